/*
 * Kills the player in a headless walking range and checks both ways on from there: refusing the
 * revive, which leads to the fail results, or taking it, from the prompt or from those results.
 * Die brings a test to the open prompt, clicks on the HUD choose the route, and
 * AssertBackOnItsFeet holds what both revives must restore. The last test leaves death aside and
 * checks that entering the radar zone reveals the radar.
 */
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Player;

namespace Wildscope.Game.Tests.Walking;

/// <summary>Dying in the walking range: the revive prompt, and a revive from it or from the fail results.</summary>
public sealed class WalkingReviveTests : IDisposable
{
    private const string Prompt = "HUD/ReviveMenu/Box/";

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each starts from a freshly loaded
    /// range.
    /// </summary>
    private readonly WalkingStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private void Die()
    {
        // The duration of 0.3 lets the video end well within the limit of 3 that the revive tests
        // wait for. An ad must be ready before the kill, so that one is at hand when the prompt
        // opens.
        AdService.Current.Outcomes.Rewarded.Duration = 0.3;
        Assert.True(_stage.RunUntil(() => AdsManager.instance.IsAlive() && AdsManager.instance.isAdReady(), 10));
        _stage.Player.ApplyDamage(500f, null, true);
        Assert.True(_stage.RunUntil(() => _stage.Hud.reviveMenu!.activeSelf, 5), "no revive prompt");
    }

    private void AssertBackOnItsFeet()
    {
        var player = _stage.Player;
        Assert.False(player.IsDead);
        Assert.Equal(player.maximumHitPoints, player.hitPoints);
        Assert.True(_stage.Weapons.gameObject.activeInHierarchy);
        Assert.False(player.painFadeObj!.activeSelf);
        Assert.False(MConstants.isGameOver);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void No_opens_the_fail_results_at_once()
    {
        Die();
        Assert.Equal(PauseMenuManager.PausedTimeScale, Time.timeScale);

        _stage.Ui.Click(Prompt + "NoButton");

        Assert.True(_stage.Hud.gameOverMenu!.activeSelf);
        Assert.True(_stage.Hud.gameOverMenu.GetComponent<GameOverMenuManager>()!.FailUI!.activeSelf);
        Assert.True(MConstants.isGameOver);
    }

    [Fact]
    public void A_watched_video_resumes_play_at_full_health_with_the_weapons_back()
    {
        Die();

        _stage.Ui.Click(Prompt + "ReviveButton");
        Assert.True(_stage.RunUntil(() => !_stage.Hud.reviveMenu!.activeSelf, 3));

        AssertBackOnItsFeet();
        Assert.Equal("", _stage.Hud.ReasonToFailText!.text);
        // The player takes hits again and can die again.
        _stage.Player.ApplyDamage(10f, null, false);
        Assert.Equal(_stage.Player.maximumHitPoints - 10f, _stage.Player.hitPoints);
    }

    [Fact]
    public void A_revive_bought_on_the_fail_results_brings_the_walking_player_back_too()
    {
        Die();
        _stage.Ui.Click(Prompt + "NoButton");
        var results = _stage.Hud.gameOverMenu!.GetComponent<GameOverMenuManager>()!;
        // Refusing the prompt played no video here, but the click below still needs a ready ad,
        // hence the second wait.
        Assert.True(_stage.RunUntil(() => AdsManager.instance!.isAdReady(), 10));

        _stage.Ui.Click("HUD/GameOverMenu/Panel/FailUI/ReviveButton");
        Assert.True(_stage.RunUntil(() => !results.gameObject.activeSelf, 3));

        AssertBackOnItsFeet();
    }

    [Fact]
    public void Walking_into_the_radar_zone_reveals_the_radar_which_shows_the_animals_and_the_mines_near_by()
    {
        var radar = _stage.Hud.Radar!;
        var zone = GameObject.Find("RadarZone")!;
        Assert.Equal(0f, radar.GetComponent<CanvasGroup>()!.alpha);

        // Setting the position skips the walk; the frames stepped afterwards let the zone react to
        // the player inside it.
        _stage.Player.transform.position = zone.transform.position;
        _stage.Step(3);

        Assert.Equal(1f, radar.GetComponent<CanvasGroup>()!.alpha);
        Assert.False(zone.activeSelf);
        // The deer, the decoy and the two mines off the trail; the soldiers are beyond the radar's reach.
        Assert.Equal(4, radar.GetComponent<Minimap>()!.shownCount);
    }
}
