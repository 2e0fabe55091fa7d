using Wildscope.Content.Scenes;
using Wildscope.Engine;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Player;

namespace Wildscope.Bench.Benchmarks;

/// <summary>
/// A dead land mission level played from BEGIN, with the player standing at the post and never falling: level 3 (the
/// armed helicopter circling and firing, the transport dropping its soldiers down the rope, who then fight on foot
/// over the walkable grid, and the bombers watching), level 4 (the gun boats on the river) or level 5 (the convoy
/// braking and letting its soldiers off). After ten seconds of warm-up, steady frames of 1/60 s: mean, median and 95th
/// percentile frame time, and bytes allocated.
/// </summary>
internal sealed class DeadLandMissionBenchmark(int level) : IBenchmark
{
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 2400;

    public string Name => "deadland-mission-" + level;

    public IEnumerable<Figure> Run()
    {
        var registry = new SceneRegistry();
        SceneCatalogue.Register(registry);
        using var host = new HeadlessHost(registry: registry);
        host.Clock.FrameDelta = 1.0 / 60.0;
        try
        {
            MConstants.CurrentGameMode = MConstants.GAME_MODES.MODE2_Yelling;
            MConstants.CurrentLevelNumber = level;
            host.Load(MConstants.Env_2);
            host.Step(90);
            var player = FPSPlayer.instance ?? throw new InvalidOperationException("the mission has no walking player");
            // Hits still land and hurt the screen, but the hit points (and the counter a player reads) stay as they
            // are: a billion hit points would format a counter no player sees at every hit.
            player.invulnerable = true;
            var begin = EngineObject.FindObjectOfType<InstructionPanel>()?.beginBtn?.GetComponent<Button>()
                        ?? throw new InvalidOperationException("the mission has no BEGIN");
            begin.onClick.Invoke();
            host.Step(WarmUpFrames);
            var result = FrameSampler.Measure(() => host.Step(), MeasuredFrames);
            foreach (var figure in result.Figures($"dead land mission {level} frame")) yield return figure;
        }
        finally
        {
            Time.timeScale = 1f;
            Wildscope.Game.StaticResets.ResetAll();
        }
    }
}
