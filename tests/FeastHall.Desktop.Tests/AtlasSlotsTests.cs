/*
 * Checks how AtlasSlots packs blocks into square pages, through Place, Use and Release. Place
 * hands out a slot number; Use turns it into a block with a page and position and also counts as
 * drawing it, and the order of those draws decides who gives way when room runs out, so an added
 * Use can change a test's outcome. AssertApart checks the geometry, and the nested Tenant records
 * the slots reported as evicted. The Evictions and PageResets counters tell the replacing of one
 * block from the emptying of a page.
 */
using FeastHall.Desktop.Rendering;

namespace FeastHall.Desktop.Tests;

public sealed class AtlasSlotsTests
{
    // Requests on one 100-texel page: each row the block asked for and where it must land.
    public static TheoryData<int[][], int[][]> Packings => new()
    {
        {
            // Four quarters fill the page exactly.
            [[50, 50], [50, 50], [50, 50], [50, 50]],
            [[0, 0], [50, 0], [0, 50], [50, 50]]
        },
        {
            // A tall block on the left; the short ones use the room beside it before anything goes below.
            [[40, 100], [60, 30], [60, 30], [60, 40]],
            [[0, 0], [40, 0], [40, 30], [40, 60]]
        },
        {
            // The best fitting free room is taken, not the first: the 20x20 goes into the 20-high strip.
            [[100, 80], [30, 20], [20, 20]],
            [[0, 0], [0, 80], [30, 80]]
        },
    };

    [Theory]
    [MemberData(nameof(Packings))]
    public void Blocks_land_where_the_table_says_and_never_overlap(int[][] requests, int[][] places)
    {
        var slots = new AtlasSlots(100, 1);
        var blocks = new List<AtlasBlock>();
        foreach (int[] r in requests)
        {
            Assert.True(slots.Place(r[0], r[1], null, false, out int slot));
            blocks.Add(slots.Use(slot));
        }

        // Both sides are in request order, so a block that lands in another's expected place fails
        // even when the layout as a whole looks the same.
        Assert.Equal(places.Select(p => (p[0], p[1])), blocks.Select(b => (b.X, b.Y)));
        AssertApart(blocks);
    }

    [Fact]
    public void A_full_page_gives_the_least_recently_drawn_picture_s_place_to_a_new_one_and_tells_its_tenant()
    {
        var tenant = new Tenant();
        var slots = new AtlasSlots(100, 1);
        var ids = new int[4];
        for (int i = 0; i < 4; i++)
        {
            Assert.True(slots.Place(50, 50, tenant, false, out ids[i]));
        }

        // These four calls set the draw order 1, 0, 2, 3, which leaves ids[1] as the one drawn
        // longest ago. Its position is kept here because the slot is about to be evicted.
        AtlasBlock second = slots.Use(ids[1]);
        slots.Use(ids[0]);
        slots.Use(ids[2]);
        slots.Use(ids[3]);

        // The second was drawn longest ago.
        Assert.True(slots.Place(40, 40, tenant, false, out int newer));

        Assert.Equal([ids[1]], tenant.Evicted);
        AtlasBlock placed = slots.Use(newer);
        Assert.Equal((second.Page, second.X, second.Y), (placed.Page, placed.X, placed.Y));
        // One block out and one in leaves the count at 4, and no page was emptied to get there.
        Assert.Equal((1, 0, 4), (slots.Evictions, slots.PageResets, slots.Count));
    }

    [Fact]
    public void A_picture_given_back_frees_its_room_for_the_next_without_evicting_anyone()
    {
        var tenant = new Tenant();
        var slots = new AtlasSlots(100, 1);
        slots.Place(100, 50, tenant, false, out _);
        slots.Place(100, 50, tenant, false, out int second);
        // The position has to be read before the release, while the slot is still held.
        AtlasBlock freed = slots.Use(second);

        slots.Release(second);
        Assert.True(slots.Place(60, 50, tenant, false, out int next));
        Assert.True(slots.Place(40, 50, tenant, false, out int beside));

        Assert.Empty(tenant.Evicted);
        // The freed strip is 100x50 at (0, 50). The 60 wide block takes its left end and the 40
        // wide one starts at x = 60, so the two fill it exactly.
        Assert.Equal((freed.X, freed.Y), (slots.Use(next).X, slots.Use(next).Y));
        Assert.Equal((60, 50), (slots.Use(beside).X, slots.Use(beside).Y));
        Assert.Equal(0, slots.Evictions);
    }

    [Fact]
    public void Neighbours_given_back_join_up_so_a_picture_as_large_as_both_fits_where_they_were()
    {
        var slots = new AtlasSlots(100, 1);
        slots.Place(50, 100, null, false, out _);
        slots.Place(50, 50, null, false, out int upper);
        slots.Place(50, 50, null, false, out int lower);

        // The left half stays taken, so the 50x100 request fits only if the two freed 50x50
        // squares, at (50, 0) and (50, 50), become one free rectangle.
        slots.Release(lower);
        slots.Release(upper);

        Assert.True(slots.Place(50, 100, null, false, out int tall));
        Assert.Equal((50, 0), (slots.Use(tall).X, slots.Use(tall).Y));
        Assert.Equal((0, 0, 2), (slots.Evictions, slots.PageResets, slots.Count));
    }

