/*
 * Fills one headless world with nodes, spinning behaviours, yoyo tweens and waiting sequences,
 * then steps it and reports the frame costs. The load is built completely before the warm-up, and
 * nothing is added or removed by the bench while it measures. Spinner gives the update pass
 * something to do, while Ticker starts the endless sequences that keep the scheduler occupied.
 */
using System.Diagnostics;
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Hosting;
using FeastHall.Engine.Tweening;

namespace FeastHall.Bench;

/// <summary>
/// Steady-state frame cost of the headless engine: a large node tree with behaviours, running tweens
/// and waiting sequences, measured per frame in microseconds and in bytes allocated.
/// </summary>
internal static class EngineFrameBench
{
    private const int NodeCount = 10_000;
    private const int TweenCount = 1_000;
    private const int SequenceCount = 1_000;
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 3_000;

    public static void Run()
    {
        var host = new HeadlessHost(seed: 7);
        Node scene = host.World.SceneRoot;
        var tweened = new List<Node>(TweenCount);
        int made = 0;
        Node? group = null;
        while (made < NodeCount)
        {
            // Rows of 100 nodes under a group node, the way a hall of props and panels nests.
            if (made % 100 == 0)
            {
                // Groups count towards the total: at 0, 100, 200 and so on a group is made and the
                // next 99 nodes go under it, which gives 100 groups. Since the first pass always
                // lands here, group is set before any child needs it.
                group = scene.CreateChild("Group" + made);
                made++;
                continue;
            }

            Node n = group!.CreateChild("N" + made);
            if (made % 10 == 0)
            {
                n.AddComponent<Spinner>();
            }

            // Takes the first 1,000 nodes that are not groups: 99 from each of the first ten
            // groups and ten from the eleventh.
            if (tweened.Count < TweenCount)
            {
                tweened.Add(n);
            }

            made++;
        }

        for (int i = 0; i < tweened.Count; i++)
        {
            Node n = tweened[i];
            // The remainder spreads the durations over seven values from 0.5 to 1.1, so the tweens
            // do not all turn round in the same frame. The lambdas capture n, which is declared
            // inside the loop, so each tween moves its own node.
            host.Tweens.To(n, () => n.LocalPosition, v => n.LocalPosition = v, new Vector3(0, 1, 0), 0.5f + (i % 7 * 0.1f))
                .SetEase(Ease.InOutQuad)
                .SetLoops(-1, LoopType.Yoyo);
        }

        Node sequences = scene.CreateChild("Sequences");
        Ticker ticker = sequences.AddComponent<Ticker>();
        for (int i = 0; i < SequenceCount; i++)
        {
            // Thirteen periods from 0.2 to 0.8 seconds spread the wake-ups over different frames.
            ticker.StartSequence(Ticker.Loop(0.2f + (i % 13 * 0.05f)));
        }

        host.Step(WarmupFrames);

        // Created before the allocation counter is read, so the array is not charged to the
        // frames.
        var costs = new double[MeasuredFrames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < MeasuredFrames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step();
            costs[f] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(costs);
        Report.Line("engine frame", $"{NodeCount} nodes, {NodeCount / 10} behaviours, {host.Tweens.ActiveCount} tweens, {host.World.Scheduler.Count} sequences");
        Report.Line("  median", $"{costs[costs.Length / 2]:F1} us");
        // With 3,000 sorted costs this is index 2970, and the median above is index 1500.
        Report.Line("  p99", $"{costs[(int)(costs.Length * 0.99)]:F1} us");
        Report.Line("  allocated", $"{allocated / (double)MeasuredFrames:F1} bytes/frame");
    }

    /// <summary>A behaviour with a little per-frame work, like a slowly turning prop.</summary>
    private sealed class Spinner : Behaviour
    {
        protected override void Update() =>
            Node.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, Clock.DeltaTime);
    }

    /// <summary>Owns the waiting sequences.</summary>
    private sealed class Ticker : Behaviour
    {
        public static IEnumerator<Wait> Loop(float period)
        {
            // Never finishes, so the number of waiting sequences does not fall during the run.
            while (true)
            {
                yield return Wait.Seconds(period);
            }
        }
    }
}
