/*
 * Plays whole battles in the running game and checks what they leave behind: weight, keys,
 * statistics, analytics events, boosts and the screens on show. The common path is EnterTheHall,
 * OpenTheBattle, FightWithFixedWeights, then Back or a break on the result. Opening the entry
 * parks the player's weight in TempWeight and sets it to zero; leaving gives it back, and a reward
 * follows after a delay. Restart tests call NotifyQuit first for an orderly quit and leave it out
 * for a crash. Buttons are pressed by path, so the right screen has to be open at each step.
 */
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Effects;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Data.Startup;
using FeastHall.Game.Gameplay;
using FeastHall.Game.Gameplay.Battle;
using FeastHall.Game.Gameplay.Buffs;
using FeastHall.Game.Platform;
using FeastHall.Game.Screens.Battle;
using FeastHall.Game.Screens.Main;
using FeastHall.Game.Services.Ads;
using FeastHall.Game.Tests.Scenarios;

namespace FeastHall.Game.Tests.Battle;

public sealed class BattleScenarios : GameScenario
{
    /// <summary>
    /// The three prefixes end in a slash, so a path inside the panel can be added directly.
    /// </summary>
    private const string Main = "UIRoot/Root/MainPanel/";
    private const string Join = "UIRoot/Root/BattleJoinPanel/";
    private const string Fight = "UIRoot/Root/BattlePanel/";

    private static GameContral Game => GameContral.Inst ?? throw new InvalidOperationException("No hall.");

    private static PlayerData Data => DataContral.playerData!;

    private BattlePanel Screen => UIRoot.Inst.Get<BattlePanel>() ?? throw new InvalidOperationException("No battle screen.");

    // Leaving the result closes the screen; the reward lands once its flight is over and the battle is settled.
    private void AssertTheRewardLandsAfterLeaving(float weightBefore, float gained, int keysBefore, int keys)
    {
        Assert.Null(UIRoot.Inst.Get<BattlePanel>());
        HoldStill();
        // The extra 0.1 s carries the game past the delay, so the payment has been made when the
        // weight is read.
        Host.Advance(BattleController.BattleRewardDelay + 0.1f);
        Assert.Equal(weightBefore + gained, Game.Player.Weight, 3);
        Assert.Equal(keysBefore + keys, Data.KeyNum);
        Assert.False(Data.IsBattle);
    }

    /// <summary>
    /// Weights of 120 and 80 have a mean of 100, which Back pays with one key. Watching the break
    /// doubles both, to 200 and two keys.
    /// </summary>
    [Theory]
    [InlineData(false, 100f, 1)]
    [InlineData(true, 200f, 2)]
    public void A_won_battle_pays_the_mean_of_both_weights_or_twice_it_for_a_break_and_keys(bool watchBreak, float gained, int keys)
    {
        EnterTheHall();
        int keysBefore = Data.KeyNum;
        float before = OpenTheBattle();
        FightWithFixedWeights(120f, 80f);

        Assert.True(Screen.IsWin);
        Assert.Equal(100f, Screen.RewardNum);
        Assert.Equal("0", Label(Fight + "Root/Image/Time"));
        // The break button shows the doubled reward, while RewardNum holds the single one.
        Assert.Equal("200", Label(Fight + "FinishRoot/WinRoot/ADButton/Num"));
        if (watchBreak)
        {
            // The break is loaded before the press, because WatchTheBreak only shows, rewards and
            // hides it.
            Ads.FinishLoad();
            Host.Press(Fight + "FinishRoot/WinRoot/ADButton");
            WatchTheBreak();
        }
        else
        {
            Host.Press(Fight + "FinishRoot/Back");
        }

        AssertTheRewardLandsAfterLeaving(before, gained, keysBefore, keys);
    }

