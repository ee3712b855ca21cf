using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Panels;

namespace FeastHall.Game.Art.Screens;

/// <summary>
/// The match-making screen at the 720 x 1280 reference: a versus card across the top (the player's side on the
/// left, the rival's on the right with its flag and the waiting countdown), the stage with both eaters left open
/// in the middle, Fight and Back at the bottom. No backdrop: the rival is seen stepping onto the stage.
/// </summary>
public static class BattleJoinPanelTemplate
{
    /// <summary>Starts the battle.</summary>
    public const string FightPath = "Root/Fight";
    /// <summary>Leaves without a battle.</summary>
    public const string BackPath = "Root/Back";
    /// <summary>The player's name (kept as laid out).</summary>
    public const string MyNamePath = "Root/MyName";
    /// <summary>The rival's name.</summary>
    public const string OtherNamePath = "Root/OtherName";
    /// <summary>The player's food value.</summary>
    public const string MyInfoPath = "Root/Image/MyInfo";
    /// <summary>The rival's food value.</summary>
    public const string OtherInfoPath = "Root/Image/OtherInfo";
    /// <summary>The rival's flag.</summary>
    public const string CountryIconPath = "Root/CountryIcon";

    private const float Margin = 24f;
    private const float CardY = 40f;
    private const float CardHeight = 540f;
    private const float CardWidth = UiSystem.ReferenceWidth - (2f * Margin);
    private const float SideWidth = (CardWidth - 120f) * 0.5f;
    private const float RightX = CardWidth - SideWidth;
    private const float NameY = 96f;
    private const float FoodY = 170f;
    private const float FoodSize = 150f;
    private const float RowY = 350f;
    private const float RowHeight = 64f;
    private const float RowStep = 76f;
    private const float FightY = 1040f;
    private const float FightHeight = 112f;
    private const float BackY = FightY + FightHeight + 20f;
    private const float BackHeight = 72f;

