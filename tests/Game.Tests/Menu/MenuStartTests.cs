/*
 * Follows the menu's start buttons up to the scene load they cause. A test opens the menu with an
 * edited save, plants hand-over values with LastSelection where they matter, clicks a start, and
 * then reads the static MConstants fields that carry mode, level, reward and objective to the
 * level. AssertLoadedAfterTwoSeconds checks the delayed route with its loading popup; the mode-map
 * and survival tests step a few frames instead, because those load without the delay. Refused
 * starts are checked by the absence of any later load.
 */
using Wildscope.Engine.Ads;
using Wildscope.Game.Core;
using Wildscope.Game.Menu;
using Wildscope.Game.Tests.Support;
using static Wildscope.Game.Core.MConstants.GAME_MODES;

namespace Wildscope.Game.Tests.Menu;

/// <summary>The starts of the home screen and the dinosaur world: what they hand to the level and which scene they load when.</summary>
public sealed class MenuStartTests : IDisposable
{
    private const string Home = "Screens/MainMenu/Tabs/HomeTab/";
    private const string Dino = "Screens/MainMenu/Tabs/DinoWorldTab/Cards/";

    private readonly MenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    /// <summary>The level hand-over that level selection sets; the home start leaves it to the level, a dinosaur card sets its reward.</summary>
    private static void LastSelection()
    {
        // Marker values: the later check finds 777 and this text only if the start left them
        // alone. Call this after Open and before the click.
        MConstants.rewardGold = 777;
        MConstants.MissionObjective = "Hunt 3 zebras";
    }

    /// <summary>The loading popup, then the scene 2 s later; the hand-over keeps the last selection's reward unless a card paid its own.</summary>
    private void AssertLoadedAfterTwoSeconds(string scene, float pressedAt, int reward = 777)
    {
        // Must run right after the press, while the loading popup is up; pressedAt is in the same
        // Time.time seconds as the recorded load.
        Assert.True(_menu.Shell.subMenusList[(int)SubMenuNames.LOADING].activeSelf, "the loading popup is not shown");
        // Nothing may load by 1.8 s, and exactly one load must have come by 2.3 s, which brackets
        // the two-second delay from both sides.
        _menu.RunSeconds(1.8);
        Assert.Empty(_menu.LaterLoads);
        _menu.RunSeconds(0.5);
        var (name, at) = Assert.Single(_menu.LaterLoads);
        Assert.Equal(scene, name);
        Assert.InRange(at - pressedAt, 2f, 2.3f);
        Assert.Equal(reward, MConstants.rewardGold);
        Assert.Equal("Hunt 3 zebras", MConstants.MissionObjective);
    }

    /// <summary>
    /// A saved level of zero or below starts level 1; the others start as saved.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(12, 12)]
    [InlineData(27, 27)]
    [InlineData(48, 48)]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    public void Home_play_starts_the_saved_campaign_level_in_its_environment_two_seconds_later(int saved, int level)
    {
        _menu.Open(save => save.currentSelectLevel = saved);
        LastSelection();
        // Another mode is planted first, so finding MODE1 after the click proves that Play set it.
        MConstants.CurrentGameMode = EXPERT_MODE;
        // The table counts from zero: level 12 is row 11.
        var row = PlayerDataController.Instance!.levelDetails[level - 1];

        _menu.Click(Home + "Play");
        var pressed = Wildscope.Engine.Time.time;

        Assert.Equal(MODE1, MConstants.CurrentGameMode);
        Assert.Equal(level, MConstants.CurrentLevelNumber);
        // The name of the environment's enum value doubles as the scene name.
        AssertLoadedAfterTwoSeconds(row.levelEnv.ToString(), pressed);
    }

    [Fact]
    public void A_saved_level_past_the_last_is_replaced_by_a_level_from_3_to_54_before_play()
    {
        _menu.Open(save => save.currentSelectLevel = 60);
        _menu.Step();

        // The replacement is not a fixed number, so only its range is checked here; Play must then
        // hand over the very level the save now holds.
        Assert.InRange(_menu.Save.currentSelectLevel, 3, 54);
        _menu.Click(Home + "Play");
        Assert.Equal(_menu.Save.currentSelectLevel, MConstants.CurrentLevelNumber);
    }

