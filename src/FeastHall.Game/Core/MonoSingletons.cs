using FeastHall.Engine.Core;

namespace FeastHall.Game.Core;

/// <summary>
/// Which world <see cref="MonoSingleton{T}.Inst"/> and the game's other per-world services resolve against. The
/// composition root calls <see cref="Use"/> for the flow that builds and runs a game; code that runs a world for a
/// while beside others opens a <see cref="Scope"/> instead.
/// </summary>
/// <remarks>
/// The world is the only ambient state of the game, and it follows one flow of execution (the thread that runs the
/// game and the tasks it starts), never the whole process: parallel tests each see their own game.
/// </remarks>
public static class MonoSingletons
{
    private static readonly AsyncLocal<World?> Flow = new();

    /// <summary>The world of this flow; null before a game was built in it.</summary>
    public static World? Current => Flow.Value;

    /// <summary>Makes the world the home of every singleton and service in this flow from now on; null forgets it, so nothing of an old game stays reachable.</summary>
    public static void Use(World? world) => Flow.Value = world;

    /// <summary>Resolves singletons against the world in this flow until the scope is disposed.</summary>
    public static IDisposable Scope(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var scope = new WorldScope(Flow.Value);
        Flow.Value = world;
        return scope;
    }

    /// <summary>The current world's <typeparamref name="T"/>, made on first use; each game starts with a fresh one.</summary>
    public static T Service<T>()
        where T : class, new()
    {
        World world = Current ?? throw new InvalidOperationException($"{typeof(T).Name} belongs to a game's world: call MonoSingletons.Use when the game is built.");
        return Service<T>(world);
    }

    /// <summary><paramref name="world"/>'s <typeparamref name="T"/>, made on first use.</summary>
    public static T Service<T>(World world)
        where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(world);
        T? service = world.TryGetService<T>();
        if (service is null)
        {
            service = new T();
            world.AddService(service);
        }

        return service;
    }

    /// <summary>The <typeparamref name="T"/> <paramref name="world"/> serves while its node stands; null when there is none or it is going.</summary>
    public static T? Standing<T>(World? world)
        where T : Component =>
        world?.TryGetService<T>() is { Node.IsDestroying: false, Node.IsDestroyed: false } live ? live : null;

    private sealed class WorldScope(World? previous) : IDisposable
    {
        public void Dispose() => Flow.Value = previous;
    }
}
