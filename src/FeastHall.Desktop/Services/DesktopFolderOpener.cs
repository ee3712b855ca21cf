using System.ComponentModel;
using System.Diagnostics;
using FeastHall.Engine.Core;
using FeastHall.Game.Platform;

namespace FeastHall.Desktop.Services;

/// <summary>Shows a folder with the desktop's opener: the path goes over as one argument, without a shell, and only when it is an existing folder.</summary>
internal sealed class DesktopFolderOpener : IFolderOpener
{
    /// <inheritdoc />
    public void OpenFolder(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string full = Path.GetFullPath(path);
        if (!Directory.Exists(full))
        {
            throw new IOException($"{full} is not a folder");
        }

        var start = new ProcessStartInfo(DesktopBrowser.Opener()) { UseShellExecute = false };

        // A path starting with '-' would read as an option to the opener; a full path never does.
        start.ArgumentList.Add(full);
        try
        {
            using Process? opener = Process.Start(start);
            Log.Info($"Opened {full} with {start.FileName}");
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not start {start.FileName} for {full}: {ex.Message}");
            throw new IOException($"{start.FileName} could not be started", ex);
        }
    }
}
