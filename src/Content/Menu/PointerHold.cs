using Wildscope.Engine;
using Wildscope.Engine.UI;

namespace Wildscope.Content.Menu;

/// <summary>Reports a press on its object and the release that follows it (the loadout's background).</summary>
public sealed class PointerHold : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public UiEvent onDown { get; } = new();
    public UiEvent onUp { get; } = new();

    public void OnPointerDown(PointerEventData eventData) => onDown.Invoke();

    public void OnPointerUp(PointerEventData eventData) => onUp.Invoke();
}
