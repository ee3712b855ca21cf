using System.Numerics;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.Rendering;

namespace FeastHall.Game.Art.Food;

/// <summary>Short constructors for recipe parts, in the sizes a cook thinks in (diameters, lengths).</summary>
internal static class FoodShapes
{
    public static FoodPart Ball(Color c, float x, float y, float z, float d) => Blob(c, x, y, z, d, d, d);

    public static FoodPart Blob(Color c, float x, float y, float z, float sx, float sy, float sz) =>
        new(ShapeKind.Sphere, c, new Vector3(x, y, z), new Vector3(sx, sy, sz));

    public static FoodPart Block(Color c, float x, float y, float z, float sx, float sy, float sz) =>
        new(ShapeKind.Box, c, new Vector3(x, y, z), new Vector3(sx, sy, sz));

    /// <summary>An upright cylinder.</summary>
    public static FoodPart Drum(Color c, float x, float y, float z, float d, float h) =>
        new(ShapeKind.Cylinder, c, new Vector3(x, y, z), new Vector3(d, h, d));

    /// <summary>A cylinder turned to face the viewer, like a coin held up.</summary>
    public static FoodPart Disc(Color c, float x, float y, float z, float d, float depth) =>
        Drum(c, x, y, z, d, depth).Turn(90f, 0f, 0f);

    /// <summary>A capsule along y before turning, <paramref name="length"/> tip to tip.</summary>
    public static FoodPart Pill(Color c, float x, float y, float z, float length, float d) =>
        new(ShapeKind.Capsule, c, new Vector3(x, y, z), new Vector3(length)) { Thickness = d / length };

    public static FoodPart Spike(Color c, float x, float y, float z, float d, float h) =>
        new(ShapeKind.Cone, c, new Vector3(x, y, z), new Vector3(d, h, d));

    /// <summary>A flat ring; turn it by 90 on x to face the viewer.</summary>
    public static FoodPart Ring(Color c, float x, float y, float z, float outer, float tube) =>
        new(ShapeKind.Torus, c, new Vector3(x, y, z), new Vector3(outer)) { Thickness = tube / (outer * 0.5f) };

    public static FoodPart Turn(this FoodPart part, float x, float y, float z) => part with { Rotation = new Vector3(x, y, z) };
}
