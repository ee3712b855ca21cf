using FeastHall.Engine.Mathematics;

namespace FeastHall.Game.Art.Characters;

/// <summary>The nine body colours by colour skin index; neighbours sit far apart in hue so the skins list reads as nine clear choices.</summary>
public static class BodyColors
{
    private static readonly Color[] Colors =
    [
        Color.Hex("#FF8A3D"), // orange, the starting colour
        Color.Hex("#3D8BFF"), // blue
        Color.Hex("#FFD23D"), // yellow
        Color.Hex("#9B5CFF"), // violet
        Color.Hex("#3DCB6C"), // green
        Color.Hex("#E63E3E"), // red
        Color.Hex("#22C3D6"), // cyan
        Color.Hex("#8A5A3C"), // cocoa
        Color.Hex("#FF6FB5"), // pink
    ];

    /// <summary>All nine colours, index = colour skin index.</summary>
    public static IReadOnlyList<Color> All { get; } = Array.AsReadOnly(Colors);
}
