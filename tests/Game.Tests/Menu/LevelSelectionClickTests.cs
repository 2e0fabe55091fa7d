/*
 * Checks how a press on a level button is answered, which depends on the mode and on how far the
 * level lies beyond the last unlocked one. A test sets the progress with Start, opens the mode's
 * screen, and then either clicks through the UI or calls onLevelClick directly. Results are read
 * from the save, from static values such as CurrentLevelNumber and from the popup shown. The
 * campaign starts an open level at once, whereas the other modes tested here select it and leave
 * the start to the play button. The final theory calls UnlockLevel for several modes and checks
 * their upper limits.
 */
using Wildscope.Game.Core;
using Wildscope.Game.Menu;
using static Wildscope.Game.Core.MConstants;
using static Wildscope.Game.Tests.Menu.LevelSelectionStartTests;

namespace Wildscope.Game.Tests.Menu;

/// <summary>Pressing open and locked level buttons, trying a locked level by video, and unlocking the next level.</summary>
public sealed class LevelSelectionClickTests : IDisposable
{
    private readonly LevelSelectionStage _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void In_the_campaign_an_open_level_starts_at_once_the_next_does_nothing_and_a_later_one_is_played_once_for_a_video()
    {
        // The ad outcome is set before Start, and WaitForVideo then makes sure that a video is
        // ready before a locked level is pressed.
        _game.Outcomes.Rewarded.Duration = 1;
        // With 12 as the last unlocked level, 12 is open, 13 is the next and 14 a later one, which
        // gives the three cases below.
        _game.Start(save => SetProgress(save, GAME_MODES.MODE1, current: 5, last: 12));
        var screen = _game.Open(GAME_MODES.MODE1);
        _game.WaitForVideo();

        LevelSelectionStage.ScriptDraws(0);
        _game.Ui.Click(LevelSelectionStage.LevelPath(12) + "/LevelButton");
        Assert.True(_game.PopupShown(SubMenuNames.LOADING));
        Assert.Equal(12, _game.Save.currentSelectLevel);
        _game.Shell.CloseSubMenu();
        // Closing the popup does not end the start already under way. Stopping the screen's
        // coroutines keeps that start from going on during the later presses.
        screen.StopAllCoroutines();

        screen.onLevelClick(_game.Button(13));
        Assert.False(_game.PopupShown(SubMenuNames.LOADING));
        Assert.Equal(12, CurrentLevelNumber);

        LevelSelectionStage.ScriptDraws(0);
        screen.onLevelClick(_game.Button(14));
        // The pressed level waits in tempLevelId while the video runs; the loading popup and the
        // new current level follow once the reward is earned.
        Assert.Equal(14, tempLevelId);
        Assert.False(_game.PopupShown(SubMenuNames.LOADING));
        _game.RunSeconds(3);

        Assert.True(_game.PopupShown(SubMenuNames.LOADING));
        Assert.Equal(14, CurrentLevelNumber);
        Assert.Equal(14, _game.Save.currentSelectLevel);
        // Playing level 14 for a video makes it the current level but leaves the unlocked progress
        // at 12, so the level stays locked afterwards.
        Assert.Equal(12, _game.Save.LastUnlockedLevel_Mode1);
        Assert.Equal(RowOf(GAME_MODES.MODE1, 14).objective, MissionObjective);
        _game.RunSeconds(2);
        Assert.Equal("HuntingEnv_Green", _game.ActiveScene);
    }

    [Fact]
    public void A_locked_campaign_level_whose_video_is_not_earned_changes_nothing()
    {
        // No video is available, so the press can earn nothing and the current level has to remain
        // 5.
        _game.Outcomes.Rewarded.Fill = false;
        _game.Start(save => SetProgress(save, GAME_MODES.MODE1, current: 5, last: 12));
        var screen = _game.Open(GAME_MODES.MODE1);

        screen.onLevelClick(_game.Button(20));

        Assert.Equal(5, CurrentLevelNumber);
        Assert.Equal(5, _game.Save.currentSelectLevel);
        Assert.False(_game.PopupShown(SubMenuNames.LOADING));
    }

    [Fact]
    public void Outside_the_campaign_an_open_level_is_chosen_the_next_asks_to_be_unlocked_and_a_later_one_does_nothing()
    {
        _game.Start(save => SetProgress(save, GAME_MODES.MODE2_Yelling, current: 4, last: 4));
        var screen = _game.Open(GAME_MODES.MODE2_Yelling);
        // Switched off by hand so that the later check proves the click itself enables the button.
        screen.playBtn!.interactable = false;

        _game.Ui.Click(LevelSelectionStage.LevelPath(3) + "/LevelButton");
        Assert.Equal(3, _game.Save.currentSelectLevel_Mode2);
        Assert.Equal(3, CurrentLevelNumber);
        Assert.Equal(RowOf(GAME_MODES.MODE2_Yelling, 3).reward, rewardGold);
        Assert.Equal(RowOf(GAME_MODES.MODE2_Yelling, 3).objective, MissionObjective);
        Assert.True(screen.playBtn.interactable);
        Assert.False(_game.PopupShown(SubMenuNames.LOADING));
        // The save started at level 4, so the marker must move from button 4 to button 3 and not
        // appear on both.
        Assert.True(_game.Button(3).levelButtonCurrent!.gameObject.activeSelf);
        Assert.False(_game.Button(4).levelButtonCurrent!.gameObject.activeSelf);

        // Level 5 is last + 1 and offers the unlock popup, while 6 lies further on and is ignored.
        // The popup is closed in between so that the second check can't see the first one's
        // result.
        screen.onLevelClick(_game.Button(5));
        Assert.True(_game.PopupShown(SubMenuNames.LEVEL_UNLOCK_POPUP));
        _game.Shell.CloseSubMenu();

        screen.onLevelClick(_game.Button(6));
        Assert.False(_game.PopupShown(SubMenuNames.LEVEL_UNLOCK_POPUP));
        Assert.Equal(3, CurrentLevelNumber);
        Assert.Equal(3, _game.Save.currentSelectLevel_Mode2);
    }

