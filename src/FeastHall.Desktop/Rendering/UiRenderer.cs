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
    private readonly FontLibrary fonts;
    private readonly IconCache icons;
    private readonly ScissorStack clips;
    private ITextMetrics metrics = ApproximateTextMetrics.Instance;
    private float scale = 1f;
    private bool scrollClip;
    private Button? hovered;

    /// <summary>Creates a renderer drawing text with <paramref name="fonts"/> and sprites from <paramref name="icons"/>, clipping through <paramref name="clips"/>.</summary>
    public UiRenderer(FontLibrary fonts, IconCache icons, ScissorStack clips)
    {
        this.fonts = fonts;
        this.icons = icons;
        this.clips = clips;
    }

    /// <summary>Draws all canvases.</summary>
    public void Draw(UiSystem ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        scale = ui.Scale;
        metrics = ui.TextMetrics;
        hovered = ui.Hovered;
        clips.Reset();
        scrollClip = false;
        try
        {
            ui.Walk(this);
        }
        finally
        {
            // A throwing widget must not leave the next frame clipped.
            clips.Reset();
            scrollClip = false;
        }
    }

    /// <inheritdoc/>
    public void DrawImage(Image image, in UiDrawInfo info)
    {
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
            color = Shade(color, DesktopTheme.PressedShade);
            rect = Shrink(rect, DesktopTheme.PressedShrink);
            radius *= DesktopTheme.PressedShrink;
        }
        else if (image.IsLookOf(hovered))
        {
            color = RaylibColors.Lerp(color, new Color(255, 255, 255, (int)color.A), DesktopTheme.HoverLighten);
            rect = Shrink(rect, DesktopTheme.HoverGrow);
            radius *= DesktopTheme.HoverGrow;
        }

        if (image.Sprite == Image.ShadowSprite)
        {
            ShapeDrawing.SoftShadow(rect, radius, Vector2.Zero, DesktopTheme.ShadowBlur * info.MinScale * scale, color);
            return;
        }

        if (image.Sprite is { } sprite)
        {
            DrawSprite(image, sprite, rect, color);
        }
        else
        {
            DrawFilled(image, info.Rect, rect, radius, color);
        }

        if (image.OutlineWidth > 0f)
        {
            float width = image.OutlineWidth * info.MinScale * scale;
            Color outline = image.OutlineColor.ToRaylib(image.Alpha * info.Alpha);
            ShapeDrawing.RoundedRectOutline(rect, radius, width, outline);
        }
    }

    /// <inheritdoc/>
    public void DrawLineChart(LineChart chart, in UiDrawInfo info) => LineChartDrawing.Draw(chart, info, scale);

    /// <inheritdoc/>
    public void DrawLabel(Label label, in UiDrawInfo info)
    {
        if (label.RunCount == 0 || info.Alpha <= 0f)
        {
            return;
        }

        Rectangle rect = ToScreen(info.Rect);
        float unit = info.MinScale * scale;
        int pieces = label.Arrange(metrics, rect.Width, rect.Height, unit);
        FontWeight weight = label.Bold ? FontWeight.Bold : FontWeight.Regular;
        float outlineWidth = label.OutlineWidth * unit * label.ArrangedShrink;
        Color outlineColor = label.OutlineColor.ToRaylib(info.Alpha);
        for (int i = 0; i < pieces; i++)
        {
            TextPiece piece = label.GetPiece(i);
            TextRun run = label.GetRun(piece.Run);
            ReadOnlySpan<char> text = run.Text.AsSpan(piece.Start, piece.Length);
            Color color = (run.Color ?? label.Color).ToRaylib(info.Alpha);
            var position = new Vector2(rect.X + piece.X, rect.Y + piece.Y);
            if (outlineWidth > 0f)
            {
                fonts.DrawOutlined(text, position, piece.Size, color, outlineColor, outlineWidth, weight);
            }
            else
            {
                fonts.Draw(text, position, piece.Size, color, weight);
            }
        }
    }

    /// <inheritdoc/>
    public void SetClip(bool enabled, in UiRect clip)
    {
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

    private static bool IsPressed(Image image) => image.Node.GetComponent<Button>() is { IsPressed: true, Interactable: true };

    private static Color Shade(Color c, float factor) =>
        new((byte)(c.R * factor), (byte)(c.G * factor), (byte)(c.B * factor), c.A);

    private static Rectangle Shrink(Rectangle r, float factor)
    {
        float w = r.Width * factor;
        float h = r.Height * factor;
        return new Rectangle(r.X + ((r.Width - w) * 0.5f), r.Y + ((r.Height - h) * 0.5f), w, h);
    }

    private Rectangle ToScreen(in UiRect r) => new(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);

    private void DrawFilled(Image image, in UiRect uiRect, Rectangle rect, float radius, Color color)
    {
        if (image.FillAmount >= 1f)
        {
            ShapeDrawing.RoundedRect(rect, radius, color);
            return;
        }

        if (image.FillAmount <= 0f)
        {
            return;
        }

        if (image.FillMethod == FillMethod.Radial360)
        {
            ShapeDrawing.RadialFill(rect, radius, color, image.RadialStartDegrees, image.RadialSweepDegrees);
            return;
        }

        // The whole shape clipped to the fill rect, so rounded ends stay those of the full bar.
        clips.Push(ToScreen(image.GetFillRect(uiRect)));
        ShapeDrawing.RoundedRect(rect, radius, color);
        clips.Pop();
    }

    private void DrawSprite(Image image, string sprite, Rectangle rect, Color color)
    {
        if (image.FillAmount >= 1f || image.FillMethod == FillMethod.Radial360)
        {
            // Icons have no radial cut-out; a partly filled radial icon shows whole.
            if (image.FillAmount > 0f)
            {
                icons.Draw(sprite, rect, color);
            }

            return;
        }

        if (image.FillAmount <= 0f)
        {
            return;
        }

        var uiRect = new UiRect(rect.X / scale, rect.Y / scale, rect.Width / scale, rect.Height / scale);
        clips.Push(ToScreen(image.GetFillRect(uiRect)));
        icons.Draw(sprite, rect, color);
        clips.Pop();
    }
}
