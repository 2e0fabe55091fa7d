using Wildscope.Content.Core;
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Levels;

/// <summary>
/// Makes one level's object from its layout, inactive under the level manager: its flags, the player's spawn and
/// look-at points, the marker where the first ride ends, and its waves, each with the rail path, the spawn points and their walking and attack paths.
/// Every wave is active inside the level, so that all of them load their animals when the level is shown.
/// </summary>
public static class LevelBuilder
{
    public static Level Build(LevelLayout layout, Transform parent, string namePrefix = "Level ")
    {
        var level = Flags(layout, parent, namePrefix);
        var root = level.gameObject;
        var p = layout.Pattern;
        if (p.waves.Length > 0 && p.waves[0].rail.Length > 0) StandMarker(root.transform, layout.Ground(p.waves[0].rail[^1]));

        if (layout.Story is { } story) level.kVStoryController = StoryBuilder.Place(root.transform, layout.Ground(story));

        KVWave? previous = null;
        for (var w = 0; w < p.waves.Length; w++)
        {
            var wave = Wave(layout, p.waves[w], w, level);
            wave.isStartWave = w == 0;
            wave.isFinalWave = w == p.waves.Length - 1;
            if (previous is not null) previous.nextWave = wave.gameObject;
            previous = wave;
        }
        return level;
    }

    /// <summary>
    /// A level's object with only its flags, its objective and the player's start and look-at points, no waves: the
    /// entry of a list read for its flags beside the level that is played.
    /// </summary>
    public static Level Flags(LevelLayout layout, Transform parent, string namePrefix)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var root = new GameObject(namePrefix + layout.Number);
        root.SetActive(false);
        root.transform.SetParent(parent, false);
        var level = root.AddComponent<Level>();
        var p = layout.Pattern;
        level.missionStatement = layout.Mission;
        level.isTimedMission = p.timed;
        level.levelTime = p.levelTime;
        level.continuosRunningMission = p.continuous;
        level.RegisterEnemyToKill = p.registerEnemyToKill;
        level.waypointDurationTime = p.waypointDurationTime;
        level.isPathLoopable = p.loop;
        level.animalAttackMission = p.animalAttack;
        level.huntAnimalAttackMission = p.huntAttack;
        level.IsSaveMission = p.save;
        level.huntWaitTime = p.huntWaitTime;
        level.arrowsDisabled = p.arrowsDisabled;
        level.isMachineGunLevel = layout.MachineGun;

