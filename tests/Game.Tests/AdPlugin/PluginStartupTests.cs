/*
 * Checks what the ad plugin does at launch, mainly by comparing the ad units it requested with an
 * expected list after some simulated seconds. Most conditions, such as the save, reachability,
 * adapter states and device facts, are set before Launch because start-up reads them; a few tests
 * change something right after Launch on purpose. The later tests cover what must hold beyond
 * start-up: ads kept across a scene load, callbacks handled on the main thread, and the low-end
 * mark. Each test has its own PluginGame, disposed at the end.
 */
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Device;
using Wildscope.Game.AdPlugin;
using Wildscope.Game.Core;
using static Wildscope.Game.Tests.AdPlugin.PluginGame;
using Wildscope.Game.Core.Ads;

namespace Wildscope.Game.Tests.AdPlugin;

/// <summary>How the plugin starts in the first scene: the network at start, the adapters, and which of its ads it loads.</summary>
public sealed class PluginStartupTests : IDisposable
{
    private readonly PluginGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Each row gives remove-ads, limit-ads and the units expected. Remove-ads keeps just Video and
    /// Rewarded, while limit-ads drops exactly those two, so with both settings on nothing is left
    /// to load.
    /// </summary>
    public static TheoryData<bool, bool, string> Settings => new()
    {
        { false, false, $"{Banner} {Mrec} {Static} {RewardedInterstitial} {Video} {Rewarded} {AppOpen}" },
        { true, false, $"{Video} {Rewarded}" },
        { false, true, $"{Banner} {Mrec} {Static} {RewardedInterstitial} {AppOpen}" },
        { true, true, "" },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void With_a_network_and_a_ready_adapter_the_plugin_loads_its_own_ads_once_by_the_remove_ads_and_limit_settings(
        bool removeAds, bool limitAds, string expected)
    {
        _game.WriteSave(d => d.isRemoveAds = removeAds);
        AdConstants.limitAds = limitAds;
        _game.Launch();
        _game.RunSeconds(3);

        Assert.True(MediationInitialization.Instance!.isMediationInitialized);
        // Both sides are sorted, so the order of loading is free, but repeats still count: a unit
        // requested twice makes the lists differ in length.
        Assert.Equal(expected.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order(), _game.Requests.Select(r => r.Unit).Order());
        Assert.True(_game.Log.Contains("Adapter: " + AdOutcomes.DefaultAdapter + "  ready."));
        Assert.Empty(_game.Log.Errors);
        // The plugin's banner is never left on screen here: the menu's bars would be covered.
        Assert.False(_game.Listener.bannerView?.IsOnScreen ?? false);
        // A view that does not exist counts as not on screen, which keeps the check valid in the
        // rows where no banner is requested.
        Assert.False(_game.Listener.nativeBannerView?.IsOnScreen ?? false);
    }

    [Theory]
    [InlineData(false, $"{Banner} {Mrec} {Static} {RewardedInterstitial} {Video} {Rewarded} {AppOpen}")]
    [InlineData(true, $"{Video} {Rewarded}")]
    public void Without_the_ad_facade_the_plugin_reads_remove_ads_from_the_save_and_says_so(bool removeAds, string expected)
    {
        _game.WriteSave(d => d.isRemoveAds = removeAds);
        _game.Launch();
        // DestroyImmediate removes the facade at once, before any further step, so the plugin has
        // to choose its ads without it and fall back to the setting in the save.
        EngineObject.DestroyImmediate(AdsManager.instance!.gameObject);
        _game.RunSeconds(3);

        Assert.Equal(expected.Split(' ').Order(), _game.Requests.Select(r => r.Unit).Order());
        Assert.Contains(_game.Log.Warnings, w => w.Text == "AdNetworkListener: the ad facade is missing; the save's remove-ads setting is used.");
        Assert.DoesNotContain(_game.Log.Entries, e => e.Level == Engine.Diagnostics.LogLevel.Exception);
    }

    [Fact]
    public void Offline_at_the_start_the_plugin_never_loads_in_this_run_even_once_the_network_is_back()
    {
        _game.Facts.Reachability = NetworkReachability.None;
        _game.Launch();
        _game.RunSeconds(2);
        // The network returns after two seconds, and the minute that follows gives any retry time
        // to show up as a request. The availability flag keeps the answer from the start.
        _game.Facts.Reachability = NetworkReachability.LocalNetwork;
        _game.RunSeconds(60);

        Assert.Empty(_game.Requests);
        Assert.False(InternetCheck.Instance!.isInternetAvailable);
        Assert.False(MediationInitialization.Instance!.isMediationInitialized);
    }

    [Fact]
    public void With_every_adapter_not_ready_nothing_is_ever_requested_by_the_plugin()
    {
        _game.Outcomes.Adapters[AdOutcomes.DefaultAdapter] = false;
        _game.Outcomes.Adapters["SecondNetwork"] = false;
        _game.Launch();
        // Forty seconds leave room for a repeated attempt to show itself as a request.
        _game.RunSeconds(40);

        // Requests covers the plugin's units only: it stays empty here although Ads.Loads, checked
        // below, contains the facade's own loads.
        Assert.Empty(_game.Requests);
        Assert.True(_game.Log.Contains("Adapter: SecondNetwork not ready."));
        Assert.False(MediationInitialization.Instance!.isMediationInitialized);
        // The facade loads its own ads all the same.
        Assert.Contains(_game.Ads.Loads, l => l.AdUnitId.StartsWith("wildscope-", StringComparison.Ordinal));
    }

    [Fact]
    public void The_plugin_survives_the_splash_s_scene_load_and_keeps_its_ads()
    {
        _game.Launch();
        Assert.True(_game.StepUntil(() => _game.Listener.interstitialStatic is not null, 3));
        // Held for comparison after the scene change: the same object means that the ad was
        // neither lost nor loaded again.
        var held = _game.Listener.interstitialStatic;
        Assert.True(_game.StepUntil(() => _game.Host.ActiveScene.name != "Splash", 10), "the splash loaded no level");
        _game.Step(2);

        var root = GameObject.Find("AdPlugin")!;
        // The root sits in the persistent scene, which is what carries it and the components
        // checked below through the load of the next level.
        Assert.True(root.scene!.IsPersistent);
        Assert.Same(held, _game.Listener.interstitialStatic);
        Assert.True(AppOpenAdManager.instance.IsAlive() && AdController.instance.IsAlive() && InternetCheck.Instance.IsAlive());
    }

    [Fact]
    public void Every_callback_the_plugin_gets_is_handled_on_the_main_thread_also_with_the_sdk_s_switch_off()
    {
        _game.Launch();
        // Before the SDK has answered anything: start-up, loads and ad events now come on its worker thread.
        _game.Ads.RaiseEventsOnMainThread = false;
        Assert.True(_game.StepUntil(() => _game.Listener.rewardBasedVideo is not null, 5), "no rewarded video loaded");
        // The plugin must not have turned the switch back on. If it had, the events would arrive
        // on the main thread anyway and the checks below would prove nothing.
        Assert.False(_game.Ads.RaiseEventsOnMainThread);

        // A rewarded video watched to the end, with its events on the SDK's worker thread.
        _game.Listener.ShowRewardedAd();
        // Long enough for the video to run, close and be answered, since the lines checked below
        // include all of these.
        _game.RunSeconds(7);

        var main = _game.Threads.MainThread;
        foreach (var line in new[] { "Interstitial ad loaded.", "Rewarded ad loaded.", "Rewarded ad granted a reward: ", "Rewarded ad closed.", "Is Success True" })
        {
            var threads = _game.Threads.ThreadsOf(line);
            // Needed before Assert.All, which passes on an empty collection: a line that was never
            // logged would otherwise count as logged on the right thread.
            Assert.NotEmpty(threads);
            Assert.All(threads, t => Assert.Equal(main, t));
        }
    }

    /// <summary>
    /// The first row is a device that passes, and each later row changes a single fact of it, so a
    /// failing row points at one check. The values 1023, 511 and 0.19 are each low enough to mark
    /// the device, and so is a battery level of -1.
    /// </summary>
    [Theory]
    [InlineData("Headless", 4096, 1024, 0.9f, false)]
    [InlineData("Android OS 8.1.0 / API-27", 4096, 1024, 0.9f, true)]
    [InlineData("Headless", 1023, 1024, 0.9f, true)]
    [InlineData("Headless", 4096, 511, 0.9f, true)]
    [InlineData("Headless", 4096, 1024, 0.19f, true)]
    [InlineData("Headless", 4096, 1024, -1f, true)]
    public void The_device_check_marks_a_weak_device_as_low_end_when_the_plugin_wakes(string os, int memory, int graphics, float battery, bool lowEnd)
    {
        _game.Facts.OperatingSystem = os;
        _game.Facts.SystemMemoryMB = memory;
        _game.Facts.GraphicsMemoryMB = graphics;
        _game.Facts.BatteryLevel = battery;
        _game.Launch();

        Assert.Equal(lowEnd, AdConstants.isLowEndDevice);
        // The log line must agree with the flag in both directions, so a device that passes must
        // not log it either.
        Assert.Equal(lowEnd, _game.Log.Contains(VaskDeviceSettings.LowEndLog));
    }
}
