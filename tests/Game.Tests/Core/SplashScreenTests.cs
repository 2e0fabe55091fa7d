/*
 * Plays the first scene through FirstSceneHost in simulated time, usually after writing a save
 * that sets up the case. Launch already plays one frame of 1/60 s, so frame counts in these tests
 * are one more than the steps they ask for. With the ad facade present, the app-open ad is due at
 * six seconds and the level scene at seven; without it the level is due at six. Scene loads after
 * the splash are recorded in LaterLoads with their name and time, which is what most timing checks
 * read.
 */
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Tests.Support;

namespace Wildscope.Game.Tests.Core;

/// <summary>The game's first scene played from launch to the request for the first level's scene.</summary>
public sealed class SplashScreenTests : IDisposable
{
    private FirstSceneHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Replaces the host made by the field initialiser with one that has no level scenes to open.
    /// The old host is disposed first so that two worlds do not overlap, and this must be called
    /// before Launch.
    /// </summary>
    private void WithoutLevelScenes()
    {
        _game.Dispose();
        _game = new FirstSceneHost(levelStandIns: false);
    }

    /// <summary>
    /// Level numbers start at 1 and rows at 0, so level 1 is row 0. It needs a launched game,
    /// because the rows come from the save controller.
    /// </summary>
    private static string LevelScene(int level) => PlayerDataController.Instance!.levelDetails[level - 1].levelEnv.ToString();

    [Fact]
    public void A_fresh_launch_writes_the_save_applies_it_shows_the_app_open_ad_and_asks_for_level_one_after_seven_seconds()
    {
        // Marker values: if the level did not take its own reward and objective, 100 and null
        // would still be there at the end.
        MConstants.rewardGold = 100;
        MConstants.MissionObjective = null;
        Assert.False(File.Exists(_game.SavePath));

        _game.Launch();

        Assert.True(File.Exists(_game.SavePath), "the first launch wrote no save file");
        Assert.Equal(1f, AudioListener.volume);
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        Assert.True(AdsManager.instance.IsAlive(), "the first scene has no ad facade");

        // Brackets the six-second mark: no ad at 5.95 s, and one on screen at 6.05 s.
        _game.RunSeconds(5.95f);
        Assert.Null(AdService.Current.OnScreen);
        _game.RunSeconds(0.1f);
        Assert.Equal(AdKind.AppOpen, AdService.Current.OnScreen?.Kind);
        Assert.Equal("Splash", _game.ActiveScene);

        // Now at 6.9 s, where nothing may have been loaded yet; the level must follow within the
        // next second.
        _game.RunSeconds(0.85f);
        Assert.Empty(_game.LaterLoads);
        Assert.True(_game.RunUntilLevelLoads(1f), "no level scene was loaded");
        var (scene, at) = _game.LaterLoads[0];
        Assert.Equal(LevelScene(1), scene);
        Assert.Equal(scene, _game.ActiveScene);
        // The margin of 0.05 s is three frames of 1/60 s, enough for the load to land on a frame
        // after the exact time.
        Assert.InRange(at, 7f, 7.05f);
        Assert.Equal(MConstants.GAME_MODES.MODE1, MConstants.CurrentGameMode);
        Assert.Equal(1, MConstants.CurrentLevelNumber);
        // The splash hands over no reward or objective: the level takes both from its own row.
        Assert.Equal(PlayerDataController.Instance!.levelDetails[0].reward, MConstants.rewardGold);
        Assert.Equal(Wildscope.Game.Hunt.LevelsManager.instance!.currentLevel!.missionStatement, MConstants.MissionObjective);
        Assert.True(PlayerDataController.Instance.IsAlive(), "the save controller did not survive the scene change");
        Assert.True(AdsManager.instance.IsAlive(), "the ad facade did not survive the scene change");
        Assert.True(AnalyticsScript.instance.IsAlive(), "the analytics facade did not survive the scene change");
        Assert.Empty(_game.Host.Log.Errors);
    }

    [Fact]
    public void Without_the_ad_facade_there_is_no_app_open_ad_and_the_level_is_asked_for_after_six_seconds()
    {
        _game.Launch();
        // Destroyed after the launch, so the scene has started normally and the splash finds the
        // facade gone when the ad is due.
        EngineObject.DestroyImmediate(AdsManager.instance!.gameObject);

        _game.RunSeconds(5.95f);
        Assert.Empty(_game.LaterLoads);
        Assert.True(_game.RunUntilLevelLoads(1f), "no level scene was loaded");

        Assert.InRange(_game.LaterLoads[0].Time, 6f, 6.05f);
        Assert.Null(AdService.Current.OnScreen);
    }

