namespace FeastHall.Game.Gameplay;

/// <summary>What a break on a battle's result pays on leaving: weight (handed to the battle's end) and keys, from the battle's mean reward.</summary>
public sealed class BattlePayout(float mean)
{
    /// <summary>The battle's reward before any break: the mean of both eaters' gains.</summary>
    public float Mean { get; } = mean;

    /// <summary>Weight paid on leaving; nothing until the break is watched.</summary>
    public float Weight { get; set; }

    /// <summary>Keys paid on leaving; none until the break is watched.</summary>
    public int Keys { get; set; }
}
