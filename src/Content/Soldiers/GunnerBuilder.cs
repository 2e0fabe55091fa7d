using Wildscope.Content.Core;
using Wildscope.Content.Guns;
using Wildscope.Content.Missions;
using Wildscope.Content.Models;
using Wildscope.Content.Sounds;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Physics;
using Wildscope.Engine.UI;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;

namespace Wildscope.Content.Soldiers;

/// <summary>
/// A standalone gunner of the mission levels: a soldier on the humanoid recipe who stands his ground, turns to the
/// player while he sees them and fires a rifle held at the shoulder. His body is the part that falls when his
/// health runs out. Values from the "gunner" row of Data/mission_enemies.json.
/// </summary>
public static class GunnerBuilder
{
    /// <summary>How high the gunner's eye (and so his view) sits above the ground.</summary>
    public const float EyeHeight = 1.5f;

    /// <summary>The rifle he carries: an armory gun's model.</summary>
    public const int Rifle = 3;

    private static readonly Lazy<AudioClip> s_burst = new(() => EnemySounds.MachineGun());

    /// <summary>A gunner standing on <paramref name="ground"/>, facing <paramref name="yaw"/> degrees, under <paramref name="parent"/>.</summary>
    public static MachineGunCtrl Place(string name, Vector3 ground, float yaw, Transform? parent = null)
    {
        var values = MissionEnemyTable.Load().gunner;
        var root = new GameObject(name, parent);
        root.transform.position = ground + new Vector3(0f, EyeHeight, 0f);
        root.transform.rotation = VectorMath.FromEuler(0f, yaw, 0f);

        // The body comes first: a last shot's camera looks at the gunner's first child.
        var table = SoldierTable.Load();
        var body = new GameObject("Ragdoll", root.transform);
        body.transform.localPosition = new Vector3(0f, -EyeHeight, 0f);
        var humanoid = HumanoidBuilder.Live(table.Look(table.Row(SoldierBuilder.Gunner).look), body.transform, true);
        humanoid.Animator?.SetBool(HumanoidPoses.Aim, true);
        var fall = body.AddComponent<Rigidbody>();
        fall.mass = 70f;
        fall.isKinematic = true;
        // The falling body's own shape, out of the way of shots and views while he stands.
        body.layer = DestroableHelicopterCtRL.WreckLayer;
        var shape = body.AddComponent<BoxCollider>();
        shape.center = new Vector3(0f, 0.9f, 0f);
        shape.size = new Vector3(0.5f, 1.8f, 0.4f);
        var hitBox = new GameObject("Gunner", root.transform) { layer = LocationDamage.Layer };
        hitBox.transform.localPosition = new Vector3(0f, -EyeHeight + 0.9f, 0f);
        hitBox.AddComponent<BoxCollider>().size = new Vector3(0.6f, 1.8f, 0.5f);

        var shapeOfGun = GunModels.Shape(Rifle);
        var gun = new GameObject(SoldierBuilder.GunName, humanoid.Chest);
        gun.transform.localPosition = new Vector3(0.1f, 0.3f, 0.32f);
        var model = DrawnObject.Create("Model", shapeOfGun.Mesh, gun.transform);
        model.transform.localPosition = -shapeOfGun.Support * 0.5f;
        var flash = Parts.Primitive(Engine.Rendering.PrimitiveType.Sphere, SoldierBuilder.MuzzleFlashName, gun.transform,
            model.transform.localPosition + shapeOfGun.Muzzle + new Vector3(0f, 0f, 0.08f), new Vector3(0.14f, 0.14f, 0.22f), ModelMaterials.Glow);
        flash.SetActive(false);

        var voice = root.AddComponent<AudioSource>();
        voice.clip = s_burst.Value;
        voice.loop = true;
        voice.playOnAwake = false;
        voice.spatialBlend = 1f;
        voice.maxDistance = 120f;
        voice.volume = 0.5f;

        var sight = root.AddComponent<FOVDetection>();
        sight.gun = gun;
        sight.parentRoot = root;
        sight.muzzle = flash;
        sight.Ragdol = body;
        sight.maxAngle = values.viewAngle;
        sight.maxRadius = values.viewRange;
        sight.PlayerDamage = values.playerDamage;
        sight.playerMask = NestBuilder.SightMask;
        var rattle = root.AddComponent<GunfireLoop>();
        rattle.watcher = sight;
        rattle.source = voice;
        var health = root.AddComponent<MachineGunCtrl>();
        health.health = values.health;
        health.fovDetection = sight;
        var radar = root.AddComponent<MinimapItem>();
        radar.color = SoldierBuilder.RadarColour;
        radar.size = 12f;
        return health;
    }
}
