using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Screens.Battle;

namespace FeastHall.Game.Tests.Scenarios;

public sealed class BattleEntryScenarios : GameScenario
{
    private const string Main = "UIRoot/Root/MainPanel/";

    // The rival's name, food picture and value are new texts; nothing else may be made once the entry is open.
    private const long RivalTextsBytes = 1024;

    [Fact]
    public void Finding_the_first_rival_of_a_game_builds_no_figure_and_the_entry_then_allocates_nothing_a_frame()
    {
        StartOnTheMainScreenWithoutLessons(static data => data.IsFristBattle = false);
        Host.Press(Main + MainPanelTemplate.BattlePath);
        Host.Step();
        BattleJoinPanel join = UIRoot.Inst.Get<BattleJoinPanel>()!;
        Assert.False(join.FightButton.Node.ActiveInHierarchy);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunUntil(() => join.FightButton.Node.ActiveInHierarchy, 5f, "the rival");
        long search = GC.GetAllocatedBytesForCurrentThread() - before;

        before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(300);
        long steady = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(search, 0, RivalTextsBytes);
        Assert.Equal(0, steady);
    }
}
