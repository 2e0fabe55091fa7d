/*
 * Plays a hunt for 600 steps to reach a settled scene, then keeps that one world running while it
 * times the overlay in several ways. Run checks for a display and hands on to Measure, which owns
 * the window, the host, the drawer and the sample lists. Two local functions share those lists:
 * Steps waits for the GL before and after the overlay to separate its costs, while Whole times a
 * frame without such waits. Warm-up frames come first, then the rounds of Steps, then the paired
 * rounds of Whole. Medians come last, because taking one sorts its list and loses the order of the
 * samples.
 */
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
/// The HUD's own cost in a drawn hunt, step by step: the UI walk that builds the draw list (processor), the drawing
/// of that list (batching and GL calls, on the drawing thread), and the rasteriser's filling of its pixels (the wait
/// for the GL to finish after the 3D picture was finished first). Then the whole frame with and without the overlay,
/// in alternating blocks of frames so that the machine's load falls on both alike.
/// </summary>
internal sealed class OverlayBenchmark(DrawnGrounds.Hunt hunt) : IBenchmark
{
    private const int PlayFrames = 600;
    private const int Block = 10;
    /// <summary>
    /// A round of whole frames is one block with the overlay and one without, hence the division by
    /// two: 600 frames give 600 / 10 / 2 = 30 rounds. Below 80 frames the minimum of four rounds
    /// takes over. The loop over Steps uses the same count but runs five blocks a round.
    /// </summary>
    private static readonly int Rounds = Math.Max(4, BenchFrames.Or(600) / Block / 2);

    public string Name => "overlay-" + hunt.Label;

    public IEnumerable<Figure> Run()
    {
        if (!BenchWindow.Available)
        {
            Console.WriteLine($"{Name}: skipped, no display (run under xvfb-run -a)");
            yield break;
        }
        // Measure returns a finished list, so all the timing is done before the first figure is
        // yielded, and nothing runs until the caller enumerates.
        foreach (var f in Measure()) yield return f;
    }

