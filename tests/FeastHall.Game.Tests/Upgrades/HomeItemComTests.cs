/*
 * Checks that a home upgrade tile, here the walls one, shows the right price and level, sells a
 * level when pressed and follows money changes while it lives. Each test gets a ready tile from
 * Tile and then acts through the host or the player. SetMoney adds to the balance, so the amounts
 * passed are differences, not new totals.
 */
using System.Numerics;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Screens.Upgrades;

namespace FeastHall.Game.Tests.Upgrades;

// Walls cost 800, 40000 and 200000 for levels 2, 3 and 4.
public sealed class HomeItemComTests : ScreenScenario
{
    private HomeItemCom Tile(int level, float money)
    {
        // Level and money go in before Init and the first frame, so the tile's first drawing
        // already reflects them.
        Data.WallsLV = level;
        Data.Money = money;
        HomeTileView tile = UpgradeTileBuilder.HomeTile(Canvas(), "Walls", "Walls", "Icons/Home", 40f, 40f);
        HomeItemCom com = tile.Tile.Node.AddComponent<HomeItemCom>();
        com.Init(tile, Player.WallsItem);
        Host.Step();
        return com;
    }

    private static string Text(HomeItemCom tile, string path) => tile.Node.FindRequired<Label>(path).Text;

    /// <summary>
    /// The second row holds exactly the price, so equality counts as affordable. The third is 1
    /// short of 200000. At level 4 nothing is left to buy, so no amount of money enables the
    /// button.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, "800", false, "Lvl.1")]
    [InlineData(1, 800f, "800", true, "Lvl.1")]
    [InlineData(3, 199999f, "200.00K", false, "Lvl.3")]
    [InlineData(4, 1e9f, "MAX", false, "Lvl.4")]
    public void The_tile_shows_its_price_or_max_and_is_pressable_only_when_affordable(
        int level, float money, string price, bool pressable, string lv)
    {
        HomeItemCom tile = Tile(level, money);

        Assert.Equal(price, Text(tile, UpgradeTileBuilder.HomeConsumePath));
        Assert.Equal(pressable, tile.Btn.Interactable);
        Assert.Equal(lv, Text(tile, UpgradeTileBuilder.LvPath));
    }

    [Fact]
    public void A_press_buys_the_level_redraws_and_squeezes_the_tile_back_to_its_size()
    {
        HomeItemCom tile = Tile(1, 1000f);
        int levelUps = 0;
        EvtDispatcher.Inst.AddListener(Events.OnHomeItemLvUp, () => levelUps++);

        Host.Press(tile.Node.PathName);
        Host.Step();
        // The scale is read one frame after the press, while the squeeze still runs; the 0.3
        // seconds that follow let it finish.
        float squeezed = tile.Node.LocalScale.Y;
        Host.Advance(0.3f);

        // 1000 - 800 leaves 200, far below the 40000 for level 3, so the button goes dead after
        // the purchase.
        Assert.Equal(2, Data.WallsLV);
        Assert.Equal(200f, Data.Money);
        Assert.Equal(1, levelUps);
        Assert.Equal("Lvl.2", Text(tile, UpgradeTileBuilder.LvPath));
        Assert.False(tile.Btn.Interactable);
        Assert.True(squeezed < 1f);
        Assert.Equal(Vector3.One, tile.Node.LocalScale);
    }

    [Fact]
    public void A_money_change_redraws_the_tile_until_it_is_destroyed()
    {
        HomeItemCom tile = Tile(1, 0f);

        Player.SetMoney(800f);
        Assert.True(tile.Btn.Interactable);

        tile.Node.Destroy();
        Host.Step();
        // This takes the balance back to 0. A tile still listening would disable its button, so
        // staying interactable shows that it no longer redraws.
        Player.SetMoney(-800f);
        Assert.True(tile.Btn.Interactable);
    }
}
