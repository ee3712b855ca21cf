using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;

namespace FeastHall.Engine.Rendering;

/// <summary>Sunlight shining along its node's forward (local +Z), plus the ambient fill of the scene.</summary>
public sealed class DirectionalLight : Component, ISwitchable
{
    private float intensity = 1f;

    /// <summary>The light colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplier on the light colour; 0 or more.</summary>
    public float Intensity
    {
        get => intensity;
        set => intensity = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Intensity must be 0 or more.");
    }

    /// <summary>Light that reaches every surface, so faces turned away from the sun are not black.</summary>
    public Color Ambient { get; set; } = new(0.4f, 0.4f, 0.45f);

    /// <summary>Whether the light shines (its node must also be active).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The unit world direction the light travels in.</summary>
    public Vector3 Direction => Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, Node.WorldRotation));
}
