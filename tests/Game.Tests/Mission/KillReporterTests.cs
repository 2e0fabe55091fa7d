using Wildscope.Content.Scenes;
using Wildscope.Content.Soldiers;
using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;
using Wildscope.Game.Tests.Soldiers;
using Wildscope.Game.Tests.Walking;

namespace Wildscope.Game.Tests.Mission;

/// <summary>The kill reporters the soldiers carry from their templates: a kill for the HUD, or a death in a group.</summary>
public sealed class KillReporterTests
{
    [Fact]
    public void A_range_soldier_reports_its_own_kill_once_and_hides_its_own_radar_item()
    {
        using var stage = new WalkingStage();
        stage.RunSeconds(0.5);
        var gunner = stage.Gunner();
        int registered = stage.Hud.RegisteredEnemyToKill;
        stage.Hit(gunner, 500f);
        stage.Hit(gunner, 500f);
        Assert.Equal(registered - 1, stage.Hud.RegisteredEnemyToKill);
        Assert.False(gunner.GetComponent<MinimapItem>()!.enabled);
        // The copy's report is its own: the template it came from keeps its radar item.
        Assert.True(SoldierBuilder.Template(SoldierBuilder.Gunner).GetComponent<MinimapItem>()!.enabled);
        Assert.Equal("", stage.Errors);
    }

    [Theory]
    [InlineData(MConstants.GAME_MODES.MODE1, true, 1, 0)]          // a group outside the survival mode: the group's count only
    [InlineData(MConstants.GAME_MODES.SURVIVAL_MODE, true, 1, 1)]  // in the survival mode: the count and the kill
    [InlineData(MConstants.GAME_MODES.SURVIVAL_MODE, false, 0, 1)] // no group driver in the scene: just the kill
    [InlineData(MConstants.GAME_MODES.MODE1, false, 0, 0)]
    public void A_group_soldiers_death_counts_for_the_group_and_in_the_survival_mode_as_a_kill(
        MConstants.GAME_MODES mode, bool withDriver, int counted, int kills)
    {
        using var stage = new WalkingStage(mode: mode);
        SpawnerCtrl? driver = withDriver ? new GameObject("Groups").AddComponent<SpawnerCtrl>() : null;
        var soldier = SoldierBuilder.Place(SoldierBuilder.GroupTemplate(SoldierBuilder.KnifeFighter), "Group fighter",
            WalkingRange.Ground(stage.Player.transform.position + new Vector3(0f, 0f, 30f)), 180f);
        stage.RunSeconds(0.5);
        int killsBefore = stage.Hud.killCount;
        int registered = stage.Hud.RegisteredEnemyToKill;

        stage.Hit(soldier, 1000f);

        Assert.True(soldier.IsDead);
        Assert.Equal(counted, driver?.Count ?? 0);
        Assert.Equal(kills, stage.Hud.killCount - killsBefore);
        Assert.Equal(registered - kills, stage.Hud.RegisteredEnemyToKill);
        Assert.Equal(kills == 1, !soldier.GetComponent<MinimapItem>()!.enabled);
        Assert.Equal("", stage.Errors);
    }
}
