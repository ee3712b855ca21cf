using System.Numerics;
using FeastHall.Engine.Core;

namespace FeastHall.Engine.UI;

/// <summary>
/// Tree walks shared by layout, drawing and hit testing. Rects are resolved top-down from the canvas,
/// each node from its parent's frame, so a full walk is linear in the number of nodes and allocates nothing.
/// A node without a RectTransform is transparent: its children lay out in its parent's frame.
/// </summary>
internal static class UiTree
{
    /// <summary>The node's RectTransform, added when missing.</summary>
    public static RectTransform RectOf(Node node) => node.GetComponent<RectTransform>() ?? node.AddComponent<RectTransform>();

    /// <summary>The frame of a node, resolved up from its canvas (or the screen when it has none).</summary>
    public static UiFrame FrameOf(Node node)
    {
        Parts parts = Parts.Of(node);
        UiFrame parent;
        UiRect? slot = null;
        if (parts.Canvas != null)
        {
            parent = parts.Canvas.RootFrame;
        }
        else if (node.Parent is { } p)
        {
            parent = FrameOf(p);
            if (parts.Rect != null && p.GetComponent<LayoutRow>() is { } row)
            {
                slot = row.SlotOf(node, parent.Local);
            }
        }
        else
        {
            parent = UiFrame.Root(node.World?.TryGetService<UiSystem>()?.CanvasSize ?? UiSystem.ReferenceSize);
        }

        return parts.Rect != null ? parts.Rect.Resolve(parent, slot) : parent;
    }

    /// <summary>False when a <see cref="CanvasGroup"/> on the node or a parent up to its canvas turns presses off.</summary>
    public static bool AcceptsPresses(Node node)
    {
        for (Node? n = node; n != null; n = n.Parent)
        {
            if (n.GetComponent<CanvasGroup>() is { Interactable: false })
            {
                return false;
            }

            if (n.GetComponent<Canvas>() != null)
            {
                break;
            }
        }

        return true;
    }

    /// <summary>The first T on the node or its ancestors, not looking past the node's canvas.</summary>
    public static T? FindInParents<T>(Node node)
        where T : class
    {
        for (Node? n = node; n != null; n = n.Parent)
        {
            if (n.GetComponent<T>() is { } found)
            {
                return found;
            }

            if (n.GetComponent<Canvas>() != null)
            {
                break;
            }
        }

        return null;
    }

    /// <summary>Visits the canvas' widgets in draw order.</summary>
    public static void Walk(Canvas canvas, IUiVisitor visitor) =>
        WalkNode(canvas.Node, canvas.RootFrame, null, 1f, clipped: false, default, visitor, isCanvas: true);

    /// <summary>
    /// The topmost raycast target of the canvas under a point in UI units, found in the same walk as the first label
    /// showing an amount that lies above it: that label is left in <paramref name="amountAbove"/> unless it holds one
    /// already (from a canvas above).
    /// </summary>
    public static Widget? HitTest(Canvas canvas, Vector2 point, ref Label? amountAbove) =>
        HitNode(canvas.Node, canvas.RootFrame, null, point, isCanvas: true, within: null, ref amountAbove);

    /// <summary>The topmost raycast target of the canvas under a point that lies on <paramref name="within"/> or below it.</summary>
    public static Widget? HitTest(Canvas canvas, Vector2 point, Node within)
    {
        Label? unused = null;
        return HitNode(canvas.Node, canvas.RootFrame, null, point, isCanvas: true, within, ref unused);
    }

