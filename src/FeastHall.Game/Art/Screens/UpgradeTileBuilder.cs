using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Panels;

namespace FeastHall.Game.Art.Screens;

/// <summary>
/// The two upgrade tiles: the wide upgrade-screen tile (icon, name, level, effect line, current and next value,
/// a free ad button and the level-up button with its price) and the small home-decoration tile that is itself a button.
/// </summary>
public static class UpgradeTileBuilder
{
    /// <summary>The level-up button of an upgrade tile.</summary>
    public const string UpPath = "List/UP";
    /// <summary>The price label on the level-up button.</summary>
    public const string ConsumePath = "List/UP/Consume";
    /// <summary>The rank-up button on the level-up button; no upgrade offers one, so it stays hidden.</summary>
    public const string AdvancedPath = "List/UP/Advanced";
    /// <summary>The free level-up button of an upgrade tile.</summary>
    public const string ADButtonPath = "List/ADButton";
    /// <summary>The next-tier marker; never shown.</summary>
    public const string NextPath = "List/Next";
    /// <summary>The level label.</summary>
    public const string LvPath = "Lv";
    /// <summary>The effect line.</summary>
    public const string InfoPath = "Info";
    /// <summary>What the next level does, in plain words.</summary>
    public const string NextInfoPath = "NextInfo";
    /// <summary>The tile's name, kept as laid out.</summary>
    public const string NamePath = "Name";
    /// <summary>The value at the current level.</summary>
    public const string CurrentValuePath = "CurrentValue";
    /// <summary>The value at the next level.</summary>
    public const string NextValuePath = "NextValue";
    /// <summary>The price label of a home tile.</summary>
    public const string HomeConsumePath = "Consume";

    /// <summary>Width of an upgrade tile.</summary>
    public const float TileWidth = PanelBuilder.CardWidth - (2f * PanelBuilder.Padding);
    /// <summary>Height of an upgrade tile.</summary>
    public const float TileHeight = 316f;
    /// <summary>Width of a home tile.</summary>
    public const float HomeWidth = 200f;
    /// <summary>Height of a home tile.</summary>
    public const float HomeHeight = 260f;

    private const float Inset = 24f;
    private const float IconBack = 116f;
    private const float TextX = Inset + IconBack + 20f;
    private const float TextWidth = TileWidth - TextX - Inset;
    private const float LvWidth = 108f;
    private const float ButtonHeight = 76f;
    private const float ButtonGap = 16f;
    private const float ButtonY = TileHeight - Inset - ButtonHeight;
    private const float ButtonWidth = (TileWidth - (2f * Inset) - ButtonGap) * 0.5f;
    private const float GlyphSize = 44f;

    /// <summary>An upgrade tile named name under the parent at x, y: the name and icon are the layout's.</summary>
    public static UpgradeTileView UpgradeTile(Node parent, string name, string title, string icon, Color accent, float x, float y)
    {
        Image back = PanelBuilder.Image(parent, name, RowTint, Theme.CardRadius);
        back.RaycastTarget = false;
        PanelBuilder.Place(back, x, y, TileWidth, TileHeight);
        Node tile = back.Node;

        Image disc = PanelBuilder.Image(tile, "IconBack", accent, IconBack * 0.5f);
        disc.RaycastTarget = false;
        PanelBuilder.Place(disc, Inset, Inset, IconBack, IconBack);
        Image glyph = PanelBuilder.Image(disc.Node, "Icon", Theme.TextLight);
        glyph.Sprite = icon;
        glyph.RaycastTarget = false;
        glyph.Rect.Stretch(14f);

        Label nameLabel = PanelBuilder.Text(tile, NamePath, title, Theme.TitleSize, Theme.TextDark, bold: true, TextAlignment.MiddleLeft);
        PanelBuilder.Place(nameLabel, TextX, Inset, TextWidth - LvWidth - 8f, 44f);

        Image lvBack = PanelBuilder.Image(tile, "LvBack", Theme.Keys, 20f);
        lvBack.RaycastTarget = false;
        PanelBuilder.Place(lvBack, TileWidth - Inset - LvWidth, Inset + 2f, LvWidth, 40f);
        Label lv = PanelBuilder.Text(tile, LvPath, "Lv.1", Theme.SmallSize, Theme.TextLight, bold: true);
        PanelBuilder.Place(lv, TileWidth - Inset - LvWidth, Inset + 2f, LvWidth, 40f);

        Label info = PanelBuilder.Text(tile, InfoPath, "", Theme.SmallSize, Theme.TextDark, alignment: TextAlignment.MiddleLeft);
        info.RichText = true;
        PanelBuilder.Place(info, TextX, Inset + 48f, TextWidth, 34f);

        (Label current, Label nextValue) = ValueRow(tile, TextX, Inset + 88f, TextWidth);
        Label nextInfo = PanelBuilder.Text(tile, NextInfoPath, "", Theme.SmallSize, Theme.TextDark, bold: true);
        PanelBuilder.Place(nextInfo, Inset, Inset + 148f, TileWidth - (2f * Inset), 32f);
        (Button ad, Button up, Label consume, Node advanced, Node next) = ButtonRow(tile);
        return new UpgradeTileView(
            Tile: tile,
            Up: up,
            Consume: consume,
            Advanced: advanced,
            AD: ad,
            Next: next,
            Lv: lv,
            Info: info,
            NextInfo: nextInfo,
            CurrentValue: current,
            NextValue: nextValue);
    }

