/*
 * Adds the eased share of the difference to the start, while Final returns the end free of
 * rounding.
 */
using System.Numerics;

namespace FeastHall.Engine.Tweening;

/// <summary>Straight interpolation between two 2D vectors.</summary>
internal readonly struct Vector2LerpCurve : ITweenCurve<Vector2>
{
    public Vector2 Evaluate(in Vector2 start, in Vector2 end, float eased) => start + ((end - start) * eased);

    public Vector2 Final(in Vector2 start, in Vector2 end) => end;
}
