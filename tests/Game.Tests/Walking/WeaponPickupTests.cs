/*
 * Drops weapon pick-ups onto the player in a headless range and checks what the trigger does with
 * them: swap a gun, refill one, or leave the pick-up lying. Stage loads the range over a save with
 * guns 0 and 1, and Drop places the pick-up; the tests then run a few frames and take a destroyed
 * pick-up as the sign that it was used. Numbers come in two kinds: gun n sits in slot n + 1, and
 * weaponNumber, Behavior and currentWeapon use the slot.
 */
using Wildscope.Content.Player;
using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Player;

namespace Wildscope.Game.Tests.Walking;

/// <summary>Weapon pick-ups taken by the player's trigger: refills, new guns in place of the one in hand, and the limits.</summary>
public sealed class WeaponPickupTests
{
    private static WalkingStage Stage(MConstants.GAME_MODES mode = MConstants.GAME_MODES.MODE1) => new(save: d =>
    {
        // Guns 0 and 1 occupy slots 1 and 2, which is why the tests below read the rifle as
        // Behavior(1) and the shotgun as Behavior(2).
        d.CurrentSelectedPrimaryGun = 0;
        d.CurrentSelectedSecondaryGun = 1;
    }, mode: mode);

    /// <summary>A pick-up of gun <paramref name="gun"/> dropped onto the player.</summary>
    private static WeaponPickup Drop(WalkingStage stage, int gun, bool removeOnUse = true)
    {
        // With removeOnUse left true a taken pick-up is destroyed, and the tests rely on that when
        // they ask IsAlive.
        var template = RangeProps.Weapon(gun);
        template.removeOnUse = removeOnUse;
        var copy = EngineObject.Instantiate(template.gameObject, stage.Player.transform.position + new Vector3(0f, 0.6f, 0.2f), Quaternion.Identity);
        copy.SetActive(true);
        return copy.GetComponent<WeaponPickup>()!;
    }

    [Fact]
    public void A_new_gun_taken_with_the_secondary_in_hand_replaces_the_secondary_and_the_ammunition_check_follows_it()
    {
        using var stage = Stage();
        var weapons = stage.Weapons;
        // Pick-ups are taken at most once in 2 s, so the tests run 2.1 s first to keep that pause
        // from deciding the result.
        stage.RunSeconds(2.1);
        weapons.SelectWeapon(weapons.Gun2 + 1);
        var sniper = Drop(stage, 2);
        stage.RunSeconds(0.3);

        Assert.False(sniper.IsAlive(), "the pick-up was not taken" + stage.Warnings + stage.Errors);
        // Gun 2 lands in slot 3 and takes the place of gun 1 from slot 2, so the total below stays
        // at 3: slots 0, 1 and 3.
        Assert.Equal((0, 2), (weapons.Gun1, weapons.Gun2));
        Assert.Equal(3, weapons.currentWeapon);
        Assert.True(weapons.Behavior(3)!.haveWeapon);
        Assert.False(weapons.Behavior(2)!.haveWeapon, "the shotgun in hand should have been dropped");
        Assert.Contains(EngineObject.FindObjectsOfType<WeaponPickup>(), p => p.weaponNumber == 2);
        Assert.Equal(3, weapons.totalWeapons);

        // The out-of-ammunition check now concerns the sniper rifle as the secondary gun: emptying it shows nothing.
        weapons.Behavior(3)!.ammo = 0;
        weapons.Behavior(3)!.bulletsLeft = 0;
        stage.RunSeconds(2.1);
        Assert.False(stage.Hud.outOfAmmoDialouge!.activeSelf);
    }

    [Fact]
    public void A_carried_gun_is_refilled_by_a_clip_and_at_full_reserve_the_pick_up_only_sounds_and_stays()
    {
        using var stage = Stage();
        var weapons = stage.Weapons;
        var rifle = weapons.Behavior(1)!;
        stage.RunSeconds(2.1);
        // The reserve is only two rounds short, so the refill has to end exactly at maxAmmo and
        // not above it.
        rifle.ammo = rifle.maxAmmo - 2;
        var first = Drop(stage, 0);
        stage.RunSeconds(0.3);
        Assert.False(first.IsAlive());
        Assert.Equal(rifle.maxAmmo, rifle.ammo);
        // The pick-up ran the ammunition check with the primary gun in hand: the loaded secondary's reserve is gone.
        Assert.Equal(0, weapons.Behavior(weapons.Gun2 + 1)!.ammo);

        // Another 2.1 s puts the second pick-up outside the pause after the first, which leaves
        // the full reserve as the reason it stays.
        stage.RunSeconds(2.1);
        var second = Drop(stage, 0);
        stage.RunSeconds(0.3);
        Assert.True(second.IsAlive(), "a full gun took the pick-up");
        Assert.Equal(rifle.maxAmmo, rifle.ammo);
    }

    [Fact]
    public void Two_weapon_pick_ups_within_2_s_take_only_the_first()
    {
        using var stage = Stage();
        var weapons = stage.Weapons;
        stage.RunSeconds(2.1);
        // Both reserves are emptied so that neither pick-up can be left lying because its gun is
        // full.
        weapons.Behavior(1)!.ammo = 0;
        weapons.Behavior(2)!.ammo = 0;
        var first = Drop(stage, 0);
        var second = Drop(stage, 1);
        stage.RunSeconds(0.3);
        Assert.Equal(1, new[] { first, second }.Count(p => !p.IsAlive()));
    }

    [Fact]
    public void A_pick_up_of_a_weapon_the_rig_has_no_slot_for_is_reported_and_stays()
    {
        using var stage = Stage();
        stage.RunSeconds(2.1);
        var odd = Drop(stage, 0);
        // The number is set before the copy is made, so the copy starts out with weapon 40; the
        // first pick-up is then destroyed to leave the copy alone at the player.
        odd.weaponNumber = 40;
        var copy = EngineObject.Instantiate(odd.gameObject, odd.transform.position, Quaternion.Identity);
        EngineObject.Destroy(odd.gameObject);
        stage.RunSeconds(0.3);
        Assert.True(copy.IsAlive());
        Assert.Contains("no slot for weapon 40", stage.Warnings);
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
        Assert.Equal((0, 1), (stage.Weapons.Gun1, stage.Weapons.Gun2));
    }

    [Fact]
    public void A_dropped_gun_left_lying_in_the_survival_mode_goes_after_15_s()
    {
        using var stage = Stage(MConstants.GAME_MODES.SURVIVAL_MODE);
        stage.RunSeconds(1.2);
        stage.Weapons.DropWeapon(stage.Weapons.currentWeapon);
        // The height test works out as more than 0.5 below the player's position: with the player
        // at Y 1.0, the pick-up must be above 0.5. Single fails the test unless exactly one
        // pick-up of slot 1 passes.
        var dropped = EngineObject.FindObjectsOfType<WeaponPickup>().Single(p => p.weaponNumber == 1 && p.transform.position.Y > 0.5f + stage.Player.transform.position.Y - 1f);
        // The removal is asked for after 30 s, yet the pick-up must be alive at 14.5 s and gone at
        // 15.5 s, so the survival mode's 15 s wins over the argument.
        stage.StartTimedRemoval(dropped, 30f);
        stage.RunSeconds(14.5);
        Assert.True(dropped.IsAlive());
        stage.RunSeconds(1);
        Assert.False(dropped.IsAlive());
    }
}
