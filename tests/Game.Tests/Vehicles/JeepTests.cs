/*
 * Drives a JeepCTRL in a WalkingStage through the ways it can end: braking near the player, a
 * shot, a grenade and the wreck switch. VehicleFixtures builds the vehicle, the stage advances
 * time in small steps, and the tests read the outcome from the vehicle's body, riders, layer and
 * the kill count on the Hud. The dummies ride on the vehicle while the real soldiers wait
 * inactive, and much of the checking is about which of the two is left afterwards. Delays are
 * tested by sampling just before and just after the moment they expire.
 */
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Tweens;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;
using Wildscope.Game.Tests.Mission;
using Wildscope.Game.Tests.Soldiers;
using Wildscope.Game.Tests.Walking;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Tests.Vehicles;

/// <summary>A vehicle in the walking range: its brakes, a shot, a grenade, the wreck switch and the grenade hint.</summary>
public sealed class JeepTests : IDisposable
{
    private readonly WalkingStage _stage = new();

    /// <summary>
    /// The game-over flag is static and outlives the stage, so it is cleared here; otherwise a test
    /// that ended the game would hand that state to the next one.
    /// </summary>
    public void Dispose()
    {
        MConstants.isGameOver = false;
        _stage.Dispose();
    }

    /// <summary>
    /// The state shared by the braking stop and the shot: soldiers active and without a parent, so
    /// the vehicle's own state no longer governs them, dummies hidden in their place, and the body
    /// kinematic so that physics cannot move it.
    /// </summary>
    private static void AssertStopped(JeepCTRL jeep)
    {
        Assert.True(jeep.IsjeepExploed);
        Assert.False(VehicleFixtures.Driving(jeep));
        Assert.All(jeep.Enemes_AI, s => Assert.True(s!.activeSelf && s.transform.parent is null));
        Assert.All(jeep.Enemies_Dummies, d => Assert.False(d!.activeSelf));
        Assert.True(jeep.GetComponent<Rigidbody>()!.isKinematic);
        Assert.False(jeep.GetComponentInChildren<MinimapItem>(true)!.enabled);
    }

    [Fact]
    public void Riders_sit_stiff_and_untouchable_and_soldiers_wait_while_the_vehicle_drives()
    {
        var jeep = VehicleFixtures.Passing(_stage);
        _stage.Step(3);
        Assert.True(jeep.isJeepTankLevel);
        Assert.True(VehicleFixtures.Driving(jeep));
        Assert.Same(_stage.Player.gameObject, jeep.Player);
        foreach (var dummy in jeep.Enemies_Dummies)
        {
            Assert.True(dummy!.GetComponent<Rigidbody>()!.isKinematic);
            Assert.False(dummy.GetComponent<Collider>()!.enabled);
        }
        Assert.All(jeep.Enemes_AI, s => Assert.False(s!.activeSelf));
        Assert.False(jeep.PlayerDetected);
    }

    [Fact]
    public void Within_eight_it_brakes_once_rolls_out_for_three_seconds_and_lets_its_soldiers_off()
    {
        // Straight at the player from 14 m: inside 8 m after about 3 s.
        var toward = -Vector3.Normalize(_stage.Player.transform.position - MissionFixtures.Ahead(_stage, 14f));
        // The vector above points from the player out to the 14 m spot, so the minus here aims the
        // drive back at the player. Covering 12 m in 6 s is 2 m/s, and the 6 m from 14 down to 8
        // take 3 s.
        var jeep = VehicleFixtures.Jeep(_stage, 14f, -toward * 12f, seconds: 6f);
        Assert.True(_stage.RunUntil(() => jeep.PlayerDetected, 6));
        Assert.True(Vector3.Distance(jeep.transform.position, _stage.Player.transform.position) < JeepCTRL.DetectRange + 0.5f);
        // Detection is only a flag at this point; one more step lets the brakes change the mass
        // and end the drive before the body is read.
        _stage.Step();
        var body = jeep.GetComponent<Rigidbody>()!;
        Assert.False(VehicleFixtures.Driving(jeep));
        Assert.Equal(JeepCTRL.BrakeMass, body.mass);
        Assert.False(body.isKinematic);
        Assert.False(jeep.IsjeepExploed);

        // The player steps away and back: the brakes do not start again.
        var stand = _stage.Player.transform.position;
        // Thirty metres puts the player far outside the detection range, so coming back a second
        // later is a fresh approach.
        _stage.Player.transform.position = stand + new Vector3(0f, 0f, -30f);
        _stage.RunSeconds(1);
        _stage.Player.transform.position = stand;
        // About 2.5 s have now passed since braking began, and 0.7 s more passes the 3 s mark. Had
        // the return restarted the roll-out, the stop would come only after about 4 s and
        // AssertStopped would fail at 3.2 s.
        _stage.RunSeconds(1.5);
        Assert.False(jeep.IsjeepExploed);
        _stage.RunSeconds(0.7);
        AssertStopped(jeep);
        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
    }

