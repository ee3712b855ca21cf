namespace FeastHall.Game.Gameplay.Buffs;

/// <summary>Auto-click bought on the main screen: the player eats as if the screen were tapped without pause.</summary>
public sealed class ClickBuff : MainLoopBuff
{
    /// <summary>Creates the buff; every purchase adds one of <see cref="MainLoopBuff.LoopDuration"/> seconds.</summary>
    public ClickBuff(string name = "ClickBuff", float duration = LoopDuration, Action? startCB = null, Action<float>? updataCB = null, Action? endCB = null)
        : base(BoostKind.AutoClick, name, duration, startCB, updataCB, endCB)
    {
    }
}
