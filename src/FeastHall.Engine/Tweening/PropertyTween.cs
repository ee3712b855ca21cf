namespace FeastHall.Engine.Tweening;

/// <summary>
/// Timing of a tween that drives one value. The value at any time is a pure function of the time, so a sequence
/// can place it anywhere on its timeline, forward or backward.
/// </summary>
internal abstract class PropertyTween : Tween
{
    private float _duration;
    private float _time;

    internal Ease Ease;

    internal override float Duration => _duration;

    /// <summary>Delay plus every loop; only meaningful for a finite loop count.</summary>
    internal float FullTime => Delay + (_duration * Loops);

    internal void SetEase(Ease ease)
    {
        if (!Enum.IsDefined(ease))
        {
            throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        }

        Ease = ease;
    }

    internal override void Advance(float dt)
    {
        _time += dt;
        if (Loops < 0 && Started && _duration > 0f)
        {
            _time = WrapEndless(_time);
        }

        RenderAt(_time);
        if (IsAlive && Started && ReachedEnd(_time))
        {
            Finish(fireUpdate: false);
        }
    }

    /// <summary>Writes the value for <paramref name="time"/> seconds after the tween began (delay included).</summary>
    internal void RenderAt(float time)
    {
        if (time < Delay && !Started)
        {
            return;
        }

        EnsureStarted();
        if (ReachedEnd(time))
        {
            ApplyFinal();
        }
        else if (time <= Delay)
        {
            ApplyStart();
        }
        else
        {
            Apply(EaseFunctions.Evaluate(Ease, LoopProgress(time - Delay)));
        }

        UpdateCallback?.Invoke();
    }

    internal override void CompleteNow()
    {
        if (!IsAlive)
        {
            return;
        }

        EnsureStarted();
        ApplyFinal();
        Finish(fireUpdate: true);
    }

    protected void InitTiming(float duration, Ease ease)
    {
        _duration = duration;
        _time = 0f;
        Ease = ease;
    }

    /// <summary>Reads the start value from the game.</summary>
    protected abstract void CaptureStart();

    /// <summary>Writes the value at eased progress.</summary>
    protected abstract void Apply(float eased);

    /// <summary>Writes the exact start value.</summary>
    protected abstract void ApplyStart();

    /// <summary>Writes the exact value at progress 1.</summary>
    protected abstract void ApplyEnd();

    private void EnsureStarted()
    {
        if (!Started)
        {
            Started = true;
            CaptureStart();
        }
    }

    // A zero-length tween has nothing to loop, so it finishes as soon as its delay is over.
    private bool ReachedEnd(float time) => (_duration <= 0f || Loops > 0) && time >= FullTime;

    private void ApplyFinal()
    {
        // An even number of yoyo loops comes back to where it began.
        if (LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0)
        {
            ApplyStart();
        }
        else
        {
            ApplyEnd();
        }
    }

    private float LoopProgress(float elapsed)
    {
        float cycles = elapsed / _duration;
        float loop = MathF.Floor(cycles);
        float t = Math.Clamp(cycles - loop, 0f, 1f);
        if (LoopType == LoopType.Yoyo && ((long)loop & 1L) == 1L)
        {
            t = 1f - t;
        }

        return t;
    }

    // Endless tweens keep their clock within two loops (which preserves yoyo direction) so float precision never erodes.
    private float WrapEndless(float time)
    {
        float period = 2f * _duration;
        float elapsed = time - Delay;
        if (elapsed < period)
        {
            return time;
        }

        elapsed -= MathF.Floor(elapsed / period) * period;
        return Delay + Math.Max(elapsed, 0f);
    }
}
