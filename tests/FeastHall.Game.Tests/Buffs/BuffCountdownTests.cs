/*
 * Exercises the buff manager's countdown without any screens, by adding buffs and running the
 * field forward in quarter-second frames. Despite its name, startTime holds the seconds left,
 * while duration holds the total granted. Pausing for a battle freezes main-loop buffs but keeps
 * them in the list, so having a buff and having it running are separate questions. Most tests
 * advance time through the field's own Run; the time scale test instead attaches a component that
 * updates the manager from the host's frames.
 */
using FeastHall.Engine.Core;
using FeastHall.Engine.Hosting;
using FeastHall.Game.Core;
using FeastHall.Game.Gameplay.Buffs;

namespace FeastHall.Game.Tests.Buffs;

public sealed class BuffCountdownTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no buffs or clock time carry
    /// over between cases.
    /// </summary>
    private readonly BuffField hall = new BuffField().Attached();

    private BuffMgr Manager => hall.Manager;

    /// <summary>
    /// Time left is the first grant minus the elapsed time plus the second grant: 45 - 35 + 45 =
    /// 55, while the total becomes 90. The battle row starts from 25 seconds, giving 25 - 20 + 25 =
    /// 30 left of 50.
    /// </summary>
    [Theory]
    [InlineData(nameof(DoubleBuff), 35f, 55f, 90f)]
    [InlineData(nameof(ClickBuff), 0f, 90f, 90f)]
    [InlineData(nameof(BothBuff), 44.75f, 45.25f, 90f)]
    [InlineData(nameof(BattleBothBuff), 20f, 30f, 50f)]
    public void A_second_grant_of_a_running_kind_extends_it_without_starting_it_again(string name, float elapsed, float left, float duration)
    {
        BaseBuff first = BuffField.Make(name);
        Manager.AddBuff(first);
        hall.Run(elapsed);

        Manager.AddBuff(BuffField.Make(name));

        BaseBuff only = Assert.Single(Manager.allbuffs);
        Assert.Same(first, only);
        Assert.Equal(left, only.startTime);
        Assert.Equal(duration, only.duration);
        // A single ":on" entry in the log shows that the second grant changed the times without
        // switching the effect on again.
        Assert.Single(hall.Game.Log, e => e.EndsWith(":on", StringComparison.Ordinal));
    }

    /// <summary>
    /// Endless wins whichever side brings it. The 1000 seconds would exhaust a finite 45 or 90, so
    /// a buff still listed afterwards really is endless.
    /// </summary>
    [Theory]
    [InlineData(BaseBuff.Endless, 45f, BaseBuff.Endless)]
    [InlineData(45f, BaseBuff.Endless, BaseBuff.Endless)]
    public void An_endless_grant_or_an_endless_present_buff_stays_endless(float present, float added, float expected)
    {
        Manager.AddBuff(new DoubleBuff(duration: present));
        Manager.AddBuff(new DoubleBuff(duration: added));
        hall.Run(1000f);

        Assert.Equal(expected, Assert.Single(Manager.allbuffs).duration);
    }

    [Theory]
    [InlineData(nameof(ClickBuff))]
    [InlineData(nameof(DoubleBuff))]
    [InlineData(nameof(BothBuff))]
    public void A_paused_buff_keeps_its_remaining_time_and_runs_out_after_it_is_restored(string name)
    {
        Manager.AddBuff(BuffField.Make(name));
        hall.Run(15f);

        // 15 seconds are used up, leaving 30. The 40 paused seconds exceed that, so a buff that
        // kept counting would be gone before the checks below.
        Manager.PauseMainLoopBuffs();
        hall.Run(40f);

        BaseBuff buff = Manager.GetBuff(name)!;
        Assert.Equal(30f, buff.startTime);
        Assert.True(Manager.HasBuff(buff.GetType()));
        Assert.False(Manager.IsBuffRuning(buff.GetType()));

        Manager.RestoreMainLoopBuffs();
        Assert.True(Manager.IsBuffRuning(buff.GetType()));
        // 29.75 of the remaining 30 seconds leaves one quarter-second frame, which pins the expiry
        // to the exact frame.
        hall.Run(29.75f);
        Assert.True(Manager.HasBuff(name));
        hall.Run(BuffField.Frame);
        Assert.False(Manager.HasBuff(name));
    }

    [Fact]
    public void Pausing_for_a_battle_leaves_battle_buffs_counting()
    {
        Manager.AddBuff(new BattleClickBuff());
        Manager.PauseMainLoopBuffs();
        hall.Run(10f);

        Assert.Equal(15f, Manager.allbuffs[0].startTime);
        Assert.True(Manager.IsBuffRuning(typeof(BattleClickBuff)));
    }

    /// <summary>
    /// Two of the three buffs end together while the 60-second one survives with 60 - 45 = 15 left.
    /// The rows put the expiring pair first, last and around the survivor, since removing entries
    /// while walking a list can easily skip a neighbour. The ended numbers are the order of adding,
    /// from 0, whereas survivor is a DisplayIndex, from 1.
    /// </summary>
    [Theory]
    [InlineData(45f, 45f, 60f, "0,1", 3)]
    [InlineData(60f, 45f, 45f, "1,2", 1)]
    [InlineData(45f, 60f, 45f, "0,2", 2)]
    public void Buffs_that_run_out_in_the_same_frame_all_end_in_it(float click, float dbl, float both, string endedOrder, int survivor)
    {
        var ended = new List<int>();
        Manager.AddBuff(new ClickBuff(duration: click, endCB: () => ended.Add(0)));
        Manager.AddBuff(new DoubleBuff(duration: dbl, endCB: () => ended.Add(1)));
        Manager.AddBuff(new BothBuff(duration: both, endCB: () => ended.Add(2)));

        hall.Run(44.75f);
        Assert.Empty(ended);
        hall.Run(BuffField.Frame);

        Assert.Equal(endedOrder, string.Join(",", ended));
        BaseBuff left = Assert.Single(Manager.allbuffs);
        Assert.Equal(15f, left.startTime);
        Assert.Equal(survivor, Assert.IsAssignableFrom<MainLoopBuff>(left).DisplayIndex);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_endless_buff_never_runs_out_and_is_updated_with_minus_one_every_frame(bool paused)
    {
        var updates = new List<float>();
        var buff = new BothBuff(duration: BaseBuff.Endless, updataCB: updates.Add);
        Manager.AddBuff(buff);
        if (paused)
            buff.Pause();

        hall.Run(1000f);

        Assert.Same(buff, Assert.Single(Manager.allbuffs));
        // 1000 seconds at 0.25 per frame make 4000 updates. The count is the same in the paused
        // row, so pausing doesn't silence an endless buff as it does a finite one.
        Assert.Equal(4000, updates.Count);
        Assert.All(updates, t => Assert.Equal(-1f, t));
    }

    [Fact]
    public void A_paused_buff_receives_no_updates()
    {
        int updates = 0;
        var buff = new ClickBuff(updataCB: _ => updates++);
        Manager.AddBuff(buff);
        buff.Pause();

        hall.Run(10f);

        Assert.Equal(0, updates);
    }

    [Fact]
    public void Stopping_all_ends_every_buff_in_order_and_empties_the_list()
    {
        var ended = new List<string>();
        Manager.AddBuff(new DoubleBuff(endCB: () => ended.Add("double")));
        Manager.AddBuff(new BattleClickBuff(duration: BaseBuff.Endless, endCB: () => ended.Add("battle click")));
        Manager.AddBuff(new ClickBuff(endCB: () => ended.Add("click")));
        // Paused first so that the main-loop buffs are stopped from the paused state; their end
        // callbacks must still fire, in the order of adding.
        Manager.PauseMainLoopBuffs();

        Manager.StopAllBuff();

        Assert.Equal(["double", "battle click", "click"], ended);
        Assert.False(Manager.HasBuff());
    }

    /// <summary>
    /// The callback adds to the list while StopAllBuff is working through it. The newcomer must be
    /// neither ended nor dropped, and its full LoopDuration in startTime shows that AddBuff has
    /// started it.
    /// </summary>
    [Fact]
    public void A_buff_added_by_an_end_callback_during_stop_all_survives_started()
    {
        var replacement = new BothBuff();
        Manager.AddBuff(new ClickBuff(endCB: () => Manager.AddBuff(replacement)));

        Manager.StopAllBuff();

        Assert.Same(replacement, Assert.Single(Manager.allbuffs));
        Assert.Equal(MainLoopBuff.LoopDuration, replacement.startTime);
    }

    /// <summary>
    /// A paused main-loop buff doesn't count, but a battle buff does whatever the state of the
    /// other: the fourth row has the loop buff paused and still expects true.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, false, false)]
    [InlineData(true, true, true, true)]
    [InlineData(false, false, true, true)]
    public void Bites_weigh_double_only_while_a_double_buff_of_either_kind_runs(bool loop, bool loopPaused, bool battle, bool expected)
    {
        if (loop)
            Manager.AddBuff(new DoubleBuff());
        if (loopPaused)
            Manager.PauseMainLoopBuffs();
        if (battle)
            Manager.AddBuff(new BattleDoubleBuff());

        Assert.Equal(expected, Manager.IsDoubleRuning());
    }

    [Fact]
    public void Lookups_by_class_are_exact_and_by_name_find_the_first()
    {
        Manager.AddBuff(new BattleDoubleBuff());
        // Named after the other class on purpose: the name lookup then has two matches and must
        // return the one added first, while the type lookup still finds this ClickBuff.
        Manager.AddBuff(new ClickBuff(name: "BattleDoubleBuff"));

        Assert.False(Manager.HasBuff(typeof(DoubleBuff)));
        // ClickBuff is a MainLoopBuff, yet asking for the base class finds nothing, because the
        // type must match exactly.
        Assert.False(Manager.HasBuff(typeof(MainLoopBuff)));
        Assert.IsType<BattleDoubleBuff>(Manager.GetBuff("BattleDoubleBuff"));
        Assert.IsType<ClickBuff>(Manager.GetBuff(typeof(ClickBuff)));
        Assert.Null(Manager.GetBuff("DoubleBuff"));
    }

    [Fact]
    public void The_manager_clock_counts_frames_until_init_restarts_it()
    {
        hall.Run(12.5f);
        Assert.Equal(12.5f, Manager.GetEnemyTime());

        Manager.Init();

        Assert.Equal(0f, Manager.GameTime);
    }

    [Fact]
    public void Each_world_has_its_own_empty_manager()
    {
        var other = new HeadlessHost();
        Manager.AddBuff(new ClickBuff());

        // BuffMgr.Inst resolves against the world whose scope is open, so the same property yields
        // this field's manager here and an empty one in the next scope.
        using (MonoSingletons.Scope(hall.Host.World))
            Assert.Same(Manager, BuffMgr.Inst);
        using (MonoSingletons.Scope(other.World))
            Assert.False(BuffMgr.Inst.HasBuff());
    }

    [Fact]
    public void The_frame_driven_countdown_stands_still_while_the_time_scale_is_zero()
    {
        // Time must reach the manager through host frames here, because the time scale acts on the
        // host's clock. Advancing 100 seconds at scale zero therefore leaves both the buff and
        // GameTime untouched.
        hall.Host.World.SceneRoot.CreateChild("Controller").AddComponent<BuffDriver>();
        var buff = new ClickBuff();
        Manager.AddBuff(buff);

        hall.Host.Clock.TimeScale = 0f;
        hall.Host.Advance(100f);
        Assert.Equal(MainLoopBuff.LoopDuration, buff.startTime);
        Assert.Equal(0f, Manager.GameTime);

        hall.Host.Clock.TimeScale = 1f;
        // Stops a quarter second short of 45, so the single Step that follows is the frame that
        // ends the buff.
        hall.Host.Advance(44.75f);
        Assert.True(Manager.HasBuff());
        hall.Host.Step();
        Assert.False(Manager.HasBuff());
    }

    /// <summary>Drives the countdown every frame, as the world's game controller does.</summary>
    private sealed class BuffDriver : Behaviour
    {
        /// <summary>
        /// Looks the manager up from the component's own world, so no singleton scope has to be
        /// open while frames run.
        /// </summary>
        protected override void Update() => BuffMgr.Of(World!).BuffUpdate();
    }
}
