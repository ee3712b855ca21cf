using System.Diagnostics;
using FeastHall.Desktop.Platform;
using FeastHall.Desktop.Warmup;
using FeastHall.Engine.Core;
using FeastHall.Engine.Hosting;
using FeastHall.Engine.UI;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Startup;
using FeastHall.Game.Screens.Battle;
using FeastHall.Game.Screens.Items;
using FeastHall.Game.Screens.Main;
using FeastHall.Game.Screens.Skins;
using Raylib_cs;

namespace FeastHall.Desktop.Bench;

/// <summary>
/// The renderer bench, driven by the game's own frame loop: a returning player is walked through the hall, the
/// catalogue, skins, battle entry and a battle by presses fed through the window's input, each scene measured for
/// a fixed number of uncapped frames at both bench sizes; then the bare floor window is measured in the same
/// window, the floor's start-up and memory in a process of its own, and the table is printed.
/// </summary>
internal sealed class RendererBench
{
    /// <summary>Frames measured per scene and size unless --bench-frames says otherwise.</summary>
    public const int DefaultFrames = 300;

    /// <summary>Game seconds per frame: the game moves as it would at 60 frames per second, however fast frames really go.</summary>
    public const float Step = 1f / 60f;

    // The frames after a press in which the screen builds and plays its opening; their slowest is the opening hitch.
    private const int OpeningFrames = 15;
    private const int ClosingFrames = 10;
    private const int WaitLimitFrames = 5000;
    private const string Root = "UIRoot/Root/";
    private const string Main = Root + "MainPanel/";

    private readonly int frames;
    private readonly string? shotsFolder;
    private readonly FrameRecorder recorder;
    private readonly List<ScriptedPress> presses = new(16);
    private readonly List<BenchRow> rows = [];
    private readonly List<ResizeFigures> resizes = [];
    private readonly IEnumerator<int> script;
    private GameHost? host;
    private long frame;
    private long lastFrameEnd;
    private double lastFrameMs;
    private bool afterLoading;
    private bool resizing;
    private int resizeFrames;
    private double slowestResizeFrame;
    private double slowestAfterLoading;
    private string slowestWhere = "";
    private string scene = "loading";
    private double startMs = double.NaN;
    private double peakSmallMiB = double.NaN;
    private RendererWarmup? warmup;
    private int? builtAfterWarmupSmall;
    private double peakMiB = double.NaN;
    private bool finished;
    private string? shotDue;

    public RendererBench(int frames, string? shotsFolder = null)
    {
        this.frames = frames;
        this.shotsFolder = shotsFolder;
        recorder = new FrameRecorder(frames);
        script = Script().GetEnumerator();
    }

    /// <summary>Why the bench could not finish, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>Before the frame's update: feeds the presses the script asked for.</summary>
    public void BeforeFrame(long frameNumber, GameHost gameHost, RaylibInput input)
    {
        frame = frameNumber;
        host = gameHost;
        ScriptedInput.Inject(presses, frame, gameHost, input);
    }

    /// <summary>Before the frame is shown: the file its screenshot goes to when the bench wants one of it, or null.</summary>
    public string? ShotDue()
    {
        string? due = shotDue;
        shotDue = null;
        return due;
    }

    /// <summary>Milliseconds from the start of the process to the end of the first frame's buffer swap.</summary>
    public void FirstFrameShown(double millisecondsSinceStart) => startMs = millisecondsSinceStart;

    /// <summary>After the frame was shown and <paramref name="drawingWarmup"/> stepped: records its time and moves the script on; true once the bench is done.</summary>
    public bool AfterFrame(RendererWarmup? drawingWarmup)
    {
        warmup = drawingWarmup;
        long now = Stopwatch.GetTimestamp();
        if (frame > 1)
        {
            lastFrameMs = FrameRecorder.Milliseconds(lastFrameEnd, now);
            recorder.Add(lastFrameMs);
            if (resizing)
            {
                resizeFrames++;
                slowestResizeFrame = Math.Max(slowestResizeFrame, lastFrameMs);
            }
            else if (afterLoading && lastFrameMs > slowestAfterLoading)
            {
                slowestAfterLoading = lastFrameMs;
                slowestWhere = scene;
            }
        }

        lastFrameEnd = now;
        try
        {
            if (script.MoveNext())
            {
                return false;
            }
        }
        catch (Exception e)
        {
            Failure = $"{e.GetType().Name}: {e.Message}";
        }

        peakMiB = ProcessFigures.PeakResidentMiB();
        finished = true;
        return true;
    }

