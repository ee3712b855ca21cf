/*
 * Checks when a single pointer's movement becomes a drag or a swipe, and how a running drag ends
 * when the release is lost or the recognizer is cancelled. Each test feeds a GestureLog with
 * positions and explicit times, then compares the recorded gestures, usually including their
 * order. Times are plain arguments, so speeds are exact and nothing really waits.
 */
using System.Numerics;
using FeastHall.Engine.Input;

namespace FeastHall.Engine.Tests.Input;

public class DragAndSwipeTests
{
    [Fact]
    public void DragStartsPastThresholdAndDeltasAddUpToTravel()
    {
        var log = new GestureLog();

        log.Down(0, 100, 100, 0.0);
        log.Move(0, 105, 100, 0.1);
        // The 5-pixel move to 105 raised nothing, and this drag's delta is (20,0), measured from
        // the press. With (10,10) next, the deltas add up to (30,10), the full travel.
        log.Move(0, 120, 100, 0.2);
        log.Move(0, 130, 110, 0.3);
        // Released 1.7 s after the last move, so the finger counts as still and no swipe follows.
        log.Up(0, 130, 110, 2.0);

        Assert.Equal(["TouchStart", "Drag", "Drag", "DragEnd"], log.Kinds());
        var drags = log.All<DragGesture>("Drag");
        Assert.Equal(new DragGesture(0, new Vector2(120, 100), new Vector2(20, 0)), drags[0]);
        Assert.Equal(new DragGesture(0, new Vector2(130, 110), new Vector2(10, 10)), drags[1]);
        Assert.Equal(new FingerGesture(0, new Vector2(130, 110)), log.All<FingerGesture>("DragEnd")[0]);
    }

    [Fact]
    public void ReleaseFarFromPressWithoutMovesStillDrags()
    {
        var log = new GestureLog();

        log.Down(0, 100, 100, 0.0);
        // The release itself raises the drag that no move had reported; 30 pixels over a whole
        // second is too slow for a swipe.
        log.Up(0, 100, 130, 1.0);

        Assert.Equal(["TouchStart", "Drag", "DragEnd"], log.Kinds());
    }

    [Fact]
    public void FastReleaseSwipesWithEndMinusStart()
    {
        var log = new GestureLog();

        log.Down(0, 400, 300, 0.0);
        log.Move(0, 350, 290, 0.05);
        log.Up(0, 200, 250, 0.1);

        var swipe = Assert.Single(log.All<SwipeGesture>("Swipe"));
        // The vector is release minus press, (200,250) - (400,300), regardless of the point
        // between.
        Assert.Equal(new SwipeGesture(0, new Vector2(400, 300), new Vector2(-200, -50)), swipe);
        Assert.Equal(0, log.Count("Tap"));
    }

    /// <summary>
    /// The cases run at 100 pixels per second, cover only 30 pixels though at 1500 per second, or
    /// rush 300 pixels and then rest for 1.4 s. The last shows that speed counts at the release,
    /// not at its peak.
    /// </summary>
    public static TheoryData<string, (float X, double T)[]> NotSwipes => new()
    {
        // Each path starts at x = 0, t = 0; the last point is the release.
        { "slow drag", [(100, 1.0), (200, 2.0)] },
        { "fast but short", [(30, 0.02)] },
        { "fast then held still", [(300, 0.1), (300, 1.5)] },
    };

    [Theory]
    [MemberData(nameof(NotSwipes))]
    public void MovementThatIsShortOrSlowAtReleaseIsNoSwipe(string name, (float X, double T)[] path)
    {
        var log = new GestureLog();

        log.Down(0, 0, 0, 0.0);
        // Stops before the last point, which is used for the release; a path with one point has no
        // moves at all.
        for (int i = 0; i < path.Length - 1; i++)
        {
            log.Move(0, path[i].X, 0, path[i].T);
        }

        log.Up(0, path[^1].X, 0, path[^1].T);

        Assert.True(log.Count("Swipe") == 0, name);
    }

    [Fact]
    public void FlingAtEndOfSlowDragSwipes()
    {
        var log = new GestureLog();

        log.Down(0, 0, 0, 0.0);
        for (int i = 1; i <= 20; i++)
        {
            log.Move(0, i * 5, 0, i * 0.1);
        }

        // The slow part covers 100 pixels in 2 s; the end covers 80 in 0.1 s, or 800 per second.
        // Averaged over the whole drag it would be only about 86, so the speed must come from the
        // last stretch.
        log.Move(0, 140, 0, 2.05);
        log.Up(0, 180, 0, 2.1);

        Assert.Equal(1, log.Count("Swipe"));
    }

    [Fact]
    public void DownForHeldIdEndsTheLostPressFirst()
    {
        var log = new GestureLog();

        log.Down(0, 0, 0, 0.0);
        log.Move(0, 50, 0, 0.1);
        // A second press with the same id means the release never arrived. The old drag ends
        // first, and the new press can still become a tap.
        log.Down(0, 200, 200, 1.0);
        log.Up(0, 200, 200, 1.05);

        Assert.Equal(["TouchStart", "Drag", "DragEnd", "TouchStart", "Tap"], log.Kinds());
        Assert.Equal(0, log.All<FingerGesture>("Tap")[0].Finger);
    }

    [Fact]
    public void CancelEndsRunningDragAndForgetsPress()
    {
        var log = new GestureLog();

        log.Down(0, 0, 0, 0.0);
        log.Move(0, 50, 0, 0.1);
        log.Recognizer.Cancel();
        // After the cancel the pointer has no press behind it, so this move and the release raise
        // nothing.
        log.Move(0, 80, 0, 0.2);
        log.Up(0, 80, 0, 0.3);

        Assert.Equal(["TouchStart", "Drag", "DragEnd"], log.Kinds());
    }
}
