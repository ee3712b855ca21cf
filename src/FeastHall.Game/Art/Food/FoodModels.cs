using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.Rendering;

namespace FeastHall.Game.Art.Food;

/// <summary>Builds the foods' 3D models from their recipes, sized for a character's hand.</summary>
public static class FoodModels
{
    /// <summary>The model's largest extent, in world units at scale 1.</summary>
    public const float Size = 0.35f;

    /// <summary>Every food name, in unlock order.</summary>
    public static IReadOnlyList<string> Names => FoodRecipes.Names;

    /// <summary>Whether a model exists for the name (exact, case-sensitive).</summary>
    public static bool Has(string? name) => FoodRecipes.TryGet(name, out _);

    /// <summary>
    /// A detached node named after the food, its parts as children. The origin is the middle of the food,
    /// where the hand grips it; the largest extent is <see cref="Size"/>.
    /// </summary>
    public static Node Build(string name) => Build(FoodRecipes.Get(name));

    /// <summary>Builds the model of one recipe.</summary>
    public static Node Build(FoodRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        FoodGeometry.Bounds(recipe, Matrix4x4.Identity, out Vector3 min, out Vector3 max);
        Vector3 centre = (min + max) * 0.5f;
        Vector3 extent = max - min;
        float scale = Size / MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z));

        var root = new Node(recipe.Name);
        for (int i = 0; i < recipe.Parts.Count; i++)
        {
            FoodPart part = recipe.Parts[i];
            Node child = root.CreateChild("Part" + i);
            child.LocalPosition = (part.Position - centre) * scale;
            child.LocalRotation = Rotations.FromEulerDegrees(part.Rotation);
            child.LocalScale = part.Scale * scale;
            MeshShape shape = child.AddComponent<MeshShape>();
            shape.Kind = part.Kind;
            shape.Color = part.Color;
            shape.Thickness = part.Thickness;
        }

        return root;
    }
}
