/*
 * Checks the mission clock from the briefing that holds it to the failure it causes, along with
 * the hints and typed texts shown around it. The clock stands still until Begin sets
 * MConstants.StartTimer, then counts up in an untimed level or down from the allowance in a timed
 * one, and ends the level at zero. Tests start a level through the fixture, let the one-second
 * wait for Begin pass, close the briefing by a click or by MissionPanelOff, and read the timer's
 * label. A timed allowance given through ConfigureLevel must be set before Start.
 */
using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Player;
using GameTimer = Wildscope.Game.Hud.Timer;

namespace Wildscope.Game.Tests.Hud;

/// <summary>
/// The fixture is made anew for each test case and disposed after it, so clock flags set by one
/// case are not carried on by a fixture still running.
/// </summary>
public sealed class LevelTimerTests : IDisposable
{
    private readonly HudLevelFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Searched for on each use, inactive objects included, because Begin switches the panel off
    /// while tests may still need it.
    /// </summary>
    private static InstructionPanel Briefing => EngineObject.FindObjectOfType<InstructionPanel>(true)!;

    private static string Label => GameTimer.Instance!.timerLabel!.text;

    [Fact]
    public void The_briefing_shows_the_mission_and_reward_and_offers_Begin_after_a_second_which_starts_the_clock()
    {
        // A reward left by an earlier selection: a campaign level pays its own row's reward and shows that.
        MConstants.rewardGold = 250;
        var hud = _game.Start();
        _game.Step();
        var briefing = Briefing;
        Assert.Equal("Hunt 2 deer", briefing.missionInfo!.text);
        // Level numbers start at 1 and rows at 0, so level 1 reads row 0. The 250 set above must
        // not appear in place of the row's reward.
        var row = PlayerDataController.Instance!.levelDetails[MConstants.CurrentLevelNumber - 1];
        Assert.Equal(row.reward.ToString(System.Globalization.CultureInfo.InvariantCulture), briefing.reward!.text);
        Assert.False(briefing.beginBtn!.activeSelf);
        Assert.True(briefing.objectiveCameraThings!.activeSelf);
        Assert.False(hud.IndicatorCanvas!.activeSelf);

        // Begin is offered after one second, but the clock stays at zero for the whole two:
        // waiting does not start it, only Begin does.
        _game.RunSeconds(2);
        Assert.Equal("00 : 00", Label);
        Assert.False(hud.Croshair!.activeSelf);
        Assert.True(briefing.beginBtn.activeSelf);

        _game.Ui.Click("HUD/InstructionPanel/BeginButton");
        Assert.True(MConstants.StartTimer);
        Assert.False(briefing.gameObject.activeSelf);
        Assert.False(briefing.objectiveCameraThings.activeSelf);
        Assert.False(LevelsManager.instance!.objectiveCamera!.activeSelf);
        Assert.True(hud.Croshair.activeSelf);
        Assert.True(hud.IndicatorCanvas.activeSelf);
        Assert.True(InputControl.instance!.toggleCameraDown && InputControl.instance.toggleCameraHold);

        // The label shows 76 whole seconds as one minute and 16 seconds.
        _game.RunSeconds(75.95);
        Assert.Equal("01 : 16", Label);
    }

    [Fact]
    public void A_timed_level_counts_its_allowance_down_and_fails_at_zero_with_the_time_reason()
    {
        // The callback runs while Start builds the level, so it has to be in place before that
        // call.
        _game.ConfigureLevel = level => { level.isTimedMission = true; level.levelTime = 90; };
        var hud = _game.Start();
        _game.RunSeconds(1.2);
        Briefing.MissionPanelOff();
        _game.Step();
        // One step takes the clock just under 90 seconds. The fraction is dropped, which leaves 89
        // whole seconds, or 01 : 29.
        Assert.Equal("01 : 29", Label);

        // The time limit is bracketed: the level still runs after these 89.7 seconds and has
        // failed 0.3 seconds later.
        _game.RunSeconds(89.7);
        Assert.False(MConstants.isTimeOver);
        _game.RunSeconds(0.3);
        Assert.True(MConstants.isTimeOver);
        Assert.True(MConstants.isGameOver);
        Assert.False(MConstants.isPlayerWin);
        Assert.Equal("00 : 00", Label);
        Assert.Equal(hud.ReasonToFailTime, hud.ReasonToFailText!.text);
        // The fail screen follows the failure after about a second, so it is checked apart from
        // the flags.
        _game.RunSeconds(1.2);
        Assert.True(hud.gameOverMenu!.activeSelf);
    }

