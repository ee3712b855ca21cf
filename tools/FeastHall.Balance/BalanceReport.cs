/*
 * Turns finished runs into a Markdown report and a CSV, and has a chart saved beside them. Write
 * drives it: Describe builds the text once, the console and the page share it, then Csv and
 * BalanceChart work from the same runs. For each run, Describe looks up fixed moments with
 * BalanceRun.At and takes the summary lines from BalanceFigures. Both read the last sample, so a
 * run needs at least one.
 */
using System.Globalization;
using System.Text;
using FeastHall.Game.Core;

namespace FeastHall.Balance;

/// <summary>Prints the balance table and the figures, and writes them with the CSV and the chart into a folder.</summary>
public static class BalanceReport
{
    /// <summary>The moments of the table, in hours.</summary>
    public static readonly double[] TableHours = [1d / 60d, 5d / 60d, 0.5d, 1d, 5d, 12.7d, 20d, 50d];

    /// <summary>The moments of the rank row, in hours.</summary>
    public static readonly double[] RankHours = [1d, 5d, 12.7d, 20d, 50d];

    /// <summary>Prints everything and writes balance.csv, balance.png and balance.md into the folder.</summary>
    public static void Write(IReadOnlyList<BalanceRun> runs, double hours, string folder)
    {
        ArgumentNullException.ThrowIfNull(runs);
        Directory.CreateDirectory(folder);
        // Built before any file is written, so a run that can't be described throws while the
        // earlier reports are still intact.
        string text = Describe(runs, hours);
        Console.Write(text);
        File.WriteAllText(Path.Combine(folder, "balance.md"), Page(text));
        File.WriteAllText(Path.Combine(folder, "balance.csv"), Csv(runs));
        BalanceChart.Save(runs, Path.Combine(folder, "balance.png"));
        Console.WriteLine($"wrote {Path.Combine(folder, "balance.csv")}, balance.png and balance.md");
    }

    /// <summary>
    /// The image link is relative and must match the chart name used in Write, with both files in
    /// one folder.
    /// </summary>
    private static string Page(string tables) =>
        "# Balance, measured on the game\n\n"
        + "Written by `dotnet run -c Release --project tools/FeastHall.Balance` (see the README): seeded players of the real game on the\n"
        + "headless host. Time is calendar time since the first start; the idle player is away between its sessions. \"earned\" is the\n"
        + "money earned over the run (offline earnings included); \"home\" adds up the levels of the three home items.\n\n"
        + "![Food held and leaderboard place over the hours, one line per policy](balance.png)\n\n"
        + tables;

