/*
 * Pins what the UI reports under a pointer that is not pressing: the button that could be pressed
 * and the label whose amount could be shown. Each test places widgets on one or two canvases,
 * calls PointerHover with a point or null, and reads the hover properties. The two answers are
 * found separately, as a label may show its amount without taking presses, but a graphic that does
 * take presses hides the amounts below it.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;

namespace FeastHall.Engine.Tests.UI;

public class HoverTests
{
    private readonly UiFixture f = new();
    private readonly Node canvas;
    private readonly Button buy;

    public HoverTests()
    {
        canvas = f.AddCanvas("Hud").Node;
        buy = UiFixture.AddButton(canvas, "Buy", 100, 100, 200, 100);
    }

    [Theory]
    [InlineData(150f, 150f, true)]
    [InlineData(50f, 50f, false)]
    public void The_pressable_button_under_the_pointer_is_hovered(float x, float y, bool hovered)
    {
        f.Ui.PointerHover(new Vector2(x, y));

        Assert.Equal(hovered, ReferenceEquals(f.Ui.Hovered, buy));
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_is_not_hovered_nor_is_any_once_the_pointer_leaves()
    {
        f.Ui.PointerHover(new Vector2(150f, 150f));
        // Null stands for a pointer that has left, and must clear the button hovered by the call
        // before it.
        f.Ui.PointerHover(null);
        Assert.Null(f.Ui.Hovered);

        buy.Interactable = false;
        f.Ui.PointerHover(new Vector2(150f, 150f));
        Assert.Null(f.Ui.Hovered);

        buy.Interactable = true;
        // The button's own flag is on again, so only the group above it can be what rules it out
        // now.
        canvas.AddComponent<CanvasGroup>().Interactable = false;
        f.Ui.PointerHover(new Vector2(150f, 150f));
        Assert.Null(f.Ui.Hovered);
    }

    [Fact]
    public void A_group_that_takes_no_presses_still_keeps_them_from_what_lies_below()
    {
        int clicks = 0;
        buy.AddListener(() => clicks++);
        canvas.AddComponent<CanvasGroup>().Interactable = false;

        // The press is still reported as taken by the UI, though it neither holds nor clicks the
        // button.
        Assert.True(f.Down(150f, 150f));
        f.Up(150f, 150f);

        Assert.Equal(0, clicks);
        Assert.False(buy.IsPressed);
    }

    [Fact]
    public void A_label_that_shows_an_amount_is_found_under_the_pointer_even_on_a_button()
    {
        Label price = AddLabel(buy.Node, "Price", 0, 0, 200, 100, 1234.5);
        // Title has no amount, so hovering it yields null and does not keep Price from the
        // previous point.
        AddLabel(canvas, "Title", 400, 100, 200, 100, null);

        f.Ui.PointerHover(new Vector2(150f, 150f));
        Assert.Same(price, f.Ui.HoveredAmount);
        Assert.Equal(new Vector2(150f, 150f), f.Ui.HoverPosition);

        f.Ui.PointerHover(new Vector2(450f, 150f));
        Assert.Null(f.Ui.HoveredAmount);

        f.Ui.PointerHover(null);
        Assert.Null(f.Ui.HoveredAmount);
        Assert.Null(f.Ui.HoverPosition);
    }

    [Fact]
    public void An_amount_covered_by_a_panel_above_is_not_hovered_but_one_under_a_label_without_presses_is()
    {
        AddLabel(canvas, "Money", 400, 400, 200, 100, 5000);
        Node card = f.AddCanvas("Card", order: 5).Node;
        UiFixture.AddImage(card, "Back", 380, 380, 100, 100);
        // Caption lies over Money from x 500 to 600 but takes no presses and has no amount, so it
        // is looked through; Back, covering 380 to 480, is not.
        AddLabel(card, "Caption", 500, 400, 100, 100, null);

        f.Ui.PointerHover(new Vector2(420f, 420f));
        Assert.Null(f.Ui.HoveredAmount);

        f.Ui.PointerHover(new Vector2(520f, 450f));
        Assert.Equal(5000, f.Ui.HoveredAmount?.Amount);
    }

    // point, the button hovered, the amount hovered: one walk must answer both as two searches did.
    [Theory]
    [InlineData(150f, 150f, "Buy", "Price")]
    [InlineData(120f, 120f, "Buy", null)]
    [InlineData(150f, 330f, "Sell", "Badge")]
    [InlineData(420f, 420f, null, null)]
    [InlineData(520f, 450f, null, "Money")]
    [InlineData(250f, 450f, "Tip", "Tip")]
    [InlineData(50f, 50f, null, null)]
    public void The_hovered_button_and_amount_come_from_the_same_layers(float x, float y, string? button, string? amount)
    {
        AddLabel(buy.Node, "Price", 0, 0, 200, 100, 1234.5);
        UiFixture.AddButton(canvas, "Sell", 100, 300, 200, 100);
        AddLabel(canvas, "Money", 400, 400, 200, 100, 5000);
        Label tip = AddLabel(canvas, "Tip", 200, 420, 100, 60, 7);
        tip.RaycastTarget = true;
        // One node is both a pressable button and an amount label, so the point (250, 450) must
        // give Tip for both answers.
        tip.Node.AddComponent<Button>();
        Node card = f.AddCanvas("Card", order: 5).Node;
        // Badge lies over Sell on the higher canvas without taking presses, so its amount is found
        // while the button below it stays hovered.
        AddLabel(card, "Badge", 100, 300, 100, 100, 12);
        UiFixture.AddImage(card, "Back", 380, 380, 100, 100);
        // Shade forwards presses to Buy but still covers Price: at (120, 120) the button is found
        // and the amount is not. Its far edge is not part of it, so (150, 150) already sees Price.
        UiFixture.AddImage(card, "Shade", 100, 100, 50, 50).PassesPressesTo = buy.Node;

        f.Ui.PointerHover(new Vector2(x, y));

        Assert.Equal(button, f.Ui.Hovered?.Node.Name);
        Assert.Equal(amount, f.Ui.HoveredAmount?.Node.Name);
    }

    private static Label AddLabel(Node parent, string name, float x, float y, float w, float h, double? amount)
    {
        Label label = UiFixture.AddRect(parent, name, x, y, w, h).Node.AddComponent<Label>();
        // The text is the same for all labels, so tests tell them apart by node name or amount.
        label.Text = "amount";
        label.Amount = amount;
        return label;
    }
}
