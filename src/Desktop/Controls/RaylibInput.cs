using Raylib_cs;
using Wildscope.Engine.Controls;
using EngineAxis = Wildscope.Engine.Controls.GamepadAxis;
using RlAxis = Raylib_cs.GamepadAxis;

namespace Wildscope.Desktop.Controls;

/// <summary>
/// Reads the keyboard, the mouse and the first gamepad into the engine's input once a frame, and applies the
/// game's cursor lock and visibility to the window.
/// </summary>
internal sealed class RaylibInput : IInputDevice
{
    private static readonly (KeyCode Code, KeyboardKey Key)[] Keys = BuildKeys();

    private static readonly (KeyCode Code, GamepadButton Button)[] PadButtons =
    [
        (KeyCode.JoystickButton0, GamepadButton.RightFaceDown),
        (KeyCode.JoystickButton1, GamepadButton.RightFaceRight),
        (KeyCode.JoystickButton2, GamepadButton.RightFaceLeft),
        (KeyCode.JoystickButton3, GamepadButton.RightFaceUp),
        (KeyCode.JoystickButton4, GamepadButton.LeftTrigger1),
        (KeyCode.JoystickButton5, GamepadButton.RightTrigger1),
        (KeyCode.JoystickButton6, GamepadButton.MiddleLeft),
        (KeyCode.JoystickButton7, GamepadButton.MiddleRight),
        (KeyCode.JoystickButton8, GamepadButton.LeftThumb),
        (KeyCode.JoystickButton9, GamepadButton.RightThumb),
    ];

    private readonly char[] _typed = new char[32];
    private bool _locked;
    private bool _justLocked;
    private bool _hidden;

    public void Poll(InputState input)
    {
        foreach (var (code, key) in Keys) input.SetKey(code, Raylib.IsKeyDown(key));
        input.SetKey(KeyCode.Mouse0, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetKey(KeyCode.Mouse1, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetKey(KeyCode.Mouse2, Raylib.IsMouseButtonDown(MouseButton.Middle));

        if (ApplyCursor(input)) HoldCursor(input);
        else input.SetMousePosition(Raylib.GetMousePosition());
        input.AddScroll(Raylib.GetMouseWheelMoveV());
        ReadText(input);
        ReadGamepad(input);
    }

    /// <summary>Applies the game's lock and visibility; answers whether the cursor is held this frame.</summary>
    private bool ApplyCursor(InputState input)
    {
        // Another window has the keyboard: the pointer is the player's again until the game's window is back.
        bool locked = input.CursorLocked && Raylib.IsWindowFocused();
        _justLocked = locked && !_locked;
        _locked = locked;
        bool hide = _locked || !input.CursorVisible;
        if (hide != _hidden)
        {
            _hidden = hide;
            if (hide) Raylib.HideCursor();
            else Raylib.ShowCursor();
        }
        return _locked;
    }

    /// <summary>
    /// A held cursor: its movement since the last frame is the mouse's movement, and it goes back to the middle of the
    /// window, so it never reaches the window's edge or a button. The frame it is taken, its travel so far is not
    /// movement. (Held by the game itself rather than by the window system, so it works with or without a window
    /// manager and whatever window has the keyboard.)
    /// </summary>
    private void HoldCursor(InputState input)
    {
        int cx = Raylib.GetScreenWidth() / 2, cy = Raylib.GetScreenHeight() / 2;
        var at = Raylib.GetMousePosition();
        if (!_justLocked) input.MoveMouse(new System.Numerics.Vector2(at.X - cx, at.Y - cy));
        if ((int)at.X != cx || (int)at.Y != cy) Raylib.SetMousePosition(cx, cy);
    }

    private void ReadText(InputState input)
    {
        int n = 0;
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            if (c > 0xFFFF || n >= _typed.Length) continue;
            _typed[n++] = (char)c;
        }
        if (n > 0) input.AddText(new string(_typed, 0, n));
    }

    private static void ReadGamepad(InputState input)
    {
        bool pad = Raylib.IsGamepadAvailable(0);
        foreach (var (code, button) in PadButtons) input.SetKey(code, pad && Raylib.IsGamepadButtonDown(0, button));
        float Axis(RlAxis a) => pad ? Raylib.GetGamepadAxisMovement(0, a) : 0f;
        float Held(GamepadButton b) => pad && Raylib.IsGamepadButtonDown(0, b) ? 1f : 0f;
        input.SetGamepadAxis(EngineAxis.LeftX, Axis(RlAxis.LeftX));
        input.SetGamepadAxis(EngineAxis.LeftY, -Axis(RlAxis.LeftY));
        input.SetGamepadAxis(EngineAxis.RightX, Axis(RlAxis.RightX));
        input.SetGamepadAxis(EngineAxis.RightY, -Axis(RlAxis.RightY));
        // raylib's triggers rest at −1 and pull to 1.
        input.SetGamepadAxis(EngineAxis.LeftTrigger, pad ? (Axis(RlAxis.LeftTrigger) + 1f) * 0.5f : 0f);
        input.SetGamepadAxis(EngineAxis.RightTrigger, pad ? (Axis(RlAxis.RightTrigger) + 1f) * 0.5f : 0f);
        input.SetGamepadAxis(EngineAxis.DpadX, Held(GamepadButton.LeftFaceRight) - Held(GamepadButton.LeftFaceLeft));
        input.SetGamepadAxis(EngineAxis.DpadY, Held(GamepadButton.LeftFaceUp) - Held(GamepadButton.LeftFaceDown));
    }

    private static (KeyCode, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Quote, KeyboardKey.Apostrophe),
            (KeyCode.Comma, KeyboardKey.Comma), (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Period, KeyboardKey.Period),
            (KeyCode.Slash, KeyboardKey.Slash), (KeyCode.Semicolon, KeyboardKey.Semicolon), (KeyCode.Equals, KeyboardKey.Equal),
            (KeyCode.LeftBracket, KeyboardKey.LeftBracket), (KeyCode.Backslash, KeyboardKey.Backslash),
            (KeyCode.RightBracket, KeyboardKey.RightBracket), (KeyCode.BackQuote, KeyboardKey.Grave),
            (KeyCode.Delete, KeyboardKey.Delete), (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.RightArrow, KeyboardKey.Right), (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.Insert, KeyboardKey.Insert),
            (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End), (KeyCode.PageUp, KeyboardKey.PageUp),
            (KeyCode.PageDown, KeyboardKey.PageDown), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightAlt, KeyboardKey.RightAlt), (KeyCode.LeftAlt, KeyboardKey.LeftAlt),
        };
        for (int i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return [.. list];
    }
}