    /// <summary>A home decoration tile named name under the parent at x, y; the whole tile is the buy button.</summary>
    public static HomeTileView HomeTile(Node parent, string name, string title, string icon, float x, float y)
    {
        Image back = PanelBuilder.Image(parent, name, Theme.Primary, Theme.CardRadius);
        PanelBuilder.Place(back, x, y, HomeWidth, HomeHeight);
        Button button = back.Node.AddComponent<Button>();
        Node tile = back.Node;

        Image disc = PanelBuilder.Image(tile, "IconBack", Theme.TextLight, 48f);
        disc.RaycastTarget = false;
        PanelBuilder.Place(disc, (HomeWidth - 96f) * 0.5f, 16f, 96f, 96f);
        Image glyph = PanelBuilder.Image(disc.Node, "Icon", Theme.TextLight);
        glyph.Sprite = icon;
        glyph.RaycastTarget = false;
        glyph.Rect.Stretch(12f);

        Label nameLabel = PanelBuilder.Text(tile, NamePath, title, Theme.BodySize, Theme.TextLight, bold: true);
        PanelBuilder.Place(nameLabel, 8f, 116f, HomeWidth - 16f, 36f);
        Label lv = PanelBuilder.Text(tile, LvPath, "Lvl.1", Theme.SmallSize, Theme.TextLight);
        PanelBuilder.Place(lv, 8f, 150f, HomeWidth - 16f, 30f);

        Image pill = PanelBuilder.Image(tile, "Price", Theme.TextDark.WithAlpha(0.22f), 22f);
        pill.RaycastTarget = false;
        PanelBuilder.Place(pill, 16f, HomeHeight - 16f - 52f, HomeWidth - 32f, 52f);
        Image coin = PanelBuilder.Image(pill.Node, "Icon", Theme.TextLight);
        coin.Sprite = "Icons/Money";
        coin.RaycastTarget = false;
        PanelBuilder.Place(coin, 10f, 8f, 36f, 36f);
        Label consume = PanelBuilder.Text(tile, HomeConsumePath, "0", Theme.BodySize, Theme.TextLight, bold: true);
        PanelBuilder.Place(consume, 16f + 46f, HomeHeight - 16f - 52f, HomeWidth - 32f - 56f, 52f);
        return new HomeTileView(Tile: button, Lv: lv, Consume: consume);
    }

    private static (Label Current, Label Next) ValueRow(Node tile, float x, float y, float width)
    {
        const float height = 52f;
        Image pill = PanelBuilder.Image(tile, "Values", Theme.TextLight, height * 0.5f);
        pill.RaycastTarget = false;
        PanelBuilder.Place(pill, x, y, width, height);

        float half = (width - 56f) * 0.5f;
        Label current = PanelBuilder.Text(tile, CurrentValuePath, "0.00", Theme.ButtonSize, Theme.TextDark, bold: true);
        PanelBuilder.Place(current, x, y, half, height);
        Label arrow = PanelBuilder.Text(tile, "Arrow", ">", Theme.ButtonSize, Theme.Disabled, bold: true);
        PanelBuilder.Place(arrow, x + half, y, 56f, height);
        Label next = PanelBuilder.Text(tile, NextValuePath, "0.00", Theme.ButtonSize, Theme.HighlightDark, bold: true);
        PanelBuilder.Place(next, x + half + 56f, y, half, height);
        return (current, next);
    }

