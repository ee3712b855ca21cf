using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;

namespace FeastHall.Engine.Rendering;

/// <summary>Draws one unit-sized primitive (see <see cref="ShapeKind"/>) scaled, rotated and placed by its node.</summary>
public sealed class MeshShape : Component
{
    private float thickness = 0.5f;

    /// <summary>Which primitive to draw.</summary>
    public ShapeKind Kind { get; set; } = ShapeKind.Sphere;

    /// <summary>The shape's own colour, used while no <see cref="Material"/> is set.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn at full colour ignoring the light, while no <see cref="Material"/> is set.</summary>
    public bool Unlit { get; set; }

    /// <summary>A shared material; when set, its colour and unlit flag replace the shape's own.</summary>
    public Material? Material { get; set; }

    /// <summary>Whether the shape is drawn (its node must also be active).</summary>
    public bool Visible { get; set; } = true;

    /// <summary>
    /// How fat a capsule or torus is, in (0, 1]: a capsule's diameter relative to its height (1 is a sphere),
    /// a torus tube's diameter relative to the outer radius (1 closes the hole). Other kinds ignore it.
    /// </summary>
    public float Thickness
    {
        get => thickness;
        set => thickness = value is > 0f and <= 1f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Thickness must be in (0, 1].");
    }

    /// <summary>The colour to draw with: the material's when set, else the shape's own.</summary>
    public Color ResolvedColor => Material?.Color ?? Color;

    /// <summary>The unlit flag to draw with: the material's when set, else the shape's own.</summary>
    public bool ResolvedUnlit => Material?.Unlit ?? Unlit;

    /// <summary>Radius of a capsule's end caps and body, in unit space.</summary>
    public float CapsuleRadius => 0.5f * thickness;

    /// <summary>Radius of a torus tube, in unit space.</summary>
    public float TorusMinorRadius => 0.25f * thickness;

    /// <summary>Distance from a torus centre to the middle of its tube, in unit space.</summary>
    public float TorusMajorRadius => 0.5f - TorusMinorRadius;
}
