using Wildscope.Engine.Ads;

namespace Wildscope.Game.Tests.Support;

/// <summary>Records which banners the ad service puts on screen. Attach only where no full-screen ad is shown.</summary>
internal sealed class BannerWatch : IAdPresenter
{
    public HashSet<string> OnScreen { get; } = new(StringComparer.Ordinal);

    public void BannerShown(BannerView banner) => OnScreen.Add(banner.AdUnitId);

    public void BannerHidden(BannerView banner) => OnScreen.Remove(banner.AdUnitId);

    public void FullScreenShown(FullScreenAdPresentation ad) => throw new InvalidOperationException("no full-screen ad was expected: " + ad.Kind);

    public void FullScreenEnded(FullScreenAdPresentation ad)
    {
    }
}