    [Fact]
    public void A_shot_stops_it_at_once_and_the_brakes_own_stop_later_changes_nothing()
    {
        var jeep = VehicleFixtures.Passing(_stage, 20f);
        _stage.Step(2);
        // Braking already (as if the player had come near), then hit.
        jeep.StartCoroutine(nameof(JeepCTRL.dELAYtOJEEB));
        _stage.Step();
        // The aim is taken after the last step because the vehicle is still moving and an earlier
        // position would be out of date.
        _stage.AimAt(jeep.transform.position);
        _stage.PullTrigger();
        AssertStopped(jeep);

        // One released soldier dies and is cleared away; the brakes' stop must not bring it back.
        jeep.Enemes_AI[0]!.SetActive(false);
        // Waits past the moment when the braking coroutine would do its own stop. The soldier
        // switched off above is the marker: a second release would make it active again.
        _stage.RunSeconds(JeepCTRL.RollOutSeconds + 0.5);
        Assert.False(jeep.Enemes_AI[0]!.activeSelf);
    }

    [Fact]
    public void A_grenade_while_it_drives_burns_it_and_each_dummy_falls_off_as_one_kill()
    {
        var jeep = VehicleFixtures.Passing(_stage, 20f);
        _stage.Step(2);
        int toKill = _stage.Hud.RegisteredEnemyToKill;

        // The blast centre lies about 2.55 m from the vehicle's origin (0.5 up, 2.5 along z), well
        // inside the 6 m radius.
        SoldierStage.Blast(jeep.transform.position + new Vector3(0f, 0.5f, 2.5f), damage: 100f, radius: 6f);

        Assert.Equal(toKill - jeep.Enemies_Dummies.Length, _stage.Hud.RegisteredEnemyToKill);
        Assert.True(jeep.IsjeepExploed);
        Assert.False(jeep.isJeepTankLevel);
        Assert.False(jeep.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Equal(JeepCTRL.WreckLayer, jeep.gameObject.layer);
        Assert.False(VehicleFixtures.Driving(jeep));
        Assert.Same(VehicleFixtures.Burnt, VehicleFixtures.Look(jeep.Body!));
        Assert.All(jeep.Tires, t => Assert.Same(VehicleFixtures.Burnt, VehicleFixtures.Look(t!.gameObject)));
        Assert.All(jeep.Tires, t => Assert.Equal(JeepCTRL.WreckLayer, t!.gameObject.layer));
        // This is the riding state turned round: while driving, a dummy's body is kinematic and
        // its collider off; now it has no parent, its body is free and its collider can hit the
        // ground.
        foreach (var dummy in jeep.Enemies_Dummies)
        {
            Assert.Null(dummy!.transform.parent);
            Assert.True(dummy.activeSelf);
            Assert.False(dummy.GetComponent<Rigidbody>()!.isKinematic);
            Assert.True(dummy.GetComponent<Collider>()!.enabled);
        }
        // The soldiers never got off: they die with the vehicle and count nothing of their own.
        Assert.All(jeep.Enemes_AI, s => Assert.False(s!.activeInHierarchy));

        // A second grenade only burns it again.
        jeep.JeepExplod();
        // The count is still lowered by just one per dummy, so a repeated explosion must not
        // register the kills again.
        Assert.Equal(toKill - jeep.Enemies_Dummies.Length, _stage.Hud.RegisteredEnemyToKill);
        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
    }

    [Theory]
    [InlineData("shot")]
    [InlineData("wreck switch")]
    public void A_grenade_after_the_vehicle_stopped_counts_no_dummies(string stoppedBy)
    {
        var jeep = VehicleFixtures.Passing(_stage, 20f);
        _stage.Step(2);
        if (stoppedBy == "shot") jeep.Stop_Jeep_And_Enable_AI();
        else jeep.Enable_Ai_Disable_Jeep();
        // Read after the stop, so that the comparison below covers the explosion alone. By then
        // the dummies are hidden and the soldiers released, which is why burning the vehicle may
        // not lower the count.
        int toKill = _stage.Hud.RegisteredEnemyToKill;

        jeep.JeepExplod();

        Assert.Equal(toKill, _stage.Hud.RegisteredEnemyToKill);
        Assert.Same(VehicleFixtures.Burnt, VehicleFixtures.Look(jeep.Body!));
        Assert.False(jeep.GetComponent<Rigidbody>()!.isKinematic);
        Assert.All(jeep.Enemies_Dummies, d => Assert.False(d!.activeSelf));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_wreck_switch_lets_the_soldiers_off_and_freezes_a_tank_two_seconds_later(bool tank)
    {
        var jeep = VehicleFixtures.Passing(_stage, 20f);
        jeep.IsTank = tank;
        _stage.Step(2);
        jeep.Enable_Ai_Disable_Jeep();
        var body = jeep.GetComponent<Rigidbody>()!;
        Assert.False(jeep.enabled);
        // This flag is set in both cases, so it does not tell a tank from a jeep; IsTank decides
        // whether the body freezes later.
        Assert.True(jeep.tANK);
        Assert.Equal(1f, body.mass);
        Assert.False(body.isKinematic);
        Assert.Equal(JeepCTRL.WreckLayer, jeep.gameObject.layer);
        Assert.False(VehicleFixtures.Driving(jeep));
        Assert.All(jeep.Enemes_AI, s => Assert.True(s!.activeSelf && s.transform.parent is null));
        Assert.All(jeep.Enemies_Dummies, d => Assert.False(d!.activeSelf));

        // Samples 0.2 s before and 0.2 s after the delay. The component is already disabled by
        // now, yet the freeze must still arrive for a tank, while a jeep's body stays free.
        _stage.RunSeconds(JeepCTRL.TankFreezeDelay - 0.2);
        Assert.False(body.isKinematic);
        _stage.RunSeconds(0.4);
        Assert.Equal(tank, body.isKinematic);
    }

    [Fact]
    public void The_grenade_hint_shows_a_second_after_the_vehicle_appears_for_three_seconds_each_time()
    {
        var jeep = VehicleFixtures.Passing(_stage);
        var text = _stage.Hud.textWave!;
        var pulse = _stage.Hud.ThrowGrenadeButton!.GetComponent<TweenAnimation>()!;
        // Counted from the vehicle's appearance, the samples fall at 0.9, 1.1, 3.8, 4.2 and 6.3 s.
        // The text stands from 1 to 4 s, while the button's pulse outlasts it and must be gone by
        // 6.3 s with the scale back at one.
        for (int time = 0; time < 2; time++)
        {
            _stage.RunSeconds(0.9);
            Assert.Equal("", text.text);
            _stage.RunSeconds(0.2);
            Assert.Equal("Use Garnade to Destroy enemies", text.text);
            Assert.NotNull(pulse.tween);
            _stage.RunSeconds(2.7);
            Assert.Equal("Use Garnade to Destroy enemies", text.text);
            _stage.RunSeconds(0.4);
            Assert.Equal("", text.text);
            Assert.NotNull(pulse.tween);
            _stage.RunSeconds(2.1);
            Assert.Null(pulse.tween);
            Assert.Equal(Vector3.One, pulse.transform.localScale);

            jeep.gameObject.SetActive(false);
            // The step between off and on lets the engine see the vehicle inactive, so the second
            // round starts the hint from zero.
            _stage.Step();
            jeep.gameObject.SetActive(true);
        }
    }
}
