using Wildscope.Content.Menu;
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Storage;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menu;
using Wildscope.Game.Player;
using Wildscope.Game.Tests.Hud;
using Zone = Wildscope.Game.Hunt.AnimalLocationDamage.BodyParts;

namespace Wildscope.Game.Tests.Loop;

/// <summary>
/// The game played end to end on its own scenes, as a player plays it: from the first launch through a campaign level
/// and its end screens to the menu and the next level, and a level lost to a charging animal.
/// </summary>
public sealed class FirstLoopTests : IDisposable
{
    private const string Home = MenuScene.CanvasName + "/Screens/MainMenu/Tabs/HomeTab/";

    private readonly LoopGame _game = new();

    public void Dispose() => _game.Dispose();

    private static KVLevelDetails Row(int level) => PlayerDataController.Instance!.levelDetails[level - 1];

    private GameOverMenuManager Results => _game.HudManager.gameOverMenu!.GetComponent<GameOverMenuManager>()!;

    [Fact]
    public void A_new_player_plays_level_1_from_the_splash_to_the_gauge_and_the_menu_and_Play_starts_level_2()
    {
        // A first launch: nothing in the data folder; the splash writes the save and opens level 1's ground after 7 s.
        Assert.False(File.Exists(_game.SavePath));
        _game.Launch();
        Assert.True(File.Exists(_game.SavePath), "the first launch wrote no save");
        var startGold = _game.SavedFile().PlayerGold;
        Assert.True(_game.RunUntil(() => _game.Loads.Count == 2, 8), "the splash opened no level");
        var (scene, at) = _game.Loads[1];
        Assert.Equal(Row(1).levelEnv.ToString(), scene);
        Assert.Equal("HuntingEnv_Green", scene);
        Assert.InRange(at - _game.Loads[0].Time, 7f, 7.15f);
        Assert.Equal((MConstants.GAME_MODES.MODE1, 1), (MConstants.CurrentGameMode, MConstants.CurrentLevelNumber));
        Assert.Equal("Level 1", _game.Level.name);

        PlayBriefing(_game.Level);
        var waves = _game.Waves;
        Assert.Equal(3, _game.HudManager.RegisteredEnemyToKill);
        HuntEveryWave(waves);
        Assert.Equal(3, _game.HudManager.heartShotCount);
        Assert.True(MConstants.isGameOver && MConstants.isPlayerWin);

        // The win-reward items count this win towards the first item, then hand over to the results after their bar and 1 s.
        var hud = _game.HudManager;
        Assert.True(_game.RunUntil(() => hud.rewardMenu!.activeSelf, 3), "the win-reward items did not open");
        var shownAt = Time.time;
        var item = hud.rewardMenu!.GetComponent<KVGORewardManager>()!.CurrentReward!;
        Assert.Equal(1, Preferences.GetInt(KVGORewardManager.Key(KVGORewardManager.GOREWARD, item), 0));
        Assert.Null(AdService.Current.OnScreen);
        Assert.True(_game.RunUntil(() => hud.gameOverMenu!.activeSelf, 4), "the results screen did not open");
        Assert.False(hud.rewardMenu.activeSelf);
        Assert.InRange(Time.time - shownAt, 2f - 1e-3f, 2.15f);

        // The results: the level's gold and three heart shots; the campaign moves on to level 2 and is saved.
        var results = Results;
        Assert.True(results.WinUI!.activeSelf);
        Assert.True(results.rewardMeter!.activeSelf);
        // Level 1's row: the reward the level selection and the briefing show is the one paid.
        Assert.Equal(1000, Row(1).reward);
        Assert.Equal("1000", results.goldReward!.text);
        Assert.Equal(("X3", "120"), (results.heartShotRewardX!.text, results.heartShotReward!.text));
        Assert.Equal(("X0", "0", "X0", "0"), (results.headShotRewardX!.text, results.headShotReward!.text, results.lungShotRewardX!.text, results.lungShotReward!.text));
        Assert.Equal("1120", results.totalAmountText!.text);
        var saved = _game.SavedFile();
        Assert.Equal((2, 2, startGold), (saved.currentSelectLevel, saved.LastUnlockedLevel_Mode1, saved.PlayerGold));

        // "No thanks" on the gauge: its buttons lock, the earned gold is paid and saved, then the menu scene loads.
        _game.Ui.Click(LevelEndTests.NoThanks);
        Assert.All(results.rewardMeter.GetComponentsInChildren<Button>(), b => Assert.False(b.interactable));
        Assert.True(_game.RunUntil(() => _game.ActiveScene == MenuScene.Name, 8), "the menu scene did not load");
        saved = _game.SavedFile();
        Assert.Equal((startGold + 1120, 2, 2), (saved.PlayerGold, saved.currentSelectLevel, saved.LastUnlockedLevel_Mode1));

        // The menu opens on the home screen at full speed, with level 2 as the next hunt.
        _game.Step(3);
        var shell = MainMenuManager.Instance!;
        Assert.Equal(new[] { true, false, false, false }, shell.menusList.Select(s => s.activeSelf));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(2, PlayerDataController.Instance!.playerData.currentSelectLevel);
        Assert.Equal("Hunt The " + Row(2).type, _game.Ui.TextOf(Home + "TargetCard/TargetNameText"));
        Assert.Equal((startGold + 1120).ToString(), shell.PlayerGoldText!.text);

        // A first visit offers the first day's reward over the home screen; the back key puts it away.
        var daily = _game.Ui.Find(MenuScene.CanvasName + "/Popups/DailyReward");
        Assert.True(daily.activeSelf);
        _game.Ui.Tap(Engine.Controls.KeyCode.Escape);
        Assert.False(daily.activeSelf);

        // Play: the loading popup, and 2 s later level 2 in its own ground.
        _game.Ui.Click(Home + "Play");
        var pressedAt = Time.time;
        Assert.True(shell.subMenusList[(int)SubMenuNames.LOADING].activeSelf);
        Assert.True(_game.RunUntil(() => _game.Loads.Count == 4, 3), "Play opened no level");
        (scene, at) = _game.Loads[3];
        Assert.Equal(Row(2).levelEnv.ToString(), scene);
        Assert.InRange(at - pressedAt, 2f, 2.25f);
        Assert.Equal((MConstants.GAME_MODES.MODE1, 2), (MConstants.CurrentGameMode, MConstants.CurrentLevelNumber));
        Assert.Equal("Level 2", _game.Level.name);
        Assert.True(_game.RunUntil(() => _game.Shown(LoopGame.BeginButton), 2), "level 2's briefing has no Begin");

        // The persistent services made at launch carried the player through; no scene made a second one.
        Assert.Equal(new[] { 1, 1, 1, 1, 1 }, new[]
        {
            EngineObject.FindObjectsOfType<PlayerDataController>(true).Length, EngineObject.FindObjectsOfType<AdsManager>(true).Length,
            EngineObject.FindObjectsOfType<AnalyticsScript>(true).Length, EngineObject.FindObjectsOfType<VaskAnalysisManager>(true).Length,
            EngineObject.FindObjectsOfType<SoundsManager>(true).Length,
        });
        Assert.Equal(
            new[] { "level_start1", "Internet_Yes", "L1Wave1", "L1Wave2", "Ads_Yes", "level_complete1", "level_start2", "Internet_Yes", "L2Wave1" },
            LoopGame.Events.Where(e => e != "Custom_ads" && e != "Game_Version"));
        // The menu's house-ad button reported itself once, when the home tab came up.
        Assert.Equal(1, LoopGame.Events.Count(e => e == "Custom_ads"));
        Assert.True(_game.Host.Log.Errors.Count == 0, _game.Errors);
    }

