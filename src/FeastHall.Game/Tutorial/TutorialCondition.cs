namespace FeastHall.Game.Tutorial;

/// <summary>A step that runs a start action and lasts until its condition holds.</summary>
public sealed class TutorialCondition : BaseTutorial
{
    /// <summary>True once the step may end.</summary>
    public readonly Func<bool> Condition;

    /// <summary>Run when the step starts.</summary>
    public readonly Action? StartCB;

    /// <summary>A condition step.</summary>
    public TutorialCondition(TutorialPanel panel, Func<bool> condition, Action? start)
        : base(panel)
    {
        ArgumentNullException.ThrowIfNull(condition);
        Condition = condition;
        StartCB = start;
    }

    /// <inheritdoc />
    public override bool IsFinish() => isFinish || (isFinish = Condition());

    /// <inheritdoc />
    public override void Start() => StartCB?.Invoke();
}
