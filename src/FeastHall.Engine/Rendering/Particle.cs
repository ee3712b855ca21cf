using System.Numerics;
using FeastHall.Engine.Mathematics;

namespace FeastHall.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleBurst"/>, in world space.</summary>
public struct Particle
{
    /// <summary>World position.</summary>
    public Vector3 Position { get; internal set; }

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Seconds since it was emitted.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime { get; internal set; }

    /// <summary>Current diameter in world units.</summary>
    public float Size { get; internal set; }

    /// <summary>Current colour.</summary>
    public Color Color { get; internal set; }
}
