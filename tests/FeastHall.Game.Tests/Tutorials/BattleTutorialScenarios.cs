/*
 * Checks the battle lesson from the food unlock that starts it, through the join screen and the
 * fight, to the skin lesson that follows. The scenarios enter the hall past the first-run lesson
 * and unlock two foods, because the second unlock is the one that asks for the lesson. They then
 * press what the overlay highlights and step the host so that the script can move on. Overlay and
 * Highlighted answer different questions: a lesson may be open while it blocks nothing, and then
 * only Highlighted is null.
 */
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Gameplay;
using FeastHall.Game.Screens.Battle;
using FeastHall.Game.Screens.Skins;
using FeastHall.Game.Screens.Upgrades;
using FeastHall.Game.Tutorial;

namespace FeastHall.Game.Tests.Tutorials;

public sealed class BattleTutorialScenarios : TutorialScenario
{
    [Fact]
    public void Unlocking_the_third_food_leads_into_the_first_battle_and_after_it_to_the_skin_screen()
    {
        EnterAfterTheFirstRun();
        var data = DataContral.playerData!;
        Assert.False(MainNode(MainPanelTemplate.BattlePath).ActiveSelf);

        // The first unlock brings the second food and must start nothing; the next brings the
        // third food and opens the lesson.
        GameContral.Inst!.UnlockNewItem(true);
        Assert.Null(Overlay);
        GameContral.Inst.UnlockNewItem(true);

        Assert.NotNull(Overlay);
        // The flag is cleared when the lesson opens, not when it ends.
        Assert.False(data.ShowBattleTutorial);
        Assert.True(TutorialManager.IsShowTutorial);
        Assert.True(MainNode(MainPanelTemplate.BattlePath).ActiveSelf);
        Assert.Same(MainNode(MainPanelTemplate.BattlePath), Highlighted);
        Assert.True(Overlay!.FocusHand!.Find("Bob/Mirrored")!.ActiveSelf);

        Host.Press(Main + MainPanelTemplate.BattlePath);
        BattleJoinPanel join = UIRoot.Inst.Get<BattleJoinPanel>()!;
        Assert.NotNull(join);
        // The Fight button appears some time after the join screen opens, so the scenario waits
        // for it, then gives the overlay one frame to move its highlight there.
        Host.RunUntil(() => join.FightButton.Node.ActiveInHierarchy, 15f, "the Fight button");
        Host.Step();
        Assert.Same(join.FightButton.Node, Highlighted);
        Assert.False(join.Node.FindRequired(BattleJoinPanelTemplate.BackPath).ActiveSelf);

        Host.Press(join.FightButton.Node.PathName);
        Host.Step();
        Assert.NotNull(UIRoot.Inst.Get<BattlePanel>());
        // During the fight the script waits for OnFinishBattle and must leave the battle's
        // controls free.
        Assert.Null(Highlighted);

        // The battle's end finishes the script; the skin script follows a second later and waits for the main screen.
        EvtDispatcher.Inst.Trigger(Events.OnFinishBattle);
        Host.Step();
        Assert.False(TutorialManager.hasShow);
        Assert.True(MainNode(MainPanelTemplate.SkinPath).ActiveSelf);
        // A tenth of a second past the delay the skin script is running, but it highlights nothing
        // because the main screen has not returned yet.
        Host.Advance(TutorialManager.SkinTutorialDelay + 0.1f);
        Assert.True(TutorialManager.hasShow);
        Assert.Null(Highlighted);

        // Leaving the result view as its Back does: the main screen's bars return, the battle screen closes.
        MainScreen.ShowUI();
        UIRoot.Inst.Close<BattlePanel>();
        Host.Step(2);
        Assert.Same(MainNode(MainPanelTemplate.SkinPath), Highlighted);
        Host.Press(Main + MainPanelTemplate.SkinPath);
        SkinPanel skins = UIRoot.Inst.Get<SkinPanel>()!;
        Assert.NotNull(skins);
        Host.Advance(0.3f);
        Assert.Same(skins.ColorBtn.Node, Highlighted);

        Host.Press(skins.ColorBtn.Node.PathName);
        Host.Step(2);
        Assert.Null(Overlay);
        Assert.False(TutorialManager.hasShow);
    }

    /// <summary>
    /// The same press is tried on a portrait and a landscape screen, since the layout decides what
    /// lies over the boost button.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void In_the_first_battle_under_the_lesson_a_free_boost_takes_its_click_and_starts_the_battle(int width, int height)
    {
        EnterAfterTheFirstRun();
        Host.SetScreenSize(width, height);
        BattlePanel battle = EnterTheLessonsFirstBattle();
        Host.Advance(1f);

        Host.Press(battle.Node.PathName + "/" + BattlePanelTemplate.DoublePath + "/Free");
        Host.Step();

        Assert.True(battle.HasBuff, "the free boost did not take its click");
    }

    [Fact]
    public void A_battle_request_from_another_screen_first_waits_for_the_return_to_the_main_screen()
    {
        EnterAfterTheFirstRun();
        GameContral.Inst!.UnlockNewItem(true);
        UIRoot.Inst.Add<HighItemPanel>();
        // This unlock asks for the lesson while the upgrade screen is open: the overlay opens at
        // once, but its highlight has to wait for that screen to close.
        GameContral.Inst.UnlockNewItem(true);
        Host.Step();

        Assert.NotNull(Overlay);
        Assert.Null(Highlighted);
        UIRoot.Inst.Close<HighItemPanel>();
        Host.Step(2);
        Assert.Same(MainNode(MainPanelTemplate.BattlePath), Highlighted);
    }

    [Fact]
    public void A_request_while_a_script_runs_is_dropped_and_the_running_one_is_untouched()
    {
        EnterAfterTheFirstRun();
        TutorialManager.ShowSkinTutorial();
        TutorialPanel running = Overlay!;
        Host.Step();

        // The flag is raised by hand so that the unlocks below really request the battle lesson;
        // the request is dropped, yet the flag must still end up cleared.
        DataContral.playerData!.ShowBattleTutorial = true;
        GameContral.Inst!.UnlockNewItem(true);
        GameContral.Inst.UnlockNewItem(true);
        Host.Step();

        Assert.False(DataContral.playerData.ShowBattleTutorial);
        // The same overlay instance and the same highlighted button show that the skin script was
        // neither replaced nor restarted.
        Assert.Same(running, Overlay);
        Assert.Same(MainNode(MainPanelTemplate.SkinPath), Highlighted);
    }
}
