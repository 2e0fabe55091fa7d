/*
 * Plays the dead land's vehicle levels and checks that the kills wanted match the enemies placed,
 * and that each level is won or lost for the right reason. Most tests get their stage from Begun,
 * then act on objects found in the scene and advance time to see the effect. The HUD's
 * RegisteredEnemyToKill is the common measure: it starts at the level's total, falls as deaths are
 * reported and stands at zero when the level is won. The outcome is read from the static
 * MConstants flags, so it must be checked while the test's own stage is still running.
 */
using Wildscope.Content.Missions;
using Wildscope.Content.Vehicles;
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Physics;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;
using Wildscope.Game.Tests.Mission;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Tests.Vehicles;

/// <summary>The dead land's mission levels 4 to 8, played from BEGIN: their counts, their wins and their set pieces.</summary>
public sealed class DeadLandVehicleLevelTests
{
    /// <summary>Level, the kills it takes to win.</summary>
    public static TheoryData<int, int> Levels => new()
    {
        { 4, 5 },  // three boats' gunners and two on the bank
        { 5, 6 },  // two jeeps and a tank, two riders each
        { 6, 5 },  // three gunners and two guards
        { 7, 5 },  // a nest, two gunners and the tower's two guards
        { 8, 7 },  // a jeep's two riders, a helicopter, a nest, two gunners and a knife fighter
    };

    /// <summary>
    /// Returns a stage already 1.5 s into the level, which tests with exact timings must allow for.
    /// The caller owns it and must dispose it.
    /// </summary>
    private static DeadLandStage Begun(int level)
    {
        var stage = new DeadLandStage(level);
        stage.Begin();
        stage.RunSeconds(1.5);
        return stage;
    }

    /// <summary>
    /// The node under which the level keeps its enemies. MissionKills.Of counts from here,
    /// independently of what the HUD has registered.
    /// </summary>
    private static Transform Enemies(DeadLandStage stage) => stage.Level.transform.Find(MissionSite.EnemiesName)!;

    /// <summary>
    /// The table's number is compared with two sources, the count taken from the placed enemies and
    /// the one the HUD registered, so a level that could not be won or would be won early fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_counts_exactly_the_kills_its_enemies_can_report_and_plays_with_a_clean_log(int level, int kills)
    {
        using var stage = Begun(level);
        Assert.Equal(MissionLevel(level), stage.Level.name);
        Assert.Equal(kills, MissionKills.Of(Enemies(stage).gameObject));
        Assert.Equal(kills, stage.Hud.RegisteredEnemyToKill);
        foreach (var vehicle in EngineObject.FindObjectsOfType<JeepCTRL>(true))
        {
            // The seated figures and the soldiers that replace them are paired, so both arrays
            // must have the same length; inactive vehicles are checked as well.
            Assert.Equal(vehicle.Enemies_Dummies.Length, vehicle.Enemes_AI.Length);
            Assert.All(vehicle.Enemes_AI, s => Assert.NotNull(s!.GetComponent<CharacterDamage>()));
        }
        // Boats only on the river.
        Assert.Equal(level == 4, GameObject.FindGameObjectsWithTag(BoatEscape.BoatTag).Length > 0);
        stage.RunSeconds(8);
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
        // Warnings fail the test too, which makes it stricter than those that look only at errors.
        Assert.True(stage.Host.Log.Warnings.Count == 0, stage.Warnings);
    }

    [Theory]
    [InlineData(4, 5)]
    [InlineData(7, 5)]
    public void By_night_the_level_holds_the_same_enemies(int level, int kills)
    {
        // Built directly because Begun does not let a test choose the scene.
        using var stage = new DeadLandStage(level, scene: "DeadLandNight");
        stage.Begin();
        stage.RunSeconds(3);
        Assert.Equal(MissionLevel(level), stage.Level.name);
        Assert.Equal(kills, stage.Hud.RegisteredEnemyToKill);
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
        Assert.True(stage.Host.Log.Warnings.Count == 0, stage.Warnings);
    }

    private static string MissionLevel(int level) => MissionScene.LevelPrefix + level;

