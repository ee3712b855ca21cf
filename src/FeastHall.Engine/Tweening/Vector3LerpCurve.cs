/*
 * Moves each component by the same eased share, so 2 to 6 at 0.25 gives 3; Final returns the exact
 * end.
 */
using System.Numerics;

namespace FeastHall.Engine.Tweening;

/// <summary>Straight interpolation between two 3D vectors.</summary>
internal readonly struct Vector3LerpCurve : ITweenCurve<Vector3>
{
    public Vector3 Evaluate(in Vector3 start, in Vector3 end, float eased) => start + ((end - start) * eased);

    public Vector3 Final(in Vector3 start, in Vector3 end) => end;
}
