/*
 * Checks the life of a tween from creation through completion or kill to reuse from the pool.
 * Tests act through a TweenHandle, step the runner and then read the Box and the callback
 * counters. A handle outlives its tween: once the tween ends, calls on the handle do nothing and
 * report false, even after the pooled object serves a new tween. Loop counts, zero durations,
 * rejected arguments and nested updates are covered as well.
 */
using FeastHall.Engine.Tweening;

namespace FeastHall.Engine.Tests.Tweening;

public class TweenLifecycleTests
{
    private readonly TweenRunner _runner = new();
    private readonly Box _box = new();
    private int _completed;
    private int _updated;

    [Fact]
    public void Complete_sets_the_end_value_and_fires_once()
    {
        TweenHandle tween = _box.MoveX(_runner, 10f, 1f).OnComplete(() => _completed++).OnUpdate(() => _updated++);
        _runner.Update(0.1f, 0.1f);

        Assert.True(tween.Complete());
        Assert.Equal(10f, _box.X);
        Assert.Equal(1, _completed);
        // One call came from Update and one from Complete, which raises OnUpdate for its final
        // write too.
        Assert.Equal(2, _updated);
        Assert.False(tween.IsActive);

        Assert.False(tween.Complete());
        Assert.False(tween.Kill(complete: true));
        _runner.Update(5f, 5f);
        Assert.Equal(1, _completed);
    }

    [Fact]
    public void Complete_before_the_first_update_reads_the_start_and_lands_on_the_end()
    {
        _box.X = 4f;
        TweenHandle tween = _box.MoveX(_runner, 10f, 1f).SetDelay(2f).OnComplete(() => _completed++);
        // Completes at once although 2 s of delay remain and no update has run.
        tween.Complete();
        Assert.Equal(10f, _box.X);
        Assert.Equal(1, _completed);
    }

    [Fact]
    public void Natural_completion_fires_once_and_the_handle_goes_inactive()
    {
        TweenHandle tween = _box.MoveX(_runner, 10f, 0.5f).OnComplete(() => _completed++);
        _runner.Update(0.3f, 0.3f);
        Assert.Equal(0, _completed);
        _runner.Update(0.3f, 0.3f);
        // The tween ended in the step before, at 0.6 s of 0.5. This extra update shows that
        // completion is not raised again.
        _runner.Update(0.3f, 0.3f);
        Assert.Equal(1, _completed);
        Assert.Equal(10f, _box.X);
        Assert.False(tween.IsActive);
        Assert.False(tween.Kill());
    }

    [Fact]
    public void A_killed_tween_never_completes_or_moves_again()
    {
        TweenHandle tween = _box.MoveX(_runner, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => _completed++);
        _runner.Update(0.5f, 0.5f);

        Assert.True(tween.Kill());
        _runner.Update(2f, 2f);
        Assert.False(tween.Complete());

        // Kill leaves X at the value of the last update, halfway, unlike Complete, which moves it
        // to the end.
        Assert.Equal(5f, _box.X, 4);
        Assert.Equal(0, _completed);
    }

    [Fact]
    public void Kill_with_complete_lands_on_the_end_and_fires()
    {
        TweenHandle tween = _box.MoveX(_runner, 10f, 1f).OnComplete(() => _completed++);
        _runner.Update(0.5f, 0.5f);
        Assert.True(tween.Kill(complete: true));
        Assert.Equal(10f, _box.X);
        Assert.Equal(1, _completed);
    }

    [Fact]
    public void Completing_itself_from_its_own_update_callback_fires_once()
    {
        // Needs a value before the lambda captures it; the real handle is assigned before the
        // first update calls the lambda.
        TweenHandle tween = default;
        tween = _box.MoveX(_runner, 10f, 0.5f)
            .OnUpdate(() => tween.Complete())
            .OnComplete(() => _completed++);

        // Completing can raise OnUpdate, as the first test shows, so this callback may re-enter
        // Complete. The completion must still count once.
        _runner.Update(0.1f, 0.1f);
        _runner.Update(0.5f, 0.5f);

        Assert.Equal(1, _completed);
        Assert.Equal(10f, _box.X);
    }

    [Fact]
    public void Stale_handle_does_not_touch_the_tween_that_reused_its_object()
    {
        TweenHandle old = _box.MoveX(_runner, 1f, 0.1f).OnComplete(() => _completed++);
        _runner.Update(0.2f, 0.2f);

        var other = new Box();
        TweenHandle fresh = other.MoveX(_runner, 10f, 1f).SetEase(Ease.Linear);
        // Confirms that the pool handed out the same object again. Without that, the checks below
        // would prove nothing about stale handles.
        Assert.Same(old.Instance, fresh.Instance);

        Assert.False(old.IsActive);
        Assert.False(old.Kill());
        Assert.False(old.Complete());
        // Each of these would show if it reached the new tween: the ease would change the halfway
        // value of 5, the callback would add 100, and Pause would stop the movement.
        old.SetEase(Ease.InQuart).OnComplete(() => _completed += 100).Pause();

        _runner.Update(0.5f, 0.5f);
        Assert.True(fresh.IsPlaying);
        Assert.Equal(5f, other.X, 4);
        _runner.Update(0.5f, 0.5f);
        Assert.Equal(10f, other.X);
        Assert.Equal(1, _completed);
    }

