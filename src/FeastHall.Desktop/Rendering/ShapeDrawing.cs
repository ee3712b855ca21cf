using System.Numerics;
using Raylib_cs;

namespace FeastHall.Desktop.Rendering;

/// <summary>The 2D shapes the UI is made of, in screen pixels: rounded cards, soft shadows, partial fills and gradients.</summary>
public static class ShapeDrawing
{
    /// <summary>A filled rectangle with corners of <paramref name="radius"/> pixels (clamped to half the short side).</summary>
    public static void RoundedRect(Rectangle rect, float radius, Color color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || color.A == 0)
        {
            return;
        }

        if (radius < 0.5f)
        {
            Raylib.DrawRectangleRec(rect, color);
            return;
        }

        // Zero segments lets raylib pick enough for a smooth arc at this radius.
        Raylib.DrawRectangleRounded(rect, Roundness(rect, radius), 0, color);
    }

    /// <summary>The outline of a rounded rectangle, drawn inside its edge.</summary>
    public static void RoundedRectOutline(Rectangle rect, float radius, float thickness, Color color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || thickness <= 0f || color.A == 0)
        {
            return;
        }

        // raylib strokes outside the rectangle; shrink it so the stroke stays within the widget.
        var inner = new Rectangle(rect.X + thickness, rect.Y + thickness, rect.Width - (2f * thickness), rect.Height - (2f * thickness));
        if (inner.Width <= 0f || inner.Height <= 0f)
        {
            RoundedRect(rect, radius, color);
            return;
        }

        float innerRadius = MathF.Max(0f, radius - thickness);
        Raylib.DrawRectangleRoundedLinesEx(inner, innerRadius < 0.5f ? 0f : Roundness(inner, innerRadius), 0, thickness, color);
    }

    /// <summary>
    /// A blurred shadow under a rounded rectangle: stacked, growing layers whose alphas add up to
    /// <paramref name="color"/>'s alpha under the card and fade out over <paramref name="blur"/> pixels.
    /// </summary>
    public static void SoftShadow(Rectangle rect, float radius, Vector2 offset, float blur, Color color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || color.A == 0)
        {
            return;
        }

        const int layers = 6;
        float total = color.A / 255f;
        float layerAlpha = 1f - MathF.Pow(1f - total, 1f / layers);
        var layerColor = new Color(color.R, color.G, color.B, (byte)MathF.Max(1f, MathF.Round(layerAlpha * 255f)));
        for (int i = 0; i < layers; i++)
        {
            // From the widest, faintest edge in to a core slightly inset under the card.
            float grow = blur * (1f - (i / (float)(layers - 1))) - (blur * 0.25f);
            var r = new Rectangle(rect.X + offset.X - grow, rect.Y + offset.Y - grow, rect.Width + (2f * grow), rect.Height + (2f * grow));
            RoundedRect(r, MathF.Max(0f, radius + grow), layerColor);
        }
    }

    /// <summary>
    /// The part of a rounded rectangle a straight fill shows: the whole shape clipped to the first
    /// <paramref name="amount"/> of its width (or height), growing from <paramref name="fromEnd"/> false: left/bottom.
    /// </summary>
    public static void LinearFill(ScissorStack clips, Rectangle rect, float radius, Color color, float amount, bool vertical, bool fromEnd)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || color.A == 0)
        {
            return;
        }

        if (amount >= 1f)
        {
            RoundedRect(rect, radius, color);
            return;
        }

        Rectangle shown;
        if (vertical)
        {
            float h = rect.Height * amount;
            shown = fromEnd
                ? new Rectangle(rect.X, rect.Y, rect.Width, h)
                : new Rectangle(rect.X, rect.Y + rect.Height - h, rect.Width, h);
        }
        else
        {
            float w = rect.Width * amount;
            shown = fromEnd
                ? new Rectangle(rect.X + rect.Width - w, rect.Y, w, rect.Height)
                : new Rectangle(rect.X, rect.Y, w, rect.Height);
        }

        clips.Push(shown);
        RoundedRect(rect, radius, color);
        clips.Pop();
    }

    /// <summary>
    /// A pie sector starting <paramref name="startDegrees"/> clockwise from 12 o'clock and sweeping
    /// <paramref name="sweepDegrees"/> (positive clockwise on screen), bounded by a circle when the shape is
    /// round and by the rectangle otherwise.
    /// </summary>
    public static void RadialFill(Rectangle rect, float radius, Color color, float startDegrees, float sweepDegrees)
    {
        sweepDegrees = Math.Clamp(sweepDegrees, -360f, 360f);
        if (MathF.Abs(sweepDegrees) < 0.01f || color.A == 0 || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        bool full = MathF.Abs(sweepDegrees) >= 360f;
        var centre = new Vector2(rect.X + (rect.Width * 0.5f), rect.Y + (rect.Height * 0.5f));

        // raylib's angles start at 3 o'clock and grow clockwise on screen (y points down).
        float start = startDegrees - 90f;
        bool round = MathF.Abs(rect.Width - rect.Height) < 1f && radius >= (rect.Width * 0.5f) - 0.5f;
        if (round)
        {
            float a0 = MathF.Min(start, start + sweepDegrees);
            float a1 = MathF.Max(start, start + sweepDegrees);
            int segments = Math.Max(8, (int)(MathF.Abs(sweepDegrees) / 5f));
            Raylib.DrawCircleSector(centre, rect.Width * 0.5f, a0, a1, segments, color);
            return;
        }

        if (full)
        {
            RoundedRect(rect, radius, color);
            return;
        }

        // Fan out from the centre to the rectangle's edge; 5-degree steps keep the sweep's edge straight.
        int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweepDegrees) / 5f));
        float halfW = rect.Width * 0.5f;
        float halfH = rect.Height * 0.5f;
        Vector2 previous = EdgePoint(centre, halfW, halfH, start);
        for (int i = 1; i <= steps; i++)
        {
            Vector2 next = EdgePoint(centre, halfW, halfH, start + (sweepDegrees * i / steps));
            Triangle(centre, previous, next, color);
            previous = next;
        }
    }

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/> over the rectangle (the sky).</summary>
    public static void VerticalGradient(Rectangle rect, Color top, Color bottom)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        Raylib.DrawRectangleGradientV((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height), top, bottom);
    }

    /// <summary>A filled triangle in any winding (raylib culls the clockwise ones).</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        float cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross > 0f)
        {
            Raylib.DrawTriangle(a, c, b, color);
        }
        else
        {
            Raylib.DrawTriangle(a, b, c, color);
        }
    }

    /// <summary>raylib's roundness (0..1 of the short side) for a corner radius in pixels.</summary>
    public static float Roundness(Rectangle rect, float radius)
    {
        float shortSide = MathF.Min(rect.Width, rect.Height);
        return shortSide <= 0f ? 0f : Math.Clamp(2f * radius / shortSide, 0f, 1f);
    }

    // Where a ray from the centre at the given screen angle (degrees, clockwise from +X) leaves the rectangle.
    private static Vector2 EdgePoint(Vector2 centre, float halfW, float halfH, float degrees)
    {
        float rad = degrees * (MathF.PI / 180f);
        float cos = MathF.Cos(rad);
        float sin = MathF.Sin(rad);
        float tx = MathF.Abs(cos) > 1e-6f ? halfW / MathF.Abs(cos) : float.MaxValue;
        float ty = MathF.Abs(sin) > 1e-6f ? halfH / MathF.Abs(sin) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return centre + new Vector2(cos * t, sin * t);
    }
}