    [Fact]
    public void A_later_savanna_level_asks_for_the_video_but_an_earned_one_starts_nothing()
    {
        _game.Outcomes.Rewarded.Duration = 1;
        _game.Start(save => SetProgress(save, GAME_MODES.MODE3_Savanna, current: 2, last: 4));
        var screen = _game.Open(GAME_MODES.MODE3_Savanna);
        _game.WaitForVideo();

        screen.onLevelClick(_game.Button(7));
        Assert.Equal(7, tempLevelId);
        // The ad that was ready is no longer so, which shows that the press used it. After 4
        // seconds, well past its duration of 1, the selection is unchanged.
        Assert.False(AdsManager.instance!.isAdReady());
        _game.RunSeconds(4);

        Assert.False(_game.PopupShown(SubMenuNames.LOADING));
        Assert.Equal(2, CurrentLevelNumber);
        Assert.Equal(2, _game.Save.currentSelectLevel_Mode3);
    }

    [Fact]
    public void Temporarily_opened_levels_are_chosen_like_open_ones_until_the_next_play()
    {
        _game.Start(save => SetProgress(save, GAME_MODES.MODE4_FLYING, current: 1, last: 1));
        var screen = _game.Open(GAME_MODES.MODE4_FLYING);

        screen.TempUnlockAllLevels();
        Assert.All(screen.levelsList, b => Assert.True(b.levelButton!.gameObject.activeSelf));
        _game.Ui.Click(LevelSelectionStage.LevelPath(9) + "/LevelButton");

        Assert.Equal(9, CurrentLevelNumber);
        // Choosing a temporarily opened level is saved as the current one, yet the last unlocked
        // level stays at 1.
        Assert.Equal(9, _game.Save.currentSelectLevel_FlyingMode);
        Assert.Equal(1, _game.Save.LastUnlockedLevel_FlyingMode);
        Assert.Equal(RowOf(GAME_MODES.MODE4_FLYING, 9).reward, rewardGold);
        Assert.True(_game.Button(9).levelButtonCurrent!.gameObject.activeSelf);
        Assert.False(_game.Button(1).levelButtonCurrent!.gameObject.activeSelf);

        LevelSelectionStage.ScriptDraws(0);
        _game.Ui.Click(LevelSelectionStage.Info + "/PlayButton");
        Assert.True(_game.PopupShown(SubMenuNames.LOADING));
        // Starting play clears the temporary flag on every button, so the opening does not outlast
        // this one start.
        Assert.All(screen.levelsList, b => Assert.False(b.tempUnlock));
    }

    /// <summary>
    /// Each row holds the mode, the last unlocked level before the call and the one expected after
    /// it. Rows with equal numbers sit at the limit: 55 for the campaign and expert modes, 15 for
    /// flying and underwater.
    /// </summary>
    public static TheoryData<GAME_MODES, int, int> Unlocks => new()
    {
        { GAME_MODES.MODE2_Yelling, 4, 5 },
        { GAME_MODES.MODE1, 54, 55 },
        { GAME_MODES.MODE1, 55, 55 },
        { GAME_MODES.MODE4_FLYING, 14, 15 },
        { GAME_MODES.MODE4_FLYING, 15, 15 },
        { GAME_MODES.MODE5_UNDERWATER, 15, 15 },
        { GAME_MODES.EXPERT_MODE, 55, 55 },
    };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void Unlocking_opens_the_next_level_as_the_current_one_and_never_passes_the_modes_last(GAME_MODES mode, int last, int unlocked)
    {
        _game.Start(save => SetProgress(save, mode, current: 1, last: last));
        var screen = _game.Open(mode);
        // The slot reads the save fields that belong to the mode, which lets one test body serve
        // all the rows.
        var slot = LevelModeSlot.For(mode)!;

        screen.UnlockLevel();

        Assert.Equal(unlocked, slot.LastUnlocked(_game.Save));
        Assert.True(screen.playBtn!.interactable);
        // At the limit nothing new opens, so the current level keeps the 1 it was given at the
        // start and there is no new row to compare.
        if (unlocked == last)
        {
            Assert.Equal(1, slot.Current(_game.Save));
            return;
        }
        var row = RowOf(mode, unlocked);
        Assert.Equal(unlocked, slot.Current(_game.Save));
        Assert.Equal(unlocked, CurrentLevelNumber);
        Assert.Equal(row.objective, screen.objectiveText!.text);
        Assert.Equal(row.objective, MissionObjective);
        Assert.Equal(row.reward, rewardGold);
        // recommendedGun is used as an index into the screen's gun pictures, so the table and that
        // list must stay in step.
        Assert.Same(screen.playerGunsImages[row.recommendedGun], screen.recommendedGunImage!.sprite);
        Assert.True(_game.Button(unlocked).levelButtonCurrent!.gameObject.activeSelf);
    }
}
