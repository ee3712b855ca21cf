/*
 * Exercises the ranking control from building the field through scoring, sorting and the six-line
 * excerpt to its growth timer. The tables and the save sit in a static data holder, so
 * RankingField.Install has to run before InitData or Init reads them. InitData builds the members
 * without ranking them, Reorder reads the save's best height again and assigns ranks, and Init
 * also grows the field once and starts the timer. Run times live both in the members and in the
 * save, and several tests compare the two.
 */
using FeastHall.Game.Core;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Gameplay.Ranking;
using FeastHall.Game.Tests.Persistence;

namespace FeastHall.Game.Tests.Ranking;

public sealed class RankingListControlTests : SaveStateScope
{
    /// <summary>
    /// A draw of 0 makes each growth step add exactly 0.6, and the call counter shows how many
    /// competitors were grown.
    /// </summary>
    private readonly ConstantRandom random = new(0);

    private RankingListControl Control() => RankingField.Control(Host, random);

    /// <summary>
    /// The score is base * e^(run time / 200): 100 at 200 gives 100e = 271.83, and 10 at 500 gives
    /// 10 * e^2.5 = 121.82.
    /// </summary>
    [Theory]
    [InlineData(100d, 200f, 271.83)]
    [InlineData(50d, 0f, 50d)]
    [InlineData(10d, 500f, 121.82)]
    public void A_competitor_scores_its_base_value_grown_by_its_saved_run_time(double baseValue, float saved, double expected)
    {
        PlayerData save = RankingField.Install(RankingField.Tables(baseValue), [saved]);
        RankingListControl control = Control();

        control.InitData();

        AIMember member = control.AIMembers[0];
        Assert.Equal(expected, member.Score, 0.01);
        Assert.Equal(saved, member.RunTime);
        Assert.Equal(saved, save.AIActiveTimes[0]);
    }

    [Fact]
    public void Added_run_time_accumulates_and_is_written_to_the_save()
    {
        PlayerData save = RankingField.Install(RankingField.Tables(7d, 100d), [0f, 50f]);
        RankingListControl control = Control();
        control.InitData();

        // SetTime adds to the run time rather than replacing it: 50 + 100 + 50 = 200, which makes
        // the score 100e.
        control.AIMembers[1].SetTime(100f);
        control.AIMembers[1].SetTime(50f);

        Assert.Equal(200f, control.AIMembers[1].RunTime);
        Assert.Equal(200f, save.AIActiveTimes[1]);
        Assert.Equal(271.83, control.AIMembers[1].Score, 0.01);
        Assert.Equal(0f, save.AIActiveTimes[0]);
    }

    [Fact]
    public void The_field_is_one_member_per_competitor_row_with_the_player_last_before_any_sort()
    {
        RankingField.Install(RankingField.FullTables());
        RankingListControl control = Control();

        control.InitData();

        Assert.Equal(1000, control.Members.Length);
        Assert.Equal(999, control.AIMembers.Count);
        Assert.Same(control.playerMember, control.Members[999]);
        Assert.Equal("You", control.Members[999].Name);
        Assert.True(control.Members[999].IsPlayer);
        Assert.Equal("Rival 1", control.Members[0].Name);
        // Rank stays 0 until the first sort; index 999 is just the slot after the 999 competitors.
        Assert.Equal(0, control.Members[999].Rank);
    }

    /// <summary>
    /// A short list is padded with zeros up to the row count, and a long one keeps its surplus: 5
    /// entries for 3 rows stay 5, with the last two untouched.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(5, 3)]
    [InlineData(0, 3)]
    public void A_save_from_a_build_with_another_field_size_still_binds_every_row_to_its_own_entry(int savedEntries, int rows)
    {
        // Distinct times (10, 20, 30...) make a binding shifted by one row visible.
        float[] times = [.. Enumerable.Range(0, savedEntries).Select(i => 10f * (i + 1))];
        PlayerData save = RankingField.Install(RankingField.Tables([.. Enumerable.Repeat(1d, rows)]), times);
        RankingListControl control = Control();

        control.InitData();

        Assert.Equal(rows + 1, control.Members.Length);
        Assert.Equal(Math.Max(savedEntries, rows), save.AIActiveTimes.Count);
        for (int i = 0; i < rows; i++)
            Assert.Equal(i < savedEntries ? times[i] : 0f, control.AIMembers[i].RunTime);
        for (int i = rows; i < savedEntries; i++)
            Assert.Equal(times[i], save.AIActiveTimes[i]);
    }

    [Fact]
    public void Building_the_field_before_the_data_is_loaded_fails_plainly()
    {
        // Creating the control works without tables; it is InitData that needs them and throws.
        RankingListControl control = Control();
        Assert.Throws<InvalidOperationException>(control.InitData);
    }

