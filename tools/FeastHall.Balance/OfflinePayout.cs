namespace FeastHall.Balance;

/// <summary>One collection of offline earnings, beside what the same player earned per hour while playing just before.</summary>
/// <param name="HoursAway">Hours the game was closed.</param>
/// <param name="Paid">Money the offline screen paid.</param>
/// <param name="PlayedPerHour">Money the player earned per hour of play in the session before leaving.</param>
public sealed record OfflinePayout(double HoursAway, double Paid, double PlayedPerHour)
{
    /// <summary>What an hour away pays, as a share of an hour of play at the same stage.</summary>
    public double Share => HoursAway > 0d && PlayedPerHour > 0d ? Paid / HoursAway / PlayedPerHour : 0d;
}
