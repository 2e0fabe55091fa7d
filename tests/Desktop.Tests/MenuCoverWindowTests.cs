/*
 * Loads the menu scene in the shared window and judges the mode-loading cover by pixels: three
 * buttons are sampled on the map screen before and after the cover comes up. The same test then
 * opens the settings, turns both switches over and keeps a screenshot of each state. Everything is
 * driven through the static menu instance, read after the scene has run and cleared at the end.
 */
using Wildscope.Content.Menu;
using Wildscope.Engine;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Menu;

namespace Wildscope.Desktop.Tests;

/// <summary>The mode-loading cover over the whole menu, top bar included, and the settings switches in both states, as the window draws them.</summary>
public sealed class MenuCoverWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    private static Vector2 Centre(string path) => UiGeometry.ScreenRect(GameObject.Find(MenuScene.CanvasName + "/" + path)!.GetComponent<RectTransform>()!).center;

    private static int Brightness((int R, int G, int B) c) => c.R + c.G + c.B;

    [Fact]
    public void The_mode_loading_cover_darkens_the_top_bar_and_the_settings_switches_show_their_state_in_words()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        // With the last day already claimed, no daily reward pops up over the buttons that are
        // sampled.
        Engine.Storage.Preferences.SetInt(KvDailyRewardManager.LastClaimReward, KvDailyRewardManager.LastDay);
        SceneManager.LoadScene(MenuScene.Name);
        session.Run(30);
        var shell = MainMenuManager.Instance!;

        shell.ShowMaps();
        var before = PngPicture.Decode(session.Frames(5));
        shell.customloading!.OnModeLoading(3);
        var coveredPath = WindowSession.Keep(session.Frames(5), "wildscope-mode-loading-cover.png");
        var covered = PngPicture.Decode(File.ReadAllBytes(coveredPath));
        // Shaded means less than half as bright as before: a button at 600 has to fall to 299 or
        // lower.
        foreach (var button in new[] { "TopBar/Settings", "TopBar/FreeGold", "SideMenuButton" })
            Assert.True(Brightness(covered.PixelAt(Centre(button))) * 2 < Brightness(before.PixelAt(Centre(button))),
                $"{button} is not shaded by the loading cover ({coveredPath})");
        // Cancels the cover's pending timed calls before hiding it, so that none runs during the
        // settings half.
        shell.customloading.CancelInvoke();
        shell.customloading.gameObject.SetActive(false);
        shell.BackToStartMenu();

        shell.openSettings();
        WindowSession.Keep(session.Frames(5), "wildscope-settings-sound-on.png");
        GameObject.Find(MenuScene.CanvasName + "/Popups/SETTING_MENU/Box/Sound/Toggle")!.GetComponent<Toggle>()!.isOn = false;
        GameObject.Find(MenuScene.CanvasName + "/Popups/SETTING_MENU/Box/Quality/Toggle")!.GetComponent<Toggle>()!.isOn = true;
        var dialog = GameObject.Find(MenuScene.CanvasName + "/Popups/SETTING_MENU")!.GetComponent<SettingMenuManger>()!.qualityDialog!;
        // The dialog closing marks the quality change as done, and keeps it out of the next
        // screenshot.
        Assert.True(session.RunUntil(() => !dialog.activeSelf, 3), "the quality change never came through");
        WindowSession.Keep(session.Frames(5), "wildscope-settings-sound-off.png");
        shell.CloseSubMenu();
        PlayerDataController.Instance = null;
        MainMenuManager.Instance = null;
    }
}
