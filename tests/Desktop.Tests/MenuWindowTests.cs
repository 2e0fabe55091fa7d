/*
 * Walks the menu from the home screen to the settings popup and on to the level selection, drawing
 * a picture at each stop. The checks build on one another: the home picture is kept as the
 * reference that the dimmed one and the level list are compared with at the same points, so the
 * window must keep its size throughout. Each picture is written to the temporary folder before it
 * is judged.
 */
using Wildscope.Content.Menu;
using Wildscope.Engine;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Menu;

namespace Wildscope.Desktop.Tests;

/// <summary>The menu scene drawn in the real window: the home screen over its backdrop, then a popup over it.</summary>
public sealed class MenuWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    /// <summary>
    /// Pixels lie row by row with the channels side by side: in a picture 100 wide with 4 channels,
    /// the point (10, 2) starts at (2 × 100 + 10) × 4 = 840. Fractions of a point are cut off, and
    /// it must lie inside the picture.
    /// </summary>
    private static (int R, int G, int B) Pixel(PngPicture p, Vector2 at)
    {
        int i = ((int)at.Y * p.Width + (int)at.X) * p.Channels;
        return (p.Pixels[i], p.Pixels[i + 1], p.Pixels[i + 2]);
    }

    private static int Brightness(PngPicture p, Vector2 at)
    {
        var (r, g, b) = Pixel(p, at);
        return r + g + b;
    }

    private static Vector2 Centre(GameObject go) => UiGeometry.ScreenRect(go.GetComponent<RectTransform>()!).center;

    [Fact]
    public void The_home_screen_shows_its_tabs_and_play_button_over_the_backdrop_and_a_popup_dims_it()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        // A player whose week of daily rewards is over: nothing pops up over the home screen.
        Engine.Storage.Preferences.SetInt(KvDailyRewardManager.LastClaimReward, KvDailyRewardManager.LastDay);
        SceneManager.LoadScene(MenuScene.Name);
        session.Run(30);
        var shell = MainMenuManager.Instance!;
        var play = GameObject.Find("Play")!;

        var home = session.Frames(5);
        var homePath = Path.Combine(Path.GetTempPath(), "wildscope-menu-home.png");
        File.WriteAllBytes(homePath, home);
        var picture = PngPicture.Decode(home);
        var (_, otherShare, distinct) = picture.ColourSpread();
        Assert.True(distinct > 200, $"only {distinct} colours on the home screen ({homePath})");
        // At least three pixels in ten must differ from the commonest colour, which a bare
        // background would not reach.
        Assert.True(otherShare > 0.3, $"the home screen is mostly one colour ({homePath})");
        var (pr, pg, pb) = Pixel(picture, Centre(play) + new Vector2(0f, 36f));
        Assert.True(pg > pr + 40 && pg > pb + 40, $"the play button is {(pr, pg, pb)} ({homePath})");
        // The backdrop shows between the home tab's panels, lighter than they are.
        var open = new Vector2(picture.Width * 0.5f, picture.Height * 0.25f);
        // The sum of three channels runs from 0 to 765, so 250 asks for about a third of full
        // white.
        Assert.True(Brightness(picture, open) > 250, $"the backdrop at {open} is too dark ({homePath})");

        shell.openSettings();
        var popup = session.Frames(5);
        var popupPath = Path.Combine(Path.GetTempPath(), "wildscope-menu-popup.png");
        File.WriteAllBytes(popupPath, popup);
        var dimmed = PngPicture.Decode(popup);
        // Measured at the same open spot as before: a backdrop at 300 has to drop below 180.
        Assert.True(Brightness(dimmed, open) < Brightness(picture, open) * 0.6f, $"the popup does not dim the screen ({popupPath})");
        var box = GameObject.Find("SETTING_MENU")!.transform.Find("Box")!.gameObject;
        var title = UiGeometry.ScreenRect(box.transform.Find("Title")!.GetComponent<RectTransform>()!);
        var lit = 0;
        // Scans one row of pixels through the middle of the title and counts those with strong
        // red, as a sign that lettering is there.
        for (var x = (int)title.xMin; x < (int)title.xMax; x++)
            if (Pixel(dimmed, new Vector2(x, title.center.Y)).R > 180) lit++;
        Assert.True(lit > 20, $"the popup's title is not drawn ({popupPath})");
        shell.CloseSubMenu();

        shell.showMenu(MenuNames.LEVEL_SELECTION);
        session.Run(10);
        var levels = session.Frames(5);
        var levelsPath = Path.Combine(Path.GetTempPath(), "wildscope-menu-levels.png");
        File.WriteAllBytes(levelsPath, levels);
        var list = PngPicture.Decode(levels);
        Assert.True(list.ColourSpread().DistinctColours > 100, $"the level selection is nearly blank ({levelsPath})");
        var first = GameObject.Find("Level1")!;
        Assert.True(first.activeInHierarchy, "the first level button is not shown");
        // The same spot on the home screen must look different, which shows that the button was
        // drawn and not merely active.
        Assert.NotEqual(Pixel(list, Centre(first)), Pixel(picture, Centre(first)));
        // Static references outlive the scene, so they are dropped for the tests that follow.
        PlayerDataController.Instance = null;
        MainMenuManager.Instance = null;
    }
}
