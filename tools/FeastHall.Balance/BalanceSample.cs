namespace FeastHall.Balance;

/// <summary>Where a measured player stands at one moment of the calendar since the first start.</summary>
/// <param name="Seconds">Calendar seconds since the first start (play and time away).</param>
/// <param name="PlayedSeconds">Seconds with the game running.</param>
/// <param name="Food">Index of the highest food unlocked (0 = the first).</param>
/// <param name="Money">Money held.</param>
/// <param name="Earned">Money earned over the whole run, offline earnings included.</param>
/// <param name="Weight">Weight held (not yet sold).</param>
/// <param name="BestHeight">Best height ever reached.</param>
/// <param name="Rank">Place on the leaderboard (1 = best).</param>
/// <param name="Keys">Keys held.</param>
/// <param name="Skins">Skins owned, the starting ones included.</param>
/// <param name="Speed">Level of the eating-speed upgrade.</param>
/// <param name="Power">Level of the weight-per-bite upgrade.</param>
/// <param name="Offline">Level of the offline-earnings upgrade.</param>
/// <param name="Home">Levels of the three home items, added up.</param>
public sealed record BalanceSample(
    double Seconds,
    double PlayedSeconds,
    int Food,
    double Money,
    double Earned,
    double Weight,
    double BestHeight,
    int Rank,
    int Keys,
    int Skins,
    int Speed,
    int Power,
    int Offline,
    int Home);
