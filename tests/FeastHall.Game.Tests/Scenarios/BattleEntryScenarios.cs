using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Gameplay.Battle;
using FeastHall.Game.Gameplay.Opponents;
using FeastHall.Game.Screens.Battle;

namespace FeastHall.Game.Tests.Scenarios;

public sealed class BattleEntryScenarios : GameScenario
{
    private const string Main = "UIRoot/Root/MainPanel/";

    // Once the entry is open, only the found rival's new texts (name, food picture, value) and the start of its
    // behaviour and pace may be made: a few hundred bytes, where building its figure took about 96 KB. The bound
    // leaves room for the runtime's own first uses and refills, which other tests running beside this one make land
    // in here now and then (up to about 9 KB seen).
    private const long RivalFoundBytes = 16 * 1024;

    // The same runtime refills can land in a steady frame now and then; an allocation made every frame cannot hide
    // in so few.
    private const int SteadyFrames = 300;
    private const int MostAllocatingSteadyFrames = 3;

    [Fact]
    public void Finding_the_first_rival_of_a_game_builds_no_figure_and_the_entry_then_allocates_nothing_frame_after_frame()
    {
        StartOnTheMainScreenWithoutLessons(static data => data.IsFristBattle = false);
        Host.Press(Main + MainPanelTemplate.BattlePath);
        Host.Step();
        BattleJoinPanel join = UIRoot.Inst.Get<BattleJoinPanel>()!;
        Assert.False(join.FightButton.Node.ActiveInHierarchy);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunUntil(() => join.FightButton.Node.ActiveInHierarchy, 5f, "the rival");
        long search = GC.GetAllocatedBytesForCurrentThread() - before;

        int allocating = 0;
        for (int frame = 0; frame < SteadyFrames; frame++)
        {
            before = GC.GetAllocatedBytesForCurrentThread();
            Host.Step();
            if (GC.GetAllocatedBytesForCurrentThread() != before)
            {
                allocating++;
            }
        }

        Assert.InRange(search, 0, RivalFoundBytes);
        Assert.InRange(allocating, 0, MostAllocatingSteadyFrames);
    }

    [Fact]
    public void The_rival_draws_nothing_before_it_is_found_so_a_seeded_game_meets_the_same_rivals()
    {
        StartOnTheMainScreenWithoutLessons(static data => data.IsFristBattle = false);
        AI rival = Host.World.SceneRoot.FindRequired("AI/OpponentSeat/AI").GetRequiredComponent<AI>();
        var draws = new CountedDraws(ToolManager.Of(Host.World).Random);
        rival.Random = draws;

        Host.Press(Main + MainPanelTemplate.BattlePath);
        BattleJoinPanel join = UIRoot.Inst.Get<BattleJoinPanel>()!;
        Host.RunUntil(() => join.FightButton.Node.ActiveInHierarchy || draws.Count > 0, 5f, "the rival or its first draw");

        Assert.True(join.FightButton.Node.ActiveInHierarchy, "the rival drew before the search ended");
        Assert.True(draws.Count > 0);
        Assert.Same(rival, BattleController.Of(Host.World)!.AI);
    }

    private sealed class CountedDraws(IRandomSource source) : IRandomSource
    {
        public int Count { get; private set; }

        public int Range(int minInclusive, int maxExclusive)
        {
            Count++;
            return source.Range(minInclusive, maxExclusive);
        }
    }
}