    [Fact]
    public void An_open_dinosaur_card_starts_its_level_in_the_dinosaur_mode()
    {
        // Ten unlocked campaign levels are enough to open card 2, while the test after this one
        // shows that nine leave card 1 locked.
        _menu.Open(save => save.LastUnlockedLevel_Mode1 = 10);
        LastSelection();
        _menu.Click("Screens/MainMenu/TabBar/DinoWorld");

        _menu.Click(Dino + "Card2/Play");
        var pressed = Wildscope.Engine.Time.time;

        Assert.Equal(DINO_MODE, MConstants.CurrentGameMode);
        Assert.Equal(2, MConstants.CurrentLevelNumber);
        Assert.Contains("Dino_2", AnalyticsProbe.ServiceNames);
        // The card's own reward must replace the planted 777, while the objective stays.
        AssertLoadedAfterTwoSeconds(LEVEL_ENV.Desert_EnvronmentNew.ToString(), pressed, CardReward(2));
    }

    [Fact]
    public void A_locked_dinosaur_card_plays_once_after_a_rewarded_video_and_stays_locked()
    {
        var shell = _menu.Open(save => save.LastUnlockedLevel_Mode1 = 9);
        LastSelection();
        _menu.Click("Screens/MainMenu/TabBar/DinoWorld");
        _menu.Click(Dino + "Card1/Play");
        // Plain Play on a locked card starts nothing, which leaves the video button as the only
        // way in.
        Assert.False(shell.subMenusList[(int)SubMenuNames.LOADING].activeSelf);
        _menu.WaitForVideo();

        _menu.Click(Dino + "Card1/PlayByVideo");
        Assert.Contains("RD_Velociraptor", AnalyticsProbe.ServiceNames);
        // The click only begins the video, so the mode change marks the real start, and the two
        // seconds are measured from there. The 200 bounds the wait.
        _menu.StepUntil(() => MConstants.CurrentGameMode == DINO_MODE, 200);
        var pressed = Wildscope.Engine.Time.time;

        Assert.Equal(1, MConstants.CurrentLevelNumber);
        // Playing by video leaves campaign progress at 9, so the card is still locked afterwards.
        Assert.Equal(9, _menu.Save.LastUnlockedLevel_Mode1);
        AssertLoadedAfterTwoSeconds(LEVEL_ENV.HuntingEnv_Green.ToString(), pressed, CardReward(1));
    }

    /// <summary>
    /// Searches inactive objects too, so a card on a hidden tab is found. Single throws unless
    /// exactly one card has the id. Callers pass the result as an argument, so it is read before
    /// the two-second wait begins.
    /// </summary>
    private static int CardReward(int levelId) =>
        Wildscope.Engine.EngineObject.FindObjectsOfType<LevelUIItem>(true).Single(c => c.levelId == levelId).levelDetails!.reward;

    [Fact]
    public void A_card_video_with_no_video_ready_shows_the_no_video_popup_and_starts_nothing()
    {
        var shell = _menu.Open(save => save.LastUnlockedLevel_Mode1 = 3);
        AdService.Current.Outcomes.Rewarded.Fill = false;
        _menu.Click("Screens/MainMenu/TabBar/DinoWorld");

        _menu.Click(Dino + "Card3/PlayByVideo");
        // Longer than the two-second delay, so a load begun by mistake would show up below.
        _menu.RunSeconds(3);

        Assert.True(shell.noVideoPopup!.activeSelf);
        Assert.Empty(_menu.LaterLoads);
        Assert.Equal(MODE1, MConstants.CurrentGameMode);
    }

