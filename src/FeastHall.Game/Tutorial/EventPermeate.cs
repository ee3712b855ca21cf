using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;

namespace FeastHall.Game.Tutorial;

/// <summary>
/// The click pass-through of the tutorial overlay: a shade of four pieces that swallows every press except over a
/// hole cut around the target control, which it follows every frame. A press in the hole goes to the real control
/// among everything under the pointer, even a popup that opened over it, and to nothing else; the control's own
/// action runs, and its first such click then also runs <see cref="ClickCB"/>. A target that is hidden or gone
/// closes the hole, so nothing at all can be pressed until it shows again.
/// </summary>
public sealed class EventPermeate : Behaviour
{
    /// <summary>Space between the target's edge and the hole's.</summary>
    public const float HolePadding = 10f;

    // Far enough past any screen edge that the shade covers every window shape.
    private const float Far = 100000f;

    private readonly RectTransform?[] pieces = new RectTransform?[4];
    private Image? holePiece;
    private readonly Action onTargetClick;
    private Button? button;

    /// <summary>Creates the pass-through; the overlay hands it its shade pieces when it sets itself up.</summary>
    public EventPermeate()
    {
        onTargetClick = OnTargetClick;
    }

    /// <summary>The control a press may reach, or null.</summary>
    public Node? target { get; private set; }

    /// <summary>Run (once) after the target's first click.</summary>
    public Action? ClickCB { get; private set; }

    /// <summary>The ring drawn around the hole, if any.</summary>
    public RectTransform? Focus { get; set; }

    /// <summary>The hole in canvas units; empty while there is no visible target.</summary>
    public UiRect Hole { get; private set; }

    /// <summary>Lets presses through to <paramref name="t"/> only (null, null clears); its first click runs <paramref name="action"/>.</summary>
    public void SetTarget(Node? t, Action? action)
    {
        button?.RemoveListener(onTargetClick);
        button = null;
        target = t;
        ClickCB = action;
        if (t?.GetComponent<Button>() is { } b)
        {
            button = b;

            // Added after the control's own listeners, so its action runs first, as a real press would.
            b.AddListener(onTargetClick);
        }

        Node.SetActive(t is not null);
        if (holePiece is not null)
            holePiece.PassesPressesTo = t;
        Place();
    }

    /// <summary>Re-cuts the hole around the target (after it moved or scaled).</summary>
    public void Place()
    {
        UiRect hole = default;
        if (target is { IsDestroyed: false, ActiveInHierarchy: true } t && t.GetComponent<RectTransform>() is { } rect)
        {
            UiRect r = rect.ComputeRect();
            hole = new UiRect(r.X - HolePadding, r.Y - HolePadding, r.Width + (2f * HolePadding), r.Height + (2f * HolePadding));
        }

        Hole = hole;
        if (hole.Width <= 0f || hole.Height <= 0f)
        {
            // No hole: the top piece alone covers everything.
            pieces[0]?.SetRect(-Far, -Far, 2f * Far, 2f * Far);
            HidePiece(1);
            HidePiece(2);
            HidePiece(3);
            holePiece?.Rect.SetRect(0f, 0f, 0f, 0f);
            Focus?.Node.SetActive(false);
            return;
        }

        pieces[0]?.SetRect(-Far, -Far, 2f * Far, hole.Y + Far);
        pieces[1]?.SetRect(-Far, hole.Bottom, 2f * Far, Far);
        pieces[2]?.SetRect(-Far, hole.Y, hole.X + Far, hole.Height);
        pieces[3]?.SetRect(hole.Right, hole.Y, Far, hole.Height);
        holePiece?.Rect.SetRect(hole.X, hole.Y, hole.Width, hole.Height);
        if (Focus is { } focus)
        {
            float ring = TutorialPanelTemplate.FocusRing;
            focus.SetRect(hole.X - ring, hole.Y - ring, hole.Width + (2f * ring), hole.Height + (2f * ring));
        }
    }

    /// <summary>Keeps the hole on the target after this frame's layout, tweens and animations.</summary>
    protected override void LateUpdate()
    {
        if (target is not null)
            Place();
    }

    /// <summary>Lets go of the target's button.</summary>
    protected override void OnDestroy() => button?.RemoveListener(onTargetClick);

    private void OnTargetClick()
    {
        if (ClickCB is not { } cb)
            return;
        ClickCB = null;
        cb();
    }

    private void HidePiece(int i) => pieces[i]?.SetRect(0f, 0f, 0f, 0f);

    /// <summary>Takes the four shade pieces (top, bottom, left, right) and the clear hole piece the overlay's template built.</summary>
    public void UsePieces(IReadOnlyList<RectTransform> shadePieces, Image hole)
    {
        ArgumentNullException.ThrowIfNull(shadePieces);
        ArgumentNullException.ThrowIfNull(hole);
        for (int i = 0; i < pieces.Length; i++)
            pieces[i] = shadePieces[i];
        holePiece = hole;
    }
}
