using Wildscope.Content.Core;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Core.Presentation;
using Wildscope.Game.Menu;
using static Wildscope.Content.Menu.MenuWidgets;

namespace Wildscope.Content.Menu;

/// <summary>
/// The menu scene "UIScene": the shell with the templates of the singletons it creates when they are missing, a 3-D
/// backdrop, and one canvas holding the four screens, the mission screen over them, the top bar with the gold counter, the side menu and the
/// popups. Escape is the back action; nothing in the menu quits on it.
/// </summary>
public static class MenuScene
{
    public const string Name = "UIScene";
    public const string CanvasName = "MenuCanvas";

    /// <summary>The screens' object names, indexed by <see cref="MenuNames"/>.</summary>
    public static readonly string[] ScreenNames = ["MainMenu", "ModeSelection", "LevelSelection", "GunMenu"];

    public static void Build()
    {
        // The shell wakes first: it creates the save controller the other menu parts read.
        var owner = new GameObject(nameof(MainMenuManager));
        owner.SetActive(false);
        var shell = owner.AddComponent<MainMenuManager>();
        shell.adsManagerObject = AdsManagerTemplate.Create();
        shell.playerDataControllerObject = SaveControllerBuilder.CreateTemplate();
        shell.soundsManagerTemplate = SoundsManagerTemplate.Create();
        shell.developerControls = DeveloperTools.Enabled;
        owner.AddComponent<BackKeyListener>().onBack.AddListener(shell.handleBackMenu);

        var smoke = MenuBackdrop.Place();
        var hunter = MenuHunter.Place();
        var (armoryStand, loadoutStand) = ArmoryStand.Place();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UiObject.CreateCanvas(CanvasName);
        // The screens are laid out for 16:9; on a 4:3 or 21:9 window they are drawn whole, as there.
        ReferenceLayoutFit.On(canvas);
        var root = canvas.rectTransform;

        var screens = UiObject.Create("Screens", root);
        screens.Stretch();
        foreach (var name in ScreenNames)
        {
            var screen = UiObject.Create(name, screens);
            screen.Stretch();
            screen.gameObject.SetActive(false);
            shell.menusList.Add(screen.gameObject);
        }
        HomeScreenBuilder.Fill(shell, Screen(shell, MenuNames.MAIN_MENU));
        // The campfire behind the menu smokes while the home screen is up.
        Screen(shell, MenuNames.MAIN_MENU).gameObject.AddComponent<StartMenuCtrl>().Smoke = smoke;
        OtherScreensBuilder.ModeSelection(shell, Screen(shell, MenuNames.MODE_SELCT_MENU));
        OtherScreensBuilder.LevelSelection(shell, Screen(shell, MenuNames.LEVEL_SELECTION));
        OtherScreensBuilder.Armory(shell, Screen(shell, MenuNames.GUN_MENU), armoryStand, hunter);
        shell.kvMissionManager = MissionScreenBuilder.Place(shell, root);

        var bar = TopBar(shell, root);
        SideMenuBuilder.Place(shell, root);
        OtherScreensBuilder.ShadeTopBarWhileLoading(shell.customloading!, root, bar);
        MenuPopupsBuilder.Place(shell, root);
        ArmoryPopupsBuilder.Fill(shell, loadoutStand, screens.gameObject.AddComponent<CanvasGroup>());
        // Over the armory's model windows the canvas is drawn last of all; elsewhere with the cameras' pictures.
        var overArmory = Screen(shell, MenuNames.GUN_MENU).gameObject.AddComponent<MainMenuCameraController>();
        overArmory.canvas = canvas;
        canvas.worldCamera = GameObject.Find("Backdrop/MenuCamera")?.GetComponent<Camera>();
        foreach (var button in root.GetComponentsInChildren<Button>(true))
            if (button.gameObject.name != SettingsPopupBuilder.HiddenAreaName) button.gameObject.AddComponent<PlayButtonClickScript>();
        MenuReminders.Place();
        DeveloperTools.PlaceScreenShotTaker();
        owner.SetActive(true);
    }

    private static RectTransform Screen(MainMenuManager shell, MenuNames name) => shell.menusList[(int)name].GetComponent<RectTransform>()!;

    /// <summary>The bar over every screen: the side-menu button, the gold counter, free gold, the store and the settings.</summary>
    private static Image TopBar(MainMenuManager shell, RectTransform root)
    {
        var top = new Vector2(0.5f, 1f);
        var bar = Box(root, "TopBar", top, new Vector2(1280f, 76f), new Vector2(0f, -38f), new Color(0.05f, 0.06f, 0.05f, 0.78f));
        // Across the whole width, its title and buttons at its ends, on a window wider than 16:9 too.
        bar.rectTransform.anchorMin = new Vector2(0f, 1f);
        bar.rectTransform.anchorMax = new Vector2(1f, 1f);
        bar.rectTransform.sizeDelta = new Vector2(0f, 76f);
        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);
        Label(bar, "Title", "WILDSCOPE", 34, left, new Vector2(300f, 60f), new Vector2(250f, 0f), Accent, FontStyle.Bold);

        var goldBox = Box(bar, "Gold", right, new Vector2(160f, 56f), new Vector2(-405f, 0f), new Color(0f, 0f, 0f, 0.5f));
        var coin = UiObject.Create<Image>("Coin", goldBox);
        coin.rectTransform.Place(left, left, Centre, new Vector2(36f, 36f), new Vector2(26f, 0f));
        coin.sprite = Engine.Rendering.SpriteShapes.Circle(48, Gold, 0f, "coin");
        coin.raycastTarget = false;
        var counter = GoldDisplayBuilder.CreateNumberAnimator(goldBox, "PlayerGoldText");
        // Room for six figures on one line beside the coin (the typeface's figures are near two thirds of its size
        // wide); a longer total runs past the box rather than losing its last figures.
        counter.goldTextGui!.rectTransform.Place(Centre, Centre, Centre, new Vector2(112f, 50f), new Vector2(22f, 0f));
        counter.goldTextGui.fontSize = 28;
        counter.goldTextGui.horizontalOverflow = HorizontalWrapMode.Overflow;
        counter.goldTextGui.raycastTarget = false;
        shell.numberAnimatorScript = counter;
        shell.PlayerGoldText = counter.goldTextGui;
        Button(bar, "FreeGold", "+", right, new Vector2(56f, 56f), new Vector2(-292f, 0f), Go, shell.AdGold, 34);
        Button(bar, "Store", "STORE", right, new Vector2(100f, 56f), new Vector2(-202f, 0f), Quiet, shell.ShowStore, 20);
        Button(bar, "Settings", "SETTINGS", right, new Vector2(130f, 56f), new Vector2(-80f, 0f), Quiet, shell.openSettings, 20);
        return bar;
    }
}
