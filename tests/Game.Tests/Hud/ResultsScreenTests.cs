/*
 * Plays a HUD level to a win or a fail and checks what the results screen then does to the save,
 * the scene and its own widgets. Tests set fixture switches such as WithAds and WithWave before
 * the start, start the level, adjust the save, end the level through GameComplete, GameOver or a
 * timeout, and wait for gameOverMenu to open. From there they click the fail buttons or call the
 * results menu directly. The outcome is read from the live save, from the saved file and from the
 * static MConstants flags, which the code under test shares.
 */
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Menu;
using GAME_MODES = Wildscope.Game.Core.MConstants.GAME_MODES;

namespace Wildscope.Game.Tests.Hud;

/// <summary>What the results screen moves on, and its fail buttons: revive, skip, retry.</summary>
public sealed class ResultsScreenTests : IDisposable
{
    private const string FailUI = "HUD/GameOverMenu/Panel/FailUI";

    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so every case gets its own
    /// fixture and Dispose ends it.
    /// </summary>
    private readonly HudLevelFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The save is edited after the level has started, so the edits steer what the results screen
    /// reads at the end, not how the level was built. The level argument is separate from
    /// currentSelectLevel, and the two may differ.
    /// </summary>
    private HudMenuManager StartWith(Action<PlayerDataSerializeable> save, GAME_MODES mode = GAME_MODES.MODE1, int level = 5)
    {
        var hud = _game.Start(mode, level);
        save(HudLevelFixture.Save);
        return hud;
    }

    /// <summary>Short rewarded videos and no interstitial over the results.</summary>
    private static void QuickVideosOnly()
    {
        // These outcomes belong to the current ad service, so the callers start the level first
        // and change them afterwards.
        AdService.Current.Outcomes.Rewarded.Duration = 0.3;
        AdService.Current.Outcomes.Interstitial.Fill = false;
    }

    /// <summary>Wins and waits until the win-reward menu has handed over to the results.</summary>
    private void WinAndOpenResults(HudMenuManager hud)
    {
        hud.GameComplete();
        Assert.True(_game.RunUntil(() => hud.gameOverMenu!.activeSelf, 5));
    }

    private void FailAndOpenResults(HudMenuManager hud)
    {
        hud.GameOver();
        Assert.True(_game.RunUntil(() => hud.gameOverMenu!.activeSelf, 5));
    }

    /// <summary>
    /// The bars follow the level just reached, counted within its ten: reaching 5 gives 4 completed
    /// levels (0.4) with the current one at 0.5, and reaching 11 starts a new ten at 0.0 and 0.1.
    /// The last row replays level 3 with the frontier at 8, so only the current level moves.
    /// Reaching 5 prompts unless the player has already rated.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 10, false, 11, 11, false, 0.0f, 0.1f)]
    [InlineData(4, 4, 4, false, 5, 5, true, 0.4f, 0.5f)]
    [InlineData(4, 4, 4, true, 5, 5, false, 0.4f, 0.5f)]
    [InlineData(3, 8, 3, false, 8, 4, false, 0.3f, 0.4f)]
    public void A_campaign_win_unlocks_the_next_level_only_at_the_frontier_and_asks_for_a_rating_every_fifth_level(
        int level, int frontier, int current, bool rated, int newFrontier, int newCurrent, bool prompt, float completed, float currentBar)
    {
        var hud = StartWith(s =>
        {
            s.LastUnlockedLevel_Mode1 = frontier;
            s.currentSelectLevel = current;
            s.isRateUSDone = rated;
        }, level: level);

        WinAndOpenResults(hud);

        var saved = _game.SavedFile();
        Assert.Equal((newFrontier, newCurrent), (saved.LastUnlockedLevel_Mode1, saved.currentSelectLevel));
        var results = _game.Results;
        Assert.Equal(prompt, results.RateUsUI!.activeSelf);
        Assert.Equal(completed, results.completesLevelsFillbar!.fillAmount, 3);
        Assert.Equal(currentBar, results.currentLevelFillbar!.fillAmount, 3);
        // The expected picture is looked up by the level after the advance: reaching 11 reads row
        // 19 of levelDetails, whose main animal is the index into the sprite list.
        var controller = PlayerDataController.Instance!;
        var boss = controller.ListOfAnimalSprites[(int)controller.levelDetails[GameOverMenuManager.BossRow(newCurrent)].targetMainAnimal];
        Assert.Same(boss, results.bossTargetImage!.sprite);
    }

