using System.Numerics;
using EngineColor = FeastHall.Engine.Mathematics.Color;

namespace FeastHall.Engine.Drawing;

/// <summary>
/// What an icon is drawn with: a square of 1 x 1 units, origin top-left, y down, painted in call order.
/// Colours are the icon's own; the Image colour tints the result (white keeps them).
/// </summary>
public interface IIconCanvas
{
    /// <summary>A filled circle.</summary>
    void Circle(Vector2 centre, float radius, EngineColor color);

    /// <summary>A filled ellipse.</summary>
    void Ellipse(Vector2 centre, Vector2 radii, EngineColor color);

    /// <summary>A ring between two radii, optionally only from <paramref name="startDegrees"/> to <paramref name="endDegrees"/> (clockwise from 12 o'clock).</summary>
    void Ring(Vector2 centre, float innerRadius, float outerRadius, EngineColor color, float startDegrees = 0f, float endDegrees = 360f);

    /// <summary>A pie slice, angles clockwise from 12 o'clock.</summary>
    void Sector(Vector2 centre, float radius, float startDegrees, float endDegrees, EngineColor color);

    /// <summary>A filled rectangle with rounded corners (radius in units).</summary>
    void RoundedRect(Vector2 topLeft, Vector2 size, float radius, EngineColor color);

    /// <summary>A filled triangle (any winding).</summary>
    void Triangle(Vector2 a, Vector2 b, Vector2 c, EngineColor color);

    /// <summary>A polygon filled as a fan from its first point: convex, or star-shaped around the first point.</summary>
    void Polygon(ReadOnlySpan<Vector2> points, EngineColor color);

    /// <summary>A straight stroke; round caps make joined strokes look continuous.</summary>
    void Line(Vector2 a, Vector2 b, float width, EngineColor color, bool roundCaps = true);

    /// <summary>A single line of text centred on <paramref name="centre"/>, <paramref name="size"/> units tall.</summary>
    void Text(string text, Vector2 centre, float size, EngineColor color, bool bold = true);
}
