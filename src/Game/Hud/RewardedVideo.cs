using Wildscope.Engine;
using Wildscope.Game.Core;

namespace Wildscope.Game.Hud;

/// <summary>The end screens' way to a rewarded video: the ad facade when it has one ready, else the HUD's no-video popup.</summary>
internal static class RewardedVideo
{
    /// <summary>The ad facade exists and has a rewarded video ready.</summary>
    public static bool IsReady => AdsManager.instance.IsAlive() && AdsManager.instance.isAdReady();

    /// <summary>Shows the video with <paramref name="callback"/> as its answer; without one, the no-video popup. True when a video was asked for.</summary>
    public static bool Show(Action<bool> callback)
    {
        if (!IsReady)
        {
            ShowNoVideoPopup();
            return false;
        }
        AdsManager.instance!.ShowRewardBasedVideo(callback);
        return true;
    }

    public static void ShowNoVideoPopup()
    {
        var hud = HudMenuManager.instance;
        if (hud.IsAlive() && hud.noVideoPopup.IsAlive()) hud.noVideoPopup.SetActive(true);
    }
}
