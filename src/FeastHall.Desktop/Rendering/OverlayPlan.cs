using FeastHall.Engine.UI;
using Raylib_cs;
using Image = FeastHall.Engine.UI.Image;

namespace FeastHall.Desktop.Rendering;

/// <summary>
/// Looks at a frame's UI before anything is drawn, for what it does to the world under it. The full-window black
/// veils it draws (the translucent backdrop under a panel) are folded into what lies under them: everything drawn
/// before a veil of alpha a has its colour multiplied by 1 - a, the world included, and the veil itself is left out.
/// Blending is linear in colour, so the pixels come out as they would under the veil, and the rasteriser is spared a
/// whole window of blending. And the largest opaque rectangle it paints (a panel's card) is where the world's
/// picture need not be copied, nor anything the UI draws before that card wholly inside it (the hall's own UI
/// under a panel), nor the card itself where opaque cards drawn later lie on it (a panel's grid of items). A
/// translucent plain card laid on it with nothing drawn between them there is the same: its middle is drawn once, in
/// the colour it gives over the card, and the card leaves that place out.
/// </summary>
public sealed class OverlayPlan : IUiVisitor
{
    /// <summary>Veils folded at most in one frame; further ones are drawn as they are.</summary>
    public const int MaxFolded = 4;

    /// <summary>Most opaque shapes over the covering card whose place it leaves out (the largest first come).</summary>
    public const int MaxHoles = 16;

    // Shapes smaller than this, in pixels, are drawn over the card rather than cut out of it.
    private const float SmallestHole = 32f * 32f;

    // Draws over the covering card whose places are kept to tell whether a translucent card lies on the card alone.
    private const int MaxDrawnOver = 64;

    // How far, in pixels, a label's text may reach past its rectangle.
    private const float LabelReach = 8f;

    private readonly int[] folded = new int[MaxFolded];
    private readonly float[] kept = new float[MaxFolded];
    private readonly Rectangle[] holes = new Rectangle[MaxHoles];
    private readonly int[] laidCalls = new int[MaxHoles];
    private readonly Rectangle[] laidCores = new Rectangle[MaxHoles];
    private readonly Rectangle[] drawnOver = new Rectangle[MaxDrawnOver];
    private int count;
    private int calls;
    private bool clipped;
    private float scale;
    private float width;
    private float height;
    private Button? hovered;
    private Rectangle covered;
    private int coverCall = -1;
    private int holeCount;
    private int laidCount;
    private int drawnOverCount;
    private Rectangle clip;

    /// <summary>The share of colour the world keeps under every folded veil (1 when nothing is folded).</summary>
    public float WorldShade { get; private set; } = 1f;

    /// <summary>What the planned frame's UI does to the world: its shade and the rectangle it covers.</summary>
    public WorldOverlay Overlay => new(WorldShade, covered);

    /// <summary>How many veils the last plan folds.</summary>
    public int Count => count;

    /// <summary>Plans a frame drawing <paramref name="ui"/> from canvas <paramref name="firstCanvas"/> up; what is drawn must be walked in the same order after.</summary>
    public void Plan(UiSystem ui, int firstCanvas)
    {
        ArgumentNullException.ThrowIfNull(ui);
        Clear();
        scale = ui.Scale;
        width = ui.ScreenWidth;
        height = ui.ScreenHeight;
        hovered = ui.Hovered;
        for (int i = firstCanvas; i < ui.CanvasCount; i++)
        {
            ui.Walk(ui.GetCanvas(i), this);
        }

        hovered = null;
        WorldShade = ShadeBelow(0);
    }

    /// <summary>Forgets the plan: nothing is folded.</summary>
    public void Clear()
    {
        count = 0;
        calls = 0;
        covered = default;
        coverCall = -1;
        ForgetHoles();
        clipped = false;
        WorldShade = 1f;
    }

