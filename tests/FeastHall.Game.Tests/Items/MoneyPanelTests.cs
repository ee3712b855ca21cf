/*
 * Exercises the food catalogue through real presses and drags on a built panel. OpenCatalogue from
 * ItemsScope sets the top unlocked food, the one being eaten and the money before opening, because
 * the tiles take their first state from these. Tests then press a tile or its buy button and
 * compare the tile states, the saved world and the hall's player, which must all agree. The
 * remaining tests cover paging, the coin counter and closing.
 */
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Screens.Items;

namespace FeastHall.Game.Tests.Items;

public sealed class MoneyPanelTests : ItemsScope
{
    private const int Eating = BaseMoneyItem.Eating;
    private const int Open_ = BaseMoneyItem.Unlocked;
    private const int Next = BaseMoneyItem.Next;
    private const int Locked = BaseMoneyItem.Locked;

    private static bool BuyShown(MoneyPanel panel, int index) => panel.MoneyItemList[index].Unlock.Node.ActiveSelf;

    /// <summary>
    /// Compares horizontal edges only, as pages lie side by side, with one unit of tolerance for
    /// rounding.
    /// </summary>
    private static bool OnScreen(MoneyPanel panel, int index)
    {
        UiRect view = panel.Node.FindRequired<RectTransform>(MoneyPanelTemplate.ScrollPath).ComputeRect();
        UiRect tile = panel.MoneyItemList[index].Node.GetRequiredComponent<RectTransform>().ComputeRect();
        return tile.X >= view.X - 1f && tile.Right <= view.Right + 1f;
    }

    [Fact]
    public void Opening_while_eating_food_12_shows_the_second_page_of_nine_with_its_dot_lit_and_tile_12_marked()
    {
        MoneyPanel panel = OpenCatalogue(unlocked: 13, eaten: 12);
        Node dots = panel.Node.FindRequired(MoneyPanelTemplate.PointsPath);

        Assert.Equal(51, panel.MoneyItemList.Count);
        // Nine tiles to a page: 51 tiles need five full pages and a sixth with 6. Food 12 falls on
        // page 12 / 9 = 1, counted from zero, which holds tiles 9 to 17.
        Assert.Equal(6, panel.scrollRectBase.Page_Count);
        Assert.Equal(1, panel.scrollRectBase.currentPage);
        // Checks all tiles, so a view stopped between two pages fails as well.
        for (int i = 0; i < panel.MoneyItemList.Count; i++)
            Assert.Equal(i is >= 9 and <= 17, OnScreen(panel, i));
        for (int d = 0; d < dots.ChildCount; d++)
            Assert.Equal(d == 1, dots.Children[d].ActiveSelf);
        Assert.Equal(Eating, panel.MoneyItemList[12].State);
        Assert.True(panel.MoneyItemList[12].Select.ActiveSelf);
    }

    [Fact]
    public void Tiles_up_to_the_top_food_are_open_the_next_one_is_for_sale_and_the_rest_locked()
    {
        MoneyPanel panel = OpenCatalogue(unlocked: 4, eaten: 2);

        // Foods 0 to 4 are unlocked, with 2 marked as eaten, 5 is for sale and the rest are
        // locked. Only one tile is ever expected to be Next here.
        Assert.Equal([Open_, Open_, Eating, Open_, Open_, Next, Locked, Locked, Locked], States(panel, 9));
        // Tiles 6 to 50, the remainder of the 51.
        Assert.All(panel.MoneyItemList.GetRange(6, 45), t => Assert.Equal(Locked, t.State));
        Assert.True(BuyShown(panel, 5));
        Assert.False(BuyShown(panel, 4));
        Assert.False(BuyShown(panel, 6));
        Assert.True(panel.MoneyItemList[5].GreyIcons.Node.ActiveSelf);
        Assert.True(panel.MoneyItemList[7].Lock.ActiveSelf);
        Assert.False(panel.MoneyItemList[3].GreyIcons.Node.ActiveSelf);
        Assert.Equal("500", panel.MoneyItemList[5].Node.FindRequired<Label>(MoneyPanelTemplate.PricePath).Text);
        Assert.Equal("Fifth food", panel.MoneyItemList[5].NameTxt.Text);
        // The fixture gives food 5 a weight of 5 + 1.5 = 6.5, displayed as a whole 7. Its price
        // above is 5 x 100.
        Assert.Equal("7", panel.MoneyItemList[5].InfoTxt.Text);
        Assert.Equal("Icons/" + Tables.m_NewItemData[5].Name, panel.MoneyItemList[5].Icons.Sprite);
    }

    /// <summary>
    /// Both sides of the limit for food 5: 499 is too little, while exactly 500 is enough.
    /// </summary>
    [Theory]
    [InlineData(499f, false)]
    [InlineData(500f, true)]
    public void The_buy_button_is_pressable_exactly_from_the_price(float money, bool pressable)
    {
        MoneyPanel panel = OpenCatalogue(unlocked: 4, eaten: 4, money: money);

        Assert.Equal(pressable, panel.MoneyItemList[5].Unlock.Interactable);
    }

    [Fact]
    public void Buying_at_exactly_the_price_pays_it_makes_the_food_eaten_and_offers_the_following_one()
    {
        MoneyPanel panel = OpenCatalogue(unlocked: 4, eaten: 2, money: 500f);

        PressTile(panel, 5, MoneyPanelTemplate.UnlockPath);

        // 500 - 500: the price is taken once and in full.
        Assert.Equal(0f, Data.Money);
        Assert.Equal(5, World.ItemIndex);
        Assert.Equal(5, World.CurrentItemIndex);
        // The player in the hall must switch along with the saved world, or it would go on eating
        // the old food until reloaded.
        Assert.Equal(5, Controller.Player.CurrentItemIndex);
        Assert.Equal([Open_, Open_, Open_, Open_, Open_, Eating, Next, Locked, Locked], States(panel, 9));
    }