    /// <summary>
    /// Weights of 40 and 60 have a mean of 50. The loser gets it only for watching the break, and
    /// no key either way.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 50f)]
    public void A_lost_battle_pays_nothing_or_the_mean_for_a_break(bool watchBreak, float gained)
    {
        EnterTheHall();
        int keysBefore = Data.KeyNum;
        float before = OpenTheBattle();
        FightWithFixedWeights(40f, 60f);

        Assert.False(Screen.IsWin);
        Assert.Equal("50", Label(Fight + "FinishRoot/FailedRoot/RewardNum"));
        if (watchBreak)
        {
            Ads.FinishLoad();
            Host.Press(Fight + "FinishRoot/FailedRoot/ADButton");
            WatchTheBreak();
        }
        else
        {
            Host.Press(Fight + "FinishRoot/Back");
        }

        // The player eats again once back in the hall, so it is stopped before the delay runs.
        HoldStill();
        Host.Advance(BattleController.BattleRewardDelay + 0.1f);
        Assert.Equal(before + gained, Game.Player.Weight, 3);
        Assert.Equal(keysBefore, Data.KeyNum);
    }

    [Fact]
    public void Equal_weights_are_a_loss()
    {
        EnterTheHall();
        OpenTheBattle();
        // Winning takes strictly more weight than the rival, while the reward is still the mean of
        // the two.
        FightWithFixedWeights(70f, 70f);

        Assert.False(Screen.IsWin);
        Assert.Equal(70f, Screen.RewardNum);
    }

    [Fact]
    public void A_won_and_a_lost_battle_count_once_each_in_the_statistics_and_one_left_by_quitting_counts_as_neither()
    {
        EnterTheHall();
        OpenTheBattle();
        FightWithFixedWeights(120f, 80f);
        Host.Press(Fight + "FinishRoot/Back");
        // Quitting and starting again makes the statistics come from the saved record, and the
        // next battle needs no wait for the rested button.
        Host.NotifyQuit();
        StartTheSameGameAgain();
        // The loading panel has to be gone before the battle button can be pressed.
        Host.Advance(S0.LoadPanelSeconds + 0.2f);
        OpenTheBattle();
        FightWithFixedWeights(40f, 60f);
        Host.Press(Fight + "FinishRoot/Back");
        Host.NotifyQuit();
        StartTheSameGameAgain();
        Host.Advance(S0.LoadPanelSeconds + 0.2f);

        // One win and one loss so far; the battle left below must change neither number.
        Assert.Equal((1, 1), (Data.BattleWinNum, Data.BattleLoseNum));

        OpenTheBattle();
        Host.Press(Fight + "Root/AD/Start");
        // Five seconds in, the fight has no result yet, so the quit cannot count as a win or a
        // loss.
        Host.Advance(5f);
        Host.NotifyQuit();
        StartTheSameGameAgain();

        Assert.Equal((1, 1), (Data.BattleWinNum, Data.BattleLoseNum));
    }

    [Fact]
    public void A_battle_reports_its_start_and_its_finish_in_order_and_lets_the_rival_go()
    {
        EnterTheHall();
        // Drops what starting the game reported.
        Analytics.Clear();
        OpenTheBattle();
        FightWithFixedWeights(10f, 5f);
        Host.Press(Fight + "FinishRoot/Back");

        // Other events may come in between; only the order of the battle ones is checked.
        var battle = Analytics.Events.Where(e => e.Name.StartsWith("battle_", StringComparison.Ordinal)).ToList();
        Assert.Equal(["battle_start", "battle_finish"], battle.Select(e => e.Name));
        Assert.Equal("battle_1", battle[0]["battle_name"]);
        Assert.Equal(1, battle[0]["battle_number"]);
        Assert.Equal("battle_1", battle[1]["battle_name"]);
        Assert.Equal(1, battle[1]["battle_number"]);
        Assert.Equal("win", battle[1]["result"]);
        // The rival is let go once the battle is finished, unlike after Back from the entry, which
        // keeps it.
        Assert.Null(Game.AI);
        Assert.False(Host.World.SceneRoot.FindRequired("BattleCam").ActiveSelf);
    }

