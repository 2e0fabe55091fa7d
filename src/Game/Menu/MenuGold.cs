using Wildscope.Engine;
using Wildscope.Game.Core;

namespace Wildscope.Game.Menu;

/// <summary>Gold paid by the menu's reward popups: saved at once, counted up on the menu's gold display a second later.</summary>
internal static class MenuGold
{
    private const float CountDelay = 1f;

    /// <summary>Adds <paramref name="amount"/> to the saved gold and writes the save; false when there is no save controller.</summary>
    public static bool Pay(int amount)
    {
        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive())
        {
            Debug.LogError($"There is no save controller to pay {amount} gold to.");
            return false;
        }
        var before = controller.playerData.PlayerGold;
        var display = MainMenuManager.Instance.IsAlive() ? MainMenuManager.Instance.numberAnimatorScript : null;
        if (display.IsAlive() && display.isActiveAndEnabled) display.StartCoroutine(display.AddRemoveGoldByWait(amount, before, CountDelay));
        controller.playerData.PlayerGold = before + amount;
        controller.Save();
        return true;
    }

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
