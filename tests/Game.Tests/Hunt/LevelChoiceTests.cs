/*
 * Pins down how a level number turns into a level when a scene loads, using bare levels in place
 * of the game's own. Each test builds a scene from short text shapes, loads it and looks at the
 * number kept, the level switched on, the manager's current level and the player's position. A
 * number the list can't serve is redrawn, and the random source is scripted so that the draw is
 * known. Mode, number, random source and preferences outlive a scene, so they are reset around
 * each test.
 */
using Wildscope.Engine;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Storage;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menu;

namespace Wildscope.Game.Tests.Hunt;

/// <summary>
/// Which level a scene plays for the running mode and level number, which level the mode's readers take, and where
/// the player is put: a small scene with a main, an expert and a flying list of levels named by list and number
/// ("M3", "E2", "F1"; "-" leaves a hole), each level with its own spawn point.
/// </summary>
public sealed class LevelChoiceTests : IDisposable
{
    private const string Scene = "Level choice";
    private readonly HeadlessHost _host = new();
    private readonly RuleRandom _random = new();
    private GameObject _player = null!;

    /// <summary>
    /// The reset clears what earlier tests left in static state; the scripted random source goes in
    /// after it and before any scene loads.
    /// </summary>
    public LevelChoiceTests()
    {
        LevelStage.Reset();
        Engine.Random.Source = _random;
    }

    public void Dispose()
    {
        _host.Dispose();
        LevelStage.Reset();
    }

    private void Open(MConstants.GAME_MODES mode, int number, string main, string expert = "", string flying = "")
    {
        // Mode and number come before the load, since the level is chosen while the scene loads:
        // the tests read the result without running a frame.
        MConstants.CurrentGameMode = mode;
        MConstants.CurrentLevelNumber = number;
        _host.Registry.Register(Scene, 1, () =>
        {
            var manager = new GameObject("LevelsManager").AddComponent<LevelsManager>();
            manager.Levels = List(manager, 'M', main);
            manager.expertLevels = List(manager, 'E', expert);
            manager.flyingLevels = List(manager, 'F', flying);
            // A level outside all three lists. The flying cases expect it to stay current while a
            // flying level is shown.
            manager.currentLevel = Make(manager, "Scene", 0);
            _player = new GameObject("Player");
            new GameObject("PlayerCreator").AddComponent<PlayerCreator>().selectablePlayer = _player;
        });
        _host.Load(Scene);
    }

    /// <summary>"xx-x": a level, a level, a hole, a level.</summary>
    private static Level[] List(LevelsManager manager, char prefix, string shape)
    {
        // A hole stays null but keeps its place, so numbers still follow position: "x-x-" gives
        // M1, null, M3, null.
        var list = new Level[shape.Length];
        for (var i = 0; i < shape.Length; i++)
            if (shape[i] == 'x') list[i] = Make(manager, $"{prefix}{i + 1}", prefix * 100 + i + 1);
        return list;
    }

    /// <summary>
    /// The x position tells the levels apart by spawn point. The lists pass the prefix's character
    /// code times 100 plus the number, so M3 stands at 7703 and E3 at 6903, and lists of up to 60
    /// never overlap.
    /// </summary>
    private static Level Make(LevelsManager manager, string name, float x)
    {
        var go = new GameObject(name, manager.transform);
        // Switched off before the component is added, so a level only becomes active when the
        // manager chooses it.
        go.SetActive(false);
        var level = go.AddComponent<Level>();
        level.playerSpwanPoint = new GameObject(name + " spawn", go.transform).transform;
        level.playerSpwanPoint.position = new Vector3(x, 0f, 0f);
        return level;
    }

    /// <summary>
    /// Finds active levels only. The names are joined, so a second level left on would show up as
    /// "M1,M3" and fail the comparison.
    /// </summary>
    private static string Active => string.Join(",", EngineObject.FindObjectsOfType<Level>().Select(l => l.name).Order());