    /// <summary>
    /// NoButton closes the prompt on its first step, so that row has no second button. NeverButton
    /// counts as an answer without opening the page, while LaterButton leaves the question open.
    /// </summary>
    [Theory]
    [InlineData("YesButton", "RateButton", true, 1)]
    [InlineData("YesButton", "NeverButton", true, 0)]
    [InlineData("YesButton", "LaterButton", false, 0)]
    [InlineData("NoButton", null, false, 0)]
    public void The_rate_prompt_asks_first_then_opens_the_store_page_or_is_answered_for_good_or_only_closed(
        string first, string? second, bool answered, int pagesOpened)
    {
        const string Box = "HUD/GameOverMenu/Panel/RateUsUI/Box/";
        // Winning level 4 moves the current level to 5, which is what brings the prompt up for a
        // player who has not rated.
        var hud = StartWith(s => s.LastUnlockedLevel_Mode1 = s.currentSelectLevel = 4, level: 4);
        WinAndOpenResults(hud);
        var prompt = _game.Results.RateUsUI!;
        Assert.True(prompt.activeSelf);
        var (ask, offer) = (_game.Ui.Find(Box + "UI1"), _game.Ui.Find(Box + "UI2"));
        Assert.Equal((true, false), (ask.activeSelf, offer.activeSelf));

        _game.Ui.Click(Box + "UI1/" + first);
        if (second is not null)
        {
            Assert.Equal((true, false, true), (prompt.activeSelf, ask.activeSelf, offer.activeSelf));
            _game.Ui.Click(Box + "UI2/" + second);
        }

        Assert.False(prompt.activeSelf);
        Assert.Equal(answered, HudLevelFixture.Save.isRateUSDone);
        // The recording launcher keeps a list of what was launched. Only entries equal to RATE_US
        // are counted, so another launched address would not disturb the result.
        var launcher = (Engine.Device.RecordingAddressLauncher)Engine.Device.DeviceService.Current.Addresses.Launcher;
        Assert.Equal(pagesOpened, launcher.Launched.Count(u => u.ToString() == MConstants.RATE_US));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_closes_the_rate_prompt_on_either_step_without_answering_it(bool secondStep)
    {
        var hud = StartWith(s => s.LastUnlockedLevel_Mode1 = s.currentSelectLevel = 4, level: 4);
        WinAndOpenResults(hud);
        var prompt = _game.Results.RateUsUI!;
        if (secondStep) _game.Ui.Click("HUD/GameOverMenu/Panel/RateUsUI/Box/UI1/YesButton");
        Assert.True(prompt.activeSelf);

        // The added frame lets the key press take effect before the checks.
        _game.Ui.Tap(Engine.Controls.KeyCode.Escape);
        _game.Step();

        Assert.False(prompt.activeSelf);
        // One press may close only the prompt; the results beneath it have to stay open.
        Assert.True(_game.Results.gameObject.activeInHierarchy);
        Assert.False(HudLevelFixture.Save.isRateUSDone);
        var launcher = (Engine.Device.RecordingAddressLauncher)Engine.Device.DeviceService.Current.Addresses.Launcher;
        Assert.DoesNotContain(launcher.Launched, u => u.ToString() == MConstants.RATE_US);
    }

    [Fact]
    public void A_win_in_another_mode_moves_no_level_counter_but_still_saves()
    {
        var hud = StartWith(s => s.currentSelectLevel = 3, GAME_MODES.MODE3_Savanna, level: 3);
        // The gold is changed only in memory here, so finding 777 in the file shows that the win
        // wrote the save even though neither level counter moved.
        HudLevelFixture.Save.PlayerGold = 777;

        WinAndOpenResults(hud);

        var saved = _game.SavedFile();
        Assert.Equal((1, 3, 777), (saved.LastUnlockedLevel_Mode1, saved.currentSelectLevel, saved.PlayerGold));
        Assert.True(_game.Results.skipButton!.activeSelf);
    }

    /// <summary>
    /// Rows count from zero, so the tenth level of a ten is row 9 of that ten: levels 1 and 10 give
    /// 9, 11 gives 19 and 90 gives 89. From 91 on, the answer falls back to 9.
    /// </summary>
    [Theory]
    [InlineData(1, 9)]
    [InlineData(10, 9)]
    [InlineData(11, 19)]
    [InlineData(90, 89)]
    [InlineData(91, 9)]
    [InlineData(140, 9)]
    public void The_boss_picture_is_the_last_level_of_the_current_ten_and_row_nine_from_level_ninety_one(int level, int row) =>
        Assert.Equal(row, GameOverMenuManager.BossRow(level));

    /// <summary>
    /// With three boards, a stored 2 shows the last board and wraps to 0. The values 3 and -4 are
    /// outside the array, so both show board 0 and save 1 as the next turn.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(2, 2, 0)]
    [InlineData(3, 0, 1)]
    [InlineData(-4, 0, 1)]
    public void Levels_that_are_multiples_of_three_take_the_boards_in_turn_and_a_damaged_index_starts_again_at_the_first(int stored, int shown, int next)
    {
        // Level 6 is a multiple of three, which makes the win show a board and not the gauge.
        var hud = StartWith(s => s.lastRewardIndex = stored, level: 6);
        var results = _game.Results;
        var boards = new KvGoRewardHandler[3];
        for (var i = 0; i < 3; i++)
        {
            var board = new GameObject("Board" + i);
            board.transform.SetParent(results.transform);
            boards[i] = board.AddComponent<KvGoRewardHandler>();
        }
        results.rewardBoard = boards;
        // This has to be set before the win, because the boards take their levelReward from it
        // when the results open.
        MConstants.rewardGold = 250;

        WinAndOpenResults(hud);

        Assert.Equal([shown == 0, shown == 1, shown == 2], boards.Select(b => b.gameObject.activeSelf));
        Assert.False(results.rewardMeter!.activeSelf);
        Assert.All(boards, b => Assert.Equal(250, b.levelReward));
        Assert.Equal(next, _game.SavedFile().lastRewardIndex);
    }

    /// <summary>
    /// Level 3 is due a board but the array is empty, so the gauge stands in and an error is
    /// logged. Level 4 uses the gauge in the normal course and logs nothing. The index stays at 1
    /// both times, so the turn is not lost.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void A_scene_without_the_board_whose_turn_it_is_settles_on_the_gauge_says_so_and_keeps_the_board_index(int level, bool reported)
    {
        var hud = StartWith(s => s.lastRewardIndex = 1, level: level);
        _game.Results.rewardBoard = [];

        WinAndOpenResults(hud);

        Assert.True(_game.Results.rewardMeter!.activeSelf);
        Assert.Equal(1, _game.SavedFile().lastRewardIndex);
        Assert.Equal(reported, _game.Host.Log.Errors.Any(e => e.Text.Contains("no reward board 1", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_revive_without_a_current_wave_restores_a_timed_out_level_with_its_timer_started_again(bool withWaveLayer)
    {
        _game.WithAds = true;
        _game.WithWave = withWaveLayer;
        // The three-second limit is set through the fixture's hook before the start, so the level
        // begins as a timed one.
        _game.ConfigureLevel = level =>
        {
            level.isTimedMission = true;
            level.levelTime = 3;
        };
        var hud = _game.Start();
        QuickVideosOnly();
        // Enemies must be left over, since a revive with none left turns into a win.
        hud.RegisteredEnemyToKill = 2;
        _game.RunSeconds(1.2);
        MConstants.StartTimer = true;
        Assert.True(_game.RunUntil(() => hud.gameOverMenu!.activeSelf, 6));
        Assert.True(MConstants.isTimeOver);
        Assert.Equal(hud.ReasonToFailTime, hud.ReasonToFailText!.text);
        // A press on the revive button without a ready video only raises the no-video popup, so
        // the test waits for one first.
        Assert.True(_game.RunUntil(() => AdsManager.instance!.isAdReady(), 30));

        _game.Ui.Click(FailUI + "/ReviveButton");
        Assert.True(_game.RunUntil(() => !hud.gameOverMenu!.activeSelf, 10));
        Assert.Equal("", hud.ReasonToFailText.text);

        Assert.Empty(_game.Host.Log.Errors);
        Assert.False(MConstants.isGameOver);
        Assert.False(MConstants.isTimeOver);
        Assert.Equal(1f, Time.timeScale);
        Assert.Contains("RewardRevive", HudLevelFixture.Events);
        // The timer starts again from its full 3 seconds. After 2 seconds the level must still be
        // running, and within another 4 it must time out again, which shows that the timer really
        // runs.
        _game.RunSeconds(2);
        Assert.False(MConstants.isGameOver);
        Assert.True(_game.RunUntil(() => hud.gameOverMenu!.activeSelf, 4));
    }

    [Fact]
    public void A_revive_in_a_wave_brings_the_player_back_into_it_and_a_second_fail_pays_only_the_new_organ_shots()
    {
        _game.WithWave = true;
        var hud = _game.Start();
        var layer = KvPlayerUIController.instance!;
        // With a current wave set, the revive goes through that wave, which counts it in
        // playerRevives.
        layer.followWayPoints!.currentWave = HudLevelFixture.Wave;
        hud.RegisteredEnemyToKill = 2;
        var gold = HudLevelFixture.Save.PlayerGold;
        // Each head shot pays 50, so two pay 100 on the first fail. The count then rises to 3 in
        // total, and the second fail pays for the one new shot only: 50 more, 150 altogether,
        // shown as X1.
        hud.headShotCount = 2;
        FailAndOpenResults(hud);
        Assert.Equal(gold + 100, HudLevelFixture.Save.PlayerGold);
        Assert.False(layer.playerCamera!.enabled);

        // Calling the success handler directly takes the place of a watched video, so this test
        // needs no ads.
        _game.Results.OnReviveSuccess(true);
        Assert.Equal(1, HudLevelFixture.Wave.playerRevives);
        Assert.True(layer.playerCamera.enabled);

        hud.headShotCount = 3;
        FailAndOpenResults(hud);
        Assert.Equal(gold + 150, HudLevelFixture.Save.PlayerGold);
        Assert.Equal(("X1", "50"), (_game.Results.headShotRewardX!.text, _game.Results.totalAmountText!.text));
    }

    [Fact]
    public void A_revive_with_no_enemy_left_turns_the_level_into_a_win()
    {
        var hud = _game.Start();
        hud.RegisteredEnemyToKill = 0;
        FailAndOpenResults(hud);

        _game.Results.OnReviveSuccess(true);

        Assert.True(MConstants.isPlayerWin);
        _game.RunSeconds(1.1);
        // The win may be on its reward menu or already on the results at this moment, so either is
        // accepted; the next line waits for the final win panel.
        Assert.True(hud.rewardMenu!.activeSelf || hud.gameOverMenu!.activeSelf);
        Assert.True(_game.RunUntil(() => hud.gameOverMenu!.activeSelf && _game.Results.WinUI!.activeSelf, 5));
    }

    /// <summary>
    /// The step counts from the saved current level, not from the level being played: in the third
    /// row level 2 is played, but 7 becomes 8. The frontier rises only when the new current level
    /// passes it, so 3 to 4 leaves a frontier of 10 alone. A skip in the other mode moves the same
    /// campaign counters.
    /// </summary>
    [Theory]
    [InlineData(GAME_MODES.MODE1, 5, 5, 5, 6, 6)]
    [InlineData(GAME_MODES.MODE1, 3, 3, 10, 4, 10)]
    [InlineData(GAME_MODES.MODE3_Savanna, 2, 7, 7, 8, 8)]
    [InlineData(GAME_MODES.MODE3_Savanna, 2, 4, 9, 5, 9)]
    public void A_skip_bought_with_a_video_moves_the_campaign_one_level_on_from_where_the_player_is(
        GAME_MODES mode, int level, int current, int frontier, int newCurrent, int newFrontier)
    {
        _game.WithAds = true;
        var hud = StartWith(s =>
        {
            s.currentSelectLevel = current;
            s.LastUnlockedLevel_Mode1 = frontier;
        }, mode, level);
        QuickVideosOnly();
        FailAndOpenResults(hud);
        Assert.True(_game.RunUntil(() => AdsManager.instance!.isAdReady(), 30));

        _game.Ui.Click(FailUI + "/SkipButton");
        Assert.True(_game.RunUntil(() => hud.loading!.activeSelf, 10));
        // The skip has already gone through when this second success arrives. It must neither move
        // the level again nor log another RewardSkip event.
        _game.Results.OnSkipSuccess(true);

        var saved = _game.SavedFile();
        Assert.Equal((newCurrent, newFrontier), (saved.currentSelectLevel, saved.LastUnlockedLevel_Mode1));
        Assert.Equal(newCurrent, MConstants.CurrentLevelNumber);
        Assert.True(MainMenuManager.isGoToGrage);
        Assert.Equal(1, HudLevelFixture.Events.Count(e => e == "RewardSkip"));
        Assert.True(_game.RunUntil(() => _game.Host.ActiveScene.name == GameOverMenuManager.MenuScene, 3));
    }

    [Fact]
    public void Retry_reloads_the_level_at_once_and_a_replayed_campaign_win_takes_back_its_advance()
    {
        var hud = _game.Start(level: 5);
        HudLevelFixture.Save.currentSelectLevel = 5;
        HudLevelFixture.Save.LastUnlockedLevel_Mode1 = 5;
        WinAndOpenResults(hud);
        Assert.Equal(6, HudLevelFixture.Save.currentSelectLevel);

        // The win has moved the current level from 5 to 6. Retry sets it back to 5 so that the
        // same level loads again, while the frontier keeps the unlocked 6.
        _game.Results.Retry();
        _game.Step();

        Assert.Equal(5, HudLevelFixture.Save.currentSelectLevel);
        Assert.Equal(6, HudLevelFixture.Save.LastUnlockedLevel_Mode1);
        Assert.Equal("Level", _game.Host.ActiveScene.name);
        // The scene name is the same before and after, so a different HUD instance is the proof
        // that the level was reloaded.
        Assert.NotSame(hud, HudMenuManager.instance);
    }

    [Fact]
    public void Without_a_video_the_fail_buttons_show_the_popup_and_change_nothing()
    {
        var hud = _game.Start();
        hud.RegisteredEnemyToKill = 1;
        FailAndOpenResults(hud);
        var saved = _game.SavedFile();

        _game.Ui.Click(FailUI + "/SkipButton");
        Assert.True(hud.noVideoPopup!.activeSelf);
        // The popup is hidden by hand so that the next check can only pass if the revive button
        // raises it again.
        hud.noVideoPopup.SetActive(false);
        _game.Ui.Click(FailUI + "/ReviveButton");
        Assert.True(hud.noVideoPopup.activeSelf);

        // This leaves time for a delayed skip or revive to show itself before the state is
        // compared.
        _game.RunSeconds(2.5);
        Assert.True(hud.gameOverMenu!.activeSelf);
        Assert.True(MConstants.isGameOver);
        Assert.Equal("Level", _game.Host.ActiveScene.name);
        Assert.Equal(saved.currentSelectLevel, _game.SavedFile().currentSelectLevel);
    }
}
