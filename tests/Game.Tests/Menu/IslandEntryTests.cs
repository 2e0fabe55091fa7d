/*
 * Follows the island entry on the menu's first tab, from being locked to the scene it opens.
 * IslandEntryTests registers a bare scene under the island's name, which lets the load finish
 * while the tests look at the menu side alone. IslandTripTests registers the real island scene and
 * checks that gold survives the way there and back. Both register their scene in the constructor,
 * before a test opens the menu and clicks the entry, since the click later loads that scene by
 * name.
 */
using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Menu;
using Wildscope.Game.Modes;
using Wildscope.Game.Tests.Support;

namespace Wildscope.Game.Tests.Menu;

/// <summary>The home tab's BUILD YOUR ISLAND entry: its lock, its first-time hint and the way into the islands.</summary>
public sealed class IslandEntryTests : IDisposable
{
    private const string Entry = "Screens/MainMenu/Tabs/HomeTab/TapToBuild";
    private readonly MenuFixture _menu = new();

    /// <summary>
    /// The builder makes a single GameObject, so arriving in the scene runs none of the islands'
    /// own code.
    /// </summary>
    public IslandEntryTests() =>
        _menu.Host.Registry.Register(IslandBuildController.IslandScene, 150, () => new GameObject("Island stand-in"));

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// Resolved again on every use through the running menu, so it needs an earlier Open. The
    /// component sits on the same tab object that HomeTab uses.
    /// </summary>
    private static KVIslandUIController Island => MainMenuManager.Instance!.MainTabsList[0]!.GetComponent<KVIslandUIController>()!;

    /// <summary>
    /// Levels 2 and 3 lie on either side of the threshold.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(20, true)]
    public void The_entry_shows_from_campaign_level_3_and_keeps_its_lock_after_a_tab_switch(int unlocked, bool shown)
    {
        var shell = _menu.Open(save => save.LastUnlockedLevel_Mode1 = unlocked);
        _menu.Step();
        var entry = Island.tapToBuildMain!;
        Assert.Equal(shown, entry.activeInHierarchy);
        Assert.Equal(unlocked, Island.unlockedLevels);

        shell.OnTabSelected(1);
        // activeSelf shows that the entry itself was switched off and not just hidden by a parent.
        // Coming back must therefore repeat the level check: with 1 or 2 levels open, simply
        // switching the entry on again would fail the last assertion.
        Assert.False(entry.activeSelf);
        shell.OnTabSelected(0);
        Assert.Equal(shown, entry.activeInHierarchy);
    }

    [Fact]
    public void The_entry_with_its_glow_and_hint_lies_clear_of_the_modes_strip_the_missions_badge_and_the_window_edge()
    {
        _menu.Open(save => save.LastUnlockedLevel_Mode1 = 5);
        _menu.Step();
        Rect At(string path) => UiGeometry.ScreenRect(_menu.Ui.Find(MenuFixture.Path(path)).GetComponent<RectTransform>()!);
        var window = new Rect(0f, 0f, Engine.Rendering.Screen.width, Engine.Rendering.Screen.height);

        foreach (var bit in new[] { Entry, Entry + "/TutorialBg", Entry + "/NewHint" })
        {
            var seen = At(bit);
            // Two opposite corners inside the window are enough to prove that the whole upright
            // rectangle is inside.
            Assert.True(window.Contains(seen.position) && window.Contains(seen.position + seen.size), $"{bit} at {seen} leaves the window {window}");
            // The badge is tested apart from its parent because a child's rectangle may reach
            // beyond the parent's.
            foreach (var other in new[] { "Screens/MainMenu/Tabs/HomeTab/Modes", "Screens/MainMenu/Tabs/HomeTab/Missions", "Screens/MainMenu/Tabs/HomeTab/Missions/Badge" })
                Assert.False(seen.Overlaps(At(other)), $"{bit} at {seen} lies over {other} at {At(other)}");
        }
    }

