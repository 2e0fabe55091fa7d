/*
 * Walks through the level-selection screen inside the whole menu, using clicks at real positions.
 * OpenLevels prepares campaign progress, opens the menu and gets to the screen through the home
 * tab. Visibility is judged in two ways: by which object a click at a button's centre would reach,
 * and by comparing screen rectangles with the scroll view. The unlock tests script the rewarded
 * video before the menu opens and then compare the saved progress before and after it ends.
 */
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Menu;

namespace Wildscope.Game.Tests.Menu;

/// <summary>The level-selection screen as the menu holds it, played with clicks: its back button, its page arrows and its unlock control.</summary>
public sealed class LevelSelectionWayTests : IDisposable
{
    /// <summary>
    /// These paths start below the canvas; MenuFixture.Path turns them into full ones, and Reached
    /// returns the same short form so that the two can be compared.
    /// </summary>
    private const string Levels = "Screens/MainMenu/Tabs/HomeTab/Entries/Levels";
    private const string Screen = "Screens/LevelSelection/";
    private const string Content = Screen + "LevelPanel/ScrollView/Content/";

    private readonly MenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// Fifteen levels share a page: level 15 gives 14 / 15 + 1 = 1, level 16 gives 2 and level 55
    /// gives 4. Comparisons add a slash after the cell, because "Level1" is also the start of
    /// "Level16".
    /// </summary>
    private static string Cell(int level) => $"{Content}LevelsPage{(level - 1) / 15 + 1}/Level{level}";

    /// <summary>A click on level <paramref name="level"/>'s button would reach it: it is scrolled into view.</summary>
    private bool InView(int level) => Reached(Cell(level)) is { } reached && reached.StartsWith(Cell(level) + "/", StringComparison.Ordinal);

    /// <summary>What a click at the centre of <paramref name="inCanvas"/> would reach: the path of the object on top there.</summary>
    private string? Reached(string inCanvas)
    {
        var over = _menu.Ui.ObjectOver(MenuFixture.Path(inCanvas));
        if (over is null) return null;
        var names = new List<string>();
        // Climbs from the hit object and puts each name in front, stopping before the root, whose
        // name is left out to match the in-canvas paths.
        for (var t = over.transform; t.parent is not null; t = t.parent) names.Insert(0, t.name);
        return string.Join("/", names);
    }

    /// <summary>
    /// The view shows page <paramref name="page"/> whole, its header and every button, and no bit of any other page's
    /// header or buttons.
    /// </summary>
    private void AssertOnlyPageSeen(int page)
    {
        var view = UiGeometry.ScreenRect(Rect(Screen + "LevelPanel/ScrollView"));
        for (var other = 1; other <= 4; other++)
        {
            var pagePath = $"{Content}LevelsPage{other}";
            var shown = new List<string> { pagePath + "/Header" };
            // Page 4 is short: it runs from 46 to 55 and not to 60, and looking up a button past
            // 55 would find nothing to measure.
            for (var level = (other - 1) * 15 + 1; level <= Math.Min(other * 15, 55); level++) shown.Add($"{pagePath}/Level{level}");
            foreach (var bit in shown)
            {
                var seen = UiGeometry.ScreenRect(Rect(bit));
                // The open page must have both opposite corners of each piece inside the view,
                // while for other pages even a partial overlap fails. Both halves are needed,
                // since a list stopped between two pages could pass one of them.
                if (other == page)
                    Assert.True(view.Contains(seen.position) && view.Contains(seen.position + seen.size), $"{bit} at {seen} is not wholly in the view {view}");
                else
                    Assert.False(view.Overlaps(seen), $"{bit} at {seen} shows in the view {view} with page {page}");
            }
        }
    }

    private RectTransform Rect(string inCanvas) => _menu.Ui.Find(MenuFixture.Path(inCanvas)).GetComponent<RectTransform>()!;

    /// <summary>
    /// Sets campaign progress before the menu opens. The steps before and after the click give the
    /// menu frames to settle, and the closing check makes a failed opening show up here and not in
    /// a later click.
    /// </summary>
    private void OpenLevels(int lastUnlocked = 5, int current = 1)
    {
        _menu.Open(save => (save.currentSelectLevel, save.LastUnlockedLevel_Mode1) = (current, lastUnlocked));
        _menu.Step(3);
        _menu.Click(Levels);
        _menu.Step(3);
        Assert.Equal(MenuNames.LEVEL_SELECTION, _menu.ShownScreen());
    }

    [Fact]
    public void Back_is_on_top_of_the_screen_and_leads_home()
    {
        OpenLevels();
        // Matching the start of the path accepts a hit on a child of the button, such as its
        // label, but fails if another part of the screen covers it.
        Assert.StartsWith(Screen + "Back", Reached(Screen + "Back"));

        _menu.Click(Screen + "Back");
        _menu.Step();

        Assert.Equal(MenuNames.MAIN_MENU, _menu.ShownScreen());
    }

