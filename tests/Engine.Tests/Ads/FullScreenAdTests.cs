/*
 * Checks interstitial, rewarded, rewarded interstitial and app-open ads from load to close, on the
 * main thread and on a worker thread. A test scripts the outcome for a kind, and the harness's
 * Load returns the ad or the error once the service has answered. Watch then journals the ad's
 * events, and Show followed by Step plays it out. Assertions compare the journal's order, the
 * thread of the callbacks and, where timing matters, the moments at which entries were made. A
 * step advances the service by a tenth of a second, so step counts have to outlast the scripted
 * durations.
 */
using Wildscope.Engine.Ads;

namespace Wildscope.Engine.Tests.Ads;

public sealed class FullScreenAdTests
{
    private static readonly AdKind[] s_kinds = [AdKind.Interstitial, AdKind.Rewarded, AdKind.RewardedInterstitial, AdKind.AppOpen];

    /// <summary>
    /// Crosses the four kinds with the AdEnding values and both threads, so a value added to the
    /// enum is tested without a change here.
    /// </summary>
    public static TheoryData<AdKind, AdEnding, bool> Endings()
    {
        var data = new TheoryData<AdKind, AdEnding, bool>();
        foreach (var kind in s_kinds)
        {
            foreach (var ending in Enum.GetValues<AdEnding>())
            {
                data.Add(kind, ending, true);
                data.Add(kind, ending, false);
            }
        }

        return data;
    }

    /// <summary>
    /// Decides whether a "reward" entry is expected; the other kinds must never raise one, whatever
    /// ending is scripted.
    /// </summary>
    private static bool Rewards(AdKind kind) => kind is AdKind.Rewarded or AdKind.RewardedInterstitial;

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_shown_ad_raises_its_events_in_the_real_order_on_the_chosen_thread(AdKind kind, AdEnding ending, bool mainThread)
    {
        using var ads = new AdHarness(mainThread);
        ads.Outcomes[kind].Ending = ending;
        // The values differ from one another so that the times below show which was used: 2 s for
        // a full run, 0.5 s for an early close, 1 s from close to late reward. 50 steps are 5 s,
        // enough for the longest case of 2 + 1 s.
        ads.Outcomes[kind].Duration = 2;
        ads.Outcomes[kind].EarlyCloseAfter = 0.5;
        ads.Outcomes[kind].LateRewardDelay = 1;
        ads.Outcomes[kind].RevenueMicros = 1500;

        var (ad, error) = ads.Load(kind);
        Assert.Null(error);
        Assert.NotNull(ad);
        Assert.True(ad.CanShowAd());
        ads.Watch(ad);
        ads.Show(ad);
        // Checked before any step: the ad is used up by the call to Show itself, not by its later
        // events.
        Assert.False(ad.CanShowAd());
        ads.Step(50);

        // A kind without a reward falls to the last arm for all endings. So does a rewarded kind
        // closed early, which loses its reward; a late reward arrives after "closed".
        string[] expected = (ending, Rewards(kind)) switch
        {
            (AdEnding.Complete, true) => ["loaded", "opened", "impression", "paid 1500", "reward", "closed"],
            (AdEnding.LateReward, true) => ["loaded", "opened", "impression", "paid 1500", "closed", "reward"],
            _ => ["loaded", "opened", "impression", "paid 1500", "closed"],
        };
        Assert.Equal(expected, ads.Journal);
        Assert.True(ads.AllOn(mainThread), "every callback on the " + (mainThread ? "main thread" : "worker thread"));

        double shownFor = ads.TimeOf("closed") - ads.TimeOf("opened");
        // Compared to three decimals, because the times are sums of frame steps.
        Assert.Equal(ending == AdEnding.EarlyClose ? 0.5 : 2, shownFor, 3);
        if (ending == AdEnding.LateReward && Rewards(kind))
        {
            Assert.Equal(1, ads.TimeOf("reward") - ads.TimeOf("closed"), 3);
        }
    }

