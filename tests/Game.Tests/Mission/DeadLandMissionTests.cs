using Wildscope.Content.Missions;
using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;
using static Wildscope.Game.Core.MConstants;

namespace Wildscope.Game.Tests.Mission;

/// <summary>The dead land's mission slots, played: which numbers are missions, their count, their briefing and their enemies.</summary>
public sealed class DeadLandMissionTests
{
    /// <summary>Mode, number, scene; the level shown.</summary>
    public static TheoryData<GAME_MODES, int, string, string> Slots => new()
    {
        { GAME_MODES.MODE2_Yelling, 1, "DeadLand", "Mission Level 1" },
        { GAME_MODES.MODE2_Yelling, 3, "DeadLandNight", "Mission Level 3" },
        // From the map's card the mode is whatever was played last: the campaign here.
        { GAME_MODES.MODE1, 2, "DeadLand", "Mission Level 2" },
        // A slot without a mission level stays its hunt, and so does every slot in the expert mode.
        { GAME_MODES.MODE2_Yelling, 9, "DeadLand", "Level 9" },
        { GAME_MODES.EXPERT_MODE, 2, "DeadLand", "Level 2" },
        // Past the list: drawn from 2 on before the scene is built (the lowest draw here).
        { GAME_MODES.MODE2_Yelling, 40, "DeadLand", "Mission Level 2" },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void A_mission_slot_is_played_as_its_mission_level_in_the_modes_that_play_missions(GAME_MODES mode, int number, string scene, string shown)
    {
        using var stage = new DeadLandStage(number, mode, scene);
        Assert.Equal(shown, stage.Level.name);
        Assert.Same(stage.Level, MatchContext.Current.Level);
        bool mission = shown.StartsWith("Mission", StringComparison.Ordinal);
        Assert.Equal(mission, stage.Level.IsMissionLevel);
        Assert.Equal(mission, stage.Level.GetComponentInChildren<Wildscope.Game.Hunt.KVWave>(true) is null);
        Assert.Equal(mission, EngineObject.FindObjectOfType<FPSRigidBodyWalker>() is not null);
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }

    /// <summary>Level; the kills its enemies can report, from the level's own layout.</summary>
    public static TheoryData<int, int> Counts => new()
    {
        { 1, GunnerPost.Gunners.Length + 1 },
        { 2, DroneRidge.Gunners.Length + DroneRidge.Drones.Length + DroneRidge.Bombers.Length },
        { 3, 1 + RopeDrop.Riders + RopeDrop.Bombers.Length },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void A_mission_level_loads_cleanly_counts_every_kill_its_enemies_can_report_and_shows_them_at_BEGIN(int number, int kills)
    {
        using var stage = new DeadLandStage(number);
        Assert.Equal(kills, stage.Level.RegisterEnemyToKill);
        Assert.Equal(kills, stage.Hud.RegisteredEnemyToKill);
        var enemies = stage.Level.transform.Find(MissionSite.EnemiesName)!.gameObject;
        Assert.False(enemies.activeSelf);
        stage.RunSeconds(2);
        Assert.All(EngineObject.FindObjectsOfType<ArmedWatcher>(true), w => Assert.Equal(0, w.shotsFired));

        var radar = stage.Hud.Radar!.GetComponent<Engine.UI.CanvasGroup>()!;
        Assert.Equal(0f, radar.alpha);
        stage.Begin();
        Assert.Equal(1f, radar.alpha);
        // The first level opens with its fly-over, which shows the enemies when it ends.
        stage.RunSeconds(10);
        Assert.True(enemies.activeInHierarchy);
        Assert.True(EngineObject.FindObjectsOfType<ArmedWatcher>().Any(w => w.isInFov), "no enemy sees the player's post");
        Assert.Equal(kills, stage.Hud.RegisteredEnemyToKill);
        stage.AssertCleanLog();
    }

    [Theory]
    [InlineData(GAME_MODES.MODE1)]
    // The survival runs have no levels on the grounds: a ground chosen after one is hunted in the campaign.
    [InlineData(GAME_MODES.SURVIVAL_MODE)]
    public void From_the_menus_maps_the_bought_dead_land_plays_the_current_level_numbers_mission_on_foot(GAME_MODES lastPlayed)
    {
        using var stage = new Hunt.LevelStage();
        stage.Boot();
        PlayerDataController.Instance!.playerData.envioronmentList[1].isLocked = false;
        // No daily reward waiting in front of the home tab.
        Engine.Storage.Preferences.SetInt(Wildscope.Game.Menu.KvDailyRewardManager.LastClaimReward, Wildscope.Game.Menu.KvDailyRewardManager.LastDay);
        stage.Host.Load(Hunt.LevelStage.MenuScene);
        stage.Host.Step();
        CurrentLevelNumber = 2;
        CurrentGameMode = lastPlayed;
        stage.Ui.Click(Content.Menu.MenuScene.CanvasName + "/Screens/MainMenu/Tabs/HomeTab/Entries/Maps");
        stage.Ui.Click(Content.Menu.MenuScene.CanvasName + "/Screens/ModeSelection/Ground2");
        Assert.True(stage.Host.RunUntil(() => stage.Host.ActiveScene.name == Env_2 && Wildscope.Game.Hunt.LevelsManager.instance.IsAlive(), 100), stage.Errors);
        var level = stage.Levels.ActiveLevel!;
        Assert.Equal("Mission Level 2", level.name);
        Assert.Equal(GAME_MODES.MODE1, CurrentGameMode);
        Assert.Equal(level.RegisterEnemyToKill, stage.Hud.RegisteredEnemyToKill);
        Assert.NotNull(EngineObject.FindObjectOfType<FPSRigidBodyWalker>());
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }
}
