/*
 * Checks when things that come due at a bad moment are finally shown. One scenario queues an offer
 * during the skin lesson and follows it until both the lesson has ended and the main screen is
 * back. The other lets the skin lesson fall due in the home scene and expects it only after the
 * return to the hall.
 */
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Gameplay.Home;
using FeastHall.Game.Screens.Battle;
using FeastHall.Game.Screens.Boosts;
using FeastHall.Game.Screens.Skins;
using FeastHall.Game.Tutorial;

namespace FeastHall.Game.Tests.Tutorials;

/// <summary>Lessons run in the hall only, and nothing the player did not ask for opens under one.</summary>
public sealed class LessonPlacementScenarios : TutorialScenario
{
    [Fact]
    public void An_offer_that_comes_during_a_lesson_waits_for_its_end_and_the_main_screen()
    {
        EnterAfterTheFirstRun();
        TutorialManager.ShowSkinTutorial();
        Host.Step();

        // AddBackEvts holds the callback until the main screen is free; running it at once would
        // open the popup under the lesson.
        UIRoot.Inst.AddBackEvts(() => UIRoot.Inst.Add<BuffPanel>().Select(0));
        Host.Step(2);
        Assert.Null(UIRoot.Inst.Get<BuffPanel>());

        Host.Press(Main + MainPanelTemplate.SkinPath);
        SkinPanel skins = UIRoot.Inst.Get<SkinPanel>()!;
        Host.Advance(0.3f);
        Host.Press(skins.ColorBtn.Node.PathName);
        Host.Step(2);
        Assert.Null(Overlay);
        // The lesson is over but the skin screen is still open, so one of the two conditions is
        // missing and the offer keeps waiting.
        Assert.Null(UIRoot.Inst.Get<BuffPanel>());

        UIRoot.Inst.Close<SkinPanel>();
        Host.Step(2);
        Assert.NotNull(UIRoot.Inst.Get<BuffPanel>());
    }

    [Fact]
    public void The_skin_lesson_coming_due_at_home_waits_for_the_hall_instead_of_locking_the_home()
    {
        EnterAfterTheFirstRun();
        EnterTheLessonsFirstBattle();

        // The battle lesson ends with the battle; within the second before the skin lesson the player goes home.
        EvtDispatcher.Inst.Trigger(Events.OnFinishBattle);
        MainScreen.ShowUI();
        UIRoot.Inst.Close<BattlePanel>();
        Host.Step(2);
        Host.Press(Main + MainPanelTemplate.HomePath);
        Host.RunUntil(() => HomeControl.Inst != null && Loading == null, 5f, "the home scene");
        // A second more than the delay makes sure that the lesson has come due while the player is
        // still at home.
        Host.Advance(TutorialManager.SkinTutorialDelay + 1f);

        Assert.Null(Overlay);
        Assert.False(TutorialManager.IsShowTutorial);

        Host.Press(HomeCanvasTemplate.CanvasName + "/" + HomeCanvasTemplate.BackPath);
        Host.RunUntil(() => Highlighted != null, 10f, "the skin lesson back in the hall");
        Assert.Same(MainNode(MainPanelTemplate.SkinPath), Highlighted);
    }
}
