using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;
using Wildscope.Game.Hud.RewardCoinGage;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menu;

namespace Wildscope.Game.Hud;

/// <summary>
/// The results screen of every level scene, opened by the HUD when a level ends. Opening it works out the level's
/// gold with the organ-shot bonuses, pays a fail's gold at once, moves the campaign on after a win and saves; a
/// win's gold is then paid through the coin-multiplier gauge (or a reward board), which sends the player back to
/// the menu scene.
/// </summary>
public sealed partial class GameOverMenuManager : Behaviour
{
    public const string MenuScene = "UIScene";
    private const float LeaveDelay = 2f;

    public static GameOverMenuManager? instance;

    /// <summary>Gold a lost survival run pays for each kill.</summary>
    public int survivalGoldPerKill = 20;

    /// <summary>Gold the total adds when the HUD's reward was collected.</summary>
    public int collectedRewardBonus = 1000;

    // Panels.
    public GameObject? WinUI;
    public GameObject? FailUI;
    public GameObject? GameOverMenu;
    public GameObject? SkipUI;
    public GameObject? skipButton;
    public GameObject? RateUsUI;
    public GameObject? AlertViewForAd;
    public GameObject? rewardMeter;
    public KvGoRewardHandler?[] rewardBoard = [];
    public Transform? RewardParent;
    public GameObject? coin1xAnimation;
    public GameObject? coin2xAnimation;
    public NumberAnimatorScript? animatorScript;
    public AudioSource? BG;

    // Texts.
    public Text? goldReward;
    public Text? totalAmountText;
    public Text? headShotReward;
    public Text? heartShotReward;
    public Text? lungShotReward;
    public Text? headShotRewardX;
    public Text? heartShotRewardX;
    public Text? lungShotRewardX;
    public Text? PlayerGoldText;

    /// <summary>The gold a win's payout gives, on its own row under the total, shown once the payout starts.</summary>
    public Text? paidAmountText;

    // Images.
    public Image? bossTargetImage;
    public Image? completesLevelsFillbar;
    public Image? currentLevelFillbar;

    // Gold per organ kill shot.
    public int HeadShotRewardMultiply = 50;
    public int heartShotMultiplier = 40;
    public int lungSotMultiplier = 30;

    private int rewardGold;
    private int headShotAmount;
    private int heartShotAmount;
    private int lungShotAmount;
    private string winOrLose = "";
    private PlayerDataSerializeable? playerData;

    // Organ shots already paid by an earlier opening of this level's screen (a fail before a revive).
    private int paidHeadShots;
    private int paidHeartShots;
    private int paidLungShots;

    private bool leaving;

    protected override void Awake() => instance = this;

    protected override void OnEnable() => Open();

    protected override void OnDisable()
    {
        if (AdsManager.instance.IsAlive()) AdsManager.instance.ShowHideNativeAd(false);
    }

    /// <summary>
    /// Shows the amount being paid on its own row: the total stays the sum of the rows above it, and a payout that
    /// differs from it (a multiplied video, the fixed claim) reads as what it is.
    /// </summary>
    public void SetEarenedGold(int isGold)
    {
        if (!paidAmountText.IsAlive()) return;
        paidAmountText.text = Number(isGold);
        ShowPaidRow(true);
    }

    private void ShowPaidRow(bool shown)
    {
        if (paidAmountText.IsAlive() && paidAmountText.transform.parent is { } row) row.gameObject.SetActive(shown);
    }

    /// <summary>The gauge or a board has paid the win's gold.</summary>
    public void OnClaim() => NextLevel();

    /// <summary>Leaves for the menu after a win.</summary>
    public void NextLevel()
    {
        if (leaving) return;
        leaving = true;
        ShowLoading();
        var match = MatchContext.Current;
        MainMenuManager.isGoToGrage = !(match.Rules.IsCampaign && match.LevelNumber >= MConstants.MAX_LEVELS);
        Invoke(nameof(LoadLevel), LeaveDelay);
        if (LevelsManager.instance.IsAlive()) LevelsManager.instance.ClearAllAssets();
    }

