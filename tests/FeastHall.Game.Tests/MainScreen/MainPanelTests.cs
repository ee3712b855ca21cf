/*
 * Tests the main screen as a view of the model: the money and weight counters, the food cards, the
 * height markers, the badges and the dots. Save data that decides what the panel shows at opening
 * is set before Open; afterwards a test changes the model or raises an event and reads the widgets
 * by their template paths. Some widgets answer within the call and others only on the next frame,
 * so the presence or absence of Host.Step before a check is part of what is tested.
 */
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Gameplay.Buffs;
using FeastHall.Game.Gameplay.Camera;
using FeastHall.Game.Gameplay.Control;
using FeastHall.Game.Screens.Main;

namespace FeastHall.Game.Tests.MainScreen;

public sealed class MainPanelTests : MainScreenScope
{
    /// <summary>
    /// SetMoney takes a change, not a new total. A gain raises money and score alike, a loss lowers
    /// only the money, and the wallet stops at zero: 100 with -250 ends at 0 and the score stays.
    /// The event is raised once even for a change of 0.
    /// </summary>
    [Theory]
    [InlineData(100f, 40f, 140f, 40f)]
    [InlineData(100f, -30f, 70f, 0f)]
    [InlineData(100f, -250f, 0f, 0f)]
    [InlineData(100f, 0f, 100f, 0f)]
    public void SetMoney_applies_the_wallet_rules_redraws_the_counter_and_raises_the_event(float start, float value, float money, float scoreGain)
    {
        Data.Money = start;
        MainPanel panel = Open();
        Func<int> changes = Count(Events.OnMoneyChange);
        double score = Data.Score;

        Model.SetMoney(value);

        Assert.Equal(money, Data.Money);
        Assert.Equal(score + scoreGain, Data.Score);
        Assert.Equal(UIRoot.GetNumStr(money), Widget<Label>(panel, MainPanelTemplate.MoneyNumPath).Text);
        Assert.Equal(1, changes());
    }

    [Fact]
    public void The_weight_counter_follows_the_model_and_the_new_item_dot_the_money()
    {
        MainPanel panel = Open();
        Host.Step();
        Func<int> changes = Count(Events.OnPowerChange);
        Assert.False(Shown(panel, MainPanelTemplate.NewItemDotPath));

        // No frame runs between these calls and the checks, so the counter and the dot must both
        // answer at once.
        Model.SetPower(1234f);
        Model.SetMoney(Tables.m_NewItemData[1].UnlockCoin);

        Assert.Equal("1.23K", Widget<Label>(panel, MainPanelTemplate.PowerNumPath).Text);
        Assert.Equal(1, changes());
        Assert.True(Shown(panel, MainPanelTemplate.NewItemDotPath));
    }

    /// <summary>
    /// The offset is added to the price of food 1: the exact price is enough, and a hundredth less
    /// is not.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(-1f, false)]
    [InlineData(-0.01f, false)]
    public void The_buy_button_is_pressable_from_exactly_the_price_on_the_frame_after_the_money_changes(float offset, bool pressable)
    {
        float price = Tables.m_NewItemData[1].UnlockCoin;
        MainPanel panel = Open();
        Button buy = Widget<Button>(panel, MainPanelTemplate.BuyPath);
        Assert.False(buy.Interactable);

        Model.SetMoney(price + offset);
        // Even with enough money the button keeps its old state until a frame has run, so this
        // check comes before the step and the real one after it.
        Assert.False(buy.Interactable);
        Host.Step();

        Assert.Equal(pressable, buy.Interactable);
        // The button nested in the buy button has to follow the same state.
        Assert.Equal(pressable, Widget<Button>(panel, MainPanelTemplate.BuyPath + "/BuyShow").Interactable);
        Assert.Equal(UIRoot.GetNumStr(price), Widget<Label>(panel, MainPanelTemplate.BuyPath + "/Text").Text);
    }