    [Fact]
    public void The_battle_button_rests_for_twenty_seconds_after_a_battle_and_counts_them_down()
    {
        EnterTheHall();
        OpenTheBattle();
        FightWithFixedWeights(1f, 2f);
        Host.Press(Fight + "FinishRoot/Back");

        Engine.Core.Node battle = Host.World.PersistentRoot.FindRequired(Main + "Buttom/Battle");
        Engine.Core.Node time = Host.World.PersistentRoot.FindRequired(Main + MainPanelTemplate.BattleRestTimePath);
        // A resting button stays visible but can't be pressed, and the time beside it tells why.
        Assert.True(battle.ActiveSelf);
        Assert.False(battle.GetRequiredComponent<Button>().Interactable);
        Assert.True(time.ActiveInHierarchy);
        Assert.Equal("00:20", time.GetRequiredComponent<Label>().Text);

        Host.Advance(5f);
        Assert.Equal("00:15", time.GetRequiredComponent<Label>().Text);

        // Five seconds have already passed, so this is the remainder and 0.1 s more.
        Host.Advance(BattleController.BattleTipSeconds - 5f + 0.1f);
        Assert.True(battle.ActiveSelf);
        Assert.True(battle.GetRequiredComponent<Button>().Interactable);
        Assert.False(time.ActiveInHierarchy);
    }

    [Fact]
    public void Main_loop_boosts_freeze_during_the_battle_and_resume_after_it()
    {
        EnterTheHall();
        Game.AddDoubleBuff();
        BaseBuff boost = BuffMgr.Inst.GetBuff(typeof(DoubleBuff))!;
        OpenTheBattle();
        // Read once the battle screen is open, when the boost is already paused.
        float left = boost.startTime;

        Assert.True(boost.isPause);
        Assert.False(BuffMgr.Inst.IsDoubleRuning());
        FightWithFixedWeights(3f, 1f);
        // The comparison is exact: a boost still running would have lost the fight's seconds.
        Assert.Equal(left, boost.startTime);

        // The boost is running again right after Back, without waiting for the reward delay.
        Host.Press(Fight + "FinishRoot/Back");
        Assert.False(boost.isPause);
        Assert.True(BuffMgr.Inst.IsDoubleRuning());
    }

    [Fact]
    public void The_clock_stands_still_while_the_game_time_is_stopped()
    {
        EnterTheHall();
        OpenTheBattle();
        Host.Press(Fight + "Root/AD/Start");
        // Slightly more than 3 s makes sure the third second has been counted: 25 - 3 = 22.
        Host.Advance(3.05f);
        Assert.Equal(22, Screen.Time);

        Host.Clock.TimeScale = 0f;
        // Longer than a whole battle, so a clock that ignored the time scale would have ended the
        // fight.
        Host.Advance(30f);
        Assert.Equal(22, Screen.Time);
        Assert.True(Screen.IsFighting);

        Host.Clock.TimeScale = 1f;
        // With the 3.05 s from before this makes 25.15 s, just past the end.
        Host.Advance(22.1f);
        Assert.True(Screen.IsShowingResult);
    }

