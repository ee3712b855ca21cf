using System.Collections.Frozen;
using System.Globalization;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Economy;
using FeastHall.Game.Gameplay;
using FeastHall.Game.Gameplay.Buffs;

namespace FeastHall.Game.Services.Ads;

/// <summary>
/// Every rewarded placement of the game in one place: its id (the placement analytics see), the words on the break's
/// card and what a watched break grants. Screens ask here for the offer they show and hand it to their <see cref="ADButton"/>.
/// </summary>
public static class RewardedOffers
{
    /// <summary>The card's words for a placement the catalogue does not know.</summary>
    public const string FallbackDescription = "Your bonus";

    private const string SalePrefix = "sellfat";
    private const char SaleSuffix = 'x';
    private const string NextFoodId = "Item";
    private const string OfferedFoodId = "Itempush";
    private const string NextFoodText = "The next food item, free";
    private const string SkinKeysId = "key";
    private const string BattleVictoryId = "pvpvictory";
    private const string BattleFailureId = "pvpfailure";
    private const string BattleResultText = "A bigger battle reward";

    private static readonly string SkinKeysText = string.Create(CultureInfo.InvariantCulture, $"{Const.ADRewardKey} keys");

    private static readonly FrozenDictionary<string, string> Descriptions = CollectDescriptions();

    /// <summary>A boost button of the main screen: 45 s of the boost, or 45 s more on the running one.</summary>
    public static RewardedOffer Boost(BoostKind kind) =>
        new(BoostId(kind), BoostText(kind), world => BuffMgr.Of(world).AddBoost(kind));

    /// <summary>The boost offer popup: the same grant as the main screen's button.</summary>
    public static RewardedOffer BoostOffer(BoostKind kind) =>
        new(BoostOfferId(kind), BoostText(kind), world => BuffMgr.Of(world).AddBoost(kind));

    /// <summary>A boost bought before a battle, lasting that battle.</summary>
    public static RewardedOffer BattleBoost(BoostKind kind) =>
        new(BattleBoostId(kind), BoostText(kind), world => BuffMgr.Of(world).AddBattleBoost(kind));

    /// <summary>The sale-multiple offer: sells the weight at the multiple, then ends the offer.</summary>
    public static RewardedOffer SaleMultiple(int multiple)
    {
        string id = SalePrefix + multiple.ToString(CultureInfo.InvariantCulture) + SaleSuffix;
        return new RewardedOffer(id, SaleText(id), _ =>
        {
            if (GameContral.Inst is not { } game)
                return;
            game.Player?.Sell(multiple);
            game.ResetMultipleData();
        });
    }

    /// <summary>The main screen's unlock button: the next food without charge.</summary>
    public static RewardedOffer NextFood() =>
        new(NextFoodId, NextFoodText, _ => GameContral.Inst?.UnlockNewItem(useMoney: false));

    /// <summary>The next-food popup: the food it showed, <paramref name="foodIndex"/>, without charge; nothing if another unlock came first.</summary>
    public static RewardedOffer OfferedFood(int foodIndex) =>
        new(OfferedFoodId, NextFoodText, _ =>
        {
            if (DataContral.Player is { } player && player.CurrentWorld.ItemIndex + 1 == foodIndex)
                GameContral.Inst?.UnlockNewItem(useMoney: false);
        });

    /// <summary>Whether the upgrade of this id offers a free level for a break.</summary>
    public static bool HasFreeLevel(int upgradeId) => FreeLevelId(upgradeId) is not null;

    /// <summary>A free level of the upgrade, which then rests its offer; null for an upgrade without one.</summary>
    public static RewardedOffer? FreeLevel(HighItemModel upgrade)
    {
        ArgumentNullException.ThrowIfNull(upgrade);
        if (FreeLevelId(upgrade.ID) is not { } id)
            return null;
        return new RewardedOffer(id, FreeLevelText(upgrade.ID), _ =>
        {
            upgrade.AddLV(useMoney: false);
            upgrade.ADSleep();
        });
    }

    /// <summary>The skin screen's keys.</summary>
    public static RewardedOffer SkinKeys() =>
        new(SkinKeysId, SkinKeysText, _ => (DataContral.Player ?? throw new InvalidOperationException("The player model is not built yet.")).SetKey(Const.ADRewardKey));

