using System.Runtime.InteropServices;
using FeastHall.Desktop;
using FeastHall.Desktop.Audio;
using FeastHall.Desktop.Bench;
using FeastHall.Desktop.Platform;
using FeastHall.Desktop.Rendering;
using FeastHall.Desktop.Services;
using FeastHall.Desktop.Warmup;
using FeastHall.Engine.Core;
using FeastHall.Engine.Hosting;
using FeastHall.Engine.Storage;
using FeastHall.Game.App;
using FeastHall.Game.Art.Food;
using FeastHall.Game.Art.Icons;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Startup;
using FeastHall.Game.Platform;
using FeastHall.Game.Services.Ads;
using Raylib_cs;

DesktopOptions options;
try
{
    options = DesktopOptions.Parse(args, Environment.GetEnvironmentVariable);
}
catch (ArgumentException ex)
{
    Console.Error.WriteLine(ex.Message);
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}

if (options.BenchFloor)
{
    return FloorWindow.RunProcess(options.BenchFrames ?? RendererBench.DefaultFrames);
}

// The bench plays a returning player of its own, in a fresh folder, at a fixed step of game time per frame.
RendererBench? bench = null;
if (options.Bench)
{
    bench = new RendererBench(options.BenchFrames ?? RendererBench.DefaultFrames, options.BenchShots);
    options = options with
    {
        DataDir = Directory.CreateTempSubdirectory("feasthall-bench-").FullName,
        Width = BenchSizes.Small.Width,
        Height = BenchSizes.Small.Height,
        SizeGiven = true,
        FixedStep = RendererBench.Step,
        Frames = null,
    };
}

// Nothing is opened in the folder until it is known to take writes: a read-only folder must not pass for a
// second copy, and a fault must reach the player in a window, not only as a trace on stderr.
if (DataFolder.Prepare(options.DataDir) is { } folderFault)
{
    return Refuse(folderFault, null);
}

using var log = new FileLog(options.DataDir);
Log.Sink = log.Write;
AppDomain.CurrentDomain.UnhandledException += (_, e) => Log.Error($"FeastHall stopped: {e.ExceptionObject}");
if (log.OpenProblem is { } logProblem)
{
    Log.Warning($"The log {log.Path} cannot be written ({logProblem}); logging to stderr only.");
}

JsonFileKeyValueStore store;
try
{
    store = new JsonFileKeyValueStore(options.DataDir);
}
catch (StoreLockedException ex)
{
    return Refuse(StartupFault.Locked(options.DataDir, ex), log);
}
catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
{
    return Refuse(StartupFault.CannotWrite(options.DataDir, ex), log);
}

// This copy owns the folder now. The methods the last start compiled are compiled again on spare cores while the
// window opens, and this start's list is written on quitting.
System.Runtime.ProfileOptimization.SetProfileRoot(options.DataDir);
System.Runtime.ProfileOptimization.StartProfile("startup.jitprofile");

