/*
 * Covers mission progress and payment from the stored counter to the row, the badge and the
 * player's gold. MissionStage opens the menu with counters and save planted, shows the mission
 * screen, and finds and clicks its rows. The counter and the claimed flag are stored per mission
 * kind, so rows of one kind in different lists share both, while gold lives in the player's save.
 * Video claims depend on the outcomes set on AdService, which these tests choose before opening
 * the stage, and they pay only once time has been run past the video.
 */
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Storage;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Menu;
using Wildscope.Game.Tests.Support;

namespace Wildscope.Game.Tests.Menu;

/// <summary>The mission rows, the badge on the home tab and the claims, plain and after a rewarded video.</summary>
public sealed class MissionClaimTests : IDisposable
{
    // The first daily set: hunt 5 animals (500 / 1000 gold), 3 head shots (600 / 1200), watch a video (300 / 600).
    private const MISSIONS Hunt = MISSIONS.HUNT_ANIMALS;
    private const MISSIONS Heads = MISSIONS.HIT_BRAINS;

    private readonly MissionStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private Text Badge => _stage.Manager.missionCountText!;

    /// <summary>
    /// Counts above the target read 5/5 and a negative one reads 0/5, so neither text nor fill
    /// leaves its range; 4 of 5 gives a fill of 0.8. The last case is complete but already claimed,
    /// so it offers nothing.
    /// </summary>
    [Theory]
    // counter, claimed → count text, fill, claimable, amounts white, claimed mark
    [InlineData(7, false, "5/5", 1f, true)]
    [InlineData(5, false, "5/5", 1f, true)]
    [InlineData(4, false, "4/5", 0.8f, false)]
    [InlineData(-1, false, "0/5", 0f, false)]
    [InlineData(9, true, "5/5", 1f, false)]
    public void A_row_shows_its_progress_clamped_to_the_target_and_offers_a_claim_only_when_complete_and_unclaimed(
        int count, bool claimed, string text, float fill, bool claimable)
    {
        _stage.Open(() =>
        {
            MissionStage.SetCount(Hunt, count);
            // The key ends in the enum value's name, here MissionClaimedHUNT_ANIMALS, so there is
            // one flag for each kind.
            if (claimed) Preferences.SetInt("MissionClaimed" + Hunt, 1);
        });
        _stage.ShowScreen();
        var row = _stage.Row("Daily", Hunt);

        Assert.Equal(text, row.rewardCounTex!.text);
        Assert.Equal(fill, row.rewardFillImage!.fillAmount, 0.0001f);
        Assert.Equal(claimable, row.getRewardBtn!.interactable);
        Assert.Equal(claimable, row.get2XRewardBtn!.interactable);
        // White marks an amount that can be claimed now; otherwise the row falls back to its own
        // text colour.
        Assert.Equal(claimable ? Color.white : row.textColor, row.rewardAmountTex!.color);
        Assert.Equal(claimable ? Color.white : row.textColor, row.reward2xAmountTex!.color);
        Assert.Equal(claimed, row.collected!.activeSelf);
        Assert.Equal(("500", "1000", "Hunt 5 animals"), (row.rewardAmountTex.text, row.reward2xAmountTex.text, row.rewardDisTex!.text));
        // Sprites are picked by the enum's number, so the sprite list has to keep the enum's
        // order.
        Assert.Same(_stage.Manager.missionSprites[(int)Hunt], row.rewardImage!.sprite);
    }

    [Fact]
    public void A_mission_with_no_count_to_reach_reads_complete_without_dividing_by_nothing()
    {
        _stage.Open();
        _stage.Manager.specialMission.Add(new KVMission { itemMission = MISSIONS.BUILD_ISLAND, rewardDis = "Visit the island", countToGetreward = 0 });
        _stage.ShowScreen();

        // The mission was added at the end of the list before the screen was shown, so its row is
        // the last one.
        var row = _stage.Rows("Special")[^1];
        // Zero over zero in floats would be NaN; the row must show a full bar and a live claim
        // button instead.
        Assert.Equal(("0/0", 1f, true), (row.rewardCounTex!.text, row.rewardFillImage!.fillAmount, row.getRewardBtn!.interactable));
    }

