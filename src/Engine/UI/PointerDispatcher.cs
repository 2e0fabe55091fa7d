/*
 * Process turns one reading of the mouse into handler calls: it raycasts the last UI pass, updates
 * hover, then handles press or release, drag and wheel in that order. One PointerEventData
 * instance is refilled and handed to each handler, so it also carries the press and drag state
 * from one call to the next. Press chooses the pressed and dragged objects, Drag may take the
 * press away, and Release ends both. FindHandler looks up the hierarchy without calling anything,
 * while Send calls the handlers on a single object. Forget drops the held state without sending
 * events.
 */
using Wildscope.Engine.Controls;

namespace Wildscope.Engine.UI;

/// <summary>
/// Turns the mouse (left button and wheel) into pointer events. In one frame: enter and exit as the pointer moves
/// between objects, then press or release (release: up, click, end of drag), then drag, then the wheel.
/// </summary>
internal sealed class PointerDispatcher(UiSystem ui)
{
    /// <summary>
    /// In the units of the pointer position, and compared squared: a press at (100, 100) starts
    /// dragging at (106, 108), since 36 + 64 reaches 100.
    /// </summary>
    public const float DragThreshold = 10f;
    /// <summary>
    /// Measured from press to press, in the unit of the time passed to Process.
    /// </summary>
    private const float DoubleClickTime = 0.3f;

    private readonly PointerEventData _data = new();
    /// <summary>
    /// Objects that were entered and not yet exited, including ancestors without a hover handler.
    /// </summary>
    private readonly List<GameObject> _hovered = new(8);
    private Vector2 _last;
    private bool _hasLast;
    /// <summary>
    /// Kept apart from pointerPress, which Release clears, so that the next press can still be
    /// recognised as a repeat.
    /// </summary>
    private GameObject? _lastPress;

    public GameObject? Over { get; private set; }

    public void Process(InputState input, float time)
    {
        var pos = input.MousePosition;
        // The first call has no earlier position, so it reports no movement instead of a jump from
        // zero.
        _data.delta = _hasLast ? pos - _last : Vector2.Zero;
        _last = pos;
        _hasLast = true;
        _data.position = pos;
        _data.scrollDelta = input.ScrollDelta;

        // A locked cursor hits nothing, so the hovered objects get their exit and a press finds no
        // target.
        var hit = input.CursorLocked ? null : ui.RaycastLastPass(pos);
        Over = hit;
        _data.pointerCurrentRaycast = hit;

        EnterAndExit(hit);
        if (input.GetKeyDown(KeyCode.Mouse0)) Press(hit, time);
        else if (input.GetKeyUp(KeyCode.Mouse0)) Release(hit);
        // Also runs in the frame of the press, where the distance is still zero; a drag can start
        // then only if a handler cleared useDragThreshold.
        if (input.GetKey(KeyCode.Mouse0)) Drag(input.CursorLocked);
        if (input.ScrollDelta != Vector2.Zero && FindHandler(hit, PointerEvent.Scroll) is { } scroller)
            Send(scroller, PointerEvent.Scroll);
    }

    /// <summary>The scene is going: nothing it held stays pressed, dragged or hovered.</summary>
    public void Forget()
    {
        _hovered.Clear();
        _data.pointerEnter = null;
        _data.pointerPress = null;
        _data.rawPointerPress = null;
        _data.pointerDrag = null;
        _data.dragging = false;
        _data.eligibleForClick = false;
        _lastPress = null;
        Over = null;
    }

