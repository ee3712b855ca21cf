/*
 * Checks how ScreenPatches gathers boxes into a small set of window rectangles that do not
 * overlap. A frame starts with Begin, which takes the window size and empties the set; Add then
 * widens a box to whole pixels, clips it to the window and merges it with patches it overlaps. The
 * tests read the outcome through Count and All, for chosen cases, for more boxes than Capacity and
 * for AddWindow.
 */
using FeastHall.Desktop.Rendering;
using Raylib_cs;

namespace FeastHall.Desktop.Tests;

public sealed class ScreenPatchesTests
{
    private const int Width = 540;
    private const int Height = 960;

    // Boxes added (x, y, width, height each) and the patches expected, in any order.
    public static TheoryData<string, float[], float[]> Cases => new()
    {
        { "one box, grown to whole pixels", [10.4f, 20.6f, 5.2f, 5.2f], [10, 20, 6, 6] },
        { "two boxes apart stay apart", [0, 0, 10, 10, 100, 100, 10, 10], [0, 0, 10, 10, 100, 100, 10, 10] },
        { "two overlapping boxes become the one holding both", [0, 0, 10, 10, 5, 5, 10, 10], [0, 0, 15, 15] },
        { "boxes that only touch stay apart", [0, 0, 10, 10, 10, 0, 10, 10], [0, 0, 10, 10, 10, 0, 10, 10] },
        { "a box reaching two apart merges all three", [0, 0, 10, 10, 100, 0, 10, 10, 5, 2, 100, 4], [0, 0, 110, 10] },
        { "a merged box that now reaches a third takes it in too", [0, 0, 10, 10, 20, 8, 10, 10, 8, 0, 14, 4], [0, 0, 30, 18] },
        { "a box past the window's edge is clipped to it", [-20, 950, 60, 40], [0, 950, 40, 10] },
        { "a box wholly outside the window adds nothing", [600, 10, 20, 20, 10, -50, 20, 20], [] },
        { "an empty or invalid box adds nothing", [10, 10, 0, 10, 10, 10, float.NaN, 10], [] },
        { "a box inside another changes nothing", [0, 0, 100, 100, 10, 10, 5, 5], [0, 0, 100, 100] },
    };

    /// <summary>
    /// Merging has to repeat until nothing overlaps. In the case with a third box, x 8 to 22 joins
    /// the first into 0,0,22,10; only that grown patch reaches the box at 20,8, giving 0,0,30,18.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Patches_cover_every_box_added_and_merge_only_those_that_overlap(string what, float[] added, float[] expected)
    {
        var patches = new ScreenPatches();
        patches.Begin(Width, Height);
        // Four numbers make one box. Rounding goes outward: 10.4 to 15.6 becomes 10 to 16, hence a
        // width of 6.
        for (int i = 0; i < added.Length; i += 4)
        {
            patches.Add(new Rectangle(added[i], added[i + 1], added[i + 2], added[i + 3]));
        }

        var want = new List<(float, float, float, float)>();
        for (int i = 0; i < expected.Length; i += 4)
        {
            want.Add((expected[i], expected[i + 1], expected[i + 2], expected[i + 3]));
        }

        var got = new List<(float, float, float, float)>();
        foreach (Rectangle r in patches.All)
        {
            got.Add((r.X, r.Y, r.Width, r.Height));
        }

        // Both lists are sorted because the order of patches is not promised. The comparison is
        // exact, which works as patches have whole-pixel sides.
        want.Sort();
        got.Sort();
        Assert.True(want.SequenceEqual(got), $"{what}: got {string.Join(", ", got)}");
    }

    [Fact]
    public void More_boxes_apart_than_it_holds_are_still_all_covered_and_none_overlap()
    {
        var patches = new ScreenPatches();
        patches.Begin(Width, Height);
        var boxes = new List<Rectangle>();
        for (int i = 0; i < 3 * ScreenPatches.Capacity; i++)
        {
            // Each box starts 11 pixels right of the one before, leaving a gap of 3, until the
            // remainder wraps it round. The remainders also keep the 8-pixel boxes inside the
            // window, so clipping plays no part.
            var box = new Rectangle(i * 11 % (Width - 8), i * 29 % (Height - 8), 8, 8);
            boxes.Add(box);
            patches.Add(box);
        }

        // Three times Capacity boxes were added, so patches must have been joined even where boxes
        // lay apart.
        Assert.InRange(patches.Count, 1, ScreenPatches.Capacity);
        ReadOnlySpan<Rectangle> all = patches.All;
        foreach (Rectangle box in boxes)
        {
            bool covered = false;
            foreach (Rectangle p in all)
            {
                // One patch must hold the whole box; being covered by several patches together
                // does not count.
                covered |= box.X >= p.X && box.Y >= p.Y && box.X + box.Width <= p.X + p.Width && box.Y + box.Height <= p.Y + p.Height;
            }

            Assert.True(covered, $"the box at {box.X},{box.Y} is not covered");
        }

        for (int i = 0; i < all.Length; i++)
        {
            for (int j = i + 1; j < all.Length; j++)
            {
                Rectangle a = all[i];
                Rectangle b = all[j];
                // The strict comparisons let two patches share an edge without counting as
                // overlapping.
                Assert.False(a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height, $"patches {i} and {j} overlap");
            }
        }
    }

    [Fact]
    public void The_whole_window_swallows_every_patch_and_a_new_frame_starts_empty()
    {
        var patches = new ScreenPatches();
        patches.Begin(Width, Height);
        patches.Add(new Rectangle(10, 10, 20, 20));
        patches.Add(new Rectangle(300, 500, 20, 20));
        // The whole window overlaps both earlier patches, so it must replace them and leave a
        // single entry.
        patches.AddWindow();
        Assert.Equal(1, patches.Count);
        Assert.Equal(new Rectangle(0, 0, Width, Height), patches.All[0]);

        // The same object is used again, so this Begin has to drop the full-window patch.
        patches.Begin(Width, Height);
        Assert.Equal(0, patches.Count);
    }
}
