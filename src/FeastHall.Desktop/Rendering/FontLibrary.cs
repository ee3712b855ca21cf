using System.Numerics;
using System.Text;
using FeastHall.Engine.Core;
using Raylib_cs;

namespace FeastHall.Desktop.Rendering;

/// <summary>
/// The game's two faces, rasterised on demand at a ladder of pixel sizes and drawn from the nearest
/// size at or above the request (from 12 px up scaled down by at most a quarter, with bilinear filtering: no mip levels are
/// kept, which at that scale only blurred the text and cost a third more memory). Text is encoded into
/// one reusable UTF-8 buffer, so drawing and measuring allocate nothing.
/// </summary>
public sealed unsafe class FontLibrary : IDisposable
{
    private static readonly int[] PixelSizes = [12, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 128, 160];

    // raylib's own padding around each glyph in the atlas, so filtering never bleeds a neighbour in.
    private const int GlyphPadding = 4;

    private readonly byte[]?[] fileData = new byte[]?[2];
    private readonly Font?[,] fonts = new Font?[2, PixelSizes.Length];
    private readonly Task<GlyphPage?>?[,] pending = new Task<GlyphPage?>?[2, PixelSizes.Length];
    private readonly int[] codepoints = BuildCodepoints();
    private int pendingCount;
    private byte[] utf8 = new byte[256];
    private bool disposed;

    private FontLibrary(string? regularPath, string? boldPath)
    {
        RegularPath = regularPath;
        BoldPath = boldPath ?? regularPath;
        fileData[(int)FontWeight.Regular] = ReadFont(RegularPath);
        fileData[(int)FontWeight.Bold] = ReadFont(BoldPath) ?? fileData[(int)FontWeight.Regular];
        if (UsesBuiltInFont)
        {
            Log.Warning("No TrueType font found; text uses raylib's built-in bitmap font.");
        }
    }

    /// <summary>The regular face's file, or null when the built-in font is used.</summary>
    public string? RegularPath { get; }

    /// <summary>The bold face's file (the regular one when no bold face exists).</summary>
    public string? BoldPath { get; }

    /// <summary>True when no system font could be read and raylib's built-in font stands in.</summary>
    public bool UsesBuiltInFont => fileData[(int)FontWeight.Regular] == null;

    /// <summary>How many atlases were rasterised so far: the warm-up's tests and bench count the atlases it missed.</summary>
    public int Rasterised { get; private set; }

    /// <summary>Finds and reads the system faces through fontconfig and known paths; any thread may, since atlases are only rasterised when first drawn.</summary>
    public static FontLibrary Load() =>
        new(SystemFontLocator.Find(FontWeight.Regular), SystemFontLocator.Find(FontWeight.Bold));

    /// <summary>Loads the given files (null for the built-in font). Call after the window exists.</summary>
    public static FontLibrary Load(string? regularPath, string? boldPath) => new(regularPath, boldPath);

    /// <summary>The height of one line of text at <paramref name="size"/> pixels.</summary>
    public static float LineHeight(float size) => size * 1.2f;

    /// <summary>
    /// Width and height of a single line of text at <paramref name="size"/> pixels, from the atlas for
    /// <paramref name="atlasSize"/> pixels when given (text drawn large into something kept smaller).
    /// </summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size, FontWeight weight = FontWeight.Regular, float atlasSize = 0f)
    {
        if (text.IsEmpty || size <= 0f)
        {
            return new Vector2(0f, size);
        }

        Font font = FontFor(weight, atlasSize > 0f ? atlasSize : size);
        fixed (byte* p = Encode(text))
        {
            return Raylib.MeasureTextEx(font, (sbyte*)p, size, Spacing(size));
        }
    }

    /// <summary>
    /// Draws a single line of text with its top-left corner at <paramref name="position"/>, from the atlas for
    /// <paramref name="atlasSize"/> pixels when given (text drawn large into something kept smaller). The atlases
    /// are premultiplied: premultiplied blending must be on; <paramref name="color"/> is given straight.
    /// </summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Color color, FontWeight weight = FontWeight.Regular, float atlasSize = 0f)
    {
        if (text.IsEmpty || size <= 0f || color.A == 0)
        {
            return;
        }

        Font font = FontFor(weight, atlasSize > 0f ? atlasSize : size);
        fixed (byte* p = Encode(text))
        {
            Raylib.DrawTextEx(font, (sbyte*)p, Snap(position), size, Spacing(size), RaylibColors.Premultiply(color));
        }
    }

