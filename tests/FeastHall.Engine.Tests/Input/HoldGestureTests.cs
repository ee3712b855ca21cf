/*
 * Checks when a press that stays down becomes a hold, and what ends it or prevents it. Holding
 * still sends no pointer events, so the tests call the recognizer's Update with a later time to
 * let the hold begin. The expected lists also show that a hold ends once and does not turn into a
 * tap.
 */
using System.Numerics;
using FeastHall.Engine.Input;

namespace FeastHall.Engine.Tests.Input;

public class HoldGestureTests
{
    [Fact]
    public void APressHeldStillPastTheTapTimeHoldsOnceAndEndsOnReleaseWithoutATap()
    {
        var log = new GestureLog();

        log.Down(0, 100, 100, 0.0);
        // At 0.3 s the press may still become a tap; the Update at 0.32 s starts the hold.
        log.Recognizer.Update(0.3);
        Assert.Equal(0, log.Count("Hold"));

        // Five pixels is small enough to keep the press still, and the hold reports this newer
        // position.
        log.Move(0, 105, 100, 0.31);
        log.Recognizer.Update(0.32);
        // A later Update must not raise the hold again.
        log.Recognizer.Update(1.0);
        log.Up(0, 105, 100, 2.0);

        Assert.Equal(["TouchStart", "Hold", "HoldEnd"], log.Kinds());
        Assert.Equal(new FingerGesture(0, new Vector2(105, 100)), log.All<FingerGesture>("Hold")[0]);
    }

    [Fact]
    public void AClickNeverHolds()
    {
        var log = new GestureLog();

        log.Down(0, 100, 100, 0.0);
        log.Recognizer.Update(0.1);
        log.Up(0, 100, 100, 0.2);
        // The press is over by now, so time passing can no longer start a hold.
        log.Recognizer.Update(1.0);

        Assert.Equal(["TouchStart", "Tap"], log.Kinds());
    }

    [Fact]
    public void ADragBeforeTheTapTimeNeverHolds()
    {
        var log = new GestureLog();

        log.Down(0, 100, 100, 0.0);
        // Forty pixels at 0.1 s makes this a drag, which rules out a hold however long the finger
        // stays down.
        log.Move(0, 140, 100, 0.1);
        log.Recognizer.Update(0.5);
        log.Move(0, 180, 100, 0.6);
        log.Up(0, 180, 100, 0.7);

        Assert.Equal(["TouchStart", "Drag", "Drag", "DragEnd"], log.Kinds());
    }

    [Fact]
    public void MovingAHeldPressPastTheTapDistanceEndsTheHoldAndDrags()
    {
        var log = new GestureLog();

        log.Down(0, 100, 100, 0.0);
        log.Recognizer.Update(0.5);
        // This one move raises both HoldEnd and the first Drag, in that order, so listeners never
        // see the two overlap.
        log.Move(0, 140, 100, 0.6);
        log.Recognizer.Update(0.7);
        log.Move(0, 160, 100, 0.8);
        log.Up(0, 160, 100, 0.9);

        Assert.Equal(["TouchStart", "Hold", "HoldEnd", "Drag", "Drag", "DragEnd"], log.Kinds());
    }

    [Fact]
    public void ASecondFingerEndsTheHoldAndNeitherFingerHoldsAfterwards()
    {
        var log = new GestureLog();

        log.Down(0, 100, 100, 0.0);
        log.Recognizer.Update(0.5);
        // HoldEnd comes before the new finger's TouchStart. The Update at 2.0 leaves both fingers
        // down long enough for a hold, yet none begins.
        log.Down(1, 300, 100, 0.6);
        log.Recognizer.Update(2.0);

        Assert.Equal(["TouchStart", "Hold", "HoldEnd", "TouchStart"], log.Kinds());
    }

    [Fact]
    public void APressOnUiNeverHolds()
    {
        var log = new GestureLog();

        log.Down(0, 100, 100, 0.0, overUi: true);
        log.Recognizer.Update(2.0);

        // Not even TouchStart is raised for a press that began on UI.
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void CancellingEndsAHold()
    {
        var log = new GestureLog();

        log.Down(0, 100, 100, 0.0);
        log.Recognizer.Update(0.5);
        // Raises HoldEnd at once; the Update after it finds no press to hold again.
        log.Recognizer.Cancel();
        log.Recognizer.Update(1.0);

        Assert.Equal(["TouchStart", "Hold", "HoldEnd"], log.Kinds());
    }
}
