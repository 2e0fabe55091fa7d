namespace Wildscope.Game.Core.Analytics;

/// <summary>The events the back end sends itself or for the ad plugin, with their parameters and values.</summary>
public static class AnalyticsAdEvents
{
    public const string Ads_Analysis = "Ads_Analysis";
    public const string Custom_ads = "Custom_ads";
    public const string Game_Version = "Game_Version";
    public const string Mini_Events = "Mini_Events";

    public const string AdsParameter = "Ads";
    public const string VersionParameter = "Version";
    public const string EventsParameter = "Events";

    /// <summary>The decimal parameter of the facade's value events.</summary>
    public const string ValueParameter = "value";

    /// <summary>Put before the application version in "Game_Version".</summary>
    public const string VersionPrefix = "V_";

    // "Ads" values of "Ads_Analysis".
    public const string ADNET_REWARDED = "ADNET_REWARDED";
    public const string ADNET_BANNER = "ADNET_BANNER";
    public const string NO_REWARD = "NO_REWARD";

    // "Ads" values of "Custom_ads".
    public const string Cross_Promo_Click = "Cross_Promo_Click";
    public const string Native_Promo = "Native_Promo";
    public const string Native_Promo_click = "Native_Promo_click";
}
