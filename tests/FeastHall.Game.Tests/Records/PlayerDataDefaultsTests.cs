/*
 * Fixes the values a new game starts with and the rules for resetting a record and its parts.
 * PlayerData.InitDefault is checked on a new record and on a changed one, followed by the smaller
 * initialisers of SkinInfo and WorldData. AssertDefaultWorld holds the expected state of an
 * untouched world and also serves the tests of Fill, so a changed world default has to be changed
 * there too.
 */
using FeastHall.Game.Data.Records;

namespace FeastHall.Game.Tests.Records;

public class PlayerDataDefaultsTests
{
    [Fact]
    public void NewGameHasEveryDefault()
    {
        var data = new PlayerData();
        data.InitDefault();

        Assert.Equal(1, data.CurrentWorldId);
        Assert.Equal(2, data.WorldDatas.Count);
        // Two separate instances are needed: with a shared one, unlocking an area in one world
        // would unlock it in the other.
        Assert.NotSame(data.WorldDatas[0], data.WorldDatas[1]);
        foreach (WorldData world in data.WorldDatas)
        {
            AssertDefaultWorld(world);
        }

        Assert.Equal(0f, data.Money);
        Assert.Equal(0f, data.Power);
        Assert.Equal(0f, data.Coin);
        Assert.Equal(150d, data.Score);
        Assert.True(data.ShowNewPlayerTutorial);
        Assert.True(data.ShowBattleTutorial);
        // One run time per competitor; the full fixture table also has 999 rows, so neither side
        // needs padding.
        Assert.Equal(999, data.AIActiveTimes.Count);
        Assert.All(data.AIActiveTimes, t => Assert.Equal(0f, t));
        Assert.Equal(0L, data.OfflineTime);
        Assert.Equal([1, 1, 1], new[] { data.OffineItemLV, data.MachineItemLV, data.UpPowerItemLV });
        Assert.Equal([0, 0, 0], new[] { data.OffineItemRank, data.MachineItemRank, data.UpPowerItemRank });
        Assert.Equal([1, 1, 1], new[] { data.WallsLV, data.FloorsLV, data.FurnituresLV });
        Assert.True(data.IsFristOrder);
        Assert.True(data.IsFristBattle);
        Assert.Equal(0f, data.MaxPlayerHight);
        Assert.Equal(0f, data.MaxPlayerPower);
        Assert.Empty(data.ItemNums);
        Assert.Null(data.EventNum);
        Assert.Equal(0f, data.XWeightValue);
        Assert.Equal(0f, data.YWeightValue);
        Assert.True(data.IsTutorialBattle);
        Assert.True(data.HasMusic);
        Assert.True(data.HasVibrations);
        Assert.False(data.IsBattle);
        Assert.False(data.HasReceived);
        Assert.Equal(0, data.EatNum);
        Assert.Equal(0, data.HightTaskIndex);
        Assert.Equal(0, data.KeyNum);

        // Colours start with index 0 and nine true states, while hats and glasses start at -1, an
        // index that points at no state, with nine false ones.
        Assert.Equal(0, data.Color.CurrentSkinIndex);
        Assert.Equal(Enumerable.Repeat(true, 9), data.Color.SkinStates);
        Assert.Equal(-1, data.Hat.CurrentSkinIndex);
        Assert.Equal(Enumerable.Repeat(false, 9), data.Hat.SkinStates);
        Assert.Equal(-1, data.Glass.CurrentSkinIndex);
        Assert.Equal(Enumerable.Repeat(false, 9), data.Glass.SkinStates);
        // The two lists have equal content, so only an identity check can show that a change to a
        // hat leaves the glasses alone.
        Assert.NotSame(data.Hat.SkinStates, data.Glass.SkinStates);
    }

    [Fact]
    public void InitDefaultDropsEverythingThePlayerChanged()
    {
        var data = new PlayerData();
        data.InitDefault();
        // The old list is kept to prove that the second InitDefault builds a new one instead of
        // cleaning this one, so references held from before a reset go stale.
        List<WorldData> oldWorlds = data.WorldDatas;
        data.WorldDatas[0].LockAreas.Add(true);
        data.ItemNums.Add(7);
        data.EventNum = new Dictionary<string, int> { ["upgrade"] = 2 };
        data.Hat.SkinStates[3] = true;
        data.KeyNum = 12;

        data.InitDefault();

        Assert.NotSame(oldWorlds, data.WorldDatas);
        Assert.Equal(3, data.WorldDatas[0].LockAreas.Count);
        Assert.Empty(data.ItemNums);
        Assert.Null(data.EventNum);
        Assert.DoesNotContain(true, data.Hat.SkinStates);
        Assert.Equal(0, data.KeyNum);
    }

    [Fact]
    public void SkinInitDefaultEmptiesStatesButKeepsTheWornIndex()
    {
        var skin = new SkinInfo { CurrentSkinIndex = 5, SkinStates = [true, true] };

        skin.InitDefault();

        Assert.Empty(skin.SkinStates);
        // Only the states are emptied, so code that wants a different index, such as -1, has to
        // set it separately.
        Assert.Equal(5, skin.CurrentSkinIndex);
    }

    [Fact]
    public void SkinInitDataCopiesTheGivenStates()
    {
        bool[] states = [true, false, true];
        var skin = new SkinInfo();

        skin.InitData(2, states);
        // Changing the source array after the call shows that the skin holds its own copy, so one
        // array can serve several skins.
        states[0] = false;

        Assert.Equal(2, skin.CurrentSkinIndex);
        Assert.Equal([true, false, true], skin.SkinStates);
    }

    [Fact]
    public void InitLockAreasReplacesTheAreas()
    {
        var world = new WorldData();
        world.InitDefault();
        world.LockAreas[0] = true;

        // The count goes from three to five and the area unlocked above is locked again: existing
        // states are not carried over.
        world.InitLockAreas(5);

        Assert.Equal(Enumerable.Repeat(false, 5), world.LockAreas);
    }

    [Fact]
    public void RecordWithoutOwnDefaultsFailsToInitialise()
    {
        // The base implementation throws, so a record type must override InitDefault before it can
        // be reset.
        var error = Assert.Throws<NotImplementedException>(() => new BareRecord().InitDefault());
        Assert.Equal("BaseSaveInfo.InitDefault Not impl!", error.Message);
    }

    /// <summary>
    /// Levels start at 1 while indexes and the pile count start at 0; a world read from an
    /// unwritten record has level 0 and fails here, which tells the two apart.
    /// </summary>
    internal static void AssertDefaultWorld(WorldData world)
    {
        Assert.Equal(1, world.IncomeLV);
        Assert.Equal(1, world.NumLV);
        Assert.Equal(1, world.SpeedLV);
        Assert.Equal(0, world.ItemIndex);
        Assert.Equal(0, world.CurrentItemIndex);
        Assert.Equal(0, world.MoneyPileNum);
        Assert.Equal([false, false, false], world.LockAreas);
        Assert.Empty(world.GearPoss);
        Assert.Empty(world.GearLvs);
    }

    /// <summary>
    /// Overrides nothing, so the call reaches the base class's InitDefault.
    /// </summary>
    private sealed class BareRecord : BaseSaveInfo
    {
    }
}
