using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Storage;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Config;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;

namespace FeastHall.Fuzz;

/// <summary>
/// The save loaders: the store's reading of its file, then the game's record load on a store holding what was
/// read, as a start-up does. Seeded with real store files written by the real store.
/// </summary>
public sealed class SaveTarget : IFuzzTarget
{
    // The save holder belongs to a game's world; this one stands for the game whose start-up is fuzzed.
    private readonly World game = new();

    public SaveTarget()
    {
        using IDisposable scope = MonoSingletons.Scope(game);

        // Record checks may look up the tables, so they are loaded as at start-up.
        DataContral.m_data = ConfigurationFile.Load(Path.Combine(AppContext.BaseDirectory, "data", ConfigurationFile.FileName));
        Seeds = [WriteSeed(played: false), WriteSeed(played: true)];
    }

    public string Name => "save";

    public IReadOnlyList<byte[]> Seeds { get; }

    public bool IsText => true;

    public FuzzOutcome Run(byte[] input)
    {
        var entries = new Dictionary<string, StoreEntry>();
        if (!StoreFileFormat.TryRead(input, entries, out _))
        {
            return FuzzOutcome.Rejected;
        }

        var store = new InMemoryKeyValueStore();
        store.Load(entries);
        using IDisposable scope = MonoSingletons.Scope(game);
        DataContral.Store = store;
        DataContral.playerData = null;
        PlayerData loaded = DataContral.Load<PlayerData>();
        _ = DataContral.HasUserConsent;
        return store.HasKey(nameof(PlayerData) + ".unreadable-1") || loaded.WorldDatas is null
            ? FuzzOutcome.Rejected
            : FuzzOutcome.Accepted;
    }

    private static byte[] WriteSeed(bool played)
    {
        string folder = Path.Combine(Path.GetTempPath(), "feasthall-fuzz-seed-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var store = new JsonFileKeyValueStore(folder))
            {
                DataContral.Store = store;
                PlayerData data = DataContral.Load<PlayerData>();
                if (played)
                {
                    data.Money = 222.5f;
                    data.Power = 80f;
                    data.CurrentWorldId = 2;
                    data.KeyNum = 3;
                    data.HightTaskIndex = 2;
                    data.ItemNums.AddRange([4, 0, 9]);
                    data.EventNum = new Dictionary<string, int> { ["eat"] = 12, ["sell"] = 3 };
                    data.WorldDatas[1].CurrentItemIndex = 5;
                    data.WorldDatas[1].ItemIndex = 6;
                    data.WorldDatas[1].GearPoss.Add(new Vector3(1f, 2f, 3f));
                    data.WorldDatas[1].GearLvs.Add(2);
                    DataContral.Save(data);
                    DataContral.HasUserConsent = true;
                }
            }

            return File.ReadAllBytes(Path.Combine(folder, JsonFileKeyValueStore.StoreFileName));
        }
        finally
        {
            DataContral.Store = null;
            Directory.Delete(folder, recursive: true);
        }
    }
}
