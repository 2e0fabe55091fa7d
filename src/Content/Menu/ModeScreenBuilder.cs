/*
 * Builds the mode screen's widgets and connects them to the components that run it. Fill loads the
 * checked entries and environments, adds the two selection menus to the screen, then calls Entry
 * and Environment once per row. Those create the cards and hand the menu or a lock controller the
 * objects it needs, such as overlays, hint and price label. Whether a lock applies is not decided
 * here; only its widgets are made.
 */
using Wildscope.Content.Core;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Menu;
using static Wildscope.Content.Menu.MenuWidgets;
using Lock = Wildscope.Content.Menu.ModeEntries.Lock;

namespace Wildscope.Content.Menu;

/// <summary>
/// The mode screen's content: a card per map entry (Data/mode_entries.json) with its painted picture and lock, the
/// lock explanations, the first-play hint, and a card per environment with its price and lock.
/// </summary>
internal static class ModeScreenBuilder
{
    private const float EntryWidth = 220f;

    public static ModeSelectionMenu Fill(MainMenuManager shell, RectTransform screen, CustomLoading loading)
    {
        var (entries, environments) = ModeEntries.Load();
        var menu = screen.gameObject.AddComponent<ModeSelectionMenu>();
        // The loading overlay needs the menu too, since cards marked throughLoading go to it
        // instead of calling LoadLevel themselves.
        loading.modeSelection = menu;

        var row = UiObject.Create("Entries", screen);
        row.Place(Centre, Centre, Centre, new Vector2(1240f, 250f), new Vector2(0f, 50f));
        // Centre of the first card, so that the row is centred on 0. Five cards stand 232 apart,
        // from -464 to 464; with half a card on each side they take 1148 of the row's 1240 units.
        // Ids are unique and run from 1 to 5, so there are no more than five.
        var first = -(entries.Count - 1) * (EntryWidth + 12f) * 0.5f;
        for (var i = 0; i < entries.Count; i++)
            Entry(menu, loading, screen, row, entries[i], new Vector2(first + i * (EntryWidth + 12f), 0f), i == 0);

        var choice = screen.gameObject.AddComponent<EnviornmentSelectionMenu>();
        choice.menuManger = shell;
        Label(screen, "GroundsHeading", "HUNTING GROUNDS", 24, Centre, new Vector2(600f, 34f), new Vector2(0f, -115f), Accent, FontStyle.Bold);
        // The same centring with a step of 330, which leaves 20 units between cards 310 wide:
        // three cards would stand at -330, 0 and 330.
        for (var i = 0; i < environments.Count; i++)
            Environment(choice, screen, environments[i], new Vector2((i - (environments.Count - 1) * 0.5f) * 330f, -200f));
        return menu;
    }

