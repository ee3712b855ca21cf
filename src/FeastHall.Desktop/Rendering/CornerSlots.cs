using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace FeastHall.Desktop.Rendering;

/// <summary>
/// Where each corner sits in the shape atlas. New corners are packed shelf by shelf; once the texture is full, a new
/// corner takes the place of the least recently used one whose block is at least as large, so only the corners
/// nobody draws any more make room. Only when no kept block is large enough does the atlas start again.
/// </summary>
public sealed class CornerSlots
{
    private readonly Dictionary<CornerShape, Slot> slots = new();
    private readonly ShelfPacker packer;
    private readonly int largestBlock;
    private long clock;

    /// <summary>Slots for a square texture of <paramref name="textureSide"/> texels whose top-left <paramref name="reserved"/> texels square are taken.</summary>
    public CornerSlots(int textureSide, int reserved)
        : this(textureSide, textureSide, reserved)
    {
    }

    /// <summary>Slots for a texture of <paramref name="textureWidth"/> x <paramref name="textureHeight"/> texels whose top-left <paramref name="reserved"/> texels square are taken.</summary>
    public CornerSlots(int textureWidth, int textureHeight, int reserved)
    {
        packer = new ShelfPacker(textureWidth, textureHeight, reserved);
        largestBlock = Math.Min(textureWidth, textureHeight);
    }

    /// <summary>Corners placed now.</summary>
    public int Count => slots.Count;

    /// <summary>Corners that gave their place to a newer one.</summary>
    public int Evictions { get; private set; }

    /// <summary>How many times no kept block was large enough and every corner was dropped.</summary>
    public int Restarts { get; private set; }

    /// <summary>
    /// The top-left texel of the block of <paramref name="block"/> texels square that <paramref name="corner"/> has, or
    /// is given now (<paramref name="fresh"/>: its texels must be drawn, and every corner placed before may have gone
    /// when <see cref="Restarts"/> went up). False when the block is larger than the texture.
    /// </summary>
    public bool Place(CornerShape corner, int block, out int x, out int y, out bool fresh)
    {
        ref Slot kept = ref CollectionsMarshal.GetValueRefOrNullRef(slots, corner);
        if (!Unsafe.IsNullRef(ref kept))
        {
            kept.LastUse = ++clock;
            (x, y, fresh) = (kept.X, kept.Y, false);
            return true;
        }

        fresh = true;
        if (block > largestBlock)
        {
            x = y = 0;
            return false;
        }

        if (packer.Place(block, out x, out y))
        {
            slots.Add(corner, new Slot(x, y, block, ++clock));
            return true;
        }

        if (TakeLeastRecentlyUsed(block, out Slot freed))
        {
            (x, y) = (freed.X, freed.Y);
            freed.LastUse = ++clock;
            slots.Add(corner, freed);
            Evictions++;
            return true;
        }

        slots.Clear();
        packer.Reset();
        Restarts++;
        packer.Place(block, out x, out y);
        slots.Add(corner, new Slot(x, y, block, ++clock));
        return true;
    }

    private bool TakeLeastRecentlyUsed(int block, out Slot freed)
    {
        CornerShape? oldest = null;
        freed = default;
        foreach (KeyValuePair<CornerShape, Slot> entry in slots)
        {
            if (entry.Value.Size >= block && (oldest == null || entry.Value.LastUse < freed.LastUse))
            {
                oldest = entry.Key;
                freed = entry.Value;
            }
        }

        if (oldest is not { } key)
        {
            return false;
        }

        slots.Remove(key);
        return true;
    }

    private struct Slot(int x, int y, int size, long lastUse)
    {
        public readonly int X = x;
        public readonly int Y = y;
        public readonly int Size = size;
        public long LastUse = lastUse;
    }
}
