using FeastHall.Game.Art.Food;

namespace FeastHall.Game.Art.Icons;

/// <summary>
/// The largest side, in reference units, each icon is drawn at on any screen, with room for the scale punches
/// that swell it: a renderer keeps each icon that large (times the window's scale) and no larger. An icon a screen
/// draws larger than this is still drawn sharp, only rendered again on that frame.
/// </summary>
public static class ShownIconSizes
{
    /// <summary>Room above every size for the hover's grow (4 %) and a panel's opening overshoot.</summary>
    public const float Headroom = 1.08f;

    /// <summary>Food icons: the new-item reward's picture (the catalogue's tiles 124, battle entry 114, the hall's cards 88 punched by 20 %).</summary>
    public const float Food = 150f;

    /// <summary>Coloured skin icons: the prize roulette's card (118) at the top of its win punch (+50 %).</summary>
    public const float Skin = 177f;

    /// <summary>Grey skin icons: the prize roulette's cards at rest (the skins list's tiles are 96).</summary>
    public const float GreySkin = 118f;

    /// <summary>Flags: battle entry's rival (44 by 32); the hall's eater labels show them 36 wide.</summary>
    public const float Flag = 44f;

    /// <summary>An icon no screen names from its template: shown about as large as a button's glyph.</summary>
    public const float Unlisted = 64f;

    private static readonly Dictionary<string, float> Glyphs = new(StringComparer.Ordinal)
    {
        ["Icons/Money"] = 150f, // the offline report's coin
        ["Icons/Coin"] = 40f,
        ["Icons/Key"] = 64f, // the flying key
        ["Icons/Weight"] = 92f, // the battle's lost card
        ["Icons/Up"] = 56f,
        ["Icons/Settings"] = 56f,
        ["Icons/Ad"] = 44f,
        ["Icons/Items"] = 58f,
        ["Icons/Skins"] = 70f, // the hall's skins button, punched when a key lands
        ["Icons/Upgrades"] = 58f,
        ["Icons/Battle"] = 64f,
        ["Icons/Home"] = 58f,
        ["Icons/Walls"] = 72f,
        ["Icons/Furniture"] = 72f,
        ["Icons/Floors"] = 72f,
        ["Icons/Rank"] = 92f, // the battle's win card
        ["Icons/Speed"] = 88f,
        ["Icons/Power"] = 88f,
        ["Icons/Offline"] = 88f,
        ["Icons/Double"] = 160f, // the boost offer
        ["Icons/AutoClick"] = 160f,
        ["Icons/BothHands"] = 160f,
        ["Icons/Sell"] = 52f,
        ["Icons/Lock"] = 28f,
        ["Icons/Star"] = 92f, // the rating screen
        ["Icons/StarEmpty"] = 92f,
        ["Icons/Music"] = 64f,
        ["Icons/Vibration"] = 64f,
        ["Icons/Tick"] = 34f,
        ["Icons/Logo"] = 260f, // the loading screen
    };

    /// <summary>The largest side <paramref name="name"/> is drawn at, in reference units, <see cref="Headroom"/> included.</summary>
    public static float Largest(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Headroom * Shown(name);
    }

    private static float Shown(string name)
    {
        if (Glyphs.TryGetValue(name, out float side))
        {
            return side;
        }

        if (name.StartsWith("Icons/HatGrey/", StringComparison.Ordinal) || name.StartsWith("Icons/GlassGrey/", StringComparison.Ordinal)
            || name.StartsWith("Icons/ColorGrey/", StringComparison.Ordinal))
        {
            return GreySkin;
        }

        if (name.StartsWith("Icons/Hat/", StringComparison.Ordinal) || name.StartsWith("Icons/Glass/", StringComparison.Ordinal)
            || name.StartsWith("Icons/Color/", StringComparison.Ordinal))
        {
            return Skin;
        }

        if (name.StartsWith("Flags/", StringComparison.Ordinal))
        {
            return Flag;
        }

        return name.StartsWith(FoodIcons.Prefix, StringComparison.Ordinal) && FoodRecipes.TryGet(name[FoodIcons.Prefix.Length..], out _)
            ? Food
            : Unlisted;
    }
}
