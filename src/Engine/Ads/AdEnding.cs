namespace Wildscope.Engine.Ads;

/// <summary>How a shown full-screen ad ends when nobody closes it by hand.</summary>
public enum AdEnding
{
    /// <summary>Watched to the end: a rewarded ad grants its reward before it closes.</summary>
    Complete,

    /// <summary>Closed before the countdown ends: no reward.</summary>
    EarlyClose,

    /// <summary>Watched to the end, but the reward arrives a while after the close.</summary>
    LateReward,
}
