using FeastHall.Desktop.Rendering;
using FeastHall.Engine.Core;
using FeastHall.Engine.Rendering;

namespace FeastHall.Desktop.Tests;

public sealed class StillShapesTests
{
    private readonly World world = new();

    [Fact]
    public void A_shape_settles_only_after_keeping_its_look_for_the_settling_frames_and_a_change_starts_it_over()
    {
        var still = new StillShapes();
        MeshShape shape = world.SceneRoot.CreateChild("Table").AddComponent<MeshShape>();
        var settledAt = new List<int>();
        for (int frame = 1; frame <= 3 * StillShapes.FramesToSettle; frame++)
        {
            still.BeginFrame();
            ulong look = frame < StillShapes.FramesToSettle + 10 ? 1UL : 2UL;
            if (still.Settled(shape, look))
            {
                settledAt.Add(frame);
            }
        }

        Assert.Equal(StillShapes.FramesToSettle + 1, settledAt[0]);
        Assert.DoesNotContain(StillShapes.FramesToSettle + 10, settledAt);
        Assert.Contains((2 * StillShapes.FramesToSettle) + 10, settledAt);
        Assert.DoesNotContain((2 * StillShapes.FramesToSettle) + 9, settledAt);
    }

    [Fact]
    public void Shapes_no_longer_drawn_are_forgotten_and_a_shape_seen_again_starts_unsettled()
    {
        var still = new StillShapes();
        MeshShape kept = world.SceneRoot.CreateChild("Kept").AddComponent<MeshShape>();
        MeshShape gone = world.SceneRoot.CreateChild("Gone").AddComponent<MeshShape>();
        for (int frame = 0; frame < StillShapes.FramesToSettle; frame++)
        {
            still.BeginFrame();
            still.Settled(kept, 1UL);
            still.Settled(gone, 1UL);
        }

        for (int frame = 0; frame < 400; frame++)
        {
            still.BeginFrame();
            Assert.True(still.Settled(kept, 1UL));
        }

        Assert.Equal(1, still.Count);
        still.BeginFrame();
        Assert.False(still.Settled(gone, 1UL));
    }
}
