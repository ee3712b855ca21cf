/*
 * Checks the player model as the layer between the save and the screens. Its methods change money,
 * coins, keys, weight and heights in the save and raise an event, tell subscribers, or both. Its
 * questions, such as whether something can be afforded, are answered from the save and the tables
 * at the time of the call. Tests therefore write to Data or Tables first, call the model, and then
 * look at the save, the raised counts and the recorded analytics.
 */
using FeastHall.Game.Core;
using FeastHall.Game.Economy;
using FeastHall.Game.Platform;

namespace FeastHall.Game.Tests.Economy;

public sealed class PlayerModelTests : EconomyScope
{
    [Fact]
    public void The_item_lists_pair_with_their_screen_slots_in_a_fixed_order()
    {
        // The offline item is absent from this list and is reached through its own property, so
        // code that walks HighItems does not see it.
        Assert.Equal([Player.MachineItem, Player.UpPowerItem], Player.HighItems);
        Assert.Equal([1, 2, 3], [Player.MachineItem.ID, Player.UpPowerItem.ID, Player.OffineItem.ID]);
        Assert.DoesNotContain(Player.OffineItem, Player.HighItems);

        Assert.Equal([Player.WallsItem, Player.FurnituresItem, Player.FloorsItem], Player.HomeItems);
        Assert.Equal([1, 2, 3], [Player.WallsItem.ID, Player.FurnituresItem.ID, Player.FloorsItem.ID]);
        // Three prices serve four levels: entry 0 pays for the step from level 1 to 2.
        Assert.Equal([800f, 40000f, 200000f], Player.WallsItem.ConsumeList);
        Assert.Equal([2000f, 100000f, 800000f], Player.FurnituresItem.ConsumeList);
        Assert.Equal([1500f, 14000f, 550000f], Player.FloorsItem.ConsumeList);

        // The skin models hold the save's own records, not copies, so what they change is in the
        // save.
        Assert.Same(Data.Color, Player.ColorModel.Info);
        Assert.Same(Data.Hat, Player.HatModel.Info);
        Assert.Same(Data.Glass, Player.GlassModel.Info);
    }

    [Theory]
    [InlineData(120f, 80f, 120f)]
    [InlineData(50f, 80f, 80f)]
    public void Construction_raises_the_best_weight_to_the_weight_held(float power, float best, float expected)
    {
        Data.Power = power;
        Data.MaxPlayerPower = best;
        // The base constructor has already built a model over this save. A second one is built
        // only for what its constructor does: 120 held replaces a best of 80, while 50 leaves 80
        // alone.
        _ = new PlayerModel(Data);
        Assert.Equal(expected, Data.MaxPlayerPower);
    }

    /// <summary>
    /// A new save starts with a score of 150. Gaining 500 makes it 650, while a loss or a zero
    /// change leaves it. Losing 500 out of 300 stops at 0, and the event is raised once in each
    /// case, even for a change of 0.
    /// </summary>
    [Theory]
    [InlineData(300f, -500f, 0f, 150d)]
    [InlineData(300f, 500f, 800f, 650d)]
    [InlineData(300f, -100f, 200f, 150d)]
    [InlineData(300f, 0f, 300f, 150d)]
    public void Money_never_drops_below_zero_and_only_gains_count_as_earnings(float money, float change, float expectedMoney, double expectedScore)
    {
        Data.Money = money;
        Func<int> raised = Count(Events.OnMoneyChange);

        Player.SetMoney(change);

        Assert.Equal(expectedMoney, Data.Money);
        Assert.Equal(expectedScore, Data.Score);
        Assert.Equal(1, raised());
    }

    [Fact]
    public void Coins_and_weight_add_up_and_notify()
    {
        Func<int> coins = Count(Events.OnCoinChange);
        Func<int> power = Count(Events.OnPowerChange);

        Player.SetCoin(3f);
        Player.SetCoin(-1f);
        Data.Power = 42f;
        // SetPower adds its argument, so 0 keeps the 42 and still raises the event.
        Player.SetPower(0f);

        Assert.Equal(2f, Data.Coin);
        Assert.Equal(42f, Data.Power);
        Assert.Equal(2, coins());
        Assert.Equal(1, power());
    }

