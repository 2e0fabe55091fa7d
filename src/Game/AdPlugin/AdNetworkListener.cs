/*
 * Loads the plugin's ads and keeps the latest of each kind in a public field.
 * MediationInitialization calls loadAds, which starts one request per allowed kind; the SDK's
 * answer hops to the main thread and ends in the matching loaded handler. A handler either stores
 * the ad or, for the four full-screen kinds, records a failure flag and time, which Update later
 * turns into a new request. The two banners take another path: they are views created hidden, and
 * their handlers ignore events from a view that has been replaced. Awake must run before any
 * request, since it sets the ids and the main-thread hop.
 */
using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Runtime;
using Wildscope.Game.Core;

namespace Wildscope.Game.AdPlugin;

/// <summary>
/// The plugin's one ad holder: loads and keeps a banner, a medium rectangle, a static and a video interstitial, a
/// rewarded video and a rewarded interstitial, retries failed full-screen loads on game time, and shows them (the show
/// half is in AdNetworkListener.Shows.cs). Every callback of the SDK is handled on the main thread.
/// </summary>
public sealed partial class AdNetworkListener : Behaviour
{
    /// <summary>
    /// Set in Awake, so with several listeners the one that woke last is held here.
    /// </summary>
    public static AdNetworkListener? instance;

    // The working ad unit ids, copied from the Android set when the listener wakes.
    public string appId = "";
    public string bannerAdUnitId = "";
    public string staticAdUnitId = "";
    public string videoAdUnitId = "";
    public string rewardedAdUnitId = "";
    public string nativeBannerAdUnitId = "";
    public string rewardedInterstitialAdUnitId = "";

    // The Android set (scene data).
    public string gp_AppId = "";
    public string gp_BannerId = "";
    public string gp_StaticId = "";
    public string gp_VideoId = "";
    public string gp_RewardedId = "";
    public string gp_NativeBannerId = "";
    public string gp_RewardedInterstitialId = "";

    // The iOS set; nothing reads it.
    public string ios_AppId = "";
    public string ios_BannerId = "";
    public string ios_StaticId = "";
    public string ios_VideoId = "";
    public string ios_RewardedId = "";
    public string ios_NativeBannerId = "";
    public string ios_RewardedInterstitialId = "";

    /// <summary>A banner that has loaded stays up only with this set and ads not removed.</summary>
    public bool showBannerOnAwake = true;

    public BannerView? bannerView;
    public BannerView? nativeBannerView;
    public InterstitialAd? interstitialStatic;
    public InterstitialAd? interstitialVideo;
    public RewardedAd? rewardBasedVideo;
    public RewardedInterstitialAd? rewardedInterstitialAd;

    public AdPosition bannerPosition = AdPosition.Top;
    public AdPosition nativeBannerPosition = AdPosition.BottomLeft;
    public AdSize adSize = AdSize.Banner;
    public AdRequest? request;

    /// <summary>
    /// This and the next switch are read when the first loads go out. With one off, LoadAdsRoutine
    /// skips that kind, so no failure from there can lead Update to retry it.
    /// </summary>
    public bool loadRewardedAd = true;
    public bool loadRewardedInterstialAd = true;
    public bool userCompletedRewardedVideo;
    public bool staticAdOpened;
    public bool videoAdOpened;

    /// <summary>Seconds of game time between a failed load and its retry.</summary>
    public float waitTime = 30f;

    /// <summary>Retries per kind in a run of the game; the counters are never reset.</summary>
    public int maxTryCount = 3;

    /// <summary>
    /// The flag, the fail time and the try count together drive the static ad's retry, and the
    /// other three kinds have the same trio. A loaded handler writes flag and time together on
    /// failure; Update clears the flag and raises the count when it asks again.
    /// </summary>
    [ReadOnly]
    public bool isLoadStaticAd;
    [ReadOnly]
    public float staticAdFailTime;
    [ReadOnly]
    public int staticTryCount;
    [ReadOnly]
    public bool isLoadVideoAd;
    [ReadOnly]
    public float VideoAdFailTime;
    [ReadOnly]
    public int videoTryCount;
    [ReadOnly]
    public bool isLoadRewardAd;
    [ReadOnly]
    public float RewardAdFailTime;
    [ReadOnly]
    public int rewardedTryCount;
    [ReadOnly]
    public bool isLoadRewardInterstialAd;
    [ReadOnly]
    public float RewardInterstialAdFailTime;
    [ReadOnly]
    public int rewardedIntersitialCount;

