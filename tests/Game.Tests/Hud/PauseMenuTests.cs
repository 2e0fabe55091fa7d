/*
 * Plays a campaign level, opens the pause by key and checks what the panel does to time, sound,
 * cursor and the scene. Play builds the level and gets past its briefing, Open presses the chosen
 * key, and the tests then click the panel's buttons by path. Because the pause nearly stops game
 * time, its delays are measured in real time, while the exit, which restores full speed first, is
 * measured in game time. The last test needs no level and runs the quitting key in a host of its
 * own.
 */
using Wildscope.Content.Core;
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Controls;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menu;
using Wildscope.Game.Player;
using Wildscope.Game.Tests.Support;

namespace Wildscope.Game.Tests.Hud;

/// <summary>The pause panel of a campaign level on the green ground, opened and answered as a player does.</summary>
public sealed class PauseMenuTests : IDisposable
{
    private const string Panel = "HUD/PauseGame/Box/";

    /// <summary>
    /// Set by Play and null until then. The quitting-key test never calls Play, so Dispose has to
    /// accept null.
    /// </summary>
    private PlayedLevel _level = null!;

    public void Dispose() => _level?.Dispose();

    /// <summary>
    /// Call it once per test, before Open or PausePanel: Dispose releases only the level held last.
    /// </summary>
    private PlayedLevel Play(int level = 5, double frame = 0.1, Action<AdOutcomes>? ads = null)
    {
        _level = new PlayedLevel(level, frame, ads);
        _level.Begin();
        return _level;
    }

    /// <summary>In play the cursor is held, so a click reaches no button: the pause is opened by its keys.</summary>
    public enum Opener { PKey, Escape }

    private void Open(Opener how)
    {
        switch (how)
        {
            case Opener.PKey:
                // Down for one step and up for the next, so that the game sees one complete press
                // and a later opening counts as a new one.
                _level.Input.SetButton("Pause", true);
                _level.Step();
                _level.Input.SetButton("Pause", false);
                _level.Step();
                break;
            case Opener.Escape:
                _level.Ui.Tap(KeyCode.Escape);
                break;
        }
    }

    private GameObject PausePanel => _level.Hud.pauseGame!;

    [Theory]
    [InlineData(Opener.PKey)]
    [InlineData(Opener.Escape)]
    public void Opening_freezes_the_game_at_a_thousandth_mutes_it_frees_the_cursor_and_stops_the_hunt_camera(Opener how)
    {
        Play();
        // Full volume to begin with, so that the zero after opening is the pause's doing.
        AudioListener.volume = 1f;
        Assert.True(Input.cursorLocked);

        Open(how);

        Assert.True(PausePanel.activeSelf);
        Assert.Equal(PauseMenuManager.PausedTimeScale, Time.timeScale);
        Assert.Equal(0f, AudioListener.volume);
        Assert.True(FPSPlayer.instance!.paused);
        Assert.False(Input.cursorLocked);
        Assert.True(Input.cursorVisible);
        // The time-scale recovery leaves the freeze alone however long it lasts.
        _level.RunSeconds(4);
        Assert.Equal(PauseMenuManager.PausedTimeScale, Time.timeScale);
    }

    [Fact]
    public void Every_opening_asks_for_an_interstitial_a_tenth_of_a_second_of_real_time_later()
    {
        // Steps of 0.02 seconds are fine enough to place the tenth of a second between 0.099 and
        // 0.15; the default step of 0.1 would be too coarse.
        Play(frame: 0.02, ads: o => o.Interstitial.Duration = 0.2);
        var shown = new List<FullScreenAdPresentation>();
        for (var opening = 0; opening < 2; opening++)
        {
            // The second opening needs a new interstitial, so each round waits until one is ready.
            Assert.True(_level.RunUntil(() => PlayedLevel.InterstitialReady, 10));
            _level.Input.SetButton("Pause", true);
            _level.Step();
            // Real time, because at a thousandth of the speed a tenth of a second of game time
            // would last 100 real seconds.
            var opened = Time.realtimeSinceStartup;
            Assert.True(PausePanel.activeSelf);
            _level.Input.SetButton("Pause", false);
            Assert.True(_level.RunUntil(() => AdService.Current.OnScreen is not null, 1));
            Assert.InRange(Time.realtimeSinceStartup - opened, 0.099f, 0.15f);
            shown.Add(AdService.Current.OnScreen!);
            // The ad covers the screen, so it has to be gone before Resume can be clicked.
            Assert.True(_level.RunUntil(() => AdService.Current.OnScreen is null, 2));
            _level.Ui.Click(Panel + "ResumeButton");
        }
        // Two different presentations prove that the second opening showed an ad of its own.
        Assert.Equal(2, shown.Distinct().Count());
        Assert.All(shown, ad => Assert.Equal(AdKind.Interstitial, ad.Kind));
    }

    public enum Closer { ResumeButton, Escape }

