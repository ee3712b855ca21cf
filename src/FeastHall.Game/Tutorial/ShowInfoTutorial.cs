namespace FeastHall.Game.Tutorial;

/// <summary>A step that shows a text in the info dialog and ends when the player taps it.</summary>
public sealed class ShowInfoTutorial : BaseTutorial
{
    /// <summary>The dialog's text.</summary>
    public readonly string Info;

    /// <summary>Run when the step starts, before the dialog shows.</summary>
    public readonly Action? OnStart;

    private readonly Action tapped;

    /// <summary>A read-and-tap step.</summary>
    public ShowInfoTutorial(TutorialPanel panel, string info, Action? startCb)
        : base(panel)
    {
        Info = info ?? "";
        OnStart = startCb;
        tapped = () => isFinish = true;
    }

    /// <inheritdoc />
    public override void Start()
    {
        OnStart?.Invoke();
        panel.ShowInfo(Info, tapped);
    }

    /// <inheritdoc />
    public override void End() => panel.CloseInfo();
}
