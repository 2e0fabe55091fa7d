/*
 * Plays one fight on the walking range with the helicopter that HelicopterBuilder makes: it must
 * see the player and fire, then die to a single shot from the player's gun. The death is checked
 * in two steps, the break-up at once and the HUD's count after a wait.
 */
using Wildscope.Content.Soldiers;
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Game.Modes;
using Wildscope.Game.Tests.Walking;

namespace Wildscope.Game.Tests.Mission;

/// <summary>The content's armed helicopter over the walking range: it fires at the player and the player's gun brings it down.</summary>
public sealed class HelicopterModelTests : IDisposable
{
    private readonly WalkingStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void The_helicopter_fires_on_the_player_and_one_shot_from_the_gun_brings_it_down()
    {
        _stage.RunSeconds(1.2);
        var at = MissionFixtures.Ahead(_stage, 25f, 8f);
        var heli = HelicopterBuilder.Armed("Test helicopter", at, at + new Vector3(1f, 0f, 0f));
        var p = _stage.Player.transform.position;
        heli.transform.LookAt(new Vector3(p.X, at.Y, p.Z));
        _stage.Step(3);
        Assert.True(heli.isInFov, "the helicopter does not see the player");
        Assert.True(_stage.Host.RunUntil(() => heli.shotsFired > 0, 200));

        // One point under the gun's damage, so a single hit kills whatever that damage is set to.
        heli.Health = _stage.Gun.damage - 1f;
        int toKill = _stage.Hud.RegisteredEnemyToKill;
        _stage.AimAt(heli.transform.position);
        _stage.Gun.Fire();
        Assert.True(heli.isDead, "the shot did not reach the helicopter");
        Assert.Equal(1, heli.FireNumber);
        Assert.All(heli.Pieces, piece => Assert.False(piece!.GetComponent<Rigidbody>()!.isKinematic));
        // The kill reaches the HUD about three seconds after the death, so 3.2 s leaves a small
        // margin.
        _stage.RunSeconds(3.2);
        Assert.Equal(toKill - 1, _stage.Hud.RegisteredEnemyToKill);
        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
    }
}