    /// <summary>
    /// Taken in Awake and used to wrap the SDK callbacks below, because they touch fields and
    /// engine objects that Update also uses.
    /// </summary>
    private MainThreadHop _main;

    /// <summary>
    /// Reads the last recorded result and does not probe the network. The flag starts false and is
    /// set by InternetCheck's reachability test or web check, so one of these must have said yes
    /// before loadAds does anything.
    /// </summary>
    private static bool Online => InternetCheck.Instance.IsAlive() && InternetCheck.Instance.isInternetAvailable;

    protected override void Awake()
    {
        instance = this;
        _main = MainThreadHop.Here();
        appId = gp_AppId;
        bannerAdUnitId = gp_BannerId;
        staticAdUnitId = gp_StaticId;
        videoAdUnitId = gp_VideoId;
        rewardedAdUnitId = gp_RewardedId;
        nativeBannerAdUnitId = gp_NativeBannerId;
        rewardedInterstitialAdUnitId = gp_RewardedInterstitialId;
        // The ad handlers must exist before the first request, because the request and loaded
        // methods pass them to Attach and Detach.
        CacheHandlers();
    }

    protected override void OnDestroy()
    {
        bannerView?.Destroy();
        nativeBannerView?.Destroy();
    }

    /// <summary>The first loads, in the next frame; nothing without the internet.</summary>
    public void loadAds() => Post(LoadAdsRoutine);

    public AdRequest CreateAdRequest() => new();

    /// <summary>
    /// As a C# iterator, its body runs only when the routine is stepped, so it has to be given to
    /// StartCoroutine; a plain call requests nothing. The held ad is released before the new
    /// request, so the field stays null until a load succeeds.
    /// </summary>
    public IEnumerator RequestStaticAd()
    {
        if (interstitialStatic is not null)
        {
            Detach(interstitialStatic, _interstitialClosed);
            interstitialStatic.Destroy();
            interstitialStatic = null;
        }
        Debug.Log("---------Request Static Ad---------");
        // Both interstitial kinds share one handler, and isStatic tells it which field and which
        // retry trio the answer belongs to.
        AdService.Current.LoadInterstitial(staticAdUnitId, CreateAdRequest(), (ad, error) => _main.Run(() => InterstitialLoaded(ad, error, isStatic: true)));
        yield return null;
    }

    public IEnumerator RequestVideoAd()
    {
        Debug.Log("---------Request Video Ad---------");
        if (interstitialVideo is not null)
        {
            Detach(interstitialVideo, _interstitialClosed);
            interstitialVideo.Destroy();
            interstitialVideo = null;
        }
        AdService.Current.LoadInterstitial(videoAdUnitId, CreateAdRequest(), (ad, error) => _main.Run(() => InterstitialLoaded(ad, error, isStatic: false)));
        yield return null;
    }

    /// <summary>
    /// Same pattern as RequestStaticAd: release the held ad, then ask, with nothing held until
    /// RewardedLoaded stores the answer.
    /// </summary>
    public IEnumerator RequestNetworkRewardedAd()
    {
        if (rewardBasedVideo is not null)
        {
            Detach(rewardBasedVideo, _rewardedClosed);
            rewardBasedVideo.Destroy();
            rewardBasedVideo = null;
        }
        AdService.Current.LoadRewarded(rewardedAdUnitId, CreateAdRequest(), (ad, error) => _main.Run(() => RewardedLoaded(ad, error)));
        yield return null;
    }

    public IEnumerator RequestRewardedInterstitialAd()
    {
        if (rewardedInterstitialAd is not null)
        {
            Detach(rewardedInterstitialAd, _rewardedInterstitialDismissed);
            rewardedInterstitialAd.Destroy();
            rewardedInterstitialAd = null;
        }
        Debug.Log("Loading the rewarded interstitial ad.");
        AdService.Current.LoadRewardedInterstitial(rewardedInterstitialAdUnitId, CreateAdRequest(),
            (ad, error) => _main.Run(() => RewardedInterstitialLoaded(ad, error)));
        yield return null;
    }

