/*
 * Tests the daily reward popup on a MissionStage whose clock the tests can set. Progress lives in
 * three preferences that belong together: a claimed flag per day, the number of the last claimed
 * day and the time of that claim. A test seeds them while the stage opens; the manager then picks
 * at most one due tile, read here through Due. Claims go through the popup's buttons or straight
 * to the handlers, the latter to show that a repeated or late claim pays nothing.
 */
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Storage;
using Wildscope.Game.Core;
using Wildscope.Game.Menu;
using Wildscope.Game.Tests.Support;

namespace Wildscope.Game.Tests.Menu;

/// <summary>The seven-day daily reward on the test clock: when a tile is due, the popup, the claims and the outfit of the last day.</summary>
public sealed class DailyRewardTests : IDisposable
{
    private const string Popup = "Popups/DailyReward";

    // The authored tiles pay 100, 200, 300, 500, 750, 1000 gold, and 1500 with the outfit on day 7; twice as much after a video.
    private readonly MissionStage _stage = new(dailyRewardDue: true);

    public void Dispose() => _stage.Dispose();

    private KvDailyRewardManager Daily => _stage.Menu.Shell.kvDailyRewardManager!;

    /// <summary>
    /// Fixes the year and month, so a test states only the day and time that matter to it.
    /// </summary>
    private static DateTime At(int day, int hour, int minute = 0, int second = 0) => new(2026, 6, day, hour, minute, second);

    /// <summary>Days 1 to <paramref name="lastDay"/> claimed, the last of them at <paramref name="claimedAt"/>.</summary>
    private static void Claimed(int lastDay, DateTime claimedAt)
    {
        // All three records are written, as a real claim leaves them: flags for days 1 to lastDay,
        // the last day and its stamp. Setting only some would describe a state that claiming does
        // not produce.
        for (var day = 1; day <= lastDay; day++) Preferences.SetInt("reward_claimed_" + day, 1);
        Preferences.SetInt("LastClaimReward", lastDay);
        Preferences.SetString("sign_up_time", MissionStage.Stamp(claimedAt));
    }

    /// <summary>
    /// Null stands for no due tile, which lets the tests compare it directly with an optional day
    /// number.
    /// </summary>
    private int? Due() => Daily.selectedItem.IsAlive() ? Daily.selectedItem.dayNumber : null;

    private bool Shown => Daily.gameObject.activeSelf;

    [Fact]
    public void A_first_visit_offers_day_one_at_once_and_a_claim_pays_it_records_it_and_closes_the_popup_two_seconds_later()
    {
        _stage.Open(save: save => save.PlayerGold = 50);
        var now = _stage.Now;

        // A first visit stores a time one day back, so the ordinary whole-day rule makes day one
        // due at once.
        Assert.Equal(MissionStage.Stamp(now.AddDays(-1)), Preferences.GetString("sign_up_time"));
        Assert.True(Shown);
        Assert.Equal(1, Due());
        Assert.True(Daily.btnClaim!.interactable && Daily.btn2xClaim!.interactable);
        // The sprite index follows the tile's state: 0 for the due tile, 1 for one still to come
        // and, after the claim, 2 for a claimed one.
        Assert.Same(Daily.dailyRewardItems[0].buttonSprites[0], Daily.dailyRewardItems[0].Icon!.sprite);
        Assert.Same(Daily.dailyRewardItems[1].buttonSprites[1], Daily.dailyRewardItems[1].Icon!.sprite);
        Assert.Equal(["Day 1", "100"], new[] { Daily.dailyRewardItems[0].dayText!.text, Daily.dailyRewardItems[0].rewardText!.text });

        _stage.Menu.Click(Popup + "/Box/Claim");

        // The 50 gold in the save plus day one's 100.
        Assert.Equal(150, _stage.Gold);
        Assert.Equal((1, 1), (Preferences.GetInt("reward_claimed_1"), Preferences.GetInt("LastClaimReward")));
        // The claim replaces the backdated time with the current one, and the wait for day two
        // counts from there.
        Assert.Equal(MissionStage.Stamp(now), Preferences.GetString("sign_up_time"));
        Assert.Null(Due());
        Assert.False(Daily.btnClaim.interactable || Daily.btn2xClaim.interactable);
        Assert.True(Daily.dailyRewardItems[0].claimed!.activeSelf);
        Assert.False(Daily.dailyRewardItems[0].notClaimed!.activeSelf);
        Assert.Same(Daily.dailyRewardItems[0].buttonSprites[2], Daily.dailyRewardItems[0].Icon!.sprite);
        Assert.Contains(AnalyticsEvents.ClaimDailyReward, AnalyticsProbe.ServiceNames);
        // Brackets the delay: at 1.9 s the popup is still open, at 2.1 s it has closed.
        _stage.Menu.RunSeconds(1.9);
        Assert.True(Shown);
        _stage.Menu.RunSeconds(0.2);
        Assert.False(Shown);

        // Pressed again through any way left, the claim pays nothing more.
        Daily.OnClaimReward();
        Assert.Equal(150, _stage.Gold);
    }

