/*
 * Drives full-screen and banner ads in a headless host, finding them by their path on the
 * presenter's canvas and clicking or pressing Escape as a player would. The constructor loads a
 * first scene, attaches the presenter and takes the ad service of the same world; each test then
 * loads ads and steps the host until they appear. Callbacks append to one shared list, so
 * comparing that list checks what happened, how often and in which order.
 */
using Wildscope.Desktop.Ads;
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Controls;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.UI;
using Wildscope.Engine.UI.Testing;

namespace Wildscope.Desktop.Tests;

/// <summary>The placeholder ads on their canvas, played headless through the UI as a player would click them.</summary>
public sealed class PlaceholderAdTests : IDisposable
{
    private const string FullScreen = PlaceholderAdPresenter.CanvasName + "/" + PlaceholderFullScreenAd.ObjectName;

    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each one starts with its
    /// own host, ad service and empty list.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly UiDriver _ui;
    private readonly PlaceholderAdPresenter _presenter;
    private readonly AdService _ads;
    private readonly List<string> _heard = new();

    public PlaceholderAdTests()
    {
        // A fixed step of 0.05 s, 20 frames to a second, makes the countdown readings the same on
        // each run, however fast the machine is.
        _host.Clock.FrameDelta = 0.05;
        _host.Registry.Register("First", 0, () => new GameObject("Ground"));
        _host.Registry.Register("Second", 1, () => new GameObject("Hills"));
        _host.Load("First");
        _ui = new UiDriver(_host);
        _presenter = PlaceholderAdPresenter.Attach(_host.World);
        _ads = AdService.For(_host.World);
        _ads.RaiseEventsOnMainThread = true;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// False while there is no canvas, when nothing lies at the path, and when the object or one of
    /// its parents is inactive.
    /// </summary>
    private bool OnScreen(string path) => _presenter.Canvas is { } canvas && canvas.transform.Find(path) is { } t && t.gameObject.activeInHierarchy;

    /// <summary>
    /// Loads an ad of either kind, shows it from its own load callback and returns once it is
    /// visible. Only the rewarded kind is given a reward handler, so an interstitial adds nothing
    /// but "closed" to the list. Closing is listened for only after the wait, so the list starts
    /// with what happens once the ad is up.
    /// </summary>
    private FullScreenAd ShowRewarded(AdKind kind)
    {
        FullScreenAd? loaded = null;
        Action<AdReward> earn = r => _heard.Add($"reward {r.Amount} {r.Type}");
        if (kind == AdKind.Rewarded)
            _ads.LoadRewarded("unit", null, (ad, _) => { loaded = ad; ad!.Show(earn); });
        else
            _ads.LoadInterstitial("unit", null, (ad, _) => { loaded = ad; ad!.Show(); });
        Assert.True(_host.RunUntil(() => OnScreen(PlaceholderFullScreenAd.ObjectName), 100), "the ad never came on screen");
        loaded!.Closed += () => _heard.Add("closed");
        return loaded;
    }

    [Fact]
    public void Closing_a_rewarded_ad_before_its_countdown_ends_earns_nothing()
    {
        ShowRewarded(AdKind.Rewarded);
        Assert.Equal("Test ad · Rewarded video", _ui.TextOf(FullScreen + "/Panel/Title"));
        Assert.Equal("Ad", _ui.TextOf(FullScreen + "/Badge"));
        Assert.Equal("Reward in 5 s", _ui.TextOf(FullScreen + "/Panel/Countdown"));
        Assert.Equal(PlaceholderFullScreenAd.CloseWithoutRewardText, _ui.TextOf(FullScreen + "/Close"));

        // About 2.9 of the 5 seconds are left after this, which the label shows as 3.
        _host.RunSeconds(2.1f);
        Assert.Equal("Reward in 3 s", _ui.TextOf(FullScreen + "/Panel/Countdown"));
        _ui.Click(FullScreen + "/Close");
        // Runs well past the moment the countdown would have ended, so a reward paid after closing
        // would show up in the list.
        _host.RunSeconds(6f);

        Assert.Equal(["closed"], _heard);
        Assert.False(OnScreen(PlaceholderFullScreenAd.ObjectName));
        Assert.Null(_ads.OnScreen);
    }

    [Fact]
    public void A_rewarded_ad_watched_to_the_end_stays_until_closed_and_earns_its_reward_once()
    {
        ShowRewarded(AdKind.Rewarded);
        // Just past the 5 second countdown: the reward must come when it ends, without waiting for
        // the ad to be closed.
        _host.RunSeconds(5.2f);
        Assert.Equal(PlaceholderFullScreenAd.RewardEarnedText, _ui.TextOf(FullScreen + "/Panel/Countdown"));
        Assert.Equal(PlaceholderFullScreenAd.CloseText, _ui.TextOf(FullScreen + "/Close"));
        Assert.Equal(1f, _ui.Find(FullScreen + "/Panel/Track/Progress").GetComponent<Image>()!.fillAmount);
        Assert.Equal(["reward 1 Reward"], _heard);

        // The extra seconds show that the ad waits for the player, and the final list that neither
        // they nor the closing pay a second reward.
        _host.RunSeconds(3f);
        Assert.True(OnScreen(PlaceholderFullScreenAd.ObjectName), "the ad closed itself while a presenter shows it");
        _ui.Click(FullScreen + "/Close");
        _host.Step(2);
        Assert.Equal(["reward 1 Reward", "closed"], _heard);
        Assert.False(OnScreen(PlaceholderFullScreenAd.ObjectName));
    }

    [Fact]
    public void Escape_closes_the_ad_in_front_and_only_the_next_press_reaches_the_screen_under_it()
    {
        // The screen under the ad has a back key of its own, as a level's pause or the menu's quit popup has.
        new GameObject("Pause key").AddComponent<BackKeyListener>().onBack.AddListener(() => _heard.Add("back under the ad"));
        // Gives the scene's listener a frame before the ad goes up, so the ad's back key is the
        // later of the two. The next test covers the opposite order.
        _host.Step();
        ShowRewarded(AdKind.Rewarded);
        _host.RunSeconds(1f);

        _ui.Tap(KeyCode.Escape);
        // The extra frames leave time for the same press to reach the listener underneath, which
        // would add a second entry.
        _host.Step(2);
        Assert.Equal(["closed"], _heard);
        Assert.False(OnScreen(PlaceholderFullScreenAd.ObjectName));

        _ui.Tap(KeyCode.Escape);
        Assert.Equal(["closed", "back under the ad"], _heard);
    }

    [Fact]
    public void An_ad_still_up_while_the_next_scene_opens_under_it_keeps_the_back_key()
    {
        // A level left for the menu while its interstitial plays: the menu's back key is enabled after the ad's.
        _host.Registry.Register("Menu", 2, () => new GameObject("Menu").AddComponent<BackKeyListener>().onBack.AddListener(() => _heard.Add("back under the ad")));
        ShowRewarded(AdKind.Interstitial);
        // The listener is created by this load, while the ad is already up; the ad must keep the
        // key although it was there first.
        _host.Load("Menu");
        _host.Step(2);
        Assert.True(OnScreen(PlaceholderFullScreenAd.ObjectName), "the ad did not stay over the scene change");

        _ui.Tap(KeyCode.Escape);
        _host.Step(2);
        Assert.Equal(["closed"], _heard);
        Assert.False(OnScreen(PlaceholderFullScreenAd.ObjectName));

        _ui.Tap(KeyCode.Escape);
        Assert.Equal(["closed", "back under the ad"], _heard);
    }

    [Fact]
    public void A_full_screen_ad_takes_every_click_and_stays_in_front_of_a_banner_that_comes_later()
    {
        ShowRewarded(AdKind.Interstitial);
        Assert.Equal("Ends in 5 s", _ui.TextOf(FullScreen + "/Panel/Countdown"));
        Assert.Equal(PlaceholderFullScreenAd.CloseText, _ui.TextOf(FullScreen + "/Close"));

        var banner = _ads.CreateBanner("strip", AdSize.Banner, AdPosition.Bottom);
        banner.Clicked += () => _heard.Add("banner clicked");
        banner.LoadAd(null);
        Assert.True(_host.RunUntil(() => OnScreen("Banner"), 100));
        // The banner is active but covered: what a pointer would hit at its place is the
        // full-screen ad, so the click below must not count for the banner.
        Assert.Equal(PlaceholderFullScreenAd.ObjectName, _ui.ObjectOver(PlaceholderAdPresenter.CanvasName + "/Banner")!.name);
        _ui.Click(PlaceholderAdPresenter.CanvasName + "/Banner");
        _host.Step(2);
        Assert.DoesNotContain("banner clicked", _heard);

        _ui.Click(FullScreen + "/Close");
        _host.Step(2);
        Assert.Equal(["closed"], _heard);
        // The same click as before now gets through, which shows that the ad alone was holding it
        // back.
        _ui.Click(PlaceholderAdPresenter.CanvasName + "/Banner");
        _host.Step(2);
        Assert.Equal(["closed", "banner clicked"], _heard);
    }

    [Fact]
    public void Banners_sit_at_their_anchor_or_place_follow_moves_leave_when_hidden_and_survive_a_scene_load()
    {
        var strip = _ads.CreateBanner("strip", AdSize.Banner, AdPosition.Bottom);
        var box = _ads.CreateBanner("box", AdSize.MediumRectangle, 40, 30);
        strip.LoadAd(null);
        box.LoadAd(null);
        Assert.True(_host.RunUntil(() => OnScreen("Banner") && OnScreen("Medium rectangle"), 100));

        // Canvas units of the 1280×720 reference, the screen's size headless; screen points have y down.
        var rect = UiGeometry.ScreenRect(_ui.Find(PlaceholderAdPresenter.CanvasName + "/Banner").GetComponent<RectTransform>()!);
        // Centred at the bottom: x = (1280 - 320) / 2 = 480 and y = 720 - 50 = 670. The box keeps
        // the 40, 30 it was created with.
        Assert.Equal((480f, 670f, 320f, 50f), (rect.x, rect.y, rect.width, rect.height));
        Assert.Equal("Test ad · Banner 320x50", _ui.TextOf(PlaceholderAdPresenter.CanvasName + "/Banner/Label"));
        var boxRect = UiGeometry.ScreenRect(_ui.Find(PlaceholderAdPresenter.CanvasName + "/Medium rectangle").GetComponent<RectTransform>()!);
        Assert.Equal((40f, 30f, 300f, 250f), (boxRect.x, boxRect.y, boxRect.width, boxRect.height));

        box.SetPosition(AdPosition.TopRight);
        _host.Step();
        boxRect = UiGeometry.ScreenRect(_ui.Find(PlaceholderAdPresenter.CanvasName + "/Medium rectangle").GetComponent<RectTransform>()!);
        // The right edge of the box touches the screen's: 1280 - 300 = 980.
        Assert.Equal((980f, 0f), (boxRect.x, boxRect.y));

        _host.Load("Second");
        Assert.True(OnScreen("Banner") && OnScreen("Medium rectangle"), "a scene load took the banners away");

        // Hiding and destroying look alike on screen, but the hidden banner comes back with Show
        // and needs no second load.
        strip.Hide();
        box.Destroy();
        _host.Step();
        Assert.False(OnScreen("Banner") || OnScreen("Medium rectangle"));
        strip.Show();
        _host.Step();
        Assert.True(OnScreen("Banner"));
    }

    /// <summary>
    /// The expected scale is the smaller of width / 1280 and height / 720. For 1024×768 that is 0.8
    /// rather than 1.07, so width decides; for 2520×1080 it is 1.5 rather than 1.97, so height
    /// does.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1024, 768, 0.8f)]
    [InlineData(640, 480, 0.5f)]
    [InlineData(2520, 1080, 1.5f)]
    public void On_a_window_of_any_shape_the_ads_are_scaled_as_the_games_layout_is(int width, int height, float scale)
    {
        Engine.Rendering.Presentation.Of(_host.World).SetScreenSize(width, height);
        var strip = _ads.CreateBanner("strip", AdSize.Banner, AdPosition.Top);
        var box = _ads.CreateBanner("box", AdSize.MediumRectangle, AdPosition.Center);
        strip.LoadAd(null);
        box.LoadAd(null);
        Assert.True(_host.RunUntil(() => OnScreen("Banner") && OnScreen("Medium rectangle"), 100));
        _host.Step(3);

        // The game's canvases keep the 1280×720 layout whole: the banner beside the menu's top bar and the medium
        // rectangle in the quit popup's frame then stay where that layout put them.
        var rect = UiGeometry.ScreenRect(_ui.Find(PlaceholderAdPresenter.CanvasName + "/Banner").GetComponent<RectTransform>()!);
        // At 2520×1080 the banner is 480 by 75 with x = (2520 - 480) / 2 = 1020, and the box is
        // 450 by 375 at (1035, 352.5).
        Assert.Equal(((width - 320f * scale) / 2f, 0f, 320f * scale, 50f * scale), (rect.x, rect.y, rect.width, rect.height));
        var boxRect = UiGeometry.ScreenRect(_ui.Find(PlaceholderAdPresenter.CanvasName + "/Medium rectangle").GetComponent<RectTransform>()!);
        Assert.Equal(((width - 300f * scale) / 2f, (height - 250f * scale) / 2f, 300f * scale, 250f * scale),
            (boxRect.x, boxRect.y, boxRect.width, boxRect.height));
    }
}
