using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Panels;
using FeastHall.Game.Data.Config;
using FeastHall.Game.Economy.Skins;
using FeastHall.Game.Screens.Skins;
using FeastHall.Game.Services.Ads;

namespace FeastHall.Game.Art.Screens;

/// <summary>
/// The skin screen: a clear square at the top where the hall's preview camera shows the turnable figure, and a sheet
/// along the bottom with the three category tabs over a sliding marker, the nine tiles of each category and the
/// key row (rewarded-ad keys on the left, the unlock button with the key counter on the right).
/// </summary>
public static class SkinPanelTemplate
{
    /// <summary>The full-screen rect the widgets live in.</summary>
    public const string RootPath = "Root";
    /// <summary>The close button.</summary>
    public const string ClosePath = "Root/Close";
    /// <summary>The title label.</summary>
    public const string NamePath = "Root/Name";
    /// <summary>The colour tiles.</summary>
    public const string ColorListPath = "Root/ColorList";
    /// <summary>The hat tiles.</summary>
    public const string HatListPath = "Root/HatList";
    /// <summary>The unlock button.</summary>
    public const string OpenPath = "Root/Open";
    /// <summary>The key counter on the unlock button.</summary>
    public const string MoneyPath = "Root/Open/Money";
    /// <summary>The colour tab.</summary>
    public const string ColorTabPath = "Root/Color";
    /// <summary>The hat tab.</summary>
    public const string HatTabPath = "Root/Hat";
    /// <summary>The glasses tab.</summary>
    public const string GlassTabPath = "Root/Glass";
    /// <summary>The rewarded-ad key button.</summary>
    public const string ADButtonPath = "Root/ADButton";
    /// <summary>The reward label of the ad button.</summary>
    public const string ADTextPath = "Root/ADButton/Text";

    /// <summary>Paths of a tile's parts, from the tile.</summary>
    public const string TileLockPath = "Lock";
    /// <summary>The tile's coloured icon.</summary>
    public const string TileIconPath = "Icon";
    /// <summary>The worn marker.</summary>
    public const string TileSelectPath = "Select";
    /// <summary>The tile's name.</summary>
    public const string TileNamePath = "Name";
    /// <summary>The tile's info line (empty).</summary>
    public const string TileInfoPath = "Info";

    /// <summary>Height of the bottom sheet; the preview square takes what is left above it.</summary>
    public const float SheetHeight = 760f;

    /// <summary>Where the tab marker sits under each tab, in local x from the screen's centre line.</summary>
    public const float ColorTabX = 162f;
    /// <summary>The hat tab's x.</summary>
    public const float HatTabX = -174f;
    /// <summary>The glasses tab's x.</summary>
    public const float GlassTabX = 0f;

    /// <summary>Names of the hats, by skin index.</summary>
    public static readonly string[] HatNames = ["Cap", "Top hat", "Crown", "Beanie", "Cowboy", "Chef", "Party", "Halo", "Viking"];
    /// <summary>Names of the glasses, by skin index.</summary>
    public static readonly string[] GlassNames = ["Round", "Square", "Aviator", "Star", "Heart", "3D", "Monocle", "Shades", "Goggles"];
    /// <summary>Names of the body colours, by skin index.</summary>
    public static readonly string[] ColorNames = ["Tangerine", "Ocean", "Sunshine", "Violet", "Mint", "Cherry", "Lagoon", "Cocoa", "Bubblegum"];

    private const float SheetRadius = 40f;
    private const float TabY = 26f;
    private const float TabWidth = 156f;
    private const float TabHeight = 72f;
    private const float TilesY = 122f;
    private const float TileWidth = 196f;
    private const float TileHeight = 150f;
    private const float TileGap = 16f;
    private const float TileIcon = 96f;
    private const float RowY = 630f;
    private const float RowHeight = 100f;
    private const float AdWidth = 228f;
    private const float OpenWidth = 376f;
    private const float Columns = 3f;
    private const float BadgeSize = 40f;
    private const string HatTabIcon = "Icons/Hat/1";
    private const string GlassTabIcon = "Icons/Glass/7";
    private const string ColorTabIcon = "Icons/Color/0";

