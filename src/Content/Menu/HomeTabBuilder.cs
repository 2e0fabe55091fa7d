/*
 * Builds the home tab's widgets and stores the ones that change later in the components that drive
 * them. Fill adds a KVMainMenu to the tab first, because Target, Entries and IslandEntry write
 * into its fields and Entries binds buttons to its methods. The shell receives the tutorial
 * objects and the mode locks instead. Lockable features come in two forms: the dinosaur world and
 * the duel have an open and a locked button in the same place, while survival, expert and under
 * water have an overlay on top of the entry, paired with an explanation box.
 */
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Menu;
using static Wildscope.Content.Menu.MenuWidgets;

namespace Wildscope.Content.Menu;

/// <summary>
/// The home tab: the next target with its progress bars and boss, the play button, the ways to the level list,
/// the maps and the armory, the survival, expert and under-water entries with their locks, the dinosaur-world and
/// duel entries with their locked variants, and the island entry.
/// </summary>
internal static class HomeTabBuilder
{
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static void Fill(MainMenuManager shell, RectTransform tab, Image header, Sprite shown, Sprite hidden)
    {
        // The component must exist before the helpers below run, since they fill its fields and
        // hand its methods to buttons.
        var home = tab.gameObject.AddComponent<KVMainMenu>();
        home.tabImage = header;
        // Index 0 is the sprite of a shown tab and index 1 that of a hidden one.
        home.imageSprites = [shown, hidden];

        Target(home, tab);
        Entries(shell, home, tab);
        Modes(shell, tab);
        AdPlugin.HouseAdPanels.HomeTabButton(tab);
        ChestBuilder.Place(tab);

        var play = Button(tab, "Play", "PLAY", Bottom, new Vector2(300f, 96f), new Vector2(0f, 70f), Go, home.OnPlayButton, 44);
        // The tint is larger than the button, 340 by 130 against 300 by 96, so it shows as a rim
        // of 20 at the sides and 17 above and below. It is no raycast target, which keeps it from
        // taking pointer hits itself.
        var hint = Box(play, "TutorialBg", Centre, new Vector2(340f, 130f), Vector2.Zero, new Color(1f, 1f, 1f, 0.15f));
        hint.raycastTarget = false;
        hint.gameObject.SetActive(false);
        // The shell holds both tutorial objects, and they start hidden.
        shell.mainMenuTutorialBg = hint.gameObject;
        var hand = Label(play, "ClickImage", "CLICK", 22, Centre, new Vector2(120f, 40f), new Vector2(120f, -50f), Gold, FontStyle.Bold);
        hand.gameObject.SetActive(false);
        shell.mainMenuClickImage = hand.gameObject;
    }

    private static void Target(KVMainMenu home, RectTransform tab)
    {
        // Texts and bars that depend on progress are created with placeholder content and kept in
        // the component's fields. Captions that stay the same are not stored.
        var card = Box(tab, "TargetCard", Left, new Vector2(380f, 420f), new Vector2(220f, 10f), Panel);
        Label(card, "Heading", "NEXT HUNT", 22, new Vector2(0.5f, 1f), new Vector2(340f, 36f), new Vector2(0f, -28f), Accent, FontStyle.Bold);
        home.targetImage = Picture(card, "TargetImage", new Vector2(0.5f, 1f), 170f, new Vector2(0f, -150f));
        home.targetNameText = Label(card, "TargetNameText", "Hunt The Deer", 28, Centre, new Vector2(360f, 40f), new Vector2(0f, -50f), Cream, FontStyle.Bold);
        home.detailsText = Label(card, "DetailsText", "", 18, Centre, new Vector2(360f, 30f), new Vector2(0f, -82f));
        Label(card, "ProgressCaption", "TO THE BOSS", 18, Centre, new Vector2(200f, 26f), new Vector2(-60f, -112f), Cream, alignment: TextAnchor.MiddleLeft);
        home.completesLevelsFillbar = Bar(card, "CompletesLevelsFillbar", Centre, new Vector2(220f, 18f), new Vector2(-60f, -140f), Accent);
        home.currentLevelFillbar = Bar(card, "CurrentLevelFillbar", Centre, new Vector2(220f, 10f), new Vector2(-60f, -162f), Go);
        home.bossTargetImage = Picture(card, "BossTargetImage", new Vector2(1f, 0f), 72f, new Vector2(-56f, 58f));
        Label(card, "DuelCaption", "LEVELS TO THE DUEL", 16, new Vector2(0f, 0f), new Vector2(220f, 24f), new Vector2(130f, 26f), Cream, alignment: TextAnchor.MiddleLeft);
        home.vsDetailsText2 = Label(card, "VsDetailsText2", "", 16, new Vector2(0f, 0f), new Vector2(60f, 24f), new Vector2(250f, 26f), Gold);
    }