    /// <summary>A full-width banner at <see cref="bannerPosition"/>, in place of the one held.</summary>
    public void RequestBannerAd()
    {
        if (bannerView is not null) DropBanner(bannerView);
        var view = AdService.Current.CreateBanner(bannerAdUnitId, AdSize.AnchoredAdaptive(AdSize.FullWidth), bannerPosition);
        // Up only once it has loaded and may stay, so a banner that goes away is never drawn.
        view.Hide();
        // Stored before LoadAd, because BannerLoaded accepts only the view held in the field; an
        // answer that came before the assignment would be ignored and the banner would stay
        // hidden.
        bannerView = view;
        view.Loaded += () => _main.Run(() => BannerLoaded(view));
        AttachBannerEvents(view);
        view.LoadAd(CreateAdRequest());
    }

    /// <summary>A medium rectangle at <see cref="nativeBannerPosition"/>, in place of the one held; it loads hidden.</summary>
    public void RequestNativeBannerAd()
    {
        if (nativeBannerView is not null) DropBanner(nativeBannerView);
        var view = AdService.Current.CreateBanner(nativeBannerAdUnitId, AdSize.MediumRectangle, nativeBannerPosition);
        view.Hide();
        nativeBannerView = view;
        view.Loaded += () => _main.Run(() => NativeBannerLoaded(view));
        // The lambdas capture this view and not the field, so a late event from a replaced
        // rectangle can be told apart and cannot change the loaded flag.
        view.LoadFailed += error => _main.Run(() => NativeBannerFailed(view, error));
        AttachBannerEvents(view);
        view.LoadAd(CreateAdRequest());
    }

    /// <summary>The timed retry: at most one failed kind asks again per frame, in a fixed order.</summary>
    protected override void Update()
    {
        float now = Time.time;
        // The else-if chain spreads requests over frames. If all four kinds failed at 100 s with a
        // 30 s wait, the first frame after 130 s asks for the static ad, the next for the video,
        // then the rewarded video, then the rewarded interstitial.
        if (RetryDue(isLoadStaticAd, staticAdFailTime, staticTryCount, now))
        {
            // Cleared before the request goes out; otherwise the next frame would ask again while
            // this load is still pending. Another failure sets it again with a new time.
            isLoadStaticAd = false;
            staticTryCount++;
            StartCoroutine(RequestStaticAd());
        }
        else if (RetryDue(isLoadVideoAd, VideoAdFailTime, videoTryCount, now))
        {
            isLoadVideoAd = false;
            videoTryCount++;
            StartCoroutine(RequestVideoAd());
        }
        else if (RetryDue(isLoadRewardAd, RewardAdFailTime, rewardedTryCount, now))
        {
            isLoadRewardAd = false;
            rewardedTryCount++;
            StartCoroutine(RequestNetworkRewardedAd());
        }
        else if (RetryDue(isLoadRewardInterstialAd, RewardInterstialAdFailTime, rewardedIntersitialCount, now))
        {
            isLoadRewardInterstialAd = false;
            rewardedIntersitialCount++;
            StartCoroutine(RequestRewardedInterstitialAd());
        }
    }

    /// <summary>
    /// Both limits are strict. With waitTime 30 and a failure at 100, a retry is due only once now
    /// is above 130. With maxTryCount 3 the counts 0, 1 and 2 pass and 3 does not, so a kind gets
    /// three timed retries, including those that succeed.
    /// </summary>
    private bool RetryDue(bool failed, float failedAt, int tries, float now) => failed && tries < maxTryCount && failedAt + waitTime < now;

    /// <summary>
    /// Two settings split the kinds. Removed ads stop the banner, the static ad, the rewarded
    /// interstitial and the medium rectangle, while limitAds stops the video and the rewarded
    /// video. With removeAds true and limitAds false, for example, only the last two are requested.
    /// </summary>
    private IEnumerator LoadAdsRoutine()
    {
        if (!Online) yield break;
        bool removeAds = FacadeLink.RemoveAds(nameof(AdNetworkListener));
        if (!removeAds)
        {
            RequestBannerAd();
            StartCoroutine(RequestStaticAd());
            if (loadRewardedInterstialAd) StartCoroutine(RequestRewardedInterstitialAd());
        }
        if (!AdConstants.limitAds)
        {
            StartCoroutine(RequestVideoAd());
            if (loadRewardedAd) StartCoroutine(RequestNetworkRewardedAd());
        }
        if (!removeAds)
        {
            RequestNativeBannerAd();
            nativeBannerView?.Hide();
        }
        yield return null;
    }

