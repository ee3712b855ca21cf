using System.Globalization;

namespace FeastHall.Desktop;

/// <summary>The "@FRAME" ending that every scripted option carries.</summary>
internal static class ScriptedFrame
{
    /// <summary>Splits "WHAT@FRAME" at its last '@' into a non-empty head and a frame of 1 or more; false when the text is not so.</summary>
    public static bool TrySplit(string text, out string head, out long frame)
    {
        int at = text.LastIndexOf('@');
        head = at > 0 ? text[..at] : "";
        frame = 0;
        return at > 0 && long.TryParse(text.AsSpan(at + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out frame) && frame >= 1;
    }
}
