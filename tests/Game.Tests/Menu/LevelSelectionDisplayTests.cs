/*
 * Checks what the level-selection screen shows once the menu has been booted headless. Each test
 * starts the stage with a prepared save, opens the screen in one mode, then refreshes a button,
 * turns pages or scrolls before it reads the result. The order matters: save edits go through
 * Start, which runs them before the menu scene loads, and the buttons are reached after Open has
 * shown the screen. Helpers pack the visible state into short strings such as "-L---" or "<>", so
 * that one table row holds a whole expected picture.
 */
using Wildscope.Engine.UI;
using Wildscope.Game.Menu;
using static Wildscope.Game.Core.MConstants;
using static Wildscope.Game.Tests.Menu.LevelSelectionStartTests;

namespace Wildscope.Game.Tests.Menu;

/// <summary>What the screen shows: the buttons' lock states, the list's page and scroll position, and the gun check.</summary>
public sealed class LevelSelectionDisplayTests : IDisposable
{
    private readonly LevelSelectionStage _game = new();

    public void Dispose() => _game.Dispose();

    // Shown parts, in order: video lock, lock, current button, plain button, number (null: left as it was).
    public static TheoryData<GAME_MODES, int, bool, bool, string, int?> Locks => new()
    {
        { GAME_MODES.MODE1, 3, false, true, "--C-N", null },
        { GAME_MODES.MODE1, 2, false, true, "---PN", null },
        { GAME_MODES.MODE1, 4, false, true, "---PN", null },
        { GAME_MODES.MODE1, 6, false, true, "V--P-", 0 },
        { GAME_MODES.MODE1, 8, false, true, "V--P-", 1 },
        { GAME_MODES.MODE1, 6, false, false, "-L---", null },
        { GAME_MODES.MODE1, 9, true, false, "---PN", null },
        { GAME_MODES.MODE2_Yelling, 3, false, true, "--C-?", null },
        { GAME_MODES.MODE2_Yelling, 6, false, true, "V--P?", 0 },
        { GAME_MODES.MODE2_Yelling, 6, false, false, "-L--?", null },
        { GAME_MODES.MODE2_Yelling, 7, true, false, "---PN", null },
        { GAME_MODES.EXPERT_MODE, 40, false, true, "V--P?", 1 },
    };

    /// <summary>
    /// Progress stays at current 3 and last unlocked 5, so the level column picks the case: 3 is
    /// the current button, 2 and 4 are plain, and 6 lies past the last unlocked one. Level 6 gives
    /// "V--P-" with a video ready and "-L---" without, while level 9 with tempUnlock looks like an
    /// unlocked button.
    /// </summary>
    [Theory]
    [MemberData(nameof(Locks))]
    public void A_button_shows_its_lock_state_for_the_running_mode(GAME_MODES mode, int level, bool tempUnlock, bool video, string shown, int? picture)
    {
        // Set before the start, so that no rewarded video can have become ready by the time the
        // button is refreshed.
        if (!video) _game.Outcomes.Rewarded.Fill = false;
        _game.Start(save => SetProgress(save, mode, current: 3, last: 5));
        _game.Open(mode);
        if (video) _game.WaitForVideo();
        var button = _game.Button(level);
        button.tempUnlock = tempUnlock;
        // The number is switched on first, so a refresh that leaves it alone keeps it showing.
        // That is why '?' is compared as 'N' below: "--C-?" must come out as "--C-N".
        button.levelNoText!.gameObject.SetActive(true);

        button.RefreshState();

        Assert.Equal(shown.Replace('?', 'N'), Shown(button));
        if (picture is { } p) Assert.Same(button.freeLockSprite[p], button.freeLockedImage!.sprite);
    }

    [Fact]
    public void Outside_the_campaign_a_locked_button_leaves_its_number_as_it_was_and_the_survival_mode_changes_nothing()
    {
        _game.Outcomes.Rewarded.Fill = false;
        _game.Start(save => SetProgress(save, GAME_MODES.MODE2_Yelling, current: 1, last: 1));
        _game.Open(GAME_MODES.MODE2_Yelling);
        var button = _game.Button(10);
        // Here the number starts hidden, the opposite of the table's cases, and must stay hidden
        // through the refresh.
        button.levelNoText!.gameObject.SetActive(false);
        button.RefreshState();
        Assert.Equal("-L---", Shown(button));

        CurrentGameMode = GAME_MODES.SURVIVAL_MODE;
        // The lock shown by the previous refresh is taken away by hand. A refresh that still acted
        // on level 10 would bring it back, so "-----" proves that nothing was touched.
        button.lockImage!.SetActive(false);
        button.RefreshState();
        Assert.Equal("-----", Shown(button));
    }

    /// <summary>
    /// Reads each part's own switch, so a hidden parent does not change the string.
    /// </summary>
    private static string Shown(LevelUIController b) => string.Concat(
        b.freeLockedImage!.gameObject.activeSelf ? 'V' : '-',
        b.lockImage!.activeSelf ? 'L' : '-',
        b.levelButtonCurrent!.gameObject.activeSelf ? 'C' : '-',
        b.levelButton!.gameObject.activeSelf ? 'P' : '-',
        b.levelNoText!.gameObject.activeSelf ? 'N' : '-');

