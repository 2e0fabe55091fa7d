/*
 * Counts seconds from its own creation with a Stopwatch, so changing the system date does not move
 * it.
 */
using System.Diagnostics;

namespace Wildscope.Engine.Runtime;

/// <summary>The machine's monotonic clock.</summary>
public sealed class RealClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public double Now => _watch.Elapsed.TotalSeconds;
}
