using FeastHall.Game.Platform;

namespace FeastHall.Restless;

/// <summary>Drops every event: hours of play would otherwise pile them up in memory.</summary>
internal sealed class DiscardingAnalyticsSink : IAnalyticsSink
{
    public void SendEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
    }
}
