using FeastHall.Game.Economy.Skins;
using System.Globalization;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Config;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Platform;

namespace FeastHall.Game.Economy;

/// <summary>
/// The economy of a running game over the save record: the upgrade, home and skin models, the purchase checks,
/// the persistent counters and the height tasks. Every number it reports or changes lives in <see cref="Data"/>; the
/// figures the screens show are also published as observable values, written only here.
/// </summary>
public sealed class PlayerModel
{
    /// <summary>Bites between two "level_loop" reports.</summary>
    public const int EatReportInterval = 50;

    /// <summary>The save record; owned by the save store.</summary>
    public readonly PlayerData Data;

    /// <summary>Offline-earnings upgrade (id 3); not among <see cref="HighItems"/>.</summary>
    public readonly HighItemModel OffineItem;

    /// <summary>Eating-speed upgrade (id 1).</summary>
    public readonly HighItemModel MachineItem;

    /// <summary>Weight-per-bite upgrade (id 2).</summary>
    public readonly HighItemModel UpPowerItem;

    /// <summary>Home walls (id 1).</summary>
    public readonly HomeItemModel WallsItem;

    /// <summary>Home furniture (id 2).</summary>
    public readonly HomeItemModel FurnituresItem;

    /// <summary>Home floors (id 3).</summary>
    public readonly HomeItemModel FloorsItem;

    /// <summary>The upgrades of the upgrade screen, in slot order: machine, power.</summary>
    public readonly IReadOnlyList<HighItemModel> HighItems;

    /// <summary>The home items, in slot order: walls, furniture, floors.</summary>
    public readonly IReadOnlyList<HomeItemModel> HomeItems;

    /// <summary>Body colours.</summary>
    public readonly SkinModel ColorModel;

    /// <summary>Hats.</summary>
    public readonly SkinModel HatModel;

    /// <summary>Glasses.</summary>
    public readonly SkinModel GlassModel;

    /// <summary>The lifetime figures of the statistics page.</summary>
    public readonly PlayerStatistics Statistics;

    public PlayerModel(PlayerData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;

        MachineItem = new HighItemModel(this, 1);
        UpPowerItem = new HighItemModel(this, 2);
        OffineItem = new HighItemModel(this, 3);

        WallsItem = new HomeItemModel(this, 1, [800f, 40000f, 200000f]);
        FurnituresItem = new HomeItemModel(this, 2, [2000f, 100000f, 800000f]);
        FloorsItem = new HomeItemModel(this, 3, [1500f, 14000f, 550000f]);

        HighItems = [MachineItem, UpPowerItem];
        HomeItems = [WallsItem, FurnituresItem, FloorsItem];

        ColorModel = new SkinModel(data.Color);
        HatModel = new SkinModel(data.Hat);
        GlassModel = new SkinModel(data.Glass);
        Statistics = new PlayerStatistics(data);

        if (data.Power > data.MaxPlayerPower)
            data.MaxPlayerPower = data.Power;

        Money = new Observable<float>(() => Data.Money);
        Weight = new Observable<float>(() => Data.Power);
        Keys = new Observable<int>(() => Data.KeyNum);
        BestHeight = new Observable<float>(() => Data.MaxPlayerHight);
        CurrentFood = new Observable<int>(() => CurrentWorld.CurrentItemIndex);
        NextFood = new Observable<int>(() => CurrentWorld.ItemIndex + 1);
    }

    /// <summary>The money; told after every change made through <see cref="SetMoney"/>.</summary>
    public Observable<float> Money { get; }

    /// <summary>The player's weight; told after every change made through <see cref="SetPower"/>.</summary>
    public Observable<float> Weight { get; }

    /// <summary>The keys; told after every change made through <see cref="SetKey"/>.</summary>
    public Observable<int> Keys { get; }

    /// <summary>The player's place on the leaderboard after its last sort (0 before the first).</summary>
    public Observable<int> Rank { get; } = new(0);

    /// <summary>The best height the camera has framed; told after every rise through <see cref="ReachHeight"/>.</summary>
    public Observable<float> BestHeight { get; }

    /// <summary>Row of the food being eaten in the current world.</summary>
    public Observable<int> CurrentFood { get; }

    /// <summary>Row of the next food to unlock in the current world (past the table once the last is unlocked).</summary>
    public Observable<int> NextFood { get; }

    /// <summary>The record of the current world (world n is entry n - 1).</summary>
    public WorldData CurrentWorld => Data.WorldDatas[Data.CurrentWorldId - 1];

    internal static GameConfigurations Tables =>
        DataContral.m_data ?? throw new InvalidOperationException("The configuration is not loaded yet.");

    /// <summary>
    /// The money rule: a gain also adds to the lifetime earnings; the balance never drops below 0; raises
    /// <see cref="Events.OnMoneyChange"/> after publishing <see cref="Money"/>.
    /// </summary>
    public void SetMoney(float value)
    {
        if (value > 0f)
            Data.Score += value;
        Data.Money = Math.Max(Data.Money + value, 0f);
        Money.Refresh();
        EvtDispatcher.Inst.Trigger(Events.OnMoneyChange);
    }