    /// <summary>Builds the widget tree under the panel node and returns the widgets the screen uses.</summary>
    public static SkinPanelView Build(Node panel)
    {
        ArgumentNullException.ThrowIfNull(panel);

        // Clear, yet it takes every press the widgets leave, so no tap reaches the hall below.
        Image blocker = PanelBuilder.Image(panel, "Blocker", Color.Clear);
        blocker.Rect.Stretch();

        Node background = panel.CreateChild("BackGround");
        RectTransform backgroundRect = background.AddComponent<RectTransform>();
        OnSheet(backgroundRect, 0f, 0f, UiSystem.ReferenceWidth, SheetHeight);

        Node root = panel.CreateChild(RootPath);
        RectTransform rootRect = root.AddComponent<RectTransform>();
        rootRect.Stretch();

        (Image hole, RotatingTouch turn, RectTransform dragHint) = Preview(root);
        Sheet(root);
        (Label name, Button close) = Header(root);
        (RectTransform marker, Button hatTab, Button glassTab, Button colorTab) = Tabs(root);
        SkinListView colors = List(root, "ColorList", SkinType.Color, ColorNames);
        SkinListView hats = List(root, "HatList", SkinType.Hat, HatNames);
        SkinListView glasses = List(root, "GlassList", SkinType.Glass, GlassNames);
        (Button ad, Label reward, Button open, Label money, Node free) = KeyRow(root);
        return new SkinPanelView(
            Root: rootRect,
            Close: close,
            Name: name,
            ColorList: colors,
            HatList: hats,
            GlassList: glasses,
            Open: open,
            Money: money,
            ColorTab: colorTab,
            HatTab: hatTab,
            GlassTab: glassTab,
            AD: ad,
            ADText: reward,
            TipMarker: marker,
            RawImage: hole,
            Turn: turn,
            BackGround: backgroundRect,
            FreeHint: free,
            DragHint: dragHint);
    }

