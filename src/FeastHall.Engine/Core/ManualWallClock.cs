namespace FeastHall.Engine.Core;

/// <summary>A wall clock that only moves when told to (tests, scenarios, the bench).</summary>
public sealed class ManualWallClock(DateTime startUtc) : IWallClock
{
    /// <inheritdoc />
    public DateTime UtcNow { get; private set; } = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);

    /// <summary>Moves the clock forward (or back, for clock-change cases).</summary>
    public void Advance(TimeSpan by) => UtcNow += by;
}
