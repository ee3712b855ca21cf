using System.Diagnostics.CodeAnalysis;

namespace FeastHall.Game.Art.Food;

/// <summary>The 51 foods' recipes in unlock order: fruit, snacks, fast food, desserts, feasts.</summary>
public static partial class FoodRecipes
{
    private static readonly FoodRecipe[] all = [.. Fruit(), .. Snacks(), .. FastFood(), .. Desserts(), .. Feasts()];
    private static readonly Dictionary<string, FoodRecipe> byName = all.ToDictionary(r => r.Name, StringComparer.Ordinal);
    private static readonly string[] names = Array.ConvertAll(all, r => r.Name);

    /// <summary>Every recipe, in unlock order.</summary>
    public static IReadOnlyList<FoodRecipe> All => all;

    /// <summary>Every food name, in unlock order.</summary>
    public static IReadOnlyList<string> Names => names;

    /// <summary>The recipe of a food, or false for a name that is not a food (exact, case-sensitive).</summary>
    public static bool TryGet(string? name, [NotNullWhen(true)] out FoodRecipe? recipe)
    {
        recipe = null;
        return name is not null && byName.TryGetValue(name, out recipe);
    }

    /// <summary>As the other <c>TryGet</c>, for a name that is part of a longer string (no copy of it is made).</summary>
    public static bool TryGet(ReadOnlySpan<char> name, [NotNullWhen(true)] out FoodRecipe? recipe) =>
        byName.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out recipe);

    /// <summary>The recipe of a food; throws naming the food when there is none.</summary>
    public static FoodRecipe Get(string name) =>
        TryGet(name, out FoodRecipe? recipe) ? recipe : throw new KeyNotFoundException($"No food model named \"{name}\".");
}