    [Fact]
    public void Purchases_pay_through_the_model_which_tells_the_money_after_each()
    {
        Data.Money = 1000f;
        var told = new List<float>();
        Player.Money.Subscribe(told.Add);

        Player.MachineItem.AddLV(true);
        Player.WallsItem.AddLV();

        // 1000 less the machine's 10 is 990, and less the walls' 800 is 190. Each purchase tells
        // its own result.
        Assert.Equal([990f, 190f], told);
        Assert.Equal(190f, Data.Money);
    }

    [Fact]
    public void The_shown_figures_read_the_save_and_tell_only_of_changes_the_model_makes()
    {
        var money = new List<float>();
        var keys = new List<int>();
        var next = new List<int>();
        var best = new List<float>();
        Player.Money.Subscribe(money.Add);
        Player.Keys.Subscribe(keys.Add);
        Player.NextFood.Subscribe(next.Add);
        Player.BestHeight.Subscribe(best.Add);

        // The direct write shows in Value at once, but subscribers hear of it only when SetMoney
        // runs. The second SetMoney(0f) finds the same 50 and tells nothing, unlike OnMoneyChange,
        // which is raised even when the amount stays the same.
        Data.Money = 50f;
        Assert.Equal(50f, Player.Money.Value);
        Player.SetMoney(0f);
        Player.SetMoney(0f);
        Player.SetKey(2);
        Player.UnlockNextFood();
        Player.ReachHeight(3f);
        // A height below the best is ignored, so 3 is told once and stays in the save.
        Player.ReachHeight(2f);

        Assert.Equal([50f], money);
        Assert.Equal([2], keys);
        Assert.Equal([2], next);
        Assert.Equal([3f], best);
        Assert.Equal(3f, Data.MaxPlayerHight);
    }

    /// <summary>
    /// The price depends on the item index: 100 at index 0 and 5000 at index 49, both inclusive. No
    /// item follows index 50, so no amount of money helps.
    /// </summary>
    [Theory]
    [InlineData(0, 100f, true)]
    [InlineData(0, 99.5f, false)]
    [InlineData(49, 5000f, true)]
    [InlineData(49, 4999f, false)]
    [InlineData(50, 1e30f, false)]
    public void A_next_food_item_is_on_offer_when_one_follows_and_money_covers_it(int itemIndex, float money, bool expected)
    {
        Player.CurrentWorld.ItemIndex = itemIndex;
        Data.Money = money;
        Assert.Equal(expected, Player.CanUnlockNewItem());
    }

