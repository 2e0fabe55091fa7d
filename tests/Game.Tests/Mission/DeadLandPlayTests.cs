/*
 * Plays mission levels 1 to 3 headless: each test opens its own DeadLandStage, presses BEGIN and
 * advances simulated time until the behaviour it checks should have happened. Enemies are damaged
 * through their own methods or shot with the player's gun, and a kill shows as a drop of one in
 * the HUD's RegisteredEnemyToKill. That count is read before a kill and compared after it, so no
 * other enemy may die in between. Object names, enemy counts and most waiting times come from the
 * layout and behaviour classes, so the tests follow changes made there. Every test finishes by
 * requiring a log without errors.
 */
using Wildscope.Content.Missions;
using Wildscope.Content.Soldiers;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;

namespace Wildscope.Game.Tests.Mission;

/// <summary>The dead land's mission levels played through: their opening, their last kill, their gunfire, their drops and bombers.</summary>
public sealed class DeadLandPlayTests
{
    /// <summary>
    /// The search includes inactive objects and needs the exact name; First throws if there is
    /// none, so a renamed enemy fails the test here.
    /// </summary>
    private static MachineGunCtrl Enemy(string name) => DeadLandStage.Find<MachineGunCtrl>(name);

    /// <summary>
    /// Checks the same objects before BEGIN, during the fly-over and after it, so both the hiding
    /// and the giving back are seen.
    /// </summary>
    [Fact]
    public void The_lookouts_fly_over_hides_the_controls_and_the_enemies_and_gives_them_back_with_the_sniper_hint_when_it_ends()
    {
        using var stage = new DeadLandStage(1);
        var hud = stage.Hud;
        var enemies = stage.Level.transform.Find(MissionSite.EnemiesName)!.gameObject;
        // Picked up while still inactive, and kept so that it can be checked again after it has
        // been switched off.
        var intro = DeadLandStage.Find<AirPlanCtrl>(AeroplaneBuilder.IntroName);
        Assert.False(intro.gameObject.activeSelf);
        Assert.False(LevelsManagerStick(stage).activeInHierarchy);

        stage.Begin();
        Assert.True(intro.gameObject.activeInHierarchy);
        Assert.True(intro.StoryCamera!.activeInHierarchy);
        Assert.False(enemies.activeSelf);
        Assert.False(hud.inputControls!.activeSelf);
        Assert.False(hud.Croshair!.activeSelf);

        // The extra 0.1 s is two frames, enough for the end of the fly-over to have been handled.
        stage.RunSeconds(AeroplaneBuilder.Seconds + 0.1);
        Assert.False(intro.gameObject.activeSelf);
        Assert.False(intro.StoryCamera.activeSelf);
        Assert.True(enemies.activeSelf);
        Assert.True(hud.inputControls.activeSelf && hud.Croshair.activeSelf);
        Assert.Equal(Color.white, intro.planeMaterial!.GetColor(AirPlanCtrl.ColourProperty));
        // The hint is read only after a further 2.1 s, as it does not have to be on screen the
        // moment the controls return.
        stage.RunSeconds(2.1);
        Assert.Equal(useSniperText.Hint, hud.textWave!.text);
        stage.AssertCleanLog();
    }

    private static GameObject LevelsManagerStick(DeadLandStage stage) => stage.Levels.touchjoyStick!.gameObject;

