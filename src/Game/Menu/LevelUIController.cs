using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;

namespace Wildscope.Game.Menu;

/// <summary>
/// One numbered button of the level-selection screen, carrying its level's authored objective, reward and
/// recommended gun for every level mode, and showing whether the level is open, current or locked.
/// </summary>
public sealed partial class LevelUIController : Behaviour
{
    public int levelID = 1;

    /// <summary>The lock marker of a level that a video can open.</summary>
    public Image? freeLockedImage;

    public GameObject? lockImage;
    public Button? levelButton;

    /// <summary>The highlighted button of the current level.</summary>
    public Button? levelButtonCurrent;

    public Text? levelNoText;

    /// <summary>The video-lock pictures: [0] the next locked level, [1] a later one.</summary>
    public Sprite?[] freeLockSprite = new Sprite?[2];

    public PlayerDataSerializeable? playerData;

    public string objective1 = "";
    public int rewardAmount1;
    public int recommendedGun1;
    public string objective2 = "";
    public int rewardAmount2;
    public int recommendedGun2;
    public string objective3 = "";
    public int rewardAmount3;
    public int recommendedGun3;
    public string objectiveFlying = "";
    public int rewardAmountFlying;
    public int recommendedGunFlying;
    public string objectiveUnderwater = "";
    public int rewardAmountUnderwater;
    public int recommendedGunUnderwater;
    public string objectiveExpert = "";
    public int rewardAmountExpert;
    public int recommendedGunExpert;

    public LevelModeName mode1EnvName;
    public LevelModeName flyingLevelModeName;
    public LevelModeName expertLevelModeName;

    /// <summary>Opened for play until the next play starts.</summary>
    public bool tempUnlock;

    public List<Image> starsList = new();
    public Sprite?[] starsSpriteList = [];
    public Text? ForKids;
    public Text? ForPro;

    protected override void OnEnable()
    {
        playerData = PlayerDataController.Instance.IsAlive() ? PlayerDataController.Instance.playerData : null;
        if (levelNoText.IsAlive()) levelNoText.text = levelID.ToString(CultureInfo.InvariantCulture);
        RefreshState();
    }

    /// <summary>Shows the button as open, current or locked for the running mode.</summary>
    public void RefreshState()
    {
        if (tempUnlock)
        {
            Show(freeLockedImage, false);
            Show(lockImage, false);
            Show(levelButtonCurrent, false);
            Show(levelButton, true);
            Show(levelNoText, true);
            return;
        }
        var slot = LevelModeSlot.For(MConstants.CurrentGameMode);
        var save = PlayerDataController.Instance.IsAlive() ? PlayerDataController.Instance.playerData : playerData;
        if (slot is null || save is null) return;
        var last = slot.LastUnlocked(save);
        var current = slot.Current(save);
        var campaign = GameModes.For(slot.Mode).IsCampaign;
        if (levelID <= last)
        {
            var isCurrent = levelID == current;
            Show(freeLockedImage, false);
            Show(lockImage, false);
            Show(levelButtonCurrent, isCurrent);
            Show(levelButton, !isCurrent);
            if (campaign) Show(levelNoText, true);
            return;
        }
        var videoReady = AdsManager.instance.IsAlive() && AdsManager.instance.isAdReady();
        if (videoReady)
        {
            Show(freeLockedImage, true);
            var picture = levelID == last + 1 ? 0 : 1;
            if (freeLockedImage.IsAlive() && picture < freeLockSprite.Length) freeLockedImage.sprite = freeLockSprite[picture];
            Show(lockImage, false);
            Show(levelButtonCurrent, false);
            Show(levelButton, true);
        }
        else
        {
            Show(freeLockedImage, false);
            Show(lockImage, true);
            Show(levelButtonCurrent, false);
            Show(levelButton, false);
        }
        if (campaign) Show(levelNoText, false);
    }

    /// <summary>Shows the current level's highlight with its number.</summary>
    internal void ShowAsCurrent()
    {
        Show(levelButtonCurrent, true);
        Show(levelNoText, true);
        Show(levelButton, false);
    }

    /// <summary>Shows the plain button instead of the highlight.</summary>
    internal void ShowAsPlain()
    {
        Show(levelButton, true);
        Show(levelButtonCurrent, false);
    }

    private static void Show(Component? part, bool shown)
    {
        if (part.IsAlive()) part.gameObject.SetActive(shown);
    }

    private static void Show(GameObject? part, bool shown)
    {
        if (part.IsAlive()) part.SetActive(shown);
    }
}
