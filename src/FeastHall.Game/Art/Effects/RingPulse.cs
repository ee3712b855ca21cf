using System.Numerics;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.Rendering;
using FeastHall.Engine.Tweening;

namespace FeastHall.Game.Art.Effects;

/// <summary>A ring on the floor that widens from the effect's centre and fades away.</summary>
public sealed class RingPulse : EffectAnimation
{
    private readonly MeshShape ring;
    private readonly Color color;

    /// <summary>Pulses <paramref name="ring"/>, starting at its current colour.</summary>
    public RingPulse(MeshShape ring)
    {
        this.ring = ring;
        color = ring.Color;
    }

    /// <summary>Seconds of one pulse.</summary>
    public float Seconds { get; init; } = 0.6f;

    /// <summary>Diameter the ring ends at, in world units.</summary>
    public float Reach { get; init; } = 2.4f;

    protected override void Apply(float time)
    {
        float t = Progress(time, 0f, Seconds);
        float d = 0.2f + ((Reach - 0.2f) * EaseFunctions.Evaluate(Ease.OutCubic, t));
        ring.Node.LocalScale = new Vector3(d, d, d);
        ring.Color = color.WithAlpha(color.A * (1f - t));
        ring.Visible = t < 1f;
    }
}
