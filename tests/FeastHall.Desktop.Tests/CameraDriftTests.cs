/*
 * Checks CameraDrift.PixelsMoved, which bounds how far a small camera move can shift a point on
 * screen, in pixels. LargestShift finds the real shift by projecting a grid of points before and
 * after the move, and the theory holds the bound against it from both sides. The fact covers the
 * cases where the answer is exactly zero or infinite.
 */
using System.Numerics;
using FeastHall.Desktop.Rendering;

namespace FeastHall.Desktop.Tests;

public sealed class CameraDriftTests
{
    // The hall's camera at 540 x 960: 50 degrees high, so about 1029 pixels of focal length; nothing nearer than 4.5.
    private const int Width = 540;
    private const int Height = 960;
    private const float Nearest = 4.5f;
    private static readonly float Focal = Height * 0.5f / MathF.Tan(25f * MathF.PI / 180f);

    public static TheoryData<string, Vector3> Moves => new()
    {
        { "back along the view", new Vector3(0f, 0f, 0.002f) },
        { "forward along the view", new Vector3(0f, 0f, -0.002f) },
        { "sideways", new Vector3(0.002f, 0f, 0f) },
        { "up", new Vector3(0f, 0.002f, 0f) },
        { "back and a little up, as the hall's camera creeps", new Vector3(0f, 0.0004f, 0.002f) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void The_bound_holds_for_every_point_on_screen_and_is_near_the_largest_shift(string what, Vector3 moved)
    {
        float bound = CameraDrift.PixelsMoved(moved, Nearest, Focal, Width, Height);
        float largest = LargestShift(moved);
        // The factor 1.0001 leaves room for float rounding. The second check stops a bound that is
        // correct but useless, such as infinity, from passing.
        Assert.True(largest <= bound * 1.0001f, $"{what}: a point shifts {largest:F3} px, more than the bound {bound:F3}");
        Assert.True(bound <= largest * 1.5f, $"{what}: the bound {bound:F3} px is far above the largest shift {largest:F3}");
    }

    [Fact]
    public void No_move_shifts_nothing_and_a_move_past_the_nearest_point_is_unbounded()
    {
        Assert.Equal(0f, CameraDrift.PixelsMoved(Vector3.Zero, Nearest, Focal, Width, Height));
        // With the nearest point infinitely far away, even a move of a whole unit shifts nothing.
        // The next line moves 5 forward, past the nearest distance of 4.5.
        Assert.Equal(0f, CameraDrift.PixelsMoved(new Vector3(1f, 0f, 0f), float.PositiveInfinity, Focal, Width, Height));
        Assert.Equal(float.PositiveInfinity, CameraDrift.PixelsMoved(new Vector3(0f, 0f, -5f), Nearest, Focal, Width, Height));
    }

    // Projects points across the window at several distances (at least the nearest) before and after the move.
    private static float LargestShift(Vector3 moved)
    {
        float largest = 0f;
        foreach (float depth in new[] { Nearest, 1.5f * Nearest, 3f * Nearest, 20f * Nearest })
        {
            for (int i = 0; i <= 8; i++)
            {
                for (int j = 0; j <= 8; j++)
                {
                    // Steps 0 to 8 run from -270 to 270 pixels across, so both window edges and
                    // the centre are included.
                    float x = ((i / 8f) - 0.5f) * Width;
                    float y = ((j / 8f) - 0.5f) * Height;
                    // Undoes the projection: the camera looks along negative Z, and a point at
                    // this depth with these offsets lands exactly on pixel (x, y).
                    var point = new Vector3(x * depth / Focal, y * depth / Focal, -depth);
                    // Moving the camera one way is the same as moving the point the other way.
                    // Sideways by 0.002 at depth 4.5 gives about 1029 * 0.002 / 4.5 = 0.46 pixels.
                    Vector3 seen = point - moved;
                    var after = new Vector2(Focal * seen.X / -seen.Z, Focal * seen.Y / -seen.Z);
                    largest = MathF.Max(largest, Vector2.Distance(after, new Vector2(x, y)));
                }
            }
        }

        return largest;
    }
}
