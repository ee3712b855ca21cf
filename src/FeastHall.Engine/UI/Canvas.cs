using System.Numerics;
using FeastHall.Engine.Core;

namespace FeastHall.Engine.UI;

/// <summary>
/// A UI layer covering the whole screen (its rect is the UiSystem's canvas size). It is drawn and hit
/// while running; higher SortOrder is on top, equal orders stack by when they were enabled. A Canvas
/// below another one is a layer of its own: the outer canvas skips its subtree.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int sortOrder;

    /// <summary>Draw order among canvases, lowest first.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder != value)
            {
                sortOrder = value;
                Ui?.MarkOrderDirty();
            }
        }
    }

    /// <summary>
    /// Set by a screen that paints every pixel of the window opaquely (a loading screen, a full-window break): while
    /// it runs at full size and full opacity, the world and the canvases under it are hidden and need no drawing.
    /// </summary>
    public bool CoversScreen { get; set; }

    /// <summary>True while <see cref="CoversScreen"/> holds and the canvas is neither scaled down nor faded.</summary>
    public bool HidesWhatIsUnder =>
        CoversScreen && IsRunning && Node.LocalScale.X >= 1f && Node.LocalScale.Y >= 1f
        && Node.GetComponent<CanvasGroup>() is not { Alpha: < 1f };

    /// <summary>The canvas size in UI units.</summary>
    public Vector2 Size => Ui?.CanvasSize ?? World?.TryGetService<UiSystem>()?.CanvasSize ?? UiSystem.ReferenceSize;

    /// <summary>The canvas rect: the whole screen in UI units.</summary>
    public UiRect Rect => new(0f, 0f, Size.X, Size.Y);

    /// <summary>The system this canvas is registered with while running.</summary>
    internal UiSystem? Ui { get; set; }

    /// <summary>Tie-break for equal sort orders: later enabled is on top.</summary>
    internal long EnableSequence { get; set; }

    internal UiFrame RootFrame => UiFrame.Root(Size);

    /// <inheritdoc/>
    protected internal override void OnEnable() => UiSystem.Of(World ?? throw new InvalidOperationException("Not in a world.")).Register(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Ui?.Unregister(this);
}
