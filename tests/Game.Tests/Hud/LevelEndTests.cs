/*
 * Plays a level to a win or a fail and follows the gold from the result labels to the save and the
 * menu scene. A test starts a level through the shared fixture, sets the reward and shot counters,
 * ends the level with a kill, an attack or a direct call, then runs simulated time past the reward
 * item and the results. A win is paid only after a choice on the gauge and a further wait, while a
 * fail is paid before its Continue button is clicked. The reward sits in static MConstants state,
 * so the win tests set it after Start and before the level ends.
 */
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Menu;

namespace Wildscope.Game.Tests.Hud;

/// <summary>The way out of a level: win-reward items, the results, the gauge's payout, the save and the menu scene.</summary>
public sealed class LevelEndTests : IDisposable
{
    /// <summary>
    /// Slash-separated paths from the HUD root, the form Ui.Click takes. PathOf builds the same
    /// form, so its result can be compared with these.
    /// </summary>
    internal const string Gauge = "HUD/GameOverMenu/Panel/WinUI/RewardParent/RewardMeter";
    internal const string NoThanks = Gauge + "/NoThanksButton";
    internal const string Claim = Gauge + "/ClaimButton";
    internal const string WatchVideo = Gauge + "/WatchVideoButton";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a test gets its own fixture,
    /// and Dispose ends it before the next one needs the engine's static state.
    /// </summary>
    private readonly HudLevelFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The rows come to 300 gold, two head shots at 50 and one heart shot at 40: 300 + 100 + 40 =
    /// 440. No lung shot was counted, so its row reads X0 and 0.
    /// </summary>
    [Fact]
    public void A_won_first_level_counts_the_item_pays_gold_and_organ_bonuses_on_the_gauge_saves_level_two_and_opens_the_menu()
    {
        var hud = _game.Start(level: 1);
        MConstants.rewardGold = 300;
        var gold = HudLevelFixture.Save.PlayerGold;
        _game.RunSeconds(1.2);
        hud.headShotCount = 2;
        hud.heartShotCount = 1;
        // With one animal registered, the single EnemyKilled call below completes the level.
        hud.RegisteredEnemyToKill = 1;

        hud.EnemyKilled();
        _game.RunSeconds(1.1);
        Assert.True(hud.rewardMenu!.activeSelf);
        Assert.False(hud.gameOverMenu!.activeSelf);
        Assert.Equal(1, _game.RewardMenu.CurrentReward!.rewardId);

        // The reward item holds the screen for about two seconds before the results take over, so
        // the win labels can't be read earlier.
        _game.RunSeconds(2);
        Assert.False(hud.rewardMenu.activeSelf);
        var results = _game.Results;
        Assert.True(results.WinUI!.activeSelf);
        Assert.False(results.FailUI!.activeSelf);
        Assert.True(results.rewardMeter!.activeSelf);
        Assert.Equal("300", results.goldReward!.text);
        Assert.Equal(("X2", "100"), (results.headShotRewardX!.text, results.headShotReward!.text));
        Assert.Equal(("X1", "40"), (results.heartShotRewardX!.text, results.heartShotReward!.text));
        Assert.Equal(("X0", "0"), (results.lungShotRewardX!.text, results.lungShotReward!.text));
        Assert.Equal("440", results.totalAmountText!.text);
        Assert.Equal(440, _game.Gauge.earnedCoins);
        // Progress is written before the gold: the file already has level two unlocked and
        // selected while PlayerGold is still the amount held before the win.
        var saved = _game.SavedFile();
        Assert.Equal((2, 2, gold), (saved.LastUnlockedLevel_Mode1, saved.currentSelectLevel, saved.PlayerGold));

        _game.Step(2);
        _game.Ui.Click(NoThanks);
        // The two waits bracket the payout: nothing has been added 2.7 seconds after the click,
        // and the full 440 is there at 3.0. A payout that came early would fail the first check.
        _game.RunSeconds(2.7);
        Assert.Equal(gold, HudLevelFixture.Save.PlayerGold);
        _game.RunSeconds(0.3);
        Assert.Equal(gold + 440, HudLevelFixture.Save.PlayerGold);
        Assert.Equal(gold + 440, _game.SavedFile().PlayerGold);
        Assert.True(hud.loading!.activeSelf);
        Assert.True(MainMenuManager.isGoToGrage);

        // The loading cover is already up; the menu scene replaces the level about two seconds
        // after the payout.
        _game.RunSeconds(2.1);
        Assert.Equal(GameOverMenuManager.MenuScene, _game.Host.ActiveScene.name);
        Assert.Empty(_game.Host.Log.Errors);
        var events = HudLevelFixture.Events;
        // IndexOf gives -1 for an event that was not sent. Presence is checked before order,
        // because a missing start at -1 would otherwise still count as earlier than the
        // completion.
        var order = new[] { "level_start1", "level_complete1" }.Select(e => Array.IndexOf(events, e)).ToArray();
        Assert.All(order, i => Assert.True(i >= 0, string.Join(", ", events)));
        Assert.True(order[0] < order[1]);
        Assert.Equal(1, events.Count(e => e == "level_complete1"));
    }

