using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Storage;

namespace Wildscope.Game.Core.Ads;

/// <summary>
/// The one place through which gameplay and the menus ask for ads: the standard banner, the medium
/// rectangle, interstitials, rewarded videos and the app-open ad. Adds the game's rules on top of
/// the ad wrapper: the saved remove-ads setting, one pending rewarded-video callback, the two
/// ad-watching missions, readiness events and paid-impression tracking. Persistent.
/// </summary>
public sealed class AdsManager : Behaviour
{
    /// <summary>The facade; a later copy takes it over.</summary>
    public static AdsManager? instance;

    public BannerPosition bannerPosition = BannerPosition.Top;

    /// <summary>Where the medium rectangle is shown.</summary>
    public BannerPosition nativeBannerPosition = BannerPosition.BottomLeft;

    public MrecLoader? mrecLoader;

    /// <summary>The wrapper the facade sits on; taken from its own object when not set.</summary>
    public AdWrapper? adsWrapper;

    /// <summary>The save's remove-ads setting, copied when the facade starts.</summary>
    public bool removeAds;

    private readonly string adsCountKey = "adsCountKey";
    private readonly string adRevenuSumKey = "adRevenuSumKey";
    private readonly string adsCountKey5 = "adsCountKey5";
    private readonly string adRevenuSumKey5 = "adRevenuSumKey5";

    private Action<bool>? rewardCallBack;

    private AdWrapper? Wrapper => adsWrapper.IsAlive() ? adsWrapper : adsWrapper = GetComponent<AdWrapper>();

    protected override void Awake()
    {
        instance = this;
        var wrapper = Wrapper;
        if (wrapper is null)
        {
            Debug.LogError("AdsManager: no ad wrapper on its object; no ads can be shown.");
            return;
        }
        // The first medium rectangle is loaded whatever the remove-ads setting and ends hidden.
        wrapper.Initialize(() =>
        {
            if (mrecLoader.IsAlive()) mrecLoader.ShowMrec(nativeBannerPosition, BannerSize.MediumRectangle, Vector2.Zero, Vector2.Zero, false);
        });
    }

    protected override void Start()
    {
        var save = PlayerDataController.Instance;
        if (save.IsAlive()) removeAds = save.playerData.isRemoveAds;
        else Debug.LogWarning("AdsManager: the save controller is missing; ads are not removed.");
        Wrapper?.SetRemoveAds(removeAds);
        DontDestroyOnLoad(gameObject);
    }

    public void RequestBanner()
    {
        if (!removeAds) Wrapper?.ShowBanner(bannerPosition, BannerSize.Banner);
    }

    public void RemoveBanner() => Wrapper?.HideBanner();

    public void ShowHideNativeAd(bool isShow)
    {
        if (removeAds || !mrecLoader.IsAlive()) return;
        if (isShow) mrecLoader.ShowMrec(nativeBannerPosition, BannerSize.MediumRectangle, Vector2.Zero, Vector2.Zero, false);
        else mrecLoader.HideMrec();
    }

    /// <summary>An interstitial is ready and ads are not removed.</summary>
    public bool isMenuAdReadyToShow() => !removeAds && Wrapper is { } wrapper && wrapper.IsInterstitialReady();

    /// <summary>As <see cref="isMenuAdReadyToShow"/>; unless ads are removed, also reports "Ads_Yes" or "Ads_No".</summary>
    public bool isGamePlayAdReadyToShow()
    {
        if (removeAds) return false;
        var ready = Wrapper is { } wrapper && wrapper.IsInterstitialReady();
        if (AnalyticsScript.instance.IsAlive())
        {
            try
            {
                AnalyticsScript.instance.AddAnalyticsEvent(ready ? AnalyticsEvents.Ads_Yes : AnalyticsEvents.Ads_No);
            }
            catch (Exception)
            {
                // A readiness report that fails changes nothing.
            }
        }
        return ready;
    }

    /// <summary>A rewarded video is ready, whatever the remove-ads setting.</summary>
    public bool isAdReady() => Wrapper is { } wrapper && wrapper.IsRewardedVideoReady();

    public bool isRewardInterstitialReady() => Wrapper is { } wrapper && wrapper.IsRewardedInterstitialReady();

