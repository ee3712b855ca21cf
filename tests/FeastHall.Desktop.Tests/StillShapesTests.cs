/*
 * Checks when StillShapes reports a shape as settled, meaning that its look, passed as a number,
 * has stayed the same for long enough. Each simulated frame calls BeginFrame once and then Settled
 * for each shape drawn in it, and this order is what lets the frame counts come out. Waits are
 * expressed through the class's own constants, so the tests follow when those are tuned.
 */
using FeastHall.Desktop.Rendering;
using FeastHall.Engine.Core;
using FeastHall.Engine.Rendering;

namespace FeastHall.Desktop.Tests;

public sealed class StillShapesTests
{
    private readonly World world = new();

    [Fact]
    public void A_shape_settles_after_keeping_its_look_and_one_that_moves_again_after_settling_waits_twice_as_long()
    {
        var still = new StillShapes();
        MeshShape shape = world.SceneRoot.CreateChild("Eater").AddComponent<MeshShape>();
        // The look changes at this frame, 10 after the first wait has ended. The second wait then
        // ends at 3 * FramesToSettle + 10, which lies inside the loop only while FramesToSettle is
        // at least 10.
        int moved = StillShapes.FramesToSettle + 10;
        var settledAt = new List<int>();
        for (int frame = 1; frame <= 4 * StillShapes.FramesToSettle; frame++)
        {
            still.BeginFrame();
            if (still.Settled(shape, frame < moved ? 1UL : 2UL))
            {
                settledAt.Add(frame);
            }
        }

        // The first sighting only records the look; FramesToSettle unchanged frames must follow
        // it, hence the + 1.
        Assert.Equal(StillShapes.FramesToSettle + 1, settledAt[0]);
        Assert.DoesNotContain(moved, settledAt);
        Assert.DoesNotContain(moved + (2 * StillShapes.FramesToSettle) - 1, settledAt);
        Assert.Contains(moved + (2 * StillShapes.FramesToSettle), settledAt);
    }

    [Fact]
    public void However_often_a_shape_moves_after_settling_it_settles_again_after_the_longest_wait()
    {
        var still = new StillShapes();
        MeshShape restless = world.SceneRoot.CreateChild("Restless").AddComponent<MeshShape>();
        for (int round = 0; round < 12; round++)
        {
            // One sighting plus LongestWait unchanged frames lets the shape settle in each round,
            // whatever its current wait, so the next round's new look counts as a move after
            // settling.
            for (int i = 0; i <= StillShapes.LongestWait; i++)
            {
                still.BeginFrame();
                still.Settled(restless, (ulong)round);
            }
        }

        int waited = 0;
        // The first pass shows the new look and cannot settle. The upper bound ends the loop if
        // the shape never settles.
        do
        {
            still.BeginFrame();
            waited++;
        }
        while (!still.Settled(restless, 99UL) && waited < 10 * StillShapes.LongestWait);

        Assert.Equal(StillShapes.LongestWait + 1, waited);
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

        // Only one shape is drawn from here on, so the other must drop out of Count within these
        // 400 frames.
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
