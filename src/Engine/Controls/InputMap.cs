namespace Wildscope.Engine.Controls;

/// <summary>
/// Turns raw keys, mouse movement and gamepad controls into named virtual buttons and axes. A mapped button is held
/// while any of its keys is held (or its gamepad axis is past its threshold), in addition to what on-screen controls
/// and tests set; a mapped axis adds its sources to the value set for it.
/// </summary>
public sealed class InputMap
{
    internal enum AxisKind { Keys, MouseX, MouseY, Scroll, Pad }

    internal sealed record ButtonRule(string Name, KeyCode[] Keys, GamepadAxis? Axis, float Threshold, bool OffControls = false);

    internal sealed record AxisRule(string Name, AxisKind Kind, float Scale, KeyCode Negative, KeyCode Positive, GamepadAxis Axis, float DeadZone,
        bool WhileCaptured = false);

    private readonly List<ButtonRule> _buttons = new();
    private readonly List<AxisRule> _axes = new();

    internal IReadOnlyList<ButtonRule> Buttons => _buttons;
    internal IReadOnlyList<AxisRule> Axes => _axes;

    /// <summary>The names of the mapped buttons, in the order they were added.</summary>
    public IEnumerable<string> ButtonNames => _buttons.Select(b => b.Name).Distinct();

    public IEnumerable<string> AxisNames => _axes.Select(a => a.Name).Distinct();

    /// <summary>Held while any of the keys (mouse and gamepad buttons included) is held.</summary>
    public InputMap Button(string name, params KeyCode[] keys)
    {
        _buttons.Add(new ButtonRule(name, keys, null, 0f));
        return this;
    }

    /// <summary>
    /// Held while the mouse button is held, unless it was pressed on an on-screen control (see
    /// <see cref="InputState.PointerOverControl"/>): clicking the interface's buttons does not press this one.
    /// </summary>
    public InputMap PointerButton(string name, KeyCode mouseButton)
    {
        _buttons.Add(new ButtonRule(name, [mouseButton], null, 0f, OffControls: true));
        return this;
    }

    /// <summary>Held while a gamepad axis is past <paramref name="threshold"/> (below it when negative).</summary>
    public InputMap Button(string name, GamepadAxis axis, float threshold)
    {
        _buttons.Add(new ButtonRule(name, [], axis, threshold));
        return this;
    }

    /// <summary>−1 while the negative key is held, 1 while the positive one is, 0 for both or neither.</summary>
    public InputMap KeyAxis(string name, KeyCode negative, KeyCode positive)
    {
        _axes.Add(new AxisRule(name, AxisKind.Keys, 1f, negative, positive, default, 0f));
        return this;
    }

    /// <summary>
    /// The mouse's movement this frame in pixels × <paramref name="scale"/>; up and right are positive. With
    /// <paramref name="whileCaptured"/> it moves only while the cursor is locked (see <see cref="InputState.CursorLocked"/>):
    /// a free cursor that travels to a button turns nothing.
    /// </summary>
    public InputMap MouseAxis(string name, bool vertical, float scale, bool whileCaptured = false)
    {
        _axes.Add(new AxisRule(name, vertical ? AxisKind.MouseY : AxisKind.MouseX, scale, KeyCode.None, KeyCode.None, default, 0f,
            whileCaptured));
        return this;
    }

    /// <summary>The wheel's turn this frame × <paramref name="scale"/>.</summary>
    public InputMap ScrollAxis(string name, float scale)
    {
        _axes.Add(new AxisRule(name, AxisKind.Scroll, scale, KeyCode.None, KeyCode.None, default, 0f));
        return this;
    }

    /// <summary>A gamepad axis × <paramref name="scale"/>, 0 inside the dead zone.</summary>
    public InputMap PadAxis(string name, GamepadAxis axis, float scale = 1f, float deadZone = 0.15f)
    {
        _axes.Add(new AxisRule(name, AxisKind.Pad, scale, KeyCode.None, KeyCode.None, axis, deadZone));
        return this;
    }
}
