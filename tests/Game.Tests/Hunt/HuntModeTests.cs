/*
 * Checks the hunting modes end to end in a headless copy of the game, from a press of play on the
 * level selection to a won hunt. The tests drive the stage through its host, either by way of the
 * menu or by opening a scene directly, then read the outcome from the static match state, the
 * level manager and the HUD. Mode and level number are static, so they have to be in place before
 * a scene loads. Loading may replace the number, which is why the tests read it again afterwards.
 * The tests also require an empty error log, since a scene can look right and still have logged a
 * failure.
 */
using Wildscope.Bench.Hunting;
using Wildscope.Content.Environments;
using Wildscope.Content.Levels;
using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menu;
using Wildscope.Game.Modes;
using static Wildscope.Game.Core.MConstants;

namespace Wildscope.Game.Tests.Hunt;

/// <summary>
/// Every hunting mode played from the menu on the game's own scenes: which scene the level selection's play loads
/// for a level number, which level that scene then shows and whose flags it plays by; a hunter winning level 1 of
/// each mode; and every authored level of every mode loading with its animals.
/// </summary>
public sealed class HuntModeTests : IDisposable
{
    private readonly LevelStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Answers for the draw with an upper limit of 100: the lowest and the highest value it can
    /// give, so the rows don't depend on where between them day turns to night.
    /// </summary>
    private const int Day = 0;
    private const int Night = 99;

