/*
 * Checks the battle opponent: which food it eats, how its pace changes, what a bite weighs and
 * what it wears. FixedRandom feeds scripted draws and records the ranges asked for, so a test can
 * steer each choice and also verify the odds. Init draws the name row first, then a pace roll and
 * that pace's length in seconds. The number of battles started, kept in the save, drives both food
 * and pace.
 */
using FeastHall.Engine.Core;
using FeastHall.Game.Art.Characters;
using FeastHall.Game.Gameplay.Opponents;
using FeastHall.Game.Tests.Tools;

namespace FeastHall.Game.Tests.Opponents;

public sealed class AITests : HallScope
{
    private AI Spawn() => AI.Spawn(Scene.FindRequired("AI/OpponentSeat"));

    /// <summary>
    /// Sets the saved counter that the opponent reads when it picks its pace.
    /// </summary>
    private void BattlesStarted(int count) => Data.EventNum![AI.BattleStartCounter] = count;

    /// <summary>
    /// The pace is observed through the animator parameter it sets.
    /// </summary>
    private float WaitSpeed(AI ai) => ai.animator.GetFloat(CharacterAnimations.WaitSpeed);

    // battles started, highest food, food in hand, draw (the offset drawn, or none), expected food, range asked
    [Theory]
    [InlineData(3, 6, 6, null, 5, null)]
    [InlineData(5, 6, 6, null, 5, null)]
    [InlineData(8, 6, 6, -1, 5, "-1..1")]
    [InlineData(8, 6, 6, 0, 6, "-1..1")]
    [InlineData(20, 6, 6, -1, 5, "-1..2")]
    [InlineData(20, 6, 6, 0, 6, "-1..2")]
    [InlineData(20, 6, 6, 1, 7, "-1..2")]
    [InlineData(0, 0, 0, null, 0, null)]
    [InlineData(20, 50, 49, 1, 50, "-1..2")]
    [InlineData(3, 50, 50, 0, 50, "-1..1")]
    [InlineData(30, 50, 50, -1, 49, "-1..1")]
    public void Food_follows_the_highest_unlocked_food_by_battles_started(
        int battles, int highest, int inHand, int? draw, int expected, string? asked)
    {
        var random = new FixedRandom(draw ?? 99);

        // Of 51 foods the last index is 50. Up to five battles the choice is one below the highest
        // without a draw; at 8 the offset is -1 or 0, and at 20 it may also be 1, the upper bound
        // being exclusive. With food 50 in hand the range stays -1..1 at 3 battles as at 30, and
        // results are held within 0 to 50.
        int food = AI.ChooseFoodIndex(battles, highest, inHand, 51, random);

        Assert.Equal(expected, food);
        Assert.Equal(asked, random.Asked.Count == 0 ? null : $"{random.Asked[0].Min}..{random.Asked[0].Max}");
    }

    [Fact]
    public void First_battle_at_the_first_food_clamps_to_it_and_eats_it()
    {
        AI ai = Spawn();
        // Draws name row 3, then a roll of 50, then two seconds; the food needs no draw this
        // early.
        ai.Random = new FixedRandom(3, 50, 2);

        ai.Init();

        Assert.Equal(0, ai.CurrentIndex);
        Assert.Equal(0, ai.CurrentItemIndex);
        Assert.Same(Tables.m_AINameData[3], ai.Data);
        Assert.Equal(0f, ai.Weight);
        Assert.Equal(0f, ai.XWeightValue);
    }

    // battles started, roll drawn, fast?
    [Theory]
    [InlineData(0, 19, true)]
    [InlineData(0, 20, false)]
    [InlineData(5, 44, true)]
    [InlineData(5, 45, false)]
    [InlineData(12, 79, true)]
    [InlineData(12, 80, false)]
    [InlineData(40, 79, true)]
    [InlineData(40, 80, false)]
    public void Fast_pace_chance_grows_with_battles_started(int battles, int roll, bool fast)
    {
        // A roll from 0 to 99 is fast when below the chance: 20 at no battles, 45 at five, and 80
        // at both twelve and forty.
        AI ai = Spawn();
        BattlesStarted(battles);
        var random = new FixedRandom(roll, 4);
        ai.Random = random;

        ai.SwitchSpeed();

        Assert.Equal(fast ? AI.FastWaitSpeed : AI.SlowWaitSpeed, WaitSpeed(ai));
        // The upper bound is exclusive, so the + 1 lets the longest pace be drawn.
        Assert.Equal([(0, 100), (AI.ShortestPaceSeconds, AI.LongestPaceSeconds + 1)], random.Asked);
    }

