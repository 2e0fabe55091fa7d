using Wildscope.Engine.Rendering;
using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.UI;

/// <summary>
/// Keeps a UI rectangle over a point of the world: after every LateUpdate its pivot is put on the screen point of
/// <see cref="target"/>'s position plus <see cref="worldOffset"/>, seen through <see cref="camera"/> (the main
/// camera when none is set). Behind the camera the rectangle shrinks to nothing. Its canvas should be a top-level
/// one; its anchors are set to the canvas's lower left corner.
/// </summary>
public sealed class ScreenAnchor : Behaviour
{
    public Transform? target;

    public Vector3 worldOffset;

    public Camera? camera;

    [NonSerialized] private RectTransform? _rect;
    [NonSerialized] private AncestorLine _line = AncestorLine.None;
    [NonSerialized] private Canvas? _canvas;

    protected override void OnEnable()
    {
        _rect = UiHierarchy.RectOf(gameObject);
        if (_rect is null) return;
        _rect.anchorMin = Vector2.Zero;
        _rect.anchorMax = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        var view = camera.IsAlive() ? camera : Camera.main;
        if (_rect is null || !target.IsAlive() || view is null) return;
        var point = view.WorldToScreenPoint(target.position + worldOffset);
        var visible = point.Z > view.nearClipPlane;
        var scale = visible ? Vector3.One : Vector3.Zero;
        if (transform.localScale != scale) transform.localScale = scale;
        if (!visible) return;
        var canvas = World.Current?.GetSystem<UiSystem>() is { } ui ? ui.RootCanvasOf(gameObject, ref _line, ref _canvas) : UiHierarchy.RootCanvasOf(gameObject);
        var pixels = canvas is null || canvas.scaleFactor <= 0f ? 1f : canvas.scaleFactor;
        _rect.anchoredPosition = new Vector2(point.X, Screen.height - point.Y) / pixels;
    }
}
