using System.Diagnostics;
using System.Globalization;
using FeastHall.Desktop.Platform;
using Raylib_cs;

namespace FeastHall.Desktop.Bench;

/// <summary>
/// The floor the game is measured against: a bare raylib window opened with the game's own flags that only
/// clears and draws one line of text, uncapped. It runs in the bench's window after the game, and as a process
/// of its own (--bench-floor) for the start-up and memory figures.
/// </summary>
internal static unsafe class FloorWindow
{
    /// <summary>The line the process run prints with its start-up time.</summary>
    public const string StartLine = "floor-start-ms";

    /// <summary>The line the process run prints with its peak resident memory after the frames at the small size.</summary>
    public const string PeakSmallLine = "floor-peak-rss-small-mib";

    /// <summary>The line the process run prints with its peak resident memory at the end.</summary>
    public const string PeakLine = "floor-peak-rss-mib";

    private static ReadOnlySpan<byte> Text => "FeastHall floor: a clear and one line of text\0"u8;

    /// <summary>Draws <paramref name="frames"/> bare frames in the open window and sums them up.</summary>
    public static FrameFigures Run(int frames, FrameRecorder recorder)
    {
        DrawFrame();
        long last = Stopwatch.GetTimestamp();
        recorder.Start();
        for (int i = 0; i < frames; i++)
        {
            DrawFrame();
            long now = Stopwatch.GetTimestamp();
            recorder.Add(FrameRecorder.Milliseconds(last, now));
            last = now;
        }

        return recorder.Stop();
    }

    /// <summary>Resizes the window and draws until it has settled.</summary>
    public static void Resize((int Width, int Height) size)
    {
        Raylib.SetWindowSize(size.Width, size.Height);
        for (int i = 0; i < BenchSizes.SettleFrames; i++)
        {
            DrawFrame();
        }
    }

    /// <summary>
    /// The floor as its own process: start-up to its first drawn frame, then the same frames at both sizes as the
    /// game's bench, then its peak memory, printed one figure a line for the bench that started it.
    /// </summary>
    public static int RunProcess(int frames)
    {
        DesktopWindow.Open("FeastHall floor", BenchSizes.Small.Width, BenchSizes.Small.Height);
        Raylib.SetTargetFPS(0);
        DrawFrame();
        double startMs = ProcessFigures.MillisecondsSinceStart(Stopwatch.GetTimestamp());
        var recorder = new FrameRecorder(frames);
        Run(frames, recorder);
        double peakSmall = ProcessFigures.PeakResidentMiB();
        Resize(BenchSizes.Large);
        Run(frames, recorder);
        double peak = ProcessFigures.PeakResidentMiB();
        Raylib.CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{StartLine} {startMs:F0}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{PeakSmallLine} {peakSmall:F1}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{PeakLine} {peak:F1}"));
        return 0;
    }

    private static void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.RayWhite);
        fixed (byte* text = Text)
        {
            Raylib.DrawText((sbyte*)text, 20, 20, 20, Color.DarkGray);
        }

        Raylib.EndDrawing();
    }
}
