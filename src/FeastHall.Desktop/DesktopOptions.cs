using System.Globalization;

namespace FeastHall.Desktop;

/// <summary>The command line: where data lives, how many frames to run, where to put a screenshot, the seed.</summary>
internal sealed record DesktopOptions(string DataDir, int? Frames, string? ScreenshotPath, int Seed, IReadOnlyList<ScriptedPress> Presses, int Width = 540, int Height = 960)
{
    /// <summary>True when --size chose the window's size, which then wins over the remembered one.</summary>
    public bool SizeGiven { get; init; }

    public const string Usage = "usage: FeastHall.Desktop [--data-dir DIR] [--frames N] [--screenshot FILE.png] [--seed N] [--press WIDGET/PATH@FRAME ...] [--size WxH] [--shot FILE.png@FRAME ...] [--resize WxH@FRAME ...] [--step SECONDS] [--bench [--bench-frames N]] [--bench-floor]";

    /// <summary>Screenshots to save on given frames.</summary>
    public IReadOnlyList<ScriptedShot> Shots { get; init; } = [];

    /// <summary>Window resizes on given frames.</summary>
    public IReadOnlyList<ScriptedResize> Resizes { get; init; } = [];

    /// <summary>Game seconds per frame instead of the real frame time, so a scripted run lands on the same moments on any machine.</summary>
    public float? FixedStep { get; init; }

    /// <summary>Runs the renderer bench (in a fresh temporary data folder) instead of a game.</summary>
    public bool Bench { get; init; }

    /// <summary>Runs only the bare floor window of the bench and prints its start-up and memory figures.</summary>
    public bool BenchFloor { get; init; }

    /// <summary>Frames the bench measures per scene and window size.</summary>
    public int? BenchFrames { get; init; }

    /// <summary>A folder the bench saves a screenshot of every scene into, halfway through its frames (for comparing looks).</summary>
    public string? BenchShots { get; init; }

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a readable message on a bad one.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        string? dataDir = null;
        int? frames = null;
        string? screenshot = null;
        int seed = 0;
        bool seeded = false;
        var presses = new List<ScriptedPress>();
        var shots = new List<ScriptedShot>();
        var resizes = new List<ScriptedResize>();
        float? step = null;
        (int Width, int Height) size = (540, 960);
        bool sizeGiven = false;
        bool bench = false;
        bool benchFloor = false;
        int? benchFrames = null;
        string? benchShots = null;
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{flag} needs a value.");
            switch (flag)
            {
                case "--data-dir":
                    dataDir = Path.GetFullPath(Value());
                    break;
                case "--frames":
                    frames = PositiveInt(flag, Value());
                    break;
                case "--screenshot":
                    screenshot = Path.GetFullPath(Value());
                    break;
                case "--seed":
                    seed = int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int s)
                        ? s : throw new ArgumentException("--seed needs a whole number.");
                    seeded = true;
                    break;
                case "--size":
                    size = Size(Value());
                    sizeGiven = true;
                    break;
                case "--press":
                    presses.Add(ScriptedPress.Parse(Value()));
                    break;
                case "--shot":
                    shots.Add(ScriptedShot.Parse(Value()));
                    break;
                case "--resize":
                    resizes.Add(ScriptedResize.Parse(Value()));
                    break;
                case "--step":
                    step = float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) && seconds > 0f && seconds <= 1f
                        ? seconds : throw new ArgumentException("--step needs seconds above 0 and at most 1.");
                    break;
                case "--bench":
                    bench = true;
                    break;
                case "--bench-floor":
                    benchFloor = true;
                    break;
                case "--bench-frames":
                    benchFrames = PositiveInt(flag, Value());
                    break;
                case "--bench-shots":
                    benchShots = Path.GetFullPath(Value());
                    break;
                default:
                    throw new ArgumentException($"Unknown option \"{flag}\".");
            }
        }

        return new DesktopOptions(dataDir ?? DefaultDataDir(environment), frames, screenshot, seeded ? seed : Environment.TickCount, presses, size.Width, size.Height)
        {
            SizeGiven = sizeGiven,
            Shots = shots,
            Resizes = resizes,
            FixedStep = step,
            Bench = bench,
            BenchFloor = benchFloor,
            BenchFrames = benchFrames,
            BenchShots = benchShots,
        };
    }

    private static (int Width, int Height) Size(string text)
    {
        int x = text.IndexOf('x', StringComparison.Ordinal);
        if (x > 0 && int.TryParse(text.AsSpan(0, x), NumberStyles.Integer, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int h) && w >= 270 && h >= 270)
        {
            return (w, h);
        }

        throw new ArgumentException($"--size needs WIDTHxHEIGHT of at least 270x270, not \"{text}\".");
    }

    private static int PositiveInt(string flag, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n : throw new ArgumentException($"{flag} needs a whole number above 0.");

    private static string DefaultDataDir(Func<string, string?> environment)
    {
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "feasthall");
        }

        string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "feasthall");
    }
}
