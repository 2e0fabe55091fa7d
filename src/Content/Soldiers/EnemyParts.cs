using Wildscope.Content.Missions;
using Wildscope.Content.Sounds;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Tweens;
using Wildscope.Engine.UI;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;

namespace Wildscope.Content.Soldiers;

/// <summary>The pieces the armed enemies' builders share: a gunner's falling body, the view and damage, the gun's rattle, spinning blades.</summary>
internal static class EnemyParts
{
    public const string BodyName = "Ragdoll";
    public const string HitBoxName = "Gunner";

    private static readonly Lazy<AudioClip> s_rattle = new(EnemySounds.MachineGun);

    /// <summary>
    /// A gunner's body under <paramref name="root"/> (which sits <paramref name="eyeHeight"/> above his feet), its feet at
    /// <paramref name="feet"/> in the root's frame, and the hit box that takes the player's shots. The body comes first
    /// among the root's children: a last shot's camera looks at it. It falls when its enemy dies.
    /// </summary>
    public static (GameObject Ragdoll, HumanoidBuilder.Humanoid Humanoid) GunnerBody(Transform root, Vector3 feet)
    {
        var table = SoldierTable.Load();
        var body = new GameObject(BodyName, root);
        body.transform.localPosition = feet;
        var humanoid = HumanoidBuilder.Live(table.Look(table.Row(SoldierBuilder.Gunner).look), body.transform, true);
        var fall = body.AddComponent<Rigidbody>();
        fall.mass = 70f;
        fall.isKinematic = true;
        // The falling body's own shape, out of the way of shots and views while he stands.
        body.layer = DestroableHelicopterCtRL.WreckLayer;
        var shape = body.AddComponent<BoxCollider>();
        shape.center = new Vector3(0f, 0.9f, 0f);
        shape.size = new Vector3(0.5f, 1.8f, 0.4f);
        var hitBox = new GameObject(HitBoxName, root) { layer = LocationDamage.Layer };
        hitBox.transform.localPosition = feet + new Vector3(0f, 0.9f, 0f);
        hitBox.AddComponent<BoxCollider>().size = new Vector3(0.6f, 1.8f, 0.5f);
        return (body, humanoid);
    }

    /// <summary>
    /// A gunner's, nest's or drone's watching and health on <paramref name="root"/>: <paramref name="gun"/> points at the
    /// player, <paramref name="turn"/> turns toward them, <paramref name="muzzle"/> flashes, <paramref name="ragdoll"/>
    /// falls at the death; its gun rattles while it fires, and it shows on the radar.
    /// </summary>
    public static MachineGunCtrl Watcher(GameObject root, GameObject gun, GameObject turn, GameObject muzzle, GameObject ragdoll,
        float health, float angle, float range, float damage, float radarSize = 12f)
    {
        var sight = root.AddComponent<FOVDetection>();
        sight.gun = gun;
        sight.parentRoot = turn;
        sight.muzzle = muzzle;
        sight.Ragdol = ragdoll;
        View(sight, angle, range, damage);
        var life = root.AddComponent<MachineGunCtrl>();
        life.health = health;
        life.fovDetection = sight;
        var radar = root.AddComponent<MinimapItem>();
        radar.color = SoldierBuilder.RadarColour;
        radar.size = radarSize;
        return life;
    }

    /// <summary>The enemy's view, the damage of a hit on the player and the layers its view ray meets.</summary>
    public static void View(ArmedWatcher watcher, float angle, float range, float damage)
    {
        watcher.maxAngle = angle;
        watcher.maxRadius = range;
        watcher.PlayerDamage = damage;
        watcher.playerMask = NestBuilder.SightMask;
    }

    /// <summary>The machine gun's rattle on <paramref name="host"/>, playing while <paramref name="watcher"/> fires.</summary>
    public static void Rattle(GameObject host, ArmedWatcher watcher)
    {
        var source = Sound(host, s_rattle.Value, 150f, loop: true, playOnAwake: false);
        var loop = host.AddComponent<GunfireLoop>();
        loop.watcher = watcher;
        loop.source = source;
    }

    /// <summary>A placed sound on <paramref name="host"/>, heard up to <paramref name="reach"/> metres.</summary>
    public static AudioSource Sound(GameObject host, AudioClip clip, float reach, bool loop, bool playOnAwake = true)
    {
        var source = host.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        source.playOnAwake = playOnAwake;
        source.spatialBlend = 1f;
        source.maxDistance = reach;
        return source;
    }

    /// <summary>Spins <paramref name="part"/> about its own axes by <paramref name="turn"/> degrees every <paramref name="seconds"/>, for ever.</summary>
    public static void Spin(GameObject part, Vector3 turn, float seconds)
    {
        var spin = part.AddComponent<TweenAnimation>();
        spin.kind = TweenAnimationKind.LocalRotate;
        spin.endValue = turn;
        spin.duration = seconds;
        spin.ease = Ease.Linear;
        spin.loops = -1;
    }
}
