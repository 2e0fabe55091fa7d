/*
 * Checks three small behaviours of the menu scene by clicking its controls through a MenuFixture
 * and reading the engine objects that result. xUnit builds a new instance of the class for each
 * test case, so no fixture is shared between cases, and Dispose tears it down. A test has to call
 * Open before it clicks or looks anything up.
 */
using Wildscope.Content.Menu;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Menu;

namespace Wildscope.Game.Tests.Menu;

/// <summary>The menu scene's small parts: the popups' depth, the canvas's drawing over the armory, and the click sound.</summary>
public sealed class MenuScenePartsTests : IDisposable
{
    private readonly MenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    [Theory]
    [InlineData(MenuNames.LEVEL_SELECTION, PanelViewHandler.BackDepth)]
    [InlineData(MenuNames.MODE_SELCT_MENU, PanelViewHandler.BackDepth)]
    [InlineData(MenuNames.MAIN_MENU, 0f)]
    public void A_popup_opened_away_from_the_home_screen_is_pushed_back_and_still_answers_the_mouse(MenuNames screen, float depth)
    {
        var shell = _menu.Open();
        // The home case skips showMenu because Open already leaves that screen up.
        if (screen != MenuNames.MAIN_MENU) shell.showMenu(screen);
        _menu.Click("TopBar/Settings");
        var popup = shell.subMenusList[(int)SubMenuNames.SETTING_MENU];
        Assert.Equal(depth, popup.transform.localPosition.Z);
        Assert.Equal(Vector2.Zero, new Vector2(popup.transform.localPosition.X, popup.transform.localPosition.Y));

        // A click that missed the pushed-back popup would leave it open, so the empty list below
        // proves that the mouse still reaches it.
        _menu.Click("Popups/SETTING_MENU/Box/Close");
        Assert.Empty(_menu.ShownPopups());
    }

    [Fact]
    public void The_canvas_is_drawn_over_everything_while_the_armory_is_up_and_with_the_cameras_after()
    {
        _menu.Open();
        var canvas = GameObject.Find(MenuScene.CanvasName)!.GetComponent<Canvas>()!;
        _menu.Click("Screens/MainMenu/Tabs/HomeTab/Entries/Armory");
        Assert.Equal(CanvasRenderMode.ScreenSpaceOverlay, canvas.renderMode);
        _menu.Click("Screens/GunMenu/Back");
        Assert.Equal(CanvasRenderMode.ScreenSpaceCamera, canvas.renderMode);
        Assert.Same(Engine.Rendering.Camera.main, canvas.worldCamera);
        // The screens still take the mouse.
        _menu.Click("Screens/MainMenu/Tabs/HomeTab/Entries/Armory");
        Assert.Equal(MenuNames.GUN_MENU, _menu.ShownScreen());
    }

    [Theory]
    [InlineData("TopBar/Settings")]
    [InlineData("Screens/MainMenu/Tabs/HomeTab/Entries/Maps")]
    public void The_menus_buttons_click(string button)
    {
        _menu.Open();
        _menu.Step();
        var click = SoundsManager.instance!.buttonClick!;
        // The same collection is read before and after the click, so it has to follow what is
        // playing.
        var voices = AudioSystem.Of(_menu.Host.World).Voices;
        Assert.DoesNotContain(voices, v => v.Clip == click);
        _menu.Click(button);
        // Exactly one voice is wanted: a button that played the sound twice would fail here.
        Assert.Single(voices, v => v.Clip == click);
    }
}