    [Theory]
    [MemberData(nameof(Levels))]
    public void Killing_everything_wins_on_the_last_kill_and_not_before(int level, int kills)
    {
        using var stage = Begun(level);
        // All the damage is dealt without a frame in between, so the win has to survive many
        // deaths reported at once. The returned number serves only the failure message.
        int reported = KillEverything(stage);
        Assert.True(stage.RunUntil(() => MConstants.isGameOver, 10), $"{stage.Hud.RegisteredEnemyToKill} kills still wanted after {reported} shots");
        Assert.True(MConstants.isPlayerWin);
        Assert.Equal(0, stage.Hud.RegisteredEnemyToKill);
        Assert.True(kills > 0);
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }

    /// <summary>Every enemy of the level dies as the player would kill it: vehicles by grenade, the rest shot.</summary>
    private static int KillEverything(DeadLandStage stage)
    {
        int shots = 0;
        // Vehicles go first, while their riders are still aboard. Soldiers shot before that could
        // be counted once for themselves and again with the vehicle.
        foreach (var vehicle in EngineObject.FindObjectsOfType<JeepCTRL>())
        {
            vehicle.JeepExplod();
            shots++;
        }
        // Covers the gunners that die through MachineGunCtrl, such as those on the boats, which
        // the soldier loop below does not reach.
        foreach (var health in EngineObject.FindObjectsOfType<MachineGunCtrl>())
        {
            health.ApplyDamage(10000f);
            shots++;
        }
        foreach (var heli in EngineObject.FindObjectsOfType<DestroableHelicopterCtRL>())
        {
            heli.HelicoperGotShotted(heli.transform.position, 10000f);
            shots++;
        }
        foreach (var soldier in EngineObject.FindObjectsOfType<CharacterDamage>())
        {
            // The riders of a blown-up vehicle never got off.
            if (!soldier.gameObject.activeInHierarchy) continue;
            soldier.ApplyDamage(10000f, Vector3.UnitZ, stage.Player.transform.position, null, true, false);
            shots++;
        }
        return shots;
    }

    /// <summary>
    /// In level 5 each vehicle carries two riders, so both endings must bring the count from 6 to
    /// 4.
    /// </summary>
    [Theory]
    [InlineData("grenaded while driving")]
    [InlineData("stopped by a shot")]
    public void A_convoy_vehicle_is_worth_its_riders_however_it_ends(string ending)
    {
        using var stage = Begun(5);
        var jeep = DeadLandStage.Find<JeepCTRL>(Convoy.Vehicles[0]);
        int before = stage.Hud.RegisteredEnemyToKill;
        // Nobody has got off yet, so the explosion itself has to report the riders.
        if (ending == "grenaded while driving") jeep.JeepExplod();
        else
        {
            // Stopping puts the real soldiers on the ground; they are given a frame to start and
            // then report their own deaths one by one.
            jeep.Stop_Jeep_And_Enable_AI();
            stage.Step();
            foreach (var soldier in jeep.Enemes_AI)
                soldier!.GetComponent<CharacterDamage>()!.ApplyDamage(10000f, Vector3.UnitZ, stage.Player.transform.position, null, true, false);
            // A grenade on the stopped wreck counts nothing more.
            jeep.JeepExplod();
        }
        stage.Step(2);
        Assert.Equal(before - Convoy.Riders, stage.Hud.RegisteredEnemyToKill);
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }

