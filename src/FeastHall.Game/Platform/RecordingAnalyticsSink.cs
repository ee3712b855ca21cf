namespace FeastHall.Game.Platform;

/// <summary>Keeps every event it is sent, for tests and headless runs that check what the game reported.</summary>
public sealed class RecordingAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsEvent> events = [];

    /// <summary>Every event so far, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => events;

    /// <inheritdoc />
    public void SendEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);

        // A copy, so a caller reusing its map does not rewrite what was recorded.
        var copy = new List<KeyValuePair<string, object>>(parameters.Count);
        foreach (KeyValuePair<string, object> p in parameters)
            copy.Add(p);
        events.Add(new AnalyticsEvent(name, copy));
    }

    /// <summary>The events with this name, oldest first.</summary>
    public List<AnalyticsEvent> Named(string name)
    {
        var result = new List<AnalyticsEvent>();
        for (int i = 0; i < events.Count; i++)
        {
            if (events[i].Name == name)
                result.Add(events[i]);
        }

        return result;
    }

    /// <summary>Forgets every recorded event.</summary>
    public void Clear() => events.Clear();
}
