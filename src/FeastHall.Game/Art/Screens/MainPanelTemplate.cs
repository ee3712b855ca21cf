using System.Globalization;
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Panels;
using FeastHall.Game.Screens.Main;
using FeastHall.Game.Screens.Widgets;
using FeastHall.Game.Services.Ads;

namespace FeastHall.Game.Art.Screens;

/// <summary>
/// The heads-up screen of the eating loop at the 720 x 1280 reference: money and weight cards, ranking badge and
/// settings gear on top, three height markers over the hall, boost buttons down the left edge, the two food cards
/// and the round button row at the bottom. No backdrop: the hall stays visible and touchable between the widgets.
/// In a window of another shape the widgets keep to their edges and corners: the counters top-left, the badge and
/// the gear top-right, the boosts down the left edge above the food cards, the food cards in the bottom corners and
/// the button row centred along the bottom; the markers span the whole width.
/// </summary>
public static class MainPanelTemplate
{
    /// <summary>The top bar.</summary>
    public const string TopPath = "Top";
    /// <summary>The money counter card; it has its own canvas so it can be lifted over other screens.</summary>
    public const string MoneyPath = "Top/Money";
    /// <summary>The money counter's label.</summary>
    public const string MoneyNumPath = "Top/Money/Num";
    /// <summary>The weight counter's label.</summary>
    public const string PowerNumPath = "Top/Power/Num";
    /// <summary>The ranking badge (a button).</summary>
    public const string RankingPath = "Top/RankingList";
    /// <summary>The settings gear.</summary>
    public const string SettingPath = "Top/Setting";
    /// <summary>Parent of flying reward icons; covers the screen, top-left origin.</summary>
    public const string IconsPath = "Top/Icons";
    /// <summary>The bottom bar.</summary>
    public const string ButtomPath = "Buttom";
    /// <summary>Opens the food catalogue.</summary>
    public const string NewItemPath = "Buttom/NewItem";
    /// <summary>Opens the skin screen; target of flying keys.</summary>
    public const string SkinPath = "Buttom/SkinBtn";
    /// <summary>Opens the upgrade screen.</summary>
    public const string HighPath = "Buttom/HighBtn";
    /// <summary>Sells the weight.</summary>
    public const string SellPath = "Buttom/Sell";
    /// <summary>Goes to the battle entry.</summary>
    public const string BattlePath = "Buttom/Battle";
    /// <summary>Name of the shade over a resting button, with its countdown label "Time".</summary>
    public const string RestName = "Rest";
    /// <summary>The countdown over the battle button while it rests after a battle.</summary>
    public const string BattleRestTimePath = BattlePath + "/" + RestName + "/Time";
    /// <summary>The home button (bound by the home scene's screen, not by this one).</summary>
    public const string HomePath = "Buttom/HomeBtn";
    /// <summary>The tutorial pointer over the skin button; hidden until the tutorial shows it.</summary>
    public const string HandPath = "Buttom/Hand";
    /// <summary>Red dot of the catalogue button.</summary>
    public const string NewItemDotPath = "Buttom/NewItem/RedPoint";
    /// <summary>Red dot of the upgrade button; its "Text" child counts the affordable upgrades.</summary>
    public const string HighDotPath = "Buttom/HighBtn/RedPoint";
    /// <summary>Red dot of the skin button (a self-refreshing dot may drive it).</summary>
    public const string SkinDotPath = "Buttom/SkinBtn/RedPoint";
    /// <summary>Card of the food being eaten.</summary>
    public const string CurrentItemPath = "Buttom/CurrentItem";
    /// <summary>Card of the next food to unlock.</summary>
    public const string NextItemPath = "Buttom/NextItem";
    /// <summary>The buy button of the next card (children "Text" and "BuyShow").</summary>
    public const string BuyPath = "Buttom/NextItem/Buy";
    /// <summary>The free-by-break button of the next card (children "Active" and "UnActive").</summary>
    public const string UnlockAdPath = "Buttom/NextItem/ADButton";
    /// <summary>The sale-multiple offer over SELL ("Num", "Base/Progress").</summary>
    public const string MultiplePath = "Buttom/Multiple";
    /// <summary>The group of height markers.</summary>
    public const string LinePath = "Line";
    /// <summary>Current-height marker ("Text").</summary>
    public const string HightLinePath = "Line/HightLine";
    /// <summary>Best-height marker ("Text").</summary>
    public const string MaxHightLinePath = "Line/MaxHightLine";
    /// <summary>Next height-task marker ("RewardNum").</summary>
    public const string HightTaskLinePath = "Line/HightTaskLine";
    /// <summary>The boost buttons' group.</summary>
    public const string BuffsPath = "Buffs";
    /// <summary>The boost countdown rows' group.</summary>
    public const string BuffTimesPath = "BuffTimes";

