namespace FeastHall.Engine.Animation;

/// <summary>One state of an animator: the clip it plays, how fast, and where it goes next.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = [];
    private float speed = 1f;

    internal AnimatorState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    /// <summary>The state's name, used by Play and transitions.</summary>
    public string Name { get; }

    /// <summary>The clip played while in this state.</summary>
    public AnimationClip Clip { get; }

    /// <summary>Fixed playback speed, used when <see cref="SpeedParameter"/> is null.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "Speed must be a finite number, 0 or more.");
    }

    /// <summary>A float parameter whose value is the playback speed (negative values hold the clip), or null for <see cref="Speed"/>.</summary>
    public string? SpeedParameter { get; set; }

    /// <summary>The state entered when this state's non-looping clip reaches its end, or null to hold the last moment.</summary>
    public string? ExitOnClipEnd { get; set; }

    /// <summary>Condition transitions in the order they are tested; the first that holds is taken.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal List<AnimatorTransition> TransitionList => transitions;

    /// <summary>Adds a move to <paramref name="target"/> taken while the bool parameter equals <paramref name="value"/>; returns this state.</summary>
    public AnimatorState AddTransition(string target, string parameter, bool value = true)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(parameter);
        transitions.Add(new AnimatorTransition(target, parameter, value));
        return this;
    }
}
