using FeastHall.Engine.Core;

namespace FeastHall.Engine.Rendering;

/// <summary>Ray picking against the colliders of a world.</summary>
public static class Physics
{
    /// <summary>A layer mask that matches every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>
    /// Finds the nearest enabled collider on an active node whose layer is in the mask, within the distance.
    /// Colliders the ray starts inside are not hit, so a camera inside a big volume can still pick past it.
    /// </summary>
    public static bool Raycast(World world, Ray ray, int layerMask, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        ArgumentNullException.ThrowIfNull(world);
        float best = maxDistance;
        Collider? nearest = null;
        Search(world.SceneRoot, in ray, layerMask, ref best, ref nearest);
        Search(world.PersistentRoot, in ray, layerMask, ref best, ref nearest);
        hit = nearest is null ? default : new RaycastHit(nearest, ray.GetPoint(best), best);
        return nearest is not null;
    }

    private static void Search(Node node, in Ray ray, int layerMask, ref float best, ref Collider? nearest)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        if ((layerMask & (1 << node.Layer)) != 0)
        {
            IReadOnlyList<Component> components = node.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Collider { Enabled: true } collider
                    && collider.TryIntersect(in ray, out float distance)
                    && distance <= best)
                {
                    best = distance;
                    nearest = collider;
                }
            }
        }

        IReadOnlyList<Node> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Search(children[i], in ray, layerMask, ref best, ref nearest);
        }
    }
}
