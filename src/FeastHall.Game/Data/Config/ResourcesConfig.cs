namespace FeastHall.Game.Data.Config;

/// <summary>Names of the procedural icons, body materials and flags that table numbers and skin indexes point into.</summary>
/// <remarks>
/// Skin lists (icons, grey icons, weights, body materials) hold one entry per skin index, <see cref="SkinCount"/> each;
/// <see cref="CountryIcons"/> holds <see cref="FlagCount"/> flags, and every CountryIndex of the tables must be below it.
/// </remarks>
public sealed class ResourcesConfig
{
    /// <summary>Skins per category (colour, hat, glasses).</summary>
    public const int SkinCount = 9;

    /// <summary>Number of country flags.</summary>
    public const int FlagCount = 12;

    public IReadOnlyList<string> HatIcons { get; }
    public IReadOnlyList<string> GreyHatIcons { get; }
    public IReadOnlyList<string> ColorIcons { get; }
    public IReadOnlyList<string> GreyColorIcons { get; }
    public IReadOnlyList<string> GlassIcons { get; }
    public IReadOnlyList<string> GreyGlassIcons { get; }

    /// <summary>Not read by the game; kept for the layout of the asset.</summary>
    public IReadOnlyList<int> HatWeights { get; }

    /// <summary>Not read by the game; kept for the layout of the asset.</summary>
    public IReadOnlyList<int> GlassesWeights { get; }

    /// <summary>Body materials by colour index.</summary>
    public IReadOnlyList<string> ColorMats { get; }

    /// <summary>Flags by CountryIndex.</summary>
    public IReadOnlyList<string> CountryIcons { get; }

    private ResourcesConfig()
    {
        HatIcons = Names("Icons/Hat/", SkinCount);
        GreyHatIcons = Names("Icons/HatGrey/", SkinCount);
        ColorIcons = Names("Icons/Color/", SkinCount);
        GreyColorIcons = Names("Icons/ColorGrey/", SkinCount);
        GlassIcons = Names("Icons/Glass/", SkinCount);
        GreyGlassIcons = Names("Icons/GlassGrey/", SkinCount);
        HatWeights = Weights(SkinCount);
        GlassesWeights = Weights(SkinCount);
        ColorMats = Names("Materials/Body/", SkinCount);
        CountryIcons = Names("Flags/", FlagCount);
    }

    /// <summary>The game's one resource configuration (the asset "Config/ResourcesConfig").</summary>
    public static ResourcesConfig Default { get; } = new();

    private static string[] Names(string prefix, int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++)
        {
            names[i] = prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return names;
    }

    private static int[] Weights(int count)
    {
        var weights = new int[count];
        Array.Fill(weights, 100);
        return weights;
    }
}
