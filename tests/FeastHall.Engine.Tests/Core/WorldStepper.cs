/*
 * Runs a world's phases in a fixed order for each frame: clock, update, sequences, animation, late
 * update, then end of frame.
 */
using FeastHall.Engine.Core;

namespace FeastHall.Engine.Tests.Core;

/// <summary>Drives a bare world through its frame phases, without a host.</summary>
internal static class WorldStepper
{
    /// <summary>
    /// Rethrowing makes an exception inside a callback fail the test.
    /// </summary>
    public static World NewWorld() => new() { RethrowErrors = true };

    public static void Step(this World world, float dt = 1f / 60f, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Clock.BeginFrame(dt);
            world.RunUpdate();
            world.RunSequences();
            world.RunAnimation();
            world.RunLateUpdate();
            world.EndFrame();
        }
    }
}
