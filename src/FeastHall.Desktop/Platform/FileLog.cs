using System.Text;
using FeastHall.Engine.Core;

namespace FeastHall.Desktop.Platform;

/// <summary>
/// Sends log lines to stderr and appends them to feasthall.log in the data folder. Writing never throws: a full
/// disk or a folder that cannot be written leaves the lines on stderr only, and the game goes on. Each line is one
/// write at the file's end as it is then, so a second copy refused on the same folder adds its line instead of
/// writing over the running copy's. Lines from several threads (start-up work beside the window's opening) are
/// written one after another.
/// </summary>
internal sealed class FileLog : IDisposable
{
    private readonly FileStream? file;
    private readonly Lock writing = new();
    private bool fileFailed;

    /// <summary>Opens (appends to) the log in the folder; when it cannot be opened, logs to stderr only.</summary>
    public FileLog(string dataDir)
    {
        Path = System.IO.Path.Combine(dataDir, "feasthall.log");
        try
        {
            file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            OpenProblem = e.Message;
        }
    }

    /// <summary>Where the log file is (or would be).</summary>
    public string Path { get; }

    /// <summary>Why the log file could not be opened; null when it is written.</summary>
    public string? OpenProblem { get; }

    /// <summary>Writes one line to stderr and to the file; failures of either are swallowed.</summary>
    public void Write(LogLevel level, string message)
    {
        string line = $"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}";
        TryStderr(line);
        if (file is null)
        {
            return;
        }

        lock (writing)
        {
            try
            {
                // The end may have moved since the last line: another process appends to the same file.
                if (file.CanSeek)
                {
                    file.Seek(0, SeekOrigin.End);
                }

                file.Write(Encoding.UTF8.GetBytes(line + Environment.NewLine));
                fileFailed = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                if (!fileFailed)
                {
                    // Said once per run of failures, on stderr only: writing it to the file would fail again.
                    fileFailed = true;
                    TryStderr($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} [Warning] Cannot write to {Path}: {e.Message}");
                }
            }
        }
    }

    /// <summary>Closes the file; a last flush that fails is dropped.</summary>
    public void Dispose()
    {
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryStderr($"Cannot close {Path}: {e.Message}");
        }
    }

    private static void TryStderr(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Nowhere left to say it.
        }
    }
}