    [Fact]
    public void The_badge_counts_the_completed_unclaimed_missions_however_often_the_screen_opens_and_reads_a_mark_when_none_wait()
    {
        // Both missions are complete, 5 of 5 and 8 of 3, so the badge starts at 2.
        _stage.Open(() =>
        {
            MissionStage.SetCount(Hunt, 5);
            MissionStage.SetCount(Heads, 8);
        });
        Assert.Equal("2", Badge.text);
        // A badge that added to its number on each opening would have grown past 2 by the end of
        // the loop.
        for (var i = 0; i < 3; i++)
        {
            _stage.ShowScreen();
            _stage.CloseScreen();
        }
        Assert.Equal("2", Badge.text);

        _stage.ShowScreen();
        _stage.Click(_stage.Row("Daily", Hunt), "Claim");
        Assert.Equal("1", Badge.text);
        _stage.Click(_stage.Row("Daily", Heads), "Claim");
        // With nothing left to claim the badge shows the mark, not a zero.
        Assert.Equal("!", Badge.text);
    }

    [Fact]
    public void A_plain_claim_pays_once_saves_and_shows_every_row_of_its_kind_as_claimed()
    {
        // A count of 6 passes both the daily target of 5 and the weekly target of 4 added below.
        _stage.Open(() => MissionStage.SetCount(Hunt, 6), save => save.PlayerGold = 1000);
        // A second mission of the same kind, in the weekly list: it shares the counter and the claimed flag.
        _stage.Manager.weeklyMission.Add(new KVMission { itemMission = Hunt, rewardDis = "Hunt 4 animals", reward = 700, reward2x = 900, countToGetreward = 4 });
        _stage.ShowScreen();
        var daily = _stage.Row("Daily", Hunt);
        var weekly = _stage.Row("Weekly", Hunt);
        Assert.True(weekly.getRewardBtn!.interactable);

        _stage.Click(daily, "Claim");

        // The starting 1000 plus the pressed row's 500; the weekly row's 700 is not paid along
        // with it.
        Assert.Equal(1500, _stage.Gold);
        Assert.True(MissionStage.Claimed(Hunt));
        Assert.Contains(AnalyticsEvents.ClaimMission, AnalyticsProbe.ServiceNames);
        Assert.All(new[] { daily, weekly }, row =>
        {
            Assert.False(row.getRewardBtn!.interactable);
            Assert.False(row.get2XRewardBtn!.interactable);
            Assert.True(row.collected!.activeSelf);
            Assert.Equal(row.textColor, row.rewardAmountTex!.color);
        });
        Assert.True(_stage.Manager.particle3d!.activeSelf);

        // Pressed anyway (or reached by any other way), the other row of the kind pays nothing.
        weekly.OnClaim();
        daily.OnClaim();
        Assert.Equal(1500, _stage.Gold);

        // The gold display counts up a second later; the file holds the new gold.
        _stage.Menu.RunSeconds(2.2);
        Assert.Equal("1500", _stage.Menu.Shell.PlayerGoldText!.text);
        var file = System.IO.Path.Join(_stage.Menu.Host.DataFolder, "GameStatetarnel.Gd");
        using var stream = File.OpenRead(file);
        Assert.Equal(1500, PlayerDataCodec.Read(stream).PlayerGold);
    }

    /// <summary>
    /// A finished video pays the doubled 1000 instead of 500, even if its reward comes late; one
    /// closed early pays nothing.
    /// </summary>
    [Theory]
    // how the video ends → gold paid, claimed, the doubled claim's event
    [InlineData(AdEnding.Complete, 1000, true)]
    [InlineData(AdEnding.LateReward, 1000, true)]
    [InlineData(AdEnding.EarlyClose, 0, false)]
    public void A_video_claim_pays_the_doubled_amount_only_when_the_video_earns_its_reward(AdEnding ending, int paid, bool claimed)
    {
        AdService.Current.Outcomes.Rewarded.Ending = ending;
        AdService.Current.Outcomes.Rewarded.Duration = 1;
        _stage.Open(() => MissionStage.SetCount(Hunt, 5), save => save.PlayerGold = 100);
        _stage.Menu.WaitForVideo();
        _stage.ShowScreen();
        var row = _stage.Row("Daily", Hunt);

        _stage.Click(row, "Claim2x");
        // Has to cover the one-second video and, in the late case, the delay before its reward.
        _stage.Menu.RunSeconds(4);

        Assert.Equal(100 + paid, _stage.Gold);
        Assert.Equal(claimed, MissionStage.Claimed(Hunt));
        Assert.Equal(claimed, AnalyticsProbe.ServiceNames.Contains(AnalyticsEvents.RD_Mission));
        // After an early close the plain claim is still open, so a failed video costs the player
        // nothing.
        Assert.Equal(!claimed, row.getRewardBtn!.interactable);
    }

