/*
 * Checks the packing of glyph rectangles into one texture page, using the same glyph sets for
 * correctness and for density. Pack takes widths, heights and a padding, fills the xs and ys
 * arrays the caller supplies, and returns the page size. A glyph with either side zero takes no
 * room.
 */
using FeastHall.Desktop.Rendering;

namespace FeastHall.Desktop.Tests;

public sealed class GlyphAtlasLayoutTests
{
    // Glyph sets of a small and a large font size, a single glyph, and one of mixed empty and tall glyphs.
    public static TheoryData<int[], int[], int> Sets => new()
    {
        { Repeat(190, 11, 14), Repeat(190, 14, 17), 4 },
        { Repeat(190, 40, 100), Repeat(190, 60, 130), 4 },
        { [200], [300], 4 },
        { [0, 12, 30, 0, 5, 80], [20, 0, 40, 0, 5, 90], 2 },
        { [3, 9, 1, 40, 7], [50, 2, 70, 1, 33], 0 },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Every_glyph_gets_its_own_bordered_block_inside_the_page(int[] widths, int[] heights, int padding)
    {
        var xs = new int[widths.Length];
        var ys = new int[widths.Length];

        (int width, int height) = GlyphAtlasLayout.Pack(widths, heights, padding, xs, ys);

        Assert.Equal(0, width % 4);
        Assert.Equal(0, height % 4);
        for (int i = 0; i < widths.Length; i++)
        {
            // One zero side is enough to count as empty, and such a glyph keeps the position (0,
            // 0).
            if (widths[i] == 0 || heights[i] == 0)
            {
                Assert.Equal((0, 0), (xs[i], ys[i]));
                continue;
            }

            // The stored position is the glyph's own corner, inside its border, so the border
            // needs padding texels free on both sides within the page.
            Assert.InRange(xs[i] - padding, 0, width - widths[i] - (2 * padding));
            Assert.InRange(ys[i] - padding, 0, height - heights[i] - (2 * padding));
            for (int j = 0; j < i; j++)
            {
                if (widths[j] > 0 && heights[j] > 0)
                {
                    // Two bordered blocks are apart if they are separated along at least one axis;
                    // touching borders are allowed, shared texels are not.
                    bool apart = xs[i] + widths[i] + padding <= xs[j] - padding || xs[j] + widths[j] + padding <= xs[i] - padding
                        || ys[i] + heights[i] + padding <= ys[j] - padding || ys[j] + heights[j] + padding <= ys[i] - padding;
                    Assert.True(apart, $"glyphs {j} and {i} overlap with their borders");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Sets))]
    public void The_page_wastes_little_more_than_a_third_of_its_texels(int[] widths, int[] heights, int padding)
    {
        var xs = new int[widths.Length];
        var ys = new int[widths.Length];
        long used = 0;
        for (int i = 0; i < widths.Length; i++)
        {
            used += widths[i] > 0 && heights[i] > 0 ? (long)(widths[i] + (2 * padding)) * (heights[i] + (2 * padding)) : 0;
        }

        (int width, int height) = GlyphAtlasLayout.Pack(widths, heights, padding, xs, ys);

        // Small sets are let off because the minimum page size outweighs them: the last set uses
        // only 509 texels.
        if (used >= 4096)
        {
            Assert.True(used >= 0.6 * width * height, $"{used} of {width}x{height} texels used");
        }
    }

    [Fact]
    public void A_font_without_drawn_glyphs_packs_into_a_minimal_page()
    {
        var xs = new int[3];
        var ys = new int[3];

        // Each of the three glyphs has a zero side, so the page falls back to its minimum width
        // and a height of 4.
        Assert.Equal((GlyphAtlasLayout.MinWidth, 4), GlyphAtlasLayout.Pack([0, 5, 0], [9, 0, 0], 4, xs, ys));
    }

    private static int[] Repeat(int count, int low, int high)
    {
        var values = new int[count];
        for (int i = 0; i < count; i++)
        {
            // Steps of 7 wrapped into the range give varied but repeatable sizes: from 11 to 14
            // they run 11, 14, 13, 12, then again.
            values[i] = low + (i * 7 % (high - low + 1));
        }

        return values;
    }
}
