namespace FeastHall.Engine.Core;

/// <summary>What a timed sequence waits for before it goes on; a value type, so yielding allocates nothing.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float duration, Func<bool>? condition, IEnumerator<Wait>? nested)
    {
        Kind = kind;
        Duration = duration;
        Condition = condition;
        Nested = nested;
    }

    /// <summary>Resume on the next frame.</summary>
    public static Wait NextFrame => default;

    internal WaitKind Kind { get; }

    internal float Duration { get; }

    internal Func<bool>? Condition { get; }

    internal IEnumerator<Wait>? Nested { get; }

    /// <summary>Resume after this many seconds of game time (frozen while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameTime, seconds, null, null);

    /// <summary>Resume after this many seconds of real time, whatever the time scale.</summary>
    public static Wait Realtime(float seconds) => new(WaitKind.RealTime, seconds, null, null);

    /// <summary>Resume on the first frame the condition holds (checked once a frame).</summary>
    public static Wait Until(Func<bool> condition) =>
        new(WaitKind.Condition, 0f, condition ?? throw new ArgumentNullException(nameof(condition)), null);

    /// <summary>Run another sequence to its end, then resume.</summary>
    public static Wait For(IEnumerator<Wait> sequence) =>
        new(WaitKind.Nested, 0f, null, sequence ?? throw new ArgumentNullException(nameof(sequence)));
}
