using Raylib_cs;

namespace FeastHall.Desktop.Rendering;

/// <summary>
/// What is left of a rectangle once a hole is cut out of it: the parts of a shape that still show when something
/// opaque is drawn over the hole right after it, so the rasteriser fills those pixels once rather than twice.
/// </summary>
public static class RectangleCut
{
    /// <summary>The most parts <see cref="Around"/> writes.</summary>
    public const int MaxParts = 4;

    /// <summary>
    /// Writes into <paramref name="parts"/> (room for <see cref="MaxParts"/>) rectangles that together cover
    /// <paramref name="area"/> outside <paramref name="hole"/>, without overlapping: a full-width band above and below
    /// the hole and the pieces left and right of it. Returns how many were written: <paramref name="area"/> itself
    /// when the hole misses it, none when the hole covers it.
    /// </summary>
    public static int Around(Rectangle area, Rectangle hole, Span<Rectangle> parts)
    {
        if (area.Width <= 0f || area.Height <= 0f)
        {
            return 0;
        }

        float left = area.X;
        float top = area.Y;
        float right = area.X + area.Width;
        float bottom = area.Y + area.Height;
        float holeLeft = MathF.Max(left, hole.X);
        float holeTop = MathF.Max(top, hole.Y);
        float holeRight = MathF.Min(right, hole.X + hole.Width);
        float holeBottom = MathF.Min(bottom, hole.Y + hole.Height);

        if (holeRight <= holeLeft || holeBottom <= holeTop)
        {
            parts[0] = area;
            return 1;
        }

        int count = 0;
        if (holeTop > top)
        {
            parts[count++] = new Rectangle(left, top, area.Width, holeTop - top);
        }

        if (holeBottom < bottom)
        {
            parts[count++] = new Rectangle(left, holeBottom, area.Width, bottom - holeBottom);
        }

        if (holeLeft > left)
        {
            parts[count++] = new Rectangle(left, holeTop, holeLeft - left, holeBottom - holeTop);
        }

        if (holeRight < right)
        {
            parts[count++] = new Rectangle(holeRight, holeTop, right - holeRight, holeBottom - holeTop);
        }

        return count;
    }

    /// <summary>
    /// As <see cref="Around"/> for several holes, one after the other, into <paramref name="parts"/>, with
    /// <paramref name="scratch"/> of the same length to cut in: what is left of <paramref name="area"/> outside them.
    /// A hole whose cut would need more parts than there is room for is left whole (drawn over, not cut out).
    /// Returns how many parts were written.
    /// </summary>
    public static int AroundAll(Rectangle area, ReadOnlySpan<Rectangle> holes, Span<Rectangle> parts, Span<Rectangle> scratch)
    {
        if (area.Width <= 0f || area.Height <= 0f || parts.Length == 0)
        {
            return 0;
        }

        parts[0] = area;
        int count = 1;
        Span<Rectangle> cut = stackalloc Rectangle[MaxParts];
        for (int h = 0; h < holes.Length; h++)
        {
            int next = 0;
            bool room = true;
            for (int i = 0; i < count && room; i++)
            {
                int pieces = Around(parts[i], holes[h], cut);
                room = next + pieces <= scratch.Length;
                for (int j = 0; j < pieces && room; j++)
                {
                    scratch[next++] = cut[j];
                }
            }

            if (room)
            {
                scratch[..next].CopyTo(parts);
                count = next;
            }
        }

        return count;
    }

    /// <summary>
    /// The part of a filled rounded rectangle sure to be wholly opaque: <paramref name="rect"/> less its corner
    /// radius and the pixel of smooth edge (and the half pixel its edges may be snapped by) on every side. Empty when
    /// nothing of it is.
    /// </summary>
    public static Rectangle OpaqueCore(Rectangle rect, float radius)
    {
        float inset = MathF.Max(0f, radius) + 1.5f;
        float width = rect.Width - (2f * inset);
        float height = rect.Height - (2f * inset);
        return width > 0f && height > 0f ? new Rectangle(rect.X + inset, rect.Y + inset, width, height) : default;
    }
}