    /// <summary>Height of a height marker's strip (its label pill).</summary>
    public const float MarkerHeight = 48f;

    /// <summary>Canvas units along the top the counter cards take (the markers keep below).</summary>
    public const float TopClear = 24f + TopCardHeight + 12f + TopCardHeight + 12f;

    /// <summary>Canvas units along the bottom the food cards and the button row take (the markers keep above).</summary>
    public const float BottomClear = UiSystem.ReferenceHeight - ItemCardY + 12f;

    private const float RankArrowSize = 56f;
    private const float RankArrowTop = 4f;

    // Enough dashes for the widest window; the ones past the window's edge are switched off.
    private const float WidestCanvas = 4096f;
    private const float MarkerPillWidth = 150f;
    private const float TaskPillWidth = 130f;

    private const float Margin = 20f;
    private const float TopCardWidth = 270f;
    private const float TopCardHeight = 84f;
    private const float CardIcon = 60f;
    private const float GearSize = 84f;
    private const float BoostY = 560f;
    private const float BoostStep = 124f;
    private const float ItemCardY = 940f;
    private const float ItemCardHeight = 160f;
    private const float ItemCardWidth = 330f;
    private const float FoodIcon = 92f;
    private const float RowY = 1130f;
    private const float RowHeight = 120f;
    private const float RoundSize = 92f;
    private const float SellWidth = 180f;
    private const float CaptionHeight = 26f;

    private static readonly string[] BoostNames = ["ClickBuff", "DoubleBuff", "BothBuff"];
    private static readonly string[] BoostTimeNames = ["Click", "Double", "Both"];
    private static readonly string[] BoostIcons = ["Icons/AutoClick", "Icons/Double", "Icons/BothHands"];

    /// <summary>
    /// Builds the widget tree under the panel node and returns the widgets the screen uses; drawing order is the
    /// child order, so the top bar (with the flying icons) comes last.
    /// </summary>
    public static MainPanelView Build(Node panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        Group(panel, LinePath, out Node line);
        (Node current, Label currentText) = Marker(line, "HightLine", "Text", Theme.TextLight, 3f);
        (Node best, Label bestText) = Marker(line, "MaxHightLine", "Text", Theme.Money, 6f);
        (Node task, Label reward) = TaskMarker(line);
        HeightMarkers markers = line.AddComponent(new HeightMarkers(current, currentText, best, bestText, task, reward));

        // Under the hall's own canvas, so the eaters' labels read over the lines.
        line.AddComponent<Canvas>().SortOrder = MarkerSortOrder;
        HeightMarkerLanes lanes = line.AddComponent<HeightMarkerLanes>();
        lanes.TopClear = TopClear;
        lanes.BottomClear = BottomClear;
        lanes.MarkerHeight = MarkerHeight;
        lanes.LaneWidth = MarkerPillWidth + 10f;
        lanes.DashStop = Margin + TaskPillWidth + 8f;

        Group(panel, BuffsPath, out Node buffs);
        Group(panel, BuffTimesPath, out Node times);
        var boostButtons = new Button[BoostNames.Length];
        var boostRows = new Node[BoostNames.Length];
        var boostTimes = new Label[BoostNames.Length];
        for (int i = 0; i < BoostNames.Length; i++)
        {
            float y = BoostY + (i * BoostStep);
            boostButtons[i] = BoostButton(buffs, BoostNames[i], BoostIcons[i], y);
            (boostRows[i], boostTimes[i]) = BoostTime(times, BoostTimeNames[i], BoostIcons[i], y);
        }

        BoostColumn boosts = buffs.AddComponent(new BoostColumn(boostButtons, boostRows, boostTimes));

        Group(panel, ButtomPath, out Node buttom);
        FoodCard currentItem = FoodCardBuilder.Build(buttom, "CurrentItem", Margin, ItemCardY, ItemCard, withBar: true);
        (NextFoodCard nextItem, ADButton unlockAd) = NextItem(buttom);
        BottomRow row = ButtonRow(buttom);

        Group(panel, TopPath, out Node top);
        TopRow counters = TopBar(top);
        Group(top, "Icons", out Node icons);

        PinAll(buffs, BottomLeft);
        PinAll(times, BottomLeft);
        PinAll(buttom, BottomCentre);
        PanelBuilder.Pin(currentItem.Node.GetRequiredComponent<RectTransform>(), BottomLeft);
        PanelBuilder.Pin(nextItem.Node.GetRequiredComponent<RectTransform>(), BottomRight);
        PanelBuilder.Pin(counters.Ranking.Node.GetRequiredComponent<RectTransform>(), TopRight);
        PanelBuilder.Pin(counters.Setting.Node.GetRequiredComponent<RectTransform>(), TopRight);

        return new MainPanelView(
            Top: top,
            Buttom: buttom,
            Line: line,
            Buffs: buffs,
            BuffTimes: times,
            MoneyCanvas: counters.MoneyCanvas,
            Money: counters.Money,
            Power: counters.Power,
            Ranking: counters.Ranking,
            Setting: counters.Setting,
            Icons: icons,
            NewItem: row.NewItem,
            Skin: row.Skin,
            High: row.High,
            Sell: row.Sell,
            Battle: row.Battle,
            BattleRest: row.BattleRest,
            Home: row.Home,
            Hand: row.Hand,
            Multiple: row.Multiple,
            MultipleAd: row.MultipleAd,
            CurrentItem: currentItem,
            NextItem: nextItem,
            UnlockAd: unlockAd,
            Markers: markers,
            Boosts: boosts,
            Dots: row.Dots);
    }

