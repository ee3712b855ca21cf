/*
 * Moves a float by eased progress, unclamped so OutBack can overshoot; Final gives exactly end.
 */
namespace FeastHall.Engine.Tweening;

/// <summary>Straight interpolation between two floats.</summary>
internal readonly struct FloatLerpCurve : ITweenCurve<float>
{
    public float Evaluate(in float start, in float end, float eased) => start + ((end - start) * eased);

    public float Final(in float start, in float end) => end;
}
