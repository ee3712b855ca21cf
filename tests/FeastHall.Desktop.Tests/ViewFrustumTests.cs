/*
 * Checks that ViewFrustum keeps what touches the camera's view and rejects what lies wholly
 * outside it. Boxes are given as the world matrix of a unit box, particles as a centre and a
 * radius. Each case builds a fresh frustum from a real camera's view and projection matrices, so
 * the tests also cover how these are combined.
 */
using System.Numerics;
using FeastHall.Desktop.Rendering;
using FeastHall.Engine.Core;
using FeastHall.Engine.Rendering;

namespace FeastHall.Desktop.Tests;

public sealed class ViewFrustumTests
{
    // A portrait window's camera at the origin looking along +Z, 50 degrees high: at 10 units ahead it sees about
    // 4.7 units up and down and 2.6 to either side.
    private const float Aspect = 540f / 960f;

    /// <summary>
    /// Scale is the full size of the box, so half of it lies on each side of the centre. At x 3.2
    /// and width 2 the near edge is at 2.2, inside the 2.6 limit. At x 3.8 it is at 2.8, still
    /// outside at the box's far face, where z is 10.5 and the limit about 2.75. The flat box has a
    /// zero scale, so its matrix cannot be inverted.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> Boxes => new()
    {
        { "straight ahead", new Vector3(0f, 0f, 10f), Vector3.One, true },
        { "behind the camera", new Vector3(0f, 0f, -10f), Vector3.One, false },
        { "far off to the left", new Vector3(-50f, 0f, 10f), Vector3.One, false },
        { "far off to the right", new Vector3(50f, 0f, 10f), Vector3.One, false },
        { "above the view", new Vector3(0f, 30f, 10f), Vector3.One, false },
        { "centre off screen, an edge inside", new Vector3(3.2f, 0f, 10f), new Vector3(2f, 1f, 1f), true },
        { "just past the side edge", new Vector3(3.8f, 0f, 10f), new Vector3(2f, 1f, 1f), false },
        { "a long beam across the view from off screen", new Vector3(40f, 0f, 10f), new Vector3(90f, 0.1f, 0.1f), true },
        { "a ground reaching under the camera", new Vector3(0f, -1f, 0f), new Vector3(4000f, 0.01f, 4000f), true },
        { "straddling the near plane", new Vector3(0f, 0f, 0f), Vector3.One, true },
        { "beyond the far plane", new Vector3(0f, 0f, 200f), Vector3.One, false },
        { "flat and edge on, ahead", new Vector3(0f, 0f, 10f), new Vector3(1f, 0f, 1f), true },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_unit_box_shows_unless_it_lies_wholly_outside_the_view(string what, Vector3 centre, Vector3 scale, bool seen)
    {
        ViewFrustum frustum = FrustumOfCamera(Quaternion.Identity);
        // Scale comes before translation because these matrices apply left to right; the other way
        // round the centre would be scaled too.
        Matrix4x4 world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(centre);
        Assert.True(frustum.Sees(world) == seen, what);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(90f, false)]
    [InlineData(180f, false)]
    public void A_box_turned_with_the_camera_is_judged_in_the_camera_s_view(float cameraTurnDegrees, bool seen)
    {
        // The box is 10 ahead of the unturned camera; turning the camera about Y looks away from it.
        ViewFrustum frustum = FrustumOfCamera(Quaternion.CreateFromAxisAngle(Vector3.UnitY, cameraTurnDegrees * MathF.PI / 180f));
        // The tilt about X makes the box's axes differ from the world's, so its rotation has to be
        // taken into account as well as its position.
        Matrix4x4 world = Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f)) * Matrix4x4.CreateTranslation(0f, 0f, 10f);
        Assert.Equal(seen, frustum.Sees(world));
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0.1f, true)]
    [InlineData(2.7f, 0f, 10f, 0.2f, true)]
    [InlineData(3.2f, 0f, 10f, 0.2f, false)]
    [InlineData(0f, 0f, -1f, 0.2f, false)]
    public void A_particle_shows_unless_its_sphere_lies_wholly_outside_the_view(float x, float y, float z, float radius, bool seen)
    {
        // At 10 ahead the side limit is about 2.62: a centre at 2.7 with radius 0.2 still reaches
        // in, one at 3.2 does not.
        Assert.Equal(seen, FrustumOfCamera(Quaternion.Identity).Sees(new Vector3(x, y, z), radius));
    }

    private static ViewFrustum FrustumOfCamera(Quaternion rotation)
    {
        var world = new World();
        Node node = world.SceneRoot.CreateChild("Camera");
        node.LocalRotation = rotation;
        Camera camera = node.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Near = 0.1f;
        camera.Far = 100f;
        // World to view comes first, then view to clip space, in the same left-to-right order as
        // the box matrices.
        return new ViewFrustum(camera.ViewMatrix * camera.OpenGlProjectionMatrix(Aspect));
    }
}
