using Wildscope.Engine;
using Wildscope.Engine.Device;
using Wildscope.Engine.Scenes;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;
using Wildscope.Game.Menu;

namespace Wildscope.Game.Hud;

// The fail panel's buttons, the rate prompt and their rewarded-video answers.
public sealed partial class GameOverMenuManager
{
    private bool skipped;

    /// <summary>Back to the menu after a fail.</summary>
    public void Continue()
    {
        if (leaving) return;
        leaving = true;
        ShowLoading();
        Invoke(nameof(LoadLevel), LeaveDelay);
    }

    /// <summary>Plays the level again at once; a replayed campaign win does not count its advance twice.</summary>
    public void Retry()
    {
        if (winOrLose == "Won" && MatchContext.Current.Rules.IsCampaign && PlayerDataController.Instance.IsAlive())
            PlayerDataController.Instance.playerData.currentSelectLevel--;
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
    }

    public void skipButtonClick() => RewardedVideo.Show(OnSkipSuccess);

    public void skipLevelNoClick() => SetActive(SkipUI, false);

    public void OnRevive() => RewardedVideo.Show(OnReviveSuccess);

    /// <summary>
    /// A revive bought with a video: with no enemy left the level becomes a win; otherwise the player comes back in
    /// the ride's current wave, when there is one, with the level timer started again. A survival run is never won
    /// (its kills count its count of enemies down past zero), so there the revive always carries the run on.
    /// </summary>
    public void OnReviveSuccess(bool success)
    {
        if (!success) return;
        gameObject.SetActive(false);
        Time.timeScale = 1f;
        ReviveMenuManager.RestoreWalkingPlayer();
        var hud = HudMenuManager.instance;
        if (hud.IsAlive() && hud.RegisteredEnemyToKill <= 0 && !MatchContext.Current.Rules.IsSurvival)
        {
            MConstants.isGameOver = false;
            hud.GameComplete();
            return;
        }
        var layer = KvPlayerUIController.instance;
        if (layer.IsAlive())
        {
            var ride = layer.followWayPoints;
            if (ride.IsAlive() && ride.currentWave.IsAlive()) ride.currentWave.OnplayerRevive();
            layer.ShowHideMainCamera(true);
        }
        Analytics?.AddAnalyticsEvent(AnalyticsEvents.RewardRevive);
        // The level starts again from here: a time-out fail must not end it again at once, nor its reason stay up.
        if (Timer.Instance.IsAlive()) Timer.Instance.resetTime();
        if (hud.IsAlive() && hud.ReasonToFailText.IsAlive()) hud.ReasonToFailText.text = "";
        MConstants.isGameOver = false;
    }

    /// <summary>
    /// A skip bought with a video: the campaign moves on to the level after the one the player is at (in the
    /// campaign, the level just played), unlocking it when it was still locked, and the menu opens.
    /// </summary>
    public void OnSkipSuccess(bool success)
    {
        if (!success || skipped) return;
        skipped = true;
        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive())
        {
            Debug.LogError("The skip found no save controller; the campaign does not move on.");
            return;
        }
        var save = controller.playerData;
        var match = MatchContext.Current;
        var from = match.Rules.IsCampaign ? match.LevelNumber : save.currentSelectLevel;
        var next = from + 1;
        save.currentSelectLevel = next;
        save.LastUnlockedLevel_Mode1 = Math.Max(save.LastUnlockedLevel_Mode1, next);
        MConstants.CurrentLevelNumber = save.currentSelectLevel;
        controller.Save();
        ShowLoading();
        leaving = true;
        MainMenuManager.isGoToGrage = true;
        if (MConstants.CurrentLevelNumber >= MConstants.MAX_LEVELS) MainMenuManager.isModeScreen = false;
        Invoke(nameof(LoadLevel), LeaveDelay);
        Analytics?.AddAnalyticsEvent(AnalyticsEvents.RewardSkip);
    }

    public void RateUSURL()
    {
        SetActive(RateUsUI, false);
        if (PlayerDataController.Instance.IsAlive()) PlayerDataController.Instance.playerData.isRateUSDone = true;
        DeviceService.Current.Addresses.Open(MConstants.RATE_US);
    }

    public void NeverShoRateUS()
    {
        SetActive(RateUsUI, false);
        if (PlayerDataController.Instance.IsAlive()) PlayerDataController.Instance.playerData.isRateUSDone = true;
    }

    public void closeRateUs() => SetActive(RateUsUI, false);

    /// <summary>The ad alert's button: an interstitial when one is ready, then the results.</summary>
    public void ShowAd()
    {
        if (AdsManager.instance.IsAlive()) AdsManager.instance.ShowPlacementAd();
        SetActive(AlertViewForAd, false);
        SetActive(GameOverMenu, true);
    }
}
