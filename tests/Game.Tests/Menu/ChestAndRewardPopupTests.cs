/*
 * Tests the timed chest and two paying popups through a MenuFixture. Two kinds of time are in
 * play: the chest's wait follows a manual local clock that moves only when a test advances it,
 * while dialogs and delayed buttons follow the frames run by Step and RunSeconds. A chest press
 * draws an amount, the dialog shows it and OK pays it; the tests read the drawn amount from the
 * screen and compare the gold with it. Totals start from the 100 gold of a new save.
 */
using Wildscope.Content.Menu;
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Menu;

namespace Wildscope.Game.Tests.Menu;

/// <summary>The home tab's timed chest with its dialog, and the congratulation and rank-up popups, each paying once.</summary>
public sealed class ChestAndRewardPopupTests : IDisposable
{
    private const string Chest = "Screens/MainMenu/Tabs/HomeTab/" + ChestBuilder.ButtonName;
    private const string Dialog = "Popups/" + ChestBuilder.DialogName;

    /// <summary>
    /// The range and the wait are taken from the authored rewards, so tuning them does not break
    /// the checks that use these values.
    /// </summary>
    private static readonly MenuRewards.Rewards Authored = MenuRewards.Load();

    private readonly MenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    private RewardManager Manager => RewardManager.instance!;

    private DateTime Now => LocalClock.Now;

    /// <summary>
    /// Running frames leaves this clock where it is, which is why the tests can compare times to
    /// the exact tick and second.
    /// </summary>
    private ManualLocalTime Clock => (ManualLocalTime)_menu.Host.LocalTime;

    /// <summary>
    /// int.Parse accepts no thousands separator or unit, so the dialog must show the amount as bare
    /// digits.
    /// </summary>
    private int DrawnAmount() => int.Parse(_menu.Ui.TextOf(MenuFixture.Path(Dialog + "/Box/RewardGold/Amount")));

    /// <summary>Opens the menu with a chest last opened <paramref name="secondsAgo"/> seconds before now.</summary>
    private void OpenWithChestOpened(double secondsAgo) => _menu.Open(save =>
    {
        // The flag and the opening time are set together to make a chest that has been opened
        // before; a negative secondsAgo puts that opening in the future.
        save.FirstTimeReward = true;
        save.lastChestOpened = Now.AddSeconds(-secondsAgo).Ticks;
    });

    [Fact]
    public void A_new_saves_chest_is_ready_but_waits_for_a_press_and_of_two_presses_the_ok_pays_the_second_draw_once()
    {
        _menu.Open();
        // Several frames pass to show that a new save's chest, although ready, does not open its
        // dialog by itself.
        _menu.Step(5);
        Assert.True(Manager.rewardButton!.interactable);
        Assert.True(Manager.sparkleParticle!.activeSelf);
        Assert.Equal(RewardManager.ReadyText, Manager.rewardTimer!.text);
        Assert.False(Manager.rewardDialog!.activeSelf);

        _menu.Click(Chest);
        Assert.True(Manager.rewardDialog.activeSelf);
        Assert.True(Manager.confettiParticle!.activeSelf);
        var first = DrawnAmount();
        Assert.InRange(first, Authored.chest.lowestGold, Authored.chest.highestGold);
        // Closing pays nothing and drops the first draw; the next press draws again, and only that
        // second amount may reach the gold.
        _menu.Click(Dialog + "/Box/Close");

        _menu.Click(Chest);
        var second = DrawnAmount();
        // OK is hidden when the dialog opens and appears within 2.1 seconds of frames, so a test
        // has to wait before clicking it.
        Assert.False(Manager.rewardDialogOkButton!.activeSelf);
        _menu.RunSeconds(2.1);
        Assert.True(Manager.rewardDialogOkButton.activeSelf);
        _menu.Click(Dialog + "/Box/Ok");

        Assert.Equal(100 + second, _menu.SavedFile().PlayerGold);
        Assert.Equal(Now.Ticks, _menu.SavedFile().lastChestOpened);
        Assert.False(Manager.rewardDialog.activeSelf);
        Assert.False(Manager.rewardButton.interactable);
        Assert.False(Manager.sparkleParticle.activeSelf);
        Assert.False(Manager.confettiParticle.activeSelf);
        Assert.False(Manager.chestAnim!.isPlaying);

        // Nothing drawn is left to pay: a stray OK pays nothing more.
        Manager.RewardDialogOkButton();
        Assert.Equal(100 + second, _menu.Save.PlayerGold);
        _menu.Step();
        // The clock has not moved since the opening, so the whole four-hour wait remains; the
        // trailing space is part of the timer's format.
        Assert.Equal("4h 0m 0s ", Manager.rewardTimer.text);
    }

