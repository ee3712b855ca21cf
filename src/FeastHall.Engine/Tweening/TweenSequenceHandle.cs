namespace FeastHall.Engine.Tweening;

/// <summary>
/// The game's reference to one sequence: a timeline of tweens and callbacks played as one. Build it before its
/// first update; tweens added to it are driven by it alone. Like <see cref="TweenHandle"/>, it goes inert once the
/// sequence finishes or is killed. Sequences cannot be nested.
/// </summary>
public readonly struct TweenSequenceHandle
{
    private readonly TweenSequence? _sequence;
    private readonly int _version;

    internal TweenSequenceHandle(TweenSequence sequence)
    {
        _sequence = sequence;
        _version = sequence.Version;
    }

    /// <summary>True until the sequence completes or is killed.</summary>
    public bool IsActive => Live is not null;

    /// <summary>True while active and not paused; true during the delay too.</summary>
    public bool IsPlaying => Live?.IsPlaying ?? false;

    /// <summary>Length of one loop of the timeline in seconds; 0 when inactive.</summary>
    public float Duration => Live?.Duration ?? 0f;

    /// <summary>The sequence while this handle still refers to it, otherwise null.</summary>
    internal TweenSequence? Live => _sequence is not null && _sequence.Version == _version ? _sequence : null;

    /// <summary>Places a fresh, not yet updated tween at the current end of the timeline.</summary>
    public TweenSequenceHandle Append(TweenHandle tween)
    {
        Live?.Append(tween);
        return this;
    }

    /// <summary>Places a fresh, not yet updated tween at atTime seconds; it may overlap others.</summary>
    public TweenSequenceHandle Insert(float atTime, TweenHandle tween)
    {
        Live?.Insert(atTime, tween);
        return this;
    }

    /// <summary>Extends the timeline by a pause of this many seconds.</summary>
    public TweenSequenceHandle AppendInterval(float seconds)
    {
        Live?.AppendInterval(seconds);
        return this;
    }

    /// <summary>Runs the callback when the playhead reaches the current end of the timeline.</summary>
    public TweenSequenceHandle AppendCallback(Action callback)
    {
        Live?.AppendCallback(callback);
        return this;
    }

    /// <summary>Runs the callback when the playhead reaches atTime seconds.</summary>
    public TweenSequenceHandle InsertCallback(float atTime, Action callback)
    {
        Live?.InsertCallback(atTime, callback);
        return this;
    }

    /// <summary>Waits this many seconds before starting; set before the first update.</summary>
    public TweenSequenceHandle SetDelay(float seconds)
    {
        Live?.SetDelay(seconds);
        return this;
    }

    /// <summary>Plays the timeline loops times (-1 = endlessly); set before the first update. A zero-length timeline plays once.</summary>
    public TweenSequenceHandle SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        Live?.SetLoops(loops, loopType);
        return this;
    }

    /// <summary>Runs on the unscaled clock, so it keeps moving while game time is slowed or paused.</summary>
    public TweenSequenceHandle SetRealtime(bool realtime = true)
    {
        Live?.SetRealtime(realtime);
        return this;
    }

    /// <summary>Replaces the callback run after each step of the playhead.</summary>
    public TweenSequenceHandle OnUpdate(Action? callback)
    {
        if (Live is { } sequence)
        {
            sequence.UpdateCallback = callback;
        }

        return this;
    }

    /// <summary>Replaces the callback run once when the sequence completes.</summary>
    public TweenSequenceHandle OnComplete(Action? callback)
    {
        if (Live is { } sequence)
        {
            sequence.CompleteCallback = callback;
        }

        return this;
    }

    /// <summary>Stops the sequence's clock.</summary>
    public TweenSequenceHandle Pause()
    {
        Live?.SetPaused(true);
        return this;
    }

    /// <summary>Resumes after <see cref="Pause"/>.</summary>
    public TweenSequenceHandle Play()
    {
        Live?.SetPaused(false);
        return this;
    }

    /// <summary>Stops the sequence and its tweens where they are, firing nothing; with complete, behaves as <see cref="Complete"/>.</summary>
    public bool Kill(bool complete = false)
    {
        if (Live is not { } sequence)
        {
            return false;
        }

        if (complete)
        {
            sequence.CompleteNow();
        }
        else
        {
            sequence.Kill();
        }

        return true;
    }

    /// <summary>
    /// Fast-forwards to the end of the final loop (the end of the current one when endless): what the playhead
    /// crosses on the way renders and fires, whole loops in between are skipped; then OnComplete fires once.
    /// Called from one of the sequence's own callbacks, it happens right after the current step.
    /// </summary>
    public bool Complete()
    {
        if (Live is not { } sequence)
        {
            return false;
        }

        sequence.CompleteNow();
        return true;
    }
}
