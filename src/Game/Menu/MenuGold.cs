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
}
