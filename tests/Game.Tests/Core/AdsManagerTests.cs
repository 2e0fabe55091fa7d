/*
 * Tests the facade through which the game asks for ads: rewarded videos that answer a callback,
 * banners, interstitials and app-open ads, as well as the paid-impression counters kept in
 * preferences. A test sets the ad outcomes or the presenter it needs before Start, then steps
 * simulated time until an ad is ready or a show is over. Results are read from callback lists, the
 * analytics probe, preferences and the simulated ad service. The counters form two independent
 * pairs of count and sum, one cleared at five impressions and the other at ten.
 */
using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Storage;
using Wildscope.Game.Core;
using Wildscope.Game.Menu;
using Wildscope.Game.Tests.Support;

namespace Wildscope.Game.Tests.Core;

public sealed class AdsManagerTests : IDisposable
{
    private readonly AdsFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Waits for a rewarded video before handing the facade over, because a show without one is
    /// answered with false at once and would test a different path.
    /// </summary>
    private AdsManager StartWithVideo()
    {
        var facade = _game.Start();
        _game.StepUntil(facade.isAdReady);
        return facade;
    }

    [Theory]
    [InlineData(AdEnding.Complete, true)]
    [InlineData(AdEnding.LateReward, true)]
    [InlineData(AdEnding.EarlyClose, false)]
    public void A_rewarded_video_answers_its_caller_exactly_once_and_only_an_earned_one_advances_the_ad_missions(AdEnding ending, bool earned)
    {
        _game.Outcomes.Rewarded.Ending = ending;
        _game.Outcomes.Rewarded.Duration = 1;
        var facade = StartWithVideo();
        // A list instead of a flag, so that a second answer is noticed as well as a wrong one.
        var answers = new List<bool>();

        facade.ShowRewardBasedVideo(answers.Add);
        Assert.Empty(answers);
        // Covers the video of length 1, its close and a reward that comes after the close.
        _game.RunSeconds(6);

        // The LateReward case also expects a single true, so the facade may not hand out false at
        // the close and correct it afterwards.
        Assert.Equal([earned], answers);
        Assert.Equal(earned ? 1 : 0, AdsFixture.Missions(MISSIONS.WATCH_MULTIPLE_ADS));
        Assert.Equal(earned ? 1 : 0, AdsFixture.Missions(MISSIONS.WATCH_AD));
        Assert.True(_game.Host.Log.Contains("Is Success " + (earned ? "True" : "False")));

        // The in-house plugin reporting the same video again finds nobody waiting.
        facade.RewardedAdCallBack(true);
        Assert.Single(answers);
        Assert.Equal(earned ? 1 : 0, AdsFixture.Missions(MISSIONS.WATCH_AD));
    }

    [Fact]
    public void With_no_video_ready_the_callback_gets_false_before_the_call_returns()
    {
        _game.Outcomes.Rewarded.Fill = false;
        var facade = _game.Start();
        _game.RunSeconds(2);
        Assert.False(facade.isAdReady());
        var answers = new List<bool>();

        facade.ShowRewardBasedVideo(answers.Add);

        // Checked before any step, so the answer must have been given inside the call itself.
        Assert.Equal([false], answers);
        _game.RunSeconds(3);
        // Three more seconds give a second answer time to turn up; there must be none.
        Assert.Equal([false], answers);
        Assert.Equal(0, AdsFixture.Missions(MISSIONS.WATCH_AD));
    }

    [Fact]
    public void A_second_request_while_the_first_waits_answers_the_first_with_false_and_the_second_once()
    {
        var facade = StartWithVideo();
        var first = new List<bool>();
        var second = new List<bool>();

        facade.ShowRewardBasedVideo(first.Add);
        // One step gets the first show under way, so its callback is still waiting when the second
        // request arrives.
        _game.Step();
        facade.ShowRewardBasedVideo(second.Add);
        _game.RunSeconds(8);

        Assert.Equal([false], first);
        // Only the number of answers is fixed for the second caller, not whether it gets true or
        // false.
        Assert.Single(second);
    }

