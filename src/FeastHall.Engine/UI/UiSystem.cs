using System.Numerics;
using FeastHall.Engine.Core;

namespace FeastHall.Engine.UI;

/// <summary>
/// The UI of one world: screen scaling, the live canvases in draw order, hit testing and pointer routing
/// to buttons and scroll views. The layout works in a 720 x 1280 portrait reference, origin top-left,
/// y down; windows wider than 9:16 match height, others match width, so one canvas axis is exactly the
/// reference and the other may be longer.
/// </summary>
/// <remarks>
/// Drawing: for i in 0..CanvasCount-1 call <see cref="Walk(Canvas, IUiVisitor)"/> on GetCanvas(i). It visits
/// the canvas node's subtree depth-first in child order, skipping inactive nodes and nested canvases (they
/// are layers of their own), calling DrawImage, DrawLineChart then DrawLabel for each node, and SetClip around the
/// children of a ScrollView (the clip is the intersection of all viewports above). Rects are in canvas UI
/// units; multiply by <see cref="Scale"/> (or use <see cref="UiToScreen(UiRect)"/>) for pixels.
/// </remarks>
public sealed class UiSystem
{
    /// <summary>Reference layout width in UI units.</summary>
    public const float ReferenceWidth = 720f;

    /// <summary>Reference layout height in UI units.</summary>
    public const float ReferenceHeight = 1280f;

    /// <summary>Pixels per UI unit of a 540 x 960 window: the smallest scale text is drawn at while the window allows.</summary>
    public const float ReadableScale = 0.75f;

    /// <summary>The shortest canvas, in UI units, that screen layouts must fit (a landscape window held at <see cref="ReadableScale"/>).</summary>
    public const float MinimumCanvasHeight = 960f;

    /// <summary>How many fingers can hold UI at once; further presses still hit but press nothing.</summary>
    public const int MaxFingers = 10;

    private static readonly Comparison<Canvas> DrawOrder = static (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.EnableSequence.CompareTo(b.EnableSequence);

    private readonly List<Canvas> canvases = [];
    private readonly Press[] presses = new Press[MaxFingers];
    private bool orderDirty;
    private long enableCounter;

    /// <summary>Creates a system for a reference-sized screen.</summary>
    public UiSystem()
    {
        SetScreenSize((int)ReferenceWidth, (int)ReferenceHeight);
    }

    /// <summary>The reference layout size, 720 x 1280.</summary>
    public static Vector2 ReferenceSize => new(ReferenceWidth, ReferenceHeight);

    /// <summary>Window width in pixels.</summary>
    public int ScreenWidth { get; private set; }

    /// <summary>Window height in pixels.</summary>
    public int ScreenHeight { get; private set; }

    /// <summary>Pixels per UI unit.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The canvas size in UI units: the window size divided by Scale.</summary>
    public Vector2 CanvasSize { get; private set; } = ReferenceSize;

    /// <summary>Movement in UI units beyond which a press on a scroll view becomes a drag and cancels its button press.</summary>
    public float DragThreshold { get; set; } = 12f;

    /// <summary>Measures text for label layout; the backend sets the font's real metrics, headless runs keep the approximation.</summary>
    public ITextMetrics TextMetrics { get; set; } = ApproximateTextMetrics.Instance;

    /// <summary>Number of running canvases.</summary>
    public int CanvasCount => canvases.Count;

    /// <summary>The UiSystem registered in a world.</summary>
    public static UiSystem Of(World world) => world.GetService<UiSystem>();

    /// <summary>Sets the window size in pixels; a zero or negative size (a minimised window) is ignored.</summary>
    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }

