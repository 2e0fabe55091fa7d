namespace Wildscope.Engine.UI;

/// <summary>Clicks the button on its object when a named virtual button is pressed, while the button can be used.</summary>
public sealed class ButtonShortcut : Behaviour
{
    /// <summary>The virtual button that clicks it.</summary>
    public string buttonName = "";

    private Button? _button;

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void Update()
    {
        if (buttonName.Length == 0 || !Input.GetButtonDown(buttonName)) return;
        if (_button is null || !_button.isActiveAndEnabled || !_button.IsInteractable()) return;
        _button.onClick.Invoke();
    }
}
