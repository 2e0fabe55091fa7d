using Wildscope.Content.Core;
using Wildscope.Content.Scenes;
using Wildscope.Engine.Analytics;
using Wildscope.Engine;
using Wildscope.Engine.Hosting;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menu;
using Wildscope.Game.Tests.Support;

namespace Wildscope.Game.Tests.Hunt;

/// <summary>
/// The game's own level scenes run headless, with every scene of the catalogue, the menu scene among them, so
/// that the way back to the menu can be seen. Frames are 0.1 s; the random draws follow <see cref="Random"/>.
/// </summary>
internal sealed class LevelStage : Stage
{
    public const string MenuScene = "UIScene";

    public LevelStage() : this(new RuleRandom())
    {
    }

    private LevelStage(RuleRandom random) : base(FrameTime, random)
    {
        Random = random;
        SceneCatalogue.Register(Host.Registry);
        Support.BootScene.Register(Host.Registry, 98);
    }

    public const string BootScene = Support.BootScene.Name;

    /// <summary>Starts the save controller and analytics first, as the splash does.</summary>
    public void Boot()
    {
        AnalyticsService.Current.DependencyCheckDelay = TimeSpan.Zero;
        Host.Load(BootScene);
        AnalyticsProbe.WaitForStartUp(VaskAnalysisManager.Instance!);
    }

    public RuleRandom Random { get; }

    public LevelsManager Levels => LevelsManager.instance!;

    public HudMenuManager Hud => HudMenuManager.instance!;

    public KvPlayerUIController Layer => KvPlayerUIController.instance!;

    /// <summary>Opens <paramref name="scene"/> at <paramref name="level"/> of <paramref name="mode"/> and runs its first frame.</summary>
    public void Open(string scene, int level, MConstants.GAME_MODES mode = MConstants.GAME_MODES.MODE1)
    {
        MConstants.CurrentGameMode = mode;
        MConstants.CurrentLevelNumber = level;
        Host.Load(scene);
    }

    /// <summary>The waves of the level being played, in order.</summary>
    public KVWave[] Waves => Levels.currentLevel!.GetComponentsInChildren<KVWave>(true);

    /// <summary>Runs until every spawn point of the level is done (or the time is up).</summary>
    public bool RunUntilLoaded() =>
        Host.RunUntil(() => Waves.All(w => w.totalAnmalCreated == w.animalsToCreate), 100);

    public string Errors => string.Join("\n", Host.Log.Errors.Select(e => e.Text + e.Exception));

    /// <summary>Forgets the game's statics (see <see cref="GameStatics"/>).</summary>
    public static void Reset() => GameStatics.Reset();
}
