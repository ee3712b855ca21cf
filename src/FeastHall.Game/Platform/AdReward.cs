namespace FeastHall.Game.Platform;

/// <summary>The reward the ad network reports as earned; the game decides what it grants itself.</summary>
public sealed class AdReward(string label, int amount)
{
    /// <summary>The network's name for the reward.</summary>
    public string Label { get; } = label ?? throw new ArgumentNullException(nameof(label));

    /// <summary>The network's amount.</summary>
    public int Amount { get; } = amount;
}
