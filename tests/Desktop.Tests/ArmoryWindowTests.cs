/*
 * Walks the real menu scene through the mode screen, popups, armory tabs, loadout and level
 * screen, and saves a picture at each stop. Where a model should be on show, ModelPixels counts
 * the pixels in the middle of its window that stand out from the plain backdrop. The steps form
 * one path through shared menu singletons, so each relies on the screen the step before left open.
 * The whole test is skipped when the session reports a problem with the window.
 */
using Wildscope.Content.Menu;
using Wildscope.Engine;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Menu;

namespace Wildscope.Desktop.Tests;

/// <summary>The mode screen, the armory's stand seen through its window and the loadout popup, drawn in the real window.</summary>
public sealed class ArmoryWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    /// <summary>
    /// The backdrop colour that ModelPixels compares with; if the stand's background changes, this
    /// must follow, or an empty window would count as full.
    /// </summary>
    private static readonly (int R, int G, int B) Studio = (41, 48, 38);

    /// <summary>
    /// Path below the menu canvas, as Transform.Find takes it.
    /// </summary>
    private const string Armory = "Screens/GunMenu/Window";

    /// <summary>
    /// Writes to a fixed name in the temp folder, replacing the last run's picture, and returns the
    /// path so that a failed assertion can point to it.
    /// </summary>
    private static string Save(byte[] png, string name)
    {
        var path = Path.Combine(Path.GetTempPath(), "wildscope-" + name + ".png");
        File.WriteAllBytes(path, png);
        return path;
    }

    /// <summary>How many pixels of the window's middle differ clearly from the stand's plain background.</summary>
    private static int ModelPixels(PngPicture p, string window)
    {
        var r = UiGeometry.ScreenRect(GameObject.Find(MenuScene.CanvasName)!.transform.Find(window)!.GetComponent<RectTransform>()!);
        var count = 0;
        // Skips a fifth of the window at each edge, which keeps frames and captions out of the
        // count, and takes every second pixel both ways. A count of 200 thus stands for about 800
        // real pixels.
        for (var y = (int)(r.yMin + r.height * 0.2f); y < (int)(r.yMax - r.height * 0.2f); y += 2)
            for (var x = (int)(r.xMin + r.width * 0.2f); x < (int)(r.xMax - r.width * 0.2f); x += 2)
            {
                int i = (y * p.Width + x) * p.Channels;
                var d = Math.Abs(p.Pixels[i] - Studio.R) + Math.Abs(p.Pixels[i + 1] - Studio.G) + Math.Abs(p.Pixels[i + 2] - Studio.B);
                // The channel differences are added up: (61, 68, 58) is 60 away from the backdrop
                // and is not counted, one step more is.
                if (d > 60) count++;
            }
        return count;
    }

    [Fact]
    public void The_mode_screen_the_armory_tabs_and_the_loadout_show_their_models()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        SceneManager.LoadScene(MenuScene.Name);
        // The scene has to run before the menu's Instance is read on the next line.
        session.Run(30);
        var shell = MainMenuManager.Instance!;
        Save(session.Frames(5), "armory-home");

        shell.ShowMaps();
        var modePath = Save(session.Frames(10), "armory-mode-screen");
        // Counts distinct colours instead of model pixels, as this screen has no single window to
        // measure; a blank one would have very few.
        Assert.True(PngPicture.Decode(File.ReadAllBytes(modePath)).ColourSpread().DistinctColours > 200, $"the mode screen is nearly blank ({modePath})");

        // Set before the popups open, while the mode screen is still up. The two popup pictures
        // are just saved for viewing, with no check on them.
        PlayerDataController.Instance!.playerData.CurrentEnvironment = 2;
        shell.showSubMenu(SubMenuNames.OUT_OF_CASH);
        Save(session.Frames(5), "armory-out-of-cash");
        shell.showSubMenu(SubMenuNames.ENV_UNLOCK_POPUP);
        Save(session.Frames(5), "armory-ground-unlock");
        shell.CloseSubMenu();
        shell.BackToStartMenu();
        shell.ShowGunMenu();
        var weaponPath = Save(session.Frames(40), "armory-weapon-tab");
        var weapon = PngPicture.Decode(File.ReadAllBytes(weaponPath));
        Assert.True(ModelPixels(weapon, Armory) > 200, $"no gun in the armory's window ({weaponPath})");

        GunSelectionMenu.instance!.loadNextGun();
        var lockedPath = Save(session.Frames(5), "armory-weapon-locked");
        // Relies on the gun after the first shown being locked in the player data this session
        // starts with.
        Assert.True(GameObject.Find("BuyWithGold")!.activeInHierarchy, $"a locked gun offers no purchase ({lockedPath})");
        // Goes back to the earlier gun before leaving the weapon tab, undoing the step above.
        GunSelectionMenu.instance.SelectPreviousGun();
        GunSelectionMenu.instance.OnTabSelected((int)ARMORY_TABS.TOP);
        var topPath = Save(session.Frames(60), "armory-top-tab");
        Assert.True(ModelPixels(PngPicture.Decode(File.ReadAllBytes(topPath)), Armory) > 200, $"no top on the mannequin ({topPath})");
        foreach (var tab in (ReadOnlySpan<ARMORY_TABS>)[ARMORY_TABS.BOTTOM, ARMORY_TABS.HAT])
        {
            GunSelectionMenu.instance.OnTabSelected((int)tab);
            var path = Save(session.Frames(60), "armory-" + tab.ToString().ToLowerInvariant() + "-tab");
            Assert.True(ModelPixels(PngPicture.Decode(File.ReadAllBytes(path)), Armory) > 200, $"nothing on the mannequin ({path})");
        }

        shell.ShowGunsPopUp();
        var loadoutPath = Save(session.Frames(20), "armory-loadout");
        var loadout = PngPicture.Decode(File.ReadAllBytes(loadoutPath));
        Assert.True(ModelPixels(loadout, "Popups/SECODORY_GUN_SELECTION/Box/Window") > 200, $"no gun in the loadout's window ({loadoutPath})");
        shell.CloseSubMenu();
        shell.BackToStartMenu();
        shell.ShowLevelScreen();
        Save(session.Frames(10), "armory-level-screen");
        session.Run(2);
        // These statics outlive the scene, so they are cleared for later window tests in the same
        // process.
        PlayerDataController.Instance = null;
        MainMenuManager.Instance = null;
    }
}
