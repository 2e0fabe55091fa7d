using Wildscope.Content.Core;
using Wildscope.Engine;
using Wildscope.Engine.Storage;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Menu;

namespace Wildscope.Game.Tests.Menu;

/// <summary>The settings popup's look-sensitivity slider, opened from the menu's top bar and moved with the mouse.</summary>
public sealed class MenuSettingsTests : IDisposable
{
    private const string Settings = "Popups/SETTING_MENU";
    private const string Track = Settings + "/Box/" + SensitivitySliderBuilder.Name + "/Slider";

    private readonly MenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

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
        Assert.InRange(set, 2.5f, 3.3f);
        Assert.Equal(set, _menu.Save.SensivityValue, 3);
        Assert.Equal(set, HudMenuManager.sensitivity, 3);
        using (var file = File.OpenRead(DataFolder.Join(_menu.Host.DataFolder, "/GameStatetarnel.Gd")))
            Assert.Equal(set, PlayerDataCodec.Read(file).SensivityValue, 3);

        // Closed and opened again, it shows what was saved.
        _menu.Click(Settings + "/Box/Close");
        Assert.Empty(_menu.ShownPopups());
        _menu.Click("TopBar/Settings");
        Assert.Equal(set, Slider.value, 3);
    }
}
