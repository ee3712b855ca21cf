using System.Numerics;

namespace FeastHall.Engine.UI;

/// <summary>An axis-aligned rectangle in UI units, origin top-left, y down.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    /// <summary>The right edge.</summary>
    public float Right => X + Width;

    /// <summary>The bottom edge.</summary>
    public float Bottom => Y + Height;

    /// <summary>The top-left corner.</summary>
    public Vector2 Position => new(X, Y);

    /// <summary>Width and height.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The middle point.</summary>
    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>Builds a rectangle from two corners given in any order.</summary>
    public static UiRect FromEdges(float x0, float y0, float x1, float y1) =>
        new(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));

    /// <summary>True when the point is inside; the left and top edges count, the right and bottom ones do not, so neighbours never share a point.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    /// <summary>True when the two rectangles share some area.</summary>
    public bool Overlaps(in UiRect other) => X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;

    /// <summary>The shared area of two rectangles; zero-sized when they do not overlap.</summary>
    public UiRect Intersect(in UiRect other)
    {
        float left = MathF.Max(X, other.X);
        float top = MathF.Max(Y, other.Y);
        float right = MathF.Min(Right, other.Right);
        float bottom = MathF.Min(Bottom, other.Bottom);
        return new UiRect(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
    }
}
