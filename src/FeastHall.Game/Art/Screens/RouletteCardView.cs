using FeastHall.Engine.Core;
using FeastHall.Engine.UI;

namespace FeastHall.Game.Art.Screens;

/// <summary>One card on the unlock roulette's strip.</summary>
/// <param name="Card">The card, named after the skin it shows.</param>
/// <param name="Icon">The skin's coloured icon.</param>
/// <param name="GreyIcon">The grey cover icon over it.</param>
public sealed record RouletteCardView(Node Card, Image Icon, Image GreyIcon);
