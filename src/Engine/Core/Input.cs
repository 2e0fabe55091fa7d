/*
 * Forwards each query to the InputState of the running world. The state is looked up through
 * World.Require at every call and nothing is cached here, so answers follow whichever world is
 * running. The cursor properties also write to that state.
 */
using Wildscope.Engine.Controls;
using Wildscope.Engine.Runtime;

namespace Wildscope.Engine;

/// <summary>The game's view of the running world's input.</summary>
public static class Input
{
    private static InputState S => InputState.Of(World.Require());

    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    /// <summary>
    /// Mouse buttons are read as keys counted from KeyCode.Mouse0, so button 1 becomes Mouse0 + 1.
    /// This relies on the mouse codes being consecutive.
    /// </summary>
    public static bool GetMouseButton(int button) => S.GetKey(KeyCode.Mouse0 + button);
    public static bool GetMouseButtonDown(int button) => S.GetKeyDown(KeyCode.Mouse0 + button);
    public static bool GetMouseButtonUp(int button) => S.GetKeyUp(KeyCode.Mouse0 + button);
    public static bool GetButton(string name) => S.GetButton(name);
    public static bool GetButtonDown(string name) => S.GetButtonDown(name);
    public static bool GetButtonUp(string name) => S.GetButtonUp(name);
    public static float GetAxis(string name) => S.GetAxis(name);
    public static Vector2 mousePosition => S.MousePosition;
    public static Vector2 mouseScrollDelta => S.ScrollDelta;
    public static string inputString => S.TypedText;

    public static bool cursorLocked
    {
        get => S.CursorLocked;
        set => S.CursorLocked = value;
    }

    public static bool cursorVisible
    {
        get => S.CursorVisible;
        set => S.CursorVisible = value;
    }
}
