using Wildscope.Content.Core;
using Wildscope.Content.Environments;
using Wildscope.Content.Hud;
using Wildscope.Content.Hunt;
using Wildscope.Content.Player;
using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Scenes;

/// <summary>
/// The developer's walking range on the green hunting ground: the HUD, the walking rig, a deer to hunt and a decoy
/// beside it, a bottle thrower, solid and breakable crates, health kits and two weapon pick-ups, and beyond them the
/// soldiers, barrels, mines and a checkpoint trail to a finish (<see cref="RangeSoldiers"/>). Escape pauses and
/// resumes; a zone on the way to the animals reveals the radar, which shows them and the soldiers.
/// </summary>
public static class WalkingRange
{
    public const string Name = "WalkingRange";
    public const int BuildIndex = 60;
    public const int Bottles = 3;

    /// <summary>Where the player stands, looking along +Z.</summary>
    public static readonly Vector3 Stand = new(-20f, 0f, -60f);

    /// <summary>
    /// The pool's hit effects (ground, water, metal, flesh: its first four), each as many as the range's guns keep up at
    /// once at their steadiest fire, so that the auto-fire of the fastest never makes a copy in play.
    /// </summary>
    public static int[] HitsPooled(WalkingWeapons weapons)
    {
        var counts = new int[4];
        for (int i = 0; i < counts.Length; i++)
        {
            var effect = PooledEffects.Names[i];
            if (effect == PooledEffects.BulletHitWater)
            {
                counts[i] = DefaultPooled; // the range has no water
                continue;
            }
            foreach (var gun in weapons.guns)
                counts[i] = Math.Max(counts[i], PooledEffects.MostShownAtOnce(effect, gun.fireRate, gun.projectileCount));
        }
        return counts;
    }

    /// <summary>What the pool holds of an effect it is given no count for.</summary>
    private const int DefaultPooled = 3;

    public static void Build()
    {
        EnvironmentCatalog.Build(EnvironmentCatalog.Green);
        ObjectPoolBuilder.Create(PooledEffects.Names, HitsPooled(WalkingWeapons.Load()));
        SoundsManagerTemplate.Place();
        if (!AdsManager.instance.IsAlive()) AdsManagerTemplate.Place();
        var hud = HudCanvasBuilder.Place();
        WalkingRigBuilder.Place(hud, Ground(Stand), 0f);
        // The range has no briefing and no clock: the player walks in and plays.
        var canvas = hud.inputControls!.transform.parent!;
        canvas.Find("InstructionPanel")?.gameObject.SetActive(false);
        canvas.Find("TimerLabel")?.gameObject.SetActive(false);

        var levels = new GameObject(nameof(LevelsManager)).AddComponent<LevelsManager>();
        var level = new GameObject("Range", levels.transform).AddComponent<Level>();
        levels.currentLevel = level;
        levels.Levels = [level];
        var wave = new GameObject("Wave 1", level.transform).AddComponent<KVWave>();
        wave.isFinalWave = true;
        Animal(hud, wave, Ground(Stand + new Vector3(2f, 0f, 28f)), dummy: false);
        Animal(hud, wave, Ground(Stand + new Vector3(10f, 0f, 24f)), dummy: true);

        RangeProps.BottleThrower(Ground(Stand + new Vector3(-4f, 0f, 10f)), VectorMath.FromEuler(-60f, 50f, 0f), Bottles);
        RangeProps.Ledge(RangeProps.Crate(Ground(Stand + new Vector3(6.5f, 0f, 4.5f)), 10f, breakable: false));
        RangeProps.Crate(Ground(Stand + new Vector3(7.7f, 0f, 4.9f)), -15f, breakable: true);
        RangeProps.HealthKit(Ground(Stand + new Vector3(-2f, 0f, 4f)) + new Vector3(0f, 0.3f, 0f));
        RangeProps.HealthKit(Ground(Stand + new Vector3(2f, 0f, 4f)) + new Vector3(0f, 0.3f, 0f));
        Pickup(2, Ground(Stand + new Vector3(-4f, 0f, 6f)));
        Pickup(6, Ground(Stand + new Vector3(4f, 0f, 6f)));

        RadarZone(Ground(Stand + new Vector3(0f, 0f, 14f)));
        RangeSoldiers.Place(hud, levels, Ground, Stand);
    }

    /// <summary>A zone across the path to the animals that reveals the HUD's radar when the player walks into it.</summary>
    private static void RadarZone(Vector3 at)
    {
        var zone = new GameObject("RadarZone");
        zone.transform.position = at + new Vector3(0f, 1f, 0f);
        var trigger = zone.AddComponent<Engine.Physics.BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(30f, 4f, 3f);
        zone.AddComponent<RadarCtrl>();
    }

    public static Vector3 Ground(Vector3 at) => new(at.X, EnvironmentCatalog.GroundHeight(EnvironmentCatalog.Green, at.X, at.Z), at.Z);

    private static void Pickup(int gun, Vector3 at)
    {
        var pickup = RangeProps.Weapon(gun, null);
        var copy = EngineObject.Instantiate(pickup.gameObject, at + new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        copy.SetActive(true);
    }

    private static void Animal(HudMenuManager hud, KVWave wave, Vector3 at, bool dummy)
    {
        var template = AnimalTemplates.Create(ANIMALS_NAMES.DEER);
        var animal = EngineObject.Instantiate(template, at, VectorMath.FromEuler(0f, 90f, 0f)).GetComponent<AnimalController>()!;
        animal.gameObject.name = dummy ? "Decoy" : "Deer";
        animal.health = 100;
        animal.isDummyAnimal = dummy;
        var path = new GameObject(animal.name + " path");
        var container = path.AddComponent<RCC_AIWaypointsContainer>();
        var point = new GameObject("Waypoint 0", path.transform);
        point.transform.position = at;
        point.AddComponent<RCC_Waypoint>();
        container.waypoints.Add(point.transform);
        animal.WayPointRoot = path;
        animal.waveHandler = wave;
        wave.AddEnemy(animal);
        if (!dummy) hud.RegisteredEnemyToKill++;
        animal.isAnimalDataSet = true;
        animal.gameObject.AddComponent<MinimapItem>().color = dummy ? new Color(0.7f, 0.7f, 0.7f) : new Color(1f, 0.3f, 0.2f);
    }
}
