/*
 * Plays consecutive seeds one after another, adding up the figures of those that finish and
 * collecting the breaks of those that do not. A break ends only its own seed, and the summary
 * follows once all seeds have been tried. The result serves as the process exit code: 0 without
 * breaks, 1 with any.
 */
using System.Diagnostics;
using System.Globalization;
using FeastHall.Restless;

namespace FeastHall.Bench;

/// <summary>The restless player on a large budget: many seeds, hours of play each; prints what it did and every break.</summary>
internal static class RestlessBench
{
    public static int Run(int seeds, double gameSeconds, int firstSeed)
    {
        var total = new RestlessFigures();
        var breaks = new List<RestlessBreak>();
        var wall = Stopwatch.StartNew();
        // The range starts at firstSeed: 50 seeds from 1 plays 1 to 50.
        for (int seed = firstSeed; seed < firstSeed + seeds; seed++)
        {
            var one = Stopwatch.StartNew();
            try
            {
                RestlessFigures figures = RestlessRun.Seed(seed, gameSeconds);
                // Reached only when the seed ran to its end, so the actions of a broken seed are
                // missing from the totals.
                total.Add(figures);
                Report.Line($"seed {seed}", $"{figures.Actions} actions, {figures.Restarts} restarts, {figures.WaysBack} ways back, {one.Elapsed.TotalSeconds:F0} s");
            }
            catch (RestlessBreak broken)
            {
                // Only a RestlessBreak is collected; any other exception leaves the loop and ends
                // the run without a summary.
                breaks.Add(broken);
                Report.Line($"seed {seed}", $"BROKEN at step {broken.Step}: {FirstLine(broken.What)}");
                Console.WriteLine(broken.Message);
            }
        }

        Report.Line("restless player", $"{seeds} seeds x {gameSeconds.ToString(CultureInfo.InvariantCulture)} s of play from seed {firstSeed}");
        Report.Line("  actions", total.Actions.ToString(CultureInfo.InvariantCulture));
        Report.Line("  restarts", total.Restarts.ToString(CultureInfo.InvariantCulture));
        Report.Line("  ways back", total.WaysBack.ToString(CultureInfo.InvariantCulture));
        Report.Line("  game time", $"{total.GameSeconds / 3600d:F1} h over the seeds that finished");
        Report.Line("  invariant breaks", breaks.Count.ToString(CultureInfo.InvariantCulture));
        Report.Line("  seen", string.Join(", ", total.Seen));
        Report.Line("  wall time", $"{wall.Elapsed.TotalMinutes:F1} min");
        return breaks.Count == 0 ? 0 : 1;
    }

    private static string FirstLine(string text)
    {
        // The index is -1 when there is no line break, and then the whole text is the line.
        int end = text.IndexOf('\n', StringComparison.Ordinal);
        string line = end < 0 ? text : text[..end];
        // Keeps the seed's report line short: 450 characters become the first 300 and an ellipsis.
        return line.Length > 300 ? line[..300] + "…" : line;
    }
}