    /// <summary>
    /// The first two rows sit on either side of the limit, one second short of 24 hours and exactly
    /// 24 hours. Five days away still yields just the next day, and a claim time ahead of the clock
    /// yields none.
    /// </summary>
    [Theory]
    // last day claimed, claimed at, menu opened at → day due (none), popup opens
    [InlineData(3, "2026-06-01T20:00:00", "2026-06-02T19:59:59", null)]
    [InlineData(3, "2026-06-01T20:00:00", "2026-06-02T20:00:00", 4)]
    [InlineData(2, "2026-06-01T09:30:00", "2026-06-06T09:00:00", 3)]
    [InlineData(6, "2026-06-01T12:00:00", "2026-06-02T12:00:00", 7)]
    [InlineData(7, "2026-05-01T12:00:00", "2026-06-01T12:00:00", null)]
    [InlineData(4, "2026-06-03T12:00:00", "2026-06-01T12:00:00", null)]
    public void The_next_day_is_due_a_whole_day_after_the_last_claim_to_the_second_and_never_after_the_seventh(
        int lastDay, string claimedAt, string openedAt, int? due)
    {
        // The clock is set before opening because the due tile is chosen as the menu opens.
        _stage.Clock.SetLocal(DateTime.Parse(openedAt, System.Globalization.CultureInfo.InvariantCulture));
        _stage.Open(() => Claimed(lastDay, DateTime.Parse(claimedAt, System.Globalization.CultureInfo.InvariantCulture)));

        Assert.Equal(due, Due());
        Assert.Equal(due is not null, Shown);
        Assert.Equal(due is not null, Daily.btnClaim!.interactable);
        var tiles = Daily.dailyRewardItems;
        // Tiles 1 to lastDay must show their claimed mark and the rest must not, whether or not a
        // tile is due.
        Assert.Equal(Enumerable.Range(1, 7).Select(day => day <= lastDay), tiles.Select(t => t.claimed!.activeSelf));
        Assert.Equal("1500 + OUTFIT", tiles[6].rewardText!.text);
    }

    [Fact]
    public void After_five_days_away_one_tile_is_due_and_the_next_follows_a_day_after_its_claim()
    {
        _stage.Clock.SetLocal(At(7, 9));
        // Day 2 was claimed on the 2nd and the menu opens on the 7th; the missed days neither skip
        // tiles nor add up, so day 3 is offered and pays 300.
        _stage.Open(() => Claimed(2, At(2, 8)), save => save.PlayerGold = 0);
        Assert.Equal(3, Due());
        _stage.Menu.Click(Popup + "/Box/Claim");
        Assert.Equal(300, _stage.Gold);
        Assert.Null(Due());

        // The claim was made at 9:00 on the 7th, not at the hour of the earlier one, so 8:59:59 on
        // the 8th is one second too early and 9:00 is due.
        _stage.Clock.SetLocal(At(8, 8, 59, 59));
        Daily.CheckDailyReward();
        Assert.Null(Due());
        _stage.Clock.SetLocal(At(8, 9));
        Daily.CheckDailyReward();
        Assert.Equal(4, Due());
        Assert.True(Shown);
    }

