using FeastHall.Desktop.Rendering;
using FeastHall.Engine.UI;
using FeastHall.Game.Art;
using FeastHall.Game.Art.Screens;

namespace FeastHall.Desktop.Platform;

/// <summary>
/// The text the first frame draws: the loading screen's bold title and its bold label. Their atlases are rasterised
/// on a worker while the window opens, so the first frame only uploads them (about 25 ms less before it shows).
/// </summary>
internal static class FirstFrameText
{
    /// <summary>Rasterises the first frame's atlases for a window of that size and hands the library back.</summary>
    public static FontLibrary Prepare(FontLibrary fonts, int width, int height)
    {
        var ui = new UiSystem();
        ui.SetScreenSize(width, height);
        fonts.Prepare(FontWeight.Bold, LoadPanelTemplate.TitleSize * ui.Scale);
        fonts.Prepare(FontWeight.Bold, Theme.TitleSize * ui.Scale);
        return fonts;
    }
}