    private void Press(GameObject? hit, float time)
    {
        _data.eligibleForClick = true;
        _data.dragging = false;
        _data.useDragThreshold = true;
        _data.pressPosition = _data.position;
        _data.rawPointerPress = hit;

        // A press outside the focused field takes its focus before any Down handler runs.
        if (ui.FocusedField is { } field && (hit is null || !hit.transform.IsChildOf(field.transform)))
            field.LoseFocus();

        // The nearest object that takes Down becomes the pressed one. Without one, the nearest
        // click handler does, so an object that only handles clicks can still be pressed.
        var press = SendUp(hit, PointerEvent.Down) ?? FindHandler(hit, PointerEvent.Click);
        // Presses on the same object at times 1.0, 1.2 and 1.6 count 1, 2 and 1, because the last
        // gap is over the limit.
        if (ReferenceEquals(press, _lastPress) && time - _data.clickTime < DoubleClickTime) _data.clickCount++;
        else _data.clickCount = 1;
        _data.clickTime = time;
        _lastPress = press;
        _data.pointerPress = press;
        if (press is not null) ui.Selected = press;

        // The drag target is chosen at the press but gets no BeginDrag yet. Its
        // InitializePotentialDrag handler is the place to clear useDragThreshold, which was set
        // again above.
        _data.pointerDrag = FindHandler(hit, PointerEvent.Drag);
        if (_data.pointerDrag is { } drag) Send(drag, PointerEvent.InitializePotentialDrag);
    }

    private void Release(GameObject? hit)
    {
        var press = _data.pointerPress;
        // Up goes to the pressed object wherever the pointer is now; Click also needs the nearest
        // click handler under the pointer to be that same object.
        if (press is not null) Send(press, PointerEvent.Up);
        var clicked = FindHandler(hit, PointerEvent.Click);
        if (press is not null && ReferenceEquals(press, clicked) && _data.eligibleForClick) Send(press, PointerEvent.Click);
        if (_data.pointerDrag is { } drag && _data.dragging) Send(drag, PointerEvent.EndDrag);
        _data.pointerPress = null;
        _data.rawPointerPress = null;
        _data.eligibleForClick = false;
        _data.pointerDrag = null;
        _data.dragging = false;
    }

    private void Drag(bool locked)
    {
        if (locked || _data.pointerDrag is not { } drag || _data.delta == Vector2.Zero) return;
        // A target destroyed during the drag is dropped here, so Release sends it no EndDrag.
        if (!drag.IsAlive())
        {
            _data.pointerDrag = null;
            return;
        }
        if (!_data.dragging && (!_data.useDragThreshold
                                || (_data.pressPosition - _data.position).LengthSquared() >= DragThreshold * DragThreshold))
        {
            // Handlers of BeginDrag still see dragging as false.
            Send(drag, PointerEvent.BeginDrag);
            _data.dragging = true;
        }
        if (!_data.dragging) return;
        // When another object takes the drag, such as a scroll area around a button, the pressed
        // one gets its Up now and no Click later. An object that is both pressed and dragged keeps
        // its press.
        if (_data.pointerPress is { } press && !ReferenceEquals(press, drag))
        {
            Send(press, PointerEvent.Up);
            _data.eligibleForClick = false;
            _data.pointerPress = null;
            _data.rawPointerPress = null;
        }
        Send(drag, PointerEvent.Drag);
    }

