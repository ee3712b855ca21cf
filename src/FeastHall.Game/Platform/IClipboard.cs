namespace FeastHall.Game.Platform;

/// <summary>The system clipboard, for handing the player text to paste elsewhere.</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard.</summary>
    void SetText(string text);
}