    [Fact]
    public void The_duel_button_opens_the_duel_scene_two_seconds_later()
    {
        _menu.Open(save => save.LastUnlockedLevel_Mode1 = 20);
        LastSelection();
        _menu.Step(3);

        _menu.Click(Home + "Entries/Versus");

        AssertLoadedAfterTwoSeconds(KVMainMenu.DuelScene, Wildscope.Engine.Time.time);
    }

    [Fact]
    public void The_levels_button_opens_the_campaigns_level_selection()
    {
        var shell = _menu.Open();
        // A different mode is planted so that the button itself has to bring back the campaign.
        MConstants.CurrentGameMode = SURVIVAL_MODE;

        _menu.Click(Home + "Entries/Levels");

        Assert.Equal(MODE1, MConstants.CurrentGameMode);
        Assert.Equal(MenuNames.LEVEL_SELECTION, _menu.ShownScreen());
        Assert.Equal([MenuNames.MAIN_MENU, MenuNames.LEVEL_SELECTION], shell.menusStack);
    }

    [Theory]
    [InlineData(MODE4_FLYING)]
    [InlineData(MODE5_UNDERWATER)]
    [InlineData(EXPERT_MODE)]
    [InlineData(DINO_MODE)]
    public void A_mode_with_no_map_of_its_own_logs_and_stays_in_the_menu(MConstants.GAME_MODES mode)
    {
        var shell = _menu.Open();
        MConstants.CurrentGameMode = mode;

        shell.openGameModesMenu();
        // Outlasts the two-second delay, so a late load cannot slip past the checks.
        _menu.RunSeconds(3);

        Assert.Empty(_menu.ShownPopups());
        Assert.Empty(_menu.LaterLoads);
        Assert.Contains(_menu.Host.Log.Entries, e => e.Text.Contains("has no map scene"));
    }

    [Theory]
    [InlineData(MODE1, "HuntingEnv_Green")]
    [InlineData(MODE2_Yelling, "DeadLand")]
    [InlineData(MODE3_Savanna, "Island")]
    public void A_mode_with_a_map_loads_it_at_once(MConstants.GAME_MODES mode, string scene)
    {
        var shell = _menu.Open();
        MConstants.CurrentGameMode = mode;

        shell.openGameModesMenu();
        // Three frames, not two seconds: this route must not go through the delayed start.
        _menu.Step(3);

        Assert.Equal(scene, Assert.Single(_menu.LaterLoads).Name);
    }

    /// <summary>
    /// The boundary from both sides: 7 keeps survival shut and shows its info panel, 8 loads it
    /// with the panel hidden.
    /// </summary>
    [Theory]
    [InlineData(7, false)]
    [InlineData(8, true)]
    public void Survival_opens_past_campaign_level_7_and_loads_its_run_in_the_survival_mode(int unlocked, bool opens)
    {
        var shell = _menu.Open(save => save.LastUnlockedLevel_Mode1 = unlocked);

        _menu.Click(Home + "Modes/Survival");
        _menu.Step(3);

        Assert.Equal(!opens, shell.survivalModeInfo!.activeSelf);
        if (opens)
        {
            Assert.Equal(SURVIVAL_MODE, MConstants.CurrentGameMode);
            Assert.Equal("Survival", Assert.Single(_menu.LaterLoads).Name);
        }
        else
        {
            Assert.Empty(_menu.LaterLoads);
        }
    }

    [Fact]
    public void A_start_whose_scene_the_game_does_not_have_logs_and_stays_without_the_loading_popup()
    {
        var shell = _menu.Open();

        // With a delay of 0 a load would come within the three steps below, so its absence means
        // the start was refused.
        shell.StartLoading("NoSuchGround", 0f);
        _menu.Step(3);

        Assert.Empty(_menu.ShownPopups());
        Assert.Empty(_menu.LaterLoads);
        Assert.Equal("UIScene", _menu.ActiveScene);
        Assert.Contains(_menu.Host.Log.Entries, e => e.Text.Contains("'NoSuchGround' is not part of the game"));
        // The refusal is logged as an ordinary entry, not as an error.
        Assert.Empty(_menu.Host.Log.Errors);
    }
}
