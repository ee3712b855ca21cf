using System.Numerics;

namespace FeastHall.Engine.Tweening;

/// <summary>Spherical interpolation between two rotations (constant angular speed, shortest arc).</summary>
internal readonly struct QuaternionSlerpCurve : ITweenCurve<Quaternion>
{
    public Quaternion Evaluate(in Quaternion start, in Quaternion end, float eased) => Quaternion.Slerp(start, end, eased);

    public Quaternion Final(in Quaternion start, in Quaternion end) => end;
}
