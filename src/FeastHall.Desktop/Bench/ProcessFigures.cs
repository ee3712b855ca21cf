using System.Diagnostics;
using System.Globalization;

namespace FeastHall.Desktop.Bench;

/// <summary>What the operating system knows about this process: when it started, the CPU time it used, its peak resident memory.</summary>
internal static class ProcessFigures
{
    /// <summary>How the game's log line on its first frame begins; the milliseconds since the process started follow.</summary>
    public const string FirstFrameLine = "First frame drawn";

    /// <summary>
    /// Milliseconds from the start of the process (as the kernel recorded it) to <paramref name="stamp"/>, a
    /// <see cref="Stopwatch"/> timestamp taken at the moment to measure: the tens of milliseconds that looking up
    /// the start itself costs the first time, and whatever ran since the stamp, do not count.
    /// </summary>
    public static double MillisecondsSinceStart(long stamp)
    {
        using var self = Process.GetCurrentProcess();
        DateTime started = self.StartTime;
        return (DateTime.Now - started).TotalMilliseconds - Stopwatch.GetElapsedTime(stamp).TotalMilliseconds;
    }

    /// <summary>CPU time of every thread of the process so far (the software rasteriser's worker threads included).</summary>
    public static TimeSpan CpuTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    /// <summary>The peak resident set size in MiB ("VmHWM" of /proc/self/status), or NaN where the system does not say.</summary>
    public static double PeakResidentMiB()
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    string kb = line["VmHWM:".Length..].Replace("kB", "", StringComparison.Ordinal).Trim();
                    return long.Parse(kb, NumberStyles.Integer, CultureInfo.InvariantCulture) / 1024d;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return double.NaN;
        }

        return double.NaN;
    }
}
