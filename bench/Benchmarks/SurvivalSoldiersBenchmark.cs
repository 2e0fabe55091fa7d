using Wildscope.Content.Scenes;
using Wildscope.Content.Survival;
using Wildscope.Engine;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Scenes;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;

namespace Wildscope.Bench.Benchmarks;

/// <summary>
/// The soldiers' survival run played headless: the generator sends its waves at a player who stands and cannot be
/// worn down, the soldiers close in and fire, the bombers run at them. After twenty seconds of warm-up (the first
/// waves out), steady frames of 1/60 s: mean, median and 95th percentile frame time, and bytes allocated. Each spawn
/// (about one a second) allocates its copy.
/// </summary>
internal sealed class SurvivalSoldiersBenchmark : IBenchmark
{
    private const int WarmUpFrames = 1200;
    private const int MeasuredFrames = 2400;

    public string Name => "survival-soldiers";

    public IEnumerable<Figure> Run()
    {
        Forget();
        MConstants.CurrentGameMode = MConstants.GAME_MODES.SURVIVAL_MODE;
        var registry = new SceneRegistry();
        SceneCatalogue.Register(registry);
        using var host = new HeadlessHost(registry: registry);
        host.Clock.FrameDelta = 1.0 / 60.0;
        try
        {
            host.Load(SurvivalSoldiersScene.Name);
            var player = FPSPlayer.instance ?? throw new InvalidOperationException("the run has no walking player");
            player.invulnerable = true;
            host.Step(WarmUpFrames);
            var result = FrameSampler.Measure(() => host.Step(), MeasuredFrames);
            int enemies = EngineObject.FindObjectsOfType<WaveEnemy>(true).Length;
            foreach (var figure in result.Figures("soldiers' run frame")) yield return figure;
            yield return new Figure("enemies still in the scene", enemies, "", 0);
        }
        finally
        {
            Time.timeScale = 1f;
            Forget();
        }
    }

    private static void Forget()
    {
        WalkingRangeBenchmark.Forget();
        WaveDataController.Instance = null;
        SpawnerCtrl.instance = null;
        MConstants.CurrentGameMode = MConstants.GAME_MODES.MODE1;
    }
}
