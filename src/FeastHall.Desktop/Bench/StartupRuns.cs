using System.Diagnostics;
using System.Globalization;

namespace FeastHall.Desktop.Bench;

/// <summary>
/// More starts of the game and of the floor, each in a process of its own and in turn, so the start-up figures are
/// medians and not one start each on a machine whose load comes and goes: the game starts as a player's first
/// start does (a fresh data folder, the default window) and quits after its first frame.
/// </summary>
internal static class StartupRuns
{
    /// <summary>Starts of each besides the bench's own start and its floor process's.</summary>
    public const int Extra = 4;

    /// <summary>The medians of <paramref name="gameStartMs"/> and <paramref name="floorStartMs"/> with <see cref="Extra"/> more starts of each added.</summary>
    public static (double GameMs, double FloorMs) Medians(double gameStartMs, double floorStartMs)
    {
        var game = new List<double> { gameStartMs };
        var floor = new List<double> { floorStartMs };
        for (int i = 0; i < Extra; i++)
        {
            game.Add(GameStart());
            floor.Add(FloorProcess.Run(1).StartMs);
        }

        return (Median(game), Median(floor));
    }

    private static double GameStart()
    {
        string folder = Directory.CreateTempSubdirectory("feasthall-bench-start-").FullName;
        try
        {
            (int width, int height) = BenchSizes.Small;
            ProcessStartInfo start = ThisExecutable.With("--frames", "1", "--size", $"{width}x{height}", "--data-dir", folder);
            using Process process = Process.Start(start) ?? throw new InvalidOperationException("The game's start did not run.");
            Task<string> output = process.StandardOutput.ReadToEndAsync();
            string errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            _ = output.Result;
            foreach (string line in errors.Split('\n'))
            {
                int at = line.IndexOf(ProcessFigures.FirstFrameLine + " ", StringComparison.Ordinal);
                if (at >= 0)
                {
                    string rest = line[(at + ProcessFigures.FirstFrameLine.Length + 1)..];
                    if (double.TryParse(rest.Split(' ')[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double ms))
                    {
                        return ms;
                    }
                }
            }

            throw new InvalidOperationException($"The game's start (exit code {process.ExitCode}) did not say when its first frame was drawn: {errors}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static double Median(List<double> values)
    {
        values.RemoveAll(double.IsNaN);
        if (values.Count == 0)
        {
            return double.NaN;
        }

        values.Sort();
        int middle = values.Count / 2;
        return values.Count % 2 == 1 ? values[middle] : (values[middle - 1] + values[middle]) / 2d;
    }
}
