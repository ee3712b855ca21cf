using System.Globalization;
using FeastHall.Engine.UI;

namespace FeastHall.Game.Tests.Layout;

/// <summary>
/// Walks the running canvases as the renderer would and lists what a player would see wrong: a widget outside the
/// window, a label whose text does not fit its rect, two labels whose text blocks overlap where no opaque card
/// drawn between them hides the first. Labels are measured with
/// the UiSystem's text metrics at the scale they are drawn at.
/// </summary>
internal sealed class LayoutInspector : IUiVisitor
{
    // Rounded corners and outlines may poke a unit past a rect without anyone seeing it.
    private const float Tolerance = 1f;

    private readonly UiSystem ui;
    private readonly IReadOnlyCollection<string> bleeding;
    private readonly List<(string Path, UiRect Block, int Order)> texts = [];
    private readonly List<(UiRect Rect, int Order)> covers = [];
    private readonly List<string> faults = [];
    private bool clipped;
    private UiRect clip;
    private int order;

    private LayoutInspector(UiSystem ui, IReadOnlyCollection<string> bleeding)
    {
        this.ui = ui;
        this.bleeding = bleeding;
    }

    /// <summary>Every fault on the running canvases, one line each naming the widgets; <paramref name="bleeding"/> names backgrounds that may run off the window.</summary>
    public static IReadOnlyList<string> Inspect(UiSystem ui, IReadOnlyCollection<string> bleeding)
    {
        var inspector = new LayoutInspector(ui, bleeding);
        ui.Walk(inspector);
        inspector.FindOverlaps();
        return inspector.faults;
    }

    public void DrawImage(Image image, in UiDrawInfo info)
    {
        if (image.Sprite == Image.ShadowSprite || image.Color.A * image.Alpha * info.Alpha <= 0f || IsEmpty(info.Rect))
        {
            return;
        }

        string path = PathOf(image);
        if (image.Sprite == null && image.Color.A * image.Alpha * info.Alpha >= 0.95f)
        {
            covers.Add((clipped ? info.Rect.Intersect(clip) : info.Rect, order++));
        }

        if (!bleeding.Contains(path))
        {
            CheckInside(path, info.Rect);
        }
    }

    public void DrawLabel(Label label, in UiDrawInfo info)
    {
        if (label.RunCount == 0 || info.Alpha <= 0f || IsEmpty(info.Rect) || IsBlank(label))
        {
            return;
        }

        string path = PathOf(label);
        float unit = info.MinScale * ui.Scale;
        label.Arrange(ui.TextMetrics, info.Rect.Width * ui.Scale, info.Rect.Height * ui.Scale, unit);
        System.Numerics.Vector2 size = label.ArrangedSize / ui.Scale;
        var block = new UiRect(
            info.Rect.X + ((info.Rect.Width - size.X) * label.HorizontalFactor),
            info.Rect.Y + ((info.Rect.Height - size.Y) * label.VerticalFactor),
            size.X,
            size.Y);
        if (!label.ArrangedFits)
        {
            faults.Add(string.Create(CultureInfo.InvariantCulture, $"text of {path} (\"{label.Text}\") needs {size.X:0}x{size.Y:0} in {info.Rect.Width:0}x{info.Rect.Height:0}"));
        }

        if (!clipped || block.Overlaps(clip))
        {
            CheckInside(path, block);
            texts.Add((path, block, order++));
        }
    }

    public void SetClip(bool enabled, in UiRect clipRect)
    {
        clipped = enabled;
        clip = clipRect;
    }

    private static bool IsEmpty(in UiRect r) => r.Width <= 0f || r.Height <= 0f;

    private static bool IsBlank(Label label)
    {
        for (int i = 0; i < label.RunCount; i++)
        {
            if (!string.IsNullOrWhiteSpace(label.GetRun(i).Text))
            {
                return false;
            }
        }

        return true;
    }

    private static string PathOf(Engine.Core.Component widget)
    {
        var parts = new List<string>();
        for (Engine.Core.Node? n = widget.Node; n != null && n.GetComponent<Canvas>() == null; n = n.Parent)
        {
            parts.Add(n.Name);
        }

        parts.Reverse();
        return string.Join('/', parts);
    }

    private void CheckInside(string path, in UiRect rect)
    {
        UiRect visible = clipped ? rect.Intersect(clip) : rect;
        if (clipped && IsEmpty(visible))
        {
            return;
        }

        System.Numerics.Vector2 canvas = ui.CanvasSize;
        if (visible.X < -Tolerance || visible.Y < -Tolerance || visible.Right > canvas.X + Tolerance || visible.Bottom > canvas.Y + Tolerance)
        {
            faults.Add(string.Create(CultureInfo.InvariantCulture, $"{path} at {visible.X:0},{visible.Y:0} {visible.Width:0}x{visible.Height:0} leaves the {canvas.X:0}x{canvas.Y:0} window"));
        }
    }

    private void FindOverlaps()
    {
        for (int i = 0; i < texts.Count; i++)
        {
            for (int j = i + 1; j < texts.Count; j++)
            {
                UiRect a = texts[i].Block;
                UiRect b = texts[j].Block;
                if (a.Overlaps(b) && !IsEmpty(Shrunk(a.Intersect(b))) && !Covered(a.Intersect(b), texts[i].Order, texts[j].Order))
                {
                    faults.Add($"text of {texts[i].Path} overlaps text of {texts[j].Path}");
                }
            }
        }
    }

    // An opaque card drawn between two texts hides where the first runs under the second.
    private bool Covered(in UiRect overlap, int first, int second)
    {
        for (int i = 0; i < covers.Count; i++)
        {
            UiRect c = covers[i].Rect;
            if (covers[i].Order > first && covers[i].Order < second
                && c.X <= overlap.X && c.Y <= overlap.Y && c.Right >= overlap.Right && c.Bottom >= overlap.Bottom)
            {
                return true;
            }
        }

        return false;
    }

    private static UiRect Shrunk(in UiRect r) => new(r.X + Tolerance, r.Y + Tolerance, r.Width - (2f * Tolerance), r.Height - (2f * Tolerance));
}
