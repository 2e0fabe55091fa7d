using Wildscope.Bench.Drawn;
using Wildscope.Engine;
using Wildscope.Engine.Hosting;
using Wildscope.Game.Core;

namespace Wildscope.Bench.Benchmarks;

/// <summary>
/// The hunt a drawn benchmark plays, headless: the same start and stretch of play, then steady frames of 1/60 s with
/// nothing drawn (the simulation and the UI's walk and draw list). Mean, median and 95th percentile frame time and
/// bytes allocated per frame. WILDSCOPE_BENCH_FRAMES sets the frames measured (3000 by default).
/// </summary>
internal sealed class HuntFrameBenchmark(DrawnGrounds.Hunt hunt) : IBenchmark
{
    private const int PlayFrames = 600;

    private static readonly int Frames = int.TryParse(Environment.GetEnvironmentVariable("WILDSCOPE_BENCH_FRAMES"), out var n) && n > 0 ? n : 3000;

    public string Name => "frame-" + hunt.Label;

    public IEnumerable<Figure> Run()
    {
        LevelPlay.Forget();
        using var host = new HeadlessHost(registry: hunt.Mode == MConstants.GAME_MODES.MODE1 ? LevelPlay.Registry() : LevelPlay.AllScenes());
        host.Clock.FrameDelta = 1.0 / 60.0;
        try
        {
            if (hunt.Mode == MConstants.GAME_MODES.MODE1) LevelPlay.Begin(host, hunt.Ground, hunt.Level);
            else LevelPlay.BeginMode(host, hunt.Mode, hunt.Ground, hunt.Level);
            // The player stands and never falls, so that the level runs on for as long as it is measured; hits still
            // land and hurt the screen, but the hit points (and the counter a player reads) stay in a player's range.
            if (Wildscope.Game.Player.FPSPlayer.instance is { } player) player.invulnerable = true;
            host.Step(PlayFrames);
            LevelPlay.Check(host);
            var result = FrameSampler.Measure(() => host.Step(), Frames);
            LevelPlay.Check(host);
            foreach (var figure in result.Figures($"{hunt.Title} frame, headless")) yield return figure;
        }
        finally
        {
            Time.timeScale = 1f;
            LevelPlay.Forget();
        }
    }
}
