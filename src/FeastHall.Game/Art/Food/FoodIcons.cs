using FeastHall.Engine.Drawing;

namespace FeastHall.Game.Art.Food;

/// <summary>The foods' icons, named "Icons/" + food name, painted from the same recipes as the models.</summary>
public sealed class FoodIcons : IIconSource
{
    private readonly FoodIconPainter painter = new();

    /// <summary>What every food icon name starts with.</summary>
    public const string Prefix = "Icons/";

    /// <summary>The icon name of a food.</summary>
    public static string IconName(string food) => Prefix + food;

    /// <inheritdoc />
    public bool TryDraw(string name, IIconCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        if (name is null || !name.StartsWith(Prefix, StringComparison.Ordinal)
            || !FoodRecipes.TryGet(name.AsSpan(Prefix.Length), out FoodRecipe? recipe))
        {
            return false;
        }

        painter.Paint(recipe, canvas);
        return true;
    }
}
