using FeastHall.Game.Platform;

namespace FeastHall.Game.Tests.Ads;

/// <summary>Records events like the recording sink and also writes "name:result" into a shared timeline.</summary>
internal sealed class TimelineSink(List<string> timeline) : IAnalyticsSink
{
    public RecordingAnalyticsSink Recorded { get; } = new();

    public void SendEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        Recorded.SendEvent(name, parameters);
        timeline.Add(parameters.TryGetValue("result", out object? result) ? $"{name}:{result}" : name);
    }
}