    /// <summary>The coin rule: adds the value, raises <see cref="Events.OnCoinChange"/>.</summary>
    public void SetCoin(float value)
    {
        Data.Coin += value;
        EvtDispatcher.Inst.Trigger(Events.OnCoinChange);
    }

    /// <summary>The weight rule: adds the value (0 only publishes a weight written elsewhere), raises <see cref="Events.OnPowerChange"/>.</summary>
    public void SetPower(float value)
    {
        Data.Power += value;
        Weight.Refresh();
        EvtDispatcher.Inst.Trigger(Events.OnPowerChange);
    }

    /// <summary>The camera framed the player at height <paramref name="h"/>: a height at or above the best becomes the best.</summary>
    public void ReachHeight(float h)
    {
        if (h < Data.MaxPlayerHight)
            return;
        Data.MaxPlayerHight = h;
        BestHeight.Refresh();
    }

    /// <summary>The leaderboard placed the player at <paramref name="rank"/>; counted in the lifetime figures too.</summary>
    public void SeeRank(int rank)
    {
        Statistics.SeeRank(rank);
        Rank.Set(rank);
    }

    /// <summary>Puts food row <paramref name="index"/> in the player's hands in the current world.</summary>
    public void SelectFood(int index)
    {
        CurrentWorld.CurrentItemIndex = index;
        CurrentFood.Refresh();
    }

    /// <summary>Unlocks the next food of the current world (the caller checks that there is one) and returns its row.</summary>
    public int UnlockNextFood()
    {
        WorldData world = CurrentWorld;
        world.ItemIndex += 1;
        NextFood.Refresh();
        return world.ItemIndex;
    }

    /// <summary>True when at least one home item can be bought now.</summary>
    public bool CanUpHomeItem()
    {
        for (int i = 0; i < HomeItems.Count; i++)
        {
            if (HomeItems[i].CanUp())
                return true;
        }

        return false;
    }

    /// <summary>True when at least one upgrade of the upgrade screen can be bought now.</summary>
    public bool CanUpHighItem() => CanUpHighItemNum() > 0;

    /// <summary>How many upgrades of the upgrade screen can be bought now (0..2).</summary>
    public int CanUpHighItemNum()
    {
        int n = 0;
        for (int i = 0; i < HighItems.Count; i++)
        {
            if (HighItems[i].CanUp())
                n++;
        }

        return n;
    }

    /// <summary>True when a next food item exists and the money covers its price.</summary>
    public bool CanUnlockNewItem()
    {
        List<NewItemData> items = Tables.m_NewItemData;
        int i = CurrentWorld.ItemIndex;
        if (i >= items.Count - 1)
            return false;
        return items[i + 1].UnlockCoin <= Data.Money;
    }

    /// <summary>True when the keys cover one skin unlock.</summary>
    public bool CanUnlockNewSkin() => Data.KeyNum >= Const.UnlockSkinMoney;

    /// <summary>Counts one bite of the player; every 50th bite is reported as "level_loop".</summary>
    public void AddItemEatNum()
    {
        Data.EatNum += 1;
        if (Data.EatNum % EatReportInterval != 0)
            return;

        int level = CurrentWorld.CurrentItemIndex + 1;
        Analytics.SendEvent("level_loop", new Dictionary<string, object>
        {
            ["eat_count"] = Data.EatNum,
            ["level_name"] = "Item" + level.ToString(CultureInfo.InvariantCulture),
            ["level_number"] = level,
        });
    }

    /// <summary>A named persistent counter, incremented first when <paramref name="isAdd"/>; an unknown name starts at 0.</summary>
    public int GetEventNum(string evtName, bool isAdd)
    {
        ArgumentNullException.ThrowIfNull(evtName);

        // Saves from before the counters existed have no map at all.
        Dictionary<string, int> counters = Data.EventNum ??= new Dictionary<string, int>();
        counters.TryGetValue(evtName, out int n);
        if (isAdd)
            n++;
        counters[evtName] = n;
        return n;
    }

    /// <summary>Adds keys (a negative value takes them) and raises <see cref="Events.OnKeyChange"/>.</summary>
    public void SetKey(int aDRewardKey)
    {
        Data.KeyNum += aDRewardKey;
        Keys.Refresh();
        EvtDispatcher.Inst.Trigger(Events.OnKeyChange);
    }

    /// <summary>True when every height task is done (always, with no tasks in the table).</summary>
    public bool IsHightTaskOver() => Data.HightTaskIndex >= Tables.m_HightTaskData.Count;

    /// <summary>The open height task; null when all are done.</summary>
    public HightTaskData? GetCurrentHightTask() => IsHightTaskOver() ? null : Tables.m_HightTaskData[Data.HightTaskIndex];

    /// <summary>
    /// Completes, in order, every open task whose target <paramref name="h"/> reaches: each pays its reward in whole
    /// keys (truncated) and raises <see cref="Events.OnComplteHightTask"/>.
    /// </summary>
    public void ChackHightTask(float h)
    {
        while (GetCurrentHightTask() is { } task && h >= task.TargetH)
        {
            SetKey((int)task.RewardValue);
            Data.HightTaskIndex++;
            EvtDispatcher.Inst.Trigger(Events.OnComplteHightTask);
        }
    }
}
