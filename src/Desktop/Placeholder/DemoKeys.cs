using Wildscope.Engine;
using Wildscope.Engine.Controls;
using Wildscope.Engine.Runtime;
using Wildscope.Game.Player;

namespace Wildscope.Desktop.Placeholder;

/// <summary>The demo's own keys: F2 switches the thermal view; the back key (Escape) quits.</summary>
internal sealed class DemoKeys : Behaviour
{
    public ThermalNightVisionImageEffect? thermal;

    public void Quit() => World.Current?.Quit();

    protected override void Update()
    {
        if (thermal is not null && Input.GetKeyDown(KeyCode.F2)) thermal.enabled = !thermal.enabled;
    }
}
