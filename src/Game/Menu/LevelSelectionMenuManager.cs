using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;

namespace Wildscope.Game.Menu;

/// <summary>
/// The level-selection screen: lists the numbered levels of the running mode with their locks, shows the chosen
/// level's objective, reward and recommended gun, and starts it. Which save fields, button fields and scene apply
/// follows <see cref="MConstants.CurrentGameMode"/>, set by whichever entry opened the screen.
/// </summary>
public sealed partial class LevelSelectionMenuManager : Behaviour
{
    public static LevelSelectionMenuManager? Instance;

    public PlayerDataSerializeable? playerData;

    /// <summary>The menu's shell; its static instance is used when this is not set.</summary>
    public MainMenuManager? menuManger;

    public ScrollRect? ScroolViewContant;
    public GameObject? arrowRight;
    public GameObject? arrowLeft;
    public GameObject? levelsPage1;
    public GameObject? levelsPage2;
    public GameObject? levelsPage3;
    public GameObject? levelsPage4;

    /// <summary>Unlocks the next level of the running mode; hidden once the campaign is complete.</summary>
    public GameObject? UnlockLevelButton;

    public Text? modeName;
    public Text? objectiveText;
    public Text? rewardText;
    public Image? recommendedGunImage;
    public Image? warningGunImage;
    public Button? playBtn;
    public GameObject? gunCheckPanel;
    public Text? gunCheckText;
    public GameObject? equipToPrimaryButton;
    public GameObject? weaponShopBtn;
    public Image? warningMark;
    public Sprite? exclamationMark;
    public Sprite? tickMark;
    public Text? warningGunText;

    /// <summary>The first-play hint.</summary>
    public GameObject? clickImage;

    /// <summary>Gun pictures by gun index.</summary>
    public Sprite?[] playerGunsImages = [];

    /// <summary>The level buttons; index = level - 1.</summary>
    public List<LevelUIController> levelsList = new();

    /// <summary>The scene chosen by the last play.</summary>
    public string env = "";

    public string levelIn = "LevelsInAnimation";
    public string levelOut = "LevelsOutAnimation";

    public GameObject? giftShotGunBg;

    [NonSerialized] private int _currentLevelsPage;

    /// <summary>The page shown, 1 to 4.</summary>
    public int currentLevelsPage => _currentLevelsPage;

    private static LevelModeSlot? Slot => LevelModeSlot.For(MConstants.CurrentGameMode);

    private static bool IsCampaign => GameModes.For(MConstants.CurrentGameMode).IsCampaign;

    private MainMenuManager? Shell => MainMenuManager.Instance.IsAlive() ? MainMenuManager.Instance : menuManger.IsAlive() ? menuManger : null;

    protected override void Awake()
    {
        Instance = this;
        Time.timeScale = 1f;
        playerData = CurrentSave();
        if (playerData is { firstTimeTutorial: false } && clickImage.IsAlive()) clickImage.SetActive(true);
    }

    protected override void OnEnable()
    {
        MConstants.HaveingtemporaryGun = false;
        playerData = CurrentSave();
        var save = playerData;
        if (save is null)
        {
            Debug.LogError("Level selection: there is no save controller; the levels cannot be shown.");
            return;
        }
        if (save.LastUnlockedLevel_Mode1 >= MConstants.MAX_LEVELS && UnlockLevelButton.IsAlive()) UnlockLevelButton.SetActive(false);

        var slot = Slot;
        if (slot is not null && modeName.IsAlive()) modeName.text = slot.Name;
        if (IsCampaign && save.LastUnlockedLevel_Mode1 > 7 && !save.secondModeUnlockCongrats)
        {
            save.secondModeUnlockCongrats = true;
            WriteSave();
        }
        if (slot is not null)
        {
            var current = Math.Clamp(slot.Current(save), 1, Math.Max(1, slot.LevelCount));
            slot.SetCurrent(save, current);
            MConstants.CurrentLevelNumber = current;
        }
        ShowScrollPosition(MConstants.CurrentLevelNumber);
        ShowPageOf(MConstants.CurrentLevelNumber);
        UpdateLevelInfo();
    }

    /// <summary>The save record, or null (and nothing shown) without a save controller.</summary>
    private static PlayerDataSerializeable? CurrentSave() =>
        PlayerDataController.Instance.IsAlive() ? PlayerDataController.Instance.playerData : null;

    private static void WriteSave()
    {
        if (PlayerDataController.Instance.IsAlive()) PlayerDataController.Instance.Save();
    }

    /// <summary>The button of a level, or null (with a warning) when there is no button for it.</summary>
    internal LevelUIController? ButtonOf(int level)
    {
        if (level >= 1 && level <= levelsList.Count && levelsList[level - 1].IsAlive()) return levelsList[level - 1];
        Debug.LogWarning($"Level selection: there is no button for level {level} ({levelsList.Count} buttons).");
        return null;
    }

    private void EnablePlay()
    {
        if (playBtn.IsAlive()) playBtn.interactable = true;
    }

    private void RefreshAllButtons(bool activeOnly)
    {
        foreach (var button in levelsList)
            if (button.IsAlive() && (!activeOnly || button.gameObject.activeInHierarchy)) button.RefreshState();
    }

    private static void Show(GameObject? part, bool shown)
    {
        if (part.IsAlive()) part.SetActive(shown);
    }
}
