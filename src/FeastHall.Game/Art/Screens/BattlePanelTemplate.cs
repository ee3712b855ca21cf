/*
 * Builds the eat-off screen's widget tree in code and hands the caller a BattlePanelView with the
 * widgets to fill, listen to and switch. Build makes two branches under the panel: the fighting
 * view, with weights, clock, height pills, boosts and food card, and beside it FinishRoot with the
 * result cards and the replay chart, which starts hidden. Private helpers each build one piece
 * with PanelBuilder and return its widgets, gathered in small records where there are many.
 * Positions are worked out for the reference size first, and the pinning calls come after a
 * branch's children are placed. Nothing is kept between calls; showing, hiding and updating
 * widgets afterwards is up to the holder of the view.
 */
using System.Globalization;
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Panels;
using FeastHall.Game.Core;
using FeastHall.Game.Screens.Widgets;
using FeastHall.Game.Services.Ads;

namespace FeastHall.Game.Art.Screens;

/// <summary>
/// The eat-off screen at the 720 x 1280 reference: both weights and the round clock on top, height pills over the
/// two eaters, the boost choice and Start at the bottom (hidden once the battle runs), the food card, and the result
/// card over a dimmed backdrop. No backdrop while fighting: taps must reach the hall.
/// </summary>
public static class BattlePanelTemplate
{
    /// <summary>The player's weight.</summary>
    public const string MyInfoPath = "Root/MyInfo";
    /// <summary>The rival's weight.</summary>
    public const string OtherInfoPath = "Root/OtherInfo";
    /// <summary>The rival's name over its weight.</summary>
    public const string OtherNamePath = "Root/OtherCard/Name";
    /// <summary>The food card ("Icons", "Name", "Value", "Progress").</summary>
    public const string CurrentItemPath = "Root/CurrentItem";
    /// <summary>The start group: Start and the three boost buttons.</summary>
    public const string ADPath = "Root/AD";
    /// <summary>Starts without a boost.</summary>
    public const string StartPath = "Root/AD/Start";
    /// <summary>Auto-click for a break (child "Free" for the free pick).</summary>
    public const string ClickPath = "Root/AD/Click";
    /// <summary>Double weight for a break (child "Free").</summary>
    public const string DoublePath = "Root/AD/Double";
    /// <summary>Both hands for a break (child "Free").</summary>
    public const string BothPath = "Root/AD/Both";
    /// <summary>The tapping hint shown while the battle runs.</summary>
    public const string HintPath = "Root/Hint";
    /// <summary>Leaves the result view.</summary>
    public const string BackPath = "FinishRoot/Back";
    /// <summary>The win card ("RewardNum", "RewardKeyNum", "ADButton" with "Num" and "KeyNum").</summary>
    public const string WinRootPath = "FinishRoot/WinRoot";

    /// <summary>The result's chart of both weights over the battle, over either result card.</summary>
    public const string ReplayPath = "FinishRoot/Replay";

    /// <summary>Samples of each line of the chart: one every quarter second of the battle and one at its end.</summary>
    public const int ReplaySamples = (Const.BattleTime * 4) + 1;

    /// <summary>Size of a height pill.</summary>
    public static readonly Vector2 LineSize = new(176f, 52f);

