using Wildscope.Content.Islands;
using Wildscope.Content.Scenes;
using Wildscope.Engine;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Scenes;
using Wildscope.Game.Modes;

namespace Wildscope.Bench.Benchmarks;

/// <summary>
/// The islands while BUILD is held: gold is spent, coins fly and the hut grows (slowed down, so that it grows the
/// whole time). After a warm-up, steady frames of 1/60 s: mean, median and 95th percentile frame time, and
/// bytes allocated per frame.
/// </summary>
internal sealed class IslandBuildBenchmark : IBenchmark
{
    private const int WarmUpFrames = 180;
    private const int MeasuredFrames = 1800;

    public string Name => "island-build";

    public IEnumerable<Figure> Run()
    {
        var registry = new SceneRegistry();
        SceneCatalogue.Register(registry);
        using var host = new HeadlessHost(registry: registry);
        host.Clock.FrameDelta = 1.0 / 60.0;
        try
        {
            host.Load(IslandScene.Name);
            var controller = IslandBuildController.Instance ?? throw new InvalidOperationException("the islands have no controller");
            controller.goldAmmount = controller.lastGold = 1_000_000f;
            var hut = controller.currentIsland!.currentIslandObject!;
            hut.speed = 0.001f;
            controller.OnBuildDown();
            host.Step(WarmUpFrames);
            var result = FrameSampler.Measure(() => host.Step(), MeasuredFrames);
            if (hut.currentState != STATE.BUILD || !controller.consumeCoins)
                throw new InvalidOperationException("the hut stopped growing while measured");
            const string label = "island frame while building";
            yield return new Figure($"{label}, mean", result.MeanMicroseconds, "µs");
            yield return new Figure($"{label}, median", result.MedianMicroseconds, "µs");
            yield return new Figure($"{label}, p95", result.P95Microseconds, "µs");
            yield return new Figure($"allocated per {label}, frame thread", result.BytesPerFrame, "bytes");
        }
        finally
        {
            Time.timeScale = 1f;
            IslandBuildController.Instance = null;
        }
    }
}
