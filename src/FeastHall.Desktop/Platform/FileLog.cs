using FeastHall.Engine.Core;

namespace FeastHall.Desktop.Platform;

/// <summary>
/// Sends log lines to stderr and appends them to feasthall.log in the data folder. Writing never throws: a full
/// disk or a folder that cannot be written leaves the lines on stderr only, and the game goes on.
/// </summary>
internal sealed class FileLog : IDisposable
{
    private readonly StreamWriter? file;
    private bool fileFailed;

    /// <summary>Opens (appends to) the log in the folder; when it cannot be opened, logs to stderr only.</summary>
    public FileLog(string dataDir)
    {
        Path = System.IO.Path.Combine(dataDir, "feasthall.log");
        try
        {
            file = new StreamWriter(new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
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

        try
        {
            file.WriteLine(line);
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
