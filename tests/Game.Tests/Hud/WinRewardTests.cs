/*
 * Plays a level to its win and follows the reward menu from the progress bar to the offer, the
 * claim by rewarded video or the refusal, and on to the results screen. Progress is kept in
 * Preferences under keys built from each item, a win counter and an offered flag, so a test writes
 * them before the level is won. WinLevel then starts the level, completes it and runs just over a
 * second, which leaves the menu open with its bar still near the starting point. StartPrimed joins
 * both steps in that order.
 */
using Wildscope.Engine.Ads;
using Wildscope.Engine.Storage;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Menu;

namespace Wildscope.Game.Tests.Hud;

/// <summary>The win-reward menu with the items from Content: first WEAPON 1, then TOP 1, WEAPON 2, TOP 2, … (targets 3, 3, 4, 4, …).</summary>
public sealed class WinRewardTests : IDisposable
{
    private const string Menu = "HUD/RewardMenu";

    private readonly HudLevelFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The ads switch is set before Start, while the video length is set on the ad service
    /// afterwards. At 0.3 seconds a video ends well inside the waits used by the claim tests.
    /// </summary>
    private HudMenuManager WinLevel(bool ads = false)
    {
        _game.WithAds = ads;
        var hud = _game.Start(level: 2);
        AdService.Current.Outcomes.Rewarded.Duration = 0.3;
        hud.GameComplete();
        _game.RunSeconds(1.05);
        return hud;
    }

    /// <summary>Marks the first <paramref name="offered"/> items as offered and gives the next one <paramref name="wins"/> earlier wins.</summary>
    private static void Progress(int offered, int wins)
    {
        var items = Items();
        for (var i = 0; i < offered; i++) Preferences.SetInt(KVGORewardManager.Key(KVGORewardManager.IsClaimed, items[i]), 1);
        // When all items count as offered there is no next one; without this check the index would
        // run past the end of the array.
        if (offered < items.Length) Preferences.SetInt(KVGORewardManager.Key(KVGORewardManager.GOREWARD, items[offered]), wins);
    }

    /// <summary>Where CONTINUE sits across the menu (0 is the middle).</summary>
    private float ContinueX() => _game.Ui.Find(Menu + "/LoseItButton").GetComponent<Engine.UI.RectTransform>()!.anchoredPosition.X;

    private static KVGORewardDetails[] Items() => Content.Hud.WinRewards.Load();

    /// <summary>
    /// The first target is 3 wins. No earlier win gives 1/3, one earlier win gives 2/3; the text
    /// cuts 66.7 down to 66 instead of rounding it up.
    /// </summary>
    [Theory]
    [InlineData(0, 0.0f, 0.333f, "33%")]
    [InlineData(1, 0.333f, 0.667f, "66%")]
    public void A_win_below_the_target_fills_the_bar_by_one_step_and_passes_on_two_seconds_later(int earlier, float from, float to, string percent)
    {
        Progress(0, earlier);
        var hud = WinLevel();
        var menu = _game.RewardMenu;
        Assert.True(hud.rewardMenu!.activeSelf);
        Assert.False(menu.claimObject!.activeSelf);
        Assert.Equal(0f, ContinueX());
        Assert.True(menu.rewardImageBg!.gameObject.activeSelf);
        Assert.False(menu.rewardImageBgCh!.gameObject.activeSelf);
        // The bar begins at the share of the earlier wins and is still moving, so a small lead of
        // up to 0.1 is allowed.
        Assert.InRange(menu.rewardImageFG!.fillAmount, from, from + 0.1f);

        _game.RunSeconds(1.05);
        Assert.Equal(to, menu.rewardImageFG.fillAmount, 2);
        Assert.Equal(percent, menu.percentText!.text);
        Assert.Equal(earlier + 1, Preferences.GetInt("GOREWARDWEAPON1"));
        Assert.Equal(0, Preferences.GetInt("IsClaimedWEAPON1"));
        Assert.True(hud.rewardMenu.activeSelf);

        _game.RunSeconds(1);
        Assert.False(hud.rewardMenu.activeSelf);
        Assert.True(hud.gameOverMenu!.activeSelf);
    }

    [Fact]
    public void The_win_that_reaches_the_target_offers_the_item_at_once_and_waits_for_the_player()
    {
        // Two earlier wins plus the one below make 3, the target of the first item.
        Preferences.SetInt("GOREWARDWEAPON1", 2);
        var hud = WinLevel();
        var menu = _game.RewardMenu;

        Assert.True(menu.claimObject!.activeSelf);
        // The flag is set when the item is offered, before the player decides, so an item that is
        // turned down also counts as dealt with.
        Assert.Equal(1, Preferences.GetInt("IsClaimedWEAPON1"));
        _game.Step();
        Assert.Equal((-150f, 150f), (menu.claimObject.GetComponent<Engine.UI.RectTransform>()!.anchoredPosition.X, ContinueX()));
        // Well beyond the two seconds after which a menu without an offer closes by itself.
        _game.RunSeconds(5);
        Assert.Equal("100%", menu.percentText!.text);
        Assert.True(hud.rewardMenu!.activeSelf);
        Assert.False(hud.gameOverMenu!.activeSelf);

        _game.Ui.Click(Menu + "/LoseItButton");
        Assert.True(hud.gameOverMenu.activeSelf);
        Assert.True(HudLevelFixture.Save.gunsList[1].isLocked);
    }