    /// <summary>
    /// The top row is tight: the player's card spans 20 to 270, the clock 285 to 435 and the
    /// rival's card 450 to 700, so 15 units part the clock from either card. Widening one of them
    /// eats that space.
    /// </summary>
    private const float Margin = 20f;
    private const float TopCardWidth = 250f;
    private const float TopCardHeight = 112f;
    private const float ClockSize = 150f;
    private const float BoostSize = 150f;
    /// <summary>
    /// Lower half from top to bottom: boost buttons 740 to 890, their captions down to 948, Start
    /// 960 to 1068, food card 1100 to 1240 of the 1280 high reference. Moving one of these means
    /// checking its neighbours.
    /// </summary>
    private const float BoostY = 740f;
    private const float StartY = 960f;
    private const float StartHeight = 108f;
    private const float ItemY = 1100f;
    private const float ItemWidth = 380f;
    private const float ItemHeight = 140f;
    private const float FoodIcon = 96f;
    private const float ResultWidth = 620f;
    private const float ResultHeight = 710f;
    private const float ResultY = 220f;
    /// <summary>
    /// Measured from the result card's top, although the chart is not a child of the card. It runs
    /// from 396 to 546, between the note, which ends at 384, and the break button, which starts at
    /// 566; a change to ResultHeight moves that button but not the chart.
    /// </summary>
    private const float ReplayY = 396f;
    private const float ReplayHeight = 150f;
    private const float RowHeight = 64f;

    /// <summary>
    /// These three arrays are read with one index, so their order must match. The order also
    /// carries into Boosts and FreeBoosts of the view: 0 is Click, 1 Double, 2 Both. The names
    /// become node names, which ClickPath, DoublePath and BothPath spell out.
    /// </summary>
    private static readonly string[] BoostNames = ["Click", "Double", "Both"];
    private static readonly string[] BoostIcons = ["Icons/AutoClick", "Icons/Double", "Icons/BothHands"];
    private static readonly string[] BoostCaptions = ["Auto tap", "x2 fat", "Two hands"];

    /// <summary>Builds the widget tree under the panel node and returns the widgets the screen uses.</summary>
    public static BattlePanelView Build(Node panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        // The path constants above start with "Root", so they resolve only while CardName holds
        // that name.
        Node root = panel.CreateChild(PanelBuilder.CardName);
        root.AddComponent<RectTransform>().Stretch();

        // Built before the other parts of the fighting view, so the pills moving over the eaters
        // lie beneath the cards and buttons.
        Node lines = Group(root, "BattleLine");
        (Image playerLine, Label playerLineText) = HeightPill(lines, "PlayerLine", Theme.Primary);
        (Image aiLine, Label aiLineText) = HeightPill(lines, "AILine", Theme.Danger);

        (_, Label myInfo) = WeightCard(root, "MyCard", "MyInfo", "You", Margin, Theme.Primary);
        (Label otherName, Label otherInfo) = WeightCard(root, "OtherCard", "OtherInfo", "", UiSystem.ReferenceWidth - Margin - TopCardWidth, Theme.Danger);
        // WeightCard got an empty title for this side, so this is the name shown until the
        // returned label is given another.
        otherName.Text = "Rival";
        (Label time, Image timeRing) = Clock(root);

        // Takes the same strip as the Start button, 970 to 1030 against 960 to 1068. Build leaves
        // both active, so whoever runs the screen must show either the hint or the start group.
        Label hint = PanelBuilder.Text(root, "Hint", "Tap or hold anywhere to eat faster!", Theme.TitleSize, Theme.TextLight, bold: true);
        hint.OutlineColor = Theme.TextDark;
        hint.OutlineWidth = Theme.SceneTextOutline;
        PanelBuilder.Place(hint, 0f, StartY + 10f, UiSystem.ReferenceWidth, 60f);

        (Node ad, Button start, Button[] boosts, Button[] freeBoosts) = StartGroup(root);
        // Must come before the pinning below, like everything else under root, because pinning
        // works on children that already exist and have their rects.
        FoodCard currentItem = CurrentItem(root);
        PanelBuilder.PinToEdges(root, corners: true);
        // The start group fills root, so its own children are pinned in a second step. Without
        // corners they hold to the middle of an edge, which keeps the row of boosts together in a
        // wide window instead of spreading it to the sides.
        PanelBuilder.PinToEdges(ad, corners: false);
        // Hangs under the panel rather than root, so it can cover the fighting view and is left
        // out of the edge pinning above; Finish pins its own children.
        FinishWidgets finish = Finish(panel);
        // The null-forgiving marks on the win card's key and break labels hold because Finish
        // builds that card with win: true, the case in which ResultCard creates them. On the
        // failed card they are null and are not passed on.
        return new BattlePanelView(
            Time: time,
            TimeRing: timeRing,
            MyInfo: myInfo,
            OtherInfo: otherInfo,
            OtherName: otherName,
            AD: ad,
            Start: start,
            Boosts: boosts,
            FreeBoosts: freeBoosts,
            Hint: hint,
            CurrentItem: currentItem,
            PlayerLine: playerLine,
            PlayerLineText: playerLineText,
            AILine: aiLine,
            AILineText: aiLineText,
            FinishRoot: finish.Root,
            Back: finish.Back,
            BackText: finish.BackText,
            WinRoot: finish.Win.Root,
            WinRewardNum: finish.Win.RewardNum,
            WinRewardKeyNum: finish.Win.RewardKeyNum!,
            WinAd: finish.Win.Ad,
            WinAdNum: finish.Win.AdNum!,
            WinAdKeyNum: finish.Win.AdKeyNum!,
            FailedRoot: finish.Failed.Root,
            FailedRewardNum: finish.Failed.RewardNum,
            FailedAd: finish.Failed.Ad,
            ReplayChart: finish.ReplayChart,
            ReplayRival: finish.ReplayRival);
    }

