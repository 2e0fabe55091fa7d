/*
 * Writes a log line for the reward, no-video and cancel events of the ad controller, subscribing
 * on enable and unsubscribing on disable.
 */
using Wildscope.Engine;

namespace Wildscope.Game.AdPlugin;

/// <summary>A developer's tool: writes each of the ad controller's notifications to the log while it is enabled.</summary>
public sealed class AdCallbackLogger : Behaviour
{
    public const string Prefix = "Ad controller: ";

    /// <summary>
    /// The events are static and outlive this object, so OnDisable must mirror each subscription;
    /// otherwise disabling and enabling once would log every notification twice.
    /// </summary>
    protected override void OnEnable()
    {
        AdController.gaveRewardMethod += GaveReward;
        AdController.noRewardedVideoMethod += NoRewardedVideo;
        AdController.cancelRewardedAdMethod += CancelRewardedAd;
    }

    protected override void OnDisable()
    {
        AdController.gaveRewardMethod -= GaveReward;
        AdController.noRewardedVideoMethod -= NoRewardedVideo;
        AdController.cancelRewardedAdMethod -= CancelRewardedAd;
    }

    private static void GaveReward() => Debug.Log(Prefix + "reward granted");

    private static void NoRewardedVideo() => Debug.Log(Prefix + "no rewarded video");

    private static void CancelRewardedAd() => Debug.Log(Prefix + "rewarded ad cancelled");
}
