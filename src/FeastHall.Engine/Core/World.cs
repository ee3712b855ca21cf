namespace FeastHall.Engine.Core;

/// <summary>
/// One running game: the clock, the scene and persistent roots, the behaviours in them, the scheduler,
/// the scene manager and the engine systems the host adds as services. Hosts drive its frame phases.
/// </summary>
public sealed class World
{
    private readonly List<Behaviour> behaviours = [];
    private readonly List<Behaviour> animated = [];
    private readonly List<Behaviour> pendingAdds = [];
    private readonly List<Node> pendingDestroy = [];
    private readonly List<Action> lateSettles = [];
    private readonly Dictionary<Type, object> services = [];
    private Node sceneRoot;

    /// <summary>Creates an empty world with an empty scene.</summary>
    public World()
    {
        Clock = new GameClock();
        Scheduler = new Scheduler(this);
        PersistentRoot = new Node("Persistent", this);
        sceneRoot = new Node("Scene", this);
        Scenes = new SceneManager(this);
    }

    /// <summary>The frame clock.</summary>
    public GameClock Clock { get; }

    /// <summary>Runs timed sequences.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>Loads scenes by name.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Root of the nodes that survive scene loads.</summary>
    public Node PersistentRoot { get; }

    /// <summary>Root of the current scene; replaced by each scene load.</summary>
    public Node SceneRoot => sceneRoot;

    /// <summary>When true, an exception thrown by a behaviour or a sequence is rethrown (tests); otherwise it is logged and play goes on.</summary>
    public bool RethrowErrors { get; set; }

    /// <summary>Behaviours currently registered for updates, for diagnostics.</summary>
    public int BehaviourCount => behaviours.Count + pendingAdds.Count;

    /// <summary>Registers an engine system (tweens, UI, effects ...) under its type.</summary>
    public void AddService<T>(T service)
        where T : class => services[typeof(T)] = service ?? throw new ArgumentNullException(nameof(service));

    /// <summary>The system registered under type T, or an exception naming it.</summary>
    public T GetService<T>()
        where T : class =>
        services.TryGetValue(typeof(T), out object? s) ? (T)s : throw new InvalidOperationException($"No {typeof(T).Name} is registered in this world.");

    /// <summary>The system registered under type T, or null.</summary>
    public T? TryGetService<T>()
        where T : class => services.TryGetValue(typeof(T), out object? s) ? (T)s : null;

    /// <summary>Moves a node under the persistent root so it survives scene loads.</summary>
    public void MakePersistent(Node node)
    {
        if (!node.IsPersistent)
        {
            node.SetParent(PersistentRoot, keepWorldPosition: true);
        }
    }

    /// <summary>Frame phase: runs Start (once) and Update of every running behaviour.</summary>
    public void RunUpdate()
    {
        ApplyPendingAdds();
        for (int i = 0; i < behaviours.Count; i++)
        {
            Behaviour b = behaviours[i];
            if (!b.Live || b.Node.IsDestroying)
            {
                continue;
            }

            if (!b.Started)
            {
                b.Started = true;
                CallSafely(b, static x => x.Start());
                if (!b.Live)
                {
                    continue;
                }
            }

            CallSafely(b, static x => x.Update());
        }
    }

