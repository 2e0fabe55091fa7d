using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;

namespace Wildscope.Game.Menu;

/// <summary>The out-of-cash popup: the player's gold and how much more the chosen environment (or gun) costs.</summary>
public sealed class OutOfCashMenu : Behaviour
{
    /// <summary>Depth of the popup while a screen other than the home screen is shown.</summary>
    public const float BehindDepth = -1500f;

    /// <summary>The gun price is shown instead of the environment's; nothing sets it.</summary>
    public static bool isCarBuy;

    /// <summary>Set by a duel that could not be started (0: none): the popup shows the stake and the shortfall, once.</summary>
    public static int duelStake;

    public const string DuelLine = "A duel's stake is {0} gold";

    public Text? totalCoins;

    /// <summary>The popup's line; it names the duel's stake when a duel opened the popup.</summary>
    public Text? lineText;
    public Text? requiredCoins;
    public PlayerDataSerializeable? playerData;

    /// <summary>When set and shown as the popup closes, the loadout popup opens.</summary>
    public GameObject? LevelSelection;

    protected override void OnEnable()
    {
        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive()) return;
        playerData = controller.playerData;
        int? stake = duelStake > 0 ? duelStake : null;
        duelStake = 0;
        int? price = stake ?? (isCarBuy
            ? ArmoryItems.At(playerData.gunsList, playerData.SelectedVehicle_temp)?.UnlockPrice
            : EnvironmentRows.Find(playerData, playerData.CurrentEnvironment)?.UnlockPrice);
        if (lineText.IsAlive()) lineText.text = stake is { } s ? string.Format(CultureInfo.InvariantCulture, DuelLine, s) : "";
        var gold = playerData.PlayerGold;
        // No price, no shortfall; and never a negative one.
        if (requiredCoins.IsAlive())
            requiredCoins.text = price is { } p ? Math.Max(0, p - gold).ToString(CultureInfo.InvariantCulture) : "";
        if (totalCoins.IsAlive()) totalCoins.text = gold.ToString(CultureInfo.InvariantCulture);
        var shell = MainMenuManager.Instance;
        var local = transform.localPosition;
        transform.localPosition = local with { Z = shell.IsAlive() && shell.currentMenuName != MenuNames.MAIN_MENU ? BehindDepth : 0f };
    }

    protected override void OnDisable()
    {
        if (!LevelSelection.IsAlive() || !LevelSelection.activeInHierarchy) return;
        if (MainMenuManager.Instance.IsAlive()) MainMenuManager.Instance.showSubMenu(SubMenuNames.SECODORY_GUN_SELECTION);
        Debug.Log("Called");
    }
}
