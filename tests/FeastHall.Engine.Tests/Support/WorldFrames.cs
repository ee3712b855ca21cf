using FeastHall.Engine.Core;

namespace FeastHall.Engine.Tests.Support;

/// <summary>Drives a world through whole frames the way the host does.</summary>
internal static class WorldFrames
{
    /// <summary>A world that rethrows behaviour errors and lets single frames be long, so tests can take big steps.</summary>
    public static World Create() => new() { RethrowErrors = true, Clock = { MaximumDeltaTime = 100f } };

    public static void Frame(this World world, float seconds)
    {
        world.Clock.BeginFrame(seconds);
        world.RunUpdate();
        world.RunSequences();
        world.RunAnimation();
        world.RunLateUpdate();
        world.EndFrame();
    }

    public static void Frames(this World world, float seconds, int count)
    {
        for (int i = 0; i < count; i++)
        {
            world.Frame(seconds);
        }
    }

    public static void Step(this World world, float seconds = 1f / 60f, int frames = 1) => world.Frames(seconds, frames);
}
