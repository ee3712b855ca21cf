using System.Globalization;
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Panels;
using FeastHall.Game.Core;

namespace FeastHall.Game.Art.Screens;

/// <summary>
/// The food catalogue card: the coin counter, a sideways paged view of food tiles (three by three per page) and a
/// row of page dots. Each tile is a button with its icon, a grey copy over it, name, weight per bite, the
/// "eating" marker, the lock cover and the buy button with its price.
/// </summary>
public static class MoneyPanelTemplate
{
    /// <summary>The close button.</summary>
    public const string ClosePath = "Root/Close";
    /// <summary>The paged view.</summary>
    public const string ScrollPath = "Root/Scroll View";
    /// <summary>The moving content that holds the tiles.</summary>
    public const string ContentPath = "Root/Scroll View/Viewport/Content";
    /// <summary>The coin counter's glyph.</summary>
    public const string CoinIconPath = "Root/Coin/Icon";
    /// <summary>The glyph of the coins the counter counts.</summary>
    public const string CoinIcon = "Icons/Coin";
    /// <summary>Parent of the lit page dots, one per page.</summary>
    public const string PointsPath = "Root/ShowPoints";

    /// <summary>A tile's choose-me button is the tile itself; its buy button.</summary>
    public const string UnlockPath = "Unlock";
    /// <summary>The price on a tile's buy button.</summary>
    public const string PricePath = "Unlock/Money/Num";
    /// <summary>A tile's lock cover.</summary>
    public const string LockPath = "Lock";
    /// <summary>A tile's icon.</summary>
    public const string IconsPath = "Icons";
    /// <summary>A tile's grey icon, over the icon.</summary>
    public const string GreyIconsPath = "GreyIcons";
    /// <summary>A tile's "being eaten" marker.</summary>
    public const string SelectPath = "Select";
    /// <summary>A tile's name.</summary>
    public const string NamePath = "Name";
    /// <summary>A tile's weight per bite.</summary>
    public const string InfoPath = "Info";

    /// <summary>Tiles on a page.</summary>
    public const int PerPage = 9;
    /// <summary>Tiles across a page.</summary>
    public const int Columns = 3;
    /// <summary>Width of a tile.</summary>
    public const float TileWidth = 194f;
    /// <summary>Height of a tile.</summary>
    public const float TileHeight = 244f;
    /// <summary>Width of the paged view: one page.</summary>
    public const float PageWidth = (Columns * TileWidth) + ((Columns - 1) * ColumnGap);
    /// <summary>Height of the paged view.</summary>
    public const float PageHeight = (Rows * TileHeight) + ((Rows - 1) * RowGap);
    /// <summary>Width of the card.</summary>
    public const float Width = PageWidth + (2f * Side);
    /// <summary>Height of the card.</summary>
    public const float Height = ViewY + PageHeight + 24f + DotSize + PanelBuilder.Padding;

    private const int Rows = PerPage / Columns;
    private const float ColumnGap = 15f;
    private const float RowGap = 12f;
    private const float Side = 24f;
    private const float ViewY = 104f;
    private const float DotSize = 18f;
    private const float DotStep = 34f;
    private const float IconSize = 124f;
    private const float ButtonHeight = 36f;

    /// <summary>Builds the widget tree under the panel node, with one tile per food (pages of nine), and returns the widgets the screen uses.</summary>
    public static MoneyPanelView Build(Node panel) => Build(panel, Const.MaxItemNum);

    /// <summary>Builds the widget tree with <paramref name="tiles"/> tiles and returns the widgets the screen uses.</summary>
    public static MoneyPanelView Build(Node panel, int tiles)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(tiles, 1);
        int pages = PageCount(tiles);
        Node card = PanelBuilder.Panel(panel, "Foods", Height, Width, closeButton: false);
        Button close = PanelBuilder.CloseButton(card);
        Label coinNum = CoinCounter(card);

        Image view = PanelBuilder.Image(card, "Scroll View", Theme.Card.WithAlpha(0f));
        PanelBuilder.Place(view, Side, ViewY, PageWidth, PageHeight);
        ScrollView scroll = view.Node.AddComponent<ScrollView>();
        scroll.Horizontal = true;
        scroll.Vertical = false;

        Node viewport = view.Node.CreateChild("Viewport");
        viewport.AddComponent<RectTransform>().Stretch();
        Node content = viewport.CreateChild("Content");
        RectTransform contentRect = content.AddComponent<RectTransform>();
        contentRect.SetRect(0f, 0f, pages * PageWidth, PageHeight);
        scroll.Content = contentRect;