    private void InterstitialLoaded(InterstitialAd? ad, AdError? error, bool isStatic)
    {
        // The answer can arrive after the listener was destroyed, and then it must not write state
        // or attach handlers.
        if (!this.IsAlive()) return;
        // A missing ad counts as a failure even without an error, so the retry is scheduled in
        // both cases.
        if (error is not null || ad is null)
        {
            Debug.Log(error is not null ? "Interstitial ad failed to load with error: " + error.Message : "Interstitial ad failed to load.");
            if (isStatic)
            {
                isLoadStaticAd = true;
                staticAdFailTime = Time.time;
            }
            else
            {
                isLoadVideoAd = true;
                VideoAdFailTime = Time.time;
            }
            return;
        }
        Debug.Log("Interstitial ad loaded.");
        // Requests can overlap: if two go out before either is answered, the first answer fills
        // the field and the second finds it taken. The earlier ad is then detached and destroyed,
        // so one ad per kind is held. The reference check keeps an ad from being destroyed when it
        // is the very one being stored.
        var held = isStatic ? interstitialStatic : interstitialVideo;
        if (held is not null && !ReferenceEquals(held, ad))
        {
            Detach(held, _interstitialClosed);
            held.Destroy();
        }
        if (isStatic) interstitialStatic = ad;
        else interstitialVideo = ad;
        Attach(ad, _interstitialClosed);
    }

    private void RewardedLoaded(RewardedAd? ad, AdError? error)
    {
        if (!this.IsAlive()) return;
        if (error is not null || ad is null)
        {
            Debug.Log(error is not null ? "Rewarded ad failed to load with error: " + error.Message : "Rewarded ad failed to load.");
            // Flag and time go together: RetryDue measures the wait from this time, and an old one
            // would make the retry due at once.
            isLoadRewardAd = true;
            RewardAdFailTime = Time.time;
            return;
        }
        Debug.Log("Rewarded ad loaded.");
        if (rewardBasedVideo is not null && !ReferenceEquals(rewardBasedVideo, ad))
        {
            Detach(rewardBasedVideo, _rewardedClosed);
            rewardBasedVideo.Destroy();
        }
        rewardBasedVideo = ad;
        Attach(ad, _rewardedClosed);
    }

    private void RewardedInterstitialLoaded(RewardedInterstitialAd? ad, AdError? error)
    {
        if (!this.IsAlive()) return;
        if (error is not null || ad is null)
        {
            // The error may be null here, since a null ad alone also leads to this branch.
            Debug.LogError("rewarded interstitial ad failed to load an ad with error : " + (error?.ToString() ?? ""));
            isLoadRewardInterstialAd = true;
            RewardInterstialAdFailTime = Time.time;
            return;
        }
        Debug.Log("Rewarded interstitial ad loaded with response : " + ad.ResponseInfo);
        if (rewardedInterstitialAd is not null && !ReferenceEquals(rewardedInterstitialAd, ad))
        {
            Detach(rewardedInterstitialAd, _rewardedInterstitialDismissed);
            rewardedInterstitialAd.Destroy();
        }
        rewardedInterstitialAd = ad;
        Attach(ad, _rewardedInterstitialDismissed);
    }

    private void BannerLoaded(BannerView view)
    {
        // A banner replaced while it was loading must not be shown over its successor.
        if (!ReferenceEquals(view, bannerView)) return;
        // The remove-ads setting is read again here because it can change between the request and
        // the answer.
        if (showBannerOnAwake && !FacadeLink.RemoveAds(nameof(AdNetworkListener))) view.Show();
        else view.Hide();
    }

    private void NativeBannerLoaded(BannerView view)
    {
        if (!ReferenceEquals(view, nativeBannerView)) return;
        // CustomNativeController reads this flag when its panel opens: true brings up the
        // rectangle, false the placeholder. The view itself stays hidden until it is asked for.
        MConstants.ISNATIVE_AD_LOADED = true;
        view.Hide();
    }

    private void NativeBannerFailed(BannerView view, AdError error)
    {
        if (!ReferenceEquals(view, nativeBannerView)) return;
        Debug.Log("Banner ad failed to load with error: " + error.Message);
        MConstants.ISNATIVE_AD_LOADED = false;
    }

    /// <summary>Runs a routine of the listener in the next frame, through the main-thread queue.</summary>
    private void Post(Func<IEnumerator> routine) => Engine.Runtime.MainThread.Post(() =>
    {
        // Checked when the queued action runs, not when it is posted, since the object can be
        // destroyed or switched off in between. The routine is then dropped.
        if (this.IsAlive() && gameObject.activeInHierarchy) StartCoroutine(routine());
    });
}
