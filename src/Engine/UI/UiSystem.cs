using Wildscope.Engine.Controls;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.UI;

/// <summary>
/// The world's UI: its canvases, layout, pointer events, text fields, back key and what to draw. Made on first use.
/// Each frame, before the main-thread queue, it brings the layout up to date, hit-tests the pointer and sends the
/// pointer events, then the typed keys; after the late updates it lays out again and builds the draw list.
/// </summary>
public sealed partial class UiSystem : EngineSystem
{
    public static readonly Vector2 DefaultScreenSize = new(Presentation.DefaultWidth, Presentation.DefaultHeight);

    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _roots = new();
    private readonly List<BackKeyListener> _backListeners = new();
    private readonly List<EventSystem> _eventSystems = new();
    private readonly UiPass _pass = new();
    private readonly PointerDispatcher _pointer;
    private ITextMetrics _metrics = BasicTextMetrics.Instance;
    private bool _layoutDirty = true;
    private int _lastHash;
    private int _enableCounter;
    private int _canvasVersion;
    private InputField? _focused;

    private UiSystem(World world)
    {
        _world = world;
        _pointer = new PointerDispatcher(this);
    }

    public static UiSystem Of(World world)
    {
        var s = world.GetSystem<UiSystem>();
        if (s is null)
        {
            var input = InputState.Of(world); // Input is read first in the frame, so the pointer is this frame's.
            s = new UiSystem(world);
            var ui = s;
            input.PointerOverControl = p => !input.CursorLocked && ui.RaycastLastPass(p) is not null;
            world.AddSystem(s);
        }
        return s;
    }

    /// <summary>The window's size in pixels, as <see cref="Screen"/> has it (1280×720 headless unless a test sets another).</summary>
    public Vector2 ScreenSize { get; private set; } = DefaultScreenSize;

    /// <summary>Text measurement; the desktop puts the real font's in place of the headless one.</summary>
    public ITextMetrics TextMetrics
    {
        get => _metrics;
        set
        {
            _metrics = value ?? BasicTextMetrics.Instance;
            _layoutDirty = true;
        }
    }

    /// <summary>What to draw, rebuilt after the late updates of every frame.</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>The front-most object under the pointer that takes it, as of the last pointer pass.</summary>
    public GameObject? PointerOver => _pointer.Over;

    public bool IsPointerOverUi => _pointer.Over is not null;

    /// <summary>The control last pressed, or the focused text field.</summary>
    public GameObject? Selected { get; set; }

    public InputField? FocusedField => _focused;

    internal EventSystem? CurrentEventSystem => _eventSystems.Count > 0 ? _eventSystems[^1] : null;

    internal static ITextMetrics CurrentMetrics => World.Current?.GetSystem<UiSystem>()?._metrics ?? BasicTextMetrics.Instance;

    internal static void MarkLayoutDirty()
    {
        if (World.Current?.GetSystem<UiSystem>() is { } s) s._layoutDirty = true;
    }

    /// <summary>Runs the layout of the running world now when something changed since the last one.</summary>
    internal static void EnsureLayout()
    {
        if (World.Current?.GetSystem<UiSystem>() is { } s) s.PrepareRoots();
    }

    /// <summary>The front-most graphic's object at a screen point, as the canvases stand now.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        UpdateCanvases();
        return _pass.Raycast(screenPoint)?.gameObject;
    }

    /// <summary>The hit as of the last pass (the pointer's, right after it).</summary>
    internal GameObject? RaycastLastPass(Vector2 screenPoint) => _pass.Raycast(screenPoint)?.gameObject;

    /// <summary>Lays out and places everything now (and rebuilds the draw list).</summary>
    public void UpdateCanvases() => Pass(drawing: true);

    /// <summary>Rebuilds every canvas's layout now.</summary>
    public void ForceRebuildLayout()
    {
        _layoutDirty = true;
        PrepareRoots();
    }

    public override void Input()
    {
        var input = InputState.Of(_world);
        // With the cursor held by the game the pointer hits nothing, so only a layout that is out of date (or a
        // window that changed size) is seen to; the walk after the late updates places everything for the picture.
        if (!input.CursorLocked) Pass(drawing: false);
        else if (_layoutDirty || ScreenSize != new Vector2(Screen.width, Screen.height)) PrepareRoots();
        _pointer.Process(input, (float)_world.Time.UnscaledTime);
        bool escapeTaken = _focused is { } f && f.ProcessKeys(input);
        if (!escapeTaken && input.GetKeyDown(KeyCode.Escape)) RaiseBack();
    }

    public override void AfterLateUpdate()
    {
        Pass(drawing: true);
        // A plain colour over the whole screen goes to the cameras, which mix it into their pictures as they draw.
        int cover = DrawList.CoverCommand;
        if (cover >= 0) Presentation.Of(_world).ScreenTint = DrawList.Commands[cover].Color;
    }

    public override void OnSceneUnloading(Scenes.Scene scene) => _pointer.Forget();

    internal void AddCanvas(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        c.EnableOrder = ++_enableCounter;
        c.rectTransform.RootOf = c;
        _canvasVersion++;
        c.IsRoot = IsTopLevel(c);
        UpdateRoot(c);
        _canvases.Add(c);
        _layoutDirty = true;
    }

    internal void RemoveCanvas(Canvas c)
    {
        _canvasVersion++;
        _canvases.Remove(c);
        _layoutDirty = true;
    }

    internal void AddBackListener(BackKeyListener l)
    {
        _backListeners.Remove(l);
        _backListeners.Add(l);
    }

    internal void RemoveBackListener(BackKeyListener l) => _backListeners.Remove(l);

    internal void AddEventSystem(EventSystem e)
    {
        if (!_eventSystems.Contains(e)) _eventSystems.Add(e);
    }

    internal void RemoveEventSystem(EventSystem e) => _eventSystems.Remove(e);

    internal void Focus(InputField field)
    {
        if (ReferenceEquals(_focused, field)) return;
        _focused?.LoseFocus();
        _focused = field;
        Selected = field.gameObject;
    }

    internal void Unfocus(InputField field)
    {
        if (ReferenceEquals(_focused, field)) _focused = null;
    }

    private void RaiseBack()
    {
        if (!RaiseBack(inFront: true)) RaiseBack(inFront: false);
    }

    private bool RaiseBack(bool inFront)
    {
        for (int i = _backListeners.Count - 1; i >= 0; i--)
        {
            var l = _backListeners[i];
            if (l.inFront != inFront || !l.isActiveAndEnabled) continue;
            l.onBack.Invoke();
            return true;
        }
        return false;
    }
}
