/*
 * Rereads the save on each enabling, so the price follows the environment chosen just before the
 * popup opens.
 */
using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;

namespace Wildscope.Game.Menu;

/// <summary>The environment-unlock popup: the price of the chosen environment.</summary>
public sealed class EnvironmentPopupManager : Behaviour
{
    public Text? requiredCoins;
    public PlayerDataSerializeable? playerData;

    protected override void OnEnable()
    {
        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive()) return;
        playerData = controller.playerData;
        // CurrentEnvironment is an id counted from 1, not a list index; an id without a matching
        // row gives null and a blank price.
        var row = EnvironmentRows.Find(playerData, playerData.CurrentEnvironment);
        if (requiredCoins.IsAlive()) requiredCoins.text = row is null ? "" : row.UnlockPrice.ToString(CultureInfo.InvariantCulture);
    }
}
