using FeastHall.Engine.Drawing;
using System.Numerics;
using FeastHall.Engine.Core;
using Raylib_cs;
using EngineColor = FeastHall.Engine.Mathematics.Color;

namespace FeastHall.Desktop.Rendering;

/// <summary>
/// Turns named vector icons into textures the first time they are drawn and keeps them. Every icon is drawn at
/// <see cref="Resolution"/> and kept shrunk to a side of <see cref="SideStep"/> pixels' steps that covers the
/// largest size it is asked for (the memory goes with the square of what is shown, the edges stay those of the
/// large drawing), drawn again larger when it is shown larger. Textures hold premultiplied alpha with mipmaps,
/// so icons stay clean at any size; unknown names draw a loud placeholder. A warm-up may draw an icon a frame
/// before it reads it back (<see cref="WarmSoon"/>), so the software driver rasterises it beside that frame.
/// </summary>
public sealed class IconCache : IDisposable
{
    /// <summary>The smallest side an icon is kept at.</summary>
    public const int SmallestSide = 32;

    /// <summary>Kept sides are multiples of this: a side just above the shown one, not the next power of two.</summary>
    public const int SideStep = 16;

    private readonly Dictionary<string, KeptIcon> textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> unknown = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> pending = new(256, StringComparer.Ordinal);
    private readonly FontLibrary fonts;
    private readonly ScissorStack? clips;
    private readonly Canvas canvas;
    private readonly RenderTexture2D[] targets = new RenderTexture2D[2];
    private IIconSource? source;
    private int keptSide;

    // The icon last drawn by WarmSoon, waiting in targets[flightTarget] (none when -1) to be read back.
    private int flightTarget = -1;
    private string flightName = string.Empty;
    private int flightSide;
    private bool disposed;

