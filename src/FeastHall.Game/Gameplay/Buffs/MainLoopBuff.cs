namespace FeastHall.Game.Gameplay.Buffs;

/// <summary>
/// A buff bought on the main screen: while it exists its whole seconds left are published for the main screen's
/// boost column, it switches its effect off while paused (during a battle), and its end is published too.
/// </summary>
public abstract class MainLoopBuff : BaseBuff
{
    /// <summary>Seconds one purchase lasts.</summary>
    public const float LoopDuration = 45f;

    /// <summary>What <see cref="BuffMgr.SecondsLeft"/> holds while no buff of a kind exists.</summary>
    public const long None = -1;

    /// <summary>Creates a main-loop buff of the kind.</summary>
    protected MainLoopBuff(BoostKind kind, string name, float duration, Action? startCB, Action<float>? updataCB, Action? endCB)
        : base(name, duration, startCB, updataCB, endCB) => Kind = kind;

    /// <summary>Which boost this is.</summary>
    public BoostKind Kind { get; }

    /// <summary>The main screen's boost index of this kind: 1 auto-click, 2 double weight, 3 both hands.</summary>
    public int DisplayIndex => (int)Kind + 1;

    /// <summary>A fresh main-loop boost of the kind, lasting <see cref="LoopDuration"/> seconds.</summary>
    public static MainLoopBuff Of(BoostKind kind) => kind switch
    {
        BoostKind.AutoClick => new ClickBuff(),
        BoostKind.DoubleWeight => new DoubleBuff(),
        BoostKind.BothHands => new BothBuff(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Boosts are 0, 1 and 2."),
    };

    /// <inheritdoc />
    public override void Start()
    {
        base.Start();
        Publish(IsEndless ? Endless : startTime);
        SetEffect(true);
    }

    /// <inheritdoc />
    public override void Update(float time)
    {
        base.Update(time);
        Publish(time);
    }

    /// <inheritdoc />
    public override void End()
    {
        base.End();
        SetEffect(false);
        Owner?.SecondsLeft(Kind).Set(None);
    }

    /// <inheritdoc />
    public override void Pause()
    {
        base.Pause();
        SetEffect(false);
    }

    /// <inheritdoc />
    public override void Restore()
    {
        base.Restore();
        SetEffect(true);
    }

    /// <inheritdoc />
    protected override void SwitchEffect(IBuffTargets targets, bool isOpen) => SwitchBoost(targets, Kind, isOpen);

    // Whole seconds: the clock text changes only once a second, so it is formatted (and allocated) only then.
    private void Publish(float time) => Owner?.SecondsLeft(Kind).Set(time > 0f ? (long)time : 0);
}
