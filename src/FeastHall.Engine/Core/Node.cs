using System.Numerics;
using FeastHall.Engine.Mathematics;

namespace FeastHall.Engine.Core;

/// <summary>A named object in the scene tree with a local transform, an active flag, a layer and components.</summary>
public sealed class Node
{
    private readonly List<Node> children = [];
    private readonly List<Component> components = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private bool worldDirty = true;
    private bool activeSelf = true;
    private int layer;

    /// <summary>Creates a detached node; parent it under a world's root to bring it to life.</summary>
    public Node(string name)
    {
        Name = name;
    }

    internal Node(string name, World world)
        : this(name)
    {
        World = world;
        IsRoot = true;
    }

    /// <summary>The node's name, used by path lookup.</summary>
    public string Name { get; set; }

    /// <summary>The parent node, or null for a root or a detached node.</summary>
    public Node? Parent { get; private set; }

    /// <summary>The world the node lives in, or null while detached.</summary>
    public World? World { get; private set; }

    /// <summary>The children in order.</summary>
    public IReadOnlyList<Node> Children => children;

    /// <summary>The number of children.</summary>
    public int ChildCount => children.Count;

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>True once the node's destruction has been applied.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from the call to <see cref="Destroy"/> until it is applied between frames.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>True for the scene and persistent roots of a world.</summary>
    public bool IsRoot { get; }

    /// <summary>True for a node that lives under the world's persistent root (it survives scene loads).</summary>
    public bool IsPersistent
    {
        get
        {
            Node n = this;
            while (n.Parent is { } p)
            {
                n = p;
            }

            return World is { } w && ReferenceEquals(n, w.PersistentRoot);
        }
    }

