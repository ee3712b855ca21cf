/*
 * Tests when the main screen's boost buttons appear, when their offers open, and when the free
 * unlock button rests and returns. Most tests open the panel, move the host's clock around a due
 * moment, then read the buttons' visibility and the offers recorded so far. Boosts are numbered
 * from 1 in the panel's calls, but from 0 in the recorded offers and in Buttons.
 */
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Gameplay.Buffs;
using FeastHall.Game.Screens.Main;

namespace FeastHall.Game.Tests.MainScreen;

public sealed class BoostOfferTests : MainScreenScope
{
    private static readonly string[] Buttons =
    [
        MainPanelTemplate.BuffsPath + "/ClickBuff",
        MainPanelTemplate.BuffsPath + "/DoubleBuff",
        MainPanelTemplate.BuffsPath + "/BothBuff",
    ];

    [Fact]
    public void The_introduction_shows_the_buttons_at_20_55_and_90_seconds_and_offers_each_15_seconds_later()
    {
        MainPanel panel = Open();
        double start = Host.Clock.Time;
        double[] shows = [20, 55, 90];

        // Checking just before and just after pins each moment: the first button is hidden at 19.9
        // seconds and shown at 20.05.
        for (int i = 0; i < 3; i++)
        {
            AdvanceTo(start + shows[i] - 0.1);
            Assert.False(Shown(panel, Buttons[i]));
            AdvanceTo(start + shows[i] + 0.05);
            Assert.True(Shown(panel, Buttons[i]));
        }

        // The last offer is due at 90 + 15 = 105 seconds, so at 106 all three have opened.
        AdvanceTo(start + 106);
        Assert.Equal([0, 1, 2], Offers.Select(o => o.Index));
        double[] due = [35, 70, 105];
        for (int i = 0; i < 3; i++)
            Assert.InRange(Offers[i].Time - start, due[i], due[i] + 0.1);
    }

    [Fact]
    public void An_offer_is_dropped_while_a_battle_screen_is_open_or_while_that_boost_exists()
    {
        MainPanel panel = Open();
        Ui.Add<BattlePanel>();
        panel.ShowBuffPanel(1, 15f);
        Host.Advance(15.1f);
        // The first offer came due under the battle screen. Closing that screen and running two
        // frames gives a merely postponed offer the chance to open, so the empty list proves it
        // was dropped.
        Ui.Close<BattlePanel>();
        Host.Step(2);

        BuffMgr.Inst.AddBuff(new DoubleBuff());
        panel.ShowBuffPanel(2, 15f);
        Host.Advance(15.1f);

        Assert.Empty(Offers);
        Assert.False(Shown(panel, Buttons[1]));
    }

    [Fact]
    public void An_offer_due_while_another_screen_is_open_opens_when_it_closes()
    {
        MainPanel panel = Open();
        Ui.Add<OtherPanel>();
        panel.ShowBuffPanel(3, 15f);
        // The offer is due at 15 seconds and is still held back at 20, unlike one that comes due
        // under a battle screen.
        Host.Advance(20f);
        Assert.Empty(Offers);

        Ui.Close<OtherPanel>();
        Host.Step(2);

        Assert.Equal(2, Assert.Single(Offers).Index);
    }

    [Fact]
    public void A_boost_that_ends_brings_its_button_back_30_seconds_later_and_its_offer_30_seconds_after_that()
    {
        // A pending battle tutorial keeps the introduction from running; its first offer, at 35
        // seconds, would otherwise break the empty check at 59.9.
        Data.ShowBattleTutorial = true;
        MainPanel panel = Open();
        double end = Host.Clock.Time;

        panel.ShowBuff(2);
        AdvanceTo(end + 29.9);
        Assert.False(Shown(panel, Buttons[1]));
        AdvanceTo(end + 30.05);
        Assert.True(Shown(panel, Buttons[1]));
        AdvanceTo(end + 59.9);
        Assert.Empty(Offers);
        AdvanceTo(end + 60.05);

        Assert.Equal(1, Assert.Single(Offers).Index);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Boost_indexes_outside_one_to_three_are_ignored(int index)
    {
        MainPanel panel = Open();

        panel.ShowBuff(index);
        panel.ShowBuffPanel(index, 1f);
        Host.Advance(70f);

        // The introduction opens offers of its own from 35 seconds on, so only earlier ones are
        // looked at; an accepted index would have opened one after about a second.
        Assert.DoesNotContain(Offers, o => o.Time < 30);
    }

    [Fact]
    public void A_running_boost_hides_its_button_and_shows_its_countdown()
    {
        MainPanel panel = Open();
        panel.ShowBuffPanel(1, 100f);

        BuffMgr.Inst.AddBuff(new ClickBuff());

        // No time passes after AddBuff, so the button and the countdown must answer within the
        // call, and the label still reads the full 45 seconds.
        Assert.False(Shown(panel, Buttons[0]));
        Assert.True(Shown(panel, MainPanelTemplate.BuffTimesPath + "/Click"));
        Assert.Equal("00:45", Widget<FeastHall.Engine.UI.Label>(panel, MainPanelTemplate.BuffTimesPath + "/Click/Time").Text);
    }

    [Fact]
    public void After_a_free_unlock_the_button_rests_300_seconds_then_returns_with_the_next_item_offer()
    {
        // A pending new-player tutorial hides the unlock button, and this test has to start from a
        // visible one.
        Data.ShowNewPlayerTutorial = false;
        MainPanel panel = Open();
        Assert.True(Shown(panel, MainPanelTemplate.UnlockAdPath));
        double start = Host.Clock.Time;

        panel.SleepUnlockADButton();
        AdvanceTo(start + 299.9);
        Assert.False(Shown(panel, MainPanelTemplate.UnlockAdPath));
        AdvanceTo(start + 300.05);

        Assert.True(Shown(panel, MainPanelTemplate.UnlockAdPath));
        Assert.Single(NextItemOffers);
    }

    [Fact]
    public void A_button_resting_when_the_last_food_is_unlocked_never_returns()
    {
        MainPanel panel = Open();
        panel.SleepUnlockADButton();
        // The last food is reached after the rest has begun, so the choice not to return must be
        // made when the 300 seconds end, not when they start.
        Data.WorldDatas[0].ItemIndex = 50;

        Host.Advance(301f);

        Assert.False(panel.Node.FindRequired(MainPanelTemplate.UnlockAdPath).ActiveSelf);
        Assert.Empty(NextItemOffers);
    }

    [Fact]
    public void A_boost_button_without_a_ready_break_grants_nothing()
    {
        MainPanel panel = Open();

        panel.ClickBuffCB();
        panel.UnlockADButtonCB();
        panel.MultipleADButtonCB();

        Assert.Equal(0, Data.WorldDatas[0].ItemIndex);
        Assert.Equal(0f, Data.Money);
        Assert.False(BuffMgr.Inst.HasBuff());
    }
}
