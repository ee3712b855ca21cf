/*
 * Plays trips between the main screen and the home scene on the headless host, through the same
 * buttons and keys a player uses. A trip presses Home, steps frames until the home control exists
 * and the loading screen is gone, presses Back and waits for the main screen again. One scenario
 * repeats the trip amid hurried bites, one uses Escape instead of Back, and two check that a boost
 * offer queued behind another outlives the trip.
 */
using System.Numerics;
using FeastHall.Engine.Hosting;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Gameplay.Home;
using FeastHall.Game.Screens.Boosts;
using FeastHall.Game.Screens.Main;
using FeastHall.Game.Screens.Upgrades;

namespace FeastHall.Game.Tests.Scenarios;

public sealed class HomeVisitScenarios : GameScenario
{
    private const string Main = "UIRoot/Root/MainPanel/";

    [Fact]
    public void Going_home_forty_times_in_the_middle_of_bites_and_reshapes_throws_nothing_out_of_a_frame()
    {
        StartOnTheMainScreenWithoutLessons();

        // The visits tap 3, 4, 5 and so on up to 42 times before going home.
        for (int visit = 0; visit < 40; visit++)
        {
            // A different number of hurried bites each time, so Home lands on every phase of a bite.
            for (int tap = 0; tap < 3 + visit; tap++)
                Host.Tap(new Vector2(360f, 500f));
            Host.Press(Main + MainPanelTemplate.HomePath);
            // The home control can exist while the loading screen still covers it, so both are
            // checked before Back is pressed.
            Host.RunUntil(() => HomeControl.Inst != null && Loading == null, 5f, "the home scene");
            Host.Press(HomeCanvasTemplate.CanvasName + "/" + HomeCanvasTemplate.BackPath);
            WaitForTheMainScreen();
        }

        Assert.True(DataContral.playerData!.Power > 0f);
    }

    [Fact]
    public void Esc_at_home_goes_back_to_the_main_screen_like_the_back_button_and_not_while_the_loading_screen_covers_it()
    {
        StartOnTheMainScreenWithoutLessons();
        Host.Press(Main + MainPanelTemplate.HomePath);
        // One frame after the press the loading screen is up, so the Escape queued next arrives
        // while it covers the game. Reaching the home scene afterwards shows that key was not
        // taken as Back.
        Host.Step();
        Assert.NotNull(Loading);
        Host.QueueKey(HostKey.Escape);
        Host.Step();
        Host.RunUntil(() => HomeControl.Inst != null && Loading == null, 5f, "the home scene");

        Host.QueueKey(HostKey.Escape);
        Host.Step();

        WaitForTheMainScreen();
        Assert.Null(HomeControl.Inst);
    }

    [Fact]
    public void A_boost_offer_queued_before_a_home_visit_opens_in_the_hall_after_it()
    {
        StartOnTheMainScreenWithoutLessons();
        MainPanel main = UIRoot.Inst.Get<MainPanel>()!;
        main.ShowBuffPanel(1, 0.1f);
        main.ShowBuffPanel(2, 0.1f);
        Host.Advance(1f);
        Assert.NotNull(UIRoot.Inst.Get<BuffPanel>());
        // Both offers are due after 0.1 s; the first is open by now, so the single entry is the
        // second one waiting its turn.
        Assert.Single(UIRoot.Inst.BackEvts);

        // The second offer waits behind the first; the player turns the first down and goes home meanwhile.
        Host.Press("UIRoot/Root/BuffPanel/" + BuffPanelTemplate.ClosePath);
        Host.Press(Main + MainPanelTemplate.HomePath);
        Host.RunUntil(() => HomeControl.Inst != null && Loading == null, 5f, "the home scene");
        Host.Press(HomeCanvasTemplate.CanvasName + "/" + HomeCanvasTemplate.BackPath);
        WaitForTheMainScreen();
        Host.RunUntil(() => UIRoot.Inst.Get<BuffPanel>() != null, 10f, "the second offer");

        // The second offer has left the queue by opening, so nothing may wait behind it.
        Assert.Empty(UIRoot.Inst.BackEvts);
    }

    [Fact]
    public void A_boost_offer_still_waiting_when_the_player_goes_home_opens_on_the_new_main_screen()
    {
        StartOnTheMainScreenWithoutLessons();

        // Both first offers come due while the upgrade screen is up, so they queue one behind the other.
        UIRoot.Inst.Add<HighItemPanel>();
        // The sum of the delays plus a second takes both offers past their due time while the
        // upgrade screen holds them back.
        Host.Advance(MainPanel.FirstBoostDelay + MainPanel.BoostStepDelay + MainPanel.FirstOfferDelay + 1f);
        UIRoot.Inst.Close<HighItemPanel>();
        Host.RunUntil(() => UIRoot.Inst.Get<BuffPanel>() != null, 2f, "the first boost offer");
        Host.Advance(0.5f);
        Host.Press("UIRoot/Root/BuffPanel/" + BasePanel.CardClosePath);

        // Home before the second offer's turn: it waits for the next main screen.
        Host.Step();
        Host.Press(Main + MainPanelTemplate.HomePath);
        Host.RunUntil(() => HomeControl.Inst != null && Loading == null, 5f, "the home scene");
        Host.Press(HomeCanvasTemplate.CanvasName + "/" + HomeCanvasTemplate.BackPath);
        WaitForTheMainScreen();

        // The limit is the pause between chained popups with two seconds to spare.
        Host.RunUntil(() => UIRoot.Inst.Get<BuffPanel>() != null, UIRoot.ChainedPopupSeconds + 2f, "the second boost offer");
    }

    private void WaitForTheMainScreen() =>
        Host.RunUntil(() => UIRoot.Inst.Get<MainPanel>() != null && Loading == null, 10f, "the main screen");
}
