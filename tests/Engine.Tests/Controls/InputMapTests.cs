using Wildscope.Engine.Controls;
using Wildscope.Engine.Hosting;

namespace Wildscope.Engine.Tests.Controls;

public sealed class InputMapTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly InputState _input;

    public InputMapTests()
    {
        _input = InputState.Of(_host.World);
        _input.Map = new InputMap()
            .Button("Fire", KeyCode.Mouse0, KeyCode.JoystickButton5)
            .Button("Fire", GamepadAxis.RightTrigger, 0.5f)
            .Button("Left", KeyCode.A)
            .Button("Left", GamepadAxis.LeftX, -0.5f)
            .KeyAxis("Horizontal", KeyCode.A, KeyCode.D)
            .MouseAxis("Mouse X", false, 0.1f)
            .MouseAxis("Mouse Y", true, 0.1f)
            .ScrollAxis("Mouse Scroll Wheel", 0.1f)
            .PadAxis("Joystick Look X", GamepadAxis.RightX, 1f, 0.2f);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Mapped_keys_and_pad_controls_hold_buttons_with_the_usual_edges()
    {
        _input.SetKey(KeyCode.Mouse0, true);
        _host.Step();
        Assert.True(Input.GetButtonDown("Fire"));
        _input.SetKey(KeyCode.Mouse0, false);
        _input.SetGamepadAxis(GamepadAxis.RightTrigger, 0.8f);
        _host.Step();
        Assert.True(Input.GetButton("Fire"));
        Assert.False(Input.GetButtonDown("Fire"));
        _input.SetGamepadAxis(GamepadAxis.RightTrigger, 0.2f);
        _host.Step();
        Assert.True(Input.GetButtonUp("Fire"));

        _input.SetGamepadAxis(GamepadAxis.LeftX, -0.9f);
        _host.Step();
        Assert.True(Input.GetButton("Left"));
        _input.SetGamepadAxis(GamepadAxis.LeftX, 0.9f);
        _host.Step();
        Assert.False(Input.GetButton("Left"));
    }

    [Fact]
    public void On_screen_controls_and_the_map_add_up()
    {
        _input.SetButton("Fire", true);
        _host.Step();
        Assert.True(Input.GetButton("Fire"));
        _input.SetKey(KeyCode.Mouse0, true);
        _input.SetButton("Fire", false);
        _host.Step();
        Assert.True(Input.GetButton("Fire") && !Input.GetButtonDown("Fire"));

        _input.SetKey(KeyCode.D, true);
        _input.AddAxis("Horizontal", 0.25f);
        _host.Step();
        Assert.Equal(1.25f, Input.GetAxis("Horizontal"));
        _input.SetKey(KeyCode.A, true);
        _host.Step();
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void Mouse_and_wheel_axes_follow_this_frames_movement_with_up_positive()
    {
        _input.SetMousePosition(new Vector2(100, 100));
        _host.Step();
        _input.MoveMouse(new Vector2(30, -20));
        _input.AddScroll(new Vector2(0, 2));
        _host.Step();
        Assert.Equal(3f, Input.GetAxis("Mouse X"), 4);
        Assert.Equal(2f, Input.GetAxis("Mouse Y"), 4);
        Assert.Equal(0.2f, Input.GetAxis("Mouse Scroll Wheel"), 4);
        _host.Step();
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
        Assert.Equal(0f, Input.GetAxis("Mouse Scroll Wheel"));
    }

    [Fact]
    public void A_look_axis_mapped_while_captured_moves_only_while_the_cursor_is_locked()
    {
        _input.Map = new InputMap().MouseAxis("Look", false, 0.1f, whileCaptured: true).MouseAxis("Free", false, 0.1f);
        _input.SetMousePosition(new Vector2(100, 100));
        _host.Step();
        // A free cursor travelling to a button: the plain axis follows it, the captured one does not.
        _input.SetMousePosition(new Vector2(400, 100));
        _host.Step();
        Assert.Equal(0f, Input.GetAxis("Look"));
        Assert.Equal(30f, Input.GetAxis("Free"), 4);
        Input.cursorLocked = true;
        _input.MoveMouse(new Vector2(20, 0));
        _host.Step();
        Assert.Equal(2f, Input.GetAxis("Look"), 4);
        Input.cursorLocked = false;
        _input.MoveMouse(new Vector2(20, 0));
        _host.Step();
        Assert.Equal(0f, Input.GetAxis("Look"));
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(-1f, -1f)]
    public void Pad_axes_have_a_dead_zone(float raw, float expected)
    {
        _input.SetGamepadAxis(GamepadAxis.RightX, raw);
        _host.Step();
        Assert.Equal(expected, Input.GetAxis("Joystick Look X"), 4);
        Assert.Equal(raw, _input.GetGamepadAxis(GamepadAxis.RightX));
    }
}
