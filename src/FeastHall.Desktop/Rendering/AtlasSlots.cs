namespace FeastHall.Desktop.Rendering;

/// <summary>
/// Where each block sits on the pages of the <see cref="UiAtlas"/>, without touching a texture. A block goes into
/// the free room of the first page that has some for it (room given back counts); a new page opens while there are
/// fewer than the most allowed. Then a new block takes the place of the least recently used one at least as large,
/// and when none is, the page drawn from longest ago is emptied whole. Pinned blocks never go, and a page holding one is never emptied. Every block
/// that goes is reported to its tenant before its place is handed on.
/// </summary>
public sealed class AtlasSlots
{
    private readonly List<FreeRectPacker> packers = [];
    private readonly long largeBlock;
    private readonly List<Slot> slots = [];
    private readonly Stack<int> freeIds = new();
    private readonly int pageSide;
    private readonly int maxPages;
    private long clock;

    /// <summary>Slots on up to <paramref name="maxPages"/> square pages of <paramref name="pageSide"/> texels.</summary>
    public AtlasSlots(int pageSide, int maxPages)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pageSide, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxPages, 1);
        this.pageSide = pageSide;
        this.maxPages = maxPages;
        largeBlock = (long)pageSide * pageSide / 16;
    }

    /// <summary>Pages opened so far.</summary>
    public int Pages => packers.Count;

    /// <summary>Blocks placed now.</summary>
    public int Count { get; private set; }

    /// <summary>Blocks that gave their place to a newer one.</summary>
    public int Evictions { get; private set; }

    /// <summary>Pages emptied whole because no kept block was large enough.</summary>
    public int PageResets { get; private set; }

    /// <summary>
    /// Places a block of <paramref name="width"/> by <paramref name="height"/> texels for <paramref name="tenant"/>
    /// (told when it goes), or pinned for good; <paramref name="slot"/> names it from now on. False when the block is
    /// larger than a page, or no page can be emptied for it.
    /// </summary>
    public bool Place(int width, int height, IAtlasTenant? tenant, bool pinned, out int slot)
    {
        slot = -1;
        if (width < 1 || height < 1 || width > pageSide || height > pageSide)
        {
            return false;
        }

        // Large blocks (a whole size of glyphs) look on the later pages first and small ones (icons, lines) on the
        // first, so the first keeps room for the many small pictures drawn between the shapes.
        bool large = (long)width * height >= largeBlock;
        bool ownPage = large && packers.Count == 1 && maxPages > 1;
        for (int i = 0; i < packers.Count && !ownPage; i++)
        {
            int page = large ? (i + 1) % packers.Count : i;
            if (packers[page].Place(width, height, out int x, out int y))
            {
                slot = Add(new AtlasBlock(page, x, y, width, height), tenant, pinned);
                return true;
            }
        }

        if (packers.Count < maxPages)
        {
            var packer = new FreeRectPacker(pageSide);
            packers.Add(packer);
            packer.Place(width, height, out int x, out int y);
            slot = Add(new AtlasBlock(packers.Count - 1, x, y, width, height), tenant, pinned);
            return true;
        }

        if (LeastRecentlyUsed(width, height) is int oldest)
        {
            AtlasBlock freed = slots[oldest].Block;
            Evict(oldest);
            Evictions++;
            FreeRectPacker packer = packers[freed.Page];
            packer.Free(freed.X, freed.Y, freed.Width, freed.Height);
            packer.Place(width, height, out int fx, out int fy);
            slot = Add(new AtlasBlock(freed.Page, fx, fy, width, height), tenant, pinned);
            return true;
        }

        if (OldestPage() is not int emptied)
        {
            return false;
        }

        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i].Live && slots[i].Block.Page == emptied)
            {
                Evict(i);
            }
        }

        PageResets++;
        packers[emptied].Reset();
        packers[emptied].Place(width, height, out int px, out int py);
        slot = Add(new AtlasBlock(emptied, px, py, width, height), tenant, pinned);
        return true;
    }

    /// <summary>Where <paramref name="slot"/> is; marks it used now, so it goes last.</summary>
    public AtlasBlock Use(int slot)
    {
        Slot kept = slots[slot];
        if (!kept.Live)
        {
            throw new InvalidOperationException($"Atlas slot {slot} is not placed.");
        }

        kept.LastUse = ++clock;
        slots[slot] = kept;
        return kept.Block;
    }

    /// <summary>Gives <paramref name="slot"/> up (its tenant no longer needs it): its room is free for the next block.</summary>
    public void Release(int slot)
    {
        if (slots[slot].Live && !slots[slot].Pinned)
        {
            AtlasBlock b = slots[slot].Block;
            slots[slot] = default;
            freeIds.Push(slot);
            Count--;
            if (IsEmpty(b.Page))
            {
                // Nothing left on it: whole again, whatever pieces the cuts left.
                packers[b.Page].Reset();
            }
            else
            {
                packers[b.Page].Free(b.X, b.Y, b.Width, b.Height);
            }
        }
    }

    private bool IsEmpty(int page)
    {
        foreach (Slot s in slots)
        {
            if (s.Live && s.Block.Page == page)
            {
                return false;
            }
        }

        return true;
    }

    private int Add(AtlasBlock block, IAtlasTenant? tenant, bool pinned)
    {
        var slot = new Slot { Block = block, Tenant = tenant, Pinned = pinned, Live = true, LastUse = ++clock };
        Count++;
        if (freeIds.TryPop(out int id))
        {
            slots[id] = slot;
            return id;
        }

        slots.Add(slot);
        return slots.Count - 1;
    }

    private void Evict(int id)
    {
        Slot slot = slots[id];
        slots[id] = default;
        freeIds.Push(id);
        Count--;
        slot.Tenant?.Evicted(id);
    }

    private int? LeastRecentlyUsed(int width, int height)
    {
        int? oldest = null;
        for (int i = 0; i < slots.Count; i++)
        {
            Slot s = slots[i];
            if (s.Live && !s.Pinned && s.Block.Width >= width && s.Block.Height >= height
                && (oldest is not int o || s.LastUse < slots[o].LastUse))
            {
                oldest = i;
            }
        }

        return oldest;
    }

    // The page without a pinned block whose latest use is the oldest.
    private int? OldestPage()
    {
        Span<long> latest = stackalloc long[packers.Count];
        Span<bool> pinned = stackalloc bool[packers.Count];
        foreach (Slot s in slots)
        {
            if (s.Live)
            {
                latest[s.Block.Page] = Math.Max(latest[s.Block.Page], s.LastUse);
                pinned[s.Block.Page] |= s.Pinned;
            }
        }

        int? oldest = null;
        for (int page = 0; page < packers.Count; page++)
        {
            if (!pinned[page] && (oldest is not int o || latest[page] < latest[o]))
            {
                oldest = page;
            }
        }

        return oldest;
    }

    private struct Slot
    {
        public AtlasBlock Block;
        public IAtlasTenant? Tenant;
        public long LastUse;
        public bool Pinned;
        public bool Live;
    }
}
