using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Duel;

namespace Wildscope.Game.Menu;

public sealed partial class MainMenuManager
{
    /// <summary>The survival entry opens once this many campaign levels are unlocked.</summary>
    private const int SurvivalUnlockLevel = 7;

    // Popups shown by something other than the shell (the no-video popup, the daily reward, a chest dialog),
    // in the order they were shown; the back key closes the last of them first.
    private readonly List<GameObject> _popupsShownElsewhere = new();
    private bool _openingSubMenu;

    // How many of those were open when the shell last showed its own popup: the ones shown later lie over it.
    private int _shownElsewhereUnderSubMenu;

    /// <summary>Shows <paramref name="menuName"/> in place of the current screen and pushes it on the history.</summary>
    public void showMenu(MenuNames menuName)
    {
        previousMenuName = currentMenuName;
        SetScreen(currentMenuName, false);
        SetScreen(menuName, true);
        menusStack.Add(menuName);
        currentMenuName = menuName;
        if (menuName == MenuNames.MAIN_MENU) LiftSurvivalLockWhenOpen();
    }

    /// <summary>Hides every popup and shows <paramref name="menuName"/>.</summary>
    public void showSubMenu(SubMenuNames menuName)
    {
        foreach (var popup in subMenusList)
            if (popup.IsAlive()) popup.SetActive(false);
        isSubMenuVisible = true;
        currentSubMenu = menuName;
        _shownElsewhereUnderSubMenu = _popupsShownElsewhere.Count;
        var index = (int)menuName;
        if (index < subMenusList.Count && subMenusList[index].IsAlive())
        {
            _openingSubMenu = true;
            try { subMenusList[index].SetActive(true); }
            finally { _openingSubMenu = false; }
        }
    }

    /// <summary>Hides the popup opened last through the shell.</summary>
    public void CloseSubMenu()
    {
        isSubMenuVisible = false;
        var index = (int)currentSubMenu;
        if (index < subMenusList.Count && subMenusList[index].IsAlive()) subMenusList[index].SetActive(false);
    }

    /// <summary>
    /// The back action (the Escape key and the screens' back buttons): closes the popup on top (one the shell did not
    /// open, such as the side menu, or the shell's own), else goes back one screen; at the first screen it asks
    /// whether to quit.
    /// </summary>
    public void handleBackMenu()
    {
        LiftSurvivalLockWhenOpen();
        if (isSubMenuVisible && _popupsShownElsewhere.Count <= _shownElsewhereUnderSubMenu)
        {
            CloseSubMenu();
            return;
        }
        if (CloseLastPopupShownElsewhere()) return;
        if (isSubMenuVisible)
        {
            CloseSubMenu();
            return;
        }
        if (menusStack.Count <= 1)
        {
            showSubMenu(SubMenuNames.EXIT);
            return;
        }
        var top = menusStack[^1];
        var below = menusStack[^2];
        menusStack.RemoveAt(menusStack.Count - 1);
        currentMenuName = below;
        previousMenuName = below;
        if (below == MenuNames.MODE_SELCT_MENU && customloading.IsAlive()) customloading.handleBack();
        SetScreen(top, false);
        SetScreen(below, true);
    }

    /// <summary>Past campaign level 7 the survival entry is open: its lock overlay goes.</summary>
    private void LiftSurvivalLockWhenOpen()
    {
        var controller = PlayerDataController.Instance;
        if (controller.IsAlive() && controller.playerData.LastUnlockedLevel_Mode1 > SurvivalUnlockLevel && survivalLockOverlay.IsAlive())
            survivalLockOverlay.SetActive(false);
    }

    /// <summary>Shows home tab <paramref name="index"/> alone and leaves the duel panel.</summary>
    public void OnTabSelected(int index)
    {
        foreach (var tab in MainTabsList)
            if (tab.IsAlive()) tab.SetActive(false);
        if (index >= 0 && index < MainTabsList.Length && MainTabsList[index].IsAlive()) MainTabsList[index]!.SetActive(true);
        else Debug.LogWarning($"The home screen has no tab {index}.");
        if (multiplayerGameMenu.IsAlive()) multiplayerGameMenu.SetActive(false);
        GameManager.IsMultiplayerMenu = false;
    }

