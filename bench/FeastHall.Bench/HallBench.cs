/*
 * Starts a whole game on a temporary store, waits until the hall has a player, and times frames
 * while a tap is repeated at one fixed point. Warm-up comes after the power is raised, so the
 * eaters that this brings in are settled before measuring. Each cost covers one host step, whereas
 * the allocation figure covers the whole loop on this thread.
 */
using System.Diagnostics;
using System.Numerics;
using FeastHall.Engine.Hosting;
using FeastHall.Engine.Input;
using FeastHall.Engine.Storage;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Startup;
using FeastHall.Game.Gameplay;

namespace FeastHall.Bench;

/// <summary>Steady play in the hall: the player and the hall eaters eating while the player taps, frame by frame.</summary>
internal static class HallBench
{
    private const int WarmupFrames = 1200;
    private const int MeasuredFrames = 3000;
    private const int TapEveryFrames = 6;

    public static void Run()
    {
        string folder = Directory.CreateTempSubdirectory("feasthall-bench-hall-").FullName;
        try
        {
            // Disposed when the try block is left, which is before the finally block deletes the
            // folder beneath it.
            using var store = new JsonFileKeyValueStore(folder);
            // Stored before the game starts, so that start-up finds the consent already given.
            store.SetBool(DataContral.HasUserConsentKey, true);
            HeadlessHost host = BenchGame.Start(store, seed: 11);
            BenchGame.StepUntil(host, () => S0.ReachedWorld(host.World) && GameContral.Inst?.Player != null, "the hall");

            // Every hall eater shows: the heaviest of them appears only late in a real game.
            DataContral.playerData!.MaxPlayerPower = 1e12f;
            host.Step(WarmupFrames);
            int eaters = GameContral.Inst?.OtherAIList.Count ?? 0;

            var costs = new double[MeasuredFrames];
            var centre = new Vector2(360f, 500f);
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            for (int f = 0; f < MeasuredFrames; f++)
            {
                // In each six frames the first queues the press, the second the release, and the
                // other four queue nothing. Over 3,000 frames that makes 500 taps.
                if (f % TapEveryFrames == 0)
                {
                    host.QueuePointer(new PointerEvent(0, centre, PointerPhase.Down));
                }
                else if (f % TapEveryFrames == 1)
                {
                    host.QueuePointer(new PointerEvent(0, centre, PointerPhase.Up));
                }

                // The clock starts after the pointer event is queued, so a frame's cost includes
                // handling the tap but not queueing it.
                long start = Stopwatch.GetTimestamp();
                host.Step();
                costs[f] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            }

            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            Array.Sort(costs);
            Report.Line("hall frame", $"player + {eaters} eaters eating, a tap every {TapEveryFrames} frames");
            Report.Line("  median", $"{costs[costs.Length / 2]:F1} us");
            Report.Line("  p99", $"{costs[(int)(costs.Length * 0.99)]:F1} us");
            Report.Line("  allocated", $"{allocated / (double)MeasuredFrames:F1} bytes/frame");
            host.NotifyQuit();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