    [Fact]
    public void A_page_whose_pictures_are_all_given_back_in_any_order_is_whole_again()
    {
        var slots = new AtlasSlots(100, 1);
        var ids = new List<int>();
        foreach ((int w, int h) in new[] { (50, 30), (40, 30), (30, 50), (30, 40), (20, 20), (40, 10) })
        {
            Assert.True(slots.Place(w, h, null, false, out int id));
            ids.Add(id);
        }

        Assert.Equal((0, 0), (slots.Evictions, slots.PageResets));
        // The order is neither that of placing nor its reverse, so joining free room can't depend
        // on undoing the placements step by step.
        foreach (int i in new[] { 3, 0, 5, 1, 4, 2 })
        {
            slots.Release(ids[i]);
        }

        // A block of the full page size fits only if no split is left over. The counters below
        // show that the room came from joining and not from evicting or emptying.
        Assert.True(slots.Place(100, 100, null, false, out _));
        Assert.Equal((0, 0), (slots.Evictions, slots.PageResets));
    }

    [Fact]
    public void New_pages_open_until_the_most_allowed_then_a_block_no_kept_one_can_hold_empties_the_page_drawn_longest_ago()
    {
        var tenant = new Tenant();
        var slots = new AtlasSlots(100, 3);
        slots.Place(100, 100, null, true, out _);
        // The first page is full, so this opens the second. The 30x30 fits beside the 60x60 there,
        // but the 80x80 doesn't and opens the third.
        slots.Place(60, 60, tenant, false, out int onSecond);
        slots.Place(30, 30, tenant, false, out int alsoSecond);
        slots.Place(80, 80, tenant, false, out int onThird);
        Assert.Equal(3, slots.Pages);
        Assert.Equal((1, 1, 2), (slots.Use(onSecond).Page, slots.Use(alsoSecond).Page, slots.Use(onThird).Page));

        // The second page was drawn from last, so the third goes; the pinned first is never emptied.
        slots.Use(onSecond);
        // At 90x90 the block is larger than either unpinned size, 60x60 or 80x80, so taking over
        // one block's place isn't enough. Emptying the third page counts as a reset and not an
        // eviction, yet the tenant is still told about onThird.
        Assert.True(slots.Place(90, 90, tenant, false, out int big));

        Assert.Equal([onThird], tenant.Evicted);
        Assert.Equal((2, 0, 0), (slots.Use(big).Page, slots.Use(big).X, slots.Use(big).Y));
        Assert.Equal((0, 1), (slots.Evictions, slots.PageResets));
    }

    [Fact]
    public void A_whole_page_of_glyphs_gets_a_page_of_its_own_so_the_first_keeps_room_for_the_small_pictures()
    {
        var slots = new AtlasSlots(1024, 4);
        slots.Place(100, 100, null, true, out int corners);
        // By size alone the 512x512 block would fit beside the 100x100 one on a 1024 page, so
        // landing on page 1 shows a choice and not a lack of room.
        slots.Place(512, 512, null, false, out int glyphs);
        slots.Place(64, 64, null, false, out int icon);

        Assert.Equal((0, 1, 0), (slots.Use(corners).Page, slots.Use(glyphs).Page, slots.Use(icon).Page));
    }

    [Fact]
    public void Blocks_larger_than_a_page_or_with_no_page_to_empty_are_refused()
    {
        var slots = new AtlasSlots(100, 1);
        Assert.False(slots.Place(101, 10, null, false, out _));
        Assert.True(slots.Place(100, 100, null, true, out _));
        // The one page holds a pinned block and no further page may open, so even a small request
        // is refused, and the count stays at 1.
        Assert.False(slots.Place(10, 10, new Tenant(), false, out _));
        Assert.Equal(1, slots.Count);
    }

    [Fact]
    public void Many_pictures_coming_and_going_never_overlap()
    {
        var tenant = new Tenant();
        var slots = new AtlasSlots(256, 2);
        // The fixed seed repeats the same run of sizes and releases within a given runtime, so a
        // failure can be reproduced.
        var random = new Random(7);
        var live = new List<int>();
        for (int step = 0; step < 2000; step++)
        {
            // Clearing at each step leaves just the evictions caused by this step's Place for the
            // update of the live list below.
            tenant.Evicted.Clear();
            if (live.Count > 0 && random.Next(3) == 0)
            {
                int gone = live[random.Next(live.Count)];
                slots.Release(gone);
                live.Remove(gone);
            }

            Assert.True(slots.Place(random.Next(4, 120), random.Next(4, 60), tenant, false, out int slot));
            // Evicted slots must leave the list before the new one joins: if the new block were
            // given an evicted slot's number, the opposite order would drop it again.
            live.RemoveAll(tenant.Evicted.Contains);
            live.Add(slot);
            Assert.Equal(live.Count, slots.Count);
            // Use also refreshes the draw order, from the oldest entry in the list to the newest,
            // so at the next step the longest-held blocks are the ones drawn longest ago.
            AssertApart(live.Select(slots.Use).ToList());
        }
    }

    private static void AssertApart(List<AtlasBlock> blocks)
    {
        for (int i = 0; i < blocks.Count; i++)
        {
            AtlasBlock a = blocks[i];
            Assert.True(a.X >= 0 && a.Y >= 0);
            for (int j = i + 1; j < blocks.Count; j++)
            {
                AtlasBlock b = blocks[j];
                // Two blocks are apart when they differ in page or when one ends at or before the
                // other's start on either axis. Touching edges pass: a block at x = 0 with width
                // 50 ends at 50, where its neighbour may begin.
                bool apart = a.Page != b.Page || a.X + a.Width <= b.X || b.X + b.Width <= a.X || a.Y + a.Height <= b.Y || b.Y + b.Height <= a.Y;
                Assert.True(apart, $"{a} overlaps {b}");
            }
        }
    }

    private sealed class Tenant : IAtlasTenant
    {
        public List<int> Evicted { get; } = [];

        /// <summary>
        /// The explicit implementation lets the list carry the same name as the interface's method,
        /// which a public method in this class could not.
        /// </summary>
        void IAtlasTenant.Evicted(int slot) => Evicted.Add(slot);
    }
}
