/*
 * Kills animals on a staged hunt level and checks what follows for the wave, the HUD, the saved
 * hunt count and the body. A test spawns an animal from the deer template, steps the host until it
 * is set up or moving, calls TakeDamage, then runs the clock to just before and just after an
 * expected moment. Results come partly from the stage and partly from static state in MConstants
 * and Preferences. Tests for another game mode swap the stage through Restage before they spawn
 * anything.
 */
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Storage;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Tests.Hunt;

public sealed class AnimalDeathTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Restage replaces it. xUnit builds a new instance of the class for each
    /// test, so stages are not shared between tests.
    /// </summary>
    private HuntStage _stage = new();
    private readonly GameObject _template = HuntTemplates.Deer;

    public void Dispose() => _stage.Dispose();

    private static bool Shows(AnimalController animal, string parameter) => animal.GetComponent<Animator>()!.GetBool(parameter);

    /// <summary>
    /// Three legs of 10 units, starting at the origin. The respawn test relies on that start when
    /// it measures the distance from zero.
    /// </summary>
    private static GameObject LongPath() => HuntStage.Path("Path", [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10)]);

    /// <summary>
    /// Tests compare this saved count with exact totals, so they depend on it being 0 when a stage
    /// begins.
    /// </summary>
    private static int Hunted => Preferences.GetInt("MissionCountHUNT_ANIMALS");

    private void Restage(MConstants.GAME_MODES mode)
    {
        // The old stage is disposed before the new one is built, so two never exist together.
        // Animals spawned earlier belong to the old stage, so Restage has to come first in a test.
        _stage.Dispose();
        _stage = new HuntStage(mode: mode);
    }

    [Fact]
    public void A_kill_removes_the_animal_from_its_wave_at_once_tells_the_hud_after_1_5_s_and_removes_the_body_after_3_s_more()
    {
        // Keeps the kill from winning the level, which the isGameOver check at the end depends on.
        _stage.Wave.isFinalWave = false;
        var animal = _stage.Spawn(_template, null, LongPath());
        // A second animal makes the HUD count go from 2 to 1, so a late drop can be told apart
        // from the count simply reaching zero.
        _stage.Spawn(_template, null, LongPath());
        _stage.RunUntilMoving(animal);
        Assert.Equal(2, _stage.Hud.RegisteredEnemyToKill);

        animal.TakeDamage(100);

        Assert.True(animal.killed);
        Assert.True(_stage.Wave.CanThrowArrow());
        Assert.Equal(1, Hunted);
        Assert.True(Shows(animal, "death"));
        Assert.Equal(2, _stage.Hud.RegisteredEnemyToKill);
        // The two runs bracket the HUD report: still 2 at 1.45 s after the shot, down to 1 by 1.55
        // s.
        _stage.Host.RunSeconds(1.45f);
        Assert.Equal(2, _stage.Hud.RegisteredEnemyToKill);
        _stage.Host.RunSeconds(0.1f);
        Assert.Equal(1, _stage.Hud.RegisteredEnemyToKill);

        // The body is still there 4.85 s after the shot (1.45 + 0.1 + 3.3) and gone by 5.05 s.
        _stage.Host.RunSeconds(3.3f);
        Assert.True(animal.IsAlive());
        _stage.Host.RunSeconds(0.2f);
        Assert.False(animal.IsAlive());
        Assert.False(MConstants.isGameOver);
    }

    [Fact]
    public void The_final_waves_last_kill_wins_at_once_before_the_hud_hears_of_it()
    {
        // The stage's wave counts as final unless a test clears isFinalWave, so this single kill
        // is also the last one.
        var animal = _stage.Spawn(_template, null, LongPath());
        _stage.RunUntilMoving(animal);

        animal.TakeDamage(100);

        Assert.False(_stage.Wave.CanThrowArrow());
        Assert.True(MConstants.isGameOver);
        Assert.True(MConstants.isPlayerWin);
        // The win is already set while the HUD still counts one animal. The count drops within the
        // next 1.6 s, and that late report must leave the win standing.
        Assert.Equal(1, _stage.Hud.RegisteredEnemyToKill);
        _stage.Host.RunSeconds(1.6f);
        Assert.Equal(0, _stage.Hud.RegisteredEnemyToKill);
        Assert.True(MConstants.isPlayerWin);
    }

    [Fact]
    public void An_animal_without_a_wave_dies_properly()
    {
        // With no wave to end the level, the win is checked after the HUD count has reached 0, not
        // straight after the shot.
        var animal = _stage.Spawn(_template, null, LongPath(), joinWave: false);
        _stage.RunUntilMoving(animal);

        animal.TakeDamage(100);

        Assert.True(animal.killed);
        Assert.Equal(1, Hunted);
        // The missing wave must be tolerated without an error in the log, not just without an
        // exception.
        Assert.Empty(_stage.Host.Log.Errors);
        _stage.Host.RunSeconds(1.6f);
        Assert.Equal(0, _stage.Hud.RegisteredEnemyToKill);
        Assert.True(MConstants.isPlayerWin);
    }

    [Fact]
    public void A_hit_that_leaves_health_flinches_the_animal_for_half_a_second_and_shows_the_health_bar()
    {
        var animal = _stage.Spawn(_template, null, LongPath());
        _stage.RunUntilMoving(animal);
        _stage.Host.Step();

        // 25 off a full health of 100 leaves 75, which the bar shows as a fill of 0.75.
        animal.TakeDamage(25);

        Assert.False(animal.killed);
        Assert.True(animal.isHIt);
        Assert.True(animal.GetComponent<Animator>()!.IsTriggerSet("hit"));
        Assert.True(animal.healthBarBg!.activeSelf);
        Assert.Equal(0.75f, animal.healthBarImage!.fillAmount, 3);
        // The position must be exactly the same 0.4 s into the flinch and different at 0.6 s,
        // which places its end in between and shows that the walk resumes.
        var held = animal.transform.position;
        _stage.Host.RunSeconds(0.4f);
        Assert.Equal(held, animal.transform.position);
        _stage.Host.RunSeconds(0.2f);
        Assert.False(animal.isHIt);
        Assert.NotEqual(held, animal.transform.position);
    }

    [Fact]
    public void A_shot_that_leaves_exactly_one_health_kills_but_plays_the_hurt_sound_and_counts_no_organ()
    {
        var animal = _stage.Spawn(_template, null, LongPath());
        _stage.Host.Step();
        animal.headShot = true;

        // 100 - 99 leaves 1 health, which already counts as dead. The shot still goes through the
        // hurt reaction, so dieSound is heard twice, and the head flag set above adds nothing to
        // headShotCount.
        animal.TakeDamage(99);

        Assert.True(animal.killed);
        Assert.Equal(0, _stage.Hud.headShotCount);
        Assert.True(_stage.Voices(animal.dieSound) >= 2, "the hurt sound and the death sound");
    }

    [Fact]
    public void A_second_hit_on_a_dead_animal_only_lowers_its_health()
    {
        var animal = _stage.Spawn(_template, null, LongPath());
        _stage.Host.Step();
        animal.TakeDamage(100);

        // Health goes on falling, 100 - 100 - 100 = -100, but the kill must not be counted again:
        // Hunted stays at 1 and the HUD count ends at 0 rather than -1.
        animal.TakeDamage(100);

        Assert.Equal(-100, animal.health);
        Assert.Equal(1, Hunted);
        _stage.Host.RunSeconds(1.6f);
        Assert.Equal(0, _stage.Hud.RegisteredEnemyToKill);
    }

    /// <summary>
    /// The last row sets all three flags at once and expects the head alone, so the head takes
    /// precedence over heart and lung.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, "head")]
    [InlineData(false, true, false, "heart")]
    [InlineData(false, false, true, "lung")]
    [InlineData(true, true, true, "head")]
    public void A_killing_organ_shot_counts_its_first_organ_and_shows_the_notice_for_five_seconds(bool head, bool heart, bool lung, string picture)
    {
        var animal = _stage.Spawn(_template, null, LongPath());
        _stage.Host.Step();
        animal.headShot = head;
        animal.heartShot = heart;
        animal.lungShot = lung;

        animal.TakeDamage(100);

        var hud = _stage.Hud;
        // Comparing the three counters as one tuple also proves that the other two stayed at 0.
        // For "heart" the expected value is (0, 1, 0).
        Assert.Equal((picture == "head" ? 1 : 0, picture == "heart" ? 1 : 0, picture == "lung" ? 1 : 0),
            (hud.headShotCount, hud.heartShotCount, hud.lungShotCount));
        Assert.Equal(picture + "Shot", hud.organAlertImage!.sprite!.name);
        Assert.True(hud.organAlertImage.gameObject.activeSelf);
        // The flags must be cleared by the kill, or a later shot would inherit this one's organ.
        Assert.False(animal.headShot || animal.heartShot || animal.lungShot);
        _stage.Host.RunSeconds(5.1f);
        Assert.False(hud.organAlertImage.gameObject.activeSelf);
    }

    [Fact]
    public void In_campaign_level_2_an_organ_kill_counts_but_shows_no_notice()
    {
        // The level number is set before the spawn and is what suppresses the notice here. The
        // organ counter is independent of it and still rises.
        _stage.PlayLevelNumber(2);
        var animal = _stage.Spawn(_template, null, LongPath());
        _stage.Host.Step();
        animal.heartShot = true;

        animal.TakeDamage(100);

        Assert.Equal(1, _stage.Hud.heartShotCount);
        Assert.False(_stage.Hud.organAlertImage!.gameObject.activeSelf);
    }

    [Fact]
    public void A_kill_in_thermal_view_switches_the_view_off()
    {
        var animal = _stage.Spawn(_template, null, LongPath());
        _stage.Host.Step();
        // The flag is static, so it is switched on by hand here and the kill alone has to clear
        // it.
        MConstants.ThermalVision = true;

        animal.TakeDamage(100);

        Assert.False(MConstants.ThermalVision);
    }

    [Fact]
    public void A_continuous_herd_animal_respawns_on_its_first_waypoint_and_dies_at_its_next_hit()
    {
        _stage.Level.continuosRunningMission = true;
        _stage.Level.waypointDurationTime = 20;
        _stage.Wave.isFinalWave = false;
        var animal = _stage.Spawn(_template, a => a.startWaitTime = 0.5f, LongPath());
        _stage.RunUntilMoving(animal);
        Assert.True(Shows(animal, "run"));
        // Lets the animal get away from its first waypoint, otherwise finding it there later would
        // prove nothing.
        _stage.Host.RunSeconds(1f);

        animal.TakeDamage(100);
        // Stops shortly after the respawn, before the animal has had time to run more than half a
        // unit from the waypoint.
        _stage.Host.RunSeconds(3.05f);

        Assert.False(animal.killed);
        Assert.True(animal.transform.position.Length() < 0.5f, $"respawned at {animal.transform.position}");
        // The respawn must replace the old path tween. Two live tweens would both drive the same
        // transform.
        Assert.Equal(1, HuntStage.LiveTweens(animal.transform));
        Assert.True(Shows(animal, "run"));
        // The animal comes back with at most 1 health, so a hit of 1 brings it to 0 or below. That
        // second death counts as a new kill, hence 2 in Hunted.
        Assert.True(animal.health <= 1);
        animal.TakeDamage(1);
        Assert.True(animal.killed);
        Assert.Equal(2, Hunted);
    }

    [Fact]
    public void A_survival_animal_is_removed_five_seconds_after_its_respawn_step()
    {
        Restage(MConstants.GAME_MODES.SURVIVAL_MODE);
        var animal = _stage.Spawn(_template, null, LongPath(), joinWave: false);
        _stage.Host.Step();

        animal.TakeDamage(100);
        // The body outlasts the campaign's 5 s here: it is present at 7.9 s and gone at 8.1 s,
        // about 3 s to the respawn step and 5 s more.
        _stage.Host.RunSeconds(7.9f);
        Assert.True(animal.IsAlive());
        _stage.Host.RunSeconds(0.2f);
        Assert.False(animal.IsAlive());
    }

    [Fact]
    public void An_expert_level_that_is_not_continuous_leaves_the_body_where_it_fell()
    {
        Restage(MConstants.GAME_MODES.EXPERT_MODE);
        _stage.PlayLevelNumber(1);
        // Makes the stage's own level the first expert level, so that level number 1 in this mode
        // leads to the level the test set up.
        _stage.Levels.expertLevels = [_stage.Level];
        var animal = _stage.Spawn(_template, null, LongPath());
        _stage.Host.Step();

        animal.TakeDamage(100);
        // Well past the 5.05 s by which a campaign body is gone, so a body still present is due to
        // the mode.
        _stage.Host.RunSeconds(8f);

        Assert.True(animal.IsAlive());
        Assert.True(animal.killed);
    }

    [Fact]
    public void A_dead_bird_falls_and_a_dead_fish_sinks_with_a_heavy_body()
    {
        var bird = _stage.Spawn(_template, a => a.isFlyingAnimal = true, HuntStage.Path("Sky", [new(0, 5, 0), new(10, 5, 0)]));
        // The fish swims 20 units away in Z and below zero height, so the two bodies cannot touch.
        var fish = _stage.Spawn(_template, a => a.isSwimmingAnimal = true, HuntStage.Path("Sea", [new(0, -2, 20), new(10, -2, 20)]));
        _stage.RunUntilMoving(bird);

        bird.TakeDamage(100);
        fish.TakeDamage(100);

        Assert.NotNull(bird.GetComponent<Rigidbody>());
        var body = fish.GetComponent<Rigidbody>()!;
        Assert.Equal((1000f, 10f), (body.mass, body.drag));
        // Read after the shot, so the drop measured below comes from the fall and not from flight
        // along the level path.
        var height = bird.transform.position.Y;
        _stage.Host.RunSeconds(0.5f);
        Assert.True(bird.transform.position.Y < height - 0.5f, $"the bird is at {bird.transform.position}");
    }

    [Fact]
    public void A_dummy_killed_by_its_wave_counts_for_the_hunt_mission_but_never_for_the_hud()
    {
        var dummy = _stage.Spawn(_template, a => a.isDummyAnimal = true, LongPath());
        _stage.Host.Step();
        // The count is recorded rather than assumed, so the test holds whether or not the dummy
        // was registered with the HUD.
        var before = _stage.Hud.RegisteredEnemyToKill;

        _stage.Wave.KillDummyAnimal();
        // Long enough for the HUD report, which follows an ordinary kill after 1.5 s, to have
        // arrived if there were one.
        _stage.Host.RunSeconds(5f);

        Assert.True(dummy.killed);
        Assert.Equal(1, Hunted);
        Assert.Equal(before, _stage.Hud.RegisteredEnemyToKill);
        Assert.True(dummy.IsAlive());
    }

    [Fact]
    public void The_water_splash_shows_once_a_life_at_the_water_surface()
    {
        var water = new GameObject("Water") { layer = 4 };
        water.transform.position = new Vector3(5, -0.5f, 0);
        // The box reaches from x = 3 to 7 and from y = -1.5 to 0.5, so an animal walking at height
        // 0 along X passes through it.
        water.AddComponent<BoxCollider>().size = new Vector3(4, 2f, 4);
        var animal = _stage.Spawn(_template, null, HuntStage.Path("Path", [new(0, 0, 0), new(20, 0, 0)]));
        _stage.RunUntilMoving(animal);

        // The limit of 600 turns a splash that never comes into a failed assertion instead of an
        // endless wait.
        Assert.True(_stage.Host.RunUntil(() => animal.isParticleEmited, 600));

        var splashes = EngineObject.FindObjectsOfType<Transform>().Where(t => t.name == "Impact_Water").ToArray();
        var splash = Assert.Single(splashes);
        // The splash takes the height of the water object itself, -0.5, not the top of its box at
        // 0.5.
        Assert.Equal(-0.5f, splash.position.Y, 3);
        // The near edge of the water is at x = 3. One unit either way allows for the size of the
        // animal and its progress per step.
        Assert.InRange(splash.position.X, 2f, 4f);
        Assert.True(Vector3.Distance(Vector3.UnitY, splash.forward) < 1e-3f, $"the splash faces {splash.forward}");
    }
}
