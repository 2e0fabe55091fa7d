namespace Wildscope.Engine.Diagnostics;

/// <summary>One line of the log.</summary>
/// <param name="Level">How serious it is.</param>
/// <param name="Text">The message as the caller gave it (an exception's message for exceptions).</param>
/// <param name="Time">When it was logged, in UTC.</param>
/// <param name="Exception">The reported exception, for <see cref="LogLevel.Exception"/> entries.</param>
public readonly record struct LogEntry(LogLevel Level, string Text, DateTime Time, Exception? Exception = null)
{
    /// <summary>True for errors and exceptions.</summary>
    public bool IsError => Level >= LogLevel.Error;
}
