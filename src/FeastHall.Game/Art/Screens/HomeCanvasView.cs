using FeastHall.Engine.Core;
using FeastHall.Engine.UI;

namespace FeastHall.Game.Art.Screens;

/// <summary>The widgets of the home screen its controller fills in and listens to.</summary>
/// <param name="Canvas">The canvas under the scene root.</param>
/// <param name="Back">The button that leaves the home.</param>
/// <param name="MoneyNum">The money amount.</param>
/// <param name="Tiles">The decoration tiles in pairing order: walls, furniture, floors.</param>
public sealed record HomeCanvasView(Node Canvas, Button Back, Label MoneyNum, IReadOnlyList<HomeTileView> Tiles);
