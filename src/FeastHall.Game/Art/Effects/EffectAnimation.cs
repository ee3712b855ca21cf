using FeastHall.Engine.Core;

namespace FeastHall.Game.Art.Effects;

/// <summary>
/// A preset animation of an effect template: it starts over each time the effect is handed out and runs on
/// game time, so a paused game (time scale 0) holds it where it is.
/// </summary>
public abstract class EffectAnimation : Behaviour
{
    /// <summary>Seconds of game time since the animation last started.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Starts the animation over from its first pose.</summary>
    public void Restart()
    {
        Elapsed = 0f;
        Apply(0f);
    }

    protected override void OnEnable() => Restart();

    protected override void Update()
    {
        Elapsed += Clock.DeltaTime;
        Apply(Elapsed);
    }

    /// <summary>Poses the effect for <paramref name="time"/> seconds into the animation.</summary>
    protected abstract void Apply(float time);

    /// <summary>Where time sits between start and end, 0..1.</summary>
    protected static float Progress(float time, float start, float end) =>
        end <= start ? (time >= end ? 1f : 0f) : Math.Clamp((time - start) / (end - start), 0f, 1f);
}
