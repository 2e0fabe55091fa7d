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

namespace Wildscope.Bench.Drawn;

/// <summary>
/// A campaign level's hunt drawn in a 1280×720 window, HUD included, after Begin and a stretch of play: frames per
/// second through the engine's renderer, then the same draw lists (every camera's meshes, captured from one frame)
/// drawn by a bare raylib loop with the same programs, the two taking turns in rounds, and the ratio. Also the meshes and triangles the cameras
/// draw. With WILDSCOPE_BENCH_SHOTS set to a folder, a screenshot of the measured view is saved there.
/// </summary>
internal sealed class DrawnLevelBenchmark(DrawnGrounds.Hunt hunt) : IBenchmark
{
    private readonly string ground = hunt.Ground;
    private readonly int level = hunt.Level;
    private readonly string label = hunt.Label;
    private readonly MConstants.GAME_MODES mode = hunt.Mode;

    private const int PlayFrames = 600;
    private const int WarmUpFrames = 60;

    /// <summary>
    /// Rounds of game and bare loop in turn; each side's frames are split among them. Short turns keep the two sides
    /// close in time, so that a change in the machine's load falls on both alike: with six turns of a hundred frames
    /// the rounds of one run spread from 0.8 to 1.35 on a busy machine, and their median moved by a tenth from run to run.
    /// </summary>
    private const int Rounds = 20;

    /// <summary>Frames drawn unmeasured when one side takes over from the other.</summary>
    private const int SwitchFrames = 10;

    /// <summary>Frames measured each way: 600, or WILDSCOPE_BENCH_FRAMES for quicker runs.</summary>
    private static readonly int Frames = BenchFrames.Or(600);

    public string Name => "drawn-" + label;

    public IEnumerable<Figure> Run()
    {
        if (!BenchWindow.Available)
        {
            Console.WriteLine($"{Name}: skipped, no display (run under xvfb-run -a)");
            yield break;
        }
        var result = Measure();
        var what = hunt.Title;
        yield return new Figure($"{what}: meshes drawn", result.Meshes, "", 0);
        Console.WriteLine($"{what}: drawn besides the meshes: {result.Extras}");
        yield return new Figure($"{what}: triangles drawn", result.Triangles, "", 0);
        yield return new Figure($"{what}: drawn by the game", result.GameFps, "frames/s", 1);
        yield return new Figure($"{what}: drawn by the game, frame", 1000.0 / result.GameFps, "ms", 2);
        yield return new Figure($"{what}: same draw lists, bare raylib loop", result.BareFps, "frames/s", 1);
        yield return new Figure($"{what}: game ÷ bare (frame time), median of {Rounds} rounds in turn", result.Ratio, "", 2);
        yield return new Figure($"{what}: game ÷ bare, lowest round", result.RatioLow, "", 2);
        yield return new Figure($"{what}: game ÷ bare, highest round", result.RatioHigh, "", 2);
        yield return new Figure($"{what}: game without its overlay ÷ bare, median of the same rounds", result.NoOverlayRatio, "", 2);
        yield return new Figure($"{what}: game ÷ bare drawing the same overlay too (raylib's own calls, its cover blended over), median of the same rounds", result.AlikeRatio, "", 2);
        if (!double.IsNaN(result.BlendedCoverRatio))
        {
            yield return new Figure($"{what}: game with its full-window cover blended over the picture, not mixed in ÷ bare, median of the same rounds", result.BlendedCoverRatio, "", 2);
            yield return new Figure($"{what}: game with neither its overlay nor its cover ÷ bare, median of the same rounds", result.NoCoverRatio, "", 2);
        }
        yield return new Figure($"{what}: same draw lists, bare raylib loop clearing to a colour instead of drawing the sky", result.BareNoSkyFps, "frames/s", 1);
        yield return new Figure($"{what}: processor time per frame, all threads, game", result.GameCpu, "ms", 1);
        yield return new Figure($"{what}: processor time per frame, all threads, bare", result.BareCpu, "ms", 1);
        yield return new Figure($"{what}: allocated per drawn frame", result.Allocated, "bytes", 0);
        yield return new Figure($"{what}: drawing thread's processor time per frame, game", result.GameThreadMs, "ms", 2);
        yield return new Figure($"{what}: drawing thread's processor time per frame, bare", result.BareThreadMs, "ms", 2);
        yield return new Figure($"{what}: drawing thread's processor time per frame, game without its overlay", result.NoOverlayThreadMs, "ms", 2);
        yield return new Figure($"{what}: drawing thread's processor time per frame, game with only its overlay drawn", result.OverlayOnlyThreadMs, "ms", 2);
        yield return new Figure($"{what}: drawing thread's processor time per frame, game with nothing drawn", result.HeadlessThreadMs, "ms", 2);
        yield return new Figure($"{what}: drawing thread's processor time in drawing the overlay's list, median frame", result.OverlayDrawMs, "ms", 3);
        yield return new Figure($"{what}: wall time in drawing the overlay's list, median frame", result.OverlayWallMs, "ms", 3);
        yield return new Figure($"{what}: overlay's draw list, commands", result.UiCommands, "", 0);
        yield return new Figure($"{what}: overlay's draw list, vertices", result.UiVertices, "", 0);
        yield return new Figure($"{what}: overlay's draw list, glyphs", result.UiGlyphs, "", 0);
        yield return new Figure($"{what}: overlay's draw list, runs of one texture and clip drawn", result.UiRuns, "", 0);
        yield return new Figure($"{what}: waiting at the swap per frame, game", result.GameSwapMs, "ms", 2);
        yield return new Figure($"{what}: waiting at the swap per frame, bare", result.BareSwapMs, "ms", 2);
        yield return new Figure($"{what}: drawn by the game without its overlay, frame", result.NoOverlayMs, "ms", 2);
        yield return new Figure($"{what}: the game's frame with nothing drawn", result.HeadlessMs, "ms", 2);
    }

