namespace Wildscope.Engine.UI;

// How a rectangle turns its fields into a size, a local position and a place on the screen. The event system's
// per-frame pass uses the same formulas with the parent's values already at hand.
public sealed partial class RectTransform
{
    /// <summary>Set by the canvas when this is the rectangle of a top-level canvas: its size and place are the screen's.</summary>
    [NonSerialized] internal Canvas? RootOf;

    // Results of the last pass, for hit tests and drawing.
    [NonSerialized] internal Rect PassRect;
    [NonSerialized] internal Matrix4x4 PassWorld = Matrix4x4.Identity;

    // Layout sizes along x (0) and y (1), worked out during a layout rebuild.
    [NonSerialized] internal LayoutSizes LayoutX;
    [NonSerialized] internal LayoutSizes LayoutY;

    internal Vector2 AnchorMinRaw => _anchorMin;
    internal Vector2 AnchorMaxRaw => _anchorMax;
    internal Vector2 SizeDeltaRaw => _sizeDelta;
    internal Vector2 AnchoredPositionRaw => _anchoredPosition;

    private bool IsRootCanvasRect => RootOf is not null && RootOf.IsRoot;

    internal Vector2 ComputeSize()
    {
        if (IsRootCanvasRect) return RootOf!.CanvasSize;
        return SizeIn(ParentSize());
    }

    internal Vector2 SizeIn(Vector2 parentSize) => parentSize * (_anchorMax - _anchorMin) + _sizeDelta;

    internal Rect RectIn(Vector2 parentSize)
    {
        var size = SizeIn(parentSize);
        return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    private Vector2 ParentSize() => parentRect?.ComputeSize() ?? Vector2.Zero;

    private Rect ParentRectValue() => parentRect?.rect ?? default;

    /// <summary>Where the pivot sits in the parent's space, given the parent's rectangle.</summary>
    internal Vector3 LocalPositionIn(Rect parent)
    {
        var lerp = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        var reference = new Vector2(parent.x + parent.width * lerp.X, parent.y + parent.height * lerp.Y);
        var p = reference + _anchoredPosition;
        return new Vector3(p.X, p.Y, transform.localPosition.Z);
    }

    /// <summary>Takes a direct move of the transform into the anchored position.</summary>
    internal void SyncFromTransform()
    {
        if (IsRootCanvasRect) return;
        var lp = transform.localPosition;
        if (lp == _syncedLocalPosition) return;
        _anchoredPosition += new Vector2(lp.X - _syncedLocalPosition.X, lp.Y - _syncedLocalPosition.Y);
        _syncedLocalPosition = lp;
    }

    private void WriteLocalPosition()
    {
        if (IsRootCanvasRect) return;
        WriteLocalPosition(LocalPositionIn(ParentRectValue()));
    }

    internal void WriteLocalPosition(Vector3 lp)
    {
        if (transform.localPosition != lp) transform.localPosition = lp;
        _syncedLocalPosition = lp;
    }

    /// <summary>The matrix from this rectangle's space to canvas space (screen pixels, y up), worked out afresh.</summary>
    internal Matrix4x4 ComputeWorldMatrix()
    {
        if (IsRootCanvasRect) return RootOf!.RootMatrix;
        SyncFromTransform();
        var parent = parentRect;
        var lp = LocalPositionIn(parent?.rect ?? default);
        var local = LocalMatrix(lp);
        return parent is null ? local : local * parent.ComputeWorldMatrix();
    }

    internal Matrix4x4 LocalMatrix(Vector3 localPosition)
    {
        var t = transform;
        return Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation)
               * Matrix4x4.CreateTranslation(localPosition);
    }

    /// <summary>Layout-driven writes: no dirty mark, since the layout pass is what made them.</summary>
    internal void SetDriven(int axis, float anchor, float size, float position)
    {
        SyncFromTransform();
        if (axis == 0)
        {
            _anchorMin.X = anchor;
            _anchorMax.X = anchor;
            _sizeDelta.X = size;
            _anchoredPosition.X = position;
        }
        else
        {
            _anchorMin.Y = anchor;
            _anchorMax.Y = anchor;
            _sizeDelta.Y = size;
            _anchoredPosition.Y = position;
        }
    }

    internal void SetDrivenSizeDelta(int axis, float value)
    {
        if (axis == 0) _sizeDelta.X = value;
        else _sizeDelta.Y = value;
    }

    /// <summary>Used by a top-level canvas to make its rectangle the screen's.</summary>
    internal void DriveAsRoot(Vector2 size)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.Zero;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = size;
        _anchoredPosition = size * 0.5f;
    }

    private void Changed()
    {
        UiSystem.MarkLayoutDirty();
        WriteLocalPosition();
    }

    internal override void SyncEnabled() => UiSystem.MarkLayoutDirty();
}
