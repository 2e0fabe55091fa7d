using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Device;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Scenes;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;
using GameMode = Wildscope.Game.Core.MConstants.GAME_MODES;

namespace Wildscope.Game.Menu;

public sealed partial class MainMenuManager
{
    /// <summary>The wait between the loading popup and the level's scene load.</summary>
    public const float LevelStartWait = 2f;

    /// <summary>The home screen's entry to the campaign's level list.</summary>
    public void StartMenuDrive()
    {
        MConstants.CurrentGameMode = GameMode.MODE1;
        showMenu(MenuNames.LEVEL_SELECTION);
        var controller = PlayerDataController.Instance;
        if (controller.IsAlive() && !controller.playerData.firstTimeTutorial)
        {
            if (mainMenuTutorialBg.IsAlive()) mainMenuTutorialBg.SetActive(false);
            if (mainMenuClickImage.IsAlive()) mainMenuClickImage.SetActive(false);
        }
        CustomEvent(AnalyticsCustomEvents.MainMenuPlay);
    }

    public void StartSurvivalMode()
    {
        MConstants.CurrentGameMode = GameMode.SURVIVAL_MODE;
        StartLoading(MConstants.Env_Survival, 0f);
    }

    /// <summary>The survival run against waves of soldiers, under the same lock as the run with animals.</summary>
    public void StartSurvivalSoldiers()
    {
        MConstants.CurrentGameMode = GameMode.SURVIVAL_MODE;
        StartLoading(SurvivalRules.SoldiersScene, 0f);
    }

    public void StartExpertMode()
    {
        MConstants.CurrentGameMode = GameMode.EXPERT_MODE;
        showMenu(MenuNames.LEVEL_SELECTION);
    }

    /// <summary>The home screen's entry to the yelling desert's level list.</summary>
    public void StartYellingMode()
    {
        MConstants.CurrentGameMode = GameMode.MODE2_Yelling;
        showMenu(MenuNames.LEVEL_SELECTION);
    }

    public void StartUnderWaterMode()
    {
        MConstants.CurrentGameMode = GameMode.MODE5_UNDERWATER;
        showMenu(MenuNames.LEVEL_SELECTION);
    }

    /// <summary>Loads the scene of the running mode's map; a mode without a map of its own stays in the menu.</summary>
    public void openGameModesMenu()
    {
        var scene = GameModes.For(MConstants.CurrentGameMode).MapScene;
        if (scene is null)
        {
            Debug.LogWarning($"The mode {MConstants.CurrentGameMode} has no map scene to open; the menu stays.");
            return;
        }
        if (PlayerDataController.Instance.IsAlive()) PlayerDataController.Instance.Save();
        (Instance.IsAlive() ? Instance : this).StartLoading(scene, 0f);
    }

    /// <summary>
    /// Opens the loading popup and loads <paramref name="scene"/> asynchronously after <paramref name="wait"/>
    /// seconds (scaled). A start that names no scene is logged and the menu stays as it was, without the loading
    /// popup; one whose scene the game does not have also says so in the not-ready popup.
    /// </summary>
    public void StartLoading(string? scene, float wait)
    {
        if (string.IsNullOrEmpty(scene))
        {
            Debug.LogWarning($"No scene is known for this start in the mode {MConstants.CurrentGameMode}; the menu stays.");
            return;
        }
        if (!SceneManager.Exists(scene))
        {
            Debug.LogWarning($"The scene '{scene}' is not part of the game yet; the menu stays.");
            showSubMenu(SubMenuNames.HUNT_NOT_READY);
            return;
        }
        showSubMenu(SubMenuNames.LOADING);
        if (wait <= 0f) LoadScene(scene);
        else StartCoroutine(LoadAfter(scene, wait));
    }

    private IEnumerator LoadAfter(string scene, float wait)
    {
        yield return new WaitForSeconds(wait);
        LoadScene(scene);
    }

    private static void LoadScene(string scene) => SceneManager.LoadSceneAsync(scene);

    /// <summary>Free gold for a rewarded video; the congratulation popup pays it.</summary>
    public void OnFreeGold()
    {
        var ads = AdsManager.instance;
        if (!ads.IsAlive() || !ads.isAdReady())
        {
            var shell = Instance.IsAlive() ? Instance : this;
            if (shell.noVideoPopup.IsAlive()) shell.noVideoPopup.SetActive(true);
            return;
        }
        ads.ShowRewardBasedVideo(earned =>
        {
            if (earned && this.IsAlive()) showSubMenu(SubMenuNames.CONGRATS_POPUP);
        });
    }

    /// <summary>Sound on or off (the listener's volume) and the saved quality level.</summary>
    public void ToggleSound(bool isOn)
    {
        AudioListener.volume = isOn ? 1f : 0f;
        var highQuality = PlayerDataController.Instance.IsAlive() && PlayerDataController.Instance.playerData.isHighQuality;
        QualitySettings.SetQualityLevel(highQuality ? 5 : 1, true);
    }

    /// <summary>Offers the invitation text; on the desktop it is copied to the clipboard.</summary>
    public void ShareGame() => DeviceService.Current.Sharing.Share(subject + "\n" + body + MConstants.RATE_US);

    public void RateUs()
    {
        DeviceService.Current.Addresses.Open(MConstants.RATE_US);
        CustomEvent(AnalyticsCustomEvents.RateUs);
    }

    public void FB()
    {
        DeviceService.Current.Addresses.Open(socialPageAddress);
        CustomEvent(AnalyticsCustomEvents.FB);
    }

    public void YoutubeOpen()
    {
        DeviceService.Current.Addresses.Open(videoChannelAddress);
        CustomEvent(AnalyticsCustomEvents.Youtube);
    }

    public void MoreGames()
    {
        showSubMenu(SubMenuNames.REMOVEADS_POPUP);
        CustomEvent(AnalyticsCustomEvents.MoreGames);
    }

    public void ShowLeaderBoard() => CustomEvent(AnalyticsCustomEvents.Leaderboard);

    /// <summary>Quits the game (the quit popup's confirm button).</summary>
    public void ApplicationQuit() => DeviceService.Current.Quit();

    private static void CustomEvent(string name)
    {
        if (AnalyticsScript.instance.IsAlive()) AnalyticsScript.instance.AddCustomEvent(name, new Dictionary<string, object>());
    }
}
