using Wildscope.Engine;
using Wildscope.Engine.Storage;

namespace Wildscope.Game.AdPlugin;

/// <summary>
/// The ad plugin's shared state and its switches in the preference store. The switches are whole numbers whose missing
/// value is 1; a reader is true exactly when the stored number is 1.
/// </summary>
public static class AdConstants
{
    public const string ADS_KEY = "ADS_KEY";
    public const string RATE_KEY = "RATE_KEY";
    public const string CP_Menu = "CP_Menu";
    public const string userConsent = "userConsent";

    /// <summary>Moments of play the ad controller maps to a full-screen ad.</summary>
    public enum States
    {
        OnGameOver = 0,
        OnPlaying = 1,
        OnBecomeActive = 2,
        OnPause = 3,
        OnMainMenu = 4,
        OnMoreGames = 5,
        OnHalfSummaryMenu = 6,
        Default = 7,
        OnRewarded = 8,
        InternetCheck = 9,
    }

    public static States currentState = States.OnGameOver;
    public static int adAfterPlay;
    public static bool isfirstTime = true;
    public static bool isLowEndDevice;

    /// <summary>No video interstitials and no rewarded videos are loaded or shown.</summary>
    public static bool limitAds;

    public static bool showAd;
    public static bool showBannerAd;
    public static bool isRewardedAd;
    public static bool sawRewardedAd;

    /// <summary>The rewarded video on screen has granted its reward; cleared by the close step.</summary>
    public static bool sawCompleteRewardedAd;

    public static int adSwitch = 1;
    public static int shouldBannerShowInMatch = 1;
    public static bool shouldShowRateMenu = true;

    public static bool shouldDisplayAds() => IsOn(ADS_KEY);

    /// <summary>Switches the plugin's ads off for good and takes its banner down.</summary>
    public static void disableAds() => SwitchOff(ADS_KEY);

    public static bool shouldDisplayRateMenu() => IsOn(RATE_KEY);

    public static void userHasRatedApp() => SwitchOff(RATE_KEY);

    public static bool shouldDisplayCPMenu() => IsOn(CP_Menu);

    public static void userHasClickedCrossPromo() => SwitchOff(CP_Menu);

    public static bool userConsentFunc() => IsOn(userConsent);

    /// <summary>Every value back to the one a fresh process starts with.</summary>
    public static void ResetStatics()
    {
        currentState = States.OnGameOver;
        adAfterPlay = 0;
        isfirstTime = true;
        isLowEndDevice = false;
        limitAds = false;
        showAd = false;
        showBannerAd = false;
        isRewardedAd = false;
        sawRewardedAd = false;
        sawCompleteRewardedAd = false;
        adSwitch = 1;
        shouldBannerShowInMatch = 1;
        shouldShowRateMenu = true;
    }

    private static bool IsOn(string key) => Preferences.GetInt(key, 1) == 1;

    private static void SwitchOff(string key)
    {
        Preferences.SetInt(key, 0);
        Preferences.Save();
        if (AdController.instance.IsAlive()) AdController.instance.HideBannerAd();
    }
}
