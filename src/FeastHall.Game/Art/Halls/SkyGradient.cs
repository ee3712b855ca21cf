using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;

namespace FeastHall.Game.Art.Halls;

/// <summary>The sky tint by size factor 0..1: clear day, then dusk, then night for the largest characters.</summary>
public sealed class SkyGradient : Component
{
    /// <summary>Tint at size factor 0.</summary>
    public Color Day { get; set; } = Color.White;

    /// <summary>Tint at size factor 0.5.</summary>
    public Color Dusk { get; set; } = Theme.SkyDusk;

    /// <summary>Tint at size factor 1.</summary>
    public Color Night { get; set; } = Theme.SkyNight;

    /// <summary>The tint at a size factor; values outside 0..1 (or NaN, read as 0) are clamped.</summary>
    public Color Evaluate(float t)
    {
        t = float.IsNaN(t) ? 0f : Math.Clamp(t, 0f, 1f);
        return t < 0.5f ? Color.Lerp(Day, Dusk, t * 2f)
            : t < 1f ? Color.Lerp(Dusk, Night, (t - 0.5f) * 2f)
            : Night;
    }
}
