using Wildscope.Engine;
using Wildscope.Game.Core;

namespace Wildscope.Game.Hud;

/// <summary>A HUD direction indicator that hides itself while the save's <c>CurrentMode</c> is 1.</summary>
public sealed class IndicatorController : Behaviour
{
    protected override void Start()
    {
        var controller = PlayerDataController.Instance;
        if (controller.IsAlive() && controller.playerData.CurrentMode == 1) gameObject.SetActive(false);
    }
}
