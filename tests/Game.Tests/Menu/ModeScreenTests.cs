/*
 * Drives the mode selection screen by clicks on canvas paths and by frames or seconds of test
 * time. OpenModes brings the menu there with a prepared save. From there a mode entry leads to the
 * level screen, at once or behind the timed overlay, while a hunting ground leads to a popup or a
 * scene load. The save, the shown screen and popups, and the static MConstants tell the outcome.
 * Those statics outlive a test, so tests set the starting value they depend on or put the old one
 * back.
 */
using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Menu;
using GameMode = Wildscope.Game.Core.MConstants.GAME_MODES;

namespace Wildscope.Game.Tests.Menu;

/// <summary>The mode screen played from the menu: its locks, its entries, the mode-loading overlay and the hunting grounds.</summary>
public sealed class ModeScreenTests : IDisposable
{
    private const string Screen = "Screens/ModeSelection/";

    private readonly MenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// The shell's screen list is indexed by the enum's number, so this relies on list and
    /// MenuNames keeping the same order.
    /// </summary>
    private ModeSelectionMenu Modes => _menu.Shell.menusList[(int)MenuNames.MODE_SELCT_MENU].GetComponent<ModeSelectionMenu>()!;

    private CustomLoading Overlay => _menu.Shell.customloading!;

    /// <summary>
    /// Ground ids count from 1 and the list from 0, so Ground(2) is row 1; an id of 0 would fall
    /// outside the list.
    /// </summary>
    private PlayerEnvironment Ground(int id) => _menu.Save.envioronmentList[id - 1];

    private string PopupText(SubMenuNames popup, string label) => _menu.Ui.TextOf(MenuFixture.Path($"Popups/{popup}/Box/{label}"));

    /// <summary>
    /// The save callback goes in with the opening, before the entries are drawn. The step then lets
    /// the menu's own start run, which the click on Maps needs, and the assert stops a test early
    /// if the mode screen was not reached.
    /// </summary>
    private void OpenModes(Action<PlayerDataSerializeable>? save = null)
    {
        _menu.Open(save);
        _menu.Step();
        _menu.Click("Screens/MainMenu/Tabs/HomeTab/Entries/Maps");
        Assert.Equal(MenuNames.MODE_SELCT_MENU, _menu.ShownScreen());
    }