    [Fact]
    public void In_an_attack_level_a_wounded_animal_that_reaches_the_player_fails_the_level_and_the_fail_screen_pays_at_once()
    {
        _game.WriteSave(save => (save.currentSelectLevel, save.LastUnlockedLevel_Mode1, save.PlayerGold) = (6, 6, 500));
        _game.Launch();
        Assert.True(_game.RunUntil(() => _game.Loads.Count == 2, 8), "the splash opened no level");
        Assert.Equal(Row(6).levelEnv.ToString(), _game.ActiveScene);
        Assert.True(_game.Level.animalAttackMission);
        PlayBriefing(_game.Level);
        var wave = _game.Waves[0];
        Assert.True(_game.RunUntil(() => wave.attacksStarted == 1, 30), "the ride never ended");
        var hands = new Marksman(_game);
        var (first, second) = (wave.Targets[0], wave.Targets[1]);
        var gun = _game.Layer.weaponController!.cureentWeapon!;

        // A wound makes the animal charge; shot in the head on its way, it falls.
        var health = first.health;
        Assert.True(hands.Shoot(first), "no shot at the first animal");
        _game.Step();
        Assert.Equal(health - gun.damage, first.health);
        Assert.True(first.attacking);
        for (var shots = 0; !first.killed; shots++)
        {
            Assert.True(shots < 4 && hands.Shoot(first, Zone.Head), "the charging animal could not be brought down");
            _game.Step();
        }
        Assert.False(MConstants.isGameOver);
        _game.RunSeconds(1.6);
        Assert.Equal(1, _game.HudManager.headShotCount);

        // The second one, wounded, is let through: its strike ends the level and the fail screen pays at once.
        Assert.True(hands.Shoot(second), "no shot at the second animal");
        _game.Step();
        Assert.True(second.attacking);
        var hud = _game.HudManager;
        Assert.True(_game.RunUntil(() => hud.gameOverMenu!.activeSelf, 40), "the charge never reached the player");
        Assert.False(second.killed);
        Assert.False(MConstants.isPlayerWin);
        var results = Results;
        Assert.True(results.FailUI!.activeSelf);
        Assert.False(results.WinUI!.activeSelf);
        Assert.False(hud.rewardMenu!.activeSelf);
        Assert.Empty(Survival.SurvivalAttackTests.TallyCaptions(hud));
        // The reason stands on the fail panel, over its dim, not on the level's view under it.
        var reason = hud.ReasonToFailText!;
        Assert.True(reason.transform.IsChildOf(results.FailUI.transform) && reason.gameObject.activeInHierarchy, "the fail reason is not on the fail panel");
        Assert.Equal(hud.ReasonToFailDead, reason.text);
        Assert.Equal("0", results.goldReward!.text);
        Assert.Equal(("X1", "50"), (results.headShotRewardX!.text, results.headShotReward!.text));
        Assert.Equal("50", results.totalAmountText!.text);
        var saved = _game.SavedFile();
        Assert.Equal((550, 6, 6), (saved.PlayerGold, saved.currentSelectLevel, saved.LastUnlockedLevel_Mode1));
        Assert.Equal(550, PlayerDataController.Instance!.playerData.PlayerGold);

        Assert.Equal(new[] { "level_start6", "Internet_Yes", "L6Wave1", "L6Fail", "Ads_Yes", "level_fail6" }, LoopGame.Events);
        Assert.True(_game.Host.Log.Errors.Count == 0, _game.Errors);
    }