Task<GameHost>? gameStarting = null;
try
{
    // SIGTERM and Ctrl+C end the loop like a window close, so the quit save runs.
    bool quitSignalled = false;
    using var onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, ctx => { ctx.Cancel = true; quitSignalled = true; });
    using var onInt = PosixSignalRegistration.Create(PosixSignal.SIGINT, ctx => { ctx.Cancel = true; quitSignalled = true; });
    Log.Info($"FeastHall starting (process {Environment.ProcessId}); data in {options.DataDir}, seed {options.Seed}");

    NativeHeap.ReturnLargeBuffers();
    var windowMemory = new WindowMemory(options.DataDir);
    WindowPlacement? remembered = options.SizeGiven ? null : windowMemory.Remembered;

    // Finding the faces (fontconfig runs as a process of its own), reading them and rasterising the first frame's
    // text overlap the window's opening, as do reading the deployment's consent setting (the first JSON read loads
    // the reader), building the game and clearing the shape atlas's texels: none of it calls GL, and the window's
    // opening holds the main thread for 150-300 ms.
    string readOnlyData = Path.Combine(AppContext.BaseDirectory, "data");
    int width = remembered?.Width ?? options.Width;
    int height = remembered?.Height ?? options.Height;
    var sounds = SoundBank.Unopened();
    using var analytics = new JsonlAnalyticsSink(options.DataDir, new SystemWallClock());
    var restart = new HostRestart();
    Task<FontLibrary> fontsLoading = Task.Run(() => FirstFrameText.Prepare(FontLibrary.Load(), width, height));
    Task<ConsentDialogState> consentReading = Task.Run(() => LocalAdNetwork.ReadConsentDialogState(Path.Combine(readOnlyData, FeastHallGame.DeploymentFile)));
    gameStarting = Task.Run(async () => StartGame(await fontsLoading, width, height));
    Task<nint> shapesClearing = Task.Run(ShapeAtlas.ClearTexels);
    DesktopWindow.Open("FeastHall", width, height);
    var fonts = fontsLoading.GetAwaiter().GetResult();
    if (remembered is { } place)
    {
        DesktopWindow.Place(place);
    }

    if (bench != null)
    {
        Raylib.SetTargetFPS(0);
    }

    WindowPlacement windowed = DesktopWindow.Windowed();
    var shader = new LitShader();
    var meshes = new PrimitiveMeshes();
    var clips = new ScissorStack();
    var shapes = new ShapeAtlas(shapesClearing.GetAwaiter().GetResult());
    var outlinedText = new OutlinedTextCache(fonts, clips);
    var icons = new IconCache(fonts, new GameIcons(new FoodIcons()), clips);
    var sceneCache = new StaticSceneCache(Environment.GetEnvironmentVariable);
    var shapeBatch = new ShapeBatch(shader);
    var worldRenderer = new WorldRenderer(shader, meshes, sceneCache, shapeBatch);
    var uiRenderer = new UiRenderer(fonts, outlinedText, icons, shapes, clips);
    var input = new RaylibInput();
    var cursor = new HoverCursor();
    GameHost host = null!;
    int exitCode = 0;
    StartupFault? crash = null;
    StartupFault? unsaved = null;
    try
    {
        host = gameStarting.GetAwaiter().GetResult();

        // The game's world follows the flow that built it; from here on that is this thread's.
        MonoSingletons.Use(host.World);
        if (bench != null)
        {
            DataContral.HasUserConsent = true;
        }

        RunLoop();
        if (bench?.Finish() is int benchExit and not 0)
        {
            exitCode = benchExit;
        }

        if (QuitSave() is { } problem)
        {
            // The window stays to say so: closing silently would lose what was earned since the last good save.
            Log.Error($"The quit save failed: {problem}");
            unsaved = StartupFault.QuitSaveFailed(options.DataDir, problem);
            exitCode = unsaved.ExitCode;
        }
        else
        {
            Log.Info("Saved on quit");
        }
    }
    catch (Exception ex)
    {
        // Whatever escaped the game goes to the log, and the progress still gets its chance to be written.
        Log.Error($"FeastHall stopped: {ex}");
        string? problem = QuitSave();
        string outcome = problem is null ? "Your progress was saved." : $"Your progress could not be saved ({problem}); the last good save is kept.";
        Log.Info(problem is null ? "Saved after the error" : $"The save after the error failed: {problem}");
        crash = StartupFault.Crashed(options.DataDir, ex, outcome);
        exitCode = crash.ExitCode;
    }

    if (unsaved is not null)
    {
        Console.Error.WriteLine(unsaved.OneLine);

        // In the game's own window: closing it and opening another is not safe on every GL driver. The screenshot
        // already shows the game's last frame with its warning strip; the card leaves it as it is.
        ErrorCard.ShowInGameWindow(unsaved, options.Frames, RetrySave, () => quitSignalled);
        if (DataContral.SaveProblem is null && store.SaveProblem is null)
        {
            exitCode = 0;
        }
    }

    windowMemory.Save(windowed with { Fullscreen = DesktopWindow.IsFullscreen });
    icons.Dispose();
    shapes.Dispose();
    outlinedText.Dispose();
    sounds.Dispose();
    sceneCache.Dispose();
    shapeBatch.Dispose();
    meshes.Dispose();
    shader.Dispose();
    fonts.Dispose();
    Raylib.CloseWindow();
    if (crash is not null)
    {
        Console.Error.WriteLine(crash.OneLine);
        ErrorCard.Show(crash, options.Width, options.Height, options.Frames, options.ScreenshotPath);
    }

    Log.Info("FeastHall closed");
    return exitCode;

    // A fresh host and game over the same store, for a window of that size; a restored backup comes into play this
    // way. It draws nothing and calls no GL, so the first one is built on a worker while the window opens.
    GameHost StartGame(FontLibrary faces, int screenWidth, int screenHeight)
    {
        var started = new GameHost(new SystemWallClock(), options.Seed);
        started.Ui.TextMetrics = new FontMetrics(faces);

        // The input hands the size over only when it changes; a game started later must know it from the start.
        started.SetScreenSize(screenWidth, screenHeight);
        var ads = new LocalAdNetwork(started.World, consentReading.GetAwaiter().GetResult())
        {
            DescribeReward = () => RewardedOffers.Describe(ADHandler.Inst.RewardEvtName),
        };
        FeastHallGame.Start(started, DesktopPlatform.Create(
            store, readOnlyData, ads, analytics, new DesktopBrowser(),
            audio: new SoundBankAudio(sounds),
            clipboard: new RaylibClipboard(),
            folderOpener: new DesktopFolderOpener(),
            restart: restart));
        return started;
    }

    // The running game's door to the store; before a game stood, one over the bare store.
    SaveService Saves() => host?.World.TryGetService<SaveHolder>()?.Saves ?? new SaveService(store, static () => null);

    // The pending changes are still in memory: writing them now keeps everything the player earned.
    StartupFault? RetrySave()
    {
        SaveService saves = Saves();
        if (saves.Save(SaveChange.Requested) && saves.Save(SaveChange.Closing))
        {
            Log.Info("Saved on retry after the failed quit save");
            return null;
        }

        string problem = saves.Problem ?? store.SaveProblem ?? "the save file could not be written";
        Log.Error($"The retried save failed: {problem}");
        return StartupFault.QuitSaveFailed(options.DataDir, problem);
    }

    // Null when the game's record and every pending value reached the disk; otherwise why not.
    string? QuitSave()
    {
        try
        {
            host.NotifyQuit();
        }
        catch (Exception ex)
        {
            Log.Error($"The quit notice failed: {ex}");
        }

        SaveService saves = Saves();
        string? problem = saves.Problem;
        try
        {
            return saves.Save(SaveChange.Closing) ? problem : saves.Problem ?? problem ?? "the save file could not be written";
        }
        catch (Exception ex)
        {
            Log.Error($"The last save failed: {ex}");
            return ex.Message;
        }
    }

    void RunLoop()
    {
        var frameTimes = new FrameTimes();
        RendererWarmup? warmup = null;
        Action prepareScreens = () => uiRenderer.Warm(host.Ui);
        for (long frame = 1; ; frame++)
        {
            bool lastFrame = options.Frames is int limit && frame >= limit;
            input.Poll();
            if (input.CloseRequested || quitSignalled)
            {
                break;
            }

            if (!DesktopWindow.IsFullscreen)
            {
                windowed = DesktopWindow.Windowed();
            }

            for (int i = 0; i < input.Keys.Count; i++)
            {
                if (input.Keys[i] == InputKey.F11)
                {
                    DesktopWindow.ToggleFullscreen();
                }
            }

            for (int i = 0; i < options.Resizes.Count; i++)
            {
                if (options.Resizes[i].Frame == frame)
                {
                    Raylib.SetWindowSize(options.Resizes[i].Width, options.Resizes[i].Height);
                }
            }

            ScriptedInput.Inject(options.Presses, frame, host, input);
            bench?.BeforeFrame(frame, host, input);
            input.FeedTo(host);
            host.Frame(options.FixedStep ?? Raylib.GetFrameTime());
            cursor.Update(host.Ui);
            frameTimes.Add(Raylib.GetFrameTime());
            Raylib.BeginDrawing();
            worldRenderer.Overlay = uiRenderer.PlanOverlay(host.Ui);
            worldRenderer.Draw(host.World, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            uiRenderer.Draw(host.Ui);
            if (lastFrame && options.ScreenshotPath != null)
            {
                DesktopWindow.SaveScreenshot(options.ScreenshotPath);
            }

            for (int i = 0; i < options.Shots.Count; i++)
            {
                if (options.Shots[i].Frame == frame)
                {
                    DesktopWindow.SaveScreenshot(options.Shots[i].Path);
                }
            }

            if (bench?.ShotDue() is { } benchShot)
            {
                DesktopWindow.SaveScreenshot(benchShot);
            }

            Raylib.EndDrawing();
            long shown = System.Diagnostics.Stopwatch.GetTimestamp();
            if (warmup is null)
            {
                // Planned once the first frame is up (it should not wait for any of this).
                warmup = new RendererWarmup(fonts, icons, host.Ui.Scale, prepareScreens);
            }
            else if (host.Ui.Scale > warmup.Scale * 1.01f)
            {
                // A window that grew: the larger text and icons are built again, not when first drawn.
                warmup = warmup.ForGrownWindow(host.Ui.Scale);
            }
            else
            {
                warmup.Step(UIRoot.Inst.Get<LoadPanel>() != null);
            }

            if (frame == 1)
            {
                double firstFrameMs = ProcessFigures.MillisecondsSinceStart(shown);
                bench?.FirstFrameShown(firstFrameMs);
                Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{ProcessFigures.FirstFrameLine} {firstFrameMs:F0} ms after the process started"));
                sounds.OpenDevice();
            }

            if (lastFrame || bench?.AfterFrame(warmup) == true)
            {
                break;
            }

            if (restart.Asked)
            {
                // The game left behind is dropped unsaved: the store already holds what the new one starts from.
                restart.Asked = false;
                Log.Info("Starting the game afresh from its save");
                host = StartGame(fonts, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            }
        }

        Log.Info(frameTimes.Summary());
    }
}
finally
{
    // Closing writes what is still pending; whatever that meets, the process ends with its own exit code. A start cut
    // short (the window did not open) first lets the game's start on its worker end, so it does not meet a closed store.
    try
    {
        gameStarting?.Wait();
    }
    catch (AggregateException)
    {
        // Already reported where it was awaited, or of no matter once the start was cut short.
    }

    try
    {
        store.Dispose();
    }
    catch (Exception ex)
    {
        Log.Error($"The save store could not be closed cleanly: {ex.Message}");
    }

    if (bench is { Failure: null })
    {
        Directory.Delete(options.DataDir, recursive: true);
    }
    else if (bench != null)
    {
        Console.Error.WriteLine($"The bench's save and log are kept in {options.DataDir}");
    }
}

// The fault as one line on stderr (and in the log, when there is one), then the error card; the exit code says which.
int Refuse(StartupFault fault, FileLog? openLog)
{
    if (openLog is null)
    {
        Console.Error.WriteLine(fault.OneLine);
    }
    else
    {
        Log.Error(fault.OneLine);
    }

    ErrorCard.Show(fault, options.Width, options.Height, options.Frames, options.ScreenshotPath);
    return fault.ExitCode;
}
