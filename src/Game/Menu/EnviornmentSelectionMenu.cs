using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Scenes;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;

namespace Wildscope.Game.Menu;

/// <summary>
/// The environment choice of the mode screen: a locked environment is offered for its gold (or the out-of-cash
/// popup says how much is missing), an open one loads its scene.
/// </summary>
public sealed class EnviornmentSelectionMenu : Behaviour
{
    /// <summary>The shell.</summary>
    public MainMenuManager? menuManger;

    private MainMenuManager? Shell => menuManger.IsAlive() ? menuManger : MainMenuManager.Instance;

    /// <summary>
    /// Remembers the choice; a locked environment opens the unlock popup when the gold suffices and the out-of-cash
    /// popup otherwise; an open one loads its scene behind the loading popup. An environment whose scene the game
    /// does not have is logged and the menu stays, before any price is asked.
    /// </summary>
    public void SelectEnviornMent(int id)
    {
        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive()) return;
        var save = controller.playerData;
        save.CurrentEnvironment = id;

        var scene = EnvironmentRows.SceneOf(id);
        if (scene is null || !SceneManager.Exists(scene))
        {
            Debug.LogWarning(scene is null
                ? $"There is no environment {id}; the menu stays."
                : $"The environment {id} ('{scene}') is not part of the game yet; the menu stays.");
            return;
        }

        var shell = Shell;
        var row = EnvironmentRows.Find(save, id);
        if (row is { isLocked: true })
        {
            if (save.PlayerGold >= row.UnlockPrice)
            {
                shell?.showSubMenu(SubMenuNames.ENV_UNLOCK_POPUP);
            }
            else
            {
                OutOfCashMenu.isCarBuy = false;
                shell?.showSubMenu(SubMenuNames.OUT_OF_CASH);
            }
            return;
        }

        // The survival runs have no levels on the hunting grounds: a ground chosen after one is hunted in the campaign.
        if (GameModes.For(MConstants.CurrentGameMode).IsSurvival) MConstants.CurrentGameMode = MConstants.GAME_MODES.MODE1;
        SceneManager.LoadScene(scene);
        shell?.showSubMenu(SubMenuNames.LOADING);
        Report(AnalyticsCustomEvents.SelectEnviroment, id);
    }

    /// <summary>
    /// The unlock popup's confirm: pays for the chosen environment and loads it. Only a locked row that the gold
    /// covers is paid for, once; a second confirm, or a choice with no row, costs nothing.
    /// </summary>
    public void UnlockEnviornment()
    {
        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive()) return;
        var save = controller.playerData;
        var id = save.CurrentEnvironment;
        var row = EnvironmentRows.Find(save, id);
        if (row is null || !row.isLocked || save.PlayerGold < row.UnlockPrice)
        {
            Debug.LogWarning($"The environment {id} is not waiting to be bought; nothing is paid.");
            return;
        }
        save.PlayerGold -= row.UnlockPrice;
        row.isLocked = false;
        controller.Save();
        Shell?.RefreshData();
        SelectEnviornMent(id);
        Report(AnalyticsCustomEvents.UnlockEnviroment, id);
    }

    private static void Report(string name, int id)
    {
        if (AnalyticsScript.instance.IsAlive())
            AnalyticsScript.instance.AddCustomEvent(name,
                new Dictionary<string, object> { [AnalyticsCustomEvents.EnviromentKey] = id.ToString(CultureInfo.InvariantCulture) });
    }
}
