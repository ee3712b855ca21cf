/*
 * Drives the whole game through its host to check the battle screen that is built ahead, while the
 * join entry is up, and opened when Fight is pressed. The usual path is EnterAndWaitForTheRival,
 * Fight, AssertTheBattleIsReadyToStart, Start, and then time advanced past the clock. The tests
 * vary what comes between building and opening: an earlier battle, Esc, a resize or a home visit;
 * one kills the game just after Fight. Hall, save data and screen are read through static
 * singletons, so each read sees the current game.
 */
using FeastHall.Engine.Core;
using FeastHall.Engine.Hosting;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Gameplay;
using FeastHall.Game.Gameplay.Battle;
using FeastHall.Game.Gameplay.Home;
using FeastHall.Game.Platform;
using FeastHall.Game.Screens.Battle;
using FeastHall.Game.Screens.Main;
using FeastHall.Game.Tests.Scenarios;

namespace FeastHall.Game.Tests.Battle;

/// <summary>The battle screen is built while the entry shows and opened from that build; every battle still starts clean.</summary>
public sealed class BattleOpeningScenarios : GameScenario
{
    private const string Main = "UIRoot/Root/MainPanel/";
    private const string Join = "UIRoot/Root/BattleJoinPanel/";
    private const string Fight = "UIRoot/Root/BattlePanel/";

    /// <summary>
    /// Read afresh on each use, so a test never holds on to a hall from before a scene change or
    /// restart.
    /// </summary>
    private static GameContral Game => GameContral.Inst ?? throw new InvalidOperationException("No hall.");

    private static PlayerData Data => DataContral.playerData!;

    private static BattlePanel Screen => UIRoot.Inst.Get<BattlePanel>() ?? throw new InvalidOperationException("No battle screen.");

    [Fact]
    public void Two_battles_in_a_row_each_open_from_a_screen_built_during_the_entry_and_start_clean()
    {
        StartOnTheMainScreenWithoutLessons();
        // Filled by the first battle and compared by the second.
        int[]? listeners = null;
        for (int battle = 0; battle < 2; battle++)
        {
            int keys = Data.KeyNum;
            EnterAndWaitForTheRival();
            Assert.True(UIRoot.Inst.IsBuiltAhead<BattlePanel>());

            Host.Press(Join + BattleJoinPanelTemplate.FightPath);
            Assert.False(UIRoot.Inst.IsBuiltAhead<BattlePanel>());
            AssertTheBattleIsReadyToStart();
            // Listener counts just after opening. A screen that subscribed again without letting
            // its earlier subscriptions go would make the second battle's counts higher than the
            // first's.
            int[] now = [.. new[] { Events.OnWeightChange, Events.OnStartEat, Events.OnAppQuit }.Select(EvtDispatcher.Inst.ListenerCount)];
            listeners ??= now;
            Assert.Equal(listeners, now);

            Host.Press(Fight + BattlePanelTemplate.StartPath);
            Host.Advance(3f);
            // The clock starts at 25, so 3 s of fighting leave 22.
            Assert.Equal("22", Label(Fight + "Root/Image/Time"));
            Game.Player.Weight = 500f;
            Game.AI!.Stop();
            // With the rival stopped at 1 against 500, the win doesn't depend on how fast either
            // eats.
            Game.AI.Weight = 1f;
            // A whole battle's time more than covers the 22 s left.
            Host.Advance(Const.BattleTime);
            Assert.True(Screen.IsShowingResult && Screen.IsWin);

            Host.Press(Fight + BattlePanelTemplate.BackPath);
            Host.Advance(1f);
            Assert.Null(UIRoot.Inst.Get<BattlePanel>());
            // Leaving a win with Back, without a break, pays one key.
            Assert.Equal(keys + 1, Data.KeyNum);
            Assert.False(Data.IsBattle);

            // The battle button rests after a battle with a result.
            Host.Advance(BattleController.BattleTipSeconds + 1f);
        }
    }

    [Fact]
    public void Esc_before_or_after_the_battle_screen_is_built_leaves_the_entry_and_the_next_Fight_opens_a_working_battle()
    {
        // Past the first battle the rival comes only after a countdown, which the second Esc below
        // has to interrupt.
        StartOnTheMainScreenWithoutLessons(static data => data.IsFristBattle = false);

        // Esc lands on the frame after the entry's opening, before the build.
        Host.Press(Main + MainPanelTemplate.BattlePath);
        // The key waits in the queue until the next Step, which puts Esc on exactly that frame.
        Host.QueueKey(HostKey.Escape);
        Host.Step();
        Assert.Null(UIRoot.Inst.Get<BattleJoinPanel>());
        Assert.False(UIRoot.Inst.IsBuiltAhead<BattlePanel>());
        Host.Advance(1f);
        Assert.True(UIRoot.Inst.ChackIsMainPanel());

        // Esc with the build done, in the middle of the rival's countdown.
        Host.Press(Main + MainPanelTemplate.BattlePath);
        // One step of the countdown is long enough for the build and too short for the rival to
        // arrive.
        Host.Advance(BattleJoinPanel.WaitStep);
        Assert.True(UIRoot.Inst.IsBuiltAhead<BattlePanel>());
        Host.QueueKey(HostKey.Escape);
        Host.Step();
        Assert.Null(UIRoot.Inst.Get<BattleJoinPanel>());
        Host.Advance(1f);

        EnterAndWaitForTheRival();
        Host.Press(Join + BattleJoinPanelTemplate.FightPath);
        AssertTheBattleIsReadyToStart();
        Host.Press(Fight + BattlePanelTemplate.StartPath);
        // Half a second beyond the clock, so the result is up when it is read.
        Host.Advance(Const.BattleTime + 0.5f);
        Assert.True(Screen.IsShowingResult);
    }

