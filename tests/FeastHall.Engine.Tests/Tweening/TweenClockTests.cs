/*
 * Checks how tweens take in time. TweenRunner.Update gets a game delta and a real delta, and a
 * tween follows the first unless SetRealtime moves it to the second. The tests pass chosen deltas
 * and compare the Box with values worked out by hand, covering delays, easing, pauses, unusable
 * deltas and tweens born inside a callback.
 */
using System.Numerics;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.Tweening;

namespace FeastHall.Engine.Tests.Tweening;

public class TweenClockTests
{
    private readonly TweenRunner _runner = new();
    private readonly Box _box = new();

    [Fact]
    public void Zero_time_scale_freezes_game_tweens_but_not_realtime_ones()
    {
        var realtimeBox = new Box();
        TweenHandle game = _box.MoveX(_runner, 10f, 1f).SetEase(Ease.Linear);
        TweenHandle real = realtimeBox.MoveX(_runner, 10f, 1f).SetEase(Ease.Linear).SetRealtime();

        _runner.Update(0.5f, 0.5f);
        // Ten steps pass 2.5 s of real time and no game time. The realtime tween finishes its
        // remaining half, while the game tween waits at 5.
        for (int i = 0; i < 10; i++)
        {
            _runner.Update(0f, 0.25f);
        }

        Assert.Equal(5f, _box.X, 4);
        Assert.True(game.IsActive);
        Assert.Equal(10f, realtimeBox.X);
        Assert.False(real.IsActive);

        _runner.Update(0.5f, 0.5f);
        Assert.Equal(10f, _box.X);
        Assert.False(game.IsActive);
    }

    [Fact]
    public void Start_value_is_read_when_the_tween_starts_not_when_created()
    {
        _box.X = 1f;
        _box.MoveX(_runner, 11f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        // Changed between creation and the first update. During the delay the tween must neither
        // overwrite this value nor remember the earlier 1.
        _box.X = 3f;
        _runner.Update(0.25f, 0.25f);
        Assert.Equal(3f, _box.X);

        _box.X = 5f;
        _runner.Update(0.5f, 0.5f);

        // 0.25 s into the tween, from 5 toward 11.
        Assert.Equal(6.5f, _box.X, 4);
    }

    [Fact]
    public void New_tweens_use_the_default_ease()
    {
        _box.MoveX(_runner, 100f, 1f);
        _runner.Update(0.5f, 0.5f);
        Assert.Equal(100f * EaseFunctions.Evaluate(Ease.Default, 0.5f), _box.X, 3);
        // Pins the number itself. The line above would still pass if the default ease were
        // changed, because both of its sides would change together.
        Assert.Equal(75f, _box.X, 3);
    }

    [Fact]
    public void Every_value_type_reaches_its_end_exactly()
    {
        Quaternion turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);
        var tint = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        // OutBack overshoots its target on the way, so landing exactly depends on how the last
        // step is written.
        _runner.To(_box, () => _box.Size, v => _box.Size = v, new Vector2(3f, 4f), 0.3f).SetEase(Ease.OutBack);
        _runner.To(_box, () => _box.Position, v => _box.Position = v, new Vector3(1f, 2f, 3f), 0.3f);
        _runner.To(_box, () => _box.Tint, v => _box.Tint = v, tint, 0.3f);
        _runner.To(_box, () => _box.Rotation, v => _box.Rotation = v, turned, 0.3f);

        _runner.Update(0.15f, 0.15f);

        // Half the time with the default ease is three quarters of the turn.
        Assert.Equal(0.9f, AngleBetween(_box.Rotation, Quaternion.Identity), 3);

        // Total time 0.35 is past the 0.3 duration. The checks below use plain equality, so a
        // nearly reached end value fails.
        _runner.Update(0.2f, 0.2f);
        Assert.Equal(new Vector2(3f, 4f), _box.Size);
        Assert.Equal(new Vector3(1f, 2f, 3f), _box.Position);
        Assert.Equal(tint, _box.Tint);
        Assert.Equal(turned, _box.Rotation);
        Assert.Equal(0, _runner.ActiveCount);
    }

    [Fact]
    public void A_tween_created_in_a_callback_first_moves_on_the_next_update()
    {
        var other = new Box();
        _box.MoveX(_runner, 1f, 0.1f).OnComplete(() => other.MoveX(_runner, 10f, 1f).SetEase(Ease.Linear));

        // The first tween ends 0.1 s before this step does. That spare time is not handed to the
        // new tween, which stays at 0 until the next update.
        _runner.Update(0.2f, 0.2f);
        Assert.Equal(0f, other.X);

        _runner.Update(0.5f, 0.5f);
        Assert.Equal(5f, other.X, 4);
    }

    [Fact]
    public void Paused_tween_keeps_its_value_until_played()
    {
        TweenHandle tween = _box.MoveX(_runner, 10f, 1f).SetEase(Ease.Linear);
        _runner.Update(0.5f, 0.5f);
        tween.Pause();
        // Five seconds pass while paused. They are not made up on Play, so the remaining half
        // still takes 0.5 s.
        _runner.Update(5f, 5f);
        Assert.Equal(5f, _box.X, 4);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);

        tween.Play();
        _runner.Update(0.5f, 0.5f);
        Assert.Equal(10f, _box.X);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    public void Bad_deltas_count_as_zero(float delta)
    {
        _box.MoveX(_runner, 10f, 1f).SetEase(Ease.Linear);
        _runner.Update(0.5f, 0.5f);
        // Added as they stand, NaN would spoil the elapsed time, -1 would rewind it and infinity
        // would finish the tween. X must stay at 5.
        _runner.Update(delta, delta);
        Assert.Equal(5f, _box.X, 4);
    }

    [Fact]
    public void Timing_cannot_change_after_the_first_update()
    {
        TweenHandle tween = _box.MoveX(_runner, 10f, 1f);
        _runner.Update(0.1f, 0.1f);
        Assert.Throws<InvalidOperationException>(() => tween.SetDelay(1f));
        Assert.Throws<InvalidOperationException>(() => tween.SetLoops(2));
        // An undefined ease is reported as a bad argument, not as a call made too late.
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetEase((Ease)99));
    }

    /// <summary>
    /// Angle in radians between two unit quaternions. Abs is needed because q and -q are the same
    /// rotation, and Clamp because rounding can push the dot product just over 1, where Acos
    /// returns NaN.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f));
}
