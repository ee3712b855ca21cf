namespace FeastHall.Game.Platform;

/// <summary>The revenue-analytics service: checks its own dependencies, then takes named events with ordered parameters.</summary>
public interface IRevenueSink
{
    /// <summary>Checks and fixes the service's dependencies; <paramref name="completed"/> runs later with the outcome.</summary>
    void CheckAndFixDependencies(Action<RevenueDependencyStatus> completed);

    /// <summary>Reports one event; the parameters in their order.</summary>
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters);
}