    // The food cards of the hall: the icon tile a little flatter than square, the bar near the bottom.
    private static readonly FoodCardLayout ItemCard = new(
        Size: new Vector2(ItemCardWidth, ItemCardHeight),
        IconBack: new Vector2(FoodIcon, FoodIcon - 4f),
        IconY: 10f,
        TextX: FoodIcon + 24f,
        NameWidth: ItemCardWidth - FoodIcon - 34f,
        ValueWidth: ItemCardWidth - FoodIcon - 72f,
        BarY: ItemCardHeight - 38f,
        TakesTaps: true);

    private readonly record struct TopRow(Canvas MoneyCanvas, AmountCounter Money, AmountCounter Power, RankingBadge Ranking, Button Setting);

    private readonly record struct BottomRow(
        Button NewItem,
        Button Skin,
        Button High,
        Button Sell,
        Button Battle,
        RestCountdown BattleRest,
        Button Home,
        Node Hand,
        SaleMultipleBadge Multiple,
        ADButton MultipleAd,
        RedPoint[] Dots);

    /// <summary>Sort order of the markers' own canvas: below the hall's canvas of eater labels (-100).</summary>
    public const int MarkerSortOrder = -150;

    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 BottomCentre = new(0.5f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 1f);
    private static readonly Vector2 TopRight = new(1f, 0f);

    private static void PinAll(Node group, Vector2 anchor)
    {
        for (int i = 0; i < group.ChildCount; i++)
        {
            if (group.Children[i].GetComponent<RectTransform>() is { } rect)
                PanelBuilder.Pin(rect, anchor);
        }
    }

    private static void Group(Node parent, string name, out Node group)
    {
        group = parent.CreateChild(name);
        group.AddComponent<RectTransform>().Stretch();
    }

