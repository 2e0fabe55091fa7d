/*
 * Checks what the first menu tab, and the cards and header of the second, display for a given
 * save. A test opens the menu through MenuFixture with a callback that edits the save, in most
 * cases steps a frame, and then reads texts, fill amounts, sprites and active flags straight from
 * the components. The menu and the level table are reached through static Instance properties, so
 * the lookups work after Open and not before it. Expected values come from the same level table
 * that the tab reads, which keeps the assertions independent of the table's wording.
 */
using Wildscope.Game.Core;
using Wildscope.Game.Menu;

namespace Wildscope.Game.Tests.Menu;

/// <summary>What the home tab and the dinosaur cards show for the saved progress.</summary>
public sealed class HomeTabTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every InlineData row gets
    /// its own menu and save, and Dispose ends them before the next row.
    /// </summary>
    private readonly MenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    private static KVMainMenu HomeTab => MainMenuManager.Instance!.MainTabsList[0]!.GetComponent<KVMainMenu>()!;

    /// <summary>
    /// Levels count from 1 and boss rows from 0. The first bar shows the finished levels of the
    /// current block of ten and the second reaches one level further: level 29 has 8 finished,
    /// giving 0.8 and 0.9, with the boss at row 29. On the boss level itself, such as 10, the
    /// second bar is 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 0.1f, 9)]
    [InlineData(10, 0.9f, 0f, 9)]
    [InlineData(11, 0f, 0.1f, 19)]
    [InlineData(29, 0.8f, 0.9f, 29)]
    [InlineData(51, 0f, 0.1f, 59)]
    [InlineData(55, 0.4f, 0.5f, 59)]
    public void The_target_and_the_bars_show_the_way_to_the_next_boss(int level, float done, float current, int boss)
    {
        _menu.Open(save => save.currentSelectLevel = level);
        _menu.Step();
        var controller = PlayerDataController.Instance!;
        var rows = controller.levelDetails;
        var tab = HomeTab;

        Assert.Equal(boss, KVMainMenu.BossRowIndex(level));
        Assert.Equal("Hunt The " + rows[level - 1].type, tab.targetNameText!.text);
        Assert.Same(controller.ListOfAnimalSprites[(int)rows[level - 1].targetMainAnimal], tab.targetImage!.sprite);
        Assert.Equal(done, tab.completesLevelsFillbar!.fillAmount, 0.0001f);
        Assert.Equal(current, tab.currentLevelFillbar!.fillAmount, 0.0001f);
        // For levels 51 and 55 the boss row is 59. Where the table ends before that row, the tab
        // must show no boss picture instead of reading past the end.
        var expectedBoss = boss < rows.Count ? controller.ListOfAnimalSprites[(int)rows[boss].targetMainAnimal] : null;
        Assert.Same(expectedBoss, tab.bossTargetImage!.sprite);
    }

    /// <summary>
    /// Level 90 still finds row 89, while 91 already gets row 9, so the fallback begins right after
    /// level 90.
    /// </summary>
    [Theory]
    [InlineData(56, 59)]
    [InlineData(90, 89)]
    [InlineData(91, 9)]
    [InlineData(200, 9)]
    public void The_boss_search_past_the_hundredth_level_falls_back_to_the_tenth(int level, int boss) =>
        Assert.Equal(boss, KVMainMenu.BossRowIndex(level));

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void The_dinosaur_world_opens_at_ten_campaign_levels(int unlocked, bool open)
    {
        var shell = _menu.Open(save => save.LastUnlockedLevel_Mode1 = unlocked);
        _menu.Step();
        var tab = HomeTab;
        Assert.Equal(open, tab.btnDinoWorld!.gameObject.activeSelf);
        Assert.Equal(open, tab.newAnim!.activeSelf);
        Assert.Equal(!open, tab.btnDinoWorldlock!.gameObject.activeSelf);

        shell.OnTabSelected(1);
        var cards = shell.MainTabsList[1]!.GetComponentsInChildren<LevelUIItem>();
        // The count has to be checked first, because Assert.All also passes on an empty array.
        Assert.Equal(6, cards.Length);
        Assert.All(cards, card =>
        {
            Assert.Equal(open, card.btnPlay!.interactable);
            Assert.Equal(!open, card.btnByAds!.gameObject.activeSelf);
            Assert.Equal(!open, card.dinoLockInfo!.activeSelf);
            // The countdown is written in the open state too: 9 unlocked levels give 1 and 10 give
            // 0.
            Assert.Equal((10 - unlocked) + " LEVEL LEFT TO UNLOCK", card.dinloLevelsLeft!.text);
            Assert.Equal(card.levelDetails!.type, card.targetNameText!.text);
        });
    }

    /// <summary>
    /// The text is 20 minus the unlocked levels and isn't held at zero, so 25 levels give -5.
    /// </summary>
    [Theory]
    [InlineData(19, false, "1")]
    [InlineData(20, true, "0")]
    [InlineData(25, true, "-5")]
    public void The_duel_opens_at_twenty_levels_and_its_confetti_follows_a_quarter_second_later(int unlocked, bool open, string left)
    {
        _menu.Open(save => save.LastUnlockedLevel_Mode1 = unlocked);
        _menu.Step();
        var tab = HomeTab;

        Assert.Equal(open, tab.btnVSMode!.gameObject.activeSelf);
        Assert.Equal(!open, tab.btnVSModeLck!.gameObject.activeSelf);
        Assert.Equal(left, tab.vsDetailsText!.text);
        Assert.Equal(left, tab.vsDetailsText2!.text);
        // Straight after the first frame the confetti is off even when the duel is open; the 0.3
        // seconds then carry it past the delay.
        Assert.False(tab.confetti!.activeSelf);
        _menu.RunSeconds(0.3);
        Assert.Equal(open, tab.confetti.activeSelf);
    }

    [Fact]
    public void The_tab_headers_show_the_first_picture_while_their_tab_is_shown()
    {
        // The island entry shows with the tab once campaign level 3 is open.
        var shell = _menu.Open(save => save.LastUnlockedLevel_Mode1 = 3);
        var home = HomeTab;
        var dino = shell.MainTabsList[1]!.GetComponent<KVDinoWorld>()!;
        // Picture 0 marks the header of the shown tab and picture 1 that of a hidden one, so a
        // switch must change both headers.
        Assert.Same(home.imageSprites[0], home.tabImage!.sprite);
        Assert.True(home.tapTobuild!.activeSelf);

        shell.OnTabSelected(1);

        Assert.Same(home.imageSprites[1], home.tabImage.sprite);
        Assert.False(home.tapTobuild.activeSelf);
        Assert.Same(dino.imageSprites[0], dino.tabImage!.sprite);
        Assert.Contains("DinoTab", Support.AnalyticsProbe.ServiceNames);
    }

    [Theory]
    [InlineData(12, 5)]
    [InlineData(0, 1)]
    public void A_saved_level_outside_a_short_row_table_reads_the_nearest_row(int saved, int level)
    {
        var shell = _menu.Open(save =>
        {
            save.currentSelectLevel = saved;
            // Removing 50 rows from index 5 keeps rows 0 to 4 and throws if there are fewer than
            // 55. It runs inside the Open callback so that the tab meets the short table; a saved
            // 12 then reads level 5, and a saved 0 reads level 1.
            PlayerDataController.Instance!.levelDetails.RemoveRange(5, 50);
        });
        _menu.Step();
        var row = PlayerDataController.Instance!.levelDetails[level - 1];

        Assert.Equal("Hunt The " + row.type, HomeTab.targetNameText!.text);
        shell.MainTabsList[0]!.GetComponent<KVMainMenu>()!.OnPlayButton();
        Assert.Equal(level, MConstants.CurrentLevelNumber);
        // Play loads the level's scene after a delay, so time must pass before the one recorded
        // load can be compared with the row's levelEnv.
        _menu.RunSeconds(2.1);
        Assert.Equal(row.levelEnv.ToString(), Assert.Single(_menu.LaterLoads).Name);
        Assert.Empty(_menu.Host.Log.Errors);
    }
}
