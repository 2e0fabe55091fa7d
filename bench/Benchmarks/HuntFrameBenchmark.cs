using Wildscope.Bench.Drawn;
using Wildscope.Engine;

namespace Wildscope.Bench.Benchmarks;

/// <summary>
/// The hunt a drawn benchmark plays, headless: the same start and stretch of play, then steady frames of 1/60 s with
/// nothing drawn (the simulation and the UI's walk and draw list). Mean, median and 95th percentile frame time and
/// bytes allocated per frame. WILDSCOPE_BENCH_FRAMES sets the frames measured (3000 by default).
/// </summary>
internal sealed class HuntFrameBenchmark(DrawnGrounds.Hunt hunt) : IBenchmark
{
    private static readonly int Frames = BenchFrames.Or(3000);

    public string Name => "frame-" + hunt.Label;

    public IEnumerable<Figure> Run()
    {
        using var host = LevelPlay.OpenHunt(hunt);
        try
        {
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
