using Raylib_cs;

namespace FeastHall.Desktop.Rendering;

/// <summary>
/// What a frame's UI does to the world under it, known before the world is drawn: the share of colour its folded
/// veils leave (<see cref="Shade"/>, 1 when none) and a rectangle of the window it paints opaquely
/// (<see cref="Covered"/>, empty when none), where the world need not be drawn.
/// </summary>
public readonly record struct WorldOverlay(float Shade, Rectangle Covered)
{
    /// <summary>No veil and nothing covered.</summary>
    public static WorldOverlay None => new(1f, default);
}
