/*
 * Checks the machine, power and offline upgrades of the player model. A level kept in the save
 * picks a row of the upgrade's table, and that row gives the value, the price and the effect text.
 * Buying then changes level and money, and for machine and power sends an analytics event. The
 * last tests cover the sleep that hides the free level-up for thirty seconds of game time; they
 * open their own host and drive its clock by hand.
 */
using System.Globalization;
using FeastHall.Engine.Hosting;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Config;
using FeastHall.Game.Economy;
using FeastHall.Game.Platform;

namespace FeastHall.Game.Tests.Economy;

// Fixture levels: machine 3 (values 1, 0.9, 0.8; prices 10, 20, 30), power 4 (1, 1.5, 2, 2.5; 25, 50, 75, 100),
// offline 2 (2, 4; 50, 100).
public sealed class HighItemModelTests : EconomyScope
{
    private HighItemModel Item(int id) => id switch
    {
        1 => Player.MachineItem,
        2 => Player.UpPowerItem,
        _ => Player.OffineItem,
    };

    [Fact]
    public void Each_item_keeps_its_level_in_its_own_save_field()
    {
        Player.MachineItem.LV = 2;
        Player.UpPowerItem.LV = 3;
        Player.OffineItem.LV = 2;
        Assert.Equal((2, 3, 2), (Data.MachineItemLV, Data.UpPowerItemLV, Data.OffineItemLV));
    }

    /// <summary>
    /// Levels count from 1 and rows from 0. Machine level 2 reads the second row for its value 0.9
    /// and its price 20, and only the next value, 0.8, comes from the third row. The price of a
    /// step is thus stored with the level being left.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 3, 1f, 0.9f, 10f)]
    [InlineData(1, 2, 3, 0.9f, 0.8f, 20f)]
    [InlineData(2, 1, 4, 1f, 1.5f, 25f)]
    [InlineData(3, 1, 2, 2f, 4f, 50f)]
    public void Values_and_prices_come_from_the_row_of_the_level(int id, int level, int maxLv, float value, float next, float consume)
    {
        HighItemModel item = Item(id);
        item.LV = level;
        Assert.Equal(maxLv, item.MaxLv);
        Assert.Equal(value, item.Value);
        Assert.Equal(next, item.NextValue);
        Assert.Equal(consume, item.Consume);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void At_the_top_level_nothing_more_can_be_bought(int id)
    {
        HighItemModel item = Item(id);
        item.LV = item.MaxLv;
        // Money far above any fixture price leaves the level as the only reason for a refusal.
        Data.Money = 1e30f;

        // With no row above, the next value repeats the current one.
        Assert.Equal(item.Value, item.NextValue);
        Assert.True(item.IsMax());
        Assert.False(item.CanUp());

        // The paid and the free path must both stop at the top, without a report.
        item.AddLV(true);
        item.AddLV(false);
        Assert.Equal(item.MaxLv, item.LV);
        Assert.Equal(1e30f, Data.Money);
        Assert.Empty(Sent.Events);
    }

    /// <summary>
    /// The new save holds power at level 1, priced 25. The comparison is inclusive, so exactly 25
    /// is enough and 24.9 is not.
    /// </summary>
    [Theory]
    [InlineData(24.9f, false)]
    [InlineData(25f, true)]
    public void An_upgrade_can_be_bought_when_money_covers_its_price(float money, bool expected)
    {
        Data.Money = money;
        Assert.Equal(expected, Player.UpPowerItem.CanUp());
        Assert.False(Player.UpPowerItem.IsMax());
    }

    [Theory]
    [InlineData(true, 1200f, 800f)]
    [InlineData(false, 0f, 2000f)]
    public void A_power_level_reports_its_price_paid(bool useMoney, float cost, float moneyLeft)
    {
        // Index 3 is the row of level 4, the level being left, so its 1200 is charged and 2000
        // drops to 800. The 150 in the added fifth row is not used.
        Tables.m_UpPowerData[3].Consume = 1200f;
        // Without a fifth row level 4 would be the top, and AddLV would do nothing.
        Tables.m_UpPowerData.Add(new UpPowerData { Lv = 5, Value = 3f, Consume = 150f });
        Data.UpPowerItemLV = 4;
        Data.Money = 2000f;

        Player.UpPowerItem.AddLV(useMoney);

        Assert.Equal(5, Data.UpPowerItemLV);
        Assert.Equal(moneyLeft, Data.Money);
        AnalyticsEvent e = Assert.Single(Sent.Events);
        Assert.Equal("upgrade", e.Name);
        // The key order is part of the check, as are the boxed types below: cost is a float and
        // level an int. A free level reports a cost of 0.
        Assert.Equal(["type", "cost", "level"], e.Keys);
        Assert.Equal("earning", e["type"]);
        Assert.Equal(cost, Assert.IsType<float>(e["cost"]));
        Assert.Equal(5, Assert.IsType<int>(e["level"]));
    }

    [Fact]
    public void A_machine_level_reports_as_eating_speed()
    {
        // Exactly the price at machine level 1, so the purchase empties the purse.
        Data.Money = 10f;
        Player.MachineItem.AddLV(true);
        Assert.Equal("eatspeed", Assert.Single(Sent.Events)["type"]);
        Assert.Equal(0f, Data.Money);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 50f)]
    public void The_offline_item_levels_up_without_a_report(bool useMoney, float moneyLeft)
    {
        Data.Money = 50f;
        Player.OffineItem.AddLV(useMoney);
        Assert.Equal(2, Data.OffineItemLV);
        Assert.Equal(moneyLeft, Data.Money);
        Assert.Empty(Sent.Events);
    }

