/*
 * Tests the muzzle control twice: called directly on a gun built into a bare hand under a headless
 * host, and driven by the Fire button on a WalkingStage's first-person gun. The direct test runs
 * pose, flash and drop in that order, because dropping unparents the gun and ends its poses in the
 * hand.
 */
using Wildscope.Content.Guns;
using Wildscope.Engine;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Player;
using Wildscope.Game.Tests.Walking;

namespace Wildscope.Game.Tests.Player;

/// <summary>The muzzle control on a gun held in a hand, and the first-person guns' flash.</summary>
public sealed class MuzzleTests
{
    [Fact]
    public void The_muzzle_control_sets_its_two_poses_flashes_and_drops_the_gun_once()
    {
        using var host = new HeadlessHost();
        MuzzleCTRL control = null!;
        GameObject hand = null!;
        // The builder runs when the scene is loaded, so control and hand are still null until
        // host.Load below has returned.
        host.Registry.Register("Hand", 0, () =>
        {
            hand = new GameObject("Hand");
            hand.transform.position = new Vector3(0f, 1.4f, 0f);
            var model = GunModels.Menu(0, hand.transform);
            var gun = model.transform.Find(GunModels.GunName)!.gameObject;
            // The collider starts disabled so that the later check can show that letting go of the
            // gun switches it on.
            gun.AddComponent<BoxCollider>().enabled = false;
            control = MuzzleFlashes.Attach(hand, gun);
        });
        host.Load("Hand");
        var gun = control.Gun!;
        var flash = control.muzzle!;
        Assert.False(flash.enabled);

        control.GunShootPosition();
        Assert.Equal(MuzzleCTRL.ShootPosition, gun.transform.localPosition);
        // A quaternion and its negative describe the same rotation, so a dot product near 1 or
        // near -1 both count as a match.
        Assert.True(Quaternion.Dot(VectorMath.FromEuler(MuzzleCTRL.ShootEuler), gun.transform.localRotation) is > 0.9999f or < -0.9999f);
        control.EnableMuzzli();
        Assert.True(flash.enabled);
        control.DisableMuzzli();
        Assert.False(flash.enabled);
        control.GunIdlePosition();
        Assert.Equal(MuzzleCTRL.IdlePosition, gun.transform.localPosition);
        Assert.True(Quaternion.Dot(VectorMath.FromEuler(MuzzleCTRL.IdleEuler), gun.transform.localRotation) is > 0.9999f or < -0.9999f);

        // The flash is lit again so that the drop can be seen to put it out.
        control.EnableMuzzli();
        var held = gun.transform.position;
        control.DetachWeapon();
        // The repeated call must change nothing; a second Rigidbody would fail the Single check
        // below.
        control.DetachWeapon();
        Assert.Null(gun.transform.parent);
        Assert.True(Vector3.Distance(held, gun.transform.position) < 1e-4f, "the gun jumped when it let go");
        Assert.Single(gun.GetComponents<Rigidbody>());
        Assert.True(gun.GetComponent<BoxCollider>()!.enabled);
        Assert.False(flash.enabled);
        host.RunSeconds(0.5f);
        // Half a second of free fall under Earth's gravity covers about 1.2 units, so 0.3 leaves a
        // wide margin.
        Assert.True(gun.transform.position.Y < held.Y - 0.3f, "the dropped gun does not fall");
    }

    [Fact]
    public void A_first_person_shot_flashes_the_muzzle_for_a_moment()
    {
        using var stage = new WalkingStage();
        var flash = stage.Gun.GetComponentInChildren<MuzzleCTRL>(true)!.muzzle!;
        Assert.False(flash.enabled);

        stage.Input.SetButton("Fire", true);
        stage.RunSeconds(0.6);
        stage.Input.SetButton("Fire", false);
        stage.Step();
        Assert.True(flash.enabled, "no flash on the shot");
        stage.RunSeconds(0.2);
        Assert.False(flash.enabled);
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }
}
