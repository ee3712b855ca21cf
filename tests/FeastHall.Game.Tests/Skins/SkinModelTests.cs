/*
 * Checks SkinModel, which reads and changes one category's record in the player's save and can
 * draw random skins from it. Each test wraps a record from a fresh save, unlocks or selects skins,
 * then reads the state back. Draws come from a FixedRandom where the result matters, so both the
 * index returned and the range asked for can be checked.
 */
using FeastHall.Engine.Hosting;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Economy.Skins;
using FeastHall.Game.Tests.Tools;

namespace FeastHall.Game.Tests.Skins;

public sealed class SkinModelTests
{
    private static PlayerData NewSave()
    {
        var data = new PlayerData();
        data.InitDefault();
        return data;
    }

    [Fact]
    public void A_new_save_has_every_colour_open_and_every_hat_and_glasses_locked()
    {
        PlayerData data = NewSave();

        Assert.True(new SkinModel(data.Color).IsAllSkinUnlock());
        Assert.Equal(0, new SkinModel(data.Color).CurrentIndex);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8], new SkinModel(data.Hat).GetLockSkinList());
        // An index of -1 means that nothing is worn, so it must not be used to look up a skin.
        Assert.Equal(-1, new SkinModel(data.Glass).CurrentIndex);
    }

    [Fact]
    public void Unlocked_skins_leave_the_lock_list_and_unlocking_twice_changes_nothing()
    {
        var hats = new SkinModel(NewSave().Hat);
        hats.UnlockSkin(2);
        hats.UnlockSkin(7);
        hats.UnlockSkin(7);

        Assert.Equal([0, 1, 3, 4, 5, 6, 8], hats.GetLockSkinList());
        Assert.True(hats.GetState(7));
        Assert.False(hats.GetState(6));
        Assert.False(hats.IsAllSkinUnlock());
    }

    [Fact]
    public void Unlocking_the_last_locked_skin_opens_the_whole_category()
    {
        var glasses = new SkinModel(NewSave().Glass);
        for (int i = 0; i < PlayerData.SkinCount; i++)
        {
            // Checked before each unlock, so a category that reports itself complete while one
            // skin is still locked fails on the last round.
            Assert.False(glasses.IsAllSkinUnlock());
            glasses.UnlockSkin(i);
        }

        Assert.True(glasses.IsAllSkinUnlock());
        Assert.Empty(glasses.GetLockSkinList());
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 3)]
    [InlineData(6, 8)]
    public void A_random_locked_skin_is_drawn_from_the_locked_ones_in_order(int draw, int expected)
    {
        // The draw is a position in the locked list, not a skin index. With 2 and 7 open the list
        // is 0, 1, 3, 4, 5, 6, 8, so draw 2 gives 3 and draw 6 gives 8.
        var source = new FixedRandom(draw);
        var hats = new SkinModel(NewSave().Hat, source);
        hats.UnlockSkin(2);
        hats.UnlockSkin(7);

        Assert.Equal(expected, hats.GetRandomLockSkinIndex());
        // The range is the count of locked skins, seven here, with the upper end excluded.
        Assert.Equal([(0, 7)], source.Asked);
    }

    [Fact]
    public void Drawing_a_locked_skin_with_none_left_fails_plainly()
    {
        // Colours are all open in a new save, so the locked list is empty and there is nothing to
        // draw from.
        var colours = new SkinModel(NewSave().Color, new FixedRandom(0));
        Assert.Throws<InvalidOperationException>(() => colours.GetRandomLockSkinIndex());
    }

    // Every draw the source can give, mapped through the model, must hit each other skin exactly once.
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(8)]
    public void The_skin_other_than_the_worn_one_is_uniform_over_the_other_eight(int worn)
    {
        // With nothing worn no skin has to be left out, so all nine can be drawn. With skin 4
        // worn, the eight draws must give 0 to 3 and 5 to 8.
        int choices = worn == -1 ? 9 : 8;
        var draws = Enumerable.Range(0, choices).ToArray();
        var source = new FixedRandom(draws);
        var hats = new SkinModel(NewSave().Hat, source);
        hats.SelectSkin(worn);

        // GetNoSelectIndex is a property that makes a new draw on each read, so every element uses
        // up one value. ToArray forces those reads before the ranges are checked.
        var picked = draws.Select(_ => hats.GetNoSelectIndex).Order().ToArray();

        Assert.Equal(Enumerable.Range(0, 9).Where(i => i != worn), picked);
        Assert.All(source.Asked, range => Assert.Equal((0, choices), range));
    }

    [Fact]
    public void The_other_skin_is_chosen_among_nine_even_when_the_record_lists_fewer()
    {
        var info = new SkinInfo();
        info.InitData(1, 3);
        var model = new SkinModel(info, new FixedRandom(7));

        // Draw 7 comes back as 8, one step past the worn skin, which is possible only if the
        // choice spans nine skins.
        Assert.Equal(8, model.GetNoSelectIndex);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(8)]
    public void Selecting_a_skin_wears_it(int index)
    {
        var hats = new SkinModel(NewSave().Hat);
        hats.SelectSkin(index);
        Assert.Equal(index, hats.CurrentIndex);
    }

    [Theory]
    [InlineData(-2)]
    [InlineData(9)]
    public void Selecting_past_the_nine_skins_is_refused_and_keeps_the_worn_one(int index)
    {
        var hats = new SkinModel(NewSave().Hat);
        // Wears 3 first, so a refused call that had reset or clamped the index would be noticed.
        hats.SelectSkin(3);

        // Allowed values run from -1, for nothing, to 8; -2 and 9 are the nearest ones outside.
        Assert.Throws<ArgumentOutOfRangeException>(() => hats.SelectSkin(index));
        Assert.Equal(3, hats.CurrentIndex);
    }

    [Fact]
    public void Without_a_source_of_its_own_the_model_draws_from_the_world()
    {
        var host = new HeadlessHost();
        using IDisposable scope = MonoSingletons.Scope(host.World);
        var source = new FixedRandom(5);
        ToolManager.Inst.Random = source;

        var hats = new SkinModel(NewSave().Hat);

        Assert.Equal(5, hats.GetNoSelectIndex);
        Assert.Single(source.Asked);
    }
}