    /// <summary>
    /// Both modes take the allowance from their own list in LevelsManager. Running out sets a
    /// reason in expert mode and leaves it null in flying; the HUD's fail text stays empty in both.
    /// </summary>
    [Theory]
    [InlineData(MConstants.GAME_MODES.EXPERT_MODE, "Time's Up, You're too slow", "")]
    [InlineData(MConstants.GAME_MODES.MODE4_FLYING, null, "")]
    public void Expert_and_flying_levels_count_their_list_entry_and_leave_the_fail_text(MConstants.GAME_MODES mode, string? reason, string failText)
    {
        var hud = _game.Start(mode, 1);
        var listed = new GameObject("Listed").AddComponent<Level>();
        listed.isTimedMission = true;
        listed.levelTime = 3;
        // The list is replaced after Start but before Begin, and the three seconds must still
        // count, so the allowance can't be fixed during Start.
        if (mode == MConstants.GAME_MODES.EXPERT_MODE) LevelsManager.instance!.expertLevels = [listed];
        else LevelsManager.instance!.flyingLevels = [listed];
        _game.RunSeconds(1.2);
        Briefing.MissionPanelOff();
        _game.RunSeconds(3.5);

        Assert.True(MConstants.isGameOver);
        Assert.Equal(reason, MConstants.LevelFailReason);
        Assert.Equal(failText, hud.ReasonToFailText!.text);
    }

