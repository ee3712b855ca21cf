using FeastHall.Game.Platform;

namespace FeastHall.Restless;

/// <summary>Counts the events a long run sends instead of keeping them.</summary>
internal sealed class CountingAnalyticsSink : IAnalyticsSink
{
    public int Count { get; private set; }

    public void SendEvent(string name, IReadOnlyDictionary<string, object> parameters) => Count++;
}
