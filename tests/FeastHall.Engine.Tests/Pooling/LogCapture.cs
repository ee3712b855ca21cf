using FeastHall.Engine.Core;

namespace FeastHall.Engine.Tests.Pooling;

/// <summary>Collects log lines until disposed, then puts the previous sink back.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Action<LogLevel, string> previous = Log.Sink;

    public LogCapture()
    {
        Log.Sink = (level, message) => Lines.Add((level, message));
    }

    public List<(LogLevel Level, string Message)> Lines { get; } = [];

    public int Warnings => Lines.Count(l => l.Level == LogLevel.Warning);

    public void Dispose() => Log.Sink = previous;
}
