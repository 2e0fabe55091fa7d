/*
 * Turns button presses and animation events into changes of HUD objects, the player's pause flag
 * and input flags. Pausing and resuming meet in SetPlayerPaused, which leaves the time scale
 * alone; TimeScaleToOne restores that separately. Objects are switched through the null-tolerant
 * SetActive and SetAll, so a scene may leave controls unassigned.
 */
using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Audio;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;
using Wildscope.Game.Player;

namespace Wildscope.Game.Hud;

// The handlers the scene binds to its controls and animation events.
public sealed partial class HudMenuManager
{
    public void PauseGame()
    {
        SetActive(pauseGame, true);
        SetPlayerPaused(true);
    }

    public void PausePlayer()
    {
        SetActive(okButton, true);
        SetPlayerPaused(true);
    }

    /// <summary>
    /// Copies the saved sensitivity into both the shared value and the live mouse look, so a change
    /// made during the pause takes effect. Without a save both keep their values.
    /// </summary>
    public void ResumeGame()
    {
        if (Save is { } save)
        {
            sensitivity = save.SensivityValue;
            if (SmoothMouseLook.IsAlive()) SmoothMouseLook.sensitivity = save.SensivityValue;
        }
        SetPlayerPaused(false);
    }

    private void SetPlayerPaused(bool paused)
    {
        // Looked up only when the cached player is missing or destroyed, then kept for later
        // calls.
        if (!player.IsAlive()) player = FindObjectOfType<FPSPlayer>();
        if (player.IsAlive()) player.paused = paused;
    }

    public void TimeScaleToOne()
    {
        Time.timeScale = 1f;
        if (Save is { isSoundOn: true }) AudioListener.volume = 1f;
    }

    public void CancelShooting()
    {
        var input = InputControl.instance;
        if (!input.IsAlive()) return;
        input.iszoomstart = false;
        input.zoomHold = false;
        input.cancelShot = true;
    }

    public void ToggleAutoFire() => SetAll(fireButtons, !MConstants.autoFireMode);

    public void EnableRadar() => SetActive(Radar, true);

    public void hideCameraInstruction() => SetActive(howToPlayScreen, false);

    public void CloseWatchVideoToAddBullets()
    {
        SetActive(outOfAmmoDialouge, false);
        // Shows the game-over menu at once, without the one-second delay of EndLevel.
        GameOverByNoRevive();
    }

    public void HostageText()
    {
        if (NotificationText.IsAlive()) NotificationText.text = HostageRescue_text;
        StartCoroutine(nameof(ShowNotification));
    }

    /// <summary>
    /// Changes only the buttons, not the weapon. It needs at least three weapon slots, and the one
    /// at index 2 must be owned and not already in hand.
    /// </summary>
    public void SwapToShotGun()
    {
        var weapons = PlayerWeapons.instance;
        if (!weapons.IsAlive() || weapons.weaponOrder.Length < 3) return;
        var third = weapons.weaponOrder[2];
        if (!third.IsAlive() || third.activeSelf) return;
        var weapon = third.GetComponent<WeaponBehavior>();
        if (!weapon.IsAlive() || !weapon.haveWeapon) return;
        SetActive(fireBtn, false);
        SetActive(changeGunBtn, true);
        if (changeGunBtn.IsAlive() && changeGunBtn.GetComponent<Animator>() is { } animator) animator.enabled = true;
    }

    public void HideFireTutorial()
    {
        // Latched, so later calls leave the tutorial object as it is.
        if (once2) return;
        once2 = true;
        SetActive(fireTut, false);
    }

    public void ShowZoomSliderTutorial() => SetActive(zoomBtn, false);

    public void CheckTutorials()
    {
    }

    public void ShowSniper()
    {
    }

    public void SniperZoom()
    {
    }

    public void LapCompleteRemove()
    {
    }

    public void WatchVideoToAddBullets()
    {
    }

    public void ShowFireTutorial()
    {
    }

    public void IntroduceThermalView(AnimalController animal)
    {
    }

    public void ThermalTutorialFire()
    {
    }

    public IEnumerator StartLevel1Tutorial()
    {
        SetActive(TapToView, true);
        yield return new WaitForSeconds(5f);
        SetActive(TapTutorial, true);
        SetActive(TapToView, false);
    }
}
