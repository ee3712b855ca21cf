namespace FeastHall.Game.Gameplay.Buffs;

/// <summary>A timed boost of the player, counted down and ended by <see cref="BuffMgr"/>.</summary>
public abstract class BaseBuff
{
    /// <summary>The <see cref="duration"/> of a buff that never runs out.</summary>
    public const float Endless = -1f;

    /// <summary>Creates a buff of <paramref name="duration"/> seconds (<see cref="Endless"/> for no end) with optional callbacks.</summary>
    protected BaseBuff(string name, float duration, Action? startCB, Action<float>? updataCB, Action? endCB)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (float.IsNaN(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A buff needs a duration.");
        Name = name;
        this.duration = duration;
        StartCB = startCB;
        UpdataCB = updataCB;
        EndCB = endCB;
    }

    /// <summary>The buff's name, e.g. "ClickBuff".</summary>
    public string Name;

    /// <summary>Seconds granted so far, extensions included; <see cref="Endless"/> for a buff that never ends.</summary>
    public float duration;

    /// <summary>Seconds remaining; counts down to 0.</summary>
    public float startTime;

    /// <summary>Paused: no countdown and, for main-loop buffs, no effect.</summary>
    public bool isPause;

    /// <summary>Called when the buff starts.</summary>
    public Action? StartCB;

    /// <summary>Called every counted frame with the remaining seconds.</summary>
    public Action<float>? UpdataCB;

    /// <summary>Called when the buff ends.</summary>
    public Action? EndCB;

    /// <summary>True for a buff that never runs out.</summary>
    public bool IsEndless => duration == Endless;

    // The manager that runs this buff; the switches and the published times are reached through it, and a buff that
    // has ended loses it so a stale reference cannot switch effects any more.
    internal BuffMgr? Owner { get; set; }

    /// <summary>The game's switches, or null while no game controller is attached.</summary>
    protected IBuffTargets? Targets => Owner?.Targets;

    /// <summary>The buff started.</summary>
    public virtual void Start() => StartCB?.Invoke();

    /// <summary>One counted frame, with the remaining seconds (−1 for an endless buff).</summary>
    public virtual void Update(float time) => UpdataCB?.Invoke(time);

    /// <summary>The buff was extended.</summary>
    public virtual void DurationAdd()
    {
    }

    /// <summary>The buff ended.</summary>
    public virtual void End() => EndCB?.Invoke();

    /// <summary>Stops the countdown.</summary>
    public virtual void Pause() => isPause = true;

    /// <summary>Resumes the countdown.</summary>
    public virtual void Restore() => isPause = false;

    /// <summary>Turns this buff's effect on or off on the attached game; nothing while none is attached.</summary>
    protected void SetEffect(bool isOpen)
    {
        if (Targets is { } targets)
            SwitchEffect(targets, isOpen);
    }

    /// <summary>The switch this kind of buff turns; none by default.</summary>
    protected virtual void SwitchEffect(IBuffTargets targets, bool isOpen)
    {
    }

    /// <summary>Turns the switch of a boost kind.</summary>
    protected static void SwitchBoost(IBuffTargets targets, BoostKind kind, bool isOpen)
    {
        ArgumentNullException.ThrowIfNull(targets);
        switch (kind)
        {
            case BoostKind.AutoClick:
                targets.ClickBuff(isOpen);
                break;
            case BoostKind.DoubleWeight:
                targets.DoubleBuff(isOpen);
                break;
            case BoostKind.BothHands:
                targets.BothBuff(isOpen);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "Boosts are 0, 1 and 2.");
        }
    }

    // A new game controller arrived while the buff runs: its switches start off, so turn this one on.
    internal void ApplyEffect(IBuffTargets targets) => SwitchEffect(targets, isOpen: true);
}
