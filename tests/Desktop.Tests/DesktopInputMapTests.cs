using Wildscope.Desktop.Controls;
using Wildscope.Engine;
using Wildscope.Engine.Controls;
using Wildscope.Engine.Hosting;

namespace Wildscope.Desktop.Tests;

/// <summary>The desktop's control table against the names the game reads (no window needed).</summary>
public sealed class DesktopInputMapTests : IDisposable
{
    private static readonly string[] GameButtons =
    [
        "Left", "Right", "Forward", "Back", "SwipLeft", "SwipRight", "Fire", "Zoom", "Reload", "Fire Mode", "Jump",
        "Sprint", "Lean Left", "Lean Right", "Use", "Throw Grenade", "Melee Attack", "Toggle Flashlight",
        "Holster Weapon", "Drop Weapon", "Bullet Time", "Toggle Deadzone Aiming", "Help", "Main Menu", "Pause",
        "Select Next Weapon", "Select Previous Weapon", "Select Next Grenade",
        "Select Weapon 1", "Select Weapon 2", "Select Weapon 3", "Select Weapon 4", "Select Weapon 5",
        "Select Weapon 6", "Select Weapon 7", "Select Weapon 8", "Select Weapon 9", "Select Weapon 0",
        "Thermal View", "Machine Gun", "Arrow Rain", "Cancel Shot",
    ];

    private static readonly string[] GameAxes =
    [
        "Joystick Look X", "Joystick Look Y", "Mouse X", "Mouse Y", "Xbox R Trigger", "Xbox Dpad X", "Xbox Dpad Y",
        "Mouse Scroll Wheel",
    ];

    private readonly HeadlessHost _host = new();
    private readonly InputState _input;

    public DesktopInputMapTests()
    {
        _input = InputState.Of(_host.World);
        _input.Map = DesktopInputMap.Create();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EveryNameTheGameReadsIsMapped()
    {
        var map = DesktopInputMap.Create();
        Assert.Empty(GameButtons.Except(map.ButtonNames));
        Assert.Empty(GameAxes.Except(map.AxisNames));
    }

    [Fact]
    public void NoKeyPressesTwoDifferentButtons()
    {
        foreach (var key in Enum.GetValues<KeyCode>())
        {
            if (key == KeyCode.None) continue;
            _input.SetKey(key, true);
            _host.Step();
            var held = GameButtons.Where(Input.GetButton).ToArray();
            // The left button is the whole fire control: the press and the hold.
            if (key == KeyCode.Mouse0) Assert.Equal(["Fire", "Zoom"], held);
            else Assert.True(held.Length <= 1, $"{key} presses {string.Join(" and ", held)}");
            _input.SetKey(key, false);
            _host.Step();
        }
    }

    [Fact]
    public void KeysTheMouseAndTheGamepadDriveTheGamesControls()
    {
        _input.SetKey(KeyCode.W, true);
        _input.SetGamepadAxis(GamepadAxis.LeftX, -0.8f);
        _input.SetGamepadAxis(GamepadAxis.RightTrigger, 0.9f);
        _input.SetMousePosition(new Vector2(400, 300));
        _host.Step();
        // A free cursor's travel turns nothing; held, the mouse's movement is the look.
        _input.MoveMouse(new Vector2(20, 10));
        _host.Step();
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
        Input.cursorLocked = true;
        _input.MoveMouse(new Vector2(20, 10));
        _host.Step();
        Assert.True(Input.GetButton("Forward"));
        Assert.True(Input.GetButton("Left"));
        Assert.False(Input.GetButton("Right"));
        Assert.True(Input.GetAxis("Xbox R Trigger") > 0.8f);
        Assert.Equal(20 * DesktopInputMap.MouseScale, Input.GetAxis("Mouse X"), 4);
        Assert.Equal(-10 * DesktopInputMap.MouseScale, Input.GetAxis("Mouse Y"), 4);
    }
}
