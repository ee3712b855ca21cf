using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Panels;

namespace FeastHall.Game.Art.Screens;

/// <summary>The upgrade card: the eating-speed, power and offline-earnings tiles one above the other, and the hidden debug corner.</summary>
public static class HighItemPanelTemplate
{
    /// <summary>The close button.</summary>
    public const string ClosePath = "Root/Close";
    /// <summary>The hidden debug control in the card's top-left corner.</summary>
    public const string DebugPath = "Root/Debug";
    /// <summary>The eating-speed tile.</summary>
    public const string MachinePath = "Root/Machine";
    /// <summary>The power tile.</summary>
    public const string PowerPath = "Root/Power";
    /// <summary>The offline-earnings tile.</summary>
    public const string OfflinePath = "Root/Offline";

    /// <summary>Tiles on the card.</summary>
    public const int TileCount = 3;

    /// <summary>Height of the card.</summary>
    public const float Height = TileCount * (UpgradeTileBuilder.TileHeight + TileGap) + TilesY + PanelBuilder.Padding - TileGap - 8f;

    private const float TilesY = 100f;
    private const float TileGap = 20f;
    private const float DebugSize = PanelBuilder.CloseSize;

    /// <summary>Builds the widget tree under the panel node and returns the widgets the screen uses.</summary>
    public static HighItemPanelView Build(Node panel)
    {
        Node card = PanelBuilder.Panel(panel, "Upgrades", Height, closeButton: false);
        Button close = PanelBuilder.CloseButton(card);

        UpgradeTileView machine = UpgradeTileBuilder.UpgradeTile(card, "Machine", "Eating speed", "Icons/Speed", Theme.Primary, PanelBuilder.Padding, TilesY);
        UpgradeTileView power = UpgradeTileBuilder.UpgradeTile(
            card, "Power", "Bite power", "Icons/Power", Theme.Money, PanelBuilder.Padding, TilesY + UpgradeTileBuilder.TileHeight + TileGap);
        UpgradeTileView offline = UpgradeTileBuilder.UpgradeTile(
            card, "Offline", "Offline earnings", "Icons/Offline", Theme.SkyNight, PanelBuilder.Padding, TilesY + (2f * (UpgradeTileBuilder.TileHeight + TileGap)));

        // Two columns in a window too short for the three tiles one above the other.
        TileColumns columns = card.AddComponent<TileColumns>();
        columns.TileNames = ["Machine", "Power", "Offline"];
        columns.TileSize = new Vector2(UpgradeTileBuilder.TileWidth, UpgradeTileBuilder.TileHeight);
        columns.Origin = new Vector2(PanelBuilder.Padding, TilesY);
        columns.Gap = TileGap;
        columns.Bottom = Height - TilesY - (TileCount * UpgradeTileBuilder.TileHeight) - ((TileCount - 1) * TileGap);

        // Invisible, but still a press target: only those who know where to tap find it.
        Image debug = PanelBuilder.Image(card, "Debug", Theme.Card.WithAlpha(0f));
        Button debugButton = debug.Node.AddComponent<Button>();
        PanelBuilder.Place(debug, PanelBuilder.Padding * 0.5f, PanelBuilder.Padding * 0.5f, DebugSize, DebugSize);
        return new HighItemPanelView(Close: close, Debug: debugButton, Tiles: [machine, power, offline]);
    }
}