        var tileViews = new MoneyTileView[tiles];
        for (int i = 0; i < tiles; i++)
        {
            Vector2 at = TilePosition(i);
            tileViews[i] = Tile(content, "Item" + i.ToString(CultureInfo.InvariantCulture), at.X, at.Y);
        }

        Node points = Dots(card, pages);
        return new MoneyPanelView(Close: close, Scroll: view.Node, Content: contentRect, CoinNum: coinNum, Points: points, Tiles: tileViews);
    }

    /// <summary>Pages needed for <paramref name="tiles"/> tiles.</summary>
    public static int PageCount(int tiles) => Math.Max(1, (tiles + PerPage - 1) / PerPage);

    /// <summary>A food tile named name at x, y: the whole tile chooses the food.</summary>
    public static MoneyTileView Tile(Node parent, string name, float x, float y)
    {
        Image back = PanelBuilder.Image(parent, name, TileTint, Theme.CardRadius);
        PanelBuilder.Place(back, x, y, TileWidth, TileHeight);
        Button button = back.Node.AddComponent<Button>();
        Node tile = back.Node;

        Image disc = PanelBuilder.Image(tile, "IconBack", Theme.TextLight, (IconSize + 8f) * 0.5f);
        disc.RaycastTarget = false;
        PanelBuilder.Place(disc, (TileWidth - IconSize - 8f) * 0.5f, 10f, IconSize + 8f, IconSize + 8f);
        Image icon = PanelBuilder.Image(tile, IconsPath, Theme.TextLight);
        icon.RaycastTarget = false;
        PanelBuilder.Place(icon, (TileWidth - IconSize) * 0.5f, 14f, IconSize, IconSize);
        Image grey = PanelBuilder.Image(tile, GreyIconsPath, GreyTint);
        grey.RaycastTarget = false;
        PanelBuilder.Place(grey, (TileWidth - IconSize) * 0.5f, 14f, IconSize, IconSize);

        Label label = PanelBuilder.Text(tile, NamePath, "", Theme.SmallSize, Theme.TextDark, bold: true);
        PanelBuilder.Place(label, 6f, 144f, TileWidth - 12f, 30f);

        Image weight = PanelBuilder.Image(tile, "WeightIcon", Theme.TextLight);
        weight.Sprite = "Icons/Weight";
        weight.RaycastTarget = false;
        PanelBuilder.Place(weight, 48f, 176f, 24f, 24f);
        Label info = PanelBuilder.Text(tile, InfoPath, "", Theme.SmallSize, Theme.TextDark, alignment: TextAlignment.MiddleLeft);
        PanelBuilder.Place(info, 76f, 174f, TileWidth - 84f, 28f);

        Node select = SelectMarker(tile);
        Node cover = LockCover(tile);
        (Button unlock, Label price) = BuyButton(tile);
        return new MoneyTileView(
            Tile: button, Lock: cover, Unlock: unlock, Price: price, Icons: icon, GreyIcons: grey, Select: select, Name: label, Info: info);
    }

    // Counts coins (not keys, not money): a gold pill with the coin glyph.
    private static Label CoinCounter(Node card)
    {
        Image pill = PanelBuilder.Image(card, "Coin", Theme.Money.WithAlpha(0.22f), 26f);
        pill.OutlineColor = Theme.MoneyOutline;
        pill.OutlineWidth = 2f;
        pill.RaycastTarget = false;
        PanelBuilder.Place(pill, Side, 26f, 132f, 52f);
        Image coin = PanelBuilder.Image(pill.Node, "Icon", Theme.TextLight);
        coin.Sprite = CoinIcon;
        coin.RaycastTarget = false;
        PanelBuilder.Place(coin, 8f, 6f, 40f, 40f);
        Label num = PanelBuilder.Text(pill.Node, "CoinNum", "0", Theme.BodySize, Theme.MoneyOutline, bold: true, TextAlignment.MiddleLeft);
        PanelBuilder.Place(num, 54f, 0f, 72f, 52f);
        return num;
    }

    private static Node SelectMarker(Node tile)
    {
        Node select = tile.CreateChild(SelectPath);
        select.AddComponent<RectTransform>().Stretch();

        Image ring = PanelBuilder.Image(select, "Ring", Theme.Primary.WithAlpha(0.1f), Theme.CardRadius);
        ring.OutlineColor = Theme.Primary;
        ring.OutlineWidth = 5f;
        ring.RaycastTarget = false;
        ring.Rect.Stretch();

        Image badge = PanelBuilder.Image(select, "Badge", Theme.Primary, 20f);
        badge.RaycastTarget = false;
        PanelBuilder.Place(badge, TileWidth - 48f, 8f, 40f, 40f);
        Image tick = PanelBuilder.Image(badge.Node, "Icon", Theme.TextLight);
        tick.Sprite = "Icons/Tick";
        tick.RaycastTarget = false;
        tick.Rect.Stretch(7f);

        Image pill = PanelBuilder.Image(select, "Eating", Theme.Primary, ButtonHeight * 0.5f);
        pill.RaycastTarget = false;
        PanelBuilder.Place(pill, 12f, TileHeight - ButtonHeight - 8f, TileWidth - 24f, ButtonHeight);
        Label text = PanelBuilder.Text(pill.Node, PanelBuilder.LabelName, "Eating", Theme.SmallSize, Theme.TextLight, bold: true);
        text.Rect.Stretch();
        return select;
    }

    private static Node LockCover(Node tile)
    {
        // A light veil and a corner badge, as on the skin tiles: the food under the lock stays recognisable.
        Image cover = PanelBuilder.Image(tile, LockPath, Theme.TextDark.WithAlpha(0.16f), Theme.CardRadius);
        cover.Rect.Stretch();
        const float badge = 44f;
        Image disc = PanelBuilder.Image(cover.Node, "Disc", Theme.TextDark.WithAlpha(0.75f), badge * 0.5f);
        disc.RaycastTarget = false;
        PanelBuilder.Place(disc, TileWidth - badge - 8f, 8f, badge, badge);
        Image padlock = PanelBuilder.Image(disc.Node, "Icon", Theme.TextLight);
        padlock.Sprite = "Icons/Lock";
        padlock.RaycastTarget = false;
        padlock.Rect.Stretch(8f);
        return cover.Node;
    }

    private static (Button Unlock, Label Price) BuyButton(Node tile)
    {
        Image button = PanelBuilder.Image(tile, UnlockPath, Theme.Primary, ButtonHeight * 0.5f);
        Button unlock = button.Node.AddComponent<Button>();
        PanelBuilder.Place(button, 12f, TileHeight - ButtonHeight - 8f, TileWidth - 24f, ButtonHeight);

        Node money = button.Node.CreateChild("Money");
        money.AddComponent<RectTransform>().Stretch();
        Image coin = PanelBuilder.Image(money, "Icon", Theme.TextLight);
        coin.Sprite = "Icons/Money";
        coin.RaycastTarget = false;
        PanelBuilder.Place(coin, 10f, (ButtonHeight - 26f) * 0.5f, 26f, 26f);
        Label num = PanelBuilder.Text(money, "Num", "0", Theme.SmallSize, Theme.TextLight, bold: true);
        PanelBuilder.Place(num, 38f, 0f, TileWidth - 24f - 48f, ButtonHeight);
        return (unlock, num);
    }

    private static Node Dots(Node card, int pages)
    {
        float rowWidth = ((pages - 1) * DotStep) + DotSize;
        float x0 = (Width - rowWidth) * 0.5f;
        float y = ViewY + PageHeight + 24f;

        Node back = card.CreateChild("PointsBack");
        back.AddComponent<RectTransform>().Stretch();
        Node lit = card.CreateChild("ShowPoints");
        lit.AddComponent<RectTransform>().Stretch();
        for (int i = 0; i < pages; i++)
        {
            string name = "Point" + i.ToString(CultureInfo.InvariantCulture);
            Image off = PanelBuilder.Image(back, name, Theme.Disabled.WithAlpha(0.45f), DotSize * 0.5f);
            off.RaycastTarget = false;
            PanelBuilder.Place(off, x0 + (i * DotStep), y, DotSize, DotSize);

            // The lit dot is wider, so the current page reads at a glance.
            Image on = PanelBuilder.Image(lit, name, Theme.Primary, DotSize * 0.5f);
            on.RaycastTarget = false;
            PanelBuilder.Place(on, x0 + (i * DotStep) - 6f, y, DotSize + 12f, DotSize);
        }

        return lit;
    }

    private static Color TileTint => Theme.Disabled.WithAlpha(0.14f);

    private static Color GreyTint => Theme.TextDark.WithAlpha(0.3f);

    /// <summary>Position of tile <paramref name="index"/> in the content.</summary>
    public static Vector2 TilePosition(int index)
    {
        int page = index / PerPage;
        int slot = index % PerPage;
        return new Vector2((page * PageWidth) + (slot % Columns * (TileWidth + ColumnGap)), slot / Columns * (TileHeight + RowGap));
    }
}
