/*
 * Builds the animal survival run from the stage data. Build turns the checkpoint chain into stands
 * in running order with a facing for each, and every later step indexes those two arrays by the
 * same position, so stage k plays at checkpoint k. The base scene comes first, because its ground
 * gives heights to checkpoints and waypoints and its HUD and spawn are handed to the manager. The
 * player creator is placed last, once the manager and the first stage's spawn point are set.
 * Animal templates, their voices and the flag material are static and outlive a single build.
 */
using Wildscope.Content.Hunt;
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;
using Wildscope.Game.Modes;

namespace Wildscope.Content.Survival;

/// <summary>
/// The survival run with animals: the base (<see cref="SurvivalSceneBase"/>) on the trail ground, the stage manager
/// with the grazers and the attacking animals, the five stages of Data/survival_stages.json (inactive; the manager
/// runs one at a time) and a checkpoint at each corner of the trail, each leading to the next.
/// </summary>
public static class SurvivalScene
{
    public const string Name = "Survival";
    public const int BuildIndex = 70;

    /// <summary>The checkpoint's trigger: wide enough that the walk cannot pass it by.</summary>
    private static readonly Vector3 TriggerSize = new(3f, 4f, 3f);

    // The species' templates are made once and kept for every later run, as the hunting levels keep theirs.
    private static readonly Dictionary<ANIMALS_NAMES, GameObject> s_templates = new();
    /// <summary>
    /// Guards s_templates: the lookup, the aliveness check and the creation happen under one hold,
    /// so two callers cannot both build the same species.
    /// </summary>
    private static readonly Lock s_templatesLock = new();
    private static readonly Lazy<AnimalVoices> s_voices = new(() => new AnimalVoices());

    private static readonly Lazy<Material> s_flag = new(() => new Material(Shader.Unlit, "CheckpointFlag") { color = new Color(0.95f, 0.55f, 0.1f) });

    public static void Build()
    {
        var data = SurvivalStages.Load();
        var chain = data.Chain();
        var stands = chain.Select(i => new Vector2(data.checkpoints[i].x, data.checkpoints[i].z)).ToArray();
        var facing = new Vector2[stands.Length];
        // Each stand faces along the leg that leads to it, and the first one wraps round to the
        // last stand. With stands (0, 0), (0, 10) and (10, 10), the second faces (0, 1) and the
        // third (1, 0). Neighbouring stands must differ, as a zero vector cannot be normalised.
        for (int k = 0; k < stands.Length; k++) facing[k] = Vector2.Normalize(stands[k] - stands[(k + stands.Length - 1) % stands.Length]);

        var scene = SurvivalSceneBase.Place(data.Trail(), stands[0], Yaw(facing[0]));
        var points = Checkpoints(scene, stands, facing);

        var managerObject = new GameObject(nameof(SurvivalLevelsManager));
        var manager = managerObject.AddComponent<SurvivalLevelsManager>();
        // A species named in both lists gets the same template object in both, since Template
        // caches by species.
        manager.animals = [.. data.animals.Select(Template)];
        manager.attackingAnimals = [.. data.attackingAnimals.Select(Template)];
        manager.cfUi = scene.Hud.inputControls;
        manager.gameUi = scene.Hud.inputControls!.transform.parent!.gameObject;
        // The player starts on stand 0, so the first target is stand 1; the modulo keeps a lone
        // checkpoint pointing at itself.
        manager.nextPoint = points[1 % points.Length].transform;

        // The data needs at least one stage and no more stages than stands, because stage k reads
        // stands[k] and stage 0 receives the spawn point.
        manager.survivalLevels = new SurvivalLevel[data.stages.Count];
        for (int k = 0; k < data.stages.Count; k++)
            manager.survivalLevels[k] = Stage(scene, data.stages[k], k, stands[k], facing[k], managerObject.transform);
        manager.survivalLevels[0].playerSpawnPoint = scene.Spawn;

        SurvivalSceneBase.PlaceCreator(scene);
    }

    private static GameObject Template(ANIMALS_NAMES species)
    {
        lock (s_templatesLock)
        {
            // A cached template that has been destroyed counts as missing and is built again.
            if (!s_templates.TryGetValue(species, out var template) || !template.IsAlive())
                s_templates[species] = template = AnimalTemplates.Create(species, s_voices.Value);
            return template;
        }
    }

    /// <summary>
    /// X goes first because yaw is measured from the z axis, which Vector2.Y holds here: (0, 1)
    /// gives 0 degrees and (1, 0) gives 90.
    /// </summary>
    private static float Yaw(Vector2 facing) => MathF.Atan2(facing.X, facing.Y) * Mathx.Rad2Deg;