    [Fact]
    public void Pace_is_picked_again_after_the_drawn_seconds_with_the_count_of_the_running_battle()
    {
        AI ai = Spawn();
        BattlesStarted(0);
        // Name row 0, roll 50 for 3 seconds, then roll 79 for 5 seconds.
        ai.Random = new FixedRandom(0, 50, 3, 79, 5);
        ai.Init();
        Assert.Equal(AI.SlowWaitSpeed, WaitSpeed(ai));

        // The battle screen counts the battle after the opponent was prepared.
        BattlesStarted(12);
        Host.Advance(2.9f);
        Assert.Equal(AI.SlowWaitSpeed, WaitSpeed(ai));
        Host.Advance(0.15f);
        // A roll of 79 is fast only under the chance of 80 at twelve battles; with the count seen
        // by Init it would be slow.
        Assert.Equal(AI.FastWaitSpeed, WaitSpeed(ai));
    }

    [Fact]
    public void One_pace_loop_runs_however_often_it_is_started()
    {
        // Taken before Spawn, since spawning alone already starts the loop.
        int before = Host.World.Scheduler.Count;
        AI ai = Spawn();
        Assert.Equal(before + 1, Host.World.Scheduler.Count);

        // Goes through the ways a second loop could start: repeated setup, a direct call, and
        // switching the node and the component off and on.
        ai.Init();
        ai.Init();
        ai.SwitchSpeed();
        ai.Node.SetActive(false);
        ai.Node.SetActive(true);
        ai.Enabled = false;
        ai.Enabled = true;
        Host.Advance(12f);

        Assert.Equal(before + 1, Host.World.Scheduler.Count);
    }

    [Fact]
    public void A_bite_weighs_its_food_times_the_players_power()
    {
        // Raises the power above 1, as asserted below, so that leaving out the multiplication
        // would fail the test.
        Data.UpPowerItemLV = 3;
        AI ai = Spawn();
        ai.Random = new FixedRandom(0, 0, 2);
        // Must precede Init, which picks the food: highest index 5 with no battles gives food 4.
        Player.CurrentWorld.ItemIndex = 5;
        ai.Init();

        Assert.NotEqual(1f, Player.UpPowerItem.Value);
        Assert.Equal(Tables.m_NewItemData[4].Value * Player.UpPowerItem.Value, ai.WeightReward());
    }

    [Fact]
    public void Wears_skins_the_player_does_not()
    {
        Player.HatModel.SelectSkin(4);
        Player.GlassModel.SelectSkin(2);
        Player.ColorModel.SelectSkin(7);
        AI ai = Spawn();
        var hats = new HashSet<int>();

        // Skins are drawn at random, so many rounds are needed for a forbidden one to have a real
        // chance of appearing.
        for (int i = 0; i < 40; i++)
        {
            ai.Init();
            int hat = OnlyShown(ai.Hats);
            hats.Add(hat);
            Assert.NotEqual(4, hat);
            Assert.NotEqual(2, OnlyShown(ai.Glasses));
            Assert.NotEqual(BodyColors.All[7], ai.BodyRenderer.Material!.Color);
            Assert.False(ai.DefultHat.ActiveSelf);
        }

        Assert.True(hats.Count > 3, "each preparation draws its hat anew");
    }

    /// <summary>
    /// Returns the index of the active child and fails the test when none or more than one is
    /// active.
    /// </summary>
    private static int OnlyShown(Node group)
    {
        int shown = -1;
        for (int i = 0; i < group.ChildCount; i++)
        {
            if (group.Children[i].ActiveSelf)
            {
                Assert.Equal(-1, shown);
                shown = i;
            }
        }

        Assert.NotEqual(-1, shown);
        return shown;
    }
}
