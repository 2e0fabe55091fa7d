/*
 * Gives the survival mode content that falls short and checks that the log says so while the game
 * keeps running. One test builds a bare scene of three stages in its own HeadlessHost, the other
 * cuts the link between two checkpoints in the full scene. The first does not go through Stage, so
 * it sets the mode and resets the game's statics itself.
 */
using Wildscope.Content.Hud;
using Wildscope.Engine;
using Wildscope.Engine.Hosting;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;
using Wildscope.Game.Tests.Support;

namespace Wildscope.Game.Tests.Survival;

/// <summary>Survival content that is short of what the run needs: it says so and the run goes on as far as it can.</summary>
public sealed class SurvivalFaultTests
{
    [Fact]
    public void A_run_of_three_stages_warns_and_starts_again_after_the_third()
    {
        GameStatics.Reset();
        MConstants.CurrentGameMode = MConstants.GAME_MODES.SURVIVAL_MODE;
        using var host = new HeadlessHost();
        host.Clock.FrameDelta = 0.05;
        host.Registry.Register("Short run", 99, () =>
        {
            HudCanvasBuilder.Place();
            var manager = new GameObject(nameof(SurvivalLevelsManager)).AddComponent<SurvivalLevelsManager>();
            manager.survivalLevels = new SurvivalLevel[3];
            for (int i = 0; i < 3; i++)
            {
                var stage = new GameObject($"Stage {i}", manager.transform);
                stage.SetActive(false);
                manager.survivalLevels[i] = stage.AddComponent<SurvivalLevel>();
                // With a quota of one, each EnemyKilled call below finishes a stage.
                manager.survivalLevels[i].RegisterEnemyToKill = 1;
            }
        });
        host.Load("Short run");
        host.Step();
        Assert.Contains(host.Log.Warnings, e => e.Text.Contains("has 3 stages, not 5"));

        var manager = SurvivalLevelsManager.instance!;
        var visited = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            // Three seconds let the stage change finish and the next quota be set before another
            // kill is reported.
            host.RunSeconds(3f);
            Wildscope.Game.Hud.HudMenuManager.instance!.EnemyKilled();
            visited.Add(manager.currentSurvivalLevel);
        }

        // The run starts at 0; the third kill wraps the index from 2 to 0 and the fourth reaches 1
        // again.
        Assert.Equal([1, 2, 0, 1], visited);
        Assert.True(manager.survivalLevels[1].gameObject.activeSelf);
        GameStatics.Reset();
    }

    [Fact]
    public void A_checkpoint_without_a_next_point_ends_the_walk_with_an_error_and_no_later_walk_starts()
    {
        using var stage = new SurvivalStage();
        var target = stage.Manager.nextPoint!.GetComponent<SurvivalCheckPoint>()!;
        // The link is cut before the walk, because arrival is when the manager takes its next
        // target from the checkpoint.
        target.nextLevelPoint = null;
        stage.SkipStage();
        Assert.True(stage.RunUntil(() => MConstants.AutoMove, 3), "the walk did not start");

        Assert.True(stage.RunUntil(() => !MConstants.AutoMove, 40), "the walk never arrived");
        Assert.Null(stage.Manager.nextPoint);
        Assert.Contains(stage.Host.Log.Errors, e => e.Text.Contains("has no next point"));
        Assert.False(stage.Look.tempraryLock);

        var errors = stage.Host.Log.Errors.Count;
        stage.SkipStage();
        stage.RunSeconds(3);

        Assert.False(MConstants.AutoMove);
        Assert.False(stage.Look.tempraryLock);
        // The second attempt adds exactly one error, so the missing point is reported once and not
        // on each frame.
        Assert.Equal(errors + 1, stage.Host.Log.Errors.Count);
        Assert.Contains("no next point to walk to", stage.Host.Log.Errors[^1].Text);
        // Errors are expected here, but none may carry an exception: the missing point has to be
        // handled, not run into.
        Assert.DoesNotContain(stage.Host.Log.Entries, e => e.Exception is not null);
    }
}
