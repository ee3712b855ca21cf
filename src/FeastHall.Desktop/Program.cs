using System.Runtime.InteropServices;
using FeastHall.Desktop;
using FeastHall.Desktop.Audio;
using FeastHall.Desktop.Platform;
using FeastHall.Desktop.Rendering;
using FeastHall.Desktop.Services;
using FeastHall.Engine.Core;
using FeastHall.Engine.Hosting;
using FeastHall.Engine.Storage;
using FeastHall.Game.App;
using FeastHall.Game.Art.Food;
using FeastHall.Game.Art.Icons;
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

Directory.CreateDirectory(options.DataDir);
using var log = new FileLog(options.DataDir);
Log.Sink = log.Write;

JsonFileKeyValueStore store;
try
{
    store = new JsonFileKeyValueStore(options.DataDir);
}
catch (StoreLockedException ex)
{
    Log.Error(ex.Message);
    return 3;
}

using (store)
{
    // SIGTERM and Ctrl+C end the loop like a window close, so the quit save runs.
    bool quitSignalled = false;
    using var onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, ctx => { ctx.Cancel = true; quitSignalled = true; });
    using var onInt = PosixSignalRegistration.Create(PosixSignal.SIGINT, ctx => { ctx.Cancel = true; quitSignalled = true; });
    Log.Info($"FeastHall starting (process {Environment.ProcessId}); data in {options.DataDir}, seed {options.Seed}");

    var windowMemory = new WindowMemory(options.DataDir);
    WindowPlacement? remembered = options.SizeGiven ? null : windowMemory.Remembered;
    DesktopWindow.Open("FeastHall", remembered?.Width ?? options.Width, remembered?.Height ?? options.Height);
    if (remembered is { } place)
    {
        DesktopWindow.Place(place);
    }

    WindowPlacement windowed = DesktopWindow.Windowed();
    var fonts = FontLibrary.Load();
    var shader = new LitShader();
    var meshes = new PrimitiveMeshes();
    var sounds = SoundBank.Open();
    var clips = new ScissorStack();
    var icons = new IconCache(fonts, new GameIcons(new FoodIcons()), clips);
    WindowIcon.Apply(icons);
    var worldRenderer = new WorldRenderer(shader, meshes);
    var uiRenderer = new UiRenderer(fonts, icons, clips);
    var input = new RaylibInput();
    var cursor = new HoverCursor();
    using var analytics = new JsonlAnalyticsSink(options.DataDir, new SystemWallClock());

    var host = new GameHost(new SystemWallClock(), options.Seed);
    string readOnlyData = Path.Combine(AppContext.BaseDirectory, "data");
    var ads = new LocalAdNetwork(host.World, LocalAdNetwork.ReadConsentDialogState(Path.Combine(readOnlyData, FeastHallGame.DeploymentFile)))
    {
        DescribeReward = () => RewardDescriptions.ForPlacement(ADHandler.Inst.RewardEvtName),
    };
    int exitCode = 0;
    try
    {
        FeastHallGame.Start(host, new GamePlatform
        {
            Store = store,
            DataPath = readOnlyData,
            AdNetwork = ads,
            Analytics = analytics,
            Revenue = new LogRevenueSink(),
            Attribution = new LogAttribution(),
            Reachability = new DesktopReachability(),
            Social = new LogSocialPlatform(),
            Haptics = new RecordingHaptics(),
            Browser = new DesktopBrowser(),
            Review = new LogReviewService(),
            Version = new DesktopAppVersion(),
            Audio = new SoundBankAudio(sounds),
            Clipboard = new RaylibClipboard(),
        });
        RunLoop();
    }
    catch (InvalidDataException ex)
    {
        // Malformed deployment settings: the message names the setting.
        Log.Error(ex.Message);
        exitCode = 4;
    }

    windowMemory.Save(windowed with { Fullscreen = DesktopWindow.IsFullscreen });
    icons.Dispose();
    sounds.Dispose();
    meshes.Dispose();
    shader.Dispose();
    fonts.Dispose();
    Raylib.CloseWindow();
    Log.Info("FeastHall closed");
    return exitCode;

    void RunLoop()
    {
        var frameTimes = new FrameTimes();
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

            ScriptedInput.Inject(options.Presses, frame, host, input);
            input.FeedTo(host);
            host.Frame(Raylib.GetFrameTime());
            cursor.Update(host.Ui);
            frameTimes.Add(Raylib.GetFrameTime());
            Raylib.BeginDrawing();
            worldRenderer.Draw(host.World, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            uiRenderer.Draw(host.Ui);
            if (lastFrame && options.ScreenshotPath != null)
            {
                DesktopWindow.SaveScreenshot(options.ScreenshotPath);
            }

            Raylib.EndDrawing();
            if (lastFrame)
            {
                break;
            }
        }

        Log.Info(frameTimes.Summary());
        host.NotifyQuit();
        Log.Info("Saved on quit");
    }
}
