/*
 * Creates the popups under one "Popups" object, all hidden, and adds them to the shell's
 * subMenusList so that a popup's index is its SubMenuNames value. Place walks s_texts in that
 * order; Panel frames each popup and adds the controls its kind needs, while Loading takes a panel
 * from another builder. The daily-reward popup and the chest dialog come last and are not put in
 * the list here. Frame and Close are the shared pieces, open to other builders too.
 */
using Wildscope.Content.AdPlugin;
using Wildscope.Content.Core;
using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Menu;
using static Wildscope.Content.Menu.MenuWidgets;

namespace Wildscope.Content.Menu;

/// <summary>
/// The menu's popups, one object per <see cref="SubMenuNames"/> value and named after it, plus the daily-reward
/// popup and the chest dialog, which their own screens show. Each dims the screen under it; popups whose contents
/// belong to screens not built yet are a titled panel with a close button.
/// </summary>
internal static class MenuPopupsBuilder
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>The title and line of each popup, indexed by <see cref="SubMenuNames"/>.</summary>
    private static readonly (string Title, string Line)[] s_texts =
    [
        ("SETTINGS", "Sound, quality and controls."),
        ("UNLOCK GUN", "Unlock this gun with gold."),
        ("UPGRADE GUN", "Upgrade this gun with gold."),
        ("NOT ENOUGH GOLD", "You need more gold for this."),
        ("UNLOCK MAP", "Unlock this hunting ground with gold."),
        ("LOADING", ""),
        ("CONGRATULATIONS", "Your reward is on its way."),
        ("FREE GOLD", "Watch a short video to earn free gold."),
        ("LEVEL UP", "You reached a new rank."),
        ("UNLOCK LEVEL", "Unlock the next level of this mode."),
        ("NO VIDEO", "No video is available right now. Please try again later."),
        ("SECONDARY GUN", "Choose the gun you carry as your second gun."),
        ("QUIT", "Do you want to leave the game?"),
        ("NEW GUN", "The gun is yours."),
        ("STORE", "Gold packs and offers."),
        ("THANK YOU", "Your purchase is ready."),
        ("MEGA OFFER", "A bundle of guns and gold."),
        ("MORE GAMES", "More outdoor games from our studio."),
    ];

    /// <summary>
    /// The shell's subMenusList must be empty on entry: the popups are appended in turn, and later
    /// lookups use the enum value as the index.
    /// </summary>
    public static void Place(MainMenuManager shell, RectTransform root)
    {
        var popups = UiObject.Create("Popups", root);
        popups.Stretch();
        for (var i = 0; i < s_texts.Length; i++)
        {
            // The row number is cast straight to the enum, so the rows of s_texts must keep the
            // enum's order, with one row per value. A row added in the middle would shift the
            // name, contents and list index of each popup after it.
            var kind = (SubMenuNames)i;
            var popup = kind == SubMenuNames.LOADING ? Loading(popups) : Panel(shell, popups, kind, s_texts[i]);
            popup.AddComponent<MenuPopup>();
            popup.AddComponent<PanelViewHandler>();
            popup.SetActive(false);
            shell.subMenusList.Add(popup);
        }
        // Works only after the loop, since it reads the list by the enum value.
        shell.noVideoPopup = shell.subMenusList[(int)SubMenuNames.NO_VIDEO_POPUP];

        DailyRewardBuilder.Place(shell, popups);
        // The chest dialog needs the RewardManager found under the root, so the screen that holds
        // it must be built before this call. Passing true extends the search to inactive objects,
        // as the screens are switched off during the build.
        ChestBuilder.Dialog(popups, root.GetComponentInChildren<RewardManager>(true));
    }

    /// <summary>
    /// Renames the panel after its enum value so that it matches the other popups. Its row in
    /// s_texts is not displayed here; it only holds the index so that the rows after it stay
    /// aligned.
    /// </summary>
    private static GameObject Loading(RectTransform popups)
    {
        var loading = LoadingPanelBuilder.Create(popups);
        loading.gameObject.name = SubMenuNames.LOADING.ToString();
        return loading.gameObject;
    }

    /// <summary>
    /// Returns the dim cover and not the box: the box is its child, so switching the cover off
    /// hides the whole popup and the shade together.
    /// </summary>
    private static GameObject Panel(MainMenuManager shell, RectTransform popups, SubMenuNames kind, (string Title, string Line) text)
    {
        var (dim, box) = Frame(popups, kind.ToString(), text.Title, text.Line);
        switch (kind)
        {
            // No X here, because STAY already closes the popup. The buttons are 170 wide with
            // centres 200 apart, which leaves a gap of 30.
            case SubMenuNames.EXIT:
                Button(box, "Yes", "QUIT", Bottom, new Vector2(170f, 60f), new Vector2(-100f, 56f), new Color(0.7f, 0.2f, 0.15f), shell.ApplicationQuit);
                Button(box, "No", "STAY", Bottom, new Vector2(170f, 60f), new Vector2(100f, 56f), Go, shell.CloseSubMenu);
                HouseAdPanels.QuitPopup(dim.gameObject);
                break;
            case SubMenuNames.FREE_GOLD_POPUP:
                Button(box, "Watch", "WATCH VIDEO", Bottom, new Vector2(220f, 60f), new Vector2(0f, 56f), Go, shell.OnFreeGold);
                Close(box, shell.CloseSubMenu);
                break;
            case SubMenuNames.SETTING_MENU:
                SettingsPopupBuilder.Fill(dim.gameObject, box);
                Close(box, shell.CloseSubMenu);
                break;
            // No X is added here, so a button that closes this popup has to come from Congrats.
            case SubMenuNames.CONGRATS_POPUP:
                RewardPopupsBuilder.Congrats(dim.gameObject, box);
                break;
            case SubMenuNames.LEVEL_UP:
                RewardPopupsBuilder.LevelUp(dim.gameObject, box);
                Close(box, shell.CloseSubMenu);
                break;
            case SubMenuNames.NO_VIDEO_POPUP:
                // Shown by the video buttons directly as often as by the shell: its button hides the popup itself.
                HouseAdPanels.NoVideoOk(dim.gameObject, Button(box, "Ok", "OK", Bottom, new Vector2(170f, 60f), new Vector2(0f, 56f), Quiet, null));
                break;
            // Despite the enum name, this popup is filled with the more-games contents.
            case SubMenuNames.REMOVEADS_POPUP:
                HouseAdPanels.MoreGamesPopup(dim.gameObject, box);
                Close(box, shell.CloseSubMenu);
                break;
            // Kinds without a case of their own show just the title, the line and the X. LOADING
            // does not get here, as Place sends it to Loading.
            default:
                Close(box, shell.CloseSubMenu);
                break;
        }
        return dim.gameObject;
    }

    /// <summary>
    /// Without a size the box is 640 by 340. The title hangs from the top edge and the line from
    /// the centre, so both follow another height, but their widths stay 600 and 560 and a narrower
    /// box would not contain them.
    /// </summary>
    internal static (Image Dim, Image Box) Frame(RectTransform popups, string name, string title, string line, Vector2? size = null)
    {
        var dim = Cover(popups, name, Dim);
        var box = Box(dim, "Box", Centre, size ?? new Vector2(640f, 340f), Vector2.Zero, Card);
        Label(box, "Title", title, 36, Top, new Vector2(600f, 54f), new Vector2(0f, -44f), Accent, FontStyle.Bold);
        var text = Label(box, "Line", line, 24, Centre, new Vector2(560f, 100f), new Vector2(0f, 10f));
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        return (dim, box);
    }

    internal static void Close(Image box, Action close) =>
        Button(box, "Close", "X", new Vector2(1f, 1f), new Vector2(56f, 56f), new Vector2(-30f, -30f), Quiet, close, 26);
}