    [Fact]
    public void A_game_closed_mid_battle_reports_it_as_left_at_the_next_start_and_keeps_the_weight()
    {
        EnterTheHall();
        float before = OpenTheBattle();
        Host.Press(Fight + "Root/AD/Start");
        Host.Advance(5f);
        Assert.True(Data.IsBattle);
        Host.NotifyQuit();
        // Taken after the quit, so the event looked for below can come only from the next start.
        int finishes = Analytics.Named("battle_finish").Count;

        StartGame();
        RegisterTheBattleScreens();
        AdSdkInitialises(ConsentDialogState.Applies);
        RunUntilInTheWorld();
        Host.Step();

        AnalyticsEvent exit = Assert.Single(Analytics.Named("battle_finish").Skip(finishes));
        Assert.Equal("exit", exit["result"]);
        Assert.Equal(1, exit["battle_number"]);
        Assert.False(Data.IsBattle);
        // The parked weight comes back exactly, with neither reward nor loss.
        Assert.Equal(before, Data.Power);
        // The parked weight is cleared once returned, so a later start has nothing left to give
        // back.
        Assert.False(ParkedWeight.IsParked);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_won_battles_reward_survives_going_home_or_quitting_within_the_reward_delay(bool quitAtOnce)
    {
        EnterTheHall();
        float before = OpenTheBattle();
        FightWithFixedWeights(120f, 80f);
        Host.Press(Fight + "FinishRoot/Back");
        HoldStill();
        if (!quitAtOnce)
        {
            // Going home leaves the hall while the reward is still on its way.
            Host.Press(Main + "Buttom/HomeBtn");
            Host.Advance(2f);
        }

        Host.NotifyQuit();
        StartTheSameGameAgain();

        // The reward is the mean of 120 and 80, and it has to reach the saved weight although the
        // delay was cut short.
        Assert.Equal(before + 100f, Data.Power, 3);
    }

    /// <summary>
    /// The game is quit with the result still showing. A win pays the mean, 100, and one key as
    /// Back would; a loss pays nothing.
    /// </summary>
    [Theory]
    [InlineData(120f, 80f, 100f, 1)]
    [InlineData(80f, 120f, 0f, 0)]
    public void Quitting_on_the_result_takes_it_as_claimed_so_a_won_reward_is_kept(float mine, float theirs, float gained, int keys)
    {
        EnterTheHall();
        int keysBefore = Data.KeyNum;
        float before = OpenTheBattle();
        FightWithFixedWeights(mine, theirs);

        Host.NotifyQuit();
        // Counted after the quit, so the empty check says that the restart reports no finish for a
        // battle already settled.
        int finishes = Analytics.Named("battle_finish").Count;
        StartTheSameGameAgain();

        Assert.Equal(before + gained, Data.Power, 3);
        Assert.Equal(keysBefore + keys, Data.KeyNum);
        Assert.False(Data.IsBattle);
        Assert.Empty(Analytics.Named("battle_finish").Skip(finishes));
    }

    // Where the player is when the game is quit: on the entry, choosing a boost, or 5 s into the fight.
    [Theory]
    [InlineData("entry", 0)]
    [InlineData("choosing", 1)]
    [InlineData("fighting", 1)]
    public void A_battle_left_by_quitting_gives_the_weight_back_reports_only_a_started_battle_and_the_next_battle_runs(string at, int exits)
    {
        EnterTheHall();
        int keysBefore = Data.KeyNum;
        Host.Press(Main + "Buttom/Battle");
        Host.Advance(2f);
        // The weight is parked when the entry opens, before Fight, so all three cases can read it
        // here.
        float before = Game.Player.TempWeight;
        // The steps build on each other: "choosing" stops after Fight, and "fighting" also presses
        // Start.
        if (at != "entry")
            Host.Press(Join + "Root/Fight");
        if (at == "fighting")
        {
            Host.Press(Fight + "Root/AD/Start");
            Host.Advance(5f);
        }

        Host.NotifyQuit();
        int finishes = Analytics.Named("battle_finish").Count;
        StartTheSameGameAgain();

        List<AnalyticsEvent> reported = Analytics.Named("battle_finish").Skip(finishes).ToList();
        // On the entry no battle has begun, so nothing is reported; from Fight on, exactly one
        // exit is expected.
        Assert.Equal(exits, reported.Count);
        Assert.All(reported, e => Assert.Equal("exit", e["result"]));
        Assert.Equal(before, Data.Power, 3);
        Assert.Equal(keysBefore, Data.KeyNum);
        Assert.False(Data.IsBattle);
        Assert.False(ParkedWeight.IsParked);
        Assert.Equal((0, 0), (Data.BattleWinNum, Data.BattleLoseNum));

        // The new hall's battle starts from the entry again and pays as usual.
        Host.Advance(S0.LoadPanelSeconds + 0.2f);
        float again = OpenTheBattle();
        // The player may have eaten in the hall since the restart, so the weight parked now can be
        // higher but not lower.
        Assert.True(again >= before, $"the next battle parked {again}, less than the {before} given back");
        FightWithFixedWeights(120f, 80f);
        Host.Press(Fight + "FinishRoot/Back");
        HoldStill();
        Host.Advance(BattleController.BattleRewardDelay + 0.1f);
        // Compared with the newly parked weight, since that is what this battle gives back.
        Assert.Equal(again + 100f, Game.Player.Weight, 3);
        Assert.Equal(keysBefore + 1, Data.KeyNum);
    }

    [Theory]
    [InlineData(120f, 80f, "FinishRoot/WinRoot/ADButton", 100f, 1)]
    [InlineData(40f, 60f, "FinishRoot/FailedRoot/ADButton", 0f, 0)]
    public void A_break_that_ends_without_its_reward_on_the_result_leaves_the_result_up_and_Back_still_pays(
        float mine, float theirs, string button, float gained, int keys)
    {
        EnterTheHall();
        int keysBefore = Data.KeyNum;
        float before = OpenTheBattle();
        FightWithFixedWeights(mine, theirs);

        Ads.FinishLoad();
        Host.Press(Fight + button);
        // Shown and then hidden with no Reward between them: a break that ended early.
        Ads.Display();
        Ads.Hide();
        Host.Step();

        Assert.NotNull(UIRoot.Inst.Get<BattlePanel>());
        Assert.True(Screen.IsShowingResult);
        Assert.True(Node(Fight + "FinishRoot").ActiveInHierarchy);
        // The battle stays unsettled while the result is up, so a second choice is still possible.
        Assert.True(Data.IsBattle);
        Assert.Equal(keysBefore, Data.KeyNum);
        Engine.Core.Node? tip = UIRoot.Inst.Root.FindChild(EffectNames.UITip);
        Assert.True(tip is { ActiveInHierarchy: true });
        Assert.Equal(BreakOutcomeTip.NoRewardText, tip!.FindRequired<Label>("Image/Text").Text);

        Host.Press(Fight + "FinishRoot/Back");
        // A break without its reward costs nothing: Back pays the single amount, 100 and one key
        // for the win, nothing for the loss.
        AssertTheRewardLandsAfterLeaving(before, gained, keysBefore, keys);
    }

    [Fact]
    public void A_battle_screen_closed_while_its_clock_runs_takes_the_clock_with_it()
    {
        EnterTheHall();
        OpenTheBattle();
        Host.Press(Fight + "Root/AD/Start");
        Host.Advance(3f);

        // Closes the panel directly in mid-fight and then ends the battle by hand, so the clock
        // never gets to its own end.
        UIRoot.Inst.Close<BattlePanel>();
        Game.Battle.EndBattle(-1, 0f);
        // About 22 s were left, so a clock still running would reach zero within this time and
        // show its effects below.
        Host.Advance(Const.BattleTime);

        Assert.False(Game.Battle.IsOpen);
        Assert.False(Game.Battle.IsShowingResult);
        Assert.True(Game.Player.IsPlay, "a clock left running stopped the player in the hall");
    }

    [Fact]
    public void Backing_out_of_the_entry_after_an_autosave_keeps_the_weight_through_a_crash()
    {
        EnterTheHall();
        Host.Press(Main + "Buttom/Battle");
        float parked = Game.Player.TempWeight;
        // With nothing parked, the comparison at the end would hold for zero as well and prove
        // nothing.
        Assert.True(parked > 0f);

        // The autosave meanwhile writes the record holding the battle's empty weight.
        Host.Advance(62f);
        // Backing out has to save the returned weight by itself; otherwise the next start would
        // read the zero from the autosave.
        Host.Press(Join + "Root/Back");

        // A crash: no quit save, the next start reads what is on disk.
        StartTheSameGameAgain();

        Assert.Equal(parked, Data.Power, 3);
        Assert.False(ParkedWeight.IsParked);
    }

    [Fact]
    public void The_entry_hides_the_main_screens_bars_and_boosts_and_Back_brings_them_back()
    {
        EnterTheHall();
        Host.Press(Main + "Buttom/Battle");

        Assert.False(Node(Main + "Buttom").ActiveInHierarchy);
        Assert.False(Node(Main + "Buffs").ActiveInHierarchy);
        Assert.False(Node(Main + "Top").ActiveInHierarchy);
        Host.Advance(1f);
        Assert.False(Node(Main + "Line/HightLine").ActiveInHierarchy);

        Host.Press(Join + "Root/Back");
        Assert.True(Node(Main + "Buttom").ActiveInHierarchy);
        Assert.True(Node(Main + "Buffs").ActiveInHierarchy);
        Assert.True(Node(Main + "Top").ActiveInHierarchy);
        Assert.True(Node(Main + "Line/MaxHightLine").ActiveInHierarchy);

        // Through a battle the bars stay away until its result is claimed.
        Host.Press(Main + "Buttom/Battle");
        Host.Press(Join + "Root/Fight");
        // The entry has given way to the battle screen here, and the bars must not return in
        // between.
        Assert.False(Node(Main + "Buttom").ActiveInHierarchy);
        FightWithFixedWeights(2f, 1f);
        Host.Press(Fight + "FinishRoot/Back");
        Assert.True(Node(Main + "Buttom").ActiveInHierarchy);
    }

    [Fact]
    public void Back_from_the_entry_keeps_the_rival_and_the_next_entry_counts_down_only_for_a_new_one()
    {
        EnterTheHall();
        Host.Press(Main + "Buttom/Battle");
        // Opening the entry uses up the first-battle mark, and that first rival is there without a
        // countdown.
        Assert.False(Data.IsFristBattle);
        string first = Label(Join + "Root/OtherName");
        Assert.True(Node(Join + "Root/Fight").ActiveSelf);

        Host.Press(Join + "Root/Back");
        Assert.Null(UIRoot.Inst.Get<BattleJoinPanel>());
        // The rival outlives the closed entry, which is why the next entry shows the same name and
        // Fight at once.
        Assert.NotNull(Game.AI);
        Host.Press(Main + "Buttom/Battle");
        Assert.Equal(first, Label(Join + "Root/OtherName"));
        Assert.True(Node(Join + "Root/Fight").ActiveSelf);

        // A finished battle lets the rival go; the next one is found after "3", "2", "1".
        Host.Press(Join + "Root/Fight");
        FightWithFixedWeights(2f, 1f);
        Host.Press(Fight + "FinishRoot/Back");
        Host.Advance(BattleController.BattleTipSeconds + 0.1f);

        // The boost introduction offers boosts meanwhile; each closed offer lets the next queued one open.
        while (UIRoot.Inst.Get<Screens.Boosts.BuffPanel>() != null)
        {
            // An open offer would cover the battle button. Two frames after each close give a
            // queued offer time to appear before the loop looks again.
            UIRoot.Inst.Close<Screens.Boosts.BuffPanel>();
            Host.Step();
            Host.Step();
        }

        Host.Press(Main + "Buttom/Battle");
        Assert.False(Node(Join + "Root/Fight").ActiveSelf);
        Assert.Equal("3", Label(Join + "Root/WaitInfo/WaitTime"));
        // The countdown has to end between 1.7 s and 1.9 s after the press: Fight is still hidden
        // at the first and shown at the second.
        Host.Advance(1.7f);
        Assert.False(Node(Join + "Root/Fight").ActiveSelf);
        Host.Advance(0.2f);
        Assert.True(Node(Join + "Root/Fight").ActiveSelf);
        Assert.False(Node(Join + "Root/WaitInfo").ActiveSelf);
    }

    [Fact]
    public void Outside_the_lesson_the_free_boosts_are_hidden_and_a_bought_boost_starts_the_battle()
    {
        EnterTheHall();
        OpenTheBattle();
        // EnterTheHall switches the battle lesson off, which is what hides the free choice here.
        Assert.False(Node(Fight + "Root/AD/Click/Free").ActiveSelf);
        Assert.True(Node(Fight + "Root/AD/Start").ActiveSelf);

        Ads.FinishLoad();
        // Start is not pressed in this test: the rewarded break gives the boost and starts the
        // fight.
        Host.Press(Fight + "Root/AD/Double");
        WatchTheBreak();

        Assert.True(Screen.IsFighting);
        Assert.True(Screen.HasBuff);
        Assert.True(BuffMgr.Inst.IsBuffRuning(typeof(BattleDoubleBuff)));
        Host.Advance(Const.BattleTime + 0.1f);
        // The boost belongs to this battle and is gone as soon as its clock has run out.
        Assert.False(BuffMgr.Inst.HasBuff(typeof(BattleDoubleBuff)));
        Assert.True(Screen.IsShowingResult);
    }

    [Fact]
    public void The_result_replays_both_weights_over_the_twenty_five_seconds()
    {
        EnterTheHall();
        OpenTheBattle();
        FightWithFixedWeights(120f, 80f);

        LineChart chart = Node(Fight + "FinishRoot/Replay/Chart").GetRequiredComponent<LineChart>();
        Assert.True(Node(Fight + "FinishRoot/Replay").ActiveInHierarchy);
        Assert.Equal(Game.AI!.Data!.Name, Label(Fight + "FinishRoot/Replay/Rival"));
        // Series 0 is the player and series 1 the rival. Samples lie less than a second apart
        // here: sample 3 falls before the weights are set at 1 s and reads zero, sample 5 already
        // shows them.
        for (int series = 0; series < 2; series++)
        {
            Assert.Equal(BattlePanelTemplate.ReplaySamples, chart.CountOf(series));
            Assert.Equal(0f, chart.ValueAt(series, 0));
            Assert.Equal(0f, chart.ValueAt(series, 3));
        }

        // Both stood still for the first second, then at their fixed weights to the end.
        Assert.Equal(120f, chart.ValueAt(0, 5));
        Assert.Equal(80f, chart.ValueAt(1, 5));
        Assert.Equal(120f, chart.ValueAt(0, BattlePanelTemplate.ReplaySamples - 1));
        Assert.Equal(80f, chart.ValueAt(1, BattlePanelTemplate.ReplaySamples - 1));
    }

    [Fact]
    public void Holding_the_mouse_on_the_hall_hurries_the_player_in_a_battle_without_counting_towards_offers()
    {
        EnterTheHall();
        OpenTheBattle();
        Host.Press(Fight + "Root/AD/Start");
        var onTheHall = new System.Numerics.Vector2(360f, 500f);
        // Down is sent without Up, so the pointer stays held through the following 3 s.
        Host.QueuePointer(new FeastHall.Engine.Input.PointerEvent(0, onTheHall, FeastHall.Engine.Input.PointerPhase.Down));
        Host.Advance(3f);

        Assert.True(Game.HasHandClick);
        // The hold speeds up eating, but in a battle it must leave the click count at zero.
        Assert.Equal(0, Game.ClickNum);
        Host.QueuePointer(new FeastHall.Engine.Input.PointerEvent(0, onTheHall, FeastHall.Engine.Input.PointerPhase.Up));
        Host.Advance(0.5f);
        Assert.False(Game.HasHandClick);
    }

    [Fact]
    public void The_battle_screen_shows_the_food_in_hand_on_the_same_card_as_the_hall_and_fills_it_over_each_bite()
    {
        EnterTheHall();
        OpenTheBattle();
        Host.Press(Fight + "Root/AD/Start");
        int food = DataContral.CurrentWorld.CurrentItemIndex;

        Assert.Equal(DataContral.ItemName(food), Label(Fight + BattlePanelTemplate.CurrentItemPath + "/Name"));
        Image fill = Node(Fight + BattlePanelTemplate.CurrentItemPath + "/Progress").GetRequiredComponent<Image>();
        float most = 0f;
        // The bar starts over with each bite, so one reading could fall just after a reset; the
        // highest value over 120 frames is kept instead.
        for (int frame = 0; frame < 120; frame++)
        {
            Host.Step();
            most = MathF.Max(most, fill.FillAmount);
        }

        Assert.True(most > 0.5f, "the bite bar fills while the player eats");
    }

    private void EnterTheHall()
    {
        StartGame();
        DataContral.HasUserConsent = true;
        // Comes after StartGame, which provides the world the templates belong to, and before a
        // battle screen is opened.
        RegisterTheBattleScreens();
        AdSdkInitialises(ConsentDialogState.Applies);
        RunUntilInTheWorld();

        // A returning player past the lessons, with some weight to park.
        Data.ShowNewPlayerTutorial = false;
        Data.ShowBattleTutorial = false;
        Data.Power = 30f;
        Host.Advance(S0.LoadPanelSeconds + 0.2f);
        Assert.NotNull(UIRoot.Inst.Get<MainPanel>());
    }

    private void StartTheSameGameAgain()
    {
        // Unlike EnterTheHall, this sets no consent, lesson marks or weight; they come from what
        // the previous run saved.
        StartGame();
        RegisterTheBattleScreens();
        AdSdkInitialises(ConsentDialogState.Applies);
        RunUntilInTheWorld();
        Host.Step();
    }

    // The composition root registers them too; registering again replaces a template with itself.
    private void RegisterTheBattleScreens()
    {
        // The templates are kept per world, so they are looked up and registered again after every
        // start.
        PanelTemplates templates = PanelTemplates.Of(Host.World);
        templates.Register<BattleJoinPanel, BattleJoinPanelView>(BattleJoinPanelTemplate.Build);
        templates.Register<BattlePanel, BattlePanelView>(BattlePanelTemplate.Build);
    }

    // Through the battle button and Fight; returns the weight parked for the battle.
    private float OpenTheBattle()
    {
        Host.Press(Main + "Buttom/Battle");
        // Two seconds outlast the rival's countdown, which ends within 1.9 s, so Fight is on show
        // when it is pressed.
        Host.Advance(2f);
        float parked = Game.Player.TempWeight;
        // The weight has moved into TempWeight, and the battle is fought from zero.
        Assert.Equal(0f, Game.Player.Weight);
        Assert.True(Host.World.SceneRoot.FindRequired("BattleCam").ActiveSelf);
        Host.Press(Join + "Root/Fight");
        Assert.True(Data.IsBattle);
        return parked;
    }

    // Starts without a boost, then freezes both eaters at the given weights until the clock runs out.
    private void FightWithFixedWeights(float mine, float theirs)
    {
        Host.Press(Fight + "Root/AD/Start");
        // Stopping comes after Start, which sets both eating. The weights follow a second later,
        // and the replay test relies on that second of zeros.
        Game.Player.Stop();
        Game.AI!.Stop();
        Host.Advance(1f);
        Game.Player.Weight = mine;
        Game.AI.Weight = theirs;
        // With the second already spent this passes the 25 s of the clock, so the result must be
        // showing.
        Host.Advance(Const.BattleTime);
        Assert.True(Screen.IsShowingResult);
    }

    private void WatchTheBreak()
    {
        // Reward has to come between showing and hiding; without it the break counts as ended
        // early and pays nothing.
        Ads.Display();
        Ads.Reward();
        Ads.Hide();
    }

    // Stops the player right after the battle hands it back, so only the reward changes its weight.
    private static void HoldStill() => Game.Player.Stop();

    /// <summary>
    /// Searches the persistent root, where the panels are; nodes of the hall itself, such as
    /// BattleCam, are looked up under SceneRoot instead. A path that doesn't exist fails the test
    /// here.
    /// </summary>
    private FeastHall.Engine.Core.Node Node(string path) => Host.World.PersistentRoot.FindRequired(path);

    private string Label(string path) => Node(path).GetRequiredComponent<FeastHall.Engine.UI.Label>().Text;
}
