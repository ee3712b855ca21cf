using FeastHall.Engine.Core;

namespace FeastHall.Engine.Animation;

/// <summary>
/// A timeline of a given length with events on it and an optional pose function that moves the
/// animated node tree procedurally for a clip-local time.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> events = [];

    /// <summary>Creates a clip; the length must be a positive number of seconds.</summary>
    public AnimationClip(string name, float length, bool loop = false, Action<Node, float>? pose = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!float.IsFinite(length) || length <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip \"{name}\" needs a positive length.");
        }

        Name = name;
        Length = length;
        Loop = loop;
        Pose = pose;
    }

    /// <summary>The clip's name, for messages and tools.</summary>
    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>True when playback wraps to the start instead of holding the last moment.</summary>
    public bool Loop { get; }

    /// <summary>Called every animation step with the animator's node and the clip-local time in seconds.</summary>
    public Action<Node, float>? Pose { get; set; }

    /// <summary>The events sorted by time; events at the same time keep the order they were added in.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    internal List<AnimationEvent> EventList => events;

    /// <summary>Adds an event at a time within the clip and returns the clip, for chaining.</summary>
    public AnimationClip AddEvent(string name, float time, int argument = 0)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(time >= 0f && time <= Length))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Event \"{name}\" must lie within clip \"{Name}\" (0..{Length} s).");
        }

        int at = events.Count;
        while (at > 0 && events[at - 1].Time > time)
        {
            at--;
        }

        events.Insert(at, new AnimationEvent(name, argument, time));
        return this;
    }
}