    [Fact]
    public void The_seventh_day_pays_its_gold_and_puts_on_outfit_one_once()
    {
        _stage.Open(() => Claimed(6, _stage.Now.AddDays(-2)), save =>
        {
            // Starts from no gold and outfit 0, so each change seen below comes from the claim.
            save.PlayerGold = 0;
            (save.SelectedTop, save.SelectedBottom, save.SelectedHat) = (0, 0, 0);
        });
        var save = PlayerDataController.Instance!.playerData;
        Assert.Equal(7, Due());

        _stage.Menu.Click(Popup + "/Box/Claim");

        Assert.Equal(1500, save.PlayerGold);
        Assert.Equal((1, 1, 1), (save.SelectedTop, save.SelectedBottom, save.SelectedHat));
        // In each list piece 1 must be unlocked and be the only one selected; a leftover selection
        // on piece 0 would fail this.
        Assert.All(new[] { save.characterTopList, save.characterBottomList, save.characterHatList }, list =>
        {
            Assert.False(list[1].isLocked);
            Assert.Equal([1], Enumerable.Range(0, list.Count).Where(i => list[i].isSelected));
        });
        // Decodes the save file itself, proving that the outfit was written to disk and not just
        // changed in memory.
        using (var stream = File.OpenRead(Path.Join(_stage.Menu.Host.DataFolder, "GameStatetarnel.Gd")))
            Assert.Equal(1, PlayerDataCodec.Read(stream).SelectedHat);
        // The hunters of the menu wear it straight away, each showing only the new pieces.
        var hunters = Engine.EngineObject.FindObjectsOfType<KVCharacterDetailsManager>(true);
        // Needed because Assert.All passes on an empty collection; the search includes inactive
        // hunters too.
        Assert.NotEmpty(hunters);
        Assert.All(hunters, hunter => Assert.All(new[] { hunter.TopList, hunter.BottomList, hunter.HatList }, pieces =>
            Assert.Equal([1], Enumerable.Range(0, pieces.Count).Where(i => pieces[i]!.activeSelf))));

        // The player changes clothes; nothing of the claim comes back.
        save.SelectedTop = 3;
        Daily.OnClaimReward();
        Daily.CheckDailyReward();
        // Top 3 was chosen after the claim; if a repeated claim or check ran the outfit step
        // again, it would be back at 1.
        Assert.Equal((1500, 3), (save.PlayerGold, save.SelectedTop));
        Assert.Null(Due());
    }

    [Fact]
    public void A_last_day_with_outfit_lists_too_short_pays_its_gold_and_says_why_it_put_nothing_on()
    {
        _stage.Open(() => Claimed(6, _stage.Now.AddDays(-1)), save =>
        {
            save.PlayerGold = 0;
            // Leaves only hat 0, so outfit 1 has a top and a bottom but no hat.
            save.characterHatList.RemoveRange(1, save.characterHatList.Count - 1);
        });
        var save = PlayerDataController.Instance!.playerData;

        Daily.OnClaimReward();

        Assert.Equal(1500, save.PlayerGold);
        // The outfit is all or nothing: with the hat missing, the top and bottom stay unchanged
        // too, while the gold is paid and day 7 still counts as claimed.
        Assert.Equal((0, 0, 0), (save.SelectedTop, save.SelectedBottom, save.SelectedHat));
        Assert.Contains(_stage.Menu.Host.Log.Errors, e => e.Text.Contains("outfit"));
        Assert.Equal(7, Preferences.GetInt("LastClaimReward"));
    }

