/*
 * Holds the named colours that the icon recipes pull in through a static using. Some are taken
 * from Theme and follow it when it changes; the others are literals parsed once, when the class is
 * initialised. A literal shade paired with a theme colour therefore has to be adjusted by hand if
 * the theme moves.
 */
using FeastHall.Engine.Mathematics;

namespace FeastHall.Game.Art.Icons;

/// <summary>The icon art's own colours beside the theme's, kept together so every icon shares one palette.</summary>
internal static class IconPalette
{
    /// <summary>
    /// Serves both as the rim colour and as a fill, so a part painted in it merges with its
    /// outline.
    /// </summary>
    public static readonly Color Ink = Theme.TextDark;
    public static readonly Color White = Theme.TextLight;
    public static readonly Color Cream = Color.Hex("#FFF3E0");
    public static readonly Color Ivory = Color.Hex("#FFE9C7");

    public static readonly Color Gold = Theme.Money;
    public static readonly Color GoldDark = Theme.MoneyOutline;
    public static readonly Color GoldLight = Color.Hex("#FFE48A");

    public static readonly Color Red = Theme.Danger;
    /// <summary>
    /// A literal, while Red follows the theme; GreenDark below follows the theme together with
    /// Green.
    /// </summary>
    public static readonly Color RedDark = Color.Hex("#D63F45");
    public static readonly Color Green = Theme.Primary;
    public static readonly Color GreenDark = Theme.PrimaryPressed;
    public static readonly Color Purple = Theme.Keys;
    public static readonly Color PurpleLight = Color.Hex("#B3A1FF");

    public static readonly Color Blue = Color.Hex("#3D8BFF");
    public static readonly Color BlueDark = Color.Hex("#2A62C0");
    public static readonly Color Sky = Color.Hex("#8FD3FF");
    public static readonly Color Lens = Color.Hex("#D8F1FF");
    public static readonly Color Navy = Color.Hex("#2B3A6E");
    public static readonly Color Teal = Color.Hex("#22B8A8");
    public static readonly Color Cyan = Color.Hex("#3FD8F0");

    public static readonly Color Orange = Color.Hex("#FF8A3D");
    public static readonly Color Yellow = Color.Hex("#FFD23D");
    public static readonly Color Pink = Color.Hex("#FF7EB6");
    public static readonly Color PinkLight = Color.Hex("#FFC2DC");
    public static readonly Color Brown = Color.Hex("#A0673D");
    public static readonly Color BrownDark = Color.Hex("#6E4425");
    public static readonly Color Amber = Color.Hex("#FFB13D");

    public static readonly Color Slate = Color.Hex("#5B6170");
    public static readonly Color Steel = Color.Hex("#A9AFBC");
    public static readonly Color Silver = Color.Hex("#DDE1E8");

    /// <summary>Soft white glint laid over shiny parts.</summary>
    public static readonly Color Shine = Color.Hex("#FFFFFFB0");
    /// <summary>
    /// The last two hex digits are alpha: 80 is 128 / 255, about half, and 40 about a quarter,
    /// against roughly 0.69 for Shine.
    /// </summary>
    public static readonly Color SoftShine = Color.Hex("#FFFFFF80");
    public static readonly Color FaintShine = Color.Hex("#FFFFFF40");

    public static readonly Color TintedLens = Color.Hex("#3E6B5A");
    /// <summary>
    /// Half transparent, so the cheeks take on some of the body colour beneath them.
    /// </summary>
    public static readonly Color Blush = Color.Hex("#FF7E9A80");
}
