/*
 * Drives the tutorial overlay directly with small scripts instead of the game's own lessons.
 * OpenOverlay enters the hall with the first-run lesson off and adds an idle panel, then a
 * scenario builds its steps and hands them to StartTutorial with an optional finish action. Events
 * and presses mark a step as finished, and the panel acts on that in its frame check, so the
 * scenarios step the host before they look at the result. Where a step must not be the last, a
 * custom step that waits for an event is placed behind it.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Tutorial;

namespace FeastHall.Game.Tests.Tutorials;

public sealed class TutorialEngineScenarios : TutorialScenario
{
    /// <summary>
    /// The first-run flag has to be off, or the hall would open with a lesson already playing in
    /// the panel.
    /// </summary>
    private TutorialPanel OpenOverlay()
    {
        EnterHall(static data => data.ShowNewPlayerTutorial = false);
        return UIRoot.Inst.Add<TutorialPanel>();
    }

    [Fact]
    public void The_next_step_starts_in_the_frame_check_that_ends_the_last_and_the_last_step_ends_twice_before_the_finish_runs_once()
    {
        TutorialPanel panel = OpenOverlay();
        var log = new List<string>();
        var a = new CustomTutorial(panel, Events.OnTutorial, () => log.Add("A start"), () => log.Add("A end"), "");
        var b = new CustomTutorial(panel, Events.OnTutorialFinish, () => log.Add("B start"), () => log.Add("B end"), "");

        // Raised before B started: must not finish it.
        EvtDispatcher.Inst.Trigger(Events.OnTutorialFinish);
        panel.StartTutorial([a, b], () => log.Add("finish"));
        // A is running now and listens to OnTutorial, so B's event goes by unheard; the next line
        // ends A, and one frame later B has started but not ended.
        EvtDispatcher.Inst.Trigger(Events.OnTutorialFinish);
        EvtDispatcher.Inst.Trigger(Events.OnTutorial);
        Host.Step();
        Assert.Equal(["A start", "A end", "B start"], log);

        // The same event counts now that B is running. As the last step, B runs its end action
        // twice while the finish action runs once, so an end action in last place must bear being
        // repeated.
        EvtDispatcher.Inst.Trigger(Events.OnTutorialFinish);
        Host.Step(3);
        Assert.Equal(["A start", "A end", "B start", "B end", "B end", "finish"], log);
        Assert.False(panel.isPlaying);
    }

    [Fact]
    public void Pressing_the_highlighted_control_twice_runs_its_action_twice_and_the_step_action_once()
    {
        TutorialPanel panel = OpenOverlay();
        Node home = MainNode(MainPanelTemplate.HomePath);
        int clicks = 0;
        int completions = 0;
        home.GetRequiredComponent<Button>().AddListener(() => clicks++);
        var step = new ClickTutorial(panel, true, Vector3.Zero, () => home, () => completions++, false);
        // The custom step behind it keeps the click step from being last, because a last step's
        // end action runs twice and the count below would be 2.
        panel.StartTutorial([step, new CustomTutorial(panel, Events.OnTutorial, null, null, "")], null);
        Host.Step();

        // Both clicks come before the next frame check, so the button's own listener counts 2
        // while the step's completion is still to run and runs once.
        home.GetRequiredComponent<Button>().Click();
        home.GetRequiredComponent<Button>().Click();
        Assert.Equal(2, clicks);
        Assert.True(step.isFinish);
        Host.Step();
        Assert.Equal(1, completions);
        Assert.Null(Highlighted);
    }

    /// <summary>
    /// The first row aims at the character in the world, where the mask shows and the focus does
    /// not; the other two aim at the sell button, where it is the reverse.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, false)]
    [InlineData(true, -50f, true)]
    [InlineData(true, 50f, false)]
    public void The_hand_points_at_the_offset_from_the_controls_origin_and_mirrors_when_asked(bool isui, float offsetX, bool isRotate)
    {
        TutorialPanel panel = OpenOverlay();
        Node sell = MainNode(MainPanelTemplate.SellPath);
        Node target = isui ? sell : GameContral().Player.Node;
        panel.StartTutorial([new ClickTutorial(panel, isui, new Vector3(offsetX, 0f, 0f), () => target, Events.OnTutorial, null, isRotate)], null);
        Host.Advance(2f);

        Vector2 hand = panel.FocusHand!.GetRequiredComponent<RectTransform>().AnchoredPosition;
        // A control is measured from the centre of its rectangle, so the row with -50 expects the
        // hand 50 units left of that centre; a world target is first projected to UI coordinates.
        Vector2 expected = isui
            ? sell.GetRequiredComponent<RectTransform>().ComputeRect().Center + new Vector2(offsetX, 0f)
            : new Vector2(panel.GetUIPos(target.WorldPosition).X, panel.GetUIPos(target.WorldPosition).Y);
        Assert.Equal(expected.X, hand.X, 1f);
        Assert.Equal(expected.Y, hand.Y, 1f);
        Assert.Equal(isRotate, panel.FocusHand.Find("Bob/Mirrored")!.ActiveSelf);
        Assert.Equal(isui, panel.Focus!.ActiveSelf);
        Assert.Equal(!isui, panel.Mask!.ActiveSelf);
    }

    [Fact]
    public void A_world_target_step_is_not_finished_by_a_tap_on_the_world_only_by_its_event()
    {
        TutorialPanel panel = OpenOverlay();
        Node player = GameContral().Player.Node;
        var step = new ClickTutorial(panel, false, Vector3.Zero, () => player, null, false);
        panel.StartTutorial([step], null);
        Host.Step();

        TapUi(new Vector2(360f, 700f));
        // A full second passes after the tap, so a finish that came some frames later would be
        // caught as well.
        Host.Advance(1f);
        Assert.False(step.isFinish);
        Assert.True(GameContral().Player.Node.ActiveInHierarchy);
    }

    [Fact]
    public void An_info_step_ends_on_a_tap_of_its_dialog_and_a_custom_step_without_text_shows_no_banner()
    {
        TutorialPanel panel = OpenOverlay();
        var info = new ShowInfoTutorial(panel, "Hello", null);
        // This step has an empty text and nothing raises its event, so the panel stays on it while
        // the banner and the dialog are checked.
        var wait = new CustomTutorial(panel, Events.OnTutorial, null, null, "");
        panel.StartTutorial([info, wait], null);
        Host.Step();
        Assert.Equal("Hello", panel.Node.FindRequired<Label>(TutorialPanelTemplate.InfoTextPath).Text);

        Host.Press(panel.Node.FindRequired(TutorialPanelTemplate.InfoBackGroundPath).PathName);
        Host.Step();
        Assert.Same(wait, panel.currentTutorial);
        Assert.False(panel.Node.FindRequired(TutorialPanelTemplate.InfoImagePath).ActiveSelf);
        Assert.False(panel.ClickInfo!.ActiveSelf);
    }

    /// <summary>
    /// The method shares its name with the class, hence the partly qualified type; the instance
    /// exists only once the hall has been entered.
    /// </summary>
    private static Gameplay.GameContral GameContral() => Gameplay.GameContral.Inst!;

}
