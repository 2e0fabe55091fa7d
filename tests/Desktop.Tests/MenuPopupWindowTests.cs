/*
 * Drives the menu through its popups in the shared window and samples single pixels of the drawn
 * frames to see that each one really appears. Each test loads the scene anew through OpenMenu,
 * brings up one popup at a time, and closes it before the next so that they do not cover each
 * other. Sample points come from the live layout, so they follow a control that is moved. Most
 * pictures are kept on disk and named in the failure message.
 */
using Wildscope.Content.Menu;
using Wildscope.Engine;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Menu;

namespace Wildscope.Desktop.Tests;

/// <summary>
/// The settings popup, the chest's dialog, the congratulation popup and the mode-loading cover as the window draws them.
/// </summary>
public sealed class MenuPopupWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    private static Vector2 Centre(string path) => OnCanvas("Popups/" + path);

    private static Vector2 OnCanvas(string path) => UiGeometry.ScreenRect(GameObject.Find(MenuScene.CanvasName + "/" + path)!.GetComponent<RectTransform>()!).center;

    private static int Brightness((int R, int G, int B) c) => c.R + c.G + c.B;

    /// <summary>
    /// Both tests share one window, so each starts from a newly loaded scene; the frames run here
    /// let it set itself up before the instance is read.
    /// </summary>
    private MainMenuManager OpenMenu()
    {
        // Marks the daily rewards as used up, so that their popup does not lie over what is
        // sampled.
        Engine.Storage.Preferences.SetInt(KvDailyRewardManager.LastClaimReward, KvDailyRewardManager.LastDay);
        SceneManager.LoadScene(MenuScene.Name);
        session.Run(30);
        return MainMenuManager.Instance!;
    }

    /// <summary>
    /// Green has to lead both other channels by more than 40: (60, 160, 70) passes, while a grey
    /// (120, 120, 120) or a pale (200, 230, 200) does not.
    /// </summary>
    private static bool Green((int R, int G, int B) c) => c.G > c.R + 40 && c.G > c.B + 40;

    [Fact]
    public void The_settings_the_chest_dialog_and_the_congratulation_are_drawn_over_the_menu()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        var shell = OpenMenu();

        shell.openSettings();
        var settingsPath = WindowSession.Keep(session.Frames(5), "wildscope-settings-popup.png");
        var settings = PngPicture.Decode(File.ReadAllBytes(settingsPath));
        Assert.True(Green(settings.PixelAt(Centre("SETTING_MENU/Box/Sound/Toggle"))), $"the sound switch is not shown on ({settingsPath})");
        // Being green is what tells a switch that is on from one that is off, so one picture
        // checks both states.
        Assert.False(Green(settings.PixelAt(Centre("SETTING_MENU/Box/Quality/Toggle"))), $"the quality switch is not shown off ({settingsPath})");
        shell.CloseSubMenu();

        // Over the level selection the popup lies further back, and is drawn all the same.
        shell.showMenu(MenuNames.LEVEL_SELECTION);
        shell.openSettings();
        var backPath = WindowSession.Keep(session.Frames(5), "wildscope-settings-over-levels.png");
        Assert.True(Green(PngPicture.Decode(File.ReadAllBytes(backPath)).PixelAt(Centre("SETTING_MENU/Box/Sound/Toggle"))),
            $"the settings over the level selection are not drawn ({backPath})");
        shell.CloseSubMenu();
        // Leaves the level selection as well as the popup, since the chest is pressed on the home
        // tab.
        shell.BackToStartMenu();

        // A new player's chest is ready on the home tab; pressed, its dialog shows the amount and then its OK.
        RewardManager.instance!.RewardButtonClick();
        // The OK turns active some time after the press, so frames are run until it does, up to a
        // limit.
        Assert.True(session.RunUntil(() => RewardManager.instance.rewardDialogOkButton!.activeSelf, 10), "the chest's OK never showed");
        var chestPath = WindowSession.Keep(session.Frames(5), "wildscope-chest-dialog.png");
        var chest = PngPicture.Decode(File.ReadAllBytes(chestPath));
        Assert.True(chest.ColourSpread().DistinctColours > 200, $"the chest dialog is nearly blank ({chestPath})");
        Assert.True(Green(chest.PixelAt(Centre("ChestDialog/Box/Ok"))), $"the chest's OK is not drawn ({chestPath})");
        // Hidden directly, so that the chest's dialog is gone before the congratulation is drawn.
        RewardManager.instance.rewardDialog!.SetActive(false);

        shell.showSubMenu(SubMenuNames.CONGRATS_POPUP);
        var congratsPath = WindowSession.Keep(session.Frames(5), "wildscope-congrats-popup.png");
        var congrats = PngPicture.Decode(File.ReadAllBytes(congratsPath));
        Assert.True(Green(congrats.PixelAt(Centre("CONGRATS_POPUP/Box/Claim"))), $"the claim button is not drawn ({congratsPath})");
        shell.CloseSubMenu();
        // These statics outlive the scene; clearing them keeps the next test from finding this
        // menu's objects.
        PlayerDataController.Instance = null;
        MainMenuManager.Instance = null;
    }

    [Fact]
    public void The_mode_loading_cover_darkens_the_top_bar_and_its_menu_button()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        var shell = OpenMenu();

        shell.ShowMaps();
        // Taken on the same screen just before the cover, so each button is compared with itself.
        var before = PngPicture.Decode(session.Frames(5));
        shell.customloading!.OnModeLoading(3);
        var coveredPath = WindowSession.Keep(session.Frames(5), "wildscope-mode-loading-cover.png");
        var covered = PngPicture.Decode(File.ReadAllBytes(coveredPath));
        foreach (var button in new[] { "TopBar/Settings", "TopBar/FreeGold", "SideMenuButton" })
            Assert.True(Brightness(covered.PixelAt(OnCanvas(button))) * 2 < Brightness(before.PixelAt(OnCanvas(button))),
                $"{button} is not shaded by the loading cover ({coveredPath})");
        // Cancels the cover's pending timed calls first, so that none acts after it is hidden.
        shell.customloading.CancelInvoke();
        shell.customloading.gameObject.SetActive(false);
        shell.BackToStartMenu();
        PlayerDataController.Instance = null;
        MainMenuManager.Instance = null;
    }
}
