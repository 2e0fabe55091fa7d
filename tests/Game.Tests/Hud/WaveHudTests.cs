/*
 * Exercises the wave layer of the hunting HUD: stage texts, animal rows, power-up counts, the walk
 * along waypoints and the limits of the hunt camera. A test starts a level through the fixture,
 * steps some frames where needed, then calls the layer or its ride directly and reads the result
 * from the layer, the player save, the recorded events or the wave's attack counter. The layer and
 * the save are reached through static instances, so they are read only after Start. xUnit builds a
 * new instance of the class for each test case, which gives each case its own fixture, and Dispose
 * ends it.
 */
using Wildscope.Engine;
using Wildscope.Engine.Storage;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menu;
using Wildscope.Game.Player;

namespace Wildscope.Game.Tests.Hud;

public sealed class WaveHudTests : IDisposable
{
    private readonly HudLevelFixture _game = new() { WithWave = true };

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up again on every access instead of being stored, so it follows whichever controller
    /// the static instance currently holds. The null-forgiving mark only quiets the compiler: read
    /// while the instance is null, the next member access throws.
    /// </summary>
    private static KvPlayerUIController Layer => KvPlayerUIController.instance!;

    /// <summary>
    /// Tests write to this object to set up a case as well as read it to check one, so a change
    /// here is seen by the HUD code under test.
    /// </summary>
    private static PlayerDataSerializeable Save => PlayerDataController.Instance!.playerData;

    /// <summary>
    /// Only the extra buttons differ between the two cases: hidden in level 1, shown in level 2.
    /// The five arrows and the machine gun count of 2 are expected in both.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_first_campaign_level_starts_without_the_power_ups(int level, bool shown)
    {
        _game.Start(level: level);
        _game.Step(2);
        Assert.Equal(shown, Layer.extraBtnsToHide!.activeSelf);
        Assert.False(Layer.arrowWaitObject!.activeSelf);
        Assert.Equal(5, Layer.arrowAttackManager!.arrowList.Count);
        Assert.Equal("2", Layer.machineGuncountDT!.text);
    }

    [Fact]
    public void The_pause_panel_end_screens_and_loading_covers_are_drawn_over_the_wave_layer()
    {
        var hud = _game.Start(level: 3);
        // A later sibling is drawn over an earlier one, so a cover has to beat the higher of these
        // two indexes to lie above both. Sibling indexes can be compared only between children of
        // one parent.
        var topOfLayer = Math.Max(Layer.distanceDetails!.transform.GetSiblingIndex(), Layer.arrowWaitObject!.transform.GetSiblingIndex());
        foreach (var cover in new[] { hud.pauseGame, hud.gameOverMenu, hud.rewardMenu, hud.noVideoPopup, hud.loading, hud.tempLoading })
            Assert.True(cover!.transform.GetSiblingIndex() > topOfLayer, $"{cover.name} is under the wave layer");
    }

    [Fact]
    public void Waves_advance_the_stage_line_and_report_each_wave_and_the_rows_show_killed_of_total()
    {
        _game.Start(level: 3);
        // Set by hand so that the text has a known denominator; the first OnNextWave then gives
        // stage 1 of 2 and the event for wave 1.
        Layer.totalWaves = 2;
        Layer.OnNextWave();
        Assert.Equal("Level 3\nStage 1/2", Layer.levelDetailTxt!.text);
        Assert.Contains("L3Wave1", HudLevelFixture.Events);

        // WOLF leaves its killed count at the default of zero, which is why its row is expected to
        // read 0/1.
        Layer.SetWaveDetail(new Dictionary<string, WaveDetails>
        {
            ["DEER"] = new() { animalIdToKill = ANIMALS_NAMES.DEER, totalEnemiesToKill = 5, totalEnemiesKilled = 2 },
            ["WOLF"] = new() { animalIdToKill = ANIMALS_NAMES.WOLF, totalEnemiesToKill = 1 },
        });
        Assert.Equal(["2/5", "0/1"], Layer.WaveUIDetails.Take(2).Select(r => r.animalcountDetail!.text));
        // The comparison covers the whole sequence, so it also fixes the number of rows at four:
        // two filled and shown, two spare and hidden.
        Assert.Equal([true, true, false, false], Layer.WaveUIDetails.Select(r => r.parentObject!.activeSelf));
    }

    [Fact]
    public void Past_the_last_campaign_level_a_level_counts_one_more_and_keeps_its_number_through_its_waves()
    {
        _game.Start(level: 3);
        // The level itself was started as 3, yet the label is expected to come from these two
        // saved values once the campaign is used up.
        Save.LastUnlockedLevel_Mode1 = MConstants.MAX_LEVELS;
        Save.lastTempLvl = 4;
        _game.Step(2);
        Layer.totalWaves = 3;
        Layer.OnNextWave();
        Layer.OnNextWave();

        // The counter goes from 4 to 5 just once although two waves begin, so the number is
        // MAX_LEVELS + 5 at stage 2. Counting per wave would give 6 here.
        Assert.Equal($"Level {MConstants.MAX_LEVELS + 5}\nStage 2/3", Layer.levelDetailTxt!.text);
        Assert.Equal(5, Save.lastTempLvl);
    }

