namespace FeastHall.Engine.Core;

/// <summary>Plain-text log lines; the host decides where they go (stderr, a file, a test buffer).</summary>
public static class Log
{
    // A scoped sink follows one flow of execution only, so parallel tests can each capture their own lines.
    private static readonly AsyncLocal<Action<LogLevel, string>?> ScopedSink = new();

    /// <summary>Receives each line with its level; replaced by the host at start-up.</summary>
    public static Action<LogLevel, string> Sink { get; set; } = static (_, _) => { };

    /// <summary>Sends this flow's lines (and the tasks it starts) to another sink until the scope is disposed.</summary>
    public static IDisposable Redirect(Action<LogLevel, string> sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        var scope = new RedirectScope(ScopedSink.Value);
        ScopedSink.Value = sink;
        return scope;
    }

    /// <summary>Logs an information line.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Logs a warning line.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Logs an error line.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    // Logging runs inside error handlers (a failed save, a failed callback): a sink that throws must not turn
    // a reported failure into a crash, so its own failure is dropped.
    private static void Write(LogLevel level, string message)
    {
        try
        {
            (ScopedSink.Value ?? Sink)(level, message);
        }
        catch (Exception)
        {
            // Nowhere left to report it.
        }
    }

    private sealed class RedirectScope(Action<LogLevel, string>? previous) : IDisposable
    {
        public void Dispose() => ScopedSink.Value = previous;
    }
}
