/*
 * Exercises the settings popup from the click on a control through to what it changes: the
 * engine's setting, the save in memory and the save file on disk. Most tests go through
 * OpenSettings, which opens the menu with an optionally edited save, steps it once and clicks the
 * top bar's button; Switch and AssertReads then look controls up by their path under the popup's
 * box. Sound is applied and saved on the click, while quality waits behind a dialog for about a
 * second, so the quality tests have to run time forward before they check the result.
 */
using Wildscope.Content.Core;
using Wildscope.Engine;
using Wildscope.Engine.Storage;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Menu;

namespace Wildscope.Game.Tests.Menu;

/// <summary>
/// The settings popup, opened from the menu's top bar: the look-sensitivity slider moved with the mouse, the sound
/// and high-quality switches with the quality dialog, and the developer's hidden unlock.
/// </summary>
public sealed class MenuSettingsTests : IDisposable
{
    private const string Settings = "Popups/SETTING_MENU";
    private const string Track = Settings + "/Box/" + SensitivitySliderBuilder.Name + "/Slider";

    private const string Box = Settings + "/Box/";

    /// <summary>
    /// Not readonly, because the hidden-unlock test swaps in a fixture built with another developer
    /// mode; Dispose releases whichever one is held at the end.
    /// </summary>
    private MenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// Found again on each use, so after the popup is closed and reopened it reads the control the
    /// scene holds then.
    /// </summary>
    private Slider Slider => _menu.Ui.Find(MenuFixture.Path(Track)).GetComponent<Slider>()!;

    [Fact]
    public void The_slider_shows_a_low_saved_sensitivity_raised_and_saves_what_the_player_sets_with_the_mouse()
    {
        _menu.Open(save => save.SensivityValue = 0.1f);
        _menu.Step();
        _menu.Click("TopBar/Settings");
        Assert.Equal([SubMenuNames.SETTING_MENU], _menu.ShownPopups());
        Assert.Equal(SensitivitySliderBuilder.Caption, _menu.Ui.TextOf(MenuFixture.Path(Settings + "/Box/" + SensitivitySliderBuilder.Name + "/Label")));

        // A stored value below the lowest is shown raised, and the store keeps it.
        Assert.Equal(0.3f, Slider.value, 3);
        Assert.Equal(0.3f, HudMenuManager.sensitivity, 3);
        Assert.Equal(0.1f, _menu.Save.SensivityValue, 3);

        // A click three quarters along the track sets the look there, in the save file too.
        _menu.Ui.ClickAt(_menu.Ui.PointOf(MenuFixture.Path(Track), new Vector2(0.75f, 0.5f)));
        var set = Slider.value;
        // A range is enough, because the exact value read above is what the save, the static
        // sensitivity and the file are compared with.
        Assert.InRange(set, 2.5f, 3.3f);
        Assert.Equal(set, _menu.Save.SensivityValue, 3);
        Assert.Equal(set, HudMenuManager.sensitivity, 3);
        // Read while the popup is still open, so saving must not wait for Close. The block
        // releases the file before the popup is used again.
        using (var file = File.OpenRead(DataFolder.Join(_menu.Host.DataFolder, "/GameStatetarnel.Gd")))
            Assert.Equal(set, PlayerDataCodec.Read(file).SensivityValue, 3);

        // Closed and opened again, it shows what was saved.
        _menu.Click(Settings + "/Box/Close");
        Assert.Empty(_menu.ShownPopups());
        _menu.Click("TopBar/Settings");
        Assert.Equal(set, Slider.value, 3);
    }

    /// <summary>
    /// Opens the menu and its settings popup, and returns the popup's component so that a test can
    /// watch the quality dialog. The callback edits the save the menu starts from; with null the
    /// fixture's own save stands, which has sound on and high quality off.
    /// </summary>
    private SettingMenuManger OpenSettings(Action<PlayerDataSerializeable>? save = null)
    {
        _menu.Open(save);
        _menu.Step();
        _menu.Click("TopBar/Settings");
        return _menu.Ui.Find(MenuFixture.Path(Settings)).GetComponent<SettingMenuManger>()!;
    }

    private Toggle Switch(string name) => _menu.Ui.Find(MenuFixture.Path(Box + name + "/Toggle")).GetComponent<Toggle>()!;

    /// <summary>
    /// Switching on ends at level 5 and switching off at level 1. The case with time scale 0 would
    /// never finish if the wait were counted in scaled game time.
    /// </summary>
    [Theory]
    [InlineData(false, true, 5, 1f)]
    [InlineData(false, true, 5, 0f)]
    [InlineData(true, false, 1, 1f)]
    public void Switching_quality_shows_the_dialog_and_a_second_of_real_time_later_applies_and_saves_it_even_with_the_game_stopped(
        bool saved, bool switchedTo, int level, float timeScale)
    {
        var settings = OpenSettings(s => s.isHighQuality = saved);
        Assert.Equal(saved, Switch("Quality").isOn);
        Assert.False(settings.qualityDialog!.activeSelf);
        // Set only after the popup is open, so just the switch and its wait run under the changed
        // scale.
        Time.timeScale = timeScale;

        _menu.Click(Box + "Quality/Toggle");

        Assert.True(settings.qualityDialog.activeSelf);
        // The warning belongs to switching high quality on; switching it off shows the dialog
        // without it.
        Assert.Equal(switchedTo, settings.highQualityWarning!.activeSelf);
        // At 0.8 s the change is still pending, with the dialog up and the old value in the save.
        // The 0.4 s further down bring the total to 1.2 s, past the one-second wait.
        _menu.RunSeconds(0.8);
        Assert.True(settings.qualityDialog.activeSelf);
        Assert.Equal(saved, _menu.Save.isHighQuality);

        _menu.RunSeconds(0.4);
        Assert.False(settings.qualityDialog.activeSelf);
        Assert.Equal(level, Engine.Rendering.QualitySettings.GetQualityLevel());
        Assert.Equal(switchedTo, _menu.Save.isHighQuality);
        Assert.Equal(switchedTo, _menu.SavedFile().isHighQuality);
    }