    [Fact]
    public void Between_halls_buy_and_sell_do_nothing()
    {
        Data.Money = 1000f;
        MainPanel panel = Open();
        Host.Advance(0.3f);

        // Press looks the button up from the top of the scene, so the panel's own path goes in
        // front of the template path.
        Host.Press(panel.Node.PathName + "/" + MainPanelTemplate.BuyPath);
        Host.Press(panel.Node.PathName + "/" + MainPanelTemplate.SellPath);

        Assert.Equal(1000f, Data.Money);
        Assert.Equal(0, Data.WorldDatas[0].ItemIndex);
    }

    [Fact]
    public void The_cards_show_the_selected_food_and_the_one_after_the_highest_unlocked()
    {
        // The two cards read different indexes: the current one shows CurrentItemIndex, 2, and the
        // next one ItemIndex + 1, 6. They need not be neighbours.
        Data.WorldDatas[0].ItemIndex = 5;
        Data.WorldDatas[0].CurrentItemIndex = 2;
        MainPanel panel = Open();

        Assert.Equal("Icons/Food2", Widget<Image>(panel, MainPanelTemplate.CurrentItemPath + "/Icons").Sprite);
        Assert.Equal("Icons/Food6", Widget<Image>(panel, MainPanelTemplate.NextItemPath + "/Icons").Sprite);
        Assert.Equal(UIRoot.GetNumStr(Tables.m_NewItemData[6].Value), Widget<Label>(panel, MainPanelTemplate.NextItemPath + "/Value").Text);
    }

    [Fact]
    public void With_the_last_food_unlocked_the_next_card_and_its_buttons_are_hidden()
    {
        // Index 50 has no food after it. The wallet is full and changes once more with a frame
        // run, to show that a refresh does not bring the card or the ad button back.
        Data.WorldDatas[0].ItemIndex = 50;
        Data.WorldDatas[0].CurrentItemIndex = 50;
        Data.Money = 1e9f;
        MainPanel panel = Open();
        Model.SetMoney(1f);
        Host.Step();

        Assert.False(Shown(panel, MainPanelTemplate.NextItemPath));
        Assert.False(Shown(panel, MainPanelTemplate.UnlockAdPath));
    }

    [Fact]
    public void A_zero_height_keeps_the_last_one_and_an_equal_best_height_hides_the_current_marker()
    {
        MainPanel panel = Open();
        Data.MaxPlayerHight = 15.02f;

        panel.Markers.RefreshHightUI(12.4f);
        // A height of 0 stands for no new reading: the markers are refreshed from the kept 12.4.
        panel.Markers.RefreshHightUI(0f);

        Assert.Equal(12.4f, panel.Markers.CurrentH);
        Assert.Equal("12.40 kgs", Widget<Label>(panel, MainPanelTemplate.HightLinePath + "/Text").Text);
        Assert.Equal("15.02 kgs", Widget<Label>(panel, MainPanelTemplate.MaxHightLinePath + "/Text").Text);
        Assert.True(Shown(panel, MainPanelTemplate.HightLinePath));

        // The best height now equals the kept one, so both lines would stand at the same place and
        // only the best one stays.
        Data.MaxPlayerHight = 12.4f;
        panel.Markers.RefreshHightUI(0f);
        Assert.False(Shown(panel, MainPanelTemplate.HightLinePath));
        Assert.True(Shown(panel, MainPanelTemplate.MaxHightLinePath));
    }

    /// <summary>
    /// 10.5 passes the first two targets and stops short of the third, 15. The first task pays 1
    /// key and both together 3, so the second pays 2. A single refresh must therefore go on
    /// settling until a target is out of reach.
    /// </summary>
    [Fact]
    public void One_refresh_past_two_targets_pays_both_tasks_and_leaves_the_marker_on_the_third()
    {
        MainPanel panel = Open();
        Func<int> completed = Count(Events.OnComplteHightTask);
        Assert.Equal("x1", Widget<Label>(panel, MainPanelTemplate.HightTaskLinePath + "/RewardNum").Text);

        panel.Markers.RefreshHightUI(10.5f);

        Assert.Equal(2, completed());
        Assert.Equal(3, Data.KeyNum);
        Assert.Equal(15f, panel.Markers.TaskH);
        Assert.Equal("x3", Widget<Label>(panel, MainPanelTemplate.HightTaskLinePath + "/RewardNum").Text);
    }

