using Wildscope.Content.Loading;
using Wildscope.Engine;
using Wildscope.Game.AdPlugin;

namespace Wildscope.Content.AdPlugin;

/// <summary>
/// The in-house ad plugin as the first scene holds it: a root that starts mediation and survives scene loads, and under
/// it the internet check, the ad holder, the app-open manager and the ad controller, filled from Data/ad_plugin.json.
/// </summary>
public static class AdPluginBuilder
{
    public const string RootName = "AdPlugin";

    /// <summary>The plugin's places under its root, in the order they wake.</summary>
    public static readonly string[] Places = [nameof(InternetCheck), nameof(AdNetworkListener), nameof(AppOpenAdManager), nameof(AdController)];

    /// <summary>The plugin in the scene being built; null (and an error in the log) when its data cannot be read.</summary>
    public static GameObject? Place()
    {
        AdPluginSettings settings;
        try
        {
            settings = AdPluginSettings.Load();
        }
        catch (ContentDataException e)
        {
            Debug.LogError("The in-house ad plugin is left out: " + e.Message);
            return null;
        }
        return Place(settings);
    }

    public static GameObject Place(AdPluginSettings settings)
    {
        var root = new GameObject(RootName);
        root.AddComponent<FindAdsPluginFolder>();
        root.AddComponent<VaskDeviceSettings>();
        root.AddComponent<PluginReferencesScript>();
        var mediation = root.AddComponent<MediationInitialization>();

        var check = new GameObject(Places[0], root.transform).AddComponent<InternetCheck>();
        check.checkAddress = settings.internetCheckAddress;
        check.maxInternetCheckTimer = settings.internetCheckTimeoutSeconds;
        check.mediationInitialization = mediation;

        var listener = new GameObject(Places[1], root.transform).AddComponent<AdNetworkListener>();
        var units = settings.adUnits;
        listener.gp_AppId = units.app;
        listener.gp_BannerId = units.banner;
        listener.gp_StaticId = units.staticInterstitial;
        listener.gp_VideoId = units.videoInterstitial;
        listener.gp_RewardedId = units.rewarded;
        listener.gp_NativeBannerId = units.mediumRectangle;
        listener.gp_RewardedInterstitialId = units.rewardedInterstitial;
        listener.bannerPosition = settings.bannerPosition;
        listener.nativeBannerPosition = settings.mediumRectanglePosition;
        listener.showBannerOnAwake = settings.showBannerOnAwake;
        listener.waitTime = settings.retryWaitSeconds;
        listener.maxTryCount = settings.maxRetries;
        mediation.adNetworkListener = listener;

        var appOpen = new GameObject(Places[2], root.transform).AddComponent<AppOpenAdManager>();
        appOpen.gp_AppOpenId = units.appOpen;

        new GameObject(Places[3], root.transform).AddComponent<AdController>();
        return root;
    }
}
