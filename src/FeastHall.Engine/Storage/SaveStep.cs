namespace FeastHall.Engine.Storage;

/// <summary>The steps of one save, in order; a test seam can fail any of them.</summary>
internal enum SaveStep
{
    WriteTemp,
    FlushTemp,
    CopyBackup,
    Rename,
    FlushFolder,
}