    private static void Entries(MainMenuManager shell, KVMainMenu home, RectTransform tab)
    {
        // Buttons in the column are 64 high and their centres 74 apart (150, 76, 2, -72, -146),
        // which leaves gaps of 10. A further entry has to keep that step.
        var column = UiObject.Create("Entries", tab);
        column.Place(Centre, Centre, Centre, new Vector2(300f, 420f), new Vector2(0f, 60f));
        Button(column, "Levels", "LEVELS", Centre, new Vector2(260f, 64f), new Vector2(0f, 150f), Quiet, shell.StartMenuDrive);
        Button(column, "Maps", "MAPS", Centre, new Vector2(260f, 64f), new Vector2(0f, 76f), Quiet, shell.ShowMaps);
        Button(column, "Armory", "ARMORY", Centre, new Vector2(260f, 64f), new Vector2(0f, 2f), Quiet, shell.ShowGunMenu);

        // The number 1 is the position of the dinosaur world in HomeScreenBuilder.Tabs and has to
        // follow it if the tabs are reordered.
        home.btnDinoWorld = Button(column, "DinoWorld", "DINO WORLD", Centre, new Vector2(260f, 64f), new Vector2(0f, -72f), Accent, () => shell.OnTabSelected(1));
        home.newAnim = Label(home.btnDinoWorld, "New", "NEW!", 18, new Vector2(1f, 1f), new Vector2(70f, 26f), new Vector2(-10f, 0f), Gold, FontStyle.Bold).gameObject;
        // Shares size and position with the open button above, so the two cover each other exactly
        // and one of them should be showing at a time. It has no action.
        home.btnDinoWorldlock = Button(column, "DinoWorldLocked", "DINO WORLD  (LOCKED)", Centre, new Vector2(260f, 64f), new Vector2(0f, -72f), Locked, null, 20);

        home.btnVSMode = Button(column, "Versus", "DUEL", Centre, new Vector2(260f, 64f), new Vector2(0f, -146f), Accent, home.OnVsBtn);
        // The same pairing as for the dinosaur world: equal place and size, and no action on the
        // locked form.
        home.btnVSModeLck = Button(column, "VersusLocked", "DUEL  (LOCKED)", Centre, new Vector2(260f, 64f), new Vector2(0f, -146f), Locked, null, 20);
        Label(home.btnVSModeLck, "LevelsLeftCaption", "levels left:", 14, new Vector2(0.5f, 0f), new Vector2(120f, 20f), new Vector2(-20f, 12f));
        // The number is a child of the locked button, so it appears and disappears together with
        // it.
        home.vsDetailsText = Label(home.btnVSModeLck, "VsDetailsText", "", 16, new Vector2(0.5f, 0f), new Vector2(60f, 20f), new Vector2(60f, 12f), Gold);
        var confetti = Label(column, "Confetti", "* * *", 26, Centre, new Vector2(260f, 30f), new Vector2(0f, -196f), Gold, FontStyle.Bold);
        confetti.gameObject.SetActive(false);
        home.confetti = confetti.gameObject;

        IslandEntry(home, tab);
    }

    /// <summary>BUILD YOUR ISLAND, with the hint that marks it until the island has been opened once.</summary>
    private static void IslandEntry(KVMainMenu home, RectTransform tab)
    {
        // The controller sits on the tab and not on the button, so deactivating the button leaves
        // the controller's own object active.
        var entry = tab.gameObject.AddComponent<Game.Modes.KVIslandUIController>();
        // Under the modes strip and right of the missions button, its glow and hint clear of both and of the edge.
        var island = Button(tab, "TapToBuild", "BUILD YOUR ISLAND", Right, new Vector2(220f, 60f), new Vector2(-136f, -190f), Card, entry.OnTapToBuild, 18);
        // The modes strip ends 140 below the tab's middle (55 - 195), and the glow's upper edge
        // lies at 147 below (-190 + 43), which leaves 7 between them. Moving or enlarging either
        // one uses up that gap.
        var glow = Box(island, "TutorialBg", Centre, new Vector2(230f, 86f), Vector2.Zero, new Color(1f, 0.84f, 0.2f, 0.25f));
        glow.raycastTarget = false;
        // As the first child, the glow is drawn before the button's other children and does not
        // tint them.
        glow.transform.SetAsFirstSibling();
        var hint = Label(island, "NewHint", "NEW!", 18, new Vector2(1f, 1f), new Vector2(70f, 26f), new Vector2(-10f, 0f), Gold, FontStyle.Bold);
        entry.tapToBuildMain = island.gameObject;
        entry.btnTapToBuild = island;
        entry.tutorialBg = glow.gameObject;
        entry.tutorialObjects = [hint.gameObject];
        // The island controller and the main menu hold the same button object, so a change of its
        // active state by one is seen by the other.
        home.tapTobuild = island.gameObject;
    }

