/*
 * Builds the first layout whose pattern is named "route", once with the developer tools off and
 * once with them on, and compares the object tree with the pattern's first wave. The static flag
 * has to be set before the build, because the marker rings are expected only when it is on.
 */
using Wildscope.Content.Core;
using Wildscope.Content.Levels;
using Wildscope.Content.Tests.Support;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Tests.Levels;

/// <summary>A route level's object: its triggers, its final point's layer and its markers, drawn only for the developer.</summary>
public sealed class RouteLevelBuildTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_route_level_holds_its_triggers_and_draws_its_attack_markers_only_for_the_developer(bool developer)
    {
        using var stage = new Stage();
        var layout = LevelLayouts.All.First(l => l.Pattern.name == "route");
        Level? level = null;
        DeveloperTools.Enabled = developer;
        try
        {
            stage.Load(() => level = LevelBuilder.Build(layout, new GameObject("Levels").transform));
        }
        finally
        {
            // The flag is static and outlives this test, so it is put back even when the build
            // throws.
            DeveloperTools.Enabled = false;
        }

        var triggers = level!.GetComponentsInChildren<AttackTrigger>(true);
        var wave = layout.Pattern.waves[0];
        // One trigger more than the wave lists: the extra one is the final point.
        Assert.Equal(wave.triggers!.Length + 1, triggers.Length);
        var final = Assert.Single(triggers, t => t.isFinalPoint);
        Assert.Equal(RouteLayers.FinalPoint, final.gameObject.layer);
        // A spawn with a negative trigger index waits on no trigger, so its enemy must hold none.
        Assert.Equal(wave.spawns.Count(s => s.trigger >= 0), level.GetComponentsInChildren<CreateEnemy>(true).Count(e => e.attackTrigger is not null));
        foreach (var trigger in triggers)
        {
            var marker = trigger.GetComponent<AttackPositions>()!;
            Assert.Equal(!trigger.isFinalPoint, marker.isAttackPoint);
            var rings = trigger.GetComponentsInChildren<LineRenderer>(true);
            Assert.Equal(developer ? 3 : 0, rings.Length);
            Assert.All(rings, r => Assert.Equal(marker.MarkerColor, r.startColor));
        }
    }
}
