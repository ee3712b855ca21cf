using System.Text.Json;
using FeastHall.Engine.Core;

namespace FeastHall.Desktop.Platform;

/// <summary>
/// Keeps the window's size, position and full-screen state in "window.json" in the data folder, so the next start
/// opens the window as the player left it. Written through a flushed temporary file renamed over the old one; a file
/// that cannot be read or holds impossible numbers is ignored with a log line.
/// </summary>
public sealed class WindowMemory
{
    /// <summary>The settings file's name in the data folder.</summary>
    public const string FileName = "window.json";

    private readonly string path;

    /// <summary>Reads the remembered placement of the data folder, if any.</summary>
    public WindowMemory(string dataDir)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDir);
        path = Path.Combine(dataDir, FileName);
        Remembered = Read(path);
    }

    /// <summary>The placement found at start, or null when there was none or it was unusable.</summary>
    public WindowPlacement? Remembered { get; }

    /// <summary>Writes the placement; a failure is logged, since the game itself goes on without it.</summary>
    public bool Save(WindowPlacement placement)
    {
        string temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, placement);
                stream.Flush(flushToDisk: true);
            }

            // A rename never leaves half a file; losing the newest placement to a power cut costs nothing.
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window's size and place could not be saved to {path}: {ex.Message}");
            TryDelete(temp);
            return false;
        }
    }

    private static WindowPlacement? Read(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            var info = new FileInfo(path);
            if (info.Length > 4096)
            {
                Log.Warning($"Ignoring {path}: {info.Length} bytes is too big for window settings.");
                return null;
            }

            WindowPlacement? placement = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllBytes(path));
            if (placement is { IsPlausible: true })
            {
                return placement;
            }

            Log.Warning($"Ignoring {path}: it holds no usable window size and place.");
            return null;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"Ignoring {path}: {ex.Message}");
            return null;
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            if (File.Exists(file))
            {
                File.Delete(file);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove {file}: {ex.Message}");
        }
    }
}
