/*
 * Builds the side menu, its opening button and a separate testing panel under the given root, and
 * wires their clicks to the shell. Both panels start hidden. The shell receives the menu as an
 * argument of ShowSideMenu, but the testing panel and its input field through fields set at the
 * end of Place, so Place must run before the shell uses them.
 */
using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Menu;
using static Wildscope.Content.Menu.MenuWidgets;

namespace Wildscope.Content.Menu;

/// <summary>
/// The side menu, opened and closed by the top bar's menu button: the links, sharing and the leaderboard, and the
/// hidden developer controls (the version line counts taps; the testing panel unlocks everything or sets the level).
/// </summary>
internal static class SideMenuBuilder
{
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);

    public static void Place(MainMenuManager shell, RectTransform root)
    {
        var menu = Box(root, "SideMenu", Left, new Vector2(300f, 600f), new Vector2(160f, -30f), new Color(0.05f, 0.06f, 0.05f, 0.94f));
        menu.gameObject.SetActive(false);
        // A popup to the back key: Escape closes it before anything under it.
        menu.gameObject.AddComponent<MenuPopup>();
        var side = menu.gameObject;
        // Placed on the root, not in the menu, because a child of the hidden menu could not be
        // clicked to open it.
        Button(root, "SideMenuButton", "MENU", TopLeft, new Vector2(110f, 56f), new Vector2(70f, -38f), Quiet, () => shell.ShowSideMenu(side), 20);

        (string Name, string Caption, Action Click)[] entries =
        [
            ("RateUs", "RATE US", shell.RateUs),
            ("Social", "FOLLOW US", shell.FB),
            ("Videos", "OUR VIDEOS", shell.YoutubeOpen),
            ("Share", "SHARE", shell.ShareGame),
            ("MoreGames", "MORE GAMES", shell.MoreGames),
            ("Leaderboard", "LEADERBOARD", shell.ShowLeaderBoard),
            ("Close", "CLOSE", () => shell.ShowSideMenu(side)),
        ];
        // Rows are 56 high and 66 apart: the first at -50, the seventh at -446. The version line
        // lies 26 above the bottom of the 600-high panel, at -574, so an eighth row (-512) still
        // fits but a ninth (-578) would land on it.
        for (var i = 0; i < entries.Length; i++)
            Button(menu, entries[i].Name, entries[i].Caption, new Vector2(0.5f, 1f), new Vector2(250f, 56f), new Vector2(0f, -50f - i * 66f), Quiet,
                entries[i].Click, 20);

        var version = Button(menu, "Version", "version 1.0", new Vector2(0.5f, 0f), new Vector2(250f, 30f), new Vector2(0f, 26f), new Color(0f, 0f, 0f, 0f),
            shell.OnTestingBtn, 14);
        version.transition = SelectableTransition.None;

        var testing = Box(root, "Testing", new Vector2(1f, 0f), new Vector2(300f, 150f), new Vector2(-170f, 180f), Card);
        Button(testing, "UnlockAll", "UNLOCK ALL", new Vector2(0.5f, 1f), new Vector2(260f, 50f), new Vector2(0f, -36f), Accent, shell.UnlockAll, 20);
        var field = Box(testing, "DeveloperLevel", new Vector2(0.5f, 0f), new Vector2(260f, 50f), new Vector2(0f, 40f), new Color(0f, 0f, 0f, 0.7f));
        var input = field.gameObject.AddComponent<InputField>();
        input.textComponent = Label(field, "Text", "", 22, Centre, new Vector2(240f, 44f), Vector2.Zero);
        input.placeholder = Label(field, "Placeholder", "level number", 20, Centre, new Vector2(240f, 44f), Vector2.Zero, Quiet);
        // The event's text is dropped, as OnTextInput takes no argument; the field itself is
        // handed over in developerTextInput.
        input.onEndEdit.AddListener(_ => shell.OnTextInput());
        shell.developerTextInput = input;
        testing.gameObject.SetActive(false);
        shell.btnTesting = testing.gameObject;
    }
}
