using ScottPlot;

namespace FeastHall.Balance;

/// <summary>The progression chart: the food held and the leaderboard place over the hours, one line per policy.</summary>
public static class BalanceChart
{
    /// <summary>Draws the chart of the runs into a PNG.</summary>
    public static void Save(IReadOnlyList<BalanceRun> runs, string path)
    {
        ArgumentNullException.ThrowIfNull(runs);
        // A new multiplot holds one plot already: the food goes there, the rank below it.
        var chart = new Multiplot();
        Plot food = chart.GetPlot(0);
        Plot rank = chart.AddPlot();
        foreach (BalanceRun run in runs)
        {
            int n = run.Samples.Count;
            double[] hours = new double[n];
            double[] foods = new double[n];
            double[] ranks = new double[n];
            for (int i = 0; i < n; i++)
            {
                BalanceSample s = run.Samples[i];
                hours[i] = s.Seconds / 3600d;
                foods[i] = s.Food + 1;
                ranks[i] = s.Rank;
            }

            var f = food.Add.ScatterLine(hours, foods);
            f.LegendText = run.Policy.ToString().ToLowerInvariant();
            f.LineWidth = 2;
            var r = rank.Add.ScatterLine(hours, ranks);
            r.LegendText = f.LegendText;
            r.LineWidth = 2;
            r.Color = f.Color;
        }

        food.Title("Food held over the hours");
        food.YLabel("food (1 = first)");
        food.XLabel("hours since the first start");
        food.ShowLegend(Alignment.LowerRight);
        rank.Title("Leaderboard place (1 = best)");
        rank.YLabel("rank");
        rank.XLabel("hours since the first start");
        rank.Axes.SetLimitsY(1010, -10);
        rank.ShowLegend(Alignment.UpperRight);
        chart.SavePng(path, 1000, 900);
    }
}
