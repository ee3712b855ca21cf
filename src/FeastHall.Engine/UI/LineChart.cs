using System.Numerics;
using FeastHall.Engine.Mathematics;

namespace FeastHall.Engine.UI;

/// <summary>
/// A line chart in its rect: a few series of values sampled at equal steps, drawn as polylines from the left
/// edge (sample 0) to the right edge (sample Capacity - 1) and from 0 at the bottom to the largest value at the
/// top. Samples go into arrays made once, so recording them allocates nothing. Lets presses through.
/// </summary>
public sealed class LineChart : Widget
{
    private readonly float[][] values;
    private readonly int[] counts;
    private readonly Color[] colors;
    private float max;

    /// <summary>Creates a chart of two series of up to 64 samples.</summary>
    public LineChart()
        : this(2, 64)
    {
    }

    /// <summary>Creates a chart of <paramref name="seriesCount"/> series of up to <paramref name="capacity"/> samples each.</summary>
    public LineChart(int seriesCount, int capacity)
        : base(raycastTarget: false)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(seriesCount, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 2);
        values = new float[seriesCount][];
        for (int i = 0; i < seriesCount; i++)
        {
            values[i] = new float[capacity];
        }

        counts = new int[seriesCount];
        colors = new Color[seriesCount];
        Array.Fill(colors, Color.White);
    }

    /// <summary>Number of series.</summary>
    public int SeriesCount => values.Length;

    /// <summary>Samples a series holds; the last one lands on the right edge.</summary>
    public int Capacity => values[0].Length;

    /// <summary>Width of the lines, in UI units.</summary>
    public float LineWidth { get; set; } = 4f;

    /// <summary>The value at the top edge: the largest sample recorded, or 1 while every sample is 0 or below.</summary>
    public float Top => max > 0f ? max : 1f;

    /// <summary>Samples recorded in a series.</summary>
    public int CountOf(int series) => counts[series];

    /// <summary>One recorded sample.</summary>
    public float ValueAt(int series, int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)counts[series], nameof(index));
        return values[series][index];
    }

    /// <summary>The colour a series is drawn in.</summary>
    public Color GetColor(int series) => colors[series];

    /// <summary>Sets the colour a series is drawn in.</summary>
    public void SetColor(int series, Color color) => colors[series] = color;

    /// <summary>Forgets every sample.</summary>
    public void Clear()
    {
        Array.Clear(counts);
        max = 0f;
    }

    /// <summary>Appends a sample to a series; a full series ignores it, and a value that is not finite counts as 0.</summary>
    public void Add(int series, float value)
    {
        int n = counts[series];
        if (n >= Capacity)
        {
            return;
        }

        value = float.IsFinite(value) ? value : 0f;
        values[series][n] = value;
        counts[series] = n + 1;
        max = MathF.Max(max, value);
    }

    /// <summary>Where a sample sits in <paramref name="rect"/> (any units): x by its step, y from the bottom by its share of <see cref="Top"/>, kept inside the rect.</summary>
    public Vector2 PointAt(int series, int index, in UiRect rect)
    {
        float share = Math.Clamp(ValueAt(series, index) / Top, 0f, 1f);
        return new Vector2(rect.X + (rect.Width * index / (Capacity - 1)), rect.Bottom - (rect.Height * share));
    }
}
