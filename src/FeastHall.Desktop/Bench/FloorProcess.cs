using System.Diagnostics;
using System.Globalization;

namespace FeastHall.Desktop.Bench;

/// <summary>Starts this executable again as the bare floor window (--bench-floor) and reads its start-up and memory figures.</summary>
internal static class FloorProcess
{
    /// <summary>The floor's start-up to first drawn frame and peak resident memory; NaN for what it did not report.</summary>
    public static FloorFigures Run(int frames)
    {
        ProcessStartInfo start = ThisExecutable.With("--bench-floor", "--bench-frames", frames.ToString(CultureInfo.InvariantCulture));
        using Process process = Process.Start(start) ?? throw new InvalidOperationException("The floor process did not start.");
        Task<string> errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"The floor process exited with code {process.ExitCode}: {errors.Result}");
        }

        return new FloorFigures(Figure(output, FloorWindow.StartLine), Figure(output, FloorWindow.PeakSmallLine), Figure(output, FloorWindow.PeakLine));
    }

    private static double Figure(string output, string name)
    {
        foreach (string line in output.Split('\n'))
        {
            if (line.StartsWith(name + " ", StringComparison.Ordinal)
                && double.TryParse(line.AsSpan(name.Length + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out double value))
            {
                return value;
            }
        }

        return double.NaN;
    }
}