    // A strip across the width, placed by its centre line: a thin line with a pill label at the left end.
    private static (Node Marker, Label Text) Marker(Node line, string name, string labelName, Color color, float thickness)
    {
        Node marker = line.CreateChild(name);
        RectTransform rect = marker.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(0f, MarkerHeight);

        Image stroke = PanelBuilder.Image(marker, "Stroke", color.WithAlpha(0.85f), thickness * 0.5f);
        stroke.RaycastTarget = false;
        RectTransform across = stroke.Rect;
        across.AnchorMin = new Vector2(0f, 0.5f);
        across.AnchorMax = new Vector2(1f, 0.5f);
        across.SizeDelta = new Vector2(-2f * Margin, thickness);
        across.AnchoredPosition = Vector2.Zero;

        float pillX = UiSystem.ReferenceWidth - Margin - MarkerPillWidth;
        Image pill = PanelBuilder.Image(marker, "Pill", Theme.TextDark.WithAlpha(0.85f), MarkerHeight * 0.5f);
        pill.RaycastTarget = false;
        pill.OutlineColor = color;
        pill.OutlineWidth = 3f;
        PanelBuilder.Pin(PanelBuilder.Place(pill, pillX, 0f, MarkerPillWidth, MarkerHeight), TopRight, UiSystem.ReferenceWidth, MarkerHeight);

        Label text = PanelBuilder.Text(marker, labelName, "", Theme.SmallSize, Theme.TextLight, bold: true);
        text.OutlineColor = Theme.TextDark;
        text.OutlineWidth = Theme.SceneTextOutline;
        PanelBuilder.Pin(PanelBuilder.Place(text, pillX + 8f, 0f, MarkerPillWidth - 16f, MarkerHeight), TopRight, UiSystem.ReferenceWidth, MarkerHeight);
        return (marker, text);
    }

    // The next task: a dotted line and a key pill with the reward.
    private static (Node Marker, Label Reward) TaskMarker(Node line)
    {
        Node marker = line.CreateChild("HightTaskLine");
        RectTransform rect = marker.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(0f, MarkerHeight);

        const float dash = 18f;
        const float gap = 14f;
        float x = Margin;
        for (int i = 0; x + dash <= WidestCanvas; i++, x += dash + gap)
        {
            Image d = PanelBuilder.Image(marker, "Dash" + i.ToString(CultureInfo.InvariantCulture), Theme.Keys.WithAlpha(0.9f), 2f);
            d.RaycastTarget = false;
            PanelBuilder.Place(d, x, (MarkerHeight - 4f) * 0.5f, dash, 4f);
            d.Node.SetActive(x + dash <= UiSystem.ReferenceWidth - Margin - TaskPillWidth - 8f);
        }

        float pillX = UiSystem.ReferenceWidth - Margin - TaskPillWidth;
        Image pill = PanelBuilder.Image(marker, "Pill", Theme.Keys, MarkerHeight * 0.5f);
        pill.RaycastTarget = false;
        PanelBuilder.Pin(PanelBuilder.Place(pill, pillX, 0f, TaskPillWidth, MarkerHeight), TopRight, UiSystem.ReferenceWidth, MarkerHeight);
        PanelBuilder.Pin(Icon(marker, "Key", "Icons/Key", pillX + 8f, 6f, 36f).Rect, TopRight, UiSystem.ReferenceWidth, MarkerHeight);
        Label reward = PanelBuilder.Text(marker, "RewardNum", "", Theme.BodySize, Theme.TextLight, bold: true);
        reward.OutlineColor = Theme.TextDark;
        reward.OutlineWidth = Theme.SceneTextOutline;
        PanelBuilder.Pin(PanelBuilder.Place(reward, pillX + 44f, 0f, TaskPillWidth - 52f, MarkerHeight), TopRight, UiSystem.ReferenceWidth, MarkerHeight);
        return (marker, reward);
    }

