/*
 * Checks that `MatchContext.Current` is fixed when a scene opens and replaced when the next one
 * loads. The `MConstants` statics carry mode and level number between scenes, so writing to them
 * mid-level affects only the following scene.
 */
using Wildscope.Content.Environments;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;
using static Wildscope.Game.Core.MConstants;

namespace Wildscope.Game.Tests.Hunt;

/// <summary>The match a level scene opens: read from the hand-over store once, and gone with its scene.</summary>
public sealed class MatchContextTests : IDisposable
{
    private readonly LevelStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Every_game_mode_has_its_own_rules()
    {
        var modes = Enum.GetValues<GAME_MODES>();
        Assert.All(modes, mode => Assert.Equal(mode, GameModes.For(mode).Mode));
        // Counting distinct types catches two modes that share one rules class.
        Assert.Equal(modes.Length, GameModes.All.Select(r => r.GetType()).Distinct().Count());
    }

    [Fact]
    public void A_level_scene_keeps_the_mode_and_level_it_opened_with_and_the_menu_after_it_reads_the_hand_over_again()
    {
        _stage.Open(EnvironmentCatalog.Green, 3);
        var match = MatchContext.Current;
        Assert.Same(_stage.Levels.Match, match);

        // The results screen writes the next level for the scene after this one; this scene still plays level 3.
        CurrentLevelNumber = 4;
        CurrentGameMode = GAME_MODES.EXPERT_MODE;
        // The statics now say expert mode and level 4, yet the open match must still answer with
        // its own values.
        Assert.Equal((GAME_MODES.MODE1, 3), (MatchContext.Current.Mode, MatchContext.Current.LevelNumber));
        Assert.True(MatchContext.Current.Rules.IsCampaign);
        Assert.Same(_stage.Levels.currentLevel, MatchContext.Current.Level);

        _stage.Host.Load(LevelStage.MenuScene);

        Assert.NotSame(match, MatchContext.Current);
        Assert.Equal((GAME_MODES.EXPERT_MODE, 4), (MatchContext.Current.Mode, MatchContext.Current.LevelNumber));
        Assert.Null(MatchContext.Current.Level);
    }

    [Fact]
    public void A_level_number_the_scene_has_no_level_for_is_redrawn_before_the_match_opens()
    {
        // Draws return their highest value, so the redraw of 400 lands on the last level, which
        // the test can work out from the array's length.
        _stage.Random.Ints = static (min, max) => max - 1;
        _stage.Open(EnvironmentCatalog.Green, 400);

        var levels = _stage.Levels.Levels.Length;
        Assert.Equal((levels, levels), (CurrentLevelNumber, MatchContext.Current.LevelNumber));
        // Level numbers start at 1, hence the index one lower.
        Assert.Equal(_stage.Levels.Levels[MatchContext.Current.LevelNumber - 1], MatchContext.Current.Level);
    }
}
