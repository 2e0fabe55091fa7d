/*
 * Plays the soldiers' scene frame by frame in a headless host and checks spawning, the wave and
 * kill counts, and the way a run ends, is paid for and is revived. Each test owns a SoldiersStage,
 * which sets the static game state and is disposed at the end of the test. Some tests let the
 * generator run on its own clock. Others call Quiet, which needs a freshly built stage, then
 * SpawnOne to force one enemy of a chosen kind, and End to finish it off. Most of them close by
 * requiring an empty error log, or by comparing the counts with the authored wave data.
 */
using Wildscope.Content.Survival;
using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Core.Save;
using Wildscope.Game.Hunt;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;

namespace Wildscope.Game.Tests.SurvivalSoldiers;

/// <summary>The soldiers' run as a player meets it: the scene, the first enemies, the kills and the end at death.</summary>
public sealed class SoldiersRunTests
{
    /// <summary>
    /// The time limits bracket the one-second delay. With frames of 0.05 s, one step and 0.9 s make
    /// 0.95 s with no enemy yet, and 0.2 s more makes 1.15 s with exactly one.
    /// </summary>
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
        // The bombers run at the run's authored speed.
        Assert.All(generator.SucideBoomberTemplates, t => Assert.Equal(3.8f, t.GetComponent<Engine.Navigation.NavMeshAgent>()!.speed));
        Assert.Equal(2, SpawnerCtrl.instance!.Waves.Length);

