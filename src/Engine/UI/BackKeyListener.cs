using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.UI;

/// <summary>
/// The game's back key: Escape runs <see cref="onBack"/> of the listener enabled last (a popup's before the
/// screen's under it), unless a text field took the key to end its edit. A listener <see cref="inFront"/> is asked
/// before all the others, whenever they were enabled.
/// </summary>
public sealed class BackKeyListener : Behaviour
{
    private UiEvent _onBack = new();

    /// <summary>
    /// Takes the key before every listener without it: what stands over every screen (a full-screen ad) keeps it
    /// while a screen opens under it, as a scene loaded behind the ad does.
    /// </summary>
    public bool inFront;

    public UiEvent onBack
    {
        get => _onBack;
        set => _onBack = value ?? new UiEvent();
    }

    protected override void OnEnable() => UiSystem.Of(World.Require()).AddBackListener(this);

    protected override void OnDisable() => World.Current?.GetSystem<UiSystem>()?.RemoveBackListener(this);
}
