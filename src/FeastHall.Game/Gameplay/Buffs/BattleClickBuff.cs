using FeastHall.Game.Core;

namespace FeastHall.Game.Gameplay.Buffs;

/// <summary>Auto-click for one battle.</summary>
public sealed class BattleClickBuff : BattleBuff
{
    /// <summary>Creates the buff; it lasts one battle unless told otherwise.</summary>
    public BattleClickBuff(string name = "BattleClickBuff", float duration = Const.BattleTime, Action? startCB = null, Action<float>? updataCB = null, Action? endCB = null)
        : base(BoostKind.AutoClick, name, duration, startCB, updataCB, endCB)
    {
    }
}