    [Fact]
    public void One_unit_below_the_price_nothing_is_bought_even_from_code()
    {
        MoneyPanel panel = OpenCatalogue(unlocked: 4, eaten: 2, money: 499f);

        PressTile(panel, 5, MoneyPanelTemplate.UnlockPath);
        // Calling the callback directly skips the button's disabled state, so the purchase itself
        // must check the money too.
        panel.MoneyItemList[5].UnlockCB();

        Assert.Equal(499f, Data.Money);
        Assert.Equal(4, World.ItemIndex);
        Assert.Equal(2, World.CurrentItemIndex);
    }

    [Fact]
    public void The_buy_button_becomes_pressable_the_moment_money_reaches_the_price()
    {
        MoneyPanel panel = OpenCatalogue(unlocked: 4, eaten: 4, money: 400f);
        Assert.False(panel.MoneyItemList[5].Unlock.Interactable);

        // SetMoney adds its argument: 400 + 100 reaches the price of 500. The panel stays open, so
        // the button has to react to the change itself.
        Player.SetMoney(100f);

        Assert.True(panel.MoneyItemList[5].Unlock.Interactable);
    }

    [Fact]
    public void Pressing_an_unlocked_tile_makes_its_food_the_one_eaten()
    {
        MoneyPanel panel = OpenCatalogue(unlocked: 4, eaten: 2);

        PressTile(panel, 1);

        Assert.Equal(1, World.CurrentItemIndex);
        Assert.Equal(1, Controller.Player.CurrentItemIndex);
        // Choosing an earlier food leaves the top unlocked food alone, so tile 5 remains the one
        // for sale.
        Assert.Equal(4, World.ItemIndex);
        Assert.Equal([Open_, Eating, Open_, Open_, Open_, Next, Locked], States(panel, 7));
    }

    [Theory]
    [InlineData(2)] // already eaten
    [InlineData(5)] // for sale
    [InlineData(7)] // locked
    public void Pressing_a_locked_tile_or_the_one_eaten_changes_nothing(int index)
    {
        // Plenty of money, so a refusal cannot come from the price. The press goes to the tile
        // itself, not its buy button, which is why even the food for sale stays unbought.
        MoneyPanel panel = OpenCatalogue(unlocked: 4, eaten: 2, money: 1e6f);
        int[] before = States(panel, 9);

        PressTile(panel, index);

        Assert.Equal(2, World.CurrentItemIndex);
        Assert.Equal(4, World.ItemIndex);
        Assert.Equal(1e6f, Data.Money);
        Assert.Equal(before, States(panel, 9));
    }

    [Fact]
    public void A_long_drag_turns_the_page_and_lights_its_dot()
    {
        MoneyPanel panel = OpenCatalogue(unlocked: 4, eaten: 2);
        Node dots = panel.Node.FindRequired(MoneyPanelTemplate.PointsPath);

        // Drags 400 units to the left in 40 steps, starting from page 0 because food 2 is eaten.
        // The second that follows gives the page time to settle.
        Host.Drag(new System.Numerics.Vector2(600f, 700f), new System.Numerics.Vector2(200f, 700f), 40);
        Host.Advance(1f);

        Assert.Equal(1, panel.scrollRectBase.currentPage);
        Assert.True(OnScreen(panel, 9));
        Assert.True(dots.Children[1].ActiveSelf);
        Assert.False(dots.Children[0].ActiveSelf);
        // A drag that begins over a tile must not count as pressing it.
        Assert.Equal(2, World.CurrentItemIndex);
    }

    [Fact]
    public void The_coin_counter_wears_the_coin_glyph_and_colour_not_the_keys()
    {
        // Differs from the zero coins, so a counter wired to keys would show 14.
        Data.KeyNum = 14;
        MoneyPanel panel = OpenCatalogue(unlocked: 4, eaten: 2);
        Node counter = panel.Node.FindRequired(MoneyPanelTemplate.CoinIconPath).Parent!;

        // The player holds keys and no coins: the counter says 0, and nothing about it looks like keys.
        Assert.Equal("0", panel.CoinNumTxt.Text);
        Assert.Equal("Icons/Coin", panel.Node.FindRequired<Image>(MoneyPanelTemplate.CoinIconPath).Sprite);
        Assert.Equal(Theme.MoneyOutline, panel.CoinNumTxt.Color);
        // Alpha is cleared on both sides, so only the hue of the background is compared, not its
        // transparency.
        Assert.Equal(Theme.Money.WithAlpha(0f), counter.GetRequiredComponent<Image>().Color.WithAlpha(0f));
    }

    [Fact]
    public void The_coin_count_follows_coin_changes_until_the_screen_closes()
    {
        MoneyPanel panel = OpenCatalogue(unlocked: 4, eaten: 2);

        // Adds to a balance of zero, so the label reads 3 while the panel is open.
        Player.SetCoin(3f);
        Assert.Equal("3", panel.CoinNumTxt.Text);

        Host.Press(panel.Node.PathName + "/" + MoneyPanelTemplate.ClosePath);
        // Gives the close one step to take effect before the panel is looked up.
        Host.Step();
        Assert.Null(Ui.Get<MoneyPanel>());
        // With the panel gone, coin and money changes must still go through without an exception,
        // which a handler left on closed widgets could raise.
        Player.SetCoin(1f);
        Player.SetMoney(1f);
    }
}
