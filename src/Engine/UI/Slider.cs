/*
 * Turns a pointer position into a number in a range and shows that number through the anchors of
 * two rectangles. A press or drag goes through UpdateDrag, which works out a share from 0 to 1 and
 * assigns normalizedValue; that reaches the private Set, which limits, stores, redraws and then
 * notifies. UpdateVisuals goes the other way, from the stored value back to a share and from there
 * to anchors. OnPointerDown has to run before OnDrag, because it sets the grab offset the drag
 * uses.
 */
namespace Wildscope.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum (whole numbers optionally), set by pressing or dragging along the
/// slider; a fill rectangle and a handle follow it.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private SliderDirection _direction = SliderDirection.LeftToRight;
    private float _minValue;
    private float _maxValue = 1f;
    private bool _wholeNumbers;
    private float _value;
    private UiEvent<float> _onValueChanged = new();

    /// <summary>
    /// Where inside the handle the press landed, in the handle's local space, or zero for a press
    /// elsewhere. UpdateDrag subtracts it, so a handle grabbed near its edge doesn't jump to centre
    /// on the pointer.
    /// </summary>
    [NonSerialized] private Vector2 _offset;

    public RectTransform? fillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }
    public RectTransform? handleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }
    public SliderDirection direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    public float minValue
    {
        get => _minValue;
        // Set returns early when the value itself stays the same, yet its share of the range may
        // have moved, so the visuals are updated here too. With value 5 in 0–10, a new minimum of
        // 4 turns the share from 0.5 into about 0.17.
        set { _minValue = value; Set(_value, true); UpdateVisuals(); }
    }

    public float maxValue
    {
        get => _maxValue;
        set { _maxValue = value; Set(_value, true); UpdateVisuals(); }
    }

    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, true); UpdateVisuals(); }
    }

    /// <summary>Called with the new value whenever it changes, except through <see cref="SetValueWithoutNotify"/>.</summary>
    public UiEvent<float> onValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? new UiEvent<float>();
    }

    public float value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, true);
    }

    /// <summary>The value as a share of the range, 0–1.</summary>
    public float normalizedValue
    {
        // An empty range has no share to compute, so it counts as 0 rather than dividing by zero.
        get => _minValue == _maxValue ? 0f : Mathx.InverseLerp(_minValue, _maxValue, value);
        set => this.value = Mathx.Lerp(_minValue, _maxValue, value);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    private int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float input, bool notify)
    {
        // The bounds are put in order first because Math.Clamp throws when its minimum exceeds its
        // maximum, which can happen while the two are being assigned one after the other.
        float lo = MathF.Min(_minValue, _maxValue), hi = MathF.Max(_minValue, _maxValue);
        float v = float.IsNaN(input) ? lo : Math.Clamp(input, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        // An unchanged value ends here, so listeners hear only real changes, and one that assigns
        // the same value again causes no endless loop.
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify) _onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        int axis = Axis;
        float n = normalizedValue;
        if (_fillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // A filled image keeps its full rectangle and shows the share by its fill amount;
            // other graphics are resized instead. At a share of 0.25 the anchors span 0–0.25, or
            // 0.75–1 when reversed.
            if (_fillRect.gameObject.GetComponent<Image>() is { type: ImageType.Filled } fill) fill.fillAmount = n;
            else if (Reversed) Set(ref min, axis, 1f - n);
            else Set(ref max, axis, n);
            _fillRect.anchorMin = min;
            _fillRect.anchorMax = max;
        }
        if (_handleRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            float at = Reversed ? 1f - n : n;
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            _handleRect.anchorMin = min;
            _handleRect.anchorMax = max;
        }

        // Within this method the name Set means this helper, which writes one axis of an anchor,
        // and not the method that stores the value.
        static void Set(ref Vector2 v, int axis, float x)
        {
            if (axis == 0) v.X = x;
            else v.Y = x;
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        _offset = Vector2.Zero;
        // A press on the handle only records the grab point and leaves the value alone; a press
        // anywhere else moves the value there at once.
        if (_handleRect is not null && UiGeometry.RectangleContainsScreenPoint(_handleRect, eventData.pressPosition)
            && UiGeometry.ScreenPointToLocalPointInRectangle(_handleRect, eventData.pressPosition, out var inHandle))
            _offset = inHandle;
        else
            UpdateDrag(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        UpdateDrag(eventData.position);
    }

    private void UpdateDrag(Vector2 screenPoint)
    {
        // The handle's parent is the track when there is one, else the fill's parent; with
        // neither, dragging does nothing.
        var area = _handleRect?.parentRect ?? _fillRect?.parentRect;
        if (area is null) return;
        var r = area.rect;
        int axis = Axis;
        float length = axis == 0 ? r.width : r.height;
        if (length <= 0f || !UiGeometry.ScreenPointToLocalPointInRectangle(area, screenPoint, out var local)) return;
        // Makes the point relative to the corner of the area. At 50 along a width of 200 the share
        // is 0.25, or 0.75 when reversed, which in a range of 0–10 gives 7.5.
        local -= r.position + _offset;
        float v = Mathx.Clamp01((axis == 0 ? local.X : local.Y) / length);
        normalizedValue = Reversed ? 1f - v : v;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }
}
