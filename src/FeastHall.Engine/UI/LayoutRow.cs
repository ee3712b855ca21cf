using FeastHall.Engine.Core;

namespace FeastHall.Engine.UI;

/// <summary>
/// Lays out the node's active children left to right inside Padding, Spacing apart. Each child keeps
/// its width from SizeDelta.X and its height from SizeDelta.Y (or the padded height with
/// ControlChildHeight) and is centred vertically; its anchors and AnchoredPosition are ignored, its pivot
/// and LocalScale still apply. The row is re-arranged whenever rects are computed, so adding, removing or
/// (de)activating children needs no call.
/// </summary>
public sealed class LayoutRow : Component
{
    private readonly List<UiRect?> slots = [];

    /// <summary>Gap between neighbouring children in UI units.</summary>
    public float Spacing { get; set; }

    /// <summary>Inner margins of the row.</summary>
    public UiPadding Padding { get; set; }

    /// <summary>When true children are as tall as the padded row.</summary>
    public bool ControlChildHeight { get; set; }

    /// <summary>The width that fits every active child: padding, widths and spacing.</summary>
    public float PreferredWidth
    {
        get
        {
            float width = Padding.Left + Padding.Right;
            int laidOut = 0;
            for (int i = 0; i < Node.ChildCount; i++)
            {
                Node child = Node.Children[i];
                if (child.ActiveSelf && child.GetComponent<RectTransform>() is { } rt)
                {
                    width += rt.SizeDelta.X;
                    laidOut++;
                }
            }

            return laidOut > 1 ? width + (Spacing * (laidOut - 1)) : width;
        }
    }

    /// <summary>Computes the slot of every child inside the row's local rect; no allocation once the slot list has grown.</summary>
    internal void Arrange(in UiRect row)
    {
        int count = Node.ChildCount;
        while (slots.Count < count)
        {
            slots.Add(null);
        }

        float x = row.X + Padding.Left;
        float top = row.Y + Padding.Top;
        float innerHeight = row.Height - Padding.Top - Padding.Bottom;
        for (int i = 0; i < count; i++)
        {
            Node child = Node.Children[i];
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } rt)
            {
                slots[i] = null;
                continue;
            }

            float width = rt.SizeDelta.X;
            float height = ControlChildHeight ? innerHeight : rt.SizeDelta.Y;
            slots[i] = new UiRect(x, top + ((innerHeight - height) * 0.5f), width, height);
            x += width + Spacing;
        }
    }

    /// <summary>The slot of child i from the last Arrange; null for a child the row does not place.</summary>
    internal UiRect? SlotAt(int index) => index < slots.Count ? slots[index] : null;

    /// <summary>Arranges and returns the slot of one child.</summary>
    internal UiRect? SlotOf(Node child, in UiRect row)
    {
        Arrange(row);
        for (int i = 0; i < Node.ChildCount; i++)
        {
            if (ReferenceEquals(Node.Children[i], child))
            {
                return slots[i];
            }
        }

        return null;
    }

    /// <inheritdoc/>
    protected internal override void OnAttached() => UiTree.RectOf(Node);
}
