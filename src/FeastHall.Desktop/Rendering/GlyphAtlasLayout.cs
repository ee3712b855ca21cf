namespace FeastHall.Desktop.Rendering;

/// <summary>
/// Where each glyph of a font atlas goes: its own ink box with a clear border round it, packed shelf by shelf,
/// tallest first, into a page as wide as the square root of their area and only as tall as the shelves need. A
/// page per size of the same power-of-two side left most of the large sizes' pages empty.
/// </summary>
public static class GlyphAtlasLayout
{
    /// <summary>Pages are at least this wide, so a handful of small glyphs still packs into more than a column.</summary>
    public const int MinWidth = 64;

    // Glyph sets up to this size are sorted on the stack: building an atlas allocates nothing on the managed heap.
    private const int StackGlyphs = 1024;

    /// <summary>
    /// Places the glyphs of <paramref name="widths"/> x <paramref name="heights"/> texels, each with
    /// <paramref name="padding"/> clear texels on every side, writing the top-left texel of each glyph's ink (inside
    /// its border) to <paramref name="xs"/>, <paramref name="ys"/>. A glyph of no width or height takes no room and is
    /// placed at 0, 0. Returns the page's width and height (multiples of 4).
    /// </summary>
    public static (int Width, int Height) Pack(ReadOnlySpan<int> widths, ReadOnlySpan<int> heights, int padding, Span<int> xs, Span<int> ys)
    {
        if (widths.Length != heights.Length || xs.Length < widths.Length || ys.Length < widths.Length)
        {
            throw new ArgumentException("Every glyph needs a width, a height and room for its place.");
        }

        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        int count = widths.Length;
        long area = 0;
        int widest = 0;
        Span<int> order = count <= StackGlyphs ? stackalloc int[count] : new int[count];
        int placed = 0;
        for (int i = 0; i < count; i++)
        {
            xs[i] = ys[i] = 0;
            if (widths[i] > 0 && heights[i] > 0)
            {
                int w = widths[i] + (2 * padding);
                area += (long)w * (heights[i] + (2 * padding));
                widest = Math.Max(widest, w);
                order[placed++] = i;
            }
        }

        if (placed == 0)
        {
            return (MinWidth, 4);
        }

        Span<int> keys = placed <= StackGlyphs ? stackalloc int[placed] : new int[placed];
        for (int i = 0; i < placed; i++)
        {
            keys[i] = -heights[order[i]];
        }

        keys.Sort(order[..placed]);
        int width = RoundUp(Math.Max(MinWidth, Math.Max(widest, (int)MathF.Ceiling(MathF.Sqrt(area) * 1.05f))), 4);
        int x = 0;
        int y = 0;
        int shelf = 0;
        for (int n = 0; n < placed; n++)
        {
            int i = order[n];
            int w = widths[i] + (2 * padding);
            int h = heights[i] + (2 * padding);
            if (x + w > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }

            xs[i] = x + padding;
            ys[i] = y + padding;
            x += w;
            shelf = Math.Max(shelf, h);
        }

        return (width, RoundUp(y + shelf, 4));
    }

    private static int RoundUp(int value, int step) => (value + step - 1) / step * step;
}
