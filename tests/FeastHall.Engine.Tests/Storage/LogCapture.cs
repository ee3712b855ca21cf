/*
 * Swaps the global Log.Sink for one that stores each line in a list, and puts the earlier sink
 * back on Dispose. Each capture remembers the sink it found, so nested captures have to be
 * disposed in reverse order. The list is also the lock, so lines may arrive from other threads
 * while Has scans.
 */
using FeastHall.Engine.Core;

namespace FeastHall.Engine.Tests.Storage;

/// <summary>Collects log lines while alive; Log.Sink is global, so users sit in a non-parallel collection.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Action<LogLevel, string> _previous;
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public LogCapture()
    {
        _previous = Log.Sink;
        Log.Sink = (level, message) =>
        {
            lock (_lines)
            {
                _lines.Add((level, message));
            }
        };
    }

    public bool Has(LogLevel level, string fragment)
    {
        lock (_lines)
        {
            foreach ((LogLevel Level, string Message) line in _lines)
            {
                if (line.Level == level && line.Message.Contains(fragment, StringComparison.Ordinal))
                {
                    return true;
                }
            }
        }

        return false;
    }

    public void Dispose() => Log.Sink = _previous;
}
