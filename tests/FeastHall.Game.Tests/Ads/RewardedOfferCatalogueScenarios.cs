/*
 * Checks the catalogue of rewarded offers against a running hall. Each case enters the hall in a
 * known state, builds the offer through the factory its screen uses, grants it directly without an
 * ad, and compares text snapshots taken before and after. Hall reads the state into named entries
 * and Changes lists those that differ, so an unexpected side effect fails a case just as a missing
 * reward does. To cover a new placement, add a data row and an arm in AsItsScreenAsks, and add an
 * entry to Hall if the reward changes something not yet read there.
 */
using System.Globalization;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Economy;
using FeastHall.Game.Gameplay;
using FeastHall.Game.Gameplay.Buffs;
using FeastHall.Game.Services.Ads;
using FeastHall.Game.Tests.Scenarios;

namespace FeastHall.Game.Tests.Ads;

public sealed class RewardedOfferCatalogueScenarios : GameScenario
{
    /// <summary>
    /// The battle rows are worked from this figure: a victory pays 200 weight and 2 keys, twice the
    /// mean, and a failure pays 100 weight and no keys.
    /// </summary>
    private const float MeanReward = 100f;

    /// <summary>
    /// Shared by the offer, which fills it, and by Hall, which reads it. xUnit creates a new test
    /// object for each case, so payouts do not add up between rows.
    /// </summary>
    private readonly BattlePayout payout = new(MeanReward);

    /// <summary>
    /// Looked up on each use, so it follows the current hall, and it throws when none has been
    /// started.
    /// </summary>
    private static GameContral Game => GameContral.Inst ?? throw new InvalidOperationException("No hall.");

    private static PlayerModel Profile => DataContral.Player!;

    private static PlayerData Data => DataContral.playerData!;

    // Every placement the game shows, as its screen asks for it; each grant is listed as what it changes in the hall.
    [Theory]
    [InlineData("autoclick", "An auto-click boost", "boosts: [] -> [ClickBuff 45]")]
    [InlineData("x2fat", "A double-weight boost", "boosts: [] -> [DoubleBuff 45]")]
    [InlineData("doubleeat", "A two-handed eating boost", "boosts: [] -> [BothBuff 45]")]
    [InlineData("autoclickpush", "An auto-click boost", "boosts: [] -> [ClickBuff 45]")]
    [InlineData("x2fatpush", "A double-weight boost", "boosts: [] -> [DoubleBuff 45]")]
    [InlineData("doubleeatpush", "A two-handed eating boost", "boosts: [] -> [BothBuff 45]")]
    [InlineData("pvpautoclick", "An auto-click boost", "boosts: [] -> [BattleClickBuff 25]")]
    [InlineData("pvpx2fat", "A double-weight boost", "boosts: [] -> [BattleDoubleBuff 25]")]
    [InlineData("pvpdoubleeat", "A two-handed eating boost", "boosts: [] -> [BattleBothBuff 25]")]
    [InlineData("sellfat3x", "Sell at 3x", "money: 1000 -> 1030", "weight: 10 -> 0", "sale multiple: 3 -> 1")]
    [InlineData("Item", "The next food item, free", "food: 0 -> 1", "sale multiple: 3 -> 1", "events: [] -> [level_finish, level_start]")]
    [InlineData("Itempush", "The next food item, free", "food: 0 -> 1", "sale multiple: 3 -> 1", "events: [] -> [level_finish, level_start]")]
    [InlineData("eatspeedup", "A free eating-speed level", "levels: [1 1 1] -> [2 1 1]", "free levels: [on on on] -> [off on on]", "events: [] -> [upgrade]")]
    [InlineData("earningup", "A free earning level", "levels: [1 1 1] -> [1 2 1]", "free levels: [on on on] -> [on off on]", "events: [] -> [upgrade]")]
    [InlineData("offlineup", "A free offline-earnings level", "levels: [1 1 1] -> [1 1 2]", "free levels: [on on on] -> [on on off]")]
    [InlineData("key", "5 keys", "keys: 0 -> 5")]
    [InlineData("pvpvictory", "A bigger battle reward", "battle payout: 0 weight 0 keys -> 200 weight 2 keys")]
    [InlineData("pvpfailure", "A bigger battle reward", "battle payout: 0 weight 0 keys -> 100 weight 0 keys")]
    public void Each_placement_has_one_definition_whose_grant_changes_only_its_reward(string id, string text, params string[] changes)
    {
        EnterTheHall();
        RewardedOffer offer = AsItsScreenAsks(id);
        // Taken right before the grant, so the differences belong to the grant and not to the
        // set-up.
        Dictionary<string, string> before = Hall();

        Assert.True(offer.TryGrant(Host.World));

        Assert.Equal(id, offer.Id);
        Assert.Equal(id, offer.AnalyticsName);
        Assert.Equal(text, offer.Description);
        // A screen may have just the id, so the lookup by id must give the same words as the offer
        // itself.
        Assert.Equal(text, RewardedOffers.Describe(id));
        // The whole list must match, in Hall's order. For sellfat3x, 10 weight sold at 3x adds 30
        // to 1000 money, the weight drops to 0 and the multiple returns to 1.
        Assert.Equal(changes, Changes(before, Hall()));
    }

    [Fact]
    public void The_next_food_popup_gives_nothing_once_that_food_was_unlocked_another_way()
    {
        EnterTheHall();
        // The offer is bound to food 1, the next one for a player who is at food 0.
        RewardedOffer offer = RewardedOffers.OfferedFood(1);
        // Moves the player to food 1 without the offer, so the grant has nothing left to unlock
        // and must not go on to food 2.
        Game.UnlockNewItem(useMoney: false);
        Dictionary<string, string> before = Hall();

        // The grant still answers true, so true does not prove that anything changed.
        Assert.True(offer.TryGrant(Host.World));

        Assert.Empty(Changes(before, Hall()));
    }

