namespace FeastHall.Balance;

/// <summary>Something new the player got: a food, an upgrade or home level, a skin.</summary>
/// <param name="Seconds">Calendar seconds since the first start.</param>
/// <param name="What">What it was, for the log ("food 3", "speed 7", "skin").</param>
public sealed record Acquisition(double Seconds, string What);
