/*
 * Loads the walking range over saves with different gun choices and checks the slots the rig then
 * carries, along with the ammunition defaults, the warning and the untouched save. A second test
 * presses the weapon buttons in one running stage, where each press starts from the slot the
 * previous one left in hand. Gun n is in slot n + 1, and slot 0 is the empty hands, carried in
 * every case.
 */
using Wildscope.Content.Player;
using Wildscope.Game.Core;
using Wildscope.Game.Player;

namespace Wildscope.Game.Tests.Walking;

/// <summary>Which slots the rig carries, taken from the save, and how the weapon keys move between them.</summary>
public sealed class WeaponSlotTests
{
    /// <summary>
    /// In the third row gun 12 has no slot, so gun 0 stands in and slots 0, 1 and 6 are carried. In
    /// the last row both choices are gun 7, which leaves just slots 0 and 8.
    /// </summary>
    public static TheoryData<int, int, int[], int, int, bool> Saves => new()
    {
        // saved primary, saved secondary, carried slots, Gun1, Gun2, warned
        { 2, 5, [0, 3, 6], 2, 5, false },
        { 0, 1, [0, 1, 2], 0, 1, false },
        { 12, 5, [0, 1, 6], 0, 5, true },
        { 4, -3, [0, 1, 5], 4, 0, true },
        { 7, 7, [0, 8], 7, 7, false },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void The_saved_guns_are_carried_and_a_gun_without_a_slot_falls_back_to_gun_0_leaving_the_save_as_it_was(
        int primary, int secondary, int[] carried, int gun1, int gun2, bool warned)
    {
        using var stage = new WalkingStage(save: d =>
        {
            d.CurrentSelectedPrimaryGun = primary;
            d.CurrentSelectedSecondaryGun = secondary;
        });
        var weapons = stage.Weapons;

        // The range is walked upwards, so the expected slots must be listed in ascending order
        // whichever gun is the primary: guns 4 and 0 give 0, 1, 5.
        Assert.Equal(carried, Enumerable.Range(0, weapons.weaponOrder.Length).Where(weapons.Carries));
        Assert.Equal((gun1, gun2), (weapons.Gun1, weapons.Gun2));
        Assert.Equal(gun1 + 1, weapons.currentWeapon);
        var table = WalkingWeapons.Load();
        // The defaults are looked up by the guns after the fallback, since a saved 12 or -3 is no
        // gun the rig can hold.
        Assert.Equal((table.guns[gun1].ammo, table.guns[gun2].ammo), (weapons.defaultGun1Ammo, weapons.defaultGun2Ammo));
        Assert.Equal(warned, stage.Warnings.Contains("has no slot in the rig"));
        var save = PlayerDataController.Instance!.playerData;
        Assert.Equal((primary, secondary), (save.CurrentSelectedPrimaryGun, save.CurrentSelectedSecondaryGun));
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }

    [Fact]
    public void Number_keys_pick_the_carried_guns_in_order_the_brackets_cycle_and_X_drops_the_gun_in_hand_as_a_pick_up()
    {
        using var stage = new WalkingStage(save: d =>
        {
            d.CurrentSelectedPrimaryGun = 2;
            d.CurrentSelectedSecondaryGun = 5;
        });
        var weapons = stage.Weapons;
        void Press(string button)
        {
            // The button is held for one step and released for another, so the next call counts as
            // a new press.
            stage.Input.SetButton(button, true);
            stage.Step();
            stage.Input.SetButton(button, false);
            stage.Step();
        }

        Press("Select Weapon 2");
        Assert.Equal(6, weapons.currentWeapon);
        Assert.True(weapons.weaponOrder[6]!.activeSelf && !weapons.weaponOrder[3]!.activeSelf);
        // Only two guns are carried, so the fifth number key has nothing to pick and slot 6 stays
        // in hand.
        Press("Select Weapon 5");
        Assert.Equal(6, weapons.currentWeapon);
        // Cycling wraps from slot 6 to slot 3 and passes over the empty hands in slot 0.
        Press("Select Next Weapon");
        Assert.Equal(3, weapons.currentWeapon);
        Press("Select Previous Weapon");
        Assert.Equal(6, weapons.currentWeapon);

        // Pick-ups may already lie in the range, so the drop is checked as one more than before.
        int pickupsBefore = Engine.EngineObject.FindObjectsOfType<WeaponPickup>().Length;
        Press("Drop Weapon");
        Assert.False(weapons.Behavior(6)!.haveWeapon);
        Assert.Equal(3, weapons.currentWeapon);
        Assert.Equal(pickupsBefore + 1, Engine.EngineObject.FindObjectsOfType<WeaponPickup>().Length);
        Press("Drop Weapon");
        Assert.Equal(0, weapons.currentWeapon);
        Press("Drop Weapon");
        Assert.True(weapons.Carries(0), "the empty hands cannot be dropped");
    }
}
