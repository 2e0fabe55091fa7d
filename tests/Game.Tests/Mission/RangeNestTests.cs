/*
 * Plays the range's machine-gun nest from both sides: the player stands under its fire until they
 * fall, or kills it as the last enemy and wins. WalkUpTo puts the player in place, then the host
 * runs until the outcome or a step limit, and the log must hold no errors.
 */
using Wildscope.Content.Scenes;
using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;
using Wildscope.Game.Tests.Walking;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Tests.Mission;

/// <summary>The range's machine-gun nest, played: its gunfire wears the player down, and its last kill wins.</summary>
public sealed class RangeNestTests : IDisposable
{
    private readonly WalkingStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private MachineGunCtrl Nest => WalkingStage.Find<MachineGunCtrl>(RangeSoldiers.NestName);

    /// <summary>The player stands <paramref name="metres"/> in front of the nest, looking at its gunner.</summary>
    private void WalkUpTo(float metres)
    {
        var nest = Nest.transform;
        var body = _stage.Player.transform;
        // The nest's origin is taken to be 1.4 m above the ground the player stands on.
        var ground = nest.position - new Vector3(0f, 1.4f, 0f);
        body.position = ground + nest.forward * metres;
        // The player was moved by hand, so physics has to catch up before the aim is taken.
        Physics.SyncTransforms();
        _stage.AimAt(nest.Find("Gunner")!.position);
    }

    [Fact]
    public void The_nests_gunfire_wears_the_player_down_until_they_fall()
    {
        // Fixes the dice: a roll with an upper bound of 100 gives 99, and any other gives its
        // minimum.
        _stage.Random.Ints = (min, max) => max == 100 ? 99 : min;
        WalkUpTo(20f);
        Assert.True(_stage.Host.RunUntil(() => _stage.Player.hitPoints < 1f, 4000), "the nest never brought the player down");
        Assert.True(Nest.fovDetection!.shotsFired > 0);
        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
    }

    [Fact]
    public void The_last_kill_on_the_nest_flies_the_last_bullet_to_its_gunner_and_wins()
    {
        _stage.RunSeconds(1.2);
        WalkUpTo(15f);
        var nest = Nest;
        nest.health = _stage.Gun.damage - 1f;
        // With one enemy left to kill, this shot is the last one, which is what sends off the last
        // bullet.
        _stage.Hud.RegisteredEnemyToKill = 1;
        _stage.Gun.Fire();
        Assert.True(MConstants.IslastBullet);
        // The bullet is sent to the nest's first child, not to the nest's root.
        Assert.Equal(nest.transform.GetChild(0).gameObject, MConstants.LastBulletTarget);
        Assert.True(_stage.Host.RunUntil(() => MConstants.isPlayerWin, 2000), "the last bullet never won the level");
        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
    }
}
