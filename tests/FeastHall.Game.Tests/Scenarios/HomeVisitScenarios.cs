using System.Numerics;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Gameplay.Home;
using FeastHall.Game.Platform;
using FeastHall.Game.Screens.Boosts;
using FeastHall.Game.Screens.Main;

namespace FeastHall.Game.Tests.Scenarios;

public sealed class HomeVisitScenarios : GameScenario
{
    private const string Main = "UIRoot/Root/MainPanel/";

    [Fact]
    public void Going_home_forty_times_in_the_middle_of_bites_and_reshapes_throws_nothing_out_of_a_frame()
    {
        StartInTheHall();

        for (int visit = 0; visit < 40; visit++)
        {
            // A different number of hurried bites each time, so Home lands on every phase of a bite.
            for (int tap = 0; tap < 3 + visit; tap++)
                Host.Tap(new Vector2(360f, 500f));
            Host.Press(Main + MainPanelTemplate.HomePath);
            Host.RunUntil(() => HomeControl.Inst != null && Loading == null, 5f, "the home scene");
            Host.Press(HomeCanvasTemplate.CanvasName + "/" + HomeCanvasTemplate.BackPath);
            WaitForTheMainScreen();
        }

        Assert.True(DataContral.playerData!.Power > 0f);
    }

    [Fact]
    public void A_boost_offer_queued_before_a_home_visit_opens_in_the_hall_after_it()
    {
        StartInTheHall();
        MainPanel main = UIRoot.Inst.Get<MainPanel>()!;
        main.ShowBuffPanel(1, 0.1f);
        main.ShowBuffPanel(2, 0.1f);
        Host.Advance(1f);
        Assert.NotNull(UIRoot.Inst.Get<BuffPanel>());
        Assert.Single(UIRoot.Inst.BackEvts);

        // The second offer waits behind the first; the player turns the first down and goes home meanwhile.
        Host.Press("UIRoot/Root/BuffPanel/" + BuffPanelTemplate.ClosePath);
        Host.Press(Main + MainPanelTemplate.HomePath);
        Host.RunUntil(() => HomeControl.Inst != null && Loading == null, 5f, "the home scene");
        Host.Press(HomeCanvasTemplate.CanvasName + "/" + HomeCanvasTemplate.BackPath);
        WaitForTheMainScreen();
        Host.RunUntil(() => UIRoot.Inst.Get<BuffPanel>() != null, 10f, "the second offer");

        Assert.Empty(UIRoot.Inst.BackEvts);
    }

    private void StartInTheHall()
    {
        StartGame();
        DataContral.HasUserConsent = true;
        WaitForTheDataToLoad();
        DataContral.playerData!.ShowNewPlayerTutorial = false;
        DataContral.playerData.ShowBattleTutorial = false;
        AdSdkInitialises(ConsentDialogState.Applies);
        RunUntilInTheWorld();
        WaitForTheMainScreen();
    }

    private void WaitForTheMainScreen() =>
        Host.RunUntil(() => UIRoot.Inst.Get<MainPanel>() != null && Loading == null, 10f, "the main screen");
}
