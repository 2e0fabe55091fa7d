using Wildscope.Content.Core;
using Wildscope.Content.Environments;
using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Tests.Hunt;

/// <summary>The campaign's level scenes from Content, loaded and played headless.</summary>
public sealed class LevelSceneTests : IDisposable
{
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
        Assert.Equal(0, _stage.Hud.RegisteredEnemyToKill);

        Assert.True(_stage.RunUntilLoaded(), _stage.Errors);
        Assert.Equal(3, _stage.Hud.RegisteredEnemyToKill);
        Assert.Equal(3, _stage.Levels.handles.Count);
        var first = Assert.Single(waves[0].Targets);
        Assert.True(first.gameObject.activeSelf);
        Assert.All(waves[1].Targets, a => Assert.False(a.gameObject.activeSelf));
        Assert.Equal(2, _stage.Layer.totalWaves);
        _stage.Host.Step(2);
        Assert.Equal(1, _stage.Layer.currentWaves);
        Assert.Equal(1, waves[0].WaveDetails[nameof(ANIMALS_NAMES.DEER)].totalEnemiesToKill);

        first.TakeDamage(500);
        Assert.All(waves[1].Targets, a => Assert.True(a.gameObject.activeSelf));
        Assert.Equal(2, waves[1].WaveDetails[nameof(ANIMALS_NAMES.DEER)].totalEnemiesToKill);
        Assert.False(MConstants.isGameOver);
        _stage.Host.RunSeconds(1.2f);
        Assert.Equal(2, _stage.Layer.currentWaves);

        var rest = waves[1].Targets.ToArray();
        rest[0].TakeDamage(500);
        Assert.Equal("1/2", _stage.Layer.WaveUIDetails[0].animalcountDetail!.text);
        Assert.False(MConstants.isGameOver);
        rest[1].TakeDamage(500);

        Assert.True(MConstants.isGameOver);
        Assert.True(MConstants.isPlayerWin);
        _stage.Host.RunSeconds(1.2f);
        Assert.True(_stage.Hud.rewardMenu!.activeSelf);
        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
    }

    [Fact]
    public void Every_campaign_level_loads_in_its_own_environment_with_all_its_animals_and_no_error()
    {
        var rows = CampaignLevels.Load();
        for (var n = 1; n <= rows.Count; n++)
        {
            _stage.Open(rows[n - 1].levelEnv.ToString(), n);
            Assert.True(_stage.RunUntilLoaded(), $"level {n}: {_stage.Errors}");
            _stage.Host.Step();

            Assert.Equal(n, MConstants.CurrentLevelNumber);
            var level = _stage.Levels.currentLevel!;
            Assert.Equal("Level " + n, level.name);
            var spawns = _stage.Waves.Sum(w => w.enemiesToSpawn.Count);
            Assert.Equal(spawns, _stage.Waves.Sum(w => w.Targets.Count + w.Dummies.Count));
            Assert.Equal(_stage.Waves.Sum(w => w.Targets.Count), _stage.Hud.RegisteredEnemyToKill);
            Assert.True(Vector3.Distance(level.playerSpwanPoint!.position, GameObject.Find("Player")!.transform.position) < 0.01f, $"level {n}");
            Assert.True(_stage.Host.Log.Errors.Count == 0, $"level {n}: {_stage.Errors}");
        }
    }
}
