using FeastHall.Engine.Core;

namespace FeastHall.Game.Core;

// Singletons live one per world, not in statics: the instance is registered as a service of the world it
// was created in, and Inst looks it up in MonoSingletons.Current. A new game (a new World) therefore starts
// with no singletons at all, and tests build a fresh world per scenario with nothing leaking between them.
// The game runs on one thread, so creation takes no lock.

/// <summary>A behaviour with one instance per world, reached through <see cref="Inst"/> and created on first use on a persistent node.</summary>
public abstract class MonoSingleton<T> : Behaviour
    where T : MonoSingleton<T>, new()
{
    private bool initialised;

    /// <summary>The instance in the current world (<see cref="MonoSingletons.Current"/>), created on first use.</summary>
    public static T Inst =>
        Of(MonoSingletons.Current ?? throw new InvalidOperationException($"{typeof(T).Name}.Inst needs a world: call MonoSingletons.Use when the game is built."));

    /// <summary>The instance in this world: the registered one, else a live T already in the world, else a new node named after T that survives scene loads.</summary>
    public static T Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        T? inst = world.TryGetService<T>();
        if (inst is { Node.IsDestroying: false } && ReferenceEquals(inst.World, world))
            return inst;

        inst = Live(world.PersistentRoot.GetComponentInChildren<T>())
            ?? Live(world.SceneRoot.GetComponentInChildren<T>())
            ?? world.PersistentRoot.CreateChild(typeof(T).Name).AddComponent<T>();
        world.AddService(inst);
        if (!inst.initialised)
        {
            inst.initialised = true;
            inst.OnInit();
        }

        return inst;
    }

    private static T? Live(T? found) => found is { Node.IsDestroying: false } ? found : null;

    /// <summary>Set-up run once, when the instance is first handed out.</summary>
    protected virtual void OnInit()
    {
    }
}
