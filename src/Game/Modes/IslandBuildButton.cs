using Wildscope.Engine;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Modes;

/// <summary>The BUILD button: pressing it starts building and letting go stops it, wherever the pointer is by then.</summary>
public sealed class IslandBuildButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public IslandBuildController? controller;

    [NonSerialized] private bool _held;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!controller.IsAlive()) return;
        _held = true;
        controller.OnBuildDown();
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    /// <summary>A button hidden while held (gold ran out) still lets go of the build.</summary>
    protected override void OnDisable() => Release();

    private void Release()
    {
        if (!_held) return;
        _held = false;
        if (controller.IsAlive()) controller.OnBuildUp();
    }
}
