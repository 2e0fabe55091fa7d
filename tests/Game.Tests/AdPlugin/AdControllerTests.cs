/*
 * Drives the ad controller through a really launched game and checks what comes out: ad requests,
 * stored settings, log lines, notifications and analytics events. Most tests launch, note how many
 * requests exist, act, step frames and compare. The controller is a singleton that is there only
 * after the launch. The web check is different: it runs on real time, so a scripted HTTP handler
 * answers it and SpinUntil steps the game while real time passes.
 */
using System.Net;
using Wildscope.Engine;
using Wildscope.Engine.Analytics;
using Wildscope.Engine.Device;
using Wildscope.Engine.Storage;
using Wildscope.Game.AdPlugin;
using States = Wildscope.Game.AdPlugin.AdConstants.States;
using static Wildscope.Game.Tests.AdPlugin.PluginGame;

namespace Wildscope.Game.Tests.AdPlugin;

/// <summary>The ad controller: moments of play to the listener's shows, the ads switch, its notifications, the web check.</summary>
public sealed class AdControllerTests : IDisposable
{
    private readonly PluginGame _game = new();

    public void Dispose() => _game.Dispose();

    private static AdController Controller => AdController.instance!;

    /// <summary>With no interstitial or rewarded video to show, each show asks for one: the request tells which show it was.</summary>
    private void LaunchWithNothingToShow()
    {
        // No fill means no ad is ever ready, so a show ends in a new request whose unit id names
        // the kind of ad.
        _game.Outcomes.Interstitial.Fill = false;
        _game.Outcomes.Rewarded.Fill = false;
        _game.LaunchAndLoadNothing();
    }

    /// <summary>
    /// The first case traces the alternation: three pauses ask for static, video, static. The last
    /// case holds states that ask for no ad, so the joined string is empty.
    /// </summary>
    [Theory]
    [InlineData("OnPause OnPause OnPause", $"{Static} {Video} {Static}")]
    [InlineData("OnGameOver OnHalfSummaryMenu OnMainMenu OnRewarded", $"{Video} {Video} {Static} {Rewarded}")]
    [InlineData("OnPlaying OnBecomeActive OnMoreGames Default", "")]
    public void Each_moment_of_play_asks_the_listener_for_its_ad_and_pauses_alternate_starting_with_the_static_one(string states, string asked)
    {
        LaunchWithNothingToShow();
        // The launch makes requests of its own; skipping this many leaves only those caused by the
        // states.
        var before = _game.Requests.Count;
        foreach (var state in states.Split(' '))
        {
            Controller.ShowFullScreenAd(Enum.Parse<States>(state));
            _game.Step();
            // The state is recorded for each moment, also for those that ask for no ad.
            Assert.Equal(Enum.Parse<States>(state), AdConstants.currentState);
        }

        Assert.Equal(asked, string.Join(' ', _game.Requests.Skip(before).Select(r => r.Unit)));
    }

    [Fact]
    public void With_ADS_KEY_at_0_no_moment_of_play_asks_for_anything_and_the_switch_stays_off()
    {
        Assert.True(AdConstants.shouldDisplayAds());
        LaunchWithNothingToShow();
        // Ads are switched off after the launch, so the launch still makes its first requests and
        // only the later ones are ruled out.
        AdConstants.disableAds();
        // The fallback is 1, so reading 0 proves that a 0 was stored and not that the key is
        // missing.
        Assert.Equal(0, Preferences.GetInt(AdConstants.ADS_KEY, 1));
        var before = _game.Requests.Count;

        foreach (var state in Enum.GetValues<States>())
        {
            Controller.ShowFullScreenAd(state);
            _game.Step();
        }

        Assert.Equal(before, _game.Requests.Count);
        Assert.Equal(1, Controller.staticAdCount);
        Assert.False(AdConstants.shouldDisplayAds());
        // The loop also passes through the InternetCheck state, so neither result line in the log
        // means that no web check finished.
        Assert.False(_game.Log.Contains(InternetCheck.NoInternetLog) || _game.Log.Contains(InternetCheck.InternetAvailableLog));
    }

    [Fact]
    public void One_second_after_it_wakes_the_controller_asks_for_the_next_scene_and_without_a_loader_warns_twice()
    {
        _game.Launch();
        // With frames of 0.1 s this rounds up to 9 frames, about 0.9 s, which is still short of
        // the second. The 3 frames after it reach about 1.2 s.
        _game.RunSeconds(0.85);
        Assert.False(_game.Log.Contains(AdController.NoSceneLoaderLog));
        _game.RunSeconds(0.3);

        var warnings = _game.Log.Warnings.Select(w => w.Text).ToList();
        Assert.Equal(1, warnings.Count(w => w == AdController.NoSceneLoaderLog));
        Assert.Equal(1, warnings.Count(w => w == AdController.NoSceneLoaderHint));
        Assert.Equal("Splash", _game.Host.ActiveScene.name);
    }

