using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Tweening;
using FeastHall.Engine.UI;

namespace FeastHall.Game.Art.Effects;

/// <summary>A floating tip's own motion: it pops in, optionally rises, holds, then fades out.</summary>
public sealed class TipFade : EffectAnimation
{
    private readonly Node pop;
    private readonly CanvasGroup group;
    private readonly RectTransform? rise;

    /// <summary>Pops <paramref name="pop"/>, fades <paramref name="group"/> and lifts <paramref name="rise"/> (when given) from its centre.</summary>
    public TipFade(Node pop, CanvasGroup group, RectTransform? rise = null)
    {
        this.pop = pop;
        this.group = group;
        this.rise = rise;
    }

    /// <summary>Scale the tip pops from.</summary>
    public float PopFrom { get; init; } = 0.6f;

    /// <summary>Seconds of the pop to full size.</summary>
    public float PopSeconds { get; init; } = 0.15f;

    /// <summary>How far the risen part goes up, in UI units.</summary>
    public float Rise { get; init; }

    /// <summary>Seconds of the rise.</summary>
    public float RiseSeconds { get; init; } = 0.6f;

    /// <summary>When the fade-out begins.</summary>
    public float FadeStart { get; init; } = 0.5f;

    /// <summary>When the tip is fully transparent.</summary>
    public float FadeEnd { get; init; } = 0.85f;

    protected override void Apply(float time)
    {
        float s = PopFrom + ((1f - PopFrom) * EaseFunctions.Evaluate(Ease.OutBack, Progress(time, 0f, PopSeconds)));
        pop.LocalScale = new Vector3(s, s, 1f);
        if (rise is not null)
            rise.AnchoredPosition = new Vector2(0f, -Rise * EaseFunctions.Evaluate(Ease.OutQuad, Progress(time, 0f, RiseSeconds)));
        group.Alpha = 1f - Progress(time, FadeStart, FadeEnd);
    }
}
