using FeastHall.Game.Core;

namespace FeastHall.Game.Gameplay.Buffs;

/// <summary>Both hands for one battle.</summary>
public sealed class BattleBothBuff : BaseBuff
{
    /// <summary>Creates the buff; it lasts one battle unless told otherwise.</summary>
    public BattleBothBuff(string name = "BattleBothBuff", float duration = Const.BattleTime, Action? startCB = null, Action<float>? updataCB = null, Action? endCB = null)
        : base(name, duration, startCB, updataCB, endCB)
    {
    }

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
    protected override void SwitchEffect(IBuffTargets targets, bool isOpen) => targets.BothBuff(isOpen);
}
