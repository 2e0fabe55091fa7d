/*
 * Requests one simulated ad when its object starts and reports the outcome in the log. Start
 * chooses the request by kind: the two banner kinds load through a view it keeps, while the four
 * full-screen kinds load with a callback that goes to Show. Show either logs the failure or hooks
 * the close message and then runs the show call of that kind.
 */
using Wildscope.Engine;
using Wildscope.Engine.Ads;

namespace Wildscope.Desktop.Placeholder;

/// <summary>The demo scene's test switch: asks the simulated ad service for one ad of <see cref="kind"/> and shows it when it loads.</summary>
internal sealed class DemoAd : Behaviour
{
    public const string UnitId = "demo-ad-unit";

    /// <summary>
    /// Read in Start alone, so it has to be set before then; a later change requests nothing.
    /// </summary>
    public AdKind kind;

    private BannerView? _banner;

    protected override void Start()
    {
        var ads = AdService.Current;
        ads.RaiseEventsOnMainThread = true;
        switch (kind)
        {
            case AdKind.Banner:
            case AdKind.MediumRectangle:
                _banner = kind == AdKind.Banner
                    ? ads.CreateBanner(UnitId, AdSize.Banner, AdPosition.Bottom)
                    : ads.CreateBanner(UnitId, AdSize.MediumRectangle, AdPosition.TopRight);
                // Subscribed before LoadAd, so a failure raised during that call is heard too.
                _banner.LoadFailed += Failed;
                _banner.LoadAd(new AdRequest());
                break;
            case AdKind.Interstitial:
                // The ! holds because Show runs this action only after it has found ad non-null.
                ads.LoadInterstitial(UnitId, new AdRequest(), (ad, error) => Show(ad, error, () => ad!.Show()));
                break;
            case AdKind.Rewarded:
                ads.LoadRewarded(UnitId, new AdRequest(), (ad, error) => Show(ad, error, () => ad!.Show(Rewarded)));
                break;
            case AdKind.RewardedInterstitial:
                ads.LoadRewardedInterstitial(UnitId, new AdRequest(), (ad, error) => Show(ad, error, () => ad!.Show(Rewarded)));
                break;
            case AdKind.AppOpen:
                ads.LoadAppOpen(UnitId, new AdRequest(), (ad, error) => Show(ad, error, () => ad!.Show()));
                break;
        }
    }

    private static void Show(FullScreenAd? ad, AdError? error, Action show)
    {
        if (ad is null)
        {
            Failed(error);
            return;
        }
        ad.Closed += () => Debug.Log($"Demo ad: the {ad.Kind} ad closed.");
        show();
    }

    private static void Failed(AdError? error) => Debug.LogWarning($"Demo ad: no ad ({error?.Message ?? "an empty answer"}).");

    private static void Rewarded(AdReward reward) => Debug.Log($"Demo ad: earned {reward.Amount} {reward.Type}.");
}
