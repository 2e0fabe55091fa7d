using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Runtime;

namespace Wildscope.Game.Core.Ads;

/// <summary>
/// The mobile-ads wrapper the ad facade sits on: starts the ad service, keeps one interstitial,
/// rewarded video, rewarded interstitial and app-open ad loaded (a new one after each show, a
/// retry some seconds after a failed load), shows the standard banner, completes rewarded videos
/// from its frame update, and reports paid interstitial and rewarded impressions to the facade.
/// Every ad event is handled on the main thread.
/// </summary>
public sealed class AdWrapper : Behaviour
{
    /// <summary>Real seconds before a failed load is asked for again.</summary>
    public float retryDelay = 10f;

    /// <summary>Real seconds a rewarded video closed without its reward waits for a late one.</summary>
    public float lateRewardWait = 2f;

    /// <summary>The selected network: unit ids and banner events.</summary>
    public AdWrapperNetwork? network;

    private readonly AdSlot _interstitial = new(AdKind.Interstitial);
    private readonly AdSlot _rewarded = new(AdKind.Rewarded);
    private readonly AdSlot _rewardedInterstitial = new(AdKind.RewardedInterstitial);
    private readonly AdSlot _appOpen = new(AdKind.AppOpen);
    private AdService? _service;
    private MainThreadHop _main;
    private bool _ready;
    private bool _removeAds;
    private BannerView? _banner;
    private BannerPosition _bannerPosition;
    private BannerSize _bannerSize;

    // The rewarded video on screen and how it is going.
    private Action<bool>? _rewardedDone;
    private bool _rewardEarned;
    private bool _rewardedEnded;
    private bool _rewardedFailed;
    private double _rewardedEndedAt;

    /// <summary>The selected network's medium-rectangle unit id.</summary>
    public string MediumRectangleUnitId => Network?.mediumRectangleUnitId ?? "";

    private AdWrapperNetwork? Network => network.IsAlive() ? network : network = GetComponent<AdWrapperNetwork>();

    /// <summary>
    /// Starts the ad service, with every event raised on the main thread, and loads the full-screen
    /// formats; <paramref name="onReady"/> runs on the main thread once the service is ready.
    /// </summary>
    public void Initialize(Action? onReady)
    {
        _main = MainThreadHop.Here();
        _service = AdService.Current;
        _service.RaiseEventsOnMainThread = true;
        _service.Initialize(_ => _main.Run(() =>
        {
            if (!this.IsAlive()) return;
            _ready = true;
            LoadMissing();
            onReady?.Invoke();
        }));
    }

    /// <summary>With ads removed, banners, interstitials and app-open ads are neither ready nor shown.</summary>
    public void SetRemoveAds(bool removeAds)
    {
        _removeAds = removeAds;
        if (removeAds) HideBanner();
    }

    public bool IsInterstitialReady() => !_removeAds && _interstitial.IsReady;

    public bool IsRewardedVideoReady() => _rewardedDone is null && _rewarded.IsReady;

    public bool IsRewardedInterstitialReady() => _rewardedInterstitial.IsReady;

    public void ShowBanner(BannerPosition position, BannerSize size)
    {
        if (_removeAds || _service is null) return;
        if (_banner is not null && _bannerPosition == position && _bannerSize == size)
        {
            _banner.Show();
            return;
        }
        _banner?.Destroy();
        var (adSize, _) = MrecLoader.SizeFor(size, Vector2.Zero);
        var anchor = MrecLoader.AnchorFor(position);
        _banner = _service.CreateBanner(Network?.bannerUnitId ?? "", adSize, anchor);
        _bannerPosition = position;
        _bannerSize = size;
        _banner.LoadAd(new AdRequest());
    }

    public void HideBanner() => _banner?.Hide();

