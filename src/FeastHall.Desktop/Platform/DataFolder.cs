namespace FeastHall.Desktop.Platform;

/// <summary>Makes sure the data folder exists and takes writes before anything is opened in it.</summary>
internal static class DataFolder
{
    private const string ProbeName = ".write-test-";

    /// <summary>Null when the folder is ready; otherwise why it is not.</summary>
    public static StartupFault? Prepare(string folder)
    {
        try
        {
            if (File.Exists(folder))
            {
                throw new IOException($"{folder} is a file, not a folder.");
            }

            Directory.CreateDirectory(folder);

            // A folder can exist and still refuse new files (read-only mount, another owner, no space). The name is
            // the process's own, so two copies started at once meet at the lock and not here.
            string probe = Path.Combine(folder, ProbeName + Environment.ProcessId);
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return StartupFault.CannotWrite(folder, e);
        }
    }
}
