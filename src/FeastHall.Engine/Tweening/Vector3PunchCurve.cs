using System.Numerics;

namespace FeastHall.Engine.Tweening;

/// <summary>Shakes a 3D vector around its start value; the tween's end parameter is the punch vector.</summary>
internal readonly struct Vector3PunchCurve(int vibrato, float elasticity) : ITweenCurve<Vector3>
{
    public Vector3 Evaluate(in Vector3 start, in Vector3 end, float eased) =>
        start + (end * PunchWave.Evaluate(eased, vibrato, elasticity));

    public Vector3 Final(in Vector3 start, in Vector3 end) => start;
}
