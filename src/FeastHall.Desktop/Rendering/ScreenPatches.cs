using Raylib_cs;

namespace FeastHall.Desktop.Rendering;

/// <summary>
/// A few whole-pixel rectangles of the window that together cover every rectangle added: each is clipped to the
/// window, and rectangles that overlap are merged into the one that holds both. The moving shapes' boxes become the
/// few patches where the kept picture's depth is restored, instead of the whole window.
/// </summary>
public sealed class ScreenPatches
{
    /// <summary>Patches held at most; one more is merged into the last one held.</summary>
    public const int Capacity = 16;

    private readonly Rectangle[] patches = new Rectangle[Capacity];
    private int width;
    private int height;

    /// <summary>Patches held now.</summary>
    public int Count { get; private set; }

    /// <summary>The patches held, none overlapping another.</summary>
    public ReadOnlySpan<Rectangle> All => patches.AsSpan(0, Count);

    /// <summary>Empties the set for a window of the given size in pixels.</summary>
    public void Begin(int windowWidth, int windowHeight)
    {
        width = Math.Max(0, windowWidth);
        height = Math.Max(0, windowHeight);
        Count = 0;
    }

    /// <summary>Adds the whole window.</summary>
    public void AddWindow() => Add(new Rectangle(0f, 0f, width, height));

    /// <summary>Adds a rectangle in window pixels (top-left origin), grown to whole pixels and clipped to the window.</summary>
    public void Add(Rectangle rect)
    {
        if (!(rect.Width > 0f) || !(rect.Height > 0f))
        {
            return;
        }

        float left = Math.Clamp(MathF.Floor(rect.X), 0f, width);
        float top = Math.Clamp(MathF.Floor(rect.Y), 0f, height);
        float right = Math.Clamp(MathF.Ceiling(rect.X + rect.Width), 0f, width);
        float bottom = Math.Clamp(MathF.Ceiling(rect.Y + rect.Height), 0f, height);
        if (right <= left || bottom <= top)
        {
            return;
        }

        var added = new Rectangle(left, top, right - left, bottom - top);
        while (true)
        {
            int overlapping = FirstOverlapping(added);
            if (overlapping >= 0)
            {
                // The merged rectangle may now reach others: look again from the start.
                added = Union(added, patches[overlapping]);
                patches[overlapping] = patches[--Count];
                continue;
            }

            if (Count < Capacity)
            {
                patches[Count++] = added;
                return;
            }

            added = Union(added, patches[--Count]);
        }
    }

    private int FirstOverlapping(Rectangle r)
    {
        for (int i = 0; i < Count; i++)
        {
            Rectangle p = patches[i];
            if (r.X < p.X + p.Width && p.X < r.X + r.Width && r.Y < p.Y + p.Height && p.Y < r.Y + r.Height)
            {
                return i;
            }
        }

        return -1;
    }

    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        float left = MathF.Min(a.X, b.X);
        float top = MathF.Min(a.Y, b.Y);
        float right = MathF.Max(a.X + a.Width, b.X + b.Width);
        float bottom = MathF.Max(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(left, top, right - left, bottom - top);
    }
}
