using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Core.Presentation;

/// <summary>The animated gold display of the menus, the results boards and the duel.</summary>
public sealed class NumberAnimatorScript : GoldCounter
{
    /// <summary>Where the number is shown.</summary>
    public Text? goldTextGui;

    protected override Text? Label => goldTextGui;

    /// <summary>Shows the saved gold.</summary>
    public void SetInitialGold()
    {
        var save = PlayerDataController.Instance;
        if (save.IsAlive()) Show(save.playerData.PlayerGold);
    }

    public void SetInitialGold(int InitialGold) => Show(InitialGold);

    /// <summary>Counts from <paramref name="initialAmount"/> to <paramref name="initialAmount"/> + <paramref name="amountToAdd"/>.</summary>
    public void AddRemoveGold(int amountToAdd, int initialAmount) => StartCount(initialAmount, amountToAdd);

    /// <summary>A routine for the caller to start: the same count, begun after <paramref name="waitTime"/> seconds of game time.</summary>
    public IEnumerator AddRemoveGoldByWait(int amountToAdd, int initialAmount, float waitTime)
    {
        SetNumbers(initialAmount, amountToAdd);
        yield return new WaitForSeconds(waitTime);
        BeginCounting();
    }
}
