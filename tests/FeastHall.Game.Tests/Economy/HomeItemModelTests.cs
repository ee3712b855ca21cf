/*
 * Checks the walls, furniture and floors upgrades, which have four levels and three prices. A
 * level-up takes the price from the money, stores the new level in the save, tells the subscribers
 * of Level and raises OnHomeItemLvUp. At level four none of this happens.
 */
using FeastHall.Game.Core;
using FeastHall.Game.Economy;

namespace FeastHall.Game.Tests.Economy;

public sealed class HomeItemModelTests : EconomyScope
{
    /// <summary>
    /// Ids start at 1 and the list at 0.
    /// </summary>
    private HomeItemModel Item(int id) => Player.HomeItems[id - 1];

    [Theory]
    [InlineData(1, 800f)]
    [InlineData(2, 40000f)]
    [InlineData(3, 200000f)]
    [InlineData(4, 200000f)]
    public void The_price_is_the_next_levels_and_repeats_the_last_at_the_top(int level, float price)
    {
        // Level 1 costs the first price, 800, and level 3 the last, 200000. Level 4 has no price
        // of its own and repeats the last, so IsMax and CanUp must decide, not the price.
        Data.WallsLV = level;
        Data.Money = 1e30f;
        Assert.Equal(price, Player.WallsItem.Consume);
        Assert.Equal(level < 4, Player.WallsItem.CanUp());
        Assert.Equal(level == 4, Player.WallsItem.IsMax());
    }

    [Theory]
    [InlineData(1, 800f)]
    [InlineData(2, 2000f)]
    [InlineData(3, 1500f)]
    public void A_level_up_pays_tells_its_new_level_and_notifies(int id, float price)
    {
        Func<int> raised = Count(Events.OnHomeItemLvUp);
        Data.Money = price;
        HomeItemModel item = Item(id);
        var told = new List<int>();
        // Subscribing does not deliver the current level, so only the new level 2 is recorded.
        item.Level.Subscribe(told.Add);
        Assert.True(item.CanUp());

        item.AddLV();

        Assert.Equal(0f, Data.Money);
        Assert.Equal(2, item.LV);
        Assert.Equal([2], told);
        Assert.Equal(1, raised());
    }

    [Fact]
    public void Away_from_home_a_level_up_still_counts_and_notifies()
    {
        Func<int> raised = Count(Events.OnHomeItemLvUp);
        Data.Money = 2000f;
        Player.FurnituresItem.AddLV();
        Assert.Equal(2, Data.FurnituresLV);
        Assert.Equal(1, raised());
    }

    [Fact]
    public void At_level_four_a_level_up_does_nothing()
    {
        var told = new List<int>();
        Player.FloorsItem.Level.Subscribe(told.Add);
        Func<int> raised = Count(Events.OnHomeItemLvUp);
        // A direct write to the save tells subscribers nothing, which keeps the list empty.
        Data.FloorsLV = 4;
        Data.Money = 1e30f;

        Player.FloorsItem.AddLV();

        Assert.Equal(4, Data.FloorsLV);
        Assert.Equal(1e30f, Data.Money);
        Assert.Empty(told);
        Assert.Equal(0, raised());
    }

    /// <summary>
    /// Walls show the bare level, furniture shows it as a percentage and floors show no text. Value
    /// is the level for all three.
    /// </summary>
    [Theory]
    [InlineData(1, 3, "3")]
    [InlineData(2, 2, "+2%")]
    [InlineData(3, 4, "")]
    public void The_line_under_each_item(int id, int level, string expected)
    {
        HomeItemModel item = Item(id);
        item.LV = level;
        Assert.Equal(expected, item.ValueStr);
        Assert.Equal(level, item.Value);
    }
}
