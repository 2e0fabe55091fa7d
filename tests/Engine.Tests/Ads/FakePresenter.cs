/*
 * Stands in for the game's ad drawing by logging the calls it receives, and it never closes an ad
 * itself, so a test has to play the part of the player.
 */
using Wildscope.Engine.Ads;

namespace Wildscope.Engine.Tests.Ads;

/// <summary>Records what the service asks a presenter to draw.</summary>
public sealed class FakePresenter : IAdPresenter
{
    public List<FullScreenAdPresentation> FullScreen { get; } = new();

    public List<FullScreenAdPresentation> Ended { get; } = new();

    /// <summary>
    /// Shown and hidden share one list to keep their relative order.
    /// </summary>
    public List<string> Banners { get; } = new();

    public void BannerShown(BannerView banner) => Banners.Add("shown " + banner.AdUnitId);

    public void BannerHidden(BannerView banner) => Banners.Add("hidden " + banner.AdUnitId);

    public void FullScreenShown(FullScreenAdPresentation ad) => FullScreen.Add(ad);

    public void FullScreenEnded(FullScreenAdPresentation ad) => Ended.Add(ad);
}