    /// <summary>
    /// Leaves exactly one gunner alive, proves that the level is not yet won, then kills him with a
    /// real shot so that the last-bullet sequence runs.
    /// </summary>
    [Fact]
    public void The_lookout_is_won_only_by_its_last_kill_which_flies_the_last_bullet_to_a_gunner()
    {
        using var stage = new DeadLandStage(1);
        stage.Begin();
        stage.RunSeconds(AeroplaneBuilder.Seconds + 0.5);
        // The loop stops one short of the last gunner: with four posts it kills Gunner 1 to 3. The
        // nest is killed separately, which leaves one registered enemy.
        for (int i = 1; i < GunnerPost.Gunners.Length; i++) Enemy("Gunner " + i).ApplyDamage(1000f);
        Enemy(GunnerPost.NestName).ApplyDamage(1000f);
        // A second passes so that a win raised late by these kills would show.
        stage.RunSeconds(1);
        Assert.False(MConstants.isPlayerWin);
        Assert.Equal(1, stage.Hud.RegisteredEnemyToKill);

        var last = Enemy("Gunner " + GunnerPost.Gunners.Length);
        // With one hit point left, a single bullet is certain to be the killing one.
        last.health = 1f;
        // Aiming also turns the mouse look off, which would otherwise go on steering the camera.
        stage.AimAt(last.transform.Find("Gunner")!.position);
        stage.Gun.Fire();
        // The flags are set as the shot is fired, with no frame stepped, while the win itself
        // comes only when the sequence is over.
        Assert.True(MConstants.IslastBullet);
        Assert.Same(last.transform.GetChild(0).gameObject, MConstants.LastBulletTarget);
        Assert.True(stage.RunUntil(() => MConstants.isPlayerWin, 30), "the last bullet never won the level");
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }

    /// <summary>
    /// Follows a defeat through the revive offer, its refusal and the results, then compares shot
    /// totals to prove that the shooting has ended.
    /// </summary>
    [Fact]
    public void The_lookouts_gunfire_brings_the_player_down_to_the_fail_results_and_then_falls_silent()
    {
        using var stage = new DeadLandStage(1);
        // Every shot hurts.
        stage.Random.Ints = (min, max) => max == 100 ? 99 : min;
        stage.Begin();
        // Polled with a generous limit, because the time includes the fly-over, during which the
        // enemies are hidden, and then however many hits it takes.
        Assert.True(stage.RunUntil(() => stage.Hud.reviveMenu!.activeSelf, 120), "the gunfire never brought the player down");
        Assert.True(MConstants.isGameOver);
        stage.Ui.Click("HUD/ReviveMenu/Box/NoButton");
        Assert.True(stage.Hud.gameOverMenu!.activeSelf, "no fail results");
        Assert.False(MConstants.isPlayerWin);
        // Totals the shots of all active watchers; an equal total two seconds later means that
        // none of them fired.
        int fired = EngineObject.FindObjectsOfType<ArmedWatcher>().Sum(w => w.shotsFired);
        stage.RunSeconds(2);
        Assert.Equal(fired, EngineObject.FindObjectsOfType<ArmedWatcher>().Sum(w => w.shotsFired));
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }

    /// <summary>
    /// Moves the player first onto the trigger and then towards the bombers, checking the release
    /// and the chase separately.
    /// </summary>
    [Fact]
    public void Crossing_the_canyons_line_lets_its_bombers_loose_once_and_a_bomber_that_sees_the_player_runs_at_them()
    {
        using var stage = new DeadLandStage(2);
        stage.Begin();
        stage.Step(2);
        // The bombers are inactive until the line is crossed, so the search must include inactive
        // objects. The array is kept to check the same bombers afterwards.
        var bombers = EngineObject.FindObjectsOfType<SocideBoomber>(true);
        var alarm = GameObject.Find("LevelsManager/Mission Level 2/Enemies")!.transform.Find(DroneRidge.AlarmName)!.gameObject;
        Assert.Equal(DroneRidge.Bombers.Length, bombers.Length);
        Assert.All(bombers, b => Assert.False(b.gameObject.activeSelf));

        var line = DeadLandStage.Find<BoomberEnableTrigger>(DroneRidge.TriggerName).transform.position;
        // The player is set down on the trigger itself, and the two frames that follow let physics
        // report the contact.
        stage.MovePlayer(line);
        stage.Step(2);
        Assert.All(bombers, b => Assert.True(b.gameObject.activeSelf));
        Assert.True(alarm.activeSelf);
        Assert.Equal(MissionLevelTable.Load().bombersText, stage.Hud.Wavetext);

        // The nearest bomber sees the player coming and runs at them; shot dead, it is one kill.
        stage.MovePlayer(line + new Vector3(0f, 0f, 30f));
        Assert.True(stage.RunUntil(() => bombers.Any(b => b.StartFolowing), 5), "no bomber saw the player");
        Assert.Equal(stage.Hud.Sucide_Bomber_Detected, stage.Hud.NotificationText!.text);
        int toKill = stage.Hud.RegisteredEnemyToKill;
        var runner = bombers.First(b => b.StartFolowing);
        // Passing the bomber's own ShootCount as the damage kills it in one call, whatever that
        // count is set to.
        runner.DamageApplie(runner.ShootCount);
        Assert.Equal(toKill - 1, stage.Hud.RegisteredEnemyToKill);
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }

