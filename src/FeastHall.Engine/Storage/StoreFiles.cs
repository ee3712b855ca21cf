namespace FeastHall.Engine.Storage;

/// <summary>Where a store keeps its files and when each was last written (UTC); a time is null while its file does not exist.</summary>
/// <param name="StorePath">Full path of the store file.</param>
/// <param name="WrittenAt">When the store file was last written.</param>
/// <param name="BackupPath">Full path of the backup file.</param>
/// <param name="BackupWrittenAt">When the backup file was last written.</param>
public sealed record StoreFiles(string StorePath, DateTimeOffset? WrittenAt, string BackupPath, DateTimeOffset? BackupWrittenAt)
{
    /// <summary>The folder both files live in.</summary>
    public string Folder => Path.GetDirectoryName(StorePath) ?? StorePath;
}
