using FeastHall.Engine.Core;

namespace FeastHall.Engine.UI;

/// <summary>A drawn UI element (Image or Label); adds a RectTransform to its node when there is none.</summary>
public abstract class Widget : Component
{
    private RectTransform? rect;

    private protected Widget(bool raycastTarget)
    {
        RaycastTarget = raycastTarget;
    }

    /// <summary>The node's rect.</summary>
    public RectTransform Rect => rect ??= UiTree.RectOf(Node);

    /// <summary>Whether presses can land on this widget; false lets them through to what is below.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>
    /// When set, a press landing on this widget goes on to the topmost raycast target at the same point on this node
    /// or below it, past whatever lies between (a lesson's overlay over its highlighted control); with none there,
    /// the press stops here.
    /// </summary>
    public Node? PassesPressesTo { get; set; }

    /// <summary>The widget's rect in canvas UI units, scaled.</summary>
    public UiRect ComputeRect() => Rect.ComputeRect();

    /// <inheritdoc/>
    protected internal override void OnAttached() => rect = UiTree.RectOf(Node);
}
