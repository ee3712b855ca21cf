/*
 * Checks that the main screen's two food cards and its buy button stay in step with the unlocked
 * food, whichever way the unlock happens. Tests enter the hall with a chosen amount of money,
 * unlock one food by purchase, by advert or through the offer panel, and read the widgets. They
 * compare the widgets with the loaded food table, so the expected names and prices follow the
 * data.
 */
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Config;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Screens.Items;
using FeastHall.Game.Tests.Tutorials;

namespace FeastHall.Game.Tests.Scenarios;

public sealed class FoodCardScenarios : TutorialScenario
{

    /// <summary>
    /// The ways to unlock the next food; UnlockOnce holds the steps for each.
    /// </summary>
    public enum Unlock
    {
        Buy,
        BreakOnTheMainScreen,
        NextFoodOffer,
    }

    private static List<NewItemData> Foods => DataContral.m_data!.m_NewItemData;

    [Theory]
    [InlineData(Unlock.Buy)]
    [InlineData(Unlock.BreakOnTheMainScreen)]
    [InlineData(Unlock.NextFoodOffer)]
    public void Every_unlock_redraws_both_food_cards_and_the_next_buy_charges_the_price_shown(Unlock how)
    {
        // Enough money for two purchases, as the test buys again after the first unlock.
        EnterTheHall(() => 100000f);

        UnlockOnce(how);

        Assert.Equal(1, DataContral.CurrentWorld.ItemIndex);
        Assert.Equal(DataContral.ItemName(1), Text(MainPanelTemplate.CurrentItemPath + "/Name"));
        Assert.Equal(DataContral.ItemName(2), Text(MainPanelTemplate.NextItemPath + "/Name"));
        Assert.Equal("Icons/" + Foods[2].Name, Node(MainPanelTemplate.NextItemPath + "/Icons").GetRequiredComponent<Image>().Sprite);
        // Read before the press, because buying replaces the text with the following food's price.
        string shown = Text(MainPanelTemplate.BuyPath + "/Text");
        Assert.Equal(UIRoot.GetNumStr(Foods[2].UnlockCoin, 0), shown);

        float before = DataContral.playerData!.Money;
        Host.Press(Main + MainPanelTemplate.BuyPath);

        // The money spent is put through the same number format as the label, so the two can be
        // compared as text.
        Assert.Equal(shown, UIRoot.GetNumStr(before - DataContral.playerData.Money, 0));
        Assert.Equal(DataContral.ItemName(2), Text(MainPanelTemplate.CurrentItemPath + "/Name"));
        Assert.Equal(DataContral.ItemName(3), Text(MainPanelTemplate.NextItemPath + "/Name"));
    }

    [Fact]
    public void A_free_unlock_makes_the_buy_button_follow_the_new_price_at_once()
    {
        // Enough for the second food but not for the third: after a free unlock Buy must not stay pressable.
        EnterTheHall(() => Foods[1].UnlockCoin);
        // Money exactly equal to the price is enough to buy.
        Assert.True(Node(MainPanelTemplate.BuyPath).GetRequiredComponent<Button>().Interactable);

        UnlockOnce(Unlock.BreakOnTheMainScreen);

        // Guards the premise: if the third food cost no more than the second, the button would
        // rightly stay pressable.
        Assert.True(Foods[2].UnlockCoin > Foods[1].UnlockCoin);
        Assert.False(Node(MainPanelTemplate.BuyPath).GetRequiredComponent<Button>().Interactable);
    }

    [Fact]
    public void The_first_run_lessons_buy_step_redraws_the_food_cards()
    {
        EnterHall();
        Host.RunUntil(() => MainNode(MainPanelTemplate.SellPath).ActiveSelf, 90f, "the lesson's sell step");
        Host.Step();
        Host.Press(Main + MainPanelTemplate.SellPath);
        Host.Step();
        // The sell press must move the lesson on to the buy button before the purchase is tried.
        Assert.Same(MainNode(MainPanelTemplate.BuyPath), Highlighted);

        Host.Press(Main + MainPanelTemplate.BuyPath);

        // Read straight after the press with no frame between, so the cards must redraw as part of
        // the purchase.
        Assert.Equal(DataContral.ItemName(1), Text(MainPanelTemplate.CurrentItemPath + "/Name"));
        Assert.Equal(DataContral.ItemName(2), Text(MainPanelTemplate.NextItemPath + "/Name"));
        Assert.Equal(UIRoot.GetNumStr(Foods[2].UnlockCoin, 0), Text(MainPanelTemplate.BuyPath + "/Text"));
    }

    /// <summary>
    /// Unlocks one food and then runs a frame. On the advert routes the advert has to finish
    /// loading before its button is pressed, and the offer panel first gets 0.3 s to open.
    /// </summary>
    private void UnlockOnce(Unlock how)
    {
        switch (how)
        {
            case Unlock.Buy:
                Host.Press(Main + MainPanelTemplate.BuyPath);
                break;
            case Unlock.BreakOnTheMainScreen:
                Ads.FinishLoad();
                Host.Press(Main + MainPanelTemplate.UnlockAdPath);
                WatchTheBreak();
                break;
            case Unlock.NextFoodOffer:
                UIRoot.Inst.Add<NewMoneyPanel>();
                Host.Advance(0.3f);
                Ads.FinishLoad();
                Host.Press("UIRoot/Root/NewMoneyPanel/" + NewMoneyPanelTemplate.ADButtonPath);
                WatchTheBreak();
                break;
        }

        Host.Step();
    }

    /// <summary>
    /// The amount is a function so that it is worked out inside the setup callback; a caller such
    /// as the free unlock test reads the food table in it, which is not to be touched before the
    /// game starts loading.
    /// </summary>
    private void EnterTheHall(Func<float> money)
    {
        StartOnTheMainScreenWithoutLessons(data => data.Money = money());
        Host.Step();
    }

    /// <summary>
    /// The reward comes between showing and hiding; an advert hidden without it unlocks nothing.
    /// </summary>
    private void WatchTheBreak()
    {
        Ads.Display();
        Ads.Reward();
        Ads.Hide();
    }

    /// <summary>
    /// Takes a path relative to the main panel and fails the test if nothing is found there.
    /// </summary>
    private Engine.Core.Node Node(string path) => Host.World.PersistentRoot.FindRequired(Main + path);

    private string Text(string path) => Node(path).GetRequiredComponent<Label>().Text;
}