    private void EnterAndExit(GameObject? target)
    {
        var current = _data.pointerEnter;
        // A destroyed object has no usable parent chain, so hover is rebuilt: the survivors in the
        // list get Exit, then the new target's whole chain gets Enter.
        if (current is not null && !current.IsAlive()) current = _data.pointerEnter = null;
        if (target is null || current is null)
        {
            for (int i = 0; i < _hovered.Count; i++)
                if (_hovered[i].IsAlive()) Send(_hovered[i], PointerEvent.Exit);
            _hovered.Clear();
            if (target is null)
            {
                _data.pointerEnter = null;
                return;
            }
        }
        if (ReferenceEquals(current, target)) return;

        // Ancestors shared by both objects stay hovered: moving between two buttons of one panel
        // sends the panel neither Exit nor Enter.
        var common = CommonRoot(current, target);
        if (current is not null)
        {
            for (var t = current.transform; t is not null; t = t.parent)
            {
                if (common is not null && ReferenceEquals(common.transform, t)) break;
                Send(t.gameObject, PointerEvent.Exit);
                _hovered.Remove(t.gameObject);
            }
        }
        // Set between the two loops, so Exit handlers still see the old object and Enter handlers
        // the new one.
        _data.pointerEnter = target;
        for (var t = target.transform; t is not null && !ReferenceEquals(t.gameObject, common); t = t.parent)
        {
            Send(t.gameObject, PointerEvent.Enter);
            _hovered.Add(t.gameObject);
        }
    }

    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (var t = a.transform; t is not null; t = t.parent)
            if (b.transform.IsChildOf(t)) return t.gameObject;
        return null;
    }

    /// <summary>Sends the event to the nearest object up from <paramref name="go"/> that handles it; that object.</summary>
    private GameObject? SendUp(GameObject? go, PointerEvent e)
    {
        for (var t = go?.transform; t is not null; t = t.parent)
            if (Send(t.gameObject, e)) return t.gameObject;
        return null;
    }

    /// <summary>
    /// Applies the same enabled and handler tests as Send, but calls nothing.
    /// </summary>
    private static GameObject? FindHandler(GameObject? go, PointerEvent e)
    {
        for (var t = go?.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour b && b.isActiveAndEnabled && Handles(b, e)) return t.gameObject;
        }
        return null;
    }

    /// <summary>Calls the event on every enabled behaviour of the object that handles it; false when none does.</summary>
    private bool Send(GameObject go, PointerEvent e)
    {
        if (go.IsDestroyed) return false;
        bool any = false;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.isActiveAndEnabled || !Handles(b, e)) continue;
            any = true;
            // Clears the used flag left by the previous handler.
            _data.Reset();
            // An exception is logged and the remaining behaviours still get the event; the object
            // counts as having handled it.
            try { Call(b, e); }
            catch (Exception ex) { Debug.LogException(ex); }
        }
        return any;
    }

    /// <summary>
    /// Scroll is the default here and in Call, so a new event kind needs a case in both.
    /// </summary>
    private static bool Handles(Behaviour b, PointerEvent e) => e switch
    {
        PointerEvent.Enter => b is IPointerEnterHandler,
        PointerEvent.Exit => b is IPointerExitHandler,
        PointerEvent.Down => b is IPointerDownHandler,
        PointerEvent.Up => b is IPointerUpHandler,
        PointerEvent.Click => b is IPointerClickHandler,
        PointerEvent.InitializePotentialDrag => b is IInitializePotentialDragHandler,
        PointerEvent.BeginDrag => b is IBeginDragHandler,
        PointerEvent.Drag => b is IDragHandler,
        PointerEvent.EndDrag => b is IEndDragHandler,
        _ => b is IScrollHandler,
    };

    /// <summary>
    /// The casts rely on Handles having accepted the same pair first.
    /// </summary>
    private void Call(Behaviour b, PointerEvent e)
    {
        switch (e)
        {
            case PointerEvent.Enter: ((IPointerEnterHandler)b).OnPointerEnter(_data); break;
            case PointerEvent.Exit: ((IPointerExitHandler)b).OnPointerExit(_data); break;
            case PointerEvent.Down: ((IPointerDownHandler)b).OnPointerDown(_data); break;
            case PointerEvent.Up: ((IPointerUpHandler)b).OnPointerUp(_data); break;
            case PointerEvent.Click: ((IPointerClickHandler)b).OnPointerClick(_data); break;
            case PointerEvent.InitializePotentialDrag: ((IInitializePotentialDragHandler)b).OnInitializePotentialDrag(_data); break;
            case PointerEvent.BeginDrag: ((IBeginDragHandler)b).OnBeginDrag(_data); break;
            case PointerEvent.Drag: ((IDragHandler)b).OnDrag(_data); break;
            case PointerEvent.EndDrag: ((IEndDragHandler)b).OnEndDrag(_data); break;
            default: ((IScrollHandler)b).OnScroll(_data); break;
        }
    }
}
