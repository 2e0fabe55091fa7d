using Wildscope.Content.Scenes;
using Wildscope.Engine;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Scenes;
using Wildscope.Game;
using Wildscope.Game.Duel;

namespace Wildscope.Bench.Benchmarks;

/// <summary>
/// A duel played headless: the search, the first round's load, then the player's turn with the animal walking its
/// path and the tracking camera on it, and the opponent's turn with its scope, slow motion and shot. Steady frames
/// of 1/60 s: mean, median and 95th percentile frame time, and bytes allocated.
/// </summary>
internal sealed class DuelMatchBenchmark : IBenchmark
{
    private const int MeasuredFrames = 2400;

    public string Name => "duel";

    public IEnumerable<Figure> Run()
    {
        StaticResets.ResetAll();
        var registry = new SceneRegistry();
        SceneCatalogue.Register(registry);
        using var host = new HeadlessHost(registry: registry);
        host.Clock.FrameDelta = 1.0 / 60.0;
        try
        {
            host.Load("HuntingEnv_Multiplayer");
            if (!host.RunUntil(() => TurnManager.Instance is { isGameStarted: true }, 600))
                throw new InvalidOperationException("the duel did not start");
            host.Step(120);
            var result = FrameSampler.Measure(() => host.Step(), MeasuredFrames);
            const string label = "duel frame";
            foreach (var figure in result.Figures(label)) yield return figure;
        }
        finally
        {
            Time.timeScale = 1f;
            StaticResets.ResetAll();
        }
    }
}
