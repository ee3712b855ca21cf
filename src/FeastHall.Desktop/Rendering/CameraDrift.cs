using System.Numerics;

namespace FeastHall.Desktop.Rendering;

/// <summary>
/// How far on screen a camera's move can shift what it sees: at most, over every point at least a given distance in
/// front of it and inside the window. A move across the view shifts a point by the focal length over its distance; a
/// move along the view only spreads or gathers the picture about its centre, by the point's distance from the centre
/// over its own. Telling the two apart matters for the hall's camera, which creeps back almost along its view.
/// </summary>
public static class CameraDrift
{
    /// <summary>
    /// The most pixels a point shifts when the camera moves by <paramref name="movedInView"/> (in view space: x right,
    /// y up, -z forward) and every point shown is at least <paramref name="nearest"/> in front of it; infinite when
    /// nothing is known to be that far.
    /// </summary>
    public static float PixelsMoved(Vector3 movedInView, float nearest, float focalPixels, int screenWidth, int screenHeight)
    {
        float across = MathF.Sqrt((movedInView.X * movedInView.X) + (movedInView.Y * movedInView.Y));
        float along = MathF.Abs(movedInView.Z);
        if (across == 0f && along == 0f)
        {
            return 0f;
        }

        // Moving forward, the point's distance shrinks by the move before the picture is seen again.
        float distance = nearest - along;
        if (!(distance > 0.01f))
        {
            return float.PositiveInfinity;
        }

        float halfDiagonal = 0.5f * MathF.Sqrt((screenWidth * (float)screenWidth) + (screenHeight * (float)screenHeight));
        return ((across * focalPixels) + (along * halfDiagonal)) / distance;
    }
}
