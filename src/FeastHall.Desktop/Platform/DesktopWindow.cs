using FeastHall.Engine.Core;
using Raylib_cs;

namespace FeastHall.Desktop.Platform;

/// <summary>Opening, full-screen switching and screenshots of the one game window.</summary>
public static class DesktopWindow
{
    /// <summary>Default window width in pixels (portrait).</summary>
    public const int DefaultWidth = 540;

    /// <summary>Default window height in pixels.</summary>
    public const int DefaultHeight = 960;

    /// <summary>
    /// Opens the resizable game window at 60 frames per second, multisampled when
    /// <see cref="MultisampleChoice"/> says so (the UI draws its own smooth edges either way).
    /// </summary>
    public static void Open(string title = "FeastHall", int width = DefaultWidth, int height = DefaultHeight)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool multisample = MultisampleChoice.Decide(Environment.GetEnvironmentVariable, Path.Exists);
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(multisample ? flags | ConfigFlags.Msaa4xHint : flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (is there a display?).");
        }

        Log.Info($"Window open: {(multisample ? "4x multisampling" : "no multisampling")} ({MultisampleChoice.Variable}=on or off chooses)");

        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetTargetFPS(60);
    }

    /// <summary>Switches between a window and borderless full screen at the desktop's resolution.</summary>
    public static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>True while the window fills the screen.</summary>
    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The window's place and size now, as a windowed placement.</summary>
    public static WindowPlacement Windowed()
    {
        System.Numerics.Vector2 at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Fullscreen: false);
    }

    /// <summary>Moves the open window to a remembered place and fills the screen again when it did.</summary>
    public static void Place(WindowPlacement placement)
    {
        Raylib.SetWindowPosition(placement.X, placement.Y);
        if (placement.Fullscreen && !IsFullscreen)
        {
            ToggleFullscreen();
        }
    }

    /// <summary>
    /// Saves what is on screen now as a PNG at exactly <paramref name="path"/> (raylib's own screenshot
    /// keeps only the file name). Call after the UI is drawn and before EndDrawing, while the frame is still
    /// in the back buffer; false when the file could not be written.
    /// </summary>
    public static bool SaveScreenshot(string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (folder != null)
        {
            Directory.CreateDirectory(folder);
        }

        // Pending batched shapes are not in the framebuffer until flushed.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            bool saved = Raylib.ExportImage(image, full);
            if (!saved)
            {
                Log.Error($"Screenshot could not be written to {full}.");
            }

            return saved;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