    public void LoadLevel() => SceneManager.LoadScene(MenuScene);

    private void Open()
    {
        var won = MConstants.isPlayerWin;
        var match = MatchContext.Current;
        var level = match.LevelNumber;
        var rules = match.Rules;
        var hud = HudMenuManager.instance.IsAlive() ? HudMenuManager.instance : null;
        var controller = PlayerDataController.Instance.IsAlive() ? PlayerDataController.Instance : null;
        if (controller is null) Debug.LogError("The results screen found no save controller; nothing is paid or saved.");
        var save = controller?.playerData;

        if (BG.IsAlive()) BG.volume = 0f;
        ShowPaidRow(false);
        if (won) ChooseWinReward(level, save);
        SetActive(GameOverMenu, true);
        rewardGold = MConstants.rewardGold;

        if (won)
        {
            Analytics?.AddAnalyticsEvent(rules.LevelCompleteEvent, level);
            SetActive(FailUI, false);
            SetActive(WinUI, true);
            winOrLose = "Won";
        }
        else
        {
            hud?.zoomOut();
            SetActive(FailUI, true);
            SetActive(WinUI, false);
            winOrLose = "Lost";
            if (rules.IsSurvival)
            {
                var kills = hud?.killCount ?? 0;
                if (hud is not null && hud.TotalKill.IsAlive()) hud.TotalKill.text = Number(kills);
                if (hud is not null && hud.BestKill.IsAlive() && save is not null) hud.BestKill.text = Number(save.BestKill);
                rewardGold = kills * survivalGoldPerKill;
            }
            else
            {
                rewardGold = 0;
                Analytics?.AddAnalyticsEvent(rules.LevelFailEvent, level);
            }
        }
        SetText(goldReward, rewardGold);

        AddOrganBonuses(hud);
        if (LevelsManager.instance.IsAlive() && LevelsManager.instance.rain.IsAlive()) LevelsManager.instance.rain.SetActive(false);

        if (save is not null)
        {
            if (!won) save.PlayerGold += rewardGold;
            if (rules.IsCampaign && won) AdvanceCampaign(save, level);
            controller!.Save();
        }

        MConstants.TotalReward = rewardGold;
        var gauge = GetComponentInChildren<RewardGageSystem>(true);
        if (gauge.IsAlive()) gauge.SetEarnedCoins(rewardGold);
        for (var i = 0; i < rewardBoard.Length; i++)
            if (rewardBoard[i].IsAlive()) rewardBoard[i]!.levelReward = rewardGold;

        if (save is not null)
        {
            SetText(PlayerGoldText, save.PlayerGold);
            ShowProgress(controller!, save);
        }
        SetActive(skipButton, rules.CanSkip);
    }

    /// <summary>
    /// A win's gold is settled on the gauge, except at levels that are a multiple of 3, which take the three reward
    /// boards in turn. A scene that lacks the board whose turn it is settles on the gauge, so the gold is still paid.
    /// </summary>
    private void ChooseWinReward(int level, PlayerDataSerializeable? save)
    {
        for (var i = 0; i < rewardBoard.Length; i++) SetActive(BoardObject(rewardBoard[i]), false);
        if (level % 3 != 0)
        {
            SetActive(rewardMeter, true);
            return;
        }
        var index = RewardBoardIndex(save?.lastRewardIndex ?? 0);
        var board = index < rewardBoard.Length ? rewardBoard[index] : null;
        if (!board.IsAlive())
        {
            Debug.LogError($"The results screen has no reward board {index}; the win is settled on the gauge.");
            SetActive(rewardMeter, true);
            return;
        }
        SetActive(BoardObject(board), true);
        SetActive(rewardMeter, false);
        if (save is not null) save.lastRewardIndex = (index + 1) % 3;
    }

    /// <summary>The board a stored index points at; a damaged index (outside 0 to 2) starts the rotation again.</summary>
    public static int RewardBoardIndex(int stored) => stored is >= 0 and <= 2 ? stored : 0;

