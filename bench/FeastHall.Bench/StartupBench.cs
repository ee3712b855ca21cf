using System.Diagnostics;
using FeastHall.Desktop.Services;
using FeastHall.Engine.Hosting;
using FeastHall.Engine.Storage;
using FeastHall.Game.App;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Startup;
using FeastHall.Game.Platform;

namespace FeastHall.Bench;

/// <summary>Start-up to the world scene for a returning player (save and consent stored), headless, without the loading screen's closing wait.</summary>
internal static class StartupBench
{
    private const int Runs = 21;

    public static void Run()
    {
        string folder = Directory.CreateTempSubdirectory("feasthall-bench-startup-").FullName;
        string data = Path.Combine(AppContext.BaseDirectory, "data");
        try
        {
            using (var store = new JsonFileKeyValueStore(folder))
            {
                store.SetBool(DataContral.HasUserConsentKey, true);
                store.Save();
            }

            // The first start creates the save; the measured ones find it.
            StartOnce(folder, data);

            var costs = new double[Runs];
            for (int i = 0; i < Runs; i++)
            {
                costs[i] = StartOnce(folder, data);
            }

            Array.Sort(costs);
            Report.Line("start-up to world scene", $"returning player, headless: median {costs[Runs / 2]:F1} ms");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static double StartOnce(string folder, string data)
    {
        long start = Stopwatch.GetTimestamp();
        using var store = new JsonFileKeyValueStore(folder);
        var host = new HeadlessHost(seed: 3);
        host.World.RethrowErrors = false;
        var ads = new LocalAdNetwork(host.World, ConsentDialogState.Applies) { InitSeconds = 0f };
        FeastHallGame.Start(host, new GamePlatform
        {
            Store = store,
            DataPath = data,
            AdNetwork = ads,
            Analytics = new RecordingAnalyticsSink(),
            Revenue = new LogRevenueSink(),
            Attribution = new LogAttribution(),
            Reachability = new DesktopReachability(),
            Social = new LogSocialPlatform(),
            Haptics = new RecordingHaptics(),
            Browser = new DesktopBrowser(),
            Review = new LogReviewService(),
            Version = new DesktopAppVersion(),
        });
        host.RunUntil(() => S0.ReachedWorld(host.World), 30f, "the world scene");
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        host.NotifyQuit();
        return ms;
    }
}