    /// <summary>
    /// An empty node stretched over its parent shares the parent's top-left corner, so children are
    /// placed with the parent's coordinates, and one SetActive shows or hides them together.
    /// </summary>
    private static Node Group(Node parent, string name)
    {
        Node group = parent.CreateChild(name);
        group.AddComponent<RectTransform>().Stretch();
        return group;
    }

    /// <summary>
    /// Call this before adding a card's content: the shadow goes in first, the background over it,
    /// and whatever is created later lies on top. The background ignores presses so that taps on a
    /// card can reach the hall.
    /// </summary>
    private static void Shadowed(Node card, float radius)
    {
        PanelBuilder.CardShadow(card, radius);
        Image background = PanelBuilder.Image(card, PanelBuilder.BackgroundName, Theme.Card, radius);
        background.RaycastTarget = false;
        background.Rect.Stretch();
    }

    // A pill that the screen moves over an eater's head every frame.
    private static (Image Pill, Label Text) HeightPill(Node lines, string name, Color accent)
    {
        Image pill = PanelBuilder.Image(lines, name, Theme.TextDark.WithAlpha(0.7f), LineSize.Y * 0.5f);
        pill.RaycastTarget = false;
        pill.OutlineColor = accent;
        pill.OutlineWidth = 4f;
        // Parked above the top edge, from -200 to -148, so that the pill does not show in the
        // corner before its first move.
        PanelBuilder.Place(pill, 0f, -200f, LineSize.X, LineSize.Y);
        Label text = PanelBuilder.Text(pill.Node, "Text", "", Theme.BodySize, Theme.TextLight, bold: true);
        text.OutlineColor = Theme.TextDark;
        text.OutlineWidth = Theme.SceneTextOutline;
        text.Rect.Stretch();
        return (pill, text);
    }

    /// <summary>
    /// Builds one side's card and returns the name label and the weight label. The two sit at
    /// different levels of the tree: the name is a child of the card, the value a child of root.
    /// </summary>
    private static (Label Name, Label Value) WeightCard(Node root, string name, string valueName, string title, float x, Color accent)
    {
        Node card = root.CreateChild(name);
        card.AddComponent<RectTransform>().SetRect(x, 24f, TopCardWidth, TopCardHeight);
        Shadowed(card, Theme.CardRadius);
        Image band = PanelBuilder.Image(card, "Band", accent, Theme.CardRadius);
        band.RaycastTarget = false;
        PanelBuilder.Place(band, 0f, 0f, TopCardWidth, 40f);
        Label label = PanelBuilder.Text(card, "Name", title, Theme.SmallSize, Theme.TextLight, bold: true);
        PanelBuilder.Place(label, 12f, 0f, TopCardWidth - 24f, 40f);
        Image icon = PanelBuilder.Image(card, "Icon", Color.White);
        icon.Sprite = "Icons/Weight";
        icon.RaycastTarget = false;
        PanelBuilder.Place(icon, 14f, 50f, 52f, 52f);

        // MyInfoPath and OtherInfoPath expect the value directly under root, so its position
        // repeats the card's: x and 24 are the card's corner, 76 and 44 the offset inside it.
        // Moving the card means changing both places. The width of 162 leaves 12 units to the
        // card's right edge.
        Label value = PanelBuilder.Counter(root, valueName, "0");
        value.Alignment = TextAlignment.MiddleLeft;
        PanelBuilder.Place(value, x + 76f, 24f + 44f, TopCardWidth - 88f, 64f);
        return (label, value);
    }

