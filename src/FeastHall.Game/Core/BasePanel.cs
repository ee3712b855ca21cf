using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Tweening;
using FeastHall.Engine.UI;
using FeastHall.Game.Art;

namespace FeastHall.Game.Core;

/// <summary>
/// A screen opened, stacked and closed by <see cref="UIRoot"/>. Derived screens override <see cref="Init"/>
/// (calling the base first), the start step, <see cref="CloseBtnCB"/> and <see cref="Close"/>.
/// </summary>
public abstract class BasePanel : Behaviour
{
    /// <summary>Name of the card node the opening animation scales; the chrome builder creates it.</summary>
    public const string CardPath = "Root";

    /// <summary>Where a close button is looked for first.</summary>
    public const string CardClosePath = "Root/Close";

    /// <summary>Where a close button is looked for when the card has none.</summary>
    public const string ClosePath = "Close";

    /// <summary>Draw order; −1 until the manager gives it the next automatic one.</summary>
    public int currentSortLayer = -1;

    /// <summary>The panel's own canvas, given by the manager when the panel opens.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>The manager that opened the panel.</summary>
    public UIRoot? Manager { get; internal set; }

    /// <summary>The panel's draw order.</summary>
    public virtual int GetCurrentSortLayer() => currentSortLayer;

    /// <summary>Replaces the draw order, on the canvas too once there is one.</summary>
    public void SetCurrentSortLayer(int l)
    {
        currentSortLayer = l;
        if (Canvas != null)
            Canvas.SortOrder = l;
    }

    /// <summary>Runs once when the panel opens; keeps an open tutorial overlay drawn last among equal orders.</summary>
    public virtual void Init()
    {
        if (Manager?.FindOpen(UIRoot.TutorialPanelName) is { } tutorial && !ReferenceEquals(tutorial, this))
            tutorial.DrawLastAmongEqualOrders();
    }

    /// <summary>Receives the view the panel's template returned, before <see cref="Init"/>; panels without one get null.</summary>
    internal virtual void TakeView(object? view)
    {
    }

    /// <summary>Handler of the close button; screens bind it and end in <see cref="UIRoot.Close{T}"/>.</summary>
    public virtual void CloseBtnCB()
    {
    }

    /// <summary>Clean-up when the panel is closed (listeners, bindings), before its node goes.</summary>
    public virtual void Close()
    {
    }

    /// <summary>The button Esc presses: "Root/Close", else "Close"; screens with another path override this.</summary>
    public virtual Button? FindCloseButton() =>
        (Node.Find(CardClosePath) ?? Node.Find(ClosePath))?.GetComponent<Button>();

    /// <summary>Runs <see cref="Close"/>, then destroys the panel's node; the node goes even when Close fails.</summary>
    public void Destroy()
    {
        try
        {
            Close();
        }
        finally
        {
            if (OpeningTarget() is { } target)
                World?.TryGetService<TweenRunner>()?.KillTweensOf(target);
            Node.Destroy();
        }
    }

    /// <summary>Makes the panel inactive; it stays open.</summary>
    public void Hide() => Node.SetActive(false);

    /// <summary>Makes the panel active again.</summary>
    public void Show() => Node.SetActive(true);

    /// <summary>The scale-in every panel opens with; on the card when there is one, so the backdrop stays put.</summary>
    internal void PlayOpening()
    {
        Node target = OpeningTarget() ?? Node;
        if (World?.TryGetService<TweenRunner>() is not { } tweens)
            return;

        tweens.KillTweensOf(target);
        target.LocalScale = new Vector3(Theme.PanelOpenScale);

        // Real time: a panel opened while the game is paused (an advert on screen) still settles.
        tweens.To(target, () => target.LocalScale, v => target.LocalScale = v, Vector3.One, Theme.PanelOpenSeconds)
            .SetEase(Ease.OutBack)
            .SetRealtime();
    }

    private Node? OpeningTarget() => Node.FindChild(CardPath);

    // Canvases of equal order stack by when they were enabled, so re-enabling the canvas alone puts it on top
    // without re-parenting the panel (which would stop its running sequences).
    private void DrawLastAmongEqualOrders()
    {
        if (Canvas is { IsRunning: true } canvas)
        {
            canvas.Enabled = false;
            canvas.Enabled = true;
        }
    }
}
