using FeastHall.Engine.Core;

namespace FeastHall.Engine.UI;

/// <summary>Fades a node and everything below it, and can let presses pass through the whole subtree.</summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>Multiplies the alpha of every widget on this node and below, 0..1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false no widget on this node or below can be hit.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When false presses still land on this subtree (nothing below it gets them) but press none of its buttons.</summary>
    public bool Interactable { get; set; } = true;
}
