/*
 * Covers plays that cannot lead to a level and checks that the player stays in the menu. Each test
 * builds its own stage, because one of them has to leave scenes unregistered when the stage is
 * constructed. It then starts the game, opens the screen, presses play or the challenge button,
 * and lets enough time pass for a scene load to have happened. The results are read from the
 * active scene, the popups and the host's log, where a mode without a scene gives an error and a
 * missing scene gives a warning.
 */
using Wildscope.Game.Menu;
using static Wildscope.Game.Core.MConstants;
using static Wildscope.Game.Tests.Menu.LevelSelectionStartTests;
using Place = Wildscope.Game.Menu.LevelUIController.LevelModeName;

namespace Wildscope.Game.Tests.Menu;

/// <summary>Plays that name no scene or a scene that does not exist, and saves or screens that do not match the level rows.</summary>
public sealed class LevelSelectionFaultTests
{
    public static TheoryData<GAME_MODES, Place?> NoScene => new()
    {
        { GAME_MODES.MODE4_FLYING, Place.UnderWater },
        { GAME_MODES.EXPERT_MODE, Place.UnderWater },
        { GAME_MODES.DINO_MODE, null },
    };

    [Theory]
    [MemberData(nameof(NoScene))]
    public void A_play_whose_mode_names_no_scene_logs_and_stays_in_the_menu_without_the_loading_popup(GAME_MODES mode, Place? place)
    {
        using var game = new LevelSelectionStage();
        game.Start(save =>
        {
            // SetProgress needs a save slot for the mode and would throw without one, so a mode
            // that has none starts with its save untouched.
            if (LevelModeSlot.For(mode) is not null) SetProgress(save, mode, current: 2, last: 2);
        });
        var screen = game.Open(mode);
        // Chooses level 2 by hand for modes without saved progress too, so that play looks at the
        // button whose places are set below.
        CurrentLevelNumber = 2;
        if (place is { } p)
        {
            // Both fields get the place, so one body serves the flying and the expert row,
            // although each mode has its own field.
            game.Button(2).flyingLevelModeName = p;
            game.Button(2).expertLevelModeName = p;
        }

        LevelSelectionStage.ScriptDraws(0);
        screen.PlayButton();
        // A successful play loads its scene after about two seconds, so three seconds would reveal
        // a load that should not have started.
        game.RunSeconds(3);

        Assert.False(game.PopupShown(SubMenuNames.LOADING));
        Assert.Equal(LevelSelectionStage.Menu, game.ActiveScene);
        Assert.Contains(game.Errors, e => e.Contains("has no scene to play"));
        Assert.Equal("", screen.env);
    }

    [Theory]
    [InlineData(GAME_MODES.MODE5_UNDERWATER, "UnderWater")]
    [InlineData(GAME_MODES.SURVIVAL_MODE, "Survival")]
    public void A_play_whose_scene_does_not_exist_stays_in_the_menu_with_the_not_ready_notice(GAME_MODES mode, string scene)
    {
        // Leaves this one scene unregistered, so the mode can name it but the host cannot load it.
        using var game = new LevelSelectionStage(missingScenes: scene);
        game.Start();
        var screen = game.Open(mode);

        LevelSelectionStage.ScriptDraws(0);
        screen.PlayButton();
        Assert.False(game.PopupShown(SubMenuNames.LOADING));
        // The notice is up before any frame has run, so the missing scene is noticed at the press
        // and not when the delayed load would begin.
        Assert.True(game.PopupShown(SubMenuNames.HUNT_NOT_READY));
        game.RunSeconds(2.5);

        Assert.Equal(LevelSelectionStage.Menu, game.ActiveScene);
        Assert.Contains(game.Host.Log.Warnings, w => w.Text.Contains($"'{scene}' is not part of the game"));
        Assert.Empty(game.Errors);
        // The challenge button asks for the same scene and stays too.
        game.Shell.CloseSubMenu();
        // The first notice was closed just above, so the one seen next must come from this press.
        screen.AcceptTheChallengeButton();
        Assert.True(game.PopupShown(SubMenuNames.HUNT_NOT_READY));
        Assert.False(game.PopupShown(SubMenuNames.LOADING));
    }

    [Fact]
    public void The_challenge_before_any_play_logs_and_stays()
    {
        using var game = new LevelSelectionStage();
        game.Start();
        var screen = game.Open(GAME_MODES.MODE1);

        screen.AcceptTheChallengeButton();
        game.RunSeconds(3);

        Assert.False(game.PopupShown(SubMenuNames.LOADING));
        Assert.Equal(LevelSelectionStage.Menu, game.ActiveScene);
        // Exactly one error is expected, so a press that logged again on later frames would fail
        // here.
        Assert.Single(game.Errors);
    }

    [Fact]
    public void A_screen_with_fewer_buttons_than_the_mode_has_levels_shows_nothing_for_the_missing_ones_and_plays_none()
    {
        using var game = new LevelSelectionStage();
        game.Start(save => SetProgress(save, GAME_MODES.MODE1, current: 40, last: 40));
        CurrentGameMode = GAME_MODES.MODE1;
        var screen = LevelSelectionMenuManagerOf(game);
        // Keeps indexes 0 to 29, the buttons of levels 1 to 30, while the saved current level is
        // 40. The cut comes before the screen is opened, so opening already has to cope with the
        // gap.
        screen.levelsList.RemoveRange(30, screen.levelsList.Count - 30);
        // Emptied first, so that an empty text after opening means no objective was written for
        // level 40.
        screen.objectiveText!.text = "";

        game.Open(GAME_MODES.MODE1);
        Assert.Equal(40, CurrentLevelNumber);
        Assert.Equal("", screen.objectiveText.text);
        Assert.Contains(game.Host.Log.Warnings, w => w.Text.Contains("no button for level 40"));

        screen.PlayButton();
        game.RunSeconds(3);
        Assert.Equal(LevelSelectionStage.Menu, game.ActiveScene);
        Assert.False(game.PopupShown(SubMenuNames.LOADING));

        // Unlocking works on the save and needs no button: last unlocked goes from 40 to 41
        // although the list ends at 30.
        screen.UnlockLevel();
        Assert.Equal(41, game.Save.LastUnlockedLevel_Mode1);
        // Index 29 is level 30, the last button left, which must still be selectable after the
        // failed play.
        screen.onLevelClick(screen.levelsList[29]);
        Assert.Equal(30, CurrentLevelNumber);
    }

    /// <summary>
    /// Goes through the shell's list because the screen is still hidden at this point and must be
    /// changed before it is first opened.
    /// </summary>
    private static LevelSelectionMenuManager LevelSelectionMenuManagerOf(LevelSelectionStage game) =>
        game.Shell.menusList[(int)MenuNames.LEVEL_SELECTION].GetComponent<LevelSelectionMenuManager>()!;
}
