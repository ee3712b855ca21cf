using FeastHall.Engine.Core;
using FeastHall.Game.Core;
using FeastHall.Game.Platform;

namespace FeastHall.Game.Services.Settings;

/// <summary>Opens the game's web addresses in the platform's browser.</summary>
public static class WebLinks
{
    /// <summary>Hands an address to the world's browser; only http and https addresses go. A browser that fails (or none) is logged and the address is shown in the window to copy.</summary>
    public static void Open(World? world, string url)
    {
        if (!WebAddress.IsOpenable(url))
        {
            Log.Error($"Not opening \"{url}\": only http and https addresses are opened");
            return;
        }

        if (world?.TryGetService<IBrowser>() is not { } browser)
        {
            Log.Error($"Not opening {url}: no browser is available");
            ShowInWindow(world, url);
            return;
        }

        try
        {
            browser.OpenURL(url);
        }
        catch (Exception ex)
        {
            Log.Error($"The browser failed to open {url}: {ex.Message}");
            ShowInWindow(world, url);
        }
    }

    // The player still gets the address: on a card with a copy button.
    private static void ShowInWindow(World? world, string url)
    {
        if (world == null || !PanelTemplates.Of(world).Contains(PanelTemplates.PathOf<LinkPanel>()))
            return;
        try
        {
            UIRoot.Of(world).Add<LinkPanel>().Show(url);
        }
        catch (Exception ex) when (!world.RethrowErrors)
        {
            Log.Error($"The address {url} could not be shown either: {ex.Message}");
        }
    }
}
