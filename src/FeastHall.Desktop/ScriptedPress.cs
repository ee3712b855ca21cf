namespace FeastHall.Desktop;

/// <summary>A press of the widget at a path on a given frame, fed through the window's input like a click (scripted runs and tests).</summary>
internal sealed record ScriptedPress(string Path, long Frame)
{
    /// <summary>Parses "Widget/Path@FRAME".</summary>
    public static ScriptedPress Parse(string text)
    {
        if (!ScriptedFrame.TrySplit(text, out string path, out long frame))
        {
            throw new ArgumentException($"--press needs WIDGET/PATH@FRAME with a frame of 1 or more, not \"{text}\".");
        }

        return new ScriptedPress(path, frame);
    }
}
