using System.Diagnostics;
using FeastHall.Desktop.Services;
using FeastHall.Engine.Hosting;
using FeastHall.Engine.Storage;
using FeastHall.Game.App;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Startup;
using FeastHall.Game.Gameplay;
using FeastHall.Game.Platform;
using FeastHall.Game.Screens.Boosts;
using FeastHall.Game.Screens.Main;

namespace FeastHall.Bench;

/// <summary>A whole game on the headless host over the desktop's stand-ins, for the figures that need one.</summary>
internal static class BenchGame
{
    /// <summary>Starts a game over the store; the local ad network starts at once.</summary>
    public static HeadlessHost Start(IKeyValueStore store, int seed)
    {
        var host = new HeadlessHost(seed: seed);
        host.World.RethrowErrors = false;
        FeastHallGame.Start(host, DesktopPlatform.Create(
            store,
            Path.Combine(AppContext.BaseDirectory, "data"),
            new LocalAdNetwork(host.World, ConsentDialogState.Applies) { InitSeconds = 0f },
            new RecordingAnalyticsSink(),
            new DesktopBrowser()));
        return host;
    }

    /// <summary>
    /// Runs <paramref name="play"/> on the main screen of a returning player (consent given, past the lessons, a large
    /// weight; past the first battle too when <paramref name="firstBattleDone"/>, so a battle searches for a rival),
    /// after <paramref name="warmupFrames"/> frames there, in a fresh temporary folder that is removed afterwards.
    /// </summary>
    public static void OnTheMainScreen(string name, int seed, bool firstBattleDone, int warmupFrames, Action<HeadlessHost> play)
    {
        string folder = Directory.CreateTempSubdirectory($"feasthall-bench-{name}-").FullName;
        try
        {
            using var store = new JsonFileKeyValueStore(folder);
            store.SetBool(DataContral.HasUserConsentKey, true);
            HeadlessHost host = Start(store, seed);
            StepUntil(host, () => S0.ReachedWorld(host.World) && GameContral.Inst?.Player != null, "the hall");
            DataContral.playerData!.ShowNewPlayerTutorial = false;
            DataContral.playerData.ShowBattleTutorial = false;
            DataContral.playerData.IsFristBattle = !firstBattleDone;
            DataContral.playerData.Power = 123456f;
            StepUntil(host, () => UIRoot.Inst.Get<MainPanel>() != null && UIRoot.Inst.Get<LoadPanel>() == null, "the main screen");
            host.Step(warmupFrames);
            play(host);
            host.NotifyQuit();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Steps frames as fast as they go until the condition holds; the configuration is read on a worker thread, so the bound is the wall clock.</summary>
    public static void StepUntil(HeadlessHost host, Func<bool> condition, string what)
    {
        var limit = Stopwatch.StartNew();
        while (!condition())
        {
            if (limit.Elapsed > TimeSpan.FromSeconds(30))
            {
                throw new TimeoutException($"Still waiting after 30 s for {what}.");
            }

            host.Step();
        }
    }

    /// <summary>Closes the boost offer that pops up on its own (it would cover the main screen's buttons), if it is up.</summary>
    public static void CloseBoostOffer(HeadlessHost host)
    {
        for (int tries = 0; tries < 10 && UIRoot.Inst.Get<BuffPanel>() != null; tries++)
        {
            host.QueueKey(HostKey.Escape);
            host.Step();
        }
    }
}
