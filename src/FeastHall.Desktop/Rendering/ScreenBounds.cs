using System.Numerics;
using Raylib_cs;

namespace FeastHall.Desktop.Rendering;

/// <summary>
/// Where a unit shape shows on screen: the rectangle around its unit box's eight corners as projected, which holds
/// every pixel any unit primitive (each lies inside that box) can cover.
/// </summary>
public static class ScreenBounds
{
    // Corners nearer the eye plane than this (in clip w) make the projection unbounded.
    private const float NearestW = 1e-4f;

    /// <summary>
    /// The window rectangle (pixels, top-left origin, grown by <paramref name="marginPixels"/>) that the unit box
    /// under <paramref name="toClip"/> (world matrix times view-projection, row vectors, OpenGL clip space) covers;
    /// false when a corner lies at or behind the eye plane, where its projection has no bound.
    /// </summary>
    public static bool TryProject(in Matrix4x4 toClip, int width, int height, float marginPixels, out Rectangle box)
    {
        box = default;
        var axisX = new Vector4(toClip.M11, toClip.M12, toClip.M13, toClip.M14) * 0.5f;
        var axisY = new Vector4(toClip.M21, toClip.M22, toClip.M23, toClip.M24) * 0.5f;
        var axisZ = new Vector4(toClip.M31, toClip.M32, toClip.M33, toClip.M34) * 0.5f;
        var centre = new Vector4(toClip.M41, toClip.M42, toClip.M43, toClip.M44);
        float left = float.PositiveInfinity;
        float right = float.NegativeInfinity;
        float top = float.PositiveInfinity;
        float bottom = float.NegativeInfinity;
        for (int corner = 0; corner < 8; corner++)
        {
            Vector4 clip = centre + ((corner & 1) == 0 ? -axisX : axisX) + ((corner & 2) == 0 ? -axisY : axisY) + ((corner & 4) == 0 ? -axisZ : axisZ);
            if (!(clip.W > NearestW))
            {
                return false;
            }

            float x = ((clip.X / clip.W * 0.5f) + 0.5f) * width;
            float y = (0.5f - (clip.Y / clip.W * 0.5f)) * height;
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
            top = MathF.Min(top, y);
            bottom = MathF.Max(bottom, y);
        }

        box = new Rectangle(left - marginPixels, top - marginPixels, right - left + (2f * marginPixels), bottom - top + (2f * marginPixels));
        return true;
    }
}
