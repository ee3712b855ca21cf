/*
 * Checks that game state reached through static members really belongs to the World chosen for the
 * current flow of execution. A world must be chosen with Use or Scope before that state is
 * touched; without one, access throws. The tests cover two games at the same time, a choice made
 * inside a task, two worlds one after the other, and no world.
 */
using FeastHall.Engine.Core;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Platform;
using FeastHall.Game.Tutorial;

namespace FeastHall.Game.Tests.Core;

public sealed class WorldStateTests
{
    [Fact]
    public async Task Two_games_running_side_by_side_each_see_only_their_own_state()
    {
        using var bothSet = new Barrier(2);
        string[] seen = await Task.WhenAll(
            Task.Run(() => PlayOneGame("first", bothSet)),
            Task.Run(() => PlayOneGame("second", bothSet)));

        // WhenAll returns results in the order the tasks were passed, whichever game finishes
        // first.
        Assert.Equal(["first", "second"], seen);
    }

    [Fact]
    public async Task A_world_chosen_in_a_task_stays_in_that_task()
    {
        var outer = new World();
        using IDisposable scope = MonoSingletons.Scope(outer);

        // Use runs in the task's own flow. Changes to an AsyncLocal there do not travel back to
        // the awaiting caller.
        await Task.Run(() => MonoSingletons.Use(new World()));

        Assert.Same(outer, MonoSingletons.Current);
    }

    [Fact]
    public void A_new_world_starts_with_an_empty_holder_bus_and_lesson_state()
    {
        // Dirties the state of one world, so that the second scope would show anything shared
        // between them.
        using (MonoSingletons.Scope(new World()))
        {
            DataContral.playerData = new PlayerData();
            DataContral.Notices.Add("mended");
            EvtDispatcher.Inst.AddListener(Events.OnMoneyChange, () => { });
            TutorialManager.hasShow = true;
        }

        using (MonoSingletons.Scope(new World()))
        {
            Assert.Null(DataContral.playerData);
            Assert.Empty(DataContral.Notices);
            Assert.False(EvtDispatcher.Inst.HasEvent(Events.OnMoneyChange));
            Assert.False(TutorialManager.hasShow);
        }
    }

    [Fact]
    public void Without_a_world_the_state_of_a_game_cannot_be_reached()
    {
        // Guards the premise: a world already present in this flow would make the checks below
        // meaningless.
        Assert.Null(MonoSingletons.Current);

        var error = Assert.Throws<InvalidOperationException>(() => DataContral.playerData);
        Assert.Contains("SaveHolder belongs to a game's world", error.Message);
        Assert.Throws<InvalidOperationException>(() => EvtDispatcher.Inst);
        Assert.Throws<InvalidOperationException>(() => Const.Deployment);
    }

    // Sets every kind of world state to the game's name, waits until the other game has done the same, then reads it back.
    private static string PlayOneGame(string name, Barrier bothSet)
    {
        MonoSingletons.Use(new World());
        var record = new PlayerData();
        DataContral.playerData = record;
        var sink = new RecordingAnalyticsSink();
        Analytics.Sink = sink;
        Const.Deployment = new DeploymentSettings(new string('k', 86), "0000000000000000", "https://a.example/" + name, "https://a.example/t");
        int heard = 0;
        EvtDispatcher.Inst.AddListener(Events.OnMoneyChange, () => heard++);
        // True for one game and false for the other, so a shared flag would be wrong for one of
        // them.
        TutorialManager.hasShow = name == "first";

        // First meeting: both games have set their state before either one triggers, so shared
        // state would already be overwritten. The wait is limited to ten seconds.
        bothSet.SignalAndWait(TimeSpan.FromSeconds(10));
        EvtDispatcher.Inst.Trigger(Events.OnMoneyChange);
        Analytics.SendEvent(name, new Dictionary<string, object>());
        // Second meeting: both games have triggered and sent before either one reads its counts.
        // With a shared dispatcher, heard would be 2 instead of 1.
        bothSet.SignalAndWait(TimeSpan.FromSeconds(10));

        bool own = ReferenceEquals(record, DataContral.playerData) && heard == 1 && sink.Events.Count == 1
            && Const.PolicyURL == "https://a.example/" + name && TutorialManager.hasShow == (name == "first");
        return own ? name : "mixed with the other game";
    }
}
