using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;
using Wildscope.Game.Hud;

namespace Wildscope.Game.Player;

// The weapon keys and the ammunition check.
public sealed partial class PlayerWeapons
{
    protected override void Update()
    {
        var input = InputControl.instance;
        var player = FPSPlayer.instance;
        if (!input.IsAlive() || (player.IsAlive() && (player.paused || player.IsDead)) || Time.timeScale <= 0f) return;
        if (input.selectNextPress)
        {
            WeaponSwitchHint();
            CycleWeapon(1);
        }
        if (input.selectPrevPress) CycleWeapon(-1);
        int key = NumberKey(input);
        if (key > 0 && CarriedSlot(key) is var slot and > 0) SelectWeapon(slot);
        if (input.dropPress) DropWeapon(currentWeapon);
        GrenadeInput(input);
    }

    private static int NumberKey(InputControl i) =>
        i.selectWeap1Press ? 1 : i.selectWeap2Press ? 2 : i.selectWeap3Press ? 3 : i.selectWeap4Press ? 4 : i.selectWeap5Press ? 5
        : i.selectWeap6Press ? 6 : i.selectWeap7Press ? 7 : i.selectWeap8Press ? 8 : i.selectWeap9Press ? 9 : 0;

    /// <summary>Level 3's hint to change guns ends when the player does so.</summary>
    private void WeaponSwitchHint()
    {
        if (MatchContext.Current.LevelNumber != 3 || weaponOrder.Length < 3 || !weaponOrder[2].IsAlive() || weaponOrder[2]!.activeSelf) return;
        var hud = HudMenuManager.instance;
        if (!hud.IsAlive()) return;
        hud.EnableAllUi(true);
        if (!hud.changeGunBtn.IsAlive()) return;
        if (hud.changeGunBtn.GetComponent<Engine.Animation.Animator>() is { } animator) animator.enabled = false;
        hud.changeGunBtn.transform.localScale = Vector3.One;
    }

    private static bool Empty(WeaponBehavior? w) => w is null || (w.ammo < 1 && w.bulletsLeft < 1);

    /// <summary>
    /// The ammunition check: the first time the primary gun is in hand while the secondary still has rounds, the
    /// secondary's reserve is emptied; an empty primary shows the out-of-ammunition dialogue once; the check may run
    /// again 2 s later.
    /// </summary>
    public void CheckAllWeaponsAmmo()
    {
        if (currentWeapon == UncheckedSlot)
        {
            MConstants.bulletsFinished = false;
            return;
        }
        var primary = Behavior(Gun1 + 1);
        var secondary = Behavior(Gun2 + 1);
        if (currentWeapon == Gun1 + 1 && !Empty(secondary))
        {
            if (!Empty_Gun1)
            {
                Empty_Gun1 = true;
                secondary!.ammo = 0;
            }
        }
        else if (currentWeapon == Gun2 + 1 && !Empty(primary))
        {
            Empty_Gun2 = true;
        }

        var hud = HudMenuManager.instance;
        if (Empty(primary))
        {
            if (!MConstants.IslastBullet && !_showOutOfAmmoOnce)
            {
                _showOutOfAmmoOnce = true;
                if (hud.IsAlive())
                {
                    if (hud.outOfAmmoDialouge.IsAlive()) hud.outOfAmmoDialouge.SetActive(true);
                    if (hud.ReasonToFailText.IsAlive()) hud.ReasonToFailText.text = hud.ReasonToOutOfAmmo;
                }
            }
        }
        else if (hud.IsAlive() && hud.outOfAmmoText.IsAlive())
        {
            hud.outOfAmmoText.gameObject.SetActive(false);
        }
        Invoke(nameof(bullets), CheckInterval);
    }

    /// <summary>Delayed: the ammunition check may run again.</summary>
    public void bullets() => MConstants.bulletsFinished = false;

    /// <summary>A video was watched: the dialogue goes and both guns get their starting reserve back.</summary>
    public void AddBulletsAfterVideo()
    {
        var hud = HudMenuManager.instance;
        if (hud.IsAlive() && hud.outOfAmmoDialouge.IsAlive()) hud.outOfAmmoDialouge.SetActive(false);
        _showOutOfAmmoOnce = false;
        if (Behavior(Gun1 + 1) is { } primary) primary.ammo = defaultGun1Ammo;
        if (Behavior(Gun2 + 1) is { } secondary) secondary.ammo = defaultGun2Ammo;
    }
}
