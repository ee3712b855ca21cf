namespace FeastHall.Engine.Tweening;

/// <summary>Free list of one concrete tween type, owned by a runner.</summary>
internal sealed class TweenPool<T> : ITweenPool
    where T : Tween, new()
{
    private readonly Stack<T> _free = new();

    /// <summary>Number of tweens waiting for reuse.</summary>
    public int FreeCount => _free.Count;

    /// <summary>A reused tween when one is free, otherwise a new one.</summary>
    public T Rent()
    {
        T tween = _free.TryPop(out T? reused) ? reused : new T();
        tween.Pool = this;
        return tween;
    }

    /// <inheritdoc />
    public void Return(Tween tween) => _free.Push((T)tween);
}