    public void ShowMaps() => showMenu(MenuNames.MODE_SELCT_MENU);

    public void ShowLevelScreen() => showMenu(MenuNames.LEVEL_SELECTION);

    public void ShowGunMenu() => showMenu(MenuNames.GUN_MENU);

    /// <summary>Back to the home screen with a fresh history, so the back key then offers to quit.</summary>
    public void BackToStartMenu()
    {
        SetScreen(currentMenuName, false);
        menusStack.Clear();
        showMenu(MenuNames.MAIN_MENU);
    }

    public void openSettings() => showSubMenu(SubMenuNames.SETTING_MENU);

    public void ShowStore() => showSubMenu(SubMenuNames.STOREPANEL);

    public void AdGold() => showSubMenu(SubMenuNames.FREE_GOLD_POPUP);

    public void ShowGunsPopUp() => showSubMenu(SubMenuNames.SECODORY_GUN_SELECTION);

    /// <summary>Opens the secondary-gun popup, only over the level-selection screen.</summary>
    public void ExtraCheckForGunsSecondreymenu()
    {
        var index = (int)MenuNames.LEVEL_SELECTION;
        if (index < menusList.Count && menusList[index].IsAlive() && menusList[index].activeSelf)
            showSubMenu(SubMenuNames.SECODORY_GUN_SELECTION);
    }

    public void ShowSurvivalLockInfo() => Show(survivalModeInfo);

    public void ShowExpertModeLockInfo() => Show(expertModeInfo);

    public void ShowUnderWaterModeLockInfo() => Show(underwaterModeInfo);

    /// <summary>Opens or closes a side menu.</summary>
    public void ShowSideMenu(GameObject sideMenu)
    {
        if (sideMenu.IsAlive()) sideMenu.SetActive(!sideMenu.activeSelf);
    }

    /// <summary>Closes the open popup; a short pause follows, after which nothing more happens.</summary>
    public void ShowSecondModeAfterCongrats() => StartCoroutine(CloseAfterCongrats());

    private System.Collections.IEnumerator CloseAfterCongrats()
    {
        CloseSubMenu();
        yield return new WaitForSeconds(0.1f);
    }

    public void RefreshData()
    {
    }

    public void showrewarded()
    {
    }

    /// <summary>A popup object became visible (see <see cref="MenuPopup"/>).</summary>
    internal void PopupShown(GameObject popup)
    {
        if (_openingSubMenu || _popupsShownElsewhere.Contains(popup)) return;
        _popupsShownElsewhere.Add(popup);
    }

    /// <summary>A popup object was hidden: by the shell, by its own button or by the screen that showed it.</summary>
    internal void PopupHidden(GameObject popup)
    {
        var at = _popupsShownElsewhere.IndexOf(popup);
        if (at >= 0)
        {
            _popupsShownElsewhere.RemoveAt(at);
            if (at < _shownElsewhereUnderSubMenu) _shownElsewhereUnderSubMenu--;
        }
        var index = (int)currentSubMenu;
        if (isSubMenuVisible && index < subMenusList.Count && subMenusList[index] == popup) isSubMenuVisible = false;
    }

    private bool CloseLastPopupShownElsewhere()
    {
        for (var i = _popupsShownElsewhere.Count - 1; i >= 0; i--)
        {
            var popup = _popupsShownElsewhere[i];
            _popupsShownElsewhere.RemoveAt(i);
            if (!popup.IsAlive() || !popup.activeInHierarchy) continue;
            popup.SetActive(false);
            return true;
        }
        return false;
    }

    private void SetScreen(MenuNames screen, bool shown)
    {
        var index = (int)screen;
        if (index >= 0 && index < menusList.Count && menusList[index].IsAlive()) menusList[index].SetActive(shown);
    }

    private static void Show(GameObject? target)
    {
        if (target.IsAlive()) target.SetActive(true);
    }
}
