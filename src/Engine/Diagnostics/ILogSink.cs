namespace Wildscope.Engine.Diagnostics;

/// <summary>
/// Receives every entry of <see cref="Debug"/>. <see cref="Write"/> may be called from any thread,
/// also from several at once, and must not throw.
/// </summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