    private static TopRow TopBar(Node top)
    {
        AmountCounter money = CounterCard(top, "Money", "Icons/Money", Margin, 24f);
        Canvas moneyCanvas = money.Node.AddComponent<Canvas>();
        AmountCounter power = CounterCard(top, "Power", "Icons/Weight", Margin, 24f + TopCardHeight + 12f);

        const float badgeX = 316f;
        Button badge = Pressable(top, "RankingList", Theme.Card, badgeX, 24f, 270f, TopCardHeight, Theme.CardRadius);
        badge.Image!.OutlineColor = Theme.Money;
        badge.Image.OutlineWidth = 3f;
        Image trophy = Icon(badge.Node, "Trophy", "Icons/Rank", 12f, 12f, CardIcon);
        Label rank = PanelBuilder.Text(badge.Node, "Rank", "#1", Theme.TitleSize, Theme.TextDark, bold: true, TextAlignment.MiddleLeft);
        PanelBuilder.Place(rank, 84f, 6f, 170f, 40f);
        Label score = PanelBuilder.Small(badge.Node, "Score", "0 kgs", Theme.MoneyOutline);
        score.Alignment = TextAlignment.MiddleLeft;
        score.Bold = true;
        PanelBuilder.Place(score, 84f, 44f, 170f, 32f);
        // The rising arrow ends just inside the window's top edge rather than above it.
        Node up = Marker(badge.Node, "Up", 12f + (CardIcon * 0.5f), RankArrowTop - 24f + (RankArrowSize * 0.5f));
        Marker(badge.Node, "Down", 12f + (CardIcon * 0.5f), TopCardHeight + 40f);
        RankingBadge ranking = badge.Node.AddComponent(new RankingBadge(badge, rank, score, trophy.Node, up));

        const float gearX = UiSystem.ReferenceWidth - Margin - GearSize;
        Button gear = Pressable(top, "Setting", Theme.Card, gearX, 24f, GearSize, GearSize, GearSize * 0.5f);
        Icon(gear.Node, "Icon", "Icons/Settings", (GearSize - 56f) * 0.5f, (GearSize - 56f) * 0.5f, 56f);
        return new TopRow(MoneyCanvas: moneyCanvas, Money: money, Power: power, Ranking: ranking, Setting: gear);
    }

    // An invisible position the ranking arrow starts from or flies to.
    private static Node Marker(Node parent, string name, float centreX, float centreY)
    {
        Node marker = parent.CreateChild(name);
        marker.AddComponent<RectTransform>().SetRect(centreX - 4f, centreY - 4f, 8f, 8f);
        marker.SetActive(false);
        return marker;
    }

    private static AmountCounter CounterCard(Node top, string name, string icon, float x, float y)
    {
        Node card = top.CreateChild(name);
        card.AddComponent<RectTransform>().SetRect(x, y, TopCardWidth, TopCardHeight);
        PanelBuilder.CardShadow(card, TopCardHeight * 0.5f);
        Image background = PanelBuilder.Image(card, PanelBuilder.BackgroundName, Theme.Card, TopCardHeight * 0.5f);
        background.RaycastTarget = false;
        background.Rect.Stretch();
        Icon(card, "Icon", icon, 12f, 12f, CardIcon);
        Label num = PanelBuilder.Counter(card, "Num", "0");
        num.Alignment = TextAlignment.MiddleLeft;
        PanelBuilder.Place(num, 84f, 0f, TopCardWidth - 96f, TopCardHeight);
        return card.AddComponent(new AmountCounter(num));
    }

    private static Button BoostButton(Node buffs, string name, string icon, float y)
    {
        Button button = Pressable(buffs, name, Theme.Card, Margin, y, Theme.BoostButtonSize, Theme.BoostButtonSize, Theme.BoostButtonSize * 0.5f);
        button.Image!.OutlineColor = Theme.Keys;
        button.Image.OutlineWidth = 4f;
        button.Node.AddComponent<ADButton>();
        AdFaces(button.Node, icon, Theme.BoostButtonSize);

        // The column waits for its boosts to be introduced.
        button.Node.SetActive(false);
        return button;
    }

    // The two looks of an advert button: the offer with a small "ad" badge, and its greyed twin while none is ready.
    private static void AdFaces(Node button, string icon, float size)
    {
        float glyph = size * 0.62f;
        float inset = (size - glyph) * 0.5f;
        Node active = Face(button, "Active");
        Icon(active, "Icon", icon, inset, inset - 4f, glyph);
        Image badge = PanelBuilder.Image(active, "Badge", Theme.Primary, 18f);
        badge.RaycastTarget = false;
        PanelBuilder.Place(badge, size - 40f, size - 36f, 40f, 36f);
        Icon(badge.Node, "Ad", "Icons/Ad", 6f, 4f, 28f);

        Node inactive = Face(button, "UnActive");
        Image grey = Icon(inactive, "Icon", icon, inset, inset - 4f, glyph);
        grey.Color = Theme.Disabled;
        Image dim = PanelBuilder.Image(inactive, "Badge", Theme.Disabled, 18f);
        dim.RaycastTarget = false;
        PanelBuilder.Place(dim, size - 40f, size - 36f, 40f, 36f);
        Icon(dim.Node, "Ad", "Icons/Ad", 6f, 4f, 28f);
        inactive.SetActive(false);
    }

