namespace Wildscope.Engine.Ads;

/// <summary>A full-screen ad shown when the application opens or comes back to the foreground.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    internal AppOpenAd(AdService service, string adUnitId, ResponseInfo responseInfo)
        : base(service, AdKind.AppOpen, adUnitId, responseInfo)
    {
    }

    public void Show() => ShowCore(null);
}
