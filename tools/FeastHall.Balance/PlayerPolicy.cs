namespace FeastHall.Balance;

/// <summary>How a measured player plays.</summary>
public enum PlayerPolicy
{
    /// <summary>Taps a few times a second, sells every half minute, buys the cheapest useful thing, skips every break (every policy spends its keys on skins).</summary>
    Casual,

    /// <summary>Taps fast, takes every boost and sale multiple through the rewarded breaks, fights every battle, unlocks skins.</summary>
    Active,

    /// <summary>Opens the game for five minutes every two hours, collects the offline earnings and plays like the casual player meanwhile.</summary>
    Idle,
}
