namespace Wildscope.Engine.Ads;

/// <summary>A rewarded ad shown at a natural break without the player asking for it.</summary>
public sealed class RewardedInterstitialAd : FullScreenAd
{
    internal RewardedInterstitialAd(AdService service, string adUnitId, ResponseInfo responseInfo)
        : base(service, AdKind.RewardedInterstitial, adUnitId, responseInfo)
    {
    }

    public void Show(Action<AdReward> onReward) => ShowCore(onReward);
}