    private static Node Face(Node parent, string name)
    {
        Node face = parent.CreateChild(name);
        face.AddComponent<RectTransform>().Stretch();
        return face;
    }

    private static (Node Row, Label Time) BoostTime(Node times, string name, string icon, float y)
    {
        Node row = times.CreateChild(name);
        const float height = 64f;
        row.AddComponent<RectTransform>().SetRect(Margin, y + ((Theme.BoostButtonSize - height) * 0.5f), 200f, height);
        Image pill = PanelBuilder.Image(row, "Pill", Theme.Keys, height * 0.5f);
        pill.RaycastTarget = false;
        pill.Rect.Stretch();
        Image glyphBack = PanelBuilder.Image(row, "IconBack", Theme.Card, (height - 12f) * 0.5f);
        glyphBack.RaycastTarget = false;
        PanelBuilder.Place(glyphBack, 6f, 6f, height - 12f, height - 12f);
        Icon(row, "Icon", icon, 10f, 10f, height - 20f);
        Label time = PanelBuilder.Text(row, "Time", "00:45", Theme.ButtonSize, Theme.TextLight, bold: true);
        PanelBuilder.Place(time, height, 0f, 200f - height - 8f, height);
        row.SetActive(false);
        return (row, time);
    }

    private static (NextFoodCard Card, ADButton UnlockAd) NextItem(Node buttom)
    {
        FoodCard food = FoodCardBuilder.Build(buttom, "NextItem", UiSystem.ReferenceWidth - Margin - ItemCardWidth, ItemCardY, ItemCard, withBar: false);
        Node card = food.Node;
        const float buttonY = ItemCardHeight - 58f;
        const float buttonHeight = 46f;
        const float half = (ItemCardWidth - 48f) * 0.5f;

        Button buy = PanelBuilder.Button(card, "Buy", Theme.Primary, "", Theme.BodySize);
        buy.Node.FindRequired(PanelBuilder.LabelName).Destroy();
        PanelBuilder.Place(buy, 16f, buttonY, half, buttonHeight);
        Image coin = PanelBuilder.Image(buy.Node, "BuyShow", Theme.TextLight);
        coin.Sprite = "Icons/Money";
        coin.RaycastTarget = false;
        Button buyShow = coin.Node.AddComponent<Button>();
        PanelBuilder.Place(coin, 6f, 5f, 36f, 36f);
        Label price = PanelBuilder.Text(buy.Node, PanelBuilder.LabelName, "0", Theme.BodySize, Theme.TextLight, bold: true);
        PanelBuilder.Place(price, 42f, 0f, half - 48f, buttonHeight);

        Button ad = PanelBuilder.Button(card, "ADButton", Theme.Keys, "", Theme.SmallSize);
        ad.Node.FindRequired(PanelBuilder.LabelName).Destroy();
        PanelBuilder.Place(ad, 32f + half, buttonY, half, buttonHeight);
        ADButton unlockAd = ad.Node.AddComponent<ADButton>();
        Node active = Face(ad.Node, "Active");
        Icon(active, "Ad", "Icons/Ad", 8f, 7f, 32f);
        Label free = PanelBuilder.Text(active, "Text", "Free", Theme.BodySize, Theme.TextLight, bold: true);
        PanelBuilder.Place(free, 40f, 0f, half - 46f, buttonHeight);
        Node inactive = Face(ad.Node, "UnActive");
        Image shade = PanelBuilder.Image(inactive, "Shade", Theme.Disabled, Theme.CardRadius);
        shade.RaycastTarget = false;
        shade.Rect.Stretch();
        Icon(inactive, "Ad", "Icons/Ad", 8f, 7f, 32f);
        Label wait = PanelBuilder.Text(inactive, "Text", "Free", Theme.BodySize, Theme.TextLight, bold: true);
        PanelBuilder.Place(wait, 40f, 0f, half - 46f, buttonHeight);
        inactive.SetActive(false);
        ad.Node.SetActive(false);
        return (card.AddComponent(new NextFoodCard(food, buy, price, buyShow)), unlockAd);
    }