    private static void WalkNode(Node node, in UiFrame parentFrame, UiRect? slot, float alpha, bool clipped, in UiRect clip, IUiVisitor visitor, bool isCanvas)
    {
        if (!node.ActiveSelf)
        {
            return;
        }

        Parts parts = Parts.Of(node);
        if (parts.Canvas != null && !isCanvas)
        {
            return;
        }

        UiFrame frame = parts.Rect != null ? parts.Rect.Resolve(parentFrame, slot) : parentFrame;
        if (parts.Group != null)
        {
            alpha *= parts.Group.Alpha;
        }

        UiRect rect = frame.CanvasRect;
        if (!clipped || rect.Overlaps(clip))
        {
            var info = new UiDrawInfo(rect, frame.Scale, alpha);
            if (parts.Image != null)
            {
                visitor.DrawImage(parts.Image, info);
            }

            if (parts.Chart != null)
            {
                visitor.DrawLineChart(parts.Chart, info);
            }

            if (parts.Label != null)
            {
                visitor.DrawLabel(parts.Label, info);
            }
        }

        int count = node.ChildCount;
        if (count == 0)
        {
            return;
        }

        bool childClipped = clipped;
        UiRect childClip = clip;
        if (parts.Scroll != null)
        {
            childClip = clipped ? clip.Intersect(rect) : rect;
            childClipped = true;
            visitor.SetClip(enabled: true, childClip);
        }

        parts.Row?.Arrange(frame.Local);
        for (int i = 0; i < count; i++)
        {
            WalkNode(node.Children[i], frame, parts.Row?.SlotAt(i), alpha, childClipped, childClip, visitor, isCanvas: false);
        }

        if (parts.Scroll != null)
        {
            visitor.SetClip(clipped, clip);
        }
    }

    // The reverse of draw order: later children first, deeper before their parent, a Label before the Image under it.
    private static Widget? HitNode(Node node, in UiFrame parentFrame, UiRect? slot, Vector2 point, bool isCanvas, Node? within, ref Label? amountAbove)
    {
        if (!node.ActiveSelf)
        {
            return null;
        }

        Parts parts = Parts.Of(node);
        if ((parts.Canvas != null && !isCanvas) || parts.Group is { BlocksRaycasts: false })
        {
            return null;
        }

        UiFrame frame = parts.Rect != null ? parts.Rect.Resolve(parentFrame, slot) : parentFrame;
        UiRect rect = frame.CanvasRect;
        int count = node.ChildCount;
        if (count > 0 && (parts.Scroll == null || rect.Contains(point)))
        {
            parts.Row?.Arrange(frame.Local);
            for (int i = count - 1; i >= 0; i--)
            {
                if (HitNode(node.Children[i], frame, parts.Row?.SlotAt(i), point, isCanvas: false, within, ref amountAbove) is { } hit)
                {
                    return hit;
                }
            }
        }

        if (within != null && !IsSelfOrBelow(node, within))
        {
            return null;
        }

        if (parts.Label is { } label && rect.Contains(point))
        {
            if (label.RaycastTarget)
            {
                return label;
            }

            if (amountAbove is null && label.Amount != null)
            {
                amountAbove = label;
            }
        }

        if (parts.Image is { RaycastTarget: true } && rect.Contains(point))
        {
            return parts.Image;
        }

        return null;
    }

    private static bool IsSelfOrBelow(Node node, Node ancestor)
    {
        for (Node? n = node; n != null; n = n.Parent)
        {
            if (ReferenceEquals(n, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The UI components of one node, found in a single pass over its components.</summary>
    private struct Parts
    {
        public RectTransform? Rect;
        public Image? Image;
        public Label? Label;
        public Canvas? Canvas;
        public CanvasGroup? Group;
        public ScrollView? Scroll;
        public LayoutRow? Row;
        public LineChart? Chart;

        public static Parts Of(Node node)
        {
            Parts p = default;
            IReadOnlyList<Component> components = node.Components;
            for (int i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case RectTransform r:
                        p.Rect ??= r;
                        break;
                    case Image im:
                        p.Image ??= im;
                        break;
                    case Label l:
                        p.Label ??= l;
                        break;
                    case Canvas c:
                        p.Canvas ??= c;
                        break;
                    case CanvasGroup g:
                        p.Group ??= g;
                        break;
                    case ScrollView s:
                        p.Scroll ??= s;
                        break;
                    case LayoutRow row:
                        p.Row ??= row;
                        break;
                    case LineChart chart:
                        p.Chart ??= chart;
                        break;
                }
            }

            return p;
        }
    }
}
