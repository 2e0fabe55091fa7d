namespace Wildscope.Engine.Diagnostics;

/// <summary>Writes information to standard output, warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly Lock _gate = new();

    public void Write(in LogEntry entry)
    {
        lock (_gate)
        {
            try
            {
                var writer = entry.Level == LogLevel.Info ? Console.Out : Console.Error;
                LogFormat.Write(writer, entry, withTime: false);
            }
            catch (IOException)
            {
                // A closed console is no reason to stop the game.
            }
            catch (ObjectDisposedException)
            {
            }
        }
    }
}
