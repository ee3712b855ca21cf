/*
 * Checks the delayed calls of ToolManager: actions after a time or on the next frame, the sequence
 * form, and delayed destroying. Nothing runs until the host steps, so each test schedules work,
 * steps a counted number of frames and looks at calls or at the node. The tests count on a fixed
 * frame length when they turn seconds into steps.
 */
using FeastHall.Engine.Core;
using FeastHall.Engine.Hosting;
using FeastHall.Game.Core;

namespace FeastHall.Game.Tests.Tools;

public sealed class DelayedActionTests
{
    /// <summary>
    /// Frames last 0.1 seconds, so a delay of 1 second is due on the tenth step and 0.5 on the
    /// fifth.
    /// </summary>
    private readonly HeadlessHost host = new(frameSeconds: 0.1f);
    private readonly ToolManager tools;
    private int calls;

    public DelayedActionTests() => tools = ToolManager.Of(host.World);

    private void Count() => calls++;

    [Fact]
    public void A_delayed_action_runs_once_its_game_time_has_passed()
    {
        tools.DoAction(1f, Count);
        host.Step(9);
        Assert.Equal(0, calls);
        host.Step(1);
        Assert.Equal(1, calls);
        // Twenty more frames show that the action does not repeat.
        host.Step(20);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_delayed_action_does_not_run_while_the_time_scale_is_zero()
    {
        tools.DoAction(1f, Count);
        host.Clock.TimeScale = 0f;
        host.Step(100);
        Assert.Equal(0, calls);

        host.Clock.TimeScale = 1f;
        // The hundred frames at zero scale added nothing to the wait, so it still takes a full ten
        // frames to run.
        host.Step(10);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Zero, negative and NaN delays count as no delay, but the action still waits for the next
    /// step and does not run inside the DoAction call.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void An_action_without_a_delay_runs_on_the_next_frame(float time)
    {
        tools.DoAction(time, Count);
        Assert.Equal(0, calls);
        host.Step();
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Unlike a timed delay, the overload without a time counts frames, so a paused clock does not
    /// hold it.
    /// </summary>
    [Fact]
    public void A_next_frame_action_runs_on_the_next_frame_even_at_time_scale_zero()
    {
        host.Clock.TimeScale = 0f;
        tools.DoAction(Count);
        Assert.Equal(0, calls);
        host.Step();
        Assert.Equal(1, calls);
        host.Step(5);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_delayed_action_without_an_action_just_ends()
    {
        SequenceHandle handle = tools.DoAction(0.5f, null);
        host.Step(5);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void The_sequence_form_waits_until_the_caller_starts_it_and_can_be_stopped()
    {
        // IDoAction only builds the sequence. Its time does not begin until StartSequence, so ten
        // frames before that change nothing.
        IEnumerator<Wait> sequence = tools.IDoAction(0.5f, Count);
        host.Step(10);
        Assert.Equal(0, calls);

        SequenceHandle handle = tools.StartSequence(sequence);
        // Stops after 0.2 of the 0.5 seconds, while the action is still pending.
        host.Step(2);
        handle.Stop();
        host.Step(10);
        Assert.Equal(0, calls);

        // Uses a newly built sequence, since the stopped one has already been partly run.
        tools.StartSequence(tools.IDoAction(0.5f, Count));
        host.Step(5);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Stopping_all_sequences_drops_every_pending_action()
    {
        tools.DoAction(1f, Count);
        tools.DoAction(2f, Count);
        tools.DoAction(Count);
        tools.StopAllSequences();
        // Four seconds go well past the longest delay of two, so any survivor would have run.
        host.Step(40);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Delayed_actions_keep_running_across_a_scene_load()
    {
        host.World.Scenes.Register("S1", static _ => { });
        tools.DoAction(1f, Count);
        host.World.Scenes.Load("S1");
        // Two frames more than the delay needs leave room for the scene change.
        host.Step(12);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_delayed_destroy_removes_the_node_after_its_time()
    {
        Node node = host.World.SceneRoot.CreateChild("Tip");
        tools.DestroyObj(0.5f, node);
        host.Step(4);
        Assert.False(node.IsDestroyed);
        host.Step(1);
        Assert.True(node.IsDestroyed);
    }
}