    private static void Modes(MainMenuManager shell, RectTransform tab)
    {
        // The five entries are 56 high with centres 64 apart: 115, 51, -13, -77 and -141. The
        // heights are passed in separately, so moving one entry means checking its neighbours.
        var strip = Box(tab, "Modes", Right, new Vector2(260f, 390f), new Vector2(-150f, 55f), Panel);
        Label(strip, "Heading", "MORE MODES", 22, new Vector2(0.5f, 1f), new Vector2(240f, 36f), new Vector2(0f, -26f), Accent, FontStyle.Bold);
        // The soldiers' run is made first so that the survival lock, which covers it too, lies over it.
        Button(strip, "SurvivalSoldiers", "SURVIVAL: SOLDIERS", Centre, EntrySize, new Vector2(0f, 51f), Quiet, shell.StartSurvivalSoldiers, 20);
        (shell.survivalLockOverlay, shell.survivalModeInfo) = Mode(tab, strip, "Survival", "SURVIVAL", 115f, shell.StartSurvivalMode, shell.ShowSurvivalLockInfo,
            "Unlock campaign level 8 to open the survival mode.");
        // Made after the survival entry, because it needs the overlay just stored in the shell as
        // its parent. Being a child of that overlay, it goes away with it, so one switch unlocks
        // both survival modes. Its position is relative to the overlay at 115, so 51 - 115 = -64
        // puts it over the soldiers' entry at 51.
        var soldiersLock = Button(shell.survivalLockOverlay.GetComponent<RectTransform>()!, "SurvivalSoldiersLock", "SURVIVAL: SOLDIERS  (LOCKED)", Centre,
            EntrySize, new Vector2(0f, 51f - 115f), Locked, shell.ShowSurvivalLockInfo, 14);
        // Last among the overlay's children, so it is drawn over the others.
        soldiersLock.transform.SetAsLastSibling();
        (shell.expertModeLockOverlay, shell.expertModeInfo) = Mode(tab, strip, "Expert", "EXPERT", -13f, shell.StartExpertMode, shell.ShowExpertModeLockInfo,
            "The expert mode opens later in the campaign.");
        (shell.underwaterModeLockOverlay, shell.underwaterModeInfo) = Mode(tab, strip, "UnderWater", "UNDER WATER", -77f, shell.StartUnderWaterMode,
            shell.ShowUnderWaterModeLockInfo, "The under-water mode opens later in the campaign.");
        // This mode has no overlay and can be started at once.
        Button(strip, "Yelling", "YELLING DESERT", Centre, EntrySize, new Vector2(0f, -141f), Quiet, shell.StartYellingMode, 20);
    }

    /// <summary>
    /// Entries and overlays share this size, which is what makes an overlay cover its entry
    /// completely.
    /// </summary>
    private static readonly Vector2 EntrySize = new(220f, 56f);

    /// <summary>A mode entry with its lock overlay (which explains the lock when pressed) and the explanation box.</summary>
    private static (GameObject Overlay, GameObject Info) Mode(RectTransform tab, Component strip, string name, string caption, float y, Action start, Action explain, string why)
    {
        var entry = Button(strip, name, caption, Centre, EntrySize, new Vector2(0f, y), Quiet, start, 22);
        // As a centred child of the entry, the overlay moves with it and takes the presses while
        // active, so they run explain and not start. Deactivating it uncovers the entry.
        var overlay = Button(entry, name + "Lock", caption + "  (LOCKED)", Centre, EntrySize, Vector2.Zero, Locked, explain, 16);
        // The box hangs on the tab and not on the strip, so it is centred on the whole tab.
        var info = Box(tab, name + "Info", Centre, new Vector2(520f, 200f), Vector2.Zero, Card);
        Label(info, "Text", why, 22, Centre, new Vector2(480f, 90f), new Vector2(0f, 30f));
        var close = Button(info, "Close", "OK", new Vector2(0.5f, 0f), new Vector2(140f, 52f), new Vector2(0f, 44f), Quiet, null);
        // Closing just deactivates the box, so the same object can be shown again.
        close.onClick.AddListener(() => info.gameObject.SetActive(false));
        info.gameObject.AddComponent<MenuPopup>();
        info.gameObject.SetActive(false);
        // The caller stores both objects in the shell, which needs the overlay to lift the lock
        // and the box to explain it.
        return (overlay.gameObject, info.gameObject);
    }
}
