using System.Numerics;
using FeastHall.Engine.Core;
using Raylib_cs;

namespace FeastHall.Desktop.Rendering;

/// <summary>
/// Outlined text baked once per line of text, size, weight, colours and outline width into a small texture, then
/// drawn as one quad: an outline costs its many offset draws once, not every frame. Fading only changes the tint.
/// The least recently drawn lines go when more than <see cref="Capacity"/> are kept.
/// </summary>
public sealed class OutlinedTextCache : IDisposable
{
    private readonly Dictionary<long, Baked> lines = new();
    private readonly FontLibrary fonts;
    private readonly ScissorStack? clips;
    private long frame;
    private bool disposed;

    /// <summary>Creates a cache baking with <paramref name="fonts"/>; <paramref name="clips"/> is suspended while a line bakes.</summary>
    public OutlinedTextCache(FontLibrary fonts, ScissorStack? clips = null, int capacity = 96)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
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
        Texture2D texture = baked.Target.Texture;

        // Render textures are stored upside down: a negative source height flips them back.
        var source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
        var dest = new Rectangle(MathF.Round(position.X) - baked.Pad, MathF.Round(position.Y) - baked.Pad, texture.Width, texture.Height);
        byte a = (byte)Math.Clamp((int)MathF.Round(alpha * 255f), 0, 255);
        byte lit = (byte)Math.Clamp((int)MathF.Round(alpha * shade * 255f), 0, 255);

        // A first use has just baked the line and left blending as raylib's default; on again costs nothing otherwise.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, new Color(lit, lit, lit, a));
    }

    /// <summary>Bakes a line now if it is not kept yet (a loading screen can do this before it is needed).</summary>
    public void Warm(ReadOnlySpan<char> text, float size, FontWeight weight, Color color, Color outline, float outlineWidth)
    {
        if (!text.IsEmpty && size > 0f && Find(text, size, weight, color, outline, outlineWidth) is { } baked)
        {
            baked.LastFrame = frame;
        }
    }

    /// <summary>Frees every baked line.</summary>
    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            foreach (Baked baked in lines.Values)
            {
                Raylib.UnloadRenderTexture(baked.Target);
            }

            lines.Clear();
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
            Raylib.UnloadRenderTexture(kept.Target);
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
            // A line drawn earlier this frame may still sit in the batch with this texture.
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadRenderTexture(oldest.Target);
            lines.Remove(oldestKey);
        }
    }

    private Baked? Bake(ReadOnlySpan<char> text, float size, FontWeight weight, Color color, Color outline, float outlineWidth)
    {
        int pad = (int)MathF.Ceiling(outlineWidth) + 2;
        Vector2 measured = fonts.Measure(text, size, weight);
        int width = (int)MathF.Ceiling(measured.X) + (2 * pad);
        int height = (int)MathF.Ceiling(MathF.Max(measured.Y, FontLibrary.LineHeight(size))) + (2 * pad);
        RenderTexture2D target = LoadColourTarget(width, height);
        if (target.Id == 0)
        {
            Log.Warning("A texture for outlined text could not be created; the line is drawn directly.");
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

        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Bakes++;
        return new Baked(text.ToString(), size, weight, color, outline, outlineWidth, target, pad) { LastFrame = frame };
    }

    // A render texture without the depth buffer raylib's own gives it: flat text needs none, and it was as large as
    // the colour.
    private static unsafe RenderTexture2D LoadColourTarget(int width, int height)
    {
        uint id = Rlgl.LoadFramebuffer();
        if (id == 0)
        {
            return default;
        }

        Rlgl.EnableFramebuffer(id);
        uint colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(id, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(id);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D
        {
            Id = id,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (!complete)
        {
            Raylib.UnloadRenderTexture(target);
            return default;
        }

        return target;
    }

    private sealed class Baked(string text, float size, FontWeight weight, Color color, Color outline, float outlineWidth, RenderTexture2D target, int pad)
    {
        public RenderTexture2D Target { get; } = target;

        public int Pad { get; } = pad;

        public long LastFrame { get; set; }

        public bool Matches(ReadOnlySpan<char> other, float otherSize, FontWeight otherWeight, Color otherColor, Color otherOutline, float otherWidth) =>
            other.SequenceEqual(text) && otherSize == size && otherWeight == weight && otherWidth == outlineWidth
            && Same(otherColor, color) && Same(otherOutline, outline);

        private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
    }
}
