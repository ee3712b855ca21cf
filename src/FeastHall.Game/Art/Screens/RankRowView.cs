using FeastHall.Engine.Core;
using FeastHall.Engine.UI;

namespace FeastHall.Game.Art.Screens;

/// <summary>The widgets of one leaderboard row its component fills in.</summary>
/// <param name="Row">The row itself.</param>
/// <param name="Mine">The highlight shown on the player's row.</param>
/// <param name="Badge">The round badge behind the rank.</param>
/// <param name="Rank">The rank label.</param>
/// <param name="Name">The name label.</param>
/// <param name="Score">The score label.</param>
public sealed record RankRowView(Node Row, Node Mine, Image Badge, Label Rank, Label Name, Label Score);
