using Wildscope.Content.Core;
using Wildscope.Content.Environments;
using Wildscope.Content.Hud;
using Wildscope.Content.Scenes;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Tweens;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Tests.Support;

namespace Wildscope.Game.Tests.Hunt;

/// <summary>
/// A small hunting scene run headless, built as the game's scenes are: the HUD from Content, the object pool with
/// the game's pooled effects, the sound manager and analytics, a level manager with one running level and one
/// wave, optionally on one of the hunting environments. Animals and paths are added by the tests. Frames are 1/60 s;
/// the random draws follow <see cref="Random"/>.
/// </summary>
internal sealed class HuntStage : Stage
{
    public const string SceneName = "Hunt stage";

    public HuntStage(MConstants.GAME_MODES mode = MConstants.GAME_MODES.MODE1, int levelNumber = 7, string? environment = null)
        : this(new RuleRandom(), mode, levelNumber, environment)
    {
    }

    private HuntStage(RuleRandom random, MConstants.GAME_MODES mode, int levelNumber, string? environment)
        : base(1.0 / 60.0, random)
    {
        Random = random;
        MConstants.CurrentGameMode = mode;
        MConstants.CurrentLevelNumber = levelNumber;
        SceneCatalogue.Register(Host.Registry);
        Host.Registry.Register(SceneName, 99, () =>
        {
            if (environment is not null) EnvironmentCatalog.Build(environment);
            Hud = HudCanvasBuilder.Place();
            Hud.organsCamera = new GameObject("OrgansCamera");
            Hud.organsCamera.SetActive(false);
            Levels = new GameObject("LevelsManager").AddComponent<LevelsManager>();
            Level = new GameObject("Level " + levelNumber, Levels.transform).AddComponent<Level>();
            Levels.currentLevel = Level;
            Wave = new GameObject("Wave 1", Level.transform).AddComponent<KVWave>();
            Wave.isFinalWave = true;
            Pool = ObjectPoolBuilder.Create(PooledEffects.Names);
            SoundsManagerTemplate.Place();
            AnalyticsBuilder.Place();
        });
        Host.Load(SceneName);
    }

    public RuleRandom Random { get; }

    public HudMenuManager Hud { get; private set; } = null!;

    public LevelsManager Levels { get; private set; } = null!;

    public Level Level { get; private set; } = null!;

    public KVWave Wave { get; private set; } = null!;

    public ObjectPool Pool { get; private set; } = null!;

    /// <summary>The match goes on at another level number, as the level manager's own redraw moves it.</summary>
    public void PlayLevelNumber(int number) => Levels.Match!.PlayLevelNumber(number);

    /// <summary>A waypoint container with a waypoint at each point, in order.</summary>
    public static GameObject Path(string name, IReadOnlyList<Vector3> points, params int[] eatPoints)
    {
        var root = new GameObject(name);
        var container = root.AddComponent<RCC_AIWaypointsContainer>();
        for (var i = 0; i < points.Count; i++)
        {
            var waypoint = new GameObject("Waypoint " + i);
            waypoint.transform.SetParent(root.transform);
            waypoint.transform.position = points[i];
            waypoint.AddComponent<RCC_Waypoint>();
            container.waypoints.Add(waypoint.transform);
        }
        container.eatPointNumbers.AddRange(eatPoints);
        return root;
    }

    /// <summary>
    /// An animal made from <paramref name="template"/> as a spawn point makes it: its data set by
    /// <paramref name="setUp"/>, joined to the stage's wave and (for a target) counted by the HUD, then released.
    /// </summary>
    public AnimalController Spawn(GameObject template, Action<AnimalController>? setUp = null, GameObject? path = null,
        bool joinWave = true)
    {
        var animal = EngineObject.Instantiate(template).GetComponent<AnimalController>()!;
        animal.health = 100;
        animal.WayPointRoot = path;
        setUp?.Invoke(animal);
        if (joinWave)
        {
            animal.waveHandler = Wave;
            Wave.AddEnemy(animal);
        }
        if (!animal.isDummyAnimal && !animal.isEnvAnimal) Hud.RegisteredEnemyToKill++;
        animal.isAnimalDataSet = true;
        return animal;
    }

    /// <summary>Runs until the animal has its path tween (or the time is up).</summary>
    public void RunUntilMoving(AnimalController animal) => Host.RunUntil(() => animal.MyTween is not null, 600);

    /// <summary>How many live tweens the transform has, leaving them all playing.</summary>
    public static int LiveTweens(Transform transform)
    {
        var count = Tween.PauseAll(transform);
        Tween.PlayAll(transform);
        return count;
    }

    /// <summary>One-shot voices of <paramref name="clip"/> started so far and still sounding.</summary>
    public int Voices(AudioClip? clip) => AudioSystem.Of(Host.World).Voices.Count(v => v.Clip == clip && v.OneShot);
}
