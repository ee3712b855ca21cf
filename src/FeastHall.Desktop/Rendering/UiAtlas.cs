using System.Runtime.InteropServices;
using FeastHall.Engine.Core;
using Raylib_cs;

namespace FeastHall.Desktop.Rendering;

/// <summary>
/// The few large textures the whole UI draws from: shape corners, glyphs, icons and baked outlined text side by side
/// on shared pages, so a screen is drawn in a handful of batches instead of one per icon, line and font size. Every
/// texel is premultiplied RGBA. A page keeps <see cref="Levels"/> mip levels, built from each block as it is written:
/// blocks sit on multiples of 8 texels, so every texel of those levels covers one block's texels only. Glyphs, corners
/// and baked lines are drawn at three quarters of their size or larger and sample the first two levels, which a
/// transparent <see cref="Gutter"/> keeps apart; icons are drawn down to an eighth of their kept size and have a
/// <see cref="DeepGutter"/>, one texel on the last level. Places are given by <see cref="AtlasSlots"/>; before a
/// place's texels change, whatever is already batched is drawn, so no quad of this frame points at another picture.
/// </summary>
public sealed unsafe class UiAtlas : IDisposable
{
    /// <summary>Side of a page in texels.</summary>
    public const int PageSide = 2048;

    /// <summary>Mip levels of a page: the full size and three halvings.</summary>
    public const int Levels = 4;

    /// <summary>Transparent texels round a picture drawn at half its size or larger.</summary>
    public const int Gutter = 2;

    /// <summary>Transparent texels round a picture drawn down to an eighth of its size.</summary>
    public const int DeepGutter = 8;

    // Blocks sit on and are sized in multiples of this: a texel of the last level covers one block only.
    private const int Align = 1 << (Levels - 1);

    private readonly AtlasSlots slots;
    private readonly List<Texture2D> pages = [];
    private readonly List<int> gutters = [];
    private byte[] block = new byte[256 * 256 * 4];
    private byte[] half = new byte[128 * 128 * 4];
    private bool fullReported;
    private bool disposed;

    /// <summary>
    /// An atlas of up to <paramref name="maxPages"/> pages, opened as they are needed: 540x960 takes two, 1080x1920
    /// (all 157 icons at 256 texels) four and part of a fifth. Call after the window exists.
    /// </summary>
    public UiAtlas(int maxPages = 5) => slots = new AtlasSlots(PageSide, maxPages);

    /// <summary>The largest picture with a <see cref="Gutter"/> a page holds, in texels a side.</summary>
    public static int LargestPicture => PageSide - (2 * Gutter);