    private static (Button AD, Button Up, Label Consume, Node Advanced, Node Next) ButtonRow(Node tile)
    {
        Node list = tile.CreateChild("List");
        list.AddComponent<RectTransform>().SetRect(Inset, ButtonY, TileWidth - (2f * Inset), ButtonHeight);

        Button ad = AdButton(list, "ADButton", "Free", ButtonWidth, ButtonHeight);
        PanelBuilder.Place(ad, 0f, 0f, ButtonWidth, ButtonHeight);

        Image up = PanelBuilder.Image(list, "UP", Theme.Primary, ButtonHeight * 0.5f);
        Button upButton = up.Node.AddComponent<Button>();
        PanelBuilder.Place(up, ButtonWidth + ButtonGap, 0f, ButtonWidth, ButtonHeight);
        Image coin = PanelBuilder.Image(up.Node, "Icon", Theme.TextLight);
        coin.Sprite = "Icons/Money";
        coin.RaycastTarget = false;
        PanelBuilder.Place(coin, 18f, (ButtonHeight - GlyphSize) * 0.5f, GlyphSize, GlyphSize);
        Label consume = PanelBuilder.Text(up.Node, "Consume", "0", Theme.ButtonSize, Theme.TextLight, bold: true);
        PanelBuilder.Place(consume, 18f + GlyphSize, 0f, ButtonWidth - 36f - GlyphSize, ButtonHeight);

        Image advanced = PanelBuilder.Image(up.Node, "Advanced", Theme.Keys, 12f);
        advanced.Node.AddComponent<Button>();
        advanced.Node.SetActive(false);

        Node next = list.CreateChild("Next");
        next.AddComponent<RectTransform>();
        next.SetActive(false);
        return (ad, upButton, consume, advanced.Node, next);
    }

    /// <summary>
    /// A rewarded-ad button in the keys' purple: "Active" (ad glyph and the label) while an ad is ready,
    /// "UnActive" (a waiting line) while none is; place it with its RectTransform.
    /// </summary>
    public static Button AdButton(Node parent, string name, string text, float width, float height, float fontSize = Theme.ButtonSize, Color? color = null)
    {
        Image image = PanelBuilder.Image(parent, name, color ?? Theme.Keys, height * 0.5f);
        Button button = image.Node.AddComponent<Button>();

        Node active = image.Node.CreateChild("Active");
        active.AddComponent<RectTransform>().Stretch();
        float glyph = MathF.Min(GlyphSize, height - 24f);
        // The ad glyph is green itself, so it sits on a white disc to read on any button colour.
        float disc = glyph + 12f;
        Image back = PanelBuilder.Image(active, "IconBack", Theme.TextLight, disc * 0.5f);
        back.RaycastTarget = false;
        PanelBuilder.Place(back, 12f, (height - disc) * 0.5f, disc, disc);
        Image ad = PanelBuilder.Image(back.Node, "Icon", Theme.TextLight);
        ad.Sprite = "Icons/Ad";
        ad.RaycastTarget = false;
        ad.Rect.Stretch(6f);
        Label label = PanelBuilder.Text(active, PanelBuilder.LabelName, text, fontSize, Theme.TextLight, bold: true);
        PanelBuilder.Place(label, 18f + glyph, 0f, width - 36f - glyph, height);

        Node waiting = image.Node.CreateChild("UnActive");
        waiting.AddComponent<RectTransform>().Stretch();
        Label wait = PanelBuilder.Text(waiting, PanelBuilder.LabelName, "No ad yet", Theme.SmallSize, Theme.TextLight, bold: true);
        wait.Rect.Stretch();
        waiting.SetActive(false);
        return button;
    }

    private static Color RowTint => Theme.Disabled.WithAlpha(0.14f);
}