    /// <summary>
    /// While the marker is hidden, a height of 100 leaves the task index at 0. Once the UI is back,
    /// a refresh with 0 settles the tasks from the kept height: the index reaches 3, no task is
    /// left and the marker stays hidden.
    /// </summary>
    [Fact]
    public void Height_tasks_are_not_settled_while_the_task_marker_is_hidden()
    {
        MainPanel panel = Open();
        panel.HideUI();

        panel.Markers.RefreshHightUI(100f);
        Assert.Equal(0, Data.HightTaskIndex);

        panel.ShowUI();
        panel.Markers.RefreshHightUI(0f);
        Assert.Equal(3, Data.HightTaskIndex);
        Assert.False(Shown(panel, MainPanelTemplate.HightTaskLinePath));
    }

    /// <summary>
    /// The new-player flag hides the five firstRun parts. The battle flag hides the battle and skin
    /// buttons and holds back the boost introduction. The ad unlock button needs both flags off:
    /// with only the new-player flag set, battle is shown while ranking and the ad unlock are not.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Opening_hides_what_the_pending_tutorials_introduce(bool newPlayer, bool battle)
    {
        Data.ShowNewPlayerTutorial = newPlayer;
        Data.ShowBattleTutorial = battle;

        MainPanel panel = Open();

        string[] firstRun = [MainPanelTemplate.RankingPath, MainPanelTemplate.HighPath, MainPanelTemplate.NewItemPath, MainPanelTemplate.SellPath, MainPanelTemplate.SettingPath];
        foreach (string path in firstRun)
            Assert.Equal(!newPlayer, Shown(panel, path));
        Assert.Equal(!battle, Shown(panel, MainPanelTemplate.BattlePath));
        Assert.Equal(!battle, Shown(panel, MainPanelTemplate.SkinPath));
        Assert.Equal(!newPlayer && !battle, Shown(panel, MainPanelTemplate.UnlockAdPath));
        Assert.Equal(!battle, panel.iShowBuff.IsRunning);
        Assert.False(Shown(panel, MainPanelTemplate.MultiplePath));
        Assert.False(Shown(panel, MainPanelTemplate.RankingPath + "/Up"));
    }

    /// <summary>
    /// Listener counts stand for the panel's subscriptions. The model, the hall frame and the
    /// boosts outlive the panel, so a subscription that closing does not release would keep calling
    /// into a closed screen. A new one made on opening must be released on closing too.
    /// </summary>
    [Fact]
    public void While_open_the_screen_follows_the_model_the_camera_and_the_boosts_and_closing_lets_them_go()
    {
        MainPanel panel = Open();
        Host.Step();

        Assert.True(Model.Money.ListenerCount > 0);
        Assert.Equal(1, HallFrame.Of(Host.World).Framing.ListenerCount);
        Assert.Equal(1, BuffMgr.Inst.SecondsLeft(BoostKind.AutoClick).ListenerCount);

        Ui.Close<MainPanel>();
        // The counts are read a frame after Close, so a release made during that frame still
        // counts.
        Host.Step();

        Assert.Equal(0, Model.Money.ListenerCount);
        Assert.Equal(0, Model.Weight.ListenerCount);
        Assert.Equal(0, Model.NextFood.ListenerCount);
        Assert.Equal(0, HallFrame.Of(Host.World).Framing.ListenerCount);
        Assert.Equal(0, BuffMgr.Inst.SecondsLeft(BoostKind.AutoClick).ListenerCount);
    }

    /// <summary>
    /// The expected number comes from the model itself, so the test checks that the dot agrees with
    /// it and holds when upgrade prices change.
    /// </summary>
    [Fact]
    public void The_upgrade_dot_counts_the_affordable_upgrades_on_the_frame_after_a_gain()
    {
        MainPanel panel = Open();
        Assert.False(Shown(panel, MainPanelTemplate.HighDotPath));

        Model.SetMoney(1e6f);
        Host.Step();

        Assert.True(Shown(panel, MainPanelTemplate.HighDotPath));
        Assert.Equal(Model.CanUpHighItemNum().ToString(), Widget<Label>(panel, MainPanelTemplate.HighDotPath + "/Text").Text);
    }