    [Fact]
    public void An_attacker_that_reaches_the_player_opens_the_fail_screen_which_pays_the_fails_gold_at_once()
    {
        // Set before Start, like WithAds in the video tests, so that the level is built with it.
        _game.WithAnimals = true;
        var hud = _game.Start(level: 5);
        _game.RunSeconds(1.2);
        var gold = HudLevelFixture.Save.PlayerGold;
        var attacker = _game.SpawnAttacker();
        hud.headShotCount = 1;
        hud.lungShotCount = 2;

        attacker.StartAttack();
        // The wait ends as soon as the fail screen is up; 30 is only the limit for the attacker to
        // cover its distance.
        Assert.True(_game.RunUntil(() => hud.gameOverMenu!.activeSelf, 30));

        var results = _game.Results;
        Assert.True(results.FailUI!.activeSelf);
        Assert.False(results.WinUI!.activeSelf);
        Assert.False(hud.rewardMenu!.activeSelf);
        // A fail earns no level reward, only the shot bonuses: one head shot at 50 and two lung
        // shots at 30 make 110.
        Assert.Equal("0", results.goldReward!.text);
        Assert.Equal("110", results.totalAmountText!.text);
        Assert.Equal(gold + 110, HudLevelFixture.Save.PlayerGold);
        var saved = _game.SavedFile();
        // Level five was played, yet the last unlocked level stays at 1: a fail saves its gold but
        // no progress.
        Assert.Equal((gold + 110, 1), (saved.PlayerGold, saved.LastUnlockedLevel_Mode1));
        var events = HudLevelFixture.Events;
        var order = new[] { "level_start5", "L5Fail", "level_fail5" }.Select(e => Array.IndexOf(events, e)).ToArray();
        Assert.True(order.All(i => i >= 0) && order[0] < order[1] && order[1] < order[2], string.Join(", ", events));

        _game.Ui.Click("HUD/GameOverMenu/Panel/FailUI/ContinueButton");
        Assert.True(hud.loading!.activeSelf);
        _game.RunSeconds(2.1);
        Assert.Equal(GameOverMenuManager.MenuScene, _game.Host.ActiveScene.name);
        // The amount is the same as before Continue, so leaving the fail screen does not pay a
        // second time.
        Assert.Equal(gold + 110, _game.SavedFile().PlayerGold);
    }

    /// <summary>
    /// One heart shot brings 40 in both cases. The campaign adds nothing for kills, so 40 is paid;
    /// survival adds 7 × 20 = 140, which makes 180.
    /// </summary>
    [Theory]
    [InlineData(MConstants.GAME_MODES.MODE1, 0, 0)]
    [InlineData(MConstants.GAME_MODES.SURVIVAL_MODE, 7, 140)]
    public void A_fail_pays_the_organ_bonuses_and_in_survival_twenty_gold_a_kill(MConstants.GAME_MODES mode, int kills, int killGold)
    {
        var hud = _game.Start(mode);
        var gold = HudLevelFixture.Save.PlayerGold;
        hud.killCount = kills;
        hud.heartShotCount = 1;

        hud.GameOver();
        _game.RunSeconds(1.1);

        Assert.Equal(gold + killGold + 40, HudLevelFixture.Save.PlayerGold);
        Assert.Equal((killGold + 40).ToString(), _game.Results.totalAmountText!.text);
        if (mode == MConstants.GAME_MODES.SURVIVAL_MODE) Assert.Equal("7", hud.TotalKill!.text);
        // The fixture's default level is five, hence the event's name. Survival ends without a
        // level_fail5 event, the campaign with exactly one.
        Assert.Equal(mode == MConstants.GAME_MODES.SURVIVAL_MODE ? 0 : 1, HudLevelFixture.Events.Count(e => e == "level_fail5"));
    }

