using System.Globalization;

namespace FeastHall.Desktop;

/// <summary>A screenshot saved to a file on a given frame (scripted runs and tests).</summary>
internal sealed record ScriptedShot(string Path, long Frame)
{
    /// <summary>Parses "FILE.png@FRAME".</summary>
    public static ScriptedShot Parse(string text)
    {
        int at = text.LastIndexOf('@');
        if (at <= 0 || !long.TryParse(text.AsSpan(at + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out long frame) || frame < 1)
        {
            throw new ArgumentException($"--shot needs FILE.png@FRAME with a frame of 1 or more, not \"{text}\".");
        }

        return new ScriptedShot(System.IO.Path.GetFullPath(text[..at]), frame);
    }
}
