/*
 * Keeps timed items in a sorted list and moves a single playhead over them. Building goes through
 * Insert, InsertCallback and AppendInterval, and is refused once playback begins. Advance uses up
 * the delay, then Step turns elapsed time into passes and positions, and PlayTo hands the stretch
 * crossed to PlayForward or PlayBackward. Callbacks and setters can kill the sequence midway, so
 * the play loops check IsAlive after visiting an item and unwind. CompleteNow reaches the end
 * through the same PlayTo, but waits if a step is in progress.
 */
namespace FeastHall.Engine.Tweening;

/// <summary>
/// A timeline of child tweens and callbacks played as one tween. The playhead moves over the timeline; whatever it
/// crosses is rendered or fired in time order (reverse order when a yoyo loop plays backward).
/// </summary>
internal sealed class TweenSequence : Tween
{
    // Kept sorted by time; equal times keep insertion order.
    private readonly List<SequenceItem> _items = new();
    private float _duration;
    private float _delayElapsed;
    /// <summary>
    /// Time into the current pass, counted upward even when a yoyo pass plays backward; Step maps
    /// it to a position.
    /// </summary>
    private float _passTime;
    /// <summary>
    /// Zero-based loop index; for endless sequences only its parity is kept, as 0 or 1, so it
    /// cannot overflow.
    /// </summary>
    private int _pass;
    /// <summary>
    /// Last position played to; negative infinity means nothing in this pass has been visited, so
    /// items at time 0 still count as crossed.
    /// </summary>
    private float _playhead;
    private bool _advancing;
    private bool _completeRequested;

    internal override float Duration => _duration;

    internal void Init()
    {
        _items.Clear();
        _duration = 0f;
        _delayElapsed = 0f;
        _passTime = 0f;
        _pass = 0;
        _playhead = float.NegativeInfinity;
        _advancing = false;
        _completeRequested = false;
    }

    internal void Append(TweenHandle tween) => Insert(_duration, tween);

    internal void Insert(float atTime, TweenHandle tween)
    {
        ValidateTime(atTime, nameof(atTime));
        EnsureBuildable();
        PropertyTween child = Adoptable(tween);
        child.Parent = this;
        Add(new SequenceItem(atTime, child.FullTime, child, null));
    }

    internal void AppendInterval(float seconds)
    {
        ValidateTime(seconds, nameof(seconds));
        EnsureBuildable();
        // No item is stored, only the end moves: after a 2 s tween and a 1 s interval, the next
        // Append starts at 3.
        _duration += seconds;
    }

    internal void AppendCallback(Action callback) => InsertCallback(_duration, callback);

