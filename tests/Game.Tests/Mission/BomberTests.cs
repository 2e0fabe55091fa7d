/*
 * Puts bombers on a walking stage with a real player and checks how they die, explode, drop an
 * item and are released by a trigger. Bomber assembles a bare one by hand, while Built takes one
 * from BomberBuilder as the game makes it. ShootCount goes in as a number of shots and, after the
 * helper's step, holds points. Death then comes either by DamageApplie or by the bomber's own
 * blast, and both set IsDie. Objects moved by hand need Physics.SyncTransforms before the next
 * step.
 */
using Wildscope.Content.Missions;
using Wildscope.Content.Soldiers;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Physics;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;
using Wildscope.Game.Tests.Walking;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Tests.Mission;

/// <summary>The suicide bomber's health, its blast, its survival drop and the trigger that lets a group loose.</summary>
public sealed class BomberTests
{
    /// <summary>
    /// Builds the parts a death switches over: a live collider on the root, and a body whose
    /// rigidbody is kinematic and whose collider is off. Distance and facing decide whether the
    /// bomber can see the player and is near enough to blow up.
    /// </summary>
    private static SocideBoomber Bomber(WalkingStage stage, float metres, bool facing, float shots = 1f)
    {
        var root = new GameObject("Test bomber") { layer = MissionFixtures.EnemyLayer };
        root.transform.position = MissionFixtures.Ahead(stage, metres, 0.6f);
        var p = stage.Player.transform.position;
        // Aims at the player's place but at the bomber's own height, so it turns without tilting.
        root.transform.LookAt(new Vector3(p.X, root.transform.position.Y, p.Z));
        if (!facing) root.transform.rotation *= VectorMath.FromEuler(0f, 180f, 0f);
        root.AddComponent<BoxCollider>();
        var body = new GameObject("Body", root.transform);
        body.AddComponent<Rigidbody>().isKinematic = true;
        body.AddComponent<BoxCollider>().enabled = false;
        var bomber = root.AddComponent<SocideBoomber>();
        bomber.ShootCount = shots;
        bomber.Body = body;
        bomber.Explosion = new GameObject("Blast", root.transform);
        bomber.Explosion.SetActive(false);
        bomber.AgentMesh = new GameObject("Model", root.transform);
        Physics.SyncTransforms();
        // The first step has to come after ShootCount is set, as tests read the value in points
        // afterwards: 1 shot becomes 20.
        stage.Step();
        return bomber;
    }

