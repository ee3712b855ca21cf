/*
 * Tests how gestures turn the camera rig and zoom its camera. Some tests hand gestures straight to
 * the root, while others send a drag or wheel input through the host to cover the route from input
 * to rig. Turning is read from Yaw and zoom from the camera's field of view, after 0.3 seconds for
 * the zoom to settle.
 */
using System.Numerics;
using FeastHall.Engine.Input;
using FeastHall.Game.Core;
using FeastHall.Game.Gameplay.Camera;

namespace FeastHall.Game.Tests.CameraView;

public sealed class CameraRootTests : HallCameraScope
{
    [Fact]
    public void ASwipeTurnsByTheSameShareOfTheScreenOnEveryWidth()
    {
        int raised = 0;
        EvtDispatcher.Inst.AddListener(Events.OnCamDistanceChange, () => raised++);
        Host.SetScreenSize(1080, 1920);
        Root.On_Swipe(new SwipeGesture(0, new Vector2(300f, 900f), new Vector2(100f, 40f)));
        // 100 of 1080 pixels at 180 degrees for the full width gives 16.67 degrees.
        Assert.Equal(16.67f, Yaw, 0.01f);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void AFlungDragTurnsOnceNotAgainOnRelease()
    {
        // 200 pixels in ten frames is fast enough to end as a swipe as well.
        Host.Drag(new Vector2(200f, 900f), new Vector2(400f, 900f), frames: 10);
        // One turn for 200 pixels is 50 degrees; counting the release as well would go past it.
        Assert.Equal(200f * 5f * 0.05f, Yaw, 0.01f);
    }

    [Fact]
    public void TheFirstEventOfEachPinchOnlyArmsIt()
    {
        float start = Control.Cam.FieldOfView;
        Root.On_Pinch(new PinchGesture(50f, Vector2.Zero, false));
        Host.Advance(0.3f);
        Assert.Equal(start, Control.Cam.FieldOfView);

        Root.On_Pinch(new PinchGesture(50f, Vector2.Zero, false));
        Host.Advance(0.3f);
        // The armed pinch of 50 narrows the view by 5 degrees. Ending the pinch disarms it, so the
        // next event below changes nothing.
        Assert.Equal(start - 5f, Control.Cam.FieldOfView, 0.001f);

        Root.On_PinchEnd(new PinchEndGesture(false));
        Root.On_Pinch(new PinchGesture(50f, Vector2.Zero, false));
        Host.Advance(0.3f);
        Assert.Equal(start - 5f, Control.Cam.FieldOfView, 0.001f);
    }

    /// <summary>
    /// A positive delta narrows the view down to 39 degrees and a negative one widens it up to 80.
    /// </summary>
    [Theory]
    [InlineData(400f, 39f)]
    [InlineData(-1000f, 80f)]
    public void APinchStopsAtTheFieldOfViewLimits(float delta, float expected)
    {
        int redraws = 0;
        float last = float.NaN;
        HallFrame.Of(Host.World).Framing.Subscribe(f =>
        {
            redraws++;
            last = f.Height;
        });
        Root.On_Pinch(new PinchGesture(1f, Vector2.Zero, false));
        Root.On_Pinch(new PinchGesture(delta, Vector2.Zero, false));
        Host.Advance(0.3f);
        Assert.Equal(expected, Control.Cam.FieldOfView, 0.001f);
        Assert.True(redraws > 0);
        // No subject is given to the camera in this class, and the published height is then 0.
        Assert.Equal(0f, last);
    }

    [Fact]
    public void TheMouseWheelZoomsThroughTheWorldGestures()
    {
        float start = Control.Cam.FieldOfView;
        // The first notch arms the zoom, so the two together narrow the view by the 4 degrees of
        // one.
        Host.QueueWheel(1f);
        Host.Step();
        Host.QueueWheel(1f);
        Host.Advance(0.3f);
        Assert.Equal(start - 4f, Control.Cam.FieldOfView, 0.001f);
    }
}
