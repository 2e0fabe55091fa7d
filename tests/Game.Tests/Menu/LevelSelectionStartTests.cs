/*
 * Plays a level in each listed mode from the level-selection screen and checks what the play hands
 * on: mode, level number, reward, objective and scene. A case sets progress in the save, opens the
 * screen, may override the button's place, queues the draw, and then presses the buttons a player
 * would. Expected texts and rewards come from the same level rows the content supplies, through
 * RowOf. The other level-selection tests borrow SetProgress and RowOf from here, so a change to
 * either reaches them as well.
 */
using System.Globalization;
using Wildscope.Content.Menu;
using Wildscope.Game.Core;
using Wildscope.Game.Menu;
using static Wildscope.Game.Core.MConstants;
using Place = Wildscope.Game.Menu.LevelUIController.LevelModeName;

namespace Wildscope.Game.Tests.Menu;

/// <summary>Starting a level from the level-selection screen in each mode, with the day or night draw scripted.</summary>
public sealed class LevelSelectionStartTests : IDisposable
{
    private readonly LevelSelectionStage _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The columns are mode, level, draw, place and expected scene. Where the draw decides, below
    /// 50 gives day and 50 or more gives night: 49 leads to "Island" and 50 to "IslandNight" on
    /// Savanna level 2. Savanna levels 1 and 3 are fixed, since 99 still gives day on the first and
    /// 0 still gives night on the third. A null place keeps what the button already has.
    /// </summary>
    public static TheoryData<GAME_MODES, int, int, Place?, string> Starts => new()
    {
        { GAME_MODES.MODE1, 12, 10, null, "HuntingEnv_Green" },
        { GAME_MODES.MODE1, 27, 10, null, "Desert_EnvronmentNew" },
        { GAME_MODES.MODE1, 45, 60, null, "HuntingEnv_Snow" },
        { GAME_MODES.MODE1, 12, 49, Place.YellingDesert, "DeadLand" },
        { GAME_MODES.MODE1, 12, 50, Place.YellingDesert, "DeadLandNight" },
        { GAME_MODES.MODE1, 3, 10, Place.SavannaForest, "Island" },
        { GAME_MODES.MODE1, 3, 99, Place.UnderWater, "UnderWater" },
        { GAME_MODES.MODE1, 3, 0, Place.UnderWater, "UnderWater" },
        { GAME_MODES.MODE3_Savanna, 1, 99, null, "Island" },
        { GAME_MODES.MODE3_Savanna, 3, 0, null, "IslandNight" },
        { GAME_MODES.MODE3_Savanna, 2, 49, null, "Island" },
        { GAME_MODES.MODE3_Savanna, 2, 50, null, "IslandNight" },
        { GAME_MODES.MODE2_Yelling, 1, 99, null, "DeadLand" },
        { GAME_MODES.MODE2_Yelling, 3, 0, null, "DeadLandNight" },
        { GAME_MODES.MODE2_Yelling, 4, 80, null, "DeadLandNight" },
        { GAME_MODES.MODE4_FLYING, 5, 30, Place.TwistingWilds, "HuntingEnv_Green" },
        { GAME_MODES.MODE4_FLYING, 5, 80, Place.SavannaForest, "IslandNight" },
        { GAME_MODES.MODE5_UNDERWATER, 7, 0, null, "UnderWater" },
        { GAME_MODES.EXPERT_MODE, 20, 20, Place.YellingDesert, "DeadLand" },
        { GAME_MODES.EXPERT_MODE, 20, 60, Place.SavannaForest, "IslandNight" },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_level_starts_with_its_mode_number_reward_and_mission_and_loads_its_scene_after_two_seconds(
        GAME_MODES mode, int level, int draw, Place? place, string scene)
    {
        // The last unlocked level lies two past the current one, so the level is open and shows
        // its current button, which is the one clicked below.
        _game.Start(save => SetProgress(save, mode, current: level, last: level + 2));
        var screen = _game.Open(mode);
        // Has to happen before the press, because the scene is picked when the level starts.
        if (place is { } p) SetPlace(_game.Button(level), mode, p);
        var row = RowOf(mode, level);

        Assert.Equal(ModeName(mode), _game.Ui.TextOf(LevelSelectionStage.Screen + "/ModeName"));
        Assert.Equal(row.objective, _game.Ui.TextOf(LevelSelectionStage.Info + "/ObjectiveText"));
        Assert.Equal(row.reward.ToString(CultureInfo.InvariantCulture), _game.Ui.TextOf(LevelSelectionStage.Info + "/RewardText"));

        // Queued right before the press, so that nothing during boot or opening can use up the
        // draw meant for this play.
        LevelSelectionStage.ScriptDraws(draw);
        _game.Ui.Click(LevelSelectionStage.LevelPath(level) + "/LevelButtonCurrent");
        if (mode != GAME_MODES.MODE1)
        {
            // Outside the campaign a press only chooses the level; the play button starts it.
            Assert.False(_game.PopupShown(SubMenuNames.LOADING));
            _game.Ui.Click(LevelSelectionStage.Info + "/PlayButton");
        }

        Assert.Equal(mode, CurrentGameMode);
        Assert.Equal(level, CurrentLevelNumber);
        Assert.Equal(row.reward, rewardGold);
        Assert.Equal(row.objective, MissionObjective);
        Assert.True(_game.PopupShown(SubMenuNames.LOADING));
        Assert.Equal(scene, screen.env);
        // The two checks bracket the delay: after 1.8 seconds the menu is still active, and after
        // 2.3 seconds the level scene has replaced it.
        _game.RunSeconds(1.8);
        Assert.Equal(LevelSelectionStage.Menu, _game.ActiveScene);
        _game.RunSeconds(0.5);
        Assert.Equal(scene, _game.ActiveScene);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void The_first_play_clears_the_hint_and_writes_the_save_and_a_later_challenge_loads_the_same_scene()
    {
        // The hint image shows while this flag is false; the first play must hide the image and
        // set the flag.
        _game.Start(save => save.firstTimeTutorial = false);
        var screen = _game.Open(GAME_MODES.MODE2_Yelling);
        Assert.True(screen.clickImage!.activeSelf);
        // A temporary unlock lasts for one play, so it is set here to see that the play takes it
        // back.
        _game.Button(1).tempUnlock = true;

        LevelSelectionStage.ScriptDraws(0);
        screen.PlayButton();

        Assert.False(screen.clickImage.activeSelf);
        Assert.True(_game.Save.firstTimeTutorial);
        Assert.Equal(1, _game.Save.CurrentEnvironment);
        Assert.False(_game.Button(1).tempUnlock);
        // The loading popup is closed first, so that the next check sees the one opened by the
        // challenge button.
        _game.Shell.CloseSubMenu();
        screen.AcceptTheChallengeButton();
        Assert.True(_game.PopupShown(SubMenuNames.LOADING));
        _game.RunSeconds(2.2);
        Assert.Equal("DeadLand", _game.ActiveScene);
    }

    /// <summary>
    /// Writes through the mode's slot, so callers need not know which save fields belong to which
    /// mode. The mode must have a slot, otherwise this throws. The numbers are not checked here,
    /// which lets tests store values such as 0 or 99 on purpose.
    /// </summary>
    internal static void SetProgress(PlayerDataSerializeable save, GAME_MODES mode, int current, int last)
    {
        var slot = LevelModeSlot.For(mode)!;
        slot.SetCurrent(save, current);
        slot.SetLastUnlocked(save, last);
    }

    /// <summary>
    /// Levels count from 1 and rows from 0, so level 12 is rows[11], and level 0 would throw. A
    /// mode not named here gets the expert rows.
    /// </summary>
    internal static LevelSelectionData.Row RowOf(GAME_MODES mode, int level)
    {
        var data = LevelSelectionStage.Data;
        var rows = mode switch
        {
            GAME_MODES.MODE1 => data.Campaign,
            GAME_MODES.MODE3_Savanna => data.Savanna,
            GAME_MODES.MODE2_Yelling => data.Yelling,
            GAME_MODES.MODE4_FLYING => data.Flying,
            GAME_MODES.MODE5_UNDERWATER => data.UnderWater,
            _ => data.Expert,
        };
        return rows[level - 1];
    }

    private static string ModeName(GAME_MODES mode) => mode switch
    {
        GAME_MODES.MODE1 => "CAMPAIGN MODE",
        GAME_MODES.MODE3_Savanna => "SAVANNA FOREST",
        GAME_MODES.MODE2_Yelling => "YELLING DESERT",
        GAME_MODES.MODE4_FLYING => "FLYING MODE",
        GAME_MODES.MODE5_UNDERWATER => "UNDER WATER MODE",
        _ => "EXPERT MODE",
    };

    /// <summary>
    /// Three modes take a place from the button, each from its own field. The default branch writes
    /// the expert field, so table rows for the remaining modes must pass null, or the place would
    /// have no effect on them.
    /// </summary>
    private static void SetPlace(LevelUIController button, GAME_MODES mode, Place place)
    {
        switch (mode)
        {
            case GAME_MODES.MODE1: button.mode1EnvName = place; break;
            case GAME_MODES.MODE4_FLYING: button.flyingLevelModeName = place; break;
            default: button.expertLevelModeName = place; break;
        }
    }
}
