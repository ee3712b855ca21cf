/*
 * Checks how gains fly across the main screen as icons: money is credited to the model at once,
 * while the counter catches up as the coins land. Tests open the panel, cause a gain, then advance
 * the headless host by amounts built from MainPanel's timing constants. Flying counts the icons
 * under way, and the label text shows what the player sees meanwhile.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Screens.Main;
using FeastHall.Game.Screens.Reports;

namespace FeastHall.Game.Tests.MainScreen;

public sealed class RewardFlightTests : MainScreenScope
{
    /// <summary>
    /// Short enough to stop one frame before an icon is due and then step exactly onto it.
    /// </summary>
    private const float Frame = 0.005f;

    public RewardFlightTests()
        : base(Frame)
    {
    }

    [Fact]
    public void A_money_flight_spawns_15_coins_20_ms_apart_in_real_time()
    {
        MainPanel panel = Open();
        // With game time frozen, spawns can only come from real time.
        Host.Clock.TimeScale = 0f;

        Earn(panel, 250f);

        Assert.Equal(250f, Data.Money);
        Assert.Equal(0, Flying(panel));
        for (int i = 1; i <= MainPanel.MoneyIconCount; i++)
        {
            // Stops one frame short of the interval, where the count must still be the old one;
            // the next step brings the new coin.
            Host.Advance(MainPanel.IconInterval - Frame);
            Assert.Equal(i - 1, Flying(panel));
            Host.Step();
            Assert.Equal(i, Flying(panel));
        }

        Host.Advance(0.2f);
        Assert.Equal(MainPanel.MoneyIconCount, Flying(panel));
    }

    [Fact]
    public void Coins_land_on_the_counter_and_go_back_to_the_pool()
    {
        MainPanel panel = Open();

        Earn(panel, 10f);
        // Fifteen spawns 20 ms apart end after 0.3 s, so 0.4 s plus both flight legs outlasts the
        // last coin.
        Host.Advance(0.4f + (2f * MainPanel.FlightLeg) + 0.05f);

        Assert.Equal(0, Flying(panel));
    }

    [Fact]
    public void The_money_counter_counts_up_coin_by_coin_as_the_coins_land()
    {
        MainPanel panel = Open();
        Engine.UI.Label counter = panel.Node.FindRequired<Engine.UI.Label>(MainPanelTemplate.MoneyNumPath);

        Earn(panel, 150f);

        Assert.Equal(150f, Data.Money);
        Assert.Equal("0", counter.Text);

        // The first coin lands one burst and one flight after it was spawned, each later coin 20 ms after the one before.
        Host.Advance(MainPanel.IconInterval + (2f * MainPanel.FlightLeg) + (MainPanel.IconInterval * 0.5f));
        // Each of the 15 coins carries 150 / 15 = 10. The half interval of slack keeps this
        // reading between the first and second landing; four intervals later five coins make 50.
        Assert.Equal("10", counter.Text);
        Host.Advance(MainPanel.IconInterval * 4f);
        Assert.Equal("50", counter.Text);
        Host.Advance(1f);
        Assert.Equal("150", counter.Text);
    }

    [Fact]
    public void Money_spent_while_coins_fly_shows_at_once_and_the_counter_never_shows_less_than_zero()
    {
        MainPanel panel = Open();
        Engine.UI.Label counter = panel.Node.FindRequired<Engine.UI.Label>(MainPanelTemplate.MoneyNumPath);
        Earn(panel, 150f);

        // The model now holds 50 with 150 still in the air, so the counter would read -100 without
        // its floor at zero.
        Model.SetMoney(-100f);
        Assert.Equal("0", counter.Text);

        Host.Advance(2f);
        Assert.Equal("50", counter.Text);
    }

    [Fact]
    public void A_completed_height_task_flies_6_keys_whatever_it_pays_and_credits_no_money()
    {
        MainPanel panel = Open();
        Func<int> moneyEvents = Count(Events.OnMoneyChange);

        // One finished task pays a single key, yet six icons fly: the icon count is independent of
        // the payment.
        panel.Markers.RefreshHightUI(5.5f);
        Host.Advance(0.2f);

        Assert.Equal(MainPanel.HightTaskKeyCount, Flying(panel));
        Assert.Equal(1, Data.KeyNum);
        Assert.Equal(0f, Data.Money);
        Assert.Equal(0, moneyEvents());
    }

    [Fact]
    public void Collecting_the_welcome_back_amount_flies_coins_from_Collect_to_the_counter()
    {
        // The base scope registers no template for this panel, so it must be done before Ui.Add.
        PanelTemplates.Of(Host.World).Register<OfflinePanel, OfflinePanelView>(OfflinePanelTemplate.Build);
        MainPanel panel = Open();
        Engine.UI.Label counter = panel.Node.FindRequired<Engine.UI.Label>(MainPanelTemplate.MoneyNumPath);
        OfflinePanel offline = Ui.Add<OfflinePanel>();
        offline.money = 150d;
        Host.Advance(0.3f);

        offline.CloseBtnCB();

        Assert.Equal(150f, Data.Money);
        Assert.Equal("0", counter.Text);
        Host.Advance(0.2f);
        Assert.True(Flying(panel) > 0);
        Host.Advance(2f);
        Assert.Equal("150", counter.Text);
        Assert.Equal(0, Flying(panel));
    }

    // A gain as the sale or the welcome-back card makes it: credited to the model, then flown in by the screen.
    private void Earn(MainPanel panel, float amount)
    {
        Model.SetMoney(amount);
        panel.FlyMoney(new Vector3(360f, 1190f, 0f), amount);
    }

    /// <summary>
    /// Counts active children only, because landed icons are switched off when they return to the
    /// pool.
    /// </summary>
    private static int Flying(MainPanel panel)
    {
        Node icons = panel.Node.FindRequired(MainPanelTemplate.IconsPath);
        int n = 0;
        for (int i = 0; i < icons.ChildCount; i++)
            n += icons.Children[i].ActiveSelf ? 1 : 0;
        return n;
    }
}
