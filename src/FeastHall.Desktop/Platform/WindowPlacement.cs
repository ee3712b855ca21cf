using System.Text.Json.Serialization;

namespace FeastHall.Desktop.Platform;

/// <summary>Where the window was and how big, as a player left it: the windowed geometry and whether it was full screen.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>Smallest side the window keeps (the window's own minimum).</summary>
    public const int MinSide = 270;

    /// <summary>Largest side believed; anything bigger comes from a damaged file.</summary>
    public const int MaxSide = 16384;

    /// <summary>Farthest a window corner is believed to sit from the desktop's origin.</summary>
    public const int MaxOffset = 65536;

    /// <summary>True when every number is one a real window could have.</summary>
    [JsonIgnore]
    public bool IsPlausible =>
        Width is >= MinSide and <= MaxSide && Height is >= MinSide and <= MaxSide
        && Math.Abs(X) <= MaxOffset && Math.Abs(Y) <= MaxOffset;
}