    /// <summary>True when the <paramref name="call"/>-th draw (counting images, charts and labels from 0) is a folded veil.</summary>
    public bool IsFolded(int call)
    {
        for (int i = 0; i < count; i++)
        {
            if (folded[i] == call)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// True when the <paramref name="call"/>-th draw, reaching no further than <paramref name="bounds"/> (screen
    /// pixels), comes before the opaque card of <see cref="WorldOverlay.Covered"/> and lies wholly inside it: the
    /// card paints over all of it, so it need not be drawn.
    /// </summary>
    public bool Hides(int call, Rectangle bounds) =>
        call < coverCall && bounds.X >= covered.X && bounds.Y >= covered.Y
        && bounds.X + bounds.Width <= covered.X + covered.Width && bounds.Y + bounds.Height <= covered.Y + covered.Height;

    /// <summary>Which draw (counting as <see cref="IsFolded"/> does) is the opaque card of <see cref="WorldOverlay.Covered"/>; -1 when none.</summary>
    public int CoverCall => coverCall;

    /// <summary>
    /// Rectangles of the covering card (screen pixels) that opaque shapes drawn after it paint over wholly, within
    /// their clip: drawing the card, they may be left out.
    /// </summary>
    public ReadOnlySpan<Rectangle> Holes => holes.AsSpan(0, holeCount);

    /// <summary>
    /// True when the <paramref name="call"/>-th draw is a translucent plain card laid on the covering card with nothing
    /// drawn between them over <paramref name="core"/> (screen pixels, inside the card's rounded corners): there the
    /// covering card is left out, and this card draws the colour it gives over it.
    /// </summary>
    public bool LaysOnCover(int call, out Rectangle core)
    {
        for (int i = 0; i < laidCount; i++)
        {
            if (laidCalls[i] == call)
            {
                core = laidCores[i];
                return true;
            }
        }

        core = default;
        return false;
    }

    /// <summary>The share of colour the <paramref name="call"/>-th draw keeps: the product over the folded veils drawn after it.</summary>
    public float ShadeOf(int call) => ShadeBelow(call);

    /// <inheritdoc/>
    public void DrawImage(Image image, in UiDrawInfo info)
    {
        int call = calls++;
        float alpha = image.Color.A * image.Alpha * info.Alpha;
        if (alpha >= 1f)
        {
            FindCover(image, info, call);
        }

        if (coverCall >= 0 && call > coverCall && alpha > 0f)
        {
            FindHole(image, info, call, alpha < 1f);
            float reach = image.Sprite == Image.ShadowSprite ? (DesktopTheme.ShadowBlur * info.MinScale * scale) + 3f : 3f;
            NoteDrawnOver(info.Rect, reach);
        }

        if (alpha >= 1f)
        {
            return;
        }

        if (count == MaxFolded || clipped || alpha <= 0f || alpha >= 1f || image.Sprite != null || image.FillAmount < 1f
            || image.Color.R != 0f || image.Color.G != 0f || image.Color.B != 0f
            || (image.OutlineWidth > 0f && image.OutlineColor.A > 0f)
            || image.ShowsDisabled || image.IsLookOf(hovered) || image.Node.GetComponent<Button>() is { IsPressed: true })
        {
            return;
        }

        UiRect r = info.Rect;
        if (r.X * scale <= 0f && r.Y * scale <= 0f && (r.X + r.Width) * scale >= width && (r.Y + r.Height) * scale >= height)
        {
            folded[count] = call;
            kept[count] = 1f - alpha;
            count++;
        }
    }

    /// <inheritdoc/>
    public void DrawLineChart(LineChart chart, in UiDrawInfo info)
    {
        int call = calls++;
        if (coverCall >= 0 && call > coverCall)
        {
            NoteDrawnOver(info.Rect, 8f);
        }
    }

    /// <inheritdoc/>
    public void DrawLabel(Label label, in UiDrawInfo info)
    {
        // Text is shrunk to fit its rectangle; its outline and the snap to whole pixels may reach a little past it.
        int call = calls++;
        if (coverCall >= 0 && call > coverCall)
        {
            NoteDrawnOver(info.Rect, LabelReach);
        }
    }

    /// <inheritdoc/>
    public void SetClip(bool enabled, in UiRect clip)
    {
        clipped = enabled;
        this.clip = new Rectangle(clip.X * scale, clip.Y * scale, clip.Width * scale, clip.Height * scale);
    }

    // A plain opaque card drawn as it is (not pressed, hovered or greyed out, which change its size or colour): the
    // rectangle inside its rounded corners, kept when it is the largest so far.
    private void FindCover(Image image, in UiDrawInfo info, int call)
    {
        if (clipped || image.Sprite != null || image.FillAmount < 1f || image.OutlineWidth > 0f
            || image.ShowsDisabled || image.IsLookOf(hovered) || image.Node.GetComponent<Button>() is { IsPressed: true })
        {
            return;
        }

        // Past 0.3 of the radius from each side the rounded corner has begun; one pixel more for its smooth edge.
        float inset = (image.CornerRadius * info.MinScale * scale * 0.3f) + 1f;
        float left = MathF.Max(0f, (info.Rect.X * scale) + inset);
        float top = MathF.Max(0f, (info.Rect.Y * scale) + inset);
        float right = MathF.Min(width, ((info.Rect.X + info.Rect.Width) * scale) - inset);
        float bottom = MathF.Min(height, ((info.Rect.Y + info.Rect.Height) * scale) - inset);

        // Whole pixels inside, so the picture's edge around it meets the card without a seam.
        left = MathF.Ceiling(left);
        top = MathF.Ceiling(top);
        right = MathF.Floor(right);
        bottom = MathF.Floor(bottom);
        float area = (right - left) * (bottom - top);
        if (right > left && bottom > top && area >= width * height / 8f && area > covered.Width * covered.Height)
        {
            covered = new Rectangle(left, top, right - left, bottom - top);
            coverCall = call;
            ForgetHoles();
        }
    }

    private void ForgetHoles()
    {
        holeCount = 0;
        laidCount = 0;
        drawnOverCount = 0;
    }

    private void NoteDrawnOver(in UiRect rect, float reach)
    {
        if (drawnOverCount < MaxDrawnOver)
        {
            drawnOver[drawnOverCount++] = new Rectangle((rect.X * scale) - reach, (rect.Y * scale) - reach, (rect.Width * scale) + (2f * reach), (rect.Height * scale) + (2f * reach));
        }
        else
        {
            // Past what is kept, nothing more may count as laid on the card alone.
            drawnOverCount = MaxDrawnOver + 1;
        }
    }

    private bool DrawnOverSinceCover(Rectangle area)
    {
        if (drawnOverCount > MaxDrawnOver)
        {
            return true;
        }

        for (int i = 0; i < drawnOverCount; i++)
        {
            Rectangle overlap = ScissorStack.Intersect(area, drawnOver[i]);
            if (overlap.Width > 0f && overlap.Height > 0f)
            {
                return true;
            }
        }

        return false;
    }

    // A plain shape drawn after the covering card, as it is (or greyed out, which keeps its place and its alpha): the
    // part of the card it surely paints over when opaque, or, translucent, lies on over the card alone.
    private void FindHole(Image image, in UiDrawInfo info, int call, bool translucent)
    {
        if (holeCount == MaxHoles || image.Sprite != null || image.FillAmount < 1f
            || image.IsLookOf(hovered) || image.Node.GetComponent<Button>() is { IsPressed: true })
        {
            return;
        }

        var rect = new Rectangle(info.Rect.X * scale, info.Rect.Y * scale, info.Rect.Width * scale, info.Rect.Height * scale);
        Rectangle core = RectangleCut.OpaqueCore(rect, image.CornerRadius * info.MinScale * scale);
        if (translucent)
        {
            Rectangle inside = ScissorStack.Intersect(core, covered);
            if (inside.Width < core.Width || inside.Height < core.Height || DrawnOverSinceCover(core))
            {
                return;
            }
        }

        Rectangle hole = clipped ? ScissorStack.Intersect(core, clip) : core;
        hole = ScissorStack.Intersect(hole, covered);
        if (hole.Width * hole.Height >= SmallestHole)
        {
            holes[holeCount++] = hole;
            if (translucent)
            {
                laidCalls[laidCount] = call;
                laidCores[laidCount++] = core;
            }
        }
    }

    private float ShadeBelow(int call)
    {
        float shade = 1f;
        for (int i = 0; i < count; i++)
        {
            if (folded[i] >= call)
            {
                shade *= kept[i];
            }
        }

        return shade;
    }
}
