/*
 * Names the fixed colours that HallScenes gives to lights and props, while walls, floors and trim
 * take theirs from the HallStyle, so a change here can show in both halls.
 */
using FeastHall.Engine.Mathematics;

namespace FeastHall.Game.Art.Halls;

/// <summary>Decoration colours shared by both halls.</summary>
internal static class HallPalette
{
    public static readonly Color Sunlight = Color.Hex("#FFF8EE");
    public static readonly Color Ambient = Color.Hex("#6E6A78");
    public static readonly Color Leaf = Color.Hex("#5CC96B");
    public static readonly Color LeafLight = Color.Hex("#8FE08A");
    public static readonly Color Trunk = Color.Hex("#A8703F");
    public static readonly Color Window = Color.Hex("#BFE9FF");
    public static readonly Color Glow = Color.Hex("#FFE9A8");
    /// <summary>
    /// Equal to Plate but kept apart, so the tabletop and counter can change colour without the
    /// plates.
    /// </summary>
    public static readonly Color Cloth = Color.Hex("#FFFFFF");
    public static readonly Color ClothStripe = Color.Hex("#FF5A5F");
    public static readonly Color Plate = Color.Hex("#FFFFFF");
    public static readonly Color Cake = Color.Hex("#FFB3C7");
    public static readonly Color Cream = Color.Hex("#FFF6E8");
    public static readonly Color Cherry = Color.Hex("#E63E3E");
    public static readonly Color Water = Color.Hex("#7FD6FF");
    public static readonly Color Stone = Color.Hex("#E6E1D8");
}
