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
/// picture need not be copied.
/// </summary>
public sealed class OverlayPlan : IUiVisitor
{
    /// <summary>Veils folded at most in one frame; further ones are drawn as they are.</summary>
    public const int MaxFolded = 4;

    private readonly int[] folded = new int[MaxFolded];
    private readonly float[] kept = new float[MaxFolded];
    private int count;
    private int calls;
    private bool clipped;
    private float scale;
    private float width;
    private float height;
    private Button? hovered;
    private Rectangle covered;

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

    /// <summary>The share of colour the <paramref name="call"/>-th draw keeps: the product over the folded veils drawn after it.</summary>
    public float ShadeOf(int call) => ShadeBelow(call);

    /// <inheritdoc/>
    public void DrawImage(Image image, in UiDrawInfo info)
    {
        int call = calls++;
        float alpha = image.Color.A * image.Alpha * info.Alpha;
        if (alpha >= 1f)
        {
            FindCover(image, info);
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
    public void DrawLineChart(LineChart chart, in UiDrawInfo info) => calls++;

    /// <inheritdoc/>
    public void DrawLabel(Label label, in UiDrawInfo info) => calls++;

    /// <inheritdoc/>
    public void SetClip(bool enabled, in UiRect clip) => clipped = enabled;

    // A plain opaque card drawn as it is (not pressed, hovered or greyed out, which change its size or colour): the
    // rectangle inside its rounded corners, kept when it is the largest so far.
    private void FindCover(Image image, in UiDrawInfo info)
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
