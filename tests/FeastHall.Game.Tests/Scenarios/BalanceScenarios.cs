using FeastHall.Balance;

namespace FeastHall.Game.Tests.Scenarios;

/// <summary>
/// The balance program's players on short spans of the real game: the early pace the tables are tuned to, and
/// the offline earnings an idle player comes back to. The long runs are the program's own (docs/balance.md).
/// </summary>
public sealed class BalanceScenarios
{
    [Fact]
    public void A_casual_player_holds_the_second_food_within_a_minute_and_the_third_within_five()
    {
        BalanceRun run = Play(PlayerPolicy.Casual, 6 * 60);

        Assert.Empty(run.Errors);
        Assert.True(BalanceFigures.FoodAt(run, 1) <= 60d, $"second food at {BalanceFigures.FoodAt(run, 1)} s");
        Assert.True(BalanceFigures.FoodAt(run, 2) <= 300d, $"third food at {BalanceFigures.FoodAt(run, 2)} s");
    }

    [Fact]
    public void An_idle_player_back_after_two_hours_collects_a_meaningful_share_of_an_hour_of_play()
    {
        BalanceRun run = Play(PlayerPolicy.Idle, 2.2 * 3600);

        Assert.Empty(run.Errors);
        OfflinePayout payout = Assert.Single(run.Payouts);
        Assert.True(payout.Paid > 0d, "the offline screen paid nothing");
        Assert.InRange(payout.Share, 0.05, 1.5);
    }

    private static BalanceRun Play(PlayerPolicy policy, double seconds)
    {
        string folder = Directory.CreateTempSubdirectory("feasthall-balance-test-").FullName;
        try
        {
            return new BalancePlayer(policy, 1, seconds, BalanceCommand.DefaultStep, folder).Play();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
