/*
 * Measures three situations in one game, in order: the pointer held on the hall, the pointer
 * resting on the weight label, and a battle fought with the pointer held. Each held stretch is a
 * queued Down with no Up until its measurement is over, so a missing release would carry over into
 * the next stage. Measure times whole frames, and MeasureReplay afterwards times the replay
 * sampling alone, without the game being stepped.
 */
using System.Diagnostics;
using System.Numerics;
using FeastHall.Engine.Hosting;
using FeastHall.Engine.Input;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Screens.Battle;
using FeastHall.Game.Screens.Main;

namespace FeastHall.Bench;

/// <summary>
/// The comforts' frames: the mouse held on the hall (steady taps), resting on a shortened amount that changes
/// with every bite (the tooltip), and a battle fought with the mouse held (the replay chart sampling).
/// </summary>
internal static class HeldHallBench
{
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 3000;
    private const int BattleFrames = 1200;
    private static readonly Vector2 OnTheHall = new(360f, 500f);

    public static void Run() => BenchGame.OnTheMainScreen("held", seed: 13, firstBattleDone: false, WarmupFrames, static host =>
    {
        host.QueuePointer(new PointerEvent(0, OnTheHall, PointerPhase.Down));
        Measure(host, "hall frame, mouse held on the hall", MeasuredFrames, null);
        host.QueuePointer(new PointerEvent(0, OnTheHall, PointerPhase.Up));
        // Lets the queued release be handled before the hover stage begins.
        host.Step();

        Label power = UIRoot.Inst.Get<MainPanel>()!.Node.FindRequired<Label>(MainPanelTemplate.PowerNumPath);
        // Worked out once, so the pointer stays on one screen point while the label's text
        // changes.
        Vector2 onPower = host.Ui.UiToScreen(power.ComputeRect().Center);
        Measure(host, "hall frame, mouse resting on the growing weight (tooltip)", MeasuredFrames, onPower);
        // Ends the hover, so that no tooltip is kept up during the battle stage.
        host.Ui.PointerHover(null);

        // The offer may have come up during the thousands of frames just stepped.
        BenchGame.CloseBoostOffer(host);

        host.Press("UIRoot/Root/MainPanel/Buttom/Battle");
        // A fixed wait is enough here because this is the player's first battle, which has no
        // rival search to wait out.
        host.Advance(2f);
        host.Press("UIRoot/Root/BattleJoinPanel/Root/Fight");
        host.Press("UIRoot/Root/BattlePanel/Root/AD/Start");
        host.QueuePointer(new PointerEvent(0, OnTheHall, PointerPhase.Down));
        host.Step(60);
        Measure(host, "battle frame, mouse held (replay sampled)", BattleFrames, null);
        host.QueuePointer(new PointerEvent(0, OnTheHall, PointerPhase.Up));
        host.Advance(10f);
        BattlePanel? battle = UIRoot.Inst.Get<BattlePanel>();
        // A panel that is no longer there is reported as False rather than failing the bench.
        Report.Line("  battle result shown", (battle?.IsShowingResult ?? false).ToString());
        MeasureReplay();
    });

    // The chart's sampling on its own, apart from the battle's taps and labels.
    private static void MeasureReplay()
    {
        // One replay serves all the battles, so its construction stays outside the figures and
        // Begin has to make it ready again each time.
        var replay = new BattleReplay(new LineChart(2, BattlePanelTemplate.ReplaySamples));
        const int battles = 1000;
        const int framesPerBattle = 25 * 60;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int b = 0; b < battles; b++)
        {
            replay.Begin(0f, 0f);
            for (int f = 0; f < framesPerBattle; f++)
            {
                // Feeds two rising values at a sixtieth of a second per frame: frame 100 gives 100
                // and 50, and End closes with 1500 and 750.
                replay.Advance(1f / 60f, f, f * 0.5f);
            }

            replay.End(framesPerBattle, framesPerBattle * 0.5f);
        }

        // Divides by 1,500,000 frames, so the cost of Begin and End is spread over them. The
        // result is in microseconds, hence the factor of 1000 when it is printed as nanoseconds.
        double perFrame = Stopwatch.GetElapsedTime(start).TotalMicroseconds / (battles * (double)framesPerBattle);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Report.Line("replay sampling", $"{battles} battles of {framesPerBattle} frames: {perFrame * 1000:F1} ns/frame, {allocated} bytes");
    }

    private static void Measure(HeadlessHost host, string what, int frames, Vector2? hover)
    {
        var costs = new double[frames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step();
            if (hover is { } at)
            {
                // Hovers again after each step and inside the timed span, so the tooltip's refresh
                // counts towards the frame. With a null hover only the step is timed.
                host.Ui.PointerHover(at);
            }

            costs[f] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(costs);
        Report.Line(what, $"{frames} frames");
        Report.Line("  median", $"{costs[costs.Length / 2]:F1} us");
        Report.Line("  p99", $"{costs[(int)(costs.Length * 0.99)]:F1} us");
        Report.Line("  allocated", $"{allocated / (double)frames:F1} bytes/frame");
    }
}
