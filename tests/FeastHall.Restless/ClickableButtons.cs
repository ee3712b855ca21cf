using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;

namespace FeastHall.Restless;

/// <summary>
/// The buttons a player could press right now: shown, interactable, and the topmost target at their centre
/// (so a press there reaches them, as it would with a real pointer).
/// </summary>
public static class ClickableButtons
{
    /// <summary>Fills <paramref name="into"/> with every pressable button, in canvas and tree order.</summary>
    public static void Collect(UiSystem ui, List<Button> into)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var found = new List<Button>();
        for (int c = 0; c < ui.CanvasCount; c++)
        {
            Canvas canvas = ui.GetCanvas(c);
            found.Clear();
            canvas.Node.GetComponentsInChildren(found);
            for (int i = 0; i < found.Count; i++)
            {
                if (IsPressable(ui, found[i]) && !into.Contains(found[i]))
                    into.Add(found[i]);
            }
        }
    }

    /// <summary>True when a press at the button's centre would click it.</summary>
    public static bool IsPressable(UiSystem ui, Button button)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(button);
        if (!button.Interactable || button.Node.IsDestroyed || !button.Node.ActiveInHierarchy)
            return false;
        return ui.HitTest(CentreOf(ui, button.Node)) is { } hit && ReferenceEquals(ButtonOver(hit.Node), button);
    }

    /// <summary>The screen point at the centre of a widget's node.</summary>
    public static Vector2 CentreOf(UiSystem ui, Node node)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(node);
        return node.GetComponent<RectTransform>() is { } rect ? ui.UiToScreen(rect.ComputeRect().Center) : Vector2.Zero;
    }

    // The button a press on this node clicks: the nearest one up the tree, not past the node's canvas.
    private static Button? ButtonOver(Node node)
    {
        for (Node? n = node; n != null; n = n.Parent)
        {
            if (n.GetComponent<Button>() is { } found)
                return found;
            if (n.GetComponent<Canvas>() != null)
                return null;
        }

        return null;
    }
}