    [Fact]
    public void With_ads_removed_no_app_open_ad_shows_but_the_splash_still_waits_its_extra_second()
    {
        // Here the facade exists but has nothing to show. The wait depends on the facade being
        // there and not on an ad appearing, so the load still comes at seven seconds.
        _game.WriteSave(d => d.isRemoveAds = true);
        _game.Launch();

        Assert.True(_game.RunUntilLevelLoads(8f), "no level scene was loaded");

        Assert.InRange(_game.LaterLoads[0].Time, 7f, 7.05f);
        Assert.Null(AdService.Current.OnScreen);
    }

    [Theory]
    [InlineData(60, 55)]
    [InlineData(56, 55)]
    [InlineData(55, 55)]
    [InlineData(23, 23)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(-7, 1)]
    public void The_saved_campaign_level_chooses_the_row_capped_at_55_and_raised_to_1(int saved, int level)
    {
        _game.WriteSave(d => d.currentSelectLevel = saved);
        _game.Launch();

        Assert.True(_game.RunUntilLevelLoads(8f), "no level scene was loaded");

        Assert.Equal(level, MConstants.CurrentLevelNumber);
        Assert.Equal(LevelScene(level), _game.LaterLoads[0].Name);
        // The limit applies to the level that is opened; the number in the save keeps its stored
        // value, such as 60.
        Assert.Equal(saved, PlayerDataController.Instance!.playerData.currentSelectLevel);
        // The log line is expected for 56 and 60 but not for 55, and the warning below for 0 and
        // -7 but not for 1.
        Assert.Equal(saved > 55, _game.Host.Log.Contains("MConstants............... " + saved));
        Assert.Equal(saved < 1, _game.Host.Log.Warnings.Any(w => w.Text.Contains($"level {saved} is below 1")));
    }

    [Theory]
    [InlineData(true, false, 1f, 1)]
    [InlineData(false, false, 0f, 1)]
    [InlineData(true, true, 1f, 5)]
    [InlineData(false, true, 0f, 5)]
    public void Sound_and_quality_come_from_the_save(bool soundOn, bool highQuality, float volume, int quality)
    {
        _game.WriteSave(d => (d.isSoundOn, d.isHighQuality) = (soundOn, highQuality));
        // Volume 0.5 and quality 3 match none of the expected results, so a launch that applied
        // nothing would be noticed.
        AudioListener.volume = 0.5f;
        QualitySettings.SetQualityLevel(3, true);
        // Kept to show that changing the quality level leaves the render scale alone.
        var scale = QualitySettings.renderScale;

        _game.Launch();

        Assert.Equal(volume, AudioListener.volume);
        Assert.Equal(quality, QualitySettings.GetQualityLevel());
        Assert.Equal(scale, QualitySettings.renderScale);
    }

    [Fact]
    public void The_percentage_counts_fifteen_a_second_and_the_bar_fills_a_step_per_frame()
    {
        _game.Launch();
        var splash = _game.Splash;
        var text = splash.percentageText!;
        var bar = splash.loadingBar!;

        Assert.True(splash.StartPercentage);
        _game.Host.Step(59);
        // 60 frames of 1/60 s.
        Assert.Equal(15f, splash.Percentage, 0.01f);
        Assert.Equal("15%", text.text);
        // The bar moves by frames and not by time: 60 frames of 0.005 give 0.3, while the
        // percentage stands at 15.
        Assert.Equal(0.3f, bar.fillAmount, 0.001f);

        // 200 steps of 0.005 leave the sum a hair below 1; the next one reaches 1, where the fill stops.
        _game.Host.Step(142);
        Assert.Equal(1f, bar.fillAmount);
        // The bar and the number are independent. After 202 frames the bar is full, yet the count
        // is about 50.5 and the text reads "50%".
        Assert.Equal(Mathx.FloorToInt(splash.Percentage) + "%", text.text);
    }

    [Fact]
    public void The_text_is_rebuilt_only_when_the_whole_number_changes()
    {
        _game.Launch();
        var text = _game.Splash.percentageText!;
        // With the launch frame this makes nine frames, or 2.25 percent. The next gives 2.5, so
        // the whole number stays at 2.
        _game.Host.Step(8);
        var shown = text.text;
        var percentage = _game.Splash.Percentage;

        // A quarter of a percent a frame: the next frame shows the same whole number.
        _game.Host.Step();
        Assert.Equal((int)percentage, (int)_game.Splash.Percentage);
        // Compares references and not contents: an equal string built anew would fail, which is
        // how a needless allocation is detected.
        Assert.Same(shown, text.text);
    }