    /// <summary>A won battle's break: twice the mean and twice the win's keys.</summary>
    public static RewardedOffer BattleVictory(BattlePayout payout)
    {
        ArgumentNullException.ThrowIfNull(payout);
        return new RewardedOffer(BattleVictoryId, BattleResultText, _ =>
        {
            payout.Weight = payout.Mean * 2f;
            payout.Keys = Const.WinRewardKeyNum * 2;
        });
    }

    /// <summary>A lost battle's break: the mean, no keys.</summary>
    public static RewardedOffer BattleFailure(BattlePayout payout)
    {
        ArgumentNullException.ThrowIfNull(payout);
        return new RewardedOffer(BattleFailureId, BattleResultText, _ => payout.Weight = payout.Mean);
    }

    /// <summary>The card's words for a placement id; <see cref="FallbackDescription"/> for one the catalogue does not know.</summary>
    public static string Describe(string? id)
    {
        if (id is null)
            return FallbackDescription;
        if (Descriptions.TryGetValue(id, out string? text))
            return text;
        return IsSaleId(id) ? SaleText(id) : FallbackDescription;
    }

    private static bool IsSaleId(string id) =>
        id.Length > SalePrefix.Length + 1 && id.StartsWith(SalePrefix, StringComparison.Ordinal) && id[^1] == SaleSuffix;

    // "sellfat3x" reads "Sell at 3x".
    private static string SaleText(string id) => "Sell at " + id[SalePrefix.Length..];

    // The main screen's boost buttons.
    private static string BoostId(BoostKind kind) => kind switch
    {
        BoostKind.AutoClick => "autoclick",
        BoostKind.DoubleWeight => "x2fat",
        BoostKind.BothHands => "doubleeat",
        _ => throw UnknownBoost(kind),
    };

    // The boost offer popup.
    private static string BoostOfferId(BoostKind kind) => kind switch
    {
        BoostKind.AutoClick => "autoclickpush",
        BoostKind.DoubleWeight => "x2fatpush",
        BoostKind.BothHands => "doubleeatpush",
        _ => throw UnknownBoost(kind),
    };

    // The battle screen's boosts.
    private static string BattleBoostId(BoostKind kind) => kind switch
    {
        BoostKind.AutoClick => "pvpautoclick",
        BoostKind.DoubleWeight => "pvpx2fat",
        BoostKind.BothHands => "pvpdoubleeat",
        _ => throw UnknownBoost(kind),
    };

    private static string BoostText(BoostKind kind) => kind switch
    {
        BoostKind.AutoClick => "An auto-click boost",
        BoostKind.DoubleWeight => "A double-weight boost",
        BoostKind.BothHands => "A two-handed eating boost",
        _ => throw UnknownBoost(kind),
    };

    // By upgrade id: 1 eating speed, 2 earning, 3 offline earnings; the others have no free level.
    private static string? FreeLevelId(int upgradeId) => upgradeId switch
    {
        1 => "eatspeedup",
        2 => "earningup",
        3 => "offlineup",
        _ => null,
    };

    private static string FreeLevelText(int upgradeId) => upgradeId switch
    {
        1 => "A free eating-speed level",
        2 => "A free earning level",
        _ => "A free offline-earnings level",
    };

    private static ArgumentOutOfRangeException UnknownBoost(BoostKind kind) => new(nameof(kind), kind, "Boosts are 0, 1 and 2.");

    private static FrozenDictionary<string, string> CollectDescriptions()
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [NextFoodId] = NextFoodText,
            [OfferedFoodId] = NextFoodText,
            [SkinKeysId] = SkinKeysText,
            [BattleVictoryId] = BattleResultText,
            [BattleFailureId] = BattleResultText,
        };
        foreach (BoostKind kind in Enum.GetValues<BoostKind>())
        {
            texts.Add(BoostId(kind), BoostText(kind));
            texts.Add(BoostOfferId(kind), BoostText(kind));
            texts.Add(BattleBoostId(kind), BoostText(kind));
        }

        for (int upgradeId = 1; FreeLevelId(upgradeId) is { } id; upgradeId++)
            texts.Add(id, FreeLevelText(upgradeId));
        return texts.ToFrozenDictionary(StringComparer.Ordinal);
    }
}