    [Fact]
    public void Default_handles_are_inert()
    {
        TweenHandle tween = default;
        TweenSequenceHandle sequence = default;
        Assert.False(tween.IsActive);
        // Setters on a default handle return a handle instead of throwing, so whole chains stay
        // harmless.
        Assert.False(tween.SetLoops(3).Kill());
        Assert.False(sequence.AppendInterval(1f).Complete());
        Assert.Equal(0f, sequence.Duration);
    }

    [Fact]
    public void Finished_tweens_go_back_to_the_pool()
    {
        for (int i = 0; i < 3; i++)
        {
            _box.MoveX(_runner, i, 0.1f);
        }

        _runner.Update(1f, 1f);
        Assert.Equal(0, _runner.ActiveCount);
        Assert.Equal(3, _runner.PooledCount);

        _box.MoveX(_runner, 5f, 0.1f);
        // The new tween took one of the three pooled objects, leaving two.
        Assert.Equal(2, _runner.PooledCount);
    }

    [Theory]
    [InlineData(3, LoopType.Restart, 1.5f, 10f)]
    [InlineData(2, LoopType.Yoyo, 1.0f, 0f)]
    [InlineData(3, LoopType.Yoyo, 1.5f, 10f)]
    public void Loops_finish_after_every_loop_at_the_right_end(int loops, LoopType type, float total, float final)
    {
        // Each loop covers 10 units in 0.5 s, so a 0.05 s step moves X by about 1. That makes a
        // jump back or a turn easy to tell from normal movement.
        _box.MoveX(_runner, 10f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => _completed++);
        float previous = 0f;
        int restarts = 0;
        int turns = 0;
        float direction = 1f;
        // Stops one step short of the end: for a total of 1.5, the last update brings the time to
        // 1.45. The 0.01 margin keeps rounding in t from adding a step that would finish the tween
        // early.
        for (float t = 0.05f; t < total - 0.01f; t += 0.05f)
        {
            _runner.Update(0.05f, 0.05f);
            float step = _box.X - previous;
            // A restart drops X by about 9, while a normal step changes it by about 1.
            if (step < -5f)
            {
                restarts++;
            }
            else if (MathF.Sign(step) == -direction)
            {
                // Only a step against the current direction counts as a turn. A step of 0 has sign
                // 0 and matches neither direction.
                turns++;
                direction = -direction;
            }

            previous = _box.X;
        }

        Assert.Equal(0, _completed);
        _runner.Update(0.1f, 0.1f);

        Assert.Equal(1, _completed);
        Assert.Equal(final, _box.X);
        // Three loops have two joins between them, so they give two restarts or two turns. Two
        // yoyo loops give one turn and end back at 0.
        Assert.Equal(type == LoopType.Restart ? loops - 1 : 0, restarts);
        Assert.Equal(type == LoopType.Yoyo ? loops - 1 : 0, turns);
    }

    [Fact]
    public void Endless_loops_keep_going_until_completed()
    {
        TweenHandle tween = _box.MoveX(_runner, 10f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => _completed++);
        // 100 s of updates is 200 loops of 0.5 s with no completion.
        for (int i = 0; i < 1000; i++)
        {
            _runner.Update(0.1f, 0.1f);
        }

        Assert.True(tween.IsActive);
        Assert.Equal(0, _completed);
        tween.Complete();
        // Completing an endless yoyo lands on the target, not on the start value.
        Assert.Equal(10f, _box.X);
        Assert.Equal(1, _completed);
    }

    [Fact]
    public void Zero_duration_tween_lands_on_its_first_update()
    {
        // With no length, an endless loop could never use up any time, so the tween lands and
        // completes once despite the loop count of -1.
        _box.MoveX(_runner, 7f, 0f).SetLoops(-1).OnComplete(() => _completed++);
        _runner.Update(0f, 0f);
        Assert.Equal(7f, _box.X);
        Assert.Equal(1, _completed);
    }

    [Fact]
    public void Bad_arguments_are_rejected()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _box.MoveX(_runner, 1f, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => _box.MoveX(_runner, 1f, float.NaN));
        Assert.Throws<ArgumentNullException>(() => _runner.To(_box, null!, v => _box.X = v, 1f, 1f));
        TweenHandle tween = _box.MoveX(_runner, 1f, 1f);
        // Zero loops is refused, while -1 is accepted elsewhere as endless.
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetDelay(-0.1f));
    }

    [Fact]
    public void Update_from_a_callback_is_refused()
    {
        _box.MoveX(_runner, 1f, 1f).OnUpdate(() => _runner.Update(0.1f, 0.1f));
        // The nested call throws inside the callback, and on this runner, built without a World,
        // the exception comes out of the outer Update.
        Assert.Throws<InvalidOperationException>(() => _runner.Update(0.1f, 0.1f));

        // The runner is still usable afterwards.
        _runner.KillAll();
        // Passes only if the exception above did not leave the runner believing an update is still
        // in progress.
        _runner.Update(0.1f, 0.1f);
        Assert.Equal(0, _runner.ActiveCount);
    }
}
