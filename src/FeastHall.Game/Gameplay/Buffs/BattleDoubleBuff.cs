using FeastHall.Game.Core;

namespace FeastHall.Game.Gameplay.Buffs;

/// <summary>Double weight for one battle.</summary>
public sealed class BattleDoubleBuff : BattleBuff
{
    /// <summary>Creates the buff; it lasts one battle unless told otherwise.</summary>
    public BattleDoubleBuff(string name = "BattleDoubleBuff", float duration = Const.BattleTime, Action? startCB = null, Action<float>? updataCB = null, Action? endCB = null)
        : base(BoostKind.DoubleWeight, name, duration, startCB, updataCB, endCB)
    {
    }
}
