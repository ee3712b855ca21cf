using System.Globalization;

namespace FeastHall.Desktop.Platform;

/// <summary>Frame times of a run, summed without allocating, for the closing log line.</summary>
internal sealed class FrameTimes
{
    // The first frames load fonts, build meshes and warm the code; they are not steady play.
    private const int SkippedFrames = 10;

    private int frames;
    private double seconds;
    private double slowest;

    public void Add(float frameSeconds)
    {
        if (++frames <= SkippedFrames)
        {
            return;
        }

        seconds += frameSeconds;
        slowest = Math.Max(slowest, frameSeconds);
    }

    public string Summary()
    {
        int counted = Math.Max(0, frames - SkippedFrames);
        double fps = seconds > 0 ? counted / seconds : 0;
        return string.Create(CultureInfo.InvariantCulture, $"Frames: {frames}, {fps:F1} fps over the last {counted}, slowest {slowest * 1000:F1} ms");
    }
}
