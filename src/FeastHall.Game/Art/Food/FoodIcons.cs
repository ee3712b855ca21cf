using FeastHall.Engine.Drawing;

namespace FeastHall.Game.Art.Food;

/// <summary>The foods' icons, named "Icons/" + food name, painted from the same recipes as the models.</summary>
public sealed class FoodIcons : IIconSource
{
    /// <summary>What every food icon name starts with.</summary>
    public const string Prefix = "Icons/";

    /// <summary>The icon name of a food.</summary>
    public static string IconName(string food) => Prefix + food;

    /// <inheritdoc />
    public bool TryDraw(string name, IIconCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        if (name is null || !name.StartsWith(Prefix, StringComparison.Ordinal)
            || !FoodRecipes.TryGet(name[Prefix.Length..], out FoodRecipe? recipe))
        {
            return false;
        }

        FoodIconPainter.Paint(recipe, canvas);
        return true;
    }

    /// <summary>Paints one recipe's icon onto the canvas.</summary>
    public static void Draw(FoodRecipe recipe, IIconCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        ArgumentNullException.ThrowIfNull(canvas);
        FoodIconPainter.Paint(recipe, canvas);
    }
}