    /// <param name="GameCpu">Processor time of every thread (the software rasteriser's included) per frame, in ms.</param>
    /// <param name="NoOverlayMs">The game's frame without the overlay (HUD, menus) drawn, in ms.</param>
    /// <param name="HeadlessMs">The game's frame with nothing drawn (the window still cleared and shown), in ms.</param>
    /// <param name="GameSwapMs">Wall time per frame spent showing the frame (the swap), game and bare loop: with a software rasteriser, mostly the wait for its workers to finish the picture.</param>
    /// <param name="OverlayDrawMs">The drawing thread's processor time in drawing the overlay's list alone, median of the frames, in ms.</param>
    /// <param name="GameThreadMs">The drawing thread's own processor time per frame, game and bare loop: what others' load on the machine hardly changes.</param>
    /// <param name="Ratio">The game's frame time over the bare loop's: the median of the rounds in which they took turns; <paramref name="RatioLow"/> and <paramref name="RatioHigh"/> the lowest and highest round.</param>
    /// <param name="NoOverlayRatio">The game's frame time without its overlay over the bare loop's, in the same rounds (the median).</param>
    /// <param name="AlikeRatio">The game's frame time over the bare loop's drawing the same overlay too (see <see cref="BareOverlay"/>), in the same rounds (the median).</param>
    /// <param name="BlendedCoverRatio">With a full-window cover up (a hit's flash): the game's frame time with the cover blended over the finished picture instead of mixed into it, over the bare loop's, in the same rounds; NaN without a cover.</param>
    /// <param name="NoCoverRatio">The same with neither the overlay nor the cover drawn.</param>
    /// <param name="BareNoSkyFps">The bare loop's frames per second with each view cleared to a colour and no sky drawn.</param>
    public readonly record struct Result(int Meshes, long Triangles, double GameFps, double BareFps, double BareNoSkyFps, double Allocated, double GameCpu, double BareCpu,
        double NoOverlayMs, double HeadlessMs, double GameThreadMs, double BareThreadMs, double NoOverlayThreadMs, double HeadlessThreadMs,
        double OverlayOnlyThreadMs, double GameSwapMs, double BareSwapMs, double OverlayDrawMs, double OverlayWallMs, int UiCommands, int UiVertices, int UiGlyphs, int UiRuns,
        double Ratio, double RatioLow, double RatioHigh, double NoOverlayRatio, double AlikeRatio, double BlendedCoverRatio, double NoCoverRatio, string Extras);

    /// <summary>What the cameras draw besides the meshes the bare loop draws too: outlines, particles, trails, lines, image effects.</summary>
    private static string Extras(Presentation presentation)
    {
        int cameras = 0, outlines = 0, particles = 0, live = 0, trails = 0, lines = 0;
        foreach (var camera in Camera.allCameras)
        {
            var list = presentation.BuildDrawList(camera);
            cameras++;
            outlines += list.Outlines.Count;
            particles += list.Particles.Count;
            foreach (var ps in list.Particles) live += ps.particleCount;
            trails += list.Trails.Count;
            lines += list.Lines.Count;
        }
        return $"{cameras} cameras, {outlines} outlines, {particles} particle systems ({live} particles), {trails} trails, {lines} lines, {presentation.LastFrameBlits.Count} image-effect blits";
    }

    private static double Time(Action frame)
    {
        for (int i = 0; i < WarmUpFrames; i++) frame();
        var watch = Stopwatch.StartNew();
        double thread = ThreadClock.Milliseconds();
        for (int i = 0; i < Frames / 2; i++) frame();
        LastThreadMs = (ThreadClock.Milliseconds() - thread) / (Frames / 2);
        return watch.Elapsed.TotalMilliseconds / (Frames / 2);
    }

