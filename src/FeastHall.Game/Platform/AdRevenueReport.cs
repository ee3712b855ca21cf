namespace FeastHall.Game.Platform;

/// <summary>One paid ad impression as the attribution service records it.</summary>
public sealed class AdRevenueReport(
    string networkName,
    string mediationNetwork,
    double revenue,
    string currency,
    IReadOnlyDictionary<string, string> additionalParameters)
{
    /// <summary>Key of the attribution service's quantity parameter.</summary>
    public const string QuantityParameter = "quantity";

    /// <summary>Name the game's ad-mediation service goes by with the attribution service.</summary>
    public const string MediationNetworkName = "local_mediation";

    /// <summary>The network that served the ad.</summary>
    public string NetworkName { get; } = networkName;

    /// <summary>The mediation layer that ran the auction.</summary>
    public string MediationNetwork { get; } = mediationNetwork;

    /// <summary>The revenue.</summary>
    public double Revenue { get; } = revenue;

    /// <summary>Currency of <see cref="Revenue"/>.</summary>
    public string Currency { get; } = currency;

    /// <summary>Extra text parameters passed on as they are.</summary>
    public IReadOnlyDictionary<string, string> AdditionalParameters { get; } = additionalParameters;
}
