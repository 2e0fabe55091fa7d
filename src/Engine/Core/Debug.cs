using Wildscope.Engine.Diagnostics;

namespace Wildscope.Engine;

/// <summary>
/// The game's log. Sinks are attached by the host; every entry goes to each of them. Safe from any
/// thread; logging a text builds nothing beyond what the caller passes, and never throws.
/// </summary>
public static partial class Debug
{
    private static readonly Lock s_gate = new();
    private static ILogSink[] s_sinks = [];

    public static void Log(string? message) => Write(LogLevel.Info, message);
    public static void Log(object? message) => Write(LogLevel.Info, TextOf(message));
    public static void LogWarning(string? message) => Write(LogLevel.Warning, message);
    public static void LogWarning(object? message) => Write(LogLevel.Warning, TextOf(message));
    public static void LogError(string? message) => Write(LogLevel.Error, message);
    public static void LogError(object? message) => Write(LogLevel.Error, TextOf(message));

    public static void LogException(Exception exception) =>
        Dispatch(new LogEntry(LogLevel.Exception, exception?.Message ?? NullText, DateTime.UtcNow, exception));

    /// <summary>Attaches a sink; attaching one that is already attached does nothing.</summary>
    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (s_gate)
        {
            if (Array.IndexOf(s_sinks, sink) < 0)
                Volatile.Write(ref s_sinks, [.. s_sinks, sink]);
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (s_gate)
        {
            int index = Array.IndexOf(s_sinks, sink);
            if (index >= 0)
                Volatile.Write(ref s_sinks, [.. s_sinks[..index], .. s_sinks[(index + 1)..]]);
        }
    }

    public static void ClearSinks()
    {
        lock (s_gate)
            Volatile.Write(ref s_sinks, []);
    }

    private const string NullText = "Null";

    private static string TextOf(object? message) => message switch
    {
        null => NullText,
        string text => text,
        _ => message.ToString() ?? NullText,
    };

    private static void Write(LogLevel level, string? text) =>
        Dispatch(new LogEntry(level, text ?? NullText, DateTime.UtcNow));

    private static void Dispatch(in LogEntry entry)
    {
        // The array is replaced, never changed, so this snapshot needs no lock.
        var sinks = Volatile.Read(ref s_sinks);
        foreach (var sink in sinks)
        {
            try
            {
                sink.Write(entry);
            }
            catch (Exception)
            {
                // A broken sink must not break the caller; the other sinks still get the entry.
            }
        }
    }
}
