using System.Diagnostics;
using Raylib_cs;
using Wildscope.Bench.Benchmarks;
using Wildscope.Desktop.Rendering;
using Wildscope.Desktop.UI;
using Wildscope.Engine;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Player;
using EngineMaterial = Wildscope.Engine.Rendering.Material;
using EngineShader = Wildscope.Engine.Rendering.Shader;
using EngineTarget = Wildscope.Engine.Rendering.RenderTexture;

namespace Wildscope.Bench.Drawn;

/// <summary>
/// Where the game's frame goes against the bare loop's, without the overlay: the game's whole frame, the cameras'
/// pass alone (the renderer's DrawCamera), the game's step with no renderer at all, and the bare loop with the captured
/// lists and with none of their meshes (its clear, sky and swap). Each is measured in short turns, many rounds in a row,
/// and the figures are the medians of the rounds, so that the machine's load moves them alike. The drawing thread's
/// processor time hardly depends on that load; the wall time is what the frame rate sees.
/// </summary>
internal sealed class FrameSplitBenchmark(DrawnGrounds.Hunt hunt) : IBenchmark
{
    private const int PlayFrames = 600;
    private const int WarmUpFrames = 60;
    private const int Rounds = 30;
    private const int SwitchFrames = 5;

    /// <summary>Frames each side draws per round: 40, or WILDSCOPE_BENCH_FRAMES ÷ 15 for quicker or longer runs.</summary>
    private static readonly int Block = Math.Max(4, BenchFrames.Or(600) / 15);

    public string Name => "split-" + hunt.Label;

    /// <summary>Passes the renderer's calls on and times its cameras' passes.</summary>
    private sealed class TimedDevice(RaylibRenderer renderer) : IRenderDevice
    {
        public double ThreadMs;
        public double WallMs;
        /// <summary>Processor time from the frame's start to its end on the device: the lists built and the cameras' passes.</summary>
        public double FrameThreadMs;
        private double _frameStart;

        public void BeginFrame(int width, int height)
        {
            renderer.BeginFrame(width, height);
            _frameStart = ThreadClock.Milliseconds();
        }

        public void DrawCamera(DrawList view, EngineTarget? target)
        {
            long wall = Stopwatch.GetTimestamp();
            double thread = ThreadClock.Milliseconds();
            renderer.DrawCamera(view, target);
            ThreadMs += ThreadClock.Milliseconds() - thread;
            WallMs += Stopwatch.GetElapsedTime(wall).TotalMilliseconds;
        }

        public void Blit(Camera camera, EngineTarget source, EngineTarget? destination, EngineMaterial? material, int pass)
            => renderer.Blit(camera, source, destination, material, pass);

        public void EndFrame()
        {
            FrameThreadMs += ThreadClock.Milliseconds() - _frameStart;
            renderer.EndFrame();
        }
        public bool BeginCapture(int scale) => renderer.BeginCapture(scale);
        public byte[]? EndCapture() => renderer.EndCapture();
        public void Release(EngineTarget target) => renderer.Release(target);
        public bool Supports(EngineShader shader) => renderer.Supports(shader);
    }

    /// <summary>Takes the cameras' lists and draws nothing: the building of the lists alone, timed without the renderer.</summary>
    private sealed class ListsOnlyDevice : IRenderDevice
    {
        public void BeginFrame(int width, int height) { }
        public void DrawCamera(DrawList view, EngineTarget? target) { }
        public void Blit(Camera camera, EngineTarget source, EngineTarget? destination, EngineMaterial? material, int pass) { }
        public void EndFrame() { }
        public bool BeginCapture(int scale) => false;
        public byte[]? EndCapture() => null;
        public void Release(EngineTarget target) { }
        public bool Supports(EngineShader shader) => true;
    }

    /// <summary>One quantity's rounds: the drawing thread's processor time and the wall time per frame.</summary>
    private sealed class Series
    {
        private readonly List<double> _thread = new(Rounds);
        private readonly List<double> _wall = new(Rounds);

        public void Add(double threadMs, double wallMs)
        {
            _thread.Add(threadMs);
            _wall.Add(wallMs);
        }

        public double Thread => Median(_thread);
        public double Wall => Median(_wall);

        private static double Median(List<double> values)
        {
            var sorted = values.Order().ToList();
            return sorted[sorted.Count / 2];
        }
    }

