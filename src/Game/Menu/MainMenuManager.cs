using Wildscope.Engine;
using Wildscope.Engine.Controls;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Duel;

namespace Wildscope.Game.Menu;

/// <summary>
/// The shell of the menu scene, reached through <see cref="Instance"/>: four screens (<see cref="MenuNames"/>) with a
/// history stack, eighteen popups (<see cref="SubMenuNames"/>) of which at most one is open through the shell, the
/// home tabs, the menu's gold counter, the mode starts that skip level selection, the back action, the links and
/// the free-gold video. It creates the persistent singletons the menu relies on when the menu is the first scene
/// to need them.
/// </summary>
public sealed partial class MainMenuManager : Behaviour, INoVideoPopup
{
    /// <summary>The shell; set when its object is created, never cleared.</summary>
    public static MainMenuManager? Instance;

    /// <summary>Written by the results screen; nothing reads it.</summary>
    public static bool isGoToGrage;

    /// <summary>Written by the results screen; nothing reads it.</summary>
    public static bool isModeScreen;

    public static bool isRankUp;
    public static bool FromKidsMode;
    public static bool FromProMode;

    /// <summary>The menu's gold counter.</summary>
    public Text? PlayerGoldText;

    /// <summary>Copied when the ad facade is missing.</summary>
    public GameObject? adsManagerObject;

    /// <summary>Copied when the save controller is missing.</summary>
    public GameObject? playerDataControllerObject;

    /// <summary>Copied when the sound manager is missing.</summary>
    public GameObject? soundsManagerTemplate;

    /// <summary>The armory; the shell's own operations do not use it.</summary>
    public GunSelectionMenu? gunSelectionScript;

    /// <summary>The level-selection screen.</summary>
    public LevelSelectionMenuManager? levelSelectionScript;

    public MenuNames currentMenuName;
    public MenuNames previousMenuName;

    /// <summary>The popup opened last through the shell.</summary>
    public SubMenuNames currentSubMenu;

    /// <summary>The four screens, indexed by <see cref="MenuNames"/>.</summary>
    public List<GameObject> menusList = new();

    /// <summary>The eighteen popups, indexed by <see cref="SubMenuNames"/>.</summary>
    public List<GameObject> subMenusList = new();

    /// <summary>The screen history; a new one each time the shell is enabled.</summary>
    public List<MenuNames> menusStack = new();

    /// <summary>A popup opened through the shell is open.</summary>
    public bool isSubMenuVisible;

    /// <summary>How the pointer is held while the menu runs (applied every frame).</summary>
    public CursorLock wantedMode = CursorLock.None;

    public GameObject? survivalLockOverlay;
    public GameObject? survivalModeInfo;
    public GameObject? expertModeLockOverlay;
    public GameObject? expertModeInfo;
    public GameObject? underwaterModeLockOverlay;
    public GameObject? underwaterModeInfo;

    /// <summary>The first-play hint on the home screen.</summary>
    public GameObject? mainMenuTutorialBg;
    public GameObject? mainMenuClickImage;

    /// <summary>The mode screen's loading overlay.</summary>
    public CustomLoading? customloading;

    /// <summary>Speed of the gold counter: the whole change takes 1 / this many seconds.</summary>
    public float coinsAnimationTime = 1f;

    public float _initialNumber;
    public float _currentNumber;
    public float _desiredNumber;
    public bool _startAddingCoins;

    /// <summary>The menu's animated gold display, also used by the reward popups.</summary>
    public NumberAnimatorScript? numberAnimatorScript;

    /// <summary>The home tabs.</summary>
    public GameObject?[] MainTabsList = [];

    /// <summary>The menu's no-video popup, shown directly by the menu's video buttons when no video is ready.</summary>
    public GameObject? noVideoPopup;

    public KVMissionManager? kvMissionManager;
    public KvDailyRewardManager? kvDailyRewardManager;

    /// <summary>The developer's text input, read by <see cref="OnTextInput"/>.</summary>
    public InputField? developerTextInput;

    /// <summary>The developer's testing button, shown while the save's testing flag is set.</summary>
    public GameObject? btnTesting;

    /// <summary>The duel's menu panel.</summary>
    public GameObject? multiplayerGameMenu;

    /// <summary>Share texts.</summary>
    public string subject = "Wildscope Studio";
    public string body = "Come hunting with me in Wildscope: ";

    /// <summary>Addresses of the maker's social page and video channel.</summary>
    public string socialPageAddress = "https://social.wildscope.example/wildscope";
    public string videoChannelAddress = "https://video.wildscope.example/wildscope";

    /// <summary>Taps on the hidden developer area.</summary>
    public int count;

    /// <summary>The hidden developer controls respond only when the game runs in developer mode.</summary>
    public bool developerControls;

    public void ShowNoVideoPopup() => showSubMenu(SubMenuNames.NO_VIDEO_POPUP);

    protected override void Awake()
    {
        Instance = this;
        MissingSingletons.CreateWhenMissing(AdsManager.instance, adsManagerObject, nameof(AdsManager));
        MissingSingletons.CreateWhenMissing(PlayerDataController.Instance, playerDataControllerObject, nameof(PlayerDataController));
        MissingSingletons.CreateWhenMissing(SoundsManager.instance, soundsManagerTemplate, nameof(SoundsManager));

        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive())
        {
            Debug.LogError("The menu has no save controller; it cannot show the player's progress.");
            return;
        }
        var save = controller.playerData;
        if (save.isRemoveAds && save.unlockedAllGuns && save.unlockedAllLevels)
        {
            save.unlockEverything = true;
            controller.Save();
        }
        if (btnTesting.IsAlive()) btnTesting.SetActive(save.TestingEnabled);

        if (GameManager.IsMultiplayerMenu)
        {
            if (multiplayerGameMenu.IsAlive()) multiplayerGameMenu.SetActive(true);
            foreach (var tab in MainTabsList)
                if (tab.IsAlive()) tab.SetActive(false);
        }
        else
        {
            OnTabSelected(0);
        }
    }

    protected override void OnEnable()
    {
        Time.timeScale = 1f;
        menusStack = new List<MenuNames>();
        showMenu(MenuNames.MAIN_MENU);
        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive()) return;
        var save = controller.playerData;
        ToggleSound(save.isSoundOn);
        if (numberAnimatorScript.IsAlive()) numberAnimatorScript.SetInitialGold();
        KVMissionManager.SaveMissionData(MISSIONS.COMPLETE_LEVELS, save.LastUnlockedLevel_Mode1);
        KVMissionManager.SaveMissionData(MISSIONS.UNLOCK_DINO, save.LastUnlockedLevel_Mode1);
    }

    protected override void Start()
    {
        if (AdsManager.instance.IsAlive()) AdsManager.instance.RequestBanner();
        if (kvMissionManager.IsAlive()) kvMissionManager.CheckNoMissionComplete();
        if (kvDailyRewardManager.IsAlive()) kvDailyRewardManager.CheckDailyReward();
    }

    protected override void Update()
    {
        Input.cursorVisible = true;
        Input.cursorLocked = wantedMode == CursorLock.Locked;
        if (_startAddingCoins) CountGold();
    }
}
