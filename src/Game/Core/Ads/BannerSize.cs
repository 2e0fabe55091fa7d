namespace Wildscope.Game.Core.Ads;

/// <summary>The banner sizes the ad wrapper knows.</summary>
public enum BannerSize
{
    Banner = 0,
    Large = 1,
    BannerShort = 2,
    Custom = 3,
    Adaptive = 4,
    IABBanner = 5,
    Leaderboard = 6,
    MediumRectangle = 7,
    Skyscraper = 8,
    Smart = 9,
}
