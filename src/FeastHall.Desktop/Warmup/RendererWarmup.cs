using System.Diagnostics;
using System.Globalization;
using FeastHall.Desktop.Platform;
using FeastHall.Desktop.Rendering;
using FeastHall.Engine.Core;
using FeastHall.Game.Art.Food;
using FeastHall.Game.Art.Icons;

namespace FeastHall.Desktop.Warmup;

/// <summary>
/// Builds, a few milliseconds a frame while the loading screen shows, what drawing the screens will need: the font
/// atlases of the window's text sizes, the window's icon and every icon texture at the largest size this window shows it.
/// Left to the first frame of each screen, they cost it 50-250 ms on a software GL driver. Then, each frame the
/// loading screen is still up, the screens under it (the hall, once it is built) are prepared without being drawn:
/// their shape corners and baked outlined text. Once the loading screen is gone, the atlases only the loading title
/// and the icons' own drawing used are freed again.
/// </summary>
internal sealed class RendererWarmup
{
    /// <summary>Milliseconds of warm-up work per frame (the C heap's trim after it included): with the loading screen's own drawing it stays within a 60 Hz frame.</summary>
    public const double BudgetMs = 7d;

    // The text sizes the screens use, in reference units: bold from shrunk small labels to the battle countdown,
    // regular body text.
    private const float BoldSmallest = 20f;
    private const float BoldLargest = 85f;
    private const float RegularSmallest = 20f;
    private const float RegularLargest = 27f;

    private readonly Queue<Action> jobs = new();
    private readonly FontLibrary fonts;
    private readonly IconCache icons;
    private readonly Action prepareScreens;
    private readonly float largestText;
    private readonly long started = Stopwatch.GetTimestamp();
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
        largestText = BoldLargest * scale;
        foreach (int size in FontLibrary.AtlasSizes(BoldSmallest * scale, largestText))
        {
            jobs.Enqueue(() => fonts.Warm(FontWeight.Bold, size));
        }

        foreach (int size in FontLibrary.AtlasSizes(RegularSmallest * scale, RegularLargest * scale))
        {
            jobs.Enqueue(() => fonts.Warm(FontWeight.Regular, size));
        }

        jobs.Enqueue(() => WindowIcon.Apply(icons));
        foreach (string name in GameIcons.Names)
        {
            jobs.Enqueue(() => icons.Warm(name, ShownIconSizes.Largest(name) * scale));
        }

        foreach (string food in FoodRecipes.Names)
        {
            string name = FoodIcons.IconName(food);
            jobs.Enqueue(() => icons.Warm(name, ShownIconSizes.Largest(name) * scale));
        }
    }

    /// <summary>The UI scale the work was planned for.</summary>
    public float Scale { get; }

    /// <summary>True once everything is built and the loading screen's extra atlases are freed.</summary>
    public bool Done => released;

    /// <summary>Icons and font atlases built since the warm-up was done: work it missed, paid by some screen's first frame (0 until done).</summary>
    public int BuiltSinceDone => released ? icons.Renders + fonts.Rasterised - builtWhenDone : 0;

    /// <summary>Runs jobs for up to <see cref="BudgetMs"/>; after the last one, frees what only loading needed once <paramref name="loading"/> is over.</summary>
    public void Step(bool loading)
    {
        if (released)
        {
            return;
        }

        frames++;
        long start = Stopwatch.GetTimestamp();
        while (jobs.Count > 0)
        {
            Run(jobs.Dequeue());
            if (Stopwatch.GetElapsedTime(start).TotalMilliseconds >= BudgetMs)
            {
                // The glyph bitmaps and icon read-backs just freed are small blocks of the C heap: given back each
                // frame (about a millisecond), they do not pile up into the loading screen's memory peak.
                NativeHeap.Trim();
                return;
            }
        }

        if (loading)
        {
            Run(prepareScreens);
        }
        else
        {
            fonts.ReleaseAbove(largestText);
            NativeHeap.Trim();
            builtWhenDone = icons.Renders + fonts.Rasterised;
            released = true;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Drawing warmed up over {frames} frames, {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms; {icons.Count} icons kept in {icons.KeptBytes / 1048576d:F1} MiB"));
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
