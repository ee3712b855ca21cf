using FeastHall.Engine.Core;

namespace FeastHall.Engine.Animation;

/// <summary>
/// Plays clips through a small state machine driven by named bool and float parameters. Each animation
/// step it takes at most one condition transition, advances the clip, raises every event whose time was
/// crossed (in time order, across loop wraps and clip-end exits) and applies the clip's pose.
/// </summary>
public sealed class Animator : Behaviour
{
    // A tiny clip at a huge speed would otherwise wrap thousands of times in one frame; past this, whole cycles are skipped.
    private const int MaxLoopsPerStep = 64;

    // Clip-end exits chained within one step stop here, so instant states pointing at each other cannot spin.
    private const int MaxExitsPerStep = 8;

    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    private readonly List<IAnimationEventReceiver?> receivers = [];
    private AnimatorState? current;
    private float time;
    private bool entryPending;
    private int playVersion;
    private int raising;
    private bool receiversRemoved;

    /// <summary>Raised with the name and argument of each clip event crossed during a step.</summary>
    public event Action<string, int>? EventRaised;

    /// <summary>The state being played, or null before any state is added.</summary>
    public AnimatorState? CurrentState => current;

    /// <summary>The name of the state being played, or null before any state is added.</summary>
    public string? CurrentStateName => current?.Name;

    /// <summary>Seconds into the current state's clip.</summary>
    public float StateTime => time;

    /// <summary>Progress through the current clip, 0..1 (a looping clip restarts at 0 each cycle).</summary>
    public float NormalizedTime => current is null ? 0f : time / current.Clip.Length;

    internal override bool Animates => true;

    /// <summary>Adds a state playing <paramref name="clip"/>; the first state added is entered at once.</summary>
    public AnimatorState AddState(string name, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (states.ContainsKey(name))
        {
            throw new InvalidOperationException($"The animator already has a state \"{name}\".");
        }

        var state = new AnimatorState(name, clip);
        states.Add(name, state);
        if (current is null)
        {
            Enter(state);
        }

        return state;
    }

    /// <summary>True when a state of this name was added.</summary>
    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>Enters the named state from the start (restarting it when it is current); its time-0 events fire on the next step.</summary>
    public void Play(string state) => Enter(Find(state));

    /// <summary>Sets a bool parameter, creating it when unknown.</summary>
    public void SetBool(string name, bool value) => bools[name] = value;

    /// <summary>A bool parameter's value; false when unknown.</summary>
    public bool GetBool(string name) => bools.TryGetValue(name, out bool value) && value;

    /// <summary>Sets a float parameter, creating it when unknown.</summary>
    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>A float parameter's value; 0 when unknown.</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out float value) ? value : 0f;

