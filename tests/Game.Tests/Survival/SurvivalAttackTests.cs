/*
 * Drives the survival run to its attack stage and checks who is placed there, how an attacker's
 * arrival ends the run and what a revive gives back. Each test opens a SurvivalStage, and
 * ToAttackStage meets two quotas so that the third stage is current with its animals placed. The
 * later tests then wound the first placed animal, an attacker, and run frames until the game is
 * over or the results screen opens. The managers and MConstants are statics, so a test reads them
 * while its stage is still undisposed.
 */
using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;

namespace Wildscope.Game.Tests.Survival;

/// <summary>The attack stages: which attacking animals they draw, and an attacker that reaches the player ends the run.</summary>
public sealed class SurvivalAttackTests
{
    /// <summary>The first attack stage of the run (its third).</summary>
    private const int AttackStage = 2;

    /// <summary>
    /// SkipStage returns only when the next stage's animals are placed, so two calls take the index
    /// from 0 to 2 and leave the attackers ready in Placed. Each skip also reports one kill, which
    /// later counts in the run's tally.
    /// </summary>
    private static SurvivalLevel ToAttackStage(SurvivalStage stage)
    {
        stage.SkipStage();
        stage.SkipStage();
        Assert.Equal(AttackStage, stage.Manager.currentSurvivalLevel);
        Assert.True(stage.CurrentStage.animalAttackMission);
        return stage.CurrentStage;
    }

    /// <summary>
    /// Attackers are drawn from index 3 up to the number of templates, exclusive. With seven
    /// templates the lowest draw is index 3, the wolf, and the highest index 6, the hyena; with
    /// four only index 3 is left, so both rows give the wolf.
    /// </summary>
    [Theory]
    [InlineData(7, false, ANIMALS_NAMES.WOLF)]
    [InlineData(7, true, ANIMALS_NAMES.HYENA)]
    [InlineData(4, true, ANIMALS_NAMES.WOLF)]
    [InlineData(4, false, ANIMALS_NAMES.WOLF)]
    public void An_attack_stage_draws_its_attackers_from_the_fourth_template_on(int templates, bool highest, ANIMALS_NAMES drawn)
    {
        using var stage = new SurvivalStage();
        var manager = stage.Manager;
        manager.attackingAnimals = manager.attackingAnimals[..templates];
        var attackerDraws = new List<(int Min, int Max)>();
        stage.Random.Ints = (min, max) =>
        {
            // Every integer draw passes through this hook, so the attackers' draws are known by
            // their upper bound. Another draw with the same bound would be recorded too and upset
            // the count below.
            if (max == templates) attackerDraws.Add((min, max));
            return highest ? max - 1 : min;
        };

        var attack = ToAttackStage(stage);

        var placed = SurvivalStage.Placed(attack).Select(a => a.GetComponent<AnimalController>()!).ToList();
        Assert.Equal(attack.wayPointsForThatLevel.Length, placed.Count);
        Assert.All(attackerDraws, d => Assert.Equal((3, templates), d));
        Assert.Equal(attack.attackingAnimalsCount, attackerDraws.Count);
        for (int i = 0; i < placed.Count; i++)
        {
            // Attackers take the first slots and share the stage's attack path; the animals after
            // them come from the ordinary list and have none.
            bool attacker = i < attack.attackingAnimalsCount;
            Assert.Equal(attacker ? attack.attackWayPoints : null, placed[i].attackWayPointRoot);
            if (attacker) Assert.Equal(drawn, placed[i].animalId);
            else Assert.Contains(manager.animals, t => t!.GetComponent<AnimalController>()!.animalId == placed[i].animalId);
        }
    }

