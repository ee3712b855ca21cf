/*
 * Checks what happens when user code throws inside a tween. The runner is built with a World,
 * whose RethrowErrors flag decides the outcome: by default the fault is logged and the other
 * tweens go on, and when the flag is set it reaches the caller of Update.
 */
using FeastHall.Engine.Core;
using FeastHall.Engine.Tests.Support;
using FeastHall.Engine.Tweening;

namespace FeastHall.Engine.Tests.Tweening;

public class TweenFaultTests
{
    private readonly World _world = new();
    private readonly TweenRunner _runner;
    private readonly Box _failing = new();
    private readonly Box _healthy = new();

    /// <summary>
    /// Set in the constructor because a field initializer cannot read another instance field.
    /// </summary>
    public TweenFaultTests() => _runner = new TweenRunner(_world);

    [Fact]
    public void A_throwing_completion_is_logged_and_the_other_tweens_still_finish()
    {
        using var log = new LogCapture();
        _failing.MoveX(_runner, 1f, 0.1f).OnComplete(() => throw new InvalidOperationException("gone"));
        int completed = 0;
        _healthy.MoveX(_runner, 5f, 0.1f).OnComplete(() => completed++);

        _runner.Update(0.2f, 0.2f);

        Assert.Equal(5f, _healthy.X);
        Assert.Equal(1, completed);
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.Contains("gone", log.Lines[0].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_tween_whose_setter_throws_is_stopped_after_one_log_line()
    {
        using var log = new LogCapture();
        _runner.To(_failing, () => 0f, _ => throw new InvalidOperationException("no target"), 1f, 1f);

        // Five steps make 0.5 s, short of the 1 s duration. An active count of 0 therefore means
        // the fault stopped the tween, not that it ran out, and a single log line means it was not
        // tried again.
        for (int i = 0; i < 5; i++)
        {
            _runner.Update(0.1f, 0.1f);
        }

        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.Equal(0, _runner.ActiveCount);
    }

    [Fact]
    public void With_errors_rethrown_the_fault_reaches_the_caller()
    {
        // The same throwing completion as in the first test; only this flag differs.
        _world.RethrowErrors = true;
        _failing.MoveX(_runner, 1f, 0.1f).OnComplete(() => throw new InvalidOperationException("gone"));

        Assert.Throws<InvalidOperationException>(() => _runner.Update(0.2f, 0.2f));
    }
}
