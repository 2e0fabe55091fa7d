using Wildscope.Content.Survival;
using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;

namespace Wildscope.Game.Tests.SurvivalSoldiers;

/// <summary>The soldiers' run as a player meets it: the scene, the first enemies, the kills and the end at death.</summary>
public sealed class SoldiersRunTests
{
    [Fact]
    public void The_run_starts_clean_and_its_first_enemy_comes_a_second_after_on_open_ground_away_from_the_player()
    {
        using var stage = new SoldiersStage();
        stage.Step();
        var generator = stage.Generator;
        Assert.Equal(SurvivalWaves.Load().waves.Count, generator.Waves.Count);
        Assert.True(LevelsManager.instance!.survivalModeSpwanPoints.Length >= 4);
        Assert.True(LevelsManager.instance.HealthItem.IsAlive());
        Assert.All(new[] { generator.SucideBoomberTemplates, generator.knifeEnmyTemplates, generator.GunnerTemplates, generator.FlyingEnemyTemplates },
            t => Assert.True(t.Length > 0 && t[0].IsAlive()));
        Assert.Equal(2, SpawnerCtrl.instance!.Waves.Length);

        stage.RunSeconds(0.9);
        Assert.Empty(SoldiersStage.Spawned());
        stage.RunSeconds(0.2);
        var first = Assert.Single(SoldiersStage.Spawned());
        Assert.True(first.gameObject.activeInHierarchy);
        var player = stage.Player.transform.position;
        Assert.True(Vector3.Distance(generator.enemySpawningPostion, player) > WaveDataController.MinPlayerDistance);
        Assert.Contains(stage.Host.Log.Entries, e => e.Text == "hasTarget =========================");
        stage.RunSeconds(3);
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }
}
