using FeastHall.Game.Core;

namespace FeastHall.Game.Gameplay.Buffs;

/// <summary>Both hands for one battle.</summary>
public sealed class BattleBothBuff : BattleBuff
{
    /// <summary>Creates the buff; it lasts one battle unless told otherwise.</summary>
    public BattleBothBuff(string name = "BattleBothBuff", float duration = Const.BattleTime, Action? startCB = null, Action<float>? updataCB = null, Action? endCB = null)
        : base(BoostKind.BothHands, name, duration, startCB, updataCB, endCB)
    {
    }
}