    /// <summary>
    /// The money counter has a canvas of its own, so its sort order can rise above other screens
    /// without lifting the rest of the panel. Resetting returns it to the panel's current layer,
    /// not to a fixed number.
    /// </summary>
    [Fact]
    public void The_money_counter_is_lifted_over_other_screens_and_put_back()
    {
        MainPanel panel = Open();
        Canvas money = Widget<Canvas>(panel, MainPanelTemplate.MoneyPath);
        Assert.Equal(panel.GetCurrentSortLayer(), money.SortOrder);

        panel.ShowMoneyUI();
        Assert.Equal(MainPanel.LiftedMoneyOrder, money.SortOrder);

        panel.ResetMoneyUI();
        Assert.Equal(panel.GetCurrentSortLayer(), money.SortOrder);
    }

    [Fact]
    public void A_bite_fills_the_card_over_the_eat_time_then_empties_it()
    {
        MainPanel panel = Open();
        Image fill = Widget<Image>(panel, MainPanelTemplate.CurrentItemPath + "/Progress");

        EvtDispatcher.Inst.Trigger(Events.OnStartEat);
        // Half the eat time should leave the bar about half full; the wide range allows for whole
        // frames.
        Host.Advance(Const.EatTime / 2f);
        Assert.InRange(fill.FillAmount, 0.4f, 0.6f);

        // The extra 0.05 seconds carries the clock past the end of the bite, where the bar drops
        // back to 0 instead of staying full.
        Host.Advance(Const.EatTime / 2f + 0.05f);
        Assert.Equal(0f, fill.FillAmount);
    }

    [Fact]
    public void The_badge_shows_labels_drains_and_hides_the_multiple_sale_offer_as_the_hall_runs_it()
    {
        MainPanel panel = Open();
        SaleOffer offer = SaleOffer.Of(Host.World);

        // The badge follows the offer's values without a frame in between. A multiple of 3 shows
        // it as "x3", the fill is taken over as it is, and a multiple of 0 hides the badge.
        offer.Multiple.Set(3);
        offer.Fill.Set(0.25f);

        Assert.True(Shown(panel, MainPanelTemplate.MultiplePath));
        Assert.Equal("x3", Widget<Label>(panel, MainPanelTemplate.MultiplePath + "/Num").Text);
        Assert.Equal(0.25f, Widget<Image>(panel, MainPanelTemplate.MultiplePath + "/Base/Progress").FillAmount);
        offer.Multiple.Set(0);
        Assert.False(Shown(panel, MainPanelTemplate.MultiplePath));
    }

    /// <summary>
    /// A smaller number is a better place. Going from 1 to 40 and 41 only changes the label, and
    /// the scale stays at one; going from 41 to 38 is a gain, so a frame later the scale has moved
    /// away from one.
    /// </summary>
    [Fact]
    public void The_ranking_badge_follows_the_place_and_best_height_and_punches_only_on_a_better_place()
    {
        MainPanel panel = Open();
        Label rank = Widget<Label>(panel, MainPanelTemplate.RankingPath + "/Rank");
        Label score = Widget<Label>(panel, MainPanelTemplate.RankingPath + "/Score");
        Engine.Core.Node badge = panel.Node.FindRequired(MainPanelTemplate.RankingPath);
        Assert.Equal("#1", rank.Text);

        Model.ReachHeight(12f);
        Model.SeeRank(40);
        Model.SeeRank(41);
        Host.Step();
        Assert.Equal("#41", rank.Text);
        Assert.StartsWith("12", score.Text, StringComparison.Ordinal);
        Assert.Equal(System.Numerics.Vector3.One, badge.LocalScale);

        Model.SeeRank(38);
        Host.Step();
        Assert.Equal("#38", rank.Text);
        Assert.NotEqual(System.Numerics.Vector3.One, badge.LocalScale);
    }
}
