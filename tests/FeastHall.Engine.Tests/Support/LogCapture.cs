/*
 * Sends log lines to a list through Log.Redirect and ends the redirect on Dispose. The handler,
 * Count and Has all lock the list itself, so a line logged on another thread cannot change it
 * during a scan. Lines hands out the live list, so a reader has to take the same lock if logging
 * may still be going on.
 */
using FeastHall.Engine.Core;

namespace FeastHall.Engine.Tests.Support;

/// <summary>Collects the log lines of the current test only, until disposed.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly IDisposable redirect;

    public LogCapture()
    {
        redirect = Log.Redirect((level, message) =>
        {
            lock (Lines)
            {
                Lines.Add((level, message));
            }
        });
    }

    /// <summary>
    /// Initialised before the constructor body runs, so the list exists when the first redirected
    /// line arrives.
    /// </summary>
    public List<(LogLevel Level, string Message)> Lines { get; } = [];

    public int Warnings => Count(LogLevel.Warning);

    public int Count(LogLevel level)
    {
        lock (Lines)
        {
            int n = 0;
            foreach ((LogLevel l, _) in Lines)
            {
                n += l == level ? 1 : 0;
            }

            return n;
        }
    }

    public bool Has(LogLevel level, string fragment)
    {
        lock (Lines)
        {
            foreach ((LogLevel l, string m) in Lines)
            {
                if (l == level && m.Contains(fragment, StringComparison.Ordinal))
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void Dispose() => redirect.Dispose();
}