    // The round clock: a white disc, a draining ring and the seconds.
    private static (Label Time, Image Ring) Clock(Node root)
    {
        Node clock = root.CreateChild("Image");
        clock.AddComponent<RectTransform>().SetRect((UiSystem.ReferenceWidth - ClockSize) * 0.5f, 16f, ClockSize, ClockSize);
        Shadowed(clock, ClockSize * 0.5f);
        Image track = PanelBuilder.Image(clock, "Track", Theme.Disabled.WithAlpha(0.3f), ClockSize * 0.5f);
        track.RaycastTarget = false;
        track.Rect.Stretch(10f);
        // Lies over the track, which shows through wherever the ring has drained. The face, inset
        // by 22 against the ring's 10, covers the middle and leaves a band 12 units wide.
        Image ring = PanelBuilder.Image(clock, "Ring", Theme.Keys, ClockSize * 0.5f);
        ring.RaycastTarget = false;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        // Starts full, and the fill is measured from the top. Setting it to time left over total
        // time drains it: 20 s of 25 s gives 0.8.
        ring.FillAmount = 1f;
        ring.Rect.Stretch(10f);
        Image face = PanelBuilder.Image(clock, "Face", Theme.TextLight, (ClockSize - 44f) * 0.5f);
        face.RaycastTarget = false;
        face.Rect.Stretch(22f);
        Label time = PanelBuilder.Text(clock, "Time", "25", 56f, Theme.TextDark, bold: true);
        time.Rect.Stretch();
        return (time, ring);
    }

    private static (Node AD, Button Start, Button[] Boosts, Button[] FreeBoosts) StartGroup(Node root)
    {
        Node ad = Group(root, "AD");
        Label pick = PanelBuilder.Text(ad, "Caption", "Pick a boost for this battle", Theme.BodySize, Theme.TextLight, bold: true);
        pick.OutlineColor = Theme.TextDark;
        pick.OutlineWidth = Theme.SceneTextOutline;
        PanelBuilder.Place(pick, 0f, BoostY - 56f, UiSystem.ReferenceWidth, 44f);

        // Three buttons leave four equal gaps: (720 - 450) / 4 = 67.5, so they start at 67.5, 285
        // and 502.5, and the last ends 67.5 short of the right edge. The 3 is written out, so a
        // fourth entry in BoostNames would need it changed too.
        float gap = (UiSystem.ReferenceWidth - (3f * BoostSize)) / 4f;
        var boosts = new Button[BoostNames.Length];
        var frees = new Button[BoostNames.Length];
        for (int i = 0; i < BoostNames.Length; i++)
            (boosts[i], frees[i]) = BoostButton(ad, BoostNames[i], BoostIcons[i], BoostCaptions[i], gap + (i * (BoostSize + gap)));

        Button start = PanelBuilder.Button(ad, "Start", Theme.Primary, "START", Theme.CounterSize);
        start.Image!.CornerRadius = StartHeight * 0.5f;
        PanelBuilder.Place(start, 110f, StartY, UiSystem.ReferenceWidth - 220f, StartHeight);
        return (ad, start, boosts, frees);
    }

