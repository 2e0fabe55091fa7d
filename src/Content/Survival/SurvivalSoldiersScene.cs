using Wildscope.Content.Core;
using Wildscope.Content.Player;
using Wildscope.Content.Soldiers;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Core.Presentation;
using Wildscope.Game.Hunt;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;

namespace Wildscope.Content.Survival;

/// <summary>
/// The survival run with soldiers: the base (<see cref="SurvivalSceneBase"/>) on the run's open ground, the level
/// manager with the fixed spawn spots and the health item, the wave generator with its templates of the four kinds
/// (bombers, knife fighters, gunners, helicopters; the helicopter a switched-off one in the scene), its spawn effect and the waves of Data/survival_waves.json, and
/// the two pre-placed groups with their driver. It ends when the player dies.
/// </summary>
public static class SurvivalSoldiersScene
{
    public const string Name = SurvivalRules.SoldiersScene;
    public const int BuildIndex = 71;

    public const string GeneratorName = "WaveDataController";
    public const string GroupsName = "Groups";
    public const string FlyingName = "Helicopter";
    public const float EffectSeconds = 1.5f;

    /// <summary>A spawned helicopter's loop, from where it appears (it starts on the first point).</summary>
    private static readonly Vector3[] s_flyingLoop = [Vector3.Zero, new(24f, 0f, 0f), new(24f, 0f, 24f), new(0f, 0f, 24f)];

    // The generator's own templates, made once and kept for every later run as the other scenes keep theirs.
    private static readonly Lazy<GameObject> s_bomber = new(BomberBuilder.Template);
    private static readonly Lazy<GameObject> s_effect = new(SpawnEffect);

    /// <summary>The guns a bomber may leave behind, as pick-ups: the assault rifle and the machine gun.</summary>
    private static readonly Lazy<GameObject?[]> s_drops = new(() => [RangeProps.Weapon(3).gameObject, RangeProps.Weapon(6).gameObject]);

    public static void Build()
    {
        var data = SurvivalWaves.Load();
        var trail = SurvivalStages.Load().Trail();
        var scene = SurvivalSceneBase.Place(trail, new Vector2(data.spawn.x, data.spawn.z), data.spawn.yaw);

        var levels = new GameObject(nameof(LevelsManager)).AddComponent<LevelsManager>();
        levels.survivalModeSpwanPoints = [.. data.fallbackSpots.Select((s, i) => Spot($"Spawn spot {i}", scene.Ground(s.x, s.z), levels.transform))];
        var kits = Engine.Template.Create("HealthItems");
        levels.HealthItem = RangeProps.HealthKit(Vector3.Zero, kits.transform).gameObject;

        Generator(data);
        Groups(data, scene);
        SurvivalSceneBase.PlaceCreator(scene);
    }

    private static WaveDataController Generator(SurvivalWaves data)
    {
        var root = new GameObject(GeneratorName);
        var generator = root.AddComponent<WaveDataController>();
        generator.DistanceToplayer = data.distanceToPlayer;
        generator.spherecastradias = data.probeRadius;
        generator.SucideBoomberTemplates = [s_bomber.Value];
        generator.knifeEnmyTemplates = [SoldierBuilder.WaveTemplate(SoldierBuilder.KnifeFighter)];
        generator.GunnerTemplates = [SoldierBuilder.WaveTemplate(SoldierBuilder.Gunner)];
        generator.FlyingEnemyTemplates = [FlyingTemplate()];
        generator.ParticleTemplate = s_effect.Value;
        generator.Dropablegun = s_drops.Value;
        for (int i = 0; i < data.waves.Count; i++) generator.Waves.Add(Wave(data.waves[i], i, root.transform));
        return generator;
    }

    /// <summary>The helicopter the generator copies: built into the scene switched off, its loop flown from wherever a copy appears.</summary>
    private static GameObject FlyingTemplate()
    {
        var heli = HelicopterBuilder.Armed(FlyingName, s_flyingLoop);
        heli.gameObject.SetActive(false);
        heli.flightPath!.relative = true;
        return heli.gameObject;
    }