    /// <summary>
    /// Worked out: 3600 - 10 = 3590 s is 59m 50s; 14400 - 3661 = 10739 s is 2h 58m 59s; an opening
    /// 60 s ahead of the clock gives 3600 + 60 = 3660 s, or 1h 1m.
    /// </summary>
    [Theory]
    [InlineData(3600f, 10, "0h 59m 50s ")]
    [InlineData(14400f, 3661, "2h 58m 59s ")]
    [InlineData(3600f, -60, "1h 1m 0s ")]
    public void The_timer_counts_down_from_the_last_opening_and_a_clock_set_back_only_makes_it_longer(float wait, int secondsAgo, string shown)
    {
        OpenWithChestOpened(secondsAgo);
        // Replaces the authored wait, in seconds; the following step makes the timer text use it.
        Manager.nextRewardTime = wait;
        _menu.Step();
        Assert.Equal(shown, Manager.rewardTimer!.text);
        Assert.False(Manager.rewardButton!.interactable);
        Assert.False(Manager.rewardDialog!.activeSelf);
    }

    [Fact]
    public void A_chest_that_comes_due_opens_its_dialog_by_itself_and_one_due_already_opens_it_in_the_first_frame()
    {
        // Thirty seconds are left on opening, and advancing by 31 makes the chest one second
        // overdue.
        OpenWithChestOpened(Authored.chest.WaitSeconds - 30);
        Assert.False(Manager.rewardDialog!.activeSelf);
        Clock.Advance(TimeSpan.FromSeconds(31));
        _menu.Step();
        Assert.True(Manager.rewardDialog.activeSelf);
        Assert.True(Manager.rewardButton!.interactable);
        Assert.True(Manager.chestAnim!.isPlaying);
        Assert.Equal(RewardManager.ReadyText, Manager.rewardTimer!.text);
        Assert.InRange(DrawnAmount(), Authored.chest.lowestGold, Authored.chest.highestGold);

        // Back in the menu later with the chest still unopened: the dialog is there at once.
        _menu.Host.Load(MenuScene.Name);
        // The instance is read again because the scene was loaded anew, and no frame is stepped in
        // between, so the dialog must already be open once loading ends.
        Assert.True(RewardManager.instance!.rewardDialog!.activeSelf);
    }

    [Fact]
    public void Back_from_a_duel_a_due_chest_waits_under_the_duel_panel_and_opens_once_the_home_tab_is_chosen()
    {
        // A static flag that the menu reads on opening, so it has to be set first.
        Game.Duel.GameManager.IsMultiplayerMenu = true;
        OpenWithChestOpened(Authored.chest.WaitSeconds + 60);
        _menu.RunSeconds(3);

        Assert.True(_menu.Shell.multiplayerGameMenu!.activeInHierarchy);
        // Checked through the parents: what counts is that the player cannot see the dialog, even
        // if its own flag is on.
        Assert.False(_menu.Ui.Find(MenuFixture.Path(Dialog)).activeInHierarchy);

        _menu.Click("Screens/MainMenu/DuelPanel/Home");
        _menu.Step();
        Assert.True(Manager.rewardDialog!.activeInHierarchy);
    }

