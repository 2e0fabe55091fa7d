/*
 * Measures the cost of a frame through a caller's action that runs a given number of frames. The
 * timing rounds come first and one further round counts allocations, so the action is called
 * rounds + 1 times.
 */
using System.Diagnostics;
using Wildscope.Engine.Hosting;

namespace Wildscope.Bench;

/// <summary>Times headless frames: the median of several rounds, then the bytes allocated per frame.</summary>
internal static class FrameMeter
{
    public readonly record struct Result(double MicrosecondsPerFrame, double BytesPerFrame);

    public static Result Measure(HeadlessHost host, int framesPerRound, int rounds = 7)
        => Measure(host.Step, framesPerRound, rounds);

    /// <param name="step">Runs the given number of frames.</param>
    public static Result Measure(Action<int> step, int framesPerRound, int rounds = 7)
    {
        var perFrame = new double[rounds];
        for (var round = 0; round < rounds; round++)
        {
            var watch = Stopwatch.StartNew();
            step(framesPerRound);
            perFrame[round] = watch.Elapsed.TotalMicroseconds / framesPerRound;
        }
        // After sorting, the median sits at rounds / 2, index 3 for the default 7, so a slow first
        // round lands at the far end. Zero rounds would fail on that index.
        Array.Sort(perFrame);

        var before = GC.GetAllocatedBytesForCurrentThread();
        step(framesPerRound);
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)framesPerRound;
        return new Result(perFrame[rounds / 2], allocated);
    }
}