    /// <summary>
    /// Three places follow the top three, starting one above the player but no earlier than 4 and
    /// no later than 998. Rank 5 therefore gives 4 to 6, rank 12 gives 11 to 13, and rank 1000
    /// gives 998 to 1000.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1, 2, 3, 4, 5, 6 })]
    [InlineData(3, new[] { 1, 2, 3, 4, 5, 6 })]
    [InlineData(5, new[] { 1, 2, 3, 4, 5, 6 })]
    [InlineData(6, new[] { 1, 2, 3, 5, 6, 7 })]
    [InlineData(12, new[] { 1, 2, 3, 11, 12, 13 })]
    [InlineData(999, new[] { 1, 2, 3, 998, 999, 1000 })]
    [InlineData(1000, new[] { 1, 2, 3, 998, 999, 1000 })]
    public void The_excerpt_shows_the_top_three_and_the_players_neighbourhood(int playerRank, int[] expectedRanks)
    {
        PlayerData save = RankingField.Install(RankingField.FullTables());
        RankingListControl control = Control();
        control.InitData();
        // The height falls between two competitors 12.5 apart: rank 12 gives 12.5 * 987 + 6 =
        // 12343.5, between 12337.5 and 12350. Rank 1000 gives -6.5, below a score of zero.
        save.MaxPlayerHight = RankingField.HeightForRank(playerRank);

        control.Reorder();
        IReadOnlyList<BaseMember> shown = control.GetRankingList();

        Assert.Equal(playerRank, control.playerMember!.Rank);
        Assert.Equal(expectedRanks, shown.Select(m => m.Rank));
        Assert.Single(shown, m => m.IsPlayer);
        for (int k = 0; k < control.Members.Length; k++)
            Assert.Equal(k + 1, control.Members[k].Rank);
    }

    [Fact]
    public void A_field_of_fewer_than_six_is_shown_whole()
    {
        // Two competitors and the player make three members, too few for a top three plus a
        // neighbourhood.
        RankingField.Install(RankingField.Tables(3d, 2d), [0f, 0f]);
        RankingListControl control = Control();
        control.InitData();
        control.Reorder();

        Assert.Equal(["AI 1", "AI 2", "You"], control.GetRankingList().Select(m => m.Name));
    }

    // Heights in order; the player stays behind a competitor it only ties, whichever way it came.
    [Theory]
    [InlineData(new[] { 20f }, 3)]
    [InlineData(new[] { 15f, 20f }, 3)]
    [InlineData(new[] { 20.01f }, 2)]
    [InlineData(new[] { 20.01f, 20f }, 2)]
    [InlineData(new[] { 31f, 30f }, 1)]
    [InlineData(new[] { 0f }, 4)]
    public void Equal_scores_keep_their_previous_order(float[] heights, int expectedRank)
    {
        PlayerData save = RankingField.Install(RankingField.Tables(30d, 20d, 10d), [0f, 0f, 0f]);
        RankingListControl control = Control();
        control.InitData();

        // Each sort starts from the order the last one left. Rising from 15 to 20 keeps the player
        // behind the competitor at 20, rank 3, while dropping from 20.01 to 20 keeps it ahead,
        // rank 2.
        foreach (float height in heights)
        {
            save.MaxPlayerHight = height;
            control.Reorder();
        }

        Assert.Equal(expectedRank, control.playerMember!.Rank);
    }

    [Fact]
    public void The_player_state_tells_which_way_each_sort_moved_it()
    {
        PlayerData save = RankingField.Install(RankingField.FullTables());
        RankingListControl control = Control();
        control.InitData();
        PlayerMember player = control.playerMember!;
        (int Rank, int State)[] seen = new (int, int)[4];

        float[] heights = [RankingField.HeightForRank(40), RankingField.HeightForRank(12), RankingField.HeightForRank(12), RankingField.HeightForRank(40)];
        for (int i = 0; i < heights.Length; i++)
        {
            save.MaxPlayerHight = heights[i];
            control.Reorder();
            seen[i] = (player.Rank, player.State);
        }

        // State is 1 after a climb, 0 when the place is unchanged and -1 after a fall; the first
        // sort, going from the unranked 0 to 40, also reports -1.
        Assert.Equal([(40, -1), (12, 1), (12, 0), (40, -1)], seen);
    }