    // A round boost offer: the rewarded-ad faces, a caption under it and the free pick laid over it.
    private static (Button Boost, Button Free) BoostButton(Node ad, string name, string icon, string caption, float x)
    {
        // Unlike the decorative images, this one keeps its RaycastTarget setting, because it
        // carries the Button and has to receive the press.
        Image back = PanelBuilder.Image(ad, name, Theme.Card, BoostSize * 0.5f);
        back.OutlineColor = Theme.Keys;
        back.OutlineWidth = 5f;
        PanelBuilder.Place(back, x, BoostY, BoostSize, BoostSize);
        Node button = back.Node;
        Button boost = button.AddComponent<Button>();

        float glyph = BoostSize * 0.6f;
        // A 90 unit glyph in the 150 unit disc leaves 30 on either side; the 6 taken off its y
        // lifts it a little towards the top, away from the pill at the lower edge.
        float inset = (BoostSize - glyph) * 0.5f;
        Node active = Group(button, "Active");
        Glyph(active, "Icon", icon, inset, inset - 6f, glyph, Color.White);
        Image badge = PanelBuilder.Image(active, "Badge", Theme.Primary, 20f);
        badge.RaycastTarget = false;
        PanelBuilder.Place(badge, BoostSize - 50f, BoostSize - 44f, 50f, 42f);
        Glyph(badge.Node, "Ad", "Icons/Ad", 8f, 5f, 34f, Color.White);

        // The grey face for when no break is ready, hidden at first. Its glyph uses the same
        // position and size as the active one, so swapping the faces does not make the icon jump.
        Node waiting = Group(button, "UnActive");
        Glyph(waiting, "Icon", icon, inset, inset - 6f, glyph, Theme.Disabled);
        waiting.SetActive(false);

        // A child of the button itself, not of a face, so it stays visible whichever face shows.
        // At 190 wide it is centred on the button and, with buttons 217.5 apart, clears the next
        // caption by 27.5.
        Label text = PanelBuilder.Text(button, "Caption", caption, Theme.BodySize, Theme.TextLight, bold: true);
        text.OutlineColor = Theme.TextDark;
        text.OutlineWidth = Theme.SceneTextOutline;
        // Below the FREE pill that hangs over the button's lower edge.
        PanelBuilder.Place(text, -20f, BoostSize + 22f, BoostSize + 40f, 36f);

        Button free = PanelBuilder.Button(button, "Free", Theme.Primary, "FREE", Theme.BodySize);
        free.Image!.CornerRadius = 24f;
        free.Image.OutlineColor = Theme.TextLight;
        free.Image.OutlineWidth = 3f;
        // Runs from 120 to 168 in the button's coordinates, so it hangs 18 units below the edge
        // and ends 4 above the caption.
        PanelBuilder.Place(free, 15f, BoostSize - 30f, BoostSize - 30f, 48f);
        free.Node.SetActive(false);

        // Added once the Button and both the "Active" and "UnActive" faces are in place.
        button.AddComponent<ADButton>();
        return (boost, free);
    }

    /// <summary>
    /// Adds a square sprite that ignores presses, so an icon on a button does not catch the tap
    /// meant for the button.
    /// </summary>
    private static Image Glyph(Node parent, string name, string sprite, float x, float y, float size, Color color)
    {
        Image image = PanelBuilder.Image(parent, name, color);
        image.Sprite = sprite;
        image.RaycastTarget = false;
        PanelBuilder.Place(image, x, y, size, size);
        return image;
    }

