using System.Runtime.InteropServices;
using FeastHall.Engine.Core;
using Raylib_cs;

namespace FeastHall.Desktop.Rendering;

/// <summary>
/// One texture holding a corner for every rounded fill, outline and soft shadow the UI draws (rendered once per
/// radius and width, see <see cref="CornerShape"/>) and a white block that raylib's plain shapes sample. A card,
/// its outline and its shadow are then nine quads each from the same texture, whatever their size: smooth edges
/// without multisampling, one layer of fill per shadow, and consecutive shapes in one draw call. The corners are
/// premultiplied: draw with premultiplied blending and premultiplied colours (<see cref="RaylibColors.Premultiply"/>).
/// </summary>
public sealed unsafe class ShapeAtlas : IDisposable
{
    /// <summary>Width of the atlas texture in texels.</summary>
    public const int TextureWidth = 2048;

    /// <summary>
    /// Height of the atlas texture in texels: room for the corners of both window sizes a player may switch between
    /// (the bench's screens at 540x960 and 1080x1920 together fill 2048 x 530 texels).
    /// </summary>
    public const int TextureHeight = 1024;

    /// <summary>Largest corner kept; bigger shapes are drawn by <see cref="ShapeDrawing"/>'s geometry.</summary>
    public const int MaxCornerSide = 250;

    private const int TrianglesMode = 4;
    private const int QuadsMode = 7;

    // Largest angle one triangle of a pie spans: its chord then stays within a thousandth of the radius of the arc.
    private const float PieStepDegrees = 5f;
    private const int WhiteSide = 4;

    private readonly CornerSlots corners = new(TextureWidth, TextureHeight, WhiteSide);
    // Room for the middle of a card cut round a grid of the shapes drawn over it.
    private readonly Rectangle[] middleParts = new Rectangle[64];
    private readonly Rectangle[] middleScratch = new Rectangle[64];
    private readonly byte[] pixels = new byte[(MaxCornerSide + 3) * (MaxCornerSide + 3) * 2];
    private bool evictionsReported;
    private Texture2D texture;
    private bool disposed;

    /// <summary>Creates the texture and lets raylib's shapes draw from its white block. Call after the window exists.</summary>
    public ShapeAtlas()
        : this(ClearTexels())
    {
    }

