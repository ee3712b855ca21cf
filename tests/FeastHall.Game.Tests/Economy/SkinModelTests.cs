/*
 * Checks how the skin models track worn and unlocked skins and pick one at random. Draws replaces
 * the random source of the world's ToolManager with fixed results, and the singleton scope must be
 * open while the model draws so that it finds that source. The returned source also records each
 * range asked for.
 */
using FeastHall.Game.Core;
using FeastHall.Game.Tests.Tools;

namespace FeastHall.Game.Tests.Economy;

public sealed class SkinModelTests : EconomyScope
{
    private FixedRandom Draws(params int[] draws)
    {
        var random = new FixedRandom(draws);
        ToolManager.Of(Host.World).Random = random;
        return random;
    }

    [Fact]
    public void Any_skin_can_be_drawn_when_none_is_worn()
    {
        using IDisposable world = MonoSingletons.Scope(Host.World);
        FixedRandom random = Draws(0, 8);
        Assert.Equal(-1, Player.HatModel.CurrentIndex);

        // GetNoSelectIndex is a property that draws anew on each read. The upper bound 9 is
        // exclusive, so 8 is the last skin.
        Assert.Equal(0, Player.HatModel.GetNoSelectIndex);
        Assert.Equal(8, Player.HatModel.GetNoSelectIndex);
        Assert.All(random.Asked, r => Assert.Equal((0, 9), r));
    }

    [Fact]
    public void The_worn_skin_is_never_drawn()
    {
        using IDisposable world = MonoSingletons.Scope(Host.World);
        // With skin 4 worn, eight results cover the other skins. Draws below 4 stand, and those
        // from 4 up move one higher, so 4 gives 5 and 7 gives 8.
        Draws(0, 1, 2, 3, 4, 5, 6, 7);
        Player.HatModel.SelectSkin(4);

        var drawn = new List<int>();
        for (int i = 0; i < 8; i++)
            drawn.Add(Player.HatModel.GetNoSelectIndex);

        Assert.Equal([0, 1, 2, 3, 5, 6, 7, 8], drawn);
    }

    [Fact]
    public void Locked_skins_are_listed_in_order_and_drawn_from_that_list()
    {
        using IDisposable world = MonoSingletons.Scope(Host.World);
        FixedRandom random = Draws(3);
        Player.HatModel.UnlockSkin(2);
        Player.HatModel.UnlockSkin(7);
        // Unlocking the same skin again changes nothing.
        Player.HatModel.UnlockSkin(7);

        Assert.Equal([0, 1, 3, 4, 5, 6, 8], Player.HatModel.GetLockSkinList());
        Assert.True(Player.HatModel.GetState(7));
        // The draw is a position in the locked list, not a skin number: position 3 of 0, 1, 3, 4,
        // 5, 6, 8 is skin 4.
        Assert.Equal(4, Player.HatModel.GetRandomLockSkinIndex());
        Assert.Equal((0, 7), Assert.Single(random.Asked));
    }

    [Fact]
    public void Colours_start_all_unlocked_and_hats_all_locked()
    {
        Assert.True(Player.ColorModel.IsAllSkinUnlock());
        Assert.Equal(0, Player.ColorModel.CurrentIndex);
        Assert.False(Player.HatModel.IsAllSkinUnlock());
        Assert.Equal(9, Player.GlassModel.GetLockSkinList().Count);
    }

    [Fact]
    public void Drawing_a_locked_skin_when_none_is_left_says_so()
    {
        Assert.Throws<InvalidOperationException>(() => Player.ColorModel.GetRandomLockSkinIndex());
    }
}
