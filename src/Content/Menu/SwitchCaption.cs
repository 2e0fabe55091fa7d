using Wildscope.Engine;
using Wildscope.Engine.UI;

namespace Wildscope.Content.Menu;

/// <summary>
/// Shows a switch's ON caption while the switch is on, however it came to be on (a click or the stored setting): the
/// switch itself only shades its mark, not what lies on it.
/// </summary>
public sealed class SwitchCaption : Behaviour
{
    public Toggle? toggle;
    public Graphic? caption;

    protected override void LateUpdate()
    {
        if (toggle is null || caption is null) return;
        var on = toggle.isOn;
        if (caption.enabled != on) caption.enabled = on;
    }
}