    [Fact]
    public void Removed_ads_hide_banner_rectangle_and_app_open_and_leave_interstitials_unready_while_rewarded_videos_stay()
    {
        var banners = new BannerWatch();
        // Set before Start, so a banner put on screen during start-up is recorded as well.
        _game.Ads.Presenter = banners;
        var facade = _game.Start(save => save.isRemoveAds = true);
        _game.RunSeconds(2);
        Assert.True(facade.removeAds);
        // The baseline is taken after start-up, whose own events must not count against the calls
        // below.
        var sentBefore = AnalyticsProbe.ServiceNames.Length;

        facade.RequestBanner();
        facade.ShowHideNativeAd(true);
        facade.ShowAppOpen();
        facade.ShowPlacementAd();
        _game.RunSeconds(2);

        Assert.Empty(banners.OnScreen);
        Assert.Null(_game.Ads.OnScreen);
        Assert.False(facade.isMenuAdReadyToShow());
        Assert.False(facade.isGamePlayAdReadyToShow());
        // The gameplay readiness check normally reports its answer to analytics; once ads are
        // removed, neither it nor the refused requests may send anything.
        Assert.Equal(sentBefore, AnalyticsProbe.ServiceNames.Length);

        // Rewarded videos are not ads the player removed.
        _game.Ads.Presenter = null;
        Assert.True(facade.isAdReady());
        var answers = new List<bool>();
        facade.ShowRewardBasedVideo(answers.Add);
        _game.RunSeconds(7);
        Assert.Equal([true], answers);
    }

    [Fact]
    public void The_banner_comes_and_goes_on_request_at_the_facade_s_position()
    {
        var banners = new BannerWatch();
        _game.Ads.Presenter = banners;
        var facade = _game.Start();
        _game.RunSeconds(1);

        facade.RequestBanner();
        _game.RunSeconds(1);
        Assert.Contains("wildscope-banner", banners.OnScreen);
        var view = _game.Ads.Loads.Where(l => l.Kind == AdKind.Banner).ToArray();
        Assert.Single(view);

        facade.RemoveBanner();
        _game.Step();
        Assert.DoesNotContain("wildscope-banner", banners.OnScreen);

        facade.RequestBanner();
        _game.Step();
        Assert.Contains("wildscope-banner", banners.OnScreen);
        // Still a single banner load after two showings: RemoveBanner hides the view but keeps it,
        // so the second request needs just one step and no new load.
        Assert.Single(_game.Ads.Loads, l => l.Kind == AdKind.Banner);
    }

