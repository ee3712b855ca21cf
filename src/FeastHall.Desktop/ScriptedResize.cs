using System.Globalization;

namespace FeastHall.Desktop;

/// <summary>The window resized to Width x Height on a given frame, as a player dragging its border would (scripted runs and tests).</summary>
internal sealed record ScriptedResize(int Width, int Height, long Frame)
{
    /// <summary>Parses "WIDTHxHEIGHT@FRAME".</summary>
    public static ScriptedResize Parse(string text)
    {
        if (ScriptedFrame.TrySplit(text, out string size, out long frame)
            && size.IndexOf('x', StringComparison.Ordinal) is int x and > 0
            && int.TryParse(size.AsSpan(0, x), NumberStyles.Integer, CultureInfo.InvariantCulture, out int w) && w >= 270
            && int.TryParse(size.AsSpan(x + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int h) && h >= 270)
        {
            return new ScriptedResize(w, h, frame);
        }

        throw new ArgumentException($"--resize needs WIDTHxHEIGHT@FRAME of at least 270x270 and a frame of 1 or more, not \"{text}\".");
    }
}
