namespace FeastHall.Game.Platform;

/// <summary>The attribution service's ad-revenue module.</summary>
public interface IAttribution
{
    /// <summary>Starts the ad-revenue reporting module.</summary>
    void StartAdRevenueReporting();

    /// <summary>Records one paid impression.</summary>
    void LogAdRevenue(AdRevenueReport report);
}
