namespace FeastHall.Engine.Storage;

/// <summary>The identity, kind and size of a file as the kernel reports them.</summary>
internal readonly record struct FileStatus(FileKind Kind, ulong Device, ulong Inode, long Size)
{
    /// <summary>True when both name the same file on the same device.</summary>
    public bool IsSameFile(FileStatus other) => Kind != FileKind.Missing && Device == other.Device && Inode == other.Inode;
}
