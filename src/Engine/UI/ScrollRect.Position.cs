/*
 * Measures the content against the viewport in the viewport's local space and turns that into
 * normalised positions, edge corrections and moves. UpdateBounds refreshes the cached _viewBounds
 * and _contentBounds. The normalised getters and setters bring layout and bounds up to date
 * themselves, while CalculateOffset trusts the cache, so its callers must refresh it first. Moves
 * are written to the content's anchored position, and the bounds are measured again afterwards.
 * Axis 0 is x and axis 1 is y.
 */
namespace Wildscope.Engine.UI;

// Bounds of the content in the viewport's space and the normalised position.
public partial class ScrollRect
{
    /// <summary>
    /// For each axis, the last normalised value set, with the anchored position and hidden length
    /// that went with it. The getter returns the stored value only while both still match, so
    /// moving or resizing the content retires the record without a reset.
    /// </summary>
    [NonSerialized] private bool _setX, _setY;
    [NonSerialized] private float _setValueX, _setValueY;
    [NonSerialized] private float _setAnchoredX, _setAnchoredY;
    [NonSerialized] private float _setHiddenX, _setHiddenY;

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>1 shows the top of the content, 0 its bottom.</summary>
    public float verticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private float GetNormalizedPosition(int axis)
    {
        if (_content is null) return 0f;
        UiSystem.EnsureLayout();
        UpdateBounds();
        float hidden = Size(_contentBounds, axis) - Size(_viewBounds, axis);
        float anchored = axis == 0 ? _content.anchoredPosition.X : _content.anchoredPosition.Y;
        if (axis == 0 ? _setX && anchored == _setAnchoredX && hidden == _setHiddenX : _setY && anchored == _setAnchoredY && hidden == _setHiddenY)
            return axis == 0 ? _setValueX : _setValueY;
        // With nothing hidden there is no length to divide by, so the answer is one of the two
        // ends.
        if (hidden <= 0f || Mathx.Approximately(hidden, 0f))
            return Min(_viewBounds, axis) > Min(_contentBounds, axis) ? 1f : 0f;
        // With a view from 0 to 100 and content from -50 to 250, 200 is hidden and the result is
        // 50 / 200 = 0.25.
        return (Min(_viewBounds, axis) - Min(_contentBounds, axis)) / hidden;
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (_content is null) return;
        UiSystem.EnsureLayout();
        UpdateBounds();
        float hidden = Size(_contentBounds, axis) - Size(_viewBounds, axis);
        // The getter's formula solved for the content's lower edge: 0.25 with 200 hidden and a
        // view starting at 0 gives -50. The value is not clamped, so one outside 0–1 places the
        // content past its edge.
        float contentMin = Min(_viewBounds, axis) - value * hidden;
        var p = _content.anchoredPosition;
        float anchored = (axis == 0 ? p.X : p.Y) + contentMin - Min(_contentBounds, axis);
        if (axis == 0)
        {
            p.X = anchored;
            (_setX, _setValueX, _setAnchoredX, _setHiddenX) = (true, value, anchored, hidden);
            // Left-over speed would carry the content away from the position just set.
            _velocity.X = 0f;
        }
        else
        {
            p.Y = anchored;
            (_setY, _setValueY, _setAnchoredY, _setHiddenY) = (true, value, anchored, hidden);
            _velocity.Y = 0f;
        }
        _content.anchoredPosition = p;
        UpdateBounds();
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (_content is null) return;
        var current = _content.anchoredPosition;
        // An axis that may not scroll keeps its current coordinate, whatever the caller computed.
        if (!_horizontal) position.X = current.X;
        if (!_vertical) position.Y = current.Y;
        if (position == current) return;
        _content.anchoredPosition = position;
        UpdateBounds();
    }

    /// <summary>How far the content must move to come back inside the view after moving by <paramref name="delta"/>.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        // The delta lets a caller test a move before making it; it counts from where the content
        // stood when the bounds were last measured.
        var offset = Vector2.Zero;
        if (_movementType == ScrollMovement.Unrestricted) return offset;
        if (_horizontal)
        {
            float min = _contentBounds.xMin + delta.X, max = _contentBounds.xMax + delta.X;
            // With a view from 0 to 100, content from 20 to 320 gives -20, and content from -250
            // to 50 gives +50. Gaps within 0.001 count as rounding and are ignored.
            float maxOffset = _viewBounds.xMax - max, minOffset = _viewBounds.xMin - min;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (_vertical)
        {
            float min = _contentBounds.yMin + delta.Y, max = _contentBounds.yMax + delta.Y;
            float maxOffset = _viewBounds.yMax - max, minOffset = _viewBounds.yMin - min;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    private void UpdateBounds()
    {
        var view = viewRect;
        _viewBounds = view.rect;
        if (_content is null)
        {
            _contentBounds = default;
            return;
        }
        // Vectors are multiplied from the left, so the content's matrix comes first: content space
        // to world, then world to viewport space.
        var toView = _content.ComputeWorldMatrix();
        Matrix4x4.Invert(view.ComputeWorldMatrix(), out var fromWorld);
        toView *= fromWorld;
        var r = _content.rect;
        // The upright box around the four transformed corners, so turned or scaled content is
        // measured by its full extent.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var c = Vector3.Transform(new Vector3(i is 1 or 2 ? r.xMax : r.xMin, i >= 2 ? r.yMax : r.yMin, 0f), toView);
            minX = MathF.Min(minX, c.X);
            maxX = MathF.Max(maxX, c.X);
            minY = MathF.Min(minY, c.Y);
            maxY = MathF.Max(maxY, c.Y);
        }
        // Content smaller than the view counts as the view's size, placed by the content's pivot.
        var pivot = _content.pivot;
        float w = maxX - minX, h = maxY - minY;
        float cx = (minX + maxX) * 0.5f, cy = (minY + maxY) * 0.5f;
        float excessX = _viewBounds.width - w, excessY = _viewBounds.height - h;
        // A 40 wide content at 0 to 40 in a 100 wide view has an excess of 60. Pivot 0 moves the
        // centre from 20 to 50, giving 0 to 100; pivot 1 moves it to -10, giving -60 to 40.
        if (excessX > 0f) { cx -= excessX * (pivot.X - 0.5f); w = _viewBounds.width; }
        if (excessY > 0f) { cy -= excessY * (pivot.Y - 0.5f); h = _viewBounds.height; }
        _contentBounds = new Rect(cx - w * 0.5f, cy - h * 0.5f, w, h);
    }

    private static float Size(Rect r, int axis) => axis == 0 ? r.width : r.height;

    private static float Min(Rect r, int axis) => axis == 0 ? r.xMin : r.yMin;
}
