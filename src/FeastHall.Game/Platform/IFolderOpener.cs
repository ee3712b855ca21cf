namespace FeastHall.Game.Platform;

/// <summary>The desktop's file manager: shows a folder of the computer to the player.</summary>
public interface IFolderOpener
{
    /// <summary>Opens the folder in the file manager; throws IOException when it cannot be opened.</summary>
    void OpenFolder(string path);
}
