/*
 * Times parsing the configuration from bytes already in memory, then saving and reopening a
 * filled-out save in a temporary folder. The save stage leaves its store file behind and the load
 * stage reads that same file, so the two must stay in this order. Both go through the static
 * DataContral.Store, which each stage points at a store of its own, within a singleton scope over
 * a fresh world.
 */
using FeastHall.Engine.Core;
using FeastHall.Engine.Storage;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Config;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;

namespace FeastHall.Bench;

/// <summary>Start-up costs of the data layer: parsing the shipped configuration, saving and loading a grown save.</summary>
internal static class DataLayerBench
{
    public static void Run()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "data", ConfigurationFile.FileName);
        // Read once outside the timing, so the parse figure holds no disk access.
        byte[] bytes = File.ReadAllBytes(path);
        (double parseMs, double parseBytes) = Timing.Measure(20, 200, () => ConfigurationFile.Parse(bytes));
        Report.Line("configuration parse", $"{bytes.Length} bytes: median {parseMs:F3} ms, {parseBytes / 1024:F0} KiB allocated");

        string folder = Directory.CreateTempSubdirectory("feasthall-bench-").FullName;
        IDisposable game = MonoSingletons.Scope(new World());
        try
        {
            // The block ends this store before the load stage opens another over the same folder.
            using (var store = new JsonFileKeyValueStore(folder))
            {
                DataContral.Store = store;
                PlayerData grown = Grown(DataContral.Load<PlayerData>());
                DataContral.playerData = grown;
                (double saveMs, _) = Timing.Measure(5, 60, () => DataContral.SaveData());
                long size = new FileInfo(Path.Combine(folder, JsonFileKeyValueStore.StoreFileName)).Length;
                Report.Line("save (with fsync)", $"{size / 1024} KiB store: median {saveMs:F3} ms");
            }

            (double loadMs, _) = Timing.Measure(5, 60, () =>
            {
                // Opened and disposed inside the timed action, so each run pays for both as well
                // as for the load.
                using var store = new JsonFileKeyValueStore(folder);
                DataContral.Store = store;
                DataContral.Load<PlayerData>();
            });
            Report.Line("open + load + Fill", $"median {loadMs:F3} ms");
        }
        finally
        {
            game.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A save after many hours: every list filled, large numbers, counters in use.</summary>
    private static PlayerData Grown(PlayerData data)
    {
        data.Money = 1.5e12f;
        data.Score = 8.25e9;
        data.KeyNum = 140;
        for (int i = 0; i < data.AIActiveTimes.Count; i++)
        {
            // Each entry gets its own value: 50000, 50001, 50002 and so on.
            data.AIActiveTimes[i] = 50_000f + i;
        }

        data.ItemNums = [];
        for (int i = 0; i < 51; i++)
        {
            data.ItemNums.Add(i * 37);
        }

        data.EventNum = [];
        for (int i = 0; i < 40; i++)
        {
            data.EventNum["event_" + i] = i * 3;
        }

        return data;
    }
}
