/*
 * Shows the ads the listener holds and handles what they report back. A show method either puts a
 * ready ad up or, when online, asks for a new one. The ad's events come back through handlers
 * built once by CacheHandlers, which must run before any ad is attached, and pass through
 * _main.Run before touching game state. MConstants.adViewed goes up at the show and comes down by
 * a delayed SetFalse once the ad has closed or paid its reward. For rewarded videos,
 * AdConstants.sawCompleteRewardedAd links the reward step to the close step, so that a close
 * reports failure only when no reward came.
 */
using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Game.Core;
using Wildscope.Game.Core.Analytics;

namespace Wildscope.Game.AdPlugin;

/// <summary>
/// The show half of the listener: putting a held ad on screen, the full-screen events, and the reward and close steps
/// of rewarded ads, which tell the ad facade whether the reward was earned. A show that fails counts as a close
/// without reward.
/// </summary>
public sealed partial class AdNetworkListener
{
    /// <summary>Game seconds that <see cref="MConstants.adViewed"/> stays set after a plugin ad closes.</summary>
    public const float AdViewedHold = 0.5f;

    /// <summary>Game seconds the rewarded close step waits for the reward.</summary>
    public const float RewardWait = 0.25f;

    private Action _opened = null!;
    /// <summary>
    /// Static and video interstitials share this pair; staticAdOpened and videoAdOpened tell
    /// InterstitialClosed which of them was up.
    /// </summary>
    private CloseHandlers _interstitialClosed = null!;
    private CloseHandlers _rewardedClosed = null!;
    private CloseHandlers _rewardedInterstitialDismissed = null!;

    /// <summary>What a full-screen ad does when it closes, or fails to show (the same).</summary>
    private sealed record CloseHandlers(Action Closed, Action<AdError> Failed);

    /// <summary>
    /// Shows the static interstitial if one is ready; otherwise this call shows nothing and only
    /// requests one for a later call.
    /// </summary>
    public void ShowStaticAd()
    {
        if (IsStaticAdAvailAble())
        {
            interstitialStatic!.Show();
            staticAdOpened = true;
            MConstants.adViewed = true;
            AdConstants.showAd = false;
        }
        else if (Online)
        {
            Post(RequestStaticAd);
        }
    }

    public void ShowVideoAd()
    {
        if (IsVideoAdAvailAble())
        {
            interstitialVideo!.Show();
            AdConstants.showAd = false;
            videoAdOpened = true;
            MConstants.adViewed = true;
        }
        else if (!AdConstants.limitAds && Online)
        {
            Post(RequestVideoAd);
        }
    }

    /// <summary>
    /// Without a ready video the caller is told at once through the facade, and the request that
    /// follows serves a later call. The reward callback only queues RewardEarned; the outcome
    /// reaches the facade from RewardStep or RewardedCloseStep.
    /// </summary>
    public void ShowRewardedAd()
    {
        if (isRewardedVideoAvailable())
        {
            AdConstants.showAd = false;
            MConstants.adViewed = true;
            // A reward that came after an earlier close must not count for this video.
            AdConstants.sawCompleteRewardedAd = false;
            rewardBasedVideo!.Show(reward => _main.Run(() => RewardEarned(reward)));
            FacadeLink.AdAnalysis(AnalyticsAdEvents.ADNET_REWARDED);
            return;
        }
        FacadeLink.NoRewardedAdAvailable();
        if (!AdConstants.limitAds && Online) Post(RequestNetworkRewardedAd);
    }

    public void ShowRewardedInterstitialAd()
    {
        if (rewardedInterstitialAd is null || !rewardedInterstitialAd.CanShowAd()) return;
        MConstants.adViewed = true;
        rewardedInterstitialAd.Show(_ => _main.Run(() => Post(RewardStep)));
    }

    public bool IsStaticAdAvailAble() => interstitialStatic is not null && interstitialStatic.CanShowAd();

    public bool IsVideoAdAvailAble() => !AdConstants.limitAds && interstitialVideo is not null && interstitialVideo.CanShowAd();

    public bool isRewardedVideoAvailable() => rewardBasedVideo is not null && rewardBasedVideo.CanShowAd();

    /// <summary>
    /// Clears showBannerAd only when a banner is really shown; when one has to be requested first,
    /// the flag keeps its value.
    /// </summary>
    public void ShowBannerAd()
    {
        if (bannerView is not null)
        {
            bannerView.Show();
            FacadeLink.AdAnalysis(AnalyticsAdEvents.ADNET_BANNER);
            AdConstants.showBannerAd = false;
        }
        else if (Online)
        {
            RequestBannerAd();
        }
    }

    public void HideBannerAd() => bannerView?.Hide();

    /// <summary>The banner at the top right during play, at the top otherwise.</summary>
    public void setPosition(bool isGamePlay)
    {
        // With no banner held nothing changes, bannerPosition included.
        if (bannerView is null) return;
        bannerPosition = isGamePlay ? AdPosition.TopRight : AdPosition.Top;
        bannerView.SetPosition(bannerPosition);
    }

