using FeastHall.Engine.UI;
using FeastHall.Game.Core;

namespace FeastHall.Game.Art.Screens;

/// <summary>The widgets of the statistics card the screen fills in.</summary>
/// <param name="Close">The close button.</param>
/// <param name="Values">Each row's figure, in the order of <see cref="StatisticsPanelTemplate.Rows"/>.</param>
public sealed record StatisticsPanelView(Button Close, IReadOnlyList<Label> Values) : IClosableView;