    /// <summary>
    /// A number that is zero, negative, past the end or on a hole is redrawn among the levels
    /// present from 2 up: 25 of 20 gives 2 on a low draw and 20 on a high one. Level 1 comes back
    /// only where nothing else exists, as in "x--". Expert draws among numbers held by both lists,
    /// so 8 with ten main and five expert levels gives 5 at most.
    /// </summary>
    public static TheoryData<MConstants.GAME_MODES, int, string, string, string, bool, int, string, string, string> Cases => new()
    {
        // mode, asked, main, expert, flying, draw high, played number, shown, current level, player's level
        { MConstants.GAME_MODES.MODE1, 5, new string('x', 20), "", "", false, 5, "M5", "M5", "M5" },
        { MConstants.GAME_MODES.MODE1, 25, new string('x', 20), "", "", false, 2, "M2", "M2", "M2" },
        { MConstants.GAME_MODES.MODE1, 25, new string('x', 20), "", "", true, 20, "M20", "M20", "M20" },
        { MConstants.GAME_MODES.MODE1, 3, "x", "", "", true, 1, "M1", "M1", "M1" },
        { MConstants.GAME_MODES.MODE1, 0, "xxx", "", "", false, 2, "M2", "M2", "M2" },
        { MConstants.GAME_MODES.MODE1, -4, "xxx", "", "", true, 3, "M3", "M3", "M3" },
        { MConstants.GAME_MODES.MODE1, 2, "x-x-", "", "", false, 3, "M3", "M3", "M3" },
        { MConstants.GAME_MODES.MODE1, 9, "x--", "", "", true, 1, "M1", "M1", "M1" },
        { MConstants.GAME_MODES.MODE3_Savanna, 4, "xxxx", "", "", false, 4, "M4", "M4", "M4" },
        { MConstants.GAME_MODES.DINO_MODE, 3, new string('x', 20), "xxxxx", "", false, 3, "E3", "E3", "E3" },
        { MConstants.GAME_MODES.DINO_MODE, 25, new string('x', 20), "xxxxx", "", false, 2, "E2", "E2", "E2" },
        { MConstants.GAME_MODES.EXPERT_MODE, 4, new string('x', 10), "xxxxx", "", false, 4, "M4", "M4", "E4" },
        { MConstants.GAME_MODES.EXPERT_MODE, 8, new string('x', 10), "xxxxx", "", true, 5, "M5", "M5", "E5" },
        { MConstants.GAME_MODES.MODE4_FLYING, 3, new string('x', 10), "", "xxxx", false, 3, "F3", "Scene", "F3" },
        { MConstants.GAME_MODES.MODE4_FLYING, 9, new string('x', 10), "", "xxxx", true, 4, "F4", "Scene", "F4" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_scene_plays_a_level_its_list_holds_and_the_mode_reads_its_own_list(MConstants.GAME_MODES mode, int asked, string main,
        string expert, string flying, bool drawHigh, int played, string shown, string current, string playerLevel)
    {
        // The upper limit is exclusive, so max - 1 is the highest possible draw. The other cases
        // rely on the source's own lowest draw.
        if (drawHigh) _random.Ints = static (_, max) => max - 1;

        Open(mode, asked, main, expert, flying);

        Assert.Equal(played, MConstants.CurrentLevelNumber);
        Assert.Equal(shown, Active);
        Assert.Equal(current, LevelsManager.instance!.currentLevel!.name);
        // In expert mode this differs from the current level: M4 is on the ground while E4 is what
        // the mode reads.
        Assert.Equal(playerLevel, LevelsManager.instance.ModeLevel()!.name);
        // Inactive levels are searched too, because the expert level that places the player is
        // never switched on.
        var spawn = EngineObject.FindObjectsOfType<Level>(true).Single(l => l.name == playerLevel).playerSpwanPoint!;
        Assert.Equal(spawn.position, _player.transform.position);
        Assert.Same(_player.transform, LevelsManager.instance.player);
        Assert.DoesNotContain(_host.Log.Errors, e => e.Text.Contains("no level"));
    }

    [Theory]
    [InlineData(60, 55, 0)]
    [InlineData(10, 10, 1)]
    [InlineData(9, 9, 0)]
    public void A_number_past_the_campaign_becomes_55_at_the_spawn_and_level_10_counts_a_boss_level(int asked, int after, int bossCount)
    {
        // Dino mode plays the expert list, here 60 levels long, so each asked number exists and
        // none is redrawn.
        Open(MConstants.GAME_MODES.DINO_MODE, asked, "x", new string('x', 60));

        Assert.Equal(after, MConstants.CurrentLevelNumber);
        // The level is still the one asked for. With 60 asked, E60 is played although the number
        // now reads 55.
        Assert.Equal("E" + asked, LevelsManager.instance!.currentLevel!.name);
        // The count is kept in the preferences under the mission's name; 10 adds one, while 9 and
        // 60 leave it at 0.
        Assert.Equal(bossCount, Preferences.GetInt("MissionCount" + MISSIONS.PLAY_BOSS_LEVEL, 0));
    }
}
