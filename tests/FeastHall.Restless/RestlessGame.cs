using System.Diagnostics;
using FeastHall.Desktop.Services;
using FeastHall.Engine.Core;
using FeastHall.Engine.Hosting;
using FeastHall.Engine.Storage;
using FeastHall.Game.App;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Platform;
using FeastHall.Game.Services.Ads;

namespace FeastHall.Restless;

/// <summary>
/// One running copy of the game over a data folder: the real file store, the desktop's stand-ins (the local
/// rewarded breaks included) and a wall clock that moves with the frames. Quitting and starting again gives
/// a new host on the same folder, as a player closing and reopening the window would.
/// </summary>
public sealed class RestlessGame : IDisposable
{
    /// <summary>Real seconds of one frame at the window's rate.</summary>
    public const float FrameSeconds = 1f / 60f;

    // Far longer than reading the configuration file takes.
    private const int ReadPauseMilliseconds = 20;

    private readonly string readOnlyData;
    private readonly ManualWallClock wallClock = new(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
    private readonly TimeSpan frameSpan;
    private readonly int width;
    private readonly int height;
    private readonly HostRestart restart = new();
    private JsonFileKeyValueStore? store;

    /// <summary>
    /// Prepares a game over the save folder in a window of the given size, each frame advancing the game and the
    /// calendar by <paramref name="frameSeconds"/>; nothing runs until <see cref="Start"/>.
    /// </summary>
    public RestlessGame(string saveFolder, int seed, int width, int height, float frameSeconds = FrameSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameSeconds);
        SaveFolder = saveFolder;
        SecondsPerFrame = frameSeconds;
        frameSpan = TimeSpan.FromSeconds(frameSeconds);
        Seed = seed;
        this.width = width;
        this.height = height;
        readOnlyData = Path.Combine(AppContext.BaseDirectory, "data");
    }

    /// <summary>Where the store lives.</summary>
    public string SaveFolder { get; }

    /// <summary>Seed of the game's own random draws; each start adds the start count so restarts differ.</summary>
    public int Seed { get; }

    /// <summary>Seconds each frame advances.</summary>
    public float SecondsPerFrame { get; }

    /// <summary>How many times the game was started.</summary>
    public int Starts { get; private set; }

    /// <summary>The running host.</summary>
    public HeadlessHost Host { get; private set; } = null!;

    /// <summary>The running game's store.</summary>
    public JsonFileKeyValueStore Store => store ?? throw new InvalidOperationException("The game has not started.");

    /// <summary>How many of the starts were asked for by the game itself (a restored backup).</summary>
    public int RestartsAsked { get; private set; }

    /// <summary>Frames run over every start.</summary>
    public long Frames { get; private set; }

    /// <summary>The calendar clock; it moves a frame's worth with each frame.</summary>
    public ManualWallClock WallClock => wallClock;

    /// <summary>Starts the game over the save folder, as launching the executable would.</summary>
    public void Start()
    {
        store?.Dispose();
        store = new JsonFileKeyValueStore(SaveFolder);
        Host = new HeadlessHost(wallClock, Seed + Starts, SecondsPerFrame);
        Host.SetScreenSize(width, height);

        // As on the desktop: an error inside a frame is logged and play goes on.
        Host.World.RethrowErrors = false;
        Starts++;
        var ads = new LocalAdNetwork(Host.World, ConsentDialogState.Applies)
        {
            DescribeReward = () => RewardedOffers.Describe(ADHandler.Inst.RewardEvtName),
        };
        FeastHallGame.Start(Host, DesktopPlatform.Create(
            store, readOnlyData, ads, new DiscardingAnalyticsSink(), new IgnoringBrowser(),
            folderOpener: new IgnoringFolderOpener(),
            restart: restart));
    }

    /// <summary>Runs one frame; the wall clock moves with it.</summary>
    public void Step()
    {
        Frames++;
        wallClock.Advance(frameSpan);
        Host.Step();
    }

    /// <summary>
    /// Starts the game afresh when it asked for that (a restored backup), as the desktop does between two frames;
    /// false when it did not ask. The game left runs on until then with its saves held, so nothing of it is written.
    /// </summary>
    public bool StartAgainIfAsked()
    {
        if (!restart.Asked)
            return false;
        restart.Asked = false;
        RestartsAsked++;
        Start();
        return true;
    }

    /// <summary>Runs frames for this many seconds.</summary>
    public void Advance(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / SecondsPerFrame);
        for (int i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Steps until the condition holds or this many seconds of frames have run; true when it holds.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        ArgumentNullException.ThrowIfNull(condition);
        int frames = (int)(maxSeconds / SecondsPerFrame);
        for (int i = 0; i < frames && !condition(); i++)
            Step();
        return condition();
    }

    /// <summary>
    /// Steps until the configuration is read and the save loaded. The configuration is read on a worker
    /// thread, so the bound is the wall clock; the pause between frames lets the read finish in the frame
    /// after it began, so that a seed plays the same game every time.
    /// </summary>
    public void WaitForTheData()
    {
        var limit = Stopwatch.StartNew();
        while (DataContral.playerData == null)
        {
            if (limit.Elapsed > TimeSpan.FromSeconds(30))
                throw new TimeoutException("Still waiting after 30 s for the configuration and the save.");
            Step();
            if (DataContral.playerData == null)
                Thread.Sleep(ReadPauseMilliseconds);
        }
    }

    /// <summary>Closes the window: the quit notification (and its save), then the store lets go of the folder.</summary>
    public void Quit()
    {
        Host.NotifyQuit();
        store?.Dispose();
        store = null;
    }

    /// <summary>Moves the calendar on while the game is closed (offline time).</summary>
    public void PassTimeAway(TimeSpan away) => wallClock.Advance(away);

    /// <inheritdoc />
    public void Dispose()
    {
        store?.Dispose();
        store = null;
        MonoSingletons.Use(null);
    }
}