    /// <summary>
    /// Declining pays the 300 earned. The claim pays a fixed 200 that does not follow the reward:
    /// it is also 200 where the level earned 180.
    /// </summary>
    [Theory]
    [InlineData(NoThanks, 300)]
    [InlineData(Claim, 200)]
    public void The_first_press_on_the_gauge_disables_all_its_buttons_so_the_gold_is_paid_and_the_menu_loaded_once(string first, int paid)
    {
        var hud = _game.Start(level: 2);
        MConstants.rewardGold = 300;
        var gold = HudLevelFixture.Save.PlayerGold;
        hud.GameComplete();
        // Long enough for the one-second delay after the win and the two seconds of the reward
        // item, so the gauge is up when the first click comes.
        _game.RunSeconds(3.2);
        Assert.True(_game.Results.rewardMeter!.activeSelf);

        _game.Ui.Click(first);
        var buttons = _game.Results.rewardMeter.GetComponentsInChildren<Button>();
        Assert.Equal(3, buttons.Length);
        Assert.All(buttons, b => Assert.False(b.interactable));
        foreach (var again in new[] { NoThanks, Claim, WatchVideo, first }) _game.Ui.Click(again);
        // These calls go past the disabled buttons, so the gauge itself has to refuse a second
        // choice; blocking clicks alone would not pass.
        _game.Gauge.OnNoThanks();
        _game.Gauge.OnClaim();
        _game.RunSeconds(3);

        Assert.Equal(gold + paid, HudLevelFixture.Save.PlayerGold);
        _game.RunSeconds(2.1);
        Assert.Equal(GameOverMenuManager.MenuScene, _game.Host.ActiveScene.name);
        // Another two seconds in the menu give a second payout or save left over from the extra
        // presses time to show up.
        _game.RunSeconds(2.1);
        Assert.Equal(gold + paid, _game.SavedFile().PlayerGold);
    }

    /// <summary>
    /// The payout depends on where the needle stops, so the expected sum is worked out from the
    /// gauge's own segment data: at a multiplier of 3, for example, 100 earned gold pays 300.
    /// </summary>
    [Fact]
    public void A_video_on_the_gauge_stops_the_needle_and_pays_the_earned_gold_times_the_segment_under_it()
    {
        _game.WithAds = true;
        var hud = _game.Start(level: 1);
        AdService.Current.Outcomes.Rewarded.Duration = 0.5;
        MConstants.rewardGold = 100;
        var gold = HudLevelFixture.Save.PlayerGold;
        hud.GameComplete();
        _game.RunSeconds(3.2);

        _game.Ui.Click(WatchVideo);
        var gauge = _game.Gauge;
        Assert.False(gauge.needle!.canRotate);
        // Read only once the needle has stopped. While it swings the index changes, and the
        // multiplier read here could differ from the one paid.
        var multiplier = gauge.rewardTrianglesData[gauge.GetCurrentTriangleIndex()].multiplier;
        Assert.All(gauge.GetComponentsInChildren<Button>(), b => Assert.False(b.interactable));
        // Paying starts when the half-second video has ended, so the three-second payout wait is
        // counted from here and not from the click.
        Assert.True(_game.RunUntil(() => gauge.IsPaying, 10));
        _game.RunSeconds(3.1);

        // A multiplier of 1 would pay the same as declining, and the check below could not tell
        // the two apart.
        Assert.True(multiplier >= 2);
        Assert.Equal(gold + 100 * multiplier, HudLevelFixture.Save.PlayerGold);
        // The total still adds up its rows; the multiplied payout has its own row.
        Assert.Equal("100", _game.Results.totalAmountText!.text);
        Assert.Equal((100 * multiplier).ToString(), _game.Results.paidAmountText!.text);
        Assert.Contains("RD_GO2xrm", HudLevelFixture.Events);
    }

    [Fact]
    public void The_no_video_popup_closes_with_its_OK_and_the_win_is_then_paid_by_declining()
    {
        var (hud, gold) = WinWithNoVideo();

        _game.Ui.Click(WatchVideo);
        Assert.True(hud.noVideoPopup!.activeSelf);
        // The popup covers the gauge until its OK is clicked.
        Assert.NotEqual(NoThanks, PathOf(_game.Ui.ObjectOver(NoThanks)));
        _game.Ui.Click("HUD/NoVideoPopup/OkButton");
        Assert.False(hud.noVideoPopup.activeSelf);

        // The failed request must have left the buttons usable: this decline is the first choice
        // that counts and pays the plain 100.
        _game.Ui.Click(NoThanks);
        Assert.True(_game.RunUntil(() => HudLevelFixture.Save.PlayerGold == gold + 100, 5), "the win's gold was not paid");
    }

