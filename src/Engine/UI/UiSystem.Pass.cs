using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.UI;

// The per-frame pass: which canvases are on top, their scale, the layout when it is out of date, and the walk.
public sealed partial class UiSystem
{
    private void Pass(bool drawing)
    {
        PrepareRoots();
        RunWalk(drawing);
        if (_pass.Hash != _lastHash)
        {
            // Objects came, went or moved in the hierarchy since the last pass: lay out again and walk once more.
            _lastHash = _pass.Hash;
            _layoutDirty = true;
            PrepareRoots();
            RunWalk(drawing);
            _lastHash = _pass.Hash;
        }
        // A list built again after the cameras drew (a forced update) still knows its cover, so that the desktop
        // does not lay it over a picture that took it in already.
        if (drawing) DrawList.CoverCommand = ScreenCover.Find(DrawList, ScreenSize);
    }

    private void RunWalk(bool drawing)
    {
        _pass.Begin(drawing ? DrawList : null, _metrics, ScreenSize, _world.Time.UnscaledTime);
        bool overlays = false;
        for (int i = 0; i < _roots.Count; i++)
        {
            if (drawing && !overlays && _roots[i].renderMode == CanvasRenderMode.ScreenSpaceOverlay)
            {
                DrawList.CameraCommandCount = DrawList.CommandCount;
                overlays = true;
            }
            _pass.Walk(_roots[i]);
        }
        if (drawing && !overlays) DrawList.CameraCommandCount = DrawList.CommandCount;
    }

    /// <summary>Finds the top-level canvases in drawing order, sizes them to the screen and runs the layout if due.</summary>
    private void PrepareRoots()
    {
        ScreenSize = new Vector2(Screen.width, Screen.height);
        _roots.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            c.IsRoot = IsTopLevel(c);
            if (!c.IsRoot || c.IsDestroyed || !c.isActiveAndEnabled) continue;
            if (UpdateRoot(c)) _layoutDirty = true;
            Insert(c);
        }
        if (!_layoutDirty) return;
        _layoutDirty = false;
        for (int i = 0; i < _roots.Count; i++) LayoutPass.Run(_roots[i].rectTransform);
    }

    /// <summary>Whether no enabled canvas sits above, from the last answer while that still holds (see <see cref="AncestorLine"/>).</summary>
    private bool IsTopLevel(Canvas c)
    {
        if (c.Line.Holds(c.transform, _canvasVersion)) return c.LineTopLevel;
        c.Line.Remember(c.transform, _canvasVersion);
        return c.LineTopLevel = UiHierarchy.IsTopLevel(c);
    }

    /// <summary>The outermost enabled canvas above (or on) an object, from the last answer while that still holds.</summary>
    internal Canvas? RootCanvasOf(GameObject go, ref AncestorLine line, ref Canvas? last)
    {
        if (line.Holds(go.transform, _canvasVersion)) return last;
        line.Remember(go.transform, _canvasVersion);
        return last = UiHierarchy.RootCanvasOf(go);
    }

    private void Insert(Canvas c)
    {
        int at = _roots.Count;
        while (at > 0 && Before(c, _roots[at - 1])) at--;
        _roots.Insert(at, c);

        static bool Before(Canvas a, Canvas b)
        {
            int ka = a.renderMode == CanvasRenderMode.ScreenSpaceCamera ? 0 : 1;
            int kb = b.renderMode == CanvasRenderMode.ScreenSpaceCamera ? 0 : 1;
            if (ka != kb) return ka < kb;
            if (a.sortingOrder != b.sortingOrder) return a.sortingOrder < b.sortingOrder;
            return a.EnableOrder < b.EnableOrder;
        }
    }

    /// <summary>Sizes a top-level canvas to the screen; true when its size or scale changed.</summary>
    private bool UpdateRoot(Canvas c)
    {
        var screen = ScreenSize;
        var scaler = UiHierarchy.Enabled<CanvasScaler>(c.gameObject);
        float scale = scaler?.ScaleFor(screen) ?? c.ScaleWithoutScaler;
        if (scale <= 0f || float.IsNaN(scale)) scale = 1f;
        bool changed = scale != c.AppliedScale || screen != c.ScreenSize;
        c.AppliedScale = scale;
        c.ScreenSize = screen;
        var rt = c.rectTransform;
        rt.RootOf = c;
        if (!c.IsRoot) return changed;
        rt.DriveAsRoot(c.CanvasSize);
        var t = c.transform;
        if (t.parent is null)
        {
            var p = new Vector3(screen.X * 0.5f, screen.Y * 0.5f, 0f);
            if (t.localPosition != p) t.localPosition = p;
            var s = new Vector3(scale, scale, scale);
            if (t.localScale != s) t.localScale = s;
            if (t.localRotation != Quaternion.Identity) t.localRotation = Quaternion.Identity;
        }
        return changed;
    }
}
