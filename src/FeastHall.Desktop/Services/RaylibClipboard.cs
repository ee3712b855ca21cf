using FeastHall.Game.Platform;
using Raylib_cs;

namespace FeastHall.Desktop.Services;

/// <summary>The clipboard through the window system, as raylib reaches it.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    /// <inheritdoc />
    public void SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Raylib.SetClipboardText(text);
    }
}
