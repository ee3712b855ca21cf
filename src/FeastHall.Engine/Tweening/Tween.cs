namespace FeastHall.Engine.Tweening;

/// <summary>
/// Pooled state shared by value tweens and sequences. Game code never holds this directly: it holds a
/// <see cref="TweenHandle"/> or <see cref="TweenSequenceHandle"/>, which remembers <see cref="Version"/> so it goes inert
/// once this object finishes and is reused for another tween.
/// </summary>
internal abstract class Tween
{
    internal TweenRunner Runner = null!;
    internal ITweenPool Pool = null!;

    /// <summary>Bumped when the tween dies; handles issued before that no longer match.</summary>
    internal int Version;
    internal bool IsAlive;
    internal bool InPool;

    /// <summary>Set on the first update; timing is fixed from then on.</summary>
    internal bool HasUpdated;

    /// <summary>Set once the delay is over and the start state has been taken.</summary>
    internal bool Started;
    internal bool Paused;
    internal object? Target;

    /// <summary>The sequence that drives this tween, or null when the runner drives it.</summary>
    internal TweenSequence? Parent;
    internal float Delay;

    /// <summary>Loop count, or -1 for endless.</summary>
    internal int Loops;
    internal LoopType LoopType;
    internal bool Realtime;
    internal Action? UpdateCallback;
    internal Action? CompleteCallback;

    /// <summary>Length of one loop in seconds.</summary>
    internal abstract float Duration { get; }

    internal bool IsPlaying => IsAlive && (Parent is null ? !Paused : Parent.IsPlaying);

    /// <summary>Moves the tween on by dt seconds of its own clock; only called for tweens the runner drives.</summary>
    internal abstract void Advance(float dt);

    /// <summary>Jumps to the final state and finishes, firing the completion callback once.</summary>
    internal abstract void CompleteNow();

    /// <summary>Resets the shared state for a fresh tween taken from the pool.</summary>
    internal void Spawn(TweenRunner runner, object? target)
    {
        Runner = runner;
        Target = target;
        IsAlive = true;
        InPool = false;
        HasUpdated = false;
        Started = false;
        Paused = false;
        Parent = null;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Realtime = false;
        UpdateCallback = null;
        CompleteCallback = null;
    }

    /// <summary>Stops without reaching the end; no callbacks fire.</summary>
    internal void Kill()
    {
        if (IsAlive)
        {
            MarkDead();
        }
    }

    /// <summary>Ends the tween's life and invalidates its handles; the runner pools it at its next sweep.</summary>
    internal virtual void MarkDead()
    {
        IsAlive = false;
        Version++;
    }

    /// <summary>Hands the tween back to its pool, dropping every reference it held.</summary>
    internal void Release()
    {
        if (InPool)
        {
            return;
        }

        ClearReferences();
        InPool = true;
        Pool.Return(this);
    }

    internal void SetDelay(float delay)
    {
        if (!float.IsFinite(delay) || delay < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(delay), delay, "Delay must be a finite number of seconds, zero or more.");
        }

        EnsureTimingEditable();
        Delay = delay;
    }

    internal void SetLoops(int loops, LoopType loopType)
    {
        if (loops == 0 || loops < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be -1 (endless) or at least 1.");
        }

        if (!Enum.IsDefined(loopType))
        {
            throw new ArgumentOutOfRangeException(nameof(loopType), loopType, "Unknown loop type.");
        }

        EnsureTimingEditable();
        Loops = loops;
        LoopType = loopType;
    }

    internal void SetRealtime(bool realtime)
    {
        EnsureNotNested();
        Realtime = realtime;
    }

    internal void SetPaused(bool paused)
    {
        EnsureNotNested();
        Paused = paused;
    }

    /// <summary>Finishes: marks dead first so callbacks see an inactive handle and cannot finish it twice.</summary>
    protected void Finish(bool fireUpdate)
    {
        // Taken before MarkDead: a callback may run the runner's sweep, which clears and reuses this object.
        Action? onUpdate = fireUpdate ? UpdateCallback : null;
        Action? onComplete = CompleteCallback;
        MarkDead();
        onUpdate?.Invoke();
        onComplete?.Invoke();
    }

    /// <summary>Drops references so a pooled tween keeps nothing of the game alive.</summary>
    protected virtual void ClearReferences()
    {
        Target = null;
        Parent = null;
        UpdateCallback = null;
        CompleteCallback = null;
    }

    private void EnsureTimingEditable()
    {
        EnsureNotNested();
        if (HasUpdated)
        {
            throw new InvalidOperationException("Delay and loops must be set before the first update.");
        }
    }

    private void EnsureNotNested()
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException(
                "This tween is driven by a sequence: set its timing before appending it and control the sequence instead.");
        }
    }
}
