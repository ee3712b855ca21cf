/*
 * Checks the random helpers of ToolManager: weighted draws, probabilities and sets of distinct
 * numbers. Where exact boundaries matter, Tools puts a FixedRandom into the world's manager, so a
 * test chooses the draw and can see the range asked for. The others use the host's own source and
 * check properties that hold for any draw, or compare runs by seed.
 */
using FeastHall.Engine.Core;
using FeastHall.Engine.Hosting;
using FeastHall.Game.Core;

namespace FeastHall.Game.Tests.Tools;

public sealed class RandomDrawTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Puts a new fixed source into the manager. Called without draws, it gives a source that
    /// throws on the first request.
    /// </summary>
    private ToolManager Tools(params int[] draws)
    {
        ToolManager tools = ToolManager.Of(host.World);
        tools.Random = new FixedRandom(draws);
        return tools;
    }

    /// <summary>
    /// The shares add up to 35, 75, 90 and 95, and the first total that reaches the draw wins: 35
    /// still gives index 0, 36 gives index 1. Draws run from 1 to 95, so the range asked for is 1
    /// to 96 with the end excluded.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(35, 0)]
    [InlineData(36, 1)]
    [InlineData(75, 1)]
    [InlineData(76, 2)]
    [InlineData(90, 2)]
    [InlineData(91, 3)]
    [InlineData(95, 3)]
    public void A_weighted_draw_picks_the_index_whose_share_holds_the_draw(int draw, int expected)
    {
        ToolManager tools = Tools(draw);
        Assert.Equal(expected, tools.GetIndexByWeight([35, 40, 15, 5]));
        Assert.Equal((1, 96), Assert.Single(((FixedRandom)tools.Random).Asked));
    }

    /// <summary>
    /// A negative weight counts as zero and does not lower the total. With -5 and 10, draw 1
    /// already falls to index 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 5 }, 1, 2)]
    [InlineData(new[] { 0, 0, 5 }, 5, 2)]
    [InlineData(new[] { 5, 0, 5 }, 6, 2)]
    [InlineData(new[] { -5, 10 }, 1, 1)]
    public void Zero_and_negative_weights_are_never_chosen(int[] weights, int draw, int expected) =>
        Assert.Equal(expected, Tools(draw).GetIndexByWeight(weights));

    [Theory]
    [InlineData(new[] { 0, 0, 0 })]
    [InlineData(new int[0])]
    public void Without_a_positive_weight_the_draw_gives_minus_one_and_draws_nothing(int[] weights)
    {
        // The source has no values to give, so a helper that drew before checking the total would
        // throw.
        ToolManager tools = Tools();
        Assert.Equal(-1, tools.GetIndexByWeight(weights));
        Assert.Empty(((FixedRandom)tools.Random).Asked);
    }

    [Fact]
    public void Each_weighted_draw_logs_the_draw_and_the_result()
    {
        var lines = new List<string>();
        using (Log.Redirect((_, text) => lines.Add(text)))
            Tools(36).GetIndexByWeight([35, 40, 15, 5]);
        // The line holds the draw, two hyphens and the chosen index: 36 picked index 1.
        Assert.Equal(["36--1"], lines);
    }

    [Fact]
    public void Drawing_eight_of_ten_gives_distinct_indices_and_zeroes_them_in_the_callers_array()
    {
        int[] weights = Enumerable.Repeat(100, 10).ToArray();
        // Each chosen index has its weight set to zero in the array passed in, which keeps it from
        // being drawn again. Callers that need their weights afterwards must pass a copy.
        List<int> picked = ToolManager.Of(host.World).GetIndexByWeight(8, weights);

        Assert.Equal(8, picked.Distinct().Count());
        Assert.Equal(8, weights.Count(w => w == 0));
        Assert.All(picked, i => Assert.Equal(0, weights[i]));
    }

    /// <summary>
    /// The list ends when no positive weight is left, so its length can be less than num; callers
    /// must not count on getting num entries.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 5, 0, 5 }, 2)]
    [InlineData(9, new[] { 1, 1 }, 2)]
    [InlineData(0, new[] { 1, 1 }, 0)]
    public void Asking_for_more_than_the_positive_weights_gives_fewer_indices_never_minus_one(int num, int[] weights, int count)
    {
        List<int> picked = ToolManager.Of(host.World).GetIndexByWeight(num, weights);
        Assert.Equal(count, picked.Count);
        Assert.DoesNotContain(-1, picked);
    }

    [Fact]
    public void The_same_seed_replays_the_same_draws()
    {
        // Builds a new host for each run, so the seed alone decides the twenty results.
        static List<int> Run(int seed)
        {
            var h = new HeadlessHost(seed: seed);
            ToolManager tools = ToolManager.Of(h.World);
            var results = new List<int>();
            for (int i = 0; i < 20; i++)
                results.Add(tools.GetIndexByWeight([35, 40, 15, 5]));
            return results;
        }

        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    /// <summary>
    /// The chance is compared without rounding to whole percents: 0.505 becomes 50.5, so draw 50
    /// wins and 51 loses. Values above 1 win, while negative ones and NaN lose.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, false)]
    [InlineData(0.5f, 49, true)]
    [InlineData(0.5f, 50, false)]
    [InlineData(0.505f, 50, true)]
    [InlineData(0.505f, 51, false)]
    [InlineData(1f, 99, true)]
    [InlineData(1.5f, 99, true)]
    [InlineData(-1f, 0, false)]
    [InlineData(float.NaN, 0, false)]
    public void A_probability_wins_on_its_share_of_the_hundred_draws(float probability, int draw, bool expected)
    {
        ToolManager tools = Tools(draw);
        Assert.Equal(expected, tools.Probability(probability));
        // One draw is made even when the outcome is certain, so the number of draws used does not
        // depend on the probability.
        Assert.Equal((0, 100), Assert.Single(((FixedRandom)tools.Random).Asked));
    }

    /// <summary>
    /// The int overload reads its argument as a percent: 50 wins on the fifty draws from 0 to 49.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(50, 49, true)]
    [InlineData(50, 50, false)]
    [InlineData(100, 99, true)]
    [InlineData(150, 99, true)]
    [InlineData(-5, 0, false)]
    public void A_percent_probability_wins_below_its_percent(int percent, int draw, bool expected) =>
        Assert.Equal(expected, Tools(draw).Probability(percent));

    /// <summary>
    /// The parts become 25 and 50 percent, so draws 1 to 25 give index 0 and 26 to 75 give index 1.
    /// The probabilities need not add up to one; a draw in the remainder gives -1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(25, 0)]
    [InlineData(26, 1)]
    [InlineData(75, 1)]
    [InlineData(76, -1)]
    public void A_draw_by_probabilities_uses_whole_percents(int draw, int expected) =>
        Assert.Equal(expected, Tools(draw).GetIndexByProbability([0.25f, 0.5f]));

    /// <summary>
    /// The upper end is excluded, so 0 to 5 holds five values and asking for ten gives five. An
    /// empty range such as 5 to 5 gives an empty list.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 5, 5)]
    [InlineData(10, 0, 5, 5)]
    [InlineData(3, 10, 20, 3)]
    [InlineData(0, 0, 5, 0)]
    [InlineData(3, 5, 5, 0)]
    public void Random_sets_are_distinct_and_inside_the_range(int sum, int min, int max, int count)
    {
        List<int> values = ToolManager.Of(host.World).getRandoms(sum, min, max);
        Assert.Equal(count, values.Count);
        Assert.Equal(count, values.Distinct().Count());
        Assert.All(values, v => Assert.InRange(v, min, max - 1));
    }
}
