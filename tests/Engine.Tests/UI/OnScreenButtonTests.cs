/*
 * Checks how on-screen controls and mouse buttons feed named input buttons, and how a shortcut
 * clicks a UI button. The constructor sets up the input map and two controls; xUnit makes a new
 * instance for each test case, so none inherits a held button. The tests then move the pointer or
 * tap keys through Driver and read the result from Input.
 */
using Wildscope.Engine.Controls;
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Tests.UI;

/// <summary>On-screen controls that hold virtual buttons, and mouse buttons that leave the interface's clicks alone.</summary>
public sealed class OnScreenButtonTests : UiFixture
{
    private readonly InputState _input;

    public OnScreenButtonTests()
    {
        SetScreen(800, 600);
        _input = InputState.Of(Host.World);
        // "Zoom" is not mapped here, so in these tests only the on-screen control can hold it.
        _input.Map = new InputMap().PointerButton("Fire", KeyCode.Mouse0).Button("Jump", KeyCode.Space);
        var canvas = Canvas();
        var fire = Panel("FireButton", canvas, new Vector2(100, 100), new Vector2(300, -200));
        fire.gameObject.AddComponent<OnScreenButton>().buttonNames = ["Fire", "Zoom"];
        Panel("PauseButton", canvas, new Vector2(100, 100), new Vector2(-300, 200));
        Host.Step();
    }

    [Fact]
    public void A_pressed_control_holds_its_buttons_until_the_pointer_is_let_go_even_when_it_hides_itself()
    {
        Driver.Press("Canvas/FireButton");
        Host.Step();
        Assert.True(Input.GetButton("Fire"));
        Assert.True(Input.GetButton("Zoom"));

        // The control is hidden in mid-press, so the hold must not depend on it staying active;
        // only the release ends it.
        Driver.Find("Canvas/FireButton").SetActive(false);
        Host.Step(3);
        Assert.True(Input.GetButton("Zoom"));

        Driver.Release();
        Assert.True(Input.GetButtonUp("Zoom"));
        Assert.True(Input.GetButtonUp("Fire"));
    }

    [Fact]
    public void A_tap_on_a_control_is_seen_for_a_frame()
    {
        Driver.Click("Canvas/FireButton");
        // Press and release are both over by now, yet the button must still read as pressed for
        // this frame and as let go in the next.
        Assert.True(Input.GetButtonDown("Fire"));
        Host.Step();
        Assert.True(Input.GetButtonUp("Fire"));
    }

    [Theory]
    [InlineData("Canvas/PauseButton", false)]
    [InlineData(null, true)]
    public void A_pointer_mapped_mouse_button_is_pressed_off_the_interface_only(string? on, bool pressed)
    {
        // The screen's centre lies clear of both controls.
        if (on is null) Driver.PressAt(new Vector2(400, 300));
        else Driver.Press(on);
        Host.Step();
        Assert.Equal(pressed, Input.GetButton("Fire"));

        // Moving off the control while held does not press it either.
        Driver.MoveTo(new Vector2(400, 300));
        Host.Step();
        Assert.Equal(pressed, Input.GetButton("Fire"));
        Driver.Release();
        Host.Step();
        Assert.False(Input.GetButton("Fire"));
    }

    [Fact]
    public void A_shortcut_clicks_its_button_only_while_the_button_can_be_used()
    {
        int clicks = 0;
        var button = Button("Pause", Canvas("Shortcuts"), new Vector2(50, 50), Vector2.Zero, () => clicks++);
        button.gameObject.AddComponent<ButtonShortcut>().buttonName = "Jump";
        Host.Step();

        Driver.Tap(KeyCode.Space);
        Assert.Equal(1, clicks);
        button.interactable = false;
        Driver.Tap(KeyCode.Space);
        // Made usable again before it is hidden, so the last tap tests the inactive state alone.
        button.interactable = true;
        button.gameObject.SetActive(false);
        Driver.Tap(KeyCode.Space);
        Assert.Equal(1, clicks);
    }
}
