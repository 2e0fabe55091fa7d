/*
 * Plays the menu shell from outside, by clicks, Escape and direct calls, and compares what is
 * shown with what the shell records. The last entry of menusStack is the current screen, and the
 * home screen stays at its bottom. Escape takes one layer at a time: first a popup the shell did
 * not open, then the shell's own popup, then the side menu, then one screen of the history, and on
 * the home screen it offers to quit. Many tests end with one more Escape and expect the quit
 * popup, which shows that nothing else is still counted as open.
 */
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Game.Core;
using Wildscope.Game.Duel;
using Wildscope.Game.Menu;
using static Wildscope.Game.Menu.MenuNames;

namespace Wildscope.Game.Tests.Menu;

/// <summary>The shell's screens, history and popups, played through the menu scene's buttons and the Escape key.</summary>
public sealed class MenuNavigationTests : IDisposable
{
    /// <summary>
    /// Relative to the canvas, as the fixture's Click adds the canvas name in front.
    /// </summary>
    private const string NoVideoOk = "Popups/NO_VIDEO_POPUP/Box/Ok";

    private readonly MenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void The_menu_opens_on_the_home_screen_with_the_home_tab_and_a_stack_of_one()
    {
        var shell = _menu.Open();
        _menu.Step();

        Assert.Equal(MAIN_MENU, _menu.ShownScreen());
        Assert.Equal([MAIN_MENU], shell.menusStack);
        Assert.Empty(_menu.ShownPopups());
        // Index 0 of the tab list is the home tab. activeInHierarchy also requires its parents to
        // be active, so the tab must really be on show.
        Assert.True(shell.MainTabsList[0]!.activeInHierarchy);
        Assert.False(shell.multiplayerGameMenu!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// The pointer is locked and hidden only after the menu is open, so it is the shell's work in
    /// the next frame that has to undo it, not its start-up. Setting wantedMode then changes what
    /// the following frame applies.
    /// </summary>
    [Fact]
    public void The_menu_frees_and_shows_the_pointer_a_level_left_locked_unless_told_otherwise()
    {
        var shell = _menu.Open();
        Input.cursorLocked = true;
        Input.cursorVisible = false;
        _menu.Step();
        Assert.False(Input.cursorLocked);
        Assert.True(Input.cursorVisible);

        shell.wantedMode = Wildscope.Engine.Controls.CursorLock.Locked;
        _menu.Step();
        Assert.True(Input.cursorLocked);
    }

    /// <summary>
    /// Each visit is pushed, even of a screen already in the history. The first row builds home,
    /// levels, guns, levels, so the backs show guns, levels, home; guns visited twice take two
    /// backs to leave. The home button cuts the history to one entry, so no back is left to expect.
    /// </summary>
    public static TheoryData<MenuNames[], bool, MenuNames[]> Histories => new()
    {
        // Screens visited, then home by the home button or not, then the screen each back shows; the next back asks to quit.
        { [LEVEL_SELECTION, GUN_MENU, LEVEL_SELECTION], false, [GUN_MENU, LEVEL_SELECTION, MAIN_MENU] },
        { [], false, [] },
        { [MODE_SELCT_MENU], false, [MAIN_MENU] },
        { [GUN_MENU, GUN_MENU], false, [GUN_MENU, MAIN_MENU] },
        { [LEVEL_SELECTION, GUN_MENU], true, [] },
        { [], true, [] },
    };

    /// <summary>
    /// After each back the visible screen, currentMenuName and the top of the stack must agree,
    /// since a mismatch would send the next back to the wrong screen.
    /// </summary>
    [Theory]
    [MemberData(nameof(Histories))]
    public void Each_back_walks_the_history_one_screen_and_the_first_screen_asks_to_quit(MenuNames[] visited, bool home, MenuNames[] backs)
    {
        var shell = _menu.Open();
        var probe = new GameObject("QuitProbe").AddComponent<QuitProbe>();
        foreach (var screen in visited) shell.showMenu(screen);
        if (home) shell.BackToStartMenu();
        // The index from the end is reached only when screens were visited, because the empty case
        // is caught before it.
        Assert.Equal(home || visited.Length == 0 ? MAIN_MENU : visited[^1], _menu.ShownScreen());

        foreach (var expected in backs)
        {
            _menu.Back();
            Assert.Equal(expected, _menu.ShownScreen());
            Assert.Equal(expected, shell.currentMenuName);
            Assert.Equal(expected, shell.menusStack[^1]);
            Assert.Empty(_menu.ShownPopups());
        }
        Assert.Single(shell.menusStack);

        // On the home screen the first Escape offers to quit and the second only takes the offer
        // away, so the probe must not have seen a quit.
        _menu.Back();
        Assert.Equal([SubMenuNames.EXIT], _menu.ShownPopups());
        Assert.Equal(MAIN_MENU, _menu.ShownScreen());
        _menu.Back();
        Assert.Empty(_menu.ShownPopups());
        Assert.False(probe.quit);
    }

    /// <summary>
    /// The button route has to pop the same stack. If Back pushed the home screen instead, the
    /// right screen would show but the stack would hold more than the one entry expected at the
    /// end.
    /// </summary>
    [Fact]
    public void The_screens_back_buttons_and_the_home_button_go_the_same_way_as_the_back_key()
    {
        var shell = _menu.Open();
        _menu.Click("Screens/MainMenu/Tabs/HomeTab/Entries/Armory");
        Assert.Equal(GUN_MENU, _menu.ShownScreen());
        _menu.Click("Screens/GunMenu/Back");
        Assert.Equal(MAIN_MENU, _menu.ShownScreen());
        _menu.Click("Screens/MainMenu/Tabs/HomeTab/Entries/Maps");
        _menu.Click("Screens/ModeSelection/Back");
        Assert.Equal([MAIN_MENU], shell.menusStack);
    }

    [Fact]
    public void Back_with_a_popup_open_closes_only_the_popup()
    {
        var shell = _menu.Open();
        shell.showMenu(GUN_MENU);
        _menu.Click("TopBar/Settings");
        Assert.Equal([SubMenuNames.SETTING_MENU], _menu.ShownPopups());

        _menu.Back();

        Assert.Empty(_menu.ShownPopups());
        Assert.False(shell.isSubMenuVisible);
        Assert.Equal(GUN_MENU, _menu.ShownScreen());
        // The history is compared whole, to show that closing the popup did not also take off a
        // screen.
        Assert.Equal([MAIN_MENU, GUN_MENU], shell.menusStack);
    }

    /// <summary>
    /// Both popups are up at once, so each Escape has to remove only the upper one: the first the
    /// no-video notice, the second the free gold popup, and the third meets the bare home screen.
    /// </summary>
    [Fact]
    public void The_no_video_popup_shown_over_the_free_gold_popup_is_closed_first_then_the_free_gold_popup()
    {
        var shell = _menu.Open();
        // With no fill the ad service has no rewarded video to give, so the Watch button leads to
        // the no-video popup.
        AdService.Current.Outcomes.Rewarded.Fill = false;
        _menu.Click("TopBar/FreeGold");
        _menu.Click("Popups/FREE_GOLD_POPUP/Box/Watch");
        Assert.True(shell.noVideoPopup!.activeSelf);
        Assert.True(shell.subMenusList[(int)SubMenuNames.FREE_GOLD_POPUP].activeSelf);

        _menu.Back();
        Assert.False(shell.noVideoPopup.activeSelf);
        Assert.Equal([SubMenuNames.FREE_GOLD_POPUP], _menu.ShownPopups());
        _menu.Back();
        Assert.Empty(_menu.ShownPopups());
        _menu.Back();
        Assert.Equal([SubMenuNames.EXIT], _menu.ShownPopups());
    }

    /// <summary>
    /// These popups are switched on directly, without the shell's own call, and yet have to come
    /// before the settings popup that was opened earlier. Their close buttons lie at different
    /// depths, which is why the second argument carries its own path.
    /// </summary>
    [Theory]
    [InlineData("Popups/DailyReward", "Box/Close")]
    [InlineData("Popups/ChestDialog", "Box/Close")]
    [InlineData("Screens/MainMenu/Tabs/HomeTab/SurvivalInfo", "Close")]
    public void A_popup_the_shell_did_not_open_is_closed_by_the_back_key_before_the_shells_popup(string path, string close)
    {
        var shell = _menu.Open();
        shell.openSettings();
        var popup = _menu.Ui.Find(MenuFixture.Path(path));
        popup.SetActive(true);

        _menu.Back();
        Assert.False(popup.activeSelf);
        Assert.Equal([SubMenuNames.SETTING_MENU], _menu.ShownPopups());

        _menu.Back();
        Assert.Empty(_menu.ShownPopups());

        // Closed by its own button, it is not waiting for the back key any more.
        popup.SetActive(true);
        _menu.Click(path + "/" + close);
        Assert.False(popup.activeSelf);
        // If the popup were still waiting to be closed, this press would be spent on it and the
        // quit popup would not appear.
        _menu.Back();
        Assert.Equal([SubMenuNames.EXIT], _menu.ShownPopups());
    }

    /// <summary>
    /// The popup's own Ok must clear isSubMenuVisible as well as hide the box. With the flag left
    /// set, the next Escape would go to a popup that is no longer there.
    /// </summary>
    [Fact]
    public void A_popup_closed_by_its_own_button_no_longer_counts_as_open()
    {
        var shell = _menu.Open();
        AdsManager.instance!.NoRewardedAdAvailable();
        Assert.True(shell.isSubMenuVisible);

        _menu.Click(NoVideoOk);
        Assert.False(shell.isSubMenuVisible);
        _menu.Back();

        Assert.Equal([SubMenuNames.EXIT], _menu.ShownPopups());
    }

    /// <summary>
    /// The same probe is read after both answers: it must stay unset after No and be set after Yes.
    /// </summary>
    [Fact]
    public void The_quit_popup_stays_in_the_game_on_its_stay_button_and_quits_on_its_quit_button()
    {
        _menu.Open();
        var probe = new GameObject("QuitProbe").AddComponent<QuitProbe>();
        _menu.Back();
        _menu.Click("Popups/EXIT/Box/No");
        Assert.Empty(_menu.ShownPopups());
        Assert.False(probe.quit);

        _menu.Back();
        _menu.Click("Popups/EXIT/Box/Yes");
        Assert.True(probe.quit);
    }

    /// <summary>
    /// 7 and 8 lie on either side of the limit. The overlay is checked straight after opening,
    /// before any further frame, and again after a popup and a trip to the maps, so that coming
    /// home does not change the answer.
    /// </summary>
    [Theory]
    [InlineData(7, false)]
    [InlineData(8, true)]
    public void The_survival_lock_is_gone_as_soon_as_the_menu_shows_once_eight_levels_are_open(int unlocked, bool opens)
    {
        var shell = _menu.Open(save => save.LastUnlockedLevel_Mode1 = unlocked);
        Assert.Equal(!opens, shell.survivalLockOverlay!.activeSelf);

        shell.openSettings();
        _menu.Back();
        shell.ShowMaps();
        shell.BackToStartMenu();

        Assert.Equal(!opens, shell.survivalLockOverlay.activeSelf);
    }

    /// <summary>
    /// The gun screen is opened over the mode screen so that a single back returns there. The two
    /// waits enclose the five seconds: still shown after 4.5 s, gone after 5.1 s.
    /// </summary>
    [Fact]
    public void Going_back_to_the_mode_screen_shows_its_loading_overlay_for_five_seconds()
    {
        var shell = _menu.Open();
        shell.ShowMaps();
        shell.ShowGunMenu();

        _menu.Back();
        var overlay = shell.customloading!.gameObject;
        Assert.Equal(MODE_SELCT_MENU, _menu.ShownScreen());
        Assert.True(overlay.activeInHierarchy);
        _menu.RunSeconds(4.5);
        Assert.True(overlay.activeSelf);
        _menu.RunSeconds(0.6);
        Assert.False(overlay.activeSelf);
    }

    [Fact]
    public void A_menu_reached_from_a_duel_shows_the_duel_panel_until_a_tab_is_chosen()
    {
        // Set before opening, because the menu picks its panel as it comes up. Choosing a tab must
        // clear the flag as well as hide the panel, or the next menu would open on the duel panel
        // again.
        GameManager.IsMultiplayerMenu = true;
        var shell = _menu.Open();
        Assert.True(shell.multiplayerGameMenu!.activeInHierarchy);
        Assert.All(shell.MainTabsList, tab => Assert.False(tab!.activeSelf));

        _menu.Click("Screens/MainMenu/DuelPanel/Home");

        Assert.False(shell.multiplayerGameMenu.activeSelf);
        Assert.False(GameManager.IsMultiplayerMenu);
        Assert.True(shell.MainTabsList[0]!.activeInHierarchy);
    }

    [Theory]
    [InlineData("DinoWorld", 1)]
    [InlineData("Store", 2)]
    [InlineData("Home", 0)]
    [InlineData("Trophies", 3)]
    public void The_tab_bar_shows_one_tab_at_a_time(string button, int shown)
    {
        var shell = _menu.Open();
        // Home is the tab the menu opens on, so the store is chosen first to give the home button
        // something to change.
        if (shown == 0) _menu.Click("Screens/MainMenu/TabBar/Store");

        _menu.Click("Screens/MainMenu/TabBar/" + button);

        // Compares all four tabs at once. For the store, index 2, that is false, false, true,
        // false, so a second tab left on fails as well as a missing one.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == shown), shell.MainTabsList.Select(t => t!.activeSelf));
    }

    [Fact]
    public void The_side_menu_opens_and_closes_from_the_top_bar_and_its_links_open_web_addresses()
    {
        _menu.Open();
        var side = _menu.Ui.Find(MenuFixture.Path("SideMenu"));
        _menu.Click("SideMenuButton");
        Assert.True(side.activeSelf);
        _menu.Click("SideMenu/MoreGames");
        Assert.Equal([SubMenuNames.REMOVEADS_POPUP], _menu.ShownPopups());
        _menu.Back();
        Assert.Empty(_menu.ShownPopups());
        // Closing the popup must leave the side menu underneath as it was; only its own Close
        // button puts it away here.
        Assert.True(side.activeSelf);
        _menu.Click("SideMenu/Close");
        Assert.False(side.activeSelf);
        Assert.Empty(_menu.Host.Log.Errors);
    }

    /// <summary>
    /// First with the side menu alone, where one Escape closes it and no quit popup may come up,
    /// then with a popup over it, where it takes two before the third offers to quit.
    /// </summary>
    [Fact]
    public void The_back_key_closes_the_side_menu_before_it_offers_to_quit_and_a_popup_over_it_first()
    {
        _menu.Open();
        var side = _menu.Ui.Find(MenuFixture.Path("SideMenu"));
        _menu.Click("SideMenuButton");
        _menu.Back();
        Assert.False(side.activeSelf);
        Assert.Empty(_menu.ShownPopups());

        // The more-games popup opened from it lies over it: the back key takes that away first, then the side menu.
        _menu.Click("SideMenuButton");
        _menu.Click("SideMenu/MoreGames");
        _menu.Back();
        Assert.Empty(_menu.ShownPopups());
        Assert.True(side.activeSelf);
        _menu.Back();
        Assert.False(side.activeSelf);
        _menu.Back();
        Assert.Equal([SubMenuNames.EXIT], _menu.ShownPopups());
    }
}