        var start = layout.Ground(p.player);
        var look = layout.Ground(p.lookAt);
        level.playerSpwanPoint = Point(root.transform, "PlayerSpawnPoint", start);
        level.playerSpwanPoint.rotation = VectorMath.LookRotation(Flat(look - start));
        level.playerLookAtPosition = Point(root.transform, "PlayerLookAt", look);
        return level;
    }

    public const string StandMarkerName = "StandMarker";

    /// <summary>The layer that rays pass through (the one <see cref="Physics.IgnoreRaycastLayer"/> masks).</summary>
    private const int RayBlindLayer = 2;

    private static readonly Material s_post = Models.ModelMaterials.Clear("Marker post", new Color(0.45f, 0.3f, 0.18f));
    private static readonly Material s_board = Models.ModelMaterials.Clear("Marker board", new Color(0.96f, 0.62f, 0.16f));

    /// <summary>
    /// A post where the first ride ends, its board turned to the player, so the player sees where the walk goes; it
    /// goes once the player reaches it.
    /// </summary>
    private static void StandMarker(Transform level, Vector3 at)
    {
        // Rays pass through its trigger: it never takes a shot meant for an animal.
        var marker = new GameObject(StandMarkerName, level) { layer = RayBlindLayer };
        marker.transform.position = at;
        Parts.Trigger(marker, new Vector3(3f, 3f, 3f));
        marker.AddComponent<StartHider>();
        Parts.Primitive(PrimitiveType.Cylinder, "Post", marker.transform, new Vector3(0f, 1.1f, 0f), new Vector3(0.08f, 1.1f, 0.08f), s_post);
        var board = Parts.Primitive(PrimitiveType.Cube, "Board", marker.transform, new Vector3(0f, 2.3f, 0f), new Vector3(0.7f, 0.35f, 0.04f), s_board);
        board.AddComponent<TextLookAt>();
    }

    /// <summary>How close to the player's start and rail a prop may stand before the level hides it.</summary>
    public const float ClearRadius = 8f;

    /// <summary>
    /// The props (children of <paramref name="props"/>) standing within <see cref="ClearRadius"/> of the player's
    /// start or rail, which would block the player's walk or view; the level hides them when it starts.
    /// </summary>
    public static GameObject?[] PropsInTheWay(LevelLayout layout, Transform props)
    {
        var inTheWay = InTheWay([layout]);
        var hidden = new List<GameObject?>();
        for (var i = 0; i < props.childCount; i++)
        {
            var prop = props.GetChild(i);
            if (inTheWay(prop.position)) hidden.Add(prop.gameObject);
        }
        return [.. hidden];
    }

    /// <summary>Whether a prop standing at a place is in the way of one of the <paramref name="layouts"/> (see <see cref="PropsInTheWay"/>).</summary>
    public static Func<Vector3, bool> InTheWay(IEnumerable<LevelLayout> layouts)
    {
        var points = new List<Vector2>();
        foreach (var layout in layouts)
        {
            points.Add(Flat2(layout.Ground(layout.Pattern.player)));
            foreach (var wave in layout.Pattern.waves)
            foreach (var point in wave.rail)
                points.Add(Flat2(layout.Ground(point)));
        }
        var near = points.ToArray();
        return at =>
        {
            var flat = Flat2(at);
            foreach (var p in near)
                if (Vector2.Distance(p, flat) < ClearRadius) return true;
            return false;
        };
    }

    private static Vector2 Flat2(Vector3 v) => new(v.X, v.Z);

    private static KVWave Wave(LevelLayout layout, WavePattern pattern, int index, Level level)
    {
        var wave = new GameObject("Wave " + (index + 1), level.transform).AddComponent<KVWave>();
        wave.attckMsg = pattern.attackMessage;
        wave.waypointsContainer = Path("Rail", wave.transform, layout, pattern.rail).GetComponent<RCC_AIWaypointsContainer>();
        var triggers = Triggers(layout, pattern, wave.transform);
        // A route is played during its ride: its charges come while the player still rides.
        wave.canLook = pattern.finish;
        for (var s = 0; s < pattern.spawns.Length; s++)
        {
            var spawn = pattern.spawns[s];
            var species = layout.SpeciesOf(spawn);
            var first = layout.Air(spawn.path[0]);
            var point = new GameObject($"Spawn {s + 1} {species}", wave.transform);
            point.transform.position = first;
            var ahead = spawn.path.Length > 1 ? layout.Air(spawn.path[1]) - first : Vector3.UnitZ;
            point.transform.rotation = VectorMath.LookRotation(Flat(ahead));
            var enemy = point.AddComponent<CreateEnemy>();
            enemy.animalToCreate = species;
            enemy.waypoints = Path("Path", point.transform, layout, spawn.path, spawn.eat ?? [], layout.Lift);
            enemy.isIdle = spawn.idle;
            if (spawn.attack is { } attack)
            {
                enemy.canAttack = true;
                enemy.attackWaypoints = Path("AttackPath", point.transform, layout, attack, null, layout.Lift);
            }
            if (spawn.health is { } health)
            {
                enemy.minHealth = health[0];
                enemy.maxHealth = health[1];
            }
            enemy.isDummyAnimal = spawn.dummy;
            enemy.isPreyAnimal = spawn.prey;
            enemy.isEnvAnimal = spawn.scenery;
            enemy.startWaitTime = spawn.startWait;
            enemy.runSpeedMultiPlier = spawn.runMultiplier;
            enemy.ditancToAttack = spawn.distanceToAttack;
            if (spawn.trigger >= 0) enemy.attackTrigger = triggers[spawn.trigger];
            wave.enemiesToSpawn.Add(enemy);
            // The objective view shows the species the player is sent to hunt.
            if (!spawn.dummy && !spawn.scenery) ObjectiveView.Mark(level, species);
        }
        return wave;
    }

    /// <summary>The route's attack triggers the ride passes, and its final point at the rail's end.</summary>
    private static AttackTrigger[] Triggers(LevelLayout layout, WavePattern pattern, Transform wave)
    {
        var points = pattern.triggers ?? [];
        var triggers = new AttackTrigger[points.Length];
        for (var i = 0; i < points.Length; i++) triggers[i] = Trigger("AttackTrigger " + (i + 1), wave, layout.Ground(points[i]), false);
        if (pattern.finish)
        {
            RouteLayers.Apply();
            Trigger("FinalPoint", wave, layout.Ground(pattern.rail[^1]), true).gameObject.layer = RouteLayers.FinalPoint;
        }
        return triggers;
    }

    private static AttackTrigger Trigger(string name, Transform parent, Vector3 at, bool final)
    {
        var point = new GameObject(name, parent) { layer = RayBlindLayer };
        point.transform.position = at;
        Parts.Trigger(point, new Vector3(8f, 4f, 3f));
        var trigger = point.AddComponent<AttackTrigger>();
        trigger.isFinalPoint = final;
        var marker = point.AddComponent<AttackPositions>();
        marker.isAttackPoint = !final;
        DeveloperTools.WireSphere(point.transform, AttackPositions.MarkerRadius, marker.MarkerColor);
        return trigger;
    }

    private static GameObject Path(string name, Transform parent, LevelLayout layout, float[][] points, int[]? eat = null, float lift = 0f)
    {
        var root = new GameObject(name, parent);
        var container = root.AddComponent<RCC_AIWaypointsContainer>();
        for (var i = 0; i < points.Length; i++)
        {
            var waypoint = Point(root.transform, "Waypoint " + i, layout.Ground(points[i]) + new Vector3(0f, lift, 0f));
            waypoint.gameObject.AddComponent<RCC_Waypoint>();
            container.waypoints.Add(waypoint);
        }
        if (eat is not null) container.eatPointNumbers.AddRange(eat);
        return root;
    }

    private static Transform Point(Transform parent, string name, Vector3 at)
    {
        var point = new GameObject(name, parent).transform;
        point.position = at;
        return point;
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }
}