    /// <summary>One checkpoint per stand, its trigger off until a walk heads there, chained in the run's order.</summary>
    private static GameObject[] Checkpoints(SurvivalSceneBase.Base scene, Vector2[] stands, Vector2[] facing)
    {
        var points = new GameObject[stands.Length];
        for (int k = 0; k < stands.Length; k++)
        {
            var point = new GameObject($"Checkpoint {k}");
            point.transform.position = scene.Ground(stands[k].X, stands[k].Y);
            point.transform.rotation = VectorMath.FromEuler(0f, Yaw(facing[k]), 0f);
            var trigger = point.AddComponent<BoxCollider>();
            trigger.isTrigger = true;
            trigger.size = TriggerSize;
            // Raised by half its height, so the 4-high box starts at the ground rather than being
            // half buried.
            trigger.center = new Vector3(0f, TriggerSize.Y * 0.5f, 0f);
            trigger.enabled = false;
            point.AddComponent<SurvivalCheckPoint>();
            Flag(point.transform);
            points[k] = point;
        }
        // A second pass, because each checkpoint refers to one that may not exist during the
        // first; the last links back to the first.
        for (int k = 0; k < points.Length; k++)
            points[k].GetComponent<SurvivalCheckPoint>()!.nextLevelPoint = points[(k + 1) % points.Length];
        return points;
    }

    /// <summary>A pole with a flag beside the checkpoint, a step behind where the walk stops, so the player sees where it goes.</summary>
    private static void Flag(Transform point)
    {
        var pole = Primitives.Create(PrimitiveType.Cylinder, "Pole", point);
        pole.transform.localPosition = new Vector3(-2.5f, 1.1f, -1f);
        pole.transform.localScale = new Vector3(0.06f, 1.1f, 0.06f);
        var flag = Primitives.Create(PrimitiveType.Cube, "Flag", point);
        flag.transform.localPosition = new Vector3(-2.2f, 2f, -1f);
        flag.transform.localScale = new Vector3(0.6f, 0.35f, 0.03f);
        flag.GetComponent<MeshRenderer>()!.sharedMaterial = s_flag.Value;
        // The markers are only for show, so their colliders go and cannot block the walk.
        foreach (var part in new[] { pole, flag })
            if (part.GetComponent<Collider>() is { } c) EngineObject.DestroyImmediate(c);
    }

    private static SurvivalLevel Stage(SurvivalSceneBase.Base scene, SurvivalStageRow row, int index, Vector2 stand, Vector2 facing, Transform parent)
    {
        var stageObject = new GameObject($"Stage {index}", parent);
        // Switched off before the component is added, so the stage is already inactive while its
        // fields are filled.
        stageObject.SetActive(false);
        var stage = stageObject.AddComponent<SurvivalLevel>();
        stage.RegisterEnemyToKill = row.RegisterEnemyToKill;
        stage.continuosRunningMission = row.continuosRunningMission;
        stage.animalAttackMission = row.animalAttackMission;
        stage.attackingAnimalsCount = row.attackingAnimalsCount;
        stage.runPointsLimit = row.runPointsLimit;
        var right = new Vector2(facing.Y, -facing.X);
        Vector3 At(float[] offset)
        {
            // Offsets are metres to the right and ahead of the stand. At stand (10, 20) facing (1,
            // 0), right is (0, -1), so [2, 5] lands on (15, 18).
            var p = stand + right * offset[0] + facing * offset[1];
            return scene.Ground(p.X, p.Y);
        }
        stage.wayPointsForThatLevel = new GameObject?[row.wayPointsForThatLevel.Count];
        for (int r = 0; r < row.wayPointsForThatLevel.Count; r++)
            stage.wayPointsForThatLevel[r] = Path($"Path {r}", stageObject.transform, row.wayPointsForThatLevel[r].Select(At));
        stage.attackWayPoints = Path("AttackPath", stageObject.transform, row.attackWayPoints.Select(At));
        return stage;
    }

    /// <summary>
    /// Keeps the waypoints in the order given, both as children and in the container's list; the
    /// points are computed as the loop draws them.
    /// </summary>
    private static GameObject Path(string name, Transform parent, IEnumerable<Vector3> points)
    {
        var root = new GameObject(name, parent);
        var container = root.AddComponent<RCC_AIWaypointsContainer>();
        int i = 0;
        foreach (var at in points)
        {
            var point = new GameObject($"Waypoint {i++}", root.transform);
            point.transform.position = at;
            point.AddComponent<RCC_Waypoint>();
            container.waypoints.Add(point.transform);
        }
        return root;
    }
}