    public static TheoryData<AdKind, string, bool> Failures()
    {
        var data = new TheoryData<AdKind, string, bool>();
        foreach (var kind in s_kinds)
        {
            foreach (var failure in new[] { "no fill", "error", "offline", "empty" })
            {
                data.Add(kind, failure, true);
                data.Add(kind, failure, false);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_load_that_fails_answers_after_its_latency_without_an_ad(AdKind kind, string failure, bool mainThread)
    {
        using var ads = new AdHarness(mainThread);
        var outcome = ads.Outcomes[kind];
        outcome.Latency = 1.5;
        switch (failure)
        {
            case "no fill": outcome.Fill = false; break;
            case "error": outcome.LoadError = "Internal test error."; break;
            case "offline": outcome.Offline = true; break;
            // An empty result is the odd case: the callback comes with neither an ad nor an error,
            // so callers cannot take a null error as success.
            default: outcome.EmptyResult = true; break;
        }

        var (ad, error) = ads.Load(kind);

        Assert.Null(ad);
        switch (failure)
        {
            case "no fill": Assert.Equal(AdError.NoFillCode, error!.Code); break;
            case "error": Assert.Equal("Internal test error.", error!.Message); break;
            case "offline": Assert.Equal(AdError.NetworkErrorCode, error!.Code); break;
            default: Assert.Null(error); break;
        }

        // The service clock starts at zero and Load runs until the answer, so Now equals the
        // scripted latency. A failure must not arrive sooner than that.
        Assert.Equal(1.5, ads.Service.Now, 3);
        Assert.True(ads.AllOn(mainThread));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_ad_shows_once_and_a_refused_show_raises_only_failed_to_show(bool mainThread)
    {
        using var ads = new AdHarness(mainThread);
        // Three ads of one kind are held loaded at once, for three refusals: another ad on screen,
        // destroyed, and already shown.
        var first = (InterstitialAd)ads.Load(AdKind.Interstitial).Ad!;
        var second = (InterstitialAd)ads.Load(AdKind.Interstitial).Ad!;
        var destroyed = (InterstitialAd)ads.Load(AdKind.Interstitial).Ad!;
        ads.Watch(first);
        ads.ClearJournal();

        first.Show();
        second.Show();   // another ad is on screen
        destroyed.Destroy();
        Assert.False(destroyed.CanShowAd());
        destroyed.FailedToShow += e => ads.Note("destroyed: " + e.Message);
        destroyed.Show();
        // Runs the first ad to its end, so the next Show is refused for having been shown and not
        // for being on screen.
        ads.Step(60);
        first.Show();    // already shown
        ads.Step();

        // The destroyed ad's line is filtered out and checked separately, so its place among the
        // first ad's events is left open.
        Assert.Equal(
            ["opened", "impression", "paid 2000", "closed", "failed to show: The ad has already been shown."],
            ads.Journal.Where(j => !j.StartsWith("destroyed", StringComparison.Ordinal)));
        Assert.Contains("destroyed: The ad has been destroyed.", ads.Journal);
        // A refused Show also uses the ad up: the second one never appeared, yet it cannot be
        // shown later.
        Assert.False(second.CanShowAd());
        Assert.True(ads.AllOn(mainThread));
    }

    [Theory]
    [InlineData(AdKind.Rewarded)]
    [InlineData(AdKind.AppOpen)]
    public void A_scripted_show_error_raises_failed_to_show_and_nothing_else(AdKind kind)
    {
        using var ads = new AdHarness(raiseOnMainThread: true);
        var ad = ads.Load(kind).Ad!;
        // Set after the load, which proves that the show error is read when the ad is shown.
        ads.Outcomes[kind].ShowError = "Show failed in the test.";
        ads.Watch(ad);
        ads.ClearJournal();

        ads.Show(ad);
        // Runs longer than a normal ad takes, so a stray "opened" or "closed" would have time to
        // appear.
        ads.Step(80);

        Assert.Equal(["failed to show: Show failed in the test."], ads.Journal);
        Assert.Null(ads.Service.OnScreen);
    }

    [Fact]
    public void Ads_load_and_play_on_real_time_while_the_game_is_paused()
    {
        using var ads = new AdHarness(raiseOnMainThread: true);
        // With game time stopped, the load must still answer at 0.5 s and the countdown must still
        // finish.
        Time.timeScale = 0;
        var ad = ads.Load(AdKind.Rewarded).Ad!;
        ads.Watch(ad);
        ads.Show(ad);
        ads.Step(60);

        Assert.Equal(["loaded", "opened", "impression", "paid 2000", "reward", "closed"], ads.Journal);
        Assert.Equal(0.5, ads.TimeOf("loaded"), 3);
    }

    [Fact]
    public void Loads_are_recorded_with_their_extras_and_an_empty_unit_id_is_refused()
    {
        using var ads = new AdHarness(raiseOnMainThread: true);
        ads.Load(AdKind.Interstitial, new AdRequest().AddExtra("is_designed_for_families", "true"));
        AdError? error = null;
        // The refusal arrives through the callback, and the request is still recorded in Loads,
        // with empty extras for the null request.
        ads.Service.LoadRewarded("", null, (_, e) => error = e);
        ads.Step(10);

        var loads = ads.Service.Loads;
        Assert.Equal([AdKind.Interstitial, AdKind.Rewarded], loads.Select(l => l.Kind));
        Assert.Equal("true", loads[0].Extras["is_designed_for_families"]);
        Assert.Empty(loads[1].Extras);
        Assert.Equal(AdError.InvalidRequestCode, error!.Code);
    }
}
