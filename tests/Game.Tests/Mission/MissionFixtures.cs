/*
 * Builds enemies by hand from bare game objects and places them by the player's position and level
 * heading. Gunner puts a sight and a health component on one root, and MakeDrone can then turn
 * that sight into a patrolling drone. Both return the components so that a test can read or change
 * them.
 */
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Tweens;
using Wildscope.Game.Modes;
using Wildscope.Game.Tests.Walking;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Tests.Mission;

/// <summary>Small hand-made enemies placed in the walking range in front of its player.</summary>
internal static class MissionFixtures
{
    public const int EnemyLayer = 13;
    /// <summary>
    /// Takes in all layers but the enemies' own and the one raycasts ignore, so a sight ray is not
    /// stopped by the shooter's own colliders. EnemyLayer is an index and has to be shifted;
    /// IgnoreRaycastLayer is already a mask.
    /// </summary>
    public const int SightMask = ~((1 << EnemyLayer) | Physics.IgnoreRaycastLayer);

    public static Vector3 Ahead(WalkingStage stage, float metres, float up = 1.5f)
    {
        var body = stage.Player.transform;
        // The height is dropped and the rest normalised again, so a player looking up or down does
        // not shorten the distance. The heading must not be straight up or down, which would leave
        // nothing to normalise.
        var forward = Vector3.Normalize(new Vector3(body.forward.X, 0f, body.forward.Z));
        return body.position + forward * metres + new Vector3(0f, up, 0f);
    }

    /// <summary>A gunner <paramref name="metres"/> ahead facing the player, with a muzzle and a one-piece ragdoll.</summary>
    public static (FOVDetection Sight, MachineGunCtrl Health) Gunner(WalkingStage stage, float metres = 10f, float health = 100f)
    {
        var root = new GameObject("Test gunner") { layer = EnemyLayer };
        root.transform.position = Ahead(stage, metres);
        var p = stage.Player.transform.position;
        root.transform.LookAt(new Vector3(p.X, root.transform.position.Y, p.Z));
        var muzzle = new GameObject("Muzzle", root.transform);
        var ragdoll = new GameObject("Ragdoll", root.transform) { layer = EnemyLayer };
        ragdoll.AddComponent<BoxCollider>();
        ragdoll.AddComponent<Rigidbody>().isKinematic = false;
        var sight = root.AddComponent<FOVDetection>();
        sight.muzzle = muzzle;
        sight.Ragdol = ragdoll;
        sight.gun = muzzle;
        sight.parentRoot = root;
        sight.maxAngle = 60f;
        sight.maxRadius = 40f;
        sight.PlayerDamage = 1f;
        sight.playerMask = SightMask;
        var hp = root.AddComponent<MachineGunCtrl>();
        hp.health = health;
        hp.fovDetection = sight;
        // Passes the new positions to physics at once, so a ray cast before the next step finds
        // the colliders where they were put.
        Physics.SyncTransforms();
        return (sight, hp);
    }

    /// <summary>Turns <paramref name="sight"/> into a drone on a patrol with a follower and two loose parts.</summary>
    public static (SmoothFollow Follow, TweenAnimation Patrol) MakeDrone(FOVDetection sight)
    {
        sight.isADrown = true;
        var follow = sight.gameObject.AddComponent<SmoothFollow>();
        follow.distance = 6f;
        follow.height = 3f;
        follow.damping = 2f;
        var patrol = sight.gameObject.AddComponent<TweenAnimation>();
        patrol.kind = TweenAnimationKind.Path;
        var at = sight.transform.position;
        // The path runs along the world's X axis, 30 m to either side of where the enemy stands
        // now, so place it before calling this.
        patrol.points = [at + new Vector3(30f, 0f, 0f), at + new Vector3(-30f, 0f, 0f)];
        patrol.duration = 20f;
        patrol.loops = -1;
        sight.patrolPath = patrol;
        var wing = new GameObject("Wing", sight.Ragdol!.transform) { layer = EnemyLayer };
        wing.AddComponent<BoxCollider>().enabled = false;
        return (follow, patrol);
    }
}