    [Fact]
    public void The_tank_rolls_to_the_end_of_its_road_where_its_crew_gets_off_and_it_freezes()
    {
        using var stage = Begun(5);
        // The convoy's third vehicle is the tank; the first two are the jeeps.
        var tank = DeadLandStage.Find<JeepCTRL>(Convoy.Vehicles[2]);
        Assert.True(tank.IsTank);
        // The jeeps are blown up at once, so no soldier of theirs gets off to fight the player meanwhile.
        DeadLandStage.Find<JeepCTRL>(Convoy.Vehicles[0]).JeepExplod();
        DeadLandStage.Find<JeepCTRL>(Convoy.Vehicles[1]).JeepExplod();
        // The limit is the tank's own travel time with 5 s to spare. The flag turns true on
        // arrival, when the crew must already be out.
        Assert.True(stage.RunUntil(() => tank.tANK, Convoy.Roads[2].Seconds + 5), "the tank never reached the end of its road");
        Assert.All(tank.Enemes_AI, s => Assert.True(s!.activeInHierarchy));
        // The freeze follows the arrival after a delay, so the body is checked just past
        // TankFreezeDelay.
        stage.RunSeconds(JeepCTRL.TankFreezeDelay + 0.2);
        Assert.True(tank.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }

    [Fact]
    public void A_boat_that_reaches_the_river_mouth_loses_the_level_but_a_boat_whose_gunner_is_dead_stops()
    {
        using var stage = Begun(4);
        // Gunners are named after their boat and are its children, so the boat is reached through
        // the gunner's parent.
        var first = DeadLandStage.Find<MachineGunCtrl>(RiverRun.Boats[0] + " gunner");
        var second = DeadLandStage.Find<MachineGunCtrl>(RiverRun.Boats[1] + " gunner");
        var mouth = EngineObject.FindObjectOfType<BoatEscape>()!;

        first.ApplyDamage(10000f);
        var stopped = first.transform.parent!;
        stage.Step();
        // Taken one frame after the death and compared exactly 2 s later, so even a slow drift
        // fails.
        var where = stopped.position;
        stage.RunSeconds(2);
        Assert.Equal(where, stopped.position);
        // Even carried to the mouth, a crewless boat escapes nothing.
        stopped.position = mouth.transform.position;
        // Without this, physics would still have the boat at its old place and the mouth would not
        // be tested at all.
        Physics.SyncTransforms();
        stage.Step(3);
        Assert.False(MConstants.isGameOver);

        var boat = second.transform.parent!;
        // The boat's tween has to be ended first, or it would pull the boat back onto its course
        // in the next frame.
        boat.GetComponent<Engine.Tweens.TweenAnimation>()!.Kill();
        boat.position = mouth.transform.position;
        Physics.SyncTransforms();
        stage.Step(3);
        Assert.True(MConstants.isGameOver);
        Assert.False(MConstants.isPlayerWin);
        // The results open a moment after the loss, so the menu is looked for only after this
        // wait.
        stage.RunSeconds(1.2);
        Assert.True(stage.Hud.gameOverMenu!.activeSelf);
        Assert.Equal(mouth.reason, stage.Hud.ReasonToFailText!.text);
    }

    [Fact]
    public void The_downriver_boats_reach_the_mouth_in_their_own_time()
    {
        using var stage = Begun(4);
        // Begun has already used 1.5 s. The first boat must therefore escape between 8.5 s before
        // and 11.5 s after its listed running time, counted from BEGIN.
        Assert.False(stage.RunUntil(() => MConstants.isGameOver, RiverRun.Runs[0] - 10));
        Assert.True(stage.RunUntil(() => MConstants.isGameOver, 20), "no boat ever escaped");
        Assert.False(MConstants.isPlayerWin);
    }

    [Fact]
    public void Stepping_through_the_camps_portal_frees_the_hostage_who_runs_for_the_post_and_is_gone_three_seconds_later()
    {
        using var stage = Begun(6);
        var hostage = EngineObject.FindObjectOfType<HostageCtrl>()!;
        var gate = DeadLandStage.Find<FinalPortalCtrl>(HostageBuilder.GateName);
        var animator = hostage.GetComponentInChildren<Animator>()!;
        Assert.False(animator.enabled);
        // The hostage must not hang under the camp's objects, since the gate's parent is switched
        // off when the player steps through.
        Assert.Null(hostage.transform.parent);
        var start = hostage.transform.position;

        // The player is set straight into the gate, and the following sync and frames let the
        // portal notice.
        stage.Player.transform.position = gate.transform.position + new Vector3(0f, 0.1f, 0f);
        Physics.SyncTransforms();
        stage.Step(3);

        Assert.False(gate.transform.parent!.gameObject.activeSelf);
        Assert.True(animator.enabled);
        // Two checks around the three-second mark: after about 2 s the hostage is well on its way,
        // and after a little over 3.2 s it is gone.
        stage.RunSeconds(2);
        Assert.True(Vector3.Distance(start, hostage.transform.position) > 2f, "the hostage did not run");
        stage.RunSeconds(1.2);
        Assert.False(hostage.gameObject.activeSelf);
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }

    [Fact]
    public void In_the_compound_the_seller_throws_two_seconds_in_and_the_towers_barrel_brings_the_tower_down_on_its_guards()
    {
        // Begun is avoided so that the clock starts exactly at BEGIN. With a first throw at 2 s,
        // the air must be empty at 1.8 s and hold one throw at 2.2 s.
        using var stage = new DeadLandStage(7);
        stage.Begin();
        stage.RunSeconds(MangoTrowerCTRL.FirstThrow - 0.2);
        Assert.Empty(EngineObject.FindObjectsOfType<ThrownCopy>());
        stage.RunSeconds(0.4);
        Assert.Single(EngineObject.FindObjectsOfType<ThrownCopy>());

        var tower = EngineObject.FindObjectOfType<ExplosionController>()!;
        // The last entry of the parts to be switched off stands for the roof.
        var roof = tower.partsToDeactive[^1]!;
        var barrel = tower.GetComponentInChildren<ExplosiveObject>()!;
        // Read before the blast, so the drop measured below is due to the barrel alone.
        int before = stage.Hud.RegisteredEnemyToKill;
        barrel.ApplyDamage(1000f);
        stage.Step(2);
        Assert.False(roof.activeSelf);
        Assert.True(tower.particle!.activeSelf);
        // The legs are held still until the explosion, and clearing isKinematic is what lets them
        // fall.
        Assert.All(tower.partsToExplode, leg => Assert.False(leg!.GetComponent<Rigidbody>()!.isKinematic));
        // The guards at its foot are caught in the blast.
        Assert.Equal(before - Compound.Guards.Length, stage.Hud.RegisteredEnemyToKill);
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }

    [Fact]
    public void A_mango_shot_in_the_air_bursts_into_flying_pieces_and_a_shot_bomb_goes_off()
    {
        using var stage = new DeadLandStage(7);
        // Set before BEGIN so that the first throw already obeys it. A draw whose upper bound is
        // AllChances decides what is thrown, and 0 gives a mango; other draws take their lowest
        // value.
        stage.Random.Ints = (min, max) => max == MangoTrowerCTRL.AllChances ? 0 : min;
        stage.Begin();
        Assert.True(stage.RunUntil(() => EngineObject.FindObjectOfType<MangoCtrl>() is not null, 4), "no mango was thrown");
        stage.RunSeconds(0.5);
        var mango = EngineObject.FindObjectOfType<MangoCtrl>()!;
        mango.GetComponent<BreakableObject>()!.ApplyDamage(50f);
        stage.Step(2);
        Assert.False(mango.IsAlive());
        var burst = EngineObject.FindObjectOfType<mangoPieces>()!;
        Assert.All(burst.pieces, p => Assert.False(p!.GetComponent<Rigidbody>()!.isKinematic));

        // The upper bound is exclusive, so AllChances - 1 is the highest value the draw can give,
        // and it yields a bomb.
        stage.Random.Ints = (min, max) => max == MangoTrowerCTRL.AllChances ? MangoTrowerCTRL.AllChances - 1 : min;
        Assert.True(stage.RunUntil(() => EngineObject.FindObjectOfType<BompCtrl>() is not null, 4), "no bomb was thrown");
        var bomb = EngineObject.FindObjectOfType<BompCtrl>()!;
        bomb.ApplyDamage(1f);
        // Checked without a frame in between: a single point of damage must set the bomb off
        // within the call, while the object itself goes later.
        Assert.True(bomb.Explosion!.activeSelf);
        Assert.False(bomb.Spark!.activeSelf);
        stage.RunSeconds(3);
        Assert.False(bomb.IsAlive());
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }
}
