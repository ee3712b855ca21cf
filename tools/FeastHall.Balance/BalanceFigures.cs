namespace FeastHall.Balance;

/// <summary>The figures drawn from one run: the longest wait for something new, the skin cadence, the offline share.</summary>
public sealed class BalanceFigures
{
    /// <summary>The span the stretch is also given for: the twenty hours the tables are tuned to.</summary>
    public const double TunedSeconds = 20d * 3600d;

    private BalanceFigures(BalanceRun run)
    {
        var times = new List<double> { 0d };
        var skins = new List<double>();
        foreach (Acquisition a in run.Acquisitions)
        {
            times.Add(a.Seconds);
            if (a.What == "skin")
                skins.Add(a.Seconds);
        }

        double end = run.Samples[^1].Seconds;
        times.Add(end);
        for (int i = 1; i < times.Count; i++)
        {
            if (times[i] - times[i - 1] > LongestStretch)
            {
                LongestStretch = times[i] - times[i - 1];
                LongestStretchFrom = times[i - 1];
            }

            double tunedGap = Math.Min(times[i], TunedSeconds) - times[i - 1];
            if (times[i - 1] < TunedSeconds && tunedGap > LongestTunedStretch)
            {
                LongestTunedStretch = tunedGap;
                LongestTunedStretchFrom = times[i - 1];
            }
        }

        SkinCount = skins.Count;
        LastSkin = skins.Count > 0 ? skins[^1] : 0d;
        for (int i = 1; i < skins.Count; i++)
            LongestSkinGap = Math.Max(LongestSkinGap, skins[i] - skins[i - 1]);
        MeanSkinGap = skins.Count > 1 ? (skins[^1] - skins[0]) / (skins.Count - 1) : 0d;

        double shares = 0d;
        foreach (OfflinePayout p in run.Payouts)
            shares += p.Share;
        OfflineShare = run.Payouts.Count > 0 ? shares / run.Payouts.Count : 0d;
    }

    /// <summary>Seconds of the longest stretch with nothing new got (the end of the run closes the last one).</summary>
    public double LongestStretch { get; }

    /// <summary>Where that stretch began.</summary>
    public double LongestStretchFrom { get; }

    /// <summary>Seconds of the longest such stretch within the first <see cref="TunedSeconds"/>.</summary>
    public double LongestTunedStretch { get; }

    /// <summary>Where that stretch began.</summary>
    public double LongestTunedStretchFrom { get; }

    /// <summary>Skins unlocked during the run.</summary>
    public int SkinCount { get; }

    /// <summary>When the last one came.</summary>
    public double LastSkin { get; }

    /// <summary>Mean seconds between two skins.</summary>
    public double MeanSkinGap { get; }

    /// <summary>Longest seconds between two skins.</summary>
    public double LongestSkinGap { get; }

    /// <summary>What an hour away paid as a share of an hour of play at the same stage, over the offline collections.</summary>
    public double OfflineShare { get; }

    /// <summary>The figures of a run.</summary>
    public static BalanceFigures Of(BalanceRun run) => new(run ?? throw new ArgumentNullException(nameof(run)));

    /// <summary>Seconds at which a food (0-based index) was first held; NaN when never.</summary>
    public static double FoodAt(BalanceRun run, int food)
    {
        ArgumentNullException.ThrowIfNull(run);
        if (food == 0)
            return 0d;
        string name = "food " + (food + 1);
        foreach (Acquisition a in run.Acquisitions)
        {
            if (a.What == name)
                return a.Seconds;
        }

        return double.NaN;
    }
}
