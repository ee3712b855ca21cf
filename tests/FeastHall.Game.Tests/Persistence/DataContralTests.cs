/*
 * Checks what DataContral loads and saves: defaults on a first run, merging of incomplete records,
 * numbering of unreadable ones, and a full round trip through files. Load returns a record without
 * placing it in the holder, so tests that save assign it to playerData first. Most of the checks
 * run on the counting store of the base class; the last test swaps in a file store and reopens it,
 * so the values compared there come from disk.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Storage;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;

namespace FeastHall.Game.Tests.Persistence;

public sealed class DataContralTests : SaveStateScope
{
    [Fact]
    public void FirstRunStoresTheDefaultsAtOnce()
    {
        PlayerData data = DataContral.Load<PlayerData>();

        Assert.True(Counting.HasKey("PlayerData"));
        // One object write and one flush show that the defaults are stored by Load itself, without
        // a call to SaveData.
        Assert.Equal(1, Counting.ObjectWrites);
        Assert.Equal(1, Counting.Flushes);
        PlayerData stored = Counting.GetObject<PlayerData>("PlayerData")!;
        Assert.Equal(999, stored.AIActiveTimes.Count);
        Assert.Equal(2, stored.WorldDatas.Count);
        Assert.Equal(150d, stored.Score);
        Assert.True(data.HasMusic);
    }

    [Fact]
    public void StoredRecordWithMissingMembersMergesIntoDefaults()
    {
        // Written by an older build: many members, and whole lists and records, never stored.
        Counting.SetObject("PlayerData", new
        {
            KeyNum = 3,
            Money = 5.5f,
            WorldDatas = new[] { new { ItemIndex = 4 } },
            Hat = new { CurrentSkinIndex = 2 },
        });

        PlayerData data = DataContral.Load<PlayerData>();

        Assert.Equal(3, data.KeyNum);
        Assert.Equal(5.5f, data.Money);
        // A plain member missing from a stored record reads as its type's zero value, not as the
        // new-game default: HasMusic is false here but true on a first run, and Score is 0 instead
        // of 150.
        Assert.False(data.HasMusic);
        Assert.Equal(0, data.CurrentWorldId);
        Assert.Equal(0d, data.Score);
        Assert.Empty(data.ItemNums);
        Assert.Null(data.EventNum);
        // Fixed-size lists are filled up even when nothing was stored for them.
        Assert.Equal(999, data.AIActiveTimes.Count);
        // One world was stored and two come back. The first keeps ItemIndex 4 and has IncomeLV 0
        // because that member was missing; the second is a whole default world with IncomeLV 1.
        Assert.Equal(2, data.WorldDatas.Count);
        Assert.Equal(4, data.WorldDatas[0].ItemIndex);
        Assert.Equal(0, data.WorldDatas[0].IncomeLV);
        Assert.Equal(3, data.WorldDatas[0].LockAreas.Count);
        Assert.Equal(1, data.WorldDatas[1].IncomeLV);
        // Hat was stored without SkinStates, so its list is empty. Glass was not stored at all, so
        // it arrives as a complete default with nine states and index -1.
        Assert.Empty(data.Hat.SkinStates);
        Assert.Equal(2, data.Hat.CurrentSkinIndex);
        Assert.Equal(-1, data.Glass.CurrentSkinIndex);
        Assert.Equal(9, data.Glass.SkinStates.Count);
    }

    [Fact]
    public void UnreadableStoredRecordStartsANewGameAndKeepsTheOldValueAside()
    {
        Counting.SetString("PlayerData", "not a record");
        // The first numbered key is already taken, so the new failure has to go under number 2 and
        // leave this value as it is.
        Counting.SetString("PlayerData.unreadable-1", "kept from an earlier failure");
        var lines = new List<string>();
        using var log = Log.Redirect((_, line) => lines.Add(line));

        PlayerData data = DataContral.Load<PlayerData>();

        Assert.Equal(1, data.CurrentWorldId);
        Assert.Equal(2, data.WorldDatas.Count);
        Assert.NotNull(Counting.GetObject<PlayerData>("PlayerData"));
        Assert.Equal("not a record", Counting.GetString("PlayerData.unreadable-2"));
        Assert.Equal("kept from an earlier failure", Counting.GetString("PlayerData.unreadable-1"));
        Assert.Contains(lines, l => l.Contains("PlayerData.unreadable-2", StringComparison.Ordinal));
    }

    [Fact]
    public void SaveDataBeforeTheSaveIsLoadedWritesNothing()
    {
        // No record was assigned to playerData, so there is nothing to write, and the empty store
        // must not gain a key.
        DataContral.SaveData();

        Assert.Equal(0, Counting.ObjectWrites);
        Assert.False(Counting.HasKey("PlayerData"));
    }

    [Fact]
    public void CurrentWorldFollowsTheWorldNumber()
    {
        DataContral.playerData = DataContral.Load<PlayerData>();
        // World numbers start at 1 and the list at 0, so world 2 is WorldDatas[1].
        DataContral.playerData.CurrentWorldId = 2;

        Assert.Same(DataContral.playerData.WorldDatas[1], DataContral.CurrentWorld);
    }

    [Fact]
    public void RecordWithNonFiniteNumbersSaves()
    {
        DataContral.playerData = DataContral.Load<PlayerData>();
        // JSON has no number literal for NaN or infinity, so these values fail to save unless the
        // serializer is set up to write them in another form.
        DataContral.playerData.Power = float.NaN;
        DataContral.playerData.XWeightValue = float.PositiveInfinity;
        DataContral.playerData.Score = double.NaN;

        DataContral.SaveData();
        PlayerData loaded = DataContral.Load<PlayerData>();

        // NaN never equals itself under ==, so the check asks IsNaN instead of comparing values.
        Assert.True(float.IsNaN(loaded.Power));
        Assert.True(float.IsPositiveInfinity(loaded.XWeightValue));
        Assert.True(double.IsNaN(loaded.Score));
    }

    [Fact]
    public void WholeRecordSurvivesTheFileStore()
    {
        // Only the path is made here; the folder has to be created by the store, and the delete in
        // the finally block relies on it.
        string folder = Path.Combine(Path.GetTempPath(), "feasthall-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var store = new JsonFileKeyValueStore(folder))
            {
                DataContral.Store = store;
                PlayerData data = DataContral.Load<PlayerData>();
                data.CurrentWorldId = 2;
                data.Money = 1234.5f;
                data.Power = float.NaN;
                data.Score = 98765.4321;
                data.OfflineTime = 1_767_225_600L;
                // 998 is the last index of the 999 entries, so a list cut short on the way would
                // be noticed.
                data.AIActiveTimes[998] = 42.25f;
                data.ItemNums.AddRange([1, 2, 3]);
                data.EventNum = new Dictionary<string, int> { ["level_loop"] = 7, ["upgrade"] = 1 };
                data.HasMusic = false;
                data.KeyNum = 11;
                data.Hat.CurrentSkinIndex = 3;
                data.Hat.SkinStates[3] = true;
                data.WorldDatas[1].CurrentItemIndex = 5;
                data.WorldDatas[1].InitLockAreas(5);
                data.WorldDatas[1].GearPoss.Add(new Vector3(1.5f, -2f, 0.25f));
                data.WorldDatas[1].GearLvs.Add(9);
                // The changes above were made on a local record; SaveData sees them only once that
                // record is in the holder.
                DataContral.playerData = data;
                DataContral.SaveData();
            }

            // The first store is disposed by now and a new one opens the same folder, so nothing
            // can be answered from the first one's memory.
            using (var reopened = new JsonFileKeyValueStore(folder))
            {
                DataContral.Store = reopened;
                PlayerData loaded = DataContral.Load<PlayerData>();

                Assert.Equal(2, loaded.CurrentWorldId);
                Assert.Equal(1234.5f, loaded.Money);
                Assert.True(float.IsNaN(loaded.Power));
                Assert.Equal(98765.4321, loaded.Score);
                Assert.Equal(1_767_225_600L, loaded.OfflineTime);
                Assert.Equal(999, loaded.AIActiveTimes.Count);
                Assert.Equal(42.25f, loaded.AIActiveTimes[998]);
                Assert.Equal([1, 2, 3], loaded.ItemNums);
                Assert.Equal(new Dictionary<string, int> { ["level_loop"] = 7, ["upgrade"] = 1 }, loaded.EventNum);
                Assert.False(loaded.HasMusic);
                Assert.Equal(11, loaded.KeyNum);
                Assert.Equal(3, loaded.Hat.CurrentSkinIndex);
                Assert.True(loaded.Hat.SkinStates[3]);
                // Color was never changed, so this checks that untouched defaults survive the
                // round trip beside the edited members.
                Assert.Equal(Enumerable.Repeat(true, 9), loaded.Color.SkinStates);
                Assert.Equal(5, loaded.WorldDatas[1].CurrentItemIndex);
                Assert.Equal(5, loaded.WorldDatas[1].LockAreas.Count);
                Assert.Equal([new Vector3(1.5f, -2f, 0.25f)], loaded.WorldDatas[1].GearPoss);
                Assert.Equal([9], loaded.WorldDatas[1].GearLvs);
            }
        }
        finally
        {
            // Runs even when an assertion fails, so the holder does not keep a store whose folder
            // is about to be deleted.
            DataContral.Store = Counting;
            Directory.Delete(folder, recursive: true);
        }
    }
}
