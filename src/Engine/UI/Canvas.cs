using Wildscope.Engine.Rendering;
using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.UI;

/// <summary>
/// The top of a UI hierarchy, drawn over the cameras' pictures. A top-level canvas covers the screen; its size in
/// canvas units is the screen's size divided by its scale factor (set by a <see cref="CanvasScaler"/> on the same
/// object). Canvases are drawn by sort order, lowest first; the ones shown through a camera before the overlay ones.
/// A canvas nested in another is drawn as part of it. A disabled canvas shows nothing and takes no pointer.
/// </summary>
public sealed class Canvas : Behaviour
{
    private CanvasRenderMode _renderMode = CanvasRenderMode.ScreenSpaceOverlay;
    private int _sortingOrder;
    private float _scaleFactor = 1f;
    private Camera? _worldCamera;

    [NonSerialized] internal float AppliedScale = 1f;
    [NonSerialized] internal Vector2 ScreenSize = new(1280, 720);
    [NonSerialized] internal bool IsRoot = true;
    [NonSerialized] internal int EnableOrder;
    [NonSerialized] internal AncestorLine Line = AncestorLine.None;
    [NonSerialized] internal bool LineTopLevel;

    public CanvasRenderMode renderMode
    {
        get => _renderMode;
        set => _renderMode = value;
    }

    /// <summary>The camera a <see cref="CanvasRenderMode.ScreenSpaceCamera"/> canvas is shown through.</summary>
    public Camera? worldCamera
    {
        get => _worldCamera;
        set => _worldCamera = value;
    }

    /// <summary>Higher orders are drawn later, in front, and are hit first.</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>Screen pixels per canvas unit. Set it directly when the canvas has no scaler.</summary>
    public float scaleFactor
    {
        get => AppliedScale;
        set
        {
            _scaleFactor = value > 0f ? value : 1f;
            UiSystem.MarkLayoutDirty();
        }
    }

    internal float ScaleWithoutScaler => _scaleFactor;

    public bool isRootCanvas => IsRoot;

    /// <summary>The canvas's area on the screen in pixels (origin at the top left).</summary>
    public Rect pixelRect => new(0, 0, ScreenSize.X, ScreenSize.Y);

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The canvas size in canvas units.</summary>
    internal Vector2 CanvasSize => ScreenSize / AppliedScale;

    /// <summary>Canvas units to screen pixels (y up, origin at the lower left).</summary>
    internal Matrix4x4 RootMatrix
        => Matrix4x4.CreateScale(AppliedScale) * Matrix4x4.CreateTranslation(ScreenSize.X * 0.5f, ScreenSize.Y * 0.5f, 0f);

    /// <summary>Brings every canvas's layout and geometry up to date now, in the middle of a frame.</summary>
    public static void ForceUpdateCanvases()
    {
        if (World.Current is { } world) UiSystem.Of(world).UpdateCanvases();
    }

    protected override void Awake()
    {
        if (GetComponent<RectTransform>() is null) gameObject.AddComponent<RectTransform>();
    }

    protected override void OnEnable() => UiSystem.Of(World.Require()).AddCanvas(this);

    protected override void OnDisable() => World.Current?.GetSystem<UiSystem>()?.RemoveCanvas(this);

    protected override void OnDestroy()
    {
        if (gameObject.GetComponent<RectTransform>() is { } rt && ReferenceEquals(rt.RootOf, this)) rt.RootOf = null;
    }
}
