using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Core;

namespace FeastHall.Game.Art.Screens;

/// <summary>The widgets of the next-item offer card the screen fills in and listens to.</summary>
/// <param name="Close">The close button.</param>
/// <param name="AD">The free-unlock ad button.</param>
/// <param name="Effect">The gold ring around the next food.</param>
/// <param name="Item1">The current top food.</param>
/// <param name="Item2">The next food.</param>
public sealed record NewMoneyPanelView(Button Close, Button AD, Node Effect, NewMoneyItemView Item1, NewMoneyItemView Item2) : IClosableView;
