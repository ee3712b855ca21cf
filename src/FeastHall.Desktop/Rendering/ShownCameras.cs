using FeastHall.Engine.Rendering;

namespace FeastHall.Desktop.Rendering;

/// <summary>
/// Which of a frame's cameras show anything: every camera paints the whole window, so one that clears its colour
/// (to the sky or a solid colour) hides all those drawn before it, and they need not be drawn.
/// </summary>
public static class ShownCameras
{
    /// <summary>The index of the first camera whose picture shows, in drawing order: the last one that clears its colour, or 0.</summary>
    public static int First(IReadOnlyList<Camera> cameras)
    {
        ArgumentNullException.ThrowIfNull(cameras);
        for (int i = cameras.Count - 1; i > 0; i--)
        {
            if (cameras[i].Clear != CameraClear.DepthOnly)
            {
                return i;
            }
        }

        return 0;
    }
}