    private static double LastThreadMs;

    /// <summary>Draws the overlay only while on, and keeps the drawing thread's time spent in it, frame by frame.</summary>
    private sealed class Switchable(UiDrawer ui) : Wildscope.Engine.Runtime.EngineSystem
    {
        public bool On = true;
        private readonly List<double> _ms = new(4096);
        private readonly List<double> _wallMs = new(4096);

        public override void Render()
        {
            if (!On) return;
            long wall = Stopwatch.GetTimestamp();
            double start = ThreadClock.Milliseconds();
            ui.Render();
            _ms.Add(ThreadClock.Milliseconds() - start);
            _wallMs.Add(Stopwatch.GetElapsedTime(wall).TotalMilliseconds);
        }

        /// <summary>The median since the last call (a frame that first meets a glyph or picture costs more).</summary>
        public double TakeMedian() => Median(_ms);

        /// <summary>The median wall time since the last call: more than the processor's when the drawing waits for the rasteriser.</summary>
        public double TakeWallMedian() => Median(_wallMs);

        private static double Median(List<double> ms)
        {
            if (ms.Count == 0) return 0;
            ms.Sort();
            double median = ms[ms.Count / 2];
            ms.Clear();
            return median;
        }
    }

    public Result Measure()
    {
        LevelPlay.Forget();
        using var window = BenchWindow.Open();
        using var host = new HeadlessHost(registry: mode == MConstants.GAME_MODES.MODE1 ? LevelPlay.Registry() : LevelPlay.AllScenes());
        host.Clock.FrameDelta = 1.0 / 60.0;
        try
        {
            if (mode == MConstants.GAME_MODES.MODE1) LevelPlay.Begin(host, ground, level);
            else LevelPlay.BeginMode(host, mode, ground, level);
            // The row measures the hunt itself: soldiers' shots would put the revive prompt over it in the soldier modes.
            foreach (var player in EngineObject.FindObjectsOfType<FPSPlayer>()) player.invulnerable = true;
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
            using var ui = new UiDrawer(host.World, fonts);
            var overlay = new Switchable(ui);
            host.World.AddSystem(overlay);

            var swap = new Stopwatch();
            void Frame()
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
                host.Step();
                swap.Start();
                Raylib.EndDrawing();
                swap.Stop();
            }

            for (int i = 0; i < WarmUpFrames; i++) Frame();
            // The bare loop draws the lists of this moment; the game goes on playing between its rounds.
            var lists = DrawnFrame.Capture(presentation);
            var extras = Extras(presentation);
            using var bare = new BareLoop();
            bare.Run(lists, WarmUpFrames, 1);
            // The same moment's overlay for the bare loop, drawn as raylib's own calls would draw it.
            using var bareOverlay = new BareOverlay(UiSystem.Of(host.World).DrawList, fonts);
            bare.Run(lists, WarmUpFrames, 1, bareOverlay);

            // Game and bare loop take turns, a round each, so that the machine's load moves both alike; the ratio is
            // the median of the rounds' ratios.
            int block = Math.Max(1, Frames / Rounds);
            var ratios = new double[Rounds];
            var noOverlayRatios = new double[Rounds];
            var alikeRatios = new double[Rounds];
            // A full-window cover up at the start (the flash of the hits the soldiers keep landing) is also drawn the
            // other way, blended over the finished picture, and left out altogether, in the same rounds.
            bool cover = UiSystem.Of(host.World).DrawList.CoverCommand >= 0;
            var blendedRatios = new double[Rounds];
            var noCoverRatios = new double[Rounds];
            double gameSeconds = 0, bareSeconds = 0, gameThreadSum = 0, bareThreadSum = 0, bareSwapSum = 0, gameSwapSum = 0, gameCpuSum = 0, bareCpuSum = 0;
            long bytes = 0;
            overlay.TakeMedian();
            overlay.TakeWallMedian();
            for (int round = 0; round < Rounds; round++)
            {
                for (int i = 0; i < SwitchFrames; i++) Frame();
                double swapBefore = swap.Elapsed.TotalMilliseconds;
                var watch = Stopwatch.StartNew();
                var cpu = Process.GetCurrentProcess().TotalProcessorTime;
                long before = GC.GetAllocatedBytesForCurrentThread();
                double thread = ThreadClock.Milliseconds();
                for (int i = 0; i < block; i++) Frame();
                gameThreadSum += ThreadClock.Milliseconds() - thread;
                gameSwapSum += swap.Elapsed.TotalMilliseconds - swapBefore;
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                double seconds = watch.Elapsed.TotalSeconds;
                gameCpuSum += (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds;
                gameSeconds += seconds;

                var bareCpu = Process.GetCurrentProcess().TotalProcessorTime;
                double fps = bare.Run(lists, SwitchFrames, block);
                bareCpuSum += (Process.GetCurrentProcess().TotalProcessorTime - bareCpu).TotalMilliseconds;
                bareSeconds += block / fps;
                bareThreadSum += bare.LastThreadMs * block;
                bareSwapSum += bare.LastSwapMs * block;
                ratios[round] = seconds / (block / fps);
                // The bare loop once more with the overlay on top: the game against a loop that draws all it draws.
                alikeRatios[round] = seconds / (block / bare.Run(lists, SwitchFrames, block, bareOverlay));

                // The game once more without its overlay: the overlay's share of the ratio, under the same load.
                overlay.On = false;
                for (int i = 0; i < SwitchFrames; i++) Frame();
                var withoutOverlay = Stopwatch.StartNew();
                for (int i = 0; i < block; i++) Frame();
                noOverlayRatios[round] = withoutOverlay.Elapsed.TotalSeconds / (block / fps);
                overlay.On = true;
                if (!cover) continue;
                presentation.MixesScreenTint = false;
                for (int i = 0; i < SwitchFrames; i++) Frame();
                var blended = Stopwatch.StartNew();
                for (int i = 0; i < block; i++) Frame();
                blendedRatios[round] = blended.Elapsed.TotalSeconds / (block / fps);
                overlay.On = false;
                for (int i = 0; i < SwitchFrames; i++) Frame();
                var bareView = Stopwatch.StartNew();
                for (int i = 0; i < block; i++) Frame();
                noCoverRatios[round] = bareView.Elapsed.TotalSeconds / (block / fps);
                overlay.On = true;
                presentation.MixesScreenTint = true;
            }
            int measured = block * Rounds;
            double gameFps = measured / gameSeconds;
            double gameThread = gameThreadSum / measured;
            double gameCpu = gameCpuSum / measured;
            double swapMs = gameSwapSum / measured;
            double overlayDrawMs = overlay.TakeMedian();
            double overlayWallMs = overlay.TakeWallMedian();
            var uiList = UiSystem.Of(host.World).DrawList;
            var uiCounts = (uiList.CommandCount, uiList.VertexCount, uiList.GlyphCount);
            int uiRuns = ui.LastRunCount;
            if (Environment.GetEnvironmentVariable("WILDSCOPE_BENCH_UI_DUMP") is { Length: > 0 }) OverlayDump.Print(uiList, Console.Out);
            LevelPlay.Check(host);
            double bareFps = measured / bareSeconds;
            double bareCpuMs = bareCpuSum / (measured + Rounds * SwitchFrames);  // a run's processor time includes its switch frames
            double bareThreadMs = bareThreadSum / measured, bareSwapMs = bareSwapSum / measured;
            Array.Sort(ratios);
            Array.Sort(noOverlayRatios);
            Array.Sort(alikeRatios);
            Array.Sort(blendedRatios);
            Array.Sort(noCoverRatios);

            // The parts of the game's frame: without its overlay (HUD and menus), and without drawing at all.
            overlay.On = false;
            double noOverlayMs = Time(Frame);
            double noOverlayThread = LastThreadMs;
            presentation.Device = null;
            double headlessMs = Time(Frame);
            double headlessThread = LastThreadMs;
            overlay.On = true;
            Time(Frame);
            double overlayOnlyThread = LastThreadMs;
            presentation.Device = renderer;
            overlay.On = true;

            if (Environment.GetEnvironmentVariable("WILDSCOPE_BENCH_SHOTS") is { Length: > 0 } folder)
                BenchWindow.Screenshot(() => host.Step(), Path.Combine(folder, $"{label}.png"));
            presentation.Device = null;
            double bareNoSkyFps = bare.Run(lists.WithoutSky(), WarmUpFrames, Frames);
            return new Result(lists.Meshes, lists.Triangles, gameFps, bareFps, bareNoSkyFps, bytes / (double)measured, gameCpu, bareCpuMs, noOverlayMs, headlessMs,
                gameThread, bareThreadMs, noOverlayThread, headlessThread, overlayOnlyThread, swapMs, bareSwapMs,
                overlayDrawMs, overlayWallMs, uiCounts.CommandCount, uiCounts.VertexCount, uiCounts.GlyphCount, uiRuns,
                ratios[Rounds / 2], ratios[0], ratios[^1], noOverlayRatios[Rounds / 2], alikeRatios[Rounds / 2],
                cover ? blendedRatios[Rounds / 2] : double.NaN, cover ? noCoverRatios[Rounds / 2] : double.NaN, extras);
        }
        finally
        {
            Wildscope.Engine.Time.timeScale = 1f;
            LevelPlay.Forget();
        }
    }
}
