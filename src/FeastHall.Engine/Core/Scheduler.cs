/*
 * Start steps a sequence at once and parks it in the started list if it is still waiting. Update
 * moves parked routines into running, steps those whose wait is over, then packs the list and
 * recycles the ended ones. StopAll and SequenceHandle.Stop only clear the Running flag, so a
 * stopped routine stays listed, its iterators undisposed, until Update sweeps it out.
 */
namespace FeastHall.Engine.Core;

/// <summary>
/// Runs timed sequences (C# iterators yielding <see cref="Wait"/>), each owned by a node: a sequence
/// stops when its node is destroyed or deactivated. Routine objects are pooled.
/// </summary>
public sealed class Scheduler
{
    // Frame deltas summed in floats drift; a wait of 0.5 s over five 0.1 s frames must still end on the fifth.
    private const float TimeEpsilon = 1e-5f;

    private readonly List<Routine> running = [];
    /// <summary>
    /// Kept apart from running so that a sequence started from inside a step does not lengthen the
    /// list Update is walking.
    /// </summary>
    private readonly List<Routine> started = [];
    private readonly Stack<Routine> pool = new();
    private readonly World world;

    internal Scheduler(World world)
    {
        this.world = world;
    }

    /// <summary>Sequences currently running, for diagnostics and tests.</summary>
    public int Count
    {
        get
        {
            // Counts flags rather than list lengths, because stopped routines stay listed until
            // the next sweep.
            int n = 0;
            for (int i = 0; i < running.Count; i++)
            {
                n += running[i].Running ? 1 : 0;
            }

            for (int i = 0; i < started.Count; i++)
            {
                n += started[i].Running ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>Starts a sequence owned by a node; it runs synchronously up to its first wait.</summary>
    public SequenceHandle Start(Node owner, IEnumerator<Wait> sequence)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(sequence);
        if (owner.IsDestroyed || owner.IsDestroying || !owner.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"Cannot start a sequence on \"{owner.PathName}\": the node is inactive or destroyed.");
        }

        Routine r = pool.Count > 0 ? pool.Pop() : new Routine();
        r.Owner = owner;
        r.Running = true;
        r.StartFrame = world.Clock.FrameCount;
        r.Stack.Push(sequence);
        // Taken before Step: if the sequence ends at once, Recycle raises Version from, say, 0 to
        // 1 and this handle, still holding 0, reads as ended.
        var handle = new SequenceHandle(r);
        Step(r);
        if (r.Running)
        {
            started.Add(r);
        }
        else
        {
            Recycle(r);
        }

        return handle;
    }

    /// <summary>Stops every sequence owned by the node.</summary>
    public void StopAll(Node owner)
    {
        // Only flags are cleared, since a step inside Update may call this and removing entries
        // would shift the indices of its loop.
        for (int i = 0; i < running.Count; i++)
        {
            if (ReferenceEquals(running[i].Owner, owner))
            {
                running[i].Running = false;
            }
        }

        for (int i = 0; i < started.Count; i++)
        {
            if (ReferenceEquals(started[i].Owner, owner))
            {
                started[i].Running = false;
            }
        }
    }

    /// <summary>Advances every sequence by one frame; a sequence started during a frame first resumes on the next one.</summary>
    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        running.AddRange(started);
        started.Clear();
        long frame = world.Clock.FrameCount;
        for (int i = 0; i < running.Count; i++)
        {
            Routine r = running[i];
            // A sequence started on frame 5 before Update runs is skipped on 5, so its first wait
            // is counted down from frame 6.
            if (!r.Running || r.StartFrame == frame)
            {
                continue;
            }

            if (r.Owner is not { ActiveInHierarchy: true, IsDestroying: false })
            {
                r.Running = false;
                continue;
            }

            if (Ready(r, deltaTime, unscaledDeltaTime))
            {
                Step(r);
            }
        }

        // Packs survivors forward in order: with A, stopped B, C, C moves to index 1, write ends
        // at 2 and one tail entry is cut.
        int write = 0;
        for (int i = 0; i < running.Count; i++)
        {
            Routine r = running[i];
            if (r.Running)
            {
                running[write++] = r;
            }
            else
            {
                Recycle(r);
            }
        }

        running.RemoveRange(write, running.Count - write);
    }

    /// <summary>
    /// Counts timed waits down as a side effect, so call it once per frame. Overshoot is not
    /// carried over: 0.5 s at 0.2 s frames ends on the third, and the next wait starts from its
    /// full duration.
    /// </summary>
    private static bool Ready(Routine r, float deltaTime, float unscaledDeltaTime)
    {
        switch (r.Current.Kind)
        {
            case WaitKind.GameTime:
                r.Remaining -= deltaTime;
                return r.Remaining <= TimeEpsilon;
            case WaitKind.RealTime:
                r.Remaining -= unscaledDeltaTime;
                return r.Remaining <= TimeEpsilon;
            case WaitKind.Condition:
                return r.Current.Condition!();
            default:
                return true;
        }
    }

    /// <summary>
    /// Drives the innermost iterator until it yields a wait that is not nested. When a nested one
    /// ends, its parent resumes in the same call, without losing a frame. An exception ends the
    /// whole sequence, parents included, and is reported to the world.
    /// </summary>
    private void Step(Routine r)
    {
        try
        {
            while (r.Running && r.Stack.Count > 0)
            {
                IEnumerator<Wait> top = r.Stack.Peek();
                if (!top.MoveNext())
                {
                    r.Stack.Pop();
                    top.Dispose();
                    continue;
                }

                Wait w = top.Current;
                if (w.Kind == WaitKind.Nested)
                {
                    r.Stack.Push(w.Nested!);
                    continue;
                }

                r.Current = w;
                r.Remaining = w.Duration;
                return;
            }
        }
        catch (Exception ex)
        {
            r.Running = false;
            world.ReportError($"Sequence on \"{r.Owner?.PathName}\" failed", ex);
        }

        r.Running = false;
    }

    /// <summary>
    /// Disposes leftover iterators innermost first, so their finally blocks run even when the
    /// sequence was stopped midway. Raising Version keeps old handles from stopping the routine's
    /// next user.
    /// </summary>
    private void Recycle(Routine r)
    {
        while (r.Stack.Count > 0)
        {
            r.Stack.Pop().Dispose();
        }

        r.Owner = null;
        r.Running = false;
        r.Current = default;
        r.Version++;
        pool.Push(r);
    }

    /// <summary>One running sequence with its stack of nested iterators.</summary>
    internal sealed class Routine
    {
        public Stack<IEnumerator<Wait>> Stack { get; } = new();

        public Node? Owner { get; set; }

        public bool Running { get; set; }

        public Wait Current { get; set; }

        public float Remaining { get; set; }

        public int Version { get; set; }

        public long StartFrame { get; set; }
    }
}
