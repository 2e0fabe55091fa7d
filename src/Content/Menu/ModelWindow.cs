using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Content.Menu;

/// <summary>
/// A window in the menu through which a camera of its own shows 3-D models: while the window is shown its camera
/// draws, into exactly the window's part of the screen. The UI is drawn over every camera, so nothing of the UI may
/// lie under the window: <see cref="hideBeneath"/>, when set, is made invisible while the window is shown (the
/// screens under a popup).
/// </summary>
public sealed class ModelWindow : Behaviour
{
    public Camera? view;
    public CanvasGroup? hideBeneath;

    private RectTransform? _rect;

    protected override void Awake() => _rect = GetComponent<RectTransform>();

    protected override void OnEnable()
    {
        if (hideBeneath.IsAlive()) hideBeneath.alpha = 0f;
        // The camera draws once the window has a place on the screen (the layout may not have run yet).
        if (view.IsAlive()) view.enabled = Follow();
    }

    protected override void OnDisable()
    {
        if (view.IsAlive()) view.enabled = false;
        if (hideBeneath.IsAlive()) hideBeneath.alpha = 1f;
    }

    protected override void LateUpdate()
    {
        if (Follow() && !view!.enabled) view.enabled = true;
    }

    private bool Follow()
    {
        if (!view.IsAlive() || _rect is null) return false;
        var r = UiGeometry.ScreenRect(_rect);
        float w = Screen.width, h = Screen.height;
        if (r.width <= 0f || r.height <= 0f || w <= 0f || h <= 0f) return false;
        view.rect = new Rect(r.x / w, r.y / h, r.width / w, r.height / h);
        return true;
    }
}
