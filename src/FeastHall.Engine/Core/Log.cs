namespace FeastHall.Engine.Core;

/// <summary>Plain-text log lines; the host decides where they go (stderr, a file, a test buffer).</summary>
public static class Log
{
    /// <summary>Receives each line with its level; replaced by the host at start-up.</summary>
    public static Action<LogLevel, string> Sink { get; set; } = static (_, _) => { };

    /// <summary>Logs an information line.</summary>
    public static void Info(string message) => Sink(LogLevel.Info, message);

    /// <summary>Logs a warning line.</summary>
    public static void Warning(string message) => Sink(LogLevel.Warning, message);

    /// <summary>Logs an error line.</summary>
    public static void Error(string message) => Sink(LogLevel.Error, message);
}
