/*
 * Checks that panels laid over other content are opaque and take the clicks meant for what lies
 * beneath. Alpha reads the panel image's own colour, while ObjectOver tells which object is on top
 * at a button's place. Each test opens the menu, brings up the panel by a click, and only then
 * looks.
 */
using Wildscope.Engine;

namespace Wildscope.Game.Tests.Menu;

/// <summary>The panels laid over the home screen or the menu's 3D scene hide what is behind them and keep its clicks.</summary>
public sealed class SolidPanelTests : IDisposable
{
    private readonly MissionStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Only the image's own colour is read, where 1 means fully opaque.
    /// </summary>
    private float Alpha(string path) => _stage.Menu.Ui.Find(MenuFixture.Path(path)).GetComponent<Engine.UI.Image>()!.color.a;

    [Fact]
    public void The_mission_screen_hides_the_home_tab_and_its_tab_bar_and_keeps_their_clicks()
    {
        _stage.Open();
        _stage.ShowScreen();
        var screen = _stage.Menu.Ui.Find(MenuFixture.Path(MissionStage.Screen));
        Assert.True(screen.activeInHierarchy);
        Assert.Equal(1f, Alpha(MissionStage.Screen + "/Box"));
        foreach (var behind in new[] { "TabBar/Home", "TabBar/DinoWorld", "TabBar/Store", "TabBar/Trophies", "Tabs/HomeTab/Missions" })
        {
            var path = "Screens/MainMenu/" + behind;
            var over = _stage.Menu.Ui.ObjectOver(MenuFixture.Path(path));
            // Anything inside the mission screen may be on top, not just its box, so the check is
            // for a descendant of the screen.
            Assert.True(over is not null && over.transform.IsChildOf(screen.transform), $"{behind} is reached through the mission screen ({over?.name})");
            _stage.Menu.Click(path);
            _stage.Menu.Step();
            Assert.True(screen.activeInHierarchy, $"a click on {behind} closed the mission screen");
        }
        // The home tab is still active behind the screen, so it is the panel that hides it and not
        // a tab that was switched off.
        Assert.True(_stage.Menu.Ui.Find(MenuFixture.Path("Screens/MainMenu/Tabs/HomeTab")).activeInHierarchy);
    }

    [Theory]
    [InlineData("Trophies", "Screens/MainMenu/Tabs/TrophiesTab/KillRewardPanel")]
    [InlineData("Trophies", "Screens/MainMenu/Tabs/TrophiesTab/TrophyGallery")]
    [InlineData("DinoWorld", "Screens/MainMenu/Tabs/DinoWorldTab/Cards/Card1")]
    [InlineData("DinoWorld", "Screens/MainMenu/Tabs/DinoWorldTab/Cards/Card6")]
    public void The_tab_panels_over_the_menu_scene_are_solid(string tab, string panel)
    {
        _stage.Open();
        _stage.Menu.Click("Screens/MainMenu/TabBar/" + tab);
        _stage.Menu.Step();
        Assert.True(_stage.Menu.Ui.Find(MenuFixture.Path(panel)).activeInHierarchy);
        Assert.Equal(1f, Alpha(panel));
    }
}
