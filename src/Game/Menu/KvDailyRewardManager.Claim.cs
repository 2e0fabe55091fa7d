using Wildscope.Engine;
using Wildscope.Engine.Storage;
using Wildscope.Game.Core;

namespace Wildscope.Game.Menu;

public sealed partial class KvDailyRewardManager
{
    private const float CloseDelay = 2f;

    /// <summary>The outfit a gold-and-outfit tile unlocks and puts on.</summary>
    private const int RewardOutfit = 1;

    /// <summary>The plain claim (the claim button).</summary>
    public void OnClaimReward() => GiveReward(selectedItem, doubled: false);

    /// <summary>The claim after a rewarded video (the 2x button); a video that ends without its reward claims nothing.</summary>
    public void On2xClaim()
    {
        if (MenuServices.NoVideo()) return;
        var tile = selectedItem;
        AdsManager.instance!.ShowRewardBasedVideo(earned =>
        {
            if (earned && this.IsAlive() && GiveReward(tile, doubled: true)) MenuServices.Send(AnalyticsEvents.RD_Mission);
        });
    }

    // Pays only a tile that is due and unclaimed as the preference store says now: a second press, or a video that
    // answers after the plain claim, finds the day claimed and pays nothing.
    private bool GiveReward(KVDailyRewardUIItem? tile, bool doubled)
    {
        if (!tile.IsAlive() || IsDailyRewardClaimed(tile.dayNumber) || !IsDailyRewardReadyToCollect(tile.dayNumber))
        {
            Debug.Log("No daily reward is due now; nothing is paid.");
            CheckDailyReward();
            return false;
        }
        var day = tile.dayNumber;
        ClaimDailyReward(day);
        SetLastClaimTime();
        SetLastClaimRewardDay(day);
        Preferences.Save();
        MenuGold.Pay(tile.Gold(doubled));

        PlayCointEffect(tile.rewardBtnTranform);
        MenuServices.Send(AnalyticsEvents.ClaimDailyReward);
        if (btnClaim.IsAlive()) btnClaim.interactable = false;
        CheckDailyReward();
        if (tile.itemRewardType == DAILY_REWARD_TYPE.GOLD_CHARACTER) PutOnRewardOutfit();
        if (isActiveAndEnabled) Invoke(nameof(DeActivatePopup), CloseDelay);
        return true;
    }

    private static void PutOnRewardOutfit()
    {
        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive()) return;
        var save = controller.playerData;
        if (save.characterTopList.Count <= RewardOutfit || save.characterBottomList.Count <= RewardOutfit || save.characterHatList.Count <= RewardOutfit)
        {
            Debug.LogError($"The save has no outfit {RewardOutfit} in each of its top, bottom and hat lists; the daily reward pays its gold only.");
            return;
        }
        save.SelectedTop = save.SelectedBottom = save.SelectedHat = RewardOutfit;
        PutOn(save.characterTopList);
        PutOn(save.characterBottomList);
        PutOn(save.characterHatList);
        controller.Save();
        // The hunters on the menu's backdrop and in the armory change clothes at once.
        foreach (var hunter in FindObjectsOfType<KVCharacterDetailsManager>(true)) hunter.DressFromSave();
    }

    // Unlocked, and the one item of its list marked as worn, as the armory marks what it equips.
    private static void PutOn(List<PlayerItemData> items)
    {
        items[RewardOutfit].isLocked = false;
        for (var i = 0; i < items.Count; i++) items[i].isSelected = i == RewardOutfit;
    }
}
