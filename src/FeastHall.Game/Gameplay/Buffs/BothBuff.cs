namespace FeastHall.Game.Gameplay.Buffs;

/// <summary>Both hands bought on the main screen: the player eats with both hands.</summary>
public sealed class BothBuff : MainLoopBuff
{
    /// <summary>Creates the buff; every purchase adds one of <see cref="MainLoopBuff.LoopDuration"/> seconds.</summary>
    public BothBuff(string name = "BothBuff", float duration = LoopDuration, Action? startCB = null, Action<float>? updataCB = null, Action? endCB = null)
        : base(BoostKind.BothHands, name, duration, startCB, updataCB, endCB)
    {
    }
}