    /// <summary>
    /// 100 gold and two heart shots at 40 give a total of 180, deliberately different from the
    /// fixed 200 so that the two labels can't be mixed up unnoticed.
    /// </summary>
    [Fact]
    public void The_fixed_claim_pays_its_own_amount_and_the_total_still_adds_up_the_rows()
    {
        var hud = _game.Start(level: 1);
        MConstants.rewardGold = 100;
        hud.heartShotCount = 2;
        var gold = HudLevelFixture.Save.PlayerGold;
        hud.GameComplete();
        _game.RunSeconds(3.2);
        var results = _game.Results;
        Assert.Equal(("100", "80", "180"), (results.goldReward!.text, results.heartShotReward!.text, results.totalAmountText!.text));
        // The label's parent is the whole payout row, which stays hidden until a payout other than
        // the total is chosen.
        Assert.False(results.paidAmountText!.transform.parent!.gameObject.activeInHierarchy);

        _game.Ui.Click(Claim);
        _game.Step();

        Assert.Equal("180", results.totalAmountText.text);
        Assert.Equal("200", results.paidAmountText.text);
        Assert.True(results.paidAmountText.transform.parent!.gameObject.activeInHierarchy);
        Assert.True(_game.RunUntil(() => HudLevelFixture.Save.PlayerGold == gold + 200, 5));
    }

    /// <summary>Level 1 won for 100 gold with no rewarded video to be had, up to the gauge; the gold held before the win.</summary>
    private (HudMenuManager Hud, int Gold) WinWithNoVideo()
    {
        _game.WithAds = true;
        var hud = _game.Start(level: 1);
        // Rewarded requests find no video from here on, so the gauge has none to offer when it
        // comes up.
        AdService.Current.Outcomes.Rewarded.Fill = false;
        MConstants.rewardGold = 100;
        var gold = HudLevelFixture.Save.PlayerGold;
        hud.GameComplete();
        _game.RunSeconds(3.2);
        return (hud, gold);
    }

    /// <summary>
    /// Climbs from the object to its root, putting each name in front of the last, so the path
    /// reads from the root down. With no object it returns null.
    /// </summary>
    private static string? PathOf(GameObject? target)
    {
        if (target is null) return null;
        var names = new List<string>();
        for (var t = target.transform; t is not null; t = t.parent) names.Insert(0, t.name);
        return string.Join("/", names);
    }

    [Fact]
    public void Without_a_video_the_gauge_shows_the_popup_and_keeps_swinging_and_a_failed_video_still_lets_the_player_decline()
    {
        var (hud, gold) = WinWithNoVideo();
        var gauge = _game.Gauge;

        _game.Ui.Click(WatchVideo);
        Assert.True(hud.noVideoPopup!.activeSelf);
        Assert.True(gauge.needle!.canRotate);
        // The swing turns the needle's parent, so its rotation is compared two steps apart;
        // canRotate alone would not prove movement.
        var before = gauge.needle.parent!.localRotation;
        _game.Step(2);
        Assert.NotEqual(before, gauge.needle.parent.localRotation);

        hud.noVideoPopup.SetActive(false);
        AdService.Current.Outcomes.Rewarded.Fill = true;
        // The next video does load but is closed after 0.2 seconds, before the reward is earned.
        AdService.Current.Outcomes.Rewarded.Ending = AdEnding.EarlyClose;
        AdService.Current.Outcomes.Rewarded.EarlyCloseAfter = 0.2;
        // A new video has to load after the earlier refusal, which may take many simulated
        // seconds.
        Assert.True(_game.RunUntil(() => AdsManager.instance!.isAdReady(), 60));
        _game.Ui.Click(WatchVideo);
        Assert.False(gauge.needle.canRotate);
        // The click locked the buttons for the video. They must come back after the early close,
        // or the player could not leave the results.
        Assert.True(_game.RunUntil(() => gauge.GetComponentsInChildren<Button>().All(b => b.interactable), 10));
        Assert.Equal(gold, HudLevelFixture.Save.PlayerGold);

        _game.Ui.Click(NoThanks);
        _game.RunSeconds(3);
        Assert.Equal(gold + 100, HudLevelFixture.Save.PlayerGold);
    }
}
