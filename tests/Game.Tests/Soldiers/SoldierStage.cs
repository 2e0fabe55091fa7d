using Wildscope.Content.Scenes;
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Game.Core;
using Wildscope.Game.Player;
using Wildscope.Game.Tests.Walking;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Tests.Soldiers;

/// <summary>The walking range's soldiers, props and trail, and a few moves a player makes among them.</summary>
internal static class SoldierStage
{
    public static CharacterDamage Soldier(this WalkingStage stage, string name) => WalkingStage.Find<CharacterDamage>(name);

    public static CharacterDamage Gunner(this WalkingStage stage) => stage.Soldier(RangeSoldiers.Names[0]);

    public static CharacterDamage KnifeFighter(this WalkingStage stage) => stage.Soldier(RangeSoldiers.Names[3]);

    /// <summary>The player stands <paramref name="metres"/> in front of <paramref name="soldier"/>, facing it.</summary>
    public static void StandBefore(this WalkingStage stage, Component soldier, float metres)
    {
        var t = soldier.transform;
        var at = t.position + t.forward * metres;
        stage.Player.transform.position = WalkingRange.Ground(at);
        stage.Player.transform.rotation = VectorMath.LookRotation(-t.forward);
        Physics.SyncTransforms();
    }

    /// <summary>The player stands <paramref name="metres"/> behind <paramref name="soldier"/>.</summary>
    public static void StandBehind(this WalkingStage stage, Component soldier, float metres)
    {
        var t = soldier.transform;
        stage.Player.transform.position = WalkingRange.Ground(t.position - t.forward * metres);
        Physics.SyncTransforms();
    }

    /// <summary>The shot the player's gun lands on a location of <paramref name="soldier"/>.</summary>
    public static void Hit(this WalkingStage stage, CharacterDamage soldier, float damage, string location = "TorsoLocation")
    {
        var part = soldier.GetComponentsInChildren<LocationDamage>(true).First(l => l.name == location);
        var eye = stage.Camera.transform.position;
        part.ApplyDamage(damage, Vector3.Normalize(part.transform.position - eye), eye, stage.Camera.transform, true, false);
    }

    /// <summary>An explosion of <paramref name="damage"/> going off at <paramref name="at"/>.</summary>
    public static ExplosiveObject Blast(Vector3 at, float damage = 500f, float radius = 6f)
    {
        var bomb = new GameObject("Bomb");
        bomb.transform.position = at;
        var charge = bomb.AddComponent<ExplosiveObject>();
        charge.explosionDamage = damage;
        charge.radius = radius;
        Physics.SyncTransforms();
        charge.Detonate();
        return charge;
    }

    /// <summary>Plays on until a soldier that has just died lies dead and has dropped what it drops.</summary>
    public static void Settle(this WalkingStage stage, CharacterDamage dead) =>
        Assert.True(stage.RunUntil(() => dead.ragdollState, 10), $"{dead.name} never came to lie dead");

    public static void ResetMatch()
    {
        MConstants.isGameOver = false;
        MConstants.isPlayerWin = false;
    }
}
