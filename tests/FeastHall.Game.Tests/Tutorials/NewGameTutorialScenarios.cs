/*
 * Quits a game in the middle of its lesson and starts another, which must not be held back by what
 * the first left running.
 */
using FeastHall.Game.Data.Persistence;

namespace FeastHall.Game.Tests.Tutorials;

public sealed class NewGameTutorialScenarios : TutorialScenario
{
    [Fact]
    public void A_game_started_after_one_that_quit_during_a_lesson_can_show_its_own_lessons()
    {
        EnterHall();
        Assert.NotNull(Overlay);
        Host.NotifyQuit();

        // The first lesson cleared its flag when it opened, so it is raised again here.
        EnterHall(data => data.ShowNewPlayerTutorial = true);

        Assert.NotNull(Overlay);
        Assert.False(DataContral.playerData!.ShowNewPlayerTutorial);
    }
}