    /// <summary>Builds the widget tree under the panel node and returns the widgets the screen uses.</summary>
    public static BattleJoinPanelView Build(Node panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        Node root = panel.CreateChild(PanelBuilder.CardName);
        root.AddComponent<RectTransform>().Stretch();

        // Sheets over the main screen's bars; the stage between them stays in view.
        Image dim = PanelBuilder.Image(root, "Dim", Theme.Backdrop.WithAlpha(0.2f));
        dim.Rect.Stretch();
        Image top = PanelBuilder.Image(root, "TopSheet", Theme.SkyTop, Theme.CardRadius);
        PanelBuilder.Place(top, 0f, -Theme.CardRadius, UiSystem.ReferenceWidth, CardY + CardHeight + 20f + Theme.CardRadius);
        Image bottom = PanelBuilder.Image(root, "BottomSheet", Theme.SkyTop, Theme.CardRadius);
        PanelBuilder.Place(bottom, 0f, FightY - 28f, UiSystem.ReferenceWidth, UiSystem.ReferenceHeight - FightY + 28f + Theme.CardRadius);

        Node card = root.CreateChild("Image");
        card.AddComponent<RectTransform>().SetRect(Margin, CardY, CardWidth, CardHeight);
        CardFace(card);

        Label title = PanelBuilder.Text(card, "Title", "Eat-off!", Theme.CounterSize, Theme.TextDark, bold: true);
        PanelBuilder.Place(title, 0f, 16f, CardWidth, 60f);

        SideTint(card, "MySide", 0f, Theme.Primary);
        SideTint(card, "OtherSide", RightX, Theme.Danger);
        Versus(card);

        Label myName = PanelBuilder.Text(root, "MyName", "You", Theme.TitleSize, Theme.TextDark, bold: true);
        PanelBuilder.Place(myName, Margin, CardY + NameY, SideWidth, 48f);
        Label otherName = PanelBuilder.Text(root, "OtherName", "", Theme.TitleSize, Theme.TextDark, bold: true);
        PanelBuilder.Place(otherName, Margin + RightX + 44f, CardY + NameY, SideWidth - 52f, 48f);
        Image flag = PanelBuilder.Image(root, "CountryIcon", Color.White);
        flag.RaycastTarget = false;
        PanelBuilder.Place(flag, Margin + RightX + 12f, CardY + NameY + 8f, 44f, 32f);

        Image myIcons = Food(card, "MyIcons", (SideWidth - FoodSize) * 0.5f, Theme.Primary);
        Image otherIcons = Food(card, "OtherIcons", RightX + ((SideWidth - FoodSize) * 0.5f), Theme.Danger);
        Label myInfo = Row(card, "MyInfo", "Icons/Weight", "per bite", 0f, RowY);
        Label otherInfo = Row(card, "OtherInfo", "Icons/Weight", "per bite", RightX, RowY);
        Label myTime = Row(card, "MyTime", "Icons/Speed", "s wait", 0f, RowY + RowStep);
        Label otherTime = Row(card, "OtherTime", "Icons/Speed", "s wait", RightX, RowY + RowStep);

        (Node waitInfo, Label waitTime) = Wait(root);

        Button fight = PanelBuilder.Button(root, "Fight", Theme.Primary, "FIGHT!", Theme.CounterSize);
        fight.Image!.CornerRadius = FightHeight * 0.5f;
        PanelBuilder.Place(fight, Margin + 60f, FightY, CardWidth - 120f, FightHeight);
        Image glow = PanelBuilder.Image(fight.Node, "Icon", Theme.TextLight);
        glow.Sprite = "Icons/Battle";
        glow.RaycastTarget = false;
        PanelBuilder.Place(glow, 36f, (FightHeight - 64f) * 0.5f, 64f, 64f);

        Button back = PanelBuilder.Button(root, "Back", Theme.Disabled, "Back", Theme.ButtonSize);
        back.Image!.CornerRadius = BackHeight * 0.5f;
        PanelBuilder.Place(back, (UiSystem.ReferenceWidth - 240f) * 0.5f, BackY, 240f, BackHeight);

        // The card and the buttons stay together in the middle; the sheets behind them span the window.
        PanelBuilder.PinToEdges(root, corners: false);
        Across(top.Rect, 0f);
        Across(bottom.Rect, 1f);
        return new BattleJoinPanelView(
            Fight: fight,
            Back: back,
            OtherName: otherName,
            WaitInfo: waitInfo,
            WaitTime: waitTime,
            MyIcons: myIcons,
            OtherIcons: otherIcons,
            MyInfo: myInfo,
            OtherInfo: otherInfo,
            MyTime: myTime,
            OtherTime: otherTime,
            CountryIcon: flag);
    }

    // A full-width sheet pinned to an edge's centre runs the window's width, keeping its height and its distance to that edge.
    private static void Across(RectTransform rect, float edge)
    {
        rect.AnchorMin = new Vector2(0f, edge);
        rect.AnchorMax = new Vector2(1f, edge);
        rect.SizeDelta = new Vector2(rect.SizeDelta.X - UiSystem.ReferenceWidth, rect.SizeDelta.Y);
    }

    private static void CardFace(Node card)
    {
        PanelBuilder.CardShadow(card, Theme.CardRadius);
        Image background = PanelBuilder.Image(card, PanelBuilder.BackgroundName, Theme.Card, Theme.CardRadius);
        background.Rect.Stretch();
    }

    // A soft wash behind one side, in that side's colour.
    private static void SideTint(Node card, string name, float x, Color accent)
    {
        Image tint = PanelBuilder.Image(card, name, accent.WithAlpha(0.12f), Theme.CardRadius);
        tint.RaycastTarget = false;
        tint.OutlineColor = accent.WithAlpha(0.55f);
        tint.OutlineWidth = 3f;
        PanelBuilder.Place(tint, x + 12f, NameY - 10f, SideWidth - 24f, CardHeight - NameY - 4f);
    }

