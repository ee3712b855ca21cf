using Raylib_cs;

namespace FeastHall.Desktop.Rendering;

/// <summary>
/// Nested clipping on top of raylib's single scissor rectangle: each push intersects with the one below,
/// each pop restores it. Scroll views and clipped fills share it so one never undoes the other.
/// </summary>
public sealed class ScissorStack
{
    private readonly Rectangle[] stack = new Rectangle[32];
    private int count;

    /// <summary>Number of clips in force.</summary>
    public int Depth => count;

    /// <summary>The clip in force, or null when nothing clips.</summary>
    public Rectangle? Current => count > 0 ? stack[count - 1] : null;

    /// <summary>Clips drawing to <paramref name="rect"/> (screen pixels) within any clip already in force.</summary>
    public void Push(Rectangle rect)
    {
        if (count == stack.Length)
        {
            throw new InvalidOperationException("Clipping is nested too deeply; a Pop is probably missing.");
        }

        Rectangle clip = count > 0 ? Intersect(stack[count - 1], rect) : rect;
        stack[count++] = clip;
        Apply(clip);
    }

    /// <summary>Removes the innermost clip.</summary>
    public void Pop()
    {
        if (count == 0)
        {
            throw new InvalidOperationException("Pop without a matching Push.");
        }

        count--;
        if (count > 0)
        {
            Apply(stack[count - 1]);
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>Drops every clip (the start of a frame, or after a drawing error).</summary>
    public void Reset()
    {
        if (count > 0)
        {
            count = 0;
            Raylib.EndScissorMode();
        }
    }

    /// <summary>Stops clipping for a moment (drawing into an off-screen texture) without forgetting the stack.</summary>
    public void Suspend()
    {
        if (count > 0)
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>Restores the clip in force after <see cref="Suspend"/>.</summary>
    public void Resume()
    {
        if (count > 0)
        {
            Apply(stack[count - 1]);
        }
    }

    /// <summary>The overlap of two rectangles; zero-sized when they do not meet.</summary>
    public static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Max(a.X, b.X);
        float y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width);
        float y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    private static void Apply(Rectangle r)
    {
        int x = (int)MathF.Floor(r.X);
        int y = (int)MathF.Floor(r.Y);
        int w = (int)MathF.Ceiling(r.X + r.Width) - x;
        int h = (int)MathF.Ceiling(r.Y + r.Height) - y;
        Raylib.BeginScissorMode(x, y, Math.Max(0, w), Math.Max(0, h));
    }
}