    private static void Entry(ModeSelectionMenu menu, CustomLoading loading, RectTransform screen, RectTransform row, ModeEntries.Entry entry,
        Vector2 at, bool first)
    {
        var id = entry.id;
        var card = Button(row, "Entry" + id, "", Centre, new Vector2(EntryWidth, 240f), at, Card, () =>
        {
            // The mode is selected first on both paths; then just one of them starts it.
            menu.SelectMode(id);
            if (entry.throughLoading) loading.OnModeLoading(id);
            else menu.LoadLevel(id);
        });
        var picture = UiBuild.Image(card, "Picture", new Vector2(0.5f, 1f), new Vector2(200f, 120f), new Vector2(0f, -72f),
            ModeCardPictures.For(entry.scenery), Color.white);
        // The picture takes no pointer hits and leaves them to the card.
        picture.raycastTarget = false;
        Label(card, "Caption", entry.caption, 24, Centre, new Vector2(210f, 40f), new Vector2(0f, -30f), Cream, FontStyle.Bold);
        Label(card, "Go", "PLAY", 18, new Vector2(0.5f, 0f), new Vector2(200f, 30f), new Vector2(0f, 28f), Gold, FontStyle.Bold);

        // Only one card carries the first-play hint, because the menu has a single pair of fields
        // for it. Both parts start hidden.
        if (first)
        {
            var glow = Box(card, "TutorialBg", Centre, new Vector2(EntryWidth + 24f, 264f), Vector2.Zero, new Color(1f, 0.85f, 0.3f, 0.25f));
            glow.raycastTarget = false;
            // The glow is 24 units larger than the card each way. It is created after the picture
            // and captions, so it has to be moved to the front of the child list to be drawn
            // behind them.
            glow.transform.SetSiblingIndex(0);
            glow.gameObject.SetActive(false);
            var click = Label(card, "ClickImage", "CLICK", 22, new Vector2(0.5f, 0f), new Vector2(120f, 34f), new Vector2(0f, -24f), Gold, FontStyle.Bold);
            click.gameObject.SetActive(false);
            (menu.tutorialBg, menu.clickImage) = (glow.gameObject, click.gameObject);
        }

        // An entry without a lock gets no explanation box and no overlay, and its click always
        // reaches the card's own handler.
        if (entry.@lock == Lock.None) return;
        var info = Info(screen, "Info" + id, entry.lockText);
        Action explain;
        // ModeEntries lets each lock cover one entry at most, so no field is set twice. None has
        // returned above, which leaves Fly for the default case.
        switch (entry.@lock)
        {
            case Lock.Endless: menu.endlessModeInfo = info; explain = menu.showEndlessLockInfo; break;
            case Lock.Third: menu.thirdModeInfo = info; explain = menu.Show3rdModeLockedInfo; break;
            default: menu.flyModeInfo = info; explain = menu.ShowFlyModeLockedInfo; break;
        }
        // As large as the card and added last, the overlay covers it: while it is shown, a click
        // explains the lock instead of starting the mode.
        var overlay = Button(card, "Lock", "LOCKED", Centre, new Vector2(EntryWidth, 240f), Vector2.Zero, new Color(0.06f, 0.06f, 0.05f, 0.82f), explain, 26);
        // The word sits on the dimmed picture, clear of the entry's caption.
        var word = overlay.transform.Find("Text")!.GetComponent<RectTransform>()!;
        (word.sizeDelta, word.anchoredPosition) = (new Vector2(EntryWidth, 40f), new Vector2(0f, 48f));
        // A second switch is needed because the overlay's button takes explain when it is created,
        // so its field can only be set afterwards.
        switch (entry.@lock)
        {
            case Lock.Endless: menu.lockOverlay = overlay.gameObject; break;
            case Lock.Third: menu.thirdLockOverlay = overlay.gameObject; break;
            default: menu.flyLockOverlay = overlay.gameObject; break;
        }
    }

    /// <summary>A lock explanation over the screen, hidden by its own button (or Escape).</summary>
    private static GameObject Info(RectTransform screen, string name, string text)
    {
        var info = Box(screen, name, Centre, new Vector2(540f, 210f), new Vector2(0f, 40f), Card);
        var line = Label(info, "Text", text, 22, Centre, new Vector2(500f, 100f), new Vector2(0f, 30f));
        // The text is authored and may be long, so it wraps within the 500 units of its label.
        line.horizontalOverflow = HorizontalWrapMode.Wrap;
        var self = info.gameObject;
        Button(info, "Ok", "OK", new Vector2(0.5f, 0f), new Vector2(140f, 52f), new Vector2(0f, 44f), Quiet, () => self.SetActive(false));
        self.AddComponent<MenuPopup>();
        self.SetActive(false);
        return self;
    }

    private static void Environment(EnviornmentSelectionMenu choice, RectTransform screen, ModeEntries.Environment environment, Vector2 at)
    {
        var id = environment.id;
        var card = Button(screen, "Ground" + id, "", Centre, new Vector2(310f, 110f), at, Card, () => choice.SelectEnviornMent(id));
        Label(card, "Caption", environment.caption, 24, Centre, new Vector2(290f, 40f), new Vector2(0f, 26f), Cream, FontStyle.Bold);
        var controller = card.gameObject.AddComponent<EnvironmentLockController>();
        // The click handler and the lock controller must use the same id, or a card would select
        // one ground and show the lock of another.
        controller.EnvironmentId = id;
        var overlay = Box(card, "Lock", Centre, new Vector2(290f, 50f), new Vector2(0f, -24f), new Color(0.05f, 0.05f, 0.04f, 0.8f));
        // The strip reaches up to y = 1 and the caption down to y = 6, so the name stays readable.
        // Clicks pass through it, so a locked ground still calls SelectEnviornMent.
        overlay.raycastTarget = false;
        Label(overlay, "Locked", "LOCKED", 18, Centre, new Vector2(120f, 26f), new Vector2(-70f, 0f), Cream, FontStyle.Bold);
        MenuCoins.Place(overlay, "Coin", Centre, 26f, new Vector2(20f, 0f));
        // The price starts blank, as it is not known here; the controller gets the label to fill.
        controller.priceText = Label(overlay, "Price", "", 22, Centre, new Vector2(110f, 30f), new Vector2(85f, 0f), Gold, FontStyle.Bold);
        controller.lockOverLay = overlay.gameObject;
    }
}
