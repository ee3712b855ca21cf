/*
 * Checks how a sequence places tweens, intervals and callbacks on one timeline and plays them.
 * Each test builds the timeline through chained calls, then moves the playhead with
 * TweenRunner.Update and reads the Box values and the log that callbacks write to. Building must
 * be over before the first update. From then on children follow the sequence's clock, so pausing,
 * looping, completing or killing the sequence acts on them too.
 */
using FeastHall.Engine.Tweening;

namespace FeastHall.Engine.Tests.Tweening;

public class SequenceTests
{
    private readonly TweenRunner _runner = new();
    private readonly Box _box = new();
    private readonly List<string> _log = new();

    [Fact]
    public void Inserted_items_run_in_time_order_whatever_order_they_were_added()
    {
        // Items are added out of order on purpose. The two callbacks at 0.2 also pin down the tie
        // rule: equal times run in the order they were added, so c0.2 comes before c0.2b.
        _runner.Sequence()
            .InsertCallback(0.8f, () => _log.Add("c0.8"))
            .InsertCallback(0.2f, () => _log.Add("c0.2"))
            .Insert(0.5f, _box.MoveX(_runner, 1f, 0.1f).OnComplete(() => _log.Add("t0.5-0.6")))
            .InsertCallback(0.2f, () => _log.Add("c0.2b"))
            .InsertCallback(0f, () => _log.Add("c0"))
            .OnComplete(() => _log.Add("done"));

        // One big step still visits everything in time order.
        _runner.Update(2f, 2f);

        Assert.Equal(["c0", "c0.2", "c0.2b", "t0.5-0.6", "c0.8", "done"], _log);
    }

    [Fact]
    public void Callbacks_fire_when_the_playhead_reaches_them()
    {
        _runner.Sequence()
            .AppendCallback(() => _log.Add("start"))
            .AppendInterval(0.5f)
            .AppendCallback(() => _log.Add("half"))
            .AppendInterval(0.5f);

        // A zero delta still counts as reaching time 0, so the first callback fires without time
        // passing. The next steps put the playhead at 0.4, before the callback at 0.5, and then at
        // 0.6, past it.
        _runner.Update(0f, 0f);
        Assert.Equal(["start"], _log);
        _runner.Update(0.4f, 0.4f);
        Assert.Equal(["start"], _log);
        _runner.Update(0.2f, 0.2f);
        Assert.Equal(["start", "half"], _log);
    }

