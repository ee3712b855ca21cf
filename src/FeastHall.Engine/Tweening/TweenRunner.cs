using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;

namespace FeastHall.Engine.Tweening;

/// <summary>
/// Creates and drives the tweens of one game world; the host owns it and calls <see cref="Update"/> once a frame.
/// Tween objects are pooled and a running tween allocates nothing per frame. Tweens read their start value from
/// the getter when they start, which is on their first update once any delay is over, not when created.
/// Tweens created during an update (from a callback) first move on the next update. A tween aimed at a node (or
/// a component of one) that is leaving the world dies with it, callbacks unfired.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();
    private readonly TweenPool<ValueTween<float, FloatLerpCurve>> _floats = new();
    private readonly TweenPool<ValueTween<Vector2, Vector2LerpCurve>> _vector2s = new();
    private readonly TweenPool<ValueTween<Vector3, Vector3LerpCurve>> _vector3s = new();
    private readonly TweenPool<ValueTween<Color, ColorLerpCurve>> _colors = new();
    private readonly TweenPool<ValueTween<Quaternion, QuaternionSlerpCurve>> _quaternions = new();
    private readonly TweenPool<ValueTween<float, FloatPunchCurve>> _floatPunches = new();
    private readonly TweenPool<ValueTween<Vector3, Vector3PunchCurve>> _vector3Punches = new();
    private readonly TweenPool<TweenSequence> _sequences = new();

    // Depth of Update and target walks in progress; the list is only compacted at depth 0.
    private int _busy;

    /// <summary>Creates a runner whose failing tweens throw out of <see cref="Update"/>.</summary>
    public TweenRunner()
    {
    }

    /// <summary>Creates a runner that reports a failing tween to the world's error guard and goes on with the others.</summary>
    public TweenRunner(World errors)
    {
        Errors = errors ?? throw new ArgumentNullException(nameof(errors));
    }

    private World? Errors { get; }

    /// <summary>Live tweens and sequences the runner drives itself (a tween inside a sequence counts with it).</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _tweens.Count; i++)
            {
                if (_tweens[i] is { IsAlive: true, Parent: null })
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Tween objects waiting in the pools, for diagnostics.</summary>
    internal int PooledCount =>
        _floats.FreeCount + _vector2s.FreeCount + _vector3s.FreeCount + _colors.FreeCount + _quaternions.FreeCount
        + _floatPunches.FreeCount + _vector3Punches.FreeCount + _sequences.FreeCount;

    /// <summary>
    /// Advances every playing tween: game-time tweens by deltaTime (0 while the game is paused), real-time tweens
    /// by unscaledDeltaTime. Negative or non-finite deltas count as 0; a zero delta leaves a started tween as it is.
    /// </summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (_busy > 0)
        {
            throw new InvalidOperationException("TweenRunner.Update cannot be called from a tween callback.");
        }

        float gameDelta = Sanitize(deltaTime);
        float realDelta = Sanitize(unscaledDeltaTime);
        _busy++;
        try
        {
            // Counted once: tweens added by callbacks wait for the next update.
            int count = _tweens.Count;
            for (int i = 0; i < count; i++)
            {
                Tween tween = _tweens[i];
                if (!tween.IsAlive || tween.Parent is not null)
                {
                    continue;
                }

                if (LeftTheWorld(tween.Target))
                {
                    tween.Kill();
                    continue;
                }

                if (tween.Paused)
                {
                    continue;
                }

                float delta = tween.Realtime ? realDelta : gameDelta;
                if (delta <= 0f && tween.HasUpdated)
                {
                    continue;
                }

                tween.HasUpdated = true;
                Advance(tween, delta);
            }
        }
        finally
        {
            _busy--;
            Sweep();
        }
    }

    /// <summary>Tweens a float from its value at start to end over duration seconds.</summary>
    public TweenHandle To(object? target, Func<float> get, Action<float> set, float end, float duration) =>
        Spawn(_floats, target, get, set, end, default(FloatLerpCurve), duration, Ease.Default);

    /// <summary>Tweens a 2D vector from its value at start to end over duration seconds.</summary>
    public TweenHandle To(object? target, Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        Spawn(_vector2s, target, get, set, end, default(Vector2LerpCurve), duration, Ease.Default);

    /// <summary>Tweens a 3D vector from its value at start to end over duration seconds.</summary>
    public TweenHandle To(object? target, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        Spawn(_vector3s, target, get, set, end, default(Vector3LerpCurve), duration, Ease.Default);

    /// <summary>Tweens a colour component-wise from its value at start to end over duration seconds.</summary>
    public TweenHandle To(object? target, Func<Color> get, Action<Color> set, Color end, float duration) =>
        Spawn(_colors, target, get, set, end, default(ColorLerpCurve), duration, Ease.Default);

    /// <summary>Rotates from the rotation at start to end over duration seconds along the shortest arc (slerp).</summary>
    public TweenHandle To(object? target, Func<Quaternion> get, Action<Quaternion> set, Quaternion end, float duration) =>
        Spawn(_quaternions, target, get, set, end, default(QuaternionSlerpCurve), duration, Ease.Default);

    /// <summary>
    /// Shakes a float around its start value: vibrato swings that die out over duration, each backward swing
    /// reaching elasticity (0..1) of the forward one; ends exactly at the start value. Linear ease unless set.
    /// </summary>
    public TweenHandle PunchFloat(
        object? target, Func<float> get, Action<float> set, float punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ValidatePunch(vibrato, elasticity);
        return Spawn(_floatPunches, target, get, set, punch, new FloatPunchCurve(vibrato, elasticity), duration, Ease.Linear);
    }

    /// <summary>
    /// Shakes a 3D vector around its start value along punch: vibrato swings that die out over duration, each
    /// backward swing reaching elasticity (0..1) of the forward one; ends exactly at the start value. Linear ease unless set.
    /// </summary>
    public TweenHandle PunchVector3(
        object? target, Func<Vector3> get, Action<Vector3> set, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ValidatePunch(vibrato, elasticity);
        return Spawn(_vector3Punches, target, get, set, punch, new Vector3PunchCurve(vibrato, elasticity), duration, Ease.Linear);
    }

    /// <summary>Starts an empty sequence; target (optional) lets <see cref="KillTweensOf"/> find it.</summary>
    public TweenSequenceHandle Sequence(object? target = null)
    {
        TweenSequence sequence = _sequences.Rent();
        sequence.Spawn(this, target);
        sequence.Init();
        _tweens.Add(sequence);
        return new TweenSequenceHandle(sequence);
    }

    /// <summary>
    /// Kills (or, with complete, completes) every live tween and sequence aimed at target, including tweens inside
    /// sequences; returns how many. Safe to call from any tween callback.
    /// </summary>
    public int KillTweensOf(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return StopWhere(target, complete);
    }

    /// <summary>Completes every live tween and sequence aimed at target; returns how many.</summary>
    public int CompleteTweensOf(object target) => KillTweensOf(target, complete: true);

    /// <summary>Kills (or, with complete, completes) every live tween and sequence; returns how many.</summary>
    public int KillAll(bool complete = false) => StopWhere(null, complete);

    // A node being destroyed (a scene left mid-bite) or a component of one: its callbacks would run on a dead object.
    private static bool LeftTheWorld(object? target) => target switch
    {
        Node node => node.IsDestroying || node.IsDestroyed,
        Component { AttachedNode: { } node } => node.IsDestroying || node.IsDestroyed,
        _ => false,
    };

    private void Advance(Tween tween, float delta)
    {
        try
        {
            tween.Advance(delta);
        }
        catch (Exception ex) when (Errors is { RethrowErrors: false })
        {
            // A callback or setter that failed once would fail every frame; the tween stops with its report.
            tween.Kill();
            Errors.ReportError($"Tween of {TargetName(tween.Target)} failed", ex);
        }
    }

    private static string TargetName(object? target) => target switch
    {
        Node node => $"\"{node.PathName}\"",
        Component { AttachedNode: { } node } => $"{target.GetType().Name} on \"{node.PathName}\"",
        null => "no target",
        _ => target.GetType().Name,
    };

    private static float Sanitize(float delta) => float.IsFinite(delta) && delta > 0f ? delta : 0f;

    private static void ValidatePunch(int vibrato, float elasticity)
    {
        if (vibrato < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "Vibrato must be at least 1.");
        }

        if (!(elasticity >= 0f && elasticity <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(elasticity), elasticity, "Elasticity must be within 0..1.");
        }
    }

    private TweenHandle Spawn<T, TCurve>(
        TweenPool<ValueTween<T, TCurve>> pool, object? target, Func<T> get, Action<T> set, T end, TCurve curve, float duration, Ease ease)
        where T : struct
        where TCurve : struct, ITweenCurve<T>
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        if (!float.IsFinite(duration) || duration < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "Duration must be a finite number of seconds, zero or more.");
        }

        ValueTween<T, TCurve> tween = pool.Rent();
        tween.Spawn(this, target);
        tween.Init(get, set, end, curve, duration, ease);
        _tweens.Add(tween);
        return new TweenHandle(tween);
    }

    // A null target stops everything. Only marks: callbacks fired on the way may add tweens or stop others,
    // and the list is compacted later by the sweep.
    private int StopWhere(object? target, bool complete)
    {
        _busy++;
        try
        {
            int stopped = 0;
            int count = _tweens.Count;
            for (int i = 0; i < count; i++)
            {
                Tween tween = _tweens[i];
                if (!tween.IsAlive || tween.Parent is not null)
                {
                    continue;
                }

                if (target is not null && tween is TweenSequence sequence)
                {
                    stopped += sequence.StopChildrenOf(target, complete);
                }

                if (tween.IsAlive && (target is null || ReferenceEquals(tween.Target, target)))
                {
                    if (complete)
                    {
                        tween.CompleteNow();
                    }
                    else
                    {
                        tween.Kill();
                    }

                    stopped++;
                }
            }

            return stopped;
        }
        finally
        {
            _busy--;
        }
    }

    // Pools dead tweens and drops those a sequence has taken over; compacts in place, so nothing is allocated.
    private void Sweep()
    {
        if (_busy > 0)
        {
            return;
        }

        int kept = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            Tween tween = _tweens[i];
            if (tween.InPool || tween.Parent is not null)
            {
                continue;
            }

            if (!tween.IsAlive)
            {
                tween.Release();
                continue;
            }

            _tweens[kept++] = tween;
        }

        _tweens.RemoveRange(kept, count - kept);
    }
}
