using System.Diagnostics;
using System.Globalization;
using FeastHall.Desktop.Platform;
using FeastHall.Desktop.Rendering;
using FeastHall.Engine.Core;
using FeastHall.Game.Art.Food;
using FeastHall.Game.Art.Icons;
using Raylib_cs;

namespace FeastHall.Desktop.Warmup;

/// <summary>
/// Builds, a few milliseconds a frame while the loading screen shows, what drawing the screens will need: the font
/// atlases of the window's text sizes, the window's icon and every icon texture at the largest size this window shows it.
/// Left to the first frame of each screen, they cost it 50-250 ms on a software GL driver. Then, each frame the
/// loading screen is still up, the screens under it (the hall, once it is built) are prepared without being drawn:
/// their shape corners and baked outlined text. Once the loading screen is gone, the atlases only the loading title
/// and the icons' own drawing used are freed again, and icons shown larger than kept wait a frame or two for a
/// larger texture instead of holding up the frame that shows them. When the window grows, a new plan starts the
/// larger atlases at once on workers (in the frame the window changed size) and renders again only the
/// icons now kept too small, the ones on screen first, one or two a frame so that no frame runs long.
/// </summary>
internal sealed class RendererWarmup
{
    /// <summary>Milliseconds of warm-up work per frame (the C heap's trim after it included): with the loading screen's own drawing it stays within a 60 Hz frame.</summary>
    public const double BudgetMs = 7d;

    /// <summary>
    /// Milliseconds of icon rendering per frame once the loading screen is gone: the hall's frame at 1080x1920 is
    /// 15-20 ms of its own, and an icon is not begun when the time it is expected to take does not fit any more.
    /// </summary>
    public const double PlayBudgetMs = 8d;

    // The text sizes the screens use, in reference units: bold from shrunk small labels to the battle countdown,
    // regular body text.
    private const float BoldSmallest = 20f;
    private const float BoldLargest = 85f;
    private const float RegularSmallest = 20f;
    private const float RegularLargest = 27f;

    // What rendering one icon is expected to take before any was timed, and how fast that guess follows the timings.
    private const double FirstIconGuessMs = 8d;
    private const double GuessFollows = 0.3d;

    // A second icon in a frame is begun only if the frame, its own drawing and this work together, is expected to
    // stay below this; one a frame is always rendered, so the work ends on a slow machine too.
    private const double LongFrameMs = 30d;

    private readonly List<(FontWeight Weight, int Size)> atlases = [];
    private readonly List<(string Name, float Side)> planned = [];
    private readonly FontLibrary fonts;
    private readonly IconCache icons;
    private readonly Action prepareScreens;
    private readonly float largestText;
    private readonly long started = Stopwatch.GetTimestamp();
    private bool windowIcon;
    private int nextAtlas;
    private int nextIcon;
    private double iconMs = FirstIconGuessMs;
    private double stepMs;
    private int frames;
    private int builtWhenDone;
    private bool released;

    /// <summary>
    /// Plans the work for a window whose UI is drawn at <paramref name="scale"/> pixels per reference unit;
    /// <paramref name="prepareScreens"/> prepares what the open screens need without drawing them.
    /// </summary>
    public RendererWarmup(FontLibrary fonts, IconCache icons, float scale, Action prepareScreens)
    {
        this.fonts = fonts;
        this.icons = icons;
        this.prepareScreens = prepareScreens;
        Scale = scale;
        windowIcon = true;
        largestText = BoldLargest * scale;
        foreach (int size in FontLibrary.AtlasSizes(BoldSmallest * scale, largestText))
        {
            atlases.Add((FontWeight.Bold, size));
        }

        foreach (int size in FontLibrary.AtlasSizes(RegularSmallest * scale, RegularLargest * scale))
        {
            atlases.Add((FontWeight.Regular, size));
        }

        foreach (string name in GameIcons.Names)
        {
            planned.Add((name, ShownIconSizes.Largest(name) * scale));
        }

        foreach (string food in FoodRecipes.Names)
        {
            string name = FoodIcons.IconName(food);
            planned.Add((name, ShownIconSizes.Largest(name) * scale));
        }
    }

    /// <summary>The UI scale the work was planned for.</summary>
    public float Scale { get; }

    /// <summary>True once everything is built and the loading screen's extra atlases are freed.</summary>
    public bool Done => released;

    /// <summary>Icons and font atlases built since the warm-up was done: work it missed, paid by some screen's first frame (0 until done).</summary>
    public int BuiltSinceDone => released ? icons.Renders + fonts.Rasterised - builtWhenDone : 0;

    /// <summary>
    /// The plan for the window grown to <paramref name="scale"/>: its font atlases are begun now on workers, in the
    /// frame the window changed size; its icons over the next frames (the window's icon stays as it is).
    /// </summary>
    public RendererWarmup ForGrownWindow(float scale)
    {
        var grown = new RendererWarmup(fonts, icons, scale, prepareScreens) { windowIcon = false, iconMs = iconMs };
        grown.BuildAtlases(Stopwatch.GetTimestamp(), double.PositiveInfinity);
        return grown;
    }

