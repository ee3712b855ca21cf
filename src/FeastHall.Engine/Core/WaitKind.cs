namespace FeastHall.Engine.Core;

/// <summary>The kinds of <see cref="Wait"/>.</summary>
internal enum WaitKind
{
    NextFrame,
    GameTime,
    RealTime,
    Condition,
    Nested,
}
