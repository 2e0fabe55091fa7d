using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Core.Ads;
using Wildscope.Game.Core.Save;

namespace Wildscope.Game.AdPlugin;

/// <summary>
/// Makes a panel a medium-rectangle slot: while it is shown the banner is down and the ad facade's medium rectangle is
/// up, or, before one has loaded, the panel's placeholder (a house ad) unless ads are removed. Closing the panel hides
/// the rectangle and brings the banner back.
/// </summary>
public sealed class CustomNativeController : Behaviour
{
    public GameObject? CustomNativeAd;

    protected override void OnEnable()
    {
        var ads = AdsManager.instance;
        if (ads.IsAlive()) ads.RemoveBanner();
        if (ads.IsAlive() && MConstants.ISNATIVE_AD_LOADED)
        {
            ads.ShowHideNativeAd(true);
            if (CustomNativeAd.IsAlive()) CustomNativeAd.SetActive(false);
            return;
        }
        if (CustomNativeAd.IsAlive()) CustomNativeAd.SetActive(!RemoveAds());
    }

    protected override void OnDisable()
    {
        var ads = AdsManager.instance;
        if (!ads.IsAlive()) return;
        ads.ShowHideNativeAd(false);
        ads.RequestBanner();
    }

    private static bool RemoveAds() => PlayerDataController.Instance.IsAlive() && PlayerDataController.Instance.playerData.isRemoveAds;
}
