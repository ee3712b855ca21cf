using System.Numerics;

namespace FeastHall.Engine.Rendering;

/// <summary>A box pick volume aligned with its node's local axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Edge lengths in local units; 1 x 1 x 1 matches a unit box shape.</summary>
    public Vector3 Size
    {
        get => size;
        set => size = value.X >= 0f && value.Y >= 0f && value.Z >= 0f && float.IsFinite(value.LengthSquared())
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "Box size must be 0 or more on every axis.");
    }

    private protected override bool IntersectLocal(Vector3 origin, Vector3 direction, out float distance)
    {
        distance = 0f;
        Vector3 half = size * 0.5f;
        float enter = float.NegativeInfinity;
        float exit = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis];
            float d = direction[axis];
            float h = half[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                // Parallel to this pair of faces: inside the slab or never.
                if (MathF.Abs(o) > h)
                {
                    return false;
                }

                continue;
            }

            float t1 = (-h - o) / d;
            float t2 = (h - o) / d;
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            exit = MathF.Min(exit, MathF.Max(t1, t2));
            if (enter > exit)
            {
                return false;
            }
        }

        // Entering behind or at the origin means the ray starts inside (or the box is behind it).
        if (!(enter > 0f))
        {
            return false;
        }

        distance = enter;
        return true;
    }
}
