/*
 * Checks holding a pointer or the Space key in a running hall, from queued input through the
 * gesture recogniser to the controller's tap count. A pointer hold starts tapping only once it can
 * no longer be a click, Space taps as it is pressed, and movement turns a hold into a drag that
 * rotates the camera instead.
 */
using System.Numerics;
using FeastHall.Engine.Hosting;
using FeastHall.Engine.Input;
using FeastHall.Engine.Mathematics;
using FeastHall.Game.Gameplay;
using FeastHall.Game.Gameplay.Control;

namespace FeastHall.Game.Tests.Control;

public sealed class HoldToEatTests : ControlScope
{
    private static readonly Vector2 OnTheHall = new(360f, 640f);

    [Fact]
    public void AHeldMouseButtonCountsItsTapsTowardsTheOfferAndStopsOnRelease()
    {
        AttachPastTheStart();
        Host.QueuePointer(new PointerEvent(0, OnTheHall, PointerPhase.Down));

        // The hold begins once the press can no longer be a click, then taps at the cap.
        float toTwentieth = (float)Host.Gestures.TapMaxDuration + (19 * HoldTapper.TapInterval);
        // The first held tap falls at TapMaxDuration and the twentieth 19 intervals later.
        // Stopping 0.05 seconds short gives 19, and the next 0.1 seconds cross the threshold.
        Host.Advance(toTwentieth - 0.05f);
        Assert.Equal(19, Controller.ClickNum);
        Assert.Null(Offer.Shown);
        Assert.True(Controller.HasHandClick);

        Host.Advance(0.1f);
        Assert.NotNull(Offer.Shown);

        Host.QueuePointer(new PointerEvent(0, OnTheHall, PointerPhase.Up));
        // Waits until the offer is over and counting is possible again; otherwise a zero count
        // would not show that the release ended the tapping.
        Host.Advance(GameContral.OfferSeconds + 0.1f);
        Assert.Equal(0, Controller.ClickNum);
        Assert.False(Controller.HasHandClick);
    }

    [Fact]
    public void HeldSpaceTapsOnPressThenAtTheCapUntilReleased()
    {
        AttachPastTheStart();
        Host.QueueKey(HostKey.Space);
        Host.Advance(1.06f);
        // One tap comes with the press and eight more at 0.125-second steps up to 1 second. The
        // extra 0.06 seconds keep the check clear of the eighth step.
        Assert.Equal(1 + 8, Controller.ClickNum);

        Host.QueueKeyRelease(HostKey.Space);
        Host.Advance(1f);
        Assert.Equal(9, Controller.ClickNum);
    }

    [Fact]
    public void AClickIsStillExactlyOneTap()
    {
        AttachPastTheStart();
        Host.Tap(OnTheHall);
        Assert.True(Controller.HasHandClick);
        // Long enough for a hold left running after the release to add more taps.
        Host.Advance(2f);
        Assert.Equal(1, Controller.ClickNum);
    }

    [Fact]
    public void ADragTurnsTheViewWithoutTapping()
    {
        AttachPastTheStart();
        Host.Drag(new Vector2(200f, 900f), new Vector2(400f, 900f), frames: 60);
        // The third argument is a tolerance: the view must have turned by more than half a degree.
        Assert.NotEqual(0f, Yaw, 0.5f);
        Assert.Equal(0, Controller.ClickNum);
        Assert.False(Controller.HasHandClick);
    }

    [Fact]
    public void AHoldThatMovesOnBecomesADragAndStopsTapping()
    {
        AttachPastTheStart();
        Host.QueuePointer(new PointerEvent(0, OnTheHall, PointerPhase.Down));
        Host.Advance(0.5f);
        int held = Controller.ClickNum;
        Assert.True(held > 0);

        // Moves the pointer 100 pixels without lifting it. The taps already counted stay, but the
        // second that follows must add none.
        Host.QueuePointer(new PointerEvent(0, OnTheHall + new Vector2(100f, 0f), PointerPhase.Move));
        Host.Advance(1f);
        Assert.Equal(held, Controller.ClickNum);
        Assert.NotEqual(0f, Yaw, 0.5f);
    }

    private float Yaw => Rotations.ToEulerDegrees(Host.World.SceneRoot.FindRequired("CameraRoot").LocalRotation).Y;
}
