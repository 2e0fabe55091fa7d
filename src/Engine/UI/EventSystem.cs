using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.UI;

/// <summary>
/// The scene's view of the pointer events. Events are sent whether or not a scene has one of these (the world's
/// <see cref="UiSystem"/> sends them); scenes that look for an event system find this.
/// </summary>
public sealed class EventSystem : Behaviour
{
    /// <summary>The enabled event system of the running world, or null.</summary>
    public static EventSystem? current => World.Current?.GetSystem<UiSystem>()?.CurrentEventSystem;

    /// <summary>The pointer is over a UI object that takes it.</summary>
    public bool IsPointerOverGameObject() => World.Current?.GetSystem<UiSystem>()?.IsPointerOverUi ?? false;

    /// <summary>The control last pressed (or focused text field), or null.</summary>
    public GameObject? currentSelectedGameObject => World.Current?.GetSystem<UiSystem>()?.Selected;

    public void SetSelectedGameObject(GameObject? selected)
    {
        if (World.Current?.GetSystem<UiSystem>() is { } ui) ui.Selected = selected;
    }

    protected override void OnEnable() => UiSystem.Of(World.Require()).AddEventSystem(this);

    protected override void OnDisable() => World.Current?.GetSystem<UiSystem>()?.RemoveEventSystem(this);
}