    /// <summary>
    /// As <see cref="ShapeAtlas()"/>, over texels made by <see cref="ClearTexels"/>, which it takes and frees: start-up
    /// clears them on a worker while the window opens.
    /// </summary>
    public ShapeAtlas(nint clearTexels)
    {
        ushort* clear = (ushort*)clearTexels;
        try
        {
            var image = new Image { Data = clear, Width = TextureWidth, Height = TextureHeight, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Raylib.LoadTextureFromImage(image);
        }
        finally
        {
            NativeMemory.Free(clear);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

        var white = new byte[WhiteSide * WhiteSide * 2];
        Array.Fill(white, (byte)255);
        Raylib.UpdateTextureRec(texture, new Rectangle(0, 0, WhiteSide, WhiteSide), white);

        // The centre of the block: bilinear sampling there never reaches a neighbour.
        Raylib.SetShapesTexture(texture, new Rectangle(1, 1, WhiteSide - 2, WhiteSide - 2));
    }

    /// <summary>The atlas's starting texels, all clear, in its texture's format; any thread may make them, and the atlas built over them frees them.</summary>
    public static nint ClearTexels()
    {
        // Cleared straight in the texture's format: converting a colour image of this side (through a float copy of
        // 64 MiB) cost about 100 ms and that much memory at start-up.
        int texels = TextureWidth * TextureHeight;
        ushort* clear = (ushort*)NativeMemory.Alloc((nuint)texels, sizeof(ushort));
        new Span<ushort>(clear, texels).Fill(BitConverter.IsLittleEndian ? (ushort)0x00FF : (ushort)0xFF00);
        return (nint)clear;
    }

    /// <summary>How many corners are in the atlas now.</summary>
    public int Count => corners.Count;

    /// <summary>How many times the atlas had no room large enough for a corner and started again.</summary>
    public int Restarts => corners.Restarts;

    /// <summary>Corners that gave their place to a newer one once the atlas was full.</summary>
    public int Evictions => corners.Evictions;

    /// <summary>While true, the drawing calls only put the corners they need into the atlas and draw nothing (a warm-up).</summary>
    public bool PrepareOnly { get; set; }

    /// <summary>
    /// A filled rectangle with smooth corners of <paramref name="radius"/> pixels (clamped to half the short side), its
    /// even middle left out within <paramref name="covered"/>: where opaque shapes are drawn over it later. Within
    /// <paramref name="laid"/> (in its middle) the middle is <paramref name="laidColor"/> instead, opaque: the colour
    /// this shape gives over what it lies on, which leaves that place out.
    /// </summary>
    public void Fill(Rectangle rect, float radius, Color color, ReadOnlySpan<Rectangle> covered = default, Rectangle laid = default, Color laidColor = default)
    {
        if (Drawable(rect, color))
        {
            float r = Clamp(rect, radius);
            if (!Draw(CornerShape.For(CornerKind.Fill, r), r, rect, color, covered, laid, laidColor) && !PrepareOnly)
            {
                ShapeDrawing.RoundedRect(rect, r, color);
                if (laid.Width > 0f && laid.Height > 0f)
                {
                    Raylib.DrawRectangleRec(laid, laidColor);
                }
            }
        }
    }

    /// <summary>A stroke of <paramref name="thickness"/> pixels inside the edge of a rounded rectangle.</summary>
    public void Outline(Rectangle rect, float radius, float thickness, Color color)
    {
        if (Drawable(rect, color) && thickness > 0f)
        {
            float r = Clamp(rect, radius);
            if (!Draw(CornerShape.For(CornerKind.Outline, r, thickness), r, rect, color) && !PrepareOnly)
            {
                ShapeDrawing.RoundedRectOutline(rect, r, thickness, color);
            }
        }
    }

    /// <summary>
    /// A soft shadow round a rounded rectangle: <paramref name="color"/> under it, fading out over about
    /// <paramref name="blur"/> pixels. Its even middle is left out within <paramref name="covered"/>, where something
    /// opaque is drawn over it next (a card over its own shadow); an empty rectangle leaves nothing out.
    /// </summary>
    public void Shadow(Rectangle rect, float radius, float blur, Color color, Rectangle covered = default)
    {
        if (Drawable(rect, color))
        {
            float r = Clamp(rect, radius);
            if (!Draw(CornerShape.For(CornerKind.Shadow, r, blur), r, rect, color, new ReadOnlySpan<Rectangle>(in covered)) && !PrepareOnly)
            {
                ShapeDrawing.SoftShadow(rect, r, System.Numerics.Vector2.Zero, blur, color);
            }
        }
    }

    /// <summary>
    /// A pie sector starting <paramref name="startDegrees"/> clockwise from 12 o'clock and sweeping
    /// <paramref name="sweepDegrees"/> (positive clockwise on screen). A round shape (a square rectangle with a radius
    /// of half its side) is a fan over the fill corner, so its arc has the same smooth edge as the rounded cards;
    /// other shapes are cut from the rectangle by <see cref="ShapeDrawing.RadialFill"/>.
    /// </summary>
    public void RadialFill(Rectangle rect, float radius, Color color, float startDegrees, float sweepDegrees)
    {
        sweepDegrees = Math.Clamp(sweepDegrees, -360f, 360f);
        if (!Drawable(rect, color) || MathF.Abs(sweepDegrees) < 0.01f)
        {
            return;
        }

        bool round = MathF.Abs(rect.Width - rect.Height) < 1f && radius >= (rect.Width * 0.5f) - 0.5f;
        if (!round || !Pie(rect, color, startDegrees, sweepDegrees))
        {
            if (!PrepareOnly)
            {
                ShapeDrawing.RadialFill(rect, radius, color, startDegrees, sweepDegrees);
            }
        }
    }

    /// <summary>Renders the corner now if it is not in the atlas yet (a loading screen can do this before it is needed).</summary>
    public void Warm(CornerShape shape) => TryFind(shape, out _, out _);

    /// <summary>Frees the texture and gives raylib's shapes their own white texel back.</summary>
    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            Raylib.SetShapesTexture(default, default);
            Raylib.UnloadTexture(texture);
        }
    }

