using Wildscope.Engine;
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

    public IslandEntryTests() =>
        _menu.Host.Registry.Register(IslandBuildController.IslandScene, 150, () => new GameObject("Island stand-in"));

    public void Dispose() => _menu.Dispose();

    private static KVIslandUIController Island => MainMenuManager.Instance!.MainTabsList[0]!.GetComponent<KVIslandUIController>()!;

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
        Assert.False(entry.activeSelf);
        shell.OnTabSelected(0);
        Assert.Equal(shown, entry.activeInHierarchy);
    }

    [Fact]
    public void The_first_visit_shows_the_hint_reports_BuildTut_saves_the_flag_and_opens_the_islands_two_seconds_later()
    {
        _menu.Open(save => save.LastUnlockedLevel_Mode1 = 5);
        _menu.Step();
        Assert.True(Island.tutorialBg!.activeSelf);
        Assert.All(Island.tutorialObjects, hint => Assert.True(hint.activeSelf));

        _menu.Click(Entry);
        var clicked = Time.time;
        Assert.Contains(SubMenuNames.LOADING, _menu.ShownPopups());
        Assert.Contains("BuildTut", AnalyticsProbe.ServiceNames);
        Assert.DoesNotContain("BuildDone", AnalyticsProbe.ServiceNames);
        Assert.True(_menu.SavedFile().isTapToBuildTutorialDone);

        Assert.True(_menu.RunUntil(() => _menu.ActiveScene == IslandBuildController.IslandScene, 4));
        Assert.Equal(2f, _menu.LaterLoads.Single().Time - clicked, 0.15f);
    }

    [Fact]
    public void Once_the_island_has_been_opened_the_hint_is_gone_and_the_entry_reports_BuildDone()
    {
        _menu.Open(save =>
        {
            save.LastUnlockedLevel_Mode1 = 5;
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
