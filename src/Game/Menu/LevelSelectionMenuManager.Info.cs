/*
 * Fills the level-selection screen's details for the current level and moves guns between the
 * player's primary and secondary places. UpdateLevelInfo finds the level's button through the
 * running mode's slot and the save, passes its objective, reward and gun to the display helpers,
 * then lets CheckRecommendedWeapon compare that gun with the two carried. Callers must store the
 * chosen level in the save first, because the level is read from there and not from
 * MConstants.CurrentLevelNumber. Reward and objective also go into static MConstants fields, which
 * outlive the texts shown here.
 */
using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;

namespace Wildscope.Game.Menu;

// The chosen level's objective, reward and recommended gun.
public sealed partial class LevelSelectionMenuManager
{
    public const string SwitchToPrimaryText = "Switch to primary gun.";

    /// <summary>Shows the objective, reward and recommended gun of the running mode's current level.</summary>
    public void UpdateLevelInfo()
    {
        var slot = Slot;
        var save = CurrentSave();
        if (slot is null || save is null) return;
        var button = ButtonOf(slot.Current(save));
        if (button is null) return;
        ShowObjectiveAndReward(slot, button);
        MConstants.rewardGold = slot.Reward(button);
        // With None both pictures stay as they were; the warning picture changes only for
        // RecommendedAndWarning.
        if (slot.GunPictures != GunPictureSlots.None) ShowGunPictures(slot.Gun(button), slot.GunPictures == GunPictureSlots.RecommendedAndWarning);
        CheckRecommendedWeapon(button);
    }

    /// <summary>Shows whether the button's recommended gun is the one the player carries first.</summary>
    public void CheckRecommendedWeapon(LevelUIController LUIControllr)
    {
        var slot = Slot;
        var save = CurrentSave();
        if (slot is null || save is null || !LUIControllr.IsAlive()) return;
        var recommended = slot.Gun(LUIControllr);
        var primary = save.CurrentSelectedPrimaryGun;
        var secondary = save.CurrentSelectedSecondaryGun;
        if (recommended == primary)
        {
            Show(gunCheckPanel, false);
            ShowMark(tickMark);
            return;
        }
        // A secondary gun that is locked, or whose index lies outside gunsList, fails this test
        // and falls through to the shop hint. With primary 0 and both recommended and secondary 3,
        // an unlocked gun 3 offers the switch, while a locked one leads to the shop.
        if (recommended == secondary && GunAt(save, secondary) is { isLocked: false })
        {
            if (gunCheckText.IsAlive()) gunCheckText.text = SwitchToPrimaryText;
            Show(equipToPrimaryButton, true);
            Show(weaponShopBtn, false);
            ShowMark(exclamationMark);
            Show(gunCheckPanel, slot.PanelWhenSecondary);
            return;
        }
        var gunName = GunAt(save, recommended)?.itemName ?? "";
        if (gunCheckText.IsAlive()) gunCheckText.text = gunName + " recommended.";
        if (slot.WarnWhenMissing && warningGunText.IsAlive()) warningGunText.text = gunName + " is recommended for this mission.";
        Show(equipToPrimaryButton, false);
        Show(weaponShopBtn, true);
        ShowMark(exclamationMark);
        Show(gunCheckPanel, slot.PanelWhenMissing);
    }

    /// <summary>Swaps the primary and secondary gun and writes the save.</summary>
    public void SwitchToPrimary()
    {
        var save = CurrentSave();
        if (save is null) return;
        (save.CurrentSelectedPrimaryGun, save.CurrentSelectedSecondaryGun) = (save.CurrentSelectedSecondaryGun, save.CurrentSelectedPrimaryGun);
        WriteSave();
        // The tick needs no new comparison: CheckRecommendedWeapon shows the equip button only
        // when the recommended gun is the secondary one, which the swap has just made primary.
        Show(gunCheckPanel, false);
        ShowMark(tickMark);
    }

    /// <summary>Opens the armory.</summary>
    public void ShowGunMenuWithCurrentGun()
    {
        MConstants.ComingFromLevels = true;
        var slot = Slot;
        var save = CurrentSave();
        if (slot is not null && save is not null && ButtonOf(slot.Current(save)) is { } button)
            MConstants.ShowRecommendedWeaponNo = slot.Gun(button);
        if (Shell is { } shell) shell.showMenu(MenuNames.GUN_MENU);
        else Debug.LogError("Level selection: there is no menu shell to open the armory.");
    }

    /// <summary>Gives the player the shotgun as primary gun, the current primary becoming the secondary one.</summary>
    public void UnlockShotgun()
    {
        var save = CurrentSave();
        if (save is null) return;
        // Must come before primary is overwritten below, or the gun carried until now would be
        // lost from both places.
        save.CurrentSelectedSecondaryGun = save.CurrentSelectedPrimaryGun;
        if (GunAt(save, 1) is { } shotgun) shotgun.isLocked = false;
        save.CurrentSelectedPrimaryGun = 1;
        WriteSave();
        save.buyShotgunTutorial = true;
    }

    private void ShowObjectiveAndReward(LevelModeSlot slot, LevelUIController button)
    {
        var objective = slot.Objective(button);
        if (objectiveText.IsAlive()) objectiveText.text = objective;
        // Set even when there is no objective text to fill, so the static value still follows the
        // level.
        MConstants.MissionObjective = objective;
        if (rewardText.IsAlive()) rewardText.text = slot.Reward(button).ToString(CultureInfo.InvariantCulture);
    }

    private void ShowGunPictures(int gun, bool withWarning)
    {
        // An index outside the array gives null, which is still assigned below, so the previous
        // level's gun picture doesn't linger.
        var picture = gun >= 0 && gun < playerGunsImages.Length ? playerGunsImages[gun] : null;
        if (picture is null) Debug.LogWarning($"Level selection: there is no picture of gun {gun}.");
        if (recommendedGunImage.IsAlive()) recommendedGunImage.sprite = picture;
        if (withWarning && warningGunImage.IsAlive()) warningGunImage.sprite = picture;
    }

    private void ShowMark(Sprite? mark)
    {
        if (warningMark.IsAlive()) warningMark.sprite = mark;
    }

    /// <summary>
    /// Gun numbers are zero-based: with five guns, 0 to 4 return an entry, while -1 and 5 return
    /// null.
    /// </summary>
    private static PlayerItemData? GunAt(PlayerDataSerializeable save, int gun) =>
        gun >= 0 && gun < save.gunsList.Count ? save.gunsList[gun] : null;
}
