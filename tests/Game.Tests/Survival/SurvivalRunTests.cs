/*
 * Plays the survival run through SurvivalStage and checks its timing, quotas, walks and kill
 * counts against the HUD, the save and the player's position. A run goes round in a loop: animals
 * are placed, kills use up the quota, the stage index moves on, and the player is walked to the
 * next checkpoint. Many waits sit just before or just after a delay, such as 1.5 s for a kill to
 * be reported or 2 s for a walk to start, so changing a delay in the game means changing the
 * numbers here. Frames last 0.05 s, which sets how closely those moments can be told apart.
 */
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;

namespace Wildscope.Game.Tests.Survival;

/// <summary>The survival run as the player plays it: stages, quotas, the walk between them and the wrap to the first.</summary>
public sealed class SurvivalRunTests
{
    [Fact]
    public void The_first_stage_places_one_animal_per_root_at_a_fifth_of_a_second_and_sets_its_quota()
    {
        using var stage = new SurvivalStage();
        var first = stage.CurrentStage;
        Assert.Equal(0, stage.Manager.currentSurvivalLevel);
        // The stage's constructor has already run one frame, so this makes 0.15 s, short of the
        // fifth of a second. The next 0.1 s makes 0.25 s and passes it.
        stage.RunSeconds(0.1);
        Assert.Empty(SurvivalStage.Placed(first));

        stage.RunSeconds(0.1);

        var placed = SurvivalStage.Placed(first);
        Assert.Equal(first.wayPointsForThatLevel.Length, placed.Count);
        Assert.Equal(first.RegisterEnemyToKill, stage.Hud.RegisteredEnemyToKill);
        for (int i = 0; i < placed.Count; i++)
        {
            var animal = placed[i].GetComponent<AnimalController>()!;
            Assert.Same(first.wayPointsForThatLevel[i], animal.WayPointRoot);
            // Animal i gets root i and starting point i, so this checks the order of placement as
            // well as the pairing.
            Assert.Equal(i, animal.wayPointPos);
            Assert.Null(animal.attackWayPointRoot);
        }
        var spawn = first.playerSpawnPoint!.position;
        Assert.True(Vector3.Distance(spawn, stage.Player.transform.position) < 0.5f, $"the player starts at {stage.Player.transform.position}, not {spawn}");
        stage.RunSeconds(3);
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
        Assert.Equal("Total Kills = 0", stage.Hud.killCountText!.text);
        Assert.True(stage.Hud.totalKillBg!.activeInHierarchy);
    }

    [Fact]
    public void Meeting_the_quota_switches_stage_walks_two_seconds_later_clears_the_old_animals_and_refills_on_arrival()
    {
        using var stage = new SurvivalStage();
        stage.UntilPlaced();
        var first = stage.CurrentStage;
        foreach (var animal in SurvivalStage.Placed(first)) SurvivalStage.Kill(animal);
        // Sixty frames are 3 s, which leaves room for the 1.5 s before the kills reach the HUD.
        stage.StepUntil(() => stage.Manager.currentSurvivalLevel == 1, 60);
        var second = stage.CurrentStage;
        Assert.False(first.gameObject.activeSelf);
        Assert.True(second.gameObject.activeSelf);
        var target = stage.Manager.nextPoint!;
        Assert.False(target.GetComponent<BoxCollider>()!.enabled);

        // Counted from the switch, the checks fall at 1.9 s (no walk yet), 2.05 s (walking, old
        // animals still there), 2.25 s (old animals gone) and 2.55 s (new animals and quota in
        // place).
        stage.RunSeconds(1.9);
        Assert.False(MConstants.AutoMove);
        Assert.NotEmpty(SurvivalStage.Placed(first));
        stage.RunSeconds(0.15);
        Assert.True(MConstants.AutoMove);
        Assert.True(MConstants.AutoRotate);
        Assert.True(stage.Look.tempraryLock);
        Assert.True(target.GetComponent<BoxCollider>()!.enabled);
        Assert.NotEmpty(SurvivalStage.Placed(first));
        stage.RunSeconds(0.2);
        Assert.Empty(SurvivalStage.Placed(first));
        stage.RunSeconds(0.3);
        Assert.Equal(second.wayPointsForThatLevel.Length, SurvivalStage.Placed(second).Count);
        Assert.Equal(second.RegisterEnemyToKill, stage.Hud.RegisteredEnemyToKill);

        var gun = WeaponBehavior.instance!;
        // Ammunition and controls are put in a state that arrival must change; otherwise the
        // checks for 20 rounds and a visible fire button could pass without any refill.
        gun.ammo = 3;
        gun.maxAmmo = 90;
        stage.Hud.EnableAllUi(false);
        // Taken while the walk is on, because after arrival the player stands almost on the target
        // and the direction between them means little.
        var heading = Flat(target.position - stage.Player.transform.position);
        Assert.True(stage.RunUntil(() => !MConstants.AutoMove, 40), "the walk never arrived");
        stage.RunSeconds(1);
        var facing = Flat(stage.Look.transform.forward);
        // A dot product of 0.95 allows about 18 degrees between the two directions.
        Assert.True(Vector3.Dot(facing, heading) > 0.95f, $"after the walk the view turned to {facing}, away from the walk's heading {heading}");

        Assert.True(Vector3.Distance(stage.Player.transform.position, target.position) < 3f, $"the walk ended at {stage.Player.transform.position}, not at {target.position}");
        Assert.False(MConstants.AutoRotate);
        Assert.False(stage.Look.tempraryLock);
        Assert.False(target.GetComponent<BoxCollider>()!.enabled);
        // Arrival moves nextPoint on to the following checkpoint, while target still holds the one
        // just reached.
        Assert.Same(target.GetComponent<SurvivalCheckPoint>()!.nextLevelPoint!.transform, stage.Manager.nextPoint);
        Assert.Equal(20, WeaponBehavior.instance!.ammo);
        Assert.Equal(20, WeaponBehavior.instance.maxAmmo);
        Assert.True(stage.Hud.fireBtn!.activeSelf);
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }

