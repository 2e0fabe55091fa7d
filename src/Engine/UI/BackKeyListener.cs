using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.UI;

/// <summary>
/// The game's back key: Escape runs <see cref="onBack"/> of the listener enabled last (a popup's before the
/// screen's under it), unless a text field took the key to end its edit.
/// </summary>
public sealed class BackKeyListener : Behaviour
{
    private UiEvent _onBack = new();

    public UiEvent onBack
    {
        get => _onBack;
        set => _onBack = value ?? new UiEvent();
    }

    protected override void OnEnable() => UiSystem.Of(World.Require()).AddBackListener(this);

    protected override void OnDisable() => World.Current?.GetSystem<UiSystem>()?.RemoveBackListener(this);
}
