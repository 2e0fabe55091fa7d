/*
 * Plays campaign level scenes headless through `LevelStage` and checks what a player would meet:
 * loading, waves, briefing, win, loss and clean-up. `Open` sets the mode and level number and runs
 * only the scene's first frame, so tests that need animals call `RunUntilLoaded` before they count
 * or wound them. Tests then move the game on by stepping the host, calling `TakeDamage` or
 * starting an attack. Results are read from the `MConstants` statics, the HUD and the waves, and
 * an empty error log is part of most outcomes.
 */
using Wildscope.Content.Core;
using Wildscope.Content.Environments;
using Wildscope.Content.Levels;
using Wildscope.Engine;
using Wildscope.Engine.Assets;
using Wildscope.Game.Hud;
using Wildscope.Game.Tests.Support;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Tests.Hunt;

/// <summary>The campaign's level scenes from Content, loaded and played headless.</summary>
public sealed class LevelSceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a stage is never shared
    /// between cases and `Dispose` ends it with its case.
    /// </summary>
    private readonly LevelStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Green_level_1_loads_its_animals_plays_its_waves_in_turn_and_the_last_kill_wins()
    {
        _stage.Open(EnvironmentCatalog.Green, 1);

        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
        var level = _stage.Levels.currentLevel!;
        Assert.Equal("Level 1", level.name);
        Assert.True(level.gameObject.activeSelf);
        Assert.All(_stage.Levels.Levels.Where(l => l != level), l => Assert.False(l.gameObject.activeSelf));
        var waves = _stage.Waves;
        Assert.Equal(2, waves.Length);
        // Animals register with the HUD as they load, so the count is still 0 after the first
        // frame. Once loaded it is 3: one deer in the first wave and two in the second.
        Assert.Equal(0, _stage.Hud.RegisteredEnemyToKill);

        Assert.True(_stage.RunUntilLoaded(), _stage.Errors);
        Assert.Equal(3, _stage.Hud.RegisteredEnemyToKill);
        Assert.Equal(3, _stage.Levels.handles.Count);
        var first = Assert.Single(waves[0].Targets);
        Assert.True(first.gameObject.activeSelf);
        // The second wave is loaded together with the first but kept inactive until the first is
        // cleared.
        Assert.All(waves[1].Targets, a => Assert.False(a.gameObject.activeSelf));
        Assert.Equal(2, _stage.Layer.totalWaves);
        _stage.Host.Step(2);
        Assert.Equal(1, _stage.Layer.currentWaves);
        Assert.Equal(1, waves[0].WaveDetails[nameof(ANIMALS_NAMES.DEER)].totalEnemiesToKill);
        // The player rides the wave's rail to its end and crouches there; then the wave's attack begins.
        Assert.True(_stage.Host.RunUntil(() => waves[0].attacksStarted == 1, 200), "the ride never reached the end of its rail");
        var rail = waves[0].waypointsContainer!.waypoints[^1].position;
        var rider = _stage.Layer.followWayPoints!.transform.position;
        // Only X and Z are compared, so a height difference between rail and rider does not count.
        Assert.True(new Vector2(rail.X - rider.X, rail.Z - rider.Z).Length() < 1f);

        first.TakeDamage(500);
        // No frame is run after the kill: clearing a wave wakes the next one inside the same
        // `TakeDamage` call. The wave number on screen is only checked after a further 1.2 s.
        Assert.All(waves[1].Targets, a => Assert.True(a.gameObject.activeSelf));
        Assert.Equal(2, waves[1].WaveDetails[nameof(ANIMALS_NAMES.DEER)].totalEnemiesToKill);
        Assert.False(MConstants.isGameOver);
        _stage.Host.RunSeconds(1.2f);
        Assert.Equal(2, _stage.Layer.currentWaves);

        // The copy keeps both animals at a fixed index, whatever their deaths do to the wave's own
        // list.
        var rest = waves[1].Targets.ToArray();
        rest[0].TakeDamage(500);
        // The counter covers the current wave alone: the deer killed in wave one is not in it, so
        // the first of these two kills reads 1/2 and not 2/3.
        Assert.Equal("1/2", _stage.Layer.WaveUIDetails[0].animalcountDetail!.text);
        Assert.False(MConstants.isGameOver);
        rest[1].TakeDamage(500);

        // The win is set within the last killing call, while the reward menu is given 1.2 s to
        // open.
        Assert.True(MConstants.isGameOver);
        Assert.True(MConstants.isPlayerWin);
        _stage.Host.RunSeconds(1.2f);
        Assert.True(_stage.Hud.rewardMenu!.activeSelf);

        // Leaving the level releases every animal it loaded, once.
        var animals = waves.SelectMany(w => w.enemiesToSpawn).Select(e => e.InstantiatedObject).ToArray();
        // The second call must find nothing left to release: the handles stay empty and no error
        // is logged.
        _stage.Levels.ClearAllAssets();
        _stage.Levels.ClearAllAssets();
        _stage.Host.Step();
        Assert.Empty(_stage.Levels.handles);
        Assert.All(animals, a => Assert.False(a.IsAlive()));
        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
    }

    [Fact]
    public void Every_campaign_level_loads_in_its_own_environment_with_all_its_animals_and_no_error()
    {
        var rows = CampaignLevels.Load();
        // Level numbers start at 1 and rows at 0, so level n is read from row n - 1. One stage
        // opens all the levels in turn, so each also has to load properly over the one before it.
        for (var n = 1; n <= rows.Count; n++)
        {
            _stage.Open(rows[n - 1].levelEnv.ToString(), n);
            Assert.True(_stage.RunUntilLoaded(), $"level {n}: {_stage.Errors}");
            _stage.Host.Step();

            Assert.Equal(n, MConstants.CurrentLevelNumber);
            var level = _stage.Levels.currentLevel!;
            Assert.Equal("Level " + n, level.name);
            var spawns = _stage.Waves.Sum(w => w.enemiesToSpawn.Count);
            // Each spawn ends up either as a target to kill or as a dummy, the prey of a hunt. The
            // HUD count on the next line is compared with the targets alone.
            Assert.Equal(spawns, _stage.Waves.Sum(w => w.Targets.Count + w.Dummies.Count));
            Assert.Equal(_stage.Waves.Sum(w => w.Targets.Count), _stage.Hud.RegisteredEnemyToKill);
            Assert.True(Vector3.Distance(level.playerSpwanPoint!.position, GameObject.Find("Player")!.transform.position) < 0.01f, $"level {n}");
            var start = level.playerSpwanPoint.position;
            var props = GameObject.Find("Props")!.transform;
            for (var i = 0; i < props.childCount; i++)
            {
                var prop = props.GetChild(i);
                // A prop that is switched off cannot block the player, so it is passed over.
                if (!prop.gameObject.activeSelf) continue;
                // The distance is measured on the ground plane: a prop 3 along X and 4 along Z
                // from the start is 5 away, however high it stands.
                Assert.True(new Vector2(prop.position.X - start.X, prop.position.Z - start.Z).Length() >= LevelBuilder.ClearRadius,
                    $"level {n}: {prop.name} stands in the player's way");
            }
            Assert.True(_stage.Host.Log.Errors.Count == 0, $"level {n}: {_stage.Errors}");
        }
    }

    [Fact]
    public void A_failed_animal_load_reports_it_covers_the_level_and_goes_back_to_the_menu_without_a_wave_left_waiting()
    {
        // The failure is reported through analytics, so the service has to be running before the
        // level opens.
        _stage.Boot();
        _stage.Open(EnvironmentCatalog.Green, 1);
        // The failure is armed after the scene's first frame and before the next one, in which the
        // animal load then fails.
        AssetStreaming.Current.FailNext();

        _stage.Host.Step();

        Assert.Contains(_stage.Host.Log.Errors, e => e.Text == "Failed to load the asset.");
        Assert.Contains(AnalyticsEvents.EnemyAssetFailed(1), AnalyticsProbe.ServiceNames);
        Assert.True(_stage.Hud.tempLoading!.activeSelf);
        var start = _stage.Waves[0];
        Assert.True(start.caInitialWave);
        // A failed spawn still counts as created. Otherwise the total would never reach
        // `animalsToCreate` and the wave would wait for good.
        Assert.Equal(start.animalsToCreate, start.totalAnmalCreated);
        Assert.True(_stage.Host.RunUntil(() => _stage.Host.ActiveScene.name == LevelStage.MenuScene, 10));
    }

    [Fact]
    public void A_second_scene_reads_its_own_hud_and_level_never_the_first_scenes()
    {
        _stage.Open(EnvironmentCatalog.Green, 3);
        // Kept from before the second load, because `_stage.Hud` reads a static instance and gives
        // the new scene's HUD afterwards.
        var firstPanel = _stage.Hud.missionInfoPanel;
        _stage.Open(EnvironmentCatalog.Desert, 21);

        var level = _stage.Levels.currentLevel!;
        Assert.Equal("Level 21", level.name);
        Assert.False(firstPanel.IsAlive());
        Assert.True(level.MissionInfoPanel.IsAlive());
        // The level and the HUD must share one live panel; a reference left from the first scene
        // would fail here.
        Assert.Same(_stage.Hud.missionInfoPanel, level.MissionInfoPanel);
        Assert.Same(GameObject.Find("Player")!.transform, _stage.Levels.player);
        Assert.True(Vector3.Distance(level.playerSpwanPoint!.position, _stage.Levels.player!.position) < 0.01f);
        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
    }

    /// <summary>Species with no flag of their own among the objective view's models still stand in it.</summary>
    [Theory]
    [InlineData(1, ANIMALS_NAMES.DEER)]
    [InlineData(4, ANIMALS_NAMES.RABBIT)]
    [InlineData(36, ANIMALS_NAMES.FOX)]
    public void The_objective_view_shows_the_levels_prey_even_without_a_flag_of_its_own(int number, ANIMALS_NAMES species)
    {
        var scene = number == 36 ? EnvironmentCatalog.Snow : EnvironmentCatalog.Green;
        _stage.Open(scene, number);

        var view = ObjectiveCameraScript.instance!;
        // `speciesModels` is indexed by the numeric value of the species.
        Assert.True(view.speciesModels[(int)species].IsAlive() && view.speciesModels[(int)species]!.activeSelf, $"no {species} in the objective view");
        // Both sets of models are searched together, so a second model left showing beside the
        // right one fails the single-item check.
        var shown = view.Models().Concat(view.speciesModels).Where(m => m.IsAlive() && m!.activeSelf).ToArray();
        Assert.Single(shown);
        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
    }

    [Fact]
    public void The_objective_view_takes_its_spot_shows_the_levels_species_and_ends_with_Begin()
    {
        // A text left by an earlier selection gives way to the level's own objective.
        MConstants.MissionObjective = "Bring down the buffalo";
        _stage.Open(EnvironmentCatalog.Green, 6);

        var view = ObjectiveCameraScript.instance!;
        Assert.Equal(new Vector3(647f, 359.5f, 0f), view.transform.position);
        Assert.True(view.buffalo!.activeSelf);
        // Slots without a model are null and are filtered out before `activeSelf` is read.
        Assert.All(view.Models().Where(m => m is not null && m != view.buffalo), m => Assert.False(m!.activeSelf));
        // Level 6 is at index 5, since the layouts are stored from 0 in level order.
        Assert.Equal(Wildscope.Content.Levels.LevelLayouts.All[5].Mission, _stage.Levels.currentLevel!.missionStatement);
        Assert.Equal(_stage.Levels.currentLevel.missionStatement, MConstants.MissionObjective);

        _stage.Host.RunSeconds(1.2f);
        EngineObject.FindObjectOfType<InstructionPanel>()!.MissionPanelOff();
        Assert.False(view.gameObject.activeSelf);
        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
    }

    [Fact]
    public void In_a_hunt_attack_level_the_wave_sends_its_hunters_at_the_prey_after_the_wait_and_the_strike_loses_the_level()
    {
        _stage.Open(EnvironmentCatalog.Desert, 22);
        Assert.True(_stage.RunUntilLoaded(), _stage.Errors);
        _stage.Host.Step(2);
        var wave = _stage.Waves[0];
        // The prey is kept among the dummies, apart from the hunters in `Targets`, so it is not
        // one of the animals to kill.
        var prey = Assert.Single(wave.Dummies);
        Assert.Same(prey, wave.preAnimal);
        Assert.Equal(ANIMALS_NAMES.ZEBRA, prey.animalId);

        wave.StartAttack();
        _stage.Host.RunSeconds(2.5f);
        // Together the two checks bracket the wait: no hunter attacks 2.5 s after the start, and
        // at least one does by 3.5 s.
        Assert.All(wave.Targets, a => Assert.False(a.attacking));
        _stage.Host.RunSeconds(1f);
        Assert.All(wave.Targets, a => Assert.Same(prey, a.targetPreyAnimal));
        Assert.Contains(wave.Targets, a => a.attacking);

        // Nobody shoots, so the hunters are free to reach the zebra. Its death ends the level
        // without a win.
        Assert.True(_stage.Host.RunUntil(() => MConstants.isGameOver, 400), "the hunters never struck");
        Assert.False(MConstants.isPlayerWin);
        Assert.True(prey.killed);
    }

    [Fact]
    public void A_herd_level_counts_its_own_number_of_kills_and_is_won_by_the_hud_when_they_are_made()
    {
        _stage.Open(EnvironmentCatalog.Green, 7);
        Assert.True(_stage.RunUntilLoaded(), _stage.Errors);
        _stage.Host.Step(2);
        var herd = _stage.Waves[0].Targets.ToArray();
        Assert.Equal(4, herd.Length);
        // The herd has four animals but the level asks for three, so one may be left alive.
        Assert.Equal(3, _stage.Hud.RegisteredEnemyToKill);

        foreach (var animal in herd.Take(3)) animal.TakeDamage(500);
        // Unlike the last kill of level 1, the third kill does not end the level at once. The win
        // arrives within the next 1.6 s, or 16 frames.
        Assert.False(MConstants.isGameOver);
        _stage.Host.RunSeconds(1.6f);

        Assert.True(MConstants.isGameOver);
        Assert.True(MConstants.isPlayerWin);
        Assert.Equal("3/3", _stage.Layer.WaveUIDetails[0].animalcountDetail!.text);
        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
    }

    [Fact]
    public void In_an_animal_attack_level_a_wounded_animal_charges_down_its_attack_path()
    {
        _stage.Open(EnvironmentCatalog.Green, 6);
        Assert.True(_stage.RunUntilLoaded(), _stage.Errors);
        _stage.Host.Step(3);
        var buffalo = _stage.Waves[0].Targets[0];
        // Both bounds are included. The hit of 10 below therefore leaves between 90 and 119
        // health, which wounds the buffalo without killing it.
        Assert.InRange(buffalo.health, 100, 129);
        Assert.True(buffalo.canAttack);

        buffalo.TakeDamage(10);

        // Checked with no frame in between: the charge starts inside `TakeDamage`.
        Assert.True(buffalo.attacking);
        Assert.Equal(AnimalController.States.Running, buffalo.currentState);
        Assert.Equal(4, buffalo.attackWayPointList.Count);
        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
    }
}