    [Fact]
    public void The_video_watched_for_a_claim_shows_at_once_on_the_video_missions_of_the_open_screen()
    {
        AdService.Current.Outcomes.Rewarded.Duration = 1;
        _stage.Open(() => MissionStage.SetCount(Hunt, 5));
        _stage.Menu.WaitForVideo();
        _stage.ShowScreen();
        // This row object is kept and read again after the video, so the new count must reach the
        // row already on screen, not just one built on reopening.
        var videos = _stage.Row("Weekly", MISSIONS.WATCH_MULTIPLE_ADS);
        Assert.Equal("0/10", videos.rewardCounTex!.text);

        _stage.Click(_stage.Row("Daily", Hunt), "Claim2x");
        _stage.Menu.RunSeconds(4);

        Assert.True(MissionStage.Claimed(Hunt));
        // One watched video advances both kinds of video mission by one, which makes 1 of 10, a
        // fill of 0.1, on the weekly row.
        Assert.Equal((1, 1), (MissionStage.Count(MISSIONS.WATCH_MULTIPLE_ADS), MissionStage.Count(MISSIONS.WATCH_AD)));
        Assert.Equal("1/10", videos.rewardCounTex.text);
        Assert.Equal(0.1f, videos.rewardFillImage!.fillAmount, 0.001f);
    }

    [Fact]
    public void A_late_video_reward_after_a_plain_claim_and_a_second_video_press_pay_nothing_more()
    {
        // The video lasts 1 s and its reward follows 2 s later, about 3 s after the press.
        AdService.Current.Outcomes.Rewarded.Ending = AdEnding.LateReward;
        AdService.Current.Outcomes.Rewarded.Duration = 1;
        AdService.Current.Outcomes.Rewarded.LateRewardDelay = 2;
        _stage.Open(() => MissionStage.SetCount(Hunt, 5), save => save.PlayerGold = 100);
        _stage.Menu.WaitForVideo();
        _stage.ShowScreen();
        var row = _stage.Row("Daily", Hunt);

        row.On2xClaim();
        // At 1.5 s the video is over but its reward is still due, so the plain claim gets in first
        // and pays 500 on top of 100.
        _stage.Menu.RunSeconds(1.5);
        _stage.Click(row, "Claim");
        Assert.Equal(600, _stage.Gold);
        // Runs to about 4.5 s, past the late reward, which must find the mission claimed and add
        // neither gold nor the doubled claim's event.
        _stage.Menu.RunSeconds(3);
        Assert.Equal(600, _stage.Gold);
        Assert.DoesNotContain(AnalyticsEvents.RD_Mission, AnalyticsProbe.ServiceNames);

        _stage.Menu.WaitForVideo();
        // The claim has disabled the button, so the handler is called directly; 5 s again outlast
        // the video and its late reward.
        row.On2xClaim();
        _stage.Menu.RunSeconds(5);
        Assert.Equal(600, _stage.Gold);
    }

    [Fact]
    public void Without_a_video_ready_the_video_claim_shows_the_no_video_popup_and_pays_nothing()
    {
        // No video will become ready, so this test does not wait for one before the press.
        AdService.Current.Outcomes.Rewarded.Fill = false;
        _stage.Open(() => MissionStage.SetCount(Hunt, 5), save => save.PlayerGold = 100);
        _stage.ShowScreen();

        _stage.Click(_stage.Row("Daily", Hunt), "Claim2x");

        Assert.True(_stage.Menu.Shell.noVideoPopup!.activeSelf);
        Assert.Equal(100, _stage.Gold);
        Assert.False(MissionStage.Claimed(Hunt));
    }

    [Fact]
    public void A_counter_advanced_in_play_reaches_the_badge_and_the_row_and_the_back_key_closes_the_screen()
    {
        _stage.Open();
        Assert.Equal("!", Badge.text);
        // Each call adds one to the stored counter, so five calls reach the target of 5. The menu
        // is already open, so the badge has to pick up the change afterwards.
        for (var i = 0; i < 5; i++) KVMissionManager.SaveMissionData(Hunt);

        _stage.ShowScreen();
        Assert.Equal("1", Badge.text);
        Assert.True(_stage.Row("Daily", Hunt).getRewardBtn!.interactable);
        Assert.Contains(AnalyticsEvents.MissionScreen, AnalyticsProbe.ServiceNames);

        // The back key must close only the mission screen: the home screen stays up and no popup
        // opens in its place.
        _stage.Menu.Back();
        Assert.False(_stage.Manager.gameObject.activeSelf);
        Assert.Equal(Wildscope.Game.Menu.MenuNames.MAIN_MENU, _stage.Menu.ShownScreen());
        Assert.Empty(_stage.Menu.ShownPopups());
    }
}