    [Fact]
    public void The_current_world_follows_the_world_id()
    {
        // World ids start at 1, so id 2 is the second entry.
        Data.CurrentWorldId = 2;
        Assert.Same(Data.WorldDatas[1], Player.CurrentWorld);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void A_skin_unlock_needs_ten_keys(int keys, bool expected)
    {
        Data.KeyNum = keys;
        Assert.Equal(expected, Player.CanUnlockNewSkin());
    }

    /// <summary>
    /// Each price is compared with the whole purse, not with what another purchase would leave. So
    /// 25 counts both the machine at 10 and power at 25, though together they cost 35. With the
    /// machine at its top level only power counts.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 0)]
    [InlineData(10f, 1, 1)]
    [InlineData(25f, 1, 2)]
    [InlineData(25f, 3, 1)]
    public void Affordable_upgrades_below_their_top_level_are_counted(float money, int machineLevel, int expected)
    {
        Data.Money = money;
        Data.MachineItemLV = machineLevel;
        Assert.Equal(expected, Player.CanUpHighItemNum());
        Assert.Equal(expected > 0, Player.CanUpHighItem());
    }

    [Theory]
    [InlineData(799f, 1, false)]
    [InlineData(800f, 1, true)]
    [InlineData(1e30f, 4, false)]
    public void A_home_item_is_on_offer_when_one_is_affordable(float money, int level, bool expected)
    {
        Data.Money = money;
        Data.WallsLV = level;
        // Furniture and floors are put at the top level so that only the walls can decide the
        // answer.
        Data.FurnituresLV = 4;
        Data.FloorsLV = 4;
        Assert.Equal(expected, Player.CanUpHomeItem());
    }

    [Fact]
    public void Every_fiftieth_bite_reports_the_count_and_the_item_eaten()
    {
        // The next bite is the fiftieth. The item index counts from 0, so index 2 is reported as
        // Item3 with number 3.
        Data.EatNum = 49;
        Player.CurrentWorld.CurrentItemIndex = 2;

        Player.AddItemEatNum();
        AnalyticsEvent first = Assert.Single(Sent.Events);
        Assert.Equal("level_loop", first.Name);
        Assert.Equal(["eat_count", "level_name", "level_number"], first.Keys);
        Assert.Equal(50, Assert.IsType<int>(first["eat_count"]));
        Assert.Equal("Item3", first["level_name"]);
        Assert.Equal(3, Assert.IsType<int>(first["level_number"]));

        // Bites 51 to 99 send nothing; the next report comes with bite 100.
        for (int i = 0; i < 49; i++)
            Player.AddItemEatNum();
        Assert.Single(Sent.Events);

        Player.AddItemEatNum();
        Assert.Equal(100, Sent.Events[1]["eat_count"]);
        Assert.Equal(100, Data.EatNum);
    }

    [Fact]
    public void A_counter_missing_from_an_old_save_starts_at_zero()
    {
        // An old save may load without this dictionary. Even a plain read must then create it and
        // store a zero entry under the name.
        Data.EventNum = null;

        Assert.Equal(0, Player.GetEventNum("battle_start", false));
        Assert.NotNull(Data.EventNum);
        Assert.Equal(0, Data.EventNum["battle_start"]);

        // With true the counter goes up first and the new count is returned; with false it is only
        // read. Each name has its own count.
        Assert.Equal(1, Player.GetEventNum("battle_start", true));
        Assert.Equal(2, Player.GetEventNum("battle_start", true));
        Assert.Equal(2, Player.GetEventNum("battle_start", false));
        Assert.Equal(1, Player.GetEventNum("battle_finish", true));
    }

    [Fact]
    public void Keys_are_added_and_taken_with_a_notice_each_time()
    {
        Func<int> raised = Count(Events.OnKeyChange);
        // The amount is signed and added to the keys held: 12 - 10 leaves 2.
        Player.SetKey(12);
        Player.SetKey(-10);
        Assert.Equal(2, Data.KeyNum);
        Assert.Equal(2, raised());
    }

    // Fixture tasks reach 5, 10 and 15; the first pays 2.9 keys, which is 2 whole keys.
    [Theory]
    [InlineData(4.9f, 0, 0)]
    [InlineData(5f, 1, 2)]
    [InlineData(12f, 2, 4)]
    [InlineData(15f, 3, 7)]
    [InlineData(1000f, 3, 7)]
    [InlineData(float.NaN, 0, 0)]
    public void A_height_completes_every_task_it_reaches_in_one_call(float height, int completed, int keys)
    {
        // Rewards are read on completion, so this change reaches the model already built. The
        // fraction is dropped per task, giving 2, 2 and 3 keys, 7 in all.
        Tables.m_HightTaskData[0].RewardValue = 2.9f;
        var keysAtEachNotice = new List<int>();
        EvtDispatcher.Inst.AddListener(Events.OnComplteHightTask, () => keysAtEachNotice.Add(Data.KeyNum));

        // A height of 12 passes 5 and 10 and stops before 15. With 1000 the end of the list stops
        // it, and NaN completes nothing because it compares false with any number.
        Player.ChackHightTask(height);

        // The index is both the number of finished tasks and the position of the current one, so
        // at 3 there is no current task.
        Assert.Equal(completed, Data.HightTaskIndex);
        Assert.Equal(keys, Data.KeyNum);
        Assert.Equal(completed, keysAtEachNotice.Count);
        Assert.Equal(completed == 3, Player.IsHightTaskOver());
        Assert.Equal(completed == 3 ? null : Tables.m_HightTaskData[completed], Player.GetCurrentHightTask());
    }

    [Fact]
    public void Each_completed_task_pays_before_its_own_notice()
    {
        Tables.m_HightTaskData[0].RewardValue = 2.9f;
        var keysAtEachNotice = new List<int>();
        // The listener notes the keys held at the moment of each notice. Paying all rewards at the
        // end, or after the notice, would change the sequence 2, 4, 7.
        EvtDispatcher.Inst.AddListener(Events.OnComplteHightTask, () => keysAtEachNotice.Add(Data.KeyNum));

        Player.ChackHightTask(15f);

        Assert.Equal([2, 4, 7], keysAtEachNotice);
    }

    [Fact]
    public void Without_height_tasks_every_task_counts_as_done()
    {
        // With an empty list the starting index 0 is already past the end.
        Tables.m_HightTaskData.Clear();
        Assert.True(Player.IsHightTaskOver());
        Assert.Null(Player.GetCurrentHightTask());
        Player.ChackHightTask(1e6f);
        Assert.Equal(0, Data.KeyNum);
    }
}
