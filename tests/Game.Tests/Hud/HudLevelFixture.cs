using Wildscope.Content.Core;
using Wildscope.Content.Hud;
using Wildscope.Content.Player;
using Wildscope.Engine;
using Wildscope.Engine.Analytics;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI.Testing;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hud.RewardCoinGage;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menu;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;
using Wildscope.Game.Tests.Support;

namespace Wildscope.Game.Tests.Hud;

/// <summary>
/// A headless game whose first scene holds the save controller and analytics, and whose level scene holds the
/// HUD from Content, a main camera with the thermal view, the level manager with one level, and, when asked for,
/// the ad facade and a survival manager. Frames are 0.1 s.
/// </summary>
internal sealed class HudLevelFixture : Stage
{
    public HudLevelFixture()
    {
        AnalyticsService.Current.DependencyCheckDelay = TimeSpan.Zero;
        BootScene.Register(Host.Registry);
        Host.Registry.Register("Level", 1, BuildLevel);
        Host.Registry.Register(GameOverMenuManager.MenuScene, 2, () => new GameObject("Menu"));
    }

    public bool WithAds { get; set; }

    public bool WithSurvivalManager { get; set; }

    /// <summary>Adds what real animals need: the object pool with the game's effects and the sound manager.</summary>
    public bool WithAnimals { get; set; }

    /// <summary>Adds the wave layer, the game's player rig (rail ride, hunt camera, guns, arrow rain) and a wave of two animals.</summary>
    public bool WithWave { get; set; }

    /// <summary>Changes the level before it wakes (it is built inactive and shown after this runs).</summary>
    public Action<Level>? ConfigureLevel { get; set; }

    public HudMenuManager Hud => HudMenuManager.instance!;

    public Level Level => LevelsManager.instance!.currentLevel!;

    public ThermalNightVisionImageEffect Thermal => Camera.main!.GetComponent<ThermalNightVisionImageEffect>()!;

    /// <summary>Boots, then opens the level at <paramref name="level"/> of <paramref name="mode"/>.</summary>
    public HudMenuManager Start(MConstants.GAME_MODES mode = MConstants.GAME_MODES.MODE1, int level = 5)
    {
        Host.Load("Boot");
        AnalyticsProbe.WaitForStartUp(VaskAnalysisManager.Instance!);
        MConstants.CurrentGameMode = mode;
        MConstants.CurrentLevelNumber = level;
        Host.Load("Level");
        AssertNoErrors();
        return Hud;
    }

    private void BuildLevel()
    {
        if (WithAds) AdsManagerTemplate.Place();
        var hud = HudCanvasBuilder.Place();
        var withRig = WithWave || WithAnimals;
        // A level with animals gets the game's own player rig (its camera, player, input layer and guns); a bare
        // HUD level gets just the camera with the thermal view, the player and the input layer.
        var layer = withRig ? WaveHudBuilder.Place(hud) : null;
        if (layer is not null) PlayerRigBuilder.Place(layer);
        else
        {
            var camera = new GameObject("MainCamera") { tag = "MainCamera" };
            camera.AddComponent<Camera>();
            camera.AddComponent<ThermalNightVisionImageEffect>().enabled = false;
        }
        var manager = new GameObject("LevelsManager").AddComponent<LevelsManager>();
        var levelObject = new GameObject("Level1");
        levelObject.SetActive(false);
        var level = levelObject.AddComponent<Level>();
        level.missionStatement = "Hunt 2 deer";
        ConfigureLevel?.Invoke(level);
        levelObject.SetActive(true);
        manager.currentLevel = level;
        var objective = new GameObject("ObjectiveCamera");
        manager.objectiveCamera = objective;
        if (layer is null)
        {
            new GameObject("Player").AddComponent<FPSPlayer>();
            new GameObject("InputControl").AddComponent<InputControl>();
        }
        if (WithSurvivalManager) SurvivalManager();
        if (withRig) BuildWave();
        if (WithAnimals)
        {
            ObjectPoolBuilder.Create(PooledEffects.Names);
            SoundsManagerTemplate.Place();
        }
    }

    public GameOverMenuManager Results => Hud.gameOverMenu!.GetComponent<GameOverMenuManager>()!;

    public KVGORewardManager RewardMenu => Hud.rewardMenu!.GetComponent<KVGORewardManager>()!;

    public RewardGageSystem Gauge => Results.rewardMeter!.GetComponent<RewardGageSystem>()!;

    public static PlayerDataSerializeable Save => PlayerDataController.Instance!.playerData;

    /// <summary>The save as the file on disk holds it now.</summary>
    public PlayerDataSerializeable SavedFile()
    {
        using var stream = File.OpenRead(Path.Join(Host.DataFolder, "GameStatetarnel.Gd"));
        return PlayerDataCodec.Read(stream);
    }

    /// <summary>
    /// A deer from Content that joins the wave as a target (the HUD counts it) and walks a loop; its attack path ends
    /// where it strikes the player.
    /// </summary>
    public AnimalController SpawnAttacker()
    {
        var wave = Wave;
        wave.isFinalWave = true;
        var animal = EngineObject.Instantiate(Hunt.HuntTemplates.Deer).GetComponent<AnimalController>()!;
        animal.health = 100;
        animal.canAttack = true;
        animal.runSpeed = 10;
        animal.WayPointRoot = Hunt.HuntStage.Path("Path", [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10)]);
        animal.waveHandler = wave;
        wave.AddEnemy(animal);
        Hud.RegisteredEnemyToKill++;
        animal.isAnimalDataSet = true;
        Host.RunUntil(() => animal.MyTween is not null, 600);
        var from = animal.transform.position;
        animal.attackWayPointRoot = Hunt.HuntStage.Path("AttackPath", [from, from + new Vector3(0, 0, 10), from + new Vector3(0, 0, 20)]);
        return animal;
    }

    /// <summary>A survival manager with five empty stages.</summary>
    private static void SurvivalManager()
    {
        var manager = new GameObject("SurvivalLevelsManager").AddComponent<SurvivalLevelsManager>();
        manager.survivalLevels = new SurvivalLevel[MConstants.SurvivalMaxLevels];
        for (int i = 0; i < manager.survivalLevels.Length; i++)
        {
            var stage = new GameObject($"Stage {i}", manager.transform);
            stage.SetActive(false);
            manager.survivalLevels[i] = stage.AddComponent<SurvivalLevel>();
        }
    }

    private static void BuildWave()
    {
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
        var wave = new GameObject("Wave1").AddComponent<KVWave>();
        for (var i = 0; i < 2; i++) wave.AddEnemy(new GameObject("Deer" + i, wave.transform).AddComponent<AnimalController>());
    }

    public static KVWave Wave => GameObject.Find("Wave1")!.GetComponent<KVWave>()!;

    public static string[] Events => AnalyticsProbe.ServiceNames;

}
