using Wildscope.Content.Core;
using Wildscope.Content.Scenes;
using Wildscope.Engine;
using Wildscope.Engine.Analytics;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.UI.Testing;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;

namespace Wildscope.Bench.Benchmarks;

/// <summary>
/// Starts a campaign level as a player does: the save controller and analytics booted first, the level's scene
/// loaded, Begin pressed on the briefing once it shows, and then a stretch of play.
/// </summary>
internal static class LevelPlay
{
    public const string BootScene = "Boot";

    /// <summary>The boot scene, the menu and every ground's level scene (with an optional extra step after a build).</summary>
    public static SceneRegistry Registry(Action<string>? afterBuild = null)
    {
        var registry = new SceneRegistry();
        registry.Register(BootScene, 98, () =>
        {
            SaveControllerBuilder.Create();
            AnalyticsBuilder.Place();
        });
        registry.Register(Wildscope.Content.Menu.MenuScene.Name, 1, Wildscope.Content.Menu.MenuScene.Build);
        var index = SceneCatalogue.FirstEnvironmentIndex;
        foreach (var ground in Grounds)
        {
            var name = ground;
            registry.Register(name, index++, () =>
            {
                LevelScene.Build(name);
                afterBuild?.Invoke(name);
            });
        }
        return registry;
    }

    /// <summary>The boot scene and every scene of the game's catalogue.</summary>
    public static SceneRegistry AllScenes()
    {
        var registry = new SceneRegistry();
        SceneCatalogue.Register(registry);
        registry.Register(BootScene, 98, () =>
        {
            SaveControllerBuilder.Create();
            AnalyticsBuilder.Place();
        });
        return registry;
    }

    /// <summary>
    /// Boots and opens level <paramref name="level"/> of another mode in its scene; presses Begin where the scene
    /// has a briefing (the survival run starts by itself).
    /// </summary>
    public static void BeginMode(HeadlessHost host, MConstants.GAME_MODES mode, string scene, int level)
    {
        AnalyticsService.Current.DependencyCheckDelay = TimeSpan.Zero;
        host.Load(BootScene);
        if (!SpinWait.SpinUntil(() => VaskAnalysisManager.Instance?.isServiceInitialized == true, TimeSpan.FromSeconds(5)))
            throw new InvalidOperationException("analytics never started");
        MConstants.CurrentGameMode = mode;
        MConstants.CurrentLevelNumber = level;
        host.Load(scene);
        host.Step(120);
        var briefing = EngineObject.FindObjectOfType<InstructionPanel>();
        if (briefing is null) return;
        if (!host.RunUntil(() => briefing.beginBtn.IsAlive() && briefing.beginBtn!.activeInHierarchy, 1200))
            throw new InvalidOperationException("Begin never showed");
        new UiDriver(host).Click(PathOf(briefing.beginBtn!.transform));
    }

    public static readonly string[] Grounds =
        [Wildscope.Content.Environments.EnvironmentCatalog.Green, Wildscope.Content.Environments.EnvironmentCatalog.Desert,
         Wildscope.Content.Environments.EnvironmentCatalog.Snow];

    /// <summary>Boots, opens the level on its ground and presses Begin once the briefing shows it (and, when given, once <paramref name="ready"/> holds).</summary>
    public static void Begin(HeadlessHost host, string ground, int level, Func<bool>? ready = null)
    {
        AnalyticsService.Current.DependencyCheckDelay = TimeSpan.Zero;
        host.Load(BootScene);
        if (!SpinWait.SpinUntil(() => VaskAnalysisManager.Instance?.isServiceInitialized == true, TimeSpan.FromSeconds(5)))
            throw new InvalidOperationException("analytics never started");

        MConstants.CurrentGameMode = MConstants.GAME_MODES.MODE1;
        MConstants.CurrentLevelNumber = level;
        host.Load(ground);
        if (ready is not null && !host.RunUntil(ready, 600))
            throw new InvalidOperationException("the level never got ready");
        var briefing = EngineObject.FindObjectOfType<InstructionPanel>()
                       ?? throw new InvalidOperationException("the level has no briefing");
        if (!host.RunUntil(() => briefing.beginBtn!.activeInHierarchy, 600))
            throw new InvalidOperationException("Begin never showed");
        new UiDriver(host).Click(PathOf(briefing.beginBtn!.transform));
        if (briefing.gameObject.activeSelf || !MConstants.StartTimer)
            throw new InvalidOperationException("pressing Begin did not begin the level");
    }

    /// <summary>
    /// A drawn benchmark's hunt, headless: started as the player starts it, the player made undying so that the level
    /// runs on for as long as it is measured, and 600 frames of 1/60 s played. The caller disposes the host.
    /// </summary>
    public static HeadlessHost OpenHunt(Drawn.DrawnGrounds.Hunt hunt)
    {
        Forget();
        bool campaign = hunt.Mode == MConstants.GAME_MODES.MODE1;
        var host = new HeadlessHost(registry: campaign ? Registry() : AllScenes());
        host.Clock.FrameDelta = 1.0 / 60.0;
        try
        {
            if (campaign) Begin(host, hunt.Ground, hunt.Level);
            else BeginMode(host, hunt.Mode, hunt.Ground, hunt.Level);
            // Hits still land and hurt the screen, but the hit points (and the counter a player reads) stay in a
            // player's range.
            if (Wildscope.Game.Player.FPSPlayer.instance is { } player) player.invulnerable = true;
            host.Step(600);
            Check(host);
            return host;
        }
        catch
        {
            host.Dispose();
            Time.timeScale = 1f;
            Forget();
            throw;
        }
    }

    public static KVWave[] Waves() => LevelsManager.instance!.currentLevel!.GetComponentsInChildren<KVWave>(true);

    public static void Check(HeadlessHost host)
    {
        if (host.Log.Errors.Count > 0)
            throw new InvalidOperationException($"the level logged errors: {host.Log.Errors[0].Text}{host.Log.Errors[0].Exception}");
        if (MConstants.isGameOver) throw new InvalidOperationException("the level ended while it was measured");
    }

    public static string PathOf(Transform transform) =>
        transform.parent is null ? transform.gameObject.name : PathOf(transform.parent) + "/" + transform.gameObject.name;

    /// <summary>The game's statics outlive worlds; each run starts from their first values.</summary>
    public static void Forget() => Wildscope.Game.StaticResets.ResetAll();
}
