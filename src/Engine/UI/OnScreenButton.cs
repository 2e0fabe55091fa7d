using Wildscope.Engine.Controls;
using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.UI;

/// <summary>
/// An on-screen control that presses named virtual buttons: held from the pointer's press on it until the pointer
/// is let go, wherever it is by then (even when the control hides itself meanwhile).
/// </summary>
public sealed class OnScreenButton : Behaviour, IPointerDownHandler
{
    /// <summary>The virtual buttons this control holds.</summary>
    public string[] buttonNames = [];

    public void OnPointerDown(PointerEventData eventData)
    {
        var world = World.Current;
        if (world is null) return;
        var input = InputState.Of(world);
        for (var i = 0; i < buttonNames.Length; i++) input.HoldWhilePointerDown(buttonNames[i]);
    }
}