    public void ShowNativeBannerAd()
    {
        if (nativeBannerView is not null)
        {
            nativeBannerView.Show();
            FacadeLink.AdAnalysis(AnalyticsAdEvents.ADNET_BANNER);
        }
        else if (Online)
        {
            RequestNativeBannerAd();
        }
    }

    public void HideNativeBannerAd() => nativeBannerView?.Hide();

    public void SetFalse() => MConstants.adViewed = false;

    /// <summary>
    /// Keeps each lambda in a field because Detach must remove the very delegate that Attach added;
    /// a lambda written anew there would not match and the handler would stay on the ad.
    /// </summary>
    private void CacheHandlers()
    {
        _opened = () => _main.Run(() => MConstants.adViewed = true);
        _interstitialClosed = new CloseHandlers(() => _main.Run(InterstitialClosed), error => _main.Run(() => ShowFailed(error, InterstitialClosed)));
        _rewardedClosed = new CloseHandlers(() => _main.Run(RewardedClosed), error => _main.Run(() => ShowFailed(error, RewardedClosed)));
        _rewardedInterstitialDismissed = new CloseHandlers(() => _main.Run(RewardedInterstitialDismissed),
            error => _main.Run(() => ShowFailed(error, RewardedInterstitialDismissed)));
    }

    private void Attach(FullScreenAd ad, CloseHandlers handlers)
    {
        ad.Opened += _opened;
        ad.Closed += handlers.Closed;
        ad.FailedToShow += handlers.Failed;
    }

    private void Detach(FullScreenAd ad, CloseHandlers handlers)
    {
        ad.Opened -= _opened;
        ad.Closed -= handlers.Closed;
        ad.FailedToShow -= handlers.Failed;
    }

    private void AttachBannerEvents(BannerView view)
    {
        view.Opened += _opened;
        view.Clicked += _opened;
        view.Closed += BannerClosed;
    }

    /// <summary>
    /// Takes the handlers off before destroying the view, so nothing the view raises afterwards
    /// reaches the listener. BannerClosed needs no cached field, since delegates to the same method
    /// on the same object compare equal.
    /// </summary>
    private void DropBanner(BannerView view)
    {
        view.Opened -= _opened;
        view.Clicked -= _opened;
        view.Closed -= BannerClosed;
        view.Destroy();
    }

    private void BannerClosed() => _main.Run(() =>
    {
        if (this.IsAlive()) Invoke(nameof(SetFalse), AdViewedHold);
    });

    /// <summary>
    /// Running the close step here also undoes what the show method set: adViewed falls again and
    /// an interstitial's opened flag is cleared, just as after a normal close.
    /// </summary>
    private void ShowFailed(AdError error, Action asClosed)
    {
        Debug.LogWarning("A plugin ad could not be shown (" + error.Message + "); it counts as closed without a reward.");
        asClosed();
    }

    private void InterstitialClosed()
    {
        // The callback can arrive after the listener was destroyed, when it can no longer schedule
        // anything.
        if (!this.IsAlive()) return;
        if (staticAdOpened)
        {
            staticAdOpened = false;
            if (!AdConstants.limitAds && Online) Post(RequestStaticAd);
        }
        if (videoAdOpened)
        {
            videoAdOpened = false;
            if (!AdConstants.limitAds && Online) Post(RequestVideoAd);
        }
        Invoke(nameof(SetFalse), AdViewedHold);
    }

    private void RewardedClosed()
    {
        if (!this.IsAlive()) return;
        Debug.Log("Rewarded ad closed.");
        Post(RewardedCloseStep);
    }

    /// <summary>
    /// Reports nothing to the facade: for this kind of ad only an earned reward is passed on, by
    /// RewardStep.
    /// </summary>
    private void RewardedInterstitialDismissed()
    {
        if (!this.IsAlive()) return;
        if (Online) StartCoroutine(RequestRewardedInterstitialAd());
        Invoke(nameof(SetFalse), AdViewedHold);
    }

    private void RewardEarned(AdReward reward)
    {
        if (!this.IsAlive()) return;
        Post(RewardStep);
        var line = "Rewarded ad granted a reward: " + reward.Amount;
        Debug.Log(line);
        Debug.Log(line);
    }

    private IEnumerator RewardStep()
    {
        // Set before the facade is told, and read by RewardedCloseStep to know that this video has
        // already been answered.
        AdConstants.sawCompleteRewardedAd = true;
        AdConstants.isRewardedAd = false;
        AdConstants.sawRewardedAd = true;
        FacadeLink.RewardedAdCallBack(true);
        Invoke(nameof(SetFalse), AdViewedHold);
        yield return null;
    }

    private IEnumerator RewardedCloseStep()
    {
        // The close event may come before the reward. A reward step run 0.1 s after the close sets
        // the flag in time, so only true is reported; with none by 0.25 s the facade gets false.
        yield return new WaitForSeconds(RewardWait);
        if (!AdConstants.sawCompleteRewardedAd) FacadeLink.RewardedAdCallBack(false);
        // Cleared after the check, so this video's reward cannot vouch for the next one.
        AdConstants.sawCompleteRewardedAd = false;
        if (rewardBasedVideo is not null && !AdConstants.limitAds && Online) Post(RequestNetworkRewardedAd);
        Invoke(nameof(SetFalse), AdViewedHold);
    }
}
