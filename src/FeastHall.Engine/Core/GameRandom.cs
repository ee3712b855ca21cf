namespace FeastHall.Engine.Core;

/// <summary>The one seedable source of random draws, so scenarios and the --seed option are reproducible.</summary>
public sealed class GameRandom
{
    private Random random;

    /// <summary>Creates a source with the given seed.</summary>
    public GameRandom(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>The seed the source was last started from.</summary>
    public int Seed { get; private set; }

    /// <summary>Restarts the sequence from a seed.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>A float in [0, 1).</summary>
    public float Value() => random.NextSingle();

    /// <summary>An int in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + ((max - min) * random.NextSingle());
}
