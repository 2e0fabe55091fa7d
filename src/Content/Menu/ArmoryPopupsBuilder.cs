/*
 * Finishes popups that the shell already holds: each step finds a popup's Box, rewrites its Line,
 * then adds amounts, buttons and, where needed, the component that gets them. Fill must run after
 * both of the shell's lists are filled, since they are indexed by the MenuNames and SubMenuNames
 * values, and after the environment selection and Store components exist. Amounts start empty, and
 * their texts are handed to the components through fields.
 */
using Wildscope.Content.Core;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Menu;
using static Wildscope.Content.Menu.MenuWidgets;

namespace Wildscope.Content.Menu;

/// <summary>
/// Fills the shell's popups that belong to the maps, the armory and the store: the environment unlock and the
/// out-of-cash popups with their prices, the gun-unlock popup, the store and offer popups (gold comes only from
/// free videos), and the loadout.
/// </summary>
internal static class ArmoryPopupsBuilder
{
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static void Fill(MainMenuManager shell, ArmoryStand.Loadout stand, CanvasGroup screens)
    {
        // These two are looked up first because their methods become click handlers below. The !
        // marks only quiet the compiler: a shell lacking either component fails while the popups
        // are being built, not at a click.
        var choice = shell.menusList[(int)MenuNames.MODE_SELCT_MENU].GetComponent<EnviornmentSelectionMenu>()!;
        var store = shell.menusList[(int)MenuNames.MAIN_MENU].GetComponentInChildren<Store>(true)!;
        EnvironmentUnlock(shell, choice);
        OutOfCash(shell);
        GunUnlock(shell);

        var storePanel = BoxOf(shell, SubMenuNames.STOREPANEL);
        SetLine(storePanel, "Gold is not sold here: watch a short video for free gold.");
        Button(storePanel, "Watch", "WATCH VIDEO", Bottom, new Vector2(240f, 60f), new Vector2(0f, 56f), Go, store.OnFreeGold);
        SetLine(BoxOf(shell, SubMenuNames.MEGA_OFFER_MENU), "Offers are not sold here: guns are bought with gold, and gold comes from free videos.");

        LoadoutPopupBuilder.Fill(shell, shell.subMenusList[(int)SubMenuNames.SECODORY_GUN_SELECTION], stand, screens);
    }

    private static void EnvironmentUnlock(MainMenuManager shell, EnviornmentSelectionMenu choice)
    {
        var popup = shell.subMenusList[(int)SubMenuNames.ENV_UNLOCK_POPUP];
        var box = BoxOf(shell, SubMenuNames.ENV_UNLOCK_POPUP);
        SetLine(box, "Unlock this hunting ground for");
        var manager = popup.AddComponent<EnvironmentPopupManager>();
        manager.requiredCoins = Amount(box, "RequiredCoins", new Vector2(0f, -30f));
        Button(box, "Unlock", "UNLOCK", Bottom, new Vector2(200f, 60f), new Vector2(0f, 56f), Go, choice.UnlockEnviornment);
    }

    private static void OutOfCash(MainMenuManager shell)
    {
        var popup = shell.subMenusList[(int)SubMenuNames.OUT_OF_CASH];
        var box = BoxOf(shell, SubMenuNames.OUT_OF_CASH);
        // The line starts blank and its Text goes to the menu as lineText, so the wording can be
        // set at run time, unlike the environment popup's fixed sentence.
        SetLine(box, "");
        var menu = popup.AddComponent<OutOfCashMenu>();
        menu.lineText = box.transform.Find("Line")!.GetComponent<Text>();
        Label(box, "TotalCaption", "YOUR GOLD", 20, Centre, new Vector2(200f, 30f), new Vector2(-120f, 50f), Cream, FontStyle.Bold);
        menu.totalCoins = Amount(box, "TotalCoins", new Vector2(-120f, 10f));
        Label(box, "RequiredCaption", "STILL NEEDED", 20, Centre, new Vector2(200f, 30f), new Vector2(120f, 50f), Cream, FontStyle.Bold);
        menu.requiredCoins = Amount(box, "RequiredCoins", new Vector2(120f, 10f));
        Button(box, "FreeGold", "FREE GOLD", Bottom, new Vector2(200f, 60f), new Vector2(0f, 56f), Go, shell.AdGold);
    }

    private static void GunUnlock(MainMenuManager shell)
    {
        var popup = shell.subMenusList[(int)SubMenuNames.CAR_UNLOCK_POPUP];
        var box = BoxOf(shell, SubMenuNames.CAR_UNLOCK_POPUP);
        SetLine(box, "This gun costs");
        popup.AddComponent<CarUnlockPopupMenu>().requiredCoins = Amount(box, "RequiredCoins", new Vector2(0f, -30f));
        // Guns are bought in the armory; the loadout only equips them.
        Button(box, "ToArmory", "TO THE ARMORY", Bottom, new Vector2(240f, 60f), new Vector2(0f, 56f), Go, () =>
        {
            // The popup is closed first, then the armory is opened only if another menu is
            // current. The check runs at the click, not while building, so it sees the menu the
            // player is in by then.
            shell.CloseSubMenu();
            if (shell.currentMenuName != MenuNames.GUN_MENU) shell.ShowGunMenu();
        });
    }

    public static Image BoxOf(MainMenuManager shell, SubMenuNames kind) =>
        shell.subMenusList[(int)kind].transform.Find("Box")!.GetComponent<Image>()!;

    /// <summary>
    /// Works only on a box with a child named Line. The text is moved to 40 above its anchor, which
    /// leaves room below for an amount such as the one at -30.
    /// </summary>
    private static void SetLine(Image box, string line)
    {
        var text = box.transform.Find("Line")!.GetComponent<Text>()!;
        text.text = line;
        text.rectTransform.anchoredPosition = new Vector2(0f, 40f);
    }

    /// <summary>A coin and an amount of gold; the returned text shows the amount.</summary>
    private static Text Amount(Image box, string name, Vector2 at)
    {
        // The coin goes 60 to the left of the given place and the text 20 to the right: for (-120,
        // 10) they land at (-180, 10) and (-100, 10).
        MenuCoins.Place(box, name + "Coin", Centre, 30f, at + new Vector2(-60f, 0f));
        return Label(box, name, "", 28, Centre, new Vector2(140f, 40f), at + new Vector2(20f, 0f), Gold, FontStyle.Bold);
    }
}
