using Wildscope.Engine;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Player;

/// <summary>
/// The on-screen move stick: dragging its knob with the mouse moves the player like the stick of a gamepad; at rest
/// the knob shows the move the keys or the gamepad give.
/// </summary>
public sealed class WalkingJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public RectTransform? knob;

    /// <summary>Reference pixels from the centre to the rim.</summary>
    public float radius = 70f;

    private Vector2 _drag;
    private bool _dragging;

    public Vector2 Value => _drag;

    public void OnPointerDown(PointerEventData eventData)
    {
        _dragging = true;
        Follow(eventData.position);
    }

    public void OnDrag(PointerEventData eventData) => Follow(eventData.position);

    public void OnPointerUp(PointerEventData eventData)
    {
        _dragging = false;
        _drag = Vector2.Zero;
    }

    protected override void OnDisable()
    {
        _dragging = false;
        _drag = Vector2.Zero;
    }

    protected override void Update()
    {
        var input = InputControl.instance;
        if (!input.IsAlive()) return;
        input.moveInput = _drag;
        var shown = _dragging ? _drag : new Vector2(input.moveX, input.moveY);
        if (knob.IsAlive()) knob.anchoredPosition = shown * radius;
    }

    private void Follow(Vector2 screenPoint)
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null || radius <= 0f || !UiGeometry.ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local)) return;
        var v = local / radius;
        _drag = v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
    }
}
