namespace FeastHall.Desktop.Rendering;

/// <summary>
/// Places rectangles of any size in a square texture and takes them back: a list of free rectangles, each block
/// going into the free one it fills best (leftover area smallest), whose rest is cut in two along the shorter
/// leftover. A block given back is free again, joined with the free rectangles it shares a whole side with, so
/// the pieces of a cut come together again once all are back.
/// </summary>
public sealed class FreeRectPacker
{
    private readonly List<Rect> free = [];
    private readonly int side;

    /// <summary>A packer for a texture of <paramref name="side"/> texels square.</summary>
    public FreeRectPacker(int side)
    {
        this.side = side;
        Reset();
    }

    /// <summary>Finds room for a block of <paramref name="width"/> by <paramref name="height"/> texels; false when no free rectangle holds it.</summary>
    public bool Place(int width, int height, out int x, out int y)
    {
        x = y = 0;
        int best = -1;
        long bestLeft = long.MaxValue;
        for (int i = 0; i < free.Count; i++)
        {
            Rect r = free[i];
            long left = ((long)r.Width * r.Height) - ((long)width * height);
            if (r.Width >= width && r.Height >= height && left < bestLeft)
            {
                best = i;
                bestLeft = left;
            }
        }

        if (best < 0)
        {
            return false;
        }

        Rect taken = free[best];
        free.RemoveAt(best);
        (x, y) = (taken.X, taken.Y);
        int rightWidth = taken.Width - width;
        int belowHeight = taken.Height - height;

        // The cut that keeps the larger leftover whole.
        if (rightWidth > belowHeight)
        {
            Add(new Rect(taken.X + width, taken.Y, rightWidth, taken.Height));
            Add(new Rect(taken.X, taken.Y + height, width, belowHeight));
        }
        else
        {
            Add(new Rect(taken.X, taken.Y + height, taken.Width, belowHeight));
            Add(new Rect(taken.X + width, taken.Y, rightWidth, height));
        }

        return true;
    }

    /// <summary>Gives back a block placed before: its rectangle is free again, joined with free neighbours it shares a whole side with.</summary>
    public void Free(int x, int y, int width, int height)
    {
        var r = new Rect(x, y, width, height);
        for (int i = 0; i < free.Count;)
        {
            if (Join(r, free[i]) is { } joined)
            {
                free.RemoveAt(i);
                r = joined;
                i = 0;
            }
            else
            {
                i++;
            }
        }

        Add(r);
    }

    /// <summary>Forgets every block placed: the whole texture is free again.</summary>
    public void Reset()
    {
        free.Clear();
        free.Add(new Rect(0, 0, side, side));
    }

    // The one rectangle two make when they lie side by side along a whole edge; null otherwise.
    private static Rect? Join(Rect a, Rect b)
    {
        if (a.Y == b.Y && a.Height == b.Height && (a.X + a.Width == b.X || b.X + b.Width == a.X))
        {
            return new Rect(Math.Min(a.X, b.X), a.Y, a.Width + b.Width, a.Height);
        }

        if (a.X == b.X && a.Width == b.Width && (a.Y + a.Height == b.Y || b.Y + b.Height == a.Y))
        {
            return new Rect(a.X, Math.Min(a.Y, b.Y), a.Width, a.Height + b.Height);
        }

        return null;
    }

    private void Add(Rect r)
    {
        if (r.Width > 0 && r.Height > 0)
        {
            free.Add(r);
        }
    }

    private readonly record struct Rect(int X, int Y, int Width, int Height);
}