    private static WaveData Wave(SurvivalWaveRow row, int index, Transform parent)
    {
        var wave = new GameObject($"Wave {index + 1}", parent).AddComponent<WaveData>();
        wave.WaveId = index;
        wave.TotalEnemy = row.TotalEnemy;
        wave.TotalSucideBumber = row.TotalSucideBumber;
        wave.MinSucideShootCount = row.MinSucideShootCount;
        wave.MaxSucideShootCount = row.MaxSucideShootCount;
        wave.TotalknifeEnemy = row.TotalknifeEnemy;
        wave.MinknifeEnemyHealth = row.MinknifeEnemyHealth;
        wave.MaxknifeEnemyHealth = row.MaxknifeEnemyHealth;
        wave.knifeEnemyDamageToPlayer = row.knifeEnemyDamageToPlayer;
        wave.TotalGunner = row.TotalGunner;
        wave.MinGunnerHealth = row.MinGunnerHealth;
        wave.MaxGunnerHealth = row.MaxGunnerHealth;
        wave.GunnerShootRange = row.GunnerShootRange;
        wave.GunnerDamageToPlayer = row.GunnerDamageToPlayer;
        wave.TotalFlyingenemy = row.TotalFlyingenemy;
        return wave;
    }

    /// <summary>The pre-placed groups, each inactive until the driver's turn for it, their soldiers standing watch.</summary>
    private static SpawnerCtrl Groups(SurvivalWaves data, SurvivalSceneBase.Base scene)
    {
        var root = new GameObject(GroupsName);
        var driver = root.AddComponent<SpawnerCtrl>();
        driver.EnemiesInWave = data.enemiesInGroup;
        driver.EnemyText = data.groupText;
        driver.Waves = new GameObject?[data.groups.Count];
        for (int g = 0; g < data.groups.Count; g++)
        {
            var row = data.groups[g];
            var group = new GameObject($"Group {g + 1}", root.transform);
            group.SetActive(false);
            if (row.text.Length > 0) group.AddComponent<OnwavetextShow>().WaveOnAlerText = row.text;
            for (int s = 0; s < row.soldiers.Count; s++)
            {
                var soldier = row.soldiers[s];
                var template = SoldierBuilder.GroupTemplate(soldier.kind);
                var at = scene.Ground(soldier.x, soldier.z);
                var facing = VectorMath.FromEuler(0f, soldier.yaw, 0f);
                if (soldier.arrives)
                {
                    // Made as the group comes on; the maker stands a lift below the ground, so the soldier stands on it.
                    var spot = new GameObject($"Group {g + 1} arrival {s + 1}", group.transform);
                    spot.transform.SetPositionAndRotation(at - EnemySelfCreater.Lift, facing);
                    spot.AddComponent<EnemySelfCreater>().enemy = template;
                    continue;
                }
                var copy = EngineObject.Instantiate(template, at, facing, group.transform);
                copy.name = $"Group {g + 1} {soldier.kind} {s + 1}";
                copy.GetComponent<AI>()!.waypoints = [];
                copy.SetActive(true);
            }
            driver.Waves[g] = group;
        }
        return driver;
    }

    private static Transform Spot(string name, Vector3 at, Transform parent)
    {
        var spot = new GameObject(name, parent);
        spot.transform.position = at;
        return spot.transform;
    }

    /// <summary>A burst of glowing dust that rises where an enemy is about to appear, then switches itself off.</summary>
    private static GameObject SpawnEffect()
    {
        var root = Engine.Template.Create("SpawnEffect");
        new ParticleLook(new Color(1f, 0.85f, 0.45f, 0.9f), new Color(1f, 0.4f, 0.1f, 0f), 40, 1.1f, 3.5f, 0.35f, 0.2f, 35f, 0f, 0.6f, true)
            .AddTo(root, "Dust");
        root.AddComponent<SelfDeactivator>().timeToDecative = EffectSeconds;
        return root;
    }
}
