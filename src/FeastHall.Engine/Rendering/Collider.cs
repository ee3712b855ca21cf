using System.Numerics;
using FeastHall.Engine.Core;

namespace FeastHall.Engine.Rendering;

/// <summary>A pick volume in its node's local space, so it moves, turns and scales with the node.</summary>
public abstract class Collider : Component
{
    /// <summary>Whether rays can hit it (its node must also be active).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Centre of the volume in the node's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Distance along the ray to where it enters the volume; false on a miss or when the ray starts inside.</summary>
    internal bool TryIntersect(in Ray ray, out float distance)
    {
        // A node scaled to nothing cannot be hit.
        if (!Matrix4x4.Invert(Node.WorldMatrix, out Matrix4x4 toLocal))
        {
            distance = 0f;
            return false;
        }

        // The local direction is left unnormalised so the ray parameter stays the world distance.
        Vector3 origin = Vector3.Transform(ray.Origin, toLocal) - Center;
        Vector3 direction = Vector3.TransformNormal(ray.Direction, toLocal);
        return IntersectLocal(origin, direction, out distance);
    }

    /// <summary>Intersects a ray given relative to <see cref="Center"/> in local space.</summary>
    private protected abstract bool IntersectLocal(Vector3 origin, Vector3 direction, out float distance);
}
