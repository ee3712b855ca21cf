/*
 * Plays whole runs of the game to check that offline money survives a quit and is paid once. Each
 * scenario starts in the hall, quits through the host and starts again, so the amount has to pass
 * through the saved state. StartInTheHall can backdate the stamp to imitate a long absence.
 */
using FeastHall.Engine.Core;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Gameplay.Home;
using FeastHall.Game.Gameplay.Offline;
using FeastHall.Game.Screens.Reports;
using FeastHall.Game.Tests.Scenarios;

namespace FeastHall.Game.Tests.Offline;

public sealed class OfflineRewardScenarios : GameScenario
{
    private const string Offline = "UIRoot/Root/OfflinePanel/";

    /// <summary>
    /// Looked up on every read, because a restart replaces the panel.
    /// </summary>
    private OfflinePanel? Screen => UIRoot.Inst.Get<OfflinePanel>();

    [Fact]
    public void Quitting_before_collect_keeps_the_offline_money_for_the_next_start_and_collecting_pays_it_once()
    {
        StartInTheHall(awayMinutes: 30);
        double shown = Assert.IsType<OfflinePanel>(Screen).money;
        Assert.True(shown > 0d);

        Host.NotifyQuit();
        // No absence is set here, so the amount shown must be the one kept from the previous run.
        StartInTheHall();
        Assert.Equal(shown, Assert.IsType<OfflinePanel>(Screen).money);

        float before = DataContral.playerData!.Money;

        // The report opened by itself, so it takes presses only after its first moments.
        Host.Advance(PressGuard.Seconds);
        Host.Press(Offline + OfflinePanelTemplate.ClosePath);
        // The panel holds a double and the record a float, hence the cast before adding.
        Assert.Equal(before + (float)shown, DataContral.playerData.Money);
        Host.NotifyQuit();
        StartInTheHall();
        Host.Advance(1f);
        Assert.Null(Screen);
    }

    [Fact]
    public void Coming_back_to_the_game_while_at_home_and_quitting_there_keeps_the_offline_money()
    {
        StartInTheHall();
        Host.Press("UIRoot/Root/MainPanel/" + MainPanelTemplate.HomePath);
        Host.RunUntil(() => HomeControl.Inst != null && Loading == null, 5f, "the home scene");
        Host.NotifyFocus(false);
        ((ManualWallClock)Host.WallClock).Advance(TimeSpan.FromMinutes(45));
        Host.NotifyFocus(true);
        // At home there is no main screen to open over, so the offer is still waiting when the
        // game quits.
        Assert.True(OfflineControl.Inst.IsOfferPending);

        Host.NotifyQuit();
        StartInTheHall();

        Assert.True(Assert.IsType<OfflinePanel>(Screen).money > 0d);
        Assert.Equal(45d * 60d, Screen!.AwaySeconds, 0);
    }

    // A returning player past the lessons; with awayMinutes, the last run ended that long ago.
    private void StartInTheHall(int awayMinutes = 0)
    {
        StartOnTheMainScreenWithoutLessons(data =>
        {
            // Zero leaves the stamp as saved, which the restarts depend on.
            if (awayMinutes > 0)
                data.OfflineTime = OfflineStamp.Encode(Host.WallClock.UtcNow - TimeSpan.FromMinutes(awayMinutes));
        });
        Host.Step();
    }
}
