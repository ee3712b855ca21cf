/*
 * Supplies the reading and writing half of a tween and leaves timing to the base class:
 * CaptureStart reads the value through the getter, Apply blends it with the curve, and results go
 * out through the setter.
 */
namespace FeastHall.Engine.Tweening;

/// <summary>A tween of one value of type T read and written through the caller's delegates.</summary>
internal sealed class ValueTween<T, TCurve> : PropertyTween
    where T : struct
    where TCurve : struct, ITweenCurve<T>
{
    private Func<T>? _get;
    private Action<T>? _set;
    private T _start;
    private T _end;
    private TCurve _curve;

    internal void Init(Func<T> get, Action<T> set, T end, TCurve curve, float duration, Ease ease)
    {
        _get = get;
        _set = set;
        _end = end;
        _curve = curve;
        _start = default;
        InitTiming(duration, ease);
    }

    protected override void CaptureStart() => _start = _get!();

    protected override void Apply(float eased) => _set!(_curve.Evaluate(_start, _end, eased));

    protected override void ApplyStart() => _set!(_start);

    /// <summary>
    /// Uses Final rather than Evaluate, so the curve decides the resting value, which may be the
    /// start.
    /// </summary>
    protected override void ApplyEnd() => _set!(_curve.Final(_start, _end));

    protected override void ClearReferences()
    {
        base.ClearReferences();
        _get = null;
        _set = null;
    }
}
