namespace Wildscope.Engine.Ads;

/// <summary>A full-screen ad between moments of play.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(AdService service, string adUnitId, ResponseInfo responseInfo)
        : base(service, AdKind.Interstitial, adUnitId, responseInfo)
    {
    }

    public void Show() => ShowCore(null);
}
