using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Tweens;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Tests.Hunt;

/// <summary>
/// A small hunting scene run headless: the HUD with the objects an animal switches, a level manager with one
/// running level, one wave, the object pool and the sound manager. Animals and paths are added by the tests.
/// </summary>
internal sealed class HuntStage : IDisposable
{
    public HuntStage(string? sceneName = null, MConstants.GAME_MODES mode = MConstants.GAME_MODES.MODE1, int levelNumber = 7)
    {
        if (sceneName is not null)
        {
            Host.Registry.Register(sceneName, 1, static () => { });
            Host.Load(sceneName);
        }
        MConstants.CurrentGameMode = mode;
        MConstants.CurrentLevelNumber = levelNumber;
        MConstants.isGameOver = false;
        MConstants.isPlayerWin = false;
        MConstants.ThermalVision = false;
        MConstants.LevelFailReason = null;
        Engine.Random.Source = Random;

        Hud = BuildHud();
        var manager = new GameObject("LevelsManager").AddComponent<LevelsManager>();
        Level = new GameObject("Level 7").AddComponent<Level>();
        Level.transform.SetParent(manager.transform);
        manager.currentLevel = Level;
        Levels = manager;
        Wave = new GameObject("Wave 1").AddComponent<KVWave>();
        Wave.isFinalWave = true;
        Pool = BuildPool();
        var sounds = new GameObject("SoundsManager");
        sounds.AddComponent<AudioSource>().playOnAwake = false;
        sounds.AddComponent<SoundsManager>();
        new GameObject("AnalyticsScript").AddComponent<AnalyticsScript>();
        Host.Step();
    }

    public HeadlessHost Host { get; } = new();

    public RuleRandom Random { get; } = new();

    public HudMenuManager Hud { get; }

    public LevelsManager Levels { get; }

    public Level Level { get; }

    public KVWave Wave { get; }

    public ObjectPool Pool { get; }

    public static readonly string[] PooledEffects = ["Impact_Water", "FallDownParticle"];

    public void Dispose() => Host.Dispose();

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

    private static HudMenuManager BuildHud()
    {
        var root = new GameObject("HUD");
        root.AddComponent<AudioSource>().playOnAwake = false;
        var hud = root.AddComponent<HudMenuManager>();
        hud.redAlert = Child(root, "RedAlert");
        hud.greyAlert = Child(root, "GreyAlert");
        hud.bloodSplatterImg = Child(root, "BloodSplatter");
        hud.organsCamera = Child(root, "OrgansCamera");
        hud.fireBtn = Child(root, "FireButton");
        var notice = UiObject.Create<Image>("OrganAlert", root.transform);
        notice.gameObject.SetActive(false);
        hud.organAlertImage = notice;
        hud.headShotImage = SpriteShapes.Solid(4, 4, Color.red, "head");
        hud.heartShotImage = SpriteShapes.Solid(4, 4, Color.red, "heart");
        hud.lungShotImage = SpriteShapes.Solid(4, 4, Color.red, "lung");
        return hud;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform);
        child.SetActive(false);
        return child;
    }

    private static ObjectPool BuildPool()
    {
        var pool = new GameObject("ObjectPool").AddComponent<ObjectPool>();
        pool.objectTemplates = [.. PooledEffects.Select(Template.Create)];
        pool.pooledObjects = [.. PooledEffects.Select(_ => new List<GameObject>())];
        return pool;
    }
}