    /// <summary>Frame phase: advances sequences.</summary>
    public void RunSequences() => Scheduler.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);

    /// <summary>Frame phase: advances animators and other animated engine components.</summary>
    public void RunAnimation()
    {
        float dt = Clock.DeltaTime;
        for (int i = 0; i < animated.Count; i++)
        {
            Behaviour b = animated[i];
            if (b.Live && b.Started && !b.Node.IsDestroying)
            {
                try
                {
                    b.StepAnimation(dt);
                }
                catch (Exception ex) when (!RethrowErrors)
                {
                    ReportError($"Animation of \"{b.Node.PathName}\" failed", ex);
                }
            }
        }
    }

    /// <summary>Frame phase: runs LateUpdate of every started behaviour, then the late settling steps.</summary>
    public void RunLateUpdate()
    {
        for (int i = 0; i < behaviours.Count; i++)
        {
            Behaviour b = behaviours[i];
            if (b.Live && b.Started && !b.Node.IsDestroying)
            {
                CallSafely(b, static x => x.LateUpdate());
            }
        }

        for (int i = 0; i < lateSettles.Count; i++)
        {
            try
            {
                lateSettles[i]();
            }
            catch (Exception ex) when (!RethrowErrors)
            {
                ReportError("A late settling step failed", ex);
            }
        }
    }

    /// <summary>
    /// Runs <paramref name="settle"/> once a frame after every behaviour's LateUpdate, for work that settles what
    /// several behaviours placed in it (once for all of them, whatever order they ran in).
    /// </summary>
    public void AddLateSettle(Action settle) => lateSettles.Add(settle ?? throw new ArgumentNullException(nameof(settle)));

    /// <summary>Frame phase: applies destruction and additions held back during the frame.</summary>
    public void EndFrame()
    {
        // Destroying may queue more (OnDestroy destroying another node), so walk by index.
        for (int i = 0; i < pendingDestroy.Count; i++)
        {
            pendingDestroy[i].DestroyNow();
        }

        pendingDestroy.Clear();
        Compact(behaviours);
        Compact(animated);
        ApplyPendingAdds();
    }

    /// <summary>Replaces the scene root with a fresh one; the old scene is destroyed between frames.</summary>
    internal Node ReplaceSceneRoot()
    {
        Node old = sceneRoot;
        sceneRoot = new Node("Scene", this);
        for (int i = old.ChildCount - 1; i >= 0; i--)
        {
            old.Children[i].Destroy();
        }

        return sceneRoot;
    }

    internal void QueueDestroy(Node node) => pendingDestroy.Add(node);

    /// <summary>Wakes a behaviour that is now active in this world: Awake once, then OnEnable when enabled.</summary>
    internal void Wake(Behaviour b)
    {
        if (!b.Awoken)
        {
            b.Awoken = true;
            CallSafely(b, static x => x.Awake());
        }

        Activate(b);
    }

    internal void Activate(Behaviour b)
    {
        if (b.Live || !b.Enabled || !b.Awoken || !b.Node.ActiveInHierarchy || b.Node.IsDestroying || b.Node.World != this)
        {
            return;
        }

        b.Live = true;
        if (!b.Registered)
        {
            b.Registered = true;
            pendingAdds.Add(b);
        }

        CallSafely(b, static x => x.OnEnable());
    }

    internal void Deactivate(Behaviour b)
    {
        if (!b.Live)
        {
            return;
        }

        b.Live = false;
        CallSafely(b, static x => x.OnDisable());
    }

    internal void CallSafely(Behaviour b, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception ex) when (!RethrowErrors)
        {
            ReportError($"{b.GetType().Name} on \"{b.Node.PathName}\" failed", ex);
        }
    }

    internal void ReportError(string what, Exception ex)
    {
        Log.Error($"{what}: {ex}");
        if (RethrowErrors)
        {
            throw new InvalidOperationException(what, ex);
        }
    }

    private void ApplyPendingAdds()
    {
        for (int i = 0; i < pendingAdds.Count; i++)
        {
            Behaviour b = pendingAdds[i];
            if (!b.Registered)
            {
                continue;
            }

            behaviours.Add(b);
            if (b.Animates)
            {
                animated.Add(b);
            }
        }

        pendingAdds.Clear();
    }

    private static void Compact(List<Behaviour> list)
    {
        int write = 0;
        for (int i = 0; i < list.Count; i++)
        {
            Behaviour b = list[i];
            if (b.Node.IsDestroyed)
            {
                b.Registered = false;
                continue;
            }

            list[write++] = b;
        }

        list.RemoveRange(write, list.Count - write);
    }
}
