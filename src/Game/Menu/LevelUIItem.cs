using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;

namespace Wildscope.Game.Menu;

/// <summary>
/// One card of the dinosaur world: a level of the dinosaur mode, playable once enough campaign levels are
/// unlocked, or once per rewarded video before that. The lock is worked out each time the card is shown.
/// </summary>
public sealed class LevelUIItem : Behaviour
{
    public int levelId;
    public int levelReward;
    public Image? targetImage;
    public Text? targetNameText;
    public KVLevelDetails? levelDetails;
    public Button? btnPlay;
    public Button? btnByAds;
    public GameObject? dinoLockInfo;
    public Text? dinloLevelsLeft;
    public int totalLevelsToUnlock = 10;
    public PlayerDataSerializeable? playerData;

    protected override void OnEnable()
    {
        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive()) return;
        playerData = controller.playerData;
        if (levelDetails is { } row)
        {
            if (targetNameText.IsAlive()) targetNameText.text = row.type;
            var pictures = controller.ListOfAnimalSprites;
            var index = (int)row.targetMainAnimal;
            if (targetImage.IsAlive() && index >= 0 && index < pictures.Length) targetImage.sprite = pictures[index];
        }
        var locked = playerData.LastUnlockedLevel_Mode1 < totalLevelsToUnlock;
        if (btnPlay.IsAlive()) btnPlay.interactable = !locked;
        if (btnByAds.IsAlive()) btnByAds.gameObject.SetActive(locked);
        if (dinoLockInfo.IsAlive()) dinoLockInfo.SetActive(locked);
        if (dinloLevelsLeft.IsAlive())
            dinloLevelsLeft.text = (totalLevelsToUnlock - playerData.LastUnlockedLevel_Mode1).ToString(CultureInfo.InvariantCulture) + " LEVEL LEFT TO UNLOCK";
    }

    /// <summary>Starts the card's level in the dinosaur mode (the card's play button); the level pays its card's reward.</summary>
    public void OnLevelClick()
    {
        MConstants.CurrentLevelNumber = levelId;
        MConstants.CurrentGameMode = MConstants.GAME_MODES.DINO_MODE;
        if (levelDetails is { } row) MConstants.rewardGold = row.reward;
        var shell = MainMenuManager.Instance;
        if (shell.IsAlive()) shell.StartLoading(levelDetails?.levelEnv.ToString(), MainMenuManager.LevelStartWait);
        if (AnalyticsScript.instance.IsAlive()) AnalyticsScript.instance.AddAnalyticsEvent(AnalyticsEvents.DinoCard(levelId));
    }

    /// <summary>Plays the card once for a rewarded video (the card's video button); the card stays locked.</summary>
    public void OnByWathingAd()
    {
        var ads = AdsManager.instance;
        if (!ads.IsAlive() || !ads.isAdReady())
        {
            var shell = MainMenuManager.Instance;
            if (shell.IsAlive() && shell.noVideoPopup.IsAlive()) shell.noVideoPopup.SetActive(true);
            return;
        }
        ads.ShowRewardBasedVideo(earned =>
        {
            if (earned && this.IsAlive()) OnLevelClick();
        });
        if (AnalyticsScript.instance.IsAlive()) AnalyticsScript.instance.AddAnalyticsEvent(AnalyticsEvents.DinoCardVideo(levelDetails?.type ?? ""));
    }
}