    internal void InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ValidateTime(atTime, nameof(atTime));
        EnsureBuildable();
        Add(new SequenceItem(atTime, 0f, null, callback));
    }

    /// <summary>Kills or completes the live children aimed at target; returns how many.</summary>
    internal int StopChildrenOf(object target, bool complete)
    {
        int count = 0;
        int itemCount = _items.Count;
        for (int i = 0; i < itemCount; i++)
        {
            // Stopped children stay in the list, so the duration and the other items' times do not
            // change; playback passes over dead ones.
            if (_items[i].Tween is { IsAlive: true } child && ReferenceEquals(child.Target, target))
            {
                if (complete)
                {
                    child.CompleteNow();
                }
                else
                {
                    child.Kill();
                }

                count++;
            }
        }

        return count;
    }

    internal override void Advance(float dt)
    {
        if (!Started)
        {
            _delayElapsed += dt;
            if (_delayElapsed < Delay)
            {
                return;
            }

            // Time beyond the delay goes into the first step: delay 1, elapsed 1.2 gives dt 0.2.
            // Started stays true, so loops do not repeat the delay.
            dt = _delayElapsed - Delay;
            Started = true;
        }

        _advancing = true;
        try
        {
            Step(dt);
        }
        finally
        {
            _advancing = false;
        }

        if (IsAlive && _completeRequested)
        {
            CompleteNow();
        }
    }

    internal override void CompleteNow()
    {
        if (!IsAlive)
        {
            return;
        }

        // Asked from a callback while the playhead is moving: finish once the current step is done,
        // so no item is visited twice.
        if (_advancing)
        {
            _completeRequested = true;
            return;
        }

        Started = true;
        _advancing = true;
        try
        {
            if (_duration > 0f)
            {
                // Restart loops all end in the state the current pass ends in; yoyo loops may need the other end.
                PlayTo(PassEnd(_pass));
                int last = Loops - 1;
                // With 4 yoyo loops, pass 0 ends at the duration but pass 3 ends at 0, so a second
                // sweep is needed; from pass 1 both end at 0 and one is enough.
                if (IsAlive && Loops > 0 && LoopType == LoopType.Yoyo && ((last - _pass) & 1) == 1)
                {
                    PlayTo(PassEnd(last));
                }
            }
            else
            {
                PlayTo(0f);
            }
        }
        finally
        {
            _advancing = false;
        }

        if (IsAlive)
        {
            Finish(fireUpdate: true);
        }
    }

    internal override void MarkDead()
    {
        base.MarkDead();
        int count = _items.Count;
        for (int i = 0; i < count; i++)
        {
            if (_items[i].Tween is { IsAlive: true } child)
            {
                child.MarkDead();
            }
        }
    }

    protected override void ClearReferences()
    {
        base.ClearReferences();
        int count = _items.Count;
        for (int i = 0; i < count; i++)
        {
            _items[i].Tween?.Release();
        }

        _items.Clear();
    }

    private static void ValidateTime(float seconds, string name)
    {
        // NaN fails the IsFinite test; let through, it would make the time comparison in Add false
        // and spoil the order.
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(name, seconds, "Time must be a finite number of seconds, zero or more.");
        }
    }

    private void EnsureBuildable()
    {
        // A later change could place an item behind the playhead, where it would be missed, or
        // alter the duration while passes are being counted against it.
        if (HasUpdated || Started)
        {
            throw new InvalidOperationException("A sequence cannot be changed once it has started playing.");
        }
    }

    private PropertyTween Adoptable(TweenHandle handle)
    {
        PropertyTween child = handle.Live ?? throw new ArgumentException("The tween is no longer active.", nameof(handle));
        if (child.Runner != Runner)
        {
            throw new ArgumentException("The tween belongs to another runner.", nameof(handle));
        }

        if (child.Parent is not null)
        {
            throw new ArgumentException("The tween is already in a sequence.", nameof(handle));
        }

        if (child.HasUpdated)
        {
            throw new ArgumentException("The tween has already been updated on its own.", nameof(handle));
        }

        if (child.Loops < 0)
        {
            throw new ArgumentException("A tween that loops endlessly cannot go in a sequence.", nameof(handle));
        }

        return child;
    }

    private void Add(SequenceItem item)
    {
        int index = _items.Count;
        // The strict comparison puts a new item after its equals: inserting 1 into 0, 1, 1, 3
        // steps past the 3 only and lands at index 3.
        while (index > 0 && _items[index - 1].Time > item.Time)
        {
            index--;
        }

        _items.Insert(index, item);
        _duration = Math.Max(_duration, item.End);
    }

    private void Step(float dt)
    {
        float duration = _duration;
        // Without length the loop below could not use up any time, so the items play once whatever
        // Loops says.
        if (duration <= 0f)
        {
            PlayTo(0f);
            if (IsAlive)
            {
                Finish(fireUpdate: true);
            }

            return;
        }

        _passTime += dt;
        // Handles passes that end within this step, except the final one. For duration 2, 10 loops
        // and a first dt of 7: play to 2, 5 s remain, two whole passes are skipped, and pass 3
        // continues at 1.
        while (_passTime >= duration && (Loops < 0 || _pass < Loops - 1))
        {
            PlayTo(PassEnd(_pass));
            if (!IsAlive)
            {
                return;
            }

            _passTime -= duration;
            _pass = Loops < 0 ? (_pass + 1) & 1 : _pass + 1;
            SkipWholePasses(duration);
            if (LoopType == LoopType.Restart)
            {
                Rewind();
                if (!IsAlive)
                {
                    return;
                }
            }
        }

        // Overshoot on the final pass is dropped: one loop of 2 s at 2.3 plays to exactly 2. A
        // backward pass mirrors time, so 0.5 s into it the position is 1.5.
        bool last = Loops > 0 && _pass == Loops - 1 && _passTime >= duration;
        PlayTo(last ? PassEnd(_pass) : (IsForward(_pass) ? _passTime : duration - _passTime));
        if (!IsAlive)
        {
            return;
        }

        if (last)
        {
            Finish(fireUpdate: true);
        }
        else
        {
            UpdateCallback?.Invoke();
        }
    }

    // After a long stall, jump over whole loops instead of replaying each one; an even count keeps the playhead
    // on the same end of the timeline, so the states of the children stay right.
    private void SkipWholePasses(float duration)
    {
        if (_passTime < 2f * duration)
        {
            return;
        }

        double whole = Math.Floor((double)_passTime / duration);
        if (Loops > 0)
        {
            // The jump stops at the final pass at the latest, because Step has to play that one to
            // reach Finish.
            whole = Math.Min(whole, Loops - 1 - _pass);
        }

        whole -= whole % 2;
        if (whole <= 0)
        {
            return;
        }

        if (Loops > 0)
        {
            _pass += (int)whole;
        }

        _passTime = (float)Math.Max(0.0, _passTime - (whole * duration));
    }

    private bool IsForward(int pass) => LoopType == LoopType.Restart || (pass & 1) == 0;

    private float PassEnd(int pass) => IsForward(pass) ? _duration : 0f;

    // A restart loop puts every child back to its start, latest first, so the earliest writer of a value wins.
    private void Rewind()
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            if (_items[i].Tween is { IsAlive: true, Started: true } child)
            {
                child.RenderAt(0f);
                if (!IsAlive)
                {
                    return;
                }
            }
        }

        // Lets items at time 0 be crossed again in the next pass.
        _playhead = float.NegativeInfinity;
    }

    private void PlayTo(float position)
    {
        float previous = _playhead;
        _playhead = position;
        if (position >= previous)
        {
            PlayForward(previous, position);
        }
        else
        {
            PlayBackward(previous, position);
        }
    }

    // Visits what lies in (previous, position]: callbacks there fire, children overlapping it render.
    private void PlayForward(float previous, float position)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            SequenceItem item = _items[i];
            if (item.Time > position)
            {
                break;
            }

            if (item.Tween is { } child)
            {
                float end = item.End;
                if (!child.IsAlive || end <= previous)
                {
                    continue;
                }

                // A child spanning 1 to 3, stepped from 2.5 to 3.5, renders at its full length 2
                // and completes; the next step skips it because its end is not beyond 3.5.
                // Rendering may kill the child, hence the second IsAlive check.
                bool finished = position >= end;
                child.RenderAt(finished ? item.Length : position - item.Time);
                if (finished && child.IsAlive)
                {
                    child.CompleteCallback?.Invoke();
                }
            }
            else if (item.Time > previous)
            {
                item.Callback!.Invoke();
            }

            if (!IsAlive)
            {
                return;
            }
        }
    }

    // Visits what lies in [position, previous), latest first.
    private void PlayBackward(float previous, float position)
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            SequenceItem item = _items[i];
            // Excluding previous keeps a callback at the turning point from firing twice, as the
            // forward pass has already run it.
            if (item.Time >= previous)
            {
                continue;
            }

            if (item.Tween is { } child)
            {
                float end = item.End;
                // Ends are not sorted, so an early long child may still overlap; this can only
                // skip the item, not stop the loop.
                if (!child.IsAlive || end < position)
                {
                    continue;
                }

                // For a child from 1 to 3: position 2 gives 1, position 0.5 gives 0, and position
                // 3 gives the full length 2.
                float local = position <= item.Time ? 0f : (position >= end ? item.Length : position - item.Time);
                child.RenderAt(local);
            }
            else if (item.Time >= position)
            {
                item.Callback!.Invoke();
            }

            if (!IsAlive)
            {
                return;
            }
        }
    }
}