    [Fact]
    public void An_opened_reminder_opens_the_chest_only_when_it_is_ready_and_pays_only_what_it_drew()
    {
        OpenWithChestOpened(60);
        var reminder = GameObject.Find(MenuReminders.Name)!.GetComponent<MyNotificationManager>()!;

        reminder.NotificationOpenedEvent();
        Assert.False(Manager.rewardDialog!.activeSelf);
        // With the chest not yet due nothing has been drawn, so a direct OK must leave the gold at
        // 100.
        Manager.RewardDialogOkButton();
        Assert.Equal(100, _menu.Save.PlayerGold);

        Clock.Advance(TimeSpan.FromSeconds(Authored.chest.WaitSeconds));
        _menu.Step();
        // The due chest opened its dialog by itself in that step; closing it lets the reminder be
        // seen to open it again.
        _menu.Click(Dialog + "/Box/Close");
        reminder.NotificationOpenedEvent();
        Assert.True(Manager.rewardDialog.activeSelf);
        // Read after the reopening, since each opening by press draws a new amount and only the
        // latest one is paid.
        var drawn = DrawnAmount();
        _menu.RunSeconds(2.1);
        _menu.Click(Dialog + "/Box/Ok");
        Assert.Equal(100 + drawn, _menu.SavedFile().PlayerGold);
    }

    [Fact]
    public void The_congratulation_after_a_free_gold_video_pays_fifty_once_for_a_double_press_and_then_closes()
    {
        AdService.Current.Outcomes.Rewarded.Duration = 0.5;
        _menu.Open();
        _menu.Step();
        _menu.WaitForVideo();
        _menu.Click("TopBar/FreeGold");
        _menu.Click("Popups/FREE_GOLD_POPUP/Box/Watch");
        _menu.StepUntil(() => _menu.ShownPopups().Contains(SubMenuNames.CONGRATS_POPUP));
        const string Claim = "Popups/CONGRATS_POPUP/Box/Claim";
        Assert.Equal("50", _menu.Ui.TextOf(MenuFixture.Path("Popups/CONGRATS_POPUP/Box/Reward/Amount")));

        _menu.Click(Claim);
        Assert.False(_menu.Ui.Find(MenuFixture.Path(Claim)).GetComponent<Button>()!.interactable);
        // The button is already disabled, so the second press is imitated by calling the handler;
        // the total must still be 100 + 50 = 150.
        _menu.Shell.subMenusList[(int)SubMenuNames.CONGRATS_POPUP].GetComponent<CongratsPopup>()!.giveReward();
        _menu.RunSeconds(0.3);
        Assert.Equal(150, _menu.SavedFile().PlayerGold);
        Assert.False(_menu.Ui.Find(MenuFixture.Path(Claim)).activeSelf);

        // Together with the 0.3 s above this makes 1.9 s, by which time the popup must have closed
        // itself without paying again.
        _menu.RunSeconds(1.6);
        Assert.Empty(_menu.ShownPopups());
        Assert.Equal(150, _menu.Save.PlayerGold);
        Assert.Equal("150", _menu.Shell.PlayerGoldText!.text);
    }

    [Fact]
    public void The_rank_up_shows_the_next_rank_and_pays_its_reward_and_one_rank_once_per_opening()
    {
        _menu.Open(save => save.Rank = 3);
        _menu.Shell.showSubMenu(SubMenuNames.LEVEL_UP);
        const string Box = "Popups/LEVEL_UP/Box/";
        // The popup shows the rank about to be reached, 4 for a saved rank of 3; the save itself
        // moves up only on the claim.
        Assert.Equal(("4", "50"), (_menu.Ui.TextOf(MenuFixture.Path(Box + "RankText")), _menu.Ui.TextOf(MenuFixture.Path(Box + "Reward/RequiredCoins"))));

        _menu.Click(Box + "Claim");
        // A second claim within the same opening, made past the button, may add neither gold nor
        // rank.
        _menu.Shell.subMenusList[(int)SubMenuNames.LEVEL_UP].GetComponent<LevelUpMenuManager>()!.giveReward();
        var saved = _menu.SavedFile();
        Assert.Equal((150, 4), (saved.PlayerGold, saved.Rank));

        // A later opening pays again, once.
        _menu.Shell.CloseSubMenu();
        _menu.Shell.showSubMenu(SubMenuNames.LEVEL_UP);
        Assert.Equal("5", _menu.Ui.TextOf(MenuFixture.Path(Box + "RankText")));
        _menu.Click(Box + "Claim");
        // The new opening adds one more reward and rank: 150 + 50 = 200 gold and rank 5.
        Assert.Equal((200, 5), (_menu.SavedFile().PlayerGold, _menu.SavedFile().Rank));
    }
}
