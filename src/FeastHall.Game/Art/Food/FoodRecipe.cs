namespace FeastHall.Game.Art.Food;

/// <summary>A food drawn from a few primitives; the 3D model and the icon are both built from it.</summary>
public sealed class FoodRecipe
{
    /// <summary>Fewest primitives a food is made of.</summary>
    public const int MinParts = 2;

    /// <summary>Most primitives a food is made of.</summary>
    public const int MaxParts = 5;

    /// <summary>Creates a recipe; <paramref name="viewPitch"/> tilts the icon's view down onto flat foods.</summary>
    public FoodRecipe(string name, IReadOnlyList<FoodPart> parts, float viewPitch = 20f)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(parts);
        if (parts.Count is < MinParts or > MaxParts)
        {
            throw new ArgumentException($"Food \"{name}\" has {parts.Count} parts; it needs {MinParts} to {MaxParts}.", nameof(parts));
        }

        Name = name;
        Parts = parts;
        ViewPitch = viewPitch;
    }

    /// <summary>The food's name, as the item table and the characters know it.</summary>
    public string Name { get; }

    /// <summary>The primitives, listed back to front and bottom to top: the icon paints them in this order.</summary>
    public IReadOnlyList<FoodPart> Parts { get; }

    /// <summary>Degrees the icon looks down from straight ahead.</summary>
    public float ViewPitch { get; }
}
