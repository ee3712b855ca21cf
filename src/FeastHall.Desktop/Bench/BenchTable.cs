using System.Globalization;
using System.Text;

namespace FeastHall.Desktop.Bench;

/// <summary>Writes the bench's figures as Markdown tables, ready for docs/renderer-bench.md.</summary>
internal static class BenchTable
{
    /// <summary>The heading line of the per-scene table (tests look for it).</summary>
    public const string Heading = "| scene | window | median ms | p99 ms | CPU ms/frame | >20 ms | >33 ms | opening ms | floor median | floor p99 | floor CPU | median ratio | p99 ratio | CPU ratio | allocated B/frame |";

    /// <summary>The figure's name for the slowest frame after the loading screen.</summary>
    public const string SlowestAfterLoadingLine = "slowest frame after the loading screen (resizes and their warm-ups apart), ms";

    /// <summary>The start of the figure's name for a resize and the warm-up after it.</summary>
    public const string ResizeLine = "resize to";

    /// <summary>The figure's name for icons and font atlases the screens built on their first frames after the loading warm-up.</summary>
    public const string BuiltAfterWarmupLine = "icons and font atlases built by a first draw after the loading warm-up, 540x960";

    public static string Format(IReadOnlyList<BenchRow> rows, BenchTotals totals)
    {
        var text = new StringBuilder();
        text.AppendLine(Heading);
        text.AppendLine("|---|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        // The small window's rows first, each size in the order the scenes were visited.
        foreach (BenchRow row in rows.OrderBy(r => r.Width))
        {
            FrameFigures g = row.Game;
            FrameFigures f = row.Floor;
            text.Append(CultureInfo.InvariantCulture, $"| {row.Scene} | {row.Width}x{row.Height} | {g.MedianMs:F2} | {g.P99Ms:F2} | {g.CpuMsPerFrame:F2} | {g.Over20Ms} | {g.Over33Ms} | {Opening(row.OpeningMs)} ");
            Line(text, $"| {f.MedianMs:F2} | {f.P99Ms:F2} | {f.CpuMsPerFrame:F2} | {Ratio(g.MedianMs, f.MedianMs)} | {Ratio(g.P99Ms, f.P99Ms)} | {Ratio(g.CpuMsPerFrame, f.CpuMsPerFrame)} | {g.BytesPerFrame:F0} |");
        }

        text.AppendLine();
        text.AppendLine("| figure | game | floor | ratio |");
        text.AppendLine("|---|---:|---:|---:|");
        Line(text, $"| start of process to first drawn frame, ms (median of {StartupRuns.Extra + 1} starts of each, in turn) | {totals.StartMs:F0} | {totals.Floor.StartMs:F0} | {Ratio(totals.StartMs, totals.Floor.StartMs)} |");
        Line(text, $"| peak RSS after the 540x960 frames, MiB | {totals.PeakSmallMiB:F1} | {totals.Floor.PeakSmallMiB:F1} | {Ratio(totals.PeakSmallMiB, totals.Floor.PeakSmallMiB)} |");
        Line(text, $"| peak RSS at the end (both sizes), MiB | {totals.PeakMiB:F1} | {totals.Floor.PeakMiB:F1} | {Ratio(totals.PeakMiB, totals.Floor.PeakMiB)} |");
        Line(text, $"| {SlowestAfterLoadingLine} | {totals.SlowestAfterLoadingMs:F1} ({totals.SlowestWhere}) | | |");
        foreach (ResizeFigures resize in totals.Resizes)
        {
            Line(text, $"| {ResizeLine} {resize.Size} until its warm-up was done: frames, slowest ms | {resize.Frames} frames, {resize.SlowestMs:F1} | | |");
        }

        Line(text, $"| {BuiltAfterWarmupLine} | {(totals.BuiltAfterWarmupSmall is int built ? built.ToString(CultureInfo.InvariantCulture) : "warm-up not done")} | | |");
        return text.ToString();
    }

    private static void Line(StringBuilder text, FormattableString line) => text.AppendLine(line.ToString(CultureInfo.InvariantCulture));

    private static string Opening(double ms) => ms > 0d ? ms.ToString("F1", CultureInfo.InvariantCulture) : "-";

    private static string Ratio(double game, double floor) =>
        floor > 0d && !double.IsNaN(game) ? (game / floor).ToString("F2", CultureInfo.InvariantCulture) : "-";
}
