using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;

namespace Wildscope.Game.Menu;

// Level buttons, locked levels tried by video, and unlocking.
public sealed partial class LevelSelectionMenuManager
{
    /// <summary>A level button was pressed.</summary>
    public void onLevelClick(LevelUIController LUIControllr)
    {
        if (!LUIControllr.IsAlive()) return;
        var slot = Slot;
        var save = CurrentSave();
        var id = LUIControllr.levelID;
        if (LUIControllr.tempUnlock)
        {
            MConstants.CurrentLevelNumber = id;
            foreach (var button in levelsList)
                if (button.IsAlive()) button.ShowAsPlain();
            LUIControllr.ShowAsCurrent();
            if (slot is not null && save is not null)
            {
                slot.SetCurrent(save, id);
                MConstants.rewardGold = slot.Reward(LUIControllr);
            }
            UpdateLevelInfo();
            return;
        }
        if (slot is null || save is null)
        {
            UpdateLevelInfo();
            RefreshAllButtons(activeOnly: true);
            return;
        }
        var last = slot.LastUnlocked(save);
        if (id <= last)
        {
            EnablePlay();
            slot.SetCurrent(save, id);
            MConstants.CurrentLevelNumber = id;
            MConstants.rewardGold = slot.Reward(LUIControllr);
            if (IsCampaign) PlayButton();
        }
        else if (IsCampaign)
        {
            if (id > last + 1) TryLevelButtonClik(id);
        }
        else if (id == last + 1)
        {
            if (Shell is { } shell) shell.showSubMenu(SubMenuNames.LEVEL_UNLOCK_POPUP);
        }
        else if (GameModes.For(slot.Mode).UnlocksNextByVideo)
        {
            // Asks for the same video as the campaign, though only the campaign plays the level it earns.
            TryLevelButtonClik(id);
        }
        UpdateLevelInfo();
        RefreshAllButtons(activeOnly: true);
    }

    /// <summary>Plays a rewarded video that opens level <paramref name="LevelId"/> for one play.</summary>
    public void TryLevelButtonClik(int LevelId)
    {
        MConstants.tempLevelId = LevelId;
        if (AdsManager.instance.IsAlive()) AdsManager.instance.ShowRewardBasedVideo(OnTryLevel);
        else
        {
            Debug.LogWarning("Level selection: there is no ad facade; the locked level cannot be tried.");
            OnTryLevel(false);
        }
    }

    /// <summary>The end of the video of <see cref="TryLevelButtonClik"/>: in the campaign an earned one starts the level.</summary>
    public void OnTryLevel(bool isSuccess)
    {
        if (!isSuccess || !IsCampaign || !this.IsAlive()) return;
        var save = CurrentSave();
        if (save is null) return;
        EnablePlay();
        MConstants.CurrentLevelNumber = MConstants.tempLevelId;
        save.currentSelectLevel = MConstants.tempLevelId;
        UpdateLevelInfo();
        PlayButton();
    }

    /// <summary>
    /// The screen's unlock control: every other level is earned, so the next one opens only for a rewarded video
    /// that was watched to its end. Without a video ready the menu's no-video popup says so and nothing changes.
    /// </summary>
    public void UnlockLevelByVideo()
    {
        if (!AdsManager.instance.IsAlive() || !AdsManager.instance.isAdReady())
        {
            if (Shell is { } shell && shell.noVideoPopup.IsAlive()) shell.noVideoPopup.SetActive(true);
            return;
        }
        AdsManager.instance.ShowRewardBasedVideo(OnUnlockVideo);
    }

    /// <summary>The end of the unlock control's video: only an earned one unlocks the next level.</summary>
    public void OnUnlockVideo(bool isSuccess)
    {
        if (isSuccess && this.IsAlive()) UnlockLevel();
    }

    /// <summary>Unlocks the next level of the running mode and makes it the current one.</summary>
    public void UnlockLevel()
    {
        var slot = Slot;
        var save = CurrentSave();
        if (slot is not null && save is not null) UnlockNext(slot, save);
        RefreshAllButtons(activeOnly: false);
        EnablePlay();
    }

    private void UnlockNext(LevelModeSlot slot, PlayerDataSerializeable save)
    {
        var last = slot.LastUnlocked(save);
        if (last >= slot.LevelCount)
        {
            Debug.Log($"Level selection: every level of {slot.Name} is unlocked already ({slot.LevelCount}).");
            return;
        }
        var level = last + 1;
        slot.SetLastUnlocked(save, level);
        slot.SetCurrent(save, level);
        WriteSave();
        MConstants.CurrentLevelNumber = level;
        var button = ButtonOf(level);
        if (button is null) return;
        ShowObjectiveAndReward(slot, button);
        // The reward shown is the one the next play pays.
        MConstants.rewardGold = slot.Reward(button);
        ShowGunPictures(slot.Gun(button), withWarning: true);
        CheckRecommendedWeapon(button);
    }

    /// <summary>Opens every level for play until the next play.</summary>
    public void TempUnlockAllLevels()
    {
        foreach (var button in levelsList)
        {
            if (!button.IsAlive()) continue;
            button.tempUnlock = true;
            button.RefreshState();
        }
    }

    public void UnlockLevelButtonClik()
    {
    }

    public void TempUnlockLevelButtonClick()
    {
    }
}
