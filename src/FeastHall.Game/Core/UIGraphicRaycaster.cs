using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;

namespace FeastHall.Game.Core;

/// <summary>
/// The touch hit-test of one panel: what a screen point lands on, when that is part of this panel. The engine's
/// UI routes presses over every canvas itself (mirrored widgets included); this answers for one panel.
/// </summary>
public sealed class UIGraphicRaycaster : Component
{
    /// <summary>Layers whose objects may stand in front of the panel's widgets; the engine's UI is never covered by the world, so it is kept for callers only.</summary>
    public int BlockingMask { get; private set; } = -1;

    /// <summary>Sets <see cref="BlockingMask"/>.</summary>
    public void SetLayerMask(int m) => BlockingMask = m;

    /// <summary>The topmost widget under a screen point when it belongs to this panel, otherwise null.</summary>
    public Widget? Raycast(Vector2 screenPx)
    {
        if (World is not { } world || !Node.ActiveInHierarchy)
            return null;

        Widget? hit = UiSystem.Of(world).HitTest(screenPx);
        for (Node? n = hit?.Node; n != null; n = n.Parent)
        {
            if (ReferenceEquals(n, Node))
                return hit;
        }

        return null;
    }
}