    /// <summary>
    /// The run ends with two kills, which beats a best of 1 and leaves a best of 50 as it was.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(50, 50)]
    public void An_attacker_at_its_paths_end_fails_the_run_pays_twenty_a_kill_and_keeps_only_a_beaten_best(int bestBefore, int bestAfter)
    {
        using var stage = new SurvivalStage(save => save.BestKill = bestBefore);
        var attack = ToAttackStage(stage);
        var save = PlayerDataController.Instance!.playerData;
        var gold = save.PlayerGold;
        var attacker = SurvivalStage.Placed(attack)[0].GetComponent<AnimalController>()!;
        stage.RunSeconds(0.5);

        // The hit must wound and not kill, because the animal still has to walk its path to the
        // player.
        attacker.TakeDamage(10);
        Assert.True(attacker.attacking, "a hit on an attack stage sends the attacker along its path");
        Assert.True(stage.RunUntil(() => MConstants.isGameOver, 30), "the attacker never reached the player");
        Assert.False(MConstants.isPlayerWin);
        // The children of the attack root are the path's points, so the last child is where the
        // attack should land.
        var end = attack.attackWayPoints!.transform.GetChild(attack.attackWayPoints.transform.childCount - 1).position;
        Assert.True(Vector3.Distance(attacker.transform.position, end) < 1.5f, $"the attack landed at {attacker.transform.position}, short of {end}");
        Assert.True(stage.RunUntil(() => stage.Hud.gameOverMenu!.activeInHierarchy, 5), "the results screen never opened");

        // The two skipped stages reported one kill each, and the wounded attacker adds none.
        Assert.Equal("2", stage.Hud.TotalKill!.text);
        Assert.Equal(bestAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), stage.Hud.BestKill!.text);
        // Each count says what it counts.
        Assert.Equal(["KILLS", "BEST"], TallyCaptions(stage.Hud));
        Assert.Equal(gold + 2 * Content.Hud.LevelGold.Load().survivalGoldPerKill, save.PlayerGold);
        Assert.Equal(bestAfter, save.BestKill);
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);

        stage.Ui.Click(PathOf(stage.Hud.gameOverMenu!.GetComponentsInChildren<Engine.UI.Button>(true).First(b => b.name == "ContinueButton").transform));
        Assert.True(stage.RunUntil(() => stage.ActiveScene == "UIScene", 10), "CONTINUE did not lead to the menu");
    }

    /// <summary>
    /// Builds the path from the root down, since the click is given a path: a button B in a panel P
    /// under a root R gives "R/P/B".
    /// </summary>
    private static string PathOf(Transform t) => t.parent is null ? t.name : PathOf(t.parent) + "/" + t.name;

    /// <summary>The captions shown beside the results' tally counts.</summary>
    internal static string[] TallyCaptions(HudMenuManager hud) =>
        [.. new[] { hud.TotalKill!, hud.BestKill! }.Select(c => c.transform.Find("Caption")!.gameObject)
            .Where(c => c.activeInHierarchy).Select(c => c.GetComponent<Engine.UI.Text>()!.text)];

    [Fact]
    public void A_revive_after_an_attack_gives_back_the_gun_and_the_controls_and_the_run_goes_on()
    {
        using var stage = new SurvivalStage();
        var attack = ToAttackStage(stage);
        var attacker = SurvivalStage.Placed(attack)[0].GetComponent<AnimalController>()!;
        stage.RunSeconds(0.5);
        attacker.TakeDamage(10);
        Assert.True(stage.RunUntil(() => stage.Hud.gameOverMenu!.activeInHierarchy, 30), "the results screen never opened");
        var manager = stage.Manager;
        Assert.False(manager.fpBody!.activeInHierarchy);
        Assert.False(manager.cfUi!.activeInHierarchy);

        // The success handler is called directly, so the test covers what a revive restores and
        // not how one is obtained.
        stage.Hud.gameOverMenu!.GetComponent<GameOverMenuManager>()!.OnReviveSuccess(true);
        stage.RunSeconds(0.5);

        Assert.False(MConstants.isGameOver);
        Assert.True(manager.fpBody.activeInHierarchy);
        Assert.True(manager.cfUi.activeInHierarchy);
        Assert.True(WeaponBehavior.instance!.gameObject.activeInHierarchy);
        Assert.False(stage.Hud.bloodSplatterImg!.activeSelf);
        var kills = stage.Hud.killCount;
        attacker.TakeDamage(1000);
        // A kill reaches the HUD 1.5 s after the hit, so two seconds are enough to see it counted.
        stage.RunSeconds(2);
        Assert.Equal(kills + 1, stage.Hud.killCount);
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }
}
