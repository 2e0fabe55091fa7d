using Wildscope.Content.Core;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Menu;
using static Wildscope.Content.Menu.MenuWidgets;

namespace Wildscope.Content.Menu;

/// <summary>
/// The settings popup's contents: the sound and high-quality switches, the look-sensitivity slider, the dialog shown
/// while a quality change is applied (with its warning for high quality), and the hidden developer area over the
/// popup's title.
/// </summary>
internal static class SettingsPopupBuilder
{
    public static readonly Vector2 BoxSize = new(640f, 470f);

    /// <summary>The hidden developer area, which makes no click sound.</summary>
    public const string HiddenAreaName = "TestBuildUnlock";

    public const string QualityText = "Applying the new graphics quality...";
    public const string WarningText = "High quality needs a strong graphics card: the game may run slower.";

    private static readonly Color TrackOff = new(0f, 0f, 0f, 0.45f);

    public static SettingMenuManger Fill(GameObject popup, Image box)
    {
        box.rectTransform.sizeDelta = BoxSize;
        box.transform.Find("Line")!.gameObject.SetActive(false);
        var settings = popup.AddComponent<SettingMenuManger>();
        settings.developerControls = DeveloperTools.Enabled;

        settings.toggleSound = Switch(box, "Sound", "SOUND", 120f);
        settings.toggleSound.onValueChanged.AddListener(_ => settings.ToggleSound());
        settings.toggleQuality = Switch(box, "Quality", "HIGH QUALITY", 50f);
        settings.toggleQuality.onValueChanged.AddListener(_ => settings.ToggleQuality());
        SensitivitySliderBuilder.Place(box, new Vector2(0f, -50f));

        // Over the title, drawn as nothing: the developer's taps land here.
        var hidden = UiBuild.Image(box, HiddenAreaName, new Vector2(0.5f, 1f), new Vector2(300f, 60f), new Vector2(0f, -44f), null, new Color(0f, 0f, 0f, 0f));
        hidden.gameObject.AddComponent<Button>().onClick.AddListener(settings.OnTestBuildUnlockClick);

        var dialog = Cover(box, "QualityDialog", new Color(0.05f, 0.06f, 0.05f, 0.94f));
        Label(dialog, "Text", QualityText, 26, Centre, new Vector2(560f, 50f), new Vector2(0f, 40f), Cream, FontStyle.Bold);
        var warning = Label(dialog, "HighQualityWarning", WarningText, 22, Centre, new Vector2(540f, 80f), new Vector2(0f, -40f), Accent);
        warning.horizontalOverflow = HorizontalWrapMode.Wrap;
        settings.qualityDialog = dialog.gameObject;
        settings.highQualityWarning = warning.gameObject;
        dialog.gameObject.SetActive(false);
        return settings;
    }

    /// <summary>A captioned on/off switch; its mark shows while it is on.</summary>
    private static Toggle Switch(Image box, string name, string caption, float y)
    {
        var row = UiObject.Create(name, box);
        row.Place(Centre, Centre, Centre, new Vector2(460f, 56f), new Vector2(0f, y));
        Label(row, "Label", caption, 24, new Vector2(0f, 0.5f), new Vector2(300f, 50f), new Vector2(150f, 0f), Cream, FontStyle.Bold, TextAnchor.MiddleLeft);
        var track = Box(row, "Toggle", new Vector2(1f, 0.5f), new Vector2(96f, 48f), new Vector2(-48f, 0f), TrackOff);
        var toggle = track.gameObject.AddComponent<Toggle>();
        // The mark, with its ON caption, covers the OFF caption while the switch is on.
        Label(track, "Off", "OFF", 20, Centre, new Vector2(80f, 36f), Vector2.Zero, Cream, FontStyle.Bold);
        var mark = Box(track, "Mark", Centre, new Vector2(88f, 40f), Vector2.Zero, Go);
        mark.raycastTarget = false;
        toggle.graphic = mark;
        var onCaption = track.gameObject.AddComponent<SwitchCaption>();
        onCaption.toggle = toggle;
        onCaption.caption = Label(mark, "On", "ON", 20, Centre, new Vector2(80f, 36f), Vector2.Zero, Cream, FontStyle.Bold);
        return toggle;
    }
}
