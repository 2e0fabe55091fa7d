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
/// The armed helicopter: a cabin, tail boom, skids and a spinning rotor that fly apart when it is shot down, three
/// smoke puffs for its first hits, a blast, and a nose gun that fires like a nest's. Values from the "helicopter" row of
/// Data/mission_enemies.json.
/// </summary>
public static class HelicopterBuilder
{
    public const int IgnoreRaycast = 2;

    private static readonly Lazy<Material> s_hull = new(() => ModelMaterials.Clear("Helicopter hull", new Color(0.3f, 0.34f, 0.26f)));
    private static readonly Lazy<Material> s_dark = new(() => ModelMaterials.Clear("Helicopter dark", new Color(0.12f, 0.12f, 0.13f)));
    private static readonly Lazy<Material> s_smoke = new(() => ModelMaterials.Clear("Smoke", new Color(0.2f, 0.2f, 0.2f)));
    private static readonly Lazy<AudioClip> s_rotor = new(EnemySounds.Rotor);
    private static readonly Lazy<Material> s_fire = new(() => ModelMaterials.Clear("Fireball", new Color(1f, 0.5f, 0.1f)));

    /// <summary>An armed helicopter flying the loop <paramref name="path"/> (its first point is where it starts).</summary>
    public static DestroableHelicopterCtRL Armed(string name, params Vector3[] path) => Armed(name, null, path);

    /// <summary>As <see cref="Armed(string, Vector3[])"/>, under <paramref name="parent"/>.</summary>
    public static DestroableHelicopterCtRL Armed(string name, Transform? parent, params Vector3[] path)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(path.Length, 2);
        var values = MissionEnemyTable.Load().helicopter;
        var root = new GameObject(name, parent) { layer = LocationDamage.Layer };
        root.transform.position = path[0];
        var hull = root.AddComponent<Rigidbody>();
        hull.isKinematic = true;
        hull.mass = 2000f;
        var shape = root.AddComponent<BoxCollider>();
        shape.center = new Vector3(0f, 0f, -0.8f);
        shape.size = new Vector3(2.2f, 2.2f, 6f);
        root.AddComponent<Helienemydead>();

        var pieces = new[]
        {
            Piece("Cabin", root.transform, PrimitiveType.Sphere, Vector3.Zero, new Vector3(2.2f, 2f, 3.2f), s_hull.Value),
            Piece("Tail boom", root.transform, PrimitiveType.Cube, new Vector3(0f, 0.3f, -3.2f), new Vector3(0.4f, 0.4f, 3.6f), s_hull.Value),
            Piece("Left skid", root.transform, PrimitiveType.Cube, new Vector3(-0.9f, -1.2f, 0f), new Vector3(0.12f, 0.12f, 3f), s_dark.Value),
            Piece("Right skid", root.transform, PrimitiveType.Cube, new Vector3(0.9f, -1.2f, 0f), new Vector3(0.12f, 0.12f, 3f), s_dark.Value),
            Piece("Rotor", root.transform, PrimitiveType.Cube, new Vector3(0f, 1.15f, 0f), new Vector3(7f, 0.06f, 0.35f), s_dark.Value),
        };
        EnemyParts.Spin(pieces[4], new Vector3(0f, 360f, 0f), 0.3f);

        var smoke = new GameObject?[3];
        for (int i = 0; i < smoke.Length; i++)
        {
            smoke[i] = Parts.Primitive(PrimitiveType.Sphere, "Smoke " + i, root.transform, Vector3.Zero, new Vector3(0.8f, 0.8f, 0.8f), s_smoke.Value);
            smoke[i]!.SetActive(false);
        }
        var blast = Parts.Primitive(PrimitiveType.Sphere, "Blast", root.transform, Vector3.Zero, new Vector3(5f, 5f, 5f), s_fire.Value);
        blast.SetActive(false);

        var gun = new GameObject("Nose gun", root.transform);
        gun.transform.localPosition = new Vector3(0f, -0.8f, 1.5f);
        Parts.Primitive(PrimitiveType.Cylinder, "Barrel", gun.transform, new Vector3(0f, 0f, 0.4f), new Vector3(0.08f, 0.5f, 0.08f), s_dark.Value)
            .transform.localRotation = VectorMath.FromEuler(90f, 0f, 0f);
        var flash = Parts.Primitive(PrimitiveType.Sphere, "MuzzleFlash", gun.transform, new Vector3(0f, 0f, 0.95f), new Vector3(0.3f, 0.3f, 0.4f), ModelMaterials.Glow);
        flash.SetActive(false);

        var flight = root.AddComponent<TweenAnimation>();
        flight.kind = TweenAnimationKind.Path;
        flight.points = path[1..].Append(path[0]).ToArray();
        flight.duration = values.loopSeconds;
        flight.ease = Ease.Linear;
        flight.loops = -1;

        var heli = root.AddComponent<DestroableHelicopterCtRL>();
        heli.gun = gun;
        // It flies its loop sideways, its nose kept on the player once it has seen them.
        heli.parentRoot = root;
        heli.muzzle = flash;
        heli.Smoke = smoke;
        heli.Pieces = pieces;
        heli.Explosion = blast;
        heli.flightPath = flight;
        EnemyParts.View(heli, values.viewAngle, values.viewRange, values.playerDamage);
        heli.Health = values.health;
        // The rotor is the helicopter's own sound, silenced when it is shot down; the gun rattles while it fires.
        EnemyParts.Sound(root, s_rotor.Value, 200f, loop: true);
        EnemyParts.Rattle(gun, heli);
        var radar = root.AddComponent<MinimapItem>();
        radar.color = SoldierBuilder.RadarColour;
        radar.size = 16f;
        return heli;
    }

    private static GameObject Piece(string name, Transform parent, PrimitiveType type, Vector3 at, Vector3 scale, Material material)
    {
        // Until the wreck flies apart its parts are out of the way of shots and views; the hull's box takes the hits.
        var piece = Parts.Primitive(type, name, parent, at, scale, material);
        piece.layer = IgnoreRaycast;
        piece.AddComponent<BoxCollider>();
        piece.AddComponent<Rigidbody>().isKinematic = true;
        return piece;
    }
}
