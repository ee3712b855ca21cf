using System.Numerics;

namespace FeastHall.Engine.Rendering;

/// <summary>A half-line in world space with a unit direction.</summary>
public readonly record struct Ray
{
    /// <summary>Creates a ray; the direction is normalized and must not be zero.</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        float lengthSquared = direction.LengthSquared();
        if (!(lengthSquared > 0f) || !float.IsFinite(lengthSquared))
        {
            throw new ArgumentException($"A ray needs a finite, non-zero direction, got {direction}.", nameof(direction));
        }

        Origin = origin;
        Direction = direction / MathF.Sqrt(lengthSquared);
    }

    /// <summary>Where the ray starts.</summary>
    public Vector3 Origin { get; }

    /// <summary>The unit direction.</summary>
    public Vector3 Direction { get; }

    /// <summary>The point at a distance along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);
}
