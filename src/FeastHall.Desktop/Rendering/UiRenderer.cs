using System.Numerics;
using FeastHall.Engine.UI;
using Raylib_cs;
using EngineColor = FeastHall.Engine.Mathematics.Color;
using Image = FeastHall.Engine.UI.Image;

namespace FeastHall.Desktop.Rendering;

/// <summary>
/// Draws every canvas of a <see cref="UiSystem"/> in sort order: images (rounded rects, fills, outlines,
/// icons; pressed and disabled looks), labels as their own layout arranges them (measured with the UiSystem's
/// text metrics, which the desktop sets to <see cref="FontMetrics"/>), and scroll-view clipping.
/// UI units are turned into pixels with <see cref="UiSystem.Scale"/>. Call after the world, before EndDrawing.
/// </summary>
public sealed class UiRenderer : IUiVisitor
{
    // How far past its rectangle, in pixels, a shape's smooth edge may reach (its pixel of edge and the snap to whole
    // pixels); a shadow's reaches as much further than its blur.
    private const float EdgeReach = 3f;

    private readonly FontLibrary fonts;
    private readonly IconCache icons;
    private readonly ShapeAtlas shapes;
    private readonly OutlinedTextCache outlinedText;
    private readonly ScissorStack clips;
    private readonly OverlayPlan dimming = new();
    private ITextMetrics metrics = ApproximateTextMetrics.Instance;
    private float scale = 1f;
    private bool scrollClip;
    private bool warming;
    private bool planned;
    private int call;
    private float shade = 1f;
    private Button? hovered;
    private bool shadowDue;
    private Rectangle dueShadowRect;
    private float dueShadowRadius;
    private float dueShadowBlur;
    private Color dueShadowFill;
    private Color coverFill;

    /// <summary>
    /// Creates a renderer drawing text with <paramref name="fonts"/> (outlined text baked in <paramref name="outlinedText"/>),
    /// sprites from <paramref name="icons"/> and rounded shapes from <paramref name="shapes"/>, clipping through <paramref name="clips"/>.
    /// </summary>
    public UiRenderer(FontLibrary fonts, OutlinedTextCache outlinedText, IconCache icons, ShapeAtlas shapes, ScissorStack clips)
    {
        this.fonts = fonts;
        this.outlinedText = outlinedText;
        this.icons = icons;
        this.shapes = shapes;
        this.clips = clips;
    }

    /// <summary>
    /// Plans the frame's <see cref="Draw"/> before the world is drawn: the full-window veils it folds into what is
    /// under them and the rectangle it paints opaquely (see <see cref="OverlayPlan"/>), for the world's renderer.
    /// </summary>
    public WorldOverlay PlanOverlay(UiSystem ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        dimming.Plan(ui, Math.Max(0, ui.CoveringCanvasIndex));
        planned = true;
        return dimming.Overlay;
    }

    /// <summary>Draws all canvases, from the topmost one that covers the whole window up when one does.</summary>
    public void Draw(UiSystem ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        if (!planned)
        {
            PlanOverlay(ui);
        }

        planned = false;
        DrawFrom(ui, Math.Max(0, ui.CoveringCanvasIndex));
    }

    /// <summary>
    /// Builds what drawing <paramref name="ui"/> as it stands needs (shape corners, baked outlined text, icons, font
    /// sizes) and draws nothing, so a loading screen can pay for it before those screens show. Canvases under a
    /// covering screen (the loading screen itself) are included.
    /// </summary>
    public void Warm(UiSystem ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        warming = true;
        dimming.Clear();
        shapes.PrepareOnly = true;
        outlinedText.PrepareOnly = true;
        try
        {
            DrawFrom(ui, 0);
        }
        finally
        {
            warming = false;
            shapes.PrepareOnly = false;
            outlinedText.PrepareOnly = false;
        }
    }

