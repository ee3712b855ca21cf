using FeastHall.Engine.Core;

namespace FeastHall.Desktop.Platform;

/// <summary>Sends log lines to stderr and appends them to feasthall.log in the data folder.</summary>
internal sealed class FileLog : IDisposable
{
    private readonly StreamWriter file;

    public FileLog(string dataDir)
    {
        Path = System.IO.Path.Combine(dataDir, "feasthall.log");
        file = new StreamWriter(new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public string Path { get; }

    public void Write(LogLevel level, string message)
    {
        string line = $"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}";
        Console.Error.WriteLine(line);
        file.WriteLine(line);
    }

    public void Dispose() => file.Dispose();
}
