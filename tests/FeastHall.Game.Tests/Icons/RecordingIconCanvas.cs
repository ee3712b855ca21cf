/*
 * A drawing surface that paints nothing and records instead, so tests can inspect an icon. Each
 * shape method passes a text line, its colour and a first covered box to Add, then widens Min and
 * Max through Cover for points that box leaves out. The state only accumulates, so each icon needs
 * a new canvas.
 */
using System.Numerics;
using FeastHall.Engine.Drawing;
using FeastHall.Engine.Mathematics;

namespace FeastHall.Game.Tests.Icons;

/// <summary>Keeps what an icon painted: one line per call, the colours used and the area covered.</summary>
internal sealed class RecordingIconCanvas : IIconCanvas
{
    public List<string> Calls { get; } = [];

    public List<Color> Colors { get; } = [];

    /// <summary>
    /// Starts at the far extreme, as Max does at the other, so the first Cover call replaces both.
    /// </summary>
    public Vector2 Min { get; private set; } = new(float.MaxValue);

    public Vector2 Max { get; private set; } = new(float.MinValue);

    /// <summary>
    /// Equal only when the same calls were made in the same order with the same values and colours.
    /// </summary>
    public string Signature => string.Join("\n", Calls);

    public void Circle(Vector2 centre, float radius, Color color) => Add($"circle {centre} {radius}", color, centre, new Vector2(radius));

    public void Ellipse(Vector2 centre, Vector2 radii, Color color) => Add($"ellipse {centre} {radii}", color, centre, radii);

    public void Ring(Vector2 centre, float innerRadius, float outerRadius, Color color, float startDegrees = 0f, float endDegrees = 360f)
    {
        // Covers a point on the outer arc, not the centre, because a partial ring need not reach
        // its centre. A sector does, so it starts from there.
        Add($"ring {centre} {innerRadius} {outerRadius} {startDegrees} {endDegrees}", color, Arc(centre, outerRadius, startDegrees), Vector2.Zero);
        CoverArc(centre, outerRadius, startDegrees, endDegrees);
    }

    public void Sector(Vector2 centre, float radius, float startDegrees, float endDegrees, Color color)
    {
        Add($"sector {centre} {radius} {startDegrees} {endDegrees}", color, centre, Vector2.Zero);
        CoverArc(centre, radius, startDegrees, endDegrees);
    }

    public void RoundedRect(Vector2 topLeft, Vector2 size, float radius, Color color) =>
        Add($"rect {topLeft} {size} {radius}", color, topLeft + (size * 0.5f), size * 0.5f);

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Add($"triangle {a} {b} {c}", color, a, Vector2.Zero);
        Cover(b, Vector2.Zero);
        Cover(c, Vector2.Zero);
    }

    public void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        // Reads the first point, so an empty span throws.
        Add($"polygon {string.Join(' ', points.ToArray())}", color, points[0], Vector2.Zero);
        foreach (Vector2 p in points)
        {
            Cover(p, Vector2.Zero);
        }
    }

    public void Line(Vector2 a, Vector2 b, float width, Color color, bool roundCaps = true)
    {
        // Half the width is added on all sides of both ends, whatever the direction of the line or
        // its caps.
        Add($"line {a} {b} {width}", color, a, new Vector2(width * 0.5f));
        Cover(b, new Vector2(width * 0.5f));
    }

    /// <summary>
    /// The width is an estimate of 0.6 of the size per character: two characters at size 0.5 cover
    /// 0.6 by 0.5.
    /// </summary>
    public void Text(string text, Vector2 centre, float size, Color color, bool bold = true) =>
        Add($"text {text} {centre} {size}", color, centre, new Vector2(size * 0.3f * text.Length, size * 0.5f));

    private void Add(string call, Color color, Vector2 centre, Vector2 extent)
    {
        Calls.Add($"{call} {color}");
        Colors.Add(color);
        Cover(centre, extent);
    }

    // Degrees run clockwise from 12 o'clock, as on the canvas.
    private static Vector2 Arc(Vector2 centre, float radius, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        // Y grows downwards, hence the minus: 0 degrees lands above the centre and 90 to its
        // right.
        return centre + new Vector2(MathF.Sin(a) * radius, -MathF.Cos(a) * radius);
    }

    private void CoverArc(Vector2 centre, float radius, float startDegrees, float endDegrees)
    {
        // Samples every 5 degrees, which can miss the true extreme by about 0.1% of the radius at
        // most. The end is covered separately since the loop stops short of it: 0 to 92 samples up
        // to 90, then 92.
        for (float d = startDegrees; d < endDegrees; d += 5f)
        {
            Cover(Arc(centre, radius, d), Vector2.Zero);
        }

        Cover(Arc(centre, radius, endDegrees), Vector2.Zero);
    }

    private void Cover(Vector2 centre, Vector2 extent)
    {
        Min = Vector2.Min(Min, centre - extent);
        Max = Vector2.Max(Max, centre + extent);
    }
}
