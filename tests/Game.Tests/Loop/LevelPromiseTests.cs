using Wildscope.Content.Menu;
using Wildscope.Engine;
using Wildscope.Engine.Scenes;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menu;

namespace Wildscope.Game.Tests.Loop;

/// <summary>
/// What a level promises before it is played and what it gives after, played on the game's own scenes: the level
/// selection, the level's briefing and its results tell one level row; a dinosaur card plays its own hunt.
/// </summary>
public sealed class LevelPromiseTests : IDisposable
{
    private const string Canvas = MenuScene.CanvasName + "/";
    private const string Briefing = "HUD/InstructionPanel/";

    private readonly LoopGame _game = new();

    public void Dispose() => _game.Dispose();

    private static KVLevelDetails Row(int level) => PlayerDataController.Instance!.levelDetails[level - 1];

    /// <summary>Launches on a save at <paramref name="level"/>, lets the splash open its level, then goes to the menu.</summary>
    private void LaunchToMenu(int level, int lastUnlocked)
    {
        _game.WriteSave(save => (save.currentSelectLevel, save.LastUnlockedLevel_Mode1) = (level, lastUnlocked));
        _game.Launch();
        Assert.True(_game.RunUntil(() => _game.Loads.Count == 2, 8), "the splash opened no level");
        SceneManager.LoadScene(MenuScene.Name);
        Assert.True(_game.RunUntil(() => _game.ActiveScene == MenuScene.Name, 2), "the menu did not load");
        _game.Step(3);
        // A first visit offers the day's reward over the home screen; the back key puts it away.
        var daily = _game.Ui.Find(Canvas + "Popups/DailyReward");
        Assert.True(daily.activeSelf, "the first visit offered no daily reward");
        _game.Ui.Tap(Engine.Controls.KeyCode.Escape);
        Assert.False(daily.activeSelf);
    }

    [Fact]
    public void Level_selection_the_briefing_and_the_results_tell_the_same_rows_objective_and_reward()
    {
        // The launch played level 1 from the splash; the player comes back to it from the level selection.
        LaunchToMenu(1, 3);
        _game.Ui.Click(Canvas + "Screens/MainMenu/Tabs/HomeTab/Entries/Levels");
        _game.Step(2);
        var row = Row(1);
        var objective = _game.Ui.TextOf(Canvas + "Screens/LevelSelection/InfoPanel/ObjectiveText");
        Assert.Equal("1000", _game.Ui.TextOf(Canvas + "Screens/LevelSelection/InfoPanel/RewardText"));
        Assert.Equal(1000, row.reward);
        Assert.Equal($"Hunt the Deer. Trophy: a {row.genderType} of {row.weights}.", objective);
        Assert.Equal("185.4 lbs", row.weights);

        _game.Ui.Click(Canvas + "Screens/LevelSelection/LevelPanel/ScrollView/Content/LevelsPage1/Level1/LevelButtonCurrent");
        Assert.True(_game.RunUntil(() => _game.Loads.Count == 4 && _game.Shown(LoopGame.BeginButton), 5), "level 1 did not open on its briefing");
        Assert.Equal("Level 1", _game.Level.name);
        Assert.Equal(objective, _game.Ui.TextOf(Briefing + "MissionInfo"));
        Assert.Equal("1000", _game.Ui.TextOf(Briefing + "Reward"));

        _game.Ui.Click(LoopGame.BeginButton);
        HuntEveryWave();
        var hud = _game.HudManager;
        Assert.True(_game.RunUntil(() => hud.gameOverMenu!.activeSelf, 15), "the results did not open");
        var results = hud.gameOverMenu!.GetComponent<GameOverMenuManager>()!;
        Assert.True(results.WinUI!.activeSelf);
        Assert.Equal("1000", results.goldReward!.text);
        Assert.True(_game.Host.Log.Errors.Count == 0, _game.Errors);
    }

    [Fact]
    public void A_dinosaur_card_plays_its_own_dinosaur_hunt_on_its_cards_ground_for_its_reward()
    {
        LaunchToMenu(11, 11);
        _game.Ui.Click(Canvas + "Screens/MainMenu/TabBar/DinoWorld");
        _game.Step(2);
        var card = EngineObject.FindObjectsOfType<LevelUIItem>(true).Single(c => c.levelId == 2).levelDetails!;

        _game.Ui.Click(Canvas + "Screens/MainMenu/Tabs/DinoWorldTab/Cards/Card2/Play");
        Assert.True(_game.RunUntil(() => _game.Loads.Count == 4 && _game.Shown(LoopGame.BeginButton), 5), "the card opened no hunt");

        Assert.Equal(card.levelEnv.ToString(), _game.ActiveScene);
        Assert.Equal((MConstants.GAME_MODES.DINO_MODE, 2), (MConstants.CurrentGameMode, MConstants.CurrentLevelNumber));
        Assert.Equal("Dino Level 2", _game.Level.name);
        Assert.Contains(card.type, _game.Ui.TextOf(Briefing + "MissionInfo"));
        Assert.Equal(card.reward.ToString(), _game.Ui.TextOf(Briefing + "Reward"));
        Assert.True(ObjectiveCameraScript.instance!.Triceratops!.activeSelf, "the objective view does not show the card's dinosaur");

        _game.Ui.Click(LoopGame.BeginButton);
        var wave = _game.Waves[0];
        Assert.True(_game.RunUntil(() => wave.Targets.Count > 0, 5), "the hunt's first wave brought no animal");
        Assert.All(wave.Targets, t => Assert.Equal(card.targetMainAnimal, t.animalId));
        Assert.True(_game.Host.Log.Errors.Count == 0, _game.Errors);
    }

    /// <summary>Rides each wave to its end and shoots every target in the heart until it falls (the last by the slow bullet).</summary>
    private void HuntEveryWave()
    {
        var hands = new Marksman(_game);
        foreach (var wave in _game.Waves)
        {
            Assert.True(_game.RunUntil(() => wave.attacksStarted == 1, 40), $"the ride of {wave.name} never ended");
            foreach (var target in wave.Targets.ToArray())
            {
                for (var shots = 0; !target.killed; shots++)
                {
                    Assert.True(shots < 4 && hands.Shoot(target), $"{target.name} of {wave.name} could not be brought down");
                    _game.Step();
                    if (MConstants.IslastBullet) Assert.True(_game.RunUntil(() => target.killed, 10), "the bullet never arrived");
                }
                _game.RunSeconds(1.6);
            }
        }
    }
}