    /// <summary>
    /// Covers both ways a rider can die, on the rope and after landing, and that each takes exactly
    /// one off the count.
    /// </summary>
    [Fact]
    public void The_transports_riders_come_down_its_rope_in_turn_and_each_counts_once_on_the_rope_or_as_the_soldier_who_lands()
    {
        using var stage = new DeadLandStage(3);
        stage.Begin();
        var transport = DeadLandStage.Find<HeleCopCtrl>(RopeDrop.TransportName);
        var riders = transport.HeleChara.Select(r => r!.GetComponent<HeliCharatersCtrl>()!).ToArray();
        Assert.Equal(RopeDrop.Riders, riders.Length);
        Assert.False(transport.Rope!.activeSelf);
        // The rope is out once DelaybetweenSpawning has passed, but nobody is on it yet; 0.1 s is
        // a margin of two frames.
        stage.RunSeconds(transport.DelaybetweenSpawning + 0.1);
        Assert.True(transport.Rope.activeSelf);
        Assert.False(riders[0].gameObject.activeSelf);
        // By this time the first rider is on the rope and the second still waits, which proves
        // that they come one by one.
        stage.RunSeconds(transport.StartDeley - HeleCopCtrl.RopeLead);
        Assert.True(riders[0].gameObject.activeSelf);
        Assert.False(riders[1].gameObject.activeSelf);

        // Shot on the way down: one kill, a falling body, and a second shot counts nothing more.
        int toKill = stage.Hud.RegisteredEnemyToKill;
        // Four frames are 0.2 s, so he is hit while still on his way down.
        stage.Step(4);
        riders[0].ApplyDamage(1000f);
        riders[0].ApplyDamage(1000f);
        Assert.Equal(toKill - 1, stage.Hud.RegisteredEnemyToKill);
        Assert.False(riders[0].gameObject.activeSelf);
        // His soldier must stay inactive, or the same man could be killed and counted a second
        // time.
        Assert.False(riders[0].AIChracter!.activeSelf);

        // The next one lands and a gunner soldier steps off the rope in his place; his death is the kill.
        Assert.True(stage.RunUntil(() => riders[1].AIChracter!.activeSelf, transport.StartDeley + 10), "the second rider never landed");
        Assert.False(riders[1].gameObject.activeSelf);
        // After landing, the soldier's own CharacterDamage takes the hits, not the rider's script.
        var soldier = riders[1].AIChracter!.GetComponent<CharacterDamage>()!;
        soldier.ApplyDamage(1000f, Vector3.UnitZ, stage.Player.transform.position, stage.Player.transform, true, false);
        // Measured from the count before the first rider died: if that was 6, it is now 4.
        Assert.Equal(toKill - 2, stage.Hud.RegisteredEnemyToKill);
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }

    /// <summary>
    /// Checks the change-of-gun hint first, then the delay between the helicopter's death and its
    /// kill being counted.
    /// </summary>
    [Fact]
    public void The_drops_helicopter_counts_three_seconds_after_it_is_shot_down_and_BEGIN_asks_for_a_change_of_gun()
    {
        using var stage = new DeadLandStage(3);
        var hud = stage.Hud;
        // Index 2 is the third weapon. It is given to the player before BEGIN so that there is
        // another gun to change to.
        var third = PlayerWeapons.instance!.weaponOrder[2]!;
        third.GetComponent<WeaponBehavior>()!.haveWeapon = true;
        Assert.False(third.activeSelf);
        stage.Begin();
        // While the hint stands, the change button is shown and the fire button is hidden.
        Assert.True(hud.changeGunBtn!.activeSelf);
        Assert.False(hud.fireBtn!.activeSelf);
        // Changing guns ends the hint.
        stage.Input.SetButton("Select Next Weapon", true);
        // The button is down for one frame and then released, which makes a single press.
        stage.Step();
        stage.Input.SetButton("Select Next Weapon", false);
        stage.Step();
        Assert.True(hud.fireBtn.activeSelf);

        var heli = DeadLandStage.Find<DestroableHelicopterCtRL>(RopeDrop.HelicopterName);
        Assert.True(stage.RunUntil(() => heli.isInFov, 10), "the helicopter never saw the player");
        int toKill = hud.RegisteredEnemyToKill;
        heli.HelicoperGotShotted(heli.transform.position, 1000f);
        Assert.True(heli.isDead);
        // Checks 0.2 s before KillSeconds, when nothing is counted yet, and then 0.2 s after it,
        // when the kill is in.
        stage.RunSeconds(DestroableHelicopterCtRL.KillSeconds - 0.2);
        Assert.Equal(toKill, hud.RegisteredEnemyToKill);
        stage.RunSeconds(0.4);
        Assert.Equal(toKill - 1, hud.RegisteredEnemyToKill);
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }

    /// <summary>
    /// Takes one drone from patrol to pursuit to wreck, checking at each stage which part moves it:
    /// the patrol's tween, SmoothFollow or physics.
    /// </summary>
    [Fact]
    public void A_canyon_drone_that_sees_the_player_leaves_its_patrol_for_good_and_breaks_apart_when_shot_down()
    {
        using var stage = new DeadLandStage(2);
        stage.Begin();
        var drone = Enemy("Drone 1");
        var sight = drone.fovDetection!;
        var follow = drone.GetComponent<SmoothFollow>()!;
        stage.Step(2);
        Assert.Null(follow.target);
        Assert.NotNull(sight.patrolPath!.tween);

        var below = drone.transform.position;
        // Puts the player level with the drone in X and 25 m from it in Z, and keeps the player's
        // own height.
        stage.MovePlayer(stage.Player.transform.position with { X = below.X, Z = below.Z - 25f });
        Assert.True(stage.RunUntil(() => sight.isInFov, 5), "the drone never saw the player");
        // Sight hands the movement over: the follower gets its target and the patrol loses its
        // tween, so the two never pull against each other.
        Assert.Same(stage.Player.transform, follow.target);
        Assert.Null(sight.patrolPath.tween);

        int toKill = stage.Hud.RegisteredEnemyToKill;
        drone.ApplyDamage(1000f);
        Assert.Equal(toKill - 1, stage.Hud.RegisteredEnemyToKill);
        Assert.False(follow.enabled);
        // The broken parts need their colliders on and their bodies non-kinematic, or they would
        // hang in the air instead of falling.
        Assert.All(sight.rigColliders, c => Assert.True(c.enabled));
        Assert.All(sight.rigColliders, c => Assert.False(c.GetComponent<Engine.Physics.Rigidbody>()!.isKinematic));
        stage.RunSeconds(FOVDetection.BodySeconds + 0.1);
        Assert.False(sight.Ragdol!.activeSelf);
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }
}