    /// <inheritdoc/>
    public void DrawImage(Image image, in UiDrawInfo info)
    {
        if (StartsFoldedVeil())
        {
            return;
        }

        float alpha = image.Color.A * image.Alpha * info.Alpha;
        if (alpha <= 0f)
        {
            return;
        }

        Rectangle rect = ToScreen(info.Rect);
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        float radius = image.CornerRadius * info.MinScale * scale;
        Color color = new EngineColor(image.Color.R, image.Color.G, image.Color.B, 1f).ToRaylib(alpha);
        if (image.ShowsDisabled)
        {
            color = image.Sprite == null
                ? RaylibColors.Fade(DesktopTheme.Disabled, alpha)
                : RaylibColors.Fade(RaylibColors.Lerp(color, DesktopTheme.Disabled, DesktopTheme.DisabledIconGrey), alpha);
        }
        else if (IsPressed(image))
        {
            color = RaylibColors.Shade(color, DesktopTheme.PressedShade);
            rect = Shrink(rect, DesktopTheme.PressedShrink);
            radius *= DesktopTheme.PressedShrink;
        }
        else if (image.IsLookOf(hovered))
        {
            color = RaylibColors.Lerp(color, new Color(255, 255, 255, (int)color.A), DesktopTheme.HoverLighten);
            rect = Shrink(rect, DesktopTheme.HoverGrow);
            radius *= DesktopTheme.HoverGrow;
        }

        // Icons take their tint straight; shapes are drawn premultiplied.
        color = RaylibColors.Shade(color, shade);
        Color fill = RaylibColors.Premultiply(color);
        float blur = DesktopTheme.ShadowBlur * info.MinScale * scale;
        if (dimming.Hides(call - 1, image.Sprite == Image.ShadowSprite ? Grow(rect, blur + EdgeReach) : Grow(rect, EdgeReach)))
        {
            return;
        }

        if (image.Sprite == Image.ShadowSprite)
        {
            // Held back a draw: when an opaque card comes next, the shadow's middle under it is left out.
            DrawDueShadow(default);
            (shadowDue, dueShadowRect, dueShadowRadius, dueShadowBlur, dueShadowFill) = (true, rect, radius, blur, fill);
            return;
        }

        float outlineWidth = image.OutlineWidth * info.MinScale * scale;
        Color outline = RaylibColors.Premultiply(RaylibColors.Shade(image.OutlineColor.ToRaylib(image.Alpha * info.Alpha), shade));
        bool opaque = image.FillAmount >= 1f && fill.A == 255;
        ReadOnlySpan<Rectangle> covered = default;
        Rectangle laid = default;
        Color laidColor = default;
        if (call - 1 == dimming.CoverCall)
        {
            covered = dimming.Holes;
            coverFill = fill;
        }
        else if (image.Sprite == null && dimming.LaysOnCover(call - 1, out laid))
        {
            laidColor = Over(fill, coverFill);
        }

        if (image.Sprite is { } sprite)
        {
            DrawDueShadow(default);
            DrawSprite(image, sprite, rect, color);
        }
        else if (outlineWidth > 0f && outline.A == 255)
        {
            // The fill's smooth edge would tint the outside of an opaque outline; it ends under the stroke instead.
            float inset = MathF.Min(outlineWidth * 0.5f, MathF.Min(rect.Width, rect.Height) * 0.25f);
            var inner = new Rectangle(rect.X + inset, rect.Y + inset, rect.Width - (2f * inset), rect.Height - (2f * inset));
            float innerRadius = MathF.Max(0f, radius - inset);
            DrawDueShadow(opaque ? RectangleCut.OpaqueCore(inner, innerRadius) : default);
            DrawFilled(image, info.Rect, inner, innerRadius, fill, covered, laid, laidColor);
        }
        else
        {
            DrawDueShadow(opaque ? RectangleCut.OpaqueCore(rect, radius) : default);
            DrawFilled(image, info.Rect, rect, radius, fill, covered, laid, laidColor);
        }

        if (outlineWidth > 0f)
        {
            shapes.Outline(rect, radius, outlineWidth, outline);
        }
    }

    /// <inheritdoc/>
    public void DrawLineChart(LineChart chart, in UiDrawInfo info)
    {
        StartsFoldedVeil();
        DrawDueShadow(default);
        if (!warming)
        {
            LineChartDrawing.Draw(chart, info, scale, shade);
        }
    }

    /// <inheritdoc/>
    public void DrawLabel(Label label, in UiDrawInfo info)
    {
        StartsFoldedVeil();
        DrawDueShadow(default);
        if (label.RunCount == 0 || info.Alpha <= 0f)
        {
            return;
        }

        Rectangle rect = ToScreen(info.Rect);
        float unit = info.MinScale * scale;
        int pieces = label.Arrange(metrics, rect.Width, rect.Height, unit);
        FontWeight weight = label.Bold ? FontWeight.Bold : FontWeight.Regular;
        float outlineWidth = label.OutlineWidth * unit * label.ArrangedShrink;
        Color outlineColor = label.OutlineColor.ToRaylib();
        for (int i = 0; i < pieces; i++)
        {
            TextPiece piece = label.GetPiece(i);
            TextRun run = label.GetRun(piece.Run);
            ReadOnlySpan<char> text = run.Text.AsSpan(piece.Start, piece.Length);
            EngineColor color = run.Color ?? label.Color;
            var position = new Vector2(rect.X + piece.X, rect.Y + piece.Y);
            if (outlineWidth > 0f)
            {
                outlinedText.DrawPremultiplied(text, position, piece.Size, weight, color.ToRaylib(), outlineColor, outlineWidth, info.Alpha, shade);
            }
            else if (warming)
            {
                fonts.Measure(text, piece.Size, weight);
            }
            else
            {
                fonts.Draw(text, position, piece.Size, RaylibColors.Shade(color.ToRaylib(info.Alpha), shade), weight);
            }
        }
    }

