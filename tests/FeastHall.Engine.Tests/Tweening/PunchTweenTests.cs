/*
 * Checks punch tweens, which push a value away from its start and must bring it back with no
 * remainder. The tests step a TweenRunner by hand with fixed deltas, while OnUpdate callbacks
 * sample the Box that the setter writes to. xUnit builds a new instance for each test case, so
 * runner and box start fresh.
 */
using System.Numerics;
using FeastHall.Engine.Tweening;

namespace FeastHall.Engine.Tests.Tweening;

public class PunchTweenTests
{
    private readonly TweenRunner _runner = new();
    private readonly Box _box = new();

    [Theory]
    [InlineData(1, 1f, 0.5f)]
    [InlineData(10, 1f, 0.37f)]
    [InlineData(7, 0.3f, 1f)]
    [InlineData(3, 0f, 0.25f)]
    public void Vector3_punch_ends_exactly_at_the_start(int vibrato, float elasticity, float duration)
    {
        var start = new Vector3(1.1f, -2.3f, 0.7f);
        _box.Position = start;
        float moved = 0f;
        _runner.PunchVector3(_box, () => _box.Position, v => _box.Position = v, new Vector3(0f, 2f, 1f), duration, vibrato, elasticity)
            .OnUpdate(() => moved = MathF.Max(moved, Vector3.Distance(_box.Position, start)));

        // Runs until the punch ends. The cap of 200 steps is about 3.3 s against a longest
        // duration of 1 s, so a punch that never ends cannot hang the test.
        for (int i = 0; i < 200 && _runner.ActiveCount > 0; i++)
        {
            _runner.Update(1f / 60f, 1f / 60f);
        }

        // Compared without tolerance, so rounding left over from the swings would fail here.
        Assert.Equal(start, _box.Position);
        Assert.True(moved > 1f);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void Elasticity_decides_whether_it_swings_back_past_the_start(float elasticity, bool crossesBack)
    {
        float lowest = 0f;
        float highest = 0f;
        _runner.PunchFloat(_box, () => _box.X, v => _box.X = v, 1f, 1f, vibrato: 4, elasticity: elasticity)
            .OnUpdate(() =>
            {
                lowest = MathF.Min(lowest, _box.X);
                highest = MathF.Max(highest, _box.X);
            });

        // 110 steps of 0.01 s make 1.1 s, so rounding in the summed deltas cannot leave the 1 s
        // punch unfinished.
        for (int i = 0; i < 110; i++)
        {
            _runner.Update(0.01f, 0.01f);
        }

        Assert.Equal(0f, _box.X);
        Assert.True(highest > 0.8f);
        Assert.Equal(crossesBack, lowest < -0.5f);
        Assert.True(lowest >= -1f);
    }

    [Fact]
    public void Swings_die_down()
    {
        var peaks = new List<float>();
        _runner.PunchFloat(_box, () => _box.X, v => _box.X = v, 1f, 1f, vibrato: 5)
            .OnUpdate(() => peaks.Add(MathF.Abs(_box.X)));
        for (int i = 0; i < 110; i++)
        {
            _runner.Update(0.01f, 0.01f);
        }

        // There is one sample per update, so the first 50 cover about half a second and those
        // after 90 the last tenth.
        float firstHalf = peaks.Take(50).Max();
        float lastTenth = peaks.Skip(90).Max();
        Assert.True(lastTenth < firstHalf * 0.2f);
    }

    [Fact]
    public void Completing_a_punch_returns_to_the_start()
    {
        _box.X = 3f;
        TweenHandle punch = _runner.PunchFloat(_box, () => _box.X, v => _box.X = v, 2f, 1f);
        _runner.Update(0.03f, 0.03f);
        Assert.NotEqual(3f, _box.X);
        punch.Complete();
        Assert.Equal(3f, _box.X);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(5, -0.1f)]
    [InlineData(5, 1.5f)]
    [InlineData(5, float.NaN)]
    public void Bad_punch_settings_are_rejected(int vibrato, float elasticity)
    {
        // NaN fails every ordered comparison, so a plain below-0 or above-1 test would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(
            () => _runner.PunchFloat(_box, () => _box.X, v => _box.X = v, 1f, 1f, vibrato, elasticity));
    }
}