    private List<Figure> Measure()
    {
        LevelPlay.Forget();
        // Opened first and therefore disposed last: the drawer, fonts and renderer go as the try
        // block is left, then the finally block runs, then the host and the window close. GL
        // resources need the window's context while they are released.
        using var window = BenchWindow.Open();
        using var host = new HeadlessHost(registry: hunt.Mode == MConstants.GAME_MODES.MODE1 ? LevelPlay.Registry() : LevelPlay.AllScenes());
        // A constant delta makes each step the same length however long the drawing took; 600 play
        // frames at 1/60 s come to ten seconds.
        host.Clock.FrameDelta = 1.0 / 60.0;
        try
        {
            if (hunt.Mode == MConstants.GAME_MODES.MODE1) LevelPlay.Begin(host, hunt.Ground, hunt.Level);
            else LevelPlay.BeginMode(host, hunt.Mode, hunt.Ground, hunt.Level);
            // Done after the hunt has begun, because the search finds only players that exist by
            // then. A player who could be hurt might die during the long run and change what the
            // overlay shows.
            foreach (var player in EngineObject.FindObjectsOfType<FPSPlayer>()) player.invulnerable = true;
            host.Step(PlayFrames);
            LevelPlay.Check(host);

            using var renderer = new RaylibRenderer();
            using var fonts = new FontService();
            var presentation = Presentation.Of(host.World);
            presentation.Device = renderer;
            presentation.SetScreenSize(BenchWindow.Width, BenchWindow.Height);
            var uiSystem = UiSystem.Of(host.World);
            // The metrics come from the same font service as the drawer below, so text is measured
            // and drawn with the same fonts.
            uiSystem.TextMetrics = UiTextMetrics.Load(fonts);
            using var ui = new UiDrawer(host.World, fonts);

            var walk = new List<double>();
            var submitWall = new List<double>();
            var submitThread = new List<double>();
            var fill = new List<double>();
            var emptyFill = new List<double>();
            var wholeFill = new List<double>();
            var twiceFill = new List<double>();
            var dotFill = new List<double>();
            var withOverlay = new List<double>();
            var inFrameWall = new List<double>();
            var inFrameThread = new List<double>();
            var withoutOverlay = new List<double>();

            // The steps: the 3D picture finished first, then the overlay alone.
            void Steps(bool overlay, bool trimmed = true, bool twice = false, bool dot = false)
            {
                // Set on each call and put back to true at the end, so that the frames of Whole
                // and the profiler loop run with trimming on.
                ui.TrimsPictures = trimmed;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
                host.Step();
                double t = ThreadClock.Milliseconds();
                long w = Stopwatch.GetTimestamp();
                uiSystem.UpdateCanvases();
                double walked = ThreadClock.Milliseconds() - t;
                // Waits for the 3D picture to be finished before the clocks restart; otherwise its
                // remaining work would be counted as the overlay's fill.
                GlFence.Finish();
                w = Stopwatch.GetTimestamp();
                t = ThreadClock.Milliseconds();
                if (overlay) ui.Draw(uiSystem.DrawList);
                // The same list again, with no new walk. If one copy fills in 2.0 ms and two in
                // 3.1 ms, the second copy's pixels cost 1.1 ms, which is the difference reported
                // below.
                if (twice) ui.Draw(uiSystem.DrawList);
                if (dot) Raylib.DrawRectangle(0, 0, 8, 8, new Raylib_cs.Color(255, 255, 255, 128));
                // Raylib queues vertices until its batch is flushed. Without this call the last of
                // them would go out in EndDrawing, outside both the submission time and the fill
                // time.
                Rlgl.DrawRenderBatchActive();
                double thread = ThreadClock.Milliseconds() - t;
                double wall = Stopwatch.GetElapsedTime(w).TotalMilliseconds;
                w = Stopwatch.GetTimestamp();
                GlFence.Finish();
                double filled = Stopwatch.GetElapsedTime(w).TotalMilliseconds;
                Raylib.EndDrawing();
                ui.TrimsPictures = true;
                // The order of the tests matters: the doubled and untrimmed calls also pass
                // overlay as true, so they must be picked out before the plain case. Steps(true,
                // trimmed: false), for example, lands in wholeFill. Walk and submission times are
                // kept for the plain overlay alone.
                if (dot) dotFill.Add(filled);
                else if (twice) twiceFill.Add(filled);
                else if (overlay && !trimmed) wholeFill.Add(filled);
                else if (overlay)
                {
                    walk.Add(walked);
                    submitWall.Add(wall);
                    submitThread.Add(thread);
                    fill.Add(filled);
                }
                else emptyFill.Add(filled);
            }

            // The game's frame as the player has it, the overlay drawn or not.
            void Whole(bool overlay)
            {
                // The clock covers everything from BeginDrawing to the end of EndDrawing, so the
                // buffer swap counts too, unlike in Steps.
                long w = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
                host.Step();
                if (overlay)
                {
                    long o = Stopwatch.GetTimestamp();
                    double t = ThreadClock.Milliseconds();
                    ui.Render();
                    inFrameThread.Add(ThreadClock.Milliseconds() - t);
                    inFrameWall.Add(Stopwatch.GetElapsedTime(o).TotalMilliseconds);
                }
                Raylib.EndDrawing();
                (overlay ? withOverlay : withoutOverlay).Add(Stopwatch.GetElapsedTime(w).TotalMilliseconds);
            }

            // Warm-up. These samples also enter the overlay lists, so withOverlay already holds 60
            // entries when the paired rounds begin.
            for (int i = 0; i < 60; i++) Whole(true);
            // Skipped when the variable is missing or not a whole number. A value of 100 gives 100
            // frames of 20 draws each, 2000 in all, and adds nothing to the samples.
            if (int.TryParse(Environment.GetEnvironmentVariable("WILDSCOPE_BENCH_OVERLAY_SPIN"), out int spin))
            {
                // For a profiler: the overlay drawn over and over, the world not stepped.
                for (int i = 0; i < spin; i++)
                {
                    Raylib.BeginDrawing();
                    Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
                    for (int k = 0; k < 20; k++) ui.Draw(uiSystem.DrawList);
                    Raylib.EndDrawing();
                }
            }
            for (int r = 0; r < Rounds; r++)
            {
                for (int i = 0; i < Block; i++) Steps(true);
                for (int i = 0; i < Block; i++) Steps(false);
                for (int i = 0; i < Block; i++) Steps(true, trimmed: false);
                for (int i = 0; i < Block; i++) Steps(true, twice: true);
                for (int i = 0; i < Block; i++) Steps(false, dot: true);
            }
            var differences = new List<double>();
            for (int r = 0; r < Rounds; r++)
            {
                // The counts before the blocks mark where this round's samples start. In the first
                // round they are 60 and 0, so the mean of entries 60 to 69 is set against that of
                // entries 0 to 9. This needs both lists still in the order they were recorded.
                int on = withOverlay.Count, off = withoutOverlay.Count;
                for (int i = 0; i < Block; i++) Whole(true);
                for (int i = 0; i < Block; i++) Whole(false);
                differences.Add(Mean(withOverlay, on) - Mean(withoutOverlay, off));
            }
            LevelPlay.Check(host);
            var list = uiSystem.DrawList;
            string what = hunt.Title + " overlay";
            // The first figure packs three counts into one number, three digits each: 42 commands,
            // 900 vertices and 310 glyphs read as 42 900 310.
            return
            [
                new($"{what}: commands, vertices, glyphs", list.CommandCount * 1_000_000L + list.VertexCount * 1000L + list.GlyphCount, "(ccc vvv ggg)", 0),
                new($"{what}: runs drawn", ui.LastRunCount, "", 0),
                new($"{what}: UI walk building the draw list, processor, median", Median(walk), "ms", 3),
                new($"{what}: drawing the list (batching, GL calls), drawing thread's processor, median", Median(submitThread), "ms", 3),
                new($"{what}: drawing the list, wall, median", Median(submitWall), "ms", 3),
                new($"{what}: rasteriser filling it (GL finish after), median", Median(fill), "ms", 3),
                new($"{what}: rasteriser filling it with every picture drawn whole, median", Median(wholeFill), "ms", 3),
                new($"{what}: rasteriser filling it twice over, median", Median(twiceFill), "ms", 3),
                new($"{what}: rasteriser filling a second copy (its pixels' own cost, without the flush's), median", Median(twiceFill) - Median(fill), "ms", 3),
                new($"{what}: rasteriser filling one 8×8 blended square instead (what any drawing after the finish costs), median", Median(dotFill), "ms", 3),
                new($"{what}: GL finish with nothing after the 3D picture, median", Median(emptyFill), "ms", 3),
                new($"{what}: drawing the list within the game's frame, drawing thread's processor, median", Median(inFrameThread), "ms", 3),
                new($"{what}: drawing the list within the game's frame, wall, median", Median(inFrameWall), "ms", 3),
                new($"{what}: whole frame with the overlay, median", Median(withOverlay), "ms", 3),
                new($"{what}: whole frame without the overlay, median", Median(withoutOverlay), "ms", 3),
                new($"{what}: whole frame, difference of medians", Median(withOverlay) - Median(withoutOverlay), "ms", 3),
                new($"{what}: whole frame, median of the differences between neighbouring blocks", Median(differences), "ms", 3),
            ];
        }
        finally
        {
            // The time scale is reached through the type, not through this host, so it is set back
            // even when the measurement throws.
            Wildscope.Engine.Time.timeScale = 1f;
            LevelPlay.Forget();
        }
    }

    /// <summary>
    /// Averages from the given index to the end; an empty stretch gives 0, as the divisor is at
    /// least 1.
    /// </summary>
    private static double Mean(List<double> ms, int from)
    {
        double sum = 0;
        for (int i = from; i < ms.Count; i++) sum += ms[i];
        return sum / Math.Max(1, ms.Count - from);
    }

    /// <summary>
    /// Sorts the caller's list in place, so call it only once the recorded order is no longer
    /// needed. With an even count it takes the upper of the two middle values: 1, 2, 3, 10 gives 3.
    /// An empty list gives 0.
    /// </summary>
    private static double Median(List<double> ms)
    {
        if (ms.Count == 0) return 0;
        ms.Sort();
        return ms[ms.Count / 2];
    }
}
