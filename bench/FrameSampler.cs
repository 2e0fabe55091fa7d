using System.Diagnostics;

namespace Wildscope.Bench;

/// <summary>
/// Times frames one by one: the mean, median and 95th percentile of the frame time, the frame thread's processor
/// time (which others' load on the machine changes less than the clock's), and the bytes allocated per
/// frame on the frame's own thread (mean and the largest frame) and across every thread over the whole run.
/// </summary>
internal static class FrameSampler
{
    public readonly record struct Result(
        double MeanMicroseconds,
        double MedianMicroseconds,
        double P95Microseconds,
        double BytesPerFrame,
        long MostBytesInAFrame,
        double BytesPerFrameAllThreads,
        double ThreadMicroseconds)
    {
        /// <summary>The frame time (mean, median, p95) and the frame thread's allocations, under <paramref name="label"/>.</summary>
        public IEnumerable<Figure> Figures(string label)
        {
            yield return new Figure($"{label}, mean", MeanMicroseconds, "µs");
            yield return new Figure($"{label}, median", MedianMicroseconds, "µs");
            yield return new Figure($"{label}, p95", P95Microseconds, "µs");
            yield return new Figure($"{label}, the frame thread's processor time, mean", ThreadMicroseconds, "µs");
            yield return new Figure($"allocated per {label}, frame thread", BytesPerFrame, "bytes");
            yield return new Figure($"most allocated in one {label}, frame thread", MostBytesInAFrame, "bytes", 0);
        }
    }

    /// <param name="step">Runs one frame.</param>
    public static Result Measure(Action step, int frames)
    {
        var times = new double[frames];
        var bytes = new long[frames];
        var allThreadsBefore = GC.GetTotalAllocatedBytes(precise: true);
        double threadBefore = Drawn.ThreadClock.Milliseconds();
        for (var i = 0; i < frames; i++)
        {
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            step();
            var ended = Stopwatch.GetTimestamp();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            times[i] = Stopwatch.GetElapsedTime(started, ended).TotalMicroseconds;
        }
        double threadMs = Drawn.ThreadClock.Milliseconds() - threadBefore;
        var allThreads = GC.GetTotalAllocatedBytes(precise: true) - allThreadsBefore;

        var mean = times.Average();
        Array.Sort(times);
        return new Result(
            mean,
            times[frames / 2],
            times[Math.Min(frames - 1, (int)Math.Ceiling(frames * 0.95) - 1)],
            bytes.Average(),
            bytes.Max(),
            allThreads / (double)frames,
            threadMs * 1000.0 / frames);
    }
}
