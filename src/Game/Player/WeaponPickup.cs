using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Physics;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;

namespace Wildscope.Game.Player;

/// <summary>
/// A weapon lying on the ground. Taking one the player carries refills its reserve by a clip; taking a new one puts
/// it in place of the gun in hand, which becomes that gun (primary or secondary) for the rest of the level.
/// </summary>
public sealed class WeaponPickup : Behaviour
{
    public const float SurvivalLifetime = 15f;

    private GameObject? weaponObj;
    private Transform? myTransform;

    /// <summary>The weapon's slot in the rig; the armory gun index is one less.</summary>
    public int weaponNumber;

    private int weaponToDrop;
    public bool removeOnUse = true;
    private float startTime;
    public AudioClip? pickupSound;
    public AudioClip? fullSound;
    public Engine.Rendering.Sprite? weaponPickupReticle;

    private PlayerWeapons? _weapons;

    /// <summary>The rig's slot of this weapon, found when the pick-up starts (null when the rig has none).</summary>
    public GameObject? WeaponObject => weaponObj;

    protected override void Start()
    {
        myTransform = transform;
        if (MatchContext.Current.Rules.IsSurvival) Destroy(gameObject, SurvivalLifetime);
        Invoke(nameof(IgnoreHitforce), 2.5f);
        var rig = CameraControl.OfMainCamera();
        FindSlot();
        if (!weaponObj.IsAlive()) Debug.LogWarning($"WeaponPickup \"{name}\": the rig has no slot for weapon {weaponNumber}; the pick-up cannot be taken.");
        var player = rig.IsAlive() && rig.playerObj.IsAlive() ? rig.playerObj.GetComponent<FPSPlayer>() : FPSPlayer.instance;
        PickupCollisions.IgnorePlayer(gameObject, player);
    }

    /// <summary>The rig's weapons and this weapon's slot among them; a pick-up touched before it started finds them then.</summary>
    private void FindSlot()
    {
        if (_weapons.IsAlive()) return;
        var rig = CameraControl.OfMainCamera();
        _weapons = rig.IsAlive() && rig.weaponObj.IsAlive() ? rig.weaponObj.GetComponent<PlayerWeapons>() : PlayerWeapons.instance;
        if (!_weapons.IsAlive()) return;
        foreach (var slot in _weapons.weaponOrder)
        {
            if (!slot.IsAlive() || slot.GetComponent<WeaponBehavior>() is not { } w || w.weaponNumber != weaponNumber) continue;
            weaponObj = slot;
            return;
        }
    }

    /// <summary>Delayed: the pick-up stops reacting to forces.</summary>
    public void IgnoreHitforce()
    {
        if (GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
    }

    /// <summary>Removes the pick-up once <paramref name="waitTime"/> seconds of game time have passed.</summary>
    public IEnumerator DestroyWeapon(float waitTime)
    {
        startTime = Time.time;
        while (Time.time - startTime < waitTime) yield return null;
        Destroy(gameObject);
    }

    /// <summary>Taken by the player's trigger.</summary>
    public void PickUpItem()
    {
        FindSlot();
        var weapons = _weapons;
        var w = weaponObj.IsAlive() ? weaponObj.GetComponent<WeaponBehavior>() : null;
        if (!weapons.IsAlive() || w is null)
        {
            Debug.LogWarning($"WeaponPickup \"{name}\": there is no slot for weapon {weaponNumber}; it stays where it is.");
            return;
        }
        if (w.haveWeapon) Refill(w);
        else TakeNew(weapons, w);
        MConstants.bulletsFinished = true;
        weapons.CheckAllWeaponsAmmo();
    }

    private void Refill(WeaponBehavior w)
    {
        if (w.ammo < w.maxAmmo && removeOnUse && w.meleeSwingDelay == 0f)
        {
            w.ammo = Math.Min(w.ammo + w.bulletsPerClip, w.maxAmmo);
            Remove();
            return;
        }
        PlayAudioAtPos.PlayClipAt(fullSound, transform.position, 0.75f, 1f, 1f, 1f, 500f);
    }

    private void TakeNew(PlayerWeapons weapons, WeaponBehavior w)
    {
        if (weapons.currentWeapon == weapons.Gun1 + 1) weapons.Gun1 = weaponNumber - 1;
        else weapons.Gun2 = weaponNumber - 1;

        if (weapons.maxWeapons == weapons.totalWeapons && w.addsToTotalWeaps)
        {
            weaponToDrop = weapons.CurrentBehavior is { droppable: true, haveWeapon: true } ? weapons.currentWeapon : FirstDroppable(weapons);
            if (weapons.Behavior(weaponToDrop) is { } c)
            {
                if (!removeOnUse || c.duplicate) c.haveWeapon = false;
                else weapons.DropWeapon(weaponToDrop);
            }
        }
        w.haveWeapon = true;
        if (!removeOnUse) w.duplicate = true;
        weapons.SelectWeapon(weaponNumber);
        weapons.UpdateTotalWeapons();
        Remove();
    }

    /// <summary>The first carried droppable slot, from the one in hand onwards, then from the start; -1 when none.</summary>
    private static int FirstDroppable(PlayerWeapons weapons)
    {
        int n = weapons.weaponOrder.Length;
        for (int i = 0; i < n; i++)
        {
            int slot = (Math.Max(weapons.currentWeapon, 0) + i) % n;
            if (slot != 0 && weapons.Behavior(slot) is { haveWeapon: true, droppable: true }) return slot;
        }
        return -1;
    }

    private void Remove()
    {
        PlayAudioAtPos.PlayClipAt(pickupSound, transform.position, 0.75f, 1f, 1f, 1f, 500f);
        if (!removeOnUse) return;
        // Bullet marks on the pick-up go back to the effects' ring.
        var effects = WeaponEffects.instance;
        if (effects.IsAlive())
        {
            foreach (var mark in effects.bulletMarks)
            {
                if (!mark.IsAlive() || !mark.transform.IsChildOf(transform)) continue;
                mark.transform.SetParent(null);
                mark.SetActive(false);
            }
        }
        Destroy(gameObject);
    }
}
