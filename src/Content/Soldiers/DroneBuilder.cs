/*
 * Assembles a complete patrolling drone in one call, from the hull outwards to its behaviour. The
 * root object carries the hit box, sound, movement, view and health, while the visible pieces hang
 * under one child so they can be handed over together as what breaks up at death. Shape, gun and
 * flash have to exist before the shared watcher setup, which takes references to them. The patrol
 * is attached last, because the view it belongs to is created by that setup.
 */
using Wildscope.Content.Core;
using Wildscope.Content.Missions;
using Wildscope.Content.Models;
using Wildscope.Content.Sounds;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Tweens;
using Wildscope.Engine.UI;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;

namespace Wildscope.Content.Soldiers;

/// <summary>
/// A gun drone: a body with four arms and spinning rotors and a gun slung under it. It patrols a loop until it sees
/// the player, then follows them for good; shot down, its parts fly apart. Values from the "drone" row of
/// Data/mission_enemies.json.
/// </summary>
public static class DroneBuilder
{
    public const string PartsName = "Parts";

    /// <summary>
    /// Built on first use and then shared by every drone, so recolouring one at run time would
    /// recolour them all.
    /// </summary>
    private static readonly Lazy<Material> s_shell = new(() => ModelMaterials.Clear("Drone shell", new Color(0.22f, 0.24f, 0.27f)));
    private static readonly Lazy<Material> s_blade = new(() => ModelMaterials.Clear("Drone blade", new Color(0.08f, 0.08f, 0.09f)));
    private static readonly Lazy<Material> s_light = new(() => new Material(Shader.Unlit, "Drone light") { color = new Color(1f, 0.15f, 0.1f) });
    private static readonly Lazy<AudioClip> s_buzz = new(EnemySounds.Buzz);

    /// <summary>A drone at <paramref name="at"/> patrolling the loop <paramref name="patrol"/>, under <paramref name="parent"/>.</summary>
    public static MachineGunCtrl Place(string name, Vector3 at, Vector3[] patrol, Transform? parent = null)
    {
        // Checked before any object is created, so an empty patrol throws without leaving a
        // half-built drone in the scene.
        ArgumentOutOfRangeException.ThrowIfLessThan(patrol.Length, 1);
        var values = MissionEnemyTable.Load().drone;
        var root = new GameObject(name, parent) { layer = LocationDamage.Layer };
        root.transform.position = at;
        // This one box takes the hits for the whole drone. Its half width of 0.7 just covers the
        // rotors: a tip lies 0.44 out on each axis and a blade adds 0.25, making 0.69.
        root.AddComponent<BoxCollider>().size = new Vector3(1.4f, 0.5f, 1.4f);

        // The parts fly apart at the death: until then their boxes are off and they are out of every ray's way.
        var parts = new GameObject(PartsName, root.transform);
        Part("Body", parts.transform, PrimitiveType.Cube, Vector3.Zero, new Vector3(0.6f, 0.22f, 0.6f), s_shell.Value);
        for (int i = 0; i < 4; i++)
        {
            // The arms point diagonally, at 45, 135, 225 and 315 degrees. For i = 0 the tip is
            // (0.44, 0.05, 0.44); the arm is centred halfway there and yawed by the same angle, so
            // its long z side runs out to the rotor.
            float angle = (45f + 90f * i) * Mathx.Deg2Rad;
            var tip = new Vector3(MathF.Sin(angle) * 0.62f, 0.05f, MathF.Cos(angle) * 0.62f);
            var arm = Part("Arm " + i, parts.transform, PrimitiveType.Cube, tip * 0.5f, new Vector3(0.08f, 0.06f, 0.9f), s_shell.Value);
            arm.transform.localRotation = VectorMath.FromEuler(0f, 45f + 90f * i, 0f);
            var rotor = Part("Rotor " + i, parts.transform, PrimitiveType.Cube, tip + new Vector3(0f, 0.08f, 0f), new Vector3(0.5f, 0.02f, 0.07f), s_blade.Value);
            EnemyParts.Spin(rotor, new Vector3(0f, 360f, 0f), 0.12f);
        }
        Part("Eye", parts.transform, PrimitiveType.Sphere, new Vector3(0f, 0f, 0.32f), new Vector3(0.1f, 0.1f, 0.06f), s_light.Value);

        var gun = new GameObject("Gun", parts.transform);
        gun.transform.localPosition = new Vector3(0f, -0.2f, 0.1f);
        // The cylinder is long on y, so a quarter turn about x lays it along the gun's forward
        // axis.
        Part("Barrel", gun.transform, PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.2f), new Vector3(0.05f, 0.25f, 0.05f), s_blade.Value)
            .transform.localRotation = VectorMath.FromEuler(90f, 0f, 0f);
        var flash = Parts.Primitive(PrimitiveType.Sphere, SoldierBuilder.MuzzleFlashName, gun.transform, new Vector3(0f, 0f, 0.5f),
            new Vector3(0.14f, 0.14f, 0.2f), ModelMaterials.Glow);
        flash.SetActive(false);

        EnemyParts.Sound(root, s_buzz.Value, 60f, loop: true).volume = 0.6f;

        var path = root.AddComponent<TweenAnimation>();
        path.kind = TweenAnimationKind.Path;
        // The start is appended as the last point to close the loop, so a repeat begins where the
        // last one ended. A single patrol point gives a flight out and back.
        path.points = [.. patrol, at];
        path.duration = values.patrolSeconds;
        path.ease = Ease.Linear;
        path.loops = -1;
        var follow = root.AddComponent<SmoothFollow>();
        follow.distance = values.followDistance;
        follow.height = values.followHeight;
        follow.damping = values.damping;

        // The root is passed twice, as host and as the object that turns, so the whole drone
        // swings toward the player; the parts take the place of a gunner's falling body.
        var health = EnemyParts.Watcher(root, gun, root, flash, parts, values.health, values.viewAngle, values.viewRange, values.playerDamage, 10f);
        var sight = health.fovDetection!;
        sight.isADrown = true;
        sight.patrolPath = path;
        return health;
    }

    private static GameObject Part(string name, Transform parent, PrimitiveType type, Vector3 at, Vector3 scale, Material material)
    {
        var part = Parts.Primitive(type, name, parent, at, scale, material);
        part.layer = DestroableHelicopterCtRL.WreckLayer;
        // The box is added now but left disabled, so it stays out of the physics until something
        // enables it.
        part.AddComponent<BoxCollider>().enabled = false;
        return part;
    }
}
