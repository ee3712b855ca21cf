/*
 * Feeds BattleReplay made-up frames and checks the samples it puts on a two-series chart: one at
 * Begin, one per second while time advances, and one at End. Several frame rates show that the
 * sampling follows time and not frames.
 */
using FeastHall.Engine.UI;
using FeastHall.Game.Core;
using FeastHall.Game.Screens.Battle;

namespace FeastHall.Game.Tests.Battle;

public sealed class BattleReplayTests
{
    [Theory]
    [InlineData(60f)]
    [InlineData(144f)]
    [InlineData(7f)]
    public void EachSampleHoldsTheWeightsAtItsStepAndTheLastTheFinalOnes(float fps)
    {
        // Room for 26 samples per series: the start, seconds 1 to 24, and the final weights.
        var chart = new LineChart(2, 26);
        var replay = new BattleReplay(chart);
        replay.Begin(0f, 0f);
        float t = 0f;
        float dt = 1f / fps;
        while (t + dt < Const.BattleTime)
        {
            t += dt;

            // Weights that grow with the time, so a sample shows when it was taken.
            replay.Advance(dt, t, 2f * t);
        }

        Assert.Equal(25, chart.CountOf(0));
        replay.End(99f, 50f);

        Assert.Equal(26, chart.CountOf(0));
        Assert.Equal(26, chart.CountOf(1));
        for (int i = 1; i < 25; i++)
        {
            // A sample is taken on the first frame at or after its second, so it may be late by up
            // to one frame, about 0.143 s at 7 fps.
            Assert.InRange(chart.ValueAt(0, i), i, i + dt + 0.001f);
            Assert.Equal(2f * chart.ValueAt(0, i), chart.ValueAt(1, i));
        }

        Assert.Equal(99f, chart.ValueAt(0, 25));
        Assert.Equal(50f, chart.ValueAt(1, 25));
    }

    [Fact]
    public void ANewBattleStartsAFreshChartAndTimeThatStandsStillTakesNoSamples()
    {
        var chart = new LineChart(2, 26);
        var replay = new BattleReplay(chart);
        replay.Begin(5f, 6f);
        replay.Advance(3.5f, 7f, 8f);
        replay.End(9f, 9f);

        replay.Begin(1f, 2f);
        // The first battle stopped halfway through a second; with no time added, that remainder
        // must not produce a sample, and only the one from Begin is left.
        replay.Advance(0f, 3f, 4f);

        Assert.Equal(1, chart.CountOf(0));
        Assert.Equal(1f, chart.ValueAt(0, 0));
        Assert.Equal(2f, chart.ValueAt(1, 0));
    }
}