    /// <summary>
    /// Shows a rewarded video; <paramref name="callback"/> is called once, with true only when the
    /// reward was earned, and with false at once when no video is ready. A request still waiting
    /// for its answer is answered false first.
    /// </summary>
    public void ShowRewardBasedVideo(Action<bool> callback)
    {
        if (rewardCallBack is { } waiting)
        {
            rewardCallBack = null;
            waiting(false);
        }
        rewardCallBack = callback;
        var wrapper = Wrapper;
        if (wrapper is not null && wrapper.IsRewardedVideoReady())
        {
            wrapper.ShowRewardedVideo(RewardedAdCallBack);
            return;
        }
        rewardCallBack = null;
        callback(false);
    }

    /// <summary>The end of a rewarded video; a second end of the same video finds no callback and does nothing.</summary>
    public void RewardedAdCallBack(bool isSucces)
    {
        Debug.Log("Is Success " + (isSucces ? "True" : "False"));
        if (rewardCallBack is not { } callback) return;
        rewardCallBack = null;
        callback(isSucces);
        if (!isSucces) return;
        MissionCounters.Add(MISSIONS.WATCH_MULTIPLE_ADS);
        MissionCounters.Add(MISSIONS.WATCH_AD);
    }

    /// <summary>Opens the menu's no-video popup; in a level there is none and nothing happens.</summary>
    public void NoRewardedAdAvailable()
    {
        FindObjectOfType<INoVideoPopup>(includeInactive: true)?.ShowNoVideoPopup();
    }

    /// <summary>Shows an interstitial when one is ready.</summary>
    public void ShowPlacementAd()
    {
        var wrapper = Wrapper;
        if (wrapper is not null && wrapper.IsInterstitialReady()) wrapper.ShowInterstitial();
    }

    public void ShowAppOpen()
    {
        if (!removeAds) Wrapper?.ShowAppOpen();
    }

    /// <summary>
    /// Counts one paid impression and its revenue (currency units) towards the next 10 and the next 5;
    /// each tenth and fifth sends the revenue summed since the last one and starts again from 0.
    /// </summary>
    public void TrackAdImpression(double adRevenue)
    {
        var count10 = GetPrefInt(adsCountKey, 0) + 1;
        SetPrefInt(adsCountKey, count10);
        var sum10 = GetRevenue(adRevenuSumKey) + adRevenue;
        SetRevenue(adRevenuSumKey, sum10);
        var count5 = GetPrefInt(adsCountKey5, 0) + 1;
        SetPrefInt(adsCountKey5, count5);
        var sum5 = GetRevenue(adRevenuSumKey5) + adRevenue;
        SetRevenue(adRevenuSumKey5, sum5);

        if (count10 % 10 == 0)
        {
            Report(AnalyticsEvents.AdsShowed10, AnalyticsEvents.AdsViwed10, sum10);
            Debug.Log("10AdsShowed.....");
            SetPrefInt(adsCountKey, 0);
            SetRevenue(adRevenuSumKey, 0);
        }
        if (count5 % 5 == 0)
        {
            Report(AnalyticsEvents.AdsShowed5, AnalyticsEvents.AdsViwed5, sum5);
            Debug.Log("5AdsShowed.....");
            SetPrefInt(adsCountKey5, 0);
            SetRevenue(adRevenuSumKey5, 0);
        }
    }

    public static int GetPrefInt(string key, int defaultValue) => Preferences.GetInt(key, defaultValue);

    /// <summary>Writes a whole number and saves the store at once.</summary>
    public static void SetPrefInt(string key, int value)
    {
        Preferences.SetInt(key, value);
        Preferences.Save();
    }

    private static void Report(string showed, string viewed, double revenue)
    {
        // Without the analytics facade the counters still move on; only the report is skipped.
        if (!AnalyticsScript.instance.IsAlive()) return;
        AnalyticsScript.instance.AddAnalyticsEvent(showed, revenue);
        AnalyticsScript.instance.AddAnalyticsEvent(viewed);
    }

    /// <summary>A stored revenue sum; kept as invariant decimal text, missing reads as 0, unreadable counts as 0.</summary>
    private static double GetRevenue(string key)
    {
        var text = Preferences.GetString(key, "0");
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var sum) && double.IsFinite(sum)) return sum;
        Debug.LogWarning($"The stored ad revenue \"{key}\" = \"{text}\" cannot be read; counting it as 0.");
        return 0;
    }

    private static void SetRevenue(string key, double sum)
    {
        Preferences.SetString(key, sum.ToString("R", CultureInfo.InvariantCulture));
        Preferences.Save();
    }
}