    private static GameObject? BoardObject(KvGoRewardHandler? board) =>
        !board.IsAlive() ? null : board.parentObject.IsAlive() ? board.parentObject : board.gameObject;

    /// <summary>Adds the organ kill shots not paid yet at this level to the result.</summary>
    private void AddOrganBonuses(HudMenuManager? hud)
    {
        var head = hud is null ? 0 : Math.Max(0, hud.headShotCount - paidHeadShots);
        var heart = hud is null ? 0 : Math.Max(0, hud.heartShotCount - paidHeartShots);
        var lung = hud is null ? 0 : Math.Max(0, hud.lungShotCount - paidLungShots);
        paidHeadShots += head;
        paidHeartShots += heart;
        paidLungShots += lung;
        headShotAmount = head * HeadShotRewardMultiply;
        heartShotAmount = heart * heartShotMultiplier;
        lungShotAmount = lung * lungSotMultiplier;
        SetText(headShotReward, headShotAmount);
        SetText(heartShotReward, heartShotAmount);
        SetText(lungShotReward, lungShotAmount);
        if (headShotRewardX.IsAlive()) headShotRewardX.text = "X" + Number(head);
        if (heartShotRewardX.IsAlive()) heartShotRewardX.text = "X" + Number(heart);
        if (lungShotRewardX.IsAlive()) lungShotRewardX.text = "X" + Number(lung);
        var bonuses = headShotAmount + heartShotAmount + lungShotAmount;
        var collected = hud is not null && hud.Rewardcolected ? collectedRewardBonus : 0;
        SetText(totalAmountText, rewardGold + bonuses + collected);
        rewardGold += bonuses;
    }

    /// <summary>A campaign win: at the frontier it also unlocks the next level.</summary>
    private void AdvanceCampaign(PlayerDataSerializeable save, int level)
    {
        if (level != save.LastUnlockedLevel_Mode1)
        {
            save.currentSelectLevel++;
            return;
        }
        save.LastUnlockedLevel_Mode1++;
        save.currentSelectLevel++;
        if (!save.isRateUSDone && save.currentSelectLevel % 5 == 0) SetActive(RateUsUI, true);
    }

    private void ShowProgress(PlayerDataController controller, PlayerDataSerializeable save)
    {
        playerData = save;
        var current = save.currentSelectLevel;
        if (completesLevelsFillbar.IsAlive()) completesLevelsFillbar.fillAmount = Modulo(current - 1, 10) / 10f;
        if (currentLevelFillbar.IsAlive()) currentLevelFillbar.fillAmount = Modulo(current, 10) / 10f;
        var row = BossRow(current);
        if (row < 0 || row >= controller.levelDetails.Count || !bossTargetImage.IsAlive()) return;
        var species = (int)controller.levelDetails[row].targetMainAnimal;
        var pictures = controller.ListOfAnimalSprites;
        if (species >= 0 && species < pictures.Length) bossTargetImage.sprite = pictures[species];
    }

    /// <summary>The campaign row whose animal the boss picture shows: the last level of the current ten (levels from 91 on show row 9).</summary>
    public static int BossRow(int currentSelectLevel)
    {
        var i = -1;
        while (i + 1 < currentSelectLevel)
        {
            i += 10;
            if (i == 99) return 9;
        }
        return i;
    }

    private void ShowLoading()
    {
        var hud = HudMenuManager.instance;
        if (hud.IsAlive() && hud.loading.IsAlive()) hud.loading.SetActive(true);
    }

    private static int Modulo(int value, int by) => ((value % by) + by) % by;

    private static AnalyticsScript? Analytics => AnalyticsScript.instance.IsAlive() ? AnalyticsScript.instance : null;

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Text? label, int number)
    {
        if (label.IsAlive()) label.text = Number(number);
    }

    private static void SetActive(GameObject? target, bool active)
    {
        if (target.IsAlive()) target.SetActive(active);
    }
}
