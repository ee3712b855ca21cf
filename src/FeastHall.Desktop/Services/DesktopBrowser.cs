using System.ComponentModel;
using System.Diagnostics;
using FeastHall.Engine.Core;
using FeastHall.Game.Platform;

namespace FeastHall.Desktop.Services;

/// <summary>Opens web addresses with the desktop's opener; only http and https addresses are handed over, as one argument and without a shell. Throws IOException when no opener can be started.</summary>
internal sealed class DesktopBrowser : IBrowser
{
    /// <inheritdoc />
    public void OpenURL(string url)
    {
        if (!WebAddress.IsOpenable(url))
        {
            Log.Error($"Refused to open \"{url}\": only http and https addresses are opened");
            return;
        }

        var start = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using Process? opener = Process.Start(start);
            Log.Info($"Opened {url} with {start.FileName}");
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            // The game shows the address in the window when no opener takes it.
            throw new IOException($"Could not open {url} with {start.FileName}: {ex.Message}", ex);
        }
    }

    /// <summary>The desktop's opener of addresses and folders.</summary>
    internal static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
