namespace FeastHall.Game.Platform;

/// <summary>Where the game's analytics events go: a named event with its parameters, fire and forget.</summary>
public interface IAnalyticsSink
{
    /// <summary>Reports one event; the parameters are passed on as given, in their order.</summary>
    void SendEvent(string name, IReadOnlyDictionary<string, object> parameters);
}
