/*
 * Tests three separate helpers of the camera code: the circle intersection, the label that turns
 * to the camera, and the orbit camera with its pitch clamp. The circle and clamp tests are plain
 * calculations, while the label and orbit tests add components to the live scene and need a host
 * step before the result can be read.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Game.Gameplay.Camera;

namespace FeastHall.Game.Tests.CameraView;

public sealed class CameraPiecesTests : HallCameraScope
{
    /// <summary>
    /// The centres lie 6 apart on the ground plane. Radii 5 and 5 give a half chord of sqrt(25 - 9)
    /// = 4, so the points are 8 apart; 3 and 3 touch in one point; 2 and 2 fall short; 20 and 5 put
    /// one circle inside the other.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f, true, 8f)]
    [InlineData(3f, 3f, true, 0f)]
    [InlineData(2f, 2f, false, 0f)]
    [InlineData(20f, 5f, false, 0f)]
    [InlineData(5f, 20f, false, 0f)]
    public void CirclesSixApartMeetAsTheirRadiiAllow(float r1, float r2, bool meet, float apart)
    {
        var c1 = new Vector3(1f, 2f, 1f);
        var c2 = new Vector3(1f, 7f, 7f);
        Assert.Equal(meet, CircleIntersect.CalculateCircleIntersect(c1, c2, r1, r2, out Vector3 p0, out Vector3 p1));
        Assert.Equal(apart, Vector3.Distance(p0, p1), 0.001f);
        if (meet)
        {
            // The centres have heights 2 and 7, and the result takes the first one's; distances
            // are therefore measured in x and z.
            Assert.Equal(2f, p0.Y);
            Assert.Equal(r1, Vector2.Distance(new Vector2(p0.X, p0.Z), new Vector2(c1.X, c1.Z)), 0.001f);
            Assert.Equal(r2, Vector2.Distance(new Vector2(p1.X, p1.Z), new Vector2(c2.X, c2.Z)), 0.001f);
        }
        else
        {
            Assert.Equal(Vector3.Zero, p0);
        }
    }

    [Fact]
    public void CirclesWithOneCentreDoNotMeet()
    {
        // Equal circles on one centre share every point, so there is no pair to return and the
        // answer is false.
        Assert.False(CircleIntersect.CalculateCircleIntersect(Vector3.One, Vector3.One, 2f, 2f, out _, out _));
    }

    [Fact]
    public void ALabelFacesTheGameCameraWhereverTheRigTurns()
    {
        Node label = Scene.CreateChild("Label");
        label.WorldPosition = new Vector3(1f, 2f, 3f);
        label.AddComponent<FaceToCam>();
        // Turning the rig first moves the camera off its starting place, so a label with a fixed
        // rotation would fail.
        Root.On_Swipe(new FeastHall.Engine.Input.SwipeGesture(0, Vector2.Zero, new Vector2(300f, 0f)));
        Host.Step();
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, label.WorldRotation);
        Vector3 toCamera = Vector3.Normalize(Control.Node.WorldPosition - label.WorldPosition);
        Assert.True(Vector3.Dot(forward, toCamera) > 0.9999f);
    }

    /// <summary>
    /// -370 + 360 = -10 is within the limits, -400 + 360 = -40 is raised to -20, and 410 - 360 = 50
    /// passes; 100 needs no wrap and is cut to 80.
    /// </summary>
    [Theory]
    [InlineData(-400f, -20f)]
    [InlineData(-370f, -10f)]
    [InlineData(30f, 30f)]
    [InlineData(100f, 80f)]
    [InlineData(410f, 50f)]
    public void PitchIsWrappedOnceThenClamped(float angle, float expected)
    {
        Assert.Equal(expected, Move.ClampAngle(angle, -20f, 80f));
    }

    [Fact]
    public void TheOrbitCameraStandsItsDistanceBehindTheTargetAndComesCloserOnASpread()
    {
        Node target = Scene.CreateChild("Target");
        target.WorldPosition = new Vector3(2f, 0f, 2f);
        Move orbit = Scene.CreateChild("Orbit").AddComponent<Move>();
        orbit.target = target;
        Host.Step();
        Near(target.WorldPosition + new Vector3(0f, 0f, -10f), orbit.Node.WorldPosition, 0.001f);

        // The earlier finger positions are set by hand because a spread is judged against them:
        // the gap grows from 100 to 120 pixels, and the distance drops from 10 to 9.5.
        orbit.oldPosition1 = new Vector2(100f, 100f);
        orbit.oldPosition2 = new Vector2(200f, 100f);
        orbit.TwoFingersMoved(new Vector2(90f, 100f), new Vector2(210f, 100f));
        Host.Step();
        Assert.Equal(9.5f, orbit.distance);
        Assert.Equal(9.5f, Vector3.Distance(target.WorldPosition, orbit.Node.WorldPosition), 0.001f);
    }
}