    /// <inheritdoc/>
    public void SetClip(bool enabled, in UiRect clip)
    {
        DrawDueShadow(default);
        if (scrollClip)
        {
            clips.Pop();
            scrollClip = false;
        }

        if (enabled)
        {
            clips.Push(ToScreen(clip));
            scrollClip = true;
        }
    }

    private void DrawFrom(UiSystem ui, int firstCanvas)
    {
        scale = ui.Scale;
        metrics = ui.TextMetrics;
        hovered = ui.Hovered;
        clips.Reset();
        scrollClip = false;
        call = 0;
        shade = dimming.WorldShade;
        shadowDue = false;
        outlinedText.BeginFrame();

        // Shapes, glyphs, icons and baked text are all premultiplied: one blending for the whole UI, so nothing but
        // a change of texture or clip breaks a batch.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        try
        {
            for (int i = firstCanvas; i < ui.CanvasCount; i++)
            {
                ui.Walk(ui.GetCanvas(i), this);
            }

            DrawDueShadow(default);
        }
        finally
        {
            // A throwing widget must not leave the next frame clipped.
            clips.Reset();
            scrollClip = false;
            Raylib.EndBlendMode();
        }
    }

    // The shadow held back, drawn now with its middle left out within covered (nothing is left out when empty).
    private void DrawDueShadow(Rectangle covered)
    {
        if (shadowDue)
        {
            shadowDue = false;
            shapes.Shadow(dueShadowRect, dueShadowRadius, dueShadowBlur, dueShadowFill, covered);
        }
    }

    // A premultiplied colour over an opaque one, as premultiplied blending makes it.
    private static Color Over(Color top, Color under)
    {
        int keep = 255 - top.A;
        return new Color(
            (byte)Math.Min(255, top.R + (((under.R * keep) + 127) / 255)),
            (byte)Math.Min(255, top.G + (((under.G * keep) + 127) / 255)),
            (byte)Math.Min(255, top.B + (((under.B * keep) + 127) / 255)),
            (byte)255);
    }

    private static bool IsPressed(Image image) => image.Node.GetComponent<Button>() is { IsPressed: true, Interactable: true };

    // Counts the draw against the plan: true when it is a veil folded into what is under it, which from then on
    // keeps its own colour again.
    private bool StartsFoldedVeil()
    {
        int current = call++;
        if (!dimming.IsFolded(current))
        {
            return false;
        }

        shade = dimming.ShadeOf(current + 1);
        return true;
    }

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + (2f * by), r.Height + (2f * by));

    private static Rectangle Shrink(Rectangle r, float factor)
    {
        float w = r.Width * factor;
        float h = r.Height * factor;
        return new Rectangle(r.X + ((r.Width - w) * 0.5f), r.Y + ((r.Height - h) * 0.5f), w, h);
    }

    private Rectangle ToScreen(in UiRect r) => new(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);

    private void DrawFilled(Image image, in UiRect uiRect, Rectangle rect, float radius, Color color, ReadOnlySpan<Rectangle> covered, Rectangle laid, Color laidColor)
    {
        if (image.FillAmount >= 1f)
        {
            shapes.Fill(rect, radius, color, covered, laid, laidColor);
            return;
        }

        if (image.FillAmount <= 0f)
        {
            return;
        }

        if (image.FillMethod == FillMethod.Radial360)
        {
            shapes.RadialFill(rect, radius, color, image.RadialStartDegrees, image.RadialSweepDegrees);
            return;
        }

        // The whole shape clipped to the fill rect, so rounded ends stay those of the full bar.
        clips.Push(ToScreen(image.GetFillRect(uiRect)));
        shapes.Fill(rect, radius, color);
        clips.Pop();
    }

    private void DrawSprite(Image image, string sprite, Rectangle rect, Color color)
    {
        if (warming)
        {
            icons.Warm(sprite, MathF.Max(rect.Width, rect.Height));
            return;
        }

        if (image.FillAmount >= 1f || image.FillMethod == FillMethod.Radial360)
        {
            // Icons have no radial cut-out; a partly filled radial icon shows whole.
            if (image.FillAmount > 0f)
            {
                icons.DrawPremultiplied(sprite, rect, color);
            }

            return;
        }

        if (image.FillAmount <= 0f)
        {
            return;
        }

        var uiRect = new UiRect(rect.X / scale, rect.Y / scale, rect.Width / scale, rect.Height / scale);
        clips.Push(ToScreen(image.GetFillRect(uiRect)));
        icons.DrawPremultiplied(sprite, rect, color);
        clips.Pop();
    }
}
