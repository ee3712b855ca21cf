using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Core;

namespace FeastHall.Game.Art.Screens;

/// <summary>The widgets of the leaderboard card the screen fills in and listens to.</summary>
/// <param name="Close">The close button.</param>
/// <param name="Gap">The dots between the third row and the fourth.</param>
/// <param name="Rows">The six rows, in layout order.</param>
public sealed record RankingListPanelView(Button Close, Node Gap, IReadOnlyList<RankRowView> Rows) : IClosableView;
