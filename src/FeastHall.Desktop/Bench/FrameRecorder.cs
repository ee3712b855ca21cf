using System.Diagnostics;

namespace FeastHall.Desktop.Bench;

/// <summary>Collects the times of a run of frames into a buffer sized up front, so recording allocates nothing per frame.</summary>
internal sealed class FrameRecorder(int capacity)
{
    private readonly double[] times = new double[capacity];
    private int count;
    private TimeSpan cpuAtStart;
    private long allocatedAtStart;

    /// <summary>True between <see cref="Start"/> and <see cref="Stop"/>.</summary>
    public bool Recording { get; private set; }

    /// <summary>Frames recorded since <see cref="Start"/>.</summary>
    public int Count => count;

    /// <summary>Starts a run; frames added from now on count.</summary>
    public void Start()
    {
        count = 0;
        cpuAtStart = ProcessFigures.CpuTime();
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        Recording = true;
    }

    /// <summary>Adds one frame's time; frames past the buffer's size are dropped.</summary>
    public void Add(double milliseconds)
    {
        if (Recording && count < times.Length)
        {
            times[count++] = milliseconds;
        }
    }

    /// <summary>Ends the run and sums it up.</summary>
    public FrameFigures Stop()
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        TimeSpan cpu = ProcessFigures.CpuTime() - cpuAtStart;
        Recording = false;
        if (count == 0)
        {
            return default;
        }

        int over20 = 0;
        int over33 = 0;
        for (int i = 0; i < count; i++)
        {
            over20 += times[i] > 20d ? 1 : 0;
            over33 += times[i] > 33d ? 1 : 0;
        }

        Array.Sort(times, 0, count);
        int p99 = Math.Min(count - 1, (int)Math.Ceiling(count * 0.99) - 1);
        return new FrameFigures(count, times[count / 2], times[p99], times[count - 1], cpu.TotalMilliseconds / count, over20, over33, allocated / (double)count);
    }

    /// <summary>Milliseconds between two <see cref="Stopwatch"/> timestamps.</summary>
    public static double Milliseconds(long from, long to) => (to - from) * 1000d / Stopwatch.Frequency;
}