    /// <summary>Draws text with an outline of <paramref name="outlineWidth"/> pixels drawn under it (premultiplied blending on, colours straight).</summary>
    public void DrawOutlined(
        ReadOnlySpan<char> text,
        Vector2 position,
        float size,
        Color color,
        Color outlineColor,
        float outlineWidth,
        FontWeight weight = FontWeight.Regular)
    {
        if (text.IsEmpty || size <= 0f)
        {
            return;
        }

        Font font = FontFor(weight, size);
        position = Snap(position);
        fixed (byte* p = Encode(text))
        {
            if (outlineWidth > 0f && outlineColor.A > 0)
            {
                // Sixteen offsets round the circle keep diagonal strokes as thick as straight ones.
                int steps = outlineWidth > 1.5f ? 16 : 8;
                for (int i = 0; i < steps; i++)
                {
                    float angle = i * MathF.Tau / steps;
                    var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outlineWidth;
                    Raylib.DrawTextEx(font, (sbyte*)p, position + offset, size, Spacing(size), RaylibColors.Premultiply(outlineColor));
                }
            }

            if (color.A > 0)
            {
                Raylib.DrawTextEx(font, (sbyte*)p, position, size, Spacing(size), RaylibColors.Premultiply(color));
            }
        }
    }

    /// <summary>The atlas sizes, in pixels, that serve text from <paramref name="minSize"/> to <paramref name="maxSize"/> pixels.</summary>
    public static IReadOnlyList<int> AtlasSizes(float minSize, float maxSize)
    {
        var sizes = new List<int>();
        for (int i = IndexFor(minSize); i <= IndexFor(maxSize); i++)
        {
            sizes.Add(PixelSizes[i]);
        }

        return sizes;
    }

    /// <summary>
    /// Starts rasterising the atlas that serves <paramref name="size"/>-pixel text on a worker, so its first draw costs
    /// nothing (loading-screen warm-up): the glyphs are drawn and packed beside the frames, and the atlas goes to the
    /// GPU at the next measuring or drawing of any text once it is done (or waits for it there when it is needed).
    /// </summary>
    public void Warm(FontWeight weight, float size)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        int index = IndexFor(size);
        int w = (int)weight;
        if (fonts[w, index] != null || pending[w, index] != null)
        {
            return;
        }

