using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.Controls;

/// <summary>
/// The world's input: raw keys and mouse, named virtual buttons and axes. Devices (the desktop back end) and tests
/// write into the pending state between frames; at the start of each frame it becomes the current state, so
/// "pressed this frame" and "released this frame" hold for exactly one frame.
/// </summary>
public sealed class InputState : EngineSystem
{
    private const int KeySlots = 512;
    private const int PadAxes = 8;
    private readonly bool[] _pending = new bool[KeySlots];
    private readonly bool[] _current = new bool[KeySlots];
    private readonly bool[] _previous = new bool[KeySlots];
    private readonly List<KeyCode> _tapped = new();
    private readonly Dictionary<string, ButtonState> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AxisState> _axes = new(StringComparer.Ordinal);
    private readonly float[] _pendingPad = new float[PadAxes];
    private readonly float[] _pad = new float[PadAxes];
    private InputMap? _map;
    private ButtonState[] _mappedButtons = [];
    private bool[] _ruleBlocked = [];
    private AxisState[] _mappedAxes = [];
    private Vector2 _pendingMouse;
    private Vector2 _pendingScroll;
    private string _pendingText = "";

    private sealed class ButtonState
    {
        public bool Pending, Current, Previous, TapPending, Mapped, PointerHeld, PointerSeen;
    }

    private sealed class AxisState
    {
        public float Pending, Current, Mapped;
        public bool ResetEachFrame;
    }

    /// <summary>Fills the pending state once a frame, before it is taken (the desktop back end).</summary>
    public IInputDevice? Device { get; set; }

    /// <summary>Pointer position in window pixels, origin at the top left.</summary>
    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public Vector2 ScrollDelta { get; private set; }
    public string TypedText { get; private set; } = "";
    /// <summary>The pointer is held in the window and only its movement counts (first-person look).</summary>
    public bool CursorLocked { get; set; }

    public bool CursorVisible { get; set; } = true;

    /// <summary>
    /// Answers whether a press at a screen point lands on an on-screen control (the UI sets it). A mouse button
    /// mapped with <see cref="InputMap.PointerButton"/> ignores presses that do.
    /// </summary>
    public Func<Vector2, bool>? PointerOverControl { get; set; }

    /// <summary>Turns raw keys, mouse and gamepad into the named buttons and axes; null maps nothing.</summary>
    public InputMap? Map
    {
        get => _map;
        set
        {
            _map = value;
            _mappedButtons = value is null ? [] : value.Buttons.Select(r => Button(r.Name)).ToArray();
            _ruleBlocked = new bool[_mappedButtons.Length];
            _mappedAxes = value is null ? [] : value.Axes.Select(r => Axis(r.Name)).ToArray();
        }
    }

    public static InputState Of(World world)
    {
        var s = world.GetSystem<InputState>();
        if (s is null)
        {
            s = new InputState();
            world.AddSystem(s);
        }
        return s;
    }

    public override void Input()
    {
        Device?.Poll(this);
        Array.Copy(_current, _previous, KeySlots);
        Array.Copy(_pending, _current, KeySlots);
        foreach (var k in _tapped) _pending[(int)k] = false;
        _tapped.Clear();
        MouseDelta = _pendingMouse - MousePosition;
        MousePosition = _pendingMouse;
        ScrollDelta = _pendingScroll;
        _pendingScroll = Vector2.Zero;
        TypedText = _pendingText;
        _pendingText = "";
        Array.Copy(_pendingPad, _pad, PadAxes);
        ApplyMap();
        bool pointerDown = _current[(int)KeyCode.Mouse0];
        foreach (var b in _buttons.Values)
        {
            b.Previous = b.Current;
            // An on-screen hold lasts until the pointer is let go, and is seen for at least one frame.
            if (b.PointerHeld && b.PointerSeen && !pointerDown) b.PointerHeld = false;
            b.PointerSeen |= b.PointerHeld;
            b.Current = b.Pending || b.Mapped || b.PointerHeld;
            if (b.TapPending) { b.Pending = false; b.TapPending = false; }
        }
        foreach (var a in _axes.Values)
        {
            a.Current = a.Pending + a.Mapped;
            if (a.ResetEachFrame) a.Pending = 0f;
        }
    }