    /// <summary>Creates a cache drawing through <paramref name="fonts"/>; <paramref name="clips"/> is suspended while an icon renders.</summary>
    public IconCache(FontLibrary fonts, IIconSource? source = null, ScissorStack? clips = null, int resolution = 256)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(resolution, 16);
        this.fonts = fonts;
        this.source = source;
        this.clips = clips;
        Resolution = resolution;
        canvas = new Canvas(this);
    }

    /// <summary>Side icons are drawn at, in pixels: the largest they are kept at.</summary>
    public int Resolution { get; }

    /// <summary>Where icons come from; changing it drops every cached icon.</summary>
    public IIconSource? Source
    {
        get => source;
        set
        {
            if (!ReferenceEquals(source, value))
            {
                source = value;
                Clear();
            }
        }
    }

    /// <summary>How many icons are cached.</summary>
    public int Count => textures.Count;

    /// <summary>Bytes the kept textures hold, mip levels included (four bytes a texel): what the icons cost the GPU's memory.</summary>
    public long KeptBytes
    {
        get
        {
            long bytes = 0;
            foreach (KeptIcon icon in textures.Values)
            {
                bytes += MipChain.Size(icon.Texture.Width, icon.Texture.Height, 4, out _);
            }

            return bytes;
        }
    }

    /// <summary>How many times an icon was rendered (first use, or shown larger than kept): the warm-up's tests and bench count the renders it missed.</summary>
    public int Renders { get; private set; }

    /// <summary>The icon's texture at full resolution (premultiplied alpha, y flipped as render textures are), rendering it on first use; false when the source does not know the name.</summary>
    public bool TryGet(string name, out Texture2D texture) => TryGet(name, Resolution, out texture);

    /// <summary>
    /// The icon's texture, sharp when shown <paramref name="shownSide"/> pixels large, rendering it when it is not kept
    /// that large (when <see cref="DefersGrowth"/> is on and a smaller one is kept, that one, queued to be rendered
    /// larger); false when the source does not know the name.
    /// </summary>
    public bool TryGet(string name, float shownSide, out Texture2D texture)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        int side = SideFor(shownSide);
        if (flightTarget >= 0 && string.Equals(name, flightName, StringComparison.Ordinal))
        {
            Collect();
        }

        if (textures.TryGetValue(name, out KeptIcon kept) && (kept.Side >= side || DefersGrowth))
        {
            if (kept.Side < side && (!pending.TryGetValue(name, out int wanted) || wanted < side))
            {
                pending[name] = side;
            }

            texture = kept.Texture;
            return true;
        }

        return Grow(name, side, kept, out texture);
    }

    /// <summary>
    /// When on, an icon shown larger than it is kept is drawn from the smaller texture, a little soft, for the frames
    /// until <see cref="RenderPending"/> renders it larger: a window that grows, or a punch past an icon's planned
    /// size, does not hold up a frame rendering icons. An icon never rendered is still rendered when first drawn.
    /// </summary>
    public bool DefersGrowth { get; set; }

    /// <summary>How many icons were shown larger than they are kept and wait for <see cref="RenderPending"/>.</summary>
    public int PendingCount => pending.Count;

    /// <summary>True when <paramref name="name"/> is kept large enough to be shown <paramref name="shownSide"/> pixels large.</summary>
    public bool Holds(string name, float shownSide) => textures.TryGetValue(name, out KeptIcon kept) && kept.Side >= SideFor(shownSide);

    /// <summary>Draws, as <see cref="WarmSoon"/> does, one of the icons that were shown larger than they are kept, at the largest size asked for; false when none was drawn.</summary>
    public bool RenderPending()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        foreach ((string name, int side) in pending)
        {
            pending.Remove(name);
            return DrawSoon(name, side);
        }

        return false;
    }

    /// <summary>Renders the icon now, kept large enough to be shown <paramref name="shownSide"/> pixels large, so its first draw costs nothing (loading-screen warm-up).</summary>
    public void Warm(string name, float shownSide)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Collect();
        int side = SideFor(shownSide);
        if (!textures.TryGetValue(name, out KeptIcon kept) || kept.Side < side)
        {
            Grow(name, side, kept, out _);
        }
    }

    /// <summary>
    /// As <see cref="Warm"/>, but the icon is only drawn now and kept on the next call into the cache (this one for
    /// another icon, a draw of it, <see cref="Collect"/>): the software driver rasterises it beside the frames in
    /// between, so the frame that reads it back does not wait for that. True when it was drawn (it was not kept
    /// large enough and the source knows it).
    /// </summary>
    public bool WarmSoon(string name, float shownSide)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        int side = SideFor(shownSide);
        bool kept = textures.TryGetValue(name, out KeptIcon icon) && icon.Side >= side;
        bool drawing = flightTarget >= 0 && flightSide >= side && string.Equals(name, flightName, StringComparison.Ordinal);
        return !kept && !drawing && DrawSoon(name, side);
    }

    /// <summary>Keeps the icon <see cref="WarmSoon"/> drew last, reading it back now (the warm-up calls it once it has no more to draw).</summary>
    public void Collect()
    {
        if (flightTarget < 0)
        {
            return;
        }

        int at = flightTarget;
        flightTarget = -1;
        textures.TryGetValue(flightName, out KeptIcon kept);
        Keep(flightName, flightSide, kept, at, out _);
    }

    /// <summary>Draws the icon stretched over <paramref name="dest"/> (screen pixels), tinted; a placeholder when unknown.</summary>
    public void Draw(string name, Rectangle dest, Color tint)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        DrawPremultiplied(name, dest, tint);
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// As <see cref="Draw"/>, for a caller that has premultiplied blending on already (so a run of icons is one
    /// batch): <c>Raylib.BeginBlendMode(BlendMode.AlphaPremultiply)</c>; it is on again afterwards.
    /// </summary>
    public void DrawPremultiplied(string name, Rectangle dest, Color tint)
    {
        if (dest.Width <= 0f || dest.Height <= 0f || tint.A == 0)
        {
            return;
        }

        if (!TryGet(name, MathF.Max(dest.Width, dest.Height), out Texture2D texture))
        {
            DrawPlaceholder(dest, tint.A / 255f);
            return;
        }

        // Render textures are stored upside down: a negative source height flips them back.
        var sourceRect = new Rectangle(0f, 0f, texture.Width, -texture.Height);
        float a = tint.A / 255f;
        var premultiplied = new Color((byte)(tint.R * a), (byte)(tint.G * a), (byte)(tint.B * a), tint.A);

        // A first use has just rendered the icon and left blending as raylib's default; on again costs nothing otherwise.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(texture, sourceRect, dest, Vector2.Zero, 0f, premultiplied);
    }

    /// <summary>Drops every cached icon (they render again on next use).</summary>
    public void Clear()
    {
        foreach (KeptIcon icon in textures.Values)
        {
            Raylib.UnloadTexture(icon.Texture);
        }

        textures.Clear();
        unknown.Clear();
        pending.Clear();
        flightTarget = -1;
    }

    /// <summary>Frees the textures.</summary>
    public void Dispose()
    {
        if (!disposed)
        {
            Clear();
            for (int i = 0; i < targets.Length; i++)
            {
                if (targets[i].Id != 0)
                {
                    Raylib.UnloadRenderTexture(targets[i]);
                    targets[i] = default;
                }
            }

            disposed = true;
        }
    }

    // Renders the icon at `side` now in place of the smaller one kept (if any).
    private bool Grow(string name, int side, KeptIcon kept, out Texture2D texture)
    {
        texture = default;
        Collect();
        return DrawInto(0, name, side) && Keep(name, side, kept, 0, out texture);
    }

    // Draws the icon into the target the icon in flight is not in, then keeps the one in flight (drawing into
    // another target has sent it to the rasteriser): the new one is in flight.
    private bool DrawSoon(string name, int side)
    {
        int at = flightTarget == 0 ? 1 : 0;
        if (!DrawInto(at, name, side))
        {
            return false;
        }

        Collect();
        flightTarget = at;
        flightName = name;
        flightSide = side;
        return true;
    }

    // Draws the icon over the whole of targets[at]; false (and it is known as unknown) when it cannot be drawn.
    private bool DrawInto(int at, string name, int side)
    {
        if (source == null || unknown.Contains(name))
        {
            return false;
        }

        if (!Render(at, name, side))
        {
            unknown.Add(name);
            Log.Warning($"No icon named \"{name}\"; drawing a placeholder.");
            return false;
        }

        return true;
    }

    // Reads targets[at] back into the icon's texture at `side`, in place of the one kept.
    private bool Keep(string name, int side, KeptIcon kept, int at, out Texture2D texture)
    {
        Image image = Raylib.LoadImageFromTexture(targets[at].Texture);
        try
        {
            texture = MipChain.Upload(image, side);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        if (texture.Id == 0)
        {
            Log.Error($"Could not create a texture for icon \"{name}\".");
            return false;
        }

        if (kept.Texture.Id != 0)
        {
            // Quads of this frame may still name the old texture (an icon in flight is kept in the middle of a frame).
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadTexture(kept.Texture);
        }

        textures[name] = new KeptIcon(texture, side);
        pending.Remove(name);
        Renders++;
        return true;
    }

    private void DrawPlaceholder(Rectangle dest, float alpha)
    {
        float side = MathF.Min(dest.Width, dest.Height);
        var square = new Rectangle(dest.X + ((dest.Width - side) * 0.5f), dest.Y + ((dest.Height - side) * 0.5f), side, side);
        ShapeDrawing.RoundedRect(square, side * 0.2f, RaylibColors.Premultiply(RaylibColors.Fade(DesktopTheme.PlaceholderIcon, alpha)));
        ShapeDrawing.RoundedRectOutline(square, side * 0.2f, MathF.Max(1f, side * 0.06f), RaylibColors.Premultiply(RaylibColors.Fade(DesktopTheme.TextLight, alpha)));
        float size = side * 0.6f;
        Vector2 measured = fonts.Measure("?", size, FontWeight.Bold);
        fonts.Draw("?", new Vector2(square.X + ((side - measured.X) * 0.5f), square.Y + ((side - measured.Y) * 0.5f)), size, RaylibColors.Fade(DesktopTheme.TextLight, alpha), FontWeight.Bold);
    }

    /// <summary>The side an icon shown <paramref name="shownSide"/> pixels large is kept at: the next step up, within the smallest side and the full resolution.</summary>
    public int SideFor(float shownSide)
    {
        int steps = (int)MathF.Ceiling(MathF.Min(shownSide, Resolution) / SideStep);
        return Math.Clamp(steps * SideStep, SmallestSide, Resolution);
    }

    private bool Render(int at, string name, int side)
    {
        // Two render targets serve every icon: each is read back into a texture of its own.
        if (targets[at].Id == 0)
        {
            targets[at] = Raylib.LoadRenderTexture(Resolution, Resolution);
            if (targets[at].Id == 0)
            {
                Log.Error($"Could not create a texture for icon \"{name}\".");
                return false;
            }
        }

        bool clipped = clips is { Depth: > 0 };
        if (clipped)
        {
            clips!.Suspend();
        }

        bool known;
        keptSide = side;
        Raylib.BeginTextureMode(targets[at]);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));

        // Everything is drawn premultiplied (the glyphs are stored so): the icon comes out premultiplied.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        try
        {
            known = source!.TryDraw(name, canvas);
        }
        catch (Exception e)
        {
            Log.Error($"Icon \"{name}\" failed to draw: {e}");
            known = false;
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

        return known;
    }

    private readonly record struct KeptIcon(Texture2D Texture, int Side);

    // Maps the icon's unit square onto the render texture.
    private sealed class Canvas(IconCache owner) : IIconCanvas
    {
        private float S => owner.Resolution;

        public void Circle(Vector2 centre, float radius, EngineColor color) =>
            Raylib.DrawCircleV(centre * S, radius * S, Premultiplied(color));

        public void Ellipse(Vector2 centre, Vector2 radii, EngineColor color) =>
            Raylib.DrawEllipse((int)(centre.X * S), (int)(centre.Y * S), radii.X * S, radii.Y * S, Premultiplied(color));

        public void Ring(Vector2 centre, float innerRadius, float outerRadius, EngineColor color, float startDegrees = 0f, float endDegrees = 360f) =>
            Raylib.DrawRing(centre * S, innerRadius * S, outerRadius * S, startDegrees - 90f, endDegrees - 90f, Segments(outerRadius, endDegrees - startDegrees), Premultiplied(color));

        public void Sector(Vector2 centre, float radius, float startDegrees, float endDegrees, EngineColor color) =>
            Raylib.DrawCircleSector(centre * S, radius * S, startDegrees - 90f, endDegrees - 90f, Segments(radius, endDegrees - startDegrees), Premultiplied(color));

        public void RoundedRect(Vector2 topLeft, Vector2 size, float radius, EngineColor color) =>
            ShapeDrawing.RoundedRect(new Rectangle(topLeft.X * S, topLeft.Y * S, size.X * S, size.Y * S), radius * S, Premultiplied(color));

        public void Triangle(Vector2 a, Vector2 b, Vector2 c, EngineColor color) =>
            ShapeDrawing.Triangle(a * S, b * S, c * S, Premultiplied(color));

        public void Polygon(ReadOnlySpan<Vector2> points, EngineColor color)
        {
            Color c = Premultiplied(color);
            for (int i = 2; i < points.Length; i++)
            {
                ShapeDrawing.Triangle(points[0] * S, points[i - 1] * S, points[i] * S, c);
            }
        }

        public void Line(Vector2 a, Vector2 b, float width, EngineColor color, bool roundCaps = true)
        {
            Color c = Premultiplied(color);
            Raylib.DrawLineEx(a * S, b * S, width * S, c);
            if (roundCaps)
            {
                Raylib.DrawCircleV(a * S, width * S * 0.5f, c);
                Raylib.DrawCircleV(b * S, width * S * 0.5f, c);
            }
        }

        public void Text(string text, Vector2 centre, float size, EngineColor color, bool bold = true)
        {
            FontWeight weight = bold ? FontWeight.Bold : FontWeight.Regular;
            float px = size * S;

            // The glyphs need no more detail than the texture the icon is kept at.
            float atlas = px * owner.keptSide / S;
            Vector2 measured = owner.fonts.Measure(text, px, weight, atlas);
            owner.fonts.Draw(text, (centre * S) - (measured * 0.5f), px, color.ToRaylib(), weight, atlas);
        }

        private static Color Premultiplied(EngineColor color) => RaylibColors.Premultiply(color.ToRaylib());

        private static int Segments(float radius, float degrees) =>
            Math.Max(6, (int)(MathF.Abs(degrees) / 360f * Math.Clamp(radius * 160f, 16f, 96f)));
    }
}
