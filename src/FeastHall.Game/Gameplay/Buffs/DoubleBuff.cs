namespace FeastHall.Game.Gameplay.Buffs;

/// <summary>Double weight bought on the main screen: each bite of the player weighs twice as much, under an aura.</summary>
public sealed class DoubleBuff : MainLoopBuff
{
    /// <summary>Creates the buff; every purchase adds one of <see cref="MainLoopBuff.LoopDuration"/> seconds.</summary>
    public DoubleBuff(string name = "DoubleBuff", float duration = LoopDuration, Action? startCB = null, Action<float>? updataCB = null, Action? endCB = null)
        : base(BoostKind.DoubleWeight, name, duration, startCB, updataCB, endCB)
    {
    }
}
