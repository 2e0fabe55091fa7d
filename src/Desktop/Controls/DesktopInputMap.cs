using Wildscope.Content.Player;
using Wildscope.Engine.Controls;

namespace Wildscope.Desktop.Controls;

/// <summary>
/// The one table of desktop controls: which keys, mouse buttons, mouse movement and gamepad controls press the
/// buttons and move the axes that the game reads by name.
/// </summary>
internal static class DesktopInputMap
{
    /// <summary>Degrees-ish of look per pixel of mouse movement, before the game's own sensitivity.</summary>
    public const float MouseScale = 0.1f;

    public static InputMap Create() => new InputMap()
        // Walking: keys, or the left stick pushed past half way.
        .Button("Forward", KeyCode.W, KeyCode.UpArrow).Button("Forward", GamepadAxis.LeftY, 0.5f)
        .Button("Back", KeyCode.S, KeyCode.DownArrow).Button("Back", GamepadAxis.LeftY, -0.5f)
        .Button("Left", KeyCode.A, KeyCode.LeftArrow).Button("Left", GamepadAxis.LeftX, -0.5f)
        .Button("Right", KeyCode.D, KeyCode.RightArrow).Button("Right", GamepadAxis.LeftX, 0.5f)
        // Looking: the mouse while the game holds the cursor (a free cursor on its way to a button turns nothing),
        // or the right stick.
        .MouseAxis("Mouse X", vertical: false, MouseScale, whileCaptured: true)
        .MouseAxis("Mouse Y", vertical: true, MouseScale, whileCaptured: true)
        .PadAxis("Joystick Look X", GamepadAxis.RightX)
        .PadAxis("Joystick Look Y", GamepadAxis.RightY)
        .Button("SwipLeft", KeyCode.Q)
        .Button("SwipRight", KeyCode.E)
        .ScrollAxis("Mouse Scroll Wheel", 0.1f)
        // Shooting: the left button or the right trigger is the fire control (press zooms, hold keeps the zoom,
        // release fires); a click on the interface's own buttons is theirs and does not shoot.
        .PointerButton("Fire", KeyCode.Mouse0).PointerButton("Zoom", KeyCode.Mouse0)
        .Button("Fire", GamepadAxis.RightTrigger, 0.5f).Button("Zoom", GamepadAxis.RightTrigger, 0.5f)
        .PadAxis("Xbox R Trigger", GamepadAxis.RightTrigger, 1f, 0.05f)
        .Button("Zoom", KeyCode.Mouse1).Button("Zoom", GamepadAxis.LeftTrigger, 0.5f)
        // The HUD's power-ups and views.
        .Button(PlayerRigBuilder.ThermalViewButton, KeyCode.N)
        .Button(PlayerRigBuilder.MachineGunButton, KeyCode.J)
        .Button(PlayerRigBuilder.ArrowRainButton, KeyCode.K)
        .Button(PlayerRigBuilder.CancelShotButton, KeyCode.Backspace)
        .Button("Reload", KeyCode.R, KeyCode.JoystickButton2)
        .Button("Fire Mode", KeyCode.B)
        .PadAxis("Xbox Dpad X", GamepadAxis.DpadX, 1f, 0f)
        .PadAxis("Xbox Dpad Y", GamepadAxis.DpadY, 1f, 0f)
        // Moving about.
        .Button("Jump", KeyCode.Space, KeyCode.JoystickButton0)
        .Button("Sprint", KeyCode.LeftShift, KeyCode.RightShift, KeyCode.JoystickButton8)
        .Button("Lean Left", KeyCode.Z)
        .Button("Lean Right", KeyCode.C)
        .Button("Use", KeyCode.F, KeyCode.JoystickButton1)
        .Button("Throw Grenade", KeyCode.G, KeyCode.JoystickButton3)
        .Button("Melee Attack", KeyCode.V, KeyCode.JoystickButton9)
        .Button("Toggle Flashlight", KeyCode.L)
        .Button("Holster Weapon", KeyCode.H)
        .Button("Drop Weapon", KeyCode.X)
        .Button("Bullet Time", KeyCode.T)
        .Button("Toggle Deadzone Aiming", KeyCode.Y)
        .Button("Help", KeyCode.F1)
        .Button("Main Menu", KeyCode.M, KeyCode.JoystickButton6)
        .Button("Pause", KeyCode.P, KeyCode.JoystickButton7)
        // Weapons.
        .Button("Select Next Weapon", KeyCode.RightBracket, KeyCode.JoystickButton5)
        .Button("Select Previous Weapon", KeyCode.LeftBracket, KeyCode.JoystickButton4)
        .Button("Select Next Grenade", KeyCode.Backslash)
        .Button("Select Weapon 1", KeyCode.Alpha1).Button("Select Weapon 2", KeyCode.Alpha2)
        .Button("Select Weapon 3", KeyCode.Alpha3).Button("Select Weapon 4", KeyCode.Alpha4)
        .Button("Select Weapon 5", KeyCode.Alpha5).Button("Select Weapon 6", KeyCode.Alpha6)
        .Button("Select Weapon 7", KeyCode.Alpha7).Button("Select Weapon 8", KeyCode.Alpha8)
        .Button("Select Weapon 9", KeyCode.Alpha9).Button("Select Weapon 0", KeyCode.Alpha0);
}