        byte[]? data = fileData[w];
        int pixelSize = PixelSizes[index];
        int[] cps = codepoints;
        pending[w, index] = Task.Run(() => RasteriseGlyphs(data, pixelSize, cps));
        pendingCount++;
        Rasterised++;
    }

    /// <summary>Frees the atlases larger than the one serving <paramref name="size"/>-pixel text; they are rasterised again when asked for.</summary>
    public void ReleaseAbove(float size)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        for (int w = 0; w < 2; w++)
        {
            for (int s = IndexFor(size) + 1; s < PixelSizes.Length; s++)
            {
                Discard(w, s);
                Unload(w, s);
            }
        }
    }

    /// <summary>Frees every font atlas.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        for (int w = 0; w < 2; w++)
        {
            for (int s = 0; s < PixelSizes.Length; s++)
            {
                Discard(w, s);
                Unload(w, s);
            }
        }
    }

    private static int IndexFor(float size)
    {
        for (int i = 0; i < PixelSizes.Length; i++)
        {
            if (PixelSizes[i] >= size)
            {
                return i;
            }
        }

        return PixelSizes.Length - 1;
    }

    // Waits for an atlas still being rasterised and frees what it made without uploading it.
    private void Discard(int weight, int index)
    {
        if (pending[weight, index] is not { } task)
        {
            return;
        }

        pending[weight, index] = null;
        pendingCount--;
        if (Finish(task, PixelSizes[index]) is { } page)
        {
            page.Free(codepoints.Length);
        }
    }

    private static GlyphPage? Finish(Task<GlyphPage?> task, int pixelSize)
    {
        try
        {
            return task.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Warning($"Font rasterisation at {pixelSize}px failed: {e.Message}");
            return null;
        }
    }

    // Uploads every atlas the workers have finished, so none waits for the first draw that needs it.
    private void AdoptFinished()
    {
        for (int w = 0; w < 2; w++)
        {
            for (int s = 0; s < PixelSizes.Length; s++)
            {
                if (pending[w, s] is { IsCompleted: true })
                {
                    Adopt(w, s);
                }
            }
        }
    }

    private Font Adopt(int weight, int index)
    {
        Task<GlyphPage?> task = pending[weight, index]!;
        pending[weight, index] = null;
        pendingCount--;
        Font font = Upload(Finish(task, PixelSizes[index]), PixelSizes[index]);
        fonts[weight, index] = font;
        return font;
    }

    private void Unload(int weight, int index)
    {
        if (fonts[weight, index] is Font font && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(font);
        }

        fonts[weight, index] = null;
    }

    // TrueType advances already space the glyphs; the built-in bitmap font needs raylib's usual gap.
    private float Spacing(float size) => UsesBuiltInFont ? size / 10f : 0f;

    // Whole-pixel origins keep glyph edges crisp; sub-pixel placement blurs small text.
    private static Vector2 Snap(Vector2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));

    private static byte[]? ReadFont(string? path)
    {
        if (path == null)
        {
            return null;
        }

        try
        {
            byte[] data = File.ReadAllBytes(path);
            return data.Length > 0 ? data : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Font {path} could not be read: {e.Message}");
            return null;
        }
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        // Punctuation and symbols the game's texts and number formats use.
        list.AddRange([
            0x0152, 0x0153, 0x0160, 0x0161, 0x0178, 0x017D, 0x017E, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2030, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x221E, 0x2605, 0x2606, 0x2713, 0x2715, 0x2716, 0x2764,
        ]);
        return [.. list];
    }

    private Font FontFor(FontWeight weight, float size)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        int index = IndexFor(size);
        int w = (int)weight;
        if (pendingCount > 0)
        {
            AdoptFinished();
        }

        if (fonts[w, index] is Font cached)
        {
            return cached;
        }

        if (pending[w, index] != null)
        {
            return Adopt(w, index);
        }

        Font font = Upload(RasteriseGlyphs(fileData[w], PixelSizes[index], codepoints), PixelSizes[index]);
        fonts[w, index] = font;
        Rasterised++;
        return font;
    }

    // The glyphs drawn and packed into one image, without touching the GPU: any thread may.
    private static GlyphPage? RasteriseGlyphs(byte[]? data, int pixelSize, int[] codepoints)
    {
        if (data == null)
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, pixelSize, cps, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            Log.Warning($"Font rasterisation at {pixelSize}px failed; using the built-in font.");
            return null;
        }

        Image atlas = PackAtlas(glyphs, codepoints, out Rectangle* recs);

        // Drawing needs only the atlas and the glyph metrics: the glyphs' own bitmaps would be a second copy of it.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        return new GlyphPage(glyphs, recs, atlas);
    }

    private Font Upload(GlyphPage? page, int pixelSize)
    {
        if (page == null)
        {
            return Raylib.GetFontDefault();
        }

        Texture2D texture = Raylib.LoadTextureFromImage(page.Atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.UnloadImage(page.Atlas);
        if (texture.Id == 0)
        {
            Raylib.UnloadFontData(page.Glyphs, codepoints.Length);
            Raylib.MemFree(page.Recs);
            Log.Warning($"Font atlas at {pixelSize}px could not be uploaded; using the built-in font.");
            return Raylib.GetFontDefault();
        }

        return new Font
        {
            BaseSize = pixelSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Glyphs = page.Glyphs,
            Recs = page.Recs,
            Texture = texture,
        };
    }

    // The glyphs' ink boxes packed tightly (see GlyphAtlasLayout), white with their coverage as alpha, stored
    // premultiplied: the same pixels under premultiplied blending, so text batches with the shapes and icons around
    // it without a change of blending. The space's blank box and empty glyphs take no room: nothing draws them.
    private static Image PackAtlas(GlyphInfo* glyphs, int[] codepoints, out Rectangle* recs)
    {
        int count = codepoints.Length;
        Span<int> widths = stackalloc int[count];
        Span<int> heights = stackalloc int[count];
        Span<int> xs = stackalloc int[count];
        Span<int> ys = stackalloc int[count];
        for (int i = 0; i < count; i++)
        {
            Image ink = glyphs[i].Image;
            bool drawn = codepoints[i] != ' ' && ink.Data != null && ink.Format == PixelFormat.UncompressedGrayscale;
            widths[i] = drawn ? ink.Width : 0;
            heights[i] = drawn ? ink.Height : 0;
        }

        (int width, int height) = GlyphAtlasLayout.Pack(widths, heights, GlyphPadding, xs, ys);
        byte* texels = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        new Span<byte>(texels, width * height * 2).Clear();
        recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (int i = 0; i < count; i++)
        {
            recs[i] = new Rectangle(xs[i], ys[i], widths[i], heights[i]);
            byte* source = (byte*)glyphs[i].Image.Data;
            for (int y = 0; y < heights[i]; y++)
            {
                byte* row = texels + ((((long)(ys[i] + y) * width) + xs[i]) * 2);
                for (int x = 0; x < widths[i]; x++)
                {
                    byte coverage = source[(y * widths[i]) + x];
                    row[x * 2] = coverage;
                    row[(x * 2) + 1] = coverage;
                }
            }
        }

        return new Image { Data = texels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    private byte[] Encode(ReadOnlySpan<char> text)
    {
        int needed = (text.Length * 3) + 1;
        if (utf8.Length < needed)
        {
            utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        }

        int count = Encoding.UTF8.GetBytes(text, utf8);
        utf8[count] = 0;
        return utf8;
    }

    // What a worker makes of one size: the glyphs' metrics, their places and the packed image, all on the C heap.
    private sealed class GlyphPage(GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        public GlyphInfo* Glyphs { get; } = glyphs;

        public Rectangle* Recs { get; } = recs;

        public Image Atlas { get; } = atlas;

        public void Free(int glyphCount)
        {
            Raylib.UnloadImage(Atlas);
            Raylib.UnloadFontData(Glyphs, glyphCount);
            Raylib.MemFree(Recs);
        }
    }
}
