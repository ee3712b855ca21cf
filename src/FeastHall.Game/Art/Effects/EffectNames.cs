using System.Globalization;
using FeastHall.Game.Platform;

namespace FeastHall.Game.Art.Effects;

/// <summary>The names effects and sounds are asked for by.</summary>
public static class EffectNames
{
    /// <summary>Flash where the player taps.</summary>
    public const string ClickEffect = "ClickEffect";
    /// <summary>Floating weight gain over a character.</summary>
    public const string WeightTips = "WeightTips";
    /// <summary>Label popping at the floor below a point of the hall.</summary>
    public const string WorldTip = "WorldTip";
    /// <summary>A short note on the main screen's top area.</summary>
    public const string UITip = "UITip";
    /// <summary>Arrow rising from the ranking badge when the rank improves.</summary>
    public const string Up = "Up";
    /// <summary>One coin of a money flight.</summary>
    public const string MoneyIcon = "MoneyIcon";
    /// <summary>One key of a key flight.</summary>
    public const string KeyIcon = "KeyIcon";
    /// <summary>Golden burst in the hall when an upgrade level is bought.</summary>
    public const string UpEffect1 = "UpEffect1";
    /// <summary>Green burst in the hall when an upgrade level is bought.</summary>
    public const string UpEffect2 = "UpEffect2";
    /// <summary>Label like <see cref="WorldTip"/> that animates by itself.</summary>
    public const string PowerTip = "PowerTip";
    /// <summary>Eating sounds are this followed by 1 to 6.</summary>
    public const string EatSoundPrefix = "EatSound";

    private static readonly string[] EatSounds = BuildEatSounds();

    /// <summary>Every effect name the game's templates provide, sounds excluded.</summary>
    public static IReadOnlyList<string> Effects { get; } =
        [ClickEffect, WeightTips, WorldTip, UITip, Up, MoneyIcon, KeyIcon, UpEffect1, UpEffect2, PowerTip];

    /// <summary>The effect names and sound names as one readable list, for error messages.</summary>
    public static string Listed { get; } = string.Join(", ", Effects) + ", " + string.Join(", ", EatSounds);

    /// <summary>The name of eating sound <paramref name="number"/>, 1 to 6 ("EatSound4"), without allocating.</summary>
    public static string EatSound(int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, EatSounds.Length);
        return EatSounds[number - 1];
    }

    private static string[] BuildEatSounds()
    {
        var names = new string[IGameAudio.EatVariantCount];
        for (int i = 0; i < names.Length; i++)
            names[i] = EatSoundPrefix + (i + 1).ToString(CultureInfo.InvariantCulture);
        return names;
    }
}
