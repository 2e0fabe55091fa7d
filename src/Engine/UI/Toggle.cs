namespace Wildscope.Engine.UI;

/// <summary>An on/off control: a click flips it; its mark graphic shows while it is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn = true;
    private Graphic? _graphic;
    private UiEvent<bool> _onValueChanged = new();

    /// <summary>The mark shown while the toggle is on.</summary>
    public Graphic? graphic
    {
        get => _graphic;
        set { _graphic = value; ShowMark(); }
    }

    /// <summary>Called with the new state whenever it changes, except through <see cref="SetIsOnWithoutNotify"/>.</summary>
    public UiEvent<bool> onValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? new UiEvent<bool>();
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        ShowMark();
        if (notify) _onValueChanged.Invoke(value);
    }

    private void ShowMark()
    {
        if (_graphic is not null) _graphic.Tint = _graphic.Tint with { a = _isOn ? 1f : 0f };
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowMark();
    }
}
