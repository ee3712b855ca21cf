namespace FeastHall.Balance;

/// <summary>What one measured player did: the samples, what it got and when, the offline collections and the cost of the run.</summary>
public sealed class BalanceRun
{
    /// <summary>A run of this policy.</summary>
    public BalanceRun(PlayerPolicy policy, int seed, float frameSeconds)
    {
        Policy = policy;
        Seed = seed;
        FrameSeconds = frameSeconds;
    }

    /// <summary>How the player played.</summary>
    public PlayerPolicy Policy { get; }

    /// <summary>Seed of the game's draws.</summary>
    public int Seed { get; }

    /// <summary>Game seconds each frame advanced.</summary>
    public float FrameSeconds { get; }

    /// <summary>Samples every 10 s of calendar time in the first hour, then every minute (the idle player: at its sessions).</summary>
    public List<BalanceSample> Samples { get; } = [];

    /// <summary>Everything new the player got, in order.</summary>
    public List<Acquisition> Acquisitions { get; } = [];

    /// <summary>The offline collections, in order.</summary>
    public List<OfflinePayout> Payouts { get; } = [];

    /// <summary>Errors the game logged during the run.</summary>
    public List<string> Errors { get; } = [];

    /// <summary>Foods in the table.</summary>
    public int FoodCount { get; set; }

    /// <summary>Real seconds the run took.</summary>
    public double WallSeconds { get; set; }

    /// <summary>The first sample at or after a moment; the last one for a later moment.</summary>
    public BalanceSample At(double seconds)
    {
        for (int i = 0; i < Samples.Count; i++)
        {
            if (Samples[i].Seconds >= seconds)
                return Samples[i];
        }

        return Samples[^1];
    }
}
