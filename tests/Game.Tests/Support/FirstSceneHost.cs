using Wildscope.Content;
using Wildscope.Content.Core;
using Wildscope.Content.Scenes;
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Analytics;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.Storage;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;

namespace Wildscope.Game.Tests.Support;

/// <summary>
/// The game's real scenes in a headless host, started as a launch starts them. The level scenes that the
/// content does not build yet are stand-ins, so a test sees which one the splash asked for and when.
/// </summary>
internal sealed class FirstSceneHost : Stage
{
    public static readonly string[] LevelScenes = Enum.GetNames<LEVEL_ENV>();

    private readonly List<(string Name, float Time)> _loads = new();

    /// <param name="levelStandIns">Register stand-ins for level scenes not in the catalogue; false leaves them unknown.</param>
    public FirstSceneHost(bool levelStandIns = true) : base(1.0 / 60.0)
    {
        var registry = Host.Registry;
        if (levelStandIns)
        {
            ContentStartup.Prepare(registry);
            var index = 900;
            foreach (var name in LevelScenes)
                if (!registry.Contains(name)) registry.Register(name, index++, () => new GameObject("Level stand-in"));
        }
        else
        {
            // Only the first scene: a named level scene stays unknown whatever the catalogue holds.
            registry.Register(SplashScene.Name, 0, SplashScene.Build);
            ContentStartup.PrepareData();
        }
        AnalyticsService.Current.DependencyCheckDelay = TimeSpan.Zero;
        SceneManager.sceneLoaded += scene => _loads.Add((scene.name, Time.time));
    }

    /// <summary>Scenes loaded after the first, with the game time at which each was in place.</summary>
    public IReadOnlyList<(string Name, float Time)> LaterLoads => _loads.Skip(1).ToList();

    /// <summary>Loads the game's first scene (build index 0) and runs the frame in which it starts.</summary>
    public void Launch()
    {
        SceneManager.LoadScene(0);
        Host.Step();
    }

    /// <summary>Runs frames until a later scene has loaded; false when none did within <paramref name="seconds"/>.</summary>
    public bool RunUntilLevelLoads(float seconds)
    {
        var frames = (int)Math.Ceiling(seconds / Host.Clock.FrameDelta);
        for (var i = 0; i < frames && LaterLoads.Count == 0; i++) RunSeconds((float)Host.Clock.FrameDelta);
        return LaterLoads.Count > 0;
    }

    public SplashScreen Splash => EngineObject.FindObjectOfType<SplashScreen>() ?? throw new InvalidOperationException("no splash screen");

}
