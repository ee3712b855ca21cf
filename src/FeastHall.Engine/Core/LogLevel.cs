namespace FeastHall.Engine.Core;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    /// <summary>Normal progress.</summary>
    Info,
    /// <summary>Something odd that play survives.</summary>
    Warning,
    /// <summary>A failure.</summary>
    Error,
}
