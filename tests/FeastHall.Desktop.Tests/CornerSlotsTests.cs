/*
 * Drives the slot allocator for corner textures through its three outcomes: a free place, an
 * eviction of the least recently drawn corner, and a restart of the whole atlas. Each Place call
 * both looks a corner up and marks it as drawn, so the order of calls decides what is evicted. The
 * fresh flag tells whether the corner was newly placed, and the counters show which outcome took
 * place.
 */
using FeastHall.Desktop.Rendering;

namespace FeastHall.Desktop.Tests;

public sealed class CornerSlotsTests
{
    // A 100-texel texture holds nine blocks of 30: three shelves of three.
    private const int Side = 100;
    private const int Block = 30;

    [Fact]
    public void A_full_atlas_gives_the_least_recently_drawn_corner_s_place_to_a_new_one_and_keeps_the_rest()
    {
        var slots = new CornerSlots(Side, 0);
        var placed = new Dictionary<int, (int X, int Y)>();
        for (int radius = 1; radius <= 9; radius++)
        {
            Assert.True(slots.Place(Fill(radius), Block, out int x, out int y, out bool fresh));
            Assert.True(fresh);
            placed[radius] = (x, y);
        }

        // Radius 1 is drawn again, so radius 2 is now the one nobody has drawn for longest.
        Assert.True(slots.Place(Fill(1), Block, out _, out _, out bool again));
        Assert.False(again);
        Assert.True(slots.Place(Fill(10), Block, out int nx, out int ny, out bool newOne));

        Assert.True(newOne);
        Assert.Equal(placed[2], (nx, ny));
        // One eviction and no restart: the tenth corner took over a single slot, so the count
        // stays at nine.
        Assert.Equal((1, 0, 9), (slots.Evictions, slots.Restarts, slots.Count));
        // Radius 1 is looked up before radius 2, because placing the evicted radius 2 again needs
        // another slot to be given up.
        Assert.True(slots.Place(Fill(1), Block, out int x1, out int y1, out bool keptOne));
        Assert.False(keptOne);
        Assert.Equal(placed[1], (x1, y1));
        Assert.True(slots.Place(Fill(2), Block, out _, out _, out bool gone));
        Assert.True(gone);
    }

    [Fact]
    public void A_corner_larger_than_every_kept_block_starts_the_atlas_again_and_one_larger_than_the_texture_is_refused()
    {
        var slots = new CornerSlots(Side, 0);
        for (int radius = 1; radius <= 9; radius++)
        {
            slots.Place(Fill(radius), Block, out _, out _, out _);
        }

        // A block of 60 fits in none of the 30-texel slots, so evicting one would not help; all
        // nine go and the new corner starts at (0, 0).
        Assert.True(slots.Place(Fill(20), 60, out int x, out int y, out bool fresh));
        Assert.True(fresh);
        Assert.Equal((0, 0, 1, 1), (x, y, slots.Restarts, slots.Count));
        // 101 texels exceed the 100-texel side, and the refusal must leave the kept corner and the
        // counters alone.
        Assert.False(slots.Place(Fill(30), Side + 1, out _, out _, out _));
        Assert.Equal((1, 1), (slots.Restarts, slots.Count));
    }

    [Fact]
    public void A_wide_texture_fills_shelves_across_its_width_until_its_height_runs_out_and_refuses_blocks_taller_than_it()
    {
        // 100 x 60 texels: two shelves of three blocks of 30.
        var slots = new CornerSlots(Side, 60, 0);
        for (int radius = 1; radius <= 6; radius++)
        {
            Assert.True(slots.Place(Fill(radius), Block, out _, out int y, out _));
            Assert.InRange(y, 0, 30);
        }

        Assert.True(slots.Place(Fill(7), Block, out _, out _, out _));
        Assert.Equal((1, 0), (slots.Evictions, slots.Restarts));
        // 61 would fit the width of 100 but not the height of 60.
        Assert.False(slots.Place(Fill(8), 61, out _, out _, out _));
    }

    private static CornerShape Fill(int radius) => CornerShape.For(CornerKind.Fill, radius);
}
