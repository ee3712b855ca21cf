using FeastHall.Restless;

namespace FeastHall.Game.Tests.Scenarios;

/// <summary>
/// The restless player on a small budget: a few seeds, a few minutes of play each, every screen and scene
/// reachable, quits and restarts on the real file store. The bench plays the same player for hours.
/// </summary>
public sealed class RestlessPlayerScenarios
{
    private const double GameSecondsPerSeed = 240d;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_restless_player_breaks_no_invariant_in_a_few_minutes_of_play(int seed)
    {
        RestlessFigures figures = RestlessRun.Seed(seed, GameSecondsPerSeed);

        Assert.True(figures.Actions > 100, $"only {figures.Actions} actions in {GameSecondsPerSeed} s");
    }
}
