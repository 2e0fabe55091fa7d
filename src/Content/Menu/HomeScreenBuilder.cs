/*
 * Lays out the home screen and connects it to the menu shell. Fill makes a tab object and a
 * tab-bar button for each entry of Tabs, gives the shell the tab list, and then passes each tab
 * with its header image to the builder of its content. The position in Tabs is the link between
 * these parts: it picks the tab, the header and the number sent to OnTabSelected. The duel panel
 * is a sibling of the tabs, made last and left hidden.
 */
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Menu;
using static Wildscope.Content.Menu.MenuWidgets;

namespace Wildscope.Content.Menu;

/// <summary>
/// The home screen: the home tabs (home, dinosaur world, store, trophies) above a tab bar, and the duel panel that replaces
/// the tabs when the menu is reached from a duel.
/// </summary>
internal static class HomeScreenBuilder
{
    /// <summary>The tabs' object names and captions, in the order of the shell's tab list.</summary>
    public static readonly (string Name, string Caption)[] Tabs = [("HomeTab", "HOME"), ("DinoWorldTab", "DINO WORLD"), ("StoreTab", "STORE"), ("TrophiesTab", "TROPHIES")];

    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static void Fill(MainMenuManager shell, RectTransform screen)
    {
        var tabs = UiObject.Create("Tabs", screen);
        tabs.Stretch(0f, 90f, 0f, 80f);
        var bar = UiObject.Create("TabBar", screen);
        bar.Place(Bottom, Bottom, new Vector2(0.5f, 0f), new Vector2(1280f, 84f), Vector2.Zero);
        Box(bar, "Background", Centre, new Vector2(1280f, 84f), Vector2.Zero, new Color(0.05f, 0.06f, 0.05f, 0.8f)).raycastTarget = false;

        // One pair of sprites serves all four tabs. The builders receive both, so a tab's
        // component can change its header between them.
        var shown = SpriteShapes.RoundedRectangle(220, 64, 14, Accent, name: "tab shown");
        var hidden = SpriteShapes.RoundedRectangle(200, 56, 14, Quiet, name: "tab hidden");
        var tabList = new GameObject?[Tabs.Length];
        var headers = new Image[Tabs.Length];
        for (var i = 0; i < Tabs.Length; i++)
        {
            var tab = UiObject.Create(Tabs[i].Name, tabs);
            tab.Stretch();
            tab.gameObject.SetActive(false);
            tabList[i] = tab.gameObject;
            // A lambda captures the loop variable itself, which is 4 once the loop ends. The copy
            // gives each button its own number.
            var index = i;
            // The object name drops "Tab", so "StoreTab" becomes "Store". The x offsets are
            // centred on the bar: (0 - 1.5) * 240 = -360, then -120, 120 and 360.
            var button = Button(bar, Tabs[i].Name.Replace("Tab", "", StringComparison.Ordinal), Tabs[i].Caption, Centre, new Vector2(200f, 56f),
                new Vector2((i - (Tabs.Length - 1) * 0.5f) * 240f, 0f), Color.white, () => shell.OnTabSelected(index), 22);
            headers[i] = button.GetComponent<Image>()!;
            headers[i].sprite = hidden;
        }
        shell.MainTabsList = tabList;

        // The indexes here are written out by hand, so reordering Tabs means changing these four
        // calls and the fixed tab numbers used by buttons, such as 0 for HOME.
        HomeTabBuilder.Fill(shell, tabList[0]!.GetComponent<RectTransform>()!, headers[0], shown, hidden);
        DinoWorldBuilder.Fill(tabList[1]!.GetComponent<RectTransform>()!, headers[1], shown, hidden);
        TrophiesTabBuilder.Fill(tabList[3]!.GetComponent<RectTransform>()!, headers[3], shown, hidden);
        StoreTabBuilder.Fill(tabList[2]!.GetComponent<RectTransform>()!, headers[2], shown, hidden);

        // The duel panel starts below the menu's top bar.
        var duel = Box(screen, "DuelPanel", Centre, new Vector2(1180f, 636f), new Vector2(0f, -38f), SolidPanel);
        Label(duel, "Title", "DUEL", 44, new Vector2(0.5f, 1f), new Vector2(600f, 56f), new Vector2(0f, -32f), Accent, FontStyle.Bold);
        Button(duel, "Home", "HOME", Bottom, new Vector2(200f, 56f), new Vector2(0f, 40f), Quiet, () => shell.OnTabSelected(0));
        Duel.DuelPanelBuilder.Fill(shell, screen, duel);
        // Hidden after its content is in place, and handed to the shell as the object to show for
        // a duel.
        duel.gameObject.SetActive(false);
        shell.multiplayerGameMenu = duel.gameObject;
    }
}
