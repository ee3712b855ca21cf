namespace FeastHall.Game.Core;

/// <summary>One replaceable reference held by a world (the screen or controller that stands in a role while it is open).</summary>
public sealed class WorldSlot<T>
    where T : class
{
    /// <summary>What stands in the role now; null while nothing does.</summary>
    public T? Value { get; set; }

    /// <summary>The slot's holder in the current world; null when no world is set (nothing can stand in the role then).</summary>
    public static T? Get() => MonoSingletons.Current?.TryGetService<WorldSlot<T>>()?.Value;

    /// <summary>Puts <paramref name="value"/> in the current world's slot.</summary>
    public static void Set(T? value)
    {
        if (value is null && MonoSingletons.Current is null)
            return;
        MonoSingletons.Service<WorldSlot<T>>().Value = value;
    }
}
