/*
 * Plays small hunt scenes on a HuntStage and checks what waves, levels and the story trigger make
 * of them. xUnit builds a new instance of the class for each test, so each starts on its own
 * stage, which Dispose closes. The tests set level flags and spawn deer first, start the wave or
 * the component next, and then act by calling game methods such as TakeDamage directly. Outcomes
 * are read from the rows in WaveDetails, from the animals, and from the static MConstants flags,
 * which do not belong to the stage.
 */
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Tests.Hunt;

/// <summary>A wave's accounting and the story cut-scene, with the game's deer on the small hunt stage.</summary>
public sealed class WaveTests : IDisposable
{
    private readonly HuntStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// A closed 10 by 10 square that begins at the origin; the revive test relies on that first
    /// point when it expects the walker back at zero.
    /// </summary>
    private static GameObject Loop() => HuntStage.Path("Loop", [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10)]);

    /// <summary>A second, final wave after the stage's wave, holding one deer.</summary>
    private (KVWave Next, AnimalController Deer) NextWave()
    {
        var next = new GameObject("Wave 2", _stage.Level.transform).AddComponent<KVWave>();
        next.isFinalWave = true;
        // The stage's wave gives up being the final one and points at the new wave, so emptying it
        // hands over instead of winning the level.
        _stage.Wave.isFinalWave = false;
        _stage.Wave.nextWave = next.gameObject;
        // joinWave: false keeps this deer off the stage's wave. The link is then made by hand in
        // both directions: the deer's handler and the new wave's enemies.
        var deer = _stage.Spawn(HuntTemplates.Deer, null, Loop(), joinWave: false);
        deer.waveHandler = next;
        next.AddEnemy(deer);
        return (next, deer);
    }

    [Fact]
    public void Two_of_a_species_make_one_row_and_an_emptied_wave_starts_the_next_which_wins_when_emptied()
    {
        var (next, last) = NextWave();
        var first = _stage.Spawn(HuntTemplates.Deer, null, Loop());
        var second = _stage.Spawn(HuntTemplates.Deer, null, Loop());
        _stage.Wave.StartWave(0f);
        var row = _stage.Wave.WaveDetails[nameof(ANIMALS_NAMES.DEER)];
        Assert.Equal((2, 0), (row.totalEnemiesToKill, row.totalEnemiesKilled));
        _stage.RunUntilMoving(first);

        // 500 is well over a deer's 100 health, so one call kills. At 1 of 2 the next wave must
        // still have no rows; the second kill makes 2 of 2, and the next wave's row with one deer
        // to kill shows that it started.
        first.TakeDamage(500);
        Assert.Equal(1, row.totalEnemiesKilled);
        Assert.Empty(next.WaveDetails);
        second.TakeDamage(500);
        Assert.Equal(2, row.totalEnemiesKilled);
        Assert.Equal(1, next.WaveDetails[nameof(ANIMALS_NAMES.DEER)].totalEnemiesToKill);
        Assert.False(MConstants.isGameOver);

        last.TakeDamage(500);
        Assert.True(MConstants.isGameOver);
        Assert.True(MConstants.isPlayerWin);
    }

    [Fact]
    public void A_respawned_herd_animal_that_dies_again_counts_its_kill_but_does_not_start_the_next_wave_again()
    {
        _stage.Level.continuosRunningMission = true;
        _stage.Level.waypointDurationTime = 20;
        var (next, last) = NextWave();
        var herd = _stage.Spawn(HuntTemplates.Deer, null, Loop());
        _stage.Wave.StartWave(0f);
        _stage.RunUntilMoving(herd);

        herd.TakeDamage(500);
        // The next wave is emptied while the herd animal is down, and its row is kept here. A
        // second start would show later as a different row object or as a count other than 1.
        last.TakeDamage(500);
        var nextRow = next.WaveDetails[nameof(ANIMALS_NAMES.DEER)];
        Assert.Equal(1, nextRow.totalEnemiesKilled);
        Assert.True(_stage.Host.RunUntil(() => !herd.killed, 400), "the herd animal never came back");

        herd.TakeDamage(500);

        Assert.True(herd.killed);
        // The row counts kills and not animals: one deer killed, respawned and killed again gives
        // 2.
        Assert.Equal(2, _stage.Wave.WaveDetails[nameof(ANIMALS_NAMES.DEER)].totalEnemiesKilled);
        Assert.Same(nextRow, next.WaveDetails[nameof(ANIMALS_NAMES.DEER)]);
        Assert.Equal(1, nextRow.totalEnemiesKilled);
        Assert.Empty(_stage.Host.Log.Errors);
    }

    [Fact]
    public void The_story_takes_the_first_animal_that_walks_in_ignores_a_second_and_loses_the_level_when_it_is_over()
    {
        var story = new GameObject("Story");
        story.transform.position = new Vector3(10f, 0f, 0f);
        story.AddComponent<BoxCollider>().isTrigger = true;
        // Centred on x = 10 and 4 wide, the trigger spans x 8 to 12. The deer's path from 0 to 20
        // therefore starts outside it and passes through.
        story.GetComponent<BoxCollider>()!.size = new Vector3(4f, 4f, 4f);
        var cut = story.AddComponent<KVStoryController>();
        // Carrier and camera start hidden and the enemy starts shown, the reverse of what the
        // running story should leave, so each later check proves a switch.
        var carrier = new GameObject("Carrier");
        carrier.SetActive(false);
        var camera = new GameObject("StoryCamera");
        camera.SetActive(false);
        var enemy = new GameObject("Enemy");
        (cut.storyObject, cut.storyCamera, cut.enemyObject) = (carrier, camera, enemy);
        var taken = _stage.Spawn(HuntTemplates.Deer, a => a.walkSpeed = 4, HuntStage.Path("In", [new(0, 0, 0), new(10, 0, 0), new(20, 0, 0)]));

        Assert.True(_stage.Host.RunUntil(() => cut.targetObject is not null, 600), "the deer never reached the story");
        Assert.Same(taken, cut.targetObject);
        Assert.True(taken.isPausedForceFully);
        Assert.True(carrier.activeSelf && camera.activeSelf);
        Assert.False(enemy.activeSelf);
        // This path is the single point at the trigger's centre; the five steps give the trigger
        // time to notice the second deer.
        var second = _stage.Spawn(HuntTemplates.Deer, null, HuntStage.Path("Also in", [new(10, 0, 0)]));
        _stage.Host.Step(5);
        Assert.Same(taken, cut.targetObject);

        // The test plays the animation's part and calls both callbacks itself, up before down. The
        // first swaps the deer for the enemy, the second ends the story, releases the deer and
        // loses the level.
        cut.OnUpAnimationComplete();
        Assert.False(taken.gameObject.activeSelf);
        Assert.True(enemy.activeSelf);
        cut.OnDownAnimationComplete();

        Assert.Equal(KVStoryController.FailReason, MConstants.LevelFailReason);
        Assert.True(MConstants.isGameOver);
        Assert.False(MConstants.isPlayerWin);
        Assert.False(taken.isPausedForceFully);
        Assert.False(carrier.activeSelf || camera.activeSelf);
        Assert.Null(cut.targetObject);
        Assert.NotSame(second, cut.targetObject);
    }

    [Fact]
    public void After_the_objective_view_a_hunt_attack_level_chases_its_animals_one_by_one_every_four_seconds()
    {
        _stage.Level.huntAnimalAttackMission = true;
        var view = new GameObject("ObjectiveCamera");
        _stage.Levels.objectiveCamera = view;
        var first = _stage.Spawn(HuntTemplates.Deer, null, Loop());
        var second = _stage.Spawn(HuntTemplates.Deer, null, Loop());
        // The order of this list is the order of the chase: first, then second.
        _stage.Level.spawnedAnimals.AddRange([first, second]);
        _stage.RunUntilMoving(second);

        _stage.Levels.EndObjectiveCamera();

        Assert.False(view.activeSelf);
        // The checks stand just before and just after each chase, with one lost health point as
        // its sign. The first deer is hit between 1.9 and 2.1 s, the second between 5.9 and 6.1 s,
        // which is four seconds later.
        _stage.Host.RunSeconds(1.9f);
        Assert.Equal((100, 100), (first.health, second.health));
        _stage.Host.RunSeconds(0.2f);
        Assert.Equal((99, 100), (first.health, second.health));
        _stage.Host.RunSeconds(3.8f);
        Assert.Equal(100, second.health);
        _stage.Host.RunSeconds(0.2f);
        Assert.Equal(99, second.health);
    }

    [Fact]
    public void A_level_that_starts_makes_its_dummies_at_their_places_and_hides_its_objects()
    {
        var root = new GameObject("Level X");
        // The root stays inactive while the component is added and filled, so the level does not
        // wake before its fields are set.
        root.SetActive(false);
        var level = root.AddComponent<Level>();
        var place = new GameObject("Dummy place");
        place.transform.position = new Vector3(5f, 0f, 5f);
        var hidden = new GameObject("Hidden");
        (level.showDummyAnimals, level.dummyAnimals, level.dummyAnimalsSpawnPoints, level.ObjectsToHide) =
            (true, [HuntTemplates.Deer], [place], [hidden]);
        root.SetActive(true);

        _stage.Host.Step();

        // The search includes inactive children, and Single also fails on a second dummy, so one
        // place must hold exactly one.
        var dummy = Assert.Single(place.GetComponentsInChildren<AnimalController>(true));
        Assert.True(dummy.isDummyAnimal);
        Assert.False(hidden.activeSelf);
        Assert.Same(_stage.Hud.missionInfoPanel, level.MissionInfoPanel);
    }

    [Fact]
    public void A_revive_puts_every_animal_of_the_wave_back_on_its_path_also_one_that_had_not_started()
    {
        var walker = _stage.Spawn(HuntTemplates.Deer, null, Loop());
        _stage.RunUntilMoving(walker);
        walker.PauseTweenOnArrow();
        walker.transform.position = new Vector3(30f, 0f, 30f);
        // Instantiated directly instead of through the stage, this deer has been given no path.
        // The revive has to make one from where it stands, a single point at (-5, 0, 3).
        var waiting = EngineObject.Instantiate(HuntTemplates.Deer).GetComponent<AnimalController>()!;
        waiting.transform.position = new Vector3(-5f, 0f, 3f);
        _stage.Wave.AddEnemy(waiting);

        _stage.Wave.OnplayerRevive();

        // The walker was paused and moved to (30, 0, 30), off its loop; the revive returns it to
        // the loop's first point, unpaused and with a tween.
        Assert.Equal(Vector3.Zero, walker.transform.position);
        Assert.False(walker.isPausedForceFully);
        Assert.NotNull(walker.MyTween);
        Assert.Equal([new Vector3(-5f, 0f, 3f)], waiting.waypointList);
        Assert.Equal(1, _stage.Wave.playerRevives);
        Assert.Empty(_stage.Host.Log.Errors);
    }
}
