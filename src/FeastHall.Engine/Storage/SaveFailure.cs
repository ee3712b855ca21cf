using System.Text.Json;

namespace FeastHall.Engine.Storage;

/// <summary>Turns the exception that stopped a save into a reason a player can act on.</summary>
internal static class SaveFailure
{
    public static string Describe(Exception e)
    {
        if (e is StoreLockedException)
        {
            return "the save lock was lost: another copy of the game is using the data folder";
        }

        if (ErrorCodes.IsDiskFull(e))
        {
            return "the disk is full";
        }

        if (ErrorCodes.IsReadOnlyDisk(e))
        {
            return "the disk holding the data folder is read-only";
        }

        if (ErrorCodes.IsNotWritable(e))
        {
            return "the data folder cannot be written";
        }

        if (e is DirectoryNotFoundException)
        {
            // Putting the folder back is enough: the next save takes the lock again and writes everything.
            return "the data folder is missing (moved or deleted)";
        }

        if (ErrorCodes.IsFolderInTheWay(e))
        {
            return "a folder is in the way of the save file";
        }

        if (ErrorCodes.IsDeviceError(e))
        {
            return "the disk reported a read or write error";
        }

        if (e is JsonException or InvalidOperationException or NotSupportedException)
        {
            return "a value could not be written into the save file";
        }

        return $"the save file could not be written ({e.Message})";
    }
}
