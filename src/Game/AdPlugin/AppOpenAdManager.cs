/*
 * Keeps one app-open ad ready and shows it when the app returns to the foreground. Awake
 * subscribes to the app-state notifier, and MediationInitialization asks for the first load once
 * an adapter is ready. Loaded stores the ad with its expiry time, a foreground event leads to
 * ShowAppOpenAd, and closing or failing to show drops the ad and requests the next.
 * MConstants.adViewed is shared with the rest of the plugin and makes one return pass without an
 * ad.
 */
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Runtime;
using Wildscope.Game.Core;

namespace Wildscope.Game.AdPlugin;

/// <summary>
/// The plugin's app-open ad: loaded once mediation has started and shown on each return to the foreground while it is
/// less than 4 hours old, unless ads are removed or a plugin ad has just been on screen. Survives scene loads.
/// </summary>
public sealed class AppOpenAdManager : Behaviour
{
    public static readonly TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);

    public static AppOpenAdManager? instance;

    /// <summary>Local time when the held ad may no longer be shown.</summary>
    [ReadOnly]
    public DateTime appOpenExpireTime;

    public AppOpenAd? appOpenAd;
    public string gp_AppOpenId = "";
    public string adUnitId = "unused";
    public float deltaTime;

    private AppStateNotifier? _notifier;
    /// <summary>
    /// The four handlers are kept in fields because unsubscribing needs the same delegate that was
    /// added; a new lambda written at the removal would not match and the old one would stay
    /// attached.
    /// </summary>
    private Action<AppState> _appStateChanged = null!;
    private Action _opened = null!;
    private Action _closed = null!;
    private Action<AdError> _failedToShow = null!;
    private MainThreadHop _main;

    /// <summary>
    /// The end is exclusive: an ad loaded at 10:00 is available until just before 14:00.
    /// </summary>
    public bool IsAdAvailable => appOpenAd is not null && LocalClock.Now < appOpenExpireTime;

    protected override void Awake()
    {
        instance = this;
        _main = MainThreadHop.Here();
        DontDestroyOnLoad(gameObject);
        _appStateChanged = state => _main.Run(() => OnAppStateChanged(state));
        // Marks the app-open ad itself as viewed, so a foreground event raised while it is up does
        // not show it again.
        _opened = () => _main.Run(() => MConstants.adViewed = true);
        _closed = () => _main.Run(Closed);
        _failedToShow = error => _main.Run(() => FailedToShow(error));
        _notifier = AdService.Current.AppStateNotifier;
        _notifier.AppStateChanged += _appStateChanged;
    }

    protected override void OnDestroy()
    {
        // Uses the stored notifier, so the handler is removed from the object it was added to. It
        // is null if Awake never reached the subscription.
        if (_notifier is not null) _notifier.AppStateChanged -= _appStateChanged;
    }

    public void RequestAndLoadAppOpenAd()
    {
        PrintStatus("Requesting App Open ad.");
        // Leaves before the held ad is touched, so with ads removed nothing is released or
        // requested.
        if (FacadeLink.RemoveAds(nameof(AppOpenAdManager))) return;
        adUnitId = gp_AppOpenId;
        if (appOpenAd is not null)
        {
            Detach(appOpenAd);
            DestroyAppOpenAd();
        }
        AdService.Current.LoadAppOpen(adUnitId, new AdRequest(), (ad, error) => _main.Run(() => Loaded(ad, error)));
    }

    public void ShowAppOpenAd()
    {
        if (FacadeLink.RemoveAds(nameof(AppOpenAdManager))) return;
        if (!IsAdAvailable)
        {
            Debug.Log("AppOpen is not Avaialble");
            return;
        }
        // Right after one of the plugin's own full-screen ads this return is skipped, and only this one.
        if (!MConstants.adViewed) appOpenAd!.Show();
        else MConstants.adViewed = false;
    }

    public void DestroyAppOpenAd()
    {
        appOpenAd?.Destroy();
        appOpenAd = null;
    }

    public void PrintStatus(string message) => Debug.Log(message);

    private void OnAppStateChanged(AppState state)
    {
        if (!this.IsAlive()) return;
        Debug.Log("App State is " + state);
        if (state == AppState.Foreground && IsAdAvailable) ShowAppOpenAd();
    }

    private void Loaded(AppOpenAd? ad, AdError? error)
    {
        if (!this.IsAlive()) return;
        if (error is not null)
        {
            Debug.LogError("App open ad failed to load an ad with error : " + error.Message);
            return;
        }
        if (ad is null)
        {
            Debug.LogError("Unexpected error: App open ad load event fired with  null ad and null error.");
            return;
        }
        Debug.Log("App open ad loaded with response : " + ad.ResponseInfo);
        // An overlapping request may have filled the field already; that ad is detached first, so
        // its events cannot clear the new one.
        if (appOpenAd is not null && !ReferenceEquals(appOpenAd, ad))
        {
            Detach(appOpenAd);
            appOpenAd.Destroy();
        }
        appOpenAd = ad;
        // The lifetime runs from the arrival of the ad, not from the request.
        appOpenExpireTime = LocalClock.Now + APPOPEN_TIMEOUT;
        ad.Opened += _opened;
        ad.Closed += _closed;
        ad.FailedToShow += _failedToShow;
    }

    private void Detach(AppOpenAd ad)
    {
        ad.Opened -= _opened;
        ad.Closed -= _closed;
        ad.FailedToShow -= _failedToShow;
    }

    private void Closed()
    {
        MConstants.adViewed = false;
        Debug.Log("AppOpenAdDidDismissFullScreenContent " + "False");
        // The field is emptied before the new request, which therefore finds nothing to release.
        if (appOpenAd is not null) Detach(appOpenAd);
        appOpenAd = null;
        if (this.IsAlive()) RequestAndLoadAppOpenAd();
    }

    private void FailedToShow(AdError error)
    {
        Debug.LogError("App open ad failed to open full screen content with error : " + error.Message);
        if (appOpenAd is not null) Detach(appOpenAd);
        appOpenAd = null;
        // Loading does not show the ad, so a failed show cannot loop from here; the replacement
        // waits for a later ShowAppOpenAd.
        if (this.IsAlive()) RequestAndLoadAppOpenAd();
    }
}
