namespace FeastHall.Desktop;

/// <summary>A screenshot saved to a file on a given frame (scripted runs and tests).</summary>
internal sealed record ScriptedShot(string Path, long Frame)
{
    /// <summary>Parses "FILE.png@FRAME".</summary>
    public static ScriptedShot Parse(string text)
    {
        if (!ScriptedFrame.TrySplit(text, out string file, out long frame))
        {
            throw new ArgumentException($"--shot needs FILE.png@FRAME with a frame of 1 or more, not \"{text}\".");
        }

        return new ScriptedShot(System.IO.Path.GetFullPath(file), frame);
    }
}
