using System.Diagnostics;
using Raylib_cs;
using Wildscope.Desktop.Developer;

namespace Wildscope.Bench.Drawn;

/// <summary>
/// The game's start against a bare raylib window, each as its own process from launch to exit: the game drawing its
/// first frame (--frames 1) and a process that opens a window of the same size and draws one empty frame. Medians of
/// a few starts. Also the game's peak resident memory in those starts, and its resident memory in the level the
/// splash opens (600 fixed frames of 1/50 s: the splash, then a few seconds of the hunt's briefing; the median of
/// what /proc showed over its last two seconds before the game said it quits, so that none of the closing counts),
/// and how long that level's loading frame took (from the game's start-up timeline).
/// </summary>
internal sealed class StartupBenchmark : IBenchmark
{
    public const string BareWindowSwitch = "--bare-window";
    private const int Starts = 5;

    public string Name => "startup";

    public IEnumerable<Figure> Run()
    {
        if (!BenchWindow.Available)
        {
            Console.WriteLine("startup: skipped, no display (run under xvfb-run -a)");
            yield break;
        }
        var r = Measure();
        yield return new Figure("game: launch to first drawn frame and exit", r.GameMs, "ms", 0);
        yield return new Figure("bare raylib window: launch to first drawn frame and exit", r.BareMs, "ms", 0);
        yield return new Figure("game ÷ bare window", r.GameMs / r.BareMs, "", 2);
        yield return new Figure("game ÷ bare window, median of the starts side by side", r.PairedRatio, "", 2);
        yield return new Figure("game: peak resident memory of a start", r.PeakStartMiB, "MiB", 0);
        yield return new Figure("game: resident memory in the first level", r.LevelMiB, "MiB", 0);
        yield return new Figure("game: peak resident memory up to the first level", r.PeakLevelMiB, "MiB", 0);
        yield return new Figure("game: the first level's loading frame", r.LevelLoadMs, "ms", 0);
    }

    /// <param name="PairedRatio">The median over the starts of each game start's time over the bare window's right after it, which a machine whose load moves between starts moves less.</param>
    public readonly record struct Result(double GameMs, double BareMs, double PeakStartMiB, double LevelMiB, double PeakLevelMiB, double LevelLoadMs, double PairedRatio);

    public static Result Measure()
    {
        var folder = Directory.CreateTempSubdirectory("wildscope-startup-").FullName;
        try
        {
            var game = Path.Combine(AppContext.BaseDirectory, "Wildscope.dll");
            var bench = Path.Combine(AppContext.BaseDirectory, "Wildscope.Bench.dll");
            Run(game, ["--frames", "1", "--data-dir", folder]);
            var games = new List<(double Ms, double Peak, double Last, double LoadMs)>();
            var bares = new List<double>();
            for (int i = 0; i < Starts; i++)
            {
                games.Add(Run(game, ["--frames", "1", "--data-dir", folder]));
                bares.Add(Run(bench, [BareWindowSwitch]).Ms);
            }
            var level = Run(game, ["--frames", "600", "--fixed-step", "0.02", "--data-dir", folder], timeline: true);
            return new Result(Median(games.Select(g => g.Ms)), Median(bares), games.Max(g => g.Peak), level.Last, level.Peak, level.LoadMs,
                Median(games.Select((g, i) => g.Ms / bares[i])));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A window of the game's size, one empty frame drawn, closed.</summary>
    public static int BareWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(BenchWindow.Width, BenchWindow.Height, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(24, 28, 36, 255));
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Runs a process to its end: wall time, and its peak and last resident memory as /proc showed them; with the
    /// game's start-up timeline on, also the loading frame of the first scene after the first (NaN when none), and
    /// the last resident memory is the median over the last two seconds before the timeline's "quit".
    /// </summary>
    private static (double Ms, double Peak, double Last, double LoadMs) Run(string assembly, string[] args, bool timeline = false)
    {
        var start = new ProcessStartInfo(DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(assembly);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (timeline) start.Environment[StartupTimeline.Variable] = "1";
        var loadMs = double.NaN;
        var quitting = false;
        var samples = new List<(double Ms, double MiB)>();
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not { } line) return;
            if (double.IsNaN(loadMs) && LoadingFrame(line) is { } ms) loadMs = ms;
            if (line.EndsWith(" quit", StringComparison.Ordinal)) Volatile.Write(ref quitting, true);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        double peak = 0, last = 0;
        var status = $"/proc/{process.Id}/status";
        while (!process.WaitForExit(10))
        {
            try
            {
                foreach (var line in File.ReadLines(status))
                {
                    if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) peak = Math.Max(peak, Kib(line) / 1024.0);
                    else if (line.StartsWith("VmRSS:", StringComparison.Ordinal) && !Volatile.Read(ref quitting))
                    {
                        last = Kib(line) / 1024.0;
                        samples.Add((watch.Elapsed.TotalMilliseconds, last));
                    }
                }
            }
            catch (IOException)
            {
            }
        }
        double ms = watch.Elapsed.TotalMilliseconds;
        if (process.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(assembly)} {string.Join(' ', args)} exited with {process.ExitCode}");
        process.WaitForExit();
        if (timeline && samples.Count > 0)
        {
            double end = samples[^1].Ms;
            last = Median(samples.Where(s => s.Ms >= end - 2000).Select(s => s.MiB));
        }
        return (ms, peak, last, loadMs);
    }

    /// <summary>The milliseconds of a timeline line "… first frame of NAME (N ms after the frame before)", or null.</summary>
    private static double? LoadingFrame(string line)
    {
        const string marker = "first frame of ";
        int at = line.IndexOf(marker, StringComparison.Ordinal);
        int open = at < 0 ? -1 : line.IndexOf('(', at);
        int unit = open < 0 ? -1 : line.IndexOf(" ms", open, StringComparison.Ordinal);
        return unit > open + 1 && double.TryParse(line.AsSpan(open + 1, unit - open - 1), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var ms)
            ? ms : null;
    }

    /// <summary>The dotnet host of this runtime: &lt;root&gt;/shared/Microsoft.NETCore.App/&lt;version&gt;/ is the runtime, &lt;root&gt;/dotnet the host.</summary>
    private static string DotnetHost()
    {
        var root = Path.GetFullPath(Path.Combine(System.Runtime.InteropServices.RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        var host = Path.Combine(root, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
        return File.Exists(host) ? host : "dotnet";
    }

    private static double Kib(string line) => double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture);

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