    /// <summary>
    /// With three items offered, the next is TOP 2 with a target of 4: three earlier wins plus this
    /// one reach it.
    /// </summary>
    [Theory]
    [InlineData(0, 2, ARMORY_TABS.WEAPON, 1, "RewardGunClaim")]
    [InlineData(3, 3, ARMORY_TABS.TOP, 2, "RewardCharacterClaim")]
    public void A_claimed_item_is_unlocked_and_equipped_and_saved(int offered, int wins, ARMORY_TABS kind, int id, string analytics)
    {
        var hud = StartPrimed(offered, wins, ads: true);
        Assert.Equal((kind, id), (_game.RewardMenu.CurrentReward!.rewardType, _game.RewardMenu.CurrentReward.rewardId));
        // The claim needs a loaded video; clicking earlier would lead to the no-video popup
        // instead.
        Assert.True(_game.RunUntil(() => AdsManager.instance!.isAdReady(), 30));

        _game.Ui.Click(Menu + "/ClaimButton");
        // The button is locked while the video runs, so a second click cannot start another claim.
        Assert.False(_game.RewardMenu.claimObject!.GetComponent<Engine.UI.Button>()!.interactable);
        Assert.True(_game.RunUntil(() => hud.gameOverMenu!.activeSelf, 10));

        // Read back from the saved file, not from memory, so the test also proves that the claim
        // was written out.
        var saved = _game.SavedFile();
        if (kind == ARMORY_TABS.WEAPON)
        {
            Assert.Equal(id, saved.CurrentSelectedPrimaryGun);
            Assert.False(saved.gunsList[id].isLocked);
            Assert.True(saved.gunsList[id + 1].isLocked);
        }
        else
        {
            // A TOP reward stands for a whole outfit: top, bottom and hat with the same id are
            // unlocked and worn together. The next id stays locked in each list.
            Assert.Equal((id, id, id), (saved.SelectedTop, saved.SelectedBottom, saved.SelectedHat));
            Assert.All(new[] { saved.characterTopList, saved.characterBottomList, saved.characterHatList }, list =>
            {
                Assert.False(list[id].isLocked);
                Assert.True(list[id + 1].isLocked);
            });
        }
        Assert.Contains(analytics, HudLevelFixture.Events);
        Assert.False(hud.rewardMenu!.activeSelf);
    }

    /// <summary>
    /// Progress has to come first, because the win inside WinLevel is what reads and raises the
    /// counters.
    /// </summary>
    private HudMenuManager StartPrimed(int offered, int wins, bool ads)
    {
        Progress(offered, wins);
        return WinLevel(ads);
    }

    [Fact]
    public void A_failed_video_counts_as_turning_the_item_down()
    {
        var hud = StartPrimed(0, 2, ads: true);
        AdService.Current.Outcomes.Rewarded.Ending = AdEnding.EarlyClose;
        // Shorter than the video's 0.3 seconds, so it closes before its end and earns nothing.
        AdService.Current.Outcomes.Rewarded.EarlyCloseAfter = 0.2;
        Assert.True(_game.RunUntil(() => AdsManager.instance!.isAdReady(), 30));

        _game.Ui.Click(Menu + "/ClaimButton");
        Assert.True(_game.RunUntil(() => hud.gameOverMenu!.activeSelf, 10));

        Assert.True(HudLevelFixture.Save.gunsList[1].isLocked);
        Assert.Equal(0, HudLevelFixture.Save.CurrentSelectedPrimaryGun);
        Assert.DoesNotContain("RewardGunClaim", HudLevelFixture.Events);
    }

    [Fact]
    public void Without_a_video_the_claim_shows_the_popup_and_the_menu_stays_open()
    {
        var hud = StartPrimed(0, 2, ads: false);

        _game.Ui.Click(Menu + "/ClaimButton");

        Assert.True(hud.noVideoPopup!.activeSelf);
        Assert.True(hud.rewardMenu!.activeSelf);
        // The button stays usable, so the player can try the claim again after closing the popup.
        Assert.True(_game.RewardMenu.claimObject!.GetComponent<Engine.UI.Button>()!.interactable);
    }

    [Fact]
    public void Once_every_item_was_offered_the_menu_passes_straight_to_the_results()
    {
        var items = Items();
        // Passing the full length marks every item as offered; the wins value is then not used.
        var hud = StartPrimed(items.Length, 0, ads: false);

        Assert.False(hud.rewardMenu!.activeSelf);
        Assert.True(hud.gameOverMenu!.activeSelf);
        Assert.Null(_game.RewardMenu.CurrentReward);
    }

    [Fact]
    public void The_next_win_after_an_item_was_offered_counts_towards_the_next_item()
    {
        var hud = StartPrimed(1, 0, ads: false);

        Assert.Equal((ARMORY_TABS.TOP, 1), (_game.RewardMenu.CurrentReward!.rewardType, _game.RewardMenu.CurrentReward.rewardId));
        // The counter starts afresh for the new item: this win is its first, and nothing carries
        // over from WEAPON 1.
        Assert.Equal(1, Preferences.GetInt("GOREWARDTOP1"));
        // Character items use the second pair of images and weapons the first, so exactly one
        // background may be visible.
        Assert.True(_game.RewardMenu.rewardImageBgCh!.gameObject.activeSelf);
        Assert.False(_game.RewardMenu.rewardImageBg!.gameObject.activeSelf);
        Assert.Same(_game.RewardMenu.CurrentReward.rewardSprite, _game.RewardMenu.rewardImageFGCh!.sprite);
    }
}
