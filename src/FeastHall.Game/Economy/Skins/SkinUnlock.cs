using System.Globalization;
using FeastHall.Engine.Core;
using FeastHall.Game.Platform;

namespace FeastHall.Game.Economy.Skins;

/// <summary>
/// A skin won by the roulette, wherever the win is settled (the roulette, a quit during it, the next start after a
/// crash): unlocked and worn in the roulette's category, the paid marker cleared, and reported as "skin_unlock".
/// </summary>
public static class SkinUnlock
{
    /// <summary>Analytics event of a won skin.</summary>
    public const string EventName = "skin_unlock";

    /// <summary>The analytics name of a category: "hats" for hats, "eyewear" otherwise.</summary>
    public static string AnalyticsType(SkinType type) => type == SkinType.Hat ? "hats" : "eyewear";

    /// <summary>Unlocks and wears skin <paramref name="index"/> of <paramref name="model"/> (the category <paramref name="type"/>) and reports it.</summary>
    public static void Grant(SkinModel model, SkinType type, int index)
    {
        ArgumentNullException.ThrowIfNull(model);
        model.UnlockSkin(index);
        model.SelectSkin(index);
        PaidRoulette.End();

        string name = AnalyticsType(type);
        Log.Info($"Skin {index} of {type} won and worn.");
        Analytics.SendEvent(EventName, new Dictionary<string, object>
        {
            ["skin_type"] = name,
            ["skin_name"] = name + "_0" + (index + 1).ToString(CultureInfo.InvariantCulture),
        });
    }
}
