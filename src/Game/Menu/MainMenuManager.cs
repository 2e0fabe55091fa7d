using Wildscope.Engine;
using Wildscope.Game.Core;

namespace Wildscope.Game.Menu;

/// <summary>The shell of the menu scene: its screens and popups.</summary>
public sealed class MainMenuManager : Behaviour
{
    /// <summary>The shell; set when its object is created.</summary>
    public static MainMenuManager? Instance;

    /// <summary>The screens, indexed by <see cref="MenuNames"/>.</summary>
    public List<GameObject> menusList = new();

    /// <summary>The screen shown and the one shown before it.</summary>
    public MenuNames currentMenuName;

    public MenuNames previousMenuName;

    /// <summary>The screens shown, oldest first.</summary>
    public List<MenuNames> menusStack = new();

    /// <summary>The popups, indexed by <see cref="SubMenuNames"/>.</summary>
    public List<GameObject> subMenusList = new();

    /// <summary>The popup opened last.</summary>
    public SubMenuNames currentSubMenu;

    public bool isSubMenuVisible;

    /// <summary>Copied when the menu is the first scene that needs the ad facade.</summary>
    public GameObject? adsManagerTemplate;

    /// <summary>Copied when no save controller exists yet.</summary>
    public GameObject? playerDataControllerTemplate;

    /// <summary>Copied when no sound manager exists yet.</summary>
    public GameObject? soundsManagerTemplate;

    protected override void Awake()
    {
        Instance = this;
        MissingSingletons.CreateWhenMissing(AdsManager.instance, adsManagerTemplate, nameof(AdsManager));
        MissingSingletons.CreateWhenMissing(PlayerDataController.Instance, playerDataControllerTemplate, nameof(PlayerDataController));
        MissingSingletons.CreateWhenMissing(SoundsManager.instance, soundsManagerTemplate, nameof(SoundsManager));
    }

    /// <summary>Hides the shown screen, shows <paramref name="menuName"/> and pushes it on the history.</summary>
    public void showMenu(MenuNames menuName)
    {
        previousMenuName = currentMenuName;
        SetShown(menusList, (int)currentMenuName, false);
        SetShown(menusList, (int)menuName, true);
        menusStack.Add(menuName);
        currentMenuName = menuName;
    }

    /// <summary>Hides the popup opened last.</summary>
    public void CloseSubMenu()
    {
        isSubMenuVisible = false;
        SetShown(subMenusList, (int)currentSubMenu, false);
    }

    private static void SetShown(List<GameObject> objects, int index, bool shown)
    {
        if (index >= 0 && index < objects.Count && objects[index].IsAlive()) objects[index].SetActive(shown);
    }

    /// <summary>Hides every popup and shows <paramref name="menuName"/>.</summary>
    public void showSubMenu(SubMenuNames menuName)
    {
        foreach (var popup in subMenusList)
            if (popup.IsAlive()) popup.SetActive(false);
        isSubMenuVisible = true;
        currentSubMenu = menuName;
        var index = (int)menuName;
        if (index < subMenusList.Count && subMenusList[index].IsAlive()) subMenusList[index].SetActive(true);
    }
}
