namespace FeastHall.Game.Tutorial;

/// <summary>One step of a tutorial script, run by a <see cref="TutorialPanel"/>; each kind decides when it is finished.</summary>
public abstract class BaseTutorial
{
    /// <summary>The overlay that runs the step.</summary>
    public readonly TutorialPanel panel;

    /// <summary>Set once the step's finishing condition occurred; never set back.</summary>
    public bool isFinish;

    /// <summary>A step run by the overlay.</summary>
    protected BaseTutorial(TutorialPanel panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        this.panel = panel;
    }

    /// <summary>True once the step is done; the overlay then ends it and starts the next.</summary>
    public virtual bool IsFinish() => isFinish;

    /// <summary>Shows the step and starts listening for its end.</summary>
    public virtual void Start()
    {
    }

    /// <summary>Cleans up; may run twice for a script's last step, so it only undoes what Start did.</summary>
    public virtual void End()
    {
    }
}
