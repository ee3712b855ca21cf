using System.Numerics;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.Rendering;

namespace FeastHall.Game.Art.Food;

/// <summary>
/// One primitive of a food: its kind, colour and placement in the recipe's own units (the whole food about
/// 1 across, x right, y up, -z towards the viewer). Rotation is Euler degrees as the engine's nodes take them.
/// </summary>
public sealed record FoodPart(ShapeKind Kind, Color Color, Vector3 Position, Vector3 Scale)
{
    private readonly float thickness = 0.5f;

    /// <summary>Euler angles in degrees (X pitch, Y yaw, Z roll).</summary>
    public Vector3 Rotation { get; init; }

    /// <summary>Capsule and torus fatness, as <see cref="MeshShape.Thickness"/> takes it.</summary>
    public float Thickness
    {
        get => thickness;
        init => thickness = value is > 0f and <= 1f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Thickness must be in (0, 1].");
    }
}
