using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Core.Ads;
using Wildscope.Game.Core.Analytics;
using Wildscope.Game.Core.Save;

namespace Wildscope.Game.AdPlugin;

/// <summary>
/// How the plugin reaches the game's ad facade. Without a facade nothing breaks: the remove-ads setting is read from
/// the save instead (and that is logged), and results meant for the facade are dropped.
/// </summary>
internal static class FacadeLink
{
    /// <summary>Ads are removed: the facade's flag, else the save's, else not.</summary>
    public static bool RemoveAds(string who)
    {
        if (AdsManager.instance.IsAlive()) return AdsManager.instance.removeAds;
        var save = PlayerDataController.Instance;
        if (save.IsAlive())
        {
            Debug.LogWarning(who + ": the ad facade is missing; the save's remove-ads setting is used.");
            return save.playerData.isRemoveAds;
        }
        Debug.LogWarning(who + ": neither the ad facade nor the save controller is there; ads count as not removed.");
        return false;
    }

    public static void RewardedAdCallBack(bool success)
    {
        if (AdsManager.instance.IsAlive()) AdsManager.instance.RewardedAdCallBack(success);
    }

    public static void NoRewardedAdAvailable()
    {
        if (AdsManager.instance.IsAlive()) AdsManager.instance.NoRewardedAdAvailable();
    }

    public static void AdAnalysis(string adType)
    {
        if (VaskAnalysisManager.Instance.IsAlive()) VaskAnalysisManager.Instance.AdAnalysis(adType);
    }
}
