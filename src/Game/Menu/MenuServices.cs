using Wildscope.Engine;
using Wildscope.Game.Core;

namespace Wildscope.Game.Menu;

/// <summary>The services the menu's reward popups ask: whether a rewarded video can be shown, and the analytics events.</summary>
internal static class MenuServices
{
    /// <summary>Shows the menu's no-video popup; true when it had to (no ad facade, or no rewarded video ready).</summary>
    public static bool NoVideo()
    {
        var ads = AdsManager.instance;
        if (ads.IsAlive() && ads.isAdReady()) return false;
        var shell = MainMenuManager.Instance;
        if (shell.IsAlive() && shell.noVideoPopup.IsAlive()) shell.noVideoPopup.SetActive(true);
        return true;
    }

    public static void Send(string analyticsEvent)
    {
        if (AnalyticsScript.instance.IsAlive()) AnalyticsScript.instance.AddAnalyticsEvent(analyticsEvent);
    }
}