    /// <summary>
    /// Machine and offline values are shown times 100 as a percentage, power as it stands. Four
    /// significant digits are kept: 12345 becomes 12350, 0.0123456 becomes 0.01235, and 0.487
    /// becomes 48.7%.
    /// </summary>
    [Theory]
    [InlineData(1, 0.1f, "<color=#3BFF00>10%</color> increase in profitability gains")]
    [InlineData(1, 0.125f, "<color=#3BFF00>12.5%</color> increase in profitability gains")]
    [InlineData(2, 1.5f, "Energy gain boost<color=#3BFF00> 1.5 </color>")]
    [InlineData(2, 12000f, "Energy gain boost<color=#3BFF00> 12000 </color>")]
    [InlineData(3, 0.25f, "<color=#3BFF00>25%</color> increase in offline earnings")]
    [InlineData(1, 0.53f, "<color=#3BFF00>53%</color> increase in profitability gains")]
    [InlineData(1, 0.487f, "<color=#3BFF00>48.7%</color> increase in profitability gains")]
    [InlineData(3, 0.15f, "<color=#3BFF00>15%</color> increase in offline earnings")]
    [InlineData(2, 1.1f, "Energy gain boost<color=#3BFF00> 1.1 </color>")]
    [InlineData(2, 12345f, "Energy gain boost<color=#3BFF00> 12350 </color>")]
    [InlineData(2, 0.0123456f, "Energy gain boost<color=#3BFF00> 0.01235 </color>")]
    public void The_effect_line_rounds_to_four_digits_and_reads_the_same_in_every_culture(int id, float value, string expected)
    {
        // All three items start at level 1, so writing the value to each first row lets the id
        // alone choose the wording. The rows are read when the text is built, so changing them
        // after the model exists still works.
        Tables.m_ConveyorData[0].Value = value;
        Tables.m_UpPowerData[0].Value = value;
        Tables.m_OfflineData[0].Value = value;
        CultureInfo before = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so text formatted by the current culture would read 12,5
        // and fail.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal(expected, Item(id).ValueStr);
        }
        finally
        {
            // Restored even when the assertion fails, so that later tests do not inherit the
            // German culture.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Type 1 is start + k * (lv - 1), so 5 + 2 * 3 = 11. Type 2 is start * e^(k * (lv - 1)), so
    /// e^(0.34657359 * 2) is about 2. At level 1 both give the start value, and the other types
    /// tried give 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 5f, 2f, 5f)]
    [InlineData(1, 4, 5f, 2f, 11f)]
    [InlineData(2, 1, 3f, 0.5f, 3f)]
    [InlineData(2, 3, 1f, 0.34657359f, 2f)]
    [InlineData(0, 4, 5f, 2f, 0f)]
    [InlineData(3, 4, 5f, 2f, 0f)]
    public void Curves_are_linear_exponential_or_zero(int mathType, int lv, float start, float k, float expected)
    {
        Assert.Equal(expected, HighItemModel.GetValue(mathType, lv, start, k), 4);
    }

    [Fact]
    public void No_item_is_ever_offered_a_rank_up()
    {
        Data.Money = 1e30f;
        Assert.False(Player.MachineItem.CanAdvanced() || Player.MachineItem.NeedAdvanced());
    }

    [Fact]
    public void A_saved_level_past_the_table_reads_the_top_row()
    {
        // Written straight to the save, as a loaded file could hold it. Level 7 is beyond the
        // three machine rows, so the third row answers with 0.8 and 30.
        Data.MachineItemLV = 7;
        Assert.Equal(0.8f, Player.MachineItem.Value);
        Assert.Equal(0.8f, Player.MachineItem.NextValue);
        Assert.Equal(30f, Player.MachineItem.Consume);
        Assert.True(Player.MachineItem.IsMax());
    }

    [Fact]
    public void The_free_level_up_comes_back_after_thirty_seconds_of_game_time()
    {
        // Quarter-second frames are exact in binary, so the summed time meets 30 without drift.
        var host = new HeadlessHost(frameSeconds: 0.25f);
        using IDisposable world = MonoSingletons.Scope(host.World);
        HighItemModel item = Player.MachineItem;
        Assert.True(item.CanShowAD);

        item.ADSleep();
        Assert.False(item.CanShowAD);

        host.Advance(10f);
        // The 100 seconds at time scale 0 add nothing to the wait. Counted game time goes 10, then
        // 29.5 (still hidden), then 30 (shown again).
        host.Clock.TimeScale = 0f;
        host.Advance(100f);
        Assert.False(item.CanShowAD);

        host.Clock.TimeScale = 1f;
        host.Advance(19.5f);
        Assert.False(item.CanShowAD);
        host.Advance(0.5f);
        Assert.True(item.CanShowAD);
        Assert.True(Player.UpPowerItem.CanShowAD);
    }

    [Fact]
    public void A_second_sleep_within_thirty_seconds_wakes_with_the_first()
    {
        var host = new HeadlessHost(frameSeconds: 0.25f);
        using IDisposable world = MonoSingletons.Scope(host.World);
        HighItemModel item = Player.UpPowerItem;

        item.ADSleep();
        host.Advance(10f);
        // This call at 10 seconds does not restart the wait. The item is back at 30, not at 40.
        item.ADSleep();
        host.Advance(20f);
        Assert.True(item.CanShowAD);

        // Once awake, the item can be put to sleep again.
        item.ADSleep();
        Assert.False(item.CanShowAD);
    }

    [Fact]
    public void Clearing_the_shared_delayed_actions_does_not_keep_the_free_level_up_hidden()
    {
        var host = new HeadlessHost(frameSeconds: 0.25f);
        using IDisposable world = MonoSingletons.Scope(host.World);
        HighItemModel item = Player.MachineItem;

        item.ADSleep();
        // The wait must not depend on the shared sequences, or clearing them would leave the item
        // hidden for good.
        ToolManager.Inst.StopAllSequences();
        host.Advance(30f);
        Assert.True(item.CanShowAD);
    }
}