    /// <summary>Registers a receiver for clip events; adding one twice is ignored.</summary>
    public void AddReceiver(IAnimationEventReceiver receiver)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        if (!receivers.Contains(receiver))
        {
            receivers.Add(receiver);
        }
    }

    /// <summary>Unregisters a receiver; safe to call from inside an event.</summary>
    public void RemoveReceiver(IAnimationEventReceiver receiver)
    {
        int at = receivers.IndexOf(receiver);
        if (at < 0)
        {
            return;
        }

        if (raising > 0)
        {
            // The list is being walked; blank the slot and compact once the walk is over.
            receivers[at] = null;
            receiversRemoved = true;
        }
        else
        {
            receivers.RemoveAt(at);
        }
    }

    internal override void StepAnimation(float deltaTime)
    {
        if (current is null)
        {
            return;
        }

        float dt = float.IsFinite(deltaTime) && deltaTime > 0f ? deltaTime : 0f;
        TakeConditionTransition(current);
        for (int exits = 0; ; exits++)
        {
            AnimatorState state = current;
            int version = playVersion;
            bool ended = state.Clip.Loop
                ? RunLooping(state.Clip, dt * SpeedOf(state), version)
                : RunOnce(state, dt, version, out dt);

            // A listener that called Play has the last word; its state starts with the next step.
            if (version != playVersion || !ended || state.ExitOnClipEnd is not { } next || exits >= MaxExitsPerStep)
            {
                break;
            }

            Enter(Find(next));
        }

        current.Clip.Pose?.Invoke(Node, time);
    }

    private void TakeConditionTransition(AnimatorState state)
    {
        List<AnimatorTransition> transitions = state.TransitionList;
        for (int i = 0; i < transitions.Count; i++)
        {
            AnimatorTransition t = transitions[i];
            if (t.Target != state.Name && GetBool(t.Parameter) == t.Value)
            {
                Enter(Find(t.Target));
                return;
            }
        }
    }

    /// <summary>Advances a clip that holds its end; returns true at the end, with the part of dt it did not need.</summary>
    private bool RunOnce(AnimatorState state, float dt, int version, out float unused)
    {
        float speed = SpeedOf(state);
        float length = state.Clip.Length;
        float from = time;
        unused = 0f;
        if (from + dt * speed >= length)
        {
            unused = speed > 0f ? MathF.Max(0f, dt - (length - from) / speed) : dt;
            time = length;
        }
        else
        {
            time = from + dt * speed;
        }

        bool includeFrom = entryPending;
        entryPending = false;
        Fire(state.Clip, from, time, includeFrom, version);
        return time >= length;
    }

    /// <summary>Advances a looping clip: each wrap raises the tail events, then the head events from time 0.</summary>
    private bool RunLooping(AnimationClip clip, float advance, int version)
    {
        float length = clip.Length;
        float remaining = float.IsFinite(advance) ? advance : 0f;
        bool includeFrom = entryPending;
        entryPending = false;
        for (int loops = 1; ; loops++)
        {
            float from = time;
            float end = from + remaining;
            if (end < length)
            {
                time = end;
                Fire(clip, from, end, includeFrom, version);
                return false;
            }

            time = length;
            if (!Fire(clip, from, length, includeFrom, version))
            {
                return false;
            }

            remaining = end - length;
            if (loops >= MaxLoopsPerStep)
            {
                remaining %= length;
            }

            time = 0f;
            includeFrom = true;
        }
    }

    /// <summary>Raises the events in (from, to], or [from, to] on entry; false when a listener switched state.</summary>
    private bool Fire(AnimationClip clip, float from, float to, bool includeFrom, int version)
    {
        List<AnimationEvent> events = clip.EventList;
        for (int i = 0; i < events.Count; i++)
        {
            AnimationEvent e = events[i];
            if (e.Time > to)
            {
                break;
            }

            // A listener may have left the scene (a scene load): the rest of the clip's events die with the node.
            if (Node.IsDestroying)
            {
                return false;
            }

            if (includeFrom ? e.Time >= from : e.Time > from)
            {
                Raise(e);
                if (version != playVersion)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void Raise(AnimationEvent e)
    {
        // Each listener is guarded on its own so one failure does not swallow the rest of the step's events.
        raising++;
        try
        {
            try
            {
                EventRaised?.Invoke(e.Name, e.Argument);
            }
            catch (Exception ex) when (World is not { RethrowErrors: true })
            {
                Report(e, ex);
            }

            for (int i = 0; i < receivers.Count; i++)
            {
                if (receivers[i] is not { } receiver)
                {
                    continue;
                }

                try
                {
                    receiver.OnAnimationEvent(e.Name, e.Argument);
                }
                catch (Exception ex) when (World is not { RethrowErrors: true })
                {
                    Report(e, ex);
                }
            }
        }
        finally
        {
            raising--;
            if (raising == 0 && receiversRemoved)
            {
                receiversRemoved = false;
                receivers.RemoveAll(static r => r is null);
            }
        }
    }

    private void Report(AnimationEvent e, Exception ex)
    {
        string what = $"Animation event \"{e.Name}\" on \"{Node.PathName}\" failed";
        if (World is { } world)
        {
            world.ReportError(what, ex);
        }
        else
        {
            Log.Error($"{what}: {ex}");
        }
    }

    private void Enter(AnimatorState state)
    {
        current = state;
        time = 0f;
        entryPending = true;
        playVersion++;
    }

    private AnimatorState Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return states.TryGetValue(name, out AnimatorState? state)
            ? state
            : throw new InvalidOperationException($"The animator has no state \"{name}\" (states: {string.Join(", ", states.Keys)}).");
    }

    private float SpeedOf(AnimatorState state)
    {
        float speed = state.SpeedParameter is { } parameter ? GetFloat(parameter) : state.Speed;
        return float.IsFinite(speed) && speed > 0f ? speed : 0f;
    }
}
