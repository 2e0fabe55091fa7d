using System.Collections;
using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Core.Analytics;

namespace Wildscope.Game.AdPlugin;

/// <summary>
/// The plugin's entry point for a host scene: maps a moment of play to a full-screen ad of the listener, and tells its
/// subscribers that the next scene should load, that a reward was granted, that no rewarded video was there, or that
/// one was cancelled. The game's own ads go through the ad facade; only the developer's tools call this. Survives
/// scene loads.
/// </summary>
public sealed class AdController : Behaviour
{
    public const string NoSceneLoaderLog = "You might haven't written code for scene loading in PluginCallBackManager like I did in SceneLoadingScript.";
    public const string NoSceneLoaderHint = "-> Add SceneLoadingScript Logic in PluginCallBackManager";

    public delegate void LoadNextScene();

    public delegate void rewardedVideoWatched();

    public delegate void noRewardedVideo();

    public static AdController? instance;

    // Field-like events: adding and removing a handler is safe from any thread.
    public static event LoadNextScene? loadNextScene;

    public static event rewardedVideoWatched? gaveRewardMethod;

    public static event noRewardedVideo? noRewardedVideoMethod;

    public static event noRewardedVideo? cancelRewardedAdMethod;

    /// <summary>Counts pauses: odd ones ask for the static interstitial, even ones for the video one.</summary>
    public int staticAdCount = 1;

    public bool internetAvailable;

    protected override void Awake()
    {
        instance = this;
        DontDestroyOnLoad(gameObject);
        StartCoroutine(FirstSceneLoad());
    }

    public void ShowFullScreenAd(AdConstants.States currentState)
    {
        AdConstants.currentState = currentState;
        ChangeState();
    }

    public void ChangeState()
    {
        var state = AdConstants.currentState;
        if (state != AdConstants.States.OnMoreGames && !AdConstants.shouldDisplayAds()) return;
        var listener = AdNetworkListener.instance;
        switch (state)
        {
            case AdConstants.States.OnGameOver:
            case AdConstants.States.OnHalfSummaryMenu:
                if (listener.IsAlive()) listener.ShowVideoAd();
                break;
            case AdConstants.States.OnPause:
                if (listener.IsAlive())
                {
                    if (staticAdCount % 2 == 1) listener.ShowStaticAd();
                    else listener.ShowVideoAd();
                }
                staticAdCount++;
                break;
            case AdConstants.States.OnMainMenu:
                if (listener.IsAlive()) listener.ShowStaticAd();
                break;
            case AdConstants.States.OnRewarded:
                if (listener.IsAlive()) listener.ShowRewardedAd();
                break;
            case AdConstants.States.InternetCheck:
                if (InternetCheck.Instance.IsAlive()) StartCoroutine(InternetCheck.Instance.checkInternetConnection());
                break;
        }
    }

    public void LoadScene()
    {
        if (loadNextScene is { } load)
        {
            load();
            return;
        }
        Debug.LogWarning(NoSceneLoaderLog);
        Debug.LogWarning(NoSceneLoaderHint);
    }

    public void GaveReward()
    {
        gaveRewardMethod?.Invoke();
        AdConstants.sawRewardedAd = false;
    }

    public void NoRewardedAdAvailable()
    {
        if (noRewardedVideoMethod is not { } handler) return;
        handler();
        FacadeLink.AdAnalysis(AnalyticsAdEvents.NO_REWARD);
    }

    public void CancelRewardedAd() => cancelRewardedAdMethod?.Invoke();

    public void HideBannerAd()
    {
        if (AdNetworkListener.instance.IsAlive()) AdNetworkListener.instance.HideBannerAd();
    }

    public void ShowBannerAd() => AdConstants.shouldDisplayAds();

    public void ShowAdaptiveBannerAd()
    {
    }

    public void HideAdaptiveBannerAd()
    {
    }

    public void showNativeBannerAd()
    {
    }

    public void hideNativeBannerAd()
    {
    }

    public void ShowMoreGames()
    {
    }

    public void PromptRateMenu(bool ratePopUp)
    {
    }

    /// <summary>Drops every subscriber of the four notifications (a fresh start of the game has none).</summary>
    internal static void ForgetSubscribers()
    {
        loadNextScene = null;
        gaveRewardMethod = null;
        noRewardedVideoMethod = null;
        cancelRewardedAdMethod = null;
    }

    private IEnumerator FirstSceneLoad()
    {
        yield return new WaitForSecondsRealtime(1f);
        LoadScene();
        yield return new WaitForSecondsRealtime(2f);
    }
}
