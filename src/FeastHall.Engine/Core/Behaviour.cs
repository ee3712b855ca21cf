namespace FeastHall.Engine.Core;

/// <summary>
/// A component with a lifecycle: Awake once when first active in a world, OnEnable/OnDisable as it
/// becomes active or inactive, Start once before its first Update, Update and LateUpdate every frame,
/// OnDestroy when its node is destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool Live { get; set; }

    internal bool Registered { get; set; }

    /// <summary>Whether the behaviour wants to run; it runs only while its node is also active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (World is { } world && Node.ActiveInHierarchy && !Node.IsDestroyed)
            {
                if (value)
                {
                    world.Activate(this);
                }
                else
                {
                    world.Deactivate(this);
                }
            }
        }
    }

    /// <summary>True while awake, enabled, active in the hierarchy and not destroyed.</summary>
    public bool IsRunning => Live;

    /// <summary>The clock of the world this behaviour lives in.</summary>
    protected GameClock Clock => (World ?? throw new InvalidOperationException("Not in a world.")).Clock;

    /// <summary>Creation set-up; called once, the first time the node is active in a world.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Called each time the behaviour starts running.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called each time the behaviour stops running (disabled, node or parent deactivated, destroyed).</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Called once, right before the first Update of this behaviour.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Called every frame while running.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Called every frame after animation.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Called once when the node is destroyed, if the behaviour was awake.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Engine components that advance with the animation step of the frame override this.</summary>
    internal virtual bool Animates => false;

    /// <summary>The animation step, between tweens and LateUpdate.</summary>
    internal virtual void StepAnimation(float deltaTime)
    {
    }

    /// <summary>Starts a timed sequence owned by this behaviour's node; it runs to its first wait at once.</summary>
    public SequenceHandle StartSequence(IEnumerator<Wait> sequence) =>
        (World ?? throw new InvalidOperationException("Not in a world.")).Scheduler.Start(Node, sequence);

    /// <summary>Stops one sequence; a handle that already ended is ignored.</summary>
    public void StopSequence(SequenceHandle handle) => handle.Stop();

    /// <summary>Stops every sequence owned by this behaviour's node.</summary>
    public void StopAllSequences() => World?.Scheduler.StopAll(Node);
}