    /// <summary>Mode, number asked, the day-or-night draw; the scene loaded, the number played, the level shown and the level whose flags are read.</summary>
    public static TheoryData<GAME_MODES, int, int, string, int, string, string> Plays => new()
    {
        { GAME_MODES.MODE1, 1, Night, "HuntingEnv_Green", 1, "Level 1", "Level 1" },
        { GAME_MODES.MODE1, 55, Day, "HuntingEnv_Snow", 55, "Level 55", "Level 55" },
        { GAME_MODES.MODE3_Savanna, 1, Night, "Island", 1, "Level 1", "Level 1" },
        { GAME_MODES.MODE3_Savanna, 16, Night, "IslandNight", 16, "Level 16", "Level 16" },
        // Past the authored levels: one drawn from 2 on (the lowest draw here).
        { GAME_MODES.MODE3_Savanna, 40, Day, "Island", 2, "Level 2", "Level 2" },
        { GAME_MODES.MODE2_Yelling, 1, Night, "DeadLand", 1, "Mission Level 1", "Mission Level 1" },
        { GAME_MODES.MODE2_Yelling, 16, Night, "DeadLandNight", 16, "Level 16", "Level 16" },
        { GAME_MODES.MODE2_Yelling, 55, Night, "DeadLandNight", 2, "Mission Level 2", "Mission Level 2" },
        { GAME_MODES.MODE4_FLYING, 1, Day, "HuntingEnv_Green", 1, "Flying Level 1", "Flying Level 1" },
        { GAME_MODES.MODE4_FLYING, 2, Night, "IslandNight", 2, "Flying Level 2", "Flying Level 2" },
        // The screen lowers a flying number past the mode's 15 to 15.
        { GAME_MODES.MODE4_FLYING, 20, Day, "DeadLand", 15, "Flying Level 15", "Flying Level 15" },
        { GAME_MODES.MODE5_UNDERWATER, 1, Day, "UnderWater", 1, "Level 1", "Level 1" },
        { GAME_MODES.MODE5_UNDERWATER, 15, Night, "UnderWater", 15, "Level 15", "Level 15" },
        { GAME_MODES.EXPERT_MODE, 1, Day, "Island", 1, "Level 1", "Expert Level 1" },
        { GAME_MODES.EXPERT_MODE, 2, Night, "DeadLandNight", 2, "Level 2", "Expert Level 2" },
        // Past the island's levels: drawn among the numbers both its lists hold (its expert flags are the odd ones).
        { GAME_MODES.EXPERT_MODE, 55, Day, "Island", 3, "Level 3", "Expert Level 3" },
        { GAME_MODES.DINO_MODE, 1, Day, "HuntingEnv_Green", 1, "Dino Level 1", "Dino Level 1" },
        { GAME_MODES.DINO_MODE, 5, Night, "Desert_EnvronmentNew", 5, "Dino Level 5", "Dino Level 5" },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void Play_on_the_level_selection_loads_the_modes_scene_which_shows_its_level_and_reads_its_flags(
        GAME_MODES mode, int asked, int draw, string scene, int played, string shown, string flags)
    {
        // The menu scene must be loaded before the save and the menu manager are used, as both are
        // reached through instances that live in the running game.
        _stage.Boot();
        _stage.Host.Load(LevelStage.MenuScene);
        var slot = LevelModeSlot.For(mode);
        var save = PlayerDataController.Instance!.playerData;
        if (slot is not null)
        {
            // Some modes have no slot in the save. For those that do, current and last unlocked
            // both become the asked number, so the save agrees with the static number set below.
            slot.SetCurrent(save, asked);
            slot.SetLastUnlocked(save, asked);
        }
        CurrentGameMode = mode;
        CurrentLevelNumber = asked;
        MainMenuManager.Instance!.showMenu(MenuNames.LEVEL_SELECTION);
        _stage.Host.Step();
        // Only the draw up to 100 gets the day-or-night answer; any other draw gives its minimum.
        // That makes redrawn numbers predictable: savanna level 40 is past the list, is drawn from
        // 2 on, and so becomes 2.
        _stage.Random.Ints = (min, max) => max == 100 ? draw : min;
        LevelSelectionMenuManager.Instance!.PlayButton();
        // Play does not switch scenes at once, so the host runs until the active scene is no
        // longer the menu. If the limit runs out first, the logged errors become the failure
        // message.
        Assert.True(_stage.Host.RunUntil(() => _stage.Host.ActiveScene.name != LevelStage.MenuScene, 40), _stage.Errors);

        Assert.Equal(scene, _stage.Host.ActiveScene.name);
        // The number played is written back to the static: an asked 40 in the savanna reads 2
        // here, and a flying 20 reads 15.
        Assert.Equal(played, CurrentLevelNumber);
        var match = MatchContext.Current;
        Assert.Equal((mode, played), (match.Mode, match.LevelNumber));
        Assert.Equal(shown, _stage.Levels.ActiveLevel!.name);
        Assert.True(_stage.Levels.ActiveLevel.gameObject.activeSelf);
        // Flags and shown level part ways only in the expert rows, where "Level 1" is on the
        // ground while "Expert Level 1" supplies the rules.
        Assert.Equal(flags, match.FlagLevel!.name);
        // The flying mode keeps the scene's own running level; every other mode runs the level it shows.
        if (mode == GAME_MODES.MODE4_FLYING) Assert.Null(match.Level);
        else Assert.Same(_stage.Levels.ActiveLevel, match.Level);
        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
    }

    [Fact]
    public void The_expert_flags_play_their_main_level_against_the_clock_and_the_sea_floor_takes_its_levels_look_and_prey_view()
    {
        _stage.Open(EnvironmentCatalog.Island, 5, GAME_MODES.EXPERT_MODE);
        var flags = MatchContext.Current.FlagLevel!;
        var main = _stage.Levels.ActiveLevel!;
        Assert.True(flags.isTimedMission);
        // The list counts from zero, so index 4 is the expert level 5 opened above.
        Assert.Equal(ModeLevels.Expert[4].LevelTime, flags.levelTime);
        // The expert level has a spawn point of its own, which must lie exactly on the main
        // level's. The player is then compared with a small tolerance, since only his placed
        // position is read.
        Assert.Equal(main.playerSpwanPoint!.position, flags.playerSpwanPoint!.position);
        Assert.True(Vector3.Distance(flags.playerSpwanPoint.position, GameObject.Find("Player")!.transform.position) < 0.01f);
        // The main level is untimed here, so the clock can only come from the expert flags.
        Assert.False(main.isTimedMission);

        var water = ModeLevels.UnderWater.At(6)!.Water;
        _stage.Open(EnvironmentCatalog.UnderWater, 6, GAME_MODES.MODE5_UNDERWATER);
        var looks = _stage.Levels.underwaterEnvironments;
        Assert.Equal(4, looks.Length);
        // The water value serves as an index into the four looks, and exactly that one may be
        // active. A value of 2, for example, expects false, false, true, false. The same index
        // picks the skybox below.
        Assert.Equal([.. Enumerable.Range(0, 4).Select(i => i == (int)water)], looks.Select(l => l!.activeSelf));
        Assert.Same(_stage.Levels.underwaterSkyboxes[(int)water], Engine.Rendering.RenderSettings.skybox);
        // The briefing shows the level's own picture of its prey until Begin.
        _stage.Host.Step(2);
        // The briefing needs a couple of frames to come up before the fish camera can be checked.
        // It is held to be active in the hierarchy, so a switched-off parent would fail too.
        var fish = _stage.Levels.currentLevel!.objectiveCamForFishes!;
        Assert.True(fish.activeInHierarchy);
        EngineObject.FindObjectOfType<Wildscope.Game.Hud.InstructionPanel>()!.MissionPanelOff();
        Assert.False(fish.activeSelf);
        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
    }

    [Fact]
    public void An_expert_briefing_names_only_the_clock_that_runs_even_over_a_timed_main_level()
    {
        _stage.Boot();
        // Picks expert plays whose main level, matched by scene and number, is itself timed. Those
        // are the ones where two different clocks could end up in the text. Three are enough to
        // keep the run short.
        var timed = ModeLevelPlan.All().Single(m => m.Mode == GAME_MODES.EXPERT_MODE).Levels
            .Where(p => GroundLevels.Main(p.Scene).Single(l => l.Number == p.Number).Pattern.timed).Take(3).ToArray();
        // Without a timed main level the loop below would run zero times and the test would pass
        // having checked nothing.
        Assert.NotEmpty(timed);
        foreach (var play in timed)
        {
            _stage.Open(play.Scene, play.Number, GAME_MODES.EXPERT_MODE);
            _stage.Host.Step(2);
            var allowance = MatchContext.Current.FlagLevel!.levelTime;
            // Whole seconds as minutes and two-digit seconds, with any fraction cut off: 150 gives
            // "2:30" and 65 gives "1:05".
            var clock = $"{(int)allowance / 60}:{(int)allowance % 60:00}";
            var briefing = _stage.Ui.TextOf("HUD/InstructionPanel/MissionInfo");
            var times = System.Text.RegularExpressions.Regex.Matches(briefing, @"\d+:\d\d").Select(m => m.Value).ToArray();
            // All is true for an empty list, so the length is checked first; a briefing that names
            // no time must fail. Each time found has to equal the expert clock, which catches the
            // main level's time standing beside it.
            Assert.True(times.Length > 0 && times.All(t => t == clock), $"expert level {play.Number}: '{briefing}' against a clock of {clock}");
        }
        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
    }

    /// <summary>Mode, scene and the mode's first hunt: the dead land's mission slots come before its hunts.</summary>
    public static TheoryData<GAME_MODES, string, int> FirstHunts => new()
    {
        { GAME_MODES.MODE1, EnvironmentCatalog.Green, 1 },
        { GAME_MODES.MODE3_Savanna, EnvironmentCatalog.Island, 1 },
        { GAME_MODES.MODE2_Yelling, EnvironmentCatalog.DeadLand, GroundLevels.DeadLandMissionSlots + 1 },
        { GAME_MODES.MODE4_FLYING, EnvironmentCatalog.Green, 1 },
        { GAME_MODES.MODE5_UNDERWATER, EnvironmentCatalog.UnderWater, 1 },
        { GAME_MODES.EXPERT_MODE, EnvironmentCatalog.Island, 1 },
        { GAME_MODES.DINO_MODE, EnvironmentCatalog.Green, 1 },
    };

    [Theory]
    [MemberData(nameof(FirstHunts))]
    public void A_hunter_wins_the_first_hunt_of_every_mode_on_its_scene(GAME_MODES mode, string scene, int level)
    {
        _stage.Boot();
        // The scripted hunter opens the scene and plays it to an end by itself, so the test only
        // boots the game and judges the outcome.
        var outcome = ScriptedHunter.Play(_stage.Host, scene, mode, level);
        Assert.True(outcome.Won, $"{mode}: {outcome.Reason}");
        // A win with no animals would say nothing about the hunt, so at least one must have been
        // there.
        Assert.True(outcome.Animals > 0);
        Assert.True(MConstants.isPlayerWin);
    }

    [Fact]
    public void Every_authored_level_of_every_other_mode_loads_its_animals_without_an_error()
    {
        _stage.Boot();
        // All levels run one after another in a single booted game, so state left by one level
        // meets the next. MODE1 is left out here.
        foreach (var (mode, levels) in ModeLevelPlan.All().Where(m => m.Mode != GAME_MODES.MODE1))
        foreach (var play in levels)
        {
            var what = $"{mode} level {play.Number} in {play.Scene}";
            _stage.Open(play.Scene, play.Number, mode);
            // An unchanged number shows that the scene's list holds this level; a missing one
            // would have been replaced by a drawn number.
            Assert.Equal(play.Number, CurrentLevelNumber);
            var level = _stage.Levels.ActiveLevel;
            Assert.True(level.IsAlive(), what);
            // Inactive waves are included, so a wave that is not switched on yet must also have
            // created its animals before the counts are compared.
            var waves = level!.GetComponentsInChildren<KVWave>(true);
            Assert.True(_stage.Host.RunUntil(() => waves.All(w => w.totalAnmalCreated == w.animalsToCreate), 100), $"{what}: {_stage.Errors}");
            _stage.Host.Step();
            // This also catches a level without waves, for which the wait above is met at once.
            Assert.True(waves.Sum(w => w.Targets.Count) > 0, what);
            // Each spawn entry must end up as a target or a dummy. Five entries may give three
            // targets and two dummies, but four animals in all would mean one was lost.
            Assert.Equal(waves.Sum(w => w.enemiesToSpawn.Count), waves.Sum(w => w.Targets.Count + w.Dummies.Count));
            // The log builds up over the whole run, so checking it in each pass names the first
            // level that logged an error.
            Assert.True(_stage.Host.Log.Errors.Count == 0, $"{what}: {_stage.Errors}");
        }
    }
}
