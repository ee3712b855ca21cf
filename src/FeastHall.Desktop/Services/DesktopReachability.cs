using System.Net.NetworkInformation;
using FeastHall.Game.Platform;

namespace FeastHall.Desktop.Services;

/// <summary>Reachability from the machine's network interfaces: any connected one counts as a local network.</summary>
internal sealed class DesktopReachability : IReachability
{
    /// <inheritdoc />
    public NetworkReachability Reachability =>
        NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.LocalArea : NetworkReachability.NotReachable;
}
