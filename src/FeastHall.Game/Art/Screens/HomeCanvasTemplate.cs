using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Panels;
using FeastHall.Game.Core;

namespace FeastHall.Game.Art.Screens;

/// <summary>
/// The home screen drawn over the home scene: the back button and the money at the top, and along the bottom the
/// three decoration tiles in the order walls, furniture, floors (the order the controller pairs them with the items).
/// </summary>
public static class HomeCanvasTemplate
{
    /// <summary>Name of the canvas node under the scene root.</summary>
    public const string CanvasName = "Canvas";
    /// <summary>The back button, relative to the canvas.</summary>
    public const string BackPath = "Back";
    /// <summary>The money amount, relative to the canvas.</summary>
    public const string MoneyNumPath = "Money/Num";
    /// <summary>The group of decoration tiles, relative to the canvas.</summary>
    public const string ItemsPath = "Items";

    /// <summary>Tile names, in pairing order.</summary>
    public static readonly string[] TileNames = ["Walls", "Furnitures", "Floors"];

    private static readonly string[] TileTitles = ["Walls", "Furniture", "Floors"];

    private static readonly string[] TileIcons = ["Icons/Walls", "Icons/Furniture", "Icons/Floors"];

    private const float ReferenceWidth = 720f;
    private const float ReferenceHeight = 1280f;
    private const float Margin = 40f;
    private const float TopY = 40f;
    private const float TopHeight = 88f;
    private const float BackWidth = 180f;

    /// <summary>Builds the canvas under the scene root, keeps its view on it for the home controller and returns the view.</summary>
    public static HomeCanvasView Build(Node sceneRoot)
    {
        ArgumentNullException.ThrowIfNull(sceneRoot);
        Node canvas = sceneRoot.CreateChild(CanvasName);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();

        Button back = PanelBuilder.Button(canvas, BackPath, Theme.Danger, "Back");
        PanelBuilder.Place(back, Margin, TopY, BackWidth, TopHeight);

        float moneyWidth = ReferenceWidth - (3f * Margin) - BackWidth;
        Image money = PanelBuilder.Image(canvas, "Money", Theme.Card, Theme.CardRadius);
        money.RaycastTarget = false;
        PanelBuilder.Place(money, (2f * Margin) + BackWidth, TopY, moneyWidth, TopHeight);
        Image coin = PanelBuilder.Image(money.Node, "Icon", Theme.Money);
        coin.Sprite = "Icons/Money";
        coin.RaycastTarget = false;
        PanelBuilder.Place(coin, 16f, 16f, TopHeight - 32f, TopHeight - 32f);
        Label num = PanelBuilder.Counter(money.Node, "Num", "0");
        PanelBuilder.Place(num, TopHeight, 0f, moneyWidth - TopHeight - 16f, TopHeight);

        Node items = canvas.CreateChild(ItemsPath);
        items.AddComponent<RectTransform>().Stretch();
        float gap = (ReferenceWidth - (2f * Margin) - (TileNames.Length * UpgradeTileBuilder.HomeWidth)) / (TileNames.Length - 1);
        float y = ReferenceHeight - Margin - UpgradeTileBuilder.HomeHeight;
        var tiles = new HomeTileView[TileNames.Length];
        for (int i = 0; i < TileNames.Length; i++)
        {
            float x = Margin + (i * (UpgradeTileBuilder.HomeWidth + gap));
            tiles[i] = UpgradeTileBuilder.HomeTile(items, TileNames[i], TileTitles[i], TileIcons[i], x, y);
        }

        PanelBuilder.PinToEdges(canvas, corners: true);
        PanelBuilder.PinToEdges(items, corners: false);
        var view = new HomeCanvasView(Canvas: canvas, Back: back, MoneyNum: num, Tiles: tiles);
        canvas.AddComponent(new ViewHolder<HomeCanvasView>(view));
        return view;
    }
}
