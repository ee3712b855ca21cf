using FeastHall.Engine.Core;

namespace FeastHall.Engine.Pooling;

/// <summary>
/// Reuses effect node trees by name. Idle instances wait, inactive, under a hidden node of the persistent
/// root, so they survive scene loads and are never drawn. The host registers one per world as a service.
/// </summary>
public sealed class EffectPool
{
    private readonly Dictionary<string, Kind> kinds = new(StringComparer.Ordinal);
    private readonly World world;
    private Node root;

    /// <summary>Creates the pool of a world and its hidden holding node.</summary>
    public EffectPool(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        this.world = world;
        root = CreateRoot();
    }

    /// <summary>The pool registered in a world.</summary>
    public static EffectPool Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetService<EffectPool>();
    }

    /// <summary>The inactive node idle instances are kept under.</summary>
    public Node Root => EnsureRoot();

    /// <summary>Registers the factory that builds a fresh effect tree; registering a name again replaces it and drops the old idle instances.</summary>
    public void Register(string name, Func<Node> template)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(template);
        if (kinds.TryGetValue(name, out Kind? old))
        {
            if (old.Template == template)
            {
                return;
            }

            while (old.Idle.Count > 0)
            {
                old.Idle.Pop().Destroy();
            }
        }

        kinds[name] = new Kind(name, template);
    }

    /// <summary>True when an effect is registered under the name.</summary>
    public bool IsRegistered(string name) => kinds.ContainsKey(name);

    /// <summary>Idle instances of the named effect ready for reuse.</summary>
    public int IdleCount(string name) => kinds.TryGetValue(name, out Kind? kind) ? kind.Idle.Count : 0;

    /// <summary>Builds idle instances until at least <paramref name="count"/> of the named effect are waiting.</summary>
    public void Prewarm(string name, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        Kind kind = Lookup(name);
        Node holder = EnsureRoot();
        while (kind.Idle.Count < count)
        {
            Node effect = Build(kind);
            effect.GetComponent<PooledEffect>()!.Idle = true;
            effect.SetParent(holder);
            kind.Idle.Push(effect);
        }
    }

    /// <summary>
    /// Places an instance of the named effect under <paramref name="parent"/>, active, with the transform its
    /// factory gave it. A positive lifetime returns it after that many seconds of game time.
    /// </summary>
    public Node Spawn(string name, Node parent, float lifetime = 0f)
    {
        ArgumentNullException.ThrowIfNull(parent);
        Kind kind = Lookup(name);
        if (parent.IsDestroyed)
        {
            throw new ArgumentException($"Cannot spawn effect \"{name}\" under \"{parent.PathName}\": the node is destroyed.", nameof(parent));
        }

        if (parent.World is { } other && other != world)
        {
            throw new ArgumentException($"Cannot spawn effect \"{name}\" under \"{parent.PathName}\": it belongs to another world.", nameof(parent));
        }

        Node effect = TakeIdle(kind) ?? Build(kind);
        PooledEffect marker = effect.GetComponent<PooledEffect>()!;
        marker.Idle = false;
        marker.ReturnAt = lifetime > 0f && float.IsFinite(lifetime) ? world.Clock.Time + lifetime : double.PositiveInfinity;
        effect.LocalPosition = marker.HomePosition;
        effect.LocalRotation = marker.HomeRotation;
        effect.LocalScale = marker.HomeScale;

        // Parent while inactive, then activate, so the effect's behaviours see one OnEnable in their new place.
        effect.SetParent(parent);
        effect.SetActive(true);
        return effect;
    }

    /// <summary>Deactivates a spawned effect and keeps it for reuse; a node that is idle already or not from this pool is ignored with a warning.</summary>
    public void Return(Node effect)
    {
        ArgumentNullException.ThrowIfNull(effect);

        // Destroyed along with its parent (or on purpose): it simply left the pool.
        if (effect.IsDestroyed || effect.IsDestroying)
        {
            return;
        }

        PooledEffect? marker = effect.GetComponent<PooledEffect>();
        if (marker is null || marker.Pool != this)
        {
            Log.Warning($"EffectPool: \"{effect.PathName}\" is not an effect of this pool; return ignored.");
            return;
        }

        if (marker.Idle)
        {
            Log.Warning($"EffectPool: \"{effect.Name}\" was returned twice; ignored.");
            return;
        }

        marker.Idle = true;
        marker.ReturnAt = double.PositiveInfinity;
        effect.SetActive(false);
        if (marker.Kind is Kind kind && kinds.TryGetValue(kind.Name, out Kind? registered) && registered == kind)
        {
            effect.SetParent(EnsureRoot());
            kind.Idle.Push(effect);
        }
        else
        {
            // Built from a factory that has since been replaced.
            effect.Destroy();
        }
    }

    private Kind Lookup(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return kinds.TryGetValue(name, out Kind? kind)
            ? kind
            : throw new InvalidOperationException($"No effect is registered under \"{name}\"; call EffectPool.Register first.");
    }

    private static Node? TakeIdle(Kind kind)
    {
        while (kind.Idle.Count > 0)
        {
            Node effect = kind.Idle.Pop();
            if (!effect.IsDestroyed && !effect.IsDestroying)
            {
                return effect;
            }
        }

        return null;
    }

    private Node Build(Kind kind)
    {
        Node effect = kind.Template()
            ?? throw new InvalidOperationException($"The factory of effect \"{kind.Name}\" returned null.");
        if (effect.IsRoot || effect.IsDestroyed || effect.GetComponent<PooledEffect>() is not null)
        {
            throw new InvalidOperationException($"The factory of effect \"{kind.Name}\" must build a fresh node tree each call.");
        }

        effect.SetActive(false);
        effect.AddComponent(new PooledEffect(this, kind, effect));
        return effect;
    }

    private Node EnsureRoot()
    {
        if (root.IsDestroyed || root.IsDestroying)
        {
            // The idle instances go down with the old holder.
            foreach (Kind kind in kinds.Values)
            {
                kind.Idle.Clear();
            }

            root = CreateRoot();
        }

        return root;
    }

    private Node CreateRoot()
    {
        Node holder = world.PersistentRoot.CreateChild("EffectPool");
        holder.SetActive(false);
        return holder;
    }

    /// <summary>One registered effect: its factory and its idle instances.</summary>
    private sealed class Kind(string name, Func<Node> template)
    {
        public string Name { get; } = name;

        public Func<Node> Template { get; } = template;

        public Stack<Node> Idle { get; } = new();
    }
}
