/*
 * Turns drags and wheel steps into moves of the content, and finishes them over the following
 * frames. OnBeginDrag records the starting point, OnDrag places the content relative to it, and
 * OnScroll moves it at once. LateUpdate then springs back or coasts, samples the drag's speed into
 * _velocity for use after release, and raises the change event. Bounds have to be measured before
 * CalculateOffset is asked, which is why the handlers call UpdateBounds first.
 */
namespace Wildscope.Engine.UI;

/// <summary>
/// A scroll view: its content moves inside the viewport (its own rectangle when none is set) by dragging and by the
/// mouse wheel, with an elastic or clamped edge and inertia. The normalised position is 0–1 per axis (0 left or
/// bottom, 1 right or top) and reads back exactly what was set while the content stays put. Clip the viewport
/// with a <see cref="RectMask"/> or <see cref="Mask"/>.
/// </summary>
public partial class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _content;
    private RectTransform? _viewport;
    private bool _horizontal = true;
    private bool _vertical = true;
    private ScrollMovement _movementType = ScrollMovement.Elastic;
    /// <summary>
    /// The smoothing time given to SmoothDamp when springing back; larger values return more
    /// slowly.
    /// </summary>
    private float _elasticity = 0.1f;
    private bool _inertia = true;
    private float _decelerationRate = 0.135f;
    private float _scrollSensitivity = 35f;
    private UiEvent<Vector2> _onValueChanged = new();

    [NonSerialized] private Vector2 _velocity;
    [NonSerialized] private bool _dragging;
    /// <summary>
    /// Set by OnScroll and cleared at the end of LateUpdate. While set, the spring's smoothing time
    /// is tripled, so it pulls less hard against a turning wheel.
    /// </summary>
    [NonSerialized] private bool _scrolling;
    [NonSerialized] private Vector2 _pointerStartLocal;
    [NonSerialized] private Vector2 _contentStartPosition;
    /// <summary>
    /// The state LateUpdate last reported. The position also serves as the start of the next speed
    /// sample.
    /// </summary>
    [NonSerialized] private Vector2 _prevPosition;
    [NonSerialized] private Rect _prevView;
    [NonSerialized] private Rect _prevContent;
    [NonSerialized] private Rect _viewBounds;
    [NonSerialized] private Rect _contentBounds;

    public RectTransform? content { get => _content; set => _content = value; }
    public RectTransform? viewport { get => _viewport; set => _viewport = value; }
    public bool horizontal { get => _horizontal; set => _horizontal = value; }
    public bool vertical { get => _vertical; set => _vertical = value; }
    public ScrollMovement movementType { get => _movementType; set => _movementType = value; }
    public float elasticity { get => _elasticity; set => _elasticity = value; }
    public bool inertia { get => _inertia; set => _inertia = value; }

    /// <summary>The share of the speed kept after one second of coasting.</summary>
    public float decelerationRate { get => _decelerationRate; set => _decelerationRate = value; }

    /// <summary>Canvas units moved per wheel step.</summary>
    public float scrollSensitivity { get => _scrollSensitivity; set => _scrollSensitivity = value; }

    /// <summary>Called with the normalised position whenever the content moved.</summary>
    public UiEvent<Vector2> onValueChanged
    {
        get => _onValueChanged;
        // Null becomes an empty event, so LateUpdate can invoke it without a test.
        set => _onValueChanged = value ?? new UiEvent<Vector2>();
    }

    /// <summary>Coasting speed in canvas units per second.</summary>
    public Vector2 velocity { get => _velocity; set => _velocity = value; }

    public RectTransform viewRect => _viewport ?? gameObject.GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"Scroll view '{name}' has no RectTransform.");

    public void StopMovement() => _velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || _content is null) return;
        UpdateBounds();
        // From where the button went down, so that the content stays under the pointer once the drag starts.
        UiGeometry.ScreenPointToLocalPointInRectangle(viewRect, eventData.pressPosition, out _pointerStartLocal);
        // OnDrag works from this fixed start instead of adding up small steps, so errors do not
        // build up over a long drag.
        _contentStartPosition = _content.anchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        // Only OnBeginDrag sets _dragging, so a drag that it turned down, or that OnDisable ended,
        // is ignored here.
        if (!_dragging || !isActiveAndEnabled || _content is null) return;
        if (!UiGeometry.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, out var local)) return;
        UpdateBounds();
        var position = _contentStartPosition + (local - _pointerStartLocal);
        // The bounds describe the content where it is now, so the move is passed relative to the
        // current position, not to the drag's start.
        var offset = CalculateOffset(position - _content.anchoredPosition);
        // This brings the content fully back to the edge. Clamped movement stops there; elastic
        // movement gives part of the overshoot back below.
        position += offset;
        if (_movementType == ScrollMovement.Elastic)
        {
            // Pulled 100 past the edge of a 200 wide view, the offset is -100 and RubberDelta
            // about -43, so the content ends about 43 past the edge.
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, _viewBounds.width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, _viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData data)
    {
        if (!isActiveAndEnabled || _content is null) return;
        UiSystem.EnsureLayout();
        UpdateBounds();
        var delta = data.scrollDelta;
        delta.Y *= -1f; // The wheel turned away moves the view up, so the content goes down.
        // With one scrolling axis, the stronger wheel direction drives it: (3, -1) on a vertical
        // view becomes (0, 3). On a tie the view's own axis wins.
        if (_vertical && !_horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        if (_horizontal && !_vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0f;
        }
        _scrolling = true;
        var position = _content.anchoredPosition + delta * _scrollSensitivity;
        // Only clamped movement is held at the edge here. Elastic content may overshoot and is
        // brought back by LateUpdate.
        if (_movementType == ScrollMovement.Clamped) position += CalculateOffset(position - _content.anchoredPosition);
        SetContentAnchoredPosition(position);
    }

    protected override void LateUpdate()
    {
        if (_content is null) return;
        UiSystem.EnsureLayout();
        UpdateBounds();
        float dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // A frame without elapsed time would divide by zero in the speed sample below. The change
        // check further down still runs.
        if (dt > 0f)
        {
            if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
            {
                var position = _content.anchoredPosition;
                for (int axis = 0; axis < 2; axis++)
                {
                    float off = Get(offset, axis);
                    // An axis past its edge springs back instead of coasting, while the other may
                    // still coast. The spring starts from the current velocity, so content
                    // coasting over the edge slows down without a jolt.
                    if (_movementType == ScrollMovement.Elastic && off != 0f)
                    {
                        float speed = Get(_velocity, axis);
                        float smooth = _scrolling ? _elasticity * 3f : _elasticity;
                        float at = Get(_content.anchoredPosition, axis);
                        Put(ref position, axis, Mathx.SmoothDamp(at, at + off, ref speed, smooth, dt));
                        // Below one unit per second the speed becomes zero, so the movement comes
                        // to an end.
                        if (MathF.Abs(speed) < 1f) speed = 0f;
                        Put(ref _velocity, axis, speed);
                    }
                    else if (_inertia)
                    {
                        // The power makes the decay independent of the frame rate: at 0.135, half
                        // a second keeps about 0.367 of the speed, and two such steps keep 0.135.
                        float v = Get(_velocity, axis) * MathF.Pow(_decelerationRate, dt);
                        if (MathF.Abs(v) < 1f) v = 0f;
                        Put(ref _velocity, axis, v);
                        Put(ref position, axis, Get(position, axis) + v * dt);
                    }
                    else Put(ref _velocity, axis, 0f);
                }
                // The step is cut at the edge before it is written, so clamped content is not
                // placed outside even for a frame.
                if (_movementType == ScrollMovement.Clamped) position += CalculateOffset(position - _content.anchoredPosition);
                SetContentAnchoredPosition(position);
            }
            if (_dragging && _inertia)
            {
                // The movement since the last LateUpdate, so this must come before _prevPosition
                // is renewed below. The blend smooths uneven pointer input: a 0.02 s frame takes
                // over 20% of the new speed, and one of 0.1 s or more takes all of it.
                var newVelocity = (_content.anchoredPosition - _prevPosition) / dt;
                _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, dt * 10f));
            }
        }
        // A resized view or content also counts as a change, since it can alter the normalised
        // position. The new state is stored before the event, so a move made by a listener is
        // noticed in the next frame.
        if (_viewBounds != _prevView || _contentBounds != _prevContent || _content.anchoredPosition != _prevPosition)
        {
            _prevView = _viewBounds;
            _prevContent = _contentBounds;
            _prevPosition = _content.anchoredPosition;
            _onValueChanged.Invoke(normalizedPosition);
        }
        _scrolling = false;
    }

    protected override void OnEnable()
    {
        // A position changed while disabled then does not count as a move in the next LateUpdate.
        if (_content is not null) _prevPosition = _content.anchoredPosition;
    }

    protected override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void Put(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x;
        else v.Y = x;
    }

    /// <summary>
    /// The overshoot to show for a given pull, with the pull's sign. It grows ever more slowly and
    /// stays below the view's size, however far the pointer goes.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize)
        => (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);
}