    /// <summary>
    /// Drops the height so that only the compass direction is compared. The vector needs some
    /// horizontal length, as a vertical one leaves nothing to normalise.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));

    [Fact]
    public void The_mouse_does_not_turn_the_view_during_the_walk_and_does_again_after_it()
    {
        using var stage = new SurvivalStage();
        stage.SkipStage();
        var target = stage.Manager.nextPoint!;
        Assert.True(stage.RunUntil(() => MConstants.AutoMove, 3), "the walk did not start");

        stage.Input.SetAxis("Mouse X", 4f);
        stage.RunSeconds(1);
        var facing = Flat(stage.Look.transform.forward);
        // The direction is worked out afresh from where the player is now, and 0.99 allows only
        // about 8 degrees of drift.
        Assert.True(Vector3.Dot(facing, Flat(target.position - stage.Player.transform.position)) > 0.99f, $"the mouse turned the walk's view to {facing}");
        // The axis holds its value until it is set again, so it is cleared before the arrival view
        // is recorded.
        stage.Input.SetAxis("Mouse X", 0f);

        Assert.True(stage.RunUntil(() => !MConstants.AutoMove, 40), "the walk never arrived");
        stage.RunSeconds(0.5);
        var arrived = Flat(stage.Look.transform.forward);
        stage.Input.SetAxis("Mouse X", 4f);
        stage.RunSeconds(0.5);
        Assert.True(Vector3.Dot(arrived, Flat(stage.Look.transform.forward)) < 0.9f, "after the walk the mouse still does not turn the view");
    }

    [Fact]
    public void A_stage_animal_reaches_the_hud_once_when_it_dies()
    {
        using var stage = new SurvivalStage();
        stage.UntilPlaced();
        var quota = stage.Hud.RegisteredEnemyToKill;
        var animal = SurvivalStage.Placed(stage.CurrentStage)[0];

        SurvivalStage.Kill(animal);
        // The second hit lands on an animal already dying and must not be reported as another
        // kill.
        SurvivalStage.Kill(animal);
        // 1.4 s is just short of the 1.5 s delay, so nothing is counted yet. The 8 s after it
        // cover the report, a possible second one and the removal of the body.
        stage.RunSeconds(1.4);
        Assert.Equal(0, stage.Hud.killCount);
        stage.RunSeconds(8);

        Assert.Equal(1, stage.Hud.killCount);
        Assert.Equal(quota - 1, stage.Hud.RegisteredEnemyToKill);
        Assert.False(animal.IsAlive());
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }

    [Fact]
    public void After_the_fifth_stage_the_first_comes_again_and_places_its_animals_at_a_fifth_of_a_second()
    {
        using var stage = new SurvivalStage();
        var visited = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            stage.SkipStage();
            visited.Add(stage.Manager.currentSurvivalLevel);
        }
        Assert.Equal([1, 2, 3, 4], visited);
        var first = stage.Manager.survivalLevels[0];
        // The list keeps its entries for animals that are gone, so a second visit adds to this
        // count; Placed leaves the dead ones out.
        var earlier = first._animalsList.Count;

        // The kill is reported by hand because SkipStage would wait until the animals are placed
        // and miss the moment before.
        stage.Hud.RegisteredEnemyToKill = 1;
        stage.Hud.EnemyKilled();
        Assert.Equal(0, stage.Manager.currentSurvivalLevel);
        stage.RunSeconds(0.1);
        Assert.Empty(SurvivalStage.Placed(first));
        stage.RunSeconds(0.15);