    [Theory]
    [InlineData(true, "Ads_Yes")]
    [InlineData(false, "Ads_No")]
    public void Each_gameplay_readiness_check_reports_the_answer(bool fill, string expected)
    {
        _game.Outcomes.Interstitial.Fill = fill;
        var facade = _game.Start();
        _game.RunSeconds(1.5);

        Assert.Equal(fill, facade.isGamePlayAdReadyToShow());
        Assert.Equal(fill, facade.isMenuAdReadyToShow());

        // Two checks were made but one event is expected: the gameplay check reports and the menu
        // check stays silent.
        Assert.Equal([expected], AnalyticsProbe.ServiceNames.Where(n => n.StartsWith("Ads_", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_placement_ad_is_shown_when_ready_and_its_paid_impression_is_counted_in_currency_units()
    {
        // Revenue is given in millionths of a currency unit: 2500 / 1,000,000 = 0.0025, the sum
        // expected below.
        _game.Outcomes.Interstitial.RevenueMicros = 2500;
        var facade = _game.Start();
        _game.StepUntil(facade.isMenuAdReadyToShow);

        facade.ShowPlacementAd();
        _game.Step();
        Assert.NotNull(_game.Ads.OnScreen);
        _game.RunSeconds(6);

        // The fallback of -1 tells a key that was never written from a real count, here and in the
        // other counter checks.
        Assert.Equal(1, AdsManager.GetPrefInt("adsCountKey", -1));
        Assert.Equal(1, AdsManager.GetPrefInt("adsCountKey5", -1));
        Assert.Equal(0.0025, double.Parse(Preferences.GetString("adRevenuSumKey"), CultureInfo.InvariantCulture), 12);
        // The next interstitial is loaded after the show.
        _game.StepUntil(facade.isMenuAdReadyToShow);
    }

    [Fact]
    public void Ten_paid_impressions_report_every_fifth_and_tenth_with_their_revenue_and_clear_the_counters()
    {
        var facade = _game.Start();
        var before = AnalyticsProbe.ServiceEvents.Length;

        // The impressions earn 0.01, 0.02 and so on up to 0.10, which makes 0.55 in all.
        for (var i = 1; i <= 10; i++) facade.TrackAdImpression(i / 100.0);

        var sent = AnalyticsProbe.ServiceEvents.Skip(before).ToArray();
        // The fifth impression reports 0.01 + ... + 0.05 = 0.15 and clears the counter of five.
        // The tenth completes both counters: the counter of ten reports first with 0.55, then the
        // counter of five with its second batch, 0.06 + ... + 0.10 = 0.40.
        Assert.Equal(["AdsShowed5", "AdsViwed5", "AdsShowed10", "AdsViwed10", "AdsShowed5", "AdsViwed5"], sent.Select(e => e.Name));
        Assert.Equal(0.15, (double)sent[0]["value"]!, 9);
        Assert.Equal(0.55, (double)sent[2]["value"]!, 9);
        Assert.Equal(0.40, (double)sent[4]["value"]!, 9);
        Assert.Empty(sent[1].Parameters);
        foreach (var key in new[] { "adsCountKey", "adsCountKey5" }) Assert.Equal(0, AdsManager.GetPrefInt(key, -1));
        // Sums are stored as text, so a cleared one is the string "0" and not a missing key.
        foreach (var key in new[] { "adRevenuSumKey", "adRevenuSumKey5" }) Assert.Equal("0", Preferences.GetString(key));
        Assert.True(_game.Host.Log.Contains("10AdsShowed....."));
        Assert.True(_game.Host.Log.Contains("5AdsShowed....."));
    }

    [Fact]
    public void Revenue_sums_survive_a_change_of_culture_and_an_unreadable_sum_counts_as_nothing_and_is_replaced()
    {
        var facade = _game.Start();
        // Swaps the decimal and group separators. Code that used the current culture would store
        // the first sum as "0,25", which the invariant culture would then read as 25.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = comma;
            facade.TrackAdImpression(0.25);
            Assert.Equal("0.25", Preferences.GetString("adRevenuSumKey"));
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            facade.TrackAdImpression(0.5);
            Assert.Equal("0.75", Preferences.GetString("adRevenuSumKey"));
        }
        finally
        {
            // The culture belongs to the thread and not to the game under test, so it is put back
            // even when an assertion fails.
            CultureInfo.CurrentCulture = saved;
        }

        Preferences.SetString("adRevenuSumKey5", "not a number");
        facade.TrackAdImpression(0.125);

        // Just the sum of five was spoiled, so it restarts from nothing at 0 + 0.125, while the
        // sum of ten goes on from 0.75 to 0.875.
        Assert.Equal("0.125", Preferences.GetString("adRevenuSumKey5"));
        Assert.Equal("0.875", Preferences.GetString("adRevenuSumKey"));
        Assert.Contains(_game.Host.Log.Warnings, w => w.Text.Contains("adRevenuSumKey5"));
        // Written through: the file on disk already holds the sums.
        Assert.Equal("0.875", PreferenceStore.InFolder(_game.Host.DataFolder).GetString("adRevenuSumKey"));
    }

    [Fact]
    public void Impressions_without_the_analytics_objects_are_still_counted_and_nothing_throws()
    {
        var facade = _game.Start();
        EngineObject.DestroyImmediate(AnalyticsScript.instance!.gameObject);

        for (var i = 0; i < 10; i++) facade.TrackAdImpression(0.01);

        // Ten impressions bring the counter of ten round to 0, so counting and clearing go on even
        // though no report can be sent. A counter that was never touched would give -1.
        Assert.Equal(0, AdsManager.GetPrefInt("adsCountKey", -1));
        Assert.DoesNotContain(AnalyticsProbe.ServiceNames, n => n.StartsWith("AdsShowed", StringComparison.Ordinal));
        // Called for its side effect: it reports its answer to analytics, so it too must cope with
        // the missing object. The result does not matter here.
        facade.isGamePlayAdReadyToShow();
        Assert.Empty(_game.Host.Log.Errors);
    }

    [Fact]
    public void No_video_opens_the_menu_s_popup_and_does_nothing_in_a_level()
    {
        var facade = _game.Start();
        facade.NoRewardedAdAvailable();
        var shell = MainMenuManager.Instance!;
        Assert.True(shell.subMenusList[(int)SubMenuNames.NO_VIDEO_POPUP].activeSelf);
        Assert.Equal(SubMenuNames.NO_VIDEO_POPUP, shell.currentSubMenu);

        _game.Host.Load("Level");
        // The same facade is still there after the level has loaded, so the next call really tests
        // it without a menu to open the popup in.
        Assert.Same(facade, AdsManager.instance);
        facade.NoRewardedAdAvailable();
        Assert.Empty(_game.Host.Log.Errors);
    }

    [Fact]
    public void The_facade_survives_scene_loads_and_the_app_open_ad_shows_once_loaded()
    {
        var facade = _game.Start();
        _game.Host.Load("Level");
        Assert.True(facade.IsAlive());
        _game.StepUntil(() => _game.Ads.Loads.Any(l => l.Kind == AdKind.AppOpen));
        // The wait above ends as soon as the load is listed; this second gives the ad time to
        // arrive before it is shown.
        _game.RunSeconds(1);

        facade.ShowAppOpen();
        _game.Step();

        Assert.Equal(AdKind.AppOpen, _game.Ads.OnScreen?.Kind);
    }
}
