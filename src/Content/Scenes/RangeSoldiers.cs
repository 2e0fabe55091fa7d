using Wildscope.Content.Hunt;
using Wildscope.Content.Player;
using Wildscope.Content.Soldiers;
using Wildscope.Engine;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Player;

namespace Wildscope.Content.Scenes;

/// <summary>
/// The walking range's far end: knife fighters, gunners, a machine-gun nest and an armed helicopter beyond the deer (each counted as an enemy to kill, one of
/// them chosen to drop the health item), explosive barrels beside them, mines off the path, an apple tree, and a trail
/// of checkpoint posts from the range to a finish behind the soldiers.
/// </summary>
public static class RangeSoldiers
{
    /// <summary>The soldiers' names, as the range places them.</summary>
    public static readonly string[] Names = ["Gunner 1", "Gunner 2", "Knife fighter 1", "Knife fighter 2"];

    public const string NestName = "Machine-gun nest";
    public const string HelicopterName = "Helicopter";

    /// <summary>The trail's points, from the range's stand.</summary>
    public static readonly Vector3[] Trail = [new(-3f, 0f, 36f), new(5f, 0f, 50f), new(-2f, 0f, 62f), new(3f, 0f, 104f)];

    public static CharacterDamage[] Place(HudMenuManager hud, LevelsManager levels, Func<Vector3, Vector3> ground, Vector3 stand)
    {
        Vector3 At(float x, float z) => ground(stand + new Vector3(x, 0f, z));
        var gunner = SoldierBuilder.Template(SoldierBuilder.Gunner);
        var knife = SoldierBuilder.Template(SoldierBuilder.KnifeFighter);
        var patrol = Patrol("Knife fighter 1 patrol", At(-8f, 74f), At(7f, 74f));
        var soldiers = new[]
        {
            SoldierBuilder.Place(gunner, Names[0], At(0f, 82f), 180f),
            SoldierBuilder.Place(gunner, Names[1], At(13f, 90f), 200f),
            SoldierBuilder.Place(knife, Names[2], At(-8f, 74f), 90f, patrol),
            SoldierBuilder.Place(knife, Names[3], At(-14f, 88f), 160f),
        };
        // Each soldier's death is one kill for the range's count, reported by the soldier itself.
        hud.RegisteredEnemyToKill += soldiers.Length;

        // A machine-gun nest behind the gunners, its kill counted by the nest itself.
        NestBuilder.Place(NestName, At(-5f, 98f), 180f);
        hud.RegisteredEnemyToKill++;

        // An armed helicopter circling above the far end, its nose toward the range; counted when it is shot down.
        var lift = new Vector3(0f, 16f, 0f);
        var heli = HelicopterBuilder.Armed(HelicopterName, At(-12f, 104f) + lift, At(12f, 104f) + lift, At(12f, 118f) + lift, At(-12f, 118f) + lift);
        heli.transform.rotation = VectorMath.FromEuler(0f, 180f, 0f);
        hud.RegisteredEnemyToKill++;

        var kits = Engine.Template.Create("HealthItems");
        levels.HealthItem = RangeProps.HealthKit(Vector3.Zero, kits.transform).gameObject;
        levels.greenCheckPointMaterial = CheckpointTrail.Green;

        // Barrels behind the soldiers, out of their line of fire.
        BlastProps.Barrel(At(3f, 85f));
        BlastProps.Barrel(At(-6f, 91f));
        BlastProps.Barrel(At(16f, 94f));
        BlastProps.Mine(At(12f, 56f));
        BlastProps.Mine(At(-12f, 66f));
        AppleTree.Place(At(-14f, 20f));
        CheckpointTrail.Place(Array.ConvertAll(Trail, p => At(p.X, p.Z)));
        return soldiers;
    }

    private static Transform[] Patrol(string name, params Vector3[] points)
    {
        var root = new GameObject(name);
        var result = new Transform[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var point = new GameObject("Waypoint " + i, root.transform).transform;
            point.position = points[i];
            result[i] = point;
        }
        return result;
    }
}
