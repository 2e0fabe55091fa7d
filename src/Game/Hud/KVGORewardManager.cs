using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Storage;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Menu;

namespace Wildscope.Game.Hud;

/// <summary>
/// The win-reward menu shown after every won level, before the results: each win counts towards the first item not
/// yet offered; at its target the player may claim it with a rewarded video (it is unlocked and equipped) or lose
/// it. Every item is offered once. The counts live in the preference store, the unlocks in the save.
/// </summary>
public sealed class KVGORewardManager : Behaviour
{
    public static string IsClaimed = "IsClaimed";
    public static string GOREWARD = "GOREWARD";

    /// <summary>The items in offering order.</summary>
    public KVGORewardDetails[] rewardDetails = [];

    private KVGORewardDetails? currentRewardDetails;

    // Pictures for a gun, and for an outfit; the foreground picture is the filling bar.
    public Image? rewardImageBg;
    public Image? rewardImageFG;
    public Image? rewardImageBgCh;
    public Image? rewardImageFGCh;

    public Text? percentText;

    /// <summary>The claim button, shown only when the item reached its target.</summary>
    public GameObject? claimObject;

    public float fillBarAnimTime = 1f;

    public AudioSource? fillBarAudio;

    private bool claimAsked;
    private bool handedOver;

    /// <summary>The item this win counts towards, or null when every item was offered.</summary>
    public KVGORewardDetails? CurrentReward => currentRewardDetails;

    protected override void OnEnable()
    {
        claimAsked = false;
        handedOver = false;
        currentRewardDetails = FirstNotOffered();
        if (currentRewardDetails is not { } item)
        {
            SetActive(claimObject, false);
            OnLoseIt();
            return;
        }
        var countKey = Key(GOREWARD, item);
        var count = Preferences.GetInt(countKey, 0) + 1;
        Preferences.SetInt(countKey, count);
        Preferences.Save();
        if (count < item.targetCount)
        {
            SetActive(claimObject, false);
            Invoke(nameof(OnLoseIt), fillBarAnimTime + 1f);
        }
        else
        {
            SetActive(claimObject, true);
            // Offered now, claimed or not: leaving the game here loses the item.
            Preferences.SetInt(Key(IsClaimed, item), 1);
            Preferences.Save();
        }
        ShowPicture(item, count);
    }

    protected override void OnDisable() => CancelInvoke(nameof(OnLoseIt));

    private KVGORewardDetails? FirstNotOffered()
    {
        for (var i = 0; i < rewardDetails.Length; i++)
            if (rewardDetails[i] is { } item && Preferences.GetInt(Key(IsClaimed, item), 0) == 0) return item;
        return null;
    }

    private void ShowPicture(KVGORewardDetails item, int count)
    {
        SetActive(rewardImageBg, false);
        SetActive(rewardImageBgCh, false);
        var outfit = item.rewardType != ARMORY_TABS.WEAPON;
        var background = outfit ? rewardImageBgCh : rewardImageBg;
        var bar = outfit ? rewardImageFGCh : rewardImageFG;
        SetActive(background, true);
        SetPicture(background, item.rewardSprite);
        SetPicture(bar, item.rewardSprite);
        if (!bar.IsAlive() || !percentText.IsAlive()) return;
        var target = Math.Max(1, item.targetCount);
        StartCoroutine(MConstants.FillBar(bar, fillBarAnimTime, (count - 1) / (float)target, count / (float)target, percentText, fillBarAudio));
    }

    /// <summary>The claim button: the item for a rewarded video.</summary>
    public void OnClaim()
    {
        if (claimAsked || handedOver) return;
        if (!RewardedVideo.IsReady)
        {
            RewardedVideo.ShowNoVideoPopup();
            return;
        }
        // One video per item: a second press can neither ask again nor answer the first one.
        claimAsked = true;
        if (claimObject.IsAlive() && claimObject.GetComponent<Button>() is { } button) button.interactable = false;
        RewardedVideo.Show(OnClaimSuccess);
    }

    /// <summary>The video's answer; a failed video counts as turning the item down.</summary>
    public void OnClaimSuccess(bool success)
    {
        if (success && currentRewardDetails is { } item && !handedOver) Unlock(item);
        OnLoseIt();
    }

    private static void Unlock(KVGORewardDetails item)
    {
        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive())
        {
            Debug.LogError("The win reward found no save controller; the item is not unlocked.");
            return;
        }
        var save = controller.playerData;
        var id = item.rewardId;
        if (item.rewardType == ARMORY_TABS.WEAPON)
        {
            save.CurrentSelectedPrimaryGun = id;
            UnlockAt(save.gunsList, id);
        }
        else
        {
            save.SelectedTop = id;
            save.SelectedBottom = id;
            save.SelectedHat = id;
            UnlockAt(save.characterTopList, id);
            UnlockAt(save.characterBottomList, id);
            UnlockAt(save.characterHatList, id);
        }
        controller.Save();
        if (AnalyticsScript.instance.IsAlive())
            AnalyticsScript.instance.AddAnalyticsEvent(item.rewardType == ARMORY_TABS.WEAPON ? AnalyticsEvents.RewardGunClaim : AnalyticsEvents.RewardCharacterClaim);
    }

    private static void UnlockAt(List<PlayerItemData> items, int index)
    {
        if (index >= 0 && index < items.Count) items[index].isLocked = false;
        else Debug.LogError($"The win reward's item {index} is not in the save's list of {items.Count} items.");
    }

    /// <summary>Hands over to the results screen, once per win.</summary>
    public void OnLoseIt()
    {
        if (handedOver) return;
        handedOver = true;
        CancelInvoke(nameof(OnLoseIt));
        gameObject.SetActive(false);
        if (HudMenuManager.instance.IsAlive()) HudMenuManager.instance.GameOverByRewardMenu();
    }

    /// <summary>A preference key: prefix, the kind's name and the item's id with nothing between.</summary>
    public static string Key(string prefix, KVGORewardDetails item) =>
        prefix + item.rewardType.ToString() + item.rewardId.ToString(CultureInfo.InvariantCulture);

    private static void SetPicture(Image? image, Engine.Rendering.Sprite? sprite)
    {
        if (!image.IsAlive()) return;
        image.sprite = sprite;
        image.SetNativeSize();
    }

    private static void SetActive(Component? target, bool active)
    {
        if (target.IsAlive()) target.gameObject.SetActive(active);
    }

    private static void SetActive(GameObject? target, bool active)
    {
        if (target.IsAlive()) target.SetActive(active);
    }
}
