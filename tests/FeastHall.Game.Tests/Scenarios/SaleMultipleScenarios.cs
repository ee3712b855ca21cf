/*
 * Sells the player's weight at the offered multiple by watching an ad break, and checks that the
 * money is paid at once while the counter catches up later. Quick taps bring up the offer, the
 * fake network plays the break, and the flying coins then carry the sum to the label.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Input;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Gameplay;
using FeastHall.Game.Tests.Tutorials;

namespace FeastHall.Game.Tests.Scenarios;

public sealed class SaleMultipleScenarios : TutorialScenario
{
    [Fact]
    public void A_sale_at_the_offered_multiple_pays_for_a_watched_break_and_its_coins_fly_to_the_counter()
    {
        StartOnTheMainScreenWithoutLessons(data => data.Money = 100f);
        Host.Step();
        GameContral game = GameContral.Inst ?? throw new InvalidOperationException("No hall.");
        // A fixed weight makes the pay predictable: with a multiple of 3, 100 + 40 * 3 gives 220.
        game.Player.Weight = 40f;
        for (int i = 0; i < 20; i++)
            game.On_SimpleTap(new FingerGesture(0, new Vector2(360f, 640f)));
        Host.Step();
        Assert.True(MainNode(MainPanelTemplate.MultiplePath).ActiveSelf);
        // Read before the press, while the offer still stands.
        int multiple = game.SaleMultiple;
        Label counter = MainNode(MainPanelTemplate.MoneyNumPath).GetRequiredComponent<Label>();

        Ads.FinishLoad();
        Host.Press(Main + MainPanelTemplate.MultiplePath);
        Ads.Display();
        Ads.Reward();
        Ads.Hide();

        Assert.Equal(100f + (40f * multiple), DataContral.playerData!.Money);
        // The record already holds the new sum, but the label keeps the old one until the coins
        // arrive.
        Assert.Equal("100", counter.Text);
        Assert.False(MainNode(MainPanelTemplate.MultiplePath).ActiveSelf);
        Host.Advance(0.2f);
        Assert.True(Flying() > 0);
        Host.Advance(2f);
        Assert.Equal(UIRoot.GetNumStr(100f + (40f * multiple)), counter.Text);
    }

    /// <summary>
    /// Counts the active icons only, so hidden ones do not pass for coins in flight.
    /// </summary>
    private static int Flying()
    {
        Node icons = MainNode(MainPanelTemplate.IconsPath);
        int n = 0;
        for (int i = 0; i < icons.ChildCount; i++)
            n += icons.Children[i].ActiveSelf ? 1 : 0;
        return n;
    }
}
