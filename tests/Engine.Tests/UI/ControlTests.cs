/*
 * Drives a slider, an input field and back-key listeners with simulated pointer and key input,
 * then checks the state and callbacks that result. Each test builds its objects on a canvas, steps
 * the host once, and then alternates Driver actions with assertions. Later assertions build on the
 * state left by earlier ones, so the order of steps inside a test matters. The recorded lists
 * check both which callbacks ran and in what order.
 */
using Wildscope.Engine.Controls;
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Tests.UI;

public sealed class ControlTests : UiFixture
{
    /// <summary>
    /// Wires a slider to a fill and a handle made here. Both areas stretch over the 400-unit bar,
    /// so a position along the bar is also the share of the value range.
    /// </summary>
    private Slider MakeSlider(Canvas canvas)
    {
        var bar = Panel("Zoom", canvas, new Vector2(400, 40), Vector2.Zero);
        var slider = bar.gameObject.AddComponent<Slider>();
        var fillArea = UiObject.Create("FillArea", bar).Stretch();
        var fill = UiObject.Create<Image>("Fill", fillArea);
        // With no size of its own the fill spans just its anchors, which is why the test can read
        // the filled share from anchorMax.
        fill.rectTransform.sizeDelta = Vector2.Zero;
        var handleArea = UiObject.Create("HandleArea", bar).Stretch();
        var handle = UiObject.Create<Image>("Handle", handleArea);
        handle.rectTransform.sizeDelta = new Vector2(20, 0);
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        return slider;
    }

    [Fact]
    public void A_slider_follows_presses_and_drags_along_its_track_in_whole_numbers_when_asked()
    {
        var canvas = Canvas();
        var slider = MakeSlider(canvas);
        slider.minValue = 4;
        slider.maxValue = 24;
        slider.wholeNumbers = true;
        var heard = new List<float>();
        // Added after the limits are set, so the move up to the minimum of 4 is not in the list,
        // which begins with 9.
        slider.onValueChanged.AddListener(heard.Add);
        Host.Step();
        Assert.Equal(4, slider.value);

        Driver.ClickAt(Driver.PointOf("Canvas/Zoom", new Vector2(0.26f, 0.5f))); // 26% of 20 = 5.2 → 9
        Assert.Equal(9, slider.value);
        Assert.Equal(new Vector2(0.25f, 1f), slider.fillRect!.anchorMax);

        // Grabbing the handle keeps the grab offset; dragging to the end clamps at the maximum.
        var handle = Driver.CenterOf("Canvas/Zoom/HandleArea/Handle") + new Vector2(5, 0);
        // 400 units cover 20 values, so each step of 25 adds 1.25: 10.25, 11.5, 12.75 and 14 round
        // to 10, 12, 13 and 14.
        Driver.DragBetween(handle, handle + new Vector2(100, 0), steps: 4);
        Assert.Equal(14, slider.value);
        // The press lands where the value already is 14. The first step reaches x = 1320, past the
        // track's end at 840, so 24 is reported once and the second step changes nothing.
        Driver.DragBetween(Driver.CenterOf("Canvas/Zoom"), new Vector2(2000, 360), steps: 2);
        Assert.Equal(24, slider.value);
        Assert.Equal("9 10 12 13 14 24", string.Join(' ', heard));

        heard.Clear();
        slider.SetValueWithoutNotify(7.6f);
        Assert.Equal(8, slider.value);
        Assert.Empty(heard);
        slider.interactable = false;
        // On a usable slider this point would give 4 + 18 = 22.
        Driver.ClickAt(Driver.PointOf("Canvas/Zoom", new Vector2(0.9f, 0.5f)));
        Assert.Equal(8, slider.value);
    }

    [Fact]
    public void An_input_field_takes_typing_at_its_caret_and_ends_its_edit_on_return_or_a_click_elsewhere()
    {
        var canvas = Canvas();
        var box = Panel("Name", canvas, new Vector2(300, 50), Vector2.Zero);
        var field = box.gameObject.AddComponent<InputField>();
        var label = UiObject.Create<Text>("Text", box);
        label.rectTransform.Stretch();
        label.fontSize = 20;
        field.textComponent = label;
        field.characterLimit = 9;
        var ends = new List<string>();
        field.onEndEdit.AddListener(ends.Add);
        Host.Step();

        Driver.Click("Canvas/Name");
        Assert.True(field.isFocused);
        Driver.Type("Hunter");
        Driver.Tap(KeyCode.LeftArrow);
        Driver.Tap(KeyCode.LeftArrow);
        // Two steps left put the caret after "Hunt"; this removes the "t", and the next typing
        // goes in between "Hun" and "er".
        Driver.Tap(KeyCode.Backspace);
        Driver.Type("n-");
        Assert.Equal("Hunn-er", field.text);
        Driver.Type("XYZ");
        Assert.Equal("Hunn-XYer", field.text); // the limit of 9 stops the rest
        Assert.Equal("Hunn-XYer", Driver.TextOf("Canvas/Name"));
        // The caret is one untextured quad, two triangles of three vertices, drawn in the caret
        // colour on behalf of the field's own object.
        Assert.Contains(Ui.DrawList.Commands.ToArray(), c => c.Source == box.gameObject && c.Count == 6 && c.Texture is null
                                                            && c.Color == field.caretColor);
        Driver.Tap(KeyCode.Return);
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "Hunn-XYer" }, ends);

        // A click into the text puts the caret at the nearest character; Escape puts the old text back.
        Driver.ClickAt(Driver.PointOf("Canvas/Name/Text", new Vector2(0f, 0.5f)) + new Vector2(21, 0));
        Assert.Equal(2, field.caretPosition);
        Driver.Type("!!");
        Driver.Tap(KeyCode.Escape);
        Assert.Equal("Hunn-XYer", field.text);
        Driver.Click("Canvas/Name");
        Driver.Tap(KeyCode.Backspace);
        Driver.ClickAt(new Vector2(10, 10));
        Assert.False(field.isFocused);
        // Return, Escape and the click elsewhere each report once. Escape reports the restored
        // text, not what was being typed.
        Assert.Equal(new[] { "Hunn-XYer", "Hunn-XYer", "Hunn-XYe" }, ends);
    }

    [Fact]
    public void Escape_runs_the_back_action_of_the_listener_enabled_last_unless_a_field_takes_it()
    {
        var canvas = Canvas();
        var calls = new List<string>();
        var menu = UiObject.Create<BackKeyListener>("Menu", canvas);
        menu.onBack.AddListener(() => calls.Add("menu"));
        // Created after the menu, so it is the listener enabled last and gets the first Escape;
        // switching it off hands the key back to the menu.
        var popup = UiObject.Create<BackKeyListener>("Popup", canvas);
        popup.onBack.AddListener(() => calls.Add("popup"));
        var field = Panel("Field", canvas, new Vector2(200, 40), new Vector2(0, -200)).gameObject.AddComponent<InputField>();
        Host.Step();

        Driver.Tap(KeyCode.Escape);
        popup.gameObject.SetActive(false);
        Driver.Tap(KeyCode.Escape);
        // The focused field uses up the third Escape to end its edit, so the menu's action is not
        // called a second time.
        field.ActivateInputField();
        Driver.Tap(KeyCode.Escape);
        Assert.Equal(new[] { "popup", "menu" }, calls);
        Assert.False(field.isFocused);
    }
}
