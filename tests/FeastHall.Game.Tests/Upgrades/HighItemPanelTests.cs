/*
 * Checks the upgrade screen's three tiles against small price tables: what they show, what a level
 * costs, and when an ad is offered instead. OpenWith writes levels and money into the save before
 * the screen opens, so the tiles draw from them on their first pass. Later changes go through
 * Player.SetMoney, which makes an open tile redraw, or through a press on the tile. The results
 * are read from the labels, the button state, the save and the recorded analytics events. The last
 * scenarios cover the hidden tap counter and closing the screen.
 */
using System.Globalization;
using System.Numerics;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Screens.Upgrades;

namespace FeastHall.Game.Tests.Upgrades;

// Fixture levels: machine 3 (values 1, 0.9, 0.8; prices 10, 20, 30), power 4 (values 1, 1.5, 2, 2.5; prices 25, 50, 75, 100),
// offline 2 (values 2, 4; prices 50, 100).
public sealed class HighItemPanelTests : ScreenScenario
{
    /// <summary>
    /// The values go straight into the save, so they must be set before Open; a tile already on
    /// screen would not be told of them.
    /// </summary>
    private HighItemPanel OpenWith(int machineLv, int powerLv, float money, int offlineLv = 1)
    {
        Data.MachineItemLV = machineLv;
        Data.UpPowerItemLV = powerLv;
        Data.OffineItemLV = offlineLv;
        Data.Money = money;
        return Open<HighItemPanel>();
    }

    /// <summary>
    /// Ids count from 1 and the list from 0, so id 3, offline earnings, is entry 2.
    /// </summary>
    private static HighItemCom Tile(HighItemPanel panel, int id) => panel.highItemComs[id - 1];

    private static string Text(HighItemCom tile, string path) => tile.Node.FindRequired<Label>(path).Text;

    private static bool AdShown(HighItemCom tile) => tile.Node.FindRequired(UpgradeTileBuilder.ADButtonPath).ActiveSelf;

    [Fact]
    public void The_tiles_show_eating_speed_then_power_then_offline_earnings()
    {
        HighItemPanel panel = OpenWith(1, 1, 0f);

        Assert.Equal(3, panel.highItemComs.Count);
        Assert.Same(Player.MachineItem, Tile(panel, 1).Model);
        Assert.Same(Player.UpPowerItem, Tile(panel, 2).Model);
        Assert.Same(Player.OffineItem, Tile(panel, 3).Model);
        Assert.False(Tile(panel, 1).Node.FindRequired(UpgradeTileBuilder.AdvancedPath).ActiveSelf);
        Assert.False(Tile(panel, 1).Node.FindRequired(UpgradeTileBuilder.NextPath).ActiveSelf);
    }

    /// <summary>
    /// Having exactly the price is enough: the first tile costs 10 at level 1, so 0 offers the ad
    /// and 10 enables the button. At the top level both are off, however much money there is.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0f, "10", false, true)]
    [InlineData(1, 1, 10f, "10", true, false)]
    [InlineData(1, 3, 1e6f, "MAX", false, false)]
    [InlineData(2, 2, 49f, "50", false, true)]
    [InlineData(2, 4, 0f, "MAX", false, false)]
    [InlineData(3, 1, 49f, "50", false, true)]
    [InlineData(3, 1, 50f, "50", true, false)]
    [InlineData(3, 2, 1e6f, "MAX", false, false)]
    public void The_price_reads_max_at_the_top_and_only_an_unaffordable_upgrade_offers_the_ad(
        int id, int level, float money, string price, bool buyable, bool ad)
    {
        // The offline item has only two levels, so it takes the row's level in its own rows and
        // stays at 1 in the others.
        HighItemPanel panel = OpenWith(level, level, money, offlineLv: id == 3 ? level : 1);
        HighItemCom tile = Tile(panel, id);

        Assert.Equal(price, Text(tile, UpgradeTileBuilder.ConsumePath));
        Assert.Equal(buyable, tile.UpBtn.Interactable);
        Assert.Equal(ad, AdShown(tile));
    }

