using System.Buffers;

namespace FeastHall.Engine.Storage;

/// <summary>Reads a store file whole, refusing what cannot be a save before it can hang or exhaust memory.</summary>
internal static class StoreFileReader
{
    /// <summary>Far above any real save (a long game is tens of kilobytes); a larger file is treated as unreadable.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    private const int ChunkBytes = 64 * 1024;

    /// <summary>The kind of what the path names, following links; a link that leads nowhere counts as Other.</summary>
    public static FileKind KindOf(string path)
    {
        if (NativeFileStatus.TryGet(path, followLinks: true, out FileStatus status))
        {
            if (status.Kind != FileKind.Missing)
            {
                return status.Kind;
            }

            return NativeFileStatus.TryGet(path, followLinks: false, out FileStatus link) && link.Kind != FileKind.Missing
                ? FileKind.Other
                : FileKind.Missing;
        }

        if (Directory.Exists(path))
        {
            return FileKind.Directory;
        }

        if (File.Exists(path))
        {
            return FileKind.Regular;
        }

        return new FileInfo(path).LinkTarget is null ? FileKind.Missing : FileKind.Other;
    }

    /// <summary>
    /// The file's bytes; false with the cause in a player's words when it is not a regular file or too large.
    /// I/O errors propagate: the file may be fine, so it must not be treated as damaged.
    /// </summary>
    public static bool TryRead(string path, out byte[] data, out string cause)
    {
        data = [];
        switch (KindOf(path))
        {
            case FileKind.Missing:
                cause = "it is missing";
                return false;
            case FileKind.Directory:
                cause = "it is a folder, not a file";
                return false;
            case FileKind.Other:
                cause = "it is not an ordinary file";
                return false;
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        if (stream.Length > MaxBytes)
        {
            cause = TooLarge;
            return false;
        }

        // The length seen at open is only a hint: the file may grow while it is read.
        using var buffer = new MemoryStream((int)stream.Length);
        byte[] chunk = ArrayPool<byte>.Shared.Rent(ChunkBytes);
        try
        {
            int read;
            while ((read = stream.Read(chunk, 0, ChunkBytes)) > 0)
            {
                if (buffer.Length + read > MaxBytes)
                {
                    cause = TooLarge;
                    return false;
                }

                buffer.Write(chunk, 0, read);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }

        data = buffer.ToArray();
        cause = string.Empty;
        return true;
    }

    private static string TooLarge => $"it is larger than {MaxBytes / (1024 * 1024)} MiB";
}
