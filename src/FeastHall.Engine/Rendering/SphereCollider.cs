using System.Numerics;

namespace FeastHall.Engine.Rendering;

/// <summary>A sphere pick volume (an ellipsoid under non-uniform node scale).</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>Radius in local units; 0.5 matches a unit sphere shape.</summary>
    public float Radius
    {
        get => radius;
        set => radius = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Radius must be 0 or more.");
    }

    private protected override bool IntersectLocal(Vector3 origin, Vector3 direction, out float distance)
    {
        distance = 0f;
        float a = direction.LengthSquared();
        float b = Vector3.Dot(origin, direction);
        float c = origin.LengthSquared() - (radius * radius);

        // Starting inside, or outside and heading away: no entry point ahead.
        if (c <= 0f || b >= 0f || !(a > 0f))
        {
            return false;
        }

        float discriminant = (b * b) - (a * c);
        if (discriminant < 0f)
        {
            return false;
        }

        distance = (-b - MathF.Sqrt(discriminant)) / a;
        return true;
    }
}