    [Fact]
    public void Only_the_three_upgrades_with_a_free_level_offer_one()
    {
        // Of the indices 0 to 4, those from 1 to 3 have a free level.
        Assert.Equal([false, true, true, true, false], Enumerable.Range(0, 5).Select(RewardedOffers.HasFreeLevel));
    }

    /// <summary>
    /// Multiples other than the 3 in the table above, to show that id and words are built from the
    /// number.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void Every_sale_multiple_is_its_own_placement_with_matching_words(int multiple)
    {
        RewardedOffer offer = RewardedOffers.SaleMultiple(multiple);

        Assert.Equal($"sellfat{multiple}x", offer.Id);
        Assert.Equal($"Sell at {multiple}x", offer.Description);
        Assert.Equal(offer.Description, RewardedOffers.Describe(offer.Id));
    }

    /// <summary>
    /// Maps a placement id to the factory call that makes its offer. The same boost has separate
    /// ids for its plain, pushed and battle forms, so the factory chosen matters as well as the
    /// kind. An unknown id throws, so a row without an arm here fails with a clear message.
    /// </summary>
    private RewardedOffer AsItsScreenAsks(string id) => id switch
    {
        "autoclick" => RewardedOffers.Boost(BoostKind.AutoClick),
        "x2fat" => RewardedOffers.Boost(BoostKind.DoubleWeight),
        "doubleeat" => RewardedOffers.Boost(BoostKind.BothHands),
        "autoclickpush" => RewardedOffers.BoostOffer(BoostKind.AutoClick),
        "x2fatpush" => RewardedOffers.BoostOffer(BoostKind.DoubleWeight),
        "doubleeatpush" => RewardedOffers.BoostOffer(BoostKind.BothHands),
        "pvpautoclick" => RewardedOffers.BattleBoost(BoostKind.AutoClick),
        "pvpx2fat" => RewardedOffers.BattleBoost(BoostKind.DoubleWeight),
        "pvpdoubleeat" => RewardedOffers.BattleBoost(BoostKind.BothHands),
        "sellfat3x" => RewardedOffers.SaleMultiple(3),
        "Item" => RewardedOffers.NextFood(),
        "Itempush" => RewardedOffers.OfferedFood(Profile.CurrentWorld.ItemIndex + 1),
        "eatspeedup" => RewardedOffers.FreeLevel(Profile.MachineItem)!,
        "earningup" => RewardedOffers.FreeLevel(Profile.UpPowerItem)!,
        "offlineup" => RewardedOffers.FreeLevel(Profile.OffineItem)!,
        "key" => RewardedOffers.SkinKeys(),
        "pvpvictory" => RewardedOffers.BattleVictory(payout),
        "pvpfailure" => RewardedOffers.BattleFailure(payout),
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "Not a placement of the game."),
    };

    // A returning player in the hall, standing still with 10 weight, 1000 money and a sale offer of x3 up.
    private void EnterTheHall()
    {
        // The record is changed as part of the start, so the hall opens with this money and no
        // keys.
        StartOnTheMainScreenWithoutLessons(static record =>
        {
            record.Money = 1000f;
            record.KeyNum = 0;
        });
        // Stopped before the weight is set, so that 10 remains the figure the sale is worked from.
        Game.Player.Stop();
        Game.Player.Weight = 10f;
        Game.SaleMultiple = 3;
        // Cleared last, so the events of the set-up are not taken for those of a grant.
        Analytics.Clear();
    }

    // What a grant may change, as the player would read it.
    private Dictionary<string, string> Hall()
    {
        // This order fixes the places in the bracketed lists: "[1 2 1]" means that UpPowerItem,
        // the second, gained a level.
        HighItemModel[] upgrades = [Profile.MachineItem, Profile.UpPowerItem, Profile.OffineItem];
        // Numbers are written with the invariant culture, so the expected texts match on a machine
        // with any regional settings. The order of the entries is the order the data rows list
        // their changes in.
        return new Dictionary<string, string>
        {
            ["money"] = Data.Money.ToString(CultureInfo.InvariantCulture),
            ["weight"] = Game.Player.Weight.ToString(CultureInfo.InvariantCulture),
            ["food"] = Profile.CurrentWorld.ItemIndex.ToString(CultureInfo.InvariantCulture),
            ["keys"] = Data.KeyNum.ToString(CultureInfo.InvariantCulture),
            ["boosts"] = List(BuffMgr.Of(Host.World).allbuffs.Select(b => b.Name + " " + b.duration.ToString(CultureInfo.InvariantCulture))),
            ["levels"] = List(upgrades.Select(u => u.LV.ToString(CultureInfo.InvariantCulture)), " "),
            ["free levels"] = List(upgrades.Select(u => u.CanShowAD ? "on" : "off"), " "),
            ["sale multiple"] = Game.SaleMultiple.ToString(CultureInfo.InvariantCulture),
            ["events"] = List(Analytics.Events.Select(e => e.Name)),
            ["battle payout"] = string.Create(CultureInfo.InvariantCulture, $"{payout.Weight} weight {payout.Keys} keys"),
        };
    }

    private static string List(IEnumerable<string> items, string separator = ", ") => "[" + string.Join(separator, items) + "]";

    /// <summary>
    /// Expects both snapshots to have the same keys, which holds as both come from Hall; a key
    /// missing from the second would throw.
    /// </summary>
    private static string[] Changes(Dictionary<string, string> before, Dictionary<string, string> after) =>
        before.Where(b => b.Value != after[b.Key]).Select(b => $"{b.Key}: {b.Value} -> {after[b.Key]}").ToArray();
}