        Assert.Equal(first.wayPointsForThatLevel.Length, SurvivalStage.Placed(first).Count);
        Assert.Equal(earlier + first.wayPointsForThatLevel.Length, first._animalsList.Count);
        Assert.Equal(first.RegisterEnemyToKill, stage.Hud.RegisteredEnemyToKill);
    }

    [Fact]
    public void The_walks_go_all_the_way_round_the_trail_back_to_the_start()
    {
        using var stage = new SurvivalStage();
        var start = stage.Player.transform.position;
        for (int leg = 1; leg <= 5; leg++)
        {
            // Read before the skip, since nextPoint changes on arrival. Five legs take the stage
            // index through 1, 2, 3 and 4 back to 0.
            var target = stage.Manager.nextPoint!;
            stage.SkipStage();
            Assert.True(stage.RunUntil(() => MConstants.AutoMove, 3), $"walk {leg} did not start");
            Assert.True(stage.RunUntil(() => !MConstants.AutoMove, 40), $"walk {leg} never reached {target.name}");
            var at = stage.Player.transform.position;
            Assert.True(Vector3.Distance(at, target.position) < 3f, $"walk {leg} ended at {at}, not at {target.name} {target.position}");
        }
        Assert.Equal(0, stage.Manager.currentSurvivalLevel);
        Assert.True(Vector3.Distance(stage.Player.transform.position, start) < 3f, "the trail does not close");
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }

    /// <summary>
    /// Says where a third kill falls in relation to the change from the first stage to the second.
    /// </summary>
    public enum KillTime
    {
        /// <summary>
        /// No third kill: the two that meet the quota are the whole tally.
        /// </summary>
        AtQuota,
        /// <summary>
        /// A leftover animal of the first stage dies after the index has moved but before the new
        /// animals are placed.
        /// </summary>
        InTheSwitch,
        /// <summary>
        /// An animal of the second stage dies, so the kill counts towards that stage's own quota.
        /// </summary>
        AfterPlacement,
    }

    /// <summary>
    /// The second stage's quota is 4. A kill during the switch raises the tally to 3 but leaves the
    /// quota at 4, while one after placement raises the tally and lowers the quota to 3.
    /// </summary>
    [Theory]
    [InlineData(KillTime.AtQuota, 1, 4, 2)]
    [InlineData(KillTime.InTheSwitch, 1, 4, 3)]
    [InlineData(KillTime.AfterPlacement, 1, 3, 3)]
    public void A_kill_moves_on_one_stage_at_most_whenever_it_lands(KillTime when, int stageAfter, int quotaAfter, int kills)
    {
        using var stage = new SurvivalStage(save => save.BestKill = 0);
        stage.UntilPlaced();
        // The list is a snapshot, so the third animal can still be reached at index 2 after the
        // first two have died.
        var first = SurvivalStage.Placed(stage.CurrentStage);
        // A stage whose quota is two of its three animals leaves one animal over for the stray kill.
        stage.Hud.RegisteredEnemyToKill = 2;
        SurvivalStage.Kill(first[0]);
        SurvivalStage.Kill(first[1]);
        stage.StepUntil(() => stage.Manager.currentSurvivalLevel == 1, 40);
        if (when == KillTime.InTheSwitch)
        {
            SurvivalStage.Kill(first[2]);
            // Long enough for the 1.5 s report to arrive, yet inside the 2 s before the walk; the
            // assertion below confirms the switch is still on.
            stage.RunSeconds(1.6);
            Assert.True(stage.Manager.IsSwitching, "the stray kill landed after the new stage's animals");
        }
        stage.UntilPlaced();
        if (when == KillTime.AfterPlacement)
        {
            SurvivalStage.Kill(SurvivalStage.Placed(stage.CurrentStage)[0]);
            stage.RunSeconds(1.6);
        }
        stage.RunSeconds(1);

        Assert.Equal(stageAfter, stage.Manager.currentSurvivalLevel);
        Assert.Equal(quotaAfter, stage.Hud.RegisteredEnemyToKill);
        Assert.Equal(kills, stage.Hud.killCount);
        Assert.Equal(kills, PlayerDataController.Instance!.playerData.BestKill);
        Assert.Equal($"Total Kills = {kills}", stage.Hud.killCountText!.text);
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }

    [Fact]
    public void The_health_and_ammo_counters_are_drawn_under_the_pause_the_revive_prompt_and_the_end_screens()
    {
        using var stage = new SurvivalStage();
        var hud = stage.Hud;
        // One canvas draws its children in order: a later sibling covers an earlier one.
        foreach (var counter in new[] { hud.playerhealthBar!, hud.bullets! })
        foreach (var panel in new[] { hud.pauseGame!, hud.reviveMenu!, hud.gameOverMenu!, hud.rewardMenu! })
        {
            // Sibling indexes can only be compared under one parent, so that is checked first.
            Assert.Same(panel.transform.parent, counter.transform.parent);
            Assert.True(counter.transform.GetSiblingIndex() < panel.transform.GetSiblingIndex(), $"{counter.name} is drawn over {panel.name}");
        }
    }
}
