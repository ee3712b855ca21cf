/*
 * Exercises the panel that offers the next food in return for watching an ad. The tests open it
 * through OpenOffer, press its buttons by node path, and then read the unlock indexes, the money
 * and the open panels from the shared scope. Where a break is played the order is press, FinishAd,
 * Host.Step, and the outcome is read only after that last frame.
 */
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Screens.Items;

namespace FeastHall.Game.Tests.Items;

public sealed class NewMoneyPanelTests : ItemsScope
{
    private NewMoneyPanel OpenOffer(int unlocked)
    {
        // Both indexes start on the same food, so the later checks for 4 show that an unlock
        // raises the top food and the one in use together.
        World.ItemIndex = unlocked;
        World.CurrentItemIndex = unlocked;
        Data.Money = 50f;
        return Open<NewMoneyPanel>();
    }

    private static string Text(NewMoneyPanel panel, string view, string path) =>
        panel.Node.FindRequired(view).FindRequired<Label>(path).Text;

    private void PressAd(NewMoneyPanel panel) => Host.Press(panel.Node.PathName + "/" + NewMoneyPanelTemplate.ADButtonPath);

    [Fact]
    public void The_offer_shows_the_top_food_beside_the_next_one()
    {
        NewMoneyPanel panel = OpenOffer(3);

        Assert.Equal("Third food", Text(panel, NewMoneyPanelTemplate.Item1Path, NewMoneyPanelTemplate.NamePath));
        Assert.Equal("5", Text(panel, NewMoneyPanelTemplate.Item1Path, NewMoneyPanelTemplate.NumPath));
        Assert.Equal("Fourth food", Text(panel, NewMoneyPanelTemplate.Item2Path, NewMoneyPanelTemplate.NamePath));
        Assert.Equal("6", Text(panel, NewMoneyPanelTemplate.Item2Path, NewMoneyPanelTemplate.NumPath));
        // With index 3 unlocked the offer is table row 4, and the icon path is built from that
        // row's Name.
        Assert.Equal("Icons/" + Tables.m_NewItemData[4].Name,
            panel.Node.FindRequired<Image>(NewMoneyPanelTemplate.Item2Path + "/" + NewMoneyPanelTemplate.IconPath).Sprite);
    }

    [Fact]
    public void A_watched_break_unlocks_the_next_food_free_and_closes_the_offer()
    {
        NewMoneyPanel panel = OpenOffer(3);

        PressAd(panel);
        // Game time stands still from the press until the break ends.
        Assert.Equal(0f, Host.Clock.TimeScale);
        FinishAd(rewarded: true);
        Host.Step();

        Assert.Equal(4, World.ItemIndex);
        Assert.Equal(4, World.CurrentItemIndex);
        Assert.Equal(4, Controller.Player.CurrentItemIndex);
        // The 50 set by OpenOffer is untouched, which is what makes the unlock free.
        Assert.Equal(50f, Data.Money);
        Assert.Null(Ui.Get<NewMoneyPanel>());
        Assert.Contains(Sent.Events, e => e.Name == "video_ads_watch");
    }

    [Fact]
    public void A_break_left_early_unlocks_nothing_and_the_offer_stays()
    {
        NewMoneyPanel panel = OpenOffer(3);

        PressAd(panel);
        FinishAd(rewarded: false);
        Host.Step();

        Assert.Equal(3, World.ItemIndex);
        Assert.Same(panel, Ui.Get<NewMoneyPanel>());
    }

    [Fact]
    public void Declining_the_offer_closes_it_and_leaves_the_top_food()
    {
        NewMoneyPanel panel = OpenOffer(3);

        Host.Press(panel.Node.PathName + "/" + NewMoneyPanelTemplate.ClosePath);
        Host.Step();

        Assert.Equal(3, World.ItemIndex);
        Assert.Null(Ui.Get<NewMoneyPanel>());
        Assert.Equal(0, Network.Shows);
    }

    [Fact]
    public void At_the_last_food_there_is_nothing_to_offer()
    {
        NewMoneyPanel panel = OpenOffer(50);

        Assert.False(panel.Node.FindRequired(NewMoneyPanelTemplate.Item2Path).ActiveSelf);
        Assert.False(panel.Node.FindRequired(NewMoneyPanelTemplate.ADButtonPath).ActiveSelf);
        // At index 50 there is no next food, and -1 marks the missing offer.
        Assert.Equal(-1, panel.OfferedIndex);
    }
}
