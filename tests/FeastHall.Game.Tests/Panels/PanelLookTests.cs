/*
 * Pins the look of the standard panel chrome: how the card scales in on opening, which node paths
 * exist with which colours and texts, and where the buttons land. Animation tests add a panel
 * through the manager and move time forward by hand, so they depend on the theme's opening scale
 * and duration. The path test builds the chrome on a bare node with no manager, while the layout
 * test measures computed rectangles of an open panel.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art;
using FeastHall.Game.Art.Panels;

namespace FeastHall.Game.Tests.Panels;

public sealed class PanelLookTests : PanelScope
{
    [Fact]
    public void A_panel_scales_its_card_in_from_nine_tenths_and_leaves_the_backdrop_alone()
    {
        Node panel = Ui.Add<APanel>().Node;
        Node card = panel.FindRequired(PanelBuilder.CardName);

        Assert.Equal(new Vector3(Theme.PanelOpenScale), card.LocalScale);
        // Half the opening time leaves the card part way. The next full advance brings the total
        // to 1.5 times the duration, past the end.
        Host.Advance(Theme.PanelOpenSeconds * 0.5f);
        Assert.True(card.LocalScale.X > Theme.PanelOpenScale);
        Host.Advance(Theme.PanelOpenSeconds);
        Assert.Equal(Vector3.One, card.LocalScale);
        Assert.Equal(Vector3.One, panel.FindRequired(PanelBuilder.BackdropName).LocalScale);
    }

    [Fact]
    public void A_hidden_panel_scales_in_again_when_shown_and_an_open_one_does_not()
    {
        APanel a = Ui.Add<APanel>();
        Node card = a.Node.FindRequired(PanelBuilder.CardName);
        Host.Advance(1f);

        // Adding a panel that is already visible must not restart the scale-in, so the card stays
        // at full size without any time passing.
        Ui.Add<APanel>();
        Assert.Equal(Vector3.One, card.LocalScale);

        a.Hide();
        Ui.Add<APanel>();
        Assert.Equal(new Vector3(Theme.PanelOpenScale), card.LocalScale);
    }

    [Fact]
    public void The_standard_chrome_has_the_paths_screens_look_up()
    {
        var panel = new Node("Panel");
        panel.AddComponent<RectTransform>();
        Node card = PanelBuilder.Panel(panel, "Shop", 800f);
        Button primary = PanelBuilder.PrimaryButton(card, "Buy", "Buy");

        Assert.Same(card, panel.Find("Root"));
        Assert.Equal(Theme.Backdrop, panel.FindRequired<Image>("Backdrop").Color);
        Assert.Equal(Image.ShadowSprite, panel.FindRequired<Image>("Root/Shadow").Sprite);
        Assert.Equal(Theme.Card, panel.FindRequired<Image>("Root/Card").Color);
        Assert.Equal("Shop", panel.FindRequired<Label>("Root/Title").Text);
        Assert.Equal(Theme.Danger, panel.FindRequired<Image>("Root/Close").Color);
        Assert.Equal("x", panel.FindRequired<Label>("Root/Close/X").Text);
        Assert.Same(primary, panel.FindRequired<Button>("Root/Buy"));
        Assert.Equal(Theme.Primary, primary.Image!.Color);
        Assert.Equal("Buy", panel.FindRequired<Label>("Root/Buy/Text").Text);
    }

    [Fact]
    public void The_close_button_sits_in_the_cards_top_right_and_the_primary_along_its_bottom()
    {
        Node panel = Ui.Add<APanel>().Node;
        Node card = panel.FindRequired(PanelBuilder.CardName);
        Button primary = PanelBuilder.PrimaryButton(card, "Go", "Go");
        // The opening animation must be over before the rectangles are measured.
        Host.Advance(1f);

        UiRect cardRect = card.GetRequiredComponent<RectTransform>().ComputeRect();
        UiRect close = panel.FindRequired<Image>("Root/Close").ComputeRect();
        UiRect go = primary.Image!.ComputeRect();
        UiRect title = panel.FindRequired<Label>("Root/Title").ComputeRect();

        Assert.Equal(new Vector2(360f, 640f), cardRect.Center);
        // Y grows downwards here: a larger Y is lower on the screen, so Bottom is the largest Y of
        // a rectangle.
        Assert.True(close.X > cardRect.Center.X && close.Right <= cardRect.Right && close.Y >= cardRect.Y);
        Assert.True(go.Bottom <= cardRect.Bottom && go.Y > cardRect.Center.Y && go.Width > cardRect.Width * 0.8f);
        Assert.False(title.Overlaps(close));
    }
}
