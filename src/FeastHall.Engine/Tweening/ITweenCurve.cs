namespace FeastHall.Engine.Tweening;

/// <summary>How a value tween turns its start, its end parameter and eased progress into a value.</summary>
/// <remarks>Implemented by structs so the generic tween calls them without boxing or virtual dispatch.</remarks>
internal interface ITweenCurve<T>
    where T : struct
{
    /// <summary>The value at eased progress (0 gives the start value).</summary>
    T Evaluate(in T start, in T end, float eased);

    /// <summary>The exact value at progress 1.</summary>
    T Final(in T start, in T end);
}