        stage.RunSeconds(0.9);
        Assert.Empty(SoldiersStage.Spawned());
        stage.RunSeconds(0.2);
        var first = Assert.Single(SoldiersStage.Spawned());
        Assert.True(first.gameObject.activeInHierarchy);
        var player = stage.Player.transform.position;
        // The distance is taken from the chosen spot and not from the enemy, which may already
        // have moved towards the player.
        Assert.True(Vector3.Distance(generator.enemySpawningPostion, player) > WaveDataController.MinPlayerDistance);
        // This line is logged when the search finds an open spot and is absent when it falls back
        // on a fixed one, so it shows that the first spot came from the search.
        Assert.Contains(stage.Host.Log.Entries, e => e.Text == "hasTarget =========================");
        stage.RunSeconds(3);
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }

    /// <summary>
    /// The ways End can finish an enemy. BomberBlast is the one where the enemy destroys itself, so
    /// it is the one that must not count as a kill.
    /// </summary>
    public enum Death { BomberBlast, BomberShot, KnifeFighterShot, GunnerShot, HelicopterDown }

    /// <summary>
    /// Each row gives the way of dying, the kind to spawn and the kills the HUD must gain. The wave
    /// loses one enemy in every row, whatever the HUD gains.
    /// </summary>
    [Theory]
    [InlineData(Death.BomberBlast, WaveDataController.Bomber, 0)]
    [InlineData(Death.BomberShot, WaveDataController.Bomber, 1)]
    [InlineData(Death.KnifeFighterShot, WaveDataController.KnifeFighter, 1)]
    [InlineData(Death.GunnerShot, WaveDataController.Gunner, 1)]
    [InlineData(Death.HelicopterDown, WaveDataController.Flying, 1)]
    public void Every_spawned_enemys_end_counts_the_wave_down_once_and_only_kills_reach_the_hud(Death death, int kind, int kills)
    {
        using var stage = new SoldiersStage();
        var wave = Quiet(stage);
        // Five enemies keep the wave open after one death; at zero the generator would move on and
        // the count checked below would belong to a changed wave. Each kind needs at least one
        // left, or the scripted kind would be rejected and another drawn.
        wave.TotalEnemy = 5;
        (wave.TotalSucideBumber, wave.TotalknifeEnemy, wave.TotalGunner, wave.TotalFlyingenemy) = (1, 1, 1, 1);
        var enemy = SpawnOne(stage, kind);
        stage.Step();
        int killsBefore = stage.Hud.killCount;

        // The second pass ends an enemy that is already finished, so a count taken twice would
        // show up as 3 left in the wave instead of 4.
        for (int twice = 0; twice < 2; twice++) End(stage, enemy, death);
        // The wait outlasts the helicopter's own KillSeconds, so a count that comes late is still
        // seen.
        stage.RunSeconds(DestroableHelicopterCtRL.KillSeconds + 0.5);

        Assert.Equal(4, wave.TotalEnemy);
        Assert.Equal(kills, stage.Hud.killCount - killsBefore);
    }

    [Fact]
    public void A_spawned_gunner_falls_as_its_own_posed_body_which_goes_with_it_and_the_next_copy_stands()
    {
        using var stage = new SoldiersStage();
        var wave = Quiet(stage);
        (wave.TotalEnemy, wave.TotalSucideBumber, wave.TotalknifeEnemy, wave.TotalGunner, wave.TotalFlyingenemy) = (5, 0, 0, 2, 0);
        // The wave was given two gunners, because this spawn uses one and the later SpawnOne needs
        // the other.
        var gunner = SpawnOne(stage, WaveDataController.Gunner).GetComponent<CharacterDamage>()!;
        stage.Step();

        gunner.ApplyDamage(10000f, Vector3.UnitZ, Vector3.Zero, null, false, false);
        stage.RunSeconds(gunner.fallTime + 0.2);
        // The dead body must be the very object the gunner already carries, not a copy made at
        // death.
        Assert.Same(gunner.deadReplacement, gunner.dead);
        Assert.True(gunner.dead!.gameObject.activeInHierarchy, "no dead body shows");
        Assert.False(gunner.liveBody!.activeSelf);
        // The search includes inactive objects, so a second body hidden under the gunner would
        // fail here too.
        Assert.Single(gunner.GetComponentsInChildren<Transform>(true), t => t.gameObject.name == gunner.dead.gameObject.name);
        Assert.Equal(gunner.transform.rotation, gunner.dead.rotation);

        // The body is held in a local because it is checked after the gunner that refers to it has
        // been destroyed.
        var body = gunner.dead.gameObject;
        stage.RunSeconds(gunner.bodyStayTime + 1);
        Assert.False(gunner.IsAlive());
        Assert.False(body.IsAlive());

        // SpawnOne accepts just one enemy in the scene, so it also relies on the first gunner
        // being gone by now.
        var next = SpawnOne(stage, WaveDataController.Gunner).GetComponent<CharacterDamage>()!;
        Assert.False(next.deadReplacement!.gameObject.activeSelf, "the next gunner shows a dead body");
        Assert.True(next.liveBody!.activeSelf);
        Assert.True(next.hitPoints > 0f);
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }

    /// <summary>The run without its groups and without the generator's own timing, its spawns 20 m before the player.</summary>
    private static WaveData Quiet(SoldiersStage stage)
    {
        // The groups go off before the first frame, so their driver does not get to start them.
        stage.WithoutGroups();
        stage.Step();
        var generator = stage.Generator;
        // The first step has to come before this: it starts the generator, which makes a wave
        // current and begins the timed chain that is stopped here.
        generator.StopAllCoroutines();
        generator.enemySpawningPostion = stage.Player.transform.position + new Vector3(0f, 0f, 20f);
        return generator.Current!;
    }

    /// <summary>The generator sends one enemy of <paramref name="kind"/>, the only one in the scene.</summary>
    private static GameObject SpawnOne(SoldiersStage stage, int kind)
    {
        // The kind must be queued before HandelWaves draws it. If the wave has none of that kind
        // left, the generator draws again and an empty queue then gives the lowest number.
        stage.Random.Numbers.Enqueue(kind);
        stage.Generator.HandelWaves();
        // Stops the chain again so that no further enemy follows while the test advances time.
        stage.Generator.StopAllCoroutines();
        return Assert.Single(SoldiersStage.Spawned()).gameObject;
    }

    private static void End(SoldiersStage stage, GameObject enemy, Death death)
    {
        // Knife fighters and gunners share the default branch, since both take their damage
        // through CharacterDamage.
        switch (death)
        {
            case Death.BomberBlast:
                enemy.transform.position = stage.Player.transform.position + new Vector3(1f, 0f, 0f);
                // The bomber was moved by hand, so physics has to learn its new place before the
                // next frames test what is near the player.
                Engine.Physics.Physics.SyncTransforms();
                stage.Step(2);
                Assert.True(enemy.GetComponent<SocideBoomber>()!.IsDie, "the bomber did not blow up beside the player");
                break;
            case Death.BomberShot:
                enemy.GetComponent<SocideBoomber>()!.DamageApplie(10000f);
                break;
            case Death.HelicopterDown:
                enemy.GetComponent<DestroableHelicopterCtRL>()!.HelicoperGotShotted(enemy.transform.position, 10000f);
                break;
            default:
                enemy.GetComponent<CharacterDamage>()!.ApplyDamage(10000f, Vector3.UnitZ, Vector3.Zero, null, false, false);
                break;
        }
    }

    /// <summary>
    /// The lone wave is also the last one, so its end leads to a replay and not to a next wave.
    /// </summary>
    [Fact]
    public void A_single_wave_replays_the_counts_it_began_with_and_keeps_spawning()
    {
        using var stage = new SoldiersStage();
        stage.WithoutGroups();
        stage.Step();
        var generator = stage.Generator;
        var only = generator.Waves[0];
        generator.Waves = [only];
        // Loaded afresh, because the generator counts the wave in play down as it goes.
        var authored = SurvivalWaves.Load().waves[0];
        // Set after the first step, when the starting counts have already been kept. Two kills
        // therefore end the wave, yet the replay must bring back the authored total and not 2.
        only.TotalEnemy = 2;

        Assert.True(stage.RunUntil(() => SoldiersStage.Spawned().Count == 2, 10), "the wave's first two enemies never came");
        foreach (var enemy in SoldiersStage.Spawned()) Kill(enemy.gameObject);

        Assert.Equal(2, stage.Hud.killCount);
        // No frame runs between the last kill and this check, so the counts have to be restored
        // within the kill itself.
        Assert.Equal((authored.TotalEnemy, authored.TotalSucideBumber, authored.TotalknifeEnemy, authored.TotalGunner, authored.TotalFlyingenemy),
            (only.TotalEnemy, only.TotalSucideBumber, only.TotalknifeEnemy, only.TotalGunner, only.TotalFlyingenemy));
        // Dead enemies still in the scene are counted as well; only two had been made, so a third
        // must be new.
        Assert.True(stage.RunUntil(() => SoldiersStage.Spawned().Count >= 3, 5), "the replayed wave sent nobody");
    }

    /// <summary>Kills a spawned soldier or bomber outright, as a shot would.</summary>
    private static void Kill(GameObject enemy)
    {
        // An enemy without CharacterDamage is taken to be a bomber, and one that is neither makes
        // the test fail here.
        if (enemy.GetComponent<CharacterDamage>() is { } soldier) soldier.ApplyDamage(10000f, Vector3.UnitZ, Vector3.Zero, null, false, false);
        else enemy.GetComponent<SocideBoomber>()!.DamageApplie(10000f);
    }

    [Fact]
    public void The_run_ends_at_the_players_death_and_pays_twenty_a_kill()
    {
        using var stage = new SoldiersStage(save => save.PlayerGold = 100);
        stage.WithoutGroups();
        stage.Step();
        var save = PlayerDataController.Instance!.playerData;
        int gold = save.PlayerGold;
        for (int k = 0; k < 3; k++)
        {
            WaveEnemy? next = null;
            // Enemies whose death has been counted stay in the list for a while, so the filter on
            // Counted makes each pass pick a fresh one.
            Assert.True(stage.RunUntil(() => (next = SoldiersStage.Spawned().FirstOrDefault(e => !e.Counted)) is not null, 10), "no enemy came");
            Kill(next!.gameObject);
        }
        Assert.Equal(3, stage.Hud.killCount);
        Assert.Equal("Total Kills = 3", stage.Hud.killCountText!.text);

        stage.Player.ApplyDamage(10000f, null, true);
        Assert.True(stage.RunUntil(() => stage.Hud.reviveMenu!.activeSelf, 5), "no revive prompt");
        var failLine = stage.Hud.ReasonToFailText!;
        // The fail line is given a few frames to appear wrongly under the prompt; it belongs to
        // the results, which open only after the revive is refused.
        stage.Step(3);
        Assert.False(failLine.gameObject.activeInHierarchy, "the fail line shows under the revive prompt");
        stage.Ui.Click("HUD/ReviveMenu/Box/NoButton");
        Assert.True(stage.RunUntil(() => stage.Hud.gameOverMenu!.activeInHierarchy, 5), "the results screen never opened");
        Assert.True(failLine.gameObject.activeInHierarchy);
        Assert.True(failLine.transform.IsChildOf(stage.Hud.gameOverMenu.transform), "the fail line is not on the results");
        Assert.Equal("You Are Dead", failLine.text);
        Assert.True(MConstants.isGameOver);
        Assert.False(MConstants.isPlayerWin);
        Assert.Equal("3", stage.Hud.TotalKill!.text);
        Assert.Equal(["KILLS", "BEST"], Survival.SurvivalAttackTests.TallyCaptions(stage.Hud));
        // Three kills at twenty each add 60 to the gold read at the start of the run, so 100 would
        // become 160.
        Assert.Equal(gold + 3 * 20, save.PlayerGold);
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }

    [Fact]
    public void A_revive_bought_on_the_results_puts_the_player_back_in_the_run_and_never_makes_the_lost_run_a_win()
    {
        using var stage = new SoldiersStage(save => save.PlayerGold = 100);
        stage.WithoutGroups();
        stage.Step();
        WaveEnemy? first = null;
        Assert.True(stage.RunUntil(() => (first = SoldiersStage.Spawned().FirstOrDefault(e => !e.Counted)) is not null, 10), "no enemy came");
        Kill(first!.gameObject);
        stage.Player.ApplyDamage(10000f, null, true);
        Assert.True(stage.RunUntil(() => stage.Hud.reviveMenu!.activeSelf, 5), "no revive prompt");
        stage.Ui.Click("HUD/ReviveMenu/Box/NoButton");
        var results = stage.Hud.gameOverMenu!;
        Assert.True(stage.RunUntil(() => results.activeInHierarchy, 5), "the results screen never opened");
        // Read once the results are open, so the pay for the first kill is already in it and the
        // check at the end can demand no change.
        var gold = PlayerDataController.Instance!.playerData.PlayerGold;

        stage.Ui.Click("HUD/GameOverMenu/Panel/FailUI/ReviveButton");
        // Both conditions matter: the results must have closed and the advertisement must have
        // left the screen before the run is judged.
        Assert.True(stage.RunUntil(() => !results.activeInHierarchy && Engine.Ads.AdService.Current.OnScreen is null, 60), "the revive video never ended");
        Assert.False(MConstants.isGameOver, "the run did not go on after the revive");
        Assert.False(MConstants.isPlayerWin);
        Assert.Equal(stage.Player.maximumHitPoints, stage.Player.hitPoints);

        // The run goes on: no win screen comes, the next kill counts, and the next death asks again.
        stage.RunSeconds(3);
        Assert.False(stage.Hud.rewardMenu!.activeSelf || results.activeSelf, "an end screen came back after the revive");
        WaveEnemy? next = null;
        Assert.True(stage.RunUntil(() => (next = SoldiersStage.Spawned().FirstOrDefault(e => !e.Counted)) is not null, 10), "no enemy came after the revive");
        Kill(next!.gameObject);
        // The count carries on from the first life: one kill before the revive and one after it
        // make 2.
        Assert.Equal(2, stage.Hud.killCount);
        stage.Player.ApplyDamage(10000f, null, true);
        Assert.True(stage.RunUntil(() => stage.Hud.reviveMenu!.activeSelf, 5), "no revive prompt at the second death");
        Assert.False(MConstants.isPlayerWin);
        Assert.Equal(gold, PlayerDataController.Instance!.playerData.PlayerGold);
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }
}
