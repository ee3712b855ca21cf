/*
 * Pins down how PlayerData.Fill turns a stored record into a live one: it resets the target to the
 * defaults and then lays the stored members over them. Plain values are taken even when zero, null
 * references leave the default in place, and lists that are present replace the default list
 * whole. Worlds are the exception, merged index by index. Most tests build a stored record, change
 * a few members, pass it through Load and compare the result.
 */
using System.Numerics;
using FeastHall.Game.Data.Records;

namespace FeastHall.Game.Tests.Records;

public class FillTests
{
    /// <summary>
    /// One stored world still yields two, the second being the default; three stored worlds extend
    /// the list to three.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void WorldsAreMergedOneByOne(int storedWorlds, int expectedWorlds)
    {
        var stored = new PlayerData();
        stored.InitDefault();
        // InitDefault has already added two worlds, which would offset the indexes of the ones
        // added here.
        stored.WorldDatas.Clear();
        for (int i = 0; i < storedWorlds; i++)
        {
            stored.WorldDatas.Add(StoredWorld(10 + i));
        }

        PlayerData loaded = Load(stored);

        Assert.Equal(expectedWorlds, loaded.WorldDatas.Count);
        for (int i = 0; i < expectedWorlds; i++)
        {
            WorldData world = loaded.WorldDatas[i];
            // Past the stored end ElementAtOrDefault gives null, so the check is meaningful just
            // for stored worlds: those must be copies, not shared instances.
            Assert.NotSame(stored.WorldDatas.ElementAtOrDefault(i), world);
            if (i < storedWorlds)
            {
                Assert.Equal(10 + i, world.ItemIndex);
                Assert.Equal(i, world.CurrentItemIndex);
                // StoredWorld never sets IncomeLV, so the stored 0 wins over the default of 1.
                Assert.Equal(0, world.IncomeLV);
                Assert.Equal([new Vector3(i, 2f, 3f)], world.GearPoss);
                Assert.Equal([4, i], world.GearLvs);
            }
            else
            {
                PlayerDataDefaultsTests.AssertDefaultWorld(world);
            }
        }
    }

    [Fact]
    public void StoredLockAreasReplaceTheDefaultThree()
    {
        var stored = new PlayerData();
        stored.InitDefault();
        stored.WorldDatas[0].LockAreas = [true, false, true, false, true];

        PlayerData loaded = Load(stored);

        Assert.Equal([true, false, true, false, true], loaded.WorldDatas[0].LockAreas);
        // The second world keeps its own three areas; replacing the list in one world must not
        // reach the other.
        Assert.Equal(3, loaded.WorldDatas[1].LockAreas.Count);
    }

    [Fact]
    public void UnwrittenPlainValuesArriveAsZeroNotAsDefaults()
    {
        // A record read back from the store with nothing written: plain members are zero, references null.
        PlayerData loaded = Load(new PlayerData());

        // A plain member cannot show whether it was written, so music ends up off, the world id 0
        // and the score 0, where a new game has true, 1 and 150.
        Assert.Equal(0, loaded.KeyNum);
        Assert.False(loaded.HasMusic);
        Assert.Equal(0, loaded.CurrentWorldId);
        Assert.Equal(0d, loaded.Score);
    }

    [Fact]
    public void AbsentReferenceMembersKeepTheirDefaults()
    {
        // InitDefault is left out on purpose here: the reference members stay null, which is what
        // makes Fill keep its defaults for them.
        var stored = new PlayerData { KeyNum = 4, HasMusic = true };

        PlayerData loaded = Load(stored);

        Assert.Equal(4, loaded.KeyNum);
        Assert.True(loaded.HasMusic);
        Assert.Empty(loaded.ItemNums);
        Assert.Equal(-1, loaded.Hat.CurrentSkinIndex);
        Assert.Equal(Enumerable.Repeat(false, 9), loaded.Hat.SkinStates);
        Assert.Equal(Enumerable.Repeat(true, 9), loaded.Color.SkinStates);
        Assert.Equal(999, loaded.AIActiveTimes.Count);
        Assert.Equal(2, loaded.WorldDatas.Count);
        Assert.Null(loaded.EventNum);
    }

    [Fact]
    public void StoredHatWithoutStatesEndsEmptyWithItsIndex()
    {
        var stored = new PlayerData();
        stored.InitDefault();
        stored.Hat = new SkinInfo { CurrentSkinIndex = 4 };

        PlayerData loaded = Load(stored);

        // A hat that is present replaces the default hat entirely, so the nine default states do
        // not come back to fill the gap.
        Assert.Empty(loaded.Hat.SkinStates);
        Assert.Equal(4, loaded.Hat.CurrentSkinIndex);
        Assert.NotSame(stored.Hat, loaded.Hat);
    }