    [Theory]
    [InlineData("resize")]
    [InlineData("home visit")]
    public void A_battle_screen_built_ahead_opens_laid_out_for_the_window_after_a_resize_or_a_home_visit(string between)
    {
        StartOnTheMainScreenWithoutLessons();
        EnterAndWaitForTheRival();
        Assert.True(UIRoot.Inst.IsBuiltAhead<BattlePanel>());
        if (between == "resize")
        {
            // The screen was built for the earlier window size; the Step gives the change a frame
            // before Fight is pressed.
            Host.SetScreenSize(1080, 1920);
            Host.Step();
        }
        else
        {
            Host.Press(Join + BattleJoinPanelTemplate.BackPath);
            Host.Advance(1f);
            Host.Press(Main + MainPanelTemplate.HomePath);
            // Waits for the scene's control and for the loading screen to go, so the next press
            // meets a scene that is ready.
            Host.RunUntil(() => HomeControl.Inst != null && Loading == null, 5f, "the home scene");
            Host.Press(HomeCanvasTemplate.CanvasName + "/" + HomeCanvasTemplate.BackPath);
            Host.RunUntil(() => UIRoot.Inst.Get<MainPanel>() != null && Loading == null && GameContral.Inst != null, 5f, "the hall again");
            Host.Advance(1f);
            // The hall has been left and entered again, yet a built screen is ready before the
            // battle button is pressed.
            Assert.True(UIRoot.Inst.IsBuiltAhead<BattlePanel>());
            EnterAndWaitForTheRival();
        }

        Host.Press(Join + BattleJoinPanelTemplate.FightPath);
        AssertTheBattleIsReadyToStart();
        UiRect start = Node(Fight + BattlePanelTemplate.StartPath).GetRequiredComponent<RectTransform>().ComputeRect();
        // Fight ends in a slash for joining paths; without it the path names the panel's own node.
        UiRect screen = Node(Fight.TrimEnd('/')).GetRequiredComponent<RectTransform>().ComputeRect();
        Assert.True(start.X > screen.X && start.Right < screen.Right && start.Bottom < screen.Bottom, "the Start button lies inside the window");

        // The press hits the button where the new layout puts it.
        Host.Press(Fight + BattlePanelTemplate.StartPath);
        Host.Advance(Const.BattleTime + 0.5f);
        Assert.True(Screen.IsShowingResult);
    }

    [Fact]
    public void A_game_killed_a_frame_after_Fight_reports_the_battle_as_left_at_the_next_start()
    {
        StartOnTheMainScreenWithoutLessons();
        EnterAndWaitForTheRival();
        Host.Press(Join + BattleJoinPanelTemplate.FightPath);
        Host.Step();
        // Counted before the restart, so skipping this many later leaves only what the new start
        // reports.
        int finishes = Analytics.Named("battle_finish").Count;

        // No quit is announced first, so the new game has only what was saved by one frame after
        // Fight.
        StartGame();
        DataContral.HasUserConsent = true;
        WaitForTheDataToLoad();
        AdSdkInitialises(ConsentDialogState.Applies);
        RunUntilInTheWorld();
        Host.Step();

        Assert.Equal("exit", Assert.Single(Analytics.Named("battle_finish").Skip(finishes))["result"]);
        Assert.False(Data.IsBattle);
    }

    private void EnterAndWaitForTheRival()
    {
        // An offer that opened on the hall by itself would take the press.
        for (int tries = 0; tries < 5 && !UIRoot.Inst.ChackIsMainPanel(); tries++)
        {
            Host.QueueKey(HostKey.Escape);
            Host.Advance(0.5f);
        }

        Host.Press(Main + MainPanelTemplate.BattlePath);
        // The panel may not exist yet, and the null check then counts as not ready. After 5 s the
        // wait is given up.
        Host.RunUntil(() => UIRoot.Inst.Get<BattleJoinPanel>()?.FightButton.Node.ActiveInHierarchy == true, 5f, "the rival");

        // The first battle's rival is there at once; the screen is built on the frame after the entry's opening.
        Host.Step();
    }

    // What a battle screen shows before Start, whether it is the game's first or not.
    private void AssertTheBattleIsReadyToStart()
    {
        Assert.False(Screen.IsFighting || Screen.IsShowingResult || Screen.IsFinish);
        // The full time has to show again, which a screen still holding the previous battle's
        // clock would fail.
        Assert.Equal("25", Label(Fight + "Root/Image/Time"));
        Assert.True(Node(Fight + BattlePanelTemplate.ADPath).ActiveSelf);
        Assert.True(Node(Fight + BattlePanelTemplate.StartPath).ActiveInHierarchy);
        Assert.False(Node(Fight + BattlePanelTemplate.HintPath).ActiveSelf);
        Assert.False(Node(Fight + "FinishRoot").ActiveSelf);
        Assert.True(Data.IsBattle);
    }

    /// <summary>
    /// Panels live under the persistent root, which is why these paths start at UIRoot and not at
    /// the scene.
    /// </summary>
    private Node Node(string path) => Host.World.PersistentRoot.FindRequired(path);

    private string Label(string path) => Node(path).GetRequiredComponent<Label>().Text;
}
