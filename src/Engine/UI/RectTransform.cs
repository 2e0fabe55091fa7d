using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.UI;

/// <summary>
/// The 2-D layout of a UI object, kept next to its <see cref="Transform"/>: anchors in the parent's rectangle, a
/// pivot, a size relative to the anchors and a position of the pivot relative to the anchors. Scale and rotation
/// are the transform's own. The rectangle writes the pivot's place into the transform's local position; moving the
/// transform directly moves the anchored position by the same amount.
/// Units are canvas units (reference pixels), x to the right and y up.
/// </summary>
public sealed partial class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _pivot = new(0.5f, 0.5f);

    // The local position this rectangle last wrote into the transform; copies carry it so that a copy of a laid-out
    // object does not take its whole position for a move.
    private Vector3 _syncedLocalPosition;

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) { _anchorMin = value; Changed(); } }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) { _anchorMax = value; Changed(); } }
    }

    /// <summary>The pivot's position relative to the anchor reference point.</summary>
    public Vector2 anchoredPosition
    {
        get { SyncFromTransform(); return _anchoredPosition; }
        set
        {
            SyncFromTransform();
            if (_anchoredPosition == value) return;
            _anchoredPosition = value;
            WriteLocalPosition();
        }
    }

    /// <summary>The size minus the distance between the anchors.</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta != value) { _sizeDelta = value; Changed(); } }
    }

    /// <summary>Normalised point of the rectangle that the position refers to and that it scales and turns about.</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set { if (_pivot != value) { _pivot = value; Changed(); } }
    }

    /// <summary>The lower left corner's offset from the lower left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var d = value - offsetMin;
            sizeDelta -= d;
            anchoredPosition += d * (Vector2.One - _pivot);
        }
    }

    /// <summary>The upper right corner's offset from the upper right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var d = value - offsetMax;
            sizeDelta += d;
            anchoredPosition += d * _pivot;
        }
    }

    public Vector3 localPosition
    {
        get => transform.localPosition;
        set => transform.localPosition = value;
    }

    public Vector3 localScale
    {
        get => transform.localScale;
        set => transform.localScale = value;
    }

    public Quaternion localRotation
    {
        get => transform.localRotation;
        set => transform.localRotation = value;
    }

    public Vector3 localEulerAngles
    {
        get => transform.localEulerAngles;
        set => transform.localEulerAngles = value;
    }

    /// <summary>The rectangle in its own local space: the pivot is the origin.</summary>
    public Rect rect
    {
        get
        {
            var size = ComputeSize();
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The parent's rectangle, or null at the top of a UI hierarchy.</summary>
    public RectTransform? parentRect => transform.parent?.gameObject.GetComponent<RectTransform>();

    /// <summary>Sets the size along an axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        int a = (int)axis;
        var parentSize = ParentSize();
        var d = _sizeDelta;
        if (a == 0) d.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        sizeDelta = d;
    }

    /// <summary>Places the rectangle at an inset from one edge of its parent with the given size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        int axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        bool end = edge is RectEdge.Top or RectEdge.Right;
        float anchor = end ? 1f : 0f;
        var min = _anchorMin;
        var max = _anchorMax;
        var d = _sizeDelta;
        var p = anchoredPosition;
        if (axis == 0) { min.X = max.X = anchor; d.X = size; p.X = end ? -inset - size * (1f - _pivot.X) : inset + size * _pivot.X; }
        else { min.Y = max.Y = anchor; d.Y = size; p.Y = end ? -inset - size * (1f - _pivot.Y) : inset + size * _pivot.Y; }
        anchorMin = min;
        anchorMax = max;
        sizeDelta = d;
        anchoredPosition = p;
    }

    /// <summary>Lays out every canvas now, so that this rectangle and its children have their sizes at once.</summary>
    public void ForceRebuildLayout()
    {
        if (World.Current?.GetSystem<UiSystem>() is { } ui) ui.ForceRebuildLayout();
    }

    /// <summary>The corners in the rectangle's own space: lower left, upper left, upper right, lower right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners is not { Length: >= 4 }) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>
    /// The corners in canvas space (screen pixels, origin at the lower left, y up): lower left, upper left, upper
    /// right, lower right.
    /// </summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        var m = ComputeWorldMatrix();
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }
}
