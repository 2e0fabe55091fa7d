using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Scenes;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menu;
using Wildscope.Game.Modes;

namespace Wildscope.Game.Hud;

/// <summary>
/// The in-level pause panel (the HUD's <c>pauseGame</c>): while it is open the game nearly stands still and is
/// silent, and an interstitial may show a tenth of a second after it opens. Its buttons resume, leave for the
/// menu or play the level again; each of them gives the game its full speed back.
/// </summary>
public sealed class PauseMenuManager : Behaviour
{
    /// <summary>The time scale of a paused game: frame calls still run, game time nearly stops.</summary>
    public const float PausedTimeScale = 0.001f;

    private const float AdDelay = 0.1f;
    private const float LeaveDelay = 2f;

    protected override void OnEnable()
    {
        Time.timeScale = PausedTimeScale;
        AudioListener.volume = 0f;
        var ads = AdsManager.instance;
        if (ads.IsAlive() && ads.isGamePlayAdReadyToShow()) StartCoroutine(ShowAdSoon());
    }

    protected override void Update() => FrozenPanel.FreeCursor();

    /// <summary>Game time hardly moves while paused, so the wait is counted on the real clock.</summary>
    private static IEnumerator ShowAdSoon()
    {
        var due = Time.realtimeSinceStartup + AdDelay;
        while (Time.realtimeSinceStartup < due) yield return null;
        if (AdsManager.instance.IsAlive()) AdsManager.instance.ShowPlacementAd();
    }

    /// <summary>Back to the hunt; the HUD's own resume un-pauses the player.</summary>
    public void Resume()
    {
        gameObject.SetActive(false);
        Time.timeScale = 1f;
        FrozenPanel.RestoreSound();
    }

    /// <summary>
    /// Leaves the level for the menu, two seconds later behind the loading cover. The level ends here: a last bullet
    /// still flying or a charge landing in those two seconds no longer wins or loses it behind the cover.
    /// </summary>
    public void Continue()
    {
        ShowLoading();
        MConstants.isGameOver = true;
        Time.timeScale = 1f;
        MainMenuManager.isGoToGrage = false;
        if (!IsInvoking(nameof(LoadLevel))) Invoke(nameof(LoadLevel), LeaveDelay);
        FrozenPanel.RestoreSound();
        if (AnalyticsScript.instance.IsAlive())
        {
            var match = MatchContext.Current;
            var level = match.LevelNumber;
            var analytics = AnalyticsScript.instance;
            analytics.AddCustomEvent(AnalyticsCustomEvents.LevelIndexKey,
                new Dictionary<string, object> { [AnalyticsCustomEvents.LevelIndexKey] = level.ToString(System.Globalization.CultureInfo.InvariantCulture) });
            analytics.AddAnalyticsEvent(match.Rules.LevelExitEvent, level);
        }
        if (LevelsManager.instance.IsAlive()) LevelsManager.instance.ClearAllAssets();
    }

    public void LoadLevel() => SceneManager.LoadScene(GameOverMenuManager.MenuScene);

    /// <summary>Plays the level again at once.</summary>
    public void Retry()
    {
        ShowLoading();
        Time.timeScale = 1f;
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
        FrozenPanel.RestoreSound();
        if (AnalyticsScript.instance.IsAlive()) AnalyticsScript.instance.AddCustomEvent(AnalyticsCustomEvents.PauseRetry, new Dictionary<string, object>());
    }

    private static void ShowLoading()
    {
        var hud = HudMenuManager.instance;
        if (hud.IsAlive() && hud.loading.IsAlive()) hud.loading.SetActive(true);
    }
}