    [Fact]
    public void The_arrows_scroll_each_page_of_levels_into_view_and_back()
    {
        OpenLevels(lastUnlocked: 55);
        Assert.True(InView(1));
        Assert.False(InView(16));
        AssertOnlyPageSeen(1);

        // Checking the first and last level of a page, and that the level before it is gone,
        // catches a scroll that stops short.
        foreach (var (first, last) in new[] { (16, 30), (31, 45), (46, 55) })
        {
            _menu.Click(Screen + "LevelPanel/ArrowRight");
            _menu.Step(5);
            Assert.True(InView(first), $"level {first} is not in view");
            Assert.True(InView(last), $"level {last} is not in view: {Reached(Cell(last))} at {LevelSelectionMenuManager.Instance!.ScroolViewContant!.verticalNormalizedPosition}");
            Assert.False(InView(first - 1), $"level {first - 1} is still in view");
            AssertOnlyPageSeen((first - 1) / 15 + 1);
        }
        // On page 4 there is nothing further right, so the arrow is gone; three presses left then
        // lead back to page 1, where the left arrow goes too.
        Assert.False(_menu.Ui.Find(MenuFixture.Path(Screen + "LevelPanel/ArrowRight")).activeSelf);

        for (var page = 0; page < 3; page++)
        {
            _menu.Click(Screen + "LevelPanel/ArrowLeft");
            _menu.Step(5);
        }
        Assert.True(InView(1));
        AssertOnlyPageSeen(1);
        Assert.False(_menu.Ui.Find(MenuFixture.Path(Screen + "LevelPanel/ArrowLeft")).activeSelf);
    }

    /// <summary>
    /// The page follows from the level: 40 gives 39 / 15 + 1 = 3. The page must be shown whole, not
    /// merely scrolled until the level is visible.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(17, 2)]
    [InlineData(40, 3)]
    [InlineData(55, 4)]
    public void Opened_at_the_current_level_the_list_shows_that_levels_page_whole(int current, int page)
    {
        OpenLevels(lastUnlocked: 55, current: current);
        _menu.Step(5);

        Assert.True(InView(current));
        AssertOnlyPageSeen(page);
    }

    [Fact]
    public void Without_a_video_the_unlock_control_says_so_and_unlocks_nothing()
    {
        // Turned off before the menu opens, so the two seconds below pass without a video becoming
        // ready.
        AdService.Current.Outcomes.Rewarded.Fill = false;
        OpenLevels();
        _menu.RunSeconds(2);

        _menu.Click(Screen + "LevelPanel/UnlockLevelButton");
        _menu.Step();

        Assert.True(_menu.Shell.noVideoPopup!.activeSelf);
        Assert.Equal(5, _menu.Save.LastUnlockedLevel_Mode1);
    }

    /// <summary>
    /// Last unlocked starts at 5. A video watched to the end makes it 6 and also selects level 6,
    /// while one closed early leaves 5 and the selection at 1.
    /// </summary>
    [Theory]
    [InlineData(AdEnding.Complete, 6)]
    [InlineData(AdEnding.EarlyClose, 5)]
    public void The_unlock_control_opens_the_next_level_only_for_a_video_watched_to_its_end(AdEnding ending, int unlocked)
    {
        // The video lasts one second, or half a second when closed early, so the three seconds
        // below cover either ending.
        AdService.Current.Outcomes.Rewarded.Duration = 1;
        AdService.Current.Outcomes.Rewarded.EarlyCloseAfter = 0.5;
        AdService.Current.Outcomes.Rewarded.Ending = ending;
        OpenLevels();
        _menu.WaitForVideo();

        _menu.Click(Screen + "LevelPanel/UnlockLevelButton");
        // Read directly after the click, while the video has not yet ended: the click alone must
        // not unlock anything.
        Assert.Equal(5, _menu.Save.LastUnlockedLevel_Mode1);
        _menu.RunSeconds(3);

        Assert.Equal(unlocked, _menu.Save.LastUnlockedLevel_Mode1);
        Assert.Equal(unlocked == 6 ? 6 : 1, _menu.Save.currentSelectLevel);
        Assert.False(_menu.Shell.noVideoPopup!.activeSelf);
        // Clicking it again and again opens nothing more without a new video each time.
        _menu.Click(Screen + "LevelPanel/UnlockLevelButton");
        _menu.Click(Screen + "LevelPanel/UnlockLevelButton");
        _menu.Step();
        Assert.Equal(unlocked, _menu.Save.LastUnlockedLevel_Mode1);
    }
}