    [Fact]
    public void The_notifications_reach_their_subscribers_and_the_no_video_one_is_reported_only_when_heard()
    {
        _game.Launch();
        var heard = new List<string>();
        AdController.rewardedVideoWatched reward = () => heard.Add("reward");
        AdController.noRewardedVideo none = () => heard.Add("none");
        AdController.noRewardedVideo cancel = () => heard.Add("cancel");

        // Nobody is subscribed yet, so this call must pass quietly; "none" appears just once in
        // the final list, from the second call.
        Controller.NoRewardedAdAvailable();
        AdController.gaveRewardMethod += reward;
        AdController.noRewardedVideoMethod += none;
        AdController.cancelRewardedAdMethod += cancel;
        try
        {
            // Set beforehand, so that the False at the end shows it was cleared.
            AdConstants.sawRewardedAd = true;
            Controller.GaveReward();
            Controller.NoRewardedAdAvailable();
            Controller.CancelRewardedAd();
        }
        finally
        {
            // The notifications are static and outlive this test, so the handlers come off even
            // when a call above throws.
            AdController.gaveRewardMethod -= reward;
            AdController.noRewardedVideoMethod -= none;
            AdController.cancelRewardedAdMethod -= cancel;
        }
        // After the handlers are gone this must neither throw nor add a second "reward".
        Controller.GaveReward();

        Assert.Equal(["reward", "none", "cancel"], heard);
        Assert.False(AdConstants.sawRewardedAd);
    }

    /// <summary>Answers the web check as scripted, and notes what was asked for.</summary>
    private sealed class ScriptedWeb(HttpStatusCode? status) : HttpMessageHandler
    {
        public List<Uri> Asked { get; } = new();

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Requests may arrive on another thread than the test's, so additions to the list are
            // locked.
            lock (Asked) Asked.Add(request.RequestUri!);
            if (status is not { } code)
            {
                // A null status plays a page that never answers: the delay can end only by
                // cancellation, which throws, so the line that reads the status value is not
                // reached with null.
                await Task.Delay(Timeout.Infinite, cancellationToken);
            }
            return new HttpResponseMessage(status!.Value) { Content = new StringContent("<html></html>") };
        }
    }

    [Theory]
    [InlineData(HttpStatusCode.OK, true)]
    [InlineData(HttpStatusCode.ServiceUnavailable, false)]
    [InlineData(null, false)]
    public void The_controller_s_web_check_records_whether_the_page_answered_and_reports_it(HttpStatusCode? answer, bool online)
    {
        var web = new ScriptedWeb(answer);
        _game.Web(web);
        _game.Launch();
        var check = InternetCheck.Instance!;
        check.maxInternetCheckTimer = 1;
        // Both flags start at the opposite of the expected result, so a check that writes nothing
        // fails the test.
        check.isInternetAvailable = !online;
        AdConstants.shouldShowRateMenu = !online;

        Controller.ShowFullScreenAd(States.InternetCheck);
        var done = online ? InternetCheck.InternetAvailableLog : InternetCheck.NoInternetLog;
        Assert.True(SpinUntil(() => _game.Log.Contains(done), 10), "the web check did not finish");

        Assert.Equal([new Uri("https://example.com/")], web.Asked);
        Assert.Equal(online, check.isInternetAvailable);
        Assert.Equal(online, AdConstants.shouldShowRateMenu);
        var report = Assert.Single(AnalyticsService.Current.Events, e => e.Name == "Ads_Analysis" && e.Kind == AnalyticsEventKind.Custom);
        // The event's parameter is named after the application version, and its value is Net_True
        // or Net_False.
        Assert.Equal("Net_" + (online ? "True" : "False"), report[DeviceService.Current.ApplicationVersion]);
        // The check only records: mediation was started by the launch, and nothing starts it again.
        Assert.Equal(1, _game.LogCount(MediationInitialization.StartLog));
    }

    /// <summary>Steps the game while real time passes (the web check runs on real time), up to a limit of real seconds.</summary>
    private bool SpinUntil(Func<bool> condition, double realSeconds)
    {
        // The limit is in real time. Each pass moves the game by one frame of 0.1 s but takes only
        // a little over 5 ms.
        var until = DateTime.UtcNow.AddSeconds(realSeconds);
        while (!condition() && DateTime.UtcNow < until)
        {
            _game.Step();
            Thread.Sleep(5);
        }
        // Asked once more, so a condition met by the last step still counts when the time is up.
        return condition();
    }
}