    /// <summary>
    /// Runs jobs for up to <see cref="BudgetMs"/> while <paramref name="loading"/>, and renders icons for up to
    /// <see cref="PlayBudgetMs"/> after; after the last one, frees what only loading needed once loading is over.
    /// </summary>
    public void Step(bool loading)
    {
        long start = Stopwatch.GetTimestamp();
        if (released)
        {
            RenderIcons(start, PlayBudgetMs);
            return;
        }

        frames++;
        bool finished = loading ? BuildWhileLoading(start) : BuildAtlases(start, double.PositiveInfinity) && RenderIcons(start, PlayBudgetMs);
        if (!finished)
        {
            // The glyph bitmaps and icon read-backs just freed are small blocks of the C heap: given back each
            // frame (about a millisecond), they do not pile up into the loading screen's memory peak.
            NativeHeap.Trim();
            return;
        }

        if (loading)
        {
            Run(prepareScreens);
            return;
        }

        fonts.ReleaseAbove(largestText);
        NativeHeap.Trim();
        icons.DefersGrowth = true;
        builtWhenDone = icons.Renders + fonts.Rasterised;
        released = true;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Drawing warmed up over {frames} frames, {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms; {icons.Count} icons kept in {icons.KeptBytes / 1048576d:F1} MiB"));
    }

    private static double Since(long start) => Stopwatch.GetElapsedTime(start).TotalMilliseconds;

    // The loading screen draws little: the jobs run in order until the budget is spent; true when none is left.
    private bool BuildWhileLoading(long start)
    {
        if (!BuildAtlases(start, BudgetMs))
        {
            return false;
        }

        if (windowIcon)
        {
            windowIcon = false;
            Run(() => WindowIcon.Apply(icons));
        }

        while (nextIcon < planned.Count)
        {
            if (Since(start) >= BudgetMs)
            {
                return false;
            }

            (string name, float side) = planned[nextIcon++];
            Run(icons, name, side);
        }

        Collect();
        return true;
    }

    // Builds the planned atlases until `budgetMs` is spent; true when none is left.
    private bool BuildAtlases(long start, double budgetMs)
    {
        while (nextAtlas < atlases.Count)
        {
            if (Since(start) >= budgetMs)
            {
                return false;
            }

            (FontWeight weight, int size) = atlases[nextAtlas++];
            try
            {
                fonts.Warm(weight, size);
            }
            catch (Exception e)
            {
                Log.Error($"A warm-up step failed: {e}");
            }
        }

        return true;
    }

    // Renders the icons shown larger than kept, then the planned ones kept too small, one and then more while the
    // next is expected to fit in `budgetMs` and below a long frame with what the last frame took without this work;
    // true, the last one kept, when none is left. Each is drawn now and read back a frame later, rasterised meanwhile.
    private bool RenderIcons(long start, double budgetMs)
    {
        double frameMs = (Raylib.GetFrameTime() * 1000d) - stepMs;
        double room = Math.Min(budgetMs, LongFrameMs - frameMs);
        bool rendered = false;
        try
        {
            while (true)
            {
                bool fromScreen = icons.PendingCount > 0;
                while (!fromScreen && nextIcon < planned.Count && icons.Holds(planned[nextIcon].Name, planned[nextIcon].Side))
                {
                    nextIcon++;
                }

                if (!fromScreen && nextIcon == planned.Count)
                {
                    Collect();
                    return true;
                }

                double before = Since(start);
                if (rendered && before + iconMs > room)
                {
                    return false;
                }

                bool drew;
                if (fromScreen)
                {
                    drew = icons.RenderPending();
                }
                else
                {
                    (string name, float side) = planned[nextIcon++];
                    drew = Run(icons, name, side);
                }

                if (drew)
                {
                    iconMs += GuessFollows * (Since(start) - before - iconMs);
                    rendered = true;
                }
            }
        }
        finally
        {
            stepMs = Since(start);
        }
    }

    private static bool Run(IconCache icons, string name, float side)
    {
        try
        {
            return icons.WarmSoon(name, side);
        }
        catch (Exception e)
        {
            // What is not built now is built when first drawn.
            Log.Error($"A warm-up step failed: {e}");
            return false;
        }
    }

    private void Collect()
    {
        try
        {
            icons.Collect();
        }
        catch (Exception e)
        {
            Log.Error($"A warm-up step failed: {e}");
        }
    }

    private static void Run(Action job)
    {
        try
        {
            job();
        }
        catch (Exception e)
        {
            // What is not built now is built when first drawn.
            Log.Error($"A warm-up step failed: {e}");
        }
    }
}
