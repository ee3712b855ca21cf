using System.Numerics;
using FeastHall.Engine.Drawing;
using FeastHall.Engine.Mathematics;

namespace FeastHall.Game.Art.Icons;

/// <summary>
/// Paints every shape grown by a margin in one colour. Drawing a recipe through this first and then as
/// itself leaves a dark rim around the union of its shapes: the sticker outline that keeps icons legible
/// on any background at small sizes.
/// </summary>
internal sealed class OutlineCanvas(IIconCanvas inner, float width, Color color) : IIconCanvas
{
    public void Circle(Vector2 centre, float radius, Color _) => inner.Circle(centre, radius + width, color);

    public void Ellipse(Vector2 centre, Vector2 radii, Color _) => inner.Ellipse(centre, radii + new Vector2(width), color);

    public void Ring(Vector2 centre, float innerRadius, float outerRadius, Color _, float startDegrees = 0f, float endDegrees = 360f)
    {
        if (endDegrees - startDegrees >= 360f)
        {
            inner.Ring(centre, MathF.Max(0f, innerRadius - width), outerRadius + width, color);
            return;
        }

        // Open arcs also need rounded ends, which a wider arc alone would not give.
        inner.Ring(centre, MathF.Max(0f, innerRadius - width), outerRadius + width, color, startDegrees, endDegrees);
        float mid = (innerRadius + outerRadius) * 0.5f;
        float cap = ((outerRadius - innerRadius) * 0.5f) + width;
        inner.Circle(IconGeometry.OnCircle(centre, mid, startDegrees), cap, color);
        inner.Circle(IconGeometry.OnCircle(centre, mid, endDegrees), cap, color);
    }

    public void Sector(Vector2 centre, float radius, float startDegrees, float endDegrees, Color _)
    {
        inner.Sector(centre, radius + width, startDegrees, endDegrees, color);
        inner.Line(centre, IconGeometry.OnCircle(centre, radius, startDegrees), width * 2f, color);
        inner.Line(centre, IconGeometry.OnCircle(centre, radius, endDegrees), width * 2f, color);
    }

    public void RoundedRect(Vector2 topLeft, Vector2 size, float radius, Color _) =>
        inner.RoundedRect(topLeft - new Vector2(width), size + new Vector2(width * 2f), radius + width, color);

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color _)
    {
        inner.Triangle(a, b, c, color);
        inner.Line(a, b, width * 2f, color);
        inner.Line(b, c, width * 2f, color);
        inner.Line(c, a, width * 2f, color);
    }

    public void Polygon(ReadOnlySpan<Vector2> points, Color _)
    {
        inner.Polygon(points, color);

        // A star-shaped fan starts at its centre, which is not part of the edge.
        int first = IconGeometry.IsFanCentre(points) ? 1 : 0;
        for (int i = first; i < points.Length; i++)
        {
            Vector2 next = i + 1 < points.Length ? points[i + 1] : points[first];
            inner.Line(points[i], next, width * 2f, color);
        }
    }

    public void Line(Vector2 a, Vector2 b, float lineWidth, Color _, bool roundCaps = true) =>
        inner.Line(a, b, lineWidth + (width * 2f), color, roundCaps: true);

    public void Text(string text, Vector2 centre, float size, Color _, bool bold = true)
    {
        // Glyphs are detail inside a shape; the shape behind them carries the outline.
    }
}
