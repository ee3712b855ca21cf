/*
 * Checks that the static analytics port passes an event's name and parameters to the recorder that
 * the base constructor installs, and that events go nowhere once the sink is null.
 */
using FeastHall.Game.Platform;

namespace FeastHall.Game.Tests.Economy;

public sealed class AnalyticsPortTests : EconomyScope
{
    [Fact]
    public void Events_reach_the_installed_sink_unchanged()
    {
        var parameters = new Dictionary<string, object> { ["a"] = 1, ["b"] = "x" };
        Analytics.SendEvent("battle_start", parameters);

        AnalyticsEvent e = Assert.Single(Sent.Events);
        Assert.Equal("battle_start", e.Name);
        Assert.Equal(parameters, e.Parameters);
    }

    [Fact]
    public void Without_a_sink_events_are_dropped()
    {
        // Sent stays reachable after it is detached, so it can prove that nothing arrived.
        Analytics.Sink = null;
        Analytics.SendEvent("level_loop", new Dictionary<string, object>());
        Assert.NotSame(Sent, Analytics.Sink);
        Assert.Empty(Sent.Events);
    }
}