    [Theory]
    [InlineData(1, 1, "Lv.1", "1.00", "0.90")]
    [InlineData(1, 3, "Lv.3", "0.80", "0.80")]
    [InlineData(2, 2, "Lv.2", "1.50", "2.00")]
    [InlineData(3, 1, "Lv.1", "2.00", "4.00")]
    public void Level_and_values_are_written_with_their_prefix_and_two_decimals(int id, int level, string lv, string current, string next)
    {
        // The decimal separator depends on the culture, so it is fixed for the comparison and put
        // back in the finally block even when an assertion fails.
        CultureInfo before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            HighItemCom tile = Tile(OpenWith(level, level, 0f, offlineLv: id == 3 ? level : 1), id);

            Assert.Equal(lv, Text(tile, UpgradeTileBuilder.LvPath));
            Assert.Equal(current, Text(tile, UpgradeTileBuilder.CurrentValuePath));
            // At the top there is no next value, so the current one is repeated: the machine at
            // level 3 shows 0.80 twice.
            Assert.Equal(next, Text(tile, UpgradeTileBuilder.NextValuePath));
            Assert.Equal(tile.Model.ValueStr, Text(tile, UpgradeTileBuilder.InfoPath));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_money_change_enables_the_level_up_and_hides_the_ad()
    {
        HighItemCom tile = Tile(OpenWith(1, 1, 0f), 1);

        // Ten is exactly the price of the machine's first upgrade, so this one change has to turn
        // the offer into a purchase.
        Player.SetMoney(10f);

        Assert.True(tile.UpBtn.Interactable);
        Assert.False(AdShown(tile));
    }

    [Fact]
    public void Levelling_up_charges_the_price_redraws_and_squeezes_the_button_back_to_its_size()
    {
        HighItemCom tile = Tile(OpenWith(1, 1, 100f), 1);

        Press(tile.Node, UpgradeTileBuilder.UpPath);
        Host.Step();
        // One frame after the press the squeeze is still running, so the scale is below 1; after
        // 0.3 seconds it must be back to exactly 1.
        float squeezed = tile.UpBtn.Node.LocalScale.X;
        Host.Advance(0.3f);

        Assert.Equal(2, Data.MachineItemLV);
        // Level 1 costs 10, so 100 becomes 90, and the tile then asks the level 2 price of 20.
        Assert.Equal(90f, Data.Money);
        Assert.Equal("20", Text(tile, UpgradeTileBuilder.ConsumePath));
        Assert.Equal("Lv.2", Text(tile, UpgradeTileBuilder.LvPath));
        Assert.True(squeezed < 1f);
        Assert.Equal(Vector3.One, tile.UpBtn.Node.LocalScale);
    }

    [Fact]
    public void A_press_during_the_squeeze_still_settles_at_full_size()
    {
        HighItemCom tile = Tile(OpenWith(1, 1, 100f), 1);

        tile.AddLV();
        Host.Step(3);
        // The second call arrives while the button is still shrunken; taking that size as the one
        // to return to would leave it small for good.
        tile.AddLV();
        Host.Advance(0.3f);

        // Both calls buy a level, for 10 and then 20, so 100 is enough to reach level 3.
        Assert.Equal(3, Data.MachineItemLV);
        Assert.Equal(Vector3.One, tile.UpBtn.Node.LocalScale);
    }

    [Fact]
    public void A_level_up_called_without_the_money_buys_nothing()
    {
        HighItemCom tile = Tile(OpenWith(1, 1, 5f), 1);

        // The call bypasses the button, which is disabled at this balance, so AddLV itself has to
        // compare 5 with the price of 10.
        tile.AddLV();

        Assert.Equal(1, Data.MachineItemLV);
        Assert.Equal(5f, Data.Money);
    }

    [Theory]
    [InlineData(1, "eatspeedup")]
    [InlineData(2, "earningup")]
    public void A_watched_ad_gives_a_free_level_and_rests_the_offer_for_thirty_seconds(int id, string placement)
    {
        HighItemCom tile = Tile(OpenWith(1, 1, 0f), id);

        Press(tile.Node, UpgradeTileBuilder.ADButtonPath);
        FinishAd(rewarded: true);

        Assert.Equal(2, tile.Model.LV);
        Assert.Equal(0f, Data.Money);
        Assert.Equal(placement, Sent.Named("video_ads_started")[0]["placement"]);
        Assert.False(AdShown(tile));

        // The next ad is loaded at once, so that only the rest period can be what keeps the offer
        // hidden.
        Network.FinishLoad();
        Host.Advance(29f);
        // Setting the same amount again forces a redraw, so the hidden ad at 29 seconds is a fresh
        // decision and not an old picture.
        Player.SetMoney(0f);
        Assert.False(AdShown(tile));

        Host.Advance(1.1f);
        // At 30.1 seconds the rest is over, but time alone does not redraw the tile; the offer
        // returns with the next money change.
        Assert.False(AdShown(tile));
        Player.SetMoney(0f);
        Assert.True(AdShown(tile));
    }

    [Fact]
    public void The_offline_share_levels_up_for_money_or_a_break_without_an_upgrade_report_up_to_its_top()
    {
        HighItemCom tile = Tile(OpenWith(1, 1, 0f), 3);

        Press(tile.Node, UpgradeTileBuilder.ADButtonPath);
        FinishAd(rewarded: true);

        Assert.Equal(2, Data.OffineItemLV);
        Assert.Equal(4f, Player.OffineItem.Value);
        Assert.Equal("offlineup", Sent.Named("video_ads_started")[0]["placement"]);
        // The level counts and the ad start is reported, but this item must send no upgrade event,
        // whether it is paid for by ad or, further down, with money.
        Assert.Empty(Sent.Named("upgrade"));
        Assert.Equal("MAX", Text(tile, UpgradeTileBuilder.ConsumePath));
        Assert.Equal("Lv.2", Text(tile, UpgradeTileBuilder.LvPath));

        // The level is put back in the save without a redraw; the money change on the next line
        // makes the tile show level 1 again and enables its button.
        Data.OffineItemLV = 1;
        Player.SetMoney(60f);
        Press(tile.Node, UpgradeTileBuilder.UpPath);

        Assert.Equal(2, Data.OffineItemLV);
        // The offline item's first upgrade costs 50, so 60 leaves 10.
        Assert.Equal(10f, Data.Money);
        Assert.Empty(Sent.Named("upgrade"));
    }

    [Fact]
    public void An_ad_closed_early_gives_nothing_and_keeps_the_offer()
    {
        HighItemCom tile = Tile(OpenWith(1, 1, 0f), 1);

        Press(tile.Node, UpgradeTileBuilder.ADButtonPath);
        FinishAd(rewarded: false);

        Assert.Equal(1, Data.MachineItemLV);
        // An ad without a reward must not start the rest period, so the same offer can be taken
        // again straight away.
        Assert.True(tile.Model.CanShowAD);
        Assert.True(AdShown(tile));
    }

    /// <summary>
    /// Ten taps make a round and the count starts over: 11 taps open the diagnostics once and leave
    /// 1, and 20 open them twice and leave 0.
    /// </summary>
    [Theory]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(11, 1)]
    [InlineData(20, 2)]
    public void Every_tenth_tap_on_the_hidden_corner_opens_the_ad_diagnostics(int taps, int opened)
    {
        HighItemPanel panel = OpenWith(1, 1, 0f);

        for (int i = 0; i < taps; i++)
            Press(panel.Node, HighItemPanelTemplate.DebugPath);

        Assert.Equal(opened, Network.Debuggers);
        Assert.Equal(taps % HighItemPanel.DebugTaps, panel.num);
    }

    [Fact]
    public void Closing_the_screen_leaves_money_changes_to_nobody()
    {
        HighItemPanel panel = OpenWith(1, 1, 0f);
        HighItemCom tile = Tile(panel, 1);

        Press(panel.Node, HighItemPanelTemplate.ClosePath);
        Player.SetMoney(10f);

        Assert.Null(Ui.Get<HighItemPanel>());
        // Ten would buy the upgrade, so a tile that still listened after the close would have
        // enabled its button.
        Assert.False(tile.UpBtn.Interactable);
        // A reopened screen starts its tap count at 0.
        Assert.Equal(0, Ui.Add<HighItemPanel>().num);
    }
}
