/*
 * Checks when the plugin asks again for a full-screen ad that failed to load. Each test sets an
 * outcome without fill before Launch, lets frames run and reads the game times noted with the
 * requests. A retry is due once more than 30 s of scaled game time have passed since the failure,
 * and rewarded loads stop after three retries. A failed banner has no timed retry.
 */
using Wildscope.Engine;
using static Wildscope.Game.Tests.AdPlugin.PluginGame;

namespace Wildscope.Game.Tests.AdPlugin;

/// <summary>The plugin's timed retry of failed full-screen loads, on game time.</summary>
public sealed class PluginRetryTests : IDisposable
{
    private readonly PluginGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Counts from zero, so 1 means the first retry; it throws if there are fewer requests.
    /// </summary>
    private (string Unit, float Time) Nth(string unit, int n) => _game.Requests.Where(r => r.Unit == unit).ElementAt(n);

    [Fact]
    public void A_static_interstitial_that_fails_at_10_s_is_asked_again_in_the_first_frame_after_40_s_and_the_video_one_a_frame_later()
    {
        // Both interstitials are asked for at about 0.2 s and fail 9.8 s later.
        _game.Outcomes.Interstitial.Fill = false;
        _game.Outcomes.Interstitial.Latency = 9.8;
        _game.Launch();
        Assert.True(_game.StepUntil(() => _game.Listener.isLoadStaticAd && _game.Listener.isLoadVideoAd, 12), "the interstitials did not fail");
        var failedAt = _game.Listener.staticAdFailTime;
        Assert.InRange(failedAt, 9.9f, 10.15f);
        Assert.Equal(failedAt, _game.Listener.VideoAdFailTime);

        Assert.True(_game.StepUntil(() => _game.Count(Video) == 2, 40), "the video interstitial was not asked for again");
        var staticRetry = Nth(Static, 1).Time;
        // The retry must come after the 30 s, and the frame before it must not have passed them
        // yet. After a failure at 10.0 s, a frame at 40.0 s is too early and the one at 40.1 s is
        // right.
        Assert.True(staticRetry > failedAt + 30f && staticRetry - 0.1f <= failedAt + 30f + 1e-3f, $"retried at {staticRetry} after failing at {failedAt}");
        Assert.Equal(staticRetry + 0.1f, Nth(Video, 1).Time, 3);
        Assert.Equal((1, 1), (_game.Listener.staticTryCount, _game.Listener.videoTryCount));
    }

    [Fact]
    public void At_the_pause_s_time_scale_the_retry_waits_30_s_of_scaled_time()
    {
        _game.Outcomes.Rewarded.Fill = false;
        _game.Launch();
        Assert.True(_game.StepUntil(() => _game.Listener.isLoadRewardAd, 3), "the rewarded video did not fail");
        var failedAt = _game.Listener.RewardAdFailTime;
        var realAtFailure = Time.realtimeSinceStartup;
        _game.StayInFirstScene();

        // Paused (and kept in the first scene, whose level would set the time scale back): ten real seconds a frame are a hundredth of a second of game time.
        Time.timeScale = 0.001f;
        // Raised above the 10 s frame, so that the frame's time is not cut down to the usual
        // maximum.
        Time.maximumDeltaTime = 100f;
        _game.Host.Clock.FrameDelta = 10;
        // The limit of 40,000 s is 4,000 frames of 10 s. At 0.01 s of game time a frame, the 30 s
        // need about 3,000.
        Assert.True(_game.StepUntil(() => _game.Count(Rewarded) == 2, 40_000), "the rewarded video was not asked for again");

        Assert.InRange(Nth(Rewarded, 1).Time - failedAt, 30f, 30.02f);
        Assert.True(Time.realtimeSinceStartup - realAtFailure > 29_000, "the retry did not wait for scaled time");
    }

    [Fact]
    public void Four_rewarded_failures_in_a_run_get_three_retries_and_the_fourth_stays_unretried()
    {
        _game.Outcomes.Rewarded.Fill = false;
        _game.Launch();
        // Four requests about 31 s apart end before 100 s, so a fifth would have shown up well
        // within 200 s.
        _game.RunSeconds(200);

        Assert.Equal(4, _game.Count(Rewarded));
        Assert.Equal(3, _game.Listener.rewardedTryCount);
        Assert.True(_game.Listener.isLoadRewardAd, "the fourth failure is still marked");
        var times = _game.Requests.Where(r => r.Unit == Rewarded).Select(r => r.Time).ToList();
        // Each gap is the 30 s wait plus the time the load took to fail, rounded to whole frames.
        for (var i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 30.5f, 30.8f);
    }

    [Fact]
    public void A_banner_that_fails_is_not_asked_for_again_until_a_show_asks_for_it()
    {
        _game.Outcomes.Banner.Fill = false;
        _game.Launch();
        _game.RunSeconds(100);
        Assert.Equal(1, _game.Count(Banner));

        // With no banner view left, the show has to ask for a new one. The count needs no step,
        // since reading the requests collects new loads.
        _game.Listener.bannerView = null;
        _game.Listener.ShowBannerAd();
        Assert.Equal(2, _game.Count(Banner));
    }
}
