namespace FeastHall.Restless;

/// <summary>Plays one seed in a temporary data folder of its own, removed afterwards.</summary>
public static class RestlessRun
{
    /// <summary>Plays the seed for this many seconds of frames; throws <see cref="RestlessBreak"/> at the first invariant broken.</summary>
    public static RestlessFigures Seed(int seed, double gameSeconds)
    {
        string folder = Directory.CreateTempSubdirectory($"feasthall-restless-{seed}-").FullName;
        try
        {
            return new RestlessPlayer(seed, gameSeconds, folder).Play();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