    [Fact]
    public void With_no_machine_guns_a_watched_video_leaves_one_and_the_machine_gun_selected()
    {
        _game.Start();
        _game.Step(2);
        Save.machineGunCount = 0;
        // The test changed the save behind the layer's back, so the layer is refreshed before its
        // video button is checked.
        Layer.RefreshData();
        Assert.True(Layer.adBtn!.activeSelf);

        // With a count of 0 the click cannot select the gun; it ends in the no-video popup and
        // must not push the count below zero.
        Layer.OnMachineGunClick();
        Assert.True(HudMenuManager.instance!.noVideoPopup!.activeSelf);
        Assert.Equal(0, Save.machineGunCount);

        // Reports a watched video directly, without playing one. The count is read after the gun
        // has been selected, so 1 is what remains at the end, not necessarily the amount granted.
        Layer.OnAdSuccess(true);
        Assert.Equal(1, Save.machineGunCount);
        Assert.Equal(Layer.weaponController!.machineGunIndex, Layer.weaponController.currentWeaponIndex);
        Assert.False(Layer.machineGunBtn!.activeSelf);
        Assert.Contains("RD_MachineGun", HudLevelFixture.Events);
        Assert.Contains("MachineGun", HudLevelFixture.Events);

        // Already in use: a further click spends nothing.
        Layer.OnMachineGunClick();
        Assert.Equal(1, Save.machineGunCount);
    }

    [Fact]
    public void An_arrow_strike_spends_one_arrow_on_a_live_animal_and_is_ignored_while_one_runs()
    {
        _game.Start();
        _game.Step(2);
        var ride = Layer.followWayPoints!;
        // An empty path ends the ride within the call and starts the wave's attack, so the strike
        // can be tested without walking first.
        ride.StartMoving([], HudLevelFixture.Wave);
        Save.arrowCount = 1;

        Layer.AttackByArrow();
        var arrows = Layer.arrowAttackManager!;
        Assert.True(arrows.IsAttackInProcess);
        Assert.True(arrows.gameObject.activeSelf);
        // pointB is the transform the strike flies to; finding a paused AnimalController on it
        // shows that a live animal was picked and held still.
        Assert.True(arrows.pointB!.GetComponent<AnimalController>()!.isPausedForceFully);
        Assert.Equal(0, Save.arrowCount);
        Assert.False(Layer.playerCamera!.enabled);
        Assert.Equal(0.1f, Layer.bgAudioSource!.volume);
        Assert.Equal(1, Preferences.GetInt("MissionCount" + MISSIONS.THROW_ARROWS, 0));

        // Topping up with a video does not start a strike.
        Layer.OnAdSuccessArrow(true);
        // The only arrow was spent, so going from 0 to 2 shows that one video grants two arrows.
        Assert.Equal(2, Save.arrowCount);
        Layer.AttackByArrow();
        // The first strike is still running. Had the second call been accepted, the count would
        // have dropped to 1.
        Assert.Equal(2, Save.arrowCount);

        Layer.ShowHideMainCamera(true);
        Assert.True(Layer.playerCamera.enabled);
        Assert.Equal(0.8f, Layer.bgAudioSource.volume);
    }

    [Fact]
    public void The_end_screens_hide_the_wave_camera_and_the_golden_rabbit_pays_fifty()
    {
        var hud = _game.Start();
        // Taken before the hit so that the check measures the gain of 50 and does not depend on
        // the starting gold.
        var gold = Save.PlayerGold;
        Layer.OnGoldenRabbitHit();
        Assert.Equal(gold + 50, Save.PlayerGold);
        Assert.True(Layer.goldAnim!.activeSelf);
        hud.GameOver();
        // The camera is checked only after 1.2 seconds, which leaves room for an end screen that
        // appears with a delay.
        _game.RunSeconds(1.2);
        Assert.False(Layer.playerCamera!.enabled);
    }

