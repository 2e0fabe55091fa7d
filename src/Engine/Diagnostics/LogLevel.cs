namespace Wildscope.Engine.Diagnostics;

/// <summary>How serious a log entry is.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
    /// <summary>An exception that was caught and reported; counts as an error.</summary>
    Exception,
}
