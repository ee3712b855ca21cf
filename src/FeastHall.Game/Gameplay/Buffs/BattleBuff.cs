namespace FeastHall.Game.Gameplay.Buffs;

/// <summary>A boost for one battle: its effect is on from its start to its end.</summary>
public abstract class BattleBuff : BaseBuff
{
    /// <summary>Creates a battle boost of the kind.</summary>
    protected BattleBuff(BoostKind kind, string name, float duration, Action? startCB, Action<float>? updataCB, Action? endCB)
        : base(name, duration, startCB, updataCB, endCB) => Kind = kind;

    /// <summary>Which boost this is.</summary>
    public BoostKind Kind { get; }

    /// <summary>A fresh battle boost of the kind, lasting one battle.</summary>
    public static BattleBuff Of(BoostKind kind) => kind switch
    {
        BoostKind.AutoClick => new BattleClickBuff(),
        BoostKind.DoubleWeight => new BattleDoubleBuff(),
        BoostKind.BothHands => new BattleBothBuff(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Boosts are 0, 1 and 2."),
    };

    /// <inheritdoc />
    public override void Start()
    {
        base.Start();
        SetEffect(true);
    }

    /// <inheritdoc />
    public override void End()
    {
        base.End();
        SetEffect(false);
    }

    /// <inheritdoc />
    protected override void SwitchEffect(IBuffTargets targets, bool isOpen) => SwitchBoost(targets, Kind, isOpen);
}
