namespace FeastHall.Game.Core;

/// <summary>Uniform random draws; the game uses the world's seeded source, tests put fixed draws in its place.</summary>
public interface IRandomSource
{
    /// <summary>An int in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);
}
