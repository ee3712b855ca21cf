/*
 * Pins how an overlay forwards presses to one chosen control, and when a control can be pressed
 * from code at its centre. The first tests share a stack of three canvases and tap points on it;
 * the last builds its own pair of canvases. A list of names records which listeners ran, so a
 * press that reached the wrong control shows up as well as one that was lost.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;

namespace FeastHall.Engine.Tests.UI;

/// <summary>An overlay that hands presses on to one control, and keys that press a control only where a click would reach it.</summary>
public class PassedPressTests
{
    private readonly UiFixture f = new();
    private readonly List<string> clicks = [];

    // A control, a popup over it, and an overlay over both whose hole hands presses to the control alone.
    private (Button Control, Button Popup, Image Hole) Stack()
    {
        Button control = UiFixture.AddButton(f.AddCanvas("Main", 0).Node, "Sell", 100, 100, 100, 100, () => clicks.Add("sell"));
        Button popup = UiFixture.AddButton(f.AddCanvas("Popup", 5).Node, "Backdrop", 0, 0, 720, 1280, () => clicks.Add("popup"));
        // The hole reaches 10 units past the control on each side, which gives points such as (95,
        // 95) that are on the hole but off the control.
        Image hole = UiFixture.AddImage(f.AddCanvas("Lesson", 9).Node, "Hole", 90, 90, 120, 120);
        hole.PassesPressesTo = control.Node;
        return (control, popup, hole);
    }

    [Fact]
    public void A_press_on_the_hole_reaches_the_control_past_the_popup_and_one_beside_the_control_reaches_nothing()
    {
        (Button control, _, _) = Stack();

        Assert.Equal("Sell", f.HitName(150, 150));
        f.Tap(150, 150);
        Assert.Equal("Hole", f.HitName(95, 95));
        f.Tap(95, 95);

        Assert.Equal(["sell"], clicks);
        Assert.Same(control, f.Ui.ButtonAt(new Vector2(150, 150)));
    }

    [Fact]
    public void With_the_control_hidden_the_hole_swallows_the_press()
    {
        (Button control, _, _) = Stack();
        // With its target inactive the hole still takes the press and does not let it drop to the
        // popup, whose click would have been logged.
        control.Node.SetActive(false);

        f.Tap(150, 150);

        Assert.Empty(clicks);
    }

    [Fact]
    public void Pressing_at_the_centre_clicks_only_a_shown_interactable_control_that_a_click_there_would_reach()
    {
        Node main = f.AddCanvas("Main", 0).Node;
        Button sell = UiFixture.AddButton(main, "Sell", 100, 100, 100, 100, () => clicks.Add("sell"));
        Assert.True(f.Ui.PressAtCentre(sell));

        sell.Interactable = false;
        Assert.False(f.Ui.PressAtCentre(sell));
        // Switched back on before the cover is added, so the next refusal is due to the cover
        // alone.
        sell.Interactable = true;

        Button cover = UiFixture.AddButton(f.AddCanvas("Popup", 5).Node, "Cover", 0, 0, 720, 1280, () => clicks.Add("cover"));
        Assert.False(f.Ui.PressAtCentre(sell));

        // The cover goes away first, so only the control's own hidden state is left to refuse the
        // press.
        cover.Node.SetActive(false);
        sell.Node.SetActive(false);
        Assert.False(f.Ui.PressAtCentre(sell));

        // One entry shows that the refused calls ran no listener, neither the control's nor the
        // cover's.
        Assert.Equal(["sell"], clicks);
    }
}
