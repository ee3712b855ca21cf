using FeastHall.Engine.Core;

namespace FeastHall.Engine.Rendering;

/// <summary>
/// What the renderer needs from a world each frame, found without allocating: the scene root is walked
/// first, then the persistent root; inactive subtrees are skipped whole.
/// </summary>
public static class RenderScene
{
    /// <summary>Visits the shapes and particle bursts to draw, keeping only nodes whose layer the camera sees (all when null).</summary>
    public static void Visit<TVisitor>(World world, Camera? camera, ref TVisitor visitor)
        where TVisitor : IRenderVisitor
    {
        ArgumentNullException.ThrowIfNull(world);
        int mask = camera?.CullingMask ?? -1;
        VisitNode(world.SceneRoot, mask, ref visitor);
        VisitNode(world.PersistentRoot, mask, ref visitor);
    }

    /// <summary>Clears the list and fills it with the active cameras, lowest depth first (ties keep scene order).</summary>
    public static void CollectCameras(World world, List<Camera> into)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        CollectCameras(world.SceneRoot, into);
        CollectCameras(world.PersistentRoot, into);

        // Insertion sort: stable, allocation-free, and there are only ever a few cameras.
        for (int i = 1; i < into.Count; i++)
        {
            Camera camera = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].Depth > camera.Depth)
            {
                into[j + 1] = into[j];
                j--;
            }

            into[j + 1] = camera;
        }
    }

    /// <summary>The first enabled sky on an active node, or null.</summary>
    public static Sky? FindSky(World world) => FindFirst<Sky>(world);

    /// <summary>The first enabled directional light on an active node, or null.</summary>
    public static DirectionalLight? FindLight(World world) => FindFirst<DirectionalLight>(world);

    private static void VisitNode<TVisitor>(Node node, int mask, ref TVisitor visitor)
        where TVisitor : IRenderVisitor
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        if ((mask & (1 << node.Layer)) != 0)
        {
            IReadOnlyList<Component> components = node.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is MeshShape { Visible: true } shape)
                {
                    visitor.VisitShape(shape, node.WorldMatrix);
                }
                else if (components[i] is ParticleBurst { Enabled: true, IsPlaying: true } burst)
                {
                    visitor.VisitParticles(burst);
                }
            }
        }

        IReadOnlyList<Node> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            VisitNode(children[i], mask, ref visitor);
        }
    }

    private static void CollectCameras(Node node, List<Camera> into)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        IReadOnlyList<Component> components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Camera { Enabled: true } camera)
            {
                into.Add(camera);
            }
        }

        IReadOnlyList<Node> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectCameras(children[i], into);
        }
    }

    private static T? FindFirst<T>(World world)
        where T : Component, ISwitchable
    {
        ArgumentNullException.ThrowIfNull(world);
        return FindFirst<T>(world.SceneRoot) ?? FindFirst<T>(world.PersistentRoot);
    }

    private static T? FindFirst<T>(Node node)
        where T : Component, ISwitchable
    {
        if (!node.ActiveInHierarchy)
        {
            return null;
        }

        IReadOnlyList<Component> components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T { Enabled: true } found)
            {
                return found;
            }
        }

        IReadOnlyList<Node> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (FindFirst<T>(children[i]) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
