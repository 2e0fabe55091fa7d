namespace Wildscope.Engine.Diagnostics;

/// <summary>The one-line text form of an entry shared by the console and file sinks.</summary>
internal static class LogFormat
{
    /// <summary>Writes "2026-01-31T12:00:00.000Z [Warning] text" and a line break, without building a string.</summary>
    public static void Write(TextWriter writer, in LogEntry entry, bool withTime = true)
    {
        if (withTime)
        {
            Span<char> time = stackalloc char[32];
            if (entry.Time.TryFormat(time, out int length, "yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture))
            {
                writer.Write(time[..length]);
                writer.Write(' ');
            }
        }
        writer.Write(LevelLabel(entry.Level));
        writer.Write(' ');
        // An exception's own text already holds its type, message and stack.
        writer.WriteLine(entry.Exception is { } exception ? exception.ToString() : entry.Text);
    }

    private static string LevelLabel(LogLevel level) => level switch
    {
        LogLevel.Info => "[Info]",
        LogLevel.Warning => "[Warning]",
        LogLevel.Error => "[Error]",
        LogLevel.Exception => "[Exception]",
        _ => "[?]",
    };
}
