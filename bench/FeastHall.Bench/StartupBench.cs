/*
 * Prepares a folder with stored consent, makes one unmeasured start to create the save, and then
 * reports the median of repeated starts over that folder. Each start opens its own store and a new
 * game, and shuts both down before the next begins, so every run reads what the earlier ones left
 * on disk.
 */
using System.Diagnostics;
using FeastHall.Engine.Hosting;
using FeastHall.Engine.Storage;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Startup;

namespace FeastHall.Bench;

/// <summary>Start-up to the world scene for a returning player (save and consent stored), headless, without the loading screen's closing wait.</summary>
internal static class StartupBench
{
    /// <summary>
    /// An odd count gives a true middle: index 10, with ten runs on either side.
    /// </summary>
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
                // Writes the consent out, because each start reads the folder through a new store.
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
        // The clock starts before the store is opened, so reading the save file is part of the
        // cost.
        long start = Stopwatch.GetTimestamp();
        using var store = new JsonFileKeyValueStore(folder);
        HeadlessHost host = BenchGame.Start(store, seed: 3);
        BenchGame.StepUntil(host, () => S0.ReachedWorld(host.World), "the world scene");
        // Taken before the quit and the store's disposal, which are therefore not counted.
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        host.NotifyQuit();
        return ms;
    }
}
