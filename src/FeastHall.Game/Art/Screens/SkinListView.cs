using FeastHall.Engine.UI;

namespace FeastHall.Game.Art.Screens;

/// <summary>The tiles of one skin category on the skin screen.</summary>
/// <param name="List">The group of tiles, shown while its tab is chosen.</param>
/// <param name="Tiles">The tiles by skin index.</param>
public sealed record SkinListView(RectTransform List, IReadOnlyList<SkinTileView> Tiles);
