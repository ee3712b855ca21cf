namespace FeastHall.Engine.Tweening;

/// <summary>Maps linear progress to eased progress for each <see cref="Ease"/>.</summary>
public static class EaseFunctions
{
    private const float BackOvershoot = 1.70158f;

    /// <summary>Eased progress for t in 0..1 (t is clamped); exactly 0 at t = 0 and exactly 1 at t = 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Endpoints are pinned so a finished tween lands exactly on its end value whatever the curve's rounding.
        if (!(t > 0f))
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        float u = 1f - t;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (u * u),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (2f * u * u),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - (u * u * u),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (4f * u * u * u),
            Ease.InQuart => t * t * t * t,
            Ease.OutQuart => 1f - (u * u * u * u),
            Ease.InOutQuart => t < 0.5f ? 8f * t * t * t * t : 1f - (8f * u * u * u * u),
            Ease.OutBack => 1f + ((BackOvershoot + 1f) * -(u * u * u)) + (BackOvershoot * u * u),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }
}
