using Wildscope.Engine.Ads;

namespace Wildscope.Game.Core.Ads;

/// <summary>One full-screen format of the ad wrapper: the loaded ad, a load under way, the time of the next try.</summary>
internal sealed class AdSlot(AdKind kind)
{
    public AdKind Kind { get; } = kind;

    public FullScreenAd? Ad;

    public bool Loading;

    /// <summary>Real time at which a failed load is asked for again; negative when none is due.</summary>
    public double RetryAt = -1;

    public bool IsReady => Ad is not null && Ad.CanShowAd();

    /// <summary>Takes the ad out of the slot for showing.</summary>
    public FullScreenAd? Take()
    {
        var ad = Ad;
        Ad = null;
        return ad;
    }
}
