using FeastHall.Desktop.Rendering;
using FeastHall.Engine.UI;
using FeastHall.Game.Art;
using FeastHall.Game.Art.Screens;

namespace FeastHall.Desktop.Platform;

/// <summary>
/// The text the first frame draws: the loading screen's bold title and its bold label. Their atlases are started on
/// workers as soon as the faces are read, while the window opens, so the first frame only uploads them.
/// </summary>
internal static class FirstFrameText
{
    /// <summary>Starts the first frame's atlases for a window of that size and hands the library back (the task's result hands it to the drawing thread).</summary>
    public static FontLibrary Prepare(FontLibrary fonts, int width, int height)
    {
        var ui = new UiSystem();
        ui.SetScreenSize(width, height);
        fonts.Warm(FontWeight.Bold, LoadPanelTemplate.TitleSize * ui.Scale);
        fonts.Warm(FontWeight.Bold, Theme.TitleSize * ui.Scale);
        return fonts;
    }
}
