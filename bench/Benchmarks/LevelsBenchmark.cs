using Wildscope.Bench.Hunting;
using Wildscope.Content.Core;
using Wildscope.Content.Scenes;
using Wildscope.Engine;
using Wildscope.Engine.Analytics;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Scenes;
using Wildscope.Game.Core;

namespace Wildscope.Bench.Benchmarks;

/// <summary>
/// Every authored level of every mode played headless by the scripted hunter, in frames of 0.1 s: one line per
/// mode with the levels won, the levels not won with the reason (time, escape, a soft-lock past the limit of game
/// time) and the game seconds each level took.
/// </summary>
internal sealed class LevelsBenchmark : IBenchmark
{
    private const string BootScene = "Boot";

    public string Name => "levels";

    public IEnumerable<Figure> Run()
    {
        var registry = new SceneRegistry();
        SceneCatalogue.Register(registry);
        registry.Register(BootScene, 98, () =>
        {
            SaveControllerBuilder.Create();
            AnalyticsBuilder.Place();
        });
        var lost = 0;
        foreach (var (mode, levels) in ModeLevelPlan.All())
        {
            Wildscope.Game.StaticResets.ResetAll();
            using var host = new HeadlessHost(registry: registry);
            host.Clock.FrameDelta = 0.1;
            AnalyticsService.Current.DependencyCheckDelay = TimeSpan.Zero;
            host.Load(BootScene);
            if (!SpinWait.SpinUntil(() => VaskAnalysisManager.Instance?.isServiceInitialized == true, TimeSpan.FromSeconds(5)))
                throw new InvalidOperationException("analytics never started");
            var won = new List<string>();
            var notWon = new List<string>();
            foreach (var play in levels)
            {
                var outcome = ScriptedHunter.Play(host, play.Scene, play.Mode, play.Number);
                var line = $"{play.Number} ({outcome.Seconds:0} s)";
                if (outcome.Won) won.Add(line);
                else notWon.Add($"{play.Number} in {play.Scene}: {outcome.Reason}");
                host.Log.Clear();
            }
            lost += notWon.Count;
            Console.WriteLine($"levels {mode}: won {won.Count}/{levels.Count} [{string.Join(", ", won)}]" +
                              (notWon.Count == 0 ? "" : $"; not won {notWon.Count} [{string.Join("; ", notWon)}]"));
            Time.timeScale = 1f;
        }
        Wildscope.Game.StaticResets.ResetAll();
        yield return new Figure("levels not won, every mode", lost, "levels", 0);
    }
}
