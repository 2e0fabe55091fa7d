using Wildscope.Content.Core;
using Wildscope.Content.Guns;
using Wildscope.Content.Missions;
using Wildscope.Content.Models;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Modes;

namespace Wildscope.Content.Soldiers;

/// <summary>
/// A standalone gunner of the mission levels: a soldier on the humanoid recipe who stands his ground, turns to the
/// player while he sees them and fires a rifle held at the chest. His body is the part that falls when his health runs
/// out. Values from the "gunner" row of Data/mission_enemies.json.
/// </summary>
public static class GunnerBuilder
{
    /// <summary>How high the gunner's eye (and so his view) sits above the ground.</summary>
    public const float EyeHeight = 1.5f;

    /// <summary>The rifle he carries: an armory gun's model.</summary>
    public const int Rifle = 3;

    /// <summary>A gunner standing on <paramref name="ground"/>, facing <paramref name="yaw"/> degrees, under <paramref name="parent"/>.</summary>
    public static MachineGunCtrl Place(string name, Vector3 ground, float yaw, Transform? parent = null)
    {
        var values = MissionEnemyTable.Load().gunner;
        var root = new GameObject(name, parent);
        root.transform.position = ground + new Vector3(0f, EyeHeight, 0f);
        root.transform.rotation = VectorMath.FromEuler(0f, yaw, 0f);
        var (ragdoll, humanoid) = EnemyParts.GunnerBody(root.transform, new Vector3(0f, -EyeHeight, 0f));
        humanoid.Animator?.SetBool(HumanoidPoses.Aim, true);

        var shape = GunModels.Shape(Rifle);
        var gun = new GameObject(SoldierBuilder.GunName, humanoid.Chest);
        gun.transform.localPosition = new Vector3(0.1f, 0.3f, 0.32f);
        var model = DrawnObject.Create("Model", shape.Mesh, gun.transform);
        model.transform.localPosition = -shape.Support * 0.5f;
        var flash = Parts.Primitive(PrimitiveType.Sphere, SoldierBuilder.MuzzleFlashName, gun.transform,
            model.transform.localPosition + shape.Muzzle + new Vector3(0f, 0f, 0.08f), new Vector3(0.14f, 0.14f, 0.22f), ModelMaterials.Glow);
        flash.SetActive(false);

        var health = EnemyParts.Watcher(root, gun, root, flash, ragdoll, values.health, values.viewAngle, values.viewRange, values.playerDamage);
        EnemyParts.Rattle(root, health.fovDetection!);
        return health;
    }
}