    /// <summary>
    /// Day 3 pays 300, so an earned video gives 2 × 300 = 600; one closed early gives 0 and leaves
    /// day 3 due, so the player can still claim it.
    /// </summary>
    [Theory]
    [InlineData(AdEnding.Complete, 600, true)]
    [InlineData(AdEnding.EarlyClose, 0, false)]
    public void A_video_claim_pays_the_doubled_gold_only_for_an_earned_video(AdEnding ending, int paid, bool claimed)
    {
        AdService.Current.Outcomes.Rewarded.Ending = ending;
        AdService.Current.Outcomes.Rewarded.Duration = 1;
        _stage.Open(() => Claimed(2, _stage.Now.AddDays(-1)), save => save.PlayerGold = 0);
        _stage.Menu.WaitForVideo();

        _stage.Menu.Click(Popup + "/Box/Claim2x");
        // Runs past the end of the one-second video, so its result has arrived before the gold is
        // read.
        _stage.Menu.RunSeconds(3);

        Assert.Equal(paid, _stage.Gold);
        Assert.Equal(claimed, KvDailyRewardManager.IsDailyRewardClaimed(3));
        Assert.Equal(claimed ? null : 3, Due());
        Assert.Equal(claimed, AnalyticsProbe.ServiceNames.Contains(AnalyticsEvents.RD_Mission));
    }

    [Fact]
    public void A_late_video_reward_after_a_plain_claim_and_a_second_video_press_pay_nothing_more()
    {
        AdService.Current.Outcomes.Rewarded.Ending = AdEnding.LateReward;
        AdService.Current.Outcomes.Rewarded.Duration = 1;
        AdService.Current.Outcomes.Rewarded.LateRewardDelay = 2;
        _stage.Open(() => Claimed(2, _stage.Now.AddDays(-1)), save => save.PlayerGold = 0);
        _stage.Menu.WaitForVideo();

        Daily.On2xClaim();
        // At 1.5 s the one-second video has ended but its reward, delayed by two more seconds, has
        // not come; the plain claim falls into that gap.
        _stage.Menu.RunSeconds(1.5);
        Daily.OnClaimReward();
        _stage.Menu.RunSeconds(3);
        // The late reward has arrived by now and finds day 3 already claimed, so only the plain
        // 300 is there, not 300 + 600.
        Assert.Equal(300, _stage.Gold);

        _stage.Menu.WaitForVideo();
        // Asks for another video with no tile due; the gold and the last claimed day must both
        // stay as they are.
        Daily.On2xClaim();
        _stage.Menu.RunSeconds(4);
        Assert.Equal(300, _stage.Gold);
        Assert.Equal(3, Preferences.GetInt("LastClaimReward"));
    }

    [Fact]
    public void An_unreadable_claim_time_is_logged_and_taken_as_a_day_ago_so_the_next_tile_is_due()
    {
        _stage.Open(() =>
        {
            // Written first, then only the time is overwritten: with the valid stamp of this
            // moment nothing would be due, so a due day 3 can come only from the fallback.
            Claimed(2, _stage.Now);
            Preferences.SetString("sign_up_time", "02.06.2026 20:00:00");
        });

        Assert.Equal(3, Due());
        // The unreadable text is replaced by a proper stamp one day back, so the next check has a
        // time it can read.
        Assert.Equal(MissionStage.Stamp(_stage.Now.AddDays(-1)), Preferences.GetString("sign_up_time"));
        Assert.Contains(_stage.Menu.Host.Log.Warnings, w => w.Text.Contains("02.06.2026"));
    }

    [Fact]
    public void The_back_key_closes_the_daily_popup_before_anything_else()
    {
        _stage.Open();
        Assert.True(Shown);

        _stage.Menu.Back();

        Assert.False(Shown);
        Assert.Equal(MenuNames.MAIN_MENU, _stage.Menu.ShownScreen());
        // One press closes just the daily popup; the exit question appears only on the second
        // press, when nothing is left in front of the main menu.
        Assert.Empty(_stage.Menu.ShownPopups());
        _stage.Menu.Back();
        Assert.Equal([SubMenuNames.EXIT], _stage.Menu.ShownPopups());
    }
}
