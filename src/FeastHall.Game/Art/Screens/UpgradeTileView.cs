using FeastHall.Engine.Core;
using FeastHall.Engine.UI;

namespace FeastHall.Game.Art.Screens;

/// <summary>The widgets of one upgrade tile its component fills in and listens to.</summary>
/// <param name="Tile">The tile itself.</param>
/// <param name="Up">The level-up button.</param>
/// <param name="Consume">The price label on the level-up button.</param>
/// <param name="Advanced">The rank-up button on the level-up button, kept hidden.</param>
/// <param name="AD">The free level-up button.</param>
/// <param name="Next">The next-tier marker, never shown.</param>
/// <param name="Lv">The level label.</param>
/// <param name="Info">The effect line.</param>
/// <param name="NextInfo">What the next level does, in plain words.</param>
/// <param name="CurrentValue">The value at the current level.</param>
/// <param name="NextValue">The value at the next level.</param>
public sealed record UpgradeTileView(
    Node Tile,
    Button Up,
    Label Consume,
    Node Advanced,
    Button AD,
    Node Next,
    Label Lv,
    Label Info,
    Label NextInfo,
    Label CurrentValue,
    Label NextValue);