    /// <summary>The tables and figures as Markdown.</summary>
    public static string Describe(IReadOnlyList<BalanceRun> runs, double hours)
    {
        ArgumentNullException.ThrowIfNull(runs);
        var t = new StringBuilder();
        foreach (BalanceRun run in runs)
        {
            t.Append("### ").Append(run.Policy.ToString().ToLowerInvariant())
                .Append(CultureInfo.InvariantCulture, $" (seed {run.Seed}, frame step {run.FrameSeconds:0.###} s, {run.WallSeconds:F0} s of real time)\n\n");
            t.Append("| time | food | money | earned | weight | best height | rank | keys | skins | speed | power | offline | home |\n");
            t.Append("|---|---|---|---|---|---|---|---|---|---|---|---|---|\n");
            foreach (double h in TableHours)
            {
                // Moments past the span are skipped, because At would answer them with the last
                // sample under a later label. With 20 hours, the 50 h row is dropped; the small
                // tolerance keeps the 20 h row despite rounding.
                if (h > hours + 1e-9)
                    continue;
                // This is the first sample at or after the moment, so where samples are sparse, as
                // around an idle player's absence, the row can show a later state than its label.
                BalanceSample s = run.At(h * 3600d);
                t.Append(CultureInfo.InvariantCulture, $"| {Clock(h * 3600d)} | {s.Food + 1} | {Num(s.Money)} | {Num(s.Earned)} | {Num(s.Weight)} | {s.BestHeight:F0} | {s.Rank} | {s.Keys} | {s.Skins} | {s.Speed} | {s.Power} | {s.Offline} | {s.Home} |\n");
            }

            t.Append('\n');
            BalanceFigures f = BalanceFigures.Of(run);
            t.Append("- rank at ");
            foreach (double h in RankHours)
            {
                if (h <= hours + 1e-9)
                    t.Append(CultureInfo.InvariantCulture, $"{h:0.#} h: #{run.At(h * 3600d).Rank}; ");
            }

            t.Append('\n');
            // FoodAt takes 0-based indexes, so 9 is the 10th food. A food not reached gives NaN,
            // which Clock prints as "never".
            t.Append("- foods: 2nd at ").Append(Clock(BalanceFigures.FoodAt(run, 1)))
                .Append(", 3rd at ").Append(Clock(BalanceFigures.FoodAt(run, 2)))
                .Append(", 10th at ").Append(Clock(BalanceFigures.FoodAt(run, 9)))
                .Append(", last at ").Append(Clock(BalanceFigures.FoodAt(run, run.FoodCount - 1))).Append('\n');
            t.Append("- longest stretch with nothing new: ").Append(Clock(f.LongestTunedStretch))
                .Append(" from ").Append(Clock(f.LongestTunedStretchFrom)).Append(" within the first 20 h; ")
                .Append(Clock(f.LongestStretch)).Append(" from ").Append(Clock(f.LongestStretchFrom)).Append(" over the whole run\n");
            // With fewer than two skins, the mean and the longest gap are both 0 and print as "0
            // min".
            t.Append(CultureInfo.InvariantCulture, $"- skins unlocked: {f.SkinCount}, one every {Clock(f.MeanSkinGap)} on average, longest gap {Clock(f.LongestSkinGap)}, last at {Clock(f.LastSkin)}\n");
            if (run.Payouts.Count > 0)
                t.Append(CultureInfo.InvariantCulture, $"- offline: {run.Payouts.Count} collections; an hour away pays {f.OfflineShare * 100d:F0} % of an hour of play at the same stage\n");
            t.Append(CultureInfo.InvariantCulture, $"- errors logged: {run.Errors.Count}\n\n");
        }

        return t.ToString();
    }

    /// <summary>
    /// The columns follow the header's order, so change both together. The closing sample can
    /// repeat the previous row's time.
    /// </summary>
    private static string Csv(IReadOnlyList<BalanceRun> runs)
    {
        var t = new StringBuilder("policy,seconds,played_seconds,food,money,earned,weight,best_height,rank,keys,skins,speed,power,offline,home\n");
        foreach (BalanceRun run in runs)
        {
            foreach (BalanceSample s in run.Samples)
            {
                // Invariant formatting keeps commas as separators only, and R keeps the full
                // precision that the table's shortened numbers lose.
                t.Append(CultureInfo.InvariantCulture,
                    $"{run.Policy.ToString().ToLowerInvariant()},{s.Seconds:F0},{s.PlayedSeconds:F0},{s.Food + 1},{s.Money:R},{s.Earned:R},{s.Weight:R},{s.BestHeight:F1},{s.Rank},{s.Keys},{s.Skins},{s.Speed},{s.Power},{s.Offline},{s.Home}\n");
            }
        }

        return t.ToString();
    }

    private static string Num(double v) => UIRoot.GetNumStr(v, 2);

    /// <summary>
    /// NaN is tested first because it fails the comparison below and would be printed as hours. For
    /// example, 300 gives "5 min" and 45720 gives "12.7 h".
    /// </summary>
    private static string Clock(double seconds)
    {
        if (double.IsNaN(seconds))
            return "never";
        if (seconds < 3600d)
            return string.Create(CultureInfo.InvariantCulture, $"{seconds / 60d:0.#} min");
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600d:0.##} h");
    }
}
