using Wildscope.Engine.Diagnostics;

namespace Wildscope.Engine.Tests.Support;

/// <summary>Attaches a memory sink to the log for the length of a test.</summary>
public sealed class LogCapture : IDisposable
{
    public LogCapture() => Debug.AddSink(Sink);

    public MemoryLogSink Sink { get; } = new();

    public void Dispose() => Debug.RemoveSink(Sink);
}
