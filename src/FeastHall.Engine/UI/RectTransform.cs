using System.Numerics;
using FeastHall.Engine.Core;

namespace FeastHall.Engine.UI;

/// <summary>
/// The rect of a UI node, laid out against its parent's rect (or the canvas): anchors pick a reference
/// area in the parent (0..1, top-left origin), the pivot sits at AnchoredPosition from the anchors'
/// reference point, and SizeDelta is the size beyond the anchors' span. The node's LocalScale scales the
/// rect and everything below it about the pivot; LocalPosition and rotation are not used by UI.
/// A new RectTransform stretches over its parent.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = Vector2.Zero;
    private Vector2 anchorMax = Vector2.One;
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta;
    private bool fitInside;
    private float fitMargin;

    // Node tells nobody when a parent or a LayoutRow slot changes, so the layout is cached against those
    // inputs and recomputed when they differ or a property here was set.
    private bool dirty = true;
    private UiRect cachedParent;
    private UiRect? cachedSlot;
    private UiRect cachedLocal;

    /// <summary>Top-left anchor as a fraction of the parent rect.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    /// <summary>Bottom-right anchor as a fraction of the parent rect.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    /// <summary>The point of the rect (0..1, top-left origin) that is positioned and scaled about.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    /// <summary>Offset of the pivot from the anchors' reference point, in UI units.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Set(ref anchoredPosition, value);
    }

    /// <summary>Size minus the anchors' span: the full size for point anchors, a margin for stretched ones.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>
    /// When on, a rect larger than its parent (less <see cref="FitMargin"/> on every side) is scaled down about its
    /// pivot until it fits, on top of LocalScale; a rect that fits is left at its size. For cards that must stay
    /// whole in a small window.
    /// </summary>
    public bool FitInside
    {
        get => fitInside;
        set => Set(ref fitInside, value);
    }

    /// <summary>Room kept free on every side of the parent when <see cref="FitInside"/> scales the rect down.</summary>
    public float FitMargin
    {
        get => fitMargin;
        set => Set(ref fitMargin, value);
    }

    /// <summary>Places the rect at x, y with size w, h in the parent's coordinates, anchored to its top-left; the pivot is kept.</summary>
    public void SetRect(float x, float y, float width, float height)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.Zero;
        SizeDelta = new Vector2(width, height);
        AnchoredPosition = new Vector2(x + (pivot.X * width), y + (pivot.Y * height));
    }

    /// <summary>Fills the parent rect, less an optional margin on every side (whatever the pivot).</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2f * inset);

        // The size delta is shared out around the pivot; shift it back so the margins are even.
        AnchoredPosition = inset * (Vector2.One - (2f * pivot));
    }

    /// <summary>The rect in canvas UI units after parent rects and LocalScale; the same rect hit testing uses.</summary>
    public UiRect ComputeRect() => UiTree.FrameOf(Node).CanvasRect;

    /// <summary>Lays this rect out in its parent's frame; a LayoutRow slot, when given, replaces the anchoring.</summary>
    internal UiFrame Resolve(in UiFrame parent, UiRect? slot)
    {
        if (dirty || parent.Local != cachedParent || slot != cachedSlot)
        {
            cachedLocal = slot ?? Layout(parent.Local);
            cachedParent = parent.Local;
            cachedSlot = slot;
            dirty = false;
        }

        UiRect r = cachedLocal;
        Vector3 s3 = Node.LocalScale;
        var s = new Vector2(s3.X, s3.Y) * FitScale(r, parent.Local);
        var pivotPoint = new Vector2(r.X + (pivot.X * r.Width), r.Y + (pivot.Y * r.Height));
        return new UiFrame(r, parent.Offset + (parent.Scale * (pivotPoint - (s * pivotPoint))), parent.Scale * s);
    }

    private float FitScale(in UiRect rect, in UiRect parent)
    {
        if (!fitInside || rect.Width <= 0f || rect.Height <= 0f)
        {
            return 1f;
        }

        float room = MathF.Min((parent.Width - (2f * fitMargin)) / rect.Width, (parent.Height - (2f * fitMargin)) / rect.Height);
        return room < 1f ? MathF.Max(room, 0.01f) : 1f;
    }

    private UiRect Layout(in UiRect p)
    {
        var origin = new Vector2(p.X, p.Y);
        var size = new Vector2(p.Width, p.Height);
        Vector2 min = origin + (anchorMin * size);
        Vector2 max = origin + (anchorMax * size);
        Vector2 rectSize = max - min + sizeDelta;
        Vector2 pivotPoint = min + ((max - min) * pivot) + anchoredPosition;
        Vector2 topLeft = pivotPoint - (pivot * rectSize);
        return new UiRect(topLeft.X, topLeft.Y, rectSize.X, rectSize.Y);
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            dirty = true;
        }
    }
}
