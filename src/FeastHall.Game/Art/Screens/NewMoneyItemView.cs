using FeastHall.Engine.Core;
using FeastHall.Engine.UI;

namespace FeastHall.Game.Art.Screens;

/// <summary>The widgets of one food on the next-item offer card.</summary>
/// <param name="Item">The food's box.</param>
/// <param name="Name">The food's name.</param>
/// <param name="Num">The weight per bite.</param>
/// <param name="Icon">The food's icon.</param>
public sealed record NewMoneyItemView(Node Item, Label Name, Label Num, Image Icon);