    private static void Versus(Node card)
    {
        const float size = 96f;
        Image disc = PanelBuilder.Image(card, "Versus", Theme.Money, size * 0.5f);
        disc.RaycastTarget = false;
        disc.OutlineColor = Theme.MoneyOutline;
        disc.OutlineWidth = 4f;
        PanelBuilder.Place(disc, (CardWidth - size) * 0.5f, FoodY + ((FoodSize - size) * 0.5f), size, size);
        Label vs = PanelBuilder.Text(disc.Node, "Text", "VS", Theme.TitleSize, Theme.TextLight, bold: true);
        vs.OutlineColor = Theme.MoneyOutline;
        vs.OutlineWidth = Theme.SceneTextOutline;
        vs.Rect.Stretch();
    }

    private static Image Food(Node card, string name, float x, Color accent)
    {
        Image back = PanelBuilder.Image(card, name + "Back", Theme.SkyBottom, FoodSize * 0.5f);
        back.RaycastTarget = false;
        back.OutlineColor = accent;
        back.OutlineWidth = 4f;
        PanelBuilder.Place(back, x, FoodY, FoodSize, FoodSize);
        Image icon = PanelBuilder.Image(card, name, Color.White);
        icon.RaycastTarget = false;
        PanelBuilder.Place(icon, x + 18f, FoodY + 18f, FoodSize - 36f, FoodSize - 36f);
        return icon;
    }

    // A value pill: icon, bold value, small caption after it.
    private static Label Row(Node card, string name, string icon, string caption, float x, float y)
    {
        float width = SideWidth - 48f;
        Image pill = PanelBuilder.Image(card, name + "Pill", Theme.TextLight, RowHeight * 0.5f);
        pill.RaycastTarget = false;
        pill.OutlineColor = Theme.Disabled.WithAlpha(0.35f);
        pill.OutlineWidth = 2f;
        PanelBuilder.Place(pill, x + 24f, y, width, RowHeight);
        Image glyph = PanelBuilder.Image(pill.Node, "Icon", Color.White);
        glyph.Sprite = icon;
        glyph.RaycastTarget = false;
        PanelBuilder.Place(glyph, 12f, (RowHeight - 40f) * 0.5f, 40f, 40f);
        Label value = PanelBuilder.Text(card, name, "", Theme.ButtonSize, Theme.TextDark, bold: true, TextAlignment.MiddleRight);
        PanelBuilder.Place(value, x + 24f + 56f, y, (width - 56f) * 0.5f + 4f, RowHeight);
        Label unit = PanelBuilder.Small(pill.Node, "Caption", caption, Theme.Disabled);
        unit.Alignment = TextAlignment.MiddleLeft;
        PanelBuilder.Place(unit, 56f + ((width - 56f) * 0.5f) + 12f, 0f, ((width - 56f) * 0.5f) - 14f, RowHeight);
        return value;
    }

    // "Finding a rival..." with the big countdown, over the rival's side.
    private static (Node Group, Label Time) Wait(Node root)
    {
        Node wait = root.CreateChild("WaitInfo");
        wait.AddComponent<RectTransform>().SetRect(Margin + RightX, CardY + NameY, SideWidth, CardHeight - NameY);
        Label caption = PanelBuilder.Text(wait, "Caption", "Finding a rival...", Theme.BodySize, Theme.TextDark, bold: true);
        PanelBuilder.Place(caption, 0f, 8f, SideWidth, 48f);
        // The ring takes the place of the rival's food picture, the count inside it.
        const float ring = FoodSize;
        const float ringY = FoodY - NameY;
        Image disc = PanelBuilder.Image(wait, "Ring", Theme.Danger, ring * 0.5f);
        disc.RaycastTarget = false;
        disc.OutlineColor = Theme.Danger.WithAlpha(0.35f);
        disc.OutlineWidth = 10f;
        PanelBuilder.Place(disc, (SideWidth - ring) * 0.5f, ringY, ring, ring);
        Label time = PanelBuilder.Text(wait, "WaitTime", "3", 80f, Theme.TextLight, bold: true);
        PanelBuilder.Place(time, (SideWidth - ring) * 0.5f, ringY, ring, ring);
        return (wait, time);
    }
}
