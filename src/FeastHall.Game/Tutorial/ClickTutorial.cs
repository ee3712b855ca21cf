using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Core;

namespace FeastHall.Game.Tutorial;

/// <summary>
/// The press-here step: points the hand at a control of a screen (finished by its first press, or by the event)
/// or at an object of the world (finished by the event only), and keeps the hand on the target as it moves.
/// </summary>
public sealed class ClickTutorial : BaseTutorial
{
    /// <summary>Finds the target; called once, when the step starts.</summary>
    public readonly Func<Node?> GetTargetTra;

    /// <summary>Run at the end of <see cref="End"/>, each time it runs.</summary>
    public readonly Action? OnComplete;

    /// <summary>True: a control of a screen; false: an object of the world.</summary>
    public readonly bool IsUI;

    /// <summary>Placement flag of a banner text; the click step shows no banner.</summary>
    public bool ChangeInfoPos;

    /// <summary>Banner text; the click step never shows it, it only hides the banner when it ends.</summary>
    public string ShowInfo = "";

    /// <summary>Speech-card text shown beside the hand while the step runs; "" shows none.</summary>
    public string Hint = "";

    /// <summary>An event that also finishes the step; <see cref="Events.None"/> waits for none.</summary>
    public readonly Events evt;

    /// <summary>Mirror the pointing hand.</summary>
    public readonly bool IsRotate;

    /// <summary>For a control: the hand's point in the control's own units from its pivot (x right, y down).</summary>
    public readonly Vector3 Offset;

    private readonly Action clicked;
    private readonly Action follow;
    private readonly Action onEvent;
    private EvtDispatcher? joined;

    /// <summary>A step finished by a press of the control (world targets then never finish).</summary>
    public ClickTutorial(TutorialPanel panel, bool isui, Vector3 offset, Func<Node?> target, Action? onComplete, bool isRotate)
        : this(panel, isui, offset, target, Events.None, onComplete, isRotate)
    {
    }

    /// <summary>A step finished by a press of the control or by the event <paramref name="e"/>.</summary>
    public ClickTutorial(TutorialPanel panel, bool isui, Vector3 offset, Func<Node?> target, Events e, Action? onComplete, bool isRotate)
        : base(panel)
    {
        ArgumentNullException.ThrowIfNull(target);
        IsUI = isui;
        Offset = offset;
        GetTargetTra = target;
        evt = e;
        OnComplete = onComplete;
        IsRotate = isRotate;
        clicked = () => isFinish = true;
        follow = Follow;
        onEvent = () => isFinish = true;
    }

    /// <summary>The target found when the step started.</summary>
    public Node? ClickTarget { get; private set; }

    /// <inheritdoc />
    public override void Start()
    {
        ClickTarget = GetTargetTra();
        if (ClickTarget is null)
        {
            // A script whose screen is gone must not lock the player behind a shade with no hole.
            Log.Error("A tutorial step found no target; it is skipped.");
            isFinish = true;
            return;
        }

        panel.FocusTo(HandPoint(ClickTarget));
        panel.SetTarget(IsUI, IsRotate, ClickTarget, clicked);
        panel.SetUpdataCB(follow);
        if (Hint.Length > 0)
            panel.ShowHint(Hint);
        joined = EvtDispatcher.Inst;
        joined.AddListener(evt, onEvent);
    }

    /// <inheritdoc />
    public override void End()
    {
        joined?.RemoveListener(evt, onEvent);
        joined = null;
        panel.HideInfoScrollBanner();
        panel.SetUpdataCB(null);
        if (ClickTarget is not null)
            panel.RevokeTarget(IsUI);
        panel.HideHint();
        OnComplete?.Invoke();
    }

    private void Follow()
    {
        if (ClickTarget is { IsDestroyed: false } target)
            panel.MoveFocus(HandPoint(target));
    }

    private Vector3 HandPoint(Node target)
    {
        if (!IsUI)
            return panel.GetUIPos(target.WorldPosition);
        if (target.GetComponent<RectTransform>() is not { } rect)
            return Vector3.Zero;
        UiRect r = rect.ComputeRect();
        Vector2 pivot = rect.Pivot;
        return new Vector3(r.X + (pivot.X * r.Width) + Offset.X, r.Y + (pivot.Y * r.Height) + Offset.Y, 0f);
    }
}