    [Fact]
    public void The_ride_walks_from_waypoint_to_waypoint_then_crouches_returns_the_controls_and_starts_the_attack()
    {
        _game.Start();
        _game.Step(2);
        var ride = Layer.followWayPoints!;
        var first = new GameObject("Point1").transform;
        first.position = new Vector3(0f, 4f, 5f); // well above the player's pivot: only the ground distance counts
        var second = new GameObject("Point2").transform;
        second.position = new Vector3(5f, 0f, 5f);
        var wave = HudLevelFixture.Wave;

        ride.StartMoving([first, second], wave);
        Assert.True(ride.IsWalking);
        Assert.False(Layer.inputControls!.activeSelf);
        // The camera target rides at 1.82 while walking and drops to 1.54 once the player crouches
        // at the end.
        Assert.Equal(1.82f, ride.camTarget!.localPosition.Y);

        var reachedFirst = _game.Host.RunUntil(() => Horizontal(ride.transform.position, first.position) < 1.5f, 200);
        Assert.True(reachedFirst);
        // Reaching a waypoint that is not the last must not start the attack; only the end of the
        // path may.
        Assert.Equal(0, wave.attacksStarted);
        Assert.True(_game.Host.RunUntil(() => !ride.IsWalking, 200));

        Assert.True(Horizontal(ride.transform.position, second.position) < 1f);
        Assert.Equal(1, wave.attacksStarted);
        Assert.True(ride.characterInputs!.crouch);
        Assert.Equal(Vector2.Zero, ride.characterInputs.move);
        Assert.True(Layer.inputControls.activeSelf);
        Assert.Equal(1.54f, ride.camTarget.localPosition.Y);
        Assert.Equal(Layer.aimTransForm!.localPosition, Layer.gunParentTransform!.localPosition);
    }

    [Fact]
    public void An_empty_path_ends_the_ride_at_once_and_sends_the_wave_to_attack()
    {
        _game.Start();
        var ride = Layer.followWayPoints!;
        ride.StartMoving([], HudLevelFixture.Wave);
        Assert.False(ride.IsWalking);
        Assert.Equal(1, HudLevelFixture.Wave.attacksStarted);
    }

    /// <summary>
    /// The cases differ in the pitch the camera takes when the ride stops, 0 in level 5 and -9 in
    /// level 3; the turning limits are the same for both.
    /// </summary>
    [Theory]
    [InlineData(5, 0f)]
    [InlineData(3, -9f)]
    public void The_hunt_camera_turns_at_most_seventy_degrees_either_side_and_tilts_within_its_pitch_limits(int level, float stopPitch)
    {
        _game.Start(level: level);
        _game.Step(2);
        var ride = Layer.followWayPoints!;
        var camera = ride.cameraController!;
        ride.StartMoving([], HudLevelFixture.Wave);
        Assert.Equal(stopPitch, camera.pitch);
        // The yaw at the stop is the middle of the allowed range, so both limits below are
        // measured from it.
        var around = camera.Yaw;
        var input = _game.Ui.Input;

        // Far larger than the range, so two frames are enough to hit the limits. Vertical input is
        // inverted: -100 ends at a pitch of +45.
        input.SetAxis("Mouse X", 100f);
        input.SetAxis("Mouse Y", -100f);
        _game.Step(2);
        Assert.Equal(around + 70f, camera.Yaw, 3);
        Assert.Equal(45f, camera.pitch, 3);

        input.SetAxis("Mouse X", 0f);
        // The held button turns by itself with the mouse axis at zero. It has to cross the full
        // 140 degrees from +70 to -70, hence the many frames.
        input.SetButton("SwipLeft", true);
        input.SetAxis("Mouse Y", 100f);
        _game.Step(200);
        Assert.Equal(around - 70f, camera.Yaw, 3);
        Assert.Equal(-45f, camera.pitch, 3);
    }

    [Fact]
    public void In_an_endless_level_the_ride_stops_at_once_on_the_endless_stand_and_the_camera_range_follows_the_target()
    {
        _game.ConfigureLevel = level => level.isEndlessMission = true;
        _game.Start();
        _game.Step(2);
        var stand = new GameObject("EndlessParent").transform;
        stand.position = new Vector3(20f, 0f, 0f);
        LevelsManager.instance!.currentLevel!.EndlessParent = stand;
        var ride = Layer.followWayPoints!;
        var point = new GameObject("Far").transform;
        // Thirty units away, so a ride that has already stopped when StartMoving returns cannot
        // have walked there.
        point.position = new Vector3(0f, 0f, 30f);

        ride.StartMoving([point], HudLevelFixture.Wave);
        Assert.False(ride.IsWalking);
        Assert.Equal(1, HudLevelFixture.Wave.attacksStarted);
        // The ride sits on a child object; its parent is what gets attached to the stand, one unit
        // above it.
        var body = ride.transform.parent!;
        Assert.Same(stand, body.parent);
        Assert.Equal(new Vector3(0f, 1f, 0f), body.localPosition);

        var camera = ride.cameraController!;
        // Turns the target after the ride has stopped. The limit is then expected at 70 degrees
        // from the target's new yaw, so a range fixed at the stop would fail.
        camera.target!.parent!.Rotate(new Vector3(0f, 30f, 0f));
        _game.Ui.Input.SetAxis("Mouse X", 100f);
        _game.Step(2);
        Assert.Equal(camera.target.eulerAngles.Y + 70f, camera.Yaw, 2);
    }

    /// <summary>
    /// Ignores height. From the origin to (0, 4, 5) it gives 5, where the full distance would be
    /// about 6.4 and a raised waypoint would seem out of reach.
    /// </summary>
    private static float Horizontal(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