    public IEnumerable<Figure> Run()
    {
        if (!BenchWindow.Available)
        {
            Console.WriteLine($"{Name}: skipped, no display (run under xvfb-run -a)");
            yield break;
        }
        var (game, cameras, step, bare, empty, lists, listsAlone) = Measure();
        var what = hunt.Title;
        foreach (var (name, s) in new[]
                 {
                     ("game's frame without its overlay", game), ("game's cameras' pass", cameras), ("game's step with nothing drawn", step),
                     ("bare loop, same draw lists", bare), ("bare loop, no meshes (clear, sky, swap)", empty),
                 })
        {
            yield return new Figure($"{what}: {name}, drawing thread's processor time per frame", s.Thread, "ms", 2);
            yield return new Figure($"{what}: {name}, wall time per frame", s.Wall, "ms", 2);
        }
        yield return new Figure($"{what}: game's frame outside its cameras' pass, drawing thread's processor time", game.Thread - cameras.Thread, "ms", 2);
        yield return new Figure($"{what}: game's draw lists built (the frame's drawing less its cameras' pass), drawing thread's processor time", lists.Thread, "ms", 3);
        yield return new Figure($"{what}: the same frame's draw lists built again and again with nothing drawn, processor time each", listsAlone.Thread, "ms", 4);
        yield return new Figure($"{what}: bare loop's meshes, drawing thread's processor time", bare.Thread - empty.Thread, "ms", 2);
        yield return new Figure($"{what}: game ÷ bare (wall time), medians of {Rounds} rounds", game.Wall / bare.Wall, "", 3);
    }

    private (Series Game, Series Cameras, Series Step, Series Bare, Series Empty, Series Lists, Series ListsAlone) Measure()
    {
        LevelPlay.Forget();
        using var window = BenchWindow.Open();
        using var host = new HeadlessHost(registry: hunt.Mode == MConstants.GAME_MODES.MODE1 ? LevelPlay.Registry() : LevelPlay.AllScenes());
        host.Clock.FrameDelta = 1.0 / 60.0;
        try
        {
            if (hunt.Mode == MConstants.GAME_MODES.MODE1) LevelPlay.Begin(host, hunt.Ground, hunt.Level);
            else LevelPlay.BeginMode(host, hunt.Mode, hunt.Ground, hunt.Level);
            foreach (var player in EngineObject.FindObjectsOfType<FPSPlayer>()) player.invulnerable = true;
            host.Step(PlayFrames);
            LevelPlay.Check(host);
            KeptMeshes.KeepArrays();

            using var renderer = new RaylibRenderer();
            using var fonts = new FontService();
            var device = new TimedDevice(renderer);
            var presentation = Presentation.Of(host.World);
            presentation.Device = device;
            presentation.SetScreenSize(BenchWindow.Width, BenchWindow.Height);
            // The HUD is laid out with the window's text metrics, as in the game, but not drawn.
            UiSystem.Of(host.World).TextMetrics = UiTextMetrics.Load(fonts);

            void Frame()
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
                host.Step();
                Raylib.EndDrawing();
            }

            (double Thread, double Wall) Time(Action frame, int frames)
            {
                long wall = Stopwatch.GetTimestamp();
                double thread = ThreadClock.Milliseconds();
                for (int i = 0; i < frames; i++) frame();
                return ((ThreadClock.Milliseconds() - thread) / frames, Stopwatch.GetElapsedTime(wall).TotalMilliseconds / frames);
            }

            for (int i = 0; i < WarmUpFrames; i++) Frame();
            var lists = DrawnFrame.Capture(presentation);
            var none = lists.Where(_ => false);
            using var bare = new BareLoop();
            bare.Run(lists, WarmUpFrames, 1);
            bare.Run(none, WarmUpFrames, 1);

            var (game, cameras, step, bareSeries, empty, built) = (new Series(), new Series(), new Series(), new Series(), new Series(), new Series());
            for (int round = 0; round < Rounds; round++)
            {
                presentation.Device = device;
                for (int i = 0; i < SwitchFrames; i++) Frame();
                device.ThreadMs = device.WallMs = device.FrameThreadMs = 0;
                var t = Time(Frame, Block);
                game.Add(t.Thread, t.Wall);
                cameras.Add(device.ThreadMs / Block, device.WallMs / Block);
                built.Add((device.FrameThreadMs - device.ThreadMs) / Block, 0);

                presentation.Device = null;
                for (int i = 0; i < SwitchFrames; i++) Frame();
                t = Time(Frame, Block);
                step.Add(t.Thread, t.Wall);

                double fps = bare.Run(lists, SwitchFrames, Block);
                bareSeries.Add(bare.LastThreadMs, 1000.0 / fps);
                fps = bare.Run(none, SwitchFrames, Block);
                empty.Add(bare.LastThreadMs, 1000.0 / fps);
            }
            // The lists alone: one moment of the hunt, its lists built over and over by the presentation as a frame does.
            var alone = new Series();
            presentation.Device = new ListsOnlyDevice();
            for (int i = 0; i < Block * 5; i++) presentation.Render();
            for (int round = 0; round < Rounds; round++)
            {
                var t = Time(presentation.Render, Block * 5);
                alone.Add(t.Thread, t.Wall);
            }
            LevelPlay.Check(host);
            presentation.Device = null;
            return (game, cameras, step, bareSeries, empty, built, alone);
        }
        finally
        {
            Wildscope.Engine.Time.timeScale = 1f;
            LevelPlay.Forget();
        }
    }
}
