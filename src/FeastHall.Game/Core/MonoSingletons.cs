using FeastHall.Engine.Core;

namespace FeastHall.Game.Core;

/// <summary>
/// Which world <see cref="MonoSingleton{T}.Inst"/> resolves against. The composition root calls <see cref="Use"/>
/// when it builds a game; a scenario that runs beside others (parallel tests) opens a <see cref="Scope"/> instead.
/// </summary>
public static class MonoSingletons
{
    // A scope follows one flow of execution only, so parallel scenarios each see their own world.
    private static readonly AsyncLocal<World?> Scoped = new();
    private static World? global;

    /// <summary>The world singletons live in: this flow's scope if one is open, else the one set by <see cref="Use"/>.</summary>
    public static World? Current => Scoped.Value ?? global;

    /// <summary>Makes the world the home of every singleton; null forgets it, so no singleton of an old game stays reachable.</summary>
    public static void Use(World? world) => global = world;

    /// <summary>Resolves singletons against the world in this flow until the scope is disposed.</summary>
    public static IDisposable Scope(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var scope = new WorldScope(Scoped.Value);
        Scoped.Value = world;
        return scope;
    }

    private sealed class WorldScope(World? previous) : IDisposable
    {
        public void Dispose() => Scoped.Value = previous;
    }
}
