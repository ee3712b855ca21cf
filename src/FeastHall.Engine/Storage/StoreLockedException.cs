namespace FeastHall.Engine.Storage;

/// <summary>Thrown when another process or store instance already holds a data folder.</summary>
public sealed class StoreLockedException : IOException
{
    /// <summary>Creates the exception for the folder that is in use.</summary>
    public StoreLockedException(string folder, Exception? innerException = null)
        : base($"Another copy of the game is using {folder}", innerException)
    {
        Folder = folder;
    }

    /// <summary>The data folder that is locked.</summary>
    public string Folder { get; }
}
