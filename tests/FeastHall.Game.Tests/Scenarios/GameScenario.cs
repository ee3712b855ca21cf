using FeastHall.Engine.Hosting;
using FeastHall.Engine.Storage;
using FeastHall.Game.App;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Data.Startup;
using FeastHall.Game.Platform;
using FeastHall.Game.Screens.Main;
using FeastHall.Game.Tests.Ads;

namespace FeastHall.Game.Tests.Scenarios;

/// <summary>
/// A whole game on the headless host per test: a fresh data folder with its own durable store, the shipped
/// read-only data, quiet outside services and a fixed seed. Scenarios read as the player's story. Each game lives
/// in its host's world, the test's own (starting a game makes it the flow's current world), so scenarios run in parallel.
/// </summary>
public abstract class GameScenario : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("feasthall-scenario-").FullName;
    private JsonFileKeyValueStore? store;

    protected GameScenario()
    {
        DataPath = Path.Combine(folder, "readonly");
        CopyShippedData(DataPath);
        SaveFolder = Path.Combine(folder, "save");
    }

    internal string DataPath { get; }

    internal string SaveFolder { get; }

    internal HeadlessHost Host { get; private set; } = null!;

    internal FakeAdNetwork Ads { get; private set; } = null!;

    internal RecordingAnalyticsSink Analytics { get; } = new();

    internal ScenarioFolderOpener Folders { get; } = new();

    internal ScenarioRestart Restarts { get; } = new();

    internal JsonFileKeyValueStore Store => store ?? throw new InvalidOperationException("The game has not started.");

    internal LoadPanel? Loading => UIRoot.Inst.Get<LoadPanel>();

    /// <summary>Starts a game over the save folder (a new one, or the one an earlier game of this test left).</summary>
    internal void StartGame(int seed = 7)
    {
        store?.Dispose();
        store = new JsonFileKeyValueStore(SaveFolder);
        Host = new HeadlessHost(seed: seed);
        Ads = new FakeAdNetwork(() => Host.Clock.Time);
        FeastHallGame.Start(Host, new GamePlatform
        {
            Store = store,
            DataPath = DataPath,
            AdNetwork = Ads,
            Analytics = Analytics,
            Revenue = new RecordingRevenueSink(),
            Attribution = new RecordingAttribution(),
            Reachability = new FakeReachability(),
            Social = new ScenarioSocial(),
            Haptics = new ScenarioHaptics(),
            Browser = new ScenarioBrowser(),
            Review = new ScenarioReview(),
            Version = new ScenarioVersion(),
            FolderOpener = Folders,
            Restart = Restarts,
        });
    }

    /// <summary>Runs frames until the ad SDK was asked to start, then lets it report the consent state.</summary>
    internal void AdSdkInitialises(ConsentDialogState state)
    {
        RunUntilOutsideWorkIsDone(() => Ads.Key != null, "the ad SDK to be started");
        Ads.CompleteInit(state);
    }

    /// <summary>Runs frames until the configuration has been read and the save loaded (or the loading screen reports why not).</summary>
    internal void WaitForTheDataToLoad() =>
        RunUntilOutsideWorkIsDone(() => DataContral.playerData != null || Loading?.ErrorMessage.Length > 0, "the configuration and the save");

    /// <summary>
    /// The configuration file is read on a worker thread, so a condition that waits on it is bounded by the
    /// wall clock: frames are stepped (with a short sleep between them) until it holds.
    /// </summary>
    internal void RunUntilOutsideWorkIsDone(Func<bool> condition, string what)
    {
        var limit = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (limit.Elapsed > TimeSpan.FromSeconds(20))
            {
                throw new TimeoutException($"Still waiting after 20 s for {what}.");
            }

            Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>A returning player past the first-run lesson, consent given, in the hall with the loading screen gone.</summary>
    internal void StartInTheHallPastTheLesson()
    {
        StartGame();
        DataContral.HasUserConsent = true;
        WaitForTheDataToLoad();
        DataContral.playerData!.ShowNewPlayerTutorial = false;
        AdSdkInitialises(ConsentDialogState.Applies);
        RunUntilInTheWorld();
        Host.RunUntil(() => Loading is null, 5f, "the loading screen to close");
    }

    /// <summary>
    /// A returning player in a window of the size, no lessons left, on the main screen with the loading screen gone;
    /// <paramref name="record"/> may change the loaded record first.
    /// </summary>
    internal void StartOnTheMainScreenWithoutLessons(int width, int height, Action<PlayerData>? record = null)
    {
        StartGame();
        Host.SetScreenSize(width, height);
        EnterTheMainScreenWithoutLessons(record, ConsentDialogState.DoesNotApply);
    }

    /// <summary>
    /// A returning player in the host's window, no lessons left, on the main screen with the loading screen gone;
    /// <paramref name="record"/> may change the loaded record first.
    /// </summary>
    internal void StartOnTheMainScreenWithoutLessons(Action<PlayerData>? record = null)
    {
        StartGame();
        EnterTheMainScreenWithoutLessons(record, ConsentDialogState.Applies);
    }

    private void EnterTheMainScreenWithoutLessons(Action<PlayerData>? record, ConsentDialogState dialog)
    {
        DataContral.HasUserConsent = true;
        WaitForTheDataToLoad();
        DataContral.playerData!.ShowNewPlayerTutorial = false;
        DataContral.playerData.ShowBattleTutorial = false;
        record?.Invoke(DataContral.playerData);
        AdSdkInitialises(dialog);
        RunUntilInTheWorld();
        Host.RunUntil(() => UIRoot.Inst.Get<MainPanel>() != null && Loading == null, 10f, "the main screen");
    }

    /// <summary>Runs frames until the world scene is loaded.</summary>
    internal void RunUntilInTheWorld(float maxSeconds = 10f) =>
        Host.RunUntil(() => S0.ReachedWorld(Host.World), maxSeconds, "the world scene");

    public void Dispose()
    {
        store?.Dispose();
        MonoSingletons.Use(null);
        Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    private static void CopyShippedData(string target)
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "data");
        foreach (string file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(target, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }
}