    private static FoodCard CurrentItem(Node root)
    {
        // The text column starts at 124, to the right of the icon; a name 244 wide then ends 12
        // units before the card's edge and a value 204 wide 52 before it. TakesTaps is off so that
        // taps on the card still go to the hall.
        var layout = new FoodCardLayout(
            Size: new Vector2(ItemWidth, ItemHeight),
            IconBack: new Vector2(FoodIcon, FoodIcon),
            IconY: 14f,
            TextX: FoodIcon + 28f,
            NameWidth: ItemWidth - FoodIcon - 40f,
            ValueWidth: ItemWidth - FoodIcon - 80f,
            BarY: ItemHeight - 30f,
            TakesTaps: false);
        return FoodCardBuilder.Build(root, "CurrentItem", (UiSystem.ReferenceWidth - ItemWidth) * 0.5f, ItemY, layout, withBar: true);
    }

    /// <summary>
    /// Builds the backdrop, both result cards, the chart and the Back button in that order, so the
    /// later ones lie over the earlier. The whole group is switched off at the end and waits for
    /// the battle's result.
    /// </summary>
    private static FinishWidgets Finish(Node panel)
    {
        Node finish = Group(panel, "FinishRoot");
        PanelBuilder.Backdrop(finish);
        // Both cards take the same rect and are left active, so one of them has to be switched off
        // before the group is shown.
        ResultCardWidgets win = ResultCard(finish, "WinRoot", "You win!", "Icons/Rank", Theme.Money, win: true);
        ResultCardWidgets failed = ResultCard(finish, "FailedRoot", "You lost...", "Icons/Weight", Theme.Disabled, win: false);

        (LineChart chart, Label rival) = Replay(finish);

        Button back = PanelBuilder.Button(finish, "Back", Theme.Primary, "Claim", Theme.ButtonSize);
        back.Image!.CornerRadius = 44f;
        PanelBuilder.Place(back, (UiSystem.ReferenceWidth - 320f) * 0.5f, ResultY + ResultHeight + 36f, 320f, 88f);
        PanelBuilder.PinToCentre(finish);
        finish.SetActive(false);
        // BackText is the label PanelBuilder.Button made, found by its name, so that the caller
        // can change the "Claim" wording.
        return new FinishWidgets(
            Root: finish,
            Back: back,
            BackText: back.Node.FindRequired<Label>(PanelBuilder.LabelName),
            Win: win,
            Failed: failed,
            ReplayChart: chart,
            ReplayRival: rival);
    }

    // Both weights over the 25 s, on whichever result card shows; sampled by the battle screen while it runs.
    private static (LineChart Chart, Label Rival) Replay(Node finish)
    {
        const float width = ResultWidth - 80f;
        Image back = PanelBuilder.Image(finish, "Replay", Theme.SkyBottom, 16f);
        back.RaycastTarget = false;
        // A child of FinishRoot, so one chart serves both cards. Its position is therefore the
        // card's corner plus an offset: x is 50 + 40 = 90 and y is 220 + 396 = 616.
        PanelBuilder.Place(back, ((UiSystem.ReferenceWidth - ResultWidth) * 0.5f) + 40f, ResultY + ReplayY, width, ReplayHeight);

        // Two lines, index 0 for the player and 1 for the rival, matching the colours below. A
        // battle of 25 s gives 25 * 4 + 1 = 101 samples a line.
        LineChart chart = back.Node.CreateChild("Chart").AddComponent(new LineChart(2, ReplaySamples));
        chart.SetColor(0, Theme.Primary);
        chart.SetColor(1, Theme.Danger);
        chart.LineWidth = 5f;
        // Leaves a strip above and below for the captions: the chart spans 40 to 114 of 150, the
        // upper captions end at 36 and the lower ones start at 116.
        PanelBuilder.Place(chart, 20f, 40f, width - 40f, ReplayHeight - 76f);

        Caption(back.Node, "You", "You", Theme.PrimaryPressed, 20f, 6f, TextAlignment.MiddleLeft);
        Label rival = Caption(back.Node, "Rival", "Rival", Theme.Danger, width - 270f, 6f, TextAlignment.MiddleRight);
        Caption(back.Node, "Start", "0 s", Theme.Disabled, 20f, ReplayHeight - 34f, TextAlignment.MiddleLeft);
        Caption(back.Node, "End", Const.BattleTime.ToString(CultureInfo.InvariantCulture) + " s", Theme.Disabled, width - 270f, ReplayHeight - 34f, TextAlignment.MiddleRight);
        return (chart, rival);
    }

