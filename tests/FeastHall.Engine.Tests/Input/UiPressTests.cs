/*
 * Checks that a press which begins over the UI stays out of world gestures until it is released.
 * Only Down carries the overUi flag, so the decision made at press time has to hold for the later
 * Move and Up of that finger.
 */
using FeastHall.Engine.Input;

namespace FeastHall.Engine.Tests.Input;

public class UiPressTests
{
    [Fact]
    public void PressOverUiMakesNoGestures()
    {
        var log = new GestureLog();

        log.Down(0, 10, 10, 0.0, overUi: true);
        log.Up(0, 10, 10, 0.05);
        // The second press ends 390 units away, and without the flag would record a drag.
        log.Down(0, 10, 10, 0.1, overUi: true);
        log.Move(0, 300, 10, 0.15);
        log.Up(0, 400, 10, 0.2);

        Assert.Empty(log.Entries);
    }

    [Fact]
    public void UiFingerDoesNotJoinWorldFingerInPinch()
    {
        var log = new GestureLog();

        log.Down(0, 10, 10, 0.0, overUi: true);
        log.Down(1, 200, 200, 0.01);
        log.Move(0, 100, 10, 0.02);
        log.Up(1, 200, 200, 0.05);

        Assert.Equal(["TouchStart", "Tap"], log.Kinds());
        // The UI finger still occupies index 0, so the world finger reports as 1.
        Assert.Equal(1, log.All<FingerGesture>("Tap")[0].Finger);
    }

    [Fact]
    public void UiTapBetweenWorldTapsBreaksDoubleTap()
    {
        var log = new GestureLog();

        log.Tap(0, 50, 50, 0.0);
        // Without this press the world taps at 0.0 and 0.15 would be close enough to pair.
        log.Down(0, 50, 50, 0.1, overUi: true);
        log.Up(0, 50, 50, 0.12);
        log.Tap(0, 50, 50, 0.15);

        Assert.Equal(0, log.Count("DoubleTap"));
    }
}
