/*
 * Follows boosts paid for with a rewarded ad break, from the button or popup to the buff that ends
 * up running. Each paid case makes an ad ready, presses or calls the offer, then drives the fake
 * network through display, reward and hide. The buff list tells whether the reward was granted,
 * extended or dropped, and the recorded watch events tell how the break was reported. The three
 * cases cover the main screen, the lesson's free battle boost with its follow-up offer, and a
 * break that ends too late.
 */
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Gameplay;
using FeastHall.Game.Gameplay.Buffs;
using FeastHall.Game.Screens.Battle;
using FeastHall.Game.Screens.Boosts;
using FeastHall.Game.Screens.Main;
using FeastHall.Game.Tests.Tutorials;

namespace FeastHall.Game.Tests.Scenarios;

public sealed class RewardedOfferScenarios : TutorialScenario
{
    private const string Popup = "UIRoot/Root/BuffPanel/";

    private static GameContral Game => GameContral.Inst ?? throw new InvalidOperationException("No hall.");

    private static BuffMgr Boosts => BuffMgr.Inst;

    [Fact]
    public void A_boost_bought_on_the_main_screen_runs_with_its_countdown_and_the_offer_popup_lengthens_it()
    {
        EnterHall(static data =>
        {
            data.ShowNewPlayerTutorial = false;
            data.ShowBattleTutorial = false;
        });
        Host.Advance(MainPanel.FirstBoostDelay + 0.5f);
        string button = Main + MainPanelTemplate.BuffsPath + "/ClickBuff";
        Assert.True(Host.World.PersistentRoot.FindRequired(button).ActiveSelf);

        // The ad is made ready before the press, so the press can begin a break at once.
        Ads.FinishLoad();
        Host.Press(button);
        WatchTheBreak();
        Host.Step();

        BaseBuff boost = Assert.Single(Boosts.allbuffs);
        Assert.IsType<ClickBuff>(boost);
        Assert.True(Game.HasAccelerateBuff);
        Assert.False(MainNode(MainPanelTemplate.BuffsPath + "/ClickBuff").ActiveSelf);
        Assert.True(MainNode(MainPanelTemplate.BuffTimesPath + "/Click").ActiveSelf);

        UIRoot.Inst.Add<BuffPanel>().Select(0);
        Host.Advance(0.3f);
        Ads.FinishLoad();
        Host.Press(Popup + BuffPanelTemplate.ADPath);
        WatchTheBreak();

        // The second break lengthens the running buff instead of adding another: it is the same
        // object, with twice the loop duration.
        Assert.Same(boost, Assert.Single(Boosts.allbuffs));
        Assert.Equal(2f * MainLoopBuff.LoopDuration, boost.duration);
        Assert.Null(UIRoot.Inst.Get<BuffPanel>());
        // The two placements are listed in order of watching, which keeps the button's break apart
        // from the popup's.
        Assert.Equal(["autoclick", "autoclickpush"], Analytics.Named("video_ads_watch").Select(e => (string)e["placement"]));
        // Time must run at normal speed again once the break is over.
        Assert.Equal(1f, Host.Clock.TimeScale);
    }

    [Fact]
    public void The_lessons_free_battle_boost_is_offered_again_on_leaving_and_its_break_grants_the_main_loop_form()
    {
        EnterAfterTheFirstRun();
        BattlePanel battle = EnterTheLessonsFirstBattle();
        Host.Advance(1f);

        Host.Press(battle.Node.PathName + "/" + BattlePanelTemplate.DoublePath + "/Free");
        // The free button grants the battle form without any break.
        Assert.IsType<BattleDoubleBuff>(Assert.Single(Boosts.allbuffs));
        Host.RunUntil(() => battle.IsShowingResult, Const.BattleTime + 5f, "the battle's result");
        // The battle form ends with the battle, so the buff found after the offer can only come
        // from the break.
        Assert.Empty(Boosts.allbuffs);
        battle.BackBtnCB();

        BuffPanel offer = UIRoot.Inst.Get<BuffPanel>() ?? throw new InvalidOperationException("No boost offer after the lesson's battle.");
        Assert.Equal((int)BoostKind.DoubleWeight, offer.Index);
        Assert.True(MainNode(MainPanelTemplate.BuffsPath + "/DoubleBuff").ActiveSelf);
        Host.Advance(0.3f);
        Ads.FinishLoad();
        offer.ADCB();
        WatchTheBreak();

        Assert.IsType<DoubleBuff>(Assert.Single(Boosts.allbuffs));
        Assert.True(Boosts.IsDoubleRuning());
        // One watch event in total: the free boost reported none.
        Assert.Equal("x2fatpush", Analytics.Named("video_ads_watch").Single()["placement"]);
    }

    [Fact]
    public void A_battle_boost_whose_break_ends_after_the_battle_began_grants_nothing()
    {
        EnterHall(static data =>
        {
            data.ShowNewPlayerTutorial = false;
            data.ShowBattleTutorial = false;
        });
        Host.Press(Main + MainPanelTemplate.BattlePath);
        BattleJoinPanel join = UIRoot.Inst.Get<BattleJoinPanel>()!;
        Host.RunUntil(() => join.FightButton.Node.ActiveInHierarchy, 15f, "the Fight button");
        Host.Press(join.FightButton.Node.PathName);
        Host.Step();
        BattlePanel battle = UIRoot.Inst.Get<BattlePanel>()!;
        Host.Advance(1f);

        Ads.FinishLoad();
        Host.Press(battle.Node.PathName + "/" + BattlePanelTemplate.DoublePath);
        // The fight is started between the press and the reward, so the break ends when the battle
        // is already running.
        battle.StartBtnCB(false);
        WatchTheBreak();

        Assert.True(battle.IsFighting);
        Assert.False(battle.HasBuff);
        Assert.Empty(Boosts.allbuffs);
        // The break still counts as watched in the analytics, although it granted nothing.
        Assert.Equal("watched", Analytics.Named("video_ads_watch").Single()["result"]);
    }

    /// <summary>
    /// Plays a whole break in the order the game expects: shown, rewarded, then closed.
    /// </summary>
    private void WatchTheBreak()
    {
        Ads.Display();
        Ads.Reward();
        Ads.Hide();
    }
}
