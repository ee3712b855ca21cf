using FeastHall.Engine.Core;
using FeastHall.Game.Platform;

namespace FeastHall.Game.Services.Settings;

/// <summary>Opens the game's web addresses in the platform's browser.</summary>
public static class WebLinks
{
    /// <summary>Hands an address to the world's browser; only http and https addresses go, failures are logged and nothing comes back.</summary>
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
            return;
        }

        try
        {
            browser.OpenURL(url);
        }
        catch (Exception ex)
        {
            Log.Error($"The browser failed to open {url}: {ex.Message}");
        }
    }
}
