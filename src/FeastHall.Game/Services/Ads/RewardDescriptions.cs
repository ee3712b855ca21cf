using System.Globalization;
using FeastHall.Game.Core;

namespace FeastHall.Game.Services.Ads;

/// <summary>What a rewarded break offers, in words, for each placement the game shows ads for.</summary>
public static class RewardDescriptions
{
    /// <summary>The reward text of a placement; a general text for a placement the game does not name.</summary>
    public static string ForPlacement(string? placement)
    {
        switch (placement)
        {
            case "autoclick" or "autoclickpush" or "pvpautoclick":
                return "An auto-click boost";
            case "x2fat" or "x2fatpush" or "pvpx2fat":
                return "A double-weight boost";
            case "doubleeat" or "doubleeatpush" or "pvpdoubleeat":
                return "A two-handed eating boost";
            case "Item" or "Itempush":
                return "The next food item, free";
            case "eatspeedup":
                return "A free eating-speed level";
            case "earningup":
                return "A free earning level";
            case "offlineup":
                return "A free offline-earnings level";
            case "key":
                return string.Create(CultureInfo.InvariantCulture, $"{Const.ADRewardKey} keys");
            case "pvpvictory" or "pvpfailure":
                return "A bigger battle reward";
        }

        // "sellfat" + the sale multiple + "x".
        if (placement is { Length: > 8 } && placement.StartsWith("sellfat", StringComparison.Ordinal) && placement.EndsWith('x'))
            return "Sell at " + placement["sellfat".Length..];
        return "Your bonus";
    }
}
