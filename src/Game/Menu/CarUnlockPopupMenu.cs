/*
 * Looks up the picked gun in the save on each enabling and writes its unlock price, leaving the
 * text untouched when there is no live data controller.
 */
using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;

namespace Wildscope.Game.Menu;

/// <summary>The gun-unlock popup: the price of the gun last picked in the loadout.</summary>
public sealed class CarUnlockPopupMenu : Behaviour
{
    public Text? requiredCoins;
    public PlayerDataSerializeable? playerData;

    /// <summary>Not used.</summary>
    public bool isUpgrade;

    protected override void OnEnable()
    {
        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive()) return;
        playerData = controller.playerData;
        // At returns null for an index outside the list, which blanks the price instead of
        // throwing.
        var gun = ArmoryItems.At(playerData.gunsList, playerData.SelectedVehicle_temp);
        if (requiredCoins.IsAlive()) requiredCoins.text = gun is null ? "" : gun.UnlockPrice.ToString(CultureInfo.InvariantCulture);
    }
}
