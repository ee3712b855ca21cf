namespace FeastHall.Game.Platform;

/// <summary>Outcome of the revenue-analytics service's dependency check.</summary>
public enum RevenueDependencyStatus
{
    /// <summary>Everything it needs is there.</summary>
    Available,

    /// <summary>Something it needs is missing.</summary>
    Missing,

    /// <summary>Something it needs must be updated first.</summary>
    UpdateRequired,

    /// <summary>The check itself failed.</summary>
    Failed,
}
