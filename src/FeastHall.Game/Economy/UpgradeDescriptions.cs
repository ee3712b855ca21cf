using System.Globalization;

namespace FeastHall.Game.Economy;

/// <summary>What buying the next level of an upgrade does, in words a player reads at a glance.</summary>
public static class UpgradeDescriptions
{
    /// <summary>The line shown at the top level, where nothing is left to buy.</summary>
    public const string TopLevel = "Top level reached";

    /// <summary>
    /// "Next level: bites come 10% faster" for eating speed (the wait between bites shrinks), "Next level: +6% weight
    /// per bite" for power, "Next level: keep 30% of earnings while away" for offline earnings.
    /// </summary>
    public static string NextLevel(HighItemModel item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.LV >= item.MaxLv)
            return TopLevel;

        float now = item.Value;
        float next = item.NextValue;
        return item.ID switch
        {
            1 => "Next level: bites come " + Percent(Gain(next, now)) + " faster",
            2 => "Next level: +" + Percent(Gain(now, next)) + " weight per bite",
            _ => "Next level: keep " + Percent(next * 100f) + " of earnings while away",
        };
    }

    // How much larger b is than a, in percent; a table row of 0 or less reads as no change rather than infinity.
    private static float Gain(float a, float b) => a > 0f ? ((b / a) - 1f) * 100f : 0f;

    private static string Percent(float percent)
    {
        float shown = MathF.Abs(percent) >= 10f ? MathF.Round(percent, MidpointRounding.AwayFromZero) : MathF.Round(percent, 1, MidpointRounding.AwayFromZero);
        return shown.ToString("0.#", CultureInfo.InvariantCulture) + "%";
    }
}
