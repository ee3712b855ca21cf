using System.Diagnostics;
using FeastHall.Engine.Hosting;
using FeastHall.Engine.UI;
using FeastHall.Game.Core;
using FeastHall.Game.Screens.Battle;

namespace FeastHall.Bench;

/// <summary>
/// The battle entry's frames: the first rival search of a game (the countdown until the Fight button), the steady
/// frames after it, and an entry again with the rival kept from the one left with Back.
/// </summary>
internal static class BattleEntryBench
{
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 3000;
    private const string Root = "UIRoot/Root/";

    public static void Run() => BenchGame.OnTheMainScreen("entry", seed: 17, firstBattleDone: true, WarmupFrames, static host =>
    {
        Enter(host);
        Button fight = UIRoot.Inst.Get<BattleJoinPanel>()!.FightButton;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        int searchFrames = 0;
        while (!fight.Node.ActiveInHierarchy)
        {
            host.Step();
            searchFrames++;
        }

        long searched = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Report.Line("battle entry, rival search", $"first of the game, {searchFrames} frames: {searched} bytes allocated");
        Measure(host, "battle entry, steady", MeasuredFrames);
        host.Press(Root + "BattleJoinPanel/Root/Back");
        host.Step(60);

        Enter(host);
        Measure(host, "battle entry, rival kept", MeasuredFrames);
    });

    // Opens the entry from the main screen and lets its opening frames pass.
    private static void Enter(HeadlessHost host)
    {
        BenchGame.CloseBoostOffer(host);

        host.Press(Root + "MainPanel/Buttom/Battle");
        host.Step(2);
        if (UIRoot.Inst.Get<BattleJoinPanel>() == null)
        {
            throw new InvalidOperationException("The battle entry did not open.");
        }
    }

    private static void Measure(HeadlessHost host, string what, int frames)
    {
        var costs = new double[frames];
        long allocated = 0;
        long largest = 0;
        int allocating = 0;
        for (int f = 0; f < frames; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Step();
            costs[f] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += made;
            largest = Math.Max(largest, made);
            allocating += made > 0 ? 1 : 0;
        }

        Array.Sort(costs);
        Report.Line(what, $"{frames} frames");
        Report.Line("  median", $"{costs[costs.Length / 2]:F1} us");
        Report.Line("  p99", $"{costs[(int)(costs.Length * 0.99)]:F1} us");
        Report.Line("  allocated", $"{allocated / (double)frames:F1} bytes/frame");

        // The minute's autosave (about 140 KB of text) lands in some windows; it is not the entry's.
        Report.Line("  frames allocating", $"{allocating}, the largest {largest} bytes");
    }
}