    /// <summary>
    /// Finds room for a picture of <paramref name="width"/> by <paramref name="height"/> texels for
    /// <paramref name="tenant"/> (or pinned for good when null); false when it is larger than a page holds.
    /// The picture gets a transparent <paramref name="gutter"/> round it (none for one with a border of its own).
    /// Write its texels with <see cref="Write"/> before drawing it (what is batched is drawn first, so a quad that
    /// still samples a place given up keeps the old picture).
    /// </summary>
    public bool TryPlace(int width, int height, IAtlasTenant? tenant, out int slot, int gutter = Gutter)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!slots.Place(Aligned(width + (2 * gutter)), Aligned(height + (2 * gutter)), tenant, tenant == null, out slot))
        {
            return false;
        }

        while (gutters.Count <= slot)
        {
            gutters.Add(0);
        }

        gutters[slot] = gutter;

        if (!fullReported && slots.Evictions + slots.PageResets > 0)
        {
            fullReported = true;
            Log.Info($"The UI atlas is full ({pages.Count} pages): new pictures take the place of the least recently drawn ones from now on");
        }

        while (pages.Count < slots.Pages)
        {
            pages.Add(OpenPage());
            Log.Info($"The UI atlas opens page {pages.Count} for a picture of {width}x{height} ({slots.Count} kept)");
        }

        return true;
    }

    /// <summary>Where <paramref name="slot"/>'s picture is; marks it used now, so it is the last to go.</summary>
    public AtlasPlace Use(int slot)
    {
        AtlasBlock b = slots.Use(slot);
        return new AtlasPlace(pages[b.Page], b.X + gutters[slot], b.Y + gutters[slot]);
    }

    /// <summary>Gives up <paramref name="slot"/>: its tenant no longer needs it.</summary>
    public void Release(int slot) => slots.Release(slot);

    /// <summary>
    /// Writes the picture of <paramref name="slot"/>: <paramref name="height"/> rows of <paramref name="width"/>
    /// premultiplied RGBA texels, <paramref name="stride"/> bytes apart, top row first (or bottom row first when
    /// <paramref name="bottomUp"/>, as GL reads them back). The rest of the block is cleared.
    /// </summary>
    public void Write(int slot, byte* rgba, int width, int height, int stride, bool bottomUp = false)
    {
        AtlasBlock b = slots.Use(slot);
        int g = gutters[slot];
        WriteRect(b.Page, b.X, b.Y, b.Width, b.Height, g, g, rgba, Math.Min(width, b.Width - (2 * g)), Math.Min(height, b.Height - (2 * g)), stride, bottomUp);
    }

    /// <summary>
    /// Writes part of a pinned picture that packs blocks of its own (each with a transparent border of at least one
    /// texel): the rows of <paramref name="width"/> texels at <paramref name="x"/>, <paramref name="y"/> in it.
    /// </summary>
    public void WriteInside(int slot, int x, int y, byte* rgba, int width, int height)
    {
        AtlasBlock b = slots.Use(slot);
        int left = b.X + gutters[slot] + x;
        int top = b.Y + gutters[slot] + y;
        int evenLeft = left & ~1;
        int evenTop = top & ~1;
        int right = (left + width + 1) & ~1;
        int bottom = (top + height + 1) & ~1;
        WriteRect(b.Page, evenLeft, evenTop, right - evenLeft, bottom - evenTop, left - evenLeft, top - evenTop, rgba, width, height, width * 4, false);
    }

    // Writes the even-aligned rectangle (x, y, w, h): the picture at (ox, oy) in it, transparent round it. Its first
    // two levels always, and the rest when it sits on whole texels of the last level (a part of the corners' square
    // does not, and its pictures never sample them).
    private void WriteRect(int page, int x, int y, int w, int h, int ox, int oy, byte* rgba, int width, int height, int stride, bool bottomUp)
    {
        EnsureRoom(ref block, w * h * 4);
        EnsureRoom(ref half, w * h * 2);
        Array.Clear(block, 0, w * h * 4);
        int rowBytes = width * 4;
        fixed (byte* target = block)
        fixed (byte* halved = half)
        {
            for (int row = 0; row < height; row++)
            {
                byte* from = rgba + ((long)(bottomUp ? height - 1 - row : row) * stride);
                Buffer.MemoryCopy(from, target + ((((row + oy) * w) + ox) * 4), rowBytes, rowBytes);
            }

            // Quads batched this frame must reach the screen before the texels under them change.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableTexture(pages[page].Id);
            GlTextureCalls.WriteLevel(0, x, y, w, h, target);
            int levels = (x | y | w | h) % Align == 0 ? Levels : 2;
            byte* above = target;
            byte* below = halved;
            for (int level = 1; level < levels; level++)
            {
                Halve(above, w >> (level - 1), h >> (level - 1), below);
                GlTextureCalls.WriteLevel(level, x >> level, y >> level, w >> level, h >> level, below);
                above = below;
                below += (long)(w >> level) * (h >> level) * 4;
            }

            Rlgl.DisableTexture();
        }
    }

    /// <summary>Frees the pages.</summary>
    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            foreach (Texture2D page in pages)
            {
                Raylib.UnloadTexture(page);
            }

            pages.Clear();
        }
    }

    private static int Aligned(int n) => (n + Align - 1) / Align * Align;

    private static void EnsureRoom(ref byte[] buffer, int bytes)
    {
        if (buffer.Length < bytes)
        {
            buffer = new byte[Math.Max(bytes, buffer.Length * 2)];
        }
    }

    // The 2x2 box average, as the page's own level 1 would have it: blocks sit on even texels, so each of these
    // texels covers four of this block's.
    private static void Halve(byte* source, int width, int height, byte* target)
    {
        int w = width / 2;
        int h = height / 2;
        int stride = width * 4;
        for (int y = 0; y < h; y++)
        {
            byte* row0 = source + ((long)y * 2 * stride);
            byte* row1 = row0 + stride;
            byte* output = target + ((long)y * w * 4);
            for (int x = 0; x < w * 4; x += 4)
            {
                int at = x * 2;
                for (int c = 0; c < 4; c++)
                {
                    output[x + c] = (byte)((row0[at + c] + row0[at + 4 + c] + row1[at + c] + row1[at + 4 + c] + 2) >> 2);
                }
            }
        }
    }

    private static Texture2D OpenPage()
    {
        // Every level starts transparent.
        long bytes = 0;
        for (int level = 0; level < Levels; level++)
        {
            bytes += (long)(PageSide >> level) * (PageSide >> level) * 4;
        }

        void* data = NativeMemory.AllocZeroed((nuint)bytes);
        try
        {
            var image = new Image { Data = data, Width = PageSide, Height = PageSide, Mipmaps = Levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            Texture2D texture = Raylib.LoadTextureFromImage(image);
            if (texture.Id == 0)
            {
                throw new InvalidOperationException("The UI atlas could not create a page texture.");
            }

            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Rlgl.EnableTexture(texture.Id);
            GlTextureCalls.LimitLevels(Levels - 1);
            Rlgl.DisableTexture();
            return texture;
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }
}
