using FeastHall.Engine.UI;

namespace FeastHall.Game.Art.Screens;

/// <summary>The widgets of the amount tooltip.</summary>
/// <param name="Card">The card, placed next to the pointer.</param>
/// <param name="Text">The card's text.</param>
public sealed record AmountTooltipView(RectTransform Card, Label Text);