    /// <summary>
    /// The fixed width of 250 is what callers count on: a right-aligned caption at width - 270 ends
    /// 20 units before the edge, in line with the chart, and meets the left one at 270 without
    /// overlapping.
    /// </summary>
    private static Label Caption(Node parent, string name, string text, Color color, float x, float y, TextAlignment alignment)
    {
        Label label = PanelBuilder.Text(parent, name, text, Theme.SmallSize, color, bold: true, alignment);
        PanelBuilder.Place(label, x, y, 250f, 30f);
        return label;
    }

    /// <summary>
    /// Builds either result card at the same place and size. The win flag picks the texts and
    /// decides whether the key row and the break's amounts exist; for a loss those come back as
    /// null.
    /// </summary>
    private static ResultCardWidgets ResultCard(Node finish, string name, string title, string icon, Color accent, bool win)
    {
        Node card = finish.CreateChild(name);
        card.AddComponent<RectTransform>().SetRect((UiSystem.ReferenceWidth - ResultWidth) * 0.5f, ResultY, ResultWidth, ResultHeight);
        Shadowed(card, Theme.CardRadius);

        Image ribbon = PanelBuilder.Image(card, "Ribbon", accent, Theme.CardRadius);
        ribbon.RaycastTarget = false;
        PanelBuilder.Place(ribbon, 0f, 0f, ResultWidth, 96f);
        Label heading = PanelBuilder.Text(card, "Title", title, Theme.CounterSize, Theme.TextLight, bold: true);
        heading.OutlineColor = win ? Theme.MoneyOutline : Theme.TextDark;
        heading.OutlineWidth = Theme.SceneTextOutline;
        PanelBuilder.Place(heading, 0f, 14f, ResultWidth, 68f);

        const float badge = 140f;
        Image disc = PanelBuilder.Image(card, "Badge", accent.WithAlpha(0.25f), badge * 0.5f);
        disc.RaycastTarget = false;
        PanelBuilder.Place(disc, (ResultWidth - badge) * 0.5f, 116f, badge, badge);
        Glyph(disc.Node, "Icon", icon, 24f, 24f, badge - 48f, Color.White);

        float rowY = 280f;
        // On a win the weight pill takes 60 to 350 and the key pill 350 to 550. On a loss there is
        // no key pill, so the weight pill widens to 500.
        Label rewardNum = RewardRow(card, "RewardNum", "Icons/Weight", rowY, win ? ResultWidth * 0.5f - 20f : ResultWidth - 120f, 60f);
        Label? rewardKeyNum = win ? RewardRow(card, "RewardKeyNum", "Icons/Key", rowY, 200f, ResultWidth * 0.5f + 40f) : null;

        Label note = PanelBuilder.Small(card, "Note", win ? "Mean of both weights" : "Watch a break to keep the mean weight", Theme.Disabled);
        PanelBuilder.Place(note, 0f, rowY + RowHeight + 8f, ResultWidth, 32f);

        const float adHeight = 104f;
        const float adWidth = ResultWidth - 80f;
        // Sits 40 units above the card's bottom edge, from 566 to 670. It keeps its RaycastTarget
        // setting because the Button is on this node.
        Image ad = PanelBuilder.Image(card, "ADButton", Theme.Keys, adHeight * 0.5f);
        PanelBuilder.Place(ad, 40f, ResultHeight - 40f - adHeight, adWidth, adHeight);
        Button adButton = ad.Node.AddComponent<Button>();
        Node active = Group(ad.Node, "Active");
        Image adBack = PanelBuilder.Image(active, "IconBack", Theme.TextLight, 30f);
        adBack.RaycastTarget = false;
        PanelBuilder.Place(adBack, 22f, (adHeight - 60f) * 0.5f, 60f, 60f);
        Glyph(adBack.Node, "Icon", "Icons/Ad", 8f, 8f, 44f, Color.White);
        Node waiting = Group(ad.Node, "UnActive");
        // Greys out the whole button while no break is ready. The captions and amounts are created
        // after it, so they stay readable over the shade.
        Image shade = PanelBuilder.Image(waiting, "Shade", Theme.Disabled, adHeight * 0.5f);
        shade.RaycastTarget = false;
        shade.Rect.Stretch();
        waiting.SetActive(false);

        Label? adNum = null;
        Label? adKeyNum = null;
        if (win)
        {
            Label x2 = PanelBuilder.Text(ad.Node, "Caption", "x2", Theme.CounterSize, Theme.TextLight, bold: true);
            PanelBuilder.Place(x2, 92f, 0f, 80f, adHeight);
            Glyph(ad.Node, "WeightIcon", "Icons/Weight", 176f, (adHeight - 44f) * 0.5f, 44f, Color.White);
            // Positions are fixed from left to right within the 540 wide button: "x2" to 172,
            // weight icon to 220, amount to 376, key icon to 428, keys to 524. A wider amount
            // field would run into the key icon.
            Label num = adNum = PanelBuilder.Text(ad.Node, "Num", "0", Theme.ButtonSize, Theme.TextLight, bold: true, TextAlignment.MiddleLeft);
            PanelBuilder.Place(num, 226f, 0f, 150f, adHeight);
            Glyph(ad.Node, "KeyIcon", "Icons/Key", 384f, (adHeight - 44f) * 0.5f, 44f, Color.White);
            Label keys = adKeyNum = PanelBuilder.Text(ad.Node, "KeyNum", "2", Theme.ButtonSize, Theme.TextLight, bold: true, TextAlignment.MiddleLeft);
            PanelBuilder.Place(keys, 434f, 0f, 90f, adHeight);
        }
        else
        {
            Label keep = PanelBuilder.Text(ad.Node, "Caption", "Keep the weight", Theme.ButtonSize, Theme.TextLight, bold: true);
            PanelBuilder.Place(keep, 92f, 0f, adWidth - 120f, adHeight);
        }

        ad.Node.AddComponent<ADButton>();
        return new ResultCardWidgets(Root: card, RewardNum: rewardNum, RewardKeyNum: rewardKeyNum, Ad: adButton, AdNum: adNum, AdKeyNum: adKeyNum);
    }

