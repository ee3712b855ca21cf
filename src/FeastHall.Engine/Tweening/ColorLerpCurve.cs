/*
 * Blends two colours at eased progress while a tween runs; Final returns end itself, so no
 * rounding remains.
 */
using FeastHall.Engine.Mathematics;

namespace FeastHall.Engine.Tweening;

/// <summary>Component-wise interpolation between two colours.</summary>
internal readonly struct ColorLerpCurve : ITweenCurve<Color>
{
    public Color Evaluate(in Color start, in Color end, float eased) => Color.Lerp(start, end, eased);

    public Color Final(in Color start, in Color end) => end;
}
