/*
 * Checks the offline earnings popup and the calculation behind it. The popup tests open the panel
 * in the headless scene, set its amount from outside after opening, then close it or run a frame
 * and read the money, events and labels. The earnings tests skip the screen and call the
 * calculation directly with the scene's player and tables.
 */
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Gameplay.Offline;
using FeastHall.Game.Screens.Reports;

namespace FeastHall.Game.Tests.Reports;

public sealed class OfflinePanelTests : ReportsScene
{
    [Theory]
    [InlineData(0d)]
    [InlineData(1234d)]
    public void Collect_credits_the_amount_once_and_closes(double amount)
    {
        Open<MainPanel>();
        Data.Money = 100f;
        int moneyEvents = 0;
        // Subscribed after the starting money is set, so the count covers only the payout.
        EvtDispatcher.Inst.AddListener(Events.OnMoneyChange, () => moneyEvents++);
        OfflinePanel panel = Open<OfflinePanel>();
        panel.money = amount;

        Press(panel, OfflinePanelTemplate.ClosePath);

        Assert.Equal(100f + (float)amount, Data.Money);
        Assert.Equal(1, moneyEvents);
        Assert.Null(Ui.Get<OfflinePanel>());
    }

    [Fact]
    public void Without_a_main_screen_the_amount_is_still_credited_once()
    {
        OfflinePanel panel = Open<OfflinePanel>();
        panel.money = 500d;

        // The first call pays and closes; the second, on the same held object, must not pay again,
        // or the money would read 1000.
        panel.CloseBtnCB();
        panel.CloseBtnCB();

        Assert.Equal(500f, Data.Money);
        Assert.Null(Ui.Get<OfflinePanel>());
    }

    [Fact]
    public void The_amount_set_after_opening_is_shown_in_the_number_format()
    {
        OfflinePanel panel = Open<OfflinePanel>();
        panel.money = 1_500_000d;
        panel.SetTime(3605f);
        // Amount and time arrive after opening, so a frame runs before the labels are read; 3605 s
        // is one hour and five seconds.
        Host.Step();

        Assert.Equal("1.50m", panel.Node.FindRequired<Label>(OfflinePanelTemplate.MoneyNumPath).Text);
        Assert.Equal("You were away for 01:00:05", panel.Node.FindRequired<Label>(OfflinePanelTemplate.InfoPath).Text);
        Assert.EndsWith("up to 8 h", panel.Node.FindRequired<Label>(OfflinePanelTemplate.HintPath).Text, StringComparison.Ordinal);
    }

    // Fixture: food 0 gives 1.5 kg a bite at power 1; wait 1 s + eat 0.6 s = 37.5 bites, 56.25 kg a minute; offline share 2 at level 1.
    [Theory]
    [InlineData(10d, 1125d)]
    [InlineData(480d, 54000d)]
    [InlineData(10_000d, 54000d)]
    [InlineData(0d, 0d)]
    [InlineData(-30d, 0d)]
    [InlineData(double.NaN, 0d)]
    public void Earnings_are_the_offline_share_of_the_active_rate_for_at_most_eight_hours(double minutes, double expected)
    {
        // The cap is 480 minutes, so 10,000 minutes earn the same 54,000; zero, negative and NaN
        // minutes earn 0.
        Assert.Equal(expected, OfflineEarnings.For(minutes, Player, Tables));
    }

    [Fact]
    public void Earnings_follow_the_held_food_and_the_offline_level()
    {
        double before = OfflineEarnings.For(60, Player, Tables);
        Player.CurrentWorld.CurrentItemIndex = 3;
        Data.OffineItemLV = 2;

        // Food 3 gives 4.5 kg a bite (3x), level 2 shares 4 (2x).
        Assert.Equal(before * 6, OfflineEarnings.For(60, Player, Tables));
    }
}
