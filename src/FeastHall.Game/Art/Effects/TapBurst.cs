using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Tweening;
using FeastHall.Engine.UI;

namespace FeastHall.Game.Art.Effects;

/// <summary>The tap flash: a ring that widens and fades while sparks fly out from the centre.</summary>
public sealed class TapBurst : EffectAnimation
{
    private readonly Node ring;
    private readonly RectTransform[] sparks;
    private readonly Vector2[] directions;
    private readonly CanvasGroup group;

    /// <summary>Animates <paramref name="ring"/> and <paramref name="sparks"/> (spread evenly round the centre) under the fading <paramref name="group"/>.</summary>
    public TapBurst(Node ring, RectTransform[] sparks, CanvasGroup group)
    {
        this.ring = ring;
        this.sparks = sparks;
        this.group = group;
        directions = new Vector2[sparks.Length];
        for (int i = 0; i < sparks.Length; i++)
        {
            float angle = (i + 0.5f) * 2f * MathF.PI / sparks.Length;
            directions[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
    }

    /// <summary>Length of the flash in seconds.</summary>
    public float Seconds { get; init; } = 0.4f;

    /// <summary>How far the sparks fly, in UI units.</summary>
    public float SparkReach { get; init; } = 70f;

    protected override void Apply(float time)
    {
        float t = Progress(time, 0f, Seconds);
        float grow = EaseFunctions.Evaluate(Ease.OutQuad, t);
        ring.LocalScale = new Vector3(0.35f + (0.8f * grow), 0.35f + (0.8f * grow), 1f);

        float fly = EaseFunctions.Evaluate(Ease.OutCubic, t);
        float sparkScale = 1f - (0.6f * t);
        for (int i = 0; i < sparks.Length; i++)
        {
            sparks[i].AnchoredPosition = directions[i] * (SparkReach * (0.25f + (0.75f * fly)));
            sparks[i].Node.LocalScale = new Vector3(sparkScale, sparkScale, 1f);
        }

        // Full strength for the first third, then out.
        group.Alpha = 1f - Progress(time, Seconds * 0.35f, Seconds);
    }
}