    /// <summary>A built bomber <paramref name="metres"/> ahead of the player, facing them: a copy of the wave template or a mission one.</summary>
    private static SocideBoomber Built(WalkingStage stage, bool placed, float metres)
    {
        var at = MissionFixtures.Ahead(stage, metres, 0f);
        var p = stage.Player.transform.position;
        // Angle around the vertical axis in degrees, with 0 along +Z; a player straight along +X
        // gives Atan2(1, 0), which is 90.
        float yaw = MathF.Atan2(p.X - at.X, p.Z - at.Z) * 180f / MathF.PI;
        SocideBoomber bomber;
        if (placed)
        {
            bomber = BomberBuilder.Place("Mission bomber", at, yaw);
        }
        else
        {
            var copy = EngineObject.Instantiate(BomberBuilder.Template(), at, VectorMath.FromEuler(0f, yaw, 0f));
            copy.SetActive(true);
            bomber = copy.GetComponent<SocideBoomber>()!;
            // A copy of the template gets its shots here, before the step, whereas a placed bomber
            // brings its own from the mission table.
            bomber.ShootCount = 2f;
        }
        Physics.SyncTransforms();
        stage.Step();
        return bomber;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_built_bomber_blows_up_with_a_bang_and_a_fireball_that_goes_out(bool placed)
    {
        using var stage = new WalkingStage();
        var runner = Built(stage, placed, 2.5f);
        float shots = placed ? MissionEnemyTable.Load().bomber.shots : 2f;
        Assert.Equal(shots * SocideBoomber.ShotWorth, runner.ShootCount);
        // Set by hand, so the blast at 2.5 m does not depend on the bomber seeing the player
        // first.
        runner.StartFolowing = true;
        stage.Step(2);
        Assert.True(runner.IsDie);
        var blast = runner.Explosion!;
        Assert.True(blast.activeSelf);
        Assert.Null(blast.GetComponent<Collider>());
        Assert.True(blast.GetComponent<AudioSource>()!.isPlaying);
        Assert.False(runner.AgentMesh!.activeSelf);
        Assert.True(stage.Player.hitPoints < 1f);
        // Just past the blast's own length, when the fireball has to be off again.
        stage.RunSeconds(BomberBuilder.BlastSeconds + 0.1);
        Assert.False(blast.activeSelf);
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_built_bomber_shot_dead_is_let_go_as_one_body_with_his_model(bool placed)
    {
        using var stage = new WalkingStage();
        // 20 m keeps the bomber well out of blast range, so only the shot can kill it.
        var bomber = Built(stage, placed, 20f);
        var model = bomber.AgentMesh!;
        bomber.DamageApplie(bomber.ShootCount);
        Assert.True(bomber.IsDie);
        Assert.False(bomber.GetComponent<BoxCollider>()!.enabled);
        Assert.False(bomber.Body!.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(bomber.Body.GetComponent<BoxCollider>()!.enabled);
        // The model has to hang under the body that is now free to fall, or it would stay standing
        // where the bomber died.
        Assert.Same(bomber.Body.transform, model.transform.parent);
        stage.RunSeconds(1.0);
        Assert.True(model.activeInHierarchy);
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }

    [Fact]
    public void One_shot_is_twenty_points_and_a_hit_to_exactly_zero_kills_once()
    {
        using var stage = new WalkingStage();
        var bomber = Bomber(stage, 20f, facing: false);
        Assert.Equal(20f, bomber.ShootCount);
        // Taken before the hits, so the later check shows one kill counted although two hits land
        // at or below zero.
        int toKill = stage.Hud.RegisteredEnemyToKill;
        bomber.DamageApplie(19f);
        Assert.False(bomber.IsDie);
        bomber.DamageApplie(1f);
        bomber.DamageApplie(5f);
        Assert.True(bomber.IsDie);
        Assert.Equal(toKill - 1, stage.Hud.RegisteredEnemyToKill);
        // Points go on falling after death: 20 - 19 - 1 - 5 = -5. The last hit changes the number
        // but counts no second kill.
        Assert.Equal(-5f, bomber.ShootCount);
        Assert.False(bomber.GetComponent<BoxCollider>()!.enabled);
        Assert.False(bomber.Body!.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(bomber.Body.GetComponent<BoxCollider>()!.enabled);
        // The dead bomber is cleared away by about four seconds after the kill.
        stage.RunSeconds(4.1);
        Assert.False(bomber.gameObject.activeSelf);
    }

    [Fact]
    public void It_blows_up_only_once_it_has_seen_the_player_and_stands_within_three_metres()
    {
        using var stage = new WalkingStage();
        // Two metres is near enough for a blast, so facing away is the only thing holding it back.
        var bomber = Bomber(stage, 2f, facing: false);
        stage.Step(5);
        Assert.False(bomber.StartFolowing);
        Assert.False(bomber.IsDie);
        Assert.Equal(100f, stage.Player.hitPoints);

        int toKill = stage.Hud.RegisteredEnemyToKill;
        // Half a turn brings the player into view, and the same distance now sets it off.
        bomber.transform.rotation *= VectorMath.FromEuler(0f, 180f, 0f);
        stage.Step(2);
        Assert.True(bomber.StartFolowing);
        Assert.True(bomber.IsDie);
        Assert.True(bomber.Explosion!.activeSelf);
        Assert.False(bomber.AgentMesh!.activeSelf);
        Assert.True(stage.Player.hitPoints < 1f);
        // A bomber that blows itself up is not counted as a kill, unlike one that is shot.
        Assert.Equal(toKill, stage.Hud.RegisteredEnemyToKill);
    }

    [Fact]
    public void A_blast_beside_a_stand_in_without_the_player_still_fails_the_level()
    {
        using var stage = new WalkingStage();
        var bomber = Bomber(stage, 20f, facing: false);
        var stand = new GameObject("Stand-in");
        stand.transform.position = bomber.transform.position + new Vector3(1f, 0f, 0f);
        bomber.Player = stand;
        bomber.StartFolowing = true;
        try
        {
            stage.Step(2);
            Assert.True(bomber.IsDie);
            Assert.True(MConstants.isGameOver);
            Assert.Equal(100f, stage.Player.hitPoints);
        }
        finally
        {
            // The flag is static and would leave later tests in a lost game.
            MConstants.isGameOver = false;
        }
    }

    /// <summary>
    /// Each row holds the setup, whether the mode is survival, and whether a drop is expected. The
    /// text is not just a label: the test reads it to decide what to change.
    /// </summary>
    public static TheoryData<string, bool, bool> Drops =>
    [
        ("low health", true, true), ("an empty gun", true, true), ("full health and guns", true, false), ("low health outside survival", false, false),
    ];

    [Theory]
    [MemberData(nameof(Drops))]
    public void In_survival_a_shot_bomber_drops_the_health_item_only_for_low_health_or_an_empty_gun(string kind, bool survival, bool drops)
    {
        using var stage = new WalkingStage(mode: survival ? MConstants.GAME_MODES.SURVIVAL_MODE : MConstants.GAME_MODES.MODE1);
        var bomber = Bomber(stage, 20f, facing: false);
        // Matches by prefix, so both low health rows get 20 hit points and differ only in the
        // mode.
        if (kind.StartsWith("low health", StringComparison.Ordinal)) stage.Player.hitPoints = 20f;
        if (kind == "an empty gun")
        {
            var gun = stage.Weapons.Behavior(stage.Weapons.Gun1 + 1)!;
            // The magazine and the reserve both have to be 0 for the gun to count as empty.
            gun.ammo = 0;
            gun.bulletsLeft = 0;
        }
        bomber.DamageApplie(100f);
        // A second hit lands on a bomber that is already dead and must not upset the drop.
        bomber.DamageApplie(100f);
        Assert.Equal(drops, bomber.gunInst.IsAlive());
        if (drops) Assert.Equal(bomber.transform.position + new Vector3(1f, 1f, 1f), bomber.gunInst!.transform.position);
    }

    [Fact]
    public void The_trigger_lets_its_bombers_loose_once_and_only_for_the_player()
    {
        using var stage = new WalkingStage();
        var bomber = Bomber(stage, 30f, facing: false);
        var zone = new GameObject("Bomber trigger");
        // Far from the player, so that the crate placed here is the only thing inside the zone.
        zone.transform.position = new Vector3(400f, 0f, 400f);
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(4f, 4f, 4f);
        var trigger = zone.AddComponent<BoomberEnableTrigger>();
        trigger.Boomber = [bomber.gameObject];
        var crate = new GameObject("Crate");
        crate.transform.position = zone.transform.position;
        crate.AddComponent<BoxCollider>();
        // Gives the crate a body, so it is a moving object in the zone and is turned down for not
        // being the player.
        crate.AddComponent<Rigidbody>().isKinematic = true;
        Physics.SyncTransforms();
        stage.Step(3);
        // The test never switched the bomber off; the trigger itself holds its group back until it
        // fires.
        Assert.False(bomber.gameObject.activeSelf);
        Assert.False(trigger.TempWave);

        zone.transform.position = stage.Player.transform.position + new Vector3(0f, 1f, 0f);
        Physics.SyncTransforms();
        stage.Step(3);
        Assert.True(trigger.TempWave);
        Assert.True(bomber.gameObject.activeSelf);
        Assert.Equal(stage.Hud.Wavetext, stage.Hud.NotificationText!.text);

        // Switched off by hand so that a second release would show. The zone then leaves the
        // player and returns, making a fresh entry that must do nothing.
        bomber.gameObject.SetActive(false);
        zone.transform.position = new Vector3(400f, 0f, 400f);
        Physics.SyncTransforms();
        stage.Step(3);
        zone.transform.position = stage.Player.transform.position + new Vector3(0f, 1f, 0f);
        Physics.SyncTransforms();
        stage.Step(3);
        Assert.False(bomber.gameObject.activeSelf);
    }
}