    [Fact]
    public void Appended_tweens_play_one_after_another_on_the_sequence_clock()
    {
        TweenSequenceHandle sequence = _runner.Sequence()
            .Append(_box.MoveX(_runner, 10f, 1f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .Append(_box.MoveX(_runner, 20f, 1f).SetEase(Ease.Linear));
        // 1 + 0.5 + 1. These values are exact in binary, so no tolerance is needed.
        Assert.Equal(2.5f, sequence.Duration);

        _runner.Update(0.5f, 0.5f);
        Assert.Equal(5f, _box.X, 4);
        // The playhead is at 1.25, inside the interval: the first tween has landed exactly on 10
        // and the second has not begun.
        _runner.Update(0.75f, 0.75f);
        Assert.Equal(10f, _box.X);

        // The second tween reads its start when the playhead reaches it.
        _runner.Update(0.75f, 0.75f);
        // At 2.0 the second tween is 0.5 s in, halfway from 10 to 20.
        Assert.Equal(15f, _box.X, 4);
        _runner.Update(1f, 1f);
        Assert.Equal(20f, _box.X);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_child_moves_only_with_its_sequence()
    {
        TweenHandle child = _box.MoveX(_runner, 10f, 1f).SetEase(Ease.Linear);
        TweenSequenceHandle sequence = _runner.Sequence().Append(child);

        _runner.Update(0.25f, 0.25f);
        Assert.Equal(2.5f, _box.X, 4);

        sequence.Pause();
        _runner.Update(0.25f, 0.25f);
        Assert.Equal(2.5f, _box.X, 4);
        // A paused sequence leaves its child alive but not playing. The child's own Pause and
        // SetDelay throw, because its timing now belongs to the sequence.
        Assert.False(child.IsPlaying);
        Assert.True(child.IsActive);
        Assert.Throws<InvalidOperationException>(() => child.Pause());
        Assert.Throws<InvalidOperationException>(() => child.SetDelay(1f));
    }

    [Fact]
    public void Restart_loops_rewind_children_and_refire_callbacks()
    {
        int completed = 0;
        _runner.Sequence()
            .AppendCallback(() => _log.Add("begin"))
            .Append(_box.MoveX(_runner, 10f, 1f).SetEase(Ease.Linear))
            .SetLoops(3)
            .OnComplete(() => completed++);

        // Time runs to 0.5 and then 1.25, which is 0.25 into the second loop. X is therefore 2.5
        // again rather than 10, and "begin" has fired a second time.
        _runner.Update(0.5f, 0.5f);
        _runner.Update(0.75f, 0.75f);
        Assert.Equal(2.5f, _box.X, 4);
        Assert.Equal(["begin", "begin"], _log);

        // Total time 2.5 is halfway through the third loop, and 3.5 is past the end at 3. Three
        // loops give three "begin" entries but a single completion.
        _runner.Update(1.25f, 1.25f);
        Assert.Equal(5f, _box.X, 4);
        _runner.Update(1f, 1f);
        Assert.Equal(10f, _box.X);
        Assert.Equal(3, _log.Count);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Yoyo_loops_play_the_timeline_backward()
    {
        var other = new Box();
        // The timeline is 2 s long: _box moves from 0 to 1, other from 1 to 2, and the callback
        // sits at 1.5. Two yoyo loops make 4 s in all.
        _runner.Sequence()
            .Append(_box.MoveX(_runner, 10f, 1f).SetEase(Ease.Linear))
            .Insert(1f, other.MoveX(_runner, 4f, 1f).SetEase(Ease.Linear))
            .InsertCallback(1.5f, () => _log.Add("mid"))
            .SetLoops(2, LoopType.Yoyo);

        _runner.Update(2f, 2f);
        Assert.Equal((10f, 4f), (_box.X, other.X));
        Assert.Equal(["mid"], _log);

        // At 2.5 s the playhead has come back to 1.5. That puts other halfway at 2, leaves _box at
        // its end, and fires the callback again on the backward pass.
        _runner.Update(0.5f, 0.5f);
        Assert.Equal((10f, 2f), (_box.X, other.X), new ApproxPair());
        Assert.Equal(["mid", "mid"], _log);

        // At 3.5 s the playhead is back at 0.5: other has returned to 0 and _box is halfway at 5.
        _runner.Update(1f, 1f);
        Assert.Equal((5f, 0f), (_box.X, other.X), new ApproxPair());
        Assert.Equal(2, _log.Count);

        _runner.Update(1f, 1f);
        Assert.Equal((0f, 0f), (_box.X, other.X));
        Assert.Equal(0, _runner.ActiveCount);
    }

    [Fact]
    public void Completing_a_sequence_fast_forwards_to_the_end()
    {
        int completed = 0;
        var other = new Box();
        TweenSequenceHandle sequence = _runner.Sequence()
            .Append(_box.MoveX(_runner, 10f, 1f))
            .AppendCallback(() => _log.Add("between"))
            .Append(other.MoveX(_runner, 3f, 1f))
            .OnComplete(() => completed++);
        _runner.Update(0.5f, 0.5f);

        // Completing at 0.5 still has to finish the first child, run the callback at 1 and play
        // the second child, which had not started. A second call returns false because the handle
        // is no longer active.
        Assert.True(sequence.Complete());
        Assert.Equal((10f, 3f), (_box.X, other.X));
        Assert.Equal(["between"], _log);
        Assert.Equal(1, completed);
        Assert.False(sequence.Complete());
    }

    [Fact]
    public void Completing_from_inside_its_own_callback_does_not_replay_items()
    {
        int completed = 0;
        // Declared before it is built so that the callback can capture the variable. By the time
        // the callback runs, it holds the real handle.
        TweenSequenceHandle sequence = default;
        sequence = _runner.Sequence()
            .AppendCallback(() => _log.Add("a"))
            .AppendCallback(() =>
            {
                _log.Add("b");
                sequence.Complete();
            })
            .AppendInterval(1f)
            .AppendCallback(() => _log.Add("c"))
            .OnComplete(() => completed++);

        _runner.Update(0.1f, 0.1f);

        // Completing from "b" runs only what is left. "c" fires although the playhead moved just
        // 0.1 s and "c" sits at 1 s, while "a" and "b" are not logged twice.
        Assert.Equal(["a", "b", "c"], _log);
        Assert.Equal(1, completed);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Killing_a_sequence_stops_its_children_without_callbacks()
    {
        int completed = 0;
        TweenHandle child = _box.MoveX(_runner, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        TweenSequenceHandle sequence = _runner.Sequence().Append(child).OnComplete(() => completed++);
        _runner.Update(0.5f, 0.5f);

        sequence.Kill();
        _runner.Update(1f, 1f);

        Assert.False(child.IsActive);
        // Killing leaves the value where it was, halfway at 5, and neither the child's nor the
        // sequence's completion fires.
        Assert.Equal(5f, _box.X, 4);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void A_killed_child_stops_while_the_sequence_plays_on()
    {
        var other = new Box();
        TweenHandle first = _box.MoveX(_runner, 10f, 1f).SetEase(Ease.Linear);
        _runner.Sequence().Append(first).Insert(0f, other.MoveX(_runner, 10f, 1f).SetEase(Ease.Linear));
        _runner.Update(0.5f, 0.5f);

        // Both children are at 5 here. Afterwards first stays there, while other goes on to 7.5 at
        // 0.75 s.
        first.Kill();
        _runner.Update(0.25f, 0.25f);

        Assert.Equal(5f, _box.X, 4);
        Assert.Equal(7.5f, other.X, 4);
    }

    [Fact]
    public void Misuse_while_building_is_rejected()
    {
        TweenHandle running = _box.MoveX(_runner, 1f, 1f);
        TweenHandle endless = _box.MoveX(_runner, 1f, 1f).SetLoops(-1);
        TweenSequenceHandle sequence = _runner.Sequence().AppendInterval(5f);
        // A zero delta is enough to start what already exists, so running can no longer be adopted
        // and sequence can no longer be extended. The tween called fresh is created afterwards so
        // that it can still be appended below.
        _runner.Update(0f, 0f);
        TweenHandle fresh = _box.MoveX(_runner, 1f, 1f);

        Assert.Throws<ArgumentException>(() => _runner.Sequence().Append(running));
        Assert.Throws<ArgumentException>(() => _runner.Sequence().Append(endless));
        // A child has to come from the same runner as the sequence, so one made by another runner
        // is refused.
        Assert.Throws<ArgumentException>(() => _runner.Sequence().Append(new TweenRunner().To(_box, () => 0f, _ => { }, 1f, 1f)));
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));

        // The first Append must succeed, since it gives fresh an owner. The second sequence is
        // then refused the same child.
        TweenSequenceHandle building = _runner.Sequence().Append(fresh);
        Assert.Throws<ArgumentException>(() => _runner.Sequence().Append(fresh));
        Assert.Throws<ArgumentOutOfRangeException>(() => building.Insert(-1f, _box.MoveX(_runner, 1f, 1f)));
    }

    /// <summary>Compares pairs of floats to four decimals.</summary>
    private sealed class ApproxPair : IEqualityComparer<(float, float)>
    {
        /// <summary>
        /// Uses an absolute tolerance on each item, so it suits the small values compared here.
        /// Such closeness is not transitive, which makes the comparer unfit for grouping or for
        /// keys.
        /// </summary>
        public bool Equals((float, float) a, (float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;

        /// <summary>
        /// Pairs that count as equal must share a hash code. Two values within the tolerance could
        /// hash differently, so a constant is used.
        /// </summary>
        public int GetHashCode((float, float) value) => 0;
    }
}