    private static BottomRow ButtonRow(Node buttom)
    {
        float gap = (UiSystem.ReferenceWidth - (5f * RoundSize) - SellWidth) / 7f;
        float x = gap;
        Button newItem = RoundButton(buttom, "NewItem", "Icons/Items", "Items", ref x, gap);
        Button skin = RoundButton(buttom, "SkinBtn", "Icons/Skins", "Skins", ref x, gap);
        Button high = RoundButton(buttom, "HighBtn", "Icons/Upgrades", "Upgrade", ref x, gap);
        float sellX = x;
        Button sell = SellButton(buttom, ref x, gap);
        Button battle = RoundButton(buttom, "Battle", "Icons/Battle", "Battle", ref x, gap);
        Button home = RoundButton(buttom, "HomeBtn", "Icons/Home", "Home", ref x, gap);

        RestCountdown battleRest = RestShade(battle.Node);

        // Each dot refreshes itself from the player model, so it starts active to be evaluated.
        RedPoint[] dots =
        [
            Dot(newItem.Node, RedPointType.NewItem, withCount: false),
            Dot(high.Node, RedPointType.HighItem, withCount: true),
            Dot(home.Node, RedPointType.HomeItem, withCount: false),
            Dot(skin.Node, RedPointType.ColorSkin, withCount: false),
        ];

        (SaleMultipleBadge multiple, ADButton multipleAd) = Multiple(buttom, sellX + (SellWidth * 0.5f));

        Image hand = Icon(buttom, "Hand", "Icons/AutoClick", gap + RoundSize + gap + 20f, RowY - 60f, 72f);
        hand.Node.SetActive(false);
        return new BottomRow(
            NewItem: newItem,
            Skin: skin,
            High: high,
            Sell: sell,
            Battle: battle,
            BattleRest: battleRest,
            Home: home,
            Hand: hand.Node,
            Multiple: multiple,
            MultipleAd: multipleAd,
            Dots: dots);
    }

    private static Button RoundButton(Node buttom, string name, string icon, string caption, ref float x, float gap)
    {
        Button button = Pressable(buttom, name, Theme.Card, x, RowY, RoundSize, RoundSize, RoundSize * 0.5f);
        button.Image!.OutlineColor = Theme.Keys.WithAlpha(0.35f);
        button.Image.OutlineWidth = 3f;
        Icon(button.Node, "Icon", icon, (RoundSize - 58f) * 0.5f, (RoundSize - 58f) * 0.5f, 58f);
        Label label = PanelBuilder.Small(button.Node, "Caption", caption, Theme.TextLight);
        label.Bold = true;
        label.RaycastTarget = false;
        label.OutlineColor = Theme.TextDark;
        label.OutlineWidth = Theme.SceneTextOutline;
        PanelBuilder.Place(label, -10f, RoundSize, RoundSize + 20f, CaptionHeight);
        x += RoundSize + gap;
        return button;
    }

    // A dark disc over the round button with the seconds left; the button's RestCountdown shows and hides it.
    private static RestCountdown RestShade(Node button)
    {
        Image shade = PanelBuilder.Image(button, RestName, Theme.TextDark.WithAlpha(0.6f), RoundSize * 0.5f);
        shade.RaycastTarget = false;
        shade.Rect.Stretch();
        Label time = PanelBuilder.Text(shade.Node, "Time", "00:20", Theme.BodySize, Theme.TextLight, bold: true);
        time.RaycastTarget = false;
        time.Rect.Stretch();
        shade.Node.SetActive(false);
        return button.AddComponent<RestCountdown>();
    }

    private static Button SellButton(Node buttom, ref float x, float gap)
    {
        Button sell = Pressable(buttom, "Sell", Theme.Primary, x, RowY - 4f, SellWidth, RowHeight - 12f, (RowHeight - 12f) * 0.5f);
        sell.Image!.OutlineColor = Theme.PrimaryPressed;
        sell.Image.OutlineWidth = 4f;
        Label text = PanelBuilder.Text(sell.Node, PanelBuilder.LabelName, "SELL", Theme.ButtonSize + 4f, Theme.TextLight, bold: true);
        text.OutlineColor = Theme.PrimaryPressed;
        text.OutlineWidth = Theme.SceneTextOutline;
        PanelBuilder.Place(text, 58f, 0f, SellWidth - 66f, RowHeight - 12f);
        Icon(sell.Node, "Icon", "Icons/Sell", 10f, (RowHeight - 12f - 52f) * 0.5f, 52f);
        x += SellWidth + gap;
        return sell;
    }

