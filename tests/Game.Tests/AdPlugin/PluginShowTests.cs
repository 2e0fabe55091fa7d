/*
 * Drives the ad plugin's listener through full-screen shows in a simulated game and checks the log
 * lines, static flags and load requests that each show leaves behind. xUnit builds a new instance
 * of the class for each test, so each one gets its own PluginGame, and Dispose tears it down. A
 * test chooses how the ad will behave, launches, calls one of the listener's Show methods and
 * steps the game until the result is due. Timing checks read Time.time at two observed events and
 * compare the gap with the listener's own constants.
 */
using Wildscope.Content.Menu;
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Scenes;
using Wildscope.Game.AdPlugin;
using Wildscope.Game.Core;
using Wildscope.Game.Menu;
using static Wildscope.Game.Tests.AdPlugin.PluginGame;

namespace Wildscope.Game.Tests.AdPlugin;

/// <summary>The plugin's full-screen shows: rewarded results handed to the ad facade, closes, re-requests and failed shows.</summary>
public sealed class PluginShowTests : IDisposable
{
    /// <summary>
    /// The answer to a show is observed through these log texts: counting them tells both which
    /// result was given and how often.
    /// </summary>
    private const string True = "Is Success True";
    private const string False = "Is Success False";

    private readonly PluginGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Steps the game until the condition holds and returns the game time at which stepping
    /// stopped, or fails the test when the limit runs out. The result is only as fine as one step,
    /// which is why callers that measure a gap leave slack in the upper bound.
    /// </summary>
    private float TimeWhen(Func<bool> condition, double seconds = 15)
    {
        Assert.True(_game.StepUntil(condition, seconds), "it did not happen in time");
        return Time.time;
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_reports_true_once_and_a_new_one_is_asked_for_after_the_close()
    {
        _game.LaunchAndLoad();
        // Held so that the NotSame check below can tell a newly loaded video from the used one.
        var shown = _game.Listener.rewardBasedVideo;
        _game.Listener.ShowRewardedAd();
        Assert.True(MConstants.adViewed);

        var closedAt = TimeWhen(() => _game.LogCount("Rewarded ad closed.") == 1);
        // One step after the close the answer is already logged and the seen-complete flag is
        // still up; the flag is dropped at some point in the second that follows.
        _game.Step();
        Assert.Equal(1, _game.LogCount(True));
        Assert.True(AdConstants.sawCompleteRewardedAd);
        _game.RunSeconds(1);

        Assert.Equal((1, 0), (_game.LogCount(True), _game.LogCount(False)));
        Assert.False(AdConstants.sawCompleteRewardedAd);
        Assert.Equal(2, _game.Count(Rewarded));
        Assert.NotSame(shown, _game.Listener.rewardBasedVideo);
        // Two reward lines stand against a single success line, so a repeated reward message must
        // not become a second answer.
        Assert.Equal(2, _game.LogCount("Rewarded ad granted a reward: 1"));
        // The last rewarded request is the reload. It must come later than the close plus
        // RewardWait, so no new video is asked for while the reward of the old one may still
        // arrive.
        Assert.True(_game.Requests.Last(r => r.Unit == Rewarded).Time > closedAt + AdNetworkListener.RewardWait);
    }

    [Fact]
    public void A_rewarded_video_closed_early_reports_false_a_quarter_second_after_the_close()
    {
        _game.Outcomes.Rewarded.Ending = AdEnding.EarlyClose;
        _game.LaunchAndLoad();
        _game.Listener.ShowRewardedAd();

        var closedAt = TimeWhen(() => _game.LogCount("Rewarded ad closed.") == 1);
        Assert.Equal(0, _game.LogCount(False));
        var answeredAt = TimeWhen(() => _game.LogCount(False) == 1);
        // The answer may not come before the wait is over and has 0.21 s of slack after it: with a
        // RewardWait of 0.25 s, it must fall between 0.25 s and 0.46 s after the close.
        Assert.InRange(answeredAt - closedAt, AdNetworkListener.RewardWait, AdNetworkListener.RewardWait + 0.21f);
        _game.RunSeconds(2);
        Assert.Equal(0, _game.LogCount(True));
        Assert.Equal(2, _game.Count(Rewarded));
    }

    [Fact]
    public void A_reward_that_comes_after_the_close_is_too_late_and_does_not_count_for_the_next_video()
    {
        _game.Outcomes.Rewarded.Ending = AdEnding.LateReward;
        // The delay puts the reward beyond RewardWait, so the close is answered with false first
        // and the late reward then logs a true of its own.
        _game.Outcomes.Rewarded.LateRewardDelay = 1;
        _game.LaunchAndLoad();
        _game.Listener.ShowRewardedAd();
        TimeWhen(() => _game.LogCount(True) == 1);
        // True and False are the string constants above, not booleans, so the filter keeps only
        // entries whose whole text is an answer, in the order they were logged.
        var answers = _game.Log.Entries.Select(e => e.Text).Where(t => t is True or False).ToList();
        Assert.Equal([False, True], answers);

        // The next video is closed early: the late reward of the one before must not answer for it.
        _game.Outcomes.Rewarded.Ending = AdEnding.EarlyClose;
        Assert.True(_game.StepUntil(() => _game.Listener.isRewardedVideoAvailable(), 3));
        _game.Listener.ShowRewardedAd();
        TimeWhen(() => _game.LogCount(False) == 2);
        _game.RunSeconds(2);
        Assert.Equal(1, _game.LogCount(True));
    }

    [Fact]
    public void With_no_rewarded_video_and_the_menu_open_the_no_video_popup_opens_and_a_new_load_is_posted()
    {
        _game.Outcomes.Rewarded.Fill = false;
        _game.Launch();
        SceneManager.LoadScene(MenuScene.Name);
        Assert.True(_game.StepUntil(() => MainMenuManager.Instance.IsAlive(), 3), "the menu did not open");
        _game.RunSeconds(2);
        // Earlier failed attempts are counted instead of assumed, so the test depends only on the
        // one load that the show adds.
        var before = _game.Count(Rewarded);

        _game.Listener.ShowRewardedAd();
        Assert.Equal(SubMenuNames.NO_VIDEO_POPUP, MainMenuManager.Instance!.currentSubMenu);
        Assert.True(MainMenuManager.Instance.subMenusList[(int)SubMenuNames.NO_VIDEO_POPUP].activeSelf);
        // The count is unchanged when the call returns and rises by one in the next step, which
        // shows that the load is not started inside the call.
        Assert.Equal(before, _game.Count(Rewarded));
        _game.Step();
        Assert.Equal(before + 1, _game.Count(Rewarded));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_interstitial_keeps_ad_viewed_for_half_a_second_after_its_close_and_is_asked_for_again(bool video)
    {
        _game.LaunchAndLoad();
        var unit = video ? Video : Static;
        if (video) _game.Listener.ShowVideoAd();
        else _game.Listener.ShowStaticAd();
        Assert.True(MConstants.adViewed);
        Assert.True(video ? _game.Listener.videoAdOpened : _game.Listener.staticAdOpened);

        var closedAt = TimeWhen(() => _game.Ads.OnScreen is null);
        // Both opened flags must be down as soon as nothing is on screen, while adViewed outlives
        // the ad by AdViewedHold.
        Assert.False(_game.Listener.staticAdOpened || _game.Listener.videoAdOpened);
        var clearedAt = TimeWhen(() => !MConstants.adViewed);
        Assert.InRange(clearedAt - closedAt, AdNetworkListener.AdViewedHold, AdNetworkListener.AdViewedHold + 0.11f);
        Assert.Equal(2, _game.Count(unit));
    }

    [Fact]
    public void With_limited_ads_the_video_interstitial_is_neither_shown_nor_asked_for()
    {
        _game.LaunchAndLoad();
        // Set only after loading, when the video has already been requested, so the limit has to
        // stop the show itself and not merely later loads.
        AdConstants.limitAds = true;
        _game.Listener.ShowVideoAd();
        _game.Step(3);
        Assert.Null(_game.Ads.OnScreen);
        Assert.Equal(1, _game.Count(Video));
        Assert.False(_game.Listener.IsVideoAdAvailAble());
    }

    [Theory]
    [InlineData(AdKind.Interstitial)]
    [InlineData(AdKind.Rewarded)]
    public void A_show_that_fails_counts_as_a_close_without_reward(AdKind kind)
    {
        _game.LaunchAndLoad();
        // Set after loading, so the load succeeds and only the show fails.
        _game.Outcomes[kind].ShowError = "The ad's creative could not be played.";
        if (kind == AdKind.Rewarded) _game.Listener.ShowRewardedAd();
        else _game.Listener.ShowStaticAd();
        _game.RunSeconds(1.5);

        Assert.False(MConstants.adViewed);
        Assert.False(_game.Listener.staticAdOpened);
        Assert.Equal(2, _game.Count(kind == AdKind.Rewarded ? Rewarded : Static));
        // A failed rewarded show still owes its caller one false; a static interstitial has nobody
        // to answer and logs neither result.
        Assert.Equal(kind == AdKind.Rewarded ? 1 : 0, _game.LogCount(False));
        Assert.Equal(0, _game.LogCount(True));
    }

    [Fact]
    public void A_rewarded_interstitial_is_shown_once_and_asked_for_again_after_its_dismissal()
    {
        _game.LaunchAndLoad();
        Assert.True(_game.StepUntil(() => _game.Listener.rewardedInterstitialAd is not null, 3));
        _game.Listener.ShowRewardedInterstitialAd();
        _game.Step();
        // The second call comes one step after the first. It must neither log a failed show nor
        // cause a second answer or an extra reload.
        _game.Listener.ShowRewardedInterstitialAd();
        _game.RunSeconds(7);

        Assert.DoesNotContain(_game.Log.Entries, e => e.Text.Contains("could not be shown", StringComparison.Ordinal));
        Assert.Equal(1, _game.LogCount(True));
        Assert.Equal(2, _game.Count(RewardedInterstitial));
        Assert.False(MConstants.adViewed);
    }
}
