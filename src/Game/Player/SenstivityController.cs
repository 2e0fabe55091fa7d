using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;

namespace Wildscope.Game.Player;

/// <summary>The look-sensitivity slider of the settings and pause panels; the value is saved as it changes.</summary>
public sealed class SenstivityController : Behaviour
{
    /// <summary>The lowest sensitivity the slider shows.</summary>
    public const float Lowest = 0.3f;

    public float Value = 1f;
    public Slider? slr;

    protected override void OnEnable()
    {
        var controller = PlayerDataController.Instance;
        if (controller.IsAlive())
        {
            // A lower stored value is shown raised; the store keeps what it has.
            Value = MathF.Max(controller.playerData.SensivityValue, Lowest);
        }
        if (slr.IsAlive()) slr.SetValueWithoutNotify(Value);
        HudMenuManager.sensitivity = Value;
    }

    /// <summary>Bound to the slider.</summary>
    public void OnValueChanged(float Value)
    {
        this.Value = Value;
        var controller = PlayerDataController.Instance;
        if (controller.IsAlive())
        {
            controller.playerData.SensivityValue = Value;
            controller.Save();
        }
        HudMenuManager.sensitivity = Value;
    }
}
