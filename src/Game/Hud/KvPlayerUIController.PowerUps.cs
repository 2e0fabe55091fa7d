/*
 * Spends one saved charge per press, or offers a video when the counter is empty. Both buttons
 * check first and charge last, then go through RefreshData so labels and ad badges follow the
 * save. OfferVideo passes the matching success callback to the ads manager, and that callback adds
 * two charges. A strike also hides the controls and switches cameras before the arrows start.
 */
using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Menu;

namespace Wildscope.Game.Hud;

// The machine-gun and arrow-strike buttons, each spending a saved counter or topped up by two for a video.
public sealed partial class KvPlayerUIController
{
    public void OnMachineGunClick()
    {
        // With the machine gun already in hand a press returns here, so it costs no charge.
        if (MachineGunInUse) return;
        var save = Save;
        if (save is null) return;
        if (save.machineGunCount <= 0)
        {
            OfferVideo(OnAdSuccess);
            return;
        }
        save.machineGunCount--;
        if (weaponController.IsAlive()) weaponController.SelectWeapon(weaponController.machineGunIndex);
        RefreshData();
        PlayerDataController.Instance!.Save();
        Analytics?.AddAnalyticsEvent(AnalyticsEvents.MachineGun);
        if (weaponController.IsAlive()) weaponController.ShowMachinGunInfo();
    }

    /// <summary>
    /// The gun is selected at once by replaying the click: from 0 the counter goes to 2, then the
    /// click spends one and leaves 1.
    /// </summary>
    public void OnAdSuccess(bool success)
    {
        if (!success || Save is not { } save) return;
        save.machineGunCount += 2;
        PlayerDataController.Instance!.Save();
        RefreshData();
        OnMachineGunClick();
        Analytics?.AddAnalyticsEvent(AnalyticsEvents.RD_MachineGun);
    }

    public void AttackByArrow()
    {
        var save = Save;
        // After the level's end, during the last bullet and while the wait after a strike runs down, the button does nothing.
        if (save is null || MConstants.isGameOver || MConstants.IslastBullet || ArrowWaitShown) return;
        if (save.arrowCount <= 0)
        {
            OfferVideo(OnAdSuccessArrow);
            return;
        }
        var arrows = arrowAttackManager;
        var wave = followWayPoints.IsAlive() ? followWayPoints.currentWave : null;
        // Every condition for a strike is tested before the counter drops, so a refused press
        // keeps its arrow.
        if (!arrows.IsAlive() || arrows.IsAttackInProcess || !wave.IsAlive() || !wave.CanThrowArrow()) return;
        save.arrowCount--;
        ShowHideControls(false);
        if (playerCamera.IsAlive()) arrows.pointA = playerCamera.transform;
        ShowHideMainCamera(false);
        // Both end points are set before the arrow object is activated and OnAttack runs.
        arrows.pointB = wave.GetAnimal().transform;
        arrows.gameObject.SetActive(true);
        arrows.OnAttack();
        // Ducks the music for the strike; ShowHideMainCamera(true) brings the level's own volume
        // back.
        if (bgAudioSource.IsAlive()) bgAudioSource.volume = 0.1f;
        Analytics?.AddAnalyticsEvent(AnalyticsEvents.ArrowAttack);
        RefreshData();
        KVMissionManager.SaveMissionData(MISSIONS.THROW_ARROWS);
    }

    /// <summary>After a strike: the wait overlay covers the arrows button while its countdown runs.</summary>
    public void RestartArrowWait()
    {
        if (!arrowWaitObject.IsAlive()) return;
        arrowWaitObject.SetActive(true);
        if (arrowWaitObject.GetComponent<KVCountDownImage>() is { } countdown) countdown.OnReset();
    }

    /// <summary>
    /// Without an overlay object there is no wait, and strikes are not held back by it.
    /// </summary>
    private bool ArrowWaitShown => arrowWaitObject.IsAlive() && arrowWaitObject.activeSelf;

    /// <summary>
    /// Unlike the machine gun, the reward only fills the counter, from 0 to 2; the strike needs
    /// another press.
    /// </summary>
    public void OnAdSuccessArrow(bool success)
    {
        if (!success || Save is not { } save) return;
        save.arrowCount += 2;
        PlayerDataController.Instance!.Save();
        RefreshData();
        Analytics?.AddAnalyticsEvent(AnalyticsEvents.RD_Arrow);
    }

    public void OnBlockTry() => Analytics?.AddAnalyticsEvent(AnalyticsEvents.TryArrowAttack);

    /// <summary>
    /// When no video is ready the popup appears and onDone is not called, so the counters stay as
    /// they are.
    /// </summary>
    private static void OfferVideo(Action<bool> onDone)
    {
        var ads = AdsManager.instance;
        if (ads.IsAlive() && ads.isAdReady())
        {
            ads.ShowRewardBasedVideo(onDone);
            return;
        }
        var hud = HudMenuManager.instance;
        if (hud.IsAlive() && hud.noVideoPopup.IsAlive()) hud.noVideoPopup.SetActive(true);
    }
}
