namespace FeastHall.Engine.Core;

/// <summary>The calendar time, injected so offline time and daily rules are reproducible in tests.</summary>
public interface IWallClock
{
    /// <summary>The current time in UTC.</summary>
    DateTime UtcNow { get; }
}
