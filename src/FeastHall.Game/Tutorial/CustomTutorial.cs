using FeastHall.Game.Core;

namespace FeastHall.Game.Tutorial;

/// <summary>A step that waits for an event of the bus, with an optional banner text and start and end actions.</summary>
public sealed class CustomTutorial : BaseTutorial
{
    /// <summary>The event that finishes the step.</summary>
    public readonly Events evt;

    /// <summary>Run when the step starts.</summary>
    public readonly Action? StartCB;

    /// <summary>Run when the step ends.</summary>
    public readonly Action? EndCB;

    /// <summary>Banner text while the step runs; "" shows none.</summary>
    public readonly string ShowInfo;

    private readonly Action onEvent;
    private EvtDispatcher? joined;

    /// <summary>A step finished by <paramref name="e"/>.</summary>
    public CustomTutorial(TutorialPanel panel, Events e, Action? start, Action? end, string Info)
        : base(panel)
    {
        evt = e;
        StartCB = start;
        EndCB = end;
        ShowInfo = Info ?? "";
        onEvent = () => isFinish = true;
    }

    /// <inheritdoc />
    public override void Start()
    {
        if (ShowInfo.Length > 0)
            panel.ShowInfoScrollBanner(ShowInfo, changeInfoPos: true);
        StartCB?.Invoke();

        // Only from now on: an event raised before the step started does not finish it.
        joined = EvtDispatcher.Inst;
        joined.AddListener(evt, onEvent);
    }

    /// <inheritdoc />
    public override void End()
    {
        panel.HideInfoScrollBanner();
        EndCB?.Invoke();
        joined?.RemoveListener(evt, onEvent);
        joined = null;
    }
}
