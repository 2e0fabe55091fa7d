using Wildscope.Engine;
using Wildscope.Game.Core;

namespace Wildscope.Content.Core;

/// <summary>
/// The ad facade as the scenes hold it, and the template the menu and the wave HUD copy when it is
/// missing: the facade, its wrapper with the network's ad units, and the medium-rectangle loader.
/// </summary>
public static class AdsManagerTemplate
{
    public const string ObjectName = "AdsManager";

    /// <summary>A new template.</summary>
    public static GameObject Create()
    {
        var root = Template.Create(ObjectName);
        var network = root.AddComponent<AdWrapperNetwork>();
        network.bannerUnitId = "wildscope-banner";
        network.mediumRectangleUnitId = "wildscope-mrec";
        network.interstitialUnitId = "wildscope-interstitial";
        network.rewardedUnitId = "wildscope-rewarded";
        network.rewardedInterstitialUnitId = "wildscope-rewarded-interstitial";
        network.appOpenUnitId = "wildscope-app-open";
        network.designedForFamilies = false;
        var wrapper = root.AddComponent<AdWrapper>();
        wrapper.network = network;
        var mrec = root.AddComponent<MrecLoader>();
        mrec.adWrapper = wrapper;
        mrec.network = network;
        var facade = root.AddComponent<AdsManager>();
        facade.bannerPosition = BannerPosition.Top;
        facade.nativeBannerPosition = BannerPosition.Center;
        facade.mrecLoader = mrec;
        facade.adsWrapper = wrapper;
        return root;
    }

    /// <summary>The facade in the scene being built (or the active one).</summary>
    public static AdsManager Place() => EngineObject.Instantiate(Create()).GetComponent<AdsManager>()!;
}