    /// <summary>After the game's loop: the floor in this window and in its own process, then the table on stdout; 0 when all went well.</summary>
    public int Finish()
    {
        var floors = new Dictionary<(int, int), FrameFigures>();
        FloorFigures floorProcess = FloorFigures.Unknown;
        if (!finished && Failure == null)
        {
            Failure = $"the game was closed in the middle of {scene}";
        }

        if (Failure == null)
        {
            try
            {
                FloorWindow.Resize(BenchSizes.Small);
                floors[BenchSizes.Small] = FloorWindow.Run(frames, recorder);
                FloorWindow.Resize(BenchSizes.Large);
                floors[BenchSizes.Large] = FloorWindow.Run(frames, recorder);
                floorProcess = FloorProcess.Run(frames);
                (startMs, double floorStartMs) = StartupRuns.Medians(startMs, floorProcess.StartMs);
                floorProcess = floorProcess with { StartMs = floorStartMs };
            }
            catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
            {
                Failure = $"the floor: {e.Message}";
            }
        }

        foreach (BenchRow row in rows)
        {
            if (floors.TryGetValue((row.Width, row.Height), out FrameFigures floor))
            {
                row.Floor = floor;
            }
        }

        Console.WriteLine(BenchTable.Format(rows, new BenchTotals(startMs, peakSmallMiB, peakMiB, floorProcess, slowestAfterLoading, slowestWhere, resizes, builtAfterWarmupSmall)));
        if (Failure != null)
        {
            Console.WriteLine($"The bench stopped early: {Failure}");
            Log.Error($"The renderer bench stopped early: {Failure}");
            return 1;
        }

        return 0;
    }

    private static bool IsOpen<T>()
        where T : BasePanel => UIRoot.Inst.Get<T>() != null;

    private static void SkipLessons()
    {
        // A returning player past the lessons with money to spend, so every screen opens at a press.
        var record = DataContral.playerData!;
        record.ShowNewPlayerTutorial = false;
        record.ShowBattleTutorial = false;
        record.IsTutorialBattle = false;
        record.IsFristBattle = false;
        record.Money = Math.Max(record.Money, 5000f);
    }

    private IEnumerable<int> Script()
    {
        foreach (int f in Until(() => DataContral.playerData != null, "the save to load"))
        {
            yield return f;
        }

        SkipLessons();
        foreach (int f in Until(() => IsOpen<MainPanel>() && !IsOpen<LoadPanel>(), "the hall after the loading screen"))
        {
            yield return f;
        }

        // The hall's first frames without the loading screen over it are its opening.
        afterLoading = true;
        scene = "hall opening";
        double hallOpening = 0d;
        for (int i = 0; i < OpeningFrames; i++)
        {
            yield return 0;
            hallOpening = Math.Max(hallOpening, lastFrameMs);
        }

        for (int pass = 0; pass < 2; pass++)
        {
            (int Width, int Height) size = pass == 0 ? BenchSizes.Small : BenchSizes.Large;
            if (pass == 1)
            {
                peakSmallMiB = ProcessFigures.PeakResidentMiB();
                builtAfterWarmupSmall = warmup is { Done: true } done ? done.BuiltSinceDone : null;
                foreach (int f in Resize(size))
                {
                    yield return f;
                }
            }

            foreach (int f in Measure("hall", pass == 0 ? hallOpening : 0d))
            {
                yield return f;
            }

            foreach (int f in Visit("catalogue", Main + "Buttom/NewItem", IsOpen<MoneyPanel>, Root + "MoneyPanel/Root/Close"))
            {
                yield return f;
            }

            foreach (int f in Visit("skins", Main + "Buttom/SkinBtn", IsOpen<SkinPanel>, Root + "SkinPanel/Root/Close"))
            {
                yield return f;
            }

            foreach (int f in Visit("battle entry", Main + "Buttom/Battle", IsOpen<BattleJoinPanel>, pass == 0 ? Root + "BattleJoinPanel/Root/Back" : null))
            {
                yield return f;
            }
        }

        string fight = Root + "BattleJoinPanel/Root/Fight";
        foreach (int f in Until(() => IsPressable(fight), "the rival to be found"))
        {
            yield return f;
        }

        foreach (int f in Visit("battle", fight, IsOpen<BattlePanel>, null, fromTheHall: false))
        {
            yield return f;
        }

        foreach (int f in Resize(BenchSizes.Small))
        {
            yield return f;
        }

        foreach (int f in Measure("battle", 0d))
        {
            yield return f;
        }
    }

