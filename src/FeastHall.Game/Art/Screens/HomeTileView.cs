using FeastHall.Engine.UI;

namespace FeastHall.Game.Art.Screens;

/// <summary>The widgets of one home decoration tile its component fills in and listens to.</summary>
/// <param name="Tile">The tile, which is its own buy button.</param>
/// <param name="Lv">The level label.</param>
/// <param name="Consume">The price label.</param>
public sealed record HomeTileView(Button Tile, Label Lv, Label Consume);
