using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;

namespace FeastHall.Game.Art.Panels;

/// <summary>
/// Stacks a card's tiles in one column, or, when the window is too short for the column and wide enough for two,
/// in two columns side by side, sizing the card to match; so a tall card keeps its text at full size in a
/// landscape window. Looks again only when the window's size changes.
/// </summary>
public sealed class TileColumns : Behaviour
{
    private RectTransform[] tiles = [];
    private Vector2 canvasSeen = new(-1f);

    /// <summary>Names of the tiles under the card, top to bottom.</summary>
    public string[] TileNames { get; set; } = [];

    /// <summary>Size of one tile.</summary>
    public Vector2 TileSize { get; set; }

    /// <summary>Where the first tile's top-left corner sits in the card.</summary>
    public Vector2 Origin { get; set; }

    /// <summary>Space between two tiles, down and across.</summary>
    public float Gap { get; set; }

    /// <summary>Room below the last tile to the card's bottom edge.</summary>
    public float Bottom { get; set; }

    /// <summary>Room kept to the window's edges.</summary>
    public float Margin { get; set; } = PanelBuilder.CardFitMargin;

    /// <inheritdoc/>
    protected override void Awake()
    {
        tiles = new RectTransform[TileNames.Length];
        for (int i = 0; i < tiles.Length; i++)
            tiles[i] = Node.FindRequired(TileNames[i]).GetRequiredComponent<RectTransform>();
        Arrange();
    }

    /// <inheritdoc/>
    protected override void LateUpdate() => Arrange();

    private void Arrange()
    {
        if (World?.TryGetService<UiSystem>() is not { } ui || ui.CanvasSize == canvasSeen || tiles.Length == 0)
            return;
        canvasSeen = ui.CanvasSize;
        int rows = tiles.Length;
        float oneColumn = CardHeight(rows);
        float twoWide = (2f * Origin.X) + (2f * TileSize.X) + Gap;
        if (oneColumn > canvasSeen.Y - (2f * Margin) && twoWide <= canvasSeen.X - (2f * Margin))
            rows = (tiles.Length + 1) / 2;

        int columns = (tiles.Length + rows - 1) / rows;
        for (int i = 0; i < tiles.Length; i++)
        {
            float x = Origin.X + (i / rows * (TileSize.X + Gap));
            float y = Origin.Y + (i % rows * (TileSize.Y + Gap));
            tiles[i].SetRect(x, y, TileSize.X, TileSize.Y);
        }

        RectTransform card = Node.GetRequiredComponent<RectTransform>();
        card.SizeDelta = new Vector2((2f * Origin.X) + (columns * TileSize.X) + ((columns - 1) * Gap), CardHeight(rows));
    }

    private float CardHeight(int rows) => Origin.Y + (rows * TileSize.Y) + ((rows - 1) * Gap) + Bottom;
}
