using Wildscope.Content.Core;
using Wildscope.Content.Missions;
using Wildscope.Content.Models;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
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

    private static readonly Lazy<AudioClip> s_gun = new(Sounds.EnemySounds.MachineGun);
    private static readonly Lazy<Material> s_sand = new(() => ModelMaterials.Clear("Sandbag", new Color(0.62f, 0.55f, 0.4f)));
    private static readonly Lazy<Material> s_steel = new(() => ModelMaterials.Clear("Gun steel", new Color(0.16f, 0.17f, 0.18f)));

    /// <summary>A nest standing on <paramref name="ground"/>, facing <paramref name="yaw"/> degrees.</summary>
    public static MachineGunCtrl Place(string name, Vector3 ground, float yaw, Transform? parent = null)
    {
        var values = MissionEnemyTable.Load().nest;
        var root = new GameObject(name, parent);
        root.transform.position = ground + new Vector3(0f, EyeHeight, 0f);
        root.transform.rotation = VectorMath.FromEuler(0f, yaw, 0f);

        // The gunner comes first: a last shot's camera looks at the nest's first child.
        var table = SoldierTable.Load();
        var gunner = new GameObject("Ragdoll", root.transform);
        gunner.transform.localPosition = new Vector3(0f, -EyeHeight, -0.9f);
        HumanoidBuilder.Live(table.Look(table.Row(SoldierBuilder.Gunner).look), gunner.transform, true);
        var fall = gunner.AddComponent<Rigidbody>();
        fall.mass = 70f;
        fall.isKinematic = true;
        // The falling body's own shape, out of the way of shots and views while he stands.
        gunner.layer = DestroableHelicopterCtRL.WreckLayer;
        var shape = gunner.AddComponent<BoxCollider>();
        shape.center = new Vector3(0f, 0.9f, 0f);
        shape.size = new Vector3(0.5f, 1.8f, 0.4f);
        var hitBox = new GameObject("Gunner", root.transform) { layer = LocationDamage.Layer };
        hitBox.transform.localPosition = new Vector3(0f, -EyeHeight + 0.9f, -0.9f);
        hitBox.AddComponent<BoxCollider>().size = new Vector3(0.6f, 1.8f, 0.5f);

        Sandbags(root.transform);
        var turret = new GameObject("Turret", root.transform);
        var barrel = new GameObject("Gun", turret.transform);
        Parts.Primitive(PrimitiveType.Cube, "Receiver", barrel.transform, new Vector3(0f, 0f, -0.1f), new Vector3(0.16f, 0.18f, 0.5f), s_steel.Value);
        Parts.Primitive(PrimitiveType.Cylinder, "Barrel", barrel.transform, new Vector3(0f, 0f, 0.45f), new Vector3(0.05f, 0.6f, 0.05f), s_steel.Value)
            .transform.localRotation = VectorMath.FromEuler(90f, 0f, 0f);
        var flash = Parts.Primitive(PrimitiveType.Sphere, "MuzzleFlash", barrel.transform, new Vector3(0f, 0f, 1.05f), new Vector3(0.22f, 0.22f, 0.3f), ModelMaterials.Glow);
        flash.SetActive(false);

        var sight = root.AddComponent<FOVDetection>();
        sight.gun = barrel;
        sight.parentRoot = turret;
        sight.muzzle = flash;
        sight.Ragdol = gunner;
        sight.maxAngle = values.viewAngle;
        sight.maxRadius = values.viewRange;
        sight.PlayerDamage = values.playerDamage;
        sight.playerMask = SightMask;
        var rattle = root.AddComponent<AudioSource>();
        rattle.clip = s_gun.Value;
        rattle.loop = true;
        rattle.playOnAwake = false;
        rattle.spatialBlend = 1f;
        rattle.maxDistance = 150f;
        var loop = root.AddComponent<GunfireLoop>();
        loop.watcher = sight;
        loop.source = rattle;
        var health = root.AddComponent<MachineGunCtrl>();
        health.health = values.health;
        health.fovDetection = sight;
        var radar = root.AddComponent<MinimapItem>();
        radar.color = SoldierBuilder.RadarColour;
        radar.size = 12f;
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