    // Opens a screen with a press, measures it, and closes it again when a close path is given.
    private IEnumerable<int> Visit(string name, string open, Func<bool> isOpen, string? close, bool fromTheHall = true)
    {
        if (fromTheHall)
        {
            foreach (int f in CloseOffers())
            {
                yield return f;
            }
        }

        scene = name + " opening";
        Press(open);
        double opening = 0d;
        for (int i = 0; i < OpeningFrames; i++)
        {
            yield return 0;
            opening = Math.Max(opening, lastFrameMs);
        }

        if (!isOpen())
        {
            throw new InvalidOperationException($"the {name} screen did not open on a press of \"{open}\"");
        }

        foreach (int f in Measure(name, opening))
        {
            yield return f;
        }

        if (close != null)
        {
            scene = name + " closing";
            Press(close);
            for (int i = 0; i < ClosingFrames; i++)
            {
                yield return 0;
            }

            if (isOpen())
            {
                throw new InvalidOperationException($"the {name} screen did not close on a press of \"{close}\"");
            }
        }
    }

    // Offers open on the hall by themselves as play goes on; one left open would take the next press.
    private IEnumerable<int> CloseOffers()
    {
        scene = "closing an offer";
        for (int tries = 0; tries < 5 && !UIRoot.Inst.ChackIsMainPanel(); tries++)
        {
            Log.Info("The bench closes a screen that opened on the hall by itself");
            UIRoot.Inst.CloseTopPanel();
            for (int i = 0; i < ClosingFrames; i++)
            {
                yield return 0;
            }
        }
    }

    private IEnumerable<int> Measure(string name, double opening)
    {
        scene = name;
        recorder.Start();
        while (recorder.Count < frames)
        {
            if (shotsFolder != null && recorder.Count == frames / 2)
            {
                shotDue = Path.Combine(shotsFolder, $"{name.Replace(' ', '-')}-{Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}.png");
            }

            yield return 0;
        }

        rows.Add(new BenchRow(name, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), recorder.Stop(), opening));
    }

    private IEnumerable<int> Resize((int Width, int Height) size)
    {
        // A resize rebuilds the window's buffers, and a larger window sets off a warm-up of the larger text and icons
        // (tens of frames): not hitches a screen causes, so these frames are counted on a line of their own, and the
        // next scene is measured once the warm-up is done.
        resizing = true;
        resizeFrames = 0;
        slowestResizeFrame = 0d;
        scene = "resize";
        Raylib.SetWindowSize(size.Width, size.Height);
        for (int i = 0; i < BenchSizes.SettleFrames; i++)
        {
            yield return 0;
        }

        foreach (int f in Until(() => warmup is { Done: true }, $"the warm-up after the resize to {size.Width}x{size.Height}"))
        {
            yield return f;
        }

        resizing = false;
        resizes.Add(new ResizeFigures($"{size.Width}x{size.Height}", resizeFrames, slowestResizeFrame));
    }

    private IEnumerable<int> Until(Func<bool> condition, string what)
    {
        for (int waited = 0; !condition(); waited++)
        {
            if (waited > WaitLimitFrames)
            {
                throw new TimeoutException($"still waiting for {what} after {WaitLimitFrames} frames");
            }

            yield return 0;
        }
    }

    // The press lands on the next frame, the release on the one after.
    private void Press(string path) => presses.Add(new ScriptedPress(path, frame + 1));

    private bool IsPressable(string path)
    {
        Node? node = host?.World.PersistentRoot.Find(path) ?? host?.World.SceneRoot.Find(path);
        return node is { ActiveInHierarchy: true } && node.GetComponent<Button>() is { Interactable: true };
    }
}