    public static TheoryData<GAME_MODES, int, int, int, float, string> Pages => new()
    {
        { GAME_MODES.MODE1, 1, 1, 1, 1f, ">" },
        { GAME_MODES.MODE1, 16, 16, 2, 1f, "<>" },
        { GAME_MODES.MODE1, 17, 17, 2, 0.64f, "<>" },
        { GAME_MODES.MODE1, 33, 33, 3, 0.27f, "<>" },
        { GAME_MODES.MODE1, 46, 46, 4, 0.27f, "<" },
        { GAME_MODES.MODE1, 49, 49, 4, 0.003f, "<" },
        { GAME_MODES.MODE1, 0, 1, 1, 1f, ">" },
        { GAME_MODES.MODE1, -4, 1, 1, 1f, ">" },
        { GAME_MODES.MODE1, 99, 55, 4, 0.003f, "<" },
        { GAME_MODES.MODE2_Yelling, 15, 15, 1, 1f, ">" },
        { GAME_MODES.MODE2_Yelling, 40, 40, 2, 0.27f, "<" },
        { GAME_MODES.MODE4_FLYING, 20, 15, 1, 1f, ">" },
    };

    /// <summary>
    /// A saved level outside the mode's range is pulled back before the page is chosen: 0 and -4
    /// become 1, 99 becomes 55, and 20 becomes 15 in the flying mode. Campaign pages hold fifteen
    /// levels, so 16 opens page 2 and 46 opens page 4. Yelling level 40 lands on page 2, the last
    /// one there, as the missing right arrow shows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pages))]
    public void Opening_the_screen_brings_the_current_levels_page_in_and_scrolls_to_it(GAME_MODES mode, int saved, int current, int page,
        float scroll, string arrows)
    {
        _game.Start(save => SetProgress(save, mode, current: saved, last: 55));
        var screen = _game.Open(mode);
        _game.RunSeconds(0.5);

        Assert.Equal(current, LevelModeSlot.For(mode)!.Current(_game.Save));
        Assert.Equal(current, CurrentLevelNumber);
        Assert.Equal(page, screen.currentLevelsPage);
        Assert.Equal(scroll, screen.ScroolViewContant!.verticalNormalizedPosition, 0.002f);
        Assert.Equal(arrows, Arrows(screen));
        Assert.Equal([.. Enumerable.Range(1, 4).Select(i => i == page ? 1f : 0.5f)], PageAlphas(screen));
        Assert.Equal(RowOf(mode, current).objective, screen.objectiveText!.text);
        Assert.Empty(_game.Errors);
    }

    /// <summary>
    /// Presses count from page 1 and stop at both ends. In the campaign
    /// "&gt;&gt;&gt;&lt;&lt;&lt;&lt;" goes 2, 3, 4, 3, 2, 1 and stays on 1, while the expert mode
    /// already ends at page 2.
    /// </summary>
    [Theory]
    [InlineData(GAME_MODES.MODE1, ">>>>", 4, "<")]
    [InlineData(GAME_MODES.MODE1, ">><", 2, "<>")]
    [InlineData(GAME_MODES.MODE1, "<", 1, ">")]
    [InlineData(GAME_MODES.MODE1, ">>><<<<", 1, ">")]
    [InlineData(GAME_MODES.EXPERT_MODE, ">>", 2, "<")]
    [InlineData(GAME_MODES.EXPERT_MODE, "><<", 1, ">")]
    public void The_arrows_turn_the_pages_the_mode_has(GAME_MODES mode, string presses, int page, string arrows)
    {
        _game.Start();
        var screen = _game.Open(mode);
        foreach (var press in presses)
        {
            // Calls the handlers directly, so a press also arrives when its arrow is hidden and
            // the handler itself has to hold the limit.
            if (press == '>') screen.ArrowRightBtn();
            else screen.ArrowLeftBtn();
        }
        _game.RunSeconds(0.5);

        Assert.Equal(page, screen.currentLevelsPage);
        Assert.Equal(arrows, Arrows(screen));
        Assert.Equal([.. Enumerable.Range(1, 4).Select(i => i == page ? 1f : 0.5f)], PageAlphas(screen));
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_list_down_to_the_last_page_whose_buttons_then_take_clicks()
    {
        _game.Start(save => SetProgress(save, GAME_MODES.MODE3_Savanna, current: 1, last: 55));
        var screen = _game.Open(GAME_MODES.MODE3_Savanna);
        var list = LevelSelectionStage.Screen + "/LevelPanel/ScrollView";
        var button52 = LevelSelectionStage.LevelPath(52) + "/LevelButton";
        // Before scrolling, something else or nothing lies at the centre of button 52. Without
        // this check the later click could succeed without any scrolling.
        Assert.NotSame(_game.Ui.Find(button52), _game.Ui.ObjectOver(button52));

        // Thirty notches are more than a check of the exact step needs; the position runs from 1
        // at the top to 0 at the bottom.
        for (var i = 0; i < 30; i++) _game.Ui.Scroll(list, -1f);
        Assert.Equal(0f, screen.ScroolViewContant!.verticalNormalizedPosition, 0.01f);

        _game.Ui.Click(button52);
        Assert.Equal(52, _game.Save.currentSelectLevel_Mode3);
        Assert.Equal(52, CurrentLevelNumber);
    }

    private static string Arrows(LevelSelectionMenuManager screen) =>
        (screen.arrowLeft!.activeSelf ? "<" : "") + (screen.arrowRight!.activeSelf ? ">" : "");

    private static float[] PageAlphas(LevelSelectionMenuManager screen) =>
        [.. new[] { screen.levelsPage1, screen.levelsPage2, screen.levelsPage3, screen.levelsPage4 }.Select(p => p!.GetComponent<CanvasGroup>()!.alpha)];
}