    [Fact]
    public void A_slow_frame_near_the_end_shows_more_than_100_and_the_count_then_stays()
    {
        // Without a level scene to go to, the splash outlives its count.
        WithoutLevelScenes();
        _game.Launch();
        var splash = _game.Splash;
        // With the launch frame, 391 frames at 0.25 give 97.75, just short of the end.
        _game.Host.Step(390);
        Assert.InRange(splash.Percentage, 97f, 99.9f);

        // One frame of half a second adds 7.5, taking the count from 97.75 to about 105.25, so the
        // text shows "105%". The normal frame length is restored straight after.
        _game.Host.Clock.FrameDelta = 0.5;
        _game.Host.Step();
        _game.Host.Clock.FrameDelta = 1.0 / 60;
        var over = splash.Percentage;
        Assert.True(over > 100f, $"the count is {over}");
        Assert.Equal((int)over + "%", splash.percentageText!.text);

        _game.Host.Step(10);
        // Past 100 the count stops growing, although StartPercentage stays true; the exact value
        // 100 is handled differently, as the next test shows.
        Assert.Equal(over, splash.Percentage);
        Assert.True(splash.StartPercentage);
    }

    [Fact]
    public void Exactly_100_starts_the_count_over_and_stops_it_with_the_text_kept()
    {
        _game.Launch();
        var splash = _game.Splash;
        _game.Host.Step(5);
        var shown = splash.percentageText!.text;

        // Normal frames are not relied on to land on exactly 100, so the value is set directly.
        // The next frame must set the count to 0, clear StartPercentage and leave the old text
        // alone.
        splash.Percentage = 100f;
        _game.Host.Step();

        Assert.Equal(0f, splash.Percentage);
        Assert.False(splash.StartPercentage);
        Assert.Equal(shown, splash.percentageText.text);
        _game.Host.Step(10);
        Assert.Equal(0f, splash.Percentage);
    }

    [Fact]
    public void A_level_scene_that_is_not_built_yet_is_logged_and_the_splash_stays()
    {
        WithoutLevelScenes();
        _game.Launch();

        // One second more than the load needs, so the failed request has been made and logged by
        // then.
        _game.Host.RunSeconds(8f);

        Assert.Equal("Splash", _game.ActiveScene);
        Assert.Contains(_game.Host.Log.Errors, e => e.Text.Contains($"'{LevelScene(1)}'"));
        var splash = _game.Splash;
        var fill = splash.loadingBar!;
        // The splash must keep running after the failed load, with its bar still full and its
        // component enabled.
        _game.Host.Step(30);
        Assert.Equal(1f, fill.fillAmount);
        Assert.True(splash.isActiveAndEnabled);
    }

    [Fact]
    public void Missing_level_rows_are_reported_and_nothing_is_loaded()
    {
        _game.Launch();
        // Cleared after the launch, because the controller has filled the rows by then; the splash
        // must find them missing when it chooses a level.
        PlayerDataController.Instance!.levelDetails.Clear();

        _game.Host.RunSeconds(7f);

        Assert.Equal("Splash", _game.ActiveScene);
        Assert.Contains(_game.Host.Log.Errors, e => e.Text.Contains("no level row for level 1"));
    }

    [Fact]
    public void The_first_scene_shows_the_title_the_percentage_the_bar_and_a_tip()
    {
        _game.Launch();
        var ui = new Engine.UI.Testing.UiDriver(_game.Host);
        _game.Host.Step(30);

        Assert.Equal("WILDSCOPE", ui.TextOf("SplashCanvas/Title"));
        Assert.EndsWith("%", ui.TextOf("SplashCanvas/Percentage"));
        Assert.NotEmpty(ui.TextOf("SplashCanvas/Tip"));
        // The tip is drawn from a list, so the test accepts any entry in it.
        Assert.Contains(ui.TextOf("SplashCanvas/Tip"), Content.Core.LoadingTips.Load());
        var bar = ui.Find("SplashCanvas/LoadingBar/Fill").GetComponent<Image>()!;
        Assert.Same(_game.Splash.loadingBar, bar);
        Assert.True(bar.fillAmount > 0f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_scene_holds_the_save_the_facades_the_plugin_places_the_watchdog_and_only_in_developer_mode_the_screenshot_keys(bool developer)
    {
        // The switch is static and is set before the launch that builds the scene.
        Content.Core.DeveloperTools.Enabled = developer;
        _game.Launch();

        Assert.Equal(0, _game.Host.ActiveScene.buildIndex);
        Assert.True(PlayerDataController.Instance!.gameObject.scene!.IsPersistent);
        Assert.True(AnalyticsScript.instance.IsAlive());
        Assert.True(VaskAnalysisManager.Instance.IsAlive());
        Assert.True(AnalyticsManager.instance.IsAlive());
        Assert.True(AdsManager.instance.IsAlive());
        Assert.NotNull(EngineObject.FindObjectOfType<KVLowMemoryHandler>());
        var plugin = GameObject.Find("AdPlugin")!.transform;
        // Names and order must both match the list, since the children are read by index.
        Assert.Equal(Content.Scenes.SplashScene.AdPluginPlaces, Enumerable.Range(0, plugin.childCount).Select(i => plugin.GetChild(i).name));
        // Must hold in both directions: present in developer mode and absent otherwise.
        Assert.Equal(developer, EngineObject.FindObjectOfType<ScreenShotTaker>() is not null);
    }
}