        ScreenWidth = width;
        ScreenHeight = height;
        float fit = MathF.Min(width / ReferenceWidth, height / ReferenceHeight);
        float readable = MathF.Min(ReadableScale, MathF.Min(width / ReferenceWidth, height / MinimumCanvasHeight));
        Scale = MathF.Max(fit, readable);
        CanvasSize = new Vector2(width / Scale, height / Scale);
    }

    /// <summary>Converts a screen pixel position to canvas UI units.</summary>
    public Vector2 ScreenToUi(Vector2 screenPx) => screenPx / Scale;

    /// <summary>Converts canvas UI units to screen pixels.</summary>
    public Vector2 UiToScreen(Vector2 ui) => ui * Scale;

    /// <summary>Converts a rect in canvas UI units to screen pixels.</summary>
    public UiRect UiToScreen(UiRect ui) => new(ui.X * Scale, ui.Y * Scale, ui.Width * Scale, ui.Height * Scale);

    /// <summary>The i-th running canvas in draw order, lowest first.</summary>
    public Canvas GetCanvas(int index)
    {
        SortIfNeeded();
        return canvases[index];
    }

    /// <summary>
    /// Index in draw order of the topmost canvas that hides everything under it (<see cref="Canvas.HidesWhatIsUnder"/>),
    /// or -1: drawing may start there and leave out the world.
    /// </summary>
    public int CoveringCanvasIndex
    {
        get
        {
            SortIfNeeded();
            for (int i = canvases.Count - 1; i >= 0; i--)
            {
                if (canvases[i].HidesWhatIsUnder)
                {
                    return i;
                }
            }

            return -1;
        }
    }

    /// <summary>Visits every running canvas in draw order; see the class remarks.</summary>
    public void Walk(IUiVisitor visitor)
    {
        SortIfNeeded();
        for (int i = 0; i < canvases.Count; i++)
        {
            UiTree.Walk(canvases[i], visitor);
        }
    }

    /// <summary>Visits one canvas' widgets in draw order; nothing when the canvas is not running.</summary>
    public void Walk(Canvas canvas, IUiVisitor visitor)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(visitor);
        if (canvas.IsRunning)
        {
            UiTree.Walk(canvas, visitor);
        }
    }

    /// <summary>
    /// The raycast target a press at a screen position lands on: the topmost (highest canvas first, then the last
    /// drawn), or, when that one passes its presses on, the topmost on the node it passes them to.
    /// </summary>
    public Widget? HitTest(Vector2 screenPx) => HitTestUi(ScreenToUi(screenPx));

    /// <summary>The button a press at a screen position would click, or null.</summary>
    public Button? ButtonAt(Vector2 screenPx) => HitTest(screenPx) is { } hit ? UiTree.FindInParents<Button>(hit.Node) : null;

    /// <summary>
    /// Clicks the button as a press at its centre would (a key bound to it), only when it is shown, interactable and
    /// that press would reach it; false, with nothing done, otherwise.
    /// </summary>
    public bool PressAtCentre(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        Node node = button.Node;
        if (!button.Interactable || node.IsDestroying || node.IsDestroyed || !node.ActiveInHierarchy || node.GetComponent<RectTransform>() is not { } rect)
        {
            return false;
        }

        if (!ReferenceEquals(ButtonAt(UiToScreen(rect.ComputeRect().Center)), button))
        {
            return false;
        }

        button.Click();
        return true;
    }

    /// <summary>The pressable button under the mouse since the last <see cref="PointerHover"/>, or null.</summary>
    public Button? Hovered { get; private set; }

    /// <summary>
    /// The label with an <see cref="Label.Amount"/> under the mouse since the last <see cref="PointerHover"/>, or null:
    /// the topmost one there that no raycast target above it covers.
    /// </summary>
    public Label? HoveredAmount { get; private set; }

    /// <summary>Where the mouse rested at the last <see cref="PointerHover"/>, in screen pixels; null when it was outside the window.</summary>
    public Vector2? HoverPosition { get; private set; }

    /// <summary>Tells the UI where a mouse pointer rests (no press); sets <see cref="Hovered"/> and <see cref="HoveredAmount"/>. Null means the pointer left the window.</summary>
    public void PointerHover(Vector2? screenPx)
    {
        HoverPosition = screenPx;
        Label? amount = null;
        Button? button = null;
        if (screenPx is { } at)
        {
            Vector2 point = ScreenToUi(at);
            if (HoverHit(point, ref amount) is { } hit)
            {
                button = UiTree.FindInParents<Button>(PassOn(point, hit).Node);
                if (amount is null && hit is Label { Amount: not null } shown)
                {
                    amount = shown;
                }
            }
        }

        Hovered = button is { Interactable: true, Node.ActiveInHierarchy: true } && UiTree.AcceptsPresses(button.Node) ? button : null;
        HoveredAmount = amount;
    }

    /// <summary>A finger touched down; true when it landed on UI (then it is not a world gesture).</summary>
    public bool PointerDown(int finger, Vector2 screenPx)
    {
        // A repeated down without an up (a lost event) ends the old press quietly.
        Release(finger);
        Vector2 point = ScreenToUi(screenPx);
        Widget? hit = HitTestUi(point);
        if (hit == null)
        {
            return false;
        }

        int slot = FreeSlot();
        if (slot < 0)
        {
            return true;
        }

        Button? button = UiTree.FindInParents<Button>(hit.Node);
        if (button is { Interactable: true, IsPressed: false } && UiTree.AcceptsPresses(button.Node))
        {
            button.IsPressed = true;
        }
        else
        {
            button = null;
        }

        presses[slot] = new Press
        {
            Active = true,
            Finger = finger,
            Start = point,
            Button = button,
            Scroll = UiTree.FindInParents<ScrollView>(hit.Node),
        };
        return true;
    }

    /// <summary>A finger moved; true when the finger is held by UI.</summary>
    public bool PointerMove(int finger, Vector2 screenPx)
    {
        int slot = SlotOf(finger);
        if (slot < 0)
        {
            return false;
        }

        ref Press p = ref presses[slot];
        if (p.Scroll is { } scroll)
        {
            Vector2 delta = ScreenToUi(screenPx) - p.Start;
            if (!p.Dragging && scroll.Mask(delta).LengthSquared() > DragThreshold * DragThreshold && scroll.BeginDrag())
            {
                p.Dragging = true;
                if (p.Button != null)
                {
                    p.Button.IsPressed = false;
                    p.Button = null;
                }
            }

            if (p.Dragging)
            {
                scroll.DragTo(delta);
            }
        }

        return true;
    }

    /// <summary>A finger lifted; clicks the pressed button when the release is on it too. True when the finger was held by UI.</summary>
    public bool PointerUp(int finger, Vector2 screenPx)
    {
        int slot = SlotOf(finger);
        if (slot < 0)
        {
            return false;
        }

        // Turning Interactable off while held drops the pressed look, and with it the click.
        Button? button = presses[slot].Button is { IsPressed: true } b ? b : null;
        Release(finger);

        // Clicked last, with the press already cleared, so a listener may do anything, even press again.
        if (button != null && HitTestUi(ScreenToUi(screenPx)) is { } hit && ReferenceEquals(UiTree.FindInParents<Button>(hit.Node), button))
        {
            button.Click();
        }

        return true;
    }

    /// <summary>Drops every press without clicking (focus lost, scene change).</summary>
    public void CancelPointers()
    {
        for (int i = 0; i < presses.Length; i++)
        {
            if (presses[i].Active)
            {
                Release(presses[i].Finger);
            }
        }
    }

    internal void Register(Canvas canvas)
    {
        if (ReferenceEquals(canvas.Ui, this))
        {
            return;
        }

        canvas.Ui?.Unregister(canvas);
        canvas.Ui = this;
        canvas.EnableSequence = ++enableCounter;
        canvases.Add(canvas);
        orderDirty = true;
    }

    internal void Unregister(Canvas canvas)
    {
        if (ReferenceEquals(canvas.Ui, this))
        {
            canvases.Remove(canvas);
            canvas.Ui = null;
        }
    }

    internal void MarkOrderDirty() => orderDirty = true;

    private Widget? HitTestUi(Vector2 point)
    {
        Label? unused = null;
        return HoverHit(point, ref unused) is { } hit ? PassOn(point, hit) : null;
    }

    // The topmost raycast target, and in the same walk the label showing an amount above it, if any.
    private Widget? HoverHit(Vector2 point, ref Label? amountAbove)
    {
        SortIfNeeded();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            if (UiTree.HitTest(canvases[i], point, ref amountAbove) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    // A target that passes its presses on gives way to the topmost target on the node it passes them to.
    private Widget PassOn(Vector2 point, Widget hit) =>
        hit.PassesPressesTo is { } target ? HitWithin(point, target) ?? hit : hit;

    private Widget? HitWithin(Vector2 point, Node target)
    {
        if (target.IsDestroying || !target.ActiveInHierarchy)
        {
            return null;
        }

        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            if (UiTree.HitTest(canvases[i], point, target) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    private void SortIfNeeded()
    {
        if (orderDirty)
        {
            canvases.Sort(DrawOrder);
            orderDirty = false;
        }
    }

    private void Release(int finger)
    {
        int slot = SlotOf(finger);
        if (slot < 0)
        {
            return;
        }

        Press p = presses[slot];
        presses[slot] = default;
        if (p.Button != null)
        {
            p.Button.IsPressed = false;
        }

        if (p.Dragging)
        {
            p.Scroll?.EndDrag();
        }
    }

    private int SlotOf(int finger)
    {
        for (int i = 0; i < presses.Length; i++)
        {
            if (presses[i].Active && presses[i].Finger == finger)
            {
                return i;
            }
        }

        return -1;
    }

    private int FreeSlot()
    {
        for (int i = 0; i < presses.Length; i++)
        {
            if (!presses[i].Active)
            {
                return i;
            }
        }

        return -1;
    }

    private struct Press
    {
        public bool Active;
        public int Finger;
        public Vector2 Start;
        public bool Dragging;
        public Button? Button;
        public ScrollView? Scroll;
    }
}
