namespace Wildscope.Engine.Ads;

/// <summary>A rewarded video: <paramref name="onReward"/> of <see cref="Show"/> runs when it was watched to the end.</summary>
public sealed class RewardedAd : FullScreenAd
{
    internal RewardedAd(AdService service, string adUnitId, ResponseInfo responseInfo)
        : base(service, AdKind.Rewarded, adUnitId, responseInfo)
    {
    }

    public void Show(Action<AdReward> onReward) => ShowCore(onReward);
}
