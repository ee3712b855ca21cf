/*
 * Checks the pixel rectangle that ScreenBounds.TryProject gives for a unit box under a combined
 * world and projection matrix. One theory samples the surface of boxes ahead of the camera,
 * projects each sample by hand and requires it to lie inside the rectangle, whose sides must sit
 * one pixel beyond the outermost samples. The other theory requires a false result once some of
 * the box is level with or behind the eye.
 */
using System.Numerics;
using FeastHall.Desktop.Rendering;
using Raylib_cs;

namespace FeastHall.Desktop.Tests;

public sealed class ScreenBoundsTests
{
    private const int Width = 540;
    private const int Height = 960;
    private static readonly Matrix4x4 Projection = Matrix4x4.CreatePerspectiveFieldOfView(50f * MathF.PI / 180f, Width / (float)Height, 0.1f, 100f);

    // Shapes in front of a camera at the origin looking down -Z: scale, turn about an axis (degrees), place.
    public static TheoryData<string, Vector3, Vector3, float, Vector3> InFront => new()
    {
        { "a ball ahead", Vector3.One, Vector3.UnitY, 0f, new Vector3(0f, 0f, -8f) },
        { "a long, thin limb turned across the view", new Vector3(0.2f, 1.4f, 0.2f), Vector3.UnitZ, 60f, new Vector3(0.8f, -0.5f, -5f) },
        { "a flat floor tile low and near", new Vector3(4f, 0.05f, 4f), Vector3.UnitY, 30f, new Vector3(0f, -1.5f, -4f) },
        { "a body half out of the window's side", new Vector3(1f, 2f, 1f), Vector3.UnitX, 20f, new Vector3(2.4f, 0f, -6f) },
        { "a ball just past the near plane", new Vector3(0.3f), Vector3.UnitY, 0f, new Vector3(0f, 0f, -0.5f) },
    };

    [Theory]
    [MemberData(nameof(InFront))]
    public void Every_point_of_a_shape_inside_its_unit_box_shows_inside_the_rectangle_and_the_rectangle_is_tight(string what, Vector3 scale, Vector3 axis, float degrees, Vector3 place)
    {
        // System.Numerics multiplies row vectors from the left, so the shape is scaled first, then
        // turned, then placed.
        Matrix4x4 world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(place);
        Matrix4x4 toClip = world * Projection;
        Assert.True(ScreenBounds.TryProject(toClip, Width, Height, 1f, out Rectangle box), what);

        // Points over the unit box's surface: its corners and edges reach the rectangle's sides, nothing passes them.
        float left = float.PositiveInfinity, right = float.NegativeInfinity, top = float.PositiveInfinity, bottom = float.NegativeInfinity;
        // The samples run from -0.5 to 0.5 with both ends included, so the corners are hit
        // exactly. With the whole box ahead of the eye, the corners hold the projected extremes.
        const int steps = 8;
        for (int i = 0; i <= steps; i++)
        {
            for (int j = 0; j <= steps; j++)
            {
                for (int face = 0; face < 6; face++)
                {
                    float u = (i / (float)steps) - 0.5f;
                    float v = (j / (float)steps) - 0.5f;
                    // The remainder picks the side and face / 2 the axis: face 3 is the +0.5 side
                    // along Y.
                    float side = face % 2 == 0 ? -0.5f : 0.5f;
                    Vector3 local = (face / 2) switch
                    {
                        0 => new Vector3(side, u, v),
                        1 => new Vector3(u, side, v),
                        _ => new Vector3(u, v, side),
                    };
                    Vector4 clip = Vector4.Transform(new Vector4(local, 1f), toClip);
                    float x = ((clip.X / clip.W * 0.5f) + 0.5f) * Width;
                    // Window Y grows downward, so clip Y is subtracted. For the ball at z -8 a
                    // near corner has W 7.5, which puts the top at about 411 and the left at about
                    // 201.
                    float y = (0.5f - (clip.Y / clip.W * 0.5f)) * Height;
                    Assert.True(x >= box.X && x <= box.X + box.Width && y >= box.Y && y <= box.Y + box.Height, $"{what}: ({x:F1}, {y:F1}) lies outside the rectangle");
                    left = MathF.Min(left, x);
                    right = MathF.Max(right, x);
                    top = MathF.Min(top, y);
                    bottom = MathF.Max(bottom, y);
                }
            }
        }

        // The 1 passed to TryProject is a margin in pixels on each side, so that ball's rectangle
        // starts near x 200.4.
        Assert.InRange(left - box.X, 0.99f, 1.01f);
        Assert.InRange(box.X + box.Width - right, 0.99f, 1.01f);
        Assert.InRange(top - box.Y, 0.99f, 1.01f);
        Assert.InRange(box.Y + box.Height - bottom, 0.99f, 1.01f);
    }

    [Theory]
    [InlineData("behind the camera", 0f, 0f, 5f)]
    [InlineData("around the camera", 0f, 0f, 0f)]
    [InlineData("reaching past the eye plane at one corner", 0f, 0f, -0.3f)]
    public void A_box_that_reaches_the_eye_plane_has_no_bound(string what, float x, float y, float z)
    {
        // W equals -z here, so a box centred at z -0.3 spans W from 0.8 down to -0.2. Dividing by
        // a W at or below zero gives no usable screen point.
        Matrix4x4 toClip = Matrix4x4.CreateTranslation(x, y, z) * Projection;
        Assert.False(ScreenBounds.TryProject(toClip, Width, Height, 1f, out _), what);
    }
}