    /// <summary>The briefing shows the level's mission and its row's reward, offers Begin after a second, and Begin ends it.</summary>
    private void PlayBriefing(Level level)
    {
        const string panel = "HUD/InstructionPanel/";
        Assert.False(_game.Shown(LoopGame.BeginButton));
        Assert.False(string.IsNullOrEmpty(level.missionStatement));
        Assert.Equal(level.missionStatement, _game.Ui.TextOf(panel + "MissionInfo"));
        Assert.Equal(Row(MConstants.CurrentLevelNumber).reward.ToString(), _game.Ui.TextOf(panel + "Reward"));
        Assert.True(ObjectiveCameraScript.instance!.gameObject.activeInHierarchy);
        _game.RunSeconds(0.9);
        Assert.False(_game.Shown(LoopGame.BeginButton));
        _game.RunSeconds(0.2);
        Assert.True(_game.Shown(LoopGame.BeginButton));

        _game.Ui.Click(LoopGame.BeginButton);
        Assert.True(MConstants.StartTimer);
        Assert.False(_game.Shown("HUD/InstructionPanel"));
        Assert.False(ObjectiveCameraScript.instance.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// Rides each wave's rail to its end and shoots every target in the heart until it falls. Only the shot that would
    /// kill the level's last target starts the slow-motion bullet, which then makes the kill.
    /// </summary>
    private void HuntEveryWave(KVWave[] waves)
    {
        var hands = new Marksman(_game);
        AnimalController? cinematic = null, last = null;
        foreach (var wave in waves)
        {
            Assert.True(_game.RunUntil(() => wave.attacksStarted == 1, 30), $"the ride of {wave.name} never ended");
            var railEnd = wave.waypointsContainer!.waypoints[^1].position;
            var rider = _game.Layer.followWayPoints!.transform.position;
            Assert.True(new Vector2(railEnd.X - rider.X, railEnd.Z - rider.Z).Length() < 1f, "the player did not ride to the rail's end");
            foreach (var target in wave.Targets.ToArray())
            {
                last = target;
                for (var shots = 0; !target.killed; shots++)
                {
                    var health = target.health;
                    Assert.True(shots < 4 && hands.Shoot(target), $"{target.name} could not be brought down");
                    _game.Step();
                    if (!MConstants.IslastBullet)
                    {
                        Assert.True(target.health < health, "the shot missed");
                        continue;
                    }
                    // The cinematic: the target waits for the slow bullet, which kills it.
                    Assert.Null(cinematic);
                    cinematic = target;
                    Assert.Equal(health, target.health);
                    Assert.True(target.heartShot);
                    // The bullet slows the game when it starts, in the frame after the shot.
                    Assert.True(_game.RunUntil(() => Time.timeScale < 1f, 0.3), "the last bullet did not slow the game");
                    Assert.True(EngineObject.FindObjectOfType<movebullet>().IsAlive(), "no bullet flies");
                    Assert.True(_game.RunUntil(() => target.killed, 10), "the bullet never arrived");
                }
                if (cinematic is null) _game.RunSeconds(1.6);
            }
        }
        Assert.NotNull(cinematic);
        Assert.Same(last, cinematic);
    }
}
