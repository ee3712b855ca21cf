/*
 * Checks where the player ranks once the competitors have run far past the end of their growth,
 * first against a three-row field and then against the shipped table. Each test installs tables
 * and a save through RankingField, sets the best height on that save and then lets the control
 * sort. The theories jump straight to a run time with InitData and Reorder, while one test gets
 * there step by step through Init and UpdateAI.
 */
using FeastHall.Game.Data.Config;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Gameplay.Ranking;
using FeastHall.Game.Tests.Persistence;

namespace FeastHall.Game.Tests.Ranking;

public sealed class RankingAtLongRunTimesTests : SaveStateScope
{
    /// <summary>
    /// Parsed once and shared: each shipped-field case installs this same instance as the live
    /// tables, so a test that edited its rows would change the others.
    /// </summary>
    private static readonly GameConfigurations Shipped =
        ConfigurationFile.Parse(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "data", ConfigurationFile.FileName)));

    private readonly ConstantRandom random = new(0);

    // Competitors of base 40, 20 and 10; their growth stops at a factor of e^3 (803.4, 401.7 and 200.9), reached at
    // run time 600. Run time 1524 is 12.7 hours of play, 2400 twenty hours, 6000 fifty.
    [Theory]
    [InlineData(200f, 120f, 1)]
    [InlineData(400f, 250f, 2)]
    [InlineData(600f, 800f, 2)]
    [InlineData(1524f, 750f, 2)]
    [InlineData(1524f, 810f, 1)]
    [InlineData(2400f, 810f, 1)]
    [InlineData(6000f, 810f, 1)]
    [InlineData(100000f, 810f, 1)]
    [InlineData(6000f, 300f, 3)]
    [InlineData(6000f, 200f, 4)]
    public void A_player_keeps_the_place_its_best_height_earns_however_long_the_field_runs(float runTime, float bestHeight, int expectedRank)
    {
        // Equal run times scale the three bases alike: at 400 the factor is e^2, giving 295.6,
        // 147.8 and 73.9, so a height of 250 comes second.
        PlayerData save = RankingField.Install(RankingField.Tables(40d, 20d, 10d), [runTime, runTime, runTime]);
        save.MaxPlayerHight = bestHeight;
        RankingListControl control = RankingField.Control(Host, random);
        control.InitData();

        // InitData leaves the player at rank 0, so the place can be read only after this sort.
        control.Reorder();

        Assert.Equal(expectedRank, control.playerMember!.Rank);
    }

    [Fact]
    public void A_player_above_the_field_ceiling_holds_first_place_through_hundreds_of_growth_steps()
    {
        PlayerData save = RankingField.Install(RankingField.Tables(40d, 20d, 10d), [0f, 0f, 0f]);
        save.MaxPlayerHight = 810f;
        RankingListControl control = RankingField.Control(Host, random);
        control.Init();

        var ranks = new HashSet<int>();
        // A draw of 0 adds 0.6 per step, so growth ends near step 1000 and the loop reaches a run
        // time of about 3000, past the 2500 checked below.
        for (int step = 0; step < 5000; step++)
        {
            control.UpdateAI();
            ranks.Add(control.playerMember!.Rank);
        }

        // The set gathers the rank after each step, so a single slip from first place would leave
        // a second value in it.
        Assert.Equal([1], ranks);
        Assert.True(control.AIMembers[0].RunTime > 2500f, "the field ran long past the end of its growth");
    }

    // 19900 is about the best height the balance program's active player holds at 12.7 hours; 100 is where a new
    // player stands after its first hour. Run time 1524 is 12.7 hours of play, 6000 fifty hours, 30000 a long life.
    [Theory]
    [InlineData(1524f, 19900f)]
    [InlineData(2400f, 19900f)]
    [InlineData(6000f, 19900f)]
    [InlineData(30000f, 19900f)]
    public void With_the_shipped_field_a_best_height_reached_by_active_play_holds_first_place(float runTime, float bestHeight)
    {
        Assert.Equal(1, RankAgainstTheShippedField(runTime, bestHeight));
    }

    [Fact]
    public void With_the_shipped_field_a_one_hour_best_height_is_far_from_the_top_once_the_field_has_grown()
    {
        Assert.True(RankAgainstTheShippedField(1524f, 100f) > 500);
    }

    private int RankAgainstTheShippedField(float runTime, float bestHeight)
    {
        // One entry per shipped row: InitData pads a shorter list with zeros, which would leave
        // part of the field ungrown.
        float[] times = new float[Shipped.m_AIData.Count];
        Array.Fill(times, runTime);
        PlayerData save = RankingField.Install(Shipped, times);
        save.MaxPlayerHight = bestHeight;
        RankingListControl control = RankingField.Control(Host, random);
        control.InitData();
        control.Reorder();
        return control.playerMember!.Rank;
    }
}
