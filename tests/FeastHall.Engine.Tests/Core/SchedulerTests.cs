/*
 * Checks how sequences start, wait, nest, stop and fail. Each test starts an iterator on a Host
 * behaviour, drives the world frame by frame with Step, and reads the shared log to see how far
 * the iterator got. Steps writes one entry before its wait and one after, so a missing ":end"
 * means the sequence has not resumed. The frame lengths given to Step decide when timed waits fall
 * due.
 */
using FeastHall.Engine.Core;
using FeastHall.Engine.Tests.Support;

namespace FeastHall.Engine.Tests.Core;

public class SchedulerTests
{
    private readonly World world = WorldFrames.Create();
    private readonly List<string> log = [];

    /// <summary>
    /// Adds no behaviour of its own; it exists to own sequences, which stop along with its node.
    /// </summary>
    private sealed class Host : Behaviour
    {
    }

    private Host NewHost(string name = "host") => world.SceneRoot.CreateChild(name).AddComponent<Host>();

    /// <summary>
    /// As an iterator, its body does not run when called, so ":begin" appears only once something
    /// advances it.
    /// </summary>
    private IEnumerator<Wait> Steps(Wait wait, string label)
    {
        log.Add(label + ":begin");
        yield return wait;
        log.Add(label + ":end");
    }

    [Fact]
    public void Sequence_runs_to_its_first_wait_at_once()
    {
        NewHost().StartSequence(Steps(Wait.NextFrame, "s"));
        // The first entry is there before any frame has run, so StartSequence itself advances the
        // iterator to its first yield.
        Assert.Equal(["s:begin"], log);
        world.Step();
        Assert.Equal(["s:begin", "s:end"], log);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_waits_but_not_real_time_waits()
    {
        Host host = NewHost();
        host.StartSequence(Steps(Wait.Seconds(0.5f), "game"));
        host.StartSequence(Steps(Wait.Realtime(0.5f), "real"));
        world.Clock.TimeScale = 0f;

        // Ten frames of 0.1 s make one real second, past the 0.5 s wait, while scaled time stands
        // still.
        world.Step(0.1f, frames: 10);

        Assert.Contains("real:end", log);
        Assert.DoesNotContain("game:end", log);

        world.Clock.TimeScale = 1f;
        // Five frames of 0.1 s at normal scale supply the 0.5 s of game time the frozen wait still
        // needs.
        world.Step(0.1f, frames: 5);
        Assert.Contains("game:end", log);
    }

    /// <summary>
    /// With 0.25 s frames, three reach 0.75 s and four reach exactly 1 s, which is enough to
    /// resume. A wait of zero seconds still takes one frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f, 3, false)]
    [InlineData(1f, 0.25f, 4, true)]
    [InlineData(0f, 0.25f, 1, true)]
    public void Game_time_wait_resumes_once_its_seconds_have_passed(float seconds, float dt, int frames, bool resumed)
    {
        NewHost().StartSequence(Steps(Wait.Seconds(seconds), "s"));
        world.Step(dt, frames);
        Assert.Equal(resumed, log.Contains("s:end"));
    }

    [Fact]
    public void Condition_wait_resumes_on_the_first_frame_the_condition_holds()
    {
        bool flag = false;
        // The lambda captures the variable, not its value, so setting the flag later is seen at
        // the next check.
        NewHost().StartSequence(Steps(Wait.Until(() => flag), "s"));
        world.Step(frames: 3);
        Assert.DoesNotContain("s:end", log);
        flag = true;
        world.Step();
        Assert.Contains("s:end", log);
    }

    [Fact]
    public void Nested_sequence_runs_to_its_end_before_the_outer_goes_on()
    {
        IEnumerator<Wait> Outer()
        {
            log.Add("outer:begin");
            yield return Wait.For(Steps(Wait.Seconds(0.1f), "inner"));
            log.Add("outer:end");
        }

        NewHost().StartSequence(Outer());
        Assert.Equal(["outer:begin", "inner:begin"], log);
        world.Step(0.05f);
        Assert.Equal(["outer:begin", "inner:begin"], log);
        // The second 0.05 s completes the inner 0.1 s wait, and the outer sequence goes on in that
        // same frame rather than one later.
        world.Step(0.05f);
        Assert.Equal(["outer:begin", "inner:begin", "inner:end", "outer:end"], log);
    }

    [Fact]
    public void Stopped_sequence_never_resumes_and_its_handle_reports_it()
    {
        Host host = NewHost();
        SequenceHandle h = host.StartSequence(Steps(Wait.NextFrame, "s"));
        Assert.True(h.IsRunning);
        h.Stop();
        world.Step(frames: 2);
        Assert.False(h.IsRunning);
        Assert.DoesNotContain("s:end", log);
    }

    [Fact]
    public void StopAll_stops_only_the_sequences_of_that_node()
    {
        Host a = NewHost("a");
        Host b = NewHost("b");
        a.StartSequence(Steps(Wait.NextFrame, "a"));
        b.StartSequence(Steps(Wait.NextFrame, "b"));
        a.StopAllSequences();
        world.Step();
        Assert.DoesNotContain("a:end", log);
        Assert.Contains("b:end", log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sequence_stops_with_its_node_destroyed_or_deactivated(bool destroy)
    {
        Host host = NewHost();
        host.StartSequence(Steps(Wait.Seconds(0.1f), "s"));
        if (destroy)
        {
            host.Node.Destroy();
        }
        else
        {
            host.Node.SetActive(false);
        }

        // Three frames of 0.1 s are well past the wait, so the sequence would have finished had it
        // stayed alive.
        world.Step(0.1f, frames: 3);
        if (!destroy)
        {
            // Reactivating the node must not bring the sequence back: deactivation ends it instead
            // of pausing it.
            host.Node.SetActive(true);
            world.Step(0.1f, frames: 3);
        }

        Assert.DoesNotContain("s:end", log);
        Assert.Equal(0, world.Scheduler.Count);
    }

    [Fact]
    public void Stale_handle_does_not_stop_a_sequence_that_reuses_the_pooled_routine()
    {
        Host host = NewHost();
        SequenceHandle first = host.StartSequence(Steps(Wait.NextFrame, "first"));
        // Lets the first sequence finish, so its routine can be reused by the next start.
        world.Step(frames: 2);
        Assert.False(first.IsRunning);

        SequenceHandle second = host.StartSequence(Steps(Wait.Seconds(1f), "second"));
        // The old handle must recognise that its sequence is over; otherwise it would stop the
        // second one through the shared routine.
        first.Stop();
        Assert.True(second.IsRunning);
    }

    [Fact]
    public void Failing_sequence_is_logged_and_stopped_when_errors_are_not_rethrown()
    {
        // With errors rethrown, the exception would leave Step and fail the test before the log
        // could be checked.
        world.RethrowErrors = false;
        using var capture = new LogCapture();
        IEnumerator<Wait> Failing()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("boom");
        }

        NewHost().StartSequence(Failing());
        // The throw comes in the first frame; the second shows that the failed sequence is not
        // resumed.
        world.Step(frames: 2);
        Assert.True(capture.Has(LogLevel.Error, "boom"));
        Assert.Equal(0, world.Scheduler.Count);
    }
}
