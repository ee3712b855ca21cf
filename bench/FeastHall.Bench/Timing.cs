using System.Diagnostics;

namespace FeastHall.Bench;

/// <summary>Runs an action many times and reports the median cost and the bytes it allocated per run.</summary>
internal static class Timing
{
    // The runtime recompiles hot code with full optimisation only after a while, so warm up by time as well as count.
    private const double MinimumWarmupMs = 600;

    public static (double MedianMs, double BytesPerRun) Measure(int warmup, int runs, Action action)
    {
        long warmStart = Stopwatch.GetTimestamp();
        for (int i = 0; i < warmup || Stopwatch.GetElapsedTime(warmStart).TotalMilliseconds < MinimumWarmupMs; i++)
        {
            action();
        }

        var costs = new double[runs];
        long allocated = 0;
        for (int i = 0; i < runs; i++)
        {
            (costs[i], long bytes) = Once(action);
            allocated += bytes;
        }

        Array.Sort(costs);
        return (costs[runs / 2], allocated / (double)runs);
    }

    /// <summary>One run of the action: its cost and the bytes it allocated on this thread.</summary>
    public static (double Ms, long Bytes) Once(Action action)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        action();
        return (Stopwatch.GetElapsedTime(start).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
