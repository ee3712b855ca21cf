using Raylib_cs;

namespace FeastHall.Desktop.Rendering;

/// <summary>The few colours and amounts the backend itself decides (the game's palette lives in the game).</summary>
public static class DesktopTheme
{
    /// <summary>Fill of a disabled button image (the "off" grey).</summary>
    public static readonly Color Disabled = RaylibColors.Hex("#90949F");

    /// <summary>Light text, used on placeholders.</summary>
    public static readonly Color TextLight = RaylibColors.Hex("#FFFFFF");

    /// <summary>Fill of the placeholder drawn for an icon name nobody defined: loud on purpose.</summary>
    public static readonly Color PlaceholderIcon = RaylibColors.Hex("#FF3EC8");

    /// <summary>Colour multiplier of a button image while held down (#22D45F becomes about #1AAE4C).</summary>
    public const float PressedShade = 0.82f;

    /// <summary>How much a held button image shrinks towards its centre.</summary>
    public const float PressedShrink = 0.97f;

    /// <summary>How much of white is mixed into a button image under the mouse.</summary>
    public const float HoverLighten = 0.2f;

    /// <summary>How much a button image under the mouse grows from its centre.</summary>
    public const float HoverGrow = 1.04f;

    /// <summary>How far a shadow image's edge fades out, in UI units.</summary>
    public const float ShadowBlur = 14f;

    /// <summary>How much of a disabled icon's tint is replaced by the disabled grey.</summary>
    public const float DisabledIconGrey = 0.75f;
}
