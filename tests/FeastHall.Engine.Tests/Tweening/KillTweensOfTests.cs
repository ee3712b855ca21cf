/*
 * Checks KillTweensOf and CompleteTweensOf on plain tweens, on sequences and from inside
 * callbacks. Each test starts tweens on the boxes _a and _b, moves time on with Update, and looks
 * at the returned count, the fields and how often completions fired. xUnit makes a new instance
 * for each test, so runner, boxes and counter start fresh.
 */
using FeastHall.Engine.Tweening;

namespace FeastHall.Engine.Tests.Tweening;

public class KillTweensOfTests
{
    private readonly TweenRunner _runner = new();
    private readonly Box _a = new();
    private readonly Box _b = new();
    private int _completedB;

    [Fact]
    public void Kills_only_the_tweens_of_that_target_and_counts_them()
    {
        _a.MoveX(_runner, 1f, 1f);
        _b.MoveX(_runner, 1f, 1f).OnComplete(() => _completedB++);
        _runner.To(_b, () => _b.Size.X, v => _b.Size.X = v, 1f, 1f);

        // Both tweens of _b count, though they drive different fields: the match is on the target
        // object given to To.
        Assert.Equal(2, _runner.KillTweensOf(_b));
        Assert.Equal(0, _runner.KillTweensOf(_b));
        // Two seconds would finish any live tween, so X staying at 0 on _b shows that its tween is
        // really gone.
        _runner.Update(2f, 2f);

        Assert.Equal(1f, _a.X);
        Assert.Equal(0f, _b.X);
        Assert.Equal(0, _completedB);
    }

    [Fact]
    public void CompleteTweensOf_lands_each_on_its_end_and_fires_once()
    {
        _b.MoveX(_runner, 5f, 1f).OnComplete(() => _completedB++);
        _runner.Update(0.1f, 0.1f);

        Assert.Equal(1, _runner.CompleteTweensOf(_b));
        Assert.Equal(5f, _b.X);
        Assert.Equal(1, _completedB);
        _runner.Update(1f, 1f);
        Assert.Equal(1, _completedB);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Is_safe_from_inside_callbacks_on_tweens_before_and_after_the_caller(bool complete)
    {
        // The -1 marks that the callback has not run yet; OnUpdate fires on later updates too, but
        // must kill and add only once.
        int killed = -1;
        _b.MoveX(_runner, 5f, 1f).OnComplete(() => _completedB++);
        _a.MoveX(_runner, 1f, 1f).OnUpdate(() =>
        {
            if (killed < 0)
            {
                killed = _runner.KillTweensOf(_b, complete);

                // Adding while the runner walks its list must be fine too.
                _b.MoveX(_runner, 9f, 0.5f).OnComplete(() => _completedB += 10);
            }
        });
        // Added after the calling tween, while the first tween of _b was added before it, so the
        // kill hits list entries on both sides of the one being updated.
        _b.MoveX(_runner, 7f, 1f).OnComplete(() => _completedB++);

        _runner.Update(0.1f, 0.1f);
        Assert.Equal(2, killed);
        Assert.Equal(complete ? 2 : 0, _completedB);

        _runner.Update(1f, 1f);
        Assert.Equal(9f, _b.X);
        Assert.Equal(1f, _a.X);
        // The tween added in the callback counts 10, so 12 is two completed tweens plus the new
        // one, and 10 is the new one alone.
        Assert.Equal(complete ? 12 : 10, _completedB);
    }

    [Fact]
    public void A_tween_can_kill_its_own_target_from_its_completion()
    {
        _a.MoveX(_runner, 1f, 0.1f).OnComplete(() => _runner.KillTweensOf(_a));
        // It needs a full second, so after 0.2 only the kill can have made it inactive.
        TweenHandle longer = _a.MoveX(_runner, 3f, 1f);

        _runner.Update(0.2f, 0.2f);

        Assert.False(longer.IsActive);
        Assert.Equal(0, _runner.ActiveCount);
    }

    [Fact]
    public void Reaches_into_sequences_and_the_sequence_plays_on()
    {
        int sequenceDone = 0;
        TweenHandle childOfB = _b.MoveX(_runner, 10f, 1f);
        _runner.Sequence(_a)
            .Append(childOfB)
            .Insert(0f, _a.MoveX(_runner, 10f, 1f))
            .OnComplete(() => sequenceDone++);
        _runner.Update(0.5f, 0.5f);
        float frozen = _b.X;

        Assert.Equal(1, _runner.KillTweensOf(_b));
        Assert.False(childOfB.IsActive);
        // Time reaches 1.5, past the sequence's one second: the killed child stays frozen but must
        // not keep the sequence from completing.
        _runner.Update(1f, 1f);

        Assert.Equal(frozen, _b.X);
        Assert.Equal(10f, _a.X);
        Assert.Equal(1, sequenceDone);
    }

    [Fact]
    public void Targeting_a_sequence_kills_it_and_its_children()
    {
        var other = new Box();
        TweenSequenceHandle sequence = _runner.Sequence(_a).Append(other.MoveX(_runner, 10f, 1f));
        _runner.Update(0.1f, 0.1f);

        // The count is 1 for the sequence; its child belongs to another target and is not counted,
        // though it stops as well.
        Assert.Equal(1, _runner.KillTweensOf(_a));
        Assert.False(sequence.IsActive);
        float frozen = other.X;
        _runner.Update(1f, 1f);
        Assert.Equal(frozen, other.X);
    }

    [Fact]
    public void A_sequence_callback_can_kill_the_sequence_mid_step()
    {
        var log = new List<string>();
        _runner.Sequence(_a)
            .AppendCallback(() => log.Add("first"))
            .AppendCallback(() => _runner.KillTweensOf(_a))
            .AppendCallback(() => log.Add("never"))
            .OnComplete(() => log.Add("never done"));

        // All the callbacks are due in this one update, so the kill in the second has to stop the
        // walk before the third and before the completion.
        _runner.Update(1f, 1f);
        _runner.Update(1f, 1f);

        Assert.Equal(["first"], log);
        Assert.Equal(0, _runner.ActiveCount);
    }
}