    /// <summary>The display name of skin <paramref name="index"/> of a category, as its tile shows it.</summary>
    public static string NameOf(SkinType type, int index)
    {
        string[] names = type switch
        {
            SkinType.Hat => HatNames,
            SkinType.Glass => GlassNames,
            _ => ColorNames,
        };
        return index >= 0 && index < names.Length ? names[index] : index.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // The square the figure shows through: clear, a drag surface for the turn handler, with a hint along its foot.
    private static (Image Hole, RotatingTouch Turn, RectTransform DragHint) Preview(Node root)
    {
        Image hole = PanelBuilder.Image(root, "RawImage", Color.Clear);
        RectTransform rect = hole.Rect;
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(UiSystem.ReferenceHeight - SheetHeight);
        ScrollView drag = hole.Node.AddComponent<ScrollView>();
        drag.Horizontal = true;
        drag.Vertical = false;
        hole.Node.CreateChild("Content").AddComponent<RectTransform>();
        RotatingTouch turn = hole.Node.AddComponent<RotatingTouch>();

        Label hint = PanelBuilder.Text(root, "DragHint", "< drag to turn >", Theme.SmallSize, Theme.TextLight, bold: true);
        hint.OutlineWidth = Theme.SceneTextOutline;
        hint.OutlineColor = Theme.TextDark;
        hint.RaycastTarget = false;
        OnSheet(hint.Rect, 0f, -52f, 360f, 36f);
        return (hole, turn, hint.Rect);
    }

    private static void Sheet(Node root)
    {
        Node sheet = root.CreateChild("Sheet");
        // Reaches past the bottom edge so only its top corners show rounded.
        OnSheet(sheet.AddComponent<RectTransform>(), 0f, 0f, UiSystem.ReferenceWidth + 8f, SheetHeight + SheetRadius);

        Image shadow = PanelBuilder.Image(sheet, "Shadow", Theme.CardShadow, SheetRadius);
        shadow.Sprite = Image.ShadowSprite;
        shadow.RaycastTarget = false;
        shadow.Rect.Stretch();
        shadow.Rect.AnchoredPosition = new Vector2(0f, -Theme.CardShadowOffset);

        Image card = PanelBuilder.Image(sheet, "Card", Theme.Card.WithAlpha(1f), SheetRadius);
        card.Rect.Stretch();
    }

    private static (Label Name, Button Close) Header(Node root)
    {
        Image pill = PanelBuilder.Image(root, "NameBack", Theme.Card, 32f);
        pill.RaycastTarget = false;
        PanelBuilder.Place(pill, 24f, 24f, 196f, 64f);
        Image icon = PanelBuilder.Image(pill.Node, "Icon", Theme.TextLight);
        icon.Sprite = "Icons/Skins";
        icon.RaycastTarget = false;
        PanelBuilder.Place(icon, 14f, 10f, 44f, 44f);
        Label name = PanelBuilder.Text(root, "Name", "Skins", Theme.TitleSize, Theme.TextDark, bold: true);
        PanelBuilder.Place(name, 24f + 58f, 24f, 196f - 70f, 64f);

        Button close = PanelBuilder.RoundButton(root, PanelBuilder.CloseName, Theme.Danger, PanelBuilder.CloseSize);
        RectTransform rect = close.Node.GetRequiredComponent<RectTransform>();
        rect.AnchorMin = new Vector2(1f, 0f);
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.AnchoredPosition = new Vector2(-24f - (PanelBuilder.CloseSize * 0.5f), 24f + (PanelBuilder.CloseSize * 0.5f));
        Label mark = PanelBuilder.Text(close.Node, PanelBuilder.CloseMarkName, "x", Theme.CounterSize, Theme.TextLight, bold: true);
        mark.Rect.Stretch();
        return (name, close);
    }

    // A grey track, the white marker sliding behind the tabs, then the tabs themselves (clear, so only labels show).
    private static (RectTransform Marker, Button Hat, Button Glass, Button Color) Tabs(Node root)
    {
        float trackWidth = (ColorTabX - HatTabX) + TabWidth + 16f;
        float trackCentre = (ColorTabX + HatTabX) * 0.5f;
        Image track = PanelBuilder.Image(root, "TabTrack", Theme.Disabled.WithAlpha(0.2f), (TabHeight + 12f) * 0.5f);
        track.RaycastTarget = false;
        OnSheet(track.Rect, trackCentre, TabY - 6f, trackWidth, TabHeight + 12f);

        Node tip = root.CreateChild("Tip");
        OnSheet(tip.AddComponent<RectTransform>(), 0f, TabY, UiSystem.ReferenceWidth, TabHeight);
        Node marker = tip.CreateChild("Marker");
        RectTransform markerRect = marker.AddComponent<RectTransform>();
        markerRect.AnchorMin = new Vector2(0.5f, 0.5f);
        markerRect.AnchorMax = new Vector2(0.5f, 0.5f);
        markerRect.SizeDelta = new Vector2(TabWidth, TabHeight);
        markerRect.AnchoredPosition = new Vector2(HatTabX, 0f);
        Image markerShadow = PanelBuilder.Image(marker, "Shadow", Theme.CardShadow, TabHeight * 0.5f);
        markerShadow.Sprite = Image.ShadowSprite;
        markerShadow.RaycastTarget = false;
        markerShadow.Rect.Stretch();
        markerShadow.Rect.AnchoredPosition = new Vector2(0f, 3f);
        Image markerFace = PanelBuilder.Image(marker, "Face", Theme.TextLight, TabHeight * 0.5f);
        markerFace.RaycastTarget = false;
        markerFace.Rect.Stretch();
        Image markerLine = PanelBuilder.Image(marker, "Line", Theme.Keys, 3f);
        markerLine.RaycastTarget = false;
        PanelBuilder.Place(markerLine, (TabWidth - 48f) * 0.5f, TabHeight - 12f, 48f, 6f);

        Button hat = Tab(root, "Hat", "Hats", HatTabIcon, HatTabX);
        Button glass = Tab(root, "Glass", "Glasses", GlassTabIcon, GlassTabX);
        Button color = Tab(root, "Color", "Colours", ColorTabIcon, ColorTabX);
        return (markerRect, hat, glass, color);
    }

    private static Button Tab(Node root, string name, string text, string icon, float x)
    {
        // Clear: a selected tab cannot be pressed, and the greyed look of that would hide the marker behind it.
        Image back = PanelBuilder.Image(root, name, Color.Clear, TabHeight * 0.5f);
        Button button = back.Node.AddComponent<Button>();
        OnSheet(back.Rect, x, TabY, TabWidth, TabHeight);
        Image glyph = PanelBuilder.Image(back.Node, "Icon", Theme.TextLight);
        glyph.Sprite = icon;
        glyph.RaycastTarget = false;
        PanelBuilder.Place(glyph, 10f, (TabHeight - 44f) * 0.5f, 44f, 44f);
        Label label = PanelBuilder.Text(back.Node, PanelBuilder.LabelName, text, Theme.SmallSize, Theme.TextDark, bold: true);
        PanelBuilder.Place(label, 54f, 0f, TabWidth - 60f, TabHeight);
        return button;
    }

    private static SkinListView List(Node root, string name, SkinType type, string[] names)
    {
        float width = (Columns * TileWidth) + ((Columns - 1f) * TileGap);
        float height = (Columns * TileHeight) + ((Columns - 1f) * TileGap);
        Node list = root.CreateChild(name);
        RectTransform rect = list.AddComponent<RectTransform>();
        OnSheet(rect, 0f, TilesY, width, height);
        var tiles = new SkinTileView[ResourcesConfig.SkinCount];
        for (int i = 0; i < ResourcesConfig.SkinCount; i++)
        {
            float x = i % (int)Columns * (TileWidth + TileGap);
            float y = i / (int)Columns * (TileHeight + TileGap);
            tiles[i] = Tile(list, type, i, x, y, names[i]);
        }

        return new SkinListView(List: rect, Tiles: tiles);
    }

    // The icons are the configuration's; the tile puts them on when it starts.
    private static SkinTileView Tile(Node list, SkinType type, int index, float x, float y, string name)
    {
        Image back = PanelBuilder.Image(list, "Tile" + index, Theme.Disabled.WithAlpha(0.14f), Theme.CardRadius);
        Button button = back.Node.AddComponent<Button>();
        PanelBuilder.Place(back, x, y, TileWidth, TileHeight);
        Node tile = back.Node;

        float iconX = (TileWidth - TileIcon) * 0.5f;
        Image glyph = PanelBuilder.Image(tile, TileIconPath, Theme.TextLight);
        glyph.RaycastTarget = false;
        PanelBuilder.Place(glyph, iconX, 10f, TileIcon, TileIcon);

        Label label = PanelBuilder.Text(tile, TileNamePath, name, Theme.SmallSize, Theme.TextDark, bold: true);
        PanelBuilder.Place(label, 8f, TileHeight - 44f, TileWidth - 16f, 36f);
        Label info = PanelBuilder.Small(tile, TileInfoPath, "");
        info.RaycastTarget = false;
        PanelBuilder.Place(info, 8f, TileHeight - 20f, TileWidth - 16f, 16f);

        // The cover of a locked skin: a grey wash, the grey icon over the coloured one and a lock badge.
        Node cover = tile.CreateChild(TileLockPath);
        cover.AddComponent<RectTransform>().Stretch();
        Image wash = PanelBuilder.Image(cover, "Wash", Theme.Disabled.WithAlpha(0.22f), Theme.CardRadius);
        wash.RaycastTarget = false;
        wash.Rect.Stretch();
        Image grey = PanelBuilder.Image(cover, "Image", Theme.TextLight);
        grey.RaycastTarget = false;
        PanelBuilder.Place(grey, iconX, 10f, TileIcon, TileIcon);
        Badge(cover, "Badge", Theme.TextDark.WithAlpha(0.75f), "Icons/Lock");

        // The worn marker: a green ring round the tile and a tick badge.
        Node select = tile.CreateChild(TileSelectPath);
        select.AddComponent<RectTransform>().Stretch();
        Image ring = PanelBuilder.Image(select, "Ring", Theme.Primary.WithAlpha(0.12f), Theme.CardRadius);
        ring.OutlineColor = Theme.Primary;
        ring.OutlineWidth = 5f;
        ring.RaycastTarget = false;
        ring.Rect.Stretch();
        Badge(select, "Badge", Theme.Primary, "Icons/Tick");
        select.SetActive(false);

        SkinItemCom item = tile.AddComponent<SkinItemCom>();
        item.skinType = type;
        return new SkinTileView(Tile: button, Item: item, Lock: cover, Icon: glyph, GreyIcon: grey, Select: select, Name: label, Info: info);
    }

    private static void Badge(Node parent, string name, Color color, string icon)
    {
        Image disc = PanelBuilder.Image(parent, name, color, BadgeSize * 0.5f);
        disc.RaycastTarget = false;
        PanelBuilder.Place(disc, TileWidth - BadgeSize - 8f, 8f, BadgeSize, BadgeSize);
        Image glyph = PanelBuilder.Image(disc.Node, "Icon", Theme.TextLight);
        glyph.Sprite = icon;
        glyph.RaycastTarget = false;
        glyph.Rect.Stretch(7f);
    }

    private static (Button AD, Label Reward, Button Open, Label Money, Node FreeHint) KeyRow(Node root)
    {
        float left = -(AdWidth + OpenWidth + TileGap) * 0.5f;

        Image ad = PanelBuilder.Image(root, "ADButton", Theme.Keys, RowHeight * 0.5f);
        Button adButton = ad.Node.AddComponent<Button>();
        OnSheet(ad.Rect, left + (AdWidth * 0.5f), RowY, AdWidth, RowHeight);
        Node active = ad.Node.CreateChild("Active");
        active.AddComponent<RectTransform>().Stretch();
        Disc(active, "IconBack", "Icons/Ad", 14f, RowHeight);
        Node waiting = ad.Node.CreateChild("UnActive");
        waiting.AddComponent<RectTransform>().Stretch();
        Label wait = PanelBuilder.Text(waiting, "Wait", "...", Theme.ButtonSize, Theme.TextLight, bold: true);
        PanelBuilder.Place(wait, 14f, 0f, 60f, RowHeight);
        waiting.SetActive(false);
        // The key sits on a white disc: a purple key straight on the purple button would vanish.
        Disc(ad.Node, "Key", "Icons/Key", 80f, RowHeight);
        Label reward = PanelBuilder.Counter(ad.Node, PanelBuilder.LabelName, "+5", Theme.TextLight);
        PanelBuilder.Place(reward, 144f, 0f, AdWidth - 152f, RowHeight);
        ad.Node.AddComponent<ADButton>();

        Image open = PanelBuilder.Image(root, "Open", Theme.Primary, RowHeight * 0.5f);
        Button openButton = open.Node.AddComponent<Button>();
        OnSheet(open.Rect, left + AdWidth + TileGap + (OpenWidth * 0.5f), RowY, OpenWidth, RowHeight);
        Label unlock = PanelBuilder.Text(open.Node, PanelBuilder.LabelName, "Unlock", Theme.ButtonSize, Theme.TextLight, bold: true);
        PanelBuilder.Place(unlock, 24f, 0f, 150f, RowHeight);
        Image pill = PanelBuilder.Image(open.Node, "KeyBack", Theme.TextDark.WithAlpha(0.2f), 32f);
        pill.RaycastTarget = false;
        PanelBuilder.Place(pill, OpenWidth - 24f - 178f, (RowHeight - 64f) * 0.5f, 178f, 64f);
        Image keyIcon = PanelBuilder.Image(pill.Node, "Icon", Theme.TextLight);
        keyIcon.Sprite = "Icons/Key";
        keyIcon.RaycastTarget = false;
        PanelBuilder.Place(keyIcon, 10f, 10f, 44f, 44f);
        Label money = PanelBuilder.Text(open.Node, "Money", "0/10", Theme.ButtonSize, Theme.TextLight, bold: true);
        PanelBuilder.Place(money, OpenWidth - 24f - 178f + 54f, 0f, 178f - 62f, RowHeight);

        Label free = PanelBuilder.Text(root, "FreeHint", "Every colour is free to wear", Theme.BodySize, Theme.Disabled, bold: true);
        free.RaycastTarget = false;
        OnSheet(free.Rect, 0f, RowY, UiSystem.ReferenceWidth - 80f, RowHeight);
        free.Node.SetActive(false);
        return (adButton, reward, openButton, money, free.Node);
    }

    private static void Disc(Node parent, string name, string icon, float x, float height)
    {
        const float size = 60f;
        Image back = PanelBuilder.Image(parent, name, Theme.TextLight, size * 0.5f);
        back.RaycastTarget = false;
        PanelBuilder.Place(back, x, (height - size) * 0.5f, size, size);
        Image glyph = PanelBuilder.Image(back.Node, "Icon", Theme.TextLight);
        glyph.Sprite = icon;
        glyph.RaycastTarget = false;
        glyph.Rect.Stretch(8f);
    }

    // Places a rect by its centre x (from the screen's centre line) and its top (from the sheet's top edge), so the
    // sheet's contents stay on the bottom edge whatever the screen's height.
    private static void OnSheet(RectTransform rect, float centreX, float top, float width, float height)
    {
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(centreX, top - SheetHeight);
    }
}
