/*
 * Checks which effects buffs switch and which times left they publish, all read back from one text
 * log. A test adds buffs to the manager, moves time on with Run in quarter-second frames, and then
 * reads the log through Switches for on and off entries or Screen for the rest. Attached has to
 * come before the buffs where published times are expected, because it both sets the manager's
 * targets and subscribes to the times. Tests that assign Targets by hand get switch entries alone.
 */
using FeastHall.Game.Gameplay.Buffs;

namespace FeastHall.Game.Tests.Buffs;

public sealed class BuffEffectTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with its
    /// own world, manager and empty log.
    /// </summary>
    private readonly BuffField hall = new();

    private BuffMgr Manager => hall.Manager;

    private List<string> Log => hall.Game.Log;

    [Theory]
    [InlineData(nameof(ClickBuff), "ClickBuff")]
    [InlineData(nameof(DoubleBuff), "DoubleBuff")]
    [InlineData(nameof(BothBuff), "BothBuff")]
    [InlineData(nameof(BattleClickBuff), "ClickBuff")]
    [InlineData(nameof(BattleDoubleBuff), "DoubleBuff")]
    [InlineData(nameof(BattleBothBuff), "BothBuff")]
    public void Each_buff_turns_its_switch_on_when_it_starts_and_off_when_it_runs_out(string name, string switchName)
    {
        hall.Attached();
        BaseBuff buff = BuffField.Make(name);

        Manager.AddBuff(buff);
        Assert.Equal([$"{switchName}:on"], Switches());

        hall.Run(buff.duration);
        Assert.Equal([$"{switchName}:on", $"{switchName}:off"], Switches());
    }

    [Theory]
    [InlineData(nameof(ClickBuff), true)]
    [InlineData(nameof(DoubleBuff), true)]
    [InlineData(nameof(BothBuff), true)]
    [InlineData(nameof(BattleClickBuff), false)]
    [InlineData(nameof(BattleDoubleBuff), false)]
    [InlineData(nameof(BattleBothBuff), false)]
    public void Only_main_loop_buffs_switch_their_effect_off_while_paused(string name, bool switches)
    {
        hall.Attached();
        BaseBuff buff = BuffField.Make(name);
        Manager.AddBuff(buff);
        // The off entry is built from the logged on entry because a battle buff's switch is not
        // named after its class: BattleClickBuff logs "ClickBuff:on".
        string on = Switches()[0];
        string off = on.Replace(":on", ":off", StringComparison.Ordinal);

        // Pause and Restore are called on the buff itself, so battle buffs get the same calls as
        // main-loop ones and the difference lies in how they answer.
        buff.Pause();
        buff.Restore();

        Assert.Equal(switches ? [on, off, on] : [on], Switches());
    }

    [Theory]
    [InlineData(nameof(ClickBuff), 1)]
    [InlineData(nameof(DoubleBuff), 2)]
    [InlineData(nameof(BothBuff), 3)]
    public void A_main_loop_buff_publishes_its_whole_seconds_left_once_a_second_and_its_end(string name, int index)
    {
        hall.Attached();
        Manager.AddBuff(BuffField.Make(name, 2f));
        // Attached has already subscribed to three kinds, so this exact list also shows that
        // subscribing logs nothing by itself.
        Assert.Equal([$"{index} left 2"], Screen());

        hall.Run(0.75f);
        // Three frames leave 1.75, 1.5 and 1.25 seconds. All have 1 as their whole part, so one
        // entry is expected; Skip(1) drops the first "left 2".
        Assert.Equal($"{index} left 1", Assert.Single(Screen().Skip(1)));

        hall.Run(1.25f);
        // The remaining 1.25 seconds pass through 0.75, which publishes 0 once, and then reach
        // zero, where the end is published as a separate entry.
        Assert.Equal([$"{index} left 1", $"{index} left 0", $"{index} ended"], Screen().Skip(1));
    }

    [Theory]
    [InlineData(nameof(BattleClickBuff))]
    [InlineData(nameof(BattleDoubleBuff))]
    [InlineData(nameof(BattleBothBuff))]
    public void Battle_buffs_leave_the_main_screen_alone(string name)
    {
        hall.Attached();
        BaseBuff buff = BuffField.Make(name);
        Manager.AddBuff(buff);
        hall.Run(buff.duration);

        Assert.Empty(Screen());
    }

    [Fact]
    public void Without_a_main_screen_buffs_still_switch_their_effects()
    {
        // Targets is set without Watch, so no times are logged and the whole log can be compared.
        Manager.Targets = hall.Game;
        Manager.AddBuff(new ClickBuff(duration: 1f));
        hall.Run(1f);

        Assert.Equal(["ClickBuff:on", "ClickBuff:off"], Log);
    }

    [Fact]
    public void Without_a_game_controller_buffs_count_down_and_end_quietly()
    {
        Manager.AddBuff(new DoubleBuff(duration: 1f));
        Manager.AddBuff(new BattleBothBuff(duration: 1f));
        hall.Run(1f);

        Assert.False(Manager.HasBuff());
        Assert.Empty(Log);
    }

    [Fact]
    public void Present_buffs_paused_or_not_keep_their_time_left_for_a_main_screen_opened_later()
    {
        Manager.AddBuff(new ClickBuff());
        Manager.AddBuff(new DoubleBuff());
        Manager.AddBuff(new BattleBothBuff());
        hall.Run(10f);
        // Ten seconds of the 45 have run, which leaves 35. The five seconds after the pause must
        // not count, and the running BattleBothBuff must not show up under the main-loop kind.
        Manager.PauseMainLoopBuffs();
        hall.Run(5f);

        Assert.Equal(35, Manager.SecondsLeft(BoostKind.AutoClick).Value);
        Assert.Equal(35, Manager.SecondsLeft(BoostKind.DoubleWeight).Value);
        Assert.Equal(MainLoopBuff.None, Manager.SecondsLeft(BoostKind.BothHands).Value);
    }

    [Fact]
    public void A_new_game_controller_gets_the_effects_of_running_buffs_but_not_of_paused_ones()
    {
        Manager.AddBuff(new ClickBuff());
        Manager.AddBuff(new DoubleBuff());
        Manager.AddBuff(new BattleBothBuff());
        // The pause comes before any target exists, so assigning Targets has to skip this buff
        // while it switches on the other two in the order they were added.
        Manager.GetBuff(typeof(DoubleBuff))!.Pause();

        Manager.Targets = hall.Game;

        Assert.Equal(["ClickBuff:on", "BothBuff:on"], Switches());
    }

    [Fact]
    public void A_buff_that_has_ended_no_longer_switches_anything()
    {
        hall.Attached();
        var buff = new ClickBuff(duration: 1f);
        Manager.AddBuff(buff);
        hall.Run(1f);
        Log.Clear();

        // The log was cleared after the buff ran out, so any entry here would come from restoring
        // an ended buff.
        buff.Restore();

        Assert.Empty(Log);
    }

    /// <summary>
    /// A colon marks a switch entry such as "ClickBuff:on"; published times such as "1 left 2" have
    /// none.
    /// </summary>
    private List<string> Switches() => Log.FindAll(e => e.Contains(':', StringComparison.Ordinal) && !e.StartsWith("row", StringComparison.Ordinal));

    private List<string> Screen() => Log.FindAll(e => !e.EndsWith(":on", StringComparison.Ordinal) && !e.EndsWith(":off", StringComparison.Ordinal));
}
