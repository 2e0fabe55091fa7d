using Wildscope.Game.Menu;
using static Wildscope.Game.Menu.MenuNames;

namespace Wildscope.Game.Tests.Menu;

/// <summary>The shell's screens, history and popups, played through the menu scene's buttons and the Escape key.</summary>
public sealed class MenuNavigationTests : IDisposable
{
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
        Assert.True(shell.MainTabsList[0]!.activeInHierarchy);
        Assert.False(shell.multiplayerGameMenu!.activeSelf);
    }
}
