/*
 * Checks that the revive prompt holds the hunt at the paused time scale until the player answers
 * it, and what each answer leads to. GoDown builds the level, gets past the briefing and waits for
 * a rewarded video, then sets the game-over flag and opens the prompt directly, without playing
 * out a death. The tests click the prompt's buttons from that state and read the time scale, the
 * flag and the open panels.
 */
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;

namespace Wildscope.Game.Tests.Hud;

/// <summary>The revive prompt over a campaign level of the green ground: it holds the game still until it is answered.</summary>
public sealed class RevivePromptTests : IDisposable
{
    private const string Prompt = "HUD/ReviveMenu/Box/";

    private PlayedLevel _level = null!;

    /// <summary>
    /// The level is created inside GoDown, so the field is still null if its construction throws.
    /// </summary>
    public void Dispose() => _level?.Dispose();

    private GameObject ReviveMenu => _level.Hud.reviveMenu!;

    /// <summary>Plays the level past its briefing, then the player is down: the level has ended and the prompt is up.</summary>
    private void GoDown(Action<AdOutcome>? rewarded = null)
    {
        // The caller's hook runs after the default duration is set, so it can override any
        // rewarded outcome, and it does so before the level opens.
        _level = new PlayedLevel(ads: o =>
        {
            o.Rewarded.Duration = 0.3;
            rewarded?.Invoke(o.Rewarded);
        });
        _level.Begin();
        // A video is ready when the player goes down, unless there are none to have.
        Assert.True(_level.RunUntil(() => PlayedLevel.RewardedReady || !AdService.Current.Outcomes.Rewarded.Fill, 10));
        MConstants.isGameOver = true;
        ReviveMenu.SetActive(true);
        _level.Step();
    }

    [Fact]
    public void The_prompt_stays_frozen_through_the_time_scale_recovery_until_it_is_answered()
    {
        GoDown();
        _level.RunSeconds(4);

        Assert.Equal(PauseMenuManager.PausedTimeScale, Time.timeScale);
        Assert.False(Input.cursorLocked);
        Assert.True(Input.cursorVisible);
    }

    [Fact]
    public void No_ends_the_level_on_the_fail_results_at_once()
    {
        GoDown();
        _level.Ui.Click(Prompt + "NoButton");

        Assert.False(ReviveMenu.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(MConstants.isGameOver);
        Assert.True(_level.Hud.gameOverMenu!.activeSelf);
        Assert.True(_level.Results.FailUI!.activeSelf);
    }

    [Theory]
    [InlineData(AdEnding.Complete, true)]
    [InlineData(AdEnding.EarlyClose, false)]
    public void A_watched_video_brings_the_hunt_back_and_a_failed_one_leaves_the_prompt_up_and_the_game_still(AdEnding ending, bool revived)
    {
        GoDown(r => r.Ending = ending);

        _level.Ui.Click(Prompt + "ReviveButton");
        // The negation binds first, so this reads as "the menu is closed" equals revived. The ad
        // must also have left the screen, and the further second shows that the state lasts.
        Assert.True(_level.RunUntil(() => AdService.Current.OnScreen is null && !ReviveMenu.activeSelf == revived, 3));
        _level.RunSeconds(1);

        Assert.Equal(!revived, ReviveMenu.activeSelf);
        Assert.Equal(revived ? 1f : PauseMenuManager.PausedTimeScale, Time.timeScale);
        Assert.Equal(!revived, MConstants.isGameOver);
        Assert.False(_level.Hud.gameOverMenu!.activeSelf);
    }

    [Fact]
    public void Without_a_video_the_no_video_popup_covers_the_prompt_and_the_prompt_waits()
    {
        GoDown(r => r.Fill = false);

        _level.Ui.Click(Prompt + "ReviveButton");

        Assert.True(_level.Hud.noVideoPopup!.activeInHierarchy);
        Assert.True(ReviveMenu.activeSelf);
        Assert.Equal(PauseMenuManager.PausedTimeScale, Time.timeScale);
        // Siblings with a higher index are drawn later, so this puts the popup on top of the
        // prompt.
        Assert.True(_level.Hud.noVideoPopup.transform.GetSiblingIndex() > ReviveMenu.transform.GetSiblingIndex());
    }
}
