namespace Wildscope.Engine.Ads;

/// <summary>The ad formats the simulated service knows; outcomes are configured per kind.</summary>
public enum AdKind
{
    Banner,
    MediumRectangle,
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
}
