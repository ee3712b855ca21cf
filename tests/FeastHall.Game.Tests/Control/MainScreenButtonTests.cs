/*
 * Presses the main screen's buttons and checks that the save data and the widgets follow. OpenHall
 * attaches the controller, waits for it to open the screen and returns the panel, whose node path
 * Press puts in front of each button path. Money is set before the screen opens where a test
 * depends on which dots show at first.
 */
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Screens.Main;

namespace FeastHall.Game.Tests.Control;

public sealed class MainScreenButtonTests : ControlScope
{
    private MainPanel OpenHall()
    {
        // Set before the controller starts, so that the hall opens without the new-player
        // tutorial.
        Data.ShowNewPlayerTutorial = false;
        AttachPastTheStart();
        MainPanel main = UIRoot.Inst.Get<MainPanel>() ?? throw new InvalidOperationException("The hall opened no main screen.");
        Host.Advance(0.3f);
        return main;
    }

    private void Press(MainPanel main, string path) => Host.Press(main.Node.PathName + "/" + path);

    /// <summary>
    /// The sale pays the plain weight: 120 adds 120 to the money even though an offer with a
    /// multiple is open. The save data changes at once, while the label still shows the old sum
    /// until the coins have landed.
    /// </summary>
    [Fact]
    public void Sell_pays_the_weight_into_the_model_ends_the_offer_and_the_counter_catches_up_as_the_coins_land()
    {
        MainPanel main = OpenHall();
        Label counter = main.Node.FindRequired<Label>(MainPanelTemplate.MoneyNumPath);
        Controller.Player.Weight = 120f;
        Taps(20);
        Assert.NotNull(Offer.Shown);
        float money = Data.Money;

        Press(main, MainPanelTemplate.SellPath);

        Assert.Equal(money + 120f, Data.Money);
        Assert.Equal(0f, Data.Power);
        Assert.Null(Offer.Shown);
        Assert.Equal(UIRoot.GetNumStr(money), counter.Text);
        Host.Advance(2f);
        Assert.Equal(UIRoot.GetNumStr(money + 120f), counter.Text);
    }

    [Fact]
    public void Buy_unlocks_the_next_food_for_its_price_and_both_cards_and_the_catalogue_dot_follow()
    {
        // Row 1 is the first food still locked at the start. Having exactly its price lights the
        // dot; after the purchase nothing is left for row 2, so the dot must go out.
        float price = Tables.m_NewItemData[1].UnlockCoin;
        Data.Money = price;
        MainPanel main = OpenHall();
        Assert.True(main.Node.FindRequired(MainPanelTemplate.NewItemDotPath).ActiveSelf);

        Press(main, MainPanelTemplate.BuyPath);

        Assert.Equal(1, Data.WorldDatas[0].ItemIndex);
        Assert.Equal(1, Data.WorldDatas[0].CurrentItemIndex);
        Assert.Equal(0f, Data.Money);
        Assert.Equal("Icons/" + Tables.m_NewItemData[1].Name, main.Node.FindRequired<Image>(MainPanelTemplate.CurrentItemPath + "/Icons").Sprite);
        Assert.Equal("Icons/" + Tables.m_NewItemData[2].Name, main.Node.FindRequired<Image>(MainPanelTemplate.NextItemPath + "/Icons").Sprite);
        Assert.False(main.Node.FindRequired(MainPanelTemplate.NewItemDotPath).ActiveSelf);
    }

    [Fact]
    public void An_upgrade_bought_with_the_last_of_the_money_hides_the_upgrade_dot_at_the_new_price()
    {
        // Sets the level directly to read the second price without paying, then goes back to level
        // 1, from which the purchase below has to start.
        Player.MachineItem.LV = 2;
        float second = Player.MachineItem.Consume;
        Player.MachineItem.LV = 1;
        float first = Player.MachineItem.Consume;
        // Half a coin short of both upgrades: the first can be bought, and the remaining second -
        // 0.5 does not cover the new price.
        Data.Money = first + second - 0.5f;
        MainPanel main = OpenHall();
        Engine.Core.Node dot = main.Node.FindRequired(MainPanelTemplate.HighDotPath);
        Assert.True(dot.ActiveSelf);

        // The money drops before the level rises: at the old price what is left would still look affordable.
        Player.MachineItem.AddLV(true);

        Assert.Equal(2, Player.MachineItem.LV);
        Assert.False(Player.CanUpHighItem());
        Assert.False(dot.ActiveSelf);
    }
}