    [Fact]
    public void Start_up_grows_every_competitor_once_and_leaves_a_settled_player_state()
    {
        PlayerData save = RankingField.Install(RankingField.FullTables());
        RankingListControl control = Control();
        int updates = 0;
        RankingListControl? carried = null;
        // The listener must be in place before Init, because the updates counted here are raised
        // during start-up.
        EvtDispatcher.Inst.AddListener<RankingListControl>(Events.OnRankingListUpdate, field =>
        {
            updates++;
            carried = field;
        });

        control.Init();

        Assert.True(control.IsInitFinish);
        Assert.Equal(999, random.Calls);
        Assert.All(control.AIMembers, m => Assert.Equal(0.6f, m.RunTime));
        Assert.All(save.AIActiveTimes, t => Assert.Equal(0.6f, t));
        Assert.Equal(2, updates);
        Assert.Same(control, carried);
        Assert.Equal(1000, control.playerMember!.Rank);
        // A first sort from rank 0 would leave -1, as the previous test shows; by the end of
        // start-up the state is back to 0.
        Assert.Equal(0, control.playerMember.State);
        for (int k = 1; k < control.Members.Length; k++)
            Assert.True(control.Members[k - 1].Score >= control.Members[k].Score);
    }

    /// <summary>
    /// The step is 0.6 + 0.8 * draw / 2^24, so a draw of 2^23 gives 1.0. The upper bound passed is
    /// 2^24 + 1 because it is exclusive, which lets the full 1.4 be drawn.
    /// </summary>
    [Theory]
    [InlineData(0, 0.6f)]
    [InlineData(1 << 23, 1.0f)]
    [InlineData(1 << 24, 1.4f)]
    public void A_growth_step_draws_between_six_and_fourteen_tenths_of_a_second(int draw, float expected)
    {
        RankingField.Install(RankingField.Tables(1d), [5f]);
        var source = new ConstantRandom(draw);
        RankingListControl control = RankingField.Control(Host, source);
        control.InitData();

        control.UpdateAI();

        Assert.Equal(5f + expected, control.AIMembers[0].RunTime, 1e-5f);
        Assert.Equal((0, (1 << 24) + 1), source.LastRange);
    }

    [Theory]
    [InlineData(29.9f, 0, 29.9f)]
    [InlineData(30.5f, 1, 0.48f)]
    [InlineData(61f, 2, 0.97f)]
    public void Playing_time_grows_the_field_every_thirty_seconds(float seconds, int steps, float sinceLastStep)
    {
        RankingField.Install(RankingField.Tables(1d, 2d, 3d), [0f, 0f, 0f]);
        using IDisposable scope = MonoSingletons.Scope(Host.World);
        // The source has to be set before Init, which already draws once per competitor.
        RankingListControl.Inst.Random = random;
        RankingListControl.Inst.Init();

        Host.Advance(seconds);

        // The 1 stands for the growth step inside Init; after 61 seconds the three competitors
        // have drawn 3 * (1 + 2) = 9 times.
        Assert.Equal(3 * (1 + steps), random.Calls);
        // The remainder is slightly less than the seconds minus 30 per step: 0.97 instead of 1.0
        // after 61 seconds, a gap wider than the tolerance.
        Assert.Equal(sinceLastStep, RankingListControl.Inst.TimeValue, 0.02f);
    }

    [Fact]
    public void The_growth_timer_waits_for_start_up_and_stands_still_with_game_time()
    {
        RankingField.Install(RankingField.Tables(1d), [0f]);
        RankingListControl control = Control();

        Host.Advance(31f);
        Assert.Equal(0, random.Calls);
        Assert.Equal(0f, control.TimeValue);

        control.Init();
        Host.World.Clock.TimeScale = 0f;
        Host.Advance(31f);
        // The one call comes from Init itself; with the time scale at 0, 31 seconds add neither a
        // step nor timer progress.
        Assert.Equal(1, random.Calls);
        Assert.Equal(0f, control.TimeValue);
    }

    [Fact]
    public void The_field_lives_on_the_persistent_root()
    {
        RankingListControl control = Control();
        Assert.True(control.Node.IsPersistent);
    }

    [Fact]
    public void Re_sorting_and_taking_the_excerpt_allocate_nothing_after_warm_up()
    {
        PlayerData save = RankingField.Install(RankingField.FullTables());
        RankingListControl control = Control();
        control.InitData();
        // A listener is attached so that raising the update event is part of what gets measured.
        EvtDispatcher.Inst.AddListener<RankingListControl>(Events.OnRankingListUpdate, _ => { });
        save.MaxPlayerHight = RankingField.HeightForRank(300);
        // This first round absorbs one-time allocations, which would otherwise be counted below.
        control.Reorder();
        control.GetRankingList();

        // Moving from 300 to 290 gives the measured sort real work. Since the excerpt allocates
        // nothing either, the list it returns is not a new one for each call.
        save.MaxPlayerHight = RankingField.HeightForRank(290);
        long before = GC.GetAllocatedBytesForCurrentThread();
        control.Reorder();
        control.GetRankingList();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(290, control.playerMember!.Rank);
    }
}
