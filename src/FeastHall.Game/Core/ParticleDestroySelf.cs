using FeastHall.Engine.Core;
using FeastHall.Engine.Rendering;

namespace FeastHall.Game.Core;

/// <summary>
/// Part of an effect template: each time the effect is handed out it replays its particles and, after
/// <see cref="Time"/> seconds of game time, goes back to the pool by itself.
/// </summary>
public sealed class ParticleDestroySelf : Behaviour
{
    private bool emitPending;
    private float remaining;

    /// <summary>The effect's own particle burst, else the first one below it; null for an effect without particles.</summary>
    public ParticleBurst? particle { get; private set; }

    /// <summary>Seconds of game time the effect stays out of the pool per hand-out; 0 or less leaves the return to its caller.</summary>
    public float Time { get; set; } = 1f;

    protected override void Awake() =>
        particle = Node.GetComponent<ParticleBurst>() ?? Node.GetComponentInChildren<ParticleBurst>(includeInactive: true);

    protected override void OnEnable()
    {
        // Leftovers of a hand-out cut short must not show on the next one.
        particle?.Clear();
        emitPending = particle is not null;

        // A countdown rather than a sequence: effects are handed out on every bite, and this allocates nothing.
        remaining = Time > 0f && float.IsFinite(Time) ? Time : float.PositiveInfinity;
    }

    protected override void Update()
    {
        // Emitting waits for the first frame out, so the burst starts where the caller placed the effect.
        if (emitPending)
        {
            emitPending = false;
            particle!.Emit();
        }

        remaining -= Clock.DeltaTime;
        if (remaining <= 0f)
        {
            remaining = float.PositiveInfinity;
            VFX.RemoveResources(Node);
        }
    }
}
