using Wildscope.Engine;
using Wildscope.Game.Core;

namespace Wildscope.Game.Menu;

/// <summary>The shell of the menu scene: its screens and popups.</summary>
public sealed class MainMenuManager : Behaviour
{
    /// <summary>The shell; set when its object is created.</summary>
    public static MainMenuManager? Instance;

    /// <summary>The menu opens on the armory when it loads; set by a level that ends for the menu.</summary>
    public static bool isGoToGrage;

    /// <summary>The menu opens on the mode screen when it loads.</summary>
    public static bool isModeScreen;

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
