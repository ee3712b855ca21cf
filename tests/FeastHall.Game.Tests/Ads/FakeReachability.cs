/*
 * Reports the connection a test sets, starting on the local network.
 */
using FeastHall.Game.Platform;

namespace FeastHall.Game.Tests.Ads;

internal sealed class FakeReachability : IReachability
{
    public NetworkReachability Reachability { get; set; } = NetworkReachability.LocalArea;
}
