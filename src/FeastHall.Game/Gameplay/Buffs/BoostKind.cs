namespace FeastHall.Game.Gameplay.Buffs;

/// <summary>The three boosts, numbered from 0 wherever they are offered or granted.</summary>
public enum BoostKind
{
    /// <summary>Taps for the player without pause.</summary>
    AutoClick = 0,

    /// <summary>Each bite weighs twice as much.</summary>
    DoubleWeight = 1,

    /// <summary>The player eats with both hands.</summary>
    BothHands = 2,
}
