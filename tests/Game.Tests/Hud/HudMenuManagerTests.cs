/*
 * Checks the rules the HUD applies to a hunt: winning and losing, the end screens, survival
 * counting, the thermal view, notifications, weapon swapping and pausing. Each test has its own
 * HudLevelFixture, whose switches must be set before Start, because Start builds the level from
 * them. The tests then call the HUD directly, advance 0.1 s frames and read the result from the
 * menus and from the static flags in MConstants. Delays are mostly pinned by one check shortly
 * before they are due and one shortly after.
 */
using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;

namespace Wildscope.Game.Tests.Hud;

public sealed class HudMenuManagerTests : IDisposable
{
    private readonly HudLevelFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_level_counts_its_kills_down_and_is_won_at_zero_with_the_reward_menu_a_second_later()
    {
        var hud = _game.Start();
        // Set by hand, since this bare level has no animals to register themselves.
        hud.RegisteredEnemyToKill = 3;
        Assert.True(hud.tempLoading!.activeSelf);
        _game.RunSeconds(1.2);
        Assert.True(MConstants.isGameStarted);
        Assert.False(hud.tempLoading.activeSelf);
        // The 5 is the level number Start uses by default.
        Assert.Contains("level_start5", HudLevelFixture.Events);

        hud.EnemyKilled();
        hud.EnemyKilled();
        Assert.False(MConstants.isGameOver);
        hud.EnemyKilled();
        Assert.True(MConstants.isGameOver);
        Assert.True(MConstants.isPlayerWin);
        // At 0.8 s the menu must still be closed and at 1.2 s open, which brackets the one second
        // delay.
        _game.RunSeconds(0.8);
        Assert.False(hud.rewardMenu!.activeSelf);
        _game.RunSeconds(0.4);
        Assert.True(hud.rewardMenu.activeSelf);
        Assert.False(hud.gameOverMenu!.activeSelf);

        // A later kill takes the count below zero; its second win is ignored.
        hud.EnemyKilled();
        // Three were registered and four killed. The count is not held at zero, so code that reads
        // it must cope with negative values.
        Assert.Equal(-1, hud.RegisteredEnemyToKill);
        Assert.False(hud.IsInvoking(nameof(HudMenuManager.GameFail)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_ending_decides_the_outcome_and_later_endings_change_nothing(bool failFirst)
    {
        var hud = _game.Start();
        _game.RunSeconds(1.2);
        // Both endings come in the same frame, so only their order can decide the outcome.
        if (failFirst) { hud.GameOver(); hud.GameComplete(); }
        else { hud.GameComplete(); hud.GameOver(); }

        Assert.Equal(!failFirst, MConstants.isPlayerWin);
        _game.RunSeconds(1.2);
        Assert.Equal(failFirst, hud.gameOverMenu!.activeSelf);
        Assert.Equal(!failFirst, hud.rewardMenu!.activeSelf);
        // By now 1.7 s have passed, so a screen scheduled by the second ending would have opened
        // too.
        _game.RunSeconds(0.5);
        Assert.Equal(failFirst, hud.gameOverMenu.activeSelf);
        Assert.Equal(!failFirst, hud.rewardMenu.activeSelf);
    }

    [Theory]
    [InlineData(true, 3, true)]
    [InlineData(true, 2, false)]
    [InlineData(false, 3, false)]
    public void The_end_screens_show_an_interstitial_only_when_one_is_ready_above_level_two_and_always_ask(bool fill, int level, bool shown)
    {
        // Has to come before Start, which places the ad facade only when this is set.
        _game.WithAds = true;
        Engine.Ads.AdService.Current.Outcomes.Interstitial.Fill = fill;
        var hud = _game.Start(level: level);
        _game.RunSeconds(2);
        // Starting the level may already have logged ad events, so the later check compares with
        // this count, not with zero.
        var asked = HudLevelFixture.Events.Count(e => e.StartsWith("Ads_", StringComparison.Ordinal));

        hud.GameOver();
        // The ad comes with the results screen: nothing at 0.9 s, then three more frames reach 1.2
        // s.
        _game.RunSeconds(0.9);
        Assert.Null(Engine.Ads.AdService.Current.OnScreen);
        _game.Step(3);

        Assert.Equal(shown, Engine.Ads.AdService.Current.OnScreen is not null);
        // One more request is logged in all three cases, even where level 2 or a missing ad means
        // nothing is shown.
        Assert.Equal(asked + 1, HudLevelFixture.Events.Count(e => e.StartsWith("Ads_", StringComparison.Ordinal)));
        Assert.True(hud.gameOverMenu!.activeSelf);
    }

    [Fact]
    public void In_survival_a_kill_at_zero_starts_the_next_stage_never_ends_the_level_and_saves_only_a_beaten_best()
    {
        _game.WithSurvivalManager = true;
        var hud = _game.Start(MConstants.GAME_MODES.SURVIVAL_MODE);
        var save = PlayerDataController.Instance!.playerData;
        // Two kills only equal this best, so it must stay; the third kill below makes 3 and
        // replaces it.
        save.BestKill = 2;
        hud.RegisteredEnemyToKill = 2;

        hud.EnemyKilled();
        hud.EnemyKilled();
        Assert.Equal(1, SurvivalLevelsManager.instance!.currentSurvivalLevel);
        Assert.False(MConstants.isGameOver);
        Assert.Equal("Total Kills = 2", hud.killCountText!.text);
        Assert.Equal(2, save.BestKill);

        // The fixture's stages are empty, so the next count is set by hand. One kill leaves 4,
        // which is why the stage stays at 1 while the total runs on across stages.
        hud.RegisteredEnemyToKill = 5;
        hud.EnemyKilled();
        Assert.Equal(3, save.BestKill);
        Assert.Equal(1, SurvivalLevelsManager.instance.currentSurvivalLevel);
    }

    [Fact]
    public void In_survival_without_a_stage_manager_a_kill_still_counts_and_nothing_breaks()
    {
        // WithSurvivalManager is left off, so the kill that brings the count to zero finds no
        // manager to start a next stage.
        var hud = _game.Start(MConstants.GAME_MODES.SURVIVAL_MODE);
        hud.RegisteredEnemyToKill = 1;
        hud.EnemyKilled();
        Assert.Equal(1, hud.killCount);
        Assert.False(MConstants.isGameOver);
    }

    [Fact]
    public void The_thermal_view_drains_per_frame_even_when_paused_and_switches_itself_off_with_a_full_gauge()
    {
        var hud = _game.Start();
        hud.thermalDecreaseRatio = 0.1f;
        hud.ActivateThermalView();
        Assert.True(MConstants.ThermalVision);
        Assert.True(_game.Thermal.enabled);

        // At this time scale a drain based on scaled time would hardly move, yet three frames
        // still take 0.1 each and leave 0.7.
        Time.timeScale = 0.001f;
        _game.Step(3);
        Assert.Equal(0.7f, hud.thermalSlideImage!.fillAmount, 3);
        // Nine frames in all would leave 1 - 0.9 = 0.1, so the view goes off before the gauge is
        // empty, and the gauge is refilled at once.
        _game.Step(6);

        Assert.False(MConstants.ThermalVision);
        Assert.False(_game.Thermal.enabled);
        Assert.Equal(1f, hud.thermalSlideImage.fillAmount);

        // zoomOut only ever switches it off.
        hud.zoomOut();
        Assert.False(MConstants.ThermalVision);
    }

    [Fact]
    public void A_win_switches_the_thermal_view_off_when_zoomed_in()
    {
        var hud = _game.Start();
        hud.zoomedIn = true;
        hud.ActivateThermalView();
        // No frame runs after this, so the win itself must switch the view off; the draining gauge
        // gets no chance to.
        hud.GameComplete();
        Assert.False(MConstants.ThermalVision);
    }

    [Theory]
    [InlineData(MConstants.GAME_MODES.MODE1, 4, false)]
    [InlineData(MConstants.GAME_MODES.MODE1, 5, true)]
    [InlineData(MConstants.GAME_MODES.EXPERT_MODE, 2, true)]
    public void Early_campaign_levels_start_without_the_thermal_button(MConstants.GAME_MODES mode, int level, bool shown)
    {
        var hud = _game.Start(mode, level);
        _game.Step();
        Assert.Equal(shown, hud.thermalViewButton!.gameObject.activeSelf);
    }

    [Fact]
    public void A_notification_is_cleared_two_seconds_after_each_start()
    {
        var hud = _game.Start();
        hud.HostageText();
        Assert.Equal(hud.HostageRescue_text, hud.NotificationText!.text);
        // The text must still stand at 1.5 s and be gone at 2.1 s, either side of the two seconds.
        _game.RunSeconds(1.5);
        Assert.Equal(hud.HostageRescue_text, hud.NotificationText.text);
        _game.RunSeconds(0.6);
        Assert.Equal("", hud.NotificationText.text);
    }

    [Fact]
    public void A_level_opened_before_any_save_controller_makes_one_from_its_template_with_the_authored_defaults()
    {
        // Loads the level directly instead of through Start, which would load the Boot scene with
        // its save controller first.
        _game.Host.Load("Level");
        var controller = PlayerDataController.Instance;
        Assert.True(controller.IsAlive());
        Assert.Equal(2, controller.playerData.machineGunCount);
        Assert.Equal(controller.playerData.SensivityValue, HudMenuManager.sensitivity);
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void The_shotgun_is_offered_only_when_owned_and_not_already_in_hand(bool inHand, bool owned, bool offered)
    {
        var hud = _game.Start();
        var weapons = new GameObject("Weapons").AddComponent<PlayerWeapons>();
        var order = new GameObject?[3];
        for (var i = 0; i < 3; i++) order[i] = new GameObject("Weapon" + i);
        // Slot 2 is the only one given a WeaponBehavior, and it decides the offer: haveWeapon
        // stands for owning the gun, and being active for holding it.
        order[2]!.AddComponent<WeaponBehavior>().haveWeapon = owned;
        order[2]!.SetActive(inHand);
        weapons.weaponOrder = order;
        hud.changeGunBtn = new GameObject("ChangeGun");
        // Starts hidden, so if it is visible afterwards, SwapToShotGun showed it.
        hud.changeGunBtn.SetActive(false);

        hud.SwapToShotGun();
        Assert.Equal(offered, hud.changeGunBtn.activeSelf);
        // The two buttons exclude each other: offering the swap hides the fire button.
        Assert.Equal(!offered, hud.fireBtn!.activeSelf);
    }

    [Fact]
    public void Refusing_more_bullets_ends_the_level_at_once_on_the_results_screen()
    {
        var hud = _game.Start();
        hud.outOfAmmoDialouge = new GameObject("OutOfAmmo");
        // No frame is run after this call, so the results must open within it, unlike GameOver,
        // whose screen takes about a second.
        hud.CloseWatchVideoToAddBullets();
        Assert.False(hud.outOfAmmoDialouge.activeSelf);
        Assert.True(MConstants.isGameOver);
        Assert.True(hud.gameOverMenu!.activeSelf);
    }

    [Fact]
    public void Pause_and_resume_flag_the_player_and_resume_takes_the_saved_sensitivity()
    {
        var hud = _game.Start();
        // Changed after the HUD has started, so the new value can reach HudMenuManager.sensitivity
        // only through ResumeGame.
        PlayerDataController.Instance!.playerData.SensivityValue = 2.5f;
        // Lets the loading cover go before the pause button is clicked through the UI.
        _game.RunSeconds(1.2);
        _game.Ui.Click("HUD/PauseButton");
        Assert.True(FPSPlayer.instance!.paused);
        Assert.True(hud.pauseGame!.activeSelf);

        hud.ResumeGame();
        Assert.False(FPSPlayer.instance.paused);
        Assert.Equal(2.5f, HudMenuManager.sensitivity);

        hud.CancelShooting();
        Assert.True(InputControl.instance!.cancelShot);
        hud.EnableAllUi(false);
        Assert.False(hud.fireBtn!.activeSelf);
    }
}
