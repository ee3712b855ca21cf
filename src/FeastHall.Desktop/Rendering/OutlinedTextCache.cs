using System.Numerics;
using FeastHall.Engine.Core;
using Raylib_cs;

namespace FeastHall.Desktop.Rendering;

/// <summary>
/// Outlined text baked once per line of text, size, weight, colours and outline width into a picture in the
/// <see cref="UiAtlas"/>, then drawn as one quad: an outline costs its many offset draws once, not every frame, and
/// the quad batches with the shapes, glyphs and icons round it. Fading only changes the tint. The least recently
/// drawn lines go when more than <see cref="Capacity"/> are kept.
/// </summary>
public sealed unsafe class OutlinedTextCache : IDisposable, IAtlasTenant
{
    // The scratch target grows in these steps, so a slightly longer line does not make a new one.
    private const int TargetStep = 256;

    private readonly Dictionary<long, Baked> lines = new();
    private readonly UiAtlas atlas;
    private readonly FontLibrary fonts;
    private readonly ScissorStack? clips;
    private RenderTexture2D target;
    private byte[] readBack = [];
    private long frame;
    private bool disposed;

    /// <summary>Creates a cache keeping lines in <paramref name="atlas"/>, baking with <paramref name="fonts"/>; <paramref name="clips"/> is suspended while a line bakes.</summary>
    public OutlinedTextCache(UiAtlas atlas, FontLibrary fonts, ScissorStack? clips = null, int capacity = 96)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        this.atlas = atlas;
        this.fonts = fonts;
        this.clips = clips;
        Capacity = capacity;
    }

    /// <summary>Most lines kept at once.</summary>
    public int Capacity { get; }

    /// <summary>Lines baked now.</summary>
    public int Count => lines.Count;

    /// <summary>Lines baked since the start (a line that keeps changing bakes every time it changes).</summary>
    public long Bakes { get; private set; }

    /// <summary>While true, drawing only bakes the lines it needs and draws nothing (a warm-up).</summary>
    public bool PrepareOnly { get; set; }

    /// <summary>Marks the start of a frame: lines drawn from now on count as recently used.</summary>
    public void BeginFrame() => frame++;

    /// <summary>
    /// Draws a line of text with its outline, top-left at <paramref name="position"/>, both colours faded by
    /// <paramref name="alpha"/> and darkened by <paramref name="shade"/> (the share of colour kept); baked on first use. Premultiplied blending must be on
    /// (<c>Raylib.BeginBlendMode(BlendMode.AlphaPremultiply)</c>, so a run of lines and icons is one batch); it is on again afterwards.
    /// </summary>
    public void DrawPremultiplied(ReadOnlySpan<char> text, Vector2 position, float size, FontWeight weight, Color color, Color outline, float outlineWidth, float alpha, float shade = 1f)
    {
        if (text.IsEmpty || size <= 0f || alpha <= 0f)
        {
            return;
        }

        Baked? found = Find(text, size, weight, color, outline, outlineWidth);
        if (PrepareOnly)
        {
            return;
        }

        if (found is not { } baked)
        {
            fonts.DrawOutlined(text, position, size, RaylibColors.Shade(RaylibColors.Fade(color, alpha), shade), RaylibColors.Shade(RaylibColors.Fade(outline, alpha), shade), outlineWidth, weight);
            return;
        }

        baked.LastFrame = frame;
        AtlasPlace place = atlas.Use(baked.Slot);
        var source = new Rectangle(place.X, place.Y, baked.Width, baked.Height);
        var dest = new Rectangle(MathF.Round(position.X) - baked.Pad, MathF.Round(position.Y) - baked.Pad, baked.Width, baked.Height);
        byte a = (byte)Math.Clamp((int)MathF.Round(alpha * 255f), 0, 255);
        byte lit = (byte)Math.Clamp((int)MathF.Round(alpha * shade * 255f), 0, 255);

        // A first use has just baked the line and left blending as raylib's default; on again costs nothing otherwise.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(place.Page, source, dest, Vector2.Zero, 0f, new Color(lit, lit, lit, a));
    }

    /// <summary>Bakes a line now if it is not kept yet (a loading screen can do this before it is needed).</summary>
    public void Warm(ReadOnlySpan<char> text, float size, FontWeight weight, Color color, Color outline, float outlineWidth)
    {
        if (!text.IsEmpty && size > 0f && Find(text, size, weight, color, outline, outlineWidth) is { } baked)
        {
            baked.LastFrame = frame;
        }
    }

    /// <inheritdoc/>
    void IAtlasTenant.Evicted(int slot)
    {
        foreach (KeyValuePair<long, Baked> pair in lines)
        {
            if (pair.Value.Slot == slot)
            {
                lines.Remove(pair.Key);
                return;
            }
        }
    }

    /// <summary>Gives every baked line's place back and frees the scratch target.</summary>
    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            foreach (Baked baked in lines.Values)
            {
                atlas.Release(baked.Slot);
            }

            lines.Clear();
            if (target.Id != 0)
            {
                Raylib.UnloadRenderTexture(target);
            }
        }
    }

    private static long Key(ReadOnlySpan<char> text, float size, FontWeight weight, Color color, Color outline, float outlineWidth)
    {
        var hash = new HashCode();
        hash.AddBytes(System.Runtime.InteropServices.MemoryMarshal.AsBytes(text));
        hash.Add(size);
        hash.Add(outlineWidth);
        hash.Add((int)weight);
        int first = hash.ToHashCode();
        int colours = HashCode.Combine(color.R, color.G, color.B, color.A, outline.R, outline.G, outline.B, outline.A);
        return ((long)first << 32) | (uint)colours;
    }

    private Baked? Find(ReadOnlySpan<char> text, float size, FontWeight weight, Color color, Color outline, float outlineWidth)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        long key = Key(text, size, weight, color, outline, outlineWidth);
        if (lines.TryGetValue(key, out Baked? kept))
        {
            if (kept.Matches(text, size, weight, color, outline, outlineWidth))
            {
                return kept;
            }

            // Two lines with one key: the newer one takes the place.
            atlas.Release(kept.Slot);
            lines.Remove(key);
        }

        if (lines.Count >= Capacity)
        {
            EvictOldest();
        }

        Baked? baked = Bake(text, size, weight, color, outline, outlineWidth);
        if (baked != null)
        {
            lines.Add(key, baked);
        }

        return baked;
    }

    private void EvictOldest()
    {
        long oldestKey = 0;
        Baked? oldest = null;
        foreach (KeyValuePair<long, Baked> pair in lines)
        {
            if (oldest == null || pair.Value.LastFrame < oldest.LastFrame)
            {
                oldestKey = pair.Key;
                oldest = pair.Value;
            }
        }

        if (oldest != null)
        {
            // A line drawn earlier this frame may still sit in the batch: its texels stay until the place is written
            // again, which draws the batch first.
            atlas.Release(oldest.Slot);
            lines.Remove(oldestKey);
        }
    }

    private Baked? Bake(ReadOnlySpan<char> text, float size, FontWeight weight, Color color, Color outline, float outlineWidth)
    {
        int pad = (int)MathF.Ceiling(outlineWidth) + 2;
        Vector2 measured = fonts.Measure(text, size, weight);
        int width = (int)MathF.Ceiling(measured.X) + (2 * pad);
        int height = (int)MathF.Ceiling(MathF.Max(measured.Y, FontLibrary.LineHeight(size))) + (2 * pad);
        if (width > UiAtlas.LargestPicture || height > UiAtlas.LargestPicture || !EnsureTarget(width, height))
        {
            return null;
        }

        if (!atlas.TryPlace(width, height, this, out int slot))
        {
            return null;
        }

        bool clipped = clips is { Depth: > 0 };
        if (clipped)
        {
            clips!.Suspend();
        }

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));

        // The glyphs are premultiplied and drawn so: the line comes out premultiplied.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        try
        {
            fonts.DrawOutlined(text, new Vector2(pad, pad), size, color, outline, outlineWidth, weight);
            Rlgl.DrawRenderBatchActive();

            // The line's rows from the top of the target: GL counts them from the bottom.
            fixed (byte* p = readBack)
            {
                GlTextureCalls.Read(0, target.Texture.Height - height, width, height, p);
            }
        }
        finally
        {
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            if (clipped)
            {
                clips!.Resume();
            }
        }

        fixed (byte* p = readBack)
        {
            atlas.Write(slot, p, width, height, width * 4, bottomUp: true);
        }

        Bakes++;
        return new Baked(text.ToString(), size, weight, color, outline, outlineWidth, slot, width, height, pad) { LastFrame = frame };
    }

    // One scratch target large enough for the line, and room to read it back.
    private bool EnsureTarget(int width, int height)
    {
        if (target.Id == 0 || target.Texture.Width < width || target.Texture.Height < height)
        {
            int w = Math.Max(target.Texture.Width, RoundUp(width));
            int h = Math.Max(target.Texture.Height, RoundUp(height));
            if (target.Id != 0)
            {
                Raylib.UnloadRenderTexture(target);
            }

            target = Raylib.LoadRenderTexture(w, h);
            if (target.Id == 0)
            {
                Log.Warning("A texture for outlined text could not be created; lines are drawn directly.");
                return false;
            }
        }

        if (readBack.Length < width * height * 4)
        {
            readBack = new byte[target.Texture.Width * target.Texture.Height * 4];
        }

        return true;
    }

    private static int RoundUp(int n) => (n + TargetStep - 1) / TargetStep * TargetStep;

    private sealed class Baked(string text, float size, FontWeight weight, Color color, Color outline, float outlineWidth, int slot, int width, int height, int pad)
    {
        public int Slot { get; } = slot;

        public int Width { get; } = width;

        public int Height { get; } = height;

        public int Pad { get; } = pad;

        public long LastFrame { get; set; }

        public bool Matches(ReadOnlySpan<char> other, float otherSize, FontWeight otherWeight, Color otherColor, Color otherOutline, float otherWidth) =>
            other.SequenceEqual(text) && otherSize == size && otherWeight == weight && otherWidth == outlineWidth
            && Same(otherColor, color) && Same(otherOutline, outline);

        private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
    }
}
