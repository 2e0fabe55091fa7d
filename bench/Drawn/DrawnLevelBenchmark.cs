using System.Diagnostics;
using Raylib_cs;
using Wildscope.Bench.Benchmarks;
using Wildscope.Desktop.Rendering;
using Wildscope.Desktop.UI;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Bench.Drawn;

/// <summary>
/// A campaign level's hunt drawn in a 1280×720 window, HUD included, after Begin and a stretch of play: frames per
/// second through the engine's renderer, then the same draw lists (every camera's meshes, captured from one frame)
/// drawn by a bare raylib loop with the same programs, and the ratio. Also the meshes and triangles the cameras
/// draw. With WILDSCOPE_BENCH_SHOTS set to a folder, a screenshot of the measured view is saved there.
/// </summary>
internal sealed class DrawnLevelBenchmark(string ground, int level, string label) : IBenchmark
{
    private const int PlayFrames = 600;
    private const int WarmUpFrames = 60;
    private const int Frames = 600;

    public string Name => "drawn-" + label;

    public IEnumerable<Figure> Run()
    {
        if (!BenchWindow.Available)
        {
            Console.WriteLine($"{Name}: skipped, no display (run under xvfb-run -a)");
            yield break;
        }
        var result = Measure();
        var what = $"level {level} on {ground}";
        yield return new Figure($"{what}: meshes drawn", result.Meshes, "", 0);
        yield return new Figure($"{what}: triangles drawn", result.Triangles, "", 0);
        yield return new Figure($"{what}: drawn by the game", result.GameFps, "frames/s", 1);
        yield return new Figure($"{what}: drawn by the game, frame", 1000.0 / result.GameFps, "ms", 2);
        yield return new Figure($"{what}: same draw lists, bare raylib loop", result.BareFps, "frames/s", 1);
        yield return new Figure($"{what}: game ÷ bare (frame time)", result.BareFps / result.GameFps, "", 2);
        yield return new Figure($"{what}: processor time per frame, all threads, game", result.GameCpu, "ms", 1);
        yield return new Figure($"{what}: processor time per frame, all threads, bare", result.BareCpu, "ms", 1);
        yield return new Figure($"{what}: allocated per drawn frame", result.Allocated, "bytes", 0);
    }

    /// <param name="GameCpu">Processor time of every thread (the software rasteriser's included) per frame, in ms.</param>
    public readonly record struct Result(int Meshes, long Triangles, double GameFps, double BareFps, double Allocated, double GameCpu, double BareCpu);

    public Result Measure()
    {
        LevelPlay.Forget();
        using var window = BenchWindow.Open();
        using var host = new HeadlessHost(registry: LevelPlay.Registry());
        host.Clock.FrameDelta = 1.0 / 60.0;
        try
        {
            LevelPlay.Begin(host, ground, level);
            host.Step(PlayFrames);
            LevelPlay.Check(host);
            // The bare loop uploads the same meshes again, from their arrays.
            KeptMeshes.KeepArrays();

            using var renderer = new RaylibRenderer();
            using var fonts = new FontService();
            var presentation = Presentation.Of(host.World);
            presentation.Device = renderer;
            presentation.SetScreenSize(BenchWindow.Width, BenchWindow.Height);
            UiSystem.Of(host.World).TextMetrics = UiTextMetrics.Load(fonts);
            using var ui = new UiDrawer(host.World, fonts.Get);
            host.World.AddSystem(ui);

            void Frame()
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
                host.Step();
                Raylib.EndDrawing();
            }

            for (int i = 0; i < WarmUpFrames; i++) Frame();
            var watch = Stopwatch.StartNew();
            var cpu = Process.GetCurrentProcess().TotalProcessorTime;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < Frames; i++) Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            double gameFps = Frames / watch.Elapsed.TotalSeconds;
            double gameCpu = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / Frames;
            LevelPlay.Check(host);

            var lists = DrawnFrame.Capture(presentation);
            if (Environment.GetEnvironmentVariable("WILDSCOPE_BENCH_SHOTS") is { Length: > 0 } folder)
                BenchWindow.Screenshot(() => host.Step(), Path.Combine(folder, $"{label}.png"));
            presentation.Device = null;
            var bareCpu = Process.GetCurrentProcess().TotalProcessorTime;
            double bareFps = BareLoop.Run(lists, WarmUpFrames, Frames);
            double bareCpuMs = (Process.GetCurrentProcess().TotalProcessorTime - bareCpu).TotalMilliseconds / (Frames + WarmUpFrames);
            return new Result(lists.Meshes, lists.Triangles, gameFps, bareFps, bytes / (double)Frames, gameCpu, bareCpuMs);
        }
        finally
        {
            Wildscope.Engine.Time.timeScale = 1f;
            LevelPlay.Forget();
        }
    }
}
