using Wildscope.Engine;
using Wildscope.Engine.Ads;

namespace Wildscope.Game.Core.Ads;

/// <summary>
/// The ad wrapper's network implementation: the selected network's ad unit ids, the
/// designed-for-families setting, and the banner events it raises for whoever listens.
/// </summary>
public sealed class AdWrapperNetwork : Behaviour
{
    public string bannerUnitId = "";
    public string mediumRectangleUnitId = "";
    public string interstitialUnitId = "";
    public string rewardedUnitId = "";
    public string rewardedInterstitialUnitId = "";
    public string appOpenUnitId = "";

    /// <summary>Sent with medium-rectangle requests as the extra "is_designed_for_families".</summary>
    public bool designedForFamilies;

    public event Action? BannerLoaded;

    public event Action<AdValue, ResponseInfo?>? BannerPaid;

    public event Action? BannerClicked;

    public bool HasBannerPaidListeners => BannerPaid is not null;

    public void RaiseBannerLoaded() => BannerLoaded?.Invoke();

    public void RaiseBannerPaid(AdValue value, ResponseInfo? info) => BannerPaid?.Invoke(value, info);

    public void RaiseBannerClicked() => BannerClicked?.Invoke();
}