    private void ApplyMap()
    {
        if (_map is null) return;
        foreach (var b in _mappedButtons) b.Mapped = false;
        foreach (var a in _mappedAxes) a.Mapped = 0f;
        var buttons = _map.Buttons;
        for (int i = 0; i < buttons.Count; i++)
        {
            var rule = buttons[i];
            bool held = false;
            foreach (var k in rule.Keys) held |= _current[Slot(k)];
            if (rule.OffControls)
            {
                bool pressed = false;
                foreach (var k in rule.Keys) pressed |= _current[Slot(k)] && !_previous[Slot(k)];
                if (pressed) _ruleBlocked[i] = PointerOverControl?.Invoke(MousePosition) ?? false;
                if (!held) _ruleBlocked[i] = false;
                held &= !_ruleBlocked[i];
            }
            if (rule.Axis is { } axis)
            {
                float v = _pad[(int)axis];
                held |= rule.Threshold >= 0f ? v > rule.Threshold : v < rule.Threshold;
            }
            _mappedButtons[i].Mapped |= held;
        }
        var axes = _map.Axes;
        for (int i = 0; i < axes.Count; i++)
        {
            var rule = axes[i];
            if (rule.WhileCaptured && !CursorLocked) continue;
            float v = rule.Kind switch
            {
                InputMap.AxisKind.Keys => (_current[Slot(rule.Positive)] ? 1f : 0f) - (_current[Slot(rule.Negative)] ? 1f : 0f),
                InputMap.AxisKind.MouseX => MouseDelta.X * rule.Scale,
                InputMap.AxisKind.MouseY => -MouseDelta.Y * rule.Scale,
                InputMap.AxisKind.Scroll => ScrollDelta.Y * rule.Scale,
                _ => DeadZone(_pad[(int)rule.Axis], rule.DeadZone) * rule.Scale,
            };
            _mappedAxes[i].Mapped += v;
        }
    }

    private static float DeadZone(float v, float zone)
    {
        float m = MathF.Abs(v);
        if (m <= zone || zone >= 1f) return 0f;
        return MathF.Sign(v) * MathF.Min((m - zone) / (1f - zone), 1f);
    }

    // Reading.
    public bool GetKey(KeyCode key) => _current[Slot(key)];
    public bool GetKeyDown(KeyCode key) => _current[Slot(key)] && !_previous[Slot(key)];
    public bool GetKeyUp(KeyCode key) => !_current[Slot(key)] && _previous[Slot(key)];

    public bool GetButton(string name) => _buttons.TryGetValue(name, out var b) && b.Current;
    public bool GetButtonDown(string name) => _buttons.TryGetValue(name, out var b) && b.Current && !b.Previous;
    public bool GetButtonUp(string name) => _buttons.TryGetValue(name, out var b) && !b.Current && b.Previous;
    public float GetAxis(string name) => _axes.TryGetValue(name, out var a) ? a.Current : 0f;

    /// <summary>A gamepad axis as it is this frame (no dead zone).</summary>
    public float GetGamepadAxis(GamepadAxis axis) => _pad[(int)axis];

    // Writing (devices, on-screen controls and tests). Takes effect at the start of the next frame.
    public void SetKey(KeyCode key, bool held) => _pending[Slot(key)] = held;

    /// <summary>Held for exactly the next frame.</summary>
    public void TapKey(KeyCode key)
    {
        _pending[Slot(key)] = true;
        _tapped.Add(key);
    }

    public void SetMousePosition(Vector2 position) => _pendingMouse = position;

    public void SetGamepadAxis(GamepadAxis axis, float value) => _pendingPad[(int)axis] = Math.Clamp(value, -1f, 1f);

    /// <summary>Moves the pointer by a delta (a locked cursor's movement).</summary>
    public void MoveMouse(Vector2 delta) => _pendingMouse += delta;
    public void AddScroll(Vector2 delta) => _pendingScroll += delta;
    public void AddText(string text) => _pendingText += text;

    public void SetButton(string name, bool held) => Button(name).Pending = held;

    /// <summary>Pressed for exactly the next frame.</summary>
    public void TapButton(string name)
    {
        var b = Button(name);
        b.Pending = true;
        b.TapPending = true;
    }

    /// <summary>
    /// Holds the button from the next frame until the pointer's button (<see cref="KeyCode.Mouse0"/>) is let go, for
    /// at least one frame: an on-screen control pressed by the pointer, wherever the pointer goes after.
    /// </summary>
    public void HoldWhilePointerDown(string name)
    {
        var b = Button(name);
        b.PointerHeld = true;
        b.PointerSeen = false;
    }

    /// <summary>Sets an axis; <paramref name="resetEachFrame"/> for deltas such as mouse movement.</summary>
    public void SetAxis(string name, float value, bool resetEachFrame = false)
    {
        var a = Axis(name);
        a.Pending = value;
        a.ResetEachFrame = resetEachFrame;
    }

    public void AddAxis(string name, float delta)
    {
        var a = Axis(name);
        a.Pending += delta;
        a.ResetEachFrame = true;
    }

    public bool IsPending(KeyCode key) => _pending[Slot(key)];

    private ButtonState Button(string name)
    {
        if (!_buttons.TryGetValue(name, out var b)) _buttons[name] = b = new ButtonState();
        return b;
    }

    private AxisState Axis(string name)
    {
        if (!_axes.TryGetValue(name, out var a)) _axes[name] = a = new AxisState();
        return a;
    }

    private static int Slot(KeyCode key) => (uint)key < KeySlots ? (int)key : 0;
}
