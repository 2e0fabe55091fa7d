using Wildscope.Content.Core;
using Wildscope.Content.Missions;
using Wildscope.Content.Models;
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Content.Soldiers;

/// <summary>
/// A machine-gun nest: a ring of sandbags with a gunner behind a mounted gun that swings toward the player. The
/// gunner's body is the part that falls when the nest's health runs out; the gun and its muzzle flash turn with him.
/// Values from the "nest" row of Data/mission_enemies.json.
/// </summary>
public static class NestBuilder
{
    /// <summary>How high the nest's eye (and the gun) sits above the ground.</summary>
    public const float EyeHeight = 1.4f;


    /// <summary>What the nest's view ray can meet: everything but the enemies, the wrecks and the ray-blind layer.</summary>
    public const int SightMask = ~((1 << LocationDamage.Layer) | (1 << DestroableHelicopterCtRL.WreckLayer) | Physics.IgnoreRaycastLayer);

    private static readonly Lazy<Material> s_sand = new(() => ModelMaterials.Clear("Sandbag", new Color(0.62f, 0.55f, 0.4f)));
    private static readonly Lazy<Material> s_steel = new(() => ModelMaterials.Clear("Gun steel", new Color(0.16f, 0.17f, 0.18f)));

    /// <summary>A nest standing on <paramref name="ground"/>, facing <paramref name="yaw"/> degrees.</summary>
    public static MachineGunCtrl Place(string name, Vector3 ground, float yaw, Transform? parent = null)
    {
        var values = MissionEnemyTable.Load().nest;
        var root = new GameObject(name, parent);
        root.transform.position = ground + new Vector3(0f, EyeHeight, 0f);
        root.transform.rotation = VectorMath.FromEuler(0f, yaw, 0f);

        var gunner = EnemyParts.GunnerBody(root.transform, new Vector3(0f, -EyeHeight, -0.9f)).Ragdoll;

        Sandbags(root.transform);
        var turret = new GameObject("Turret", root.transform);
        var barrel = new GameObject("Gun", turret.transform);
        Parts.Primitive(PrimitiveType.Cube, "Receiver", barrel.transform, new Vector3(0f, 0f, -0.1f), new Vector3(0.16f, 0.18f, 0.5f), s_steel.Value);
        Parts.Primitive(PrimitiveType.Cylinder, "Barrel", barrel.transform, new Vector3(0f, 0f, 0.45f), new Vector3(0.05f, 0.6f, 0.05f), s_steel.Value)
            .transform.localRotation = VectorMath.FromEuler(90f, 0f, 0f);
        var flash = Parts.Primitive(PrimitiveType.Sphere, "MuzzleFlash", barrel.transform, new Vector3(0f, 0f, 1.05f), new Vector3(0.22f, 0.22f, 0.3f), ModelMaterials.Glow);
        flash.SetActive(false);

        var health = EnemyParts.Watcher(root, barrel, turret, flash, gunner, values.health, values.viewAngle, values.viewRange, values.playerDamage);
        EnemyParts.Rattle(root, health.fovDetection!);
        return health;
    }

    private static void Sandbags(Transform nest)
    {
        for (int i = 0; i < 7; i++)
        {
            float angle = (i - 3) * 24f * Mathx.Deg2Rad;
            var at = new Vector3(MathF.Sin(angle) * 1.1f, -EyeHeight + 0.3f, MathF.Cos(angle) * 1.1f);
            var bag = Parts.Primitive(PrimitiveType.Cube, "Sandbag " + i, nest, at, new Vector3(0.5f, 0.6f, 0.35f), s_sand.Value);
            bag.transform.localRotation = VectorMath.FromEuler(0f, (i - 3) * 24f, 0f);
            bag.AddComponent<BoxCollider>();
        }
    }
}
