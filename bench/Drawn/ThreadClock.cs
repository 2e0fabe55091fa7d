using System.Runtime.InteropServices;

namespace Wildscope.Bench.Drawn;

/// <summary>
/// The processor time the calling thread has had, which others' load on the machine hardly changes: the drawing
/// thread's share of a frame (the software rasteriser's vertex work runs on it; its pixel work on threads of its own).
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Milliseconds of processor time this thread has had so far; 0 where the system cannot tell.</summary>
    public static double Milliseconds()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        return ClockGetTime(ThreadCpuTime, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : 0;
    }
}