    /// <summary>Layer 0..31, matched against camera culling masks and pick masks.</summary>
    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Layer must be 0..31.");
    }

    /// <summary>The node's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this node and all its ancestors are active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkWorldDirty();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            MarkWorldDirty();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkWorldDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (X pitch, Y yaw, Z roll; applied Z, X, Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEulerDegrees(localRotation);
        set => LocalRotation = Rotations.FromEulerDegrees(value);
    }

    /// <summary>The local matrix: scale, then rotation, then translation.</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>The local-to-world matrix, computed on demand and cached until a transform above changes.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                worldMatrix = Parent is { } p ? LocalMatrix * p.WorldMatrix : LocalMatrix;
                worldDirty = false;
            }

            return worldMatrix;
        }
    }

    /// <summary>Position in world space.</summary>
    public Vector3 WorldPosition
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent is { } p && Matrix4x4.Invert(p.WorldMatrix, out Matrix4x4 inv) ? Vector3.Transform(value, inv) : value;
    }

    /// <summary>Rotation in world space (the same rotation <see cref="WorldMatrix"/> applies; a product applies its right operand first).</summary>
    public Quaternion WorldRotation
    {
        get => Parent is { } p ? Quaternion.Normalize(p.WorldRotation * localRotation) : localRotation;
        set => LocalRotation = Parent is { } p ? Quaternion.Normalize(Quaternion.Inverse(p.WorldRotation) * value) : value;
    }

    /// <summary>Transforms a point from this node's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    /// <summary>Creates a child node with the given name.</summary>
    public Node CreateChild(string name)
    {
        var child = new Node(name);
        child.SetParent(this);
        return child;
    }

    /// <summary>Re-parents this node (null detaches it); keeps the world position when asked.</summary>
    public void SetParent(Node? parent, bool keepWorldPosition = false)
    {
        if (IsRoot)
        {
            throw new InvalidOperationException("A world root cannot be re-parented.");
        }

        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        for (Node? p = parent; p != null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"Cannot parent \"{Name}\" under its own descendant.");
            }
        }

        Vector3 worldPos = keepWorldPosition ? WorldPosition : default;
        Quaternion worldRot = keepWorldPosition ? WorldRotation : default;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        MarkWorldDirty();
        if (keepWorldPosition)
        {
            WorldPosition = worldPos;
            WorldRotation = worldRot;
        }

        RefreshState(parent?.World, parent == null || parent.ActiveInHierarchy);
    }

    /// <summary>Sets the node's own active flag; behaviours below get OnEnable/OnDisable accordingly.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        RefreshState(World, Parent == null || Parent.ActiveInHierarchy);
    }

    /// <summary>Adds a component of type T and returns it.</summary>
    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Adds an existing, unattached component and returns it.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Node \"{Name}\" is destroyed.");
        }

        component.Attach(this);
        components.Add(component);
        component.OnAttached();
        if (component is Behaviour b && World is { } world && ActiveInHierarchy && !IsDestroying)
        {
            world.Wake(b);
        }

        return component;
    }

    /// <summary>The first component of type T, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The first component of type T, or an exception naming the node.</summary>
    public T GetRequiredComponent<T>()
        where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"Node \"{PathName}\" has no {typeof(T).Name}.");

    /// <summary>The first component of type T on this node or below (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends every component of type T on this node and below (depth first) to the list.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t)
            {
                results.Add(t);
            }
        }

        for (int i = 0; i < children.Count; i++)
        {
            children[i].GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first direct child with this name, or null.</summary>
    public Node? FindChild(string name)
    {
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Name == name)
            {
                return children[i];
            }
        }

        return null;
    }

    /// <summary>Resolves a path of child names separated by '/', e.g. "Buttom/NextItem/Buy"; null when missing.</summary>
    public Node? Find(string path)
    {
        Node? current = this;
        int start = 0;
        while (current != null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            if (end > start)
            {
                ReadOnlySpan<char> part = path.AsSpan(start, end - start);
                Node? next = null;
                for (int i = 0; i < current.children.Count; i++)
                {
                    if (part.SequenceEqual(current.children[i].Name))
                    {
                        next = current.children[i];
                        break;
                    }
                }

                current = next;
            }

            if (slash < 0)
            {
                break;
            }

            start = slash + 1;
        }

        return current;
    }

    /// <summary>Resolves a path and fails loudly, naming the node and the path, when it is missing.</summary>
    public Node FindRequired(string path) =>
        Find(path) ?? throw new InvalidOperationException($"\"{PathName}\" has no child at \"{path}\".");

    /// <summary>Resolves a path and returns the component of type T there, failing loudly when either is missing.</summary>
    public T FindRequired<T>(string path)
        where T : class => FindRequired(path).GetRequiredComponent<T>();

    /// <summary>The node's path from its root, for messages.</summary>
    public string PathName => Parent is { IsRoot: false } p ? p.PathName + "/" + Name : Name;

    /// <summary>Destroys the node and its subtree between frames (at once when outside any world).</summary>
    public void Destroy()
    {
        if (IsRoot)
        {
            throw new InvalidOperationException("A world root cannot be destroyed.");
        }

        if (IsDestroyed || IsDestroying)
        {
            return;
        }

        if (World is { } world)
        {
            MarkDestroying();
            world.QueueDestroy(this);
        }
        else
        {
            DestroyNow();
        }
    }

    /// <summary>Runs OnDisable and OnDestroy below this node and detaches it; called between frames.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        World? world = World;
        DestroySubtree(world);
        Parent?.children.Remove(this);
        Parent = null;
    }

    private void DestroySubtree(World? world)
    {
        for (int i = children.Count - 1; i >= 0; i--)
        {
            children[i].DestroySubtree(world);
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
            {
                world?.Deactivate(b);
                if (b.Awoken)
                {
                    b.Awoken = false;
                    world?.CallSafely(b, static x => x.OnDestroy());
                }
            }
        }

        world?.Scheduler.StopAll(this);
        IsDestroying = true;
        IsDestroyed = true;
        World = null;
    }

    private void MarkDestroying()
    {
        IsDestroying = true;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].MarkDestroying();
        }
    }

    private void MarkWorldDirty()
    {
        if (worldDirty)
        {
            return;
        }

        worldDirty = true;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].MarkWorldDirty();
        }
    }

    /// <summary>Brings the subtree's world membership and active state up to date, firing lifecycle calls.</summary>
    private void RefreshState(World? world, bool parentActive)
    {
        bool wasActive = ActiveInHierarchy && World != null;
        bool nowActive = parentActive && activeSelf;
        World? oldWorld = World;
        if (!IsRoot)
        {
            World = world;
        }

        ActiveInHierarchy = nowActive;
        bool nowLive = nowActive && World != null;

        if (wasActive && !nowLive && oldWorld != null)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour b)
                {
                    oldWorld.Deactivate(b);
                }
            }

            oldWorld.Scheduler.StopAll(this);
        }

        if (nowLive && !IsDestroying)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour b)
                {
                    World!.Wake(b);
                }
            }
        }

        for (int i = 0; i < children.Count; i++)
        {
            children[i].RefreshState(World, nowActive);
        }
    }
}