    [Fact]
    public void StoredListsAndMapsAreTakenAsTheyAre()
    {
        var stored = new PlayerData();
        stored.InitDefault();
        // Two entries stay two; Fill does not stretch the list to the default 999. The ranking
        // control pads it later, in InitData.
        stored.AIActiveTimes = [1.5f, 2.5f];
        stored.ItemNums = [3, 0, 9];
        stored.EventNum = new Dictionary<string, int> { ["level_loop"] = 6 };
        stored.Glass.SkinStates = [true, true, false, false, false, false, false, false, false, true];
        stored.Glass.CurrentSkinIndex = 9;

        PlayerData loaded = Load(stored);

        Assert.Equal([1.5f, 2.5f], loaded.AIActiveTimes);
        Assert.Equal([3, 0, 9], loaded.ItemNums);
        Assert.Equal(6, loaded.EventNum!["level_loop"]);
        Assert.Equal(10, loaded.Glass.SkinStates.Count);
        Assert.Equal(9, loaded.Glass.CurrentSkinIndex);
    }

    [Fact]
    public void EveryPlainValueIsCopied()
    {
        var stored = new PlayerData();
        stored.InitDefault();
        stored.CurrentWorldId = 2;
        stored.Money = 12.5f;
        // NaN and the very large score below must pass through unchanged, as Fill copies values
        // without range checks.
        stored.Power = float.NaN;
        stored.Score = 1e20;
        stored.OfflineTime = 1_767_225_600L;
        stored.ShowNewPlayerTutorial = false;
        stored.MachineItemRank = 3;
        stored.YWeightValue = -0.25f;
        stored.IsBattle = true;

        PlayerData loaded = Load(stored);

        Assert.Equal(2, loaded.CurrentWorldId);
        Assert.Equal(12.5f, loaded.Money);
        Assert.True(float.IsNaN(loaded.Power));
        Assert.Equal(1e20, loaded.Score);
        Assert.Equal(1_767_225_600L, loaded.OfflineTime);
        Assert.False(loaded.ShowNewPlayerTutorial);
        Assert.Equal(3, loaded.MachineItemRank);
        Assert.Equal(-0.25f, loaded.YWeightValue);
        Assert.True(loaded.IsBattle);
        Assert.True(loaded.HasMusic);
    }

    [Fact]
    public void EmptyStoredWorldListKeepsTheDefaultWorlds()
    {
        var stored = new PlayerData();
        stored.InitDefault();
        // An empty list has no index to merge, so it behaves like a missing one and both default
        // worlds remain.
        stored.WorldDatas = [];

        PlayerData loaded = Load(stored);

        Assert.Equal(2, loaded.WorldDatas.Count);
    }

    [Fact]
    public void DamagedWorldEntryHoldsItsPlace()
    {
        var stored = new PlayerData();
        stored.InitDefault();
        // Index 1 falls on a default world and index 2 lies beyond them, so the second null needs
        // a new default world. Skipping it would move world 13 from index 3 to index 2.
        stored.WorldDatas = [StoredWorld(10), null!, null!, StoredWorld(13)];

        PlayerData loaded = Load(stored);

        Assert.Equal(4, loaded.WorldDatas.Count);
        Assert.Equal(10, loaded.WorldDatas[0].ItemIndex);
        PlayerDataDefaultsTests.AssertDefaultWorld(loaded.WorldDatas[1]);
        PlayerDataDefaultsTests.AssertDefaultWorld(loaded.WorldDatas[2]);
        Assert.Equal(13, loaded.WorldDatas[3].ItemIndex);
    }

    [Fact]
    public void FillStartsFromDefaultsEvenOnAUsedRecord()
    {
        // The target carries an extra item and a third world; both must vanish, or data from an
        // earlier record would leak into the loaded one.
        var record = new PlayerData();
        record.InitDefault();
        record.ItemNums.Add(5);
        record.WorldDatas.Add(StoredWorld(1));

        record.Fill(new PlayerData());

        Assert.Empty(record.ItemNums);
        Assert.Equal(2, record.WorldDatas.Count);
    }

    [Fact]
    public void FillNeedsAStoredRecord()
    {
        Assert.Throws<ArgumentNullException>(() => new PlayerData().Fill(null!));
    }

    private static PlayerData Load(PlayerData stored)
    {
        // InitDefault is not called here, so defaults seen in a loaded record were put there by
        // Fill.
        var loaded = new PlayerData();
        loaded.Fill(stored);
        return loaded;
    }

    private static WorldData StoredWorld(int itemIndex)
    {
        // Callers pass 10 + i, so k is the world's position: 13 gives k = 3, position (3, 2, 3)
        // and levels [4, 3]. The values differ from one world to the next, which exposes a swap.
        int k = itemIndex - 10;
        return new WorldData
        {
            ItemIndex = itemIndex,
            CurrentItemIndex = k,
            LockAreas = [true],
            GearPoss = [new Vector3(k, 2f, 3f)],
            GearLvs = [4, k],
        };
    }
}