    /// <summary>Shows the rewarded video; <paramref name="onComplete"/> gets true exactly when the reward was earned.</summary>
    public void ShowRewardedVideo(Action<bool> onComplete)
    {
        if (!IsRewardedVideoReady() || _rewarded.Take() is not RewardedAd ad)
        {
            onComplete(false);
            return;
        }
        _rewardedDone = onComplete;
        _rewardEarned = _rewardedEnded = _rewardedFailed = false;
        ad.Closed += () => _main.Run(() => EndRewarded(failed: false));
        ad.FailedToShow += _ => _main.Run(() => EndRewarded(failed: true));
        ad.Show(_ => _main.Run(() => _rewardEarned = _rewardedDone is not null));
        LoadMissing();
    }

    public void ShowInterstitial()
    {
        if (!IsInterstitialReady() || _interstitial.Take() is not InterstitialAd ad) return;
        ad.Show();
        LoadMissing();
    }

    public void ShowAppOpen()
    {
        if (_removeAds || !_appOpen.IsReady || _appOpen.Take() is not AppOpenAd ad) return;
        ad.Show();
        LoadMissing();
    }

    protected override void Awake() => _main = MainThreadHop.Here();

    protected override void Update()
    {
        if (!_ready) return;
        double now = Time.realtimeSinceStartup;
        Retry(_interstitial, now);
        Retry(_rewarded, now);
        Retry(_rewardedInterstitial, now);
        Retry(_appOpen, now);
        if (_rewardedDone is not null && _rewardedEnded && (_rewardEarned || _rewardedFailed || now - _rewardedEndedAt >= lateRewardWait))
        {
            var done = _rewardedDone;
            _rewardedDone = null;
            done(_rewardEarned);
        }
    }

    protected override void OnDestroy() => _banner?.Destroy();

    private void EndRewarded(bool failed)
    {
        _rewardedEnded = true;
        _rewardedFailed = failed;
        _rewardedEndedAt = Time.realtimeSinceStartup;
    }

    private void Retry(AdSlot slot, double now)
    {
        if (slot.RetryAt >= 0 && now >= slot.RetryAt)
        {
            slot.RetryAt = -1;
            Load(slot);
        }
    }

    private void LoadMissing()
    {
        Load(_interstitial);
        Load(_rewarded);
        Load(_rewardedInterstitial);
        Load(_appOpen);
    }

    private void Load(AdSlot slot)
    {
        if (!_ready || _service is null || slot.Loading || slot.IsReady || slot.RetryAt >= 0) return;
        var net = Network;
        slot.Loading = true;
        void Done(FullScreenAd? ad, AdError? error) => _main.Run(() => Loaded(slot, ad, error));
        switch (slot.Kind)
        {
            case AdKind.Interstitial: _service.LoadInterstitial(net?.interstitialUnitId ?? "", new AdRequest(), Done); break;
            case AdKind.Rewarded: _service.LoadRewarded(net?.rewardedUnitId ?? "", new AdRequest(), Done); break;
            case AdKind.RewardedInterstitial: _service.LoadRewardedInterstitial(net?.rewardedInterstitialUnitId ?? "", new AdRequest(), Done); break;
            default: _service.LoadAppOpen(net?.appOpenUnitId ?? "", new AdRequest(), Done); break;
        }
    }

    private void Loaded(AdSlot slot, FullScreenAd? ad, AdError? error)
    {
        slot.Loading = false;
        if (!this.IsAlive()) return;
        if (ad is null)
        {
            Debug.Log($"{slot.Kind} ad failed to load: {error?.Message ?? "no ad"}");
            slot.RetryAt = Time.realtimeSinceStartup + retryDelay;
            return;
        }
        slot.Ad = ad;
        if (slot.Kind is AdKind.Interstitial or AdKind.Rewarded) ad.Paid += value => _main.Run(() => ReportPaid(value));
        ad.Closed += () => _main.Run(LoadMissing);
        ad.FailedToShow += _ => _main.Run(LoadMissing);
    }

    private static void ReportPaid(AdValue value)
    {
        if (AdsManager.instance.IsAlive()) AdsManager.instance.TrackAdImpression(value.ValueMicros / 1_000_000.0);
    }
}