    /// <summary>
    /// Each pair sits on either side of a threshold: level 5 is still locked and 6 is open for the
    /// first lock, 10 and 11 for the third.
    /// </summary>
    [Theory]
    [InlineData(nameof(PlayerDataSerializeable.LastUnlockedLevel_Mode1), 5, "lockOverlay", true)]
    [InlineData(nameof(PlayerDataSerializeable.LastUnlockedLevel_Mode1), 6, "lockOverlay", false)]
    [InlineData(nameof(PlayerDataSerializeable.LastUnlockedLevel_Mode3), 10, "thirdLockOverlay", true)]
    [InlineData(nameof(PlayerDataSerializeable.LastUnlockedLevel_Mode3), 11, "thirdLockOverlay", false)]
    public void An_entry_opens_once_its_mode_passes_its_threshold(string progress, int level, string overlay, bool locked)
    {
        OpenModes(save => typeof(PlayerDataSerializeable).GetField(progress)!.SetValue(save, level));
        // The overlay is found by its field name as text, so renaming that field breaks the test
        // at run time, not at build time.
        var lockObject = (GameObject)typeof(ModeSelectionMenu).GetField(overlay)!.GetValue(Modes)!;
        Assert.Equal(locked, lockObject.activeSelf);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void A_locked_entry_shows_its_lock_word_clear_of_its_caption(int entry)
    {
        OpenModes();
        var card = Screen + "Entries/Entry" + entry + "/";
        Assert.True(_menu.Ui.Find(MenuFixture.Path(card + "Lock")).activeSelf);
        var (wordTop, wordBottom) = Bounds(card + "Lock/Text");
        var (captionTop, captionBottom) = Bounds(card + "Caption");
        // Y grows upwards, so the word is clear when it lies wholly above the caption or wholly
        // below it. Edges that just touch pass.
        Assert.True(wordBottom >= captionTop || wordTop <= captionBottom,
            $"LOCKED ({wordBottom}..{wordTop}) overlaps the caption ({captionBottom}..{captionTop})");
    }

    /// <summary>
    /// Takes the largest and smallest Y of the four world corners, which gives top and bottom
    /// whatever order the corners come in.
    /// </summary>
    private (float Top, float Bottom) Bounds(string inCanvas)
    {
        var corners = new Vector3[4];
        _menu.Ui.Find(MenuFixture.Path(inCanvas)).GetComponent<Engine.UI.RectTransform>()!.GetWorldCorners(corners);
        return (corners.Max(c => c.Y), corners.Min(c => c.Y));
    }

    [Fact]
    public void A_locked_entry_explains_its_lock_and_is_not_entered()
    {
        OpenModes();
        _menu.Click(Screen + "Entries/Entry2");
        Assert.Equal(MenuNames.MODE_SELCT_MENU, _menu.ShownScreen());
        Assert.True(Modes.endlessModeInfo!.activeSelf);
        // Back has to close the explanation alone; a second effect would leave the mode screen,
        // which the last assert rules out.
        _menu.Back();
        Assert.False(Modes.endlessModeInfo.activeSelf);
        Assert.Equal(MenuNames.MODE_SELCT_MENU, _menu.ShownScreen());
    }

    [Fact]
    public void The_campaign_entry_opens_its_levels_at_once_and_hides_the_first_play_hint()
    {
        OpenModes();
        Assert.True(Modes.tutorialBg!.activeSelf && Modes.clickImage!.activeSelf);
        // A different mode is set first, so that MODE1 below can only come from the click and not
        // from an earlier value.
        MConstants.CurrentGameMode = GameMode.DINO_MODE;
        _menu.Click(Screen + "Entries/Entry1");
        Assert.Equal(MenuNames.LEVEL_SELECTION, _menu.ShownScreen());
        Assert.Equal(GameMode.MODE1, MConstants.CurrentGameMode);
        Assert.Equal(1, _menu.Save.CurrentEnvironment);
        Assert.False(Modes.tutorialBg.activeSelf || Modes.clickImage.activeSelf);
    }

    [Fact]
    public void The_savanna_opens_behind_the_overlay_after_4_s_and_a_second_choice_meanwhile_takes_its_place()
    {
        OpenModes();
        _menu.Click(Screen + "Entries/Entry3");
        Assert.True(Overlay.gameObject.activeSelf);
        // At 3.5 s neither the screen nor the game mode may have changed; 0.6 s more makes 4.1 s,
        // just past the wait.
        _menu.RunSeconds(3.5);
        Assert.Equal(MenuNames.MODE_SELCT_MENU, _menu.ShownScreen());
        Assert.Equal(GameMode.MODE1, MConstants.CurrentGameMode);
        _menu.RunSeconds(0.6);
        Assert.Equal(MenuNames.LEVEL_SELECTION, _menu.ShownScreen());
        Assert.Equal(GameMode.MODE3_Savanna, MConstants.CurrentGameMode);
        Assert.False(Overlay.gameObject.activeSelf);

        // Back on the mode screen: two choices 1 s apart open the second once, 4 s after it.
        _menu.Back();
        Assert.Equal(MenuNames.MODE_SELCT_MENU, _menu.ShownScreen());
        // The stack depth shows how many screens were opened, which the name of the shown screen
        // alone would not.
        var depth = _menu.Shell.menusStack.Count;
        Overlay.OnModeLoading(3);
        _menu.RunSeconds(1);
        Overlay.OnModeLoading(5);
        // Now 4.5 s after the first choice but 3.5 s after the second. Still being on the mode
        // screen proves that the first wait was dropped.
        _menu.RunSeconds(3.5);
        Assert.Equal(MenuNames.MODE_SELCT_MENU, _menu.ShownScreen());
        _menu.RunSeconds(1);
        Assert.Equal(GameMode.MODE5_UNDERWATER, MConstants.CurrentGameMode);
        Assert.Equal(depth + 1, _menu.Shell.menusStack.Count);
        // Long enough for a leftover wait to end; a second opening would make the depth two more
        // than before.
        _menu.RunSeconds(5);
        Assert.Equal(depth + 1, _menu.Shell.menusStack.Count);
    }

    [Fact]
    public void While_a_mode_loads_the_top_bar_is_shaded_and_a_click_on_it_opens_nothing()
    {
        OpenModes();
        _menu.Click(Screen + "Entries/Entry3");
        // Checks both what lies on top of each button and what a click there does, so a shade that
        // is drawn but lets clicks through fails too.
        foreach (var button in new[] { "TopBar/Settings", "TopBar/Store", "TopBar/FreeGold", "SideMenuButton" })
        {
            Assert.Equal("ModeLoadingShade", _menu.Ui.ObjectOver(MenuFixture.Path(button))?.name);
            _menu.Click(button);
            Assert.Empty(_menu.ShownPopups());
        }
        // The side menu is looked up as an object of its own, in addition to the popup check in
        // the loop.
        Assert.False(_menu.Ui.Find(MenuFixture.Path("SideMenu")).activeSelf);

        // Once the mode's levels are up the bar answers again.
        _menu.RunSeconds(4.1);
        Assert.Equal(MenuNames.LEVEL_SELECTION, _menu.ShownScreen());
        _menu.Click("TopBar/Settings");
        Assert.Equal([SubMenuNames.SETTING_MENU], _menu.ShownPopups());
    }

    [Fact]
    public void Escape_from_the_mode_screen_while_its_overlay_is_up_takes_the_shade_off_the_top_bar()
    {
        OpenModes();
        _menu.Click(Screen + "Entries/Entry3");
        // Leaves before the 4 s are over, so the shade has to go with the screen and not only when
        // the wait ends.
        _menu.Back();
        Assert.Equal(MenuNames.MAIN_MENU, _menu.ShownScreen());
        _menu.Click("TopBar/Settings");
        Assert.Equal([SubMenuNames.SETTING_MENU], _menu.ShownPopups());
    }

    /// <summary>
    /// 3000 is exactly the price and must be enough, leaving 0. 7000 leaves 4000, and would leave
    /// 1000 if the price were taken twice.
    /// </summary>
    [Theory]
    [InlineData(3000, 0)]
    [InlineData(7000, 4000)]
    public void A_ground_the_gold_does_not_cover_shows_the_shortfall_and_one_it_covers_is_bought_once_and_loaded(int gold, int left)
    {
        OpenModes(save =>
        {
            // 2000 gold against a price of 3000 gives the shortfall of 1000 expected in the popup.
            // Row 1 of the list is ground 2.
            save.PlayerGold = 2000;
            save.envioronmentList[1].UnlockPrice = 3000;
        });
        Assert.Equal("3000", _menu.Ui.TextOf(MenuFixture.Path(Screen + "Ground2/Lock/Price")));
        Assert.False(_menu.Ui.Find(MenuFixture.Path(Screen + "Ground1/Lock")).activeSelf);

        _menu.Click(Screen + "Ground2");
        Assert.Equal([SubMenuNames.OUT_OF_CASH], _menu.ShownPopups());
        Assert.Equal(("1000", "2000"), (PopupText(SubMenuNames.OUT_OF_CASH, "RequiredCoins"), PopupText(SubMenuNames.OUT_OF_CASH, "TotalCoins")));
        // The click makes the ground the current choice even though it cannot be paid for yet.
        Assert.Equal(2, _menu.Save.CurrentEnvironment);
        // Without closing this popup the next check, which expects the unlock popup alone, would
        // find two.
        _menu.Shell.CloseSubMenu();

        _menu.Save.PlayerGold = gold;
        _menu.Click(Screen + "Ground2");
        Assert.Equal([SubMenuNames.ENV_UNLOCK_POPUP], _menu.ShownPopups());
        Assert.Equal("3000", PopupText(SubMenuNames.ENV_UNLOCK_POPUP, "RequiredCoins"));
        var choice = _menu.Shell.menusList[(int)MenuNames.MODE_SELCT_MENU].GetComponent<EnviornmentSelectionMenu>()!;
        choice.UnlockEnviornment();
        // A repeated confirmation must neither take gold again nor undo the unlock.
        choice.UnlockEnviornment();
        Assert.Equal(left, _menu.Save.PlayerGold);
        Assert.False(Ground(2).isLocked);
        Assert.Contains(SubMenuNames.LOADING, _menu.ShownPopups());
        _menu.Step(2);
        Assert.Equal("DeadLand", _menu.ActiveScene);
        // Reads the save file from disk, so the purchase has to be written out and not just
        // changed in memory.
        Assert.Equal(left, _menu.SavedFile().PlayerGold);
    }

    /// <summary>
    /// Neither id has a row: with ids counted from 1, 4 lies past the last ground and 0 would be
    /// index -1.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(0)]
    public void A_choice_without_a_ground_row_shows_no_price_and_unlocks_nothing(int id)
    {
        OpenModes(save => save.PlayerGold = 500);
        // Set directly after opening, because no ground on the screen can be clicked to choose
        // such an id.
        _menu.Save.CurrentEnvironment = id;
        _menu.Shell.showSubMenu(SubMenuNames.OUT_OF_CASH);
        Assert.Equal(("", "500"), (PopupText(SubMenuNames.OUT_OF_CASH, "RequiredCoins"), PopupText(SubMenuNames.OUT_OF_CASH, "TotalCoins")));
        _menu.Shell.showSubMenu(SubMenuNames.ENV_UNLOCK_POPUP);
        Assert.Equal("", PopupText(SubMenuNames.ENV_UNLOCK_POPUP, "RequiredCoins"));
        _menu.Click("Popups/ENV_UNLOCK_POPUP/Box/Unlock");
        Assert.Equal(500, _menu.Save.PlayerGold);
        // The first ground is left out since it is open from the start.
        Assert.All(_menu.Save.envioronmentList.Skip(1), row => Assert.True(row.isLocked));
        Assert.DoesNotContain(SubMenuNames.LOADING, _menu.ShownPopups());
    }

    [Fact]
    public void Gold_above_the_price_shows_no_negative_shortfall()
    {
        // Price minus gold would be below zero here, so the label has to stop at 0.
        OpenModes(save => save.PlayerGold = 9000);
        _menu.Save.CurrentEnvironment = 2;
        _menu.Shell.showSubMenu(SubMenuNames.OUT_OF_CASH);
        Assert.Equal("0", PopupText(SubMenuNames.OUT_OF_CASH, "RequiredCoins"));
    }

    [Fact]
    public void A_ground_whose_scene_the_game_lacks_logs_and_the_menu_stays_without_asking_a_price()
    {
        // The scene name is a static shared with other tests, so it is kept here and put back in
        // the finally block even when an assert fails.
        var island = MConstants.Env_3;
        try
        {
            MConstants.Env_3 = "NoSuchGround";
            // With this much gold a missing popup cannot be put down to the price; the missing
            // scene has to be noticed before any offer is made.
            OpenModes(save => save.PlayerGold = 20000);
            _menu.Click(Screen + "Ground3");
            Assert.Empty(_menu.ShownPopups());
            Assert.Equal(20000, _menu.Save.PlayerGold);
            Assert.True(Ground(3).isLocked);
            Assert.Contains(_menu.Host.Log.Warnings, w => w.Text.Contains("NoSuchGround", StringComparison.Ordinal));
            // Gives a scene load that was asked for by mistake the frames to happen before the
            // active scene is checked.
            _menu.Step(3);
            Assert.Equal("UIScene", _menu.ActiveScene);
        }
        finally
        {
            MConstants.Env_3 = island;
        }
    }

    [Fact]
    public void An_open_ground_loads_its_scene_behind_the_loading_popup()
    {
        OpenModes();
        _menu.Click(Screen + "Ground1");
        Assert.Contains(SubMenuNames.LOADING, _menu.ShownPopups());
        // The popup appears with the click, while the scene itself is active only after these
        // frames.
        _menu.Step(2);
        Assert.Equal(MConstants.Env_1, _menu.ActiveScene);
    }
}
