using Wildscope.Content.Core;
using Wildscope.Content.Environments;
using Wildscope.Content.Hud;
using Wildscope.Content.Player;
using Wildscope.Content.Scenes;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Controls;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Player;
using Wildscope.Game.Tests.Hunt;
using Wildscope.Game.Tests.Support;

namespace Wildscope.Game.Tests.Player;

/// <summary>
/// A wave level on the green hunting ground, built as the game's level scenes are: the HUD and its wave layer from
/// Content, the player rig with the guns, the level manager with one level and its final wave, the pool, the sound
/// manager and analytics. The tests place the animals and point the camera (the hunt camera is switched off so the
/// test aims). Frames are 0.05 s; the random draws are each range's lowest.
/// </summary>
internal sealed class GunStage : Stage
{
    public const string SceneName = "Gun stage";

    public static readonly Vector3 Stand = new(-20f, 0f, -60f);

    public GunStage(int levelNumber = 7, MConstants.GAME_MODES mode = MConstants.GAME_MODES.MODE1, Action<Level>? configure = null)
        : base(0.05, new RuleRandom())
    {
        MConstants.CurrentGameMode = mode;
        MConstants.CurrentLevelNumber = levelNumber;
        SceneCatalogue.Register(Host.Registry);
        Host.Registry.Register(SceneName, 99, () => Build(configure));
        // The one line to change for another level scene.
        Host.Load(SceneName);
        Place();
        Host.Step();
        AssertNoErrors();
    }

    public HudMenuManager Hud => HudMenuManager.instance!;

    public KvPlayerUIController Layer => KvPlayerUIController.instance!;

    public Level Level => LevelsManager.instance!.currentLevel!;

    public KVWave Wave => Layer.followWayPoints!.currentWave!;

    public Camera Camera => Layer.playerCamera!;

    public CameraZoomInOut Zoom => Camera.GetComponent<CameraZoomInOut>()!;

    public WeaponController Guns => Layer.weaponController!;

    public KVWeapon Gun => Guns.cureentWeapon!;

    private static void Build(Action<Level>? configure)
    {
        EnvironmentCatalog.Build(EnvironmentCatalog.Green);
        var hud = HudCanvasBuilder.Place();
        var layer = WaveHudBuilder.Place(hud);
        PlayerRigBuilder.Place(layer);
        var levels = new GameObject("LevelsManager").AddComponent<LevelsManager>();
        var level = new GameObject("Level", levels.transform).AddComponent<Level>();
        configure?.Invoke(level);
        levels.currentLevel = level;
        var wave = new GameObject("Wave 1", level.transform).AddComponent<KVWave>();
        wave.isFinalWave = true;
        layer.followWayPoints!.currentWave = wave;
        ObjectPoolBuilder.Create(PooledEffects.Names);
        SoundsManagerTemplate.Place();
        AnalyticsBuilder.Place();
    }

    /// <summary>The player stands at <see cref="Stand"/>; the test aims the camera itself.</summary>
    private void Place()
    {
        Layer.followWayPoints!.transform.parent!.position = Ground(Stand);
        Camera.GetComponent<CameraController>()!.enabled = false;
        Camera.transform.position = Ground(Stand) + new Vector3(0f, 1.6f, 0f);
    }

    public static Vector3 Ground(Vector3 at) =>
        new(at.X, EnvironmentCatalog.GroundHeight(EnvironmentCatalog.Green, at.X, at.Z), at.Z);


    /// <summary>A deer standing broadside <paramref name="ahead"/> metres in front of the camera, in the wave and counted by the HUD.</summary>
    public AnimalController Deer(float ahead = 15f, Action<AnimalController>? setUp = null, bool register = true)
    {
        var at = Ground(Camera.transform.position + new Vector3(0f, 0f, ahead));
        var animal = EngineObject.Instantiate(HuntTemplates.Deer, at, VectorMath.FromEuler(0f, 90f, 0f)).GetComponent<AnimalController>()!;
        animal.health = 100;
        animal.WayPointRoot = HuntStage.Path("Stay", [at]);
        setUp?.Invoke(animal);
        animal.waveHandler = Wave;
        Wave.AddEnemy(animal);
        if (register && !animal.isDummyAnimal && !animal.isEnvAnimal) Hud.RegisteredEnemyToKill++;
        animal.isAnimalDataSet = true;
        return animal;
    }

    public static AnimalLocationDamage Zone(AnimalController animal, AnimalLocationDamage.BodyParts part) =>
        animal.GetComponentsInChildren<AnimalLocationDamage>(true).Single(z => z.bodyPart == part);

    public void AimAt(Vector3 point) => Camera.transform.LookAt(point);

    public void AimAt(AnimalLocationDamage zone) => AimAt(zone.transform.position);

    /// <summary>The fire control goes down (the HUD's button or the left mouse button press both names).</summary>
    public void Press()
    {
        Input.SetButton("Fire", true);
        Input.SetButton("Zoom", true);
    }

    public void Release()
    {
        Input.SetButton("Fire", false);
        Input.SetButton("Zoom", false);
    }

    /// <summary>One-shot voices of <paramref name="clip"/> started so far and still sounding.</summary>
    public int Voices(AudioClip? clip) => AudioSystem.Of(Host.World).Voices.Count(v => v.Clip == clip && v.OneShot);

    /// <summary>The names of the pooled effects playing in the scene (taken from the pool and active).</summary>
    public string[] PlayingEffects() =>
    [
        .. Engine.Scenes.SceneManager.GetActiveScene().GetRootGameObjects()
            .SelectMany(r => r.GetComponentsInChildren<Transform>())
            .Where(t => PooledEffects.Names.Contains(t.name) && t.name != PooledEffects.FallDownParticle)
            .Select(t => t.name),
    ];


    /// <summary>Presses, holds for <paramref name="seconds"/> of game time with the aim kept on <paramref name="aim"/>, and releases.</summary>
    public void Shoot(Func<Vector3> aim, double seconds = 1.2)
    {
        AimAt(aim());
        Press();
        int frames = (int)Math.Ceiling(seconds / Host.Clock.FrameDelta);
        for (var i = 0; i < frames; i++)
        {
            AimAt(aim());
            Step();
        }
        AimAt(aim());
        Release();
        Step();
    }
}