    [Fact]
    public void The_clock_holds_before_Begin_and_during_the_last_bullet_and_a_revive_restarts_it()
    {
        var hud = _game.Start();
        _game.RunSeconds(5);
        Assert.Equal("00 : 00", Label);
        Briefing.MissionPanelOff();
        _game.RunSeconds(3.05);
        Assert.Equal("00 : 03", Label);
        // The flag holds the clock without resetting it: five more seconds pass and the label
        // stays at 3.
        MConstants.IslastBullet = true;
        _game.RunSeconds(5);
        Assert.Equal("00 : 03", Label);
        MConstants.IslastBullet = false;

        hud.GameOver();
        hud.Revive();
        Assert.False(MConstants.isGameOver);
        // The clock had reached 3 before the revive. Reading 1 now shows that it starts again from
        // zero instead of going on to 4.
        _game.RunSeconds(1.05);
        Assert.Equal("00 : 01", Label);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void Begin_in_the_campaign_shows_the_thermal_button_only_past_level_four(int level, bool shown)
    {
        var hud = _game.Start(level: level);
        _game.RunSeconds(1.2);
        // The button is first put in the opposite state, so the check passes only if Begin itself
        // sets it.
        hud.thermalViewButton!.gameObject.SetActive(!shown);
        Briefing.MissionPanelOff();
        Assert.Equal(shown, hud.thermalViewButton.gameObject.activeSelf);
        Assert.True(hud.pauseBtn!.activeSelf);
    }

    [Fact]
    public void A_hint_shows_its_picture_after_one_and_a_half_seconds_for_four_or_puts_its_statement_in_the_mission_panel()
    {
        var hud = _game.Start();
        _game.RunSeconds(1.2);
        var picture = Engine.Rendering.SpriteShapes.Solid(4, 4, Color.white, "hint");
        var hintObject = new GameObject("Hint");
        // Kept inactive while its fields are filled in, so that the hint starts with its picture
        // and target already set.
        hintObject.SetActive(false);
        var hint = hintObject.AddComponent<InstructionText>();
        hint.SpriteToDisplay = picture;
        hint.InstrutionImage = hud.InstrutionImage;
        hintObject.SetActive(true);
        // The waits bracket both ends: hidden at 1.4 seconds, shown at 1.6, and hidden again at
        // 5.7, just after 1.5 + 4 = 5.5.
        _game.RunSeconds(1.4);
        Assert.False(hud.InstrutionImage!.gameObject.activeSelf);
        _game.RunSeconds(0.2);
        Assert.True(hud.InstrutionImage.gameObject.activeSelf);
        Assert.Same(picture, hud.InstrutionImage.sprite);
        _game.RunSeconds(4.1);
        Assert.False(hud.InstrutionImage.gameObject.activeSelf);

        var statement = new GameObject("Statement");
        statement.SetActive(false);
        var text = statement.AddComponent<InstructionText>();
        text.IsTexttype = true;
        text.MissionStatment = "Protect the zebras";
        statement.SetActive(true);
        // No time is run first: a text hint fills the mission panel as soon as it is activated,
        // unlike the delayed picture.
        Assert.True(hud.missionInfoPanel!.activeSelf);
        Assert.Equal("Protect the zebras", hud.MissionStatmentText!.text);
    }

    [Fact]
    public void The_briefing_types_out_its_instructions()
    {
        _game.Start();
        var line = GameObject.Find("HUD/InstructionPanel/Instructions")!.GetComponent<Engine.UI.Text>()!;
        var typing = line.GetComponent<UITextTypeWriter>()!;
        Assert.Equal("Hold the left mouse button to aim, release to shoot", typing.story);
        // Typing has begun but not finished, so the label holds only part of the story, and the
        // sound plays until the last letter is out.
        Assert.True(line.text.Length < typing.story.Length);
        Assert.True(typing.typeWriterSound!.isPlaying);
        _game.RunSeconds(6);
        Assert.Equal(typing.story, line.text);
        Assert.False(typing.typeWriterSound.isPlaying);
    }

    [Fact]
    public void Under_water_the_briefing_shows_the_fish_objective_view_instead_and_Begin_ends_it()
    {
        // Filled in by the callback during Start; it must not be read before that.
        GameObject fishes = null!;
        _game.ConfigureLevel = level =>
        {
            fishes = new GameObject("FishView");
            fishes.SetActive(false);
            level.objectiveCamForFishes = fishes;
        };
        _game.Start(MConstants.GAME_MODES.MODE5_UNDERWATER, 2);
        _game.Step();
        Assert.True(fishes.activeSelf);
        Assert.False(Briefing.objectiveCameraThings!.activeSelf);
        _game.RunSeconds(1.2);
        Briefing.MissionPanelOff();
        Assert.False(fishes.activeSelf);
        Assert.True(MConstants.StartTimer);
    }

    /// <summary>
    /// Fractions are cut off, not rounded: 59.99 shows 59. Minutes are not limited to two digits or
    /// turned into hours, so 10,000 seconds are 166 minutes (9,960) and 40 seconds. Below zero the
    /// sign stays with the seconds: -5.5 gives 0 minutes and -05.
    /// </summary>
    [Theory]
    [InlineData(0f, "00 : 00")]
    [InlineData(59.99f, "00 : 59")]
    [InlineData(60f, "01 : 00")]
    [InlineData(5999.5f, "99 : 59")]
    [InlineData(6000f, "100 : 00")]
    [InlineData(10_000f, "166 : 40")]
    [InlineData(600_030f, "10000 : 30")]
    [InlineData(-5.5f, "00 : -05")]
    public void The_clock_label_is_whole_minutes_and_seconds_of_two_digits_at_least(float seconds, string label) =>
        Assert.Equal(label, GameTimer.Format(seconds));

    /// <summary>
    /// The allowances end in half a second so that the one step after Begin stays within the same
    /// whole second: 60.5 falls a little but still shows 01 : 00.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "00 : 00")]
    [InlineData(59.5f, "00 : 59")]
    [InlineData(60.5f, "01 : 00")]
    [InlineData(3599.5f, "59 : 59")]
    [InlineData(3600.5f, "60 : 00")]
    [InlineData(6000.5f, "100 : 00")]
    [InlineData(10_000.5f, "166 : 40")]
    public void The_running_clock_shows_its_label_as_the_string_form_does(float allowance, string label)
    {
        _game.ConfigureLevel = level => { level.isTimedMission = true; level.levelTime = allowance; };
        _game.Start();
        _game.RunSeconds(1.2);
        Briefing.MissionPanelOff();
        _game.Step();
        Assert.Equal(label, Label);
        // Any time short of half a second gives the same label, so 0.25 serves without knowing the
        // exact step length. The running label must match what Format returns.
        Assert.Equal(GameTimer.Format(allowance - 0.25f), Label);
    }

    [Fact]
    public void The_typewriter_types_its_text_out_and_the_countdown_started_normally_shows_nothing()
    {
        _game.Start();
        var label = Engine.UI.UiObject.Create<Engine.UI.Text>("Story", HudMenuManager.instance!.transform);
        // Inactive until the text is set and the typewriter added, so that typing starts from
        // "Go". Activation shows the first letter, and the next step the second.
        label.gameObject.SetActive(false);
        label.text = "Go";
        label.gameObject.AddComponent<UITextTypeWriter>();
        label.gameObject.SetActive(true);
        Assert.Equal("G", label.text);
        _game.Step();
        Assert.Equal("Go", label.text);

        var shown = new GameObject("Three");
        var countdown = new GameObject("ReadyToGO").AddComponent<ReadyToGO>();
        countdown.TextArray = [shown];
        _game.Step();
        // The countdown turns its entry off within a step, and the static count stands at 5.
        Assert.False(shown.activeSelf);
        Assert.Equal(5, ReadyToGO.count);
    }
}