    private static bool Drawable(Rectangle rect, Color color) => rect.Width > 0f && rect.Height > 0f && color.A > 0;

    private static float Clamp(Rectangle rect, float radius) => Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) * 0.5f);

    private static void Quad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        const float toU = 1f / TextureWidth;
        const float toV = 1f / TextureHeight;
        Rlgl.TexCoord2f(u0 * toU, v0 * toV);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0 * toU, v1 * toV);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1 * toU, v1 * toV);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1 * toU, v0 * toV);
        Rlgl.Vertex2f(x1, y0);
    }

    // A fan from the centre out to the corner's outer edge, split where the quarters meet: within a quarter, the
    // offset from the centre maps linearly onto the corner's texels (mirrored), whose smooth arc then lies inside it.
    private bool Pie(Rectangle rect, Color color, float startDegrees, float sweepDegrees)
    {
        float radius = rect.Width * 0.5f;
        CornerShape shape = CornerShape.For(CornerKind.Fill, radius);
        if (!TryFind(shape, out int ox, out int oy))
        {
            return false;
        }

        if (PrepareOnly)
        {
            return true;
        }

        float scale = shape.ScaleFor(radius);
        float reach = shape.Side * scale;
        float cx = rect.X + radius;
        float cy = rect.Y + radius;

        // Angles from 3 o'clock, clockwise on screen (y points down).
        float from = startDegrees - 90f + MathF.Min(0f, sweepDegrees);
        float to = from + MathF.Abs(sweepDegrees);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(TrianglesMode);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (float a = from; a < to - 0.001f;)
        {
            float quarterEnd = (MathF.Floor((a / 90f) + 0.0001f) + 1f) * 90f;
            float next = MathF.Min(MathF.Min(to, a + PieStepDegrees), quarterEnd);
            PieVertex(cx, cy, 0f, 0f, ox, oy, shape.Side, scale);
            (float sn, float cn) = MathF.SinCos(next * (MathF.PI / 180f));
            PieVertex(cx, cy, cn * reach, sn * reach, ox, oy, shape.Side, scale);
            (float sa, float ca) = MathF.SinCos(a * (MathF.PI / 180f));
            PieVertex(cx, cy, ca * reach, sa * reach, ox, oy, shape.Side, scale);
            a = next;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        return true;
    }

    private static void PieVertex(float cx, float cy, float dx, float dy, int ox, int oy, int side, float scale)
    {
        Rlgl.TexCoord2f((ox + side - (MathF.Abs(dx) / scale)) / TextureWidth, (oy + side - (MathF.Abs(dy) / scale)) / TextureHeight);
        Rlgl.Vertex2f(cx + dx, cy + dy);
    }

    // Nine slices: corners scaled to the radius asked for (one to one for the exact small radii; cropped when the
    // shape is smaller than two corners), sides and middle stretched from the row and column past the curve.
    private bool Draw(CornerShape shape, float radius, Rectangle rect, Color color, ReadOnlySpan<Rectangle> holes = default, Rectangle laid = default, Color laidColor = default)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!TryFind(shape, out int ox, out int oy))
        {
            return false;
        }

        if (PrepareOnly)
        {
            return true;
        }

        float scale = shape.ScaleFor(radius);
        float pad = shape.Pad * scale;
        float side = shape.Side * scale;
        // The shape's edges on whole pixels, and the scaling anchored there: the texel boundary of a fill's edge
        // lands on a pixel boundary, so the edges stay as crisp as they were rendered.
        // Rounded with the whole-texel pad on, as at one to one, so an edge sits on the same pixel at every scale.
        float texels = shape.Pad;
        float left = MathF.Round(rect.X - texels) + texels;
        float top = MathF.Round(rect.Y - texels) + texels;
        float x0 = left - pad;
        float y0 = top - pad;
        float x3 = MathF.Max(left + 1f, MathF.Round(rect.X + rect.Width + texels) - texels) + pad;
        float y3 = MathF.Max(top + 1f, MathF.Round(rect.Y + rect.Height + texels) - texels) + pad;
        float cw = MathF.Min(side, (x3 - x0) * 0.5f);
        float ch = MathF.Min(side, (y3 - y0) * 0.5f);
        float x1 = x0 + cw;
        float x2 = x3 - cw;
        float y1 = y0 + ch;
        float y2 = y3 - ch;
        float uOut = ox;
        float uCrop = ox + (cw / scale);
        float uIn = ox + shape.Side + 0.5f;
        float vOut = oy;
        float vCrop = oy + (ch / scale);
        float vIn = oy + shape.Side + 0.5f;
        bool middleColumn = x2 > x1;
        bool middleRow = y2 > y1;

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(QuadsMode);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Quad(x0, y0, x1, y1, uOut, vOut, uCrop, vCrop);
        Quad(x2, y0, x3, y1, uCrop, vOut, uOut, vCrop);
        Quad(x0, y2, x1, y3, uOut, vCrop, uCrop, vOut);
        Quad(x2, y2, x3, y3, uCrop, vCrop, uOut, vOut);
        if (middleColumn)
        {
            Quad(x1, y0, x2, y1, uIn, vOut, uIn, vCrop);
            Quad(x1, y2, x2, y3, uIn, vCrop, uIn, vOut);
        }

        if (middleRow)
        {
            Quad(x0, y1, x1, y2, uOut, vIn, uCrop, vIn);
            Quad(x2, y1, x3, y2, uCrop, vIn, uOut, vIn);
        }

        if (middleColumn && middleRow && shape.HasInside)
        {
            int count = RectangleCut.AroundAll(new Rectangle(x1, y1, x2 - x1, y2 - y1), laid.Width > 0f ? new ReadOnlySpan<Rectangle>(in laid) : holes, middleParts, middleScratch);
            for (int i = 0; i < count; i++)
            {
                Rectangle part = middleParts[i];
                Quad(part.X, part.Y, part.X + part.Width, part.Y + part.Height, uIn, vIn, uIn, vIn);
            }
        }

        if (laid.Width > 0f && laid.Height > 0f)
        {
            // Inside the part the shape wholly covers, and opaque: it replaces whatever the sides drew there.
            Rlgl.Color4ub(laidColor.R, laidColor.G, laidColor.B, laidColor.A);
            Quad(laid.X, laid.Y, laid.X + laid.Width, laid.Y + laid.Height, uIn, vIn, uIn, vIn);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        return true;
    }

    private bool TryFind(CornerShape shape, out int x, out int y)
    {
        x = y = 0;
        if (shape.Side > MaxCornerSide)
        {
            return false;
        }

        // A transparent texel all round keeps bilinear sampling from reaching a neighbour.
        int block = shape.Side + 3;
        int restarts = corners.Restarts;
        if (!corners.Place(shape, block, out int bx, out int by, out bool fresh))
        {
            return false;
        }

        x = bx + 1;
        y = by + 1;
        if (!fresh)
        {
            return true;
        }

        ReportRoom(restarts);
        Render(shape, block);

        // Shapes already batched must reach the screen before their texels can change under them.
        Rlgl.DrawRenderBatchActive();
        fixed (byte* p = pixels)
        {
            Raylib.UpdateTextureRec(texture, new Rectangle(bx, by, block, block), p);
        }

        return true;
    }

    private void Render(CornerShape shape, int block)
    {
        // White premultiplied by the coverage: filtering towards the transparent border never darkens an edge, and
        // the shapes draw under the same premultiplied blending as the icons and the text.
        for (int j = 0; j < block; j++)
        {
            for (int i = 0; i < block; i++)
            {
                bool border = i == 0 || j == 0 || i == block - 1 || j == block - 1;
                int at = ((j * block) + i) * 2;
                byte coverage = border ? (byte)0 : (byte)MathF.Round(shape.Coverage(i - 1, j - 1) * 255f);
                pixels[at] = coverage;
                pixels[at + 1] = coverage;
            }
        }
    }

    private void ReportRoom(int restartsBefore)
    {
        if (corners.Restarts != restartsBefore)
        {
            Log.Warning($"The shape atlas had no room large enough for a corner and starts again (restart {corners.Restarts}).");
        }
        else if (corners.Evictions > 0 && !evictionsReported)
        {
            evictionsReported = true;
            Log.Info("The shape atlas is full: new corners take the place of the least recently drawn ones from now on.");
        }
    }
}
