namespace FeastHall.Game.Platform;

/// <summary>What the ad network tells about one ad: who served it, where, and what it paid.</summary>
public sealed class AdInfo(string adUnitIdentifier, string networkName, string placement, double revenue)
{
    /// <summary>The ad unit the ad belongs to.</summary>
    public string AdUnitIdentifier { get; } = adUnitIdentifier ?? throw new ArgumentNullException(nameof(adUnitIdentifier));

    /// <summary>The network that served the ad.</summary>
    public string NetworkName { get; } = networkName ?? throw new ArgumentNullException(nameof(networkName));

    /// <summary>The network's placement; empty when none was given.</summary>
    public string Placement { get; } = placement ?? throw new ArgumentNullException(nameof(placement));

    /// <summary>Revenue of the impression in US dollars; negative when the network does not know it.</summary>
    public double Revenue { get; } = revenue;
}
