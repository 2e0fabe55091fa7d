using System.Collections;
using Wildscope.Engine;
using Wildscope.Game.Core;

namespace Wildscope.Game.Hud;

/// <summary>
/// How the gauge and the reward boards pay a win's gold: the results screen shows the amount, a multiplied amount
/// waits a moment, the matching coin effect plays, the gold display counts it up, and then the gold is added, saved
/// and the results screen leaves for the menu.
/// </summary>
internal static class WinPayout
{
    private static readonly WaitForSeconds CoinEffectWait = new(1.5f);
    private static readonly WaitForSeconds CountWait = new(1.3f);

    public static IEnumerator Run(int amount, bool multiplied, WaitForSeconds multipliedWait, GameOverMenuManager? results,
        GameObject? coin1x, GameObject? coin2x, NumberAnimatorScript? counter)
    {
        if (results.IsAlive()) results.SetEarenedGold(amount);
        if (multiplied) yield return multipliedWait;
        if (coin1x.IsAlive()) coin1x.SetActive(!multiplied);
        if (coin2x.IsAlive()) coin2x.SetActive(multiplied);
        yield return CoinEffectWait;
        var controller = PlayerDataController.Instance;
        if (counter.IsAlive() && controller.IsAlive()) counter.AddRemoveGold(amount, controller.playerData.PlayerGold);
        yield return CountWait;
        if (controller.IsAlive())
        {
            controller.playerData.PlayerGold += amount;
            controller.Save();
        }
        else
        {
            Debug.LogError("The win's payout found no save controller; the level's gold is not kept.");
        }
        if (results.IsAlive()) results.OnClaim();
    }
}
