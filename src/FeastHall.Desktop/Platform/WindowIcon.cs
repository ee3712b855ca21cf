using FeastHall.Desktop.Rendering;
using FeastHall.Engine.Core;
using Raylib_cs;

namespace FeastHall.Desktop.Platform;

/// <summary>Gives the window the game's logo as its icon, drawn by the same vector art as the screens.</summary>
public static class WindowIcon
{
    /// <summary>The icon the window wears.</summary>
    public const string IconName = "Icons/Logo";

    /// <summary>Side of the icon image in pixels.</summary>
    public const int Side = 64;

    /// <summary>Renders the logo through <paramref name="icons"/> and sets it; a logo that cannot be drawn leaves raylib's default, with a log line.</summary>
    public static void Apply(IconCache icons)
    {
        ArgumentNullException.ThrowIfNull(icons);
        if (!icons.TryGet(IconName, out Texture2D texture))
        {
            Log.Warning($"The window keeps its default icon: \"{IconName}\" cannot be drawn.");
            return;
        }

        Image image = Raylib.LoadImageFromTexture(texture);
        try
        {
            // Render textures are stored upside down.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageResize(ref image, Side, Side);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
