using System.Diagnostics;
using System.Globalization;
using Wildscope.Engine.Scenes;

namespace Wildscope.Desktop.Developer;

/// <summary>
/// Where a start's time goes: with WILDSCOPE_STARTUP_TIMELINE=1 each step of the start, up to the first frame on the
/// screen and the exit, is printed to standard error as milliseconds since the process began and since the step
/// before, with the processor time of all the process's threads so far and since the step before and the collector's count and
/// bytes allocated so far, and so is the first frame of every scene after the first with the time its loading frame took. Off, a
/// mark is one test of a flag.
/// </summary>
internal static class StartupTimeline
{
    public const string Variable = "WILDSCOPE_STARTUP_TIMELINE";

    private static readonly bool s_on = Environment.GetEnvironmentVariable(Variable) == "1";
    private static readonly Stopwatch s_watch = new();
    private static double s_atWatchStart;
    private static double s_last;
    private static double s_frameShown;
    private static double s_processor;
    private static Scene? s_scene;

    public static bool On => s_on;

    /// <summary>Notes that <paramref name="step"/> has just ended.</summary>
    public static void Mark(string step)
    {
        if (!s_on) return;
        var now = Now();
        Print(now, step);
        s_last = now;
    }

    /// <summary>Notes that a frame of <paramref name="scene"/> is on the screen.</summary>
    public static void FrameShown(Scene scene)
    {
        if (!s_on) return;
        var now = Now();
        if (s_scene is not null && !ReferenceEquals(scene, s_scene))
            Print(now, string.Create(CultureInfo.InvariantCulture, $"first frame of {scene.name} ({now - s_frameShown:F1} ms after the frame before)"));
        s_scene = scene;
        s_frameShown = now;
    }

    private static double Now()
    {
        if (!s_watch.IsRunning)
        {
            s_atWatchStart = (DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds;
            s_watch.Start();
        }
        return s_atWatchStart + s_watch.Elapsed.TotalMilliseconds;
    }

    private static void Print(double now, string step)
    {
        using var process = Process.GetCurrentProcess();
        var processor = process.TotalProcessorTime.TotalMilliseconds;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"start {now,8:F1} ms  +{now - s_last,7:F1}  processor {processor,6:F0} ms  +{processor - s_processor,5:F0}  collections {GC.CollectionCount(0),3}  allocated {GC.GetTotalAllocatedBytes() / 1048576.0,6:F1} MiB  {step}"));
        s_processor = processor;
    }
}
