using FeastHall.Engine.Core;

namespace FeastHall.Game.Core;

/// <summary>Draws from the engine's seedable <see cref="GameRandom"/>, so a seed replays the same game.</summary>
public sealed class GameRandomSource(GameRandom random) : IRandomSource
{
    private readonly GameRandom random = random ?? throw new ArgumentNullException(nameof(random));

    /// <inheritdoc />
    public int Range(int minInclusive, int maxExclusive) => random.Range(minInclusive, maxExclusive);
}
