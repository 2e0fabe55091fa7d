using Wildscope.Content.Core;
using Wildscope.Game.AdPlugin;
using Wildscope.Game.Core;
using Wildscope.Game.Duel;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menu;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;

namespace Wildscope.Game.Tests.Support;

/// <summary>
/// Puts the game's statics back as a fresh process has them: the singletons and scene instances forgotten, the
/// shared level state at its first values. Statics outlive worlds, so every fixture starts and ends with this.
/// </summary>
internal static class GameStatics
{
    public static void Reset()
    {
        Singletons.Reset();
        AdsManager.instance = null;
        HudMenuManager.instance = null;
        LevelsManager.instance = null;
        SurvivalLevelsManager.instance = null;
        KvPlayerUIController.instance = null;
        ObjectiveCameraScript.instance = null;
        GameOverMenuManager.instance = null;
        InputControl.instance = null;
        TimeManager.instance = null;
        Wildscope.Game.Hud.Timer.Instance = null;
        MainMenuManager.Instance = null;
        MainMenuManager.isGoToGrage = false;
        MainMenuManager.isModeScreen = false;
        LevelSelectionMenuManager.Instance = null;
        GameManager.IsMultiplayerMenu = false;
        DeveloperTools.Enabled = false;
        MConstants.CurrentGameMode = MConstants.GAME_MODES.MODE1;
        MConstants.CurrentLevelNumber = 1;
        MConstants.rewardGold = 100;
        MConstants.MissionObjective = null;
        MConstants.LevelFailReason = null;
        MConstants.ThermalVision = false;
        MConstants.isGameOver = false;
        MConstants.isPlayerWin = false;
        MConstants.isGameStarted = false;
        MConstants.StartTimer = false;
        MConstants.isTimeOver = false;
        MConstants.IslastBullet = false;
        MConstants.LastBulletTarget = null;
        MConstants.tempLevelId = -1;
        MConstants.ComingFromLevels = false;
        MConstants.ShowRecommendedWeaponNo = 0;
        MConstants.adViewed = false;
        MConstants.ISNATIVE_AD_LOADED = false;
        AdConstants.ResetStatics();
        InternetCheck.Instance = null;
        MediationInitialization.Instance = null;
        AdNetworkListener.instance = null;
        AppOpenAdManager.instance = null;
        AdController.instance = null;
        PluginReferencesScript.Instance = null;
        PromoController.instance = null;
        PromoDataController.Instance = null;
        NoVideoAlertDialogManager.descriptionText = "";
    }
}
