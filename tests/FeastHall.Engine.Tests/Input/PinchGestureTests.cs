/*
 * Checks pinches made with two fingers or the mouse wheel. The finger tests start from
 * TwoFingersApart and move or lift one finger at a time, checking that the pair produces pinches
 * and none of the single-finger gestures. Wheel pinches have no release, so Update must end them
 * after a quiet time.
 */
using System.Numerics;
using FeastHall.Engine.Input;

namespace FeastHall.Engine.Tests.Input;

public class PinchGestureTests
{
    private static GestureLog TwoFingersApart(float distance)
    {
        var log = new GestureLog();
        log.Down(0, 100, 100, 0.0);
        // Both fingers share the same y, so the spread is simply the difference in x.
        log.Down(1, 100 + distance, 100, 0.01);
        return log;
    }

    [Fact]
    public void PinchArmsOnlyPastThresholdThenReportsSpreadChanges()
    {
        var log = TwoFingersApart(100);

        // The spread grows from 100 to 110, too little to start a pinch.
        log.Move(1, 210, 100, 0.05);
        Assert.Equal(0, log.Count("Pinch"));

        log.Move(1, 220, 100, 0.1);
        log.Move(0, 90, 100, 0.15);
        log.Move(1, 200, 100, 0.2);

        var pinches = log.All<PinchGesture>("Pinch");
        // The spread is now 120, and the delta counts from the original 100, so the 10 held back
        // before is included. The centre is halfway between 100 and 220.
        Assert.Equal(new PinchGesture(20, new Vector2(160, 100), false), pinches[0]);
        Assert.Equal(new PinchGesture(10, new Vector2(155, 100), false), pinches[1]);
        // The spread falls from 130 to 110; once the pinch runs, shrinking gives a negative delta.
        Assert.Equal(-20, pinches[2].Delta);
        Assert.Equal(3, pinches.Length);
    }

    [Fact]
    public void PinchFingersMakeNoTapDragOrSwipeEvenAfterOneLifts()
    {
        var log = TwoFingersApart(100);

        log.Move(1, 300, 100, 0.05);
        log.Up(1, 300, 100, 0.1);
        // The remaining finger moves 90 pixels, enough for a drag on its own, but it stays silent
        // because it took part in a pinch.
        log.Move(0, 10, 100, 0.15);
        log.Up(0, 10, 100, 0.2);

        Assert.Equal(["TouchStart", "TouchStart", "Pinch", "PinchEnd"], log.Kinds());
        Assert.False(Assert.Single(log.All<PinchEndGesture>("PinchEnd")).FromWheel);
    }

    [Fact]
    public void TwoFingerTapIsNeitherTapNorPinch()
    {
        var log = TwoFingersApart(100);

        log.Up(0, 100, 100, 0.05);
        log.Up(1, 200, 100, 0.06);

        // No pinch had started, so there is no PinchEnd either.
        Assert.Equal(["TouchStart", "TouchStart"], log.Kinds());
    }

    [Fact]
    public void SecondFingerEndsRunningDrag()
    {
        var log = new GestureLog();

        log.Down(0, 100, 100, 0.0);
        log.Move(0, 150, 100, 0.1);
        log.Down(1, 300, 100, 0.2);
        // Changes the spread only from 150 to 145, so neither a pinch nor a new drag follows.
        log.Move(0, 155, 100, 0.3);

        Assert.Equal(["TouchStart", "Drag", "DragEnd", "TouchStart"], log.Kinds());
    }

    [Fact]
    public void WheelPinchesRightAwayAndEndsAfterQuietTime()
    {
        var log = new GestureLog();
        // A move without a press gives the wheel its position, which becomes the centre of the
        // pinch.
        log.Move(5, 320, 240, 0.0);

        log.Recognizer.Wheel(1, 1.0);
        log.Recognizer.Wheel(-2, 1.1);
        // Only 0.15 s since the last wheel step, so the pinch is still open; at 1.35 the gap is
        // 0.25 s and it ends.
        log.Recognizer.Update(1.25);
        Assert.Equal(0, log.Count("PinchEnd"));

        log.Recognizer.Update(1.35);
        log.Recognizer.Update(2.0);

        var pinches = log.All<PinchGesture>("Pinch");
        Assert.Equal(new PinchGesture(40, new Vector2(320, 240), true), pinches[0]);
        // Each wheel step is worth 40, so -2 gives -80.
        Assert.Equal(-80, pinches[1].Delta);
        Assert.True(Assert.Single(log.All<PinchEndGesture>("PinchEnd")).FromWheel);
    }

    [Fact]
    public void ZeroWheelStepIsIgnored()
    {
        var log = new GestureLog();

        log.Recognizer.Wheel(0, 1.0);
        // Long after the step, to show that no pinch was opened that would now end.
        log.Recognizer.Update(5.0);

        Assert.Empty(log.Entries);
    }
}
