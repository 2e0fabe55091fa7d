using Wildscope.Engine;
using Wildscope.Engine.Controls;

namespace Wildscope.Desktop.Placeholder;

/// <summary>The demo's own keys: F2 switches the thermal view.</summary>
internal sealed class DemoKeys : Behaviour
{
    public DemoThermalView? thermal;

    protected override void Update()
    {
        if (thermal is not null && Input.GetKeyDown(KeyCode.F2)) thermal.enabled = !thermal.enabled;
    }
}
