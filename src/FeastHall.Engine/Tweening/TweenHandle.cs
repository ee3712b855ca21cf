namespace FeastHall.Engine.Tweening;

/// <summary>
/// The game's reference to one tween. Tweens are pooled, so the handle also remembers which use of the pooled
/// object it was issued for: once that tween finishes or is killed, every call on the handle does nothing
/// (setters return it unchanged, Kill and Complete return false), even after the object runs another tween.
/// The default handle is inert too. Keep handles, not the objects behind them.
/// </summary>
public readonly struct TweenHandle
{
    private readonly PropertyTween? _tween;
    private readonly int _version;

    internal TweenHandle(PropertyTween tween)
    {
        _tween = tween;
        _version = tween.Version;
    }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => Live is not null;

    /// <summary>True while active and not paused (itself, or the sequence that drives it); true during the delay too.</summary>
    public bool IsPlaying => Live?.IsPlaying ?? false;

    /// <summary>The tween while this handle still refers to it, otherwise null.</summary>
    internal PropertyTween? Live => _tween is not null && _tween.Version == _version ? _tween : null;

    /// <summary>The pooled object, whether or not the handle is still current.</summary>
    internal PropertyTween? Instance => _tween;

    /// <summary>Sets the ease curve; may change while playing.</summary>
    public TweenHandle SetEase(Ease ease)
    {
        Live?.SetEase(ease);
        return this;
    }

    /// <summary>Waits this many seconds before starting; set before the first update and before joining a sequence.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        Live?.SetDelay(seconds);
        return this;
    }

    /// <summary>Plays loops times (-1 = endlessly); set before the first update and before joining a sequence. A zero-duration tween plays once.</summary>
    public TweenHandle SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        Live?.SetLoops(loops, loopType);
        return this;
    }

    /// <summary>Runs on the unscaled clock, so it keeps moving while game time is slowed or paused.</summary>
    public TweenHandle SetRealtime(bool realtime = true)
    {
        Live?.SetRealtime(realtime);
        return this;
    }

    /// <summary>Replaces the callback run after each value write.</summary>
    public TweenHandle OnUpdate(Action? callback)
    {
        if (Live is { } tween)
        {
            tween.UpdateCallback = callback;
        }

        return this;
    }

    /// <summary>Replaces the callback run once when the tween completes (inside a sequence: each time the playhead passes its end).</summary>
    public TweenHandle OnComplete(Action? callback)
    {
        if (Live is { } tween)
        {
            tween.CompleteCallback = callback;
        }

        return this;
    }

    /// <summary>Stops the clock of a tween the runner drives; a tween in a sequence follows its sequence instead.</summary>
    public TweenHandle Pause()
    {
        Live?.SetPaused(true);
        return this;
    }

    /// <summary>Resumes after <see cref="Pause"/>.</summary>
    public TweenHandle Play()
    {
        Live?.SetPaused(false);
        return this;
    }

    /// <summary>Stops the tween where it is, firing nothing; with complete, behaves as <see cref="Complete"/>. False when already inactive.</summary>
    public bool Kill(bool complete = false)
    {
        if (Live is not { } tween)
        {
            return false;
        }

        if (complete)
        {
            tween.CompleteNow();
        }
        else
        {
            tween.Kill();
        }

        return true;
    }

    /// <summary>
    /// Jumps to the final value (the end value, or the start after an even number of yoyo loops), fires OnUpdate
    /// then OnComplete, and ends the tween. False when already inactive.
    /// </summary>
    public bool Complete()
    {
        if (Live is not { } tween)
        {
            return false;
        }

        tween.CompleteNow();
        return true;
    }
}