    [Fact]
    public void The_first_visit_shows_the_hint_reports_BuildTut_saves_the_flag_and_opens_the_islands_two_seconds_later()
    {
        _menu.Open(save => save.LastUnlockedLevel_Mode1 = 5);
        _menu.Step();
        Assert.True(Island.tutorialBg!.activeSelf);
        Assert.All(Island.tutorialObjects, hint => Assert.True(hint.activeSelf));

        _menu.Click(Entry);
        // Taken right after the click as the zero point for the load delay measured at the end of
        // the test.
        var clicked = Time.time;
        Assert.Contains(SubMenuNames.LOADING, _menu.ShownPopups());
        Assert.Contains("BuildTut", AnalyticsProbe.ServiceNames);
        Assert.DoesNotContain("BuildDone", AnalyticsProbe.ServiceNames);
        // The file is read before the scene changes, so the flag has to be written by the click;
        // saving it on arrival would be too late.
        Assert.True(_menu.SavedFile().isTapToBuildTutorialDone);

        Assert.True(_menu.RunUntil(() => _menu.ActiveScene == IslandBuildController.IslandScene, 4));
        // Single also fails the test if the click caused more than one load. The tolerance of 0.15
        // seconds leaves room for frame steps.
        Assert.Equal(2f, _menu.LaterLoads.Single().Time - clicked, 0.15f);
    }

    [Fact]
    public void Once_the_island_has_been_opened_the_hint_is_gone_and_the_entry_reports_BuildDone()
    {
        _menu.Open(save =>
        {
            save.LastUnlockedLevel_Mode1 = 5;
            // With the flag preset, the same click must report the other event, and the two events
            // exclude each other.
            save.isTapToBuildTutorialDone = true;
        });
        _menu.Step();
        Assert.False(Island.tutorialBg!.activeSelf);
        Assert.All(Island.tutorialObjects, hint => Assert.False(hint.activeSelf));

        _menu.Click(Entry);
        Assert.Contains("BuildDone", AnalyticsProbe.ServiceNames);
        Assert.DoesNotContain("BuildTut", AnalyticsProbe.ServiceNames);
    }
}

/// <summary>From the menu to the islands and back, in the real scenes: what was spent there is gone from the menu's gold.</summary>
public sealed class IslandTripTests : IDisposable
{
    private readonly MenuFixture _menu = new();

    /// <summary>
    /// The scene is registered under the content's name but awaited under
    /// IslandBuildController.IslandScene, so these two names must stay equal.
    /// </summary>
    public IslandTripTests() =>
        _menu.Host.Registry.Register(Content.Islands.IslandScene.Name, Content.Islands.IslandScene.BuildIndex, Content.Islands.IslandScene.Build);

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void A_trip_to_the_islands_spends_the_menus_gold_and_home_brings_the_rest_back_to_the_menu()
    {
        _menu.Open(save =>
        {
            save.LastUnlockedLevel_Mode1 = 4;
            save.PlayerGold = 300;
        });
        _menu.Click("Screens/MainMenu/Tabs/HomeTab/TapToBuild");
        Assert.True(_menu.RunUntil(() => _menu.ActiveScene == IslandBuildController.IslandScene, 4));
        _menu.Step();
        var islands = IslandBuildController.Instance!;
        // The islands take the saved gold over as a float; building then lowers that copy and not
        // the menu's number.
        Assert.Equal(300f, islands.goldAmmount);

        // Gold drains while the button is held, so this is a press of 1.9 seconds and not a click.
        // The further 1.2 seconds after the release let the spending and growth settle before the
        // gold is read.
        _menu.Ui.Press(Content.Islands.IslandCanvas.CanvasName + "/Build");
        _menu.RunSeconds(1.9);
        _menu.Ui.Release();
        _menu.RunSeconds(1.2);
        // The cast drops the fraction, and the whole number is what the save must hold later. A
        // range is checked because the spending of 14 to 17 depends on frame timing.
        var left = (int)islands.goldAmmount;
        Assert.InRange(left, 283, 286);

        _menu.Ui.Click(Content.Islands.IslandCanvas.CanvasName + "/Home");
        Assert.True(_menu.RunUntil(() => _menu.ActiveScene == Content.Menu.MenuScene.Name, 4));
        _menu.Step(3);
        // Compares the menu's save in memory and the file on disk, since either could keep the old
        // 300 if the way home skipped it.
        Assert.Equal(left, _menu.Save.PlayerGold);
        Assert.Equal(left, _menu.SavedFile().PlayerGold);
        // Two seconds of growth built the hut (it needs 1 / 0.75 s), and that stays too.
        Assert.Equal(1, Engine.Storage.Preferences.GetInt("PalmHutcmp"));
        Assert.Empty(_menu.Host.Log.Errors);
    }
}
