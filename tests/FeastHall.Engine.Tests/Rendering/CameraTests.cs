/*
 * Checks the camera's mapping between world space, screen pixels, view space and clip space, along
 * with its layer mask. Most tests place a camera with MakeCamera and project points whose screen
 * position follows from simple geometry. World axes are X right, Y up and Z forward, while screen
 * Y grows downward from the top left corner. The third component returned by WorldToScreen is the
 * depth in world units along the camera's forward.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Rendering;

namespace FeastHall.Engine.Tests.Rendering;

public class CameraTests
{
    private static readonly Vector2 Screen = new(800, 600);
    /// <summary>
    /// Static initializers run in textual order, so this must stay below Screen or it would be
    /// computed from zero.
    /// </summary>
    private static readonly Vector2 Centre = Screen / 2;

    /// <summary>
    /// The node belongs to no world: projection needs only its transform.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler)
    {
        var node = new Node("Camera") { LocalPosition = position, LocalEulerAngles = euler };
        return node.AddComponent<Camera>();
    }

    public static TheoryData<Vector3> Orientations => new()
    {
        Vector3.Zero,
        new Vector3(0, 90, 0),
        new Vector3(30, -45, 0),
        new Vector3(-20, 160, 15),
    };

    /// <summary>
    /// Test points are built from the camera's own axes, so the same expectations hold for each
    /// orientation.
    /// </summary>
    [Theory]
    [MemberData(nameof(Orientations))]
    public void PointsAroundTheCameraLandWhereTheyShould(Vector3 euler)
    {
        Camera camera = MakeCamera(new Vector3(1, 2, -10), euler);
        Vector3 ahead = camera.Position + (camera.Forward * 10);

        Vector3 centre = camera.WorldToScreen(ahead, Screen);
        Vector3 right = camera.WorldToScreen(ahead + (camera.Right * 2), Screen);
        Vector3 up = camera.WorldToScreen(ahead + (camera.Up * 2), Screen);
        Vector3 behind = camera.WorldToScreen(camera.Position - (camera.Forward * 5), Screen);

        Approx.Equal(new Vector3(Centre, 10), centre);
        Assert.True(right.X > Centre.X + 1, $"right of the camera drew at x {right.X}");
        Assert.Equal(Centre.Y, right.Y, 0.01f);
        Assert.True(up.Y < Centre.Y - 1, $"above the camera drew at y {up.Y}");
        Assert.Equal(Centre.X, up.X, 0.01f);
        // A point behind the camera keeps a signed depth, here -5, which lets callers reject it.
        Assert.Equal(-5, behind.Z, 1e-3f);
    }

    /// <summary>
    /// Fixed world coordinates are used here, because the test above would also pass if Right, Up
    /// and Forward were consistently wrong.
    /// </summary>
    [Fact]
    public void UnrotatedCameraShowsWorldXToTheRightAndLooksAlongZ()
    {
        Camera camera = MakeCamera(Vector3.Zero, Vector3.Zero);

        Vector3 p = camera.WorldToScreen(new Vector3(1, 1, 10), Screen);

        Assert.True(p.X > Centre.X && p.Y < Centre.Y, $"(1, 1, 10) drew at {p}");
        Assert.Equal(10, p.Z, 1e-3f);
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(90f)]
    public void FieldOfViewIsVerticalAndWidthFollowsAspect(float fov)
    {
        Camera camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        camera.FieldOfView = fov;
        // Dividing by 360 halves the angle while turning degrees into radians. At 60 degrees the
        // half height at depth 10 is 10 * tan(30°), about 5.77, and the half width is 5.77 * 800 /
        // 600, about 7.70. Points at those offsets must land exactly on the top and right edges.
        float halfHeight = 10 * MathF.Tan(fov * MathF.PI / 360f);
        float halfWidth = halfHeight * Screen.X / Screen.Y;

        Vector3 topEdge = camera.WorldToScreen(new Vector3(0, halfHeight, 10), Screen);
        Vector3 rightEdge = camera.WorldToScreen(new Vector3(halfWidth, 0, 10), Screen);

        Approx.Equal(new Vector2(Centre.X, 0), new Vector2(topEdge.X, topEdge.Y));
        Approx.Equal(new Vector2(Screen.X, Centre.Y), new Vector2(rightEdge.X, rightEdge.Y));
    }

    [Fact]
    public void ViewMatrixGivesRightHandedViewSpaceWithAMirror()
    {
        Camera camera = MakeCamera(new Vector3(3, 1, 2), new Vector3(10, 70, 0));
        Matrix4x4 view = camera.ViewMatrix;

        Approx.Equal(Vector3.Zero, Vector3.Transform(camera.Position, view));
        // Forward becomes negative Z in view space, while right and up stay positive X and Y.
        Approx.Equal(new Vector3(0, 0, -4), Vector3.Transform(camera.Position + (camera.Forward * 4), view));
        Approx.Equal(new Vector3(2, 0, 0), Vector3.Transform(camera.Position + (camera.Right * 2), view));
        Approx.Equal(new Vector3(0, 2, 0), Vector3.Transform(camera.Position + (camera.Up * 2), view));
        // Going from left-handed world axes to right-handed view axes needs a reflection, which
        // makes the determinant negative. Triangle winding flips with it, so code that culls faces
        // depends on this sign.
        Assert.True(view.GetDeterminant() < 0);
    }

    /// <summary>
    /// Distances 0.1 and 1000 are the camera's default near and far planes. The plain projection
    /// maps them to depth 0 and 1, the OpenGL one to -1 and 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0.1f, 0f)]
    [InlineData(false, 1000f, 1f)]
    [InlineData(true, 0.1f, -1f)]
    [InlineData(true, 1000f, 1f)]
    public void ProjectionMapsNearAndFarToTheClipDepthRange(bool openGl, float distance, float expectedNdcZ)
    {
        Camera camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        Matrix4x4 projection = openGl ? camera.OpenGlProjectionMatrix(4f / 3f) : camera.ProjectionMatrix(4f / 3f);

        // System.Numerics multiplies row vectors, so the view matrix is applied first and the
        // projection second.
        Vector4 clip = Vector4.Transform(new Vector4(Vector3.Transform(new Vector3(0, 0, distance), camera.ViewMatrix), 1), projection);

        // Clip W must equal the view distance, since dividing by it is what produces perspective.
        Assert.Equal(distance, clip.W, 1e-3f);
        Assert.Equal(expectedNdcZ, clip.Z / clip.W, 1e-4f);
    }

    [Fact]
    public void RayThroughTheCentreIsTheForwardFromTheNearPlane()
    {
        Camera camera = MakeCamera(new Vector3(1, 2, 3), new Vector3(25, -60, 0));

        Ray ray = camera.ScreenPointToRay(Centre, Screen);

        Approx.Equal(camera.Forward, ray.Direction, 1e-5f);
        // Rays start on the near plane and not at the camera's position, so distances along them
        // are measured from there.
        Approx.Equal(camera.Position + (camera.Forward * camera.Near), ray.Origin, 1e-5f);
    }

    public static TheoryData<Vector2> Pixels => new()
    {
        new Vector2(0, 0),
        new Vector2(800, 600),
        new Vector2(123, 456),
        new Vector2(700, 20),
    };

    [Theory]
    [MemberData(nameof(Pixels))]
    public void ScreenToWorldRoundTripsThroughWorldToScreen(Vector2 pixel)
    {
        // Turning about all three axes exposes a swapped sign or rotation order that a simpler
        // pose could hide.
        Camera camera = MakeCamera(new Vector3(-2, 5, 1), new Vector3(35, 120, 10));

        Vector3 atDepth = camera.WorldToScreen(camera.ScreenToWorldAtDepth(pixel, Screen, 7), Screen);
        Ray ray = camera.ScreenPointToRay(pixel, Screen);
        Vector3 alongRay = camera.WorldToScreen(ray.GetPoint(20), Screen);

        Approx.Equal(new Vector3(pixel, 7), atDepth, 0.01f);
        // GetPoint(20) measures along a slanted ray, so its depth differs from 20 away from the
        // centre and only the pixel is compared.
        Approx.Equal(pixel, new Vector2(alongRay.X, alongRay.Y));
    }

    [Fact]
    public void ScaledParentMovesButDoesNotStretchTheView()
    {
        // The child sits 2 along Z and the scale of 0.5 halves that offset, so parent scale does
        // move the camera. If scale also reached the view matrix, a point 10 ahead would no longer
        // read as depth 10.
        var parent = new Node("Rig") { LocalScale = new Vector3(3, 3, 0.5f), LocalEulerAngles = new Vector3(0, 30, 0) };
        Node child = parent.CreateChild("Camera");
        child.LocalPosition = new Vector3(0, 0, 2);
        Camera camera = child.AddComponent<Camera>();

        Vector3 p = camera.WorldToScreen(camera.Position + (camera.Forward * 10), Screen);

        Approx.Equal(new Vector3(Centre, 10), p);
        Assert.Equal(1, camera.Forward.Length(), 1e-4f);
    }

    [Fact]
    public void MinimisedWindowDoesNotThrowOrPoisonTheProjection()
    {
        Camera camera = MakeCamera(Vector3.Zero, Vector3.Zero);

        // A zero-sized window makes the aspect ratio 0 / 0, which is NaN in floating point. The
        // camera has to replace it before it spreads into the results, and the ray then points
        // straight ahead.
        Vector3 p = camera.WorldToScreen(new Vector3(0, 0, 5), Vector2.Zero);
        Ray ray = camera.ScreenPointToRay(Vector2.Zero, Vector2.Zero);

        Assert.Equal(5, p.Z, 1e-4f);
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
        Assert.True(float.IsFinite(camera.ProjectionMatrix(0f).M11));
        Approx.Equal(Vector3.UnitZ, ray.Direction, 1e-5f);
    }

    [Fact]
    public void FarNotBeyondNearIsReportedWhenProjecting()
    {
        Camera camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        camera.Near = 10;
        // Setting a Far below Near doesn't throw here. The pair is checked when a projection is
        // built, so the two may be set in either order.
        camera.Far = 5;

        var ex = Assert.Throws<InvalidOperationException>(() => camera.ProjectionMatrix(1f));
        Assert.Contains("Far", ex.Message);
    }

    /// <summary>
    /// Each bit stands for one layer: -1 has all 32 set and 1 &lt;&lt; 3 only bit 3. The
    /// int.MinValue row has just the sign bit, so the test for a layer must compare with non-zero
    /// and not with greater than zero.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, true)]
    [InlineData(-1, 31, true)]
    [InlineData(1 << 3, 3, true)]
    [InlineData(1 << 3, 4, false)]
    [InlineData(~(1 << 5), 5, false)]
    [InlineData(~(1 << 5), 6, true)]
    [InlineData(int.MinValue, 31, true)]
    [InlineData(0, 0, false)]
    public void CullingMaskSelectsLayers(int mask, int layer, bool expected)
    {
        Camera camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        camera.CullingMask = mask;

        Assert.Equal(expected, camera.Sees(layer));
    }

    /// <summary>
    /// C# uses only the low five bits of an int shift count, so without a range check layer 32
    /// would act as layer 0 and -1 as layer 31.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void LayerOutsideTheRangeIsRejected(int layer)
    {
        Camera camera = MakeCamera(Vector3.Zero, Vector3.Zero);

        Assert.Throws<ArgumentOutOfRangeException>(() => camera.Sees(layer));
    }
}