    // The "x3" badge over SELL with its draining bar; an advert button, so it has both looks.
    private static (SaleMultipleBadge Badge, ADButton Ad) Multiple(Node buttom, float centreX)
    {
        const float width = 150f;
        const float height = 76f;
        Button badge = PanelBuilder.Button(buttom, "Multiple", Theme.Money, "", Theme.CounterSize);
        badge.Node.FindRequired(PanelBuilder.LabelName).Destroy();
        badge.Image!.OutlineColor = Theme.MoneyOutline;
        badge.Image.OutlineWidth = 4f;
        badge.Image.CornerRadius = height * 0.5f;
        RectTransform rect = badge.Node.GetRequiredComponent<RectTransform>();
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SetRect(centreX - (width * 0.5f), ItemCardY - height - 14f, width, height);
        ADButton ad = badge.Node.AddComponent<ADButton>();

        Node active = Face(badge.Node, "Active");
        Icon(active, "Ad", "Icons/Ad", 14f, 18f, 34f);
        Node inactive = Face(badge.Node, "UnActive");
        Image shade = PanelBuilder.Image(inactive, "Shade", Theme.Disabled.WithAlpha(0.6f), height * 0.5f);
        shade.RaycastTarget = false;
        shade.Rect.Stretch();
        inactive.SetActive(false);

        Label num = PanelBuilder.Text(badge.Node, "Num", "x2", Theme.CounterSize, Theme.TextLight, bold: true);
        num.OutlineColor = Theme.MoneyOutline;
        num.OutlineWidth = 3f;
        PanelBuilder.Place(num, 48f, 0f, width - 58f, height - 14f);

        Node bar = badge.Node.CreateChild("Base");
        bar.AddComponent<RectTransform>().SetRect(20f, height - 18f, width - 40f, 10f);
        Image track = PanelBuilder.Image(bar, "Track", Theme.MoneyOutline.WithAlpha(0.5f), 5f);
        track.RaycastTarget = false;
        track.Rect.Stretch();
        Image progress = PanelBuilder.Image(bar, "Progress", Theme.TextLight, 5f);
        progress.RaycastTarget = false;
        progress.FillMethod = FillMethod.Horizontal;
        progress.FillAmount = 1f;
        progress.Rect.Stretch();
        badge.Node.SetActive(false);
        return (badge.Node.AddComponent(new SaleMultipleBadge(num, progress)), ad);
    }

    private static RedPoint Dot(Node button, RedPointType type, bool withCount)
    {
        Image dot = PanelBuilder.Image(button, "RedPoint", Theme.Danger, Theme.RedDotSize * 0.5f);
        dot.RaycastTarget = false;
        dot.OutlineColor = Theme.TextLight;
        dot.OutlineWidth = 2f;
        RectTransform rect = dot.Rect;
        rect.AnchorMin = new Vector2(1f, 0f);
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(Theme.RedDotSize);
        rect.AnchoredPosition = new Vector2(-Theme.RedDotSize * 0.35f, Theme.RedDotSize * 0.35f);
        if (withCount)
        {
            Label count = PanelBuilder.Text(dot.Node, "Text", "", 18f, Theme.TextLight, bold: true);
            count.Rect.Stretch();
        }

        return dot.Node.AddComponent(new RedPoint { PointType = type });
    }

    // A button whose shadow and face are its own children, so hiding the button hides all of it.
    private static Button Pressable(Node parent, string name, Color color, float x, float y, float width, float height, float radius)
    {
        Node node = parent.CreateChild(name);
        node.AddComponent<RectTransform>().SetRect(x, y, width, height);
        PanelBuilder.CardShadow(node, radius);
        Image face = PanelBuilder.Image(node, "Back", color, radius);
        face.Rect.Stretch();
        Button button = node.AddComponent<Button>();
        button.Image = face;
        return button;
    }

    private static Image Icon(Node parent, string name, string sprite, float x, float y, float size)
    {
        Image icon = PanelBuilder.Image(parent, name, Color.White);
        icon.Sprite = sprite.Length > 0 ? sprite : null;
        icon.RaycastTarget = false;
        PanelBuilder.Place(icon, x, y, size, size);
        return icon;
    }
}
