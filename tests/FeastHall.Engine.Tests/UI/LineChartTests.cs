/*
 * Pins how a chart stores samples per series and maps them to points in a box. Tests fill a chart
 * built with a series count and a capacity, then read its top value and points; y grows downwards,
 * so zero lies on the bottom edge at 70.
 */
using System.Numerics;
using FeastHall.Engine.UI;

namespace FeastHall.Engine.Tests.UI;

public class LineChartTests
{
    private static readonly UiRect Box = new(10, 20, 100, 50);

    [Fact]
    public void SamplesSpreadFromTheLeftToTheRightEdgeAndFromZeroToTheLargestValue()
    {
        var chart = new LineChart(2, 5);
        chart.Add(0, 0f);
        chart.Add(0, 40f);
        chart.Add(1, 20f);
        chart.Add(0, 10f);

        Assert.Equal(40f, chart.Top);
        Assert.Equal(new Vector2(10, 70), chart.PointAt(0, 0, Box));
        Assert.Equal(new Vector2(35, 20), chart.PointAt(0, 1, Box));
        // The step comes from the capacity, not the samples so far: 100 / 4 = 25, so index 2 is at
        // 60. All series share the top of 40, giving 70 - 50 * 10 / 40 = 57.5.
        Assert.Equal(new Vector2(60, 57.5f), chart.PointAt(0, 2, Box));
        Assert.Equal(new Vector2(10, 45), chart.PointAt(1, 0, Box));
    }

    [Fact]
    public void AFullSeriesIgnoresMoreAndBrokenValuesCountAsZero()
    {
        var chart = new LineChart(1, 3);
        chart.Add(0, float.NaN);
        chart.Add(0, float.PositiveInfinity);
        chart.Add(0, 8f);
        chart.Add(0, 100f);

        Assert.Equal(3, chart.CountOf(0));
        Assert.Equal(0f, chart.ValueAt(0, 0));
        Assert.Equal(0f, chart.ValueAt(0, 1));
        // The fourth value was dropped, so 100 does not raise the top.
        Assert.Equal(8f, chart.Top);
        Assert.Equal(new Vector2(110, 20), chart.PointAt(0, 2, Box));
    }

    [Fact]
    public void AnAllZeroOrNegativeChartLiesOnTheBottomEdgeAndClearingEmptiesIt()
    {
        var chart = new LineChart(1, 2);
        chart.Add(0, 0f);
        chart.Add(0, -5f);

        // Without a positive value the top is 1, which keeps the height a valid division.
        Assert.Equal(1f, chart.Top);
        Assert.Equal(70f, chart.PointAt(0, 1, Box).Y);

        chart.Clear();
        Assert.Equal(0, chart.CountOf(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => chart.ValueAt(0, 0));
    }
}