    [Theory]
    [InlineData(true, Closer.ResumeButton)]
    [InlineData(false, Closer.ResumeButton)]
    [InlineData(true, Closer.Escape)]
    [InlineData(false, Closer.Escape)]
    public void Resume_gives_the_game_its_speed_and_the_player_back_and_the_sound_only_when_it_is_on(bool soundOn, Closer how)
    {
        Play();
        // Changed in the save after the level has begun, so resuming must go by the current
        // setting: volume 1 with sound on, 0 with it off.
        PlayedLevel.Save.isSoundOn = soundOn;
        PlayedLevel.Save.SensivityValue = 2.5f;
        Open(Opener.PKey);

        if (how == Closer.ResumeButton) _level.Ui.Click(Panel + "ResumeButton");
        else _level.Ui.Tap(KeyCode.Escape);

        Assert.False(PausePanel.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(soundOn ? 1f : 0f, AudioListener.volume);
        Assert.False(FPSPlayer.instance!.paused);
        // The saved sensitivity must have reached the static value in use by the time play goes
        // on.
        Assert.Equal(2.5f, HudMenuManager.sensitivity);
    }

    [Fact]
    public void The_panels_slider_shows_and_saves_the_look_sensitivity()
    {
        Play();
        PlayedLevel.Save.SensivityValue = 0.1f;
        Open(Opener.PKey);
        var slider = _level.Hud.sensitbitySlider!;
        Assert.Equal(SenstivityController.Lowest, slider.value);

        _level.Ui.Drag(Panel + "Sensitivity", new Vector2(200f, 0f));

        Assert.True(slider.value > SenstivityController.Lowest);
        Assert.Equal(slider.value, HudMenuManager.sensitivity);
        // Loading again replaces what is in memory with what was stored, so the next check proves
        // that the drag was saved.
        PlayerDataController.Instance!.Load();
        Assert.Equal(slider.value, PlayedLevel.Save.SensivityValue);

        // Its far end is the settings' slider's far end, so the menu shows what was set here where it was set.
        _level.Ui.Drag(Panel + "Sensitivity", new Vector2(2000f, 0f));
        // The drag is far longer than the slider needs, so the value has to stop at the upper end.
        Assert.Equal(SensitivitySliderBuilder.Highest, PlayedLevel.Save.SensivityValue);
    }

    [Fact]
    public void Retry_reloads_the_level_at_once_behind_the_loading_cover_at_full_speed()
    {
        Play();
        // A retry opens a scene of the same name, so only a different HUD object shows that the
        // level was really reloaded.
        var firstHud = _level.Hud;
        var scene = _level.ActiveScene;
        Open(Opener.PKey);

        _level.Ui.Click(Panel + "RetryButton");
        Assert.True(firstHud.loading!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        _level.Step();

        Assert.Equal(scene, _level.ActiveScene);
        Assert.NotSame(firstHud, HudMenuManager.instance);
        // The old reference is not null, but the reload has destroyed its object, which IsAlive
        // reports.
        Assert.False(firstHud.IsAlive());
    }

    [Fact]
    public void Exit_covers_the_level_reports_the_exit_releases_the_animals_and_opens_the_menu_two_seconds_later()
    {
        Play(level: 7);
        Assert.True(_level.Stage.RunUntilLoaded());
        var levels = LevelsManager.instance!;
        // The counter is compared with its value before the exit, so clearing done earlier in the
        // level does not matter.
        var released = levels.assetsCleared;
        // Set to true first, so that the false below can only come from the exit.
        MainMenuManager.isGoToGrage = true;
        Open(Opener.PKey);

        _level.Ui.Click(Panel + "ExitButton");
        var left = Time.time;

        Assert.True(_level.Hud.loading!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(MainMenuManager.isGoToGrage);
        Assert.Contains("level_exit_twisting7", AnalyticsProbe.ServiceNames);
        Assert.Equal(released + 1, levels.assetsCleared);
        Assert.True(_level.RunUntil(() => _level.ActiveScene == GameOverMenuManager.MenuScene, 4));
        // The lower bound catches a menu opened too early; the upper one leaves room for the
        // 0.1-second steps around the two-second wait.
        Assert.InRange(Time.time - left, 1.95f, 2.3f);
    }

    [Fact]
    public void The_quitting_back_key_hides_its_object_and_closes_the_game_on_Escape()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        GameObject? hint = null;
        // The builder runs when the scene is loaded, which is why hint is only filled in after
        // Load.
        host.Registry.Register("Preview", 0, () =>
        {
            hint = new GameObject("BackHint");
            new GameObject("Keys").AddComponent<OnBack>().back = hint;
        });
        host.Load("Preview");
        host.Step();
        Assert.False(hint!.activeSelf);
        // Hiding the hint on the first step must not quit by itself; only the Escape below may do
        // that.
        Assert.False(host.World.IsQuitting);

        new Engine.UI.Testing.UiDriver(host).Tap(KeyCode.Escape);

        Assert.True(host.World.IsQuitting);
    }
}