    /// <summary>
    /// Adds the pill with its icon and returns the number label. The label is a child of the card,
    /// not of the pill, so it can be found by the plain name, and its position adds the pill's x
    /// and y again; 60 clears the icon, which ends at 58.
    /// </summary>
    private static Label RewardRow(Node card, string name, string icon, float y, float width, float x)
    {
        Image pill = PanelBuilder.Image(card, name + "Pill", Theme.SkyBottom, RowHeight * 0.5f);
        pill.RaycastTarget = false;
        PanelBuilder.Place(pill, x, y, width, RowHeight);
        Glyph(pill.Node, "Icon", icon, 14f, (RowHeight - 44f) * 0.5f, 44f, Color.White);
        Label value = PanelBuilder.Text(card, name, "0", Theme.CounterSize, Theme.TextDark, bold: true);
        PanelBuilder.Place(value, x + 60f, y, width - 72f, RowHeight);
        return value;
    }

    // What a result card built; the key rows and the break's amounts exist on the win card only.
    private sealed record ResultCardWidgets(Node Root, Label RewardNum, Label? RewardKeyNum, Button Ad, Label? AdNum, Label? AdKeyNum);

    /// <summary>
    /// Carries what Finish built back to Build, which spreads the parts over the fields of the
    /// view.
    /// </summary>
    private sealed record FinishWidgets(Node Root, Button Back, Label BackText, ResultCardWidgets Win, ResultCardWidgets Failed, LineChart ReplayChart, Label ReplayRival);
}