    [Fact]
    public void A_quality_change_still_comes_through_when_the_popup_is_closed_and_opened_again_within_the_second()
    {
        OpenSettings();
        _menu.Click(Box + "Quality/Toggle");
        _menu.Click(Box + "Close");
        _menu.RunSeconds(0.3);
        _menu.Click("TopBar/Settings");
        // The switch already reads on, although only 0.3 s have passed and the quality is not yet
        // applied.
        Assert.True(Switch("Quality").isOn);

        // Together with the 0.3 s spent closed this makes 1.2 s since the click. A wait that
        // started over on reopening would have had only 0.9 s and would fail below.
        _menu.RunSeconds(0.9);
        Assert.Equal(5, Engine.Rendering.QualitySettings.GetQualityLevel());
        Assert.True(_menu.SavedFile().isHighQuality);
        Assert.False(_menu.Ui.Find(MenuFixture.Path(Box + "QualityDialog")).activeSelf);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Both_switches_read_on_or_off_alike_as_saved_and_after_a_click(bool soundOn, bool highQuality)
    {
        // Both cases give the two flags opposite values, so a switch that read the other one's
        // flag would be caught.
        OpenSettings(save => (save.isSoundOn, save.isHighQuality) = (soundOn, highQuality));
        _menu.Step();
        AssertReads("Sound", soundOn);
        AssertReads("Quality", highQuality);

        _menu.Click(Box + "Sound/Toggle");
        _menu.Click(Box + "Quality/Toggle");
        // Long enough for the quality dialog to finish; the sound switch needs no wait.
        _menu.RunSeconds(1.2);
        AssertReads("Sound", !soundOn);
        AssertReads("Quality", !highQuality);
    }

    /// <summary>The switch's mark carries an ON caption drawn only while it is on; the OFF under the mark shows while off.</summary>
    private void AssertReads(string name, bool on)
    {
        var caption = _menu.Ui.Find(MenuFixture.Path(Box + name + "/Toggle/Mark/On")).GetComponent<Text>()!;
        Assert.Equal(on, Switch(name).isOn);
        // The caption's text stays ON in either state, so being drawn is what tells the states
        // apart.
        Assert.Equal(on, caption.isActiveAndEnabled);
        Assert.Equal("ON", caption.text);
        Assert.Equal("OFF", _menu.Ui.TextOf(MenuFixture.Path(Box + name + "/Toggle/Off")));
    }

    [Fact]
    public void The_sound_switch_mutes_and_restores_the_game_and_the_save_keeps_it_for_the_next_menu()
    {
        OpenSettings();
        Assert.True(Switch("Sound").isOn);

        _menu.Click(Box + "Sound/Toggle");
        Assert.Equal(0f, Engine.Audio.AudioListener.volume);
        // The file is checked straight after the click, with no time run in between.
        Assert.False(_menu.SavedFile().isSoundOn);

        // The next time the settings open, they show what was saved.
        _menu.Click(Box + "Close");
        _menu.Click("TopBar/Settings");
        Assert.False(Switch("Sound").isOn);
        _menu.Click(Box + "Sound/Toggle");
        Assert.Equal(1f, Engine.Audio.AudioListener.volume);
        Assert.True(_menu.SavedFile().isSoundOn);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hidden_area_unlocks_the_campaign_at_the_fifty_first_tap_and_only_in_developer_mode(bool developer)
    {
        // The first fixture was built without choosing a developer mode, so it is disposed before
        // its replacement is made.
        _menu.Dispose();
        _menu = new MenuFixture(developerMode: developer);
        OpenSettings();
        var area = MenuFixture.Path(Box + "TestBuildUnlock");
        // Fifty taps must change nothing yet in either mode. In developer mode the fiftieth logs "
        // Click 50", and the tap after it is the one that unlocks.
        for (var i = 0; i < 50; i++) _menu.Ui.Click(area);

        Assert.Equal(developer, _menu.Host.Log.Entries.Any(e => e.Text == " Click 50"));
        // Level 1 and 100 cash are what the fixture's save starts with, so equality here means
        // that nothing was granted.
        Assert.Equal((1, 100), (_menu.Save.LastUnlockedLevel_Mode1, _menu.Save.PlayerCash));

        _menu.Ui.Click(area);
        var saved = _menu.SavedFile();
        if (developer)
            Assert.Equal((MConstants.MAX_LEVELS, 100000, 100000), (saved.LastUnlockedLevel_Mode1, saved.PlayerGold, saved.PlayerCash));
        else
            Assert.Equal((1, 100), (_menu.Save.LastUnlockedLevel_Mode1, _menu.Save.PlayerCash));
        // With developer true the condition matches no entry and the check passes by itself; it
        // only bites in the other case, where no tap may be logged.
        Assert.DoesNotContain(_menu.Host.Log.Entries, e => !developer && e.Text.StartsWith(" Click", StringComparison.Ordinal));
    }
}
