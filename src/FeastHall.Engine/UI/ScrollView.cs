using System.Numerics;
using FeastHall.Engine.Core;

namespace FeastHall.Engine.UI;

/// <summary>
/// A viewport (this node's rect) that clips its children and lets a finger drag the Content child along
/// the enabled axes, kept within bounds: content larger than the viewport can move until its far edge
/// meets the viewport's, smaller content stays at the top-left. Presses reach it through raycast targets
/// on its node or below (give the viewport an Image, transparent if need be).
/// </summary>
public sealed class ScrollView : Component
{
    private RectTransform? viewport;
    private RectTransform? content;
    private Vector2 dragStart;
    private Vector2 dragScale;

    /// <summary>The viewport rect, this node's.</summary>
    public RectTransform Viewport => viewport ??= UiTree.RectOf(Node);

    /// <summary>The moving rect, a direct child; defaults to the RectTransform of the child named "Content".</summary>
    public RectTransform? Content
    {
        get
        {
            if (content == null || content.Node.IsDestroyed)
            {
                content = Node.FindChild("Content")?.GetComponent<RectTransform>();
            }

            return content;
        }
        set => content = value;
    }

    /// <summary>Whether the content moves sideways.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Whether the content moves up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>True while a finger drags the content.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>
    /// Scroll position per axis, 0..1: 0 shows the content's left/top edge, 1 its right/bottom edge; 0 when
    /// the content fits. Setting moves only the enabled axes and clamps.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get => TryGetRects(out UiRect view, out UiRect c)
            ? new Vector2(Normalized(c.X, c.Width, view.X, view.Width), Normalized(c.Y, c.Height, view.Y, view.Height))
            : Vector2.Zero;
        set
        {
            if (Content is not { } rt || !TryGetRects(out UiRect view, out UiRect c))
            {
                return;
            }

            var delta = new Vector2(
                Horizontal ? view.X - (Clamp01(value.X) * MathF.Max(0f, c.Width - view.Width)) - c.X : 0f,
                Vertical ? view.Y - (Clamp01(value.Y) * MathF.Max(0f, c.Height - view.Height)) - c.Y : 0f);
            rt.AnchoredPosition += delta;
        }
    }

    /// <summary>Moves the content by delta (viewport units) along the enabled axes, then clamps; ScrollBy(Vector2.Zero) just clamps.</summary>
    public void ScrollBy(Vector2 delta)
    {
        if (Content is not { } rt)
        {
            return;
        }

        rt.AnchoredPosition += Mask(delta);
        ClampContent(rt);
    }

    /// <summary>Zeroes the components of disabled axes.</summary>
    internal Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    /// <summary>Starts a drag from the content's current place; false when already dragged or there is no content.</summary>
    internal bool BeginDrag()
    {
        if (IsDragging || Content is not { } rt)
        {
            return false;
        }

        dragStart = rt.AnchoredPosition;
        dragScale = UiTree.FrameOf(Node).Scale;
        IsDragging = true;
        return true;
    }

    /// <summary>Places the content at the drag start moved by the pointer's total movement in canvas units.</summary>
    internal void DragTo(Vector2 totalCanvasDelta)
    {
        if (!IsDragging || Content is not { } rt)
        {
            return;
        }

        // Content lives in the viewport's space, which a scale tween on the viewport or above shrinks.
        var local = new Vector2(
            dragScale.X != 0f ? totalCanvasDelta.X / dragScale.X : 0f,
            dragScale.Y != 0f ? totalCanvasDelta.Y / dragScale.Y : 0f);
        rt.AnchoredPosition = dragStart + Mask(local);
        ClampContent(rt);
    }

    /// <summary>Ends the drag; the content stays where it is.</summary>
    internal void EndDrag() => IsDragging = false;

    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    private static float Normalized(float contentMin, float contentSize, float viewMin, float viewSize)
    {
        float overflow = contentSize - viewSize;
        return overflow > 0f ? Math.Clamp((viewMin - contentMin) / overflow, 0f, 1f) : 0f;
    }

    private static float ClampDelta(float contentMin, float contentSize, float viewMin, float viewSize)
    {
        float overflow = contentSize - viewSize;
        float target = overflow > 0f ? Math.Clamp(contentMin, viewMin - overflow, viewMin) : viewMin;
        return target - contentMin;
    }

    private void ClampContent(RectTransform rt)
    {
        if (!TryGetRects(out UiRect view, out UiRect c))
        {
            return;
        }

        var delta = new Vector2(
            Horizontal ? ClampDelta(c.X, c.Width, view.X, view.Width) : 0f,
            Vertical ? ClampDelta(c.Y, c.Height, view.Y, view.Height) : 0f);
        if (delta != Vector2.Zero)
        {
            rt.AnchoredPosition += delta;
        }
    }

    /// <summary>The viewport and the (scaled) content rect, both in the viewport's local space.</summary>
    private bool TryGetRects(out UiRect view, out UiRect contentRect)
    {
        view = default;
        contentRect = default;
        if (Content is not { } rt)
        {
            return false;
        }

        view = UiTree.FrameOf(Node).Local;
        contentRect = rt.Resolve(new UiFrame(view, Vector2.Zero, Vector2.One), null).CanvasRect;
        return true;
    }

    /// <inheritdoc/>
    protected internal override void OnAttached() => viewport = UiTree.RectOf(Node);
}
