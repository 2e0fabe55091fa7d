namespace Wildscope.Engine.UI;

/// <summary>A control that runs its click listeners when it is clicked while it can be used.</summary>
public class Button : Selectable, IPointerClickHandler
{
    private UiEvent _onClick = new();

    public UiEvent onClick
    {
        get => _onClick;
        set => _onClick = value ?? new UiEvent();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        _onClick.Invoke();
    }
}
