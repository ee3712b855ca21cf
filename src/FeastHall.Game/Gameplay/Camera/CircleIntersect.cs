using System.Numerics;
using FeastHall.Engine.Core;

namespace FeastHall.Game.Gameplay.Camera;

/// <summary>Where two circles lying in the horizontal plane meet, for laying out positions around two centres.</summary>
public sealed class CircleIntersect : Component
{
    /// <summary>Centre of the first circle.</summary>
    public Node? circleA;

    /// <summary>Radius of the first circle.</summary>
    public float radiusA = 1f;

    /// <summary>Centre of the second circle.</summary>
    public Node? circleB;

    /// <summary>Radius of the second circle.</summary>
    public float radiusB = 1f;

    /// <summary>
    /// True when the circles meet, with the two meeting points at the first centre's height (equal when they touch);
    /// false, with both points at the origin, when they are apart, one lies inside the other, or they share a centre.
    /// </summary>
    public static bool CalculateCircleIntersect(Vector3 c1p, Vector3 c2p, float c1r, float c2r, out Vector3 p0, out Vector3 p1)
    {
        p0 = Vector3.Zero;
        p1 = Vector3.Zero;
        float dx = c2p.X - c1p.X;
        float dz = c2p.Z - c1p.Z;
        float d = MathF.Sqrt((dx * dx) + (dz * dz));
        if (d > c1r + c2r || d + c1r < c2r || d + c2r < c1r || d == 0f)
        {
            return false;
        }

        float a = ((c1r * c1r) - (c2r * c2r) + (d * d)) / (2f * d);

        // Touching circles can leave a tiny negative under the root from rounding.
        float h = MathF.Sqrt(MathF.Max(0f, (c1r * c1r) - (a * a)));
        float bx = c1p.X + (dx * a / d);
        float bz = c1p.Z + (dz * a / d);
        p0 = new Vector3(bx - (dz * h / d), c1p.Y, bz + (dx * h / d));
        p1 = new Vector3(bx + (dz * h / d), c1p.Y, bz - (dx * h / d));
        return true;
    }

    /// <summary>Where the two configured circles meet; false when either centre is unset or they do not meet.</summary>
    public bool Calculate(out Vector3 p0, out Vector3 p1)
    {
        if (circleA is null || circleB is null)
        {
            p0 = Vector3.Zero;
            p1 = Vector3.Zero;
            return false;
        }

        return CalculateCircleIntersect(circleA.WorldPosition, circleB.WorldPosition, radiusA, radiusB, out p0, out p1);
    }
}
